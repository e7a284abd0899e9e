/*
 * Exercises kernel start-up from the first-scene component, or the blocking call, through staged
 * module initialisation to the opening scene. Each test registers a kernel template, creates the
 * initializer and steps the host until the InitDone event has been counted. Recording modules,
 * selected kernel log lines and that event write to one list, so their relative order can be
 * compared directly. The template must be registered before anything creates the kernel, because
 * otherwise a default kernel is built. Other tests cover timeouts, refused or repeated starts,
 * failed pre-initialisation and the splash screen.
 */
using Kestrow;
using Kestrow.AssetManagement;
using Kestrow.Data;
using Kestrow.Publishing;
using Kestrow.SceneManager;
using Kestrow.Velora.Content;
using Platform.Engine;

namespace Velora.Tests.Kernel;

public class KernelStartupTests : KernelTest, IDisposable
{
    /// <summary>
    /// Matched as a fragment by Count, so the timestamp and other text before it in a log line do
    /// not matter.
    /// </summary>
    private const string EarlyAccess = "GameApplication:early access to application singleton - consider revising!";

    // Kernel log lines that mark the initialisation's steps, copied into the recorder as they are written.
    private static readonly string[] StepLines =
        ["done creating", "done finding", "done preparing", "//////", "requesgted", "GameApplication succesfully", "attempt to", "timeout in"];

    /// <summary>
    /// Subscription of the log sink, kept so that Dispose can detach it; otherwise it would go on
    /// receiving lines after the test.
    /// </summary>
    private readonly IDisposable _steps;
    /// <summary>
    /// A count rather than a flag, so that tests can prove the event was raised exactly once, or
    /// not at all.
    /// </summary>
    private int _initDone;

    public KernelStartupTests()
    {
        // Emptied first because the tests compare the list's contents from its start.
        Recorder.Events.Clear();
        // The recorder's step entries are taken from log lines, so logging has to be on before the
        // kernel is created.
        CoreLogger.Enabled = true;
        GameApplication.InitDone += () =>
        {
            _initDone++;
            Recorder.Events.Add("InitDone");
        };
        _steps = Log.AddSink(line =>
        {
            // The marker is 17 characters long including its leading space and colon, so at + 17
            // is where the message begins. Lines without the marker are ignored.
            var at = line.Text.IndexOf(" GameApplication:", StringComparison.Ordinal);
            if (at < 0) return;
            var message = line.Text[(at + 17)..];
            if (StepLines.Any(s => message.StartsWith(s, StringComparison.Ordinal))) Recorder.Events.Add("log " + message);
        });
        // Scenes with empty builders, enough for a switch to the opening scene to succeed and be
        // seen by name.
        Host.World.Scenes.Register("Init", _ => { });
        Host.World.Scenes.Register(InitScene.OpeningScene, _ => { });
    }

    /// <summary>
    /// Registers the kernel template with modules of stages -5, 0 and 3 (each taking two frames) and, unless
    /// left out, a recording wiring root in place of the template's own.
    /// </summary>
    private void RegisterTemplate(bool wiring = true, Action<Node>? more = null) =>
        Host.World.Templates.Register(KernelTemplate.Path, () =>
        {
            var node = KernelTemplate.Build();
            node.AddComponent<EarlyModule>().loadingStage = -5;
            node.AddComponent<MiddleModule>().loadingStage = 0;
            node.AddComponent<LateModule>().loadingStage = 3;
            // Runs before the wiring root is added, so the two-frame setting reaches just the
            // modules already on the node.
            foreach (var module in node.GetComponents<RecordingModule>()) module.frames = 2;
            if (wiring) node.AddComponent<RecordingWiringRoot>();
            // Called last, so a test can override the stage, frame or wiring settings made above.
            more?.Invoke(node);
            return node;
        });

    /// <summary>The first-scene component, its settings made before it is created.</summary>
    private static GameInitializer MakeInitializer(Action<Node>? children = null)
    {
        var node = new Node(nameof(GameInitializer));
        // Kept inactive while the opening scene and any extra children are set, so that all of it
        // is in place when activation lets the initializer start.
        node.SetActive(false);
        node.AddComponent<GameInitializer>().openingScene = InitScene.OpeningScene;
        children?.Invoke(node);
        node.SetActive(true);
        return node.GetComponent<GameInitializer>()!;
    }

    /// <summary>
    /// Counts log lines holding the fragment by ordinal comparison, letting tests assert how often
    /// a message was written and not merely that it was.
    /// </summary>
    private int Count(string fragment) => Lines.Texts.Count(t => t.Contains(fragment, StringComparison.Ordinal));

