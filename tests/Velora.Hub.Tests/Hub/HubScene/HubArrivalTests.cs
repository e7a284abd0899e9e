/*
 * Runs the hub scene inside the started game and checks the arrival, the panel around the girl,
 * taps, back presses, hints, the glow and what is left when the hub closes. EnterHub is the common
 * path: it starts the game, fills the record, attaches the counters, dispatches the scene load and
 * steps until the hub is ready and the transition is over. The guide index and the scene the
 * player comes from decide which arrival is played, so they are set before the load. The tests
 * then send signals or start the manager's routines directly, and read the result from the
 * manager, the panel, the record and the counted log events.
 */
using System.Numerics;
using Kestrow;
using Kestrow.Velora;
using Kestrow.Velora.Content;
using Platform.Engine;
using Platform.Gestures;
using Platform.Graphics;
using Platform.Graphics.Rendering;
using Velora.Tests.GameCore.Shell;

namespace Velora.Tests.Hub.HubScene;

/// <summary>The hub on the real start-up: the arrival, the decision, the panel around the girl, taps, the back button and leaving.</summary>
public sealed class HubArrivalTests : ShellTest
{
    /// <summary>
    /// The values sent on the delay signal in order of arrival, so that a missing, repeated or
    /// swapped hold shows up.
    /// </summary>
    private readonly List<bool> _holds = new();
    private int _ready;
    private int _notifications;

    /// <summary>
    /// Looked up anew on each use, so it finds nothing once the hub has been left; a test that goes
    /// on after leaving keeps its own reference.
    /// </summary>
    private GameMainSceneManager Hub => World.FindFirst<GameMainSceneManager>()!;

    private MainSceneUIControl Panel => World.FindFirst<MainSceneUIControl>()!;

    /// <summary>Starts the game and switches from the cover page to the hub, as if coming from <paramref name="from"/>.</summary>
    private GameMainSceneManager EnterHub(GameSceneID from = GameSceneID.CoverPage, int guideIndex = 5, Action? record = null)
    {
        StartGame();
        Record.curGuideIndex = guideIndex;

        // The arrival is played without the scene-transition ad (the scene switch's own tests cover it).
        Record.CanShowAds = false;
        // Runs after the defaults above, so a caller can override them, and before the dispatch,
        // so the arrival already sees the changes.
        record?.Invoke();
        // The counters are attached before the load is dispatched, since the hold and the ready
        // signal are sent during the arrival itself.
        Get<GameDelayLoadLevelSignal>().AddListener(_holds.Add);
        Get<CanClickButtonSignal>().AddListener(() => _ready++);
        Get<RequestGeneralLocalNotificationSignal>().AddListener(() => _notifications++);
        // Setting the current scene by hand makes the hub believe the player comes from there,
        // without that scene having to be played.
        Data.CurSceneID = from;
        Get<GameLoadLevelSignal>().Dispatch(GameSceneID.MainScene);
        // Both conditions are needed: the manager can exist before it is ready, and the transition
        // has to be over before input and positions can be judged.
        Assert.True(Host.StepUntil(() => World.FindFirst<GameMainSceneManager>() is { IsReady: true } && Shell.SceneTranstionFinished, 2000));
        Host.Step(3);
        return Hub;
    }

    private Color Halo => Hub.haloEffectMaterials[0].GetColor(SurfaceShaders.TintColor);

    [Fact]
    public void After_the_guide_the_arrival_holds_the_transition_until_the_girl_stands_dressed_then_the_hub_is_in_free_play()
    {
        var hub = EnterHub();

        // Exactly one hold followed by one release; a second pair would lengthen the list and fail
        // the test.
        Assert.Equal([true, false], _holds);
        Assert.Equal(1, _ready);
        var girl = hub.characterController!;
        Assert.True(girl.IsAllClothReady);
        Assert.Equal(hub.characterDefaultPos, hub.mCharacterTrans!.LocalPosition);
        Assert.Same(hub.targetAnimController, hub.characterAnimator!.Controller);
        Assert.True(hub.animRandomControl!.CanRandomAnim);
        Assert.Same(girl.Node, hub.roleeffect!.Parent);
        Assert.Equal(GameMainSceneManager.HaloResting, Halo);
        Assert.False(Panel.IsShowEnterPanel);
        Assert.Equal(GameSceneID.MainScene, hub.mCurSceneId);
        Assert.Equal(1, Count("Main_entry_unlocked"));
        Assert.Contains(hub, ((BackButtonService)Kernel.BackButtonService).Listeners);
        Assert.True(Shell.isCanDrag);
    }

