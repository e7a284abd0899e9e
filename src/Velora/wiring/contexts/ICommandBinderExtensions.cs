using Platform.Inject;

namespace Kestrow;

/// <summary>Command-binding helpers.</summary>
public static class ICommandBinderExtensions
{
    /// <summary>The existing command binding of <typeparamref name="T"/>, else a new one.</summary>
    public static CommandBinding SafeBind<T>(this CommandBinder binder)
        where T : SignalBase
    {
        ArgumentNullException.ThrowIfNull(binder);
        return binder.GetBinding<T>() ?? binder.Bind<T>();
    }
}
