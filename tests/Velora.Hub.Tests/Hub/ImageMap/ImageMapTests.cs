/*
 * Opens the image map through the started game's scene load and checks its stars, bar, league
 * place, animated pictures, panning and building presses. OpenMap is the usual way in: it starts
 * the game, applies the test's set-up and the completed scenes, dispatches the load and steps
 * until the map's manager exists and dragging is allowed. Set-up has to come before the load,
 * because the entry reads the completed scenes and empties their list. The tests then change the
 * record or data, call the manager or send signals, and compare views, texts and requested scenes.
 */
using System.Numerics;
using Kestrow.Velora;
using Platform.Gestures;
using Velora.Tests.GameCore.Shell;

namespace Velora.Tests.Hub.ImageMap;

/// <summary>The image map reached through the real scene switch: its star bar, league place, entry, panning and building presses (frames of 1/20 s).</summary>
public sealed class ImageMapTests : ShellTest
{
    private readonly List<GameSceneID> _requested = new();

    private GameImageMapSceneManager Map => World.FindFirst<GameImageMapSceneManager>()!;

    private void OpenMap(params GameSceneID[] completed) => OpenMap(null, completed);

    private void OpenMap(Action? setUp, params GameSceneID[] completed)
    {
        StartGame();
        // Runs once the game has started and before the load is dispatched, so the map already
        // finds the changed data on entry.
        setUp?.Invoke();
        Host.FrameDelta = 0.05;
        Data.sceneIdList = [.. completed];
        Get<GameLoadLevelSignal>().Dispatch(GameSceneID.Map);
        // The manager appears before the entry has finished; dragging being allowed is what marks
        // its end.
        Assert.True(Host.StepUntil(() => World.FindFirst<GameImageMapSceneManager>() != null && Shell.isCanDrag, 2000));
        // Attached after the map has opened, so the request for the map itself is not in the list
        // and tests can compare it exactly.
        Get<GameLoadLevelSignal>().AddListener(_requested.Add);
    }

    private List<GameLoadLevelMapButtonView> Buildings => Map.buttonParent!.GetComponentsInChildren<GameLoadLevelMapButtonView>(true);

    [Fact]
    public void The_entry_lights_the_stars_of_the_completed_buildings_empties_the_list_and_frees_panning_and_buttons()
    {
        OpenMap(GameSceneID.Spa, GameSceneID.Dress);

        // The two completed buildings light the stars at places 1 and 5 of the seven; the others
        // stay dark.
        Assert.Equal([false, true, false, false, false, true, false], Map.mapStar.Select(s => s!.ActiveSelf));
        // The entry uses the list up, so a later visit does not light the same stars as new ones.
        Assert.Empty(Data.sceneIdList);
        Assert.True(Map.buttonState);
        Assert.All(Buildings, b => Assert.True(b.Enabled));
    }

    [Fact]
    public void The_social_map_stands_each_picture_over_the_building_of_its_level_and_pictures_of_one_level_side_by_side()
    {
        OpenMap();
        var pictures = World.FindFirst<MapLevelPictures>()!;
        Assert.NotNull(pictures.GetComponent<Kestrow.SocialMapView>());
        Assert.DoesNotContain(Logs.Texts, t => t.StartsWith("Cannot find a behaviour implementing", StringComparison.Ordinal));
        var face = new Platform.Graphics.Texture(new Platform.Graphics.PixelImage(8, 8));

        // Levels 2, 30 (past the last building) and 2 again; level 0 shows nothing.
        foreach (var level in new[] { 2, 30, 2 }) pictures.DisplayImageForLevel(level, face);
        pictures.DisplayImageForLevel(0, face);

        var shown = pictures.Node.Children.Select(c => (c.Name, Rect: Platform.Ui.UiMath.ScreenRect(c.Rect!))).ToList();
        // Four requests leave three pictures, since level 0 adds none, and the repeated level 2
        // gets a picture of its own instead of replacing the first.
        Assert.Equal(["LevelPicture_2", "LevelPicture_30", "LevelPicture_2"], shown.Select(s => s.Name));
        Platform.Engine.Rect House(string name) => Platform.Ui.UiMath.ScreenRect(Map.buttonParent!.FindChild(name)!.Rect!);
        Assert.InRange(shown[0].Rect.Center.X, House("Spa").X, House("Spa").XMax);
        // Level 30 has no building of its own, so its picture stands over the last one, the stage.
        Assert.InRange(shown[1].Rect.Center.X, House("Stage").X, House("Stage").XMax);
        // Over the roof, clear of the building's name.
        Assert.True(shown[0].Rect.YMax <= House("Spa").Y + 10 || shown[0].Rect.Y >= House("Spa").YMax - 10, "the picture covers the building");
        Assert.False(shown[0].Rect.Overlaps(shown[2].Rect));
        Assert.Same(face, pictures.Node.Children[0].FindChild("Picture")!.GetComponent<Platform.Ui.RawImage>()!.Texture);
    }

