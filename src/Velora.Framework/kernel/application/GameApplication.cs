using System.Collections;
using Kestrow.AssetManagement;
using Kestrow.Publishing;
using Kestrow.SceneManager;
using Platform.Engine;

namespace Kestrow;

/// <summary>
/// The kernel object: one component kept across scenes for the whole run. It is the framework's task
/// factory, routine starter and per-frame dispatcher, owns the service resolver and the module container,
/// and holds the framework services reached through <see cref="Instance"/>. Its initialisation is a task
/// queue: resolvers, service providers, services, the logger configuration and the module stages (below
/// 0, 0, above 0), then the modules are started and the kernel waits for the wiring side to set
/// <see cref="WiringServicesInitDone"/> before it raises <see cref="InitDone"/>. When no scene controller
/// is current it stands in as one that accepts no exits and is always ready to unload.
/// </summary>
public partial class GameApplication : IGameApplication, ISceneController, ITransform, IComponentContainer
{
    /// <summary>Name of the kernel template, looked up in the framework folders.</summary>
    public const string ApplicationResourceName = "Kestrow_Application";

    private static GameApplication? s_instance;
    private static bool s_earlyAccess = true;
    private static bool s_initInProgress;
    private static PopupHandleReceiver? s_popupHandleReceiver;
    private static PopupResultHandler? s_popupResultHandler;

    /// <summary>Frame rate asked of the engine when the initialisation starts.</summary>
    public int targetFrameRate = 30;

    /// <summary>Game seconds after which a slow initialisation is reported (it is never aborted).</summary>
    public float initTimeout = 20f;

    /// <summary>Whether <see cref="CreateInstanceSync"/> may run the initialisation blocking.</summary>
    public bool AllowSynchronousCreation = true;

    /// <summary>Scene named when synchronous creation is refused; empty for none.</summary>
    public string synchronousCreationFallbackScene = "";

    // Made when the component is created (not at construction), so that a copy of the kernel template
    // gets services of its own instead of sharing the template's.
    private IAssetManager _assetManager = null!;
    private ILocalNotificationServices _notificationServices = null!;
    private ISceneManager _sceneManager = null!;
    private IGeneralDialogService _generalDialog = null!;
    private IBackButtonService _backButtonService = null!;
    private IModalityManager _modalityManager = null!;
    private IConfigurationService? _configuration;
    private ServiceResolver? _serviceResolver;
    private ModuleContainer? _moduleContainer;
    private ITaskQueue? _taskQueue;
    private bool _initialised;

    /// <summary>Raised once the initialisation has finished (the wiring side included).</summary>
    public static event Action InitDone = () => { };

    /// <summary>The kernel. Every read before the end of its initialisation logs an early-access warning.</summary>
    public static new IGameApplication Instance
    {
        get
        {
            if (s_earlyAccess)
                CoreLogger.LogWarning(LoggerModules.GameApplication, "early access to application singleton - consider revising!");
            return Current ?? throw new InvalidOperationException("There is no GameApplication yet: the first scene makes it.");
        }
    }

    /// <summary>Whether a kernel is set as the singleton (reading this gives no warning).</summary>
    public static bool HasInstance => Current != null;

    /// <summary>
    /// The singleton read without the early-access warning, for the scene framework: the first switch's fade-out
    /// runs while the kernel initialises.
    /// </summary>
    internal static GameApplication? Running => Current;

    /// <summary>The singleton while it lives in the running world (a kernel of an ended world is none).</summary>
    private static GameApplication? Current =>
        s_instance is { IsDestroyed: false } kernel && World.HasCurrent && kernel.World == World.Current ? kernel : null;

    /// <summary>The shared default handler of opened popups: logs the handle at Debug.</summary>
    public static PopupHandleReceiver PopupHandleReceiver =>
        s_popupHandleReceiver ??= handle => CoreLogger.LogDebug(LoggerModules.GameApplication, $"received popup handle: {handle}");

    /// <summary>The shared default handler of popup results: logs the result at Debug.</summary>
    public static PopupResultHandler PopupResultHandler =>
        s_popupResultHandler ??= (_, result) => CoreLogger.LogDebug(LoggerModules.GameApplication, $"received popup result handler: {result}");

    public IAssetManager AssetManager => _assetManager;

    public ILocalNotificationServices NotificationServices => _notificationServices;

    public ISceneManager SceneManager => _sceneManager;

    public IGeneralDialogService GeneralDialog => _generalDialog;

    public IBackButtonService BackButtonService => _backButtonService;

    public ITaskFactory TaskFactory => this;

    public IModalityManager ModalityManager => _modalityManager;

