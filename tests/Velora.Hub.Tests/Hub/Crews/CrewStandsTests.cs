/*
 * Exercises the hub's crew carousel, from the arrival builds through opening, moving, confirming
 * and the end of the scene. A test first calls Arrive with a saved group and a guide step, then
 * usually OpenPanel, then moves the carousel by button, swipe or guide and calls Settle before
 * looking at the result. The group on show is read from Data.mCurSlectCrewInCrewScene, while
 * Record.curCrewGroupIndex holds the confirmed one. Built groups are found through crewGroupDic
 * (roots), CrewsDic (member models) and crewLockControlDic (stands).
 */
using System.Numerics;
using Kestrow.Velora;
using Platform.Animation;
using Platform.Engine;
using Platform.Gestures;

namespace Velora.Tests.Hub.Crews;

/// <summary>
/// Groups run from 0 to 10 and the carousel wraps, so 0 is to the right of 10. Logged crew names
/// are one higher than the index: group 0 is Crew1 and group 10 is Crew11.
/// </summary>
public sealed class CrewStandsTests : CrewStandsTest
{
    /// <summary>
    /// From group 10 the neighbours are 9 and 0. At guide step 0, groups 1 and 2 are built too: the
    /// guide's two-place move lands on 1, whose right-hand neighbour is 2.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 10, 9, 0, 1, 2 }, true)]
    [InlineData(5, new[] { 10, 9, 0 }, false)]
    public void The_default_record_shows_the_placeholder_and_arrival_builds_its_neighbours_and_the_guides_groups(int guideIndex, int[] built, bool twoStep)
    {
        Arrive(10, guideIndex);

        Assert.Equal(built, Stands.needInitCreateCrew);
        // Both sides are sorted because only the set of keys matters here; the build order is
        // checked on needInitCreateCrew above.
        Assert.Equal(built.OrderBy(i => i), Stands.crewGroupDic.Keys.OrderBy(i => i));
        Assert.Equal(twoStep, Stands.canmoveTwoStp);
        var current = Group(10);
        Assert.Equal("Crew10", current.Name);
        Assert.Equal(MainSceneCrewStands.crewshowDefaultPos, current.Transform.Position);
        Assert.NotNull(current.FindChild(MainSceneCrewStands.DefaultCrewName));
        // Group 10 has a root and a placeholder child but no member models, so its list is present
        // and empty.
        Assert.Empty(Stands.CrewsDic[10]);
        Assert.Equal(MainSceneCrewStands.HiddenPos, Group(9).Transform.Position);
        Assert.Same(GirlController, Dress.mCurCharacterController);
    }

    [Fact]
    public void Members_are_named_after_their_group_wear_their_outfit_and_take_their_stands_skin_and_lock()
    {
        Arrive(3, 5);

        var records = Data.crewGroupsList[3];
        var members = Stands.CrewsDic[3];
        Assert.Equal(["Crew3_TempRole_1", "Crew3_TempRole_2"], members.Select(m => m.Node.Name));
        // n is both the place in the group's records and the side: member 0 has the animator's
        // Left flag, member 1 the Right.
        for (var n = 0; n < 2; n++)
        {
            Assert.Equal(records[n].allCloths, members[n].WornIds);
            Assert.Equal(records[n].colorIndex, members[n].GetComponent<GameCrewRoleController>()!.SkinColorIndex);
            var animator = members[n].GetComponent<Animator>()!;
            Assert.Equal(n == 0, animator.GetBool(CrewAnimators.Left));
            Assert.Equal(n == 1, animator.GetBool(CrewAnimators.Right));
            Assert.Same(Group(3).Transform, members[n].mCharacterRootTrans!.Parent);
            Assert.True(members[n].GetComponent<CharacterColorControl>()!.canWave);
        }

        // Only the group on show may wave; group 4 is built as a neighbour and stays still.
        Assert.False(Stands.CrewsDic[4][0].GetComponent<CharacterColorControl>()!.canWave);
        Assert.Equal(CrewGroupSelectControl.RestingTurn.Y, Group(3).Transform.LocalEulerAngles.Y, 3);
        Assert.False(Stands.crewLockControlDic[3].IsLock);
        Assert.True(Stands.crewLockControlDic[4].IsLock);
        // The panel holds the same dictionary instance, not a copy, so a stand added by either is
        // seen by both.
        Assert.Same(Stands.crewLockControlDic, Panel.crewLockControlDic);
    }

