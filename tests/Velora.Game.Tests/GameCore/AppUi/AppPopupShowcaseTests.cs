using Kestrow;
using Kestrow.Velora;
using Kestrow.Velora.Content;
using Velora.Tests.Presentation;

namespace Velora.Tests.GameCore.AppUi;

public sealed class AppPopupShowcaseTests : PresentationTest
{
    [Fact]
    public void The_showcase_opens_the_profile_popup_over_the_scene_and_a_tip_dialog_beside_it()
    {
        VeloraGame.Setup(Host.World);
        Host.World.Scenes.Load(AppPopupShowcase.SceneName);
        // The popup and the tip open together once the app shell exists (the kernel's placeholder modality
        // manager also reports a modal, so wait for the tip itself).
        StepUntil(() => Host.World.FindAll<GameTipDialogUIView>().Any());

        Assert.Equal("GameProfileUIPopup", GameApplication.Instance.ModalityManager.ModalName);
        var tip = Assert.Single(Host.World.FindAll<GameTipDialogUIView>());
        Host.Advance(1);
        Assert.Equal(AppPopupShowcase.Tip, tip.dialogUiParentLeft!.GetComponentInChildren<Platform.Ui.Label>()!.Text);
        Assert.Equal(0, tip.dialogUiParentLeft.Transform.LocalPosition.X);
    }
}
