using Kestrow;
using Kestrow.Velora;
using Platform.Engine;

using Velora.Tests.Show;

namespace Velora.Tests.Play;

/// <summary>The final score's replay button, pressed as a player presses it: back to the effect choice and on into a new performance.</summary>
public sealed class FinalScoreReplayPlayTests : PlayTest
{
    private GameShowSceneManager? Show => World.FindFirst<GameShowSceneManager>();

    [Fact]
    public void The_replay_button_of_the_final_score_leads_back_into_the_show_to_dance_again()
    {
        PlayToTheFinalScore();
        Assert.True(Player.WaitUntil(() => Player.Visible(ShowReplayButtonView.ButtonName) is { } b && b.Transform.LocalScale.X > 0.99f, 10));
        Player.Wait(1);
        var again = Player.See(ShowReplayButtonView.ButtonName);
        var steps = new List<DanceStep>();
        Get<ProcessDanceStepSignal>().AddListener(steps.Add);

        Player.Tap(again);

        // After a first completed show the guide picks the effects, so the effect choice passes on at once to the tips.
        Assert.Equal(System.Numerics.Vector3.One, again.Transform.LocalScale);
        ShowTips.Close(Player, World);
        Assert.True(Player.WaitUntil(() => Data.curDanceStep == DanceStep.PlayDance, 5));
        Assert.Equal([DanceStep.DesignDance, DanceStep.PlayDance], steps.Order());
        Assert.Null(Player.Visible(ShowReplayButtonView.ButtonName));
        Assert.True(Player.WaitUntil(() => Data.curDanceStep == DanceStep.Finished || Data.curDanceStep == DanceStep.ViewVideo, 60));
    }
}
