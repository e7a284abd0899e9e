using System.Collections;
using Platform.Engine;

namespace Kestrow;

/// <summary>
/// The first scene's component. When it is created it finds or builds the kernel, lets the scene's
/// pre-initialisation components finish and starts the kernel's initialisation: directly, switching to
/// <see cref="openingScene"/> at once (the fade-out runs while the kernel starts, the scene is loaded after
/// <see cref="GameApplication.InitDone"/>), or as the splash screen's task
/// "Build Game Application", switching when the splash screen ends. A failed pre-initialisation logs
/// "failed to start the application" and quits.
/// </summary>
public class GameInitializer : Component
{
    /// <summary>The scene switched to when start-up is over.</summary>
    public string openingScene = "MainMenu";

    private string _nextScene = "";
    private SplashScreen? _splash;
    private GameApplication _kernel = null!;

    protected override void OnCreate()
    {
        _nextScene = openingScene;
        _splash = GetComponent<SplashScreen>() ?? Node.GetComponentInChildren<SplashScreen>();
        _kernel = GameApplication.CreateOrGet(out var existed);
        var initializer = new ServiceInitializer();
        Action<bool> start = _splash == null ? StartDirectly : StartThroughSplashScreen;
        initializer.Run(Node.GetComponentsInChildren<IApplicationPreInit>(), start);
        if (existed) Debugger.Assert(false, "GameApplication initialization called twice!");
    }

    private void StartDirectly(bool success)
    {
        if (!success)
        {
            FailStart();
            return;
        }
        var up = false;
        GameApplication.InitDone += () => up = true;
        StartRoutine(_kernel.Init(false));
        StartRoutine(SwitchWhileStarting(() => up));
    }

    /// <summary>
    /// Asks for the opening scene in the frame after this scene's load (a switch asked during the load would take
    /// this scene's own loaded event for the new one's), so the fade-out runs while the kernel starts; the opening
    /// scene is loaded once the kernel is up. The scene service is the kernel's own component, the one its
    /// initialisation resolves (the kernel answers a plain stand-in until then). The start-up's garbage is
    /// collected before the opening scene builds.
    /// </summary>
    private IEnumerator SwitchWhileStarting(Func<bool> up)
    {
        yield return null;
        var scenes = _kernel.GetComponent<SceneManager.SceneManager>() ?? _kernel.SceneManager;
        CollectOnceSettled(scenes);
        var collected = false;
        StartRoutine(CollectOnceUp(up, () => collected = true));
        scenes.SwitchScene(_nextScene, [EnumerableAction.Create(() => collected)]);
    }

    /// <summary>
    /// Collects in the frame after the kernel is up, while the fade-out still runs on a machine that starts in
    /// time, so the opening scene's load does not wait behind the collection.
    /// </summary>
    private static IEnumerator CollectOnceUp(Func<bool> up, Action collected)
    {
        while (!up()) yield return null;
        yield return null;
        SwitchCollection.Run();
        collected();
    }

    /// <summary>The opening scene's build garbage is collected once the scene has settled, as a scene switch does.</summary>
    private static void CollectOnceSettled(SceneManager.ISceneManager scenes)
    {
        void Loaded(string _)
        {
            scenes.SceneLoaded -= Loaded;
            if (scenes is Component runner) SwitchCollection.After(runner, SwitchCollection.SettleSeconds);
        }
        scenes.SceneLoaded += Loaded;
    }

    private void StartThroughSplashScreen(bool success)
    {
        if (!success)
        {
            FailStart();
            return;
        }
        var splash = _splash!;
        var kernel = _kernel;
        var next = _nextScene;
        splash.Enqueue(() => kernel.Init(false), "Build Game Application");
        splash.Done += () =>
        {
            CoreLogger.LogDebug($"GameApplication.Instance == {kernel}GameApplication.Instance.SceneManager =={kernel.SceneManager}");
            SwitchCollection.Run();
            CollectOnceSettled(kernel.SceneManager);
            kernel.SceneManager.SwitchScene(next);
        };
    }

    private void FailStart()
    {
        CoreLogger.LogError("Init", "failed to start the application");
        World.Quit();
    }

    /// <summary>
    /// Runs the pre-initialisation components and raises <see cref="Done"/> once, with true when all
    /// succeeded, after every one has reported (at once when there are none).
    /// </summary>
    public class ServiceInitializer
    {
        private int _started;
        private int _done;
        private bool _result = true;

        public event Action<bool> Done = _ => { };

        /// <summary>
        /// Subscribes to every component before starting any, so a component that reports inside its own
        /// <see cref="IApplicationPreInit.Init"/> cannot end the run early. An exception from a component
        /// reaches the caller.
        /// </summary>
        public void Run(IEnumerable<IApplicationPreInit> services, Action<bool> handler)
        {
            Done += handler;
            var list = services.ToList();
            foreach (var service in list)
            {
                _started++;
                service.Done += OnServiceDone;
            }
            if (_started == 0)
            {
                Done(_result);
                return;
            }
            foreach (var service in list) service.Init();
        }

        private void OnServiceDone(bool success)
        {
            if (!success) _result = false;
            _done++;
            if (_done == _started) Done(_result);
        }
    }
}
