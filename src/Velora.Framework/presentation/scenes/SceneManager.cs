using Platform.Engine;

namespace Kestrow.SceneManager;

/// <summary>
/// The running scene service, a service component on the kernel object. A switch maps the requested
/// name, reports the request and hands the work to a <see cref="SceneLoaderTask"/>: one pending load at
/// a time, the transition placed under the current controller, the controller's exits given at most
/// <see cref="sceneUnloadTimeout"/> seconds of real time, the preload actions, the load, and
/// <see cref="SceneLoaded"/> with the mapped name at the end of the new scene's first frame.
/// </summary>
public class SceneManager : MonoService, ISceneManager
{
    /// <summary>Where the kernel template looks for the game's transition template.</summary>
    public const string TransitionTemplatePath = "Framework/SceneTransition";

    private static readonly IEnumerableAction[] s_noPreloadActions = [];

    /// <summary>The effect copied into the current scene for every switch; none by default.</summary>
    public SceneTransition? defaultSceneTransition;

    /// <summary>Requested names (First) and the scenes loaded for them (Second); a later pair for a name wins.</summary>
    public StringPair[] sceneMapping = [];

    /// <summary>Real seconds the current scene's exits may take before the switch goes on.</summary>
    public float sceneUnloadTimeout = 5f;

    /// <summary>Load through the engine's asynchronous load (outside the editor).</summary>
    public bool asyncLoading;

    /// <summary>Run the preload actions as a routine over frames rather than all at once.</summary>
    public bool asyncPreloading = true;

    private DictionaryMapper<string, string>? _sceneMapping;
    private readonly List<ITask> _loadActions = new();

    public event Action<string> SceneRequested = _ => { };
    public event Action<string> SceneLoadStarted = _ => { };
    public event Action<string> SceneLoaded = _ => { };
    public event Action<string> TransitionOutStarted = _ => { };
    public event Action<string> TransitionOutEnded = _ => { };
    public event Action<string> TransitionInStarted = _ => { };
    public event Action<string> TransitionInEnded = _ => { };

    /// <summary>The newest request that has not finished.</summary>
    public ISceneLoaderTask? PendingLoadTask { get; set; }

    public string? PendingLoad => PendingLoadTask?.SceneName;

    public ICollection<ITask> LoadActions => _loadActions;

    /// <summary>The task factory the loader tasks run on: the resolver's, else the kernel.</summary>
    internal ITaskFactory TaskFactory =>
        taskFactory ?? FrameworkKernel.Application ?? throw new InvalidOperationException("The scene manager has no task factory: initialise it or add a kernel");

    /// <summary>The scene loaded for a requested name (the name itself when it has no entry).</summary>
    public string MapSceneName(string requested) => Mapping[requested];

    /// <summary>Built from <see cref="sceneMapping"/> at first use, once the component carries its settings.</summary>
    private DictionaryMapper<string, string> Mapping
    {
        get
        {
            if (_sceneMapping != null) return _sceneMapping;
            _sceneMapping = new DictionaryMapper<string, string>(static name => name);
            foreach (var pair in sceneMapping) _sceneMapping[pair.First] = pair.Second;
            return _sceneMapping;
        }
    }

    public void QueueLoadAction(ITask action) => _loadActions.Add(action);

    public void SwitchScene(string newScene) => SwitchScene(newScene, s_noPreloadActions);

    public void SwitchScene(string newScene, IEnumerable<IEnumerableAction> preloadActions)
    {
        var mapped = Mapping[newScene];
        CoreLogger.LogDebug(LoggerModules.SceneManager, $"requested scene {newScene} (mapped to {mapped})");
        SceneRequested(mapped);
        var task = new SceneLoaderTask(this, mapped, defaultSceneTransition, preloadActions);
        task.Done += ending =>
        {
            if (!ending.IsOk()) return;
            CoreLogger.LogDebug(LoggerModules.SceneManager, $"loaded scene {mapped}");
            SceneLoaded(mapped);
        };
        task.Start(-1f);
    }

    public ITask GetAdditiveLoader(string sceneName, SceneTransition? sceneTransition, IEnumerable<Node>? removals)
    {
        CoreLogger.LogWarning("Warning - attempting to additively load a scene without Engine Pro License - currently unsupported action");
        return new SceneLoaderTask(this, sceneName, sceneTransition ?? defaultSceneTransition, s_noPreloadActions);
    }

    /// <summary>Listens to a transition's four events and turns them into the service's transition events.</summary>
    internal void Hook(SceneTransition transition)
    {
        transition.StartTransitionOut += OnStartTransitionOut;
        transition.StartTransitionIn += OnStartTransitionIn;
        transition.EndTransitionOut += OnEndTransitionOut;
        transition.EndTransitionIn += OnEndTransitionIn;
    }

    internal void Unhook(SceneTransition transition)
    {
        transition.StartTransitionOut -= OnStartTransitionOut;
        transition.StartTransitionIn -= OnStartTransitionIn;
        transition.EndTransitionOut -= OnEndTransitionOut;
        transition.EndTransitionIn -= OnEndTransitionIn;
    }

    private static string CurrentSceneName => SceneController.Current?.SceneName ?? "<unknown>";

    private void OnStartTransitionOut(SceneTransition transition)
    {
        CoreLogger.LogInfo(LoggerModules.SceneManager, "scene manager received start transition out event");
        TransitionOutStarted(CurrentSceneName);
    }

    private void OnStartTransitionIn(SceneTransition transition)
    {
        CoreLogger.LogInfo(LoggerModules.SceneManager, "scene manager received start transition in event");
        TransitionInStarted(CurrentSceneName);
    }

    private void OnEndTransitionOut(SceneTransition transition)
    {
        CoreLogger.LogInfo(LoggerModules.SceneManager, "scene manager received end transition out event");
        TransitionOutEnded(CurrentSceneName);
    }

    private void OnEndTransitionIn(SceneTransition transition)
    {
        CoreLogger.LogInfo(LoggerModules.SceneManager, "scene manager received end transition in event");
        TransitionInEnded(CurrentSceneName);
        Unhook(transition);
    }
}