    /// <summary>
    /// Hides the base method instead of overriding it. Because the class lists IDisposable again, a
    /// call through the interface lands here, so the base clean-up has to be called by hand.
    /// </summary>
    public new void Dispose()
    {
        _steps.Dispose();
        base.Dispose();
    }

    [Fact]
    public void The_initialisation_runs_its_steps_in_order_each_module_range_before_the_next_then_starts_the_modules()
    {
        RegisterTemplate();
        MakeInitializer();
        // StepUntil returns whether the condition was met within the given frames, so a start-up
        // that hangs fails here instead of looping forever.
        Assert.True(Host.StepUntil(() => _initDone > 0, 100));
        // Modules run in three ranges: below 0, exactly 0, and above 0. The asset and scene
        // managers are prepared between the first two, so modules at negative stages run before
        // them. The available total counts modules still to be initialised: 5, then 3, then 2. The
        // first range takes EarlyModule and one that does not record. Modules are started in the
        // order they finished, which is why WiringRoot starts before LateModule although
        // LateModule began first.
        Assert.Equal(
            [
                "log done creating module containers: Done",
                "log done finding service providers: Done",
                "log done preparing service IConfigurationService: Done; provider is: null",
                "log done preparing service IModalityManager: Done; provider is: ModalityManager",
                "log done preparing service IBackButtonService: Done; provider is: BackButtonService",
                "log done preparing service IGeneralDialogService: Done; provider is: GeneralDialogService",
                "log /////////////////////////// setting logger thresholds ////////////////////////",
                "log requesgted non blocking initialization of modules stages -2147483648 to -1; total available: 5",
                "init EarlyModule",
                "inited EarlyModule",
                "log done preparing service IAssetManager: Done; provider is: EngineAssetManager",
                "log done preparing service ISceneManager: Done; provider is: SceneManager",
                "log requesgted non blocking initialization of modules stages 0 to 0; total available: 3",
                "init MiddleModule",
                "inited MiddleModule",
                "log requesgted non blocking initialization of modules stages 1 to 2147483647; total available: 2",
                "init LateModule",
                "init WiringRoot",
                "inited WiringRoot",
                "inited LateModule",
                "log /////////////////////////// setting logger thresholds ////////////////////////",
                "start EarlyModule",
                "start MiddleModule",
                "start WiringRoot",
                "start LateModule",
                "InitDone",
                "log GameApplication succesfully finished Init!",
            ], Recorder.Events);
        // The scene switch follows a little after InitDone, so a few more frames are allowed.
        Host.StepUntil(() => Host.World.Scenes.Current.Name == InitScene.OpeningScene, 5);
        Assert.Equal(InitScene.OpeningScene, Host.World.Scenes.Current.Name);
        // The suffix shows the kernel node is an instance of the template.
        Assert.NotNull(Host.World.Find("Kestrow_Application(Clone)"));
    }

    [Fact]
    public void The_opening_switch_fades_out_while_the_kernel_starts_and_loads_the_scene_once_the_kernel_is_up()
    {
        Host.World.Templates.Register(SceneManager.TransitionTemplatePath, () =>
        {
            var node = new Node("Fade");
            var fade = node.AddComponent<SceneFadeOutIn>();
            fade.transitionOutMinimalDuration = 0.5f;
            fade.transitionInMinimalDuration = 0.5f;
            return node;
        });
        // One second of module work outlasts the half-second fade-out. At 0.7 s the fade is
        // therefore over while the kernel is still starting, which is the state the test needs.
        RegisterTemplate(more: node => node.GetComponent<EarlyModule>()!.seconds = 1f);
        Host.World.Scenes.Register("First", InitScene.Build);
        Host.World.Scenes.Load("First");
        Host.Advance(0.7);
        Assert.Equal(0, _initDone);
        // Limbo is the stage between fading out and fading in, where the transition is held until
        // the kernel is up.
        Assert.Equal(SceneTransition.Stage.Limbo, Host.World.FindFirst<SceneFadeOutIn>()!.CurrentStage);
        // Checks the scene before each step, so a switch made ahead of InitDone would be caught in
        // the frame it happened. The limit of 100 keeps a stuck start-up from looping endlessly.
        for (var frame = 0; _initDone == 0 && frame < 100; frame++)
        {
            Assert.NotEqual(InitScene.OpeningScene, Host.World.Scenes.Current.Name);
            Host.Step();
        }
        Assert.True(Host.StepUntil(() => Host.World.Scenes.Current.Name == InitScene.OpeningScene, 3));
    }