    public IConfigurationService? Configuration => _configuration;

    public IDispatcher Dispatcher => this;

    public IServiceResolver ServiceResolver => _serviceResolver!;

    public ModuleContainer ModuleContainer => _moduleContainer!;

    public ICoroutineFactory CoroutineFactory => this;

    public bool WiringServicesInitDone { get; set; }

    PopupResultHandler IGameApplication.PopupResultHandler => PopupResultHandler;

    /// <summary>The task queue of the initialisation; null before it starts.</summary>
    public ITaskQueue? InitQueue => _taskQueue;

    /// <summary>
    /// The kernel component: one found in the loaded scenes, else a copy of the kernel template, else a new
    /// object with default services (an engine error line says so). Made ones are kept across scenes and
    /// become the singleton only when their initialisation starts.
    /// </summary>
    public static GameApplication CreateOrGet() => CreateOrGet(out _);

    /// <summary>As <see cref="CreateOrGet()"/>; <paramref name="existed"/> tells whether a kernel was found in the scenes.</summary>
    public static GameApplication CreateOrGet(out bool existed)
    {
        var world = World.Current;
        s_instance = world.FindFirst<GameApplication>();
        existed = s_instance != null;
        if (s_instance != null)
        {
            CoreLogger.LogDebug(LoggerModules.GameApplication, "an instance of GameApplication has miraculously appeared...");
            return s_instance;
        }
        GameApplication kernel;
        if (LoadFrameworkResource<Node>(ApplicationResourceName) is { } template)
        {
            var copy = world.Templates.Instantiate(template);
            kernel = copy.GetComponent<GameApplication>() ?? copy.AddComponent<GameApplication>();
        }
        else
        {
            Log.Error($"GameApplication: the kernel template {ApplicationResourceName} is in none of the framework folders; creating an object with default services");
            kernel = new Node(nameof(GameApplication)).AddComponent<GameApplication>();
        }
        kernel.Node.KeepAcrossScenes = true;
        return kernel;
    }

    /// <summary>
    /// A kernel at once: made and initialised blocking (without waiting for the wiring side) when allowed;
    /// otherwise none, after switching to the fallback scene when one is set.
    /// </summary>
    public static GameApplication? CreateInstanceSync()
    {
        if (Current is { } current)
        {
            CoreLogger.LogError(LoggerModules.GameApplication, "calling GameApplication sync init while in async init - this is a serious error, unless in a special debug mode!!");
            return current;
        }
        CoreLogger.LogDebug(LoggerModules.GameApplication, "creating GameApplication instance synchronously");
        var kernel = CreateOrGet();
        if (kernel.AllowSynchronousCreation)
        {
            var routine = kernel.Init(true);
            while (routine.MoveNext()) { }
            return kernel;
        }
        if (!string.IsNullOrEmpty(kernel.synchronousCreationFallbackScene))
        {
            CoreLogger.LogDebug(LoggerModules.GameApplication, $"synchronous creation not allowed in this game - reverting to scene {kernel.synchronousCreationFallbackScene}");
            Node.Destroy(kernel.Node);
            return null;
        }
        CoreLogger.LogCritical(LoggerModules.GameApplication, "synchrnous creation not allowed in this Game!!!");
        return null;
    }

    /// <summary>
    /// The initialisation routine. Blocking: every task runs in place and the modules are started; neither
    /// the wiring side is awaited nor <see cref="InitDone"/> raised. Otherwise it goes on over frames until
    /// the wiring side is done, then raises <see cref="InitDone"/>.
    /// </summary>
    public IEnumerator Init(bool block)
    {
        if (s_initInProgress)
        {
            CoreLogger.LogError(LoggerModules.GameApplication, "attempt to initialize kernel while already doing so!");
            yield break;
        }
        if (_initialised)
        {
            CoreLogger.LogError(LoggerModules.GameApplication, "attempt to initialize kernel that is already initialized!");
            yield break;
        }
        World.App.TargetFrameRate = targetFrameRate;
        s_instance = this;
        s_initInProgress = true;
        var queue = GetComponent<TaskQueue>() ?? AddComponent<TaskQueue>();
        _taskQueue = queue;
        queue.Active = false;
        var done = false;
        EnqueueCreateResolvers(block);
        EnqueueAddProviders(block);
        EnqueuePreStageServiceResolution(block);
        queue.Enqueue(LoadLoggerConfig, "");
        EnqueueInitModules(int.MinValue, -1, block);
        EnqueueServiceResolution(block);
        EnqueueInitModules(0, 0, block);
        EnqueuePostStageServiceResolution(block);
        EnqueueInitModules(1, int.MaxValue, block);
        queue.Enqueue(LoadLoggerConfig, "");
        queue.Enqueue(() =>
        {
            s_earlyAccess = false;
            s_initInProgress = false;
            _initialised = true;
            done = true;
        }, "");
        var start = EngineClocks.GameTime;
        queue.Active = true;
        if (block)
        {
            queue.HandleAll();
            ModuleContainer.Start();
            yield break;
        }
        while (true)
        {
            if (EngineClocks.GameTime - start > initTimeout)
                CoreLogger.LogWarning(LoggerModules.GameApplication, "timeout in creating GameApplication object");
            if (done) break;
            yield return null;
        }
        ModuleContainer.Start();
        yield return StartCoroutine(() => WaitForWiringServiceProviderInit(start));
        InitDone();
        CoreLogger.LogDebug(LoggerModules.GameApplication, "GameApplication succesfully finished Init!");
    }

