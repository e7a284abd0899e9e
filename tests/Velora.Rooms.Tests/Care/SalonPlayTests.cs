/*
 * Plays the hair salon step by step with simulated strokes, taps and keys, and checks the payouts,
 * the hair's colour and cut, the saved outfit and the way back to the hub. EnterFromHub and Open
 * are the two ways in; both wait until the room takes touches and then add the listener that fills
 * _stars. The steps go by the scene's currentIndex: three of washing and drying, then the germ
 * comb, the dye and the comb. StepIs stands between steps, because the tray has to arrive before
 * the next tool can be used.
 */
using System.Globalization;
using System.Numerics;
using Kestrow;
using Kestrow.Velora;
using Kestrow.Velora.Content;
using Platform.Engine;
using Platform.Graphics;
using Platform.Ui;
using Velora.Tests.Play;

namespace Velora.Tests.Care;

/// <summary>The hair salon played through the headless backend's pointer, from the hub's panel to the last comb.</summary>
public sealed class SalonPlayTests : PlayTest
{
    /// <summary>
    /// One entry per payout, in the order paid; the tests read its length as the number of steps
    /// paid so far.
    /// </summary>
    private readonly List<(int count, int value)> _stars = new();

    /// <summary>
    /// Looked up in the world at each read. The tests work with the manager returned on entry
    /// instead, which they can still ask about her animator after the room is left.
    /// </summary>
    private GameHairSalonSceneManager Scene => World.FindFirst<GameHairSalonSceneManager>()!;

    private static T Bound<T>() => NBTool.GetInstance<T>();

    /// <summary>A returning player in free play walks from the hub's panel into the salon.</summary>
    private GameHairSalonSceneManager EnterFromHub()
    {
        EnterFromHub(GameSceneID.HairSalon);
        Assert.True(Player.WaitUntil(() => World.FindFirst<GameHairSalonSceneManager>() is { IsReady: true } && Shell.SceneTranstionFinished && Shell.GetTouchEnable(), 30));
        Bound<GenerateStarSingal>().AddListener((c, v) => _stars.Add((c, v)));
        return Scene;
    }

    /// <summary>
    /// Walks the tree below the node, each parent before its children. An inactive child is dropped
    /// with its whole subtree, and the starting node itself is not returned.
    /// </summary>
    private static IEnumerable<Node> Shown(Node node) => node.Children.Where(c => c.ActiveSelf).SelectMany(c => Shown(c).Prepend(c));

    private bool StepIs(GameSalonItemId step) => SalonStepIs(step);

    /// <summary>The first three steps as the kit plays them, each paying its pickups once.</summary>
    private void WashAndDry(GameHairSalonSceneManager scene) => WashAndDry(step => Assert.Equal((int)step + 1, _stars.Count));