    [Fact]
    public void A_module_asked_for_before_its_stage_is_initialised_in_place_and_not_again_by_its_range()
    {
        // Asks the container for a stage 3 module from inside stage 0, which forces its
        // initialisation there and then.
        RegisterTemplate(more: node => node.GetComponent<MiddleModule>()!.during = container => container.Get<LateModule>());
        MakeInitializer();
        Assert.True(Host.StepUntil(() => _initDone > 0, 100));
        // LateModule is nested inside MiddleModule and does not appear again when its own range
        // runs. It finishes first, so it is also started first. Log lines and InitDone are
        // filtered out to leave the module events.
        Assert.Equal(
            ["init MiddleModule", "init LateModule", "inited LateModule", "inited MiddleModule", "init WiringRoot", "inited WiringRoot",
             "start EarlyModule", "start LateModule", "start MiddleModule", "start WiringRoot"],
            Recorder.Events.SkipWhile(e => e != "init MiddleModule").Where(e => !e.StartsWith("log", StringComparison.Ordinal) && e != "InitDone"));
    }

    [Fact]
    public void Reading_the_singleton_warns_on_every_read_until_the_closing_task_and_never_after()
    {
        RegisterTemplate(more: node => node.GetComponent<MiddleModule>()!.during = container =>
        {
            // Two separate reads of the singleton, each giving one warning; going on to
            // ServiceResolver adds none, so the expected total is 2.
            _ = GameApplication.Instance;
            _ = GameApplication.Instance.ServiceResolver;
        });
        var initializer = MakeInitializer();
        Assert.Equal(0, Count(EarlyAccess));
        Assert.True(Host.StepUntil(() => _initDone > 0, 100));
        Assert.Equal(2, Count(EarlyAccess));
        // This read comes after the initialisation has closed, so the count checked next must
        // still be 2.
        Assert.Same(initializer.World.FindFirst<GameApplication>(), GameApplication.Instance);
        Assert.Equal(2, Count(EarlyAccess));
    }

    [Fact]
    public void A_second_initialisation_is_refused_while_the_first_runs_and_after_it()
    {
        RegisterTemplate();
        MakeInitializer();
        var kernel = Host.World.FindFirst<GameApplication>()!;
        // One frame in, the first initialisation is under way but unfinished, which is the state
        // the first refusal needs.
        Host.Step();
        // The refusal is logged while the routine is being started, so it can be checked without
        // stepping the host.
        kernel.StartRoutine(kernel.Init(false));
        Assert.Equal(1, Count("GameApplication:attempt to initialize kernel while already doing so!"));
        Assert.True(Host.StepUntil(() => _initDone > 0, 100));
        kernel.StartRoutine(kernel.Init(false));
        Assert.Equal(1, Count("GameApplication:attempt to initialize kernel that is already initialized!"));
        // A second first-scene component is a different route to the same mistake: it is reported
        // both as an error line and as a logged exception.
        MakeInitializer();
        Assert.Contains(Lines.OfKind(LogKind.Error), l => l.Text.EndsWith("Default:GameApplication initialization called twice!", StringComparison.Ordinal));
        Assert.Contains(Lines.OfKind(LogKind.Exception), l => l.Text.Contains("GameApplication initialization called twice!", StringComparison.Ordinal));
        // Gives a wrongly accepted second run time to show itself; InitDone must still have been
        // raised once.
        Host.Step(5);
        Assert.Equal(1, _initDone);
        Assert.Equal(1, Count("GameApplication succesfully finished Init!"));
    }

    [Fact]
    public void A_slow_initialisation_warns_every_frame_after_the_timeout_and_still_finishes()
    {
        // Quarter-second frames keep the long run short and give the warnings a known spacing of
        // 0.25 s.
        Host.FrameDelta = 0.25;
        // Twenty-five seconds passes the 20-second timeout yet ends within the 30 seconds advanced
        // below, so both the warnings and the completion are seen.
        RegisterTemplate(more: node => node.GetComponent<EarlyModule>()!.seconds = 25f);
        MakeInitializer();
        Host.Advance(30);
        Assert.Equal(1, _initDone);
        var warnings = Lines.OfKind(LogKind.Warning).Where(l => l.Text.EndsWith("GameApplication:timeout in creating GameApplication object", StringComparison.Ordinal)).ToList();
        // The text before the first colon of a log line is its time in seconds, parsed with the
        // invariant culture so that the machine's decimal separator has no effect.
        var times = warnings.Select(w => float.Parse(w.Text.Split(':')[0], System.Globalization.CultureInfo.InvariantCulture)).ToList();
        Assert.InRange(times[0], 20.01f, 20.5f);
        // Pairs each time with the next one; a constant gap of one frame proves no frame was
        // skipped and none warned twice.
        Assert.All(times.Zip(times.Skip(1)), pair => Assert.Equal(0.25f, pair.Second - pair.First, 3));
        Assert.True(times[^1] > 25f);
        // A slow module is not a wiring fault, so the report about an impossible start-up must not
        // appear.
        Assert.DoesNotContain(Lines.OfKind(LogKind.Error), l => l.Text.Contains("start-up cannot finish", StringComparison.Ordinal));
    }