    [Fact]
    public void Opening_the_panel_flies_the_group_in_steps_the_girl_aside_and_slides_the_neighbours_in()
    {
        Arrive(0, 5);
        OpenPanel();

        Assert.True(Panel.IsShowSelectCrewPanel);
        Assert.Equal(0, Data.mCurSlectCrewInCrewScene);
        Assert.True(Vector3.Distance(CrewGroupSelectControl.CarouselCenter, Group(0).Transform.Position) < 1e-3f);
        Assert.True(Vector3.Distance(MainSceneCrewStands.characterAsidePos, GirlController.mCharacterTrans!.LocalPosition) < 1e-3f);
        // OpenPanel returns once the UI is up and touches are free; the extra time lets the
        // neighbours finish sliding to their places.
        Host.Advance(1);
        var select = Group(1).GetComponent<CrewGroupSelectControl>()!;
        Assert.True(Vector3.Distance(select.Place(1), Group(1).Transform.Position) < 1e-3f);
        Assert.True(Vector3.Distance(select.Place(-1), Group(10).Transform.Position) < 1e-3f);
        Assert.Equal(1, Count("Select_Crew_Scene_Start_After_1st_Time_Flow"));
        Assert.Equal(1, Count("Crew Selection_duration_unlocked"));
    }

    [Fact]
    public void Moving_right_from_the_last_group_shows_group_0_after_building_group_1_and_left_from_0_shows_the_last()
    {
        Arrive(10, 5);
        OpenPanel();
        // Arrival built only 10, 9 and 0, so group 1 has to be built during the move that puts 0
        // in the middle.
        Assert.False(Stands.CrewsDic.ContainsKey(1));

        Stands.OnClickRightBtn();
        // The second click comes while the first move is running and is dropped: the carousel ends
        // on 0, not on 1, with a single impression logged.
        Stands.OnClickRightBtn();
        Settle();

        Assert.Equal(0, Data.mCurSlectCrewInCrewScene);
        Assert.True(Stands.CrewsDic.ContainsKey(1));
        Assert.Equal(1, Count("Crew_Impression_After_1st_Time_Flow (Crew=Crew1)"));
        Assert.Equal(1, Count("Crew_Impression_After_1st_Time_Flow"));

        Stands.OnClickLeftBtn();
        Settle();
        Assert.Equal(10, Data.mCurSlectCrewInCrewScene);
        // A count of 1 also shows that opening the panel on group 10 logged no impression of its
        // own.
        Assert.Equal(1, Count("(Crew=Crew11)"));
    }

    [Fact]
    public void The_guides_two_place_move_from_the_last_group_shows_group_1_once()
    {
        Arrive(10, 3);
        OpenPanel();

        Stands.guideMoveTwoStep();
        Settle();
        // The first move goes from 10 by two places, past 0 to 1, and clears canmoveTwoStp; this
        // second call then changes nothing and logs nothing.
        Stands.guideMoveTwoStep();
        Settle();

        Assert.Equal(1, Data.mCurSlectCrewInCrewScene);
        Assert.False(Stands.canmoveTwoStp);
        Assert.Equal(1, Count("First_Time_Flow_14_Crew_Impression (Crew=Crew2)"));
    }

    [Theory]
    [InlineData(SwipeDirection.Right, 1)]
    [InlineData(SwipeDirection.UpperRightDiagonal, 1)]
    [InlineData(SwipeDirection.LowerRightDiagonal, 1)]
    [InlineData(SwipeDirection.Left, 3)]
    [InlineData(SwipeDirection.UpperLeftDiagonal, 3)]
    [InlineData(SwipeDirection.LowerLeftDiagonal, 3)]
    [InlineData(SwipeDirection.Up, 2)]
    [InlineData(SwipeDirection.Down, 2)]
    public void Swipes_in_the_open_panel_move_the_carousel_against_the_swipe(SwipeDirection direction, int shown)
    {
        // Starts at 2 so that both neighbours, 1 and 3, are free of the wrap. A rightward swipe
        // shows 1, a leftward one 3, diagonals count by their sideways part, and vertical swipes
        // leave 2.
        Arrive(2, 5);
        OpenPanel();

        Game.Injection.GetInstance<SwipeGestureSignal>().Dispatch(new SwipeGesture(direction, Vector2.Zero, Vector2.One, 1));
        Settle();

        Assert.Equal(shown, Data.mCurSlectCrewInCrewScene);
    }