    [Fact]
    public void The_dress_code_sign_shows_the_runs_two_styles_and_follows_a_new_draw()
    {
        OpenMap();
        var sign = World.FindFirst<MapDressCodeView>()!.text!;
        Assert.Equal(Data.mCurMasterProperty + " & " + Data.mCurDeputyProperty, sign.Text);
        Assert.NotNull(Data.mCurMasterProperty);

        var drawn = new List<string>();
        // A new draw may give the same pair again, so up to 20 draws are made until two different
        // texts have been seen. The sign is compared right after the dispatch with no frame in
        // between, so it must follow at once.
        for (var i = 0; i < 20 && drawn.Distinct().Count() < 2; i++)
        {
            Get<RequestDressCodesSignal>().Dispatch();
            drawn.Add(sign.Text);
            Assert.Equal(Data.mCurMasterProperty + " & " + Data.mCurDeputyProperty, sign.Text);
        }

        Assert.True(drawn.Distinct().Count() > 1, "the sign never changed with a new draw");
    }

    [Theory]
    [InlineData(1, 0, 1, "0 / 1")]
    [InlineData(1, 1, 1, "1 / 1")]
    [InlineData(3, 2, 3, "2 / 3")]
    [InlineData(4, 3, 3, "3 / 3")]
    public void The_bar_aims_at_one_star_before_the_first_show_and_three_after(int showTimes, int shown, int target, string text)
    {
        OpenMap();
        // Set after the entry, and SetMaxStar is then called by hand, so the values checked come
        // from this call.
        Record.showTimes = showTimes;
        Data.mCurGetStarNum = shown;

        Map.SetMaxStar();

        Assert.Equal(target, Record.maxStar);
        Assert.Equal(text, Map.starText!.Text);
        Assert.False(Data.isEnteredShow);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(110, 2)]
    public void The_league_place_counts_from_the_end_of_the_fans_table_and_a_better_place_is_logged(int fans, int position)
    {
        OpenMap();
        // Starting from 999 makes the computed place a better one in both rows, which is the
        // condition for the log entry.
        Record.rankValue = 999;
        Record.fansValue = fans;

        Map.ChangeRank();

        // No fans is position 0 of the table and so the last place, equal to the level count; 110
        // fans is position 2, two places better.
        Assert.Equal(Data.getLevelCount() - position, Record.rankValue);
        Assert.Equal(1, Count("LogEvent : Rank_Reached_Up "));
    }

    [Fact]
    public void The_rate_us_popup_is_asked_for_once_per_visit_not_every_frame()
    {
        OpenMap();
        // Compared with a count taken beforehand, so popups logged while the map opened do not
        // matter. Twenty frames then add one entry, not twenty.
        var before = Count("KWPRateUs::Popup");
        Shell.rateUsService = new Kestrow.Publishing.RateUsService();
        Record.setCanRateus(true, save: false);

        Host.Step(20);

        Assert.Equal(before + 1, Count("KWPRateUs::Popup"));
    }