    [Fact]
    public void A_new_player_arrives_in_the_first_guide_step_which_holds_taps_and_the_back_button()
    {
        var hub = EnterHub(guideIndex: 0);
        Assert.True(Host.StepUntil(() => hub.hasDialog, 300));

        // The press is reported as handled although it leads nowhere: a second later the hub is
        // still the active scene.
        Assert.True(hub.HandleBackButtonPress());
        Host.Advance(1);
        Assert.Equal(MainSceneBuilder.SceneName, World.ActiveScene.Name);
        // The hub takes MainScene as its current scene in free play, so any other value here shows
        // that the guide step is holding it back.
        Assert.NotEqual(GameSceneID.MainScene, hub.mCurSceneId);
    }

    [Fact]
    public void Returning_from_an_activity_after_the_guide_opens_the_panel_around_the_girl_and_back_sends_her_home_once()
    {
        var hub = EnterHub(GameSceneID.Spa);

        Assert.Equal(GameMainSceneManager.SelectedPos, hub.mCharacterTrans!.Position);
        Assert.True(Panel.IsShowEnterPanel);
        Assert.Equal(GameMainSceneManager.SelectedCameraDepth, Camera.MainOf(World)!.Depth);
        Assert.False(hub.animRandomControl!.CanRandomAnim);
        Assert.Equal(GameMainSceneManager.HaloSelected, Halo);
        // Touch returns only when the opening has run its course, within 480 steps, so the back
        // presses below are not sent before that.
        Assert.True(Host.StepUntil(Shell.GetTouchEnable, 60 * 8));
        Assert.Equal(GameSceneID.Activity_Selection, hub.mCurSceneId);

        Get<GameCommonNameButtonSignal>().Dispatch("backbutton");
        Host.Step();
        // The second press comes while the first is still closing the panel. Both are logged, but
        // half a second later the girl is at her place, the panel is shut and no closing is still
        // running.
        Get<GameCommonNameButtonSignal>().Dispatch("backbutton");
        Assert.Equal(2, Count(GameMainSceneManager.SelectionBackEvent));
        Assert.False(Shell.GetTouchEnable());

        Host.Advance(0.5);
        Assert.Equal(hub.characterDefaultPos, hub.mCharacterTrans.LocalPosition);
        Assert.False(Panel.IsShowEnterPanel);
        Assert.False(hub.HidePaneling);
        Assert.True(Shell.GetTouchEnable());
        Assert.True(hub.animRandomControl.CanRandomAnim);
        Assert.Equal(GameMainSceneManager.HaloResting, Halo);
        Assert.Equal(GameSceneID.MainScene, hub.mCurSceneId);

        // The notifications are registered on the first close after the guide, and never again.
        Host.Advance(1.5);
        Assert.True(Record.HaveRegist);
        Assert.Equal(1, _notifications);
        hub.SelectCharacter();
        Host.Advance(1);
        // The second close gets the same two seconds as the first had (0.5 + 1.5), so a repeated
        // registration would show in the count.
        hub.HideEtnerPanel();
        Host.Advance(2);
        Assert.Equal(1, _notifications);
    }