    /// <summary>
    /// With no wiring root the wait can never end, so an error lists the modules that were
    /// initialised. With one that is still busy, the report is a warning naming the flag being
    /// waited for.
    /// </summary>
    [Theory]
    [InlineData(false, LogKind.Error, "GameApplication:start-up cannot finish: the kernel has no WiringRoot module (initialised modules: GameDbInitializer, EarlyModule, MiddleModule, LateModule)")]
    [InlineData(true, LogKind.Warning, "GameApplication:start-up still waits for the wiring side after 20 s: WiringServicesInitDone is not set yet")]
    public void A_wiring_side_unfinished_after_the_timeout_is_reported_once_as_missing_or_still_running(bool wiring, LogKind kind, string report)
    {
        RegisterTemplate(wiring, node =>
        {
            // The pattern matches only in the case that has a wiring root; there it keeps the root
            // from completing.
            if (node.GetComponent<RecordingWiringRoot>() is { } root) root.holdsStartUp = true;
        });
        MakeInitializer();
        // At 19 s, just short of the 20-second limit, nothing of warning level or above may have
        // been logged.
        Host.Advance(19);
        Assert.DoesNotContain(Lines.Lines, l => l.Kind >= LogKind.Warning);
        Host.Advance(10);
        // By 29 s many frames have passed the limit, so a single line proves that this report is
        // not repeated each frame, unlike the creation timeout.
        var line = Assert.Single(Lines.Lines, l => l.Kind >= LogKind.Warning);
        Assert.Equal(kind, line.Kind);
        Assert.Contains(report, line.Text, StringComparison.Ordinal);
        Assert.Equal(0, _initDone);
    }

    [Fact]
    public void Without_a_kernel_template_a_kernel_with_default_services_is_built()
    {
        // No template is registered in this test, so the kernel is assembled in code and the
        // failed lookup is logged as an error.
        var kernel = GameApplication.CreateOrGet();
        Assert.Contains(Lines.OfKind(LogKind.Error), l => l.Text.Contains("the kernel template Kestrow_Application is in none of the framework folders", StringComparison.Ordinal));
        Assert.Equal("GameApplication", kernel.Name);
        Assert.True(kernel.Node.KeepAcrossScenes);
        // Creating the kernel object does not yet publish it as the singleton instance.
        Assert.False(GameApplication.HasInstance);
        var routine = kernel.Init(true);
        // Drains the routine by hand without stepping the host, so the blocking form must not
        // depend on frames passing.
        while (routine.MoveNext()) { }
        // Dialogs, modality, back button and notifications fall back to null implementations,
        // while assets and scenes get working engine ones. Configuration has no fallback and stays
        // null.
        Assert.IsType<NullModalityManager>(kernel.ModalityManager);
        Assert.IsType<NullGeneralDialogService>(kernel.GeneralDialog);
        Assert.IsType<NullBackButtonService>(kernel.BackButtonService);
        Assert.IsType<EngineAssetManager>(kernel.AssetManager);
        Assert.IsType<EngineSceneManager>(kernel.SceneManager);
        Assert.IsType<NullNotifications>(kernel.NotificationServices);
        Assert.Null(kernel.Configuration);
        Assert.Empty(kernel.ModuleContainer.Modules);
    }

    [Fact]
    public void The_blocking_creation_runs_everything_in_place_without_waiting_for_the_wiring_side()
    {
        RegisterTemplate(wiring: false);
        // The host is never stepped here, so even modules set to take two frames must complete
        // inside this call.
        var kernel = GameApplication.CreateInstanceSync();
        Assert.NotNull(kernel);
        // Each module finishes before the next begins, and starting follows only after the last
        // has been initialised. Having no wiring root does not hold this path up.
        Assert.Equal(
            ["init EarlyModule", "inited EarlyModule", "init MiddleModule", "inited MiddleModule", "init LateModule", "inited LateModule",
             "start EarlyModule", "start MiddleModule", "start LateModule"],
            Recorder.Events.Where(e => !e.StartsWith("log", StringComparison.Ordinal)));
        Assert.DoesNotContain(Recorder.Events, e => e.StartsWith("log done", StringComparison.Ordinal));
        // The blocking path does not raise InitDone, so code waiting for that event is not told
        // about a kernel made this way.
        Assert.Equal(0, _initDone);
        Assert.Same(kernel, GameApplication.Instance);
        Assert.Equal(0, Count(EarlyAccess));
        // A repeated call returns the existing kernel and logs a line instead of building another.
        Assert.Same(kernel, GameApplication.CreateInstanceSync());
        Assert.Equal(1, Count("GameApplication:calling GameApplication sync init while in async init"));
    }

