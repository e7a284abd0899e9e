using Platform.Engine;

namespace Kestrow.SceneManager;

/// <summary>
/// The kernel standing in as the controller of a scene that has none: "&lt;Unknown&gt;", always ready to
/// unload, refusing exits; its dispatcher and factories are the kernel itself.
/// </summary>
internal sealed class KernelSceneController(GameApplication kernel) : ISceneController
{
    public GameApplication Kernel { get; } = kernel;

    public string SceneName => "<Unknown>";

    public IDispatcher Dispatcher => Kernel;

    public ITaskFactory TaskFactory => Kernel;

    public ICoroutineFactory CoroutineFactory => Kernel;

    public Transform Transform => Kernel.Transform;

    public bool ReadyToUnload => true;

    public bool AddExit(ISceneExit sceneExit) => false;

    public void PrepareToUnload() { }

    public void OnSceneClosing() { }
}
