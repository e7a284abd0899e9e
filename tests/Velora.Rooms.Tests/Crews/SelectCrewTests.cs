/*
 * Checks the crew selection at two levels. The theories call the static helpers of
 * GameSelectCrewSceneManager directly, with no scene running: camera position to stand index, and
 * tone button to tone and back. The other tests go through EnterSelection, which prepares the
 * record and the crew table, loads the scene and returns its manager once it is ready. They then
 * tap or swipe through Player and compare the manager, the camera, the log counts and Record with
 * the rows in Data.crewGroupsList.
 */
using System.Numerics;
using Kestrow.Velora;
using Platform.Engine;
using Platform.Graphics;
using Kestrow.Data;
using Velora.Tests.Play;

namespace Velora.Tests.Crews;

/// <summary>The crew selection: stand geometry and tone tables, and the scene played through its buttons and a drag.</summary>
public sealed class SelectCrewTests : PlayTest
{
    /// <summary>
    /// With these arguments the eleven stands lie one unit apart towards negative x, so the index
    /// is the nearest whole number to -x, held to 0 to 10. For example, -0.6 is nearer to stand 1
    /// than to stand 0, -1.5 is a tie and gives 1, and -25 is held to 10. Both ties are listed
    /// because rounding to even would send -1.5 to 2.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0)]      // in front of the first stand
    [InlineData(0f, 0)]
    [InlineData(-0.4f, 0)]
    [InlineData(-0.5f, 0)]     // half-way: the lower index
    [InlineData(-0.6f, 1)]
    [InlineData(-1f, 1)]
    [InlineData(-1.5f, 1)]     // half-way again
    [InlineData(-9.6f, 10)]
    [InlineData(-10f, 10)]     // the last stand
    [InlineData(-25f, 10)]     // beyond the last stand
    public void The_camera_x_picks_the_nearest_stand_with_a_tie_to_the_lower_index(float x, int index) =>
        Assert.Equal(index, GameSelectCrewSceneManager.IndexByCameraPos(x, 1, 11));

    /// <summary>
    /// At x = -3 an unbounded result would be 3, so this shows that the upper limit follows the
    /// group count, here down to the single index 0.
    /// </summary>
    [Fact]
    public void A_table_of_one_group_always_gives_it() => Assert.Equal(0, GameSelectCrewSceneManager.IndexByCameraPos(-3, 1, 1));

    /// <summary>
    /// The first three rows are a true round trip. Buttons 3 and -1 do not exist: they give tone 0,
    /// which reads back as button 0, so the round trip does not return the number that went in.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, 2, 1)]
    [InlineData(2, 5, 2)]
    [InlineData(3, 0, 0)]
    [InlineData(-1, 0, 0)]
    public void Tone_buttons_stand_for_tones_0_2_and_5(int button, int tone, int back)
    {
        // The parameter back is kept apart from button because the two differ for a button out of
        // range.
        Assert.Equal(tone, GameSelectCrewSceneManager.indexTorealId(button));
        Assert.Equal(back, GameSelectCrewSceneManager.realIdToIndex(tone));
    }

    /// <summary>
    /// Tones 1 and 4 have no button of their own, so a crew row that uses one shows the first
    /// button as chosen.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(4, 0)]
    public void Other_tones_read_as_the_first_button(int tone, int button) => Assert.Equal(button, GameSelectCrewSceneManager.realIdToIndex(tone));

    /// <summary>
    /// Brings the game from the cover into the selection. A guideIndex of 5 takes the route of a
    /// player past the guide, which logs another start event and leads on to the show; the guide
    /// test passes 3 instead.
    /// </summary>
    private GameSelectCrewSceneManager EnterSelection(int groupIndex, int guideIndex = 5, Action<List<List<CrewRoleData>>>? table = null)
    {
        StartAtCover();
        // The table and the record are changed before the load signal goes out, so the scene
        // builds its pages from the changed values. A change made after the load would come too
        // late for what is logged and dressed on entry.
        table?.Invoke(Data.crewGroupsList);
        Record.curGuideIndex = guideIndex;
        Record.curCrewGroupIndex = groupIndex;

        // No interstitial card on the way in (a player without ads).
        Shell.shouldShowInsterstitial = false;
        Get<GameLoadLevelSignal>().Dispatch(GameSceneID.SelectCrew);
        // A manager that exists is not enough: it must be ready and the transition over before
        // taps are sent.
        Assert.True(Player.WaitUntil(() => World.FindFirst<GameSelectCrewSceneManager>() is { IsReady: true } && Shell.SceneTranstionFinished, 30));
        Player.Wait(0.5);
        return World.FindFirst<GameSelectCrewSceneManager>()!;
    }

