/*
 * Drives the general dialog from its data object to the view on screen: which containers show,
 * what the buttons do and how the dialog closes. Show opens a dialog through the kernel's service
 * and returns its view, which is there as soon as the call returns. Tests then read the view's
 * containers or invoke its buttons, and ask the modality manager whether a modal is left. The
 * kernel and templates come from ModalTest.
 */
using Kestrow;
using Platform.Engine;
using Platform.Inject;
using Platform.Ui;

namespace Velora.Tests.Presentation;

public sealed class GeneralDialogTests : ModalTest
{
    private UGuiGeneralDialog Show(GeneralDialogData data, bool isCloseOnOutSideTap = false)
    {
        var handle = (AppModalHandle<GeneralDialogData>)Kernel.GeneralDialog.Show(data, true, isCloseOnOutSideTap, false)!;
        // The tap flag must arrive as the handle's mask type, since the mask decides by it whether
        // a tap outside closes the dialog.
        Assert.Equal(isCloseOnOutSideTap ? IModalMaskType.CloseOnOutSideTap : IModalMaskType.Masked, handle.MaskType);
        return handle.AppModalView!.GetComponent<UGuiGeneralDialog>()!;
    }

    /// <summary>
    /// Inactive labels are included so that the text can be read even when its container is hidden.
    /// </summary>
    private static string Text(Node? container) => container!.GetComponentInChildren<Label>(includeInactive: true)!.Text;

    /// <summary>
    /// Nodes marked for destruction can still be listed as children until the frame ends, so they
    /// are skipped to count just the buttons made for this dialog.
    /// </summary>
    private static List<Button> Buttons(UGuiGeneralDialog dialog) =>
        dialog.buttonsLayeout!.Children.Where(c => !c.IsDestroyPending).Select(c => c.GetComponentInChildren<Button>()!).ToList();

    [Fact]
    public void A_dialog_left_at_its_defaults_shows_title_message_and_close_button_only()
    {
        // The texts "Title" and "Message" are the data object's own defaults, so a caller who
        // wants no title has to clear it.
        var dialog = Show(new GeneralDialogData());

        Assert.Equal("GenericDialog", Modals.ModalName);
        Assert.Equal("Title", Text(dialog.titleContainer));
        Assert.Equal("Message", Text(dialog.messageContainer));
        Assert.True(dialog.titleContainer!.ActiveSelf);
        Assert.True(dialog.closeBtn!.Node.ActiveSelf);
        Assert.False(dialog.imageContainer!.ActiveSelf);
        Assert.False(dialog.buttonsContainer!.ActiveSelf);
        Assert.True(MaskShown);
    }

    /// <summary>
    /// Null and the empty string count alike, and each text is judged separately: an empty title
    /// hides the title container and leaves the message shown.
    /// </summary>
    [Theory]
    [InlineData("", "Message", false, true)]
    [InlineData(null, "Message", false, true)]
    [InlineData("Title", "", true, false)]
    [InlineData("Title", null, true, false)]
    public void An_empty_text_hides_its_whole_container(string? title, string? message, bool titleShown, bool messageShown)
    {
        var dialog = Show(new GeneralDialogData { title = title, message = message, hasCloseButton = false });

        Assert.Equal(titleShown, dialog.titleContainer!.ActiveSelf);
        Assert.Equal(messageShown, dialog.messageContainer!.ActiveSelf);
        Assert.False(dialog.closeBtn!.Node.ActiveSelf);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Caption_buttons_show_in_order_and_each_runs_its_action_once_then_closes(int pressed)
    {
        var ran = new List<string>();
        var dialog = Show(new GeneralDialogData
        {
            buttons = [new DialogButtonData("Retry", () => ran.Add("Retry")), new DialogButtonData("Later", () => ran.Add("Later"))],
        });
        var buttons = Buttons(dialog);
        Assert.Equal(["Retry", "Later"], buttons.Select(b => b.Node.GetComponentInChildren<Label>()!.Text));
        Assert.True(dialog.buttonsContainer!.ActiveSelf);

        // The click handler runs at once, so the action and the closing can be checked without a
        // frame. A list with one entry proves that the other button's action did not run and that
        // this one ran once.
        buttons[pressed].OnClick.Invoke();

        Assert.Equal([pressed == 0 ? "Retry" : "Later"], ran);
        Assert.False(Modals.IsModalPresent);
    }

    [Fact]
    public void A_signal_button_without_arguments_dispatches_with_none()
    {
        var signal = new Signal<string>();
        var heard = new List<string?>();
        signal.AddListener(v => heard.Add(v));
        var dialog = Show(new GeneralDialogData { buttons = [new SignalDialogButtonData("Go", signal), new SignalDialogButtonData("With", signal, ["value"])] });

        Buttons(dialog)[0].OnClick.Invoke();
        // The first click closed its dialog, so the button with an argument is pressed in a new
        // one. The listener hears null for the button without arguments and "value" for this one.
        var again = Show(new GeneralDialogData { buttons = [new SignalDialogButtonData("With", signal, ["value"])] });
        Buttons(again)[0].OnClick.Invoke();

        Assert.Equal([null, "value"], heard);
    }

    [Fact]
    public void A_picture_is_placed_in_its_slot_and_a_missing_one_hides_the_slot()
    {
        Host.World.Templates.Register("Pictures/Star", () => new Node("Star", layoutRect: true));

        var dialog = Show(new GeneralDialogData { imagePrefabPath = "Pictures/Star" });
        Assert.True(dialog.imageContainer!.ActiveSelf);
        // The slot receives an instance of the template, which is why the name carries the
        // "(Clone)" suffix.
        Assert.Equal(["Star(Clone)"], dialog.imageContainer.Children.Select(c => c.Name));

        // A path without a template costs the dialog its picture slot and logs a warning; the
        // message is still shown, so the dialog stays usable.
        var missing = Show(new GeneralDialogData { imagePrefabPath = "Pictures/None" });
        Assert.False(missing.imageContainer!.ActiveSelf);
        Assert.True(missing.messageContainer!.ActiveSelf);
        Assert.Contains(Lines.OfKind(LogKind.Warning), l => l.Text.EndsWith("UGuiGeneralDialogController:InsertImage prefabPictures/None not found"));
    }

    [Fact]
    public void The_close_button_and_a_tap_outside_close_the_dialog()
    {
        var dialog = Show(new GeneralDialogData());
        dialog.closeBtn!.OnClick.Invoke();
        Assert.False(Modals.IsModalPresent);

        Show(new GeneralDialogData(), isCloseOnOutSideTap: true);
        // The new modal gets a frame before the pointer event; the point lies near the screen's
        // corner, away from the dialog's box.
        Host.Step();
        Host.Click(new System.Numerics.Vector2(10, 10));
        Assert.False(Modals.IsModalPresent);
        Host.Step();
        Assert.False(MaskShown);
    }

    [Fact]
    public void Without_a_dialog_service_show_answers_no_handle()
    {
        // Callers must be ready for null, as this service opens nothing and has no handle to give.
        Assert.Null(new NullGeneralDialogService().Show(new GeneralDialogData(), true, false, false));
    }
}