    [Fact]
    public void A_star_counted_outside_a_show_flies_from_the_middle_onto_the_bars_star_bursts_and_reports_once()
    {
        // Goes without OpenMap, which waits for the end of the entry; here the star has to be
        // caught while it is still on its way.
        StartGame();
        Host.FrameDelta = 0.05;
        Data.sceneStarCount = 1;
        Data.isEnteredShow = false;
        var arrived = 0;
        Get<MapStarFlyFinishSignal>().AddListener(() => arrived++);
        Get<GameLoadLevelSignal>().Dispatch(GameSceneID.Map);
        Assert.True(Host.StepUntil(() => World.FindFirst<GameMapStarMove>() != null, 400));
        var star = World.FindFirst<GameMapStarMove>()!;
        // Kept now because the star destroys itself after landing, and the bar's star is still
        // checked after that.
        var target = star.targetPos!;

        // The flight time with 0.1 s on either side, enough to have landed but too early for the
        // report.
        Host.Advance(0.1 + GameMapStarMove.FlightTime + 0.1);
        var landed = Platform.Ui.UiMath.ScreenRect(star.Node.Rect!);
        Assert.True(landed.Contains(Platform.Ui.UiMath.ScreenRect(target.Rect!).Center), "the star did not land on the bar's star");
        Assert.Contains(star.Node.Children, c => c.GetComponent<HubBurstView>() != null);
        // Landing and reporting are separate steps: the burst is already there, while the signal
        // follows within the next half second.
        Assert.Equal(0, arrived);

        Host.Advance(0.5);
        Assert.Equal(1, arrived);
        Assert.True(star.IsDestroyed);
        // The bar's star must be back at its normal size once the arrival is over.
        Assert.Equal(Vector3.One, target.Transform.LocalScale);
        Assert.Null(World.FindFirst<GameMapStarMove>());
    }

    [Theory]
    [InlineData(GameCharacterTypes.Ada)]
    [InlineData(GameCharacterTypes.Kelly)]
    public void The_role_portrait_shows_the_current_roles_face(GameCharacterTypes role)
    {
        OpenMap(() => Data.curRole = role);

        var portrait = World.FindFirst<GameMapCharacterChooseView>()!;
        // The faces are indexed by the role's distance from Ada, so Ada takes entry 0.
        Assert.Same(Kestrow.Velora.Art.JudgeFaces.Girls()[role - GameCharacterTypes.Ada], portrait.GetComponent<Platform.Ui.Image>()!.Sprite);
    }

    [Fact]
    public void The_stage_flag_waves_through_its_four_frames_at_six_a_second()
    {
        OpenMap();
        var flag = World.FindFirst<GameMapSpriteChangeView>()!;
        var image = flag.GetComponent<Platform.Ui.Image>()!;
        var seen = new List<Platform.Graphics.Sprite?>();
        // Twenty steps of 0.05 s cover one second, enough for the four frames to come round.
        for (var i = 0; i < 20; i++)
        {
            Host.Advance(0.05);
            seen.Add(image.Sprite);
        }

        Assert.Equal(MapArt.FlagFrames, seen.Distinct().Count());
        // The 20 samples span 0.95 s, which at six changes a second is 5.7, so five or six are
        // seen depending on where in a frame the sampling starts.
        Assert.InRange(seen.Zip(seen.Skip(1)).Count(p => p.First != p.Second), 5, 6);
    }

    [Fact]
    public void The_pool_scrolls_sideways_and_the_boutique_scrolls_one_window_at_a_time_switching_at_each_wrap()
    {
        OpenMap();
        var pool = World.FindFirst<MapSpaUVAnimation>()!.spaMeshRenderer!.Material!;
        var haute = World.FindFirst<MapHauteUVAnimation>()!;
        Platform.Graphics.Material Window(bool second) => (second ? haute.MeshSecond : haute.MeshFirst)!.Material!;
        float X(Platform.Graphics.Material m) => Platform.Graphics.Rendering.SurfaceShaders.GetTextureOffset(m, Platform.Graphics.Rendering.SurfaceShaders.MainTex).X;
        float Y(Platform.Graphics.Material m) => Platform.Graphics.Rendering.SurfaceShaders.GetTextureOffset(m, Platform.Graphics.Rendering.SurfaceShaders.MainTex).Y;

        // A wrap every 3 s: the other window takes over and the one before stays where it stopped.
        var was = haute.usingSecond;
        // 80 steps are 4 s, longer than the 3 s between wraps. Starting right after a wrap keeps
        // the one-second measurement below clear of the next.
        Assert.True(Host.StepUntil(() => haute.usingSecond != was, 80));
        var active = haute.usingSecond;
        var idle = Y(Window(!active));
        var start = Y(Window(active));
        var poolBefore = X(pool);
        Host.Advance(1);

        Assert.Equal(idle, Y(Window(!active)));
        // One window length in 3 s is about 0.33 a second.
        Assert.InRange(Y(Window(active)) - start, 0.3f, 0.37f);
        // The pool's offset falls by about 0.2 a second and may pass a whole turn in between. The
        // remainder handles that: from 0.1 to 0.9 gives -0.8, and adding 1 gives 0.2.
        Assert.InRange(((poolBefore - X(pool)) % 1 + 1) % 1, 0.18f, 0.22f);
    }

