/*
 * Walks the dialog showcase scene down its modal stack with the back key. The test loads the
 * scene, waits until a modal is up, and presses back three times: the dialog goes, then the reward
 * modal beneath it, and the third press raises the quit question. Modal state is read from the
 * running application's ModalityManager, so the application must exist before Modals is used.
 */
using Kestrow;
using Kestrow.Velora.Content;
using Platform.Backends;
using Platform.Ui;

namespace Velora.Tests.Presentation;

public sealed class DialogShowcaseTests : PresentationTest
{
    private ModalityManager Modals => (ModalityManager)GameApplication.Instance.ModalityManager;

    private void PressBack()
    {
        Host.Backend.KeyTap(Key.Escape);
        Host.Step();
    }

    [Fact]
    public void The_dialog_opens_over_the_scene_and_the_back_key_closes_only_the_top_modal_then_asks_before_leaving()
    {
        VeloraGame.Setup(Host.World);
        Host.World.Scenes.Load(DialogShowcase.SceneName);
        StepUntil(() => GameApplication.HasInstance && Modals.IsModalPresent);

        Assert.Equal("GenericDialog", Modals.ModalName);
        var reward = Assert.Single(Modals.Covered);
        Assert.Equal("DailyReward", reward.Name);
        var mask = Modals.ModalsParent!.GetComponent<ModalsCanvas>()!.mask!;
        Assert.True(mask.ActiveSelf);
        Assert.NotNull(Host.World.Find("KitPanel"));

        // Closing the dialog uncovers the reward, which is the same handle that was taken from
        // Covered above.
        PressBack();
        Assert.Equal("DailyReward", Modals.ModalName);
        Assert.True(((AppModalHandle)reward).AppModalView!.Node.ActiveSelf);

        PressBack();
        Assert.False(Modals.IsModalPresent);
        Assert.False(mask.ActiveSelf);

        PressBack();
        var confirmation = ((AppModalHandle<GeneralDialogData>)Modals.Current!).AppModalView!.GetComponent<UGuiGeneralDialog>()!;
        Assert.Equal(BackButtonService.QuitTitle, confirmation.Data!.title);
        Assert.False(Host.World.App.IsQuitting);

        // Child 0 is the button that closes the question without quitting.
        confirmation.buttonsLayeout!.Children[0].GetComponentInChildren<Button>()!.OnClick.Invoke();
        Assert.False(Modals.IsModalPresent);
        Assert.False(Host.World.App.IsQuitting);
    }
}