    [Fact]
    public void The_last_star_fills_the_bar_and_the_panel_closes_by_itself_then_the_door_opens()
    {
        // Two stars out of two, one of them newly earned in the spa, make this the return on which
        // the bar reaches 100.
        var hub = EnterHub(GameSceneID.Spa, record: () =>
        {
            Record.maxStar = 2;
            Record.currentStar = 2;
            GameData.MaxStarNum = 2;
            Data.haveInitOnenterScene = true;
            Data.mCurGetStarNum = 1;
            Data.AddCompleteScene(GameSceneID.Spa);
        });
        var bar = new List<int>();
        Get<ProgressBarSignal>().AddListener(bar.Add);

        Assert.True(Host.StepUntil(() => bar.Contains(100), 60 * 10));
        Assert.True(Panel.IsShowEnterPanel);
        Assert.False(Data.DoorIsOpen);
        // Stops 0.1 s short of the delay, counted from the step in which the bar reported 100, to
        // show that the panel does not start closing early.
        Host.Advance(GameMainSceneManager.FullBarCloseDelay - 0.1);
        Assert.False(hub.HidePaneling);

        // The door comes last: by the time it is open, the panel must already be shut and the girl
        // back at her place.
        Assert.True(Host.StepUntil(() => Data.DoorIsOpen, 60 * 3));
        Assert.False(Panel.IsShowEnterPanel);
        Assert.Equal(hub.characterDefaultPos, hub.mCharacterTrans!.LocalPosition);
    }

    [Fact]
    public void A_tap_on_the_girl_selects_her_and_the_first_choice_after_the_guide_is_reported_once()
    {
        var hub = EnterHub();
        var camera = Camera.MainOf(World)!;
        // Aims half a unit above her position and projects that point to the screen, because the
        // gesture carries screen coordinates.
        var at = camera.WorldToScreenPoint(hub.mCharacterTrans!.Position + new Vector3(0, 0.5f, 0));

        Get<TapGestureSignal>().Dispatch(new TapGesture(new Vector2(at.X, at.Y)));
        Host.Advance(0.5);

        Assert.True(Panel.IsShowEnterPanel);
        Assert.Equal(GameMainSceneManager.SelectedPos, hub.mCharacterTrans.LocalPosition);
        Assert.Equal(GameMainSceneManager.HaloSelected, Halo);
        Assert.Equal(1, Count(GameMainSceneManager.TutorialSelectionEvent));
        Assert.Equal(1, Record.GetInt(GameMainSceneManager.TutorialSelectionKey));

        // Taps while the panel is open do nothing; a second choice is not reported.
        Get<TapGestureSignal>().Dispatch(new TapGesture(Vector2.Zero));
        hub.HideEtnerPanel();
        Host.Advance(0.5);
        // The second choice comes through the named button instead of a tap, so the once-only
        // report has to hold for both ways of selecting her.
        Get<GameCommonNameButtonSignal>().Dispatch("SelectRole");
        Assert.Equal(1, Count(GameMainSceneManager.TutorialSelectionEvent));
    }

    [Fact]
    public void Back_on_the_bare_hub_loads_the_cover_page_and_leaving_gives_the_girl_back_undressed_of_the_hub()
    {
        // The bare cover page, so what the girl carries afterwards is what the hub left her.
        UseBareOpeningScene();
        var hub = EnterHub();
        // Kept in a local because the girl outlives the hub scene, while a lookup through the hub
        // would find nothing after the switch.
        var girl = hub.characterController!;

        Assert.True(hub.HandleBackButtonPress());
        Assert.True(Host.StepUntil(() => World.ActiveScene.Name == InitScene.OpeningScene && Shell.SceneTranstionFinished, 2000));

        // She is carried on into the next scene, so what the hub put on her has to come off: its
        // position, its animator controller, the idle component and the effect node.
        Assert.False(girl.IsDestroyed);
        Assert.Equal(Vector3.Zero, girl.mCharacterRootTrans!.LocalPosition);
        Assert.Null(girl.GetComponent<Platform.Animation.Animator>()!.Controller);
        Assert.Null(girl.GetComponent<RandomControlControl>());
        Assert.DoesNotContain(girl.Node.Children, c => c.Name.StartsWith("RoleEffect", StringComparison.Ordinal));
        Assert.DoesNotContain(hub, ((BackButtonService)Kernel.BackButtonService).Listeners);
        Assert.Equal(1, Count("EndLogEvent : Main_duration_unlocked"));
    }