    /// <summary>
    /// Ends in the first frame in which <see cref="WiringServicesInitDone"/> is set (tested at once, then once
    /// per frame). Still waiting <see cref="initTimeout"/> seconds after the initialisation started, it says
    /// once why: without the wiring root module nothing will ever set the flag.
    /// </summary>
    public IEnumerator WaitForWiringServiceProviderInit() => WaitForWiringServiceProviderInit(EngineClocks.GameTime);

    private IEnumerator WaitForWiringServiceProviderInit(float start)
    {
        var reported = false;
        while (!WiringServicesInitDone)
        {
            if (!reported && EngineClocks.GameTime - start > initTimeout)
            {
                reported = true;
                ReportStalledWiring();
            }
            yield return null;
        }
    }

    private void ReportStalledWiring()
    {
        if (ModuleContainer.Modules.Any(static m => m is IContextRoot))
        {
            CoreLogger.LogWarning(LoggerModules.GameApplication,
                $"start-up still waits for the wiring side after {initTimeout} s: WiringServicesInitDone is not set yet");
            return;
        }
        var modules = ModuleContainer.Modules.Select(static m => m.GetType().Name).ToList();
        var listed = modules.Count == 0 ? "none" : string.Join(", ", modules);
        CoreLogger.LogError(LoggerModules.GameApplication,
            $"start-up cannot finish: the kernel has no WiringRoot module (initialised modules: {listed}), so nothing sets " +
            $"WiringServicesInitDone and InitDone is never raised; the kernel template {ApplicationResourceName} must carry it");
    }

    /// <summary>Queues the creation of the service resolver and the module container (each made only when missing).</summary>
    protected virtual void EnqueueCreateResolvers(bool block) =>
        _taskQueue!.Enqueue(() =>
        {
            CreateServiceResolver();
            CreateModuleContainer();
        }, "Create Resolvers").Done += ending => CoreLogger.LogDebug(LoggerModules.GameApplication, $"done creating module containers: {ending}");

    /// <summary>Queues handing every service component of the kernel object and its active children to the resolver.</summary>
    protected virtual void EnqueueAddProviders(bool block) =>
        _taskQueue!.Enqueue(() => _serviceResolver!.AddProviders(Node.GetComponentsInChildren<IService>()), "Add Service Providers to Service Resolver")
            .Done += ending => CoreLogger.LogDebug(LoggerModules.GameApplication, $"done finding service providers: {ending}");

    /// <summary>Queues the lookups of the configuration, modality, back-button and general-dialog services.</summary>
    protected virtual void EnqueuePreStageServiceResolution(bool block)
    {
        EnqueueServiceResolution<IConfigurationService>(s => _configuration = s, block);
        EnqueueServiceResolution<IModalityManager>(s => _modalityManager = s ?? Kept(_modalityManager), block);
        EnqueueServiceResolution<IBackButtonService>(s => _backButtonService = s ?? Kept(_backButtonService), block);
        EnqueueServiceResolution<IGeneralDialogService>(s => _generalDialog = s ?? Kept(_generalDialog), block);
    }

    /// <summary>Queues the lookups of the asset and scene services.</summary>
    protected virtual void EnqueueServiceResolution(bool block)
    {
        EnqueueServiceResolution<IAssetManager>(s => _assetManager = s ?? Kept(_assetManager), block);
        EnqueueServiceResolution<ISceneManager>(s => _sceneManager = s ?? Kept(_sceneManager), block);
    }

    /// <summary>Resolves nothing; the place for lookups after the stage-0 modules.</summary>
    protected virtual void EnqueuePostStageServiceResolution(bool block)
    {
    }

