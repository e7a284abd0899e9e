/*
 * Runs scene switches from request to finish on a started game. A request raises the transition
 * cover, loads "Empty", may show an interstitial there, loads the target and then sends the
 * finished signal. StartWithHub registers a target scene and hooks counters to the load and finish
 * events, and the tests step the host until those reach the expected state. Holds, advertisement
 * settings and injected services are set before the request, because the switch reads them on its
 * way.
 */
using Kestrow;
using Kestrow.Publishing;
using Kestrow.Velora;
using Kestrow.Velora.Content;
using Platform.Animation;
using Platform.Engine;
using Platform.Promises;
using Platform.Ui;

namespace Velora.Tests.GameCore.Shell;

/// <summary>Switches through the transition and "Empty", the hold signals, dropped requests and the interstitial, on the real start-up.</summary>
public sealed class SceneSwitchTests : ShellTest
{
    private const string Hub = "Mainscene";
    private readonly List<string> _loaded = new();
    private int _finished;
    /// <summary>
    /// Holds whether the shell still counted the switch as running when the finished signal
    /// arrived.
    /// </summary>
    private bool _runningAtFinish;
    private Action<Scene>? _hubBuilt;

    private GameLoadLevelSignal Request => Get<GameLoadLevelSignal>();

    private void StartWithHub()
    {
        // The builder reads the field when the scene is built, so a test can set _hubBuilt after
        // this call.
        World.Scenes.Register(Hub, scene => _hubBuilt?.Invoke(scene));
        StartGame();
        // Hooked after the start, so the scenes loaded by start-up do not appear in the list.
        Kernel.SceneManager.SceneLoaded += _loaded.Add;
        Get<GameLoadLevelFinishedSignal>().AddListener(() =>
        {
            _finished++;
            _runningAtFinish = !Shell.SceneTranstionFinished;
        });
    }

    /// <summary>
    /// The cover is recognised by the start of its node's name, which still matches when
    /// instantiation adds a suffix.
    /// </summary>
    private bool Switching => World.FindAll<Animator>().Any(a => a.Node.Name.StartsWith(UISceneTransitionTemplate.Path, StringComparison.Ordinal));

    /// <summary>
    /// Both conditions are needed because the signal is sent while the shell still counts the
    /// switch as running. The expected number is the total since the start, so a second switch in a
    /// test waits for 2.
    /// </summary>
    private void RunToFinish(int expected = 1) => Assert.True(Host.StepUntil(() => _finished >= expected && Shell.SceneTranstionFinished, 2000));

    [Fact]
    public void A_switch_covers_the_screen_passes_through_Empty_and_ends_once_with_the_record_and_game_data_updated()
    {
        StartWithHub();
        var visits = Record.EnterSceneCountWithRankPopClose;

        Request.Dispatch(GameSceneID.MainScene);

        // No step has run yet: the flags, the cover, the scene ids and the visit count all change
        // inside the dispatch.
        Assert.False(Shell.SceneTranstionFinished);
        Assert.True(Data.GameSceneIsSwitching);
        Assert.True(Switching);
        Assert.Equal(GameSceneID.CoverPage, Data.lastSceneId);
        Assert.Equal(GameSceneID.MainScene, Data.CurSceneID);
        Assert.Contains(GameSceneID.CoverPage, Data.RateusSceneList);
        Assert.Equal(visits + 1, Record.EnterSceneCountWithRankPopClose);

        RunToFinish();
        // Extra frames give a second finished signal the chance to appear before the count is
        // checked.
        Host.Step(5);

        Assert.Equal([EmptyScene.Name, Hub], _loaded);
        Assert.Equal(Hub, World.ActiveScene.Name);
        Assert.Equal(1, _finished);
        Assert.True(_runningAtFinish);
        Assert.False(Data.GameSceneIsSwitching);
        Assert.False(Switching);
        Assert.Equal((int)(World.App.Dpi * 0.5f / 2.54f), EventSystem.Of(World).DragThreshold);
    }

    [Fact]
    public void A_request_while_a_switch_runs_is_dropped_also_from_the_end_signal_handlers()
    {
        StartWithHub();
        // This handler runs while the switch still counts as running, so its request must be
        // dropped. If it were accepted, the game would leave the hub again.
        Get<GameLoadLevelFinishedSignal>().AddListener(() => Request.Dispatch(GameSceneID.CoverPage));

        Request.Dispatch(GameSceneID.MainScene);
        Request.Dispatch(GameSceneID.CoverPage);
        RunToFinish();
        Host.Step(200);

        Assert.Equal(Hub, World.ActiveScene.Name);
        Assert.Equal(1, _finished);
        Assert.Equal(GameSceneID.MainScene, Data.CurSceneID);
        // All three requests are logged, the two dropped ones included, so this text counts
        // requests and not switches.
        Assert.Equal(3, Count("Scene ID = "));
    }