    [Fact]
    public void Quick_strokes_of_the_germ_comb_from_its_picture_across_her_hair_add_up_to_the_close_up()
    {
        var scene = EnterFromHub();
        WashAndDry(scene);
        var comb = Player.See(SalonScene.ToolName(GameSalonItemId.Bacteria_comb));
        // Measured off the picture's own place, because the finger holds the comb there while the
        // teeth are what must touch the hair.
        var teeth = comb.FindChild("Trigger")!;
        // The teeth's place off the finger (the held comb's own place is under the finger).
        Vector2 Teeth() => ScreenOf(teeth) - ScreenOf(comb);
        // Three finger targets that sweep the teeth 40 pixels to either side of the hair point.
        // Taking the teeth's offset away aims the finger: with the teeth 30 pixels to the right of
        // the comb's place, the finger goes 30 pixels further left. Each target is a function, so
        // the offset is worked out when it is asked for.
        var across = new[] { new Vector2(-40, 0), new Vector2(40, 0), new Vector2(-40, 0) }
            .Select(d => (Func<Vector2>)(() => HairPoint() + d - Teeth())).ToList();
        var strokes = 0;
        // The cap of 30 only ends the loop if the close-up never comes; the real limit of 12 is
        // asserted afterwards, so a failure can report how many strokes were used.
        while (Player.Visible(SalonScene.BugName(0)) == null && strokes < 30)
        {
            Player.Drag(comb, across, Player.QuickDrag);
            strokes++;
            Player.Wait(0.6);
        }
        Assert.True(strokes <= 12, $"the close-up took {strokes} quick strokes");
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(960, 640)]
    [InlineData(1024, 768)]
    public void From_the_hub_the_six_steps_are_played_with_the_tools_and_pay_126_the_meter_stops_at_100_and_the_record_keeps_the_dye_and_the_style(int width, int height)
    {
        var scene = EnterFromHub();
        // Begun before the play and read only in the last line, so it covers the whole visit.
        var stiff = Player.WatchForModelPose();
        Host.Backend.ScreenSize = new Vector2(width, height);
        Player.Wait(0.5);
        // One star short of the target, so the star earned by filling the meter reaches it and the
        // next button leads to the main scene.
        Record.currentStar = Record.maxStar - 1;
        var girl = Bound<GamePlayerDressController>().mCharacterController!;
        // In the salon she shows the default style; her saved outfit keeps her own hair.
        Assert.Contains(Shown(girl.Node), n => n.Name.StartsWith("hair_001_", StringComparison.Ordinal));
        Assert.Contains(scene.hairId, Data.GetCharacterDressRecord(Data.curRole));

        WashAndDry(scene);
        CombForGerms();
        TapGerms(4);
        Assert.Equal(4, _stars.Count);

        // Dye: the first dye ever moves on to the comb by itself.
        Assert.True(StepIs(GameSalonItemId.Dye));
        var red = Player.See(SalonScene.DyeName(0));
        RubWith(red, () => null, [HairPoint], 75);
        Assert.Equal(5, _stars.Count);
        // The flag set by the first dye: once it is true, a later dye no longer moves on by
        // itself. The half-way test sets it by hand for that reason.
        Assert.True(Record.GetBool(PlayerKey.First_Use_Comb));
        var worn = girl.GetDressupStatusRef(AssetCategoryType.HairSalon_Hair)!.targetMats[0]!.GetColor(SalonArt.Discolor);
        // An exact comparison: a finished dye has to land on pure red, not merely near it.
        Assert.Equal(new Color(1, 0, 0, 1), worn);
        Assert.Equal("1,0,0,1", Record.GirlHairColor);

        // Comb: a second of combing gives her the comb's style; the last step pays 36 and plays the win.
        Assert.True(StepIs(GameSalonItemId.Comb));
        RubWith(Player.See(SalonScene.CombName(0)), () => null, [HairPoint], 40);
        Assert.Equal([(5, 18), (5, 18), (5, 18), (5, 18), (5, 18), (5, 36)], _stars);
        // Five steps at 18 make 90, and the comb's 36 brings 126. That is more than the meter
        // holds, which is why it is later expected at exactly 100.
        Assert.Equal(126, _stars.Sum(s => s.value));
        Assert.True(Player.WaitUntil(() => scene.characterAnimator!.GetCurrentStateInfo().IsName(GameHairSalonSceneManager.WinAniName), 3));
        Assert.Equal("hair_003_1", scene.hairId);
        // The new cut keeps her dye.
        Color Worn() => girl.GetDressupStatusRef(AssetCategoryType.HairSalon_Hair)!.targetMats[0]!.GetColor(SalonArt.Discolor);
        // The cut brings clothes and materials of its own, so its colour is read only once they
        // are ready, and through Worn, because the earlier variable holds the old reading.
        Assert.True(Player.WaitUntil(() => girl.IsAllClothReady, 5));
        Assert.Equal(new Color(1, 0, 0, 1), Worn());
        Assert.True(Player.WaitUntil(() => Data.GetSceneValue(GameSceneID.HairSalon) >= 100, 30), "the pickups never filled the meter");
        // The finished star is shown, not only counted.
        Assert.True(Player.WaitUntil(StarPopupShown, 5), "the star popup did not show");
        Assert.Equal(100, Data.GetSceneValue(GameSceneID.HairSalon));
        Assert.Equal((int)GameSalonItemId.Comb, scene.currentIndex);
        Assert.True(Shell.GetTouchEnable());
        Assert.Empty(Logs.OfKind(LogKind.Error));

        // The finished-star popup leads to the bubble; the next button goes home, and her style goes with her.
        Assert.True(Player.WaitUntil(() => scene.next.nextButton!.targetSceneId == GameSceneID.MainScene && Player.Visible(SalonScene.NextButtonName) != null && Shell.GetTouchEnable(), 30));
        Assert.Empty(Player.CutByTheEdge());
        Player.Tap(SalonScene.NextButtonName);
        Assert.True(Player.WaitUntil(() => World.ActiveScene.Name == MainSceneBuilder.SceneName && Shell.SceneTranstionFinished, 30));
        Assert.Equal("hair_003_1", girl.GetDressupStatusRef(AssetCategoryType.HairSalon_Hair)!.targetAssetId);
        // On arrival the record held her own hair while she showed the default style; now it must
        // hold the combed cut, or the new style would last only as long as the room.
        Assert.Contains("hair_003_1", Data.GetCharacterDressRecord(Data.curRole));
        Assert.True(Player.WaitUntil(() => girl.IsAllClothReady, 5));
        Assert.Equal(new Color(1, 0, 0, 1), Worn());
        Assert.False(Data.delayEndScene);
        Assert.Null(World.Find(SalonScene.HairAnchorName));
        // The animator belongs to the girl, who goes on to the hub, so it must not keep the
        // salon's controller.
        Assert.NotSame(SalonArt.Controller, scene.characterAnimator!.Controller);
        Assert.True(stiff.Count == 0, string.Join("\n", stiff));
    }

