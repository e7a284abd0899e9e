/*
 * Plays from the cover page or the hub to a place that handles Escape, presses it, and checks both
 * its effect there and that no quit question appears. Screens are looked up again on each use
 * because the scenes change during a test. The waits on timeCount and GetTouchEnable matter: they
 * make sure a line is showing, or that touch is enabled again, before the next press.
 */
using System.Numerics;
using Kestrow;
using Kestrow.Velora;
using Platform.Backends;
using Platform.Ui;

namespace Velora.Tests.Play;

/// <summary>Escape, the back key, in each place of the cover page and the hub that takes it (never the quit question there), with the taps and the swipe that lead there.</summary>
public sealed class BackKeyPlayTests : PlayTest
{
    private GameCoverPageManager Cover => World.FindFirst<GameCoverPageManager>()!;

    /// <summary>
    /// Null while another scene is loaded, which the waits below rely on.
    /// </summary>
    private GameMainSceneManager? Hub => World.FindFirst<GameMainSceneManager>();

    private MainSceneUIControl Panel => World.FindFirst<MainSceneUIControl>()!;

    /// <summary>
    /// The question is recognised by its title among the labels in the world.
    /// </summary>
    private bool QuitAsked => World.FindAll<Label>().Any(l => l.Text == BackButtonService.QuitTitle);

    [Fact]
    public void In_the_intro_the_back_key_ends_the_line_shown_and_the_story_goes_on()
    {
        StartAtCover();
        Player.Tap(GameCoverPageManager.StartButtonName);
        // A timeCount ahead of the clock means a line is still running; pressing earlier would
        // leave nothing to end.
        Assert.True(Player.WaitUntil(() => Cover.timeCount > World.Clock.Time, 20));

        Player.Press(Key.Escape);

        // The key pulls the line's end back to the present or earlier, without leaving the intro.
        Assert.True(Cover.timeCount <= World.Clock.Time);
        Assert.Equal(PlayStatus.Intro, Cover.playStatus);
        // A second passes first, so that a question opening a little late is caught too.
        Player.Wait(1);
        Assert.False(QuitAsked);
    }

    [Fact]
    public void In_the_hub_s_guide_the_back_key_ends_the_line_shown()
    {
        StartAtCover();
        Player.Tap(GameCoverPageManager.StartButtonName);
        Player.Tap(Player.WaitFor(GameCoverPageManager.SkipButtonName));
        // float.MaxValue is also ahead of the clock, so it is shut out: the wait must stop at a
        // line with a finite end.
        Assert.True(Player.WaitUntil(() => Hub is { } hub && hub.timeCount > World.Clock.Time && hub.timeCount < float.MaxValue, 30));

        Player.Press(Key.Escape);

        Assert.True(Hub!.timeCount <= World.Clock.Time);
        Player.Wait(1);
        Assert.False(QuitAsked);
    }

    [Fact]
    public void In_free_play_a_tap_on_the_girl_opens_the_panel_the_back_key_closes_it_and_then_leads_back_to_the_cover_page()
    {
        EnterHubInFreePlay();

        Player.Tap(GameMainSceneManager.CharacterObjectName);
        // The panel counts as open once touch is enabled again; a press before that could fall
        // into its opening movement.
        Assert.True(Player.WaitUntil(() => Panel.IsShowEnterPanel && Shell.GetTouchEnable(), 10));

        // Every scene button of the panel takes its own presses (the portrait card stays under the panel);
        // the training room's lock takes its button's presses by design.
        foreach (var id in HubPanelTemplates.PanelScenes.Where(id => id != GameSceneID.TrainingRoom))
        {
            var button = World.Find("SceneEnterBtn_" + id + "/" + SceneEnterBtnControl.SelectButtonName)!;
            Assert.Null(Player.CoveredBy(button));
        }

        // The first press must close just the panel; the wait for touch keeps the second press
        // apart from it.
        Player.Press(Key.Escape);
        Assert.True(Player.WaitUntil(() => !Panel.IsShowEnterPanel && Shell.GetTouchEnable(), 5));
        Assert.False(QuitAsked);

        Player.Press(Key.Escape);
        // The pattern also fails on null, so the wait holds until the cover page exists and has
        // reached Play.
        Assert.True(Player.WaitUntil(() => World.FindFirst<GameCoverPageManager>() is { playStatus: PlayStatus.Play }, 20));
        Assert.False(QuitAsked);
        Assert.True(Player.WasDrawn(Player.See(GameMainSceneManager.CharacterObjectName)));
    }

    [Fact]
    public void In_the_crew_choice_a_swipe_turns_the_stands_and_the_back_key_takes_the_crew_in_front()
    {
        EnterHubInFreePlay();
        var before = Record.curCrewGroupIndex;

        Player.Tap("SelectCrew");
        Assert.True(Player.WaitUntil(() => World.FindFirst<SelectCrewUIControl>() is { IsShowSelectCrewPanel: true } && Shell.GetTouchEnable(), 10));
        // A drag of 500 to the left, enough to bring another crew to the front.
        Player.Swipe(new Vector2(900, 400), new Vector2(400, 400));
        Assert.True(Player.WaitUntil(() => Shell.GetTouchEnable(), 5));

        Player.Press(Key.Escape);
        // The index changes after the key, not merely after the swipe's wait, so both steps are
        // needed to leave the old crew.
        Assert.True(Player.WaitUntil(() => Record.curCrewGroupIndex != before, 5), "the swipe or the back key did not choose the next crew");
        Assert.False(QuitAsked);
    }
}
