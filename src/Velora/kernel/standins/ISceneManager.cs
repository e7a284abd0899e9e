namespace Kestrow.SceneManager;

// Stand-in until the presentation framework lands: the switch and the seven events only.

/// <summary>The scene service: every change of scene goes through it.</summary>
public interface ISceneManager : IService
{
    /// <summary>Starts the switch to the named scene and returns at once; the switch runs as a routine.</summary>
    void SwitchScene(string newScene);

    /// <summary>As <see cref="SwitchScene(string)"/>, running the preload actions first.</summary>
    void SwitchScene(string newScene, IEnumerable<IEnumerableAction> preloadActions);

    event Action<string> SceneRequested;

    event Action<string> SceneLoadStarted;

    event Action<string> SceneLoaded;

    event Action<string> TransitionOutStarted;

    event Action<string> TransitionOutEnded;

    event Action<string> TransitionInStarted;

    event Action<string> TransitionInEnded;
}
