using Platform.Inject;

namespace Kestrow;

/// <summary>
/// The kernel module that carries the game's two contexts (the wiring root of the composition). Views
/// and toolkit helpers find their contexts through it without knowing who builds them.
/// </summary>
public interface IContextRoot : IModule
{
    /// <summary>The framework context; none until started.</summary>
    Context? context { get; }

    /// <summary>The game context; none until started.</summary>
    Context? GameContext { get; }
}

public static class ContextRoot
{
    /// <summary>The kernel's context root; none without a kernel or when it has none.</summary>
    public static IContextRoot? Find() => GameApplication.HasInstance ? GameApplication.Instance.ModuleContainer.Get<IContextRoot>() : null;
}
