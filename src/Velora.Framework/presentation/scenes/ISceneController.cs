namespace Kestrow.SceneManager;

/// <summary>
/// A scene's side of a switch: its name, its dispatcher and factories, the exits it runs before it is
/// replaced and whether it is ready to be unloaded.
/// </summary>
public interface ISceneController : ITransform
{
    string SceneName { get; }

    IDispatcher Dispatcher { get; }

    /// <summary>Adds an exit to run with the others; false when refused.</summary>
    bool AddExit(ISceneExit sceneExit);

    /// <summary>Starts the exit sequences.</summary>
    void PrepareToUnload();

    bool ReadyToUnload { get; }

    /// <summary>The last call before the scene is replaced.</summary>
    void OnSceneClosing();

    ITaskFactory TaskFactory { get; }

    ICoroutineFactory CoroutineFactory { get; }
}
