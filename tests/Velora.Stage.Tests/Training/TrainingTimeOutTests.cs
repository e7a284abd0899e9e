/*
 * Raises the time-out and score picture signals in a played training room and watches what
 * appears. Each test opens the room and waits until its scene manager is ready, since a signal
 * sent earlier might find no listener. The time-out then runs in order: the game stops, the banner
 * shows, the finished panel replaces it, and a tap on one of its buttons closes it.
 */
using Kestrow;
using Kestrow.Velora;
using Kestrow.Velora.Content;
using Platform.Engine;
using Velora.Tests.Play;

namespace Velora.Tests.Training;

/// <summary>
/// The room's time-out and score picture in the running room. No flow raises their signals, so these tests
/// raise them; the finished panel's buttons are then pressed through the pointer.
/// </summary>
public sealed class TrainingTimeOutTests : TrainingRoomTest
{
    [Theory]
    [InlineData(TrainingGameType.Rotate, "Training_ToJump", "Training_RotateAgain")]
    [InlineData(TrainingGameType.Jumping, "Training_JumpAgain", "Training_ToRotate")]
    public void A_time_out_shows_the_banner_then_the_finished_panel_for_the_game_that_ran(TrainingGameType game, string first, string second)
    {
        OpenRoom(shows: 2);
        ChooseEasyAndReadTips();
        var manager = World.FindFirst<GameTrainingSceneManager>()!;
        Assert.True(Player.WaitUntil(() => manager.mTrainingGameType == TrainingGameType.Rotate && World.FindAll<DanceSceneButton>().Any(), 30));
        var rotate = World.FindFirst<GameRotateTrainingView>()!;
        // Only the manager's game type changes here; the rotate view goes on running in both
        // cases. The panel's buttons must therefore follow the manager's type, while the stop is
        // checked on the rotate view.
        manager.SetTrainingType(game);

        NBTool.GetInstance<TimeOutSignal>().Dispatch();
        Assert.True(rotate.isTimeUp);
        Player.Wait(0.5);
        Assert.NotNull(Player.Visible(TrainingRoomScene.TimeOutBannerName));
        // The panel must not exist yet while the banner is up.
        Assert.Null(World.Find(TrainingRoomScene.FinishedButtons[0]));
        // Comes on top of the half second already waited, so the banner's time has surely run out.
        Player.Wait(GameTrainingSceneManager.TimeOutBannerSeconds);
        Assert.Null(Player.Visible(TrainingRoomScene.TimeOutBannerName));
        Assert.NotNull(manager.AgainPanelModalHandle);
        Player.WaitFor(first, 3);
        Assert.NotNull(Player.Visible(second));
        // Exactly two of the possible buttons may exist, so the other game's pair must be absent.
        Assert.Equal(2, TrainingRoomScene.FinishedButtons.Count(name => World.Find(name) != null));

        // Lets the popup finish opening before the tap.
        Player.Wait(NBPopupView.AnimationTime + 0.1);
        Player.Tap(first);
        Assert.True(Player.WaitUntil(() => World.Find(first) == null && manager.AgainPanelModalHandle == null, 5));
        Assert.Empty(Logs.OfKind(LogKind.Error));
    }

    [Fact]
    public void The_score_picture_pops_in_below_the_score_counter_and_goes_after_a_second()
    {
        OpenRoom(shows: 2);
        GameTrainingSceneManager? manager = null;
        // Finding the manager is not enough: it must also be registered with the context before
        // the signal is sent.
        Assert.True(Player.WaitUntil(() => (manager = World.FindFirst<GameTrainingSceneManager>()) is { registeredWithContext: true }, 10));
        NBTool.GetInstance<ScoreAddAnimationSignal>().Dispatch();
        var picture = manager!.ScorePanel!.FindChild("ScoreParent(Clone)");
        Assert.NotNull(picture);
        Assert.Equal(new System.Numerics.Vector3(0, -200, 0), picture.Transform.LocalPosition);
        Player.Wait(1.2);
        Assert.True(picture.IsDestroyed);
    }
}