    /// <summary>Opens the salon at start (the app's --scene), in a debug or a release build.</summary>
    private GameHairSalonSceneManager Open(bool debugBuild = true)
    {
        // A release build needs its own boot before the scene starts; Player is made after it, for
        // the Host then in use.
        if (!debugBuild) Boot(debugBuild: false);
        VeloraGame.Start(World, SalonScene.SceneName);
        Host.FrameDelta = 1.0 / 30;
        Player = new Player(Host);
        Assert.True(Player.WaitUntil(() => World.FindFirst<GameHairSalonSceneManager>() is { IsReady: true } && Shell.SceneTranstionFinished && Shell.GetTouchEnable(), 30));
        Bound<GenerateStarSingal>().AddListener((c, v) => _stars.Add((c, v)));
        return Scene;
    }

    /// <summary>
    /// S takes the tray from 0 to 1 in a debug build and leaves it at 0 in a release build. Both
    /// end at 0 after W, and a step passed by key pays nothing.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_S_and_W_keys_move_the_tray_in_a_debug_build_only(bool debugBuild, int afterS)
    {
        var scene = Open(debugBuild);
        Player.Press(Platform.Backends.Key.S);
        // A fixed wait, since in a release build nothing is expected to happen that could be
        // waited for.
        Player.Wait(1.5);
        Assert.Equal(afterS, scene.currentIndex);
        Player.Press(Platform.Backends.Key.W);
        Player.Wait(1.5);
        Assert.Equal(0, scene.currentIndex);
        Assert.Empty(_stars);
    }

    [Fact]
    public void The_germs_close_up_closed_early_lets_her_be_combed_again_and_the_next_one_needs_all_four_and_the_back_key_closes_it_only_while_open_then_leads_to_the_hub()
    {
        var scene = Open();
        WashAndDry(scene);
        CombForGerms();
        TapGerms(2);
        Player.Tap("CloseBugPanel");
        Assert.True(Player.WaitUntil(() => Player.Visible(SalonScene.BacteriaPanelName) == null, 2));
        // The count stays at the three washing steps: a close-up shut after two germs pays
        // nothing.
        Assert.Equal(3, _stars.Count);

        CombForGerms();
        TapGerms(3);
        Player.Press(Platform.Backends.Key.Escape);
        Assert.True(Player.WaitUntil(() => Player.Visible(SalonScene.BacteriaPanelName) == null, 2), "the back key left the close-up open");
        // Escape must be used up by the panel; if it also reached the room, the quit question
        // could appear.
        Assert.DoesNotContain(World.FindAll<Label>(), l => l.Text == BackButtonService.QuitTitle);
        CombForGerms();
        TapGerms(3);
        // The close-ups so far had two, three and three germs tapped. Were taps kept from one
        // opening to the next, four would have been passed by now and a fourth payout made.
        Assert.Equal(3, _stars.Count);
        TapGerms(4);
        Assert.Equal(4, _stars.Count);
        Assert.True(StepIs(GameSalonItemId.Dye));

        // Closed, the back key is not the panel's: it is the room's way back to the hub, never the quit question.
        Player.Press(Platform.Backends.Key.Escape);
        Assert.True(Player.WaitUntil(HubStandsReady, 30), "the back key did not lead to the hub");
        Assert.DoesNotContain(World.FindAll<Label>(), l => l.Text == BackButtonService.QuitTitle);
    }