    [Fact]
    public void The_hub_story_follows_the_completed_shows_once_per_count()
    {
        var hub = EnterHub();
        var told = new List<string?>();
        // Counts asked for twice in a row show that a story is due once per count: 2 gives story
        // three and then nothing, while 6 and 7 each give the later story once. Counts 1 and 3
        // have no story.
        foreach (var shows in new[] { 1, 2, 2, 3, 4, 5, 6, 6, 7, 7 })
        {
            Record.ShowCompleteTimes = shows;
            told.Add(hub.StoryDue());
        }

        Assert.Equal(
            [null, GameMainSceneManager.StoryThreeKey, null, null, GameMainSceneManager.StoryFiveKey, GameMainSceneManager.StorySixKey,
             GameMainSceneManager.StoryLaterKey, null, GameMainSceneManager.StoryLaterKey, null],
            told);
    }

    [Fact]
    public void The_touch_hint_loop_points_at_the_girl_every_ten_seconds_at_the_door_every_five_once_open_and_not_over_a_panel()
    {
        var hub = EnterHub();
        // At 0.05 s a frame, the 0.1 s left on either side of the ten-second mark is two frames
        // wide: 9.9 s is 198 frames, 10.1 s is 202.
        Host.FrameDelta = 0.05;
        var hint = Panel.guideTouchImage!;
        hub.StartRoutine(hub.ShowOpneDoorAndClickCharacterGuide());

        Host.Advance(9.9);
        Assert.False(hint.ActiveSelf);
        Host.Advance(0.2);
        Assert.True(hint.ActiveSelf);
        Assert.Equal(GameMainSceneManager.GirlHintPos, hint.Transform.LocalPosition);
        Host.Advance(3);
        Assert.False(hint.ActiveSelf);

        Data.DoorIsOpen = true;
        // The full ten seconds are allowed here because the door opens while the loop is already
        // running its longer wait; the five-second pace is checked on the round after.
        Host.Advance(10 + 0.2);
        Assert.True(hint.ActiveSelf);
        Assert.Equal(GameMainSceneManager.DoorHintPos, hint.Transform.LocalPosition);
        Host.Advance(3);
        Assert.False(hint.ActiveSelf);
        Host.Advance(5);
        Assert.True(hint.ActiveSelf);
        // Lets the door hint run out, so that it is not still showing when the panel case begins.
        Host.Advance(3);

        // Over the open panel the hint stays away.
        Panel.isshowenterPanel = true;
        Host.Advance(11);
        Assert.False(hint.ActiveSelf);
    }

    [Fact]
    public void The_rank_popup_routine_asks_for_the_status_popup_on_its_rank_page_once_the_transition_is_over()
    {
        var hub = EnterHub();
        var asked = new List<MyStatusType>();
        Get<GameLoadMyStatusSignal>().AddListener(asked.Add);

        hub.StartRoutine(hub.showRankPopup());
        // One step is enough, since EnterHub returns only after the transition has finished and
        // the routine has nothing left to wait for.
        Host.Step();

        Assert.Equal([MyStatusType.Rank], asked);
    }

    /// <summary>
    /// With the guide at 5 the panel stays open and the index is left alone; at 2 the routine
    /// closes the panel again and moves the index to 3.
    /// </summary>
    [Theory]
    [InlineData(5, true, 5)]
    [InlineData(2, false, 3)]
    public void The_panel_opening_routine_zooms_opens_the_panel_and_awards_the_stars_and_on_the_dance_return_closes_it_and_moves_the_guide_on(int index, bool open, int after)
    {
        var hub = EnterHub();
        // The scene and the index are set after an ordinary arrival at index 5, so what follows is
        // the work of the routine started here and not of the arrival.
        Data.AddCompleteScene(GameSceneID.Spa);
        Record.curGuideIndex = index;

        var routine = hub.StartRoutine(hub.showEnterPanelOnStart());
        Assert.True(Host.StepUntil(() => routine.IsDone, 600), "the routine never ended");
        Host.Advance(2);

        // Awarding moves the scene from the list still to be rewarded to the list already done;
        // had it stayed in the first, its stars could be given again.
        Assert.Contains(GameSceneID.Spa, Data.haveCompleteData);
        Assert.Empty(Data.CompleteSceneData);
        Assert.Equal(open, Panel.IsShowEnterPanel);
        Assert.Equal(after, Record.curGuideIndex);
    }

