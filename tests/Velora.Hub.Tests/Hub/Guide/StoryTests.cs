/*
 * Plays the hub's guide stories on the built guide layer and checks what they show, how a line's
 * wait ends and what is asked of the hub afterwards. A story's iterator is started through Run,
 * which hands back a delegate that turns true once the iterator has finished, and the world is
 * then stepped with the base class's Line and RunUntil. Lines have to be taken in story order,
 * because Line compares the speaking box with the expected text before it taps. The fake hub's
 * calls and dialog flag and the recorded scene loads show what a story left behind.
 */
using System.Collections;
using System.Numerics;
using Kestrow.Velora;
using Platform.Engine;
using Platform.Ui;

namespace Velora.Tests.Hub.Guide;

public sealed class StoryTests : GuideTest
{
    public enum LineEnd { Tap, Back, Time }

    [Theory]
    [InlineData(LineEnd.Tap)]
    [InlineData(LineEnd.Back)]
    [InlineData(LineEnd.Time)]
    public void A_line_shows_its_tip_after_four_seconds_and_ends_on_a_tap_on_back_or_after_eight(LineEnd end)
    {
        var done = Run(Flow.ShowPlayerDialog("txt_story_7_2_player"));
        RunUntil(() => LineWaiting);
        var tip = Flow.playerDialogUI!.FindDescendant(MainSceneGuideFlow.TipHandParentName)!.Children[0];
        Assert.True(Flow.bgButton!.ActiveSelf);
        // 3.9 s and then 0.2 s more bracket the four-second mark: the tip is still hidden at 3.9 s
        // and out at 4.1 s.
        Host.Advance(3.9);
        Assert.False(tip.ActiveSelf);
        Host.Advance(0.2);
        Assert.True(tip.ActiveSelf);

        switch (end)
        {
            case LineEnd.Tap: Tap(); break;
            case LineEnd.Back: Flow.EndWait(); break;
            // About 4.1 s of the wait are already used, so 3.6 s more reaches 7.7 s, still inside
            // the eight, and another 0.4 s reaches 8.1 s, just past them.
            case LineEnd.Time: Host.Advance(3.6); Assert.True(LineWaiting); Host.Advance(0.4); break;
        }

        Host.Step();
        Assert.False(LineWaiting);
        Assert.False(tip.ActiveSelf);
        Assert.False(Flow.bgButton.ActiveSelf);
        // The click sound belongs to the tap alone; ending the line by EndWait or by time must
        // stay silent.
        Assert.Equal(end == LineEnd.Tap, Sounds.Contains(Cues.CommonButtonClick[0]));
        // The wait is over before the routine is: the box still has to shrink, and 0.4 s later the
        // routine has ended with the box at scale zero.
        Host.Advance(0.4);
        Assert.True(done());
        Assert.Equal(Vector3.Zero, Flow.playerDialogUI.Transform.LocalScale);
    }

    [Theory]
    [InlineData("MainSceneStoryThree", "StartStoryThreeAfterSecondShow")]
    [InlineData("MainSceneStoryFive", "StartStoryFiveAfterForthShow")]
    [InlineData("MainSceneStorySix", "StartStorySixAfterFifthShow")]
    [InlineData("MainSceneStoryLater", "StartStoryAfterSixthShowAndLater")]
    [InlineData("MainSceneStoryFour", null)]
    public void Each_story_key_names_its_story_and_an_unknown_one_starts_nothing(string key, string? story)
    {
        // An iterator's body does not run until it is first advanced, so asking for the story here
        // only names it and starts nothing.
        Assert.Equal(story, Name(Flow.Story(key)));

        Flow.StartStory(key);
        Host.Step();

        Assert.Equal(story != null, HubHost.hasDialog);
        Assert.Equal(story == null, Logs.Contains("no story for the key '" + key + "'"));
    }

