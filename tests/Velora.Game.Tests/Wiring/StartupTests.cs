/*
 * Runs the game's start-up on a simulated host and checks the result through the log, the
 * injection bindings, the preferences and the nodes in the world. A test either lets the fixture
 * run to the end of init or to the opening scene, or passes StartWiring an action that changes
 * bindings before the start signal goes out and then steps the host itself. Two nested test
 * doubles hand out a promise that the test settles, so the chain can be inspected while it waits
 * and again once it goes on. Many checks count log lines, so rewording a log message breaks them.
 */
using System.Text.Json;
using Kestrow;
using Kestrow.KWPlugins;
using Kestrow.Analytics;
using Kestrow.Publishing;
using Kestrow.Velora;
using Kestrow.Velora.Content;
using Platform.Engine;
using Platform.Promises;

namespace Velora.Tests.Wiring;

public class StartupTests : WiringFixture
{
    [Fact]
    public void The_start_up_runs_from_Init_through_the_kernel_and_the_wiring_to_the_opening_scene_with_its_steps_logged_in_order()
    {
        RunToOpeningScene();

        Assert.Equal(InitScene.OpeningScene, World.ActiveScene.Name);
        var steps = LineIndices(
            "GameApplication:done creating module containers: Done",
            "GameApplication:done preparing service ISceneManager: Done; provider is: SceneManager",
            "GameApplication:located module WiringRoot - starting init",
            "GameApplication:successfully done with module WiringRoot (Done)",
            "GameApplication:starting module WiringRoot",
            "WiringRoot:StartModule",
            "SceneManager:requested scene CoverPage (mapped to CoverPage)",
            "LoadBindingsCommand:Execute",
            "BindingLoading - Successfully binded: { Bind:Kestrow.Publishing.IZorbitCoreInitializer, To:Kestrow.Publishing.ZorbitCoreInitializer",
            "BindingLoading - Successfully binded: { Bind:Kestrow.Publishing.IShareService, To:Kestrow.Publishing.ShareService",
            "LoadBindingsCommand - no provider for ISocialNetworkService loaded from wendal_config json bindings, loading null provider NullSocialNetworkProvider",
            "LoadBindingsCommand - no provider for INotificationService loaded from wendal_config json bindings, loading null provider NullNotificationService",
            "SetupZorbitCommand: Execute",
            "KWPCore::Setup",
            "DesktopPublishingSdk: setup",
            "InitCommand: Execute",
            "Init Notification Service",
            "NullSocialNetworkProvider:Init",
            "InitCommand: WENDAL Initialisation is done",
            "GameSessionStartCommand: Execute - play has not started, no session start",
            "GameApplication:GameApplication succesfully finished Init!",
            "FirstSceneLoadedCommand - Scene name :CoverPage");
        // An index of -1 stands for a line that was not logged. This check has to go with the
        // order check, because a missing first line would give something like -1, 3, 7, which is
        // already sorted.
        Assert.DoesNotContain(-1, steps);
        // The indices must equal their own sorted copy, so the lines have to come in the listed
        // order, while other log lines may lie between them.
        Assert.Equal(steps.Order(), steps);
        Assert.True(Kernel.WiringServicesInitDone);
        Assert.Same(Root, WiringRoot.Find());
        Assert.True(Main.Injection.GetInstance<GameStateModel>().GameStarted);
        // Reaching the opening scene does not by itself send the loading time; that report has its
        // own test, which calls it directly.
        Assert.Equal(0, Count("LogEvent : loadingTime"));
        Assert.Empty(Logs.OfKind(LogKind.Error));
    }

