/*
 * Checks the opening and closing of the hub panel, the stage door, the main buttons and the star
 * shortage tip on the UI that Place puts on the canvas. The record must be set before Place, which
 * steps the host once and so lets the UI start from it. Each test then calls the UI or dispatches
 * a signal, moves the time on by hand and reads nodes, signals and counts. The base class leaves
 * ShowCompleteTimes at 0, which makes the target two stars.
 */
using System.Numerics;
using Kestrow.Velora;

namespace Velora.Tests.Hub.Panel;

public sealed class PanelAndDoorTests : HubPanelTest
{
    [Fact]
    public void The_panel_opens_with_touches_and_buttons_off_until_it_stands_and_a_second_open_does_nothing()
    {
        Place();
        var enables = new List<bool>();
        // Listening starts after Place, so the lists hold only what the opening itself sends.
        Game.Injection.GetInstance<EnterSceneBtnEnableSignal>().AddListener(enables.Add);
        var hubStates = new List<GameSceneID>();
        Data.ChangeMainSceneIdSignal.AddListener(hubStates.Add);
        var masked = 0;
        Ui.OnShowMaskAnim = () => masked++;
        var over = 0;
        Ui.OnEnterPanelAnimOverCallbackOnce = () => over++;

        Ui.ShowEnterPanel(true);
        Host.Step();
        Assert.True(Ui.IsShowEnterPanel);
        Assert.False(Shell.GetTouchEnable());
        Assert.Equal([GameSceneID.Activity_Selection], hubStates);
        Assert.False(Ui.selectRoleArrow!.Node.ActiveSelf);
        // The second call comes while the first opening still runs. It must neither play the mask
        // again nor send another disable, so the count stays 1 and the list stays [false].
        Ui.ShowEnterPanel(true);
        Host.Advance(0.7);
        Assert.Equal(1, masked);
        Assert.Equal([false], enables);
        Assert.False(Button(GameSceneID.Dress).loadlevelBtn!.Enabled);
        Host.Advance(3);

        Assert.Equal(1, over);
        Assert.Equal([false, true], enables);
        Assert.True(Shell.GetTouchEnable());
        Assert.True(Button(GameSceneID.Dress).loadlevelBtn!.Enabled);
        Assert.Equal([GameSceneID.Activity_Selection], hubStates);
        Assert.True(Ui.mButtonsPanel!.ActiveSelf);
        Assert.True(Ui.mBackButton!.ActiveSelf);
        Assert.Equal(MainSceneUIControl.BarPanelPosition, Ui.mainProgressBar!.Transform.LocalPosition);
        Assert.Equal(MainSceneUIControl.ModelMaskAlpha, Ui.mModelMask!.Color.A, 3);
    }

    /// <summary>
    /// The close comes 0.3 seconds into an opening that has touches off. The closing has to give
    /// them back, because the end of that opening, which would do so, is not reached.
    /// </summary>
    [Fact]
    public void Closing_the_panel_slides_the_bar_home_and_calls_back_once_and_a_cut_short_opening_frees_the_touches()
    {
        Place();
        var back = 0;
        Ui.OnProgressBarBackCallBack = () => back++;
        Ui.ShowEnterPanel(true);
        Host.Advance(0.3);

        Ui.HideEnterScenePanel();
        Host.Advance(1);

        Assert.True(Shell.GetTouchEnable());
        Assert.False(Ui.mButtonsPanel!.ActiveSelf);
        Assert.False(Ui.mModelMask!.Node.ActiveSelf);
        Assert.Equal(MainSceneUIControl.BarHomePosition, Ui.mainProgressBar!.Transform.LocalPosition);
        Assert.Equal(1, back);
        // The callback is dropped once it was called, so a caller has to set it again for each
        // closing.
        Assert.Null(Ui.OnProgressBarBackCallBack);
    }

    /// <summary>
    /// Record and bar get the same count, so no star is waiting to fly. Against the target of two,
    /// 2 fills the bar and opens the door, while 1 leaves it closed with the grey button.
    /// </summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(1, false)]
    public void The_door_starts_open_only_when_the_bar_is_full(int shown, bool open)
    {
        Place(current: shown, shown: shown);

        Assert.Equal(open, Data.DoorIsOpen);
        Assert.Equal(open ? DoorState.OpenState : DoorState.CloseState, Ui.DoorControl!.mDoorState);
        Assert.Equal(open, Ui.EnterStageBut!.ActiveSelf);
        Assert.Equal(!open, Ui.EnterStageGrayBut!.ActiveSelf);
    }

