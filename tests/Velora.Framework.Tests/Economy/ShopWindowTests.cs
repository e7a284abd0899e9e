/*
 * Runs the two shop commands against a recording modality manager and checks the one window each
 * requests: its prefab path, its mask, and that it overrides the current window without stacking.
 * Nothing is shown on screen, since the manager only keeps the arguments.
 */
using Kestrow;

namespace Velora.Tests.Economy;

public class ShopWindowTests
{
    [Theory]
    [InlineData(typeof(OpenShopCommand), "GamePopups/ShopModal")]
    [InlineData(typeof(ExampleShopButtonCommand), "GamePopups/ExampleShopModal")]
    public void A_shop_command_opens_its_window_over_the_current_one_without_stacking(Type commandType, string template)
    {
        var modals = new RecordingModals();
        // Activator creates the command without injection, so its modality manager has to be
        // assigned by hand before Execute.
        var command = (OpenModalCommand)Activator.CreateInstance(commandType)!;
        command.modalityManager = modals;

        command.Execute();

        var (handle, overriding, stacking) = Assert.Single(modals.Added);
        Assert.Equal((template, IModalMaskType.Masked, true, false), (((AppModalHandle)handle).PrefabPath, handle.MaskType, overriding, stacking));
    }

    private sealed class RecordingModals : NullService, IModalityManager
    {
        public List<(IModalHandle, bool, bool)> Added { get; } = new();

        public bool IsModalPresent => Added.Count > 0;

        public string ModalName => "";

        public IModalHandle Add(IModalHandle handle, bool isOverriding, bool isStacking)
        {
            // Stores the flags in parameter order, overriding before stacking, which the
            // deconstruction in the test relies on.
            Added.Add((handle, isOverriding, isStacking));
            return handle;
        }

        public void CloseAllModals()
        {
        }
    }
}