    /// <summary>
    /// Starts on group 3, pages to 4, and gives the two dancers different tones, so that swapped
    /// sides would show up in the record.
    /// </summary>
    [Fact]
    public void A_player_pages_picks_two_tones_and_selects_and_the_record_holds_the_crew()
    {
        var loads = new List<GameSceneID>();
        var scene = EnterSelection(3);
        // The listener joins after EnterSelection has sent its own load signal, so the list holds
        // just what the Select button asks for.
        Get<GameLoadLevelSignal>().AddListener(loads.Add);
        Assert.Equal((1, 0), (Count("LogEvent : Select_Crew_Scene_Start_After_1st_Time_Flow ()"), Count("First_Time_Flow_6_Select_Crew_Scene_Start")));
        Assert.Equal(scene.crewPos(3), Camera.Main!.Transform.Position.X, 3);
        Assert.Equal(11, scene.CrewsDic.Count);

        Player.Tap("RightBtn");
        Player.Wait(0.8);
        Assert.Equal(4, scene.mCurIndex);
        Assert.Equal(scene.crewPos(4), Camera.Main!.Transform.Position.X, 3);
        var shown = Data.crewGroupsList[4];
        // The table stores tones while the bars hold button indexes, so the row's tones are
        // converted before the comparison.
        Assert.Equal(
            (GameSelectCrewSceneManager.realIdToIndex(shown[0].colorIndex), GameSelectCrewSceneManager.realIdToIndex(shown[1].colorIndex)),
            (scene.skinbarLeft!.CurColorIndex, scene.skinbarRight!.CurColorIndex));
        // The names count from 1 and the indexes from 0: color3_L is button 2, which stands for
        // tone 5, and color2_R is button 1, which stands for tone 2.
        Player.Tap("color3_L");
        Player.Tap("color2_R");
        Assert.Equal((2, 1), (scene.skinbarLeft!.CurColorIndex, scene.skinbarRight!.CurColorIndex));
        Assert.Equal(5, scene.CrewsDic[4][0].GetComponent<GameCrewRoleController>()!.SkinColorIndex);
        // IsSkin picks the renderers by node name. Two are expected, and the count is checked
        // first because Assert.All would pass on an empty list.
        var skins = scene.CrewsDic[4][0].Node.GetComponentsInChildren<Platform.Graphics.Meshes.Renderer3D>(true).Where(r => GameCrewRoleController.IsSkin(r.Node.Name)).ToList();
        Assert.Equal(2, skins.Count);
        Assert.All(skins, r => Assert.Equal(Data.GetColorByIndex(5), r.Materials[0]!.GetColor(Platform.Graphics.Rendering.SurfaceShaders.Color)));
        // The body's base suit is a layer of its own that the tone leaves alone.
        var suit = skins.SelectMany(r => r.Materials).Single(m => m!.Name.Contains("suit", StringComparison.Ordinal))!;
        Assert.Equal(Platform.Graphics.Color.White, suit.GetColor(Platform.Graphics.Rendering.SurfaceShaders.Color));
        Player.Tap("Select");

        Assert.Equal(4, Record.curCrewGroupIndex);
        // The left dancer's tone comes first. These are tones, not button indexes, which would
        // read [2, 1].
        Assert.Equal([5, 2], Record.curCrewSkinColorIndex);
        Assert.Equal([GameSceneID.Show], loads);
    }

    /// <summary>
    /// No tone button is tapped here, so the record must take the row's own colorIndex values. They
    /// are compared unconverted, since going through a button index would turn tone 1 or 4 into 0.
    /// </summary>
    [Fact]
    public void During_the_guide_select_keeps_the_table_tones_and_goes_to_the_hub()
    {
        var loads = new List<GameSceneID>();
        var scene = EnterSelection(2, guideIndex: 3);
        Get<GameLoadLevelSignal>().AddListener(loads.Add);
        Player.Tap("LeftBtn");
        Player.Wait(0.8);
        Player.Tap("Select");

        var table = Data.crewGroupsList[1];
        Assert.Equal(1, Record.curCrewGroupIndex);
        Assert.Equal([table[0].colorIndex, table[1].colorIndex], Record.curCrewSkinColorIndex);
        Assert.Equal([GameSceneID.MainScene], loads);
        // The scene's start counts in the first-session funnel while the guide runs.
        Assert.Equal(1, Count("LogEvent : First_Time_Flow_6_Select_Crew_Scene_Start ()"));
        Assert.Equal(0, Count("Select_Crew_Scene_Start_After_1st_Time_Flow"));
    }

