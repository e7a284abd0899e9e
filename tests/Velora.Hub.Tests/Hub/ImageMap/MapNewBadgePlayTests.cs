/*
 * Plays one visit to the map from the start of the game to a press on the café, judging the badge
 * and the hand by what the player can see. The test waits until the map accepts drags and puts
 * away the rate-us prompt if it comes. It then samples the badge's pulse, presses the café and
 * checks the saved flag.
 */
using Kestrow;
using Kestrow.Velora;
using Kestrow.Velora.Content;
using Platform.Engine;
using Velora.Tests.Play;

namespace Velora.Tests.Hub.ImageMap;

/// <summary>The café's new-flag badge on the map, played with the pointer.</summary>
public sealed class MapNewBadgePlayTests : PlayTest
{
    [Fact]
    public void The_cafes_badge_and_hand_show_and_pulse_until_the_cafe_is_pressed_and_then_stay_hidden()
    {
        VeloraGame.Start(World, ImageMapScene.SceneName);
        Host.FrameDelta = 1.0 / 30;
        Player = new Player(Host);
        Assert.True(Player.WaitUntil(() => World.FindFirst<GameImageMapSceneManager>() != null && GameMainController.Instance!.isCanDrag, 30));
        // The rate-us prompt of a first visit goes first.
        const string later = Kestrow.Publishing.RateUsView.LaterButtonName;
        // The prompt may not come, so a wait that runs out is accepted and the test goes on.
        if (Player.WaitUntil(() => Player.Visible(later) is { } button && Player.CoveredBy(button) == null, 2))
        {
            Player.Tap(later);
            Assert.True(Player.WaitUntil(() => Player.Visible(later) == null, 3));
        }

        var badge = Player.See("NewBadge");
        Assert.NotNull(Player.Visible("NewHand"));
        var largest = 0f;
        for (var i = 0; i < 30; i++)
        {
            Player.Wait(1.0 / 30);
            // Sampled frame by frame for about a second, since the peak can fall on any frame.
            largest = MathF.Max(largest, badge.Transform.LocalScale.X);
        }

        Assert.InRange(largest, 1.08f, 1.1f);

        Player.Tap(Player.See("Café"));
        Assert.Null(Player.Visible("NewBadge"));
        Assert.Null(Player.Visible("NewHand"));
        Assert.True(NBTool.GetInstance<GameRecordStateModel>().GetBool(ImageMapScene.NewFlagKey));

        // A later refresh must leave the badge off.
        GameData.Instance.updateNewFlagUISignal.Dispatch();
        Assert.False(badge.ActiveSelf);
        Assert.Empty(Logs.OfKind(LogKind.Error));
    }
}
