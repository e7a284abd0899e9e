using System.Collections;

namespace Kestrow.SceneManager;

// Stand-ins until the presentation framework lands.

/// <summary>A scene's controller: its name, dispatcher and factories, its exits, and whether it may be unloaded.</summary>
public interface ISceneController : ITransform
{
    string SceneName { get; }

    IDispatcher Dispatcher { get; }

    /// <summary>Adds an exit to run when the scene closes; false when refused.</summary>
    bool AddExit(ISceneExit exit);

    void PrepareToUnload();

    bool ReadyToUnload { get; }

    void OnSceneClosing();

    ITaskFactory TaskFactory { get; }

    ICoroutineFactory CoroutineFactory { get; }
}

/// <summary>Something that runs a sequence when its scene closes.</summary>
public interface ISceneExit
{
    Func<IEnumerator> ExitSequence { get; }
}
