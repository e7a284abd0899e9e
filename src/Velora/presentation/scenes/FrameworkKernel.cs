using Kestrow.AssetManagement;
using Platform.Engine;

namespace Kestrow.SceneManager;

/// <summary>
/// Where the scene framework reaches the kernel object and its services. The one place that knows how
/// the kernel is found; everything answers none when the running world has no kernel.
/// </summary>
internal static class FrameworkKernel
{
    private static KernelSceneController? s_controller;

    /// <summary>The kernel object of the running world, or none.</summary>
    public static GameApplication? Application =>
        World.HasCurrent ? World.Current.FindFirst<GameApplication>(includeInactive: true) : null;

    /// <summary>The kernel as the controller of a scene that has none of its own.</summary>
    public static ISceneController? Controller
    {
        get
        {
            if (Application is not { } kernel) return null;
            if (s_controller?.Kernel != kernel) s_controller = new KernelSceneController(kernel);
            return s_controller;
        }
    }

    /// <summary>The routine starter for work that must outlive scenes: the kernel, else the shared starter.</summary>
    public static ICoroutineFactory Routines => (ICoroutineFactory?)Application ?? CoroutineFactory.Instance;

    public static IApplicationEvents? Events => Application?.ApplicationEvents;

    public static IBackButtonService? BackButtonService => Application?.Node.GetComponentInChildren<IBackButtonService>(includeInactive: true);

    public static IAssetManager? AssetManager => Application?.Node.GetComponentInChildren<IAssetManager>(includeInactive: true);

    public static ISceneManager? SceneManager => Application?.Node.GetComponentInChildren<SceneManager>(includeInactive: true);
}
