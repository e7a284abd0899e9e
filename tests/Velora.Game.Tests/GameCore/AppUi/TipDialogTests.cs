/*
 * Checks the tip bubble that the shell opens in a corner: its slide, its hand hint, its timeout
 * and the ways to close it early. Show opens it through the shell, with corner 0 using the left
 * bubble and corner 1 the right. Taps are dispatched on DownEventSignal, which the tip listens to
 * alongside others.
 */
using System.Numerics;
using Kestrow;
using Kestrow.Velora;
using Platform.Engine;
using Platform.Gestures;

namespace Velora.Tests.GameCore.AppUi;

public sealed class TipDialogTests : AppUiTest
{
    /// <summary>
    /// Assert.Single both fetches the view and proves that no second tip is open.
    /// </summary>
    private GameTipDialogUIView Show(string text, int corner)
    {
        Shell.ShowTipDialogUI(text, corner);
        return Assert.Single(World.FindAll<GameTipDialogUIView>());
    }

    private static Node Hand(Node bubble) => bubble.FindChild(GameTipDialogUIView.HandParentName)!.Children[0];

    /// <summary>
    /// Dispatches straight to the signal, so nothing has to lie under the point.
    /// </summary>
    private void FingerDown() => Signal<DownEventSignal>().Dispatch(new FingerEvent(0, new Vector2(10, 10)));

    [Fact]
    public void Left_alone_the_bubble_slides_in_shows_the_hand_after_four_seconds_and_closes_after_eight()
    {
        var tip = Show("Dress her up!", 0);
        var bubble = tip.dialogUiParentLeft!;
        Assert.Equal(-1000, bubble.Transform.LocalPosition.X);
        Assert.Equal(1100, tip.dialogUiParentRight!.Transform.LocalPosition.X);
        Assert.Equal("Dress her up!", bubble.GetComponentInChildren<Platform.Ui.Label>()!.Text);

        Host.Advance(0.65);
        Assert.Equal(0, bubble.Transform.LocalPosition.X);
        Assert.Equal(Vector3.One, tip.textUi!.Transform.LocalScale);
        Assert.Contains(CustomSoundMapping.Map!.OpenNextButton[0], Sounds);

        // The waits count from the end of the slide. The hand is absent at 4.55 s and present at
        // 4.75 s; at 8.65 s it is gone again while the tip still slides out, and by 9.35 s the tip
        // is destroyed.
        Host.Advance(3.9);
        Assert.False(Hand(bubble).ActiveSelf);
        Host.Advance(0.2);
        Assert.True(Hand(bubble).ActiveSelf);

        Host.Advance(3.9);
        Assert.False(Hand(bubble).ActiveSelf);
        Assert.False(tip.IsDestroyed);
        Host.Advance(0.7);
        Assert.True(tip.Node.IsDestroyed);
        Assert.False(Shell.TipDialogIsShow);
    }

    [Fact]
    public void A_tap_while_the_bubble_opens_is_not_heard_and_a_tap_after_closes_it_without_the_hand_and_spares_other_listeners()
    {
        var others = 0;
        Signal<DownEventSignal>().AddListener(_ => others++);
        var tip = Show("Tap me", 1);
        var bubble = tip.dialogUiParentRight!;
        Assert.Equal(1000, bubble.Transform.LocalPosition.X);

        // Only 0.3 s in, the bubble is still opening, so this tap must not close it even a second
        // later.
        Host.Advance(0.3);
        FingerDown();
        Host.Advance(1);
        Assert.False(tip.IsDestroyed);
        Sounds.Clear();

        FingerDown();
        Assert.Equal([ClickSound], Sounds);
        Host.Advance(0.7);
        Assert.True(tip.Node.IsDestroyed);
        Assert.False(Hand(bubble).ActiveSelf);

        // The third tap comes after the tip is gone. A count of three shows that the tip's own
        // clean-up left the other listener attached.
        FingerDown();
        Assert.Equal(3, others);
    }

    /// <summary>
    /// Both routes lead to the same closing, done within 0.7 s and without waiting for the timeout.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_back_key_or_an_empty_text_closes_an_open_bubble(bool byBackKey)
    {
        var tip = Show("Hello", 0);
        Host.Advance(1);

        if (byBackKey)
        {
            PressBack();
        }
        else
        {
            Shell.HideTipDialogUI();
        }

        Host.Advance(0.7);
        Assert.True(tip.Node.IsDestroyed);
    }
}