    [Fact]
    public void Every_member_of_every_page_wears_the_pieces_of_its_crew_row()
    {
        // One entry is enough for all pages, because CrewsDic already holds the dressed members of
        // groups that are not in view.
        var scene = EnterSelection(0);
        for (var g = 0; g < Data.crewGroupsList.Count; g++)
        {
            var row = Data.crewGroupsList[g];
            Assert.Equal(row.Count, scene.CrewsDic[g].Length);
            for (var m = 0; m < row.Count; m++)
            {
                var member = scene.CrewsDic[g][m];
                Assert.True(member.IsAllClothReady, $"crew {g} member {m} is still dressing");
                // Both lists are sorted, so the order of dressing does not matter, but a missing,
                // extra or doubled piece still fails.
                Assert.Equal(row[m].allCloths.Order(), member.WornIds.Order());
                Assert.Equal(row[m].isGirl ? DressPersonType.nimbi : DressPersonType.boy, member.selfPersonType);
            }
        }
    }

    [Fact]
    public void A_row_with_a_piece_the_catalogue_lacks_or_without_two_dancers_is_logged_as_an_error()
    {
        // Row 3 keeps two dancers and gains an unknown piece; row 5 loses its second dancer. Each
        // fault has its own message, and row 4 stays whole to show that the count message is not
        // logged for a full row.
        var scene = EnterSelection(0, table: crews =>
        {
            crews[3][0].allCloths.Add("top_999_1");
            crews[5].RemoveAt(1);
        });

        Assert.Equal(1, Count("Crew dancer Crew3_TempRole_1: the piece \"top_999_1\" is not in the catalogue; it is left off"));
        Assert.Equal(1, Count("Crew 5 has 1 dancers in its row, not two; it cannot be chosen"));
        Assert.Equal(0, Count("Crew 4 has"));
        // The rest of the row is still worn and the scene still opens.
        Assert.Contains("top_007_1", scene.CrewsDic[3][0].WornIds);
        // The short crew still has its entry in the dictionary, so indexes keep matching the
        // table.
        Assert.Equal(11, scene.CrewsDic.Count);
    }

    [Fact]
    public void A_drag_to_the_right_over_the_stands_moves_on_to_later_groups_and_snaps_to_one_and_the_ends_grey_their_arrows()
    {
        var scene = EnterSelection(0);
        // The two leftbtn nodes swap: on the first group [0] is off and [1] is on, and [0] comes
        // back once an earlier group exists.
        Assert.False(scene.leftbtn[0]!.ActiveSelf);
        Assert.True(scene.leftbtn[1]!.ActiveSelf);

        Player.Swipe(new Vector2(600, 450), new Vector2(1000, 450), 0.5);
        Player.Wait(1);

        // How many groups the swipe passes is left open. What must hold is that the index has
        // moved and that the camera rests exactly on that group's stand.
        Assert.NotEqual(0, scene.mCurIndex);
        Assert.Equal(scene.crewPos(scene.mCurIndex), Camera.Main!.Transform.Position.X, 3);
        Assert.True(scene.leftbtn[0]!.ActiveSelf);
    }

    [Fact]
    public void A_negative_group_in_the_record_is_stored_as_the_first()
    {
        var scene = EnterSelection(-1);
        Assert.Equal(0, Record.curCrewGroupIndex);
        Assert.Equal(0, scene.mCurIndex);
        Assert.Equal(0, Camera.Main!.Transform.Position.X, 3);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 600)]
    [InlineData(1280, 800)]
    public void The_arrows_lie_over_no_crew_member_of_the_shown_group_or_its_neighbours(int width, int height)
    {
        var scene = EnterSelection(3);
        // The size changes after the scene has opened, so the arrows have to follow a resize; the
        // short wait gives the layout time to do so.
        Host.Backend.ScreenSize = new Vector2(width, height);
        Player.Wait(0.3);

        var arrows = new[] { "LeftBtn", "RightBtn" }.Select(name => Player.ScreenRect(Player.See(name))!.Value).ToList();
        // The neighbours 2 and 4 count too, since their members can reach into the picture beside
        // group 3. A member without a screen rectangle is skipped.
        foreach (var member in new[] { 2, 3, 4 }.SelectMany(g => scene.CrewsDic[g]))
        {
            if (Player.ScreenRect(member.Node) is not { } figure) continue;
            Assert.All(arrows, a => Assert.False(a.Overlaps(figure), $"an arrow lies over {member.Node.Name} at {width}x{height}"));
        }
    }
}