    [Fact]
    public void Story_three_waits_for_the_league_popup_then_plays_and_selects_the_girl()
    {
        // Two conditions hold the story back. They are lifted one at a time, with the mask still
        // off after the first, to show that clearing the status is not enough while popupIsShow is
        // true. The hub counts as being in a dialog during this wait already.
        Data.curMapPopupStatus = 1;
        Data.popupIsShow = true;
        var done = Run(Flow.StartStoryThreeAfterSecondShow());
        Host.Advance(1);
        Assert.True(HubHost.hasDialog);
        Assert.False(Mask.ActiveSelf);
        Data.curMapPopupStatus = 0;
        Host.Advance(1);
        Assert.False(Mask.ActiveSelf);
        Data.popupIsShow = false;

        Line("txt_story_3_1_mentor");
        Assert.True(Mask.ActiveSelf);
        Line("txt_story_3_2_player");
        Line("txt_story_3_3_mentor");
        Assert.Equal(-300f, X(Flow.mentorDialogLeft), 1f);
        RunUntil(done);

        Assert.Equal(["SelectCharacter"], HubHost.Calls);
        Assert.False(HubHost.hasDialog);
        Assert.False(Mask.ActiveSelf);
        // The mentor's bubble stands at -300 while it speaks and is back at -1200 once the story
        // has ended.
        Assert.Equal(-1200f, X(Flow.mentorDialogLeft), 1f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Story_five_leads_to_the_training_room_only_through_the_girls_picture(bool clickPicture)
    {
        var done = Run(Flow.StartStoryFiveAfterForthShow());
        Line("txt_story_5_4_mentor");
        Line("txt_story_5_5_mentor");
        RunUntil(() => LineWaiting);
        Assert.Equal(Text("txt_story_5_6_player"), Showing());
        var picture = Flow.playerDialogUI!.FindDescendant(MainSceneGuideFlow.ImageButtonName)!;
        Assert.Equal(1f, picture.Transform.LocalScale.X, 2);

        // 8.1 s lets the line run out on its own eight-second limit, the ending that must not load
        // a scene.
        if (clickPicture) picture.GetComponentInChildren<Button>()!.OnClick.Invoke();
        else Host.Advance(8.1);
        RunUntil(done);

        Assert.Equal(clickPicture ? [GameSceneID.TrainingRoom] : [], Loaded);
        if (clickPicture) Assert.Equal(EnteySceneClickType.From_Done_Click, Data.ClickEnteySceneType);
        Assert.False(HubHost.hasDialog);
        Assert.False(Flow.bgButton!.ActiveSelf);
        // The listener must be gone whichever way the line ended, or a later click on the picture
        // would still act for this story.
        Assert.Equal(0, picture.GetComponentInChildren<Button>()!.OnClick.ListenerCount);
    }

    [Fact]
    public void Stories_six_and_later_play_their_lines_and_end_without_sending_the_player_on()
    {
        var done = Run(Flow.StartStorySixAfterFifthShow());
        foreach (var key in new[] { "txt_story_6_1_mentor", "txt_story_6_2_mentor", "txt_story_6_3_player", "txt_story_6_4_mentor" }) Line(key);
        RunUntil(done);
        // Both stories speak through the same boxes, so the second is started only when the first
        // has finished.
        done = Run(Flow.StartStoryAfterSixthShowAndLater());
        Line("txt_story_7_1_mentor");
        Line("txt_story_7_2_player");
        RunUntil(done);

        Assert.Empty(Loaded);
        Assert.Empty(HubHost.Calls);
        Assert.False(HubHost.hasDialog);
        Assert.Equal((1200f, -1200f), (X(Flow.mentorDialogRight), X(Flow.mentorDialogLeft)));
    }

    private Func<bool> Run(IEnumerator routine)
    {
        // The returned delegate reads this captured variable itself, not a copy of its value, so
        // it can be polled frame after frame as RunUntil does.
        var finished = false;
        Flow.StartRoutine(Then(routine, () => finished = true));
        return () => finished;
    }

    private static IEnumerator Then(IEnumerator routine, Action after)
    {
        // Yielding the inner iterator has the scheduler run it to its end first, so after() marks
        // the real end of the story.
        yield return routine;
        after();
    }

    /// <summary>The routine's name: the story method the iterator was made by.</summary>
    private static string? Name(IEnumerator? routine) =>
        routine == null ? null : routine.GetType().Name.Split('>')[0].TrimStart('<');
}