    [Fact]
    public void The_old_scene_holds_the_end_and_the_new_scene_holds_the_cover_until_it_frees_them()
    {
        StartWithHub();
        var hold = Get<GameDelayLoadLevelSignal>();
        // The hold is raised while the hub is being built, before the cover could be lifted.
        _hubBuilt = _ => hold.Dispatch(true);
        Data.delayEndScene = true;

        Request.Dispatch(GameSceneID.MainScene);
        Host.Step(200);
        // While the old scene holds its end, not even "Empty" is loaded.
        Assert.Empty(_loaded);

        Data.delayEndScene = false;
        Assert.True(Host.StepUntil(() => _loaded.Contains(Hub), 500));
        // The hub is loaded, but the cover stays and no finish is sent for as long as the hold
        // lasts.
        Host.Step(300);
        Assert.True(Switching);
        Assert.Equal(0, _finished);

        hold.Dispatch(false);
        RunToFinish();
        Assert.False(Switching);
    }

    [Fact]
    public void A_scene_this_build_lacks_loads_the_cover_page_instead_of_waiting_for_ever()
    {
        StartWithHub();
        // Every scene of the game's table is built, so the table gets a name no scene carries (the T-show's).
        var table = (List<KeyValuePair<GameSceneID, string>>)typeof(GameData)
            .GetField("targetSceneName", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.GetValue(Data)!;
        var lacking = (id: GameSceneID.TShow, name: "TShow");
        // Guards the set-up: if a scene of this name is ever built, the test would no longer cover
        // a missing one.
        Assert.False(World.Scenes.Exists(lacking.name));
        table.Add(new(lacking.id, lacking.name));

        Request.Dispatch(lacking.id);
        RunToFinish();

        Assert.Equal(InitScene.OpeningScene, World.ActiveScene.Name);
        Assert.Contains(Logs.OfKind(LogKind.Error), line => line.Text.Contains($"\"{lacking.name}\" is not in this build", StringComparison.Ordinal));
    }

    /// <summary>
    /// Half a centimetre is dpi * 0.5 / 2.54, cut to a whole number: 320 gives 62.99 and so 62, and
    /// 160 gives 31.49 and so 31.
    /// </summary>
    [Theory]
    [InlineData(320, 62)]
    [InlineData(160, 31)]
    public void The_drag_threshold_becomes_half_a_centimetre_of_the_screen(float dpi, int pixels)
    {
        StartWithHub();
        // The value changes after start-up, so the threshold must be worked out during the switch.
        Host.Backend.Dpi = dpi;

        Request.Dispatch(GameSceneID.MainScene);
        RunToFinish();

        Assert.Equal(pixels, EventSystem.Of(World).DragThreshold);
    }

    public static TheoryData<GameSceneID, bool> InterstitialScenes()
    {
        var data = new TheoryData<GameSceneID, bool>();
        GameSceneID[] qualifying =
        [
            GameSceneID.Map, GameSceneID.Dress, GameSceneID.Spa, GameSceneID.MakeUp, GameSceneID.PhotoStudio, GameSceneID.Home,
            GameSceneID.HairSalon, GameSceneID.Clinic, GameSceneID.Restaurant, GameSceneID.CoverPage, GameSceneID.TrainingRoom,
            GameSceneID.Show, GameSceneID.MainScene, GameSceneID.SelectCrew,
        ];
        // Going through the whole enum means that a scene id added later is expected not to
        // qualify until it is listed above. The extra id 40 checks a number outside the listed
        // scenes.
        foreach (var id in Enum.GetValues<GameSceneID>()) data.Add(id, qualifying.Contains(id));
        data.Add((GameSceneID)40, false);
        return data;
    }

    [Theory]
    [MemberData(nameof(InterstitialScenes))]
    public void Only_the_listed_scenes_may_show_an_interstitial(GameSceneID id, bool qualifies) =>
        Assert.Equal(qualifies, GameLoadLevelButtonCommand.IsInterstitialScene(id));

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_due_interstitial_shows_on_Empty_with_sound_muted_and_gives_each_layer_back_its_mute(bool musicMuted, bool mainMuted)
    {
        StartWithHub();
        // The real location manager is replaced before the request, so the switch gets the fake
        // one, which is ready at once and closes when told to.
        var ads = new ReadyLocations();
        Main.Injection.UnbindShared<ILocationManager>();
        Main.Injection.BindShared<ILocationManager>().ToValue(ads);
        // Guide index 5 together with CanShowAds lets the interstitial through; index 4 does not.
        Record.curGuideIndex = 5;
        Record.CanShowAds = true;
        var sound = Get<SoundManager>();
        SetMute(sound, SoundLayer.Music, musicMuted);
        SetMute(sound, SoundLayer.Main, mainMuted);

        Request.Dispatch(GameSceneID.MainScene);
        Assert.True(Host.StepUntil(() => ads.Shown.Count > 0, 500));

        Assert.Equal([ApplicationLocation.SceneTransitions.Name], ads.Shown);
        Assert.Equal(EmptyScene.Name, World.ActiveScene.Name);
        Assert.True(sound.IsLayerMuted(SoundLayer.Music) && sound.IsLayerMuted(SoundLayer.Main));
        // Show has already answered with an accepted result, yet the switch stays on "Empty":
        // acceptance is not the end of the advertisement.
        Host.Step(300);
        Assert.Equal(EmptyScene.Name, World.ActiveScene.Name);

        // A close report for another location must not release the switch; it waits for the one it
        // opened.
        Get<LocationClosedSignal>().Dispatch(LocationResult.LoadedOrClosed(ApplicationLocation.MoreApps.Name));
        Host.Step(60);
        Assert.Equal(EmptyScene.Name, World.ActiveScene.Name);
        Get<LocationClosedSignal>().Dispatch(LocationResult.LoadedOrClosed(ApplicationLocation.SceneTransitions.Name));
        RunToFinish();

        Assert.Equal(Hub, World.ActiveScene.Name);
        // Each layer returns to its own earlier state. Unmuting both afterwards would fail the
        // rows that began with a muted layer.
        Assert.Equal(musicMuted, sound.IsLayerMuted(SoundLayer.Music));
        Assert.Equal(mainMuted, sound.IsLayerMuted(SoundLayer.Main));
    }

    [Fact]
    public void An_interstitial_that_never_reports_its_close_holds_the_switch_only_until_its_time_out_in_real_time()
    {
        StartWithHub();
        var ads = new ReadyLocations();
        Main.Injection.UnbindShared<ILocationManager>();
        Main.Injection.BindShared<ILocationManager>().ToValue(ads);
        Record.curGuideIndex = 5;
        Record.CanShowAds = true;

        Request.Dispatch(GameSceneID.MainScene);
        Assert.True(Host.StepUntil(() => ads.Shown.Count > 0, 500));
        // With the game clock stopped, a time-out counted in scaled time would not run out. One
        // second before the limit the switch still waits, and 0.1 s after it the wait is over.
        World.Clock.TimeScale = 0;
        Host.Advance(GameLoadLevelButtonCommand.InterstitialTimeOutSeconds - 1);
        Assert.Equal(EmptyScene.Name, World.ActiveScene.Name);
        Host.Advance(1.1);
        // Normal speed is restored before the rest of the switch is run to its end.
        World.Clock.TimeScale = 1;
        RunToFinish();

        Assert.Equal(Hub, World.ActiveScene.Name);
        Assert.Equal(1, Logs.OfKind(LogKind.Warning).Count(l => l.Text.Contains("did not close in time", StringComparison.Ordinal)));
    }

    [Fact]
    public void No_interstitial_while_the_guide_runs_or_ads_are_off()
    {
        StartWithHub();
        var ads = new ReadyLocations();
        Main.Injection.UnbindShared<ILocationManager>();
        Main.Injection.BindShared<ILocationManager>().ToValue(ads);
        // The two switches each fail one condition: first the guide is at 4 with ads on, then it
        // is at 5 with ads off.
        Record.curGuideIndex = 4;
        Record.CanShowAds = true;

        Request.Dispatch(GameSceneID.MainScene);
        RunToFinish();
        Record.curGuideIndex = 5;
        Record.CanShowAds = false;
        Request.Dispatch(GameSceneID.CoverPage);
        RunToFinish(2);

        Assert.Empty(ads.Shown);
    }

    private static void SetMute(SoundManager sound, SoundLayer layer, bool muted)
    {
        if (muted) sound.MuteSoundLayer(layer);
        else sound.UnMuteSoundLayer(layer);
    }

    /// <summary>Every location is ready; shows are recorded and close only when the test says so.</summary>
    private sealed class ReadyLocations : ILocationManager
    {
        public List<string> Shown { get; } = new();

        public LocationLoadedSignal locationLoadedSignal { get; set; } = new();

        public LocationClosedSignal locationClosedSignal { get; set; } = new();

        public bool IsReady(ApplicationLocation location) => true;

        /// <summary>
        /// Shown is not emptied on close, so after the first show this remains true.
        /// </summary>
        public bool IsViewVisible() => Shown.Count > 0;

        public IPopupHandle Get(ApplicationLocation location) => new NullPopupHandle { Location = location };

        public IPromise<LocationResult> Show(ApplicationLocation location)
        {
            Shown.Add(location.Name);
            var answer = new Promise<LocationResult>();
            // The promise is resolved before it is returned, so the caller has its acceptance at
            // once. The close is left to the test, which dispatches the signal itself or withholds
            // it to reach the time-out.
            answer.Resolve(LocationResult.Accepted(location.Name));
            return answer;
        }
    }
}
