/*
 * Checks the scene buttons of the hub panel: their locks, star badges, tints and presses. Button
 * finds one by its target scene in the UI that Place has set, so Place must run first. Locks
 * depend on ShowCompleteTimes and on the scenes kept in recordListOfAnim, while tints depend on
 * the guide index; these are set in the record before Place. Presses are sent as clicks at a
 * button's screen position and are observed through the load level signal.
 */
using Kestrow.Velora;
using Platform.Engine;
using Platform.Graphics;
using Platform.Ui;

namespace Velora.Tests.Hub.Panel;

public sealed class SceneEnterButtonTests : HubPanelTest
{
    /// <summary>
    /// The lock is still there 1.5 seconds after the opening starts and gone by 4 seconds. The
    /// scene then stands in recordListOfAnim, and on the next opening the lock stays away without a
    /// sound while the guide mark still shows.
    /// </summary>
    [Fact]
    public void After_the_second_show_the_training_room_drops_its_lock_once_with_its_sound_and_points_at_itself()
    {
        Record.ShowCompleteTimes = 2;
        Place();
        var training = Button(GameSceneID.TrainingRoom);

        Ui.ShowEnterPanel(false);
        Host.Advance(1.5);
        Assert.True(training.rankLockUI!.ActiveSelf);
        Host.Advance(2.5);

        Assert.False(training.rankLockUI.ActiveSelf);
        Assert.Contains(SceneEnterBtnControl.UnlockSound, Sounds);
        Assert.True(Record.NeedShowTrainGuide);
        Assert.True(training.guideTran!.ActiveSelf);
        Assert.Contains(GameSceneID.TrainingRoom, Record.recordListOfAnim);

        // Emptied so that the check at the end hears only the second opening.
        Sounds.Clear();
        Ui.HideEnterScenePanel();
        // Cleared by hand so that the next opening is not taken for a repeated one, which would do
        // nothing.
        Ui.IsShowEnterPanel = false;
        Host.Advance(1);
        OpenPanel();
        Host.Advance(1);
        Assert.False(training.rankLockUI.ActiveSelf);
        Assert.DoesNotContain(SceneEnterBtnControl.UnlockSound, Sounds);
        Assert.True(training.guideTran.ActiveSelf);
    }

    /// <summary>
    /// One show is below the two that the training room needs, so it keeps its lock and stays out
    /// of recordListOfAnim. The other three lose theirs on the first opening and are entered there.
    /// </summary>
    [Fact]
    public void Before_the_second_show_the_training_room_stays_locked_and_the_other_locks_go_at_their_first_showing()
    {
        Record.ShowCompleteTimes = 1;
        Place();
        OpenPanel();
        Host.Advance(1);

        var training = Button(GameSceneID.TrainingRoom);
        Assert.True(training.sceneIsLock);
        Assert.True(training.rankLockUI!.ActiveSelf);
        Assert.False(training.guideTran!.ActiveSelf);
        foreach (var id in new[] { GameSceneID.Spa, GameSceneID.PhotoStudio, GameSceneID.Clinic })
        {
            Assert.False(Button(id).mLockImage!.ActiveSelf);
            Assert.Contains(id, Record.recordListOfAnim);
        }

        Assert.DoesNotContain(GameSceneID.TrainingRoom, Record.recordListOfAnim);
        Assert.False(Button(GameSceneID.Dress).mLockImage!.ActiveSelf);
    }

    [Fact]
    public void The_badge_shows_one_star_after_one_award_and_the_marker_from_two_on()
    {
        Place();
        var badge = Button(GameSceneID.MakeUp).enterBtnStar!;
        badge.Node.SetActive(true);
        badge.Init(GameSceneID.MakeUp);
        Assert.False(badge.m_FirstStarGo!.ActiveSelf);

        var ended = 0;
        badge.ShowCompleteStar(false, null, () => ended++);
        // Init draws the badge from the recorded count, so it runs again after each award.
        badge.Init(GameSceneID.MakeUp);
        Host.Advance(0.6);
        Assert.Equal(1, ended);
        Assert.True(badge.m_FirstStarGo.ActiveSelf);
        Assert.False(badge.m_MultiStarGo!.ActiveSelf);

        // No time passes between this award and the checks below. The count is therefore raised by
        // the call itself and not at the end of the animation.
        badge.ShowCompleteStar(false, null, () => ended++);
        badge.Init(GameSceneID.MakeUp);
        Assert.True(badge.m_MultiStarGo.ActiveSelf);
        Assert.Equal(2, Record.GetEnterSceneStarNum(GameSceneID.MakeUp));
    }

