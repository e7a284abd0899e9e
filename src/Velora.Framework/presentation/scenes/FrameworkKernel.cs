using Kestrow.AssetManagement;
using Platform.Engine;

namespace Kestrow.SceneManager;

/// <summary>
/// Where the scene framework reaches the kernel object and its services; everything answers none while
/// the running world has no kernel.
/// </summary>
internal static class FrameworkKernel
{
    /// <summary>The kernel of the running world, or none.</summary>
    public static GameApplication? Application => GameApplication.Running;

    /// <summary>The routine starter for work that must outlive scenes: the kernel, else the shared starter.</summary>
    public static ICoroutineFactory Routines => (ICoroutineFactory?)Application ?? CoroutineFactory.Instance;

    public static IApplicationEvents? Events => Application?.ApplicationEvents;

    public static IBackButtonService? BackButtonService => Application?.BackButtonService;

    public static IAssetManager? AssetManager => Application?.AssetManager;

    public static ISceneManager? SceneManager => Application?.SceneManager;
}