    [Fact]
    public void A_drag_pans_within_the_range_with_the_buttons_off_and_its_end_turns_them_on_again()
    {
        OpenMap();
        var drag = Get<DragGestureSignal>();
        var map = Map.mTouchGestureTrans!.Transform;
        var max = Map.recordPos.X + MathF.Abs(Map.dis);

        // Far more than the map can travel, so the position reached is the limit of the range, not
        // the length of the drag.
        drag.Dispatch(new DragGesture(GesturePhase.Updated, Vector2.Zero, new Vector2(100_000, 0), Vector2.Zero, 1));
        Assert.False(Map.buttonState);
        Assert.All(Buildings, b => Assert.False(b.Enabled));
        Assert.Equal(max, map.Position.X, 3);

        drag.Dispatch(new DragGesture(GesturePhase.Ended, Vector2.Zero, Vector2.Zero, Vector2.Zero, 1));
        Assert.True(Map.buttonState);
        // The buildings must also be at full size after the drag, so that none is left looking
        // pressed.
        Assert.All(Buildings, b => Assert.Equal(Vector3.One, b.Transform.LocalScale));
    }

    [Fact]
    public void Home_switches_at_once_and_any_other_building_zooms_and_switches_after_two_seconds()
    {
        OpenMap();
        var send = Get<SendGameSceneIdSignal>();

        send.Dispatch(GameSceneID.Home);
        // Checked with no step in between: home is requested within the dispatch itself, and
        // dragging stays allowed.
        Assert.Equal([GameSceneID.Home], _requested);
        Assert.True(Shell.isCanDrag);

        _requested.Clear();
        send.Dispatch(GameSceneID.Spa);
        Assert.False(Shell.isCanDrag);
        // 1.9 s and then 0.2 s more bracket the two-second switch. At 1.9 s the zoom has already
        // reached its final scale and place, with the scene not yet requested.
        Host.Advance(1.9);
        Assert.Empty(_requested);
        Assert.Equal(new Vector3(1.5f), Map.createPos!.Transform.LocalScale);
        Assert.Equal(new Vector2(-1163.5f, 194.3f), Map.createPos.Rect!.AnchoredPosition);
        Host.Advance(0.2);
        Assert.Equal([GameSceneID.Spa], _requested);
    }

    [Fact]
    public void A_building_announces_its_scene_on_the_back_key_only_while_its_layer_is_not_forbidden()
    {
        OpenMap();
        var heard = new List<GameSceneID>();
        Get<SendGameSceneIdSignal>().AddListener(heard.Add);
        var gym = Buildings.First(b => b.targetSceneId == GameSceneID.TrainingRoom);
        gym.type = ButtonLayerType.UI;
        gym.handleBackButton = true;

        Get<ForbidButtonUITouchSignal>().Dispatch(ButtonLayerType.All);
        // The press counts as handled in both cases, so the return value does not tell them apart;
        // what differs is whether the scene is announced, which the single entry below shows.
        Assert.True(gym.HandleBackButtonPress());
        Get<ForbidButtonUITouchSignal>().Dispatch(ButtonLayerType.None);
        Assert.True(gym.HandleBackButtonPress());

        Assert.Equal([GameSceneID.TrainingRoom], heard);
    }
}