    /// <summary>The girl's meshes drawn with a glow outline in the last frame.</summary>
    private string[] Outlined()
    {
        // The draw list belongs to the latest frame, so a change to a material shows here only
        // after the host has stepped. A name is added per draw, which lets the length be compared
        // with the number of outlined meshes.
        var list = World.DrawList.Scene3D;
        var names = new List<string>();
        foreach (var pass in list.Passes)
            foreach (var draw in list.Meshes(pass))
                if (draw.Blend == Platform.Backends.SurfaceBlend.Outline) names.Add(draw.Material.Name);
        return [.. names];
    }

    [Fact]
    public void The_glow_routine_outlines_her_body_and_clothes_which_widen_when_she_is_selected_and_go_when_the_panel_closes_and_the_hub_ends()
    {
        var hub = EnterHub();
        // Collected once, up front, so the same renderers can still be examined after the hub has
        // gone.
        var meshes = hub.mCharacterTrans!.Node.GetComponentsInChildren<Platform.Graphics.Meshes.Renderer3D>(true);
        static bool Glows(Platform.Graphics.Meshes.Renderer3D r) => r.SharedMaterials.Any(m => m?.Shader == SurfaceShaders.Glow);

        // No flow gives the outline: selecting and closing change nothing on her.
        hub.SelectCharacter();
        Host.Advance(0.5);
        Assert.DoesNotContain(meshes, Glows);
        Assert.Empty(Outlined());
        hub.HideEtnerPanel();
        Host.Advance(0.5);

        hub.SetGlowShader();
        // Called twice on purpose: the second call must not stack another glow material on a mesh,
        // which the check for a single one below would catch.
        hub.SetGlowShader();
        var named = meshes.Where(r => GameMainSceneManager.GlowMeshNames.Any(n => r.Node.Name.Contains(n, StringComparison.OrdinalIgnoreCase))).ToList();
        Assert.NotEmpty(named);
        // Comparing whole lists works in both directions: the named meshes must all glow, and no
        // mesh outside the names may.
        Assert.Equal(named, meshes.Where(Glows));
        Assert.All(named, r => Assert.Single(r.SharedMaterials, m => m?.Shader == SurfaceShaders.Glow));
        Host.Step();
        // Carrying the glow material does not draw an outline yet; that takes the width given to
        // it when she is selected.
        Assert.Empty(Outlined());

        hub.SelectCharacter();
        Host.Advance(0.5);
        Assert.All(hub.glowMaterials.Values, m => Assert.Equal(GameMainSceneManager.GlowSelectedWidth, m.GetFloat(SurfaceShaders.Outline)));
        Assert.Equal(named.Count, Outlined().Length);

        hub.HideEtnerPanel();
        Host.Advance(0.5);
        Assert.All(hub.glowMaterials.Values, m => Assert.Equal(0, m.GetFloat(SurfaceShaders.Outline)));
        Assert.Empty(Outlined());

        // She is left selected this time, so the hub's own ending has to take the glow off her,
        // with no closing of the panel to do it first.
        hub.SelectCharacter();
        Host.Advance(0.5);
        Get<GameLoadLevelSignal>().Dispatch(GameSceneID.CoverPage);
        Assert.True(Host.StepUntil(() => World.FindFirst<GameMainSceneManager>() == null, 3000));
        Host.Step();
        Assert.DoesNotContain(meshes, Glows);
        Assert.Empty(Outlined());
    }
}
