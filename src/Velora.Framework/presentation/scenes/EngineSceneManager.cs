using System.Collections;
using Platform.Engine;

namespace Kestrow.SceneManager;

/// <summary>
/// The kernel's plain scene service: loads the requested scene directly, without name mapping, pending
/// loads, controllers, exits or transitions, and never raises <see cref="SceneLoaded"/> or a transition
/// event (so code that waits for a loaded scene needs <see cref="SceneManager"/>).
/// </summary>
public class EngineSceneManager : ISceneManager
{
    private static readonly IEnumerableAction[] s_noPreloadActions = [];

    /// <summary>Load through the engine's asynchronous load.</summary>
    public bool asyncLoading = true;

    private ITaskFactory? _taskFactory;
    private readonly List<ITask> _loadActions = new();

    public event Action<string> SceneRequested = _ => { };
    public event Action<string> SceneLoadStarted = _ => { };
    public event Action<string> SceneLoaded = _ => { };
    public event Action<string> TransitionOutStarted = _ => { };
    public event Action<string> TransitionOutEnded = _ => { };
    public event Action<string> TransitionInStarted = _ => { };
    public event Action<string> TransitionInEnded = _ => { };

    public string? PendingLoad => null;

    public ICollection<ITask> LoadActions => _loadActions;

    /// <summary>Always empty.</summary>
    public IEnumerable<Node> Transitions => [];

    public void QueueLoadAction(ITask action) { }

    public ITask GetInitializer(IServiceResolver resolver)
    {
        _taskFactory = resolver.TaskFactory;
        return resolver.TaskFactory.FromEnumerableAction(EnumerableAction.NullAction);
    }

    public void SwitchScene(string newScene) => SwitchScene(newScene, s_noPreloadActions);

    public void SwitchScene(string newScene, IEnumerable<IEnumerableAction> preloadActions) =>
        FrameworkKernel.Routines.StartCoroutine(() => Switch(newScene, preloadActions));

    /// <summary>An engine load of the scene as a task named "load scene {0}"; the transition and removals are not used.</summary>
    public ITask GetAdditiveLoader(string newScene, SceneTransition? sceneTransition, IEnumerable<Node>? removals)
    {
        var factory = _taskFactory ?? FrameworkKernel.Application
            ?? throw new InvalidOperationException("The engine scene manager has no task factory: initialise it or add a kernel");
        var task = factory.FromAsyncOperation(World.Current.Scenes.Load(newScene));
        task.Name = $"load scene {newScene}";
        return task;
    }

    private IEnumerator Switch(string newScene, IEnumerable<IEnumerableAction> preloadActions)
    {
        SceneRequested(newScene);
        if (asyncLoading)
        {
            yield return EnumerableAction._Serialize(preloadActions);
            LogSwitch(newScene);
            SceneLoadStarted(newScene);
            var load = World.Current.Scenes.Load(newScene);
            while (!load.IsDone) yield return null;
            yield break;
        }
        foreach (var action in preloadActions) RoutineSteps.RunAtOnce(action.Run());
        LogSwitch(newScene);
        World.Current.Scenes.Load(newScene);
        SceneLoadStarted(newScene);
    }

    private static void LogSwitch(string scene) => CoreLogger.LogNotice("EngineSceneManager", $"switching to scene {scene}");
}
