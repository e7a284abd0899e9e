using Platform.Engine;
using Platform.Inject;

namespace Kestrow;

/// <summary>
/// The base of the framework and game contexts. The first context made becomes the package's first
/// context and every later one joins it; commands are triggered by signals only and a context does
/// not announce its own start: the wiring root asks for the start signal when both contexts exist.
/// </summary>
public abstract class BaseContext : Context
{
    protected BaseContext(Component view)
        : base(view)
    {
    }

    /// <summary>Dispatches this context's <see cref="StartSignal"/>.</summary>
    public void SendStartSignal() => Injection.GetInstance<StartSignal>().Dispatch();

    /// <summary>Dispatches this context's <see cref="OnDestroySignal"/>.</summary>
    public void SendOnDestroySignal() => Injection.GetInstance<OnDestroySignal>().Dispatch();
}