    /// <summary>
    /// The tint changes between index 2 and index 3: up to 2 only the Dress button is white, from 3
    /// on they all are.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(5, true)]
    public void During_the_first_guide_steps_every_button_but_the_dress_up_one_is_grey(int guideIndex, bool allWhite)
    {
        Record.curGuideIndex = guideIndex;
        Place();

        foreach (var button in Ui.mLoadLevelButtons)
        {
            var white = allWhite || button.targetSceneId == GameSceneID.Dress;
            Assert.Equal(white ? Color.White : SceneEnterBtnControl.GuideGrey, button.mSelectBtn!.GetComponent<Image>()!.Color);
        }
    }

    [Fact]
    public void The_guide_can_tint_every_button_but_one()
    {
        Place();
        // The scene passed here is the one that is spared, and the others take the colour.
        Data.enterSceneColorGreySignal.Dispatch(GameSceneID.Dance, SceneEnterBtnControl.GuideGrey);

        Assert.Equal(Color.White, Button(GameSceneID.Dance).mTitle!.GetComponent<Image>()!.Color);
        Assert.Equal(SceneEnterBtnControl.GuideGrey, Button(GameSceneID.Spa).mTitle!.GetComponent<Image>()!.Color);
    }

    [Theory]
    [InlineData(true, "After_Completed")]
    [InlineData(false, "Before_Completed")]
    public void A_press_on_a_standing_panel_switches_to_the_scene_and_reports_whether_it_was_completed(bool completed, string state)
    {
        Place();
        // Only the entry in haveCompleteData differs between the two cases, and it decides which
        // state the analytics event names.
        if (completed) Data.haveCompleteData.Add(GameSceneID.HairSalon);
        var asked = new List<GameSceneID>();
        Game.Injection.GetInstance<GameLoadLevelSignal>().AddListener(asked.Add);
        OpenPanel();
        var target = Button(GameSceneID.HairSalon).mSelectBtn!;

        // The click goes to the button's place on the screen, so it also needs touches to be on,
        // which the finished opening has seen to.
        Click(ScreenPoint(target));

        Assert.Equal([GameSceneID.HairSalon], asked);
        Assert.Contains($"event Scene_Selected_After_1st_Time_Flow {state}=Hair", Analytics.Events);
    }

    [Fact]
    public void A_press_while_the_panel_animates_in_or_on_the_locked_training_room_switches_nothing()
    {
        Record.ShowCompleteTimes = 1;
        Place();
        var asked = new List<GameSceneID>();
        Game.Injection.GetInstance<GameLoadLevelSignal>().AddListener(asked.Add);
        Ui.ShowEnterPanel(false);
        Host.Advance(0.6);
        // The opening has turned touches off. They are turned on again here so that the press is
        // not stopped by them and the button itself has to refuse it.
        Shell.SetTouchEnable(true);

        Click(ScreenPoint(Button(GameSceneID.Dress).mSelectBtn!));
        // The panel stands after this, so only the lock is left to stop the second press.
        Host.Advance(3);
        Click(ScreenPoint(Button(GameSceneID.TrainingRoom).mSelectBtn!));

        Assert.Empty(asked);
    }

    [Fact]
    public void A_scene_button_without_its_load_level_view_is_logged()
    {
        var node = new Node("Broken", CanvasNode, layoutRect: true);
        // The node gets its select button but no load level view, so the missing view is what gets
        // logged.
        new Node(SceneEnterBtnControl.SelectButtonName, node, layoutRect: true);
        node.AddComponent<SceneEnterBtnControl>().targetSceneId = GameSceneID.Spa;
        Host.Step();

        Assert.True(Logs.Contains(SceneEnterBtnControl.MissingButtonError));
    }
}