    /// <summary>
    /// Queues the initialisation of the modules of a stage range; the queue goes on only when every module
    /// of the range has ended its initialisation, successfully or not.
    /// </summary>
    protected virtual void EnqueueInitModules(int firstStage, int lastStage, bool block)
    {
        if (block)
        {
            _taskQueue!.Enqueue(() => ModuleContainer.Init(firstStage, lastStage), "");
            return;
        }
        var done = false;
        _taskQueue!.Enqueue(() => ModuleContainer.Init(firstStage, lastStage, () => done = true), "");
        _taskQueue.Parallelize(() => done, -1f, "");
    }

    /// <summary>Makes the service resolver when there is none: the kernel's services declared, the default providers as factories.</summary>
    protected virtual void CreateServiceResolver()
    {
        if (_serviceResolver != null) return;
        var resolver = new ServiceResolver(this, LoggerModules.GameApplication);
        resolver.AddServices([
            typeof(ISceneManager), typeof(IAssetManager), typeof(ILocalNotificationServices), typeof(IGeneralDialogService),
            typeof(IConfigurationService), typeof(IModalityManager), typeof(IRealtimeMultiplayerService), typeof(IBackButtonService),
        ]);
        resolver.AddProvider(() => new EngineSceneManager());
        resolver.AddProvider(() => new EngineAssetManager(this));
        resolver.AddProvider(() => new NullBackButtonService());
        resolver.AddProvider(() => new NullGeneralDialogService());
        resolver.AddProvider(() => new NullModalityManager());
        _serviceResolver = resolver;
    }

    /// <summary>Makes the module container when there is none; it collects the modules on the kernel object now.</summary>
    protected virtual void CreateModuleContainer() => _moduleContainer ??= new ModuleContainer(this, ServiceResolver);

    /// <summary>Construction, then the creation hook: the dispatcher loop, the logger modules, the engine log filter, the module container.</summary>
    protected override void OnCreate()
    {
        Construct();
        StartDispatchLoop();
        LoggerModules.Register();
        var debug = World.App.IsDebugBuild;
        Log.Info("Setting Wendal logging mode : Is logging enabled - " + (debug ? "True" : "False"));
        Log.PlainEnabled = debug;
        CreateModuleContainer();
    }

    private void Construct()
    {
        _notificationServices = new NullNotifications();
        _sceneManager = new EngineSceneManager();
        _generalDialog = new NullGeneralDialogService();
        _backButtonService = new NullBackButtonService();
        _modalityManager = new NullModalityManager();
        _configuration = new ConfigurationServiceAdaptor();
        _assetManager = new EngineAssetManager(this);
        _serviceResolver = null;
        _moduleContainer = null;
        CreateServiceResolver();
    }

    /// <summary>D: one lookup of a service into a kernel reference, in place (blocking) or by callback with a waiting task.</summary>
    private void EnqueueServiceResolution<T>(Action<T?> setter, bool block) where T : class
    {
        var queue = _taskQueue!;
        if (block)
        {
            queue.Enqueue(() => setter(ServiceResolver.Get<T>()), "");
            return;
        }
        var found = false;
        T? provider = null;
        queue.Enqueue(() => ServiceResolver.Get<T>((_, service) =>
        {
            provider = service;
            setter(service);
            found = true;
        }), "");
        queue.Parallelize(() => found, -1f, $"find service {typeof(T).Name}").Done += ending =>
            CoreLogger.LogDebug(LoggerModules.GameApplication,
                $"done preparing service {typeof(T).Name}: {ending}; provider is: {provider?.GetType().Name ?? "null"}");
    }

    /// <summary>A service that no provider answered keeps the kernel's default, so the reference is never empty.</summary>
    private static T Kept<T>(T current) where T : class
    {
        CoreLogger.LogWarning(LoggerModules.GameApplication, $"no provider for service {typeof(T).Name}; keeping {current.GetType().Name}");
        return current;
    }

    // The scene-controller role.

    public string SceneName => "<Unknown>";

    /// <summary>Accepts no exit.</summary>
    public bool AddExit(ISceneExit exit) => false;

    public void PrepareToUnload() { }

    public bool ReadyToUnload => true;

    public void OnSceneClosing() { }

    /// <summary>Back to the state of a fresh process: no singleton, early access on, no handlers, an empty configuration cache.</summary>
    internal static void ResetStatics()
    {
        s_instance = null;
        s_earlyAccess = true;
        s_initInProgress = false;
        s_popupHandleReceiver = null;
        s_popupResultHandler = null;
        InitDone = () => { };
        s_configurationCache.Clear();
        s_unreadableConfigurations.Clear();
    }
}