    [Fact]
    public void Opening_the_door_plays_its_clip_and_sound_and_grows_the_open_button_after_half_a_second()
    {
        // The record already holds the full target but the bar shows only 1. The door goes by the
        // bar, so it starts closed and can be seen opening.
        Place(current: 2, shown: 1);
        var reported = new List<DoorState>();
        Ui.DoorControl!.OnDoorAnimOverCallBackOnce = reported.Add;

        Ui.ShowDoorAnim();
        Host.Step();
        Assert.True(Data.DoorIsOpen);
        Assert.Equal(DoorState.NeesShowAnim, Ui.DoorControl.mDoorState);
        Assert.Contains(MainSceneDoorControl.OpenSound, Sounds);
        Host.Advance(0.3);
        Assert.True(Ui.EnterStageBut!.ActiveSelf);
        Assert.False(Ui.EnterStageGrayBut!.ActiveSelf);
        // The open button is active at scale zero before it grows. The checks at about 0.3 and 0.7
        // seconds stand on either side of the half second.
        Assert.Equal(Vector3.Zero, Ui.EnterStageBut.Transform.LocalScale);
        Host.Advance(0.4);
        Assert.NotEqual(Vector3.Zero, Ui.EnterStageBut.Transform.LocalScale);
        Host.Advance(1);
        Assert.Equal([DoorState.NeesShowAnim], reported);
        // Opening the door moves no stars: the bar keeps 1 and the record keeps 2.
        Assert.Equal(1, Data.mCurGetStarNum);
        Assert.Equal(2, Record.currentStar);
    }

    [Fact]
    public void The_developer_switch_opens_the_door_with_the_whole_target_and_closes_it_again()
    {
        Place(current: 0, shown: 0);
        var door = Game.Injection.GetInstance<CloseOrOpenDoor>();

        door.Dispatch(true);
        Host.Advance(2);
        Assert.True(Data.DoorIsOpen);
        // The switch raises both counts from 0 to the target of 2, so record and bar agree with
        // the open door.
        Assert.Equal(2, Record.currentStar);
        Assert.Equal(2, Data.mCurGetStarNum);
        Assert.True(Ui.EnterStageBut!.ActiveSelf);

        door.Dispatch(false);
        Host.Step();
        Assert.False(Data.DoorIsOpen);
        Assert.Equal(DoorState.CloseState, Ui.DoorControl!.mDoorState);
        Assert.False(Ui.EnterStageBut.ActiveSelf);
        Assert.True(Ui.EnterStageGrayBut!.ActiveSelf);
        Assert.Equal(Vector3.One, Ui.EnterStageGrayBut.Transform.LocalScale);
    }

    [Fact]
    public void The_main_buttons_stay_hidden_during_the_guide_and_spring_up_when_it_finishes()
    {
        // Replaces the base class's index of 5 and must come before Place, as the buttons are
        // hidden when the UI starts.
        Record.curGuideIndex = 2;
        Place();
        Assert.All(Ui.mainButtons, b => Assert.False(b.ActiveSelf));

        Data.mGuideFinishSignal.Dispatch();
        Host.Step();
        // Each button carries exactly one burst right after the signal, and it must be gone again
        // by the time the button stands at full scale.
        Assert.All(Ui.mainButtons, b => Assert.Single(b.GetComponentsInChildren<HubBurstView>()));
        Host.Advance(1.2);

        Assert.All(Ui.mainButtons, b => Assert.True(b.ActiveSelf));
        Assert.All(Ui.mainButtons, b => Assert.Equal(Vector3.One, b.Transform.LocalScale));
        Assert.All(Ui.mainButtons, b => Assert.Empty(b.GetComponentsInChildren<HubBurstView>()));
    }

    [Fact]
    public void The_star_shortage_tip_shows_the_stars_of_the_target_and_closes_on_its_named_button()
    {
        Place(current: 1);
        Game.Injection.GetInstance<GameLoadMyStatusSignal>().Dispatch(MyStatusType.StarNotEnough);
        Host.Advance(1);
        var popup = World.FindFirst<StarNotEnoughPopupControl>()!;
        Assert.Equal("1/2", popup.progressbar!.progressNum!.Text);
        // One star of a target of two gives 1/2 and 50 percent.
        Assert.Equal(50, popup.progressbar.mprecent);

        Game.Injection.GetInstance<GameCommonNameButtonSignal>().Dispatch(StarNotEnoughPopupControl.CloseButtonName);
        Host.Advance(1);

        Assert.True(popup.ClosePopupByCloseBtn);
        // The popup may be destroyed or only switched off, and either counts as closed.
        Assert.True(popup.IsDestroyed || !popup.Node.ActiveInHierarchy);
    }
}