    [Fact]
    public void Confirming_saves_the_group_and_its_skin_colours_in_member_order_and_ends_the_guides_crew_step()
    {
        Arrive(2, 3);
        var nextSteps = 0;
        Data.StartFlowNextStepSignal.AddListener(() => nextSteps++);
        OpenPanel();
        Stands.OnClickRightBtn();
        Settle();
        Assert.Equal(1, Count("First_Time_Flow_14_Crew_Impression (Crew=Crew4)"));

        Stands.SureSelectCrew();
        Assert.True(Host.StepUntil(() => !Panel.IsShowSelectCrewPanel && Shell.GetTouchEnable(), 300));

        var records = Data.crewGroupsList[3];
        Assert.Equal(3, Record.curCrewGroupIndex);
        Assert.Equal([records[0].colorIndex, records[1].colorIndex], Record.curCrewSkinColorIndex);
        Assert.Equal(4, Record.curGuideIndex);
        Assert.Equal(1, nextSteps);
        Assert.Equal(1, Count("First_Time_Flow_Crew_Selected (Crew=Crew_4)"));
        Assert.True(Vector3.Distance(MainSceneCrewStands.crewshowDefaultPos, Group(3).Transform.Position) < 1e-3f);
        Assert.True(Vector3.Distance(MainSceneCrewStands.characterDefaultPos, GirlController.mCharacterTrans!.LocalPosition) < 1e-3f);
        // The confirmed group is already back at its place here; the old group and the panel's
        // objects get a little longer to be put away.
        Host.Advance(1);
        Assert.Equal(MainSceneCrewStands.HiddenPos, Group(2).Transform.Position);
        Assert.False(Panel.mainUIPanel!.ActiveSelf);
        Assert.False(Panel.uiRoot!.ActiveSelf);
        Assert.All(Panel.maskImages, m => Assert.Equal(0, m.Color.A, 3));
    }

    [Fact]
    public void A_locked_group_cannot_be_selected_and_the_panel_does_not_open_over_a_popup()
    {
        Arrive(3, 5);
        // While this flag is set, SelectCrew leaves the panel closed; once it is cleared, the same
        // component opens normally.
        Data.popupIsShow = true;
        Stands.SelectCrew();
        Host.Step(5);
        Assert.False(Panel.IsShowSelectCrewPanel);

        Data.popupIsShow = false;
        OpenPanel();
        Assert.True(Panel.SlectButEnableState);
        Assert.True(Panel.uiRoot!.ActiveSelf);
        Assert.Same(Panel.selectBtnState[0], Panel.selectImage!.Sprite);
        // Moves from unlocked group 3 to locked group 4, so the button must stop handling clicks
        // and change from sprite 0 to sprite 1.
        Stands.OnClickRightBtn();
        Settle();
        Assert.False(Panel.SlectButEnableState);
        Assert.False(Panel.selectBtn!.handleClick);
        Assert.Same(Panel.selectBtnState[1], Panel.selectImage.Sprite);
    }

    [Fact]
    public void The_scene_end_removes_every_crew_model_stand_and_root()
    {
        Arrive(0, 5);
        // Copied to lists before the signal, because the nodes must still be reachable after the
        // component has cleared up its dictionaries.
        var roots = Stands.crewGroupDic.Values.ToList();
        var stands = Stands.crewLockControlDic.Values.Select(s => s.Node).ToList();

        Data.endSceneSignal.Dispatch(GameSceneID.Dress);
        Host.Step();

        Assert.All(roots, r => Assert.True(r.IsDestroyed));
        Assert.All(stands, s => Assert.True(s.IsDestroyed));
        Assert.Empty(Stands.CrewsDic);
        Assert.Equal([GamePlayerDressController.MainCharacterName], Dress.Characters.Keys);
        Assert.Same(GirlController, Dress.mCurCharacterController);
    }

    /// <summary>
    /// The offset is index minus shown, wrapped by the count: 0 - 10 = -10, plus 11 gives 1; 6 - 0
    /// = 6, minus 11 gives -5. With 11 groups, 5 is the furthest either way.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 11, 1)]
    [InlineData(10, 0, 11, -1)]
    [InlineData(5, 0, 11, 5)]
    [InlineData(6, 0, 11, -5)]
    [InlineData(3, 3, 11, 0)]
    public void Carousel_offsets_count_the_short_way_round(int index, int shown, int count, int offset) =>
        Assert.Equal(offset, CrewGroupSelectControl.Offset(index, shown, count));
}