    [Fact]
    public void The_start_signal_runs_its_chain_once_and_a_second_send_runs_none()
    {
        RunToInitDone();

        // RunToInitDone has already taken the chain through once, so this is the second send, and
        // the counts of 1 below show that it started nothing.
        Main.SendStartSignal();
        Host.Step();

        Assert.Equal(1, Count("LoadBindingsCommand:Execute"));
        Assert.Equal(1, Count("SetupZorbitCommand: Execute"));
        Assert.Equal(1, Count("InitCommand: Execute"));
        // A repeated chain would also show up here, as a second app shell in the world.
        Assert.Single(World.FindAll<GameMainController>());
        Assert.Empty(Logs.OfKind(LogKind.Error));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_chain_and_the_kernel_wait_for_the_publishing_SDK_and_go_on_when_it_has_started_or_failed(bool starts)
    {
        var sdk = new PendingSdk();
        // The action runs before LoadBindingsCommand, so that command finds the interface already
        // bound and keeps this SDK instead of choosing a null provider, as the zero count below
        // confirms.
        StartWiring(() => Main.Injection.BindShared<IZorbitCoreInitializer>().ToValue(sdk));
        Host.Step(3);

        Assert.Equal(1, Count("SetupZorbitCommand: Execute"));
        Assert.Equal(0, Count("InitCommand: Execute"));
        Assert.Equal(0, Count("no provider for IZorbitCoreInitializer"));
        // With the promise still pending, the chain has stopped between SetupZorbitCommand and
        // InitCommand, and the kernel keeps the first scene open.
        Assert.False(Kernel.WiringServicesInitDone);
        Assert.Equal(VeloraGame.FirstScene, World.ActiveScene.Name);

        if (starts)
        {
            sdk.Started.Resolve();
        }
        else
        {
            sdk.Started.Reject(new InvalidOperationException("no SDK"));
        }

        // No host step lies between settling the promise and this check: the rest of the chain
        // runs inside Resolve or Reject, so init is done by the time that call returns.
        Assert.True(Kernel.WiringServicesInitDone);
        Assert.NotNull(Main.Injection.GetBinding<GameMainController>());
        // A rejected start is logged once with the exception's message and the chain still goes
        // on, so a failed SDK does not block the game.
        Assert.Equal(starts ? 0 : 1, Count("SetupZorbitCommand: the publishing SDK did not start: no SDK"));
        Assert.True(Host.StepUntil(OpeningSceneLoaded, 100));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Init_done_and_the_app_shell_wait_for_the_server_connection_however_it_ends(bool connects)
    {
        var sync = new SlowSync();
        // The service is swapped before the chain runs, so InitCommand gets the connection promise
        // held by this test.
        StartWiring(() => Main.Injection.ReBind<ModelSyncService>().ToValue(sync));
        // Thirty frames are ample for the chain to reach InitCommand, so what is still missing
        // afterwards is held back by the open connection and not by a lack of frames.
        Host.Step(30);

        Assert.Equal(1, Count("InitCommand: Execute"));
        Assert.False(Kernel.WiringServicesInitDone);
        // The app shell is bound after the connection has ended, so code that asks for
        // GameMainController earlier finds no binding.
        Assert.Null(Main.Injection.GetBinding<GameMainController>());
        Assert.Equal(VeloraGame.FirstScene, World.ActiveScene.Name);

        if (connects)
        {
            sync.Connected.Resolve();
        }
        else
        {
            sync.Connected.Reject(new InvalidOperationException("server unreachable"));
        }

        Assert.True(Kernel.WiringServicesInitDone);
        Assert.NotNull(Main.Injection.GetBinding<GameMainController>());
        var steps = LineIndices("NullSocialNetworkProvider:Init", "InitCommand: WENDAL Initialisation is done");
        // The social provider's init has to come before the done line whichever way the connection
        // ended.
        Assert.Equal(steps.Order(), steps);
        Assert.DoesNotContain(-1, steps);
        Assert.Equal(connects ? 0 : 1, Count("InitCommand: connecting to the game server failed: server unreachable"));
        Assert.True(Host.StepUntil(OpeningSceneLoaded, 100));
    }

    [Fact]
    public void The_game_context_takes_over_the_first_scene_and_the_session_start_so_the_framework_commands_never_run()
    {
        // An empty scene is registered so that the later load of "Dressup" has something to open
        // as a second scene.
        World.Scenes.Register("Dressup", _ => { });
        RunToOpeningScene();
        Main.Injection.GetInstance<ZorbitSessionStartSignal>().Dispatch();
        World.Scenes.Load("Dressup");
        Host.Step();

        // Two scenes have been loaded by now, yet the command ran for the first one alone.
        Assert.Equal(1, Count("FirstSceneLoadedCommand - Scene name :"));
        // The first scene, the desktop SDK's own new session at its start and the dispatch above.
        Assert.Equal(3, Count("GameSessionStartCommand: Execute - play has not started, no session start"));
        Assert.Equal(0, Count("ShowSessionStartCommand"));
    }

    /// <summary>
    /// The columns are the configured class, the start of the expected log line, whether the class
    /// gets bound, and whether a warning names it. A null class means that no row is configured, so
    /// its empty log text is not looked at. The last two rows are both refused, but just the
    /// unknown type is expected to cause a warning.
    /// </summary>
    public static TheoryData<string?, string, bool, bool> ConfiguredShareProviders() => new()
    {
        { null, "", false, false },
        { "Kestrow.Publishing.NullShareServiceProvider", "BindingLoading - Successfully binded: ", true, false },
        { "Evil.Payload", "BindingLoading - did not load binding: ", false, true },
        { "Kestrow.Publishing.NullAppInfoService", "BindingLoading - did not load binding: ", false, false },
    };

    [Theory]
    [MemberData(nameof(ConfiguredShareProviders))]
    public void Configured_providers_bind_through_the_allow_list_and_every_publishing_interface_left_gets_its_null_provider(
        string? configuredClass, string line, bool bound, bool warned)
    {
        var binding = new BindingData { Bind = "Kestrow.Publishing.IShareService", To = configuredClass ?? "", Options = ["ToSingleton", "CrossContext"] };
        StartWiring(() => UseBindingsRow(configuredClass != null ? [binding] : []));

        if (configuredClass != null)
        {
            // The binding's own text form is appended to the prefix, so the line must name this
            // exact interface and class, in the "{ Bind:..., To:..." form seen in the start-up
            // log.
            Assert.Equal(1, Count(line + binding));
        }

        Assert.Equal(warned ? 1 : 0, Logs.OfKind(LogKind.Warning).Count(l => l.Text.Contains("Evil.Payload", StringComparison.Ordinal)));
        Assert.Equal(bound ? 0 : 1, Count("no provider for IShareService"));

        // The game context took over analytics, the platform game service and the rate-us prompt; every other interface of the table has a shared single null provider.
        Type[] takenOver = [typeof(IAnalyticsService), typeof(ISocialService), typeof(IRateUsService)];
        Assert.All(takenOver, key => Assert.Equal(0, Count("no provider for " + key.Name)));
        // The share service makes the difference: ten interfaces fall back to a null provider when
        // its row is absent or refused, nine when the row is accepted.
        Assert.Equal(bound ? 9 : 10, Count("LoadBindingsCommand - no provider for "));
        // IShareService stays in this loop even when it was bound from the row. The check still
        // holds because the accepted class is the same one the table lists as its null provider,
        // and the row's ToSingleton option makes the binding shared.
        foreach (var (key, provider) in LoadBindingsCommand.NullProviders.Where(p => !takenOver.Contains(p.Interface)))
        {
            var seen = Game.Injection.GetBinding(key);
            Assert.NotNull(seen);
            Assert.True(seen.IsShared);
            Assert.Equal(provider, seen.Implementation);
        }

        // The services that were taken over resolve to real implementations, which is why no null
        // provider was logged for them.
        Assert.IsType<AnalyticsService>(Game.Injection.GetInstance<IAnalyticsService>());
        Assert.IsType<RateUsService>(Main.Injection.GetInstance<IRateUsService>());
    }

    /// <summary>
    /// The columns are debug build, debugging enabled, connection file and whether the canvas is
    /// expected. A development server counts when "server" equals "serverDev", as in the fourth
    /// row; a different live server or a "serverDev" of "N/A" does not. A release build gets no
    /// canvas even with either condition met.
    /// </summary>
    public static TheoryData<bool, bool, string?, bool> DebugCanvasCases() => new()
    {
        { true, true, null, true },
        { true, false, null, false },
        { false, true, null, false },
        { true, false, """{"server": "https://dev.example", "serverDev": "https://dev.example"}""", true },
        { false, false, """{"server": "https://dev.example", "serverDev": "https://dev.example"}""", false },
        { true, false, """{"server": "https://live.example", "serverDev": "https://dev.example"}""", false },
        { true, false, """{"serverDev": "N/A"}""", false },
    };

    [Theory]
    [MemberData(nameof(DebugCanvasCases))]
    public void The_debug_canvas_comes_only_in_a_debug_build_with_debugging_on_or_a_real_development_server(
        bool debugBuild, bool debugEnabled, string? connection, bool added)
    {
        Boot(debugBuild);
        if (connection != null)
        {
            // The connection file has to be registered before the start-up runs, since the
            // decision about the canvas is made on the way to init done.
            World.Resources.Register("LocalFramework/Config/connection", () => new TextAsset("connection", System.Text.Encoding.UTF8.GetBytes(connection)));
        }

        WendalSettingsData.Instance.IsDebugEnabled = debugEnabled;
        RunToInitDone();

        // The pattern fits just a canvas that exists and is kept across scenes; a missing node
        // gives false.
        Assert.Equal(added, World.Find("DebugCanvas(Clone)") is { KeepAcrossScenes: true });
    }

    [Fact]
    public void The_start_up_counts_the_launch_and_binds_the_back_button_and_the_app_shell_for_both_contexts()
    {
        // Starting from 4 instead of an empty store shows that the launch count is raised by one,
        // to 5, and not simply set.
        World.Prefs.SetInt(InitCommand.TimesLaunchedKey, 4);
        NimbiAssetsManager existingCatalogue = null!;
        // The catalogue has to exist before the chain runs, so that the start-up adopts it; the
        // last check shows it moved under the app shell.
        RunToInitDone(() => existingCatalogue = new Node("NimbiAssetsManager") { KeepAcrossScenes = true }.AddComponent<NimbiAssetsManager>());

        Assert.Equal(5, World.Prefs.GetInt(InitCommand.TimesLaunchedKey));
        var injection = Game.Injection;
        var backButton = Root.GameRoot!.GetComponent<BackButtonService>();
        Assert.NotNull(backButton);
        // The interface and the class must lead to the same component, otherwise listeners added
        // through one would be unknown to the other.
        Assert.Same(backButton, injection.GetInstance<IBackButtonService>());
        Assert.Same(backButton, injection.GetInstance<BackButtonService>());

        // The kernel's template carries a back-button service too; every instance serves the world's one listener list.
        var kernelBackButton = Assert.IsType<BackButtonService>(Kernel.BackButtonService);
        Assert.Same(backButton.Listeners, kernelBackButton.Listeners);

        var shell = injection.GetInstance<GameMainController>().Node;
        Assert.Same(KernelNode, shell.Parent);
        Assert.Same(shell.GetComponentInChildren<GamePluginManager>(), injection.GetInstance<GamePluginManager>());
        Assert.Same(shell.GetComponentInChildren<GamePlayerDressController>(), injection.GetInstance<GamePlayerDressController>());
        Assert.Same(shell.GetComponentInChildren<GameMakeupController>(), injection.GetInstance<GameMakeupController>());
        Assert.Same(existingCatalogue, injection.GetInstance<NimbiAssetsManager>());
        Assert.Same(shell, existingCatalogue.Node.Parent);
    }

    [Fact]
    public void A_missing_catalogue_is_made_under_the_app_shell()
    {
        RunToInitDone();

        // With no catalogue in the world beforehand, the start-up makes the node itself and gives
        // it the same place that an adopted one gets.
        var catalogue = Main.Injection.GetInstance<NimbiAssetsManager>();
        Assert.Equal("NimbiAssetsManager", catalogue.Node.Name);
        Assert.Same(Main.Injection.GetInstance<GameMainController>().Node, catalogue.Node.Parent);
    }

    [Fact]
    public void Each_scene_start_stores_its_name_as_the_current_scene()
    {
        RunToInitDone();
        var sceneStarted = Game.Injection.GetInstance<StartSceneSignal>();

        sceneStarted.Dispatch("Dressup");
        sceneStarted.Dispatch("MakeUp");

        // The signal comes from the game context and the state is read through the framework
        // context, so this also shows that both work on the same model. The second name replaces
        // the first.
        Assert.Equal("MakeUp", Main.Injection.GetInstance<GameStateModel>().CurrentSceneName);
    }

    [Fact]
    public void The_loading_time_goes_out_in_whole_seconds_cut_toward_zero()
    {
        RunToInitDone();
        // Advancing by the difference puts the clock at 59.9 seconds whatever the start-up has
        // used. Cutting gives 59, where rounding would give 60.
        Host.AdvanceRealTime(59.9 - World.Clock.RealTimeAsDouble);
        // The command is made straight from the injection here and not by a signal, so the scene
        // name and the command itself are bound by hand first.
        Main.Injection.Bind<string>().ToValue(InitScene.OpeningScene);
        Main.Injection.Bind<FirstSceneLoadedCommand>();

        Main.Injection.GetInstance<FirstSceneLoadedCommand>().ReportLoadingTime();

        Assert.Equal(1, Count("FirstSceneLoadedCommand: ReportLoadingTime - 59s"));
        // The analytics file holds one JSON object per line. Single fails both when the event is
        // missing and when it was written twice.
        var sent = File.ReadAllLines(Path.Combine(World.Folders.PersistentData, DesktopPublishingSdk.AnalyticsFileName))
            .Select(l => JsonDocument.Parse(l).RootElement).Single(e => e.GetProperty("event").GetString() == "loadingTime");
        Assert.Equal(2, sent.GetProperty("targets").GetInt64());
        // Comparing the raw text also fixes the order of the keys and that the loading time is
        // written as a number without quotes.
        Assert.Equal($"{{\"clientVersion\":\"{World.App.Version}\",\"loadingTime\":59,\"platform\":\"ANDROID\"}}", sent.GetProperty("params").GetRawText());
    }

    /// <summary>
    /// Init returns the same promise on each call and the test settles it. Done turns true on
    /// success alone, so it stays false after a rejection.
    /// </summary>
    private sealed class PendingSdk : IZorbitCoreInitializer
    {
        public Promise Started { get; } = new();

        public bool Done => Started.State == PromiseState.Resolved;

        public IPromise Init() => Started;
    }

    /// <summary>
    /// Overrides nothing but the connection attempt; it neither succeeds nor fails until the test
    /// settles Connected.
    /// </summary>
    private sealed class SlowSync : ModelSyncService
    {
        public Promise Connected { get; } = new();

        public override IPromise TryConnectToServer() => Connected;
    }
}
