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

        // Danced again (her third performance): the final score now has its hub button, which takes her home.
        Assert.True(Player.WaitUntil(() =>
        {
            if (Show!.timeCount > World.Clock.Time) Player.TapAt(new System.Numerics.Vector2(640, 600));
            else if (Player.Visible(ShowRecordVideoPopupView.StarButtonPrefix + "2") is { } star && Player.CoveredBy(star) == null) Player.Tap(star);
            return Data.curDanceStep == DanceStep.ShowFinalScore;
        }, 120));
        Assert.Equal(3, Record.showTimes);
        Assert.True(Player.WaitUntil(() => Player.Visible(ShowFinalUIPopupViw.HomeButtonName) is { } h && Player.ScreenRect(h) is { Width: > 40 } && Player.CoveredBy(h) == null, 10), "no hub button at the final score");
        Player.Tap(ShowFinalUIPopupViw.HomeButtonName);
        Assert.True(Player.WaitUntil(() =>
        {
            if (Player.Visible(Kestrow.Publishing.RateUsView.LaterButtonName) is { } later && Player.CoveredBy(later) == null) Player.Tap(later);
            return World.FindFirst<GameMainSceneManager>() != null && Show == null;
        }, 30));
    }
}
