/*
 * Checks how completed scenes become stars in the bar. Place sets the stars in the record, the
 * count shown by the bar and the list of completed scenes; Award then starts the routine that
 * flies one star per scene and raises the shown count. The record already includes the new stars,
 * so the bar only catches up with it.
 */
using Kestrow.Velora;

namespace Velora.Tests.Hub.Panel;

public sealed class StarAwardTests : HubPanelTest
{
    /// <summary>
    /// The routine needs a running host, so a test has to move the time on after this call.
    /// </summary>
    private void Award() => Ui.StartRoutine(Ui.showGetStar());

    [Fact]
    public void Two_completed_scenes_fly_their_stars_into_the_bar_a_moment_apart_and_the_list_is_emptied()
    {
        Record.ShowCompleteTimes = 2;
        Place(current: 3, shown: 1, GameSceneID.Dress, GameSceneID.Spa);
        OpenPanel();
        var finished = 0;
        Ui.OnStarAnimOverCallback = () => finished++;
        var flying = new[] { GameSceneID.Dress, GameSceneID.Spa }.Select(id => Button(id).enterBtnStar!.m_CompleteStarGo!).ToArray();

        Award();
        // Checked before any time passes: the scenes move to haveCompleteData as soon as the
        // routine starts.
        Assert.Empty(Data.CompleteSceneData);
        Assert.Equal([GameSceneID.Dress, GameSceneID.Spa], Data.haveCompleteData);
        // At 0.75 seconds only the first star flies, and at 1.05 the second does too.
        Host.Advance(0.2 + 0.55);
        Assert.True(flying[0].ActiveSelf);
        Assert.False(flying[1].ActiveSelf);
        Host.Advance(0.3);
        Assert.True(flying[1].ActiveSelf);
        Host.Advance(0.9);

        Assert.Equal(3, Data.mCurGetStarNum);
        Assert.Equal(1, Record.GetEnterSceneStarNum(GameSceneID.Dress));
        Assert.Equal(1, Record.GetEnterSceneStarNum(GameSceneID.Spa));
        Assert.Equal(2, Sounds.Count(s => s == MainSceneUIControl.StarSound));
        Assert.Equal(0, finished);
        Host.Advance(0.3);
        Assert.Equal(1, finished);
        Assert.Equal(100, Ui.mainProgressBar!.mprecent);
        Assert.Equal("3/3", Ui.mainProgressBar.progressNum!.Text);
        Assert.Null(Ui.OnStarAnimOverCallback);
        Assert.True(Shell.GetTouchEnable());
        Assert.Contains("event Show_Scene_Progress_After_1st_Time_Flow 3=DU", Analytics.Events);
    }

    /// <summary>
    /// The percentage is cut, not rounded: 2 of 3 stars gives 66. The others are 3 of 3 for 100 and
    /// 1 of 2 for 50.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 66)]
    [InlineData(3, 2, 100)]
    [InlineData(2, 0, 50)]
    public void The_bar_shows_the_whole_percentage_after_a_star(int showsDoneToTarget, int shownBefore, int expected)
    {
        Record.ShowCompleteTimes = showsDoneToTarget == 3 ? 2 : 0;
        Place(current: shownBefore + 1, shown: shownBefore, GameSceneID.MakeUp);
        OpenPanel();
        var percents = new List<int>();
        Game.Injection.GetInstance<ProgressBarSignal>().AddListener(percents.Add);

        Award();
        Host.Advance(3);

        Assert.Equal(expected, Ui.mainProgressBar!.mprecent);
        Assert.Equal(expected, percents[^1]);
        Assert.Equal(expected >= 100, Ui.mainProgressBar.fullEffect!.ActiveSelf);
    }

    [Fact]
    public void The_record_is_cut_to_the_target_and_the_bar_count_is_taken_from_it_only_on_the_first_visit()
    {
        // More than the target of two, so the start has to cut it to 2.
        Record.currentStar = 5;
        Data.haveInitOnenterScene = false;
        Data.mCurGetStarNum = 0;
        Ui = HubPanelTemplates.Place(CanvasNode);
        Host.Step();
        Assert.Equal(2, Record.currentStar);
        Assert.Equal(2, GameData.MaxStarNum);
        Assert.Equal(2, Data.mCurGetStarNum);

        // No longer the first visit, so InitUI leaves this 1 alone and only UpdateStar takes the 2
        // from the record.
        Data.mCurGetStarNum = 1;
        Ui.InitUI();
        Assert.Equal(1, Data.mCurGetStarNum);
        Ui.UpdateStar();
        Assert.Equal(2, Data.mCurGetStarNum);
    }

    [Fact]
    public void A_completed_scene_without_a_button_gives_no_star_and_leaves_the_count_to_UpdateStar()
    {
        Place(current: 1, shown: 0, GameSceneID.Home);
        OpenPanel();

        Award();
        Host.Advance(3);

        Assert.Equal(0, Data.mCurGetStarNum);
        Assert.Empty(Data.CompleteSceneData);
        // Closing the panel brings the bar up to the record, so the star that never flew is still
        // counted.
        Ui.HideEnterScenePanel();
        Assert.Equal(1, Data.mCurGetStarNum);
    }
}