    [Fact]
    public void A_refused_blocking_creation_destroys_the_kernel_and_names_the_fallback_scene()
    {
        RegisterTemplate(more: node =>
        {
            var kernel = node.GetComponent<GameApplication>()!;
            // Set while the template is built, because CreateInstanceSync creates the kernel and
            // decides within the same call.
            kernel.AllowSynchronousCreation = false;
            kernel.synchronousCreationFallbackScene = "Fallback";
        });
        Assert.Null(GameApplication.CreateInstanceSync());
        Assert.Equal(1, Count("GameApplication:synchronous creation not allowed in this game - reverting to scene Fallback"));
        // The destroyed kernel is looked for after a frame has passed.
        Host.Step();
        Assert.Null(Host.World.FindFirst<GameApplication>());
        // Apart from log entries the recorder must be empty, which shows the refusal came before
        // any module was initialised.
        Assert.DoesNotContain(Recorder.Events, e => !e.StartsWith("log", StringComparison.Ordinal));
    }

    [Fact]
    public void A_failed_pre_initialisation_waits_for_every_component_then_quits_without_starting_the_kernel()
    {
        RegisterTemplate();
        PreInit? slow = null;
        MakeInitializer(node =>
        {
            node.AddComponent<PreInit>();
            // Placed on a child node, so the test also shows that pre-initialisation components
            // below the initializer are found and started.
            slow = new Node("slow", node).AddComponent<PreInit>();
        });
        var quick = Host.World.FindFirst<GameInitializer>()!.GetComponent<PreInit>()!;
        Assert.True(quick.Started && slow!.Started);
        // One failure already decides the outcome, yet neither quitting nor kernel creation may
        // happen while the other component has not reported.
        quick.Report(false);
        Host.Step(3);
        Assert.False(GameApplication.HasInstance);
        Assert.False(Host.World.App.IsQuitting);
        // The last report triggers the decision at once, without a frame. Its success does not
        // outweigh the earlier failure, so the application quits.
        slow.Report(true);
        Assert.Contains(Lines.OfKind(LogKind.Error), l => l.Text.EndsWith("Init:failed to start the application", StringComparison.Ordinal));
        Assert.True(Host.World.App.IsQuitting);
        Assert.False(GameApplication.HasInstance);
    }

    [Fact]
    public void With_a_splash_screen_the_kernel_is_built_by_its_queue_and_the_opening_scene_follows_its_end()
    {
        RegisterTemplate();
        // The splash screen is added as a child before activation, so the initializer finds it and
        // leaves building the kernel to its task queue.
        MakeInitializer(node => new Node("SplashScreen", node).AddComponent<SplashScreen>());
        var splash = Host.World.FindFirst<SplashScreen>()!;
        var splashDone = false;
        splash.Done += () => splashDone = true;
        Assert.True(Host.StepUntil(() => splashDone, 100));
        // The kernel must already be complete when the splash screen reports its end, since
        // building it is one of the queued tasks.
        Assert.Equal(1, _initDone);
        Assert.Contains(Lines.Texts, t => t.Contains("starting task...Build Game Application", StringComparison.Ordinal));
        Host.StepUntil(() => Host.World.Scenes.Current.Name == InitScene.OpeningScene, 5);
        Assert.Equal(InitScene.OpeningScene, Host.World.Scenes.Current.Name);
    }

    /// <summary>A pre-initialisation component that reports when the test says so.</summary>
    private sealed class PreInit : Component, IApplicationPreInit
    {
        /// <summary>
        /// Hands back a null task, so this component adds no work of its own to a task queue.
        /// </summary>
        public ITask GetInitializer(IServiceResolver resolver) => resolver.TaskFactory.NullTask();

        /// <summary>
        /// Starts with an empty handler, so Report can be called even when nobody has subscribed.
        /// </summary>
        public event Action<bool> Done = _ => { };

        public bool Started { get; private set; }

        /// <summary>
        /// Only notes that it was called. Completion is left open until the test calls Report,
        /// which lets it choose the order in which components finish.
        /// </summary>
        public void Init() => Started = true;

        public void Report(bool success) => Done(success);
    }
}
