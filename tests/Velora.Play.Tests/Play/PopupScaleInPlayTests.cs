/*
 * Catches the star tip partway through its growth, taps one of its buttons and checks that the tap
 * closes it.
 */
using Kestrow.Velora;

namespace Velora.Tests.Play;

/// <summary>A player who taps a popup's button as soon as it shows, while the popup still grows into place.</summary>
public sealed class PopupScaleInPlayTests : PlayTest
{
    [Theory]
    [InlineData("CloseButton", 0.3f)]
    [InlineData("CloseButton", 0.7f)]
    [InlineData("OkButton", 0.5f)]
    public void A_tap_on_the_star_tip_while_it_grows_closes_it(string button, float grownTo)
    {
        EnterHubInFreePlay();
        Player.Tap("EnterStageGrayBut");
        // Searches afresh on each call, so it turns null once the popup is destroyed.
        StarNotEnoughPopupControl? Tip() => World.FindFirst<StarNotEnoughPopupControl>();
        Assert.True(Player.WaitUntil(() => Tip() is { } tip && tip.Transform.LocalScale.X >= grownTo && Player.Visible(button) != null, 5));
        var scale = Tip()!.Transform.LocalScale.X;
        // Growth may run past grownTo within a frame; this proves the tap still comes before full
        // size.
        Assert.True(scale < 0.95f, $"the tip had already grown (scale {scale})");

        Player.Tap(button);

        // Closing must begin with the tap itself; removal may take longer.
        Assert.Equal(NBPopupView.PopupStatus.Close, Tip()!.Status);
        Assert.True(Player.WaitUntil(() => Tip() == null && !Kernel.ModalityManager.IsModalPresent, 3));
    }
}
