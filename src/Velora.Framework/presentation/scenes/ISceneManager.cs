using Platform.Engine;

namespace Kestrow.SceneManager;

/// <summary>
/// The one way to change scenes: <see cref="SwitchScene(string)"/> by name returns at once and the
/// outcome comes through the events, each carrying a scene name.
/// </summary>
public interface ISceneManager : IService
{
    void SwitchScene(string newScene, IEnumerable<IEnumerableAction> preloadActions);

    void SwitchScene(string newScene);

    event Action<string> SceneRequested;

    event Action<string> SceneLoadStarted;

    event Action<string> SceneLoaded;

    event Action<string> TransitionOutStarted;

    event Action<string> TransitionOutEnded;

    event Action<string> TransitionInStarted;

    event Action<string> TransitionInEnded;

    /// <summary>A loader task (not started) for an additive load of the scene, covered by the transition.</summary>
    ITask GetAdditiveLoader(string sceneName, SceneTransition? sceneTransition, IEnumerable<Node>? removals);

    ICollection<ITask> LoadActions { get; }

    /// <summary>The scene name of the pending load, or none.</summary>
    string? PendingLoad { get; }
}

/// <summary>A scene load as a task with progress.</summary>
public interface ISceneLoaderTask : ITask, IProgress
{
    string SceneName { get; }
}