    [Fact]
    public void After_the_first_dye_ever_a_dye_let_go_half_way_keeps_its_colour_and_pays_without_moving_on_the_tabs_repeat_no_payout_and_a_style_tap_pays_the_comb()
    {
        var scene = Open();
        // Set before any dyeing, so the dye below does not count as the first ever and the tray
        // stays where it is.
        Bound<GameRecordStateModel>().SetData(PlayerKey.First_Use_Comb, true);
        // The key passes four steps unpaid, from index 0 to the dye at 4. Each press waits for the
        // tray to settle before the next.
        for (var i = 0; i < 4; i++)
        {
            Player.Press(Platform.Backends.Key.S);
            Assert.True(StepIs((GameSalonItemId)(i + 1)));
        }

        var girl = Bound<GamePlayerDressController>().mCharacterController!;
        Color Hair() => girl.GetDressupStatusRef(AssetCategoryType.HairSalon_Hair)!.targetMats[0]!.GetColor(SalonArt.Discolor);
        var before = Hair();
        RubWith(Player.See(SalonScene.DyeName(2)), () => null, [HairPoint], 12);
        var halfway = Hair();
        // The two inequalities bracket the short rub: the colour has left its start but has not
        // reached the blue. The unfinished colour itself is then expected in the record.
        Assert.NotEqual(before, halfway);
        Assert.NotEqual(Bound<GamePlayerDressController>().GetTargetColorByColorType(AssetColorType.Color_Blue), halfway);
        Assert.Equal(SalonRules.HairColorText(halfway), Bound<GameRecordStateModel>().GirlHairColor);
        Assert.Equal([(5, 18)], _stars);
        // Gives an automatic move to the comb time to show itself before the index is checked.
        Player.Wait(5);
        Assert.Equal((int)GameSalonItemId.Dye, scene.currentIndex);

        Player.Tap(SalonScene.CombTabName);
        Assert.True(StepIs(GameSalonItemId.Comb));
        Player.Tap(SalonScene.DyeTabName);
        Assert.True(StepIs(GameSalonItemId.Dye));
        Player.Tap(SalonScene.CombTabName);
        Assert.True(StepIs(GameSalonItemId.Comb));
        // Going to the comb and back by the tabs neither repeats the dye's payout nor earns the
        // comb's, which needs a style or some combing.
        Assert.Single(_stars);

        var style = Data.GetSalonItemDatas(SalonItemType.HairType)![2];
        Player.Tap(SalonScene.GridItemName(style));
        Assert.Equal([(5, 18), (5, 36)], _stars);
        Assert.Equal(style, Data.mCurHairTypeSelectdata);
        // The id joins the style's model and the chosen colour's number; the number is written in
        // the invariant culture to match the id on any machine.
        Assert.Equal(style.modelName + "_" + Data.mCurColorSelectData!.colorIndex.ToString(CultureInfo.InvariantCulture), scene.hairId);
        Assert.Equal([style.iconName], Data.usedSalonItems);
        Player.Wait(6);
        Player.Tap(SalonScene.GridItemName(Data.GetSalonItemDatas(SalonItemType.HairType)![3]));
        // A second style is tapped well after the first, yet the count stays at two, because the
        // comb pays once.
        Assert.Equal(2, _stars.Count);
        Assert.Empty(Logs.OfKind(LogKind.Error));
    }
}
