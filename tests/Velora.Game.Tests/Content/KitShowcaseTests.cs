using System.Numerics;
using Kestrow.Velora;
using Kestrow.Velora.Content;
using Platform.Engine;
using Platform.Ui;
using Velora.Tests.Wiring;

namespace Velora.Tests.Content;

public sealed class KitShowcaseTests : WiringFixture
{
    [Fact]
    public void Pickups_keep_dropping_and_filling_the_meter_while_the_tip_hand_repeats_its_gesture()
    {
        World.Scenes.Load(KitShowcase.SceneName);
        Host.Step(2);
        var hand = World.FindFirst<FeedTipHandView>()!;
        Assert.True(hand.showTipEffect);
        Assert.Equal(Vector3.One, hand.Transform.LocalScale);

        // A pickup every 1.1 s, sent 0.9 s after its drop, arrives 0.8 s later: four by 6 s.
        Host.Advance(6);
        Assert.Equal("Progress 20", World.Find("Progress")!.GetComponent<Label>()!.Text);
        Assert.NotNull(World.Find(GameRestaurantGoldMoveView.StatusIconName));

        // Three taps and drags of 0.75 + 1.2 s each, and half a second later the hand starts over.
        Assert.False(hand.showTipEffect);
        Host.Advance(0.5);
        Assert.True(hand.showTipEffect);
        Assert.Equal(Vector3.One, hand.Transform.LocalScale);
    }
}
