using Kestrow;
using Platform.Inject;

/// <summary>The studio toolkit's view base: a game view that also receives the game context's injection binder.</summary>
public abstract class NBGameView : GameView
{
    /// <summary>The injection binder of the context the view registered with.</summary>
    [Inject]
    public InjectionBinder injectionBinder { get; set; } = null!;
}
