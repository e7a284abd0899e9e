using System.Collections;
using Platform.Engine;

namespace Kestrow.SceneManager;

// Stand-in until the presentation framework lands: loads the requested scene directly.

/// <summary>
/// The plain scene service the kernel falls back on: a switch raises <see cref="SceneRequested"/>, runs the
/// preload actions, logs "switching to scene {0}", raises <see cref="SceneLoadStarted"/> and loads the
/// scene, on the kernel's routine starter. It never raises <see cref="SceneLoaded"/> or a transition event.
/// </summary>
public class EngineSceneManager : ISceneManager
{
    private const string LoggerModule = "EngineSceneManager";

    /// <summary>Wait for the load over frames; otherwise run the preload actions at once.</summary>
    public bool asyncLoading = true;

    private ITaskFactory? _taskFactory;

    public event Action<string> SceneRequested = _ => { };
    public event Action<string> SceneLoadStarted = _ => { };
    public event Action<string> SceneLoaded = _ => { };
    public event Action<string> TransitionOutStarted = _ => { };
    public event Action<string> TransitionOutEnded = _ => { };
    public event Action<string> TransitionInStarted = _ => { };
    public event Action<string> TransitionInEnded = _ => { };

    /// <summary>The kernel's task factory, once initialised.</summary>
    public ITaskFactory? TaskFactory => _taskFactory;

    public ITask GetInitializer(IServiceResolver resolver)
    {
        _taskFactory = resolver.TaskFactory;
        return _taskFactory.FromEnumerableAction(EnumerableAction.NullAction);
    }

    public void SwitchScene(string newScene) => SwitchScene(newScene, []);

    public void SwitchScene(string newScene, IEnumerable<IEnumerableAction> preloadActions) =>
        GameApplication.Instance.CoroutineFactory.StartCoroutine(() => Switch(newScene, preloadActions.ToList()));

    private IEnumerator Switch(string newScene, List<IEnumerableAction> preloadActions)
    {
        SceneRequested(newScene);
        var scenes = World.Current.Scenes;
        if (!scenes.Exists(newScene))
        {
            CoreLogger.LogError(LoggerModule, $"cannot switch to scene {newScene}: no such scene");
            yield break;
        }
        if (asyncLoading)
        {
            yield return EnumerableAction._Serialize(preloadActions);
            CoreLogger.LogNotice(LoggerModule, $"switching to scene {newScene}");
            SceneLoadStarted(newScene);
            var load = scenes.Load(newScene);
            while (!load.IsDone) yield return null;
            yield break;
        }
        foreach (var action in preloadActions)
        {
            var routine = action.Run();
            while (routine.MoveNext()) { }
        }
        CoreLogger.LogNotice(LoggerModule, $"switching to scene {newScene}");
        scenes.Load(newScene);
        SceneLoadStarted(newScene);
    }
}
