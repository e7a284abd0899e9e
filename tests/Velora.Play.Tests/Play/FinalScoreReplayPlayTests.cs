using Kestrow;
using Kestrow.Velora;
using Platform.Engine;

using Velora.Tests.Show;

namespace Velora.Tests.Play;

/// <summary>The final score's replay button, pressed as a player presses it: back to the effect choice and on into a new performance.</summary>
public sealed class FinalScoreReplayPlayTests : PlayTest
{
    private GameShowSceneManager? Show => World.FindFirst<GameShowSceneManager>();

    /// <summary>From the hub's stage door through the stage and the dance to the final score of her first show after the guide.</summary>
    private void DanceToTheFinalScore()
    {
        PlayToTheFinalScore();
        Assert.True(Player.WaitUntil(() => Player.Visible(ShowReplayButtonView.ButtonName) is { } b && b.Transform.LocalScale.X > 0.99f, 10));
    }

    [Fact]
    public void At_the_final_score_its_buttons_lie_clear_of_the_debug_buttons_at_every_window_size()
    {
        DanceToTheFinalScore();
        Player.Wait(1);

        var found = new List<string>();
        foreach (var size in ScreenLayoutPlayTests.Sizes)
        {
            Host.Backend.ScreenSize = size;
            Player.Wait(0.2);
            foreach (var button in new[] { "ShowFinalScoreNext", ShowReplayButtonView.ButtonName, ShowFinalUIPopupViw.HomeButtonName })
                foreach (var debug in new[] { "DebugButton", "LogOverlayButton" })
                    if (Player.Visible(button) is { } shown && Player.ScreenRect(shown)!.Value.Overlaps(Player.ScreenRect(Player.See(debug))!.Value))
                        found.Add($"{size.X}x{size.Y}: {button} lies under {debug}");
        }

        Assert.True(found.Count == 0, string.Join("\n", found));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void At_the_final_score_the_girl_stands_whole_in_the_window_left_of_the_scores(int width, int height)
    {
        Host.Backend.ScreenSize = new System.Numerics.Vector2(width, height);
        DanceToTheFinalScore();
        Player.Wait(1);

        var camera = Platform.Graphics.Camera.Main!;
        var girl = World.FindAll<Platform.Graphics.Meshes.SkinnedMeshRenderer>().First(r => r.Node.Transform.Parent?.Node.Name == GamePlayerDressController.MainCharacterName && r.Bones.Length > 0);
        var joints = girl.Bones.Where(b => b != null).Select(b => camera.WorldToScreenPoint(b!.Position)).ToList();
        // Her joints from the hands out to the sides and from the head down to the ankles.
        Assert.InRange(joints.Min(p => p.X), 0.02f * width, width);
        Assert.InRange(joints.Max(p => p.X), 0, 0.45f * width);
        Assert.InRange(joints.Max(p => p.Y), 0, height);
    }

    [Fact]
    public void The_replay_button_of_the_final_score_leads_back_into_the_show_to_dance_again()
    {
        DanceToTheFinalScore();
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
