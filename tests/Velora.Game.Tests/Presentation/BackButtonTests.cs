/*
 * Checks who gets the back key and in which order: the SDK first, then the listeners from newest
 * to oldest until one takes the press. PressBack sends a real Escape through the host, while Sdk
 * and Listener are doubles that record being asked and answer as they are told. Open modals take
 * part as listeners, so closing them and handling the key are tested together. The last tests
 * cover the quit dialog and a general dialog lying over another modal.
 */
using Kestrow;
using Kestrow.Publishing;
using Platform.Backends;

namespace Velora.Tests.Presentation;

public sealed class BackButtonTests : ModalTest
{
    private BackButtonService Service => (BackButtonService)Kernel.BackButtonService;

    /// <summary>
    /// The key is queued on the backend and handled in the step that follows, so results can be
    /// read as soon as this returns.
    /// </summary>
    private void PressBack()
    {
        Host.Backend.KeyTap(Key.Escape);
        Host.Step();
    }

    private sealed class Sdk(bool takes) : IZorbitCoreServices
    {
        public int Asked { get; private set; }

        public bool OnBackPressed()
        {
            Asked++;
            return takes;
        }
    }

    /// <summary>
    /// Writes its name into a list shared by the test's listeners, so the list shows both who was
    /// asked and in what order.
    /// </summary>
    private sealed class Listener(List<string> heard, string name, bool takes) : IBackButtonListener
    {
        /// <summary>
        /// Left empty because the tests register listeners through AddListener themselves.
        /// </summary>
        public void SubscribeToBackButtonEvent() { }

        public void UnSubscribeFromBackButtonEvent() { }

        public bool HandleBackButtonPress()
        {
            heard.Add(name);
            return takes;
        }
    }

    [Fact]
    public void The_back_key_closes_only_the_top_modal_and_with_no_listener_left_does_nothing()
    {
        var a = Open("A");
        var b = Open("B");

        PressBack();
        Assert.Equal("A", Modals.ModalName);
        // Closing B must bring the covered A back into view.
        Assert.True(ViewOf(a).ActiveSelf);

        PressBack();
        Assert.False(Modals.IsModalPresent);
        Assert.Empty(Service.Listeners);

        // With the modals closed and no listener left, a further press must not quit the app
        // either.
        PressBack();
        Assert.False(Host.World.App.IsQuitting);
        Assert.Null(b.AppModalView);
    }

    [Fact]
    public void Listeners_are_asked_newest_first_until_one_takes_the_press_and_dead_ones_are_dropped()
    {
        var heard = new List<string>();
        Service.AddListener(new Listener(heard, "old", takes: true));
        Service.AddListener(new Listener(heard, "declines", takes: false));
        Service.AddListener(new Listener(heard, "newest", takes: false));
        // This would be the newest listener, but its node is destroyed and a step is run before
        // the press. It must be dropped without stopping the others, which leaves three in the
        // list.
        var gone = new Platform.Engine.Node("gone").AddComponent<TestModalView>();
        Service.AddListener(gone);
        Platform.Engine.Node.Destroy(gone.Node);
        Host.Step();

        PressBack();

        Assert.Equal(["newest", "declines", "old"], heard);
        Assert.Equal(3, Service.Listeners.Count);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void The_sdk_is_offered_the_press_first(bool sdkTakes, int listenerCalls)
    {
        var heard = new List<string>();
        var sdk = new Sdk(sdkTakes);
        // When the SDK takes the press the listener hears nothing; when it declines, the listener
        // is asked once.
        Service.zorbitCoreServices = sdk;
        Service.AddListener(new Listener(heard, "listener", takes: true));

        PressBack();

        Assert.Equal(1, sdk.Asked);
        Assert.Equal(listenerCalls, heard.Count);
    }

    [Fact]
    public void Every_instance_serves_one_listener_list_and_a_press_is_handled_once()
    {
        var heard = new List<string>();
        // The listener is added through the second service and checked through the first. If each
        // service handled the key on its own, the name would be heard twice.
        var second = new Platform.Engine.Node("SecondBackButton").AddComponent<BackButtonService>();
        second.AddListener(new Listener(heard, "listener", takes: false));

        PressBack();

        Assert.Same(second.Listeners, Service.Listeners);
        Assert.Equal(["listener"], heard);
    }

    [Fact]
    public void The_default_action_asks_before_quitting_and_only_quit_quits()
    {
        // Called twice on purpose: the second call must not lay a second dialog over the first,
        // which is why Covered is expected to be empty.
        Service.DefaultBackButtonAction();
        Service.DefaultBackButtonAction();
        var dialog = Modals.Current!;
        Assert.Equal("GenericDialog", dialog.Name);
        Assert.Empty(Modals.Covered);
        Assert.False(Host.World.App.IsQuitting);

        PressBack();
        Assert.False(Modals.IsModalPresent);
        Assert.False(Host.World.App.IsQuitting);

        Service.DefaultBackButtonAction();
        var view = ((AppModalHandle<GeneralDialogData>)Modals.Current!).AppModalView!.GetComponent<UGuiGeneralDialog>()!;
        Assert.Equal(BackButtonService.QuitTitle, view.Data!.title);
        // Quit is the last button in the dialog's row, so a change in the button order breaks this
        // lookup.
        var quit = view.buttonsLayeout!.Children.Select(c => c.GetComponentInChildren<Platform.Ui.Button>()!).Last();
        quit.OnClick.Invoke();

        Assert.True(Host.World.App.IsQuitting);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_general_dialog_on_top_takes_the_back_key_and_the_modal_behind_stays(bool hasCloseButton, bool dialogStays)
    {
        var behind = Open("A");
        // The close button decides the outcome: with it the back key closes the dialog and "A" is
        // on top again, without it the dialog stays. In both cases the press goes no further, so
        // the modal behind keeps its view.
        Kernel.GeneralDialog.Show(new GeneralDialogData { hasCloseButton = hasCloseButton, buttons = [new BasicDialogButtonData()] }, true, false, false);

        PressBack();

        Assert.Equal(dialogStays ? "GenericDialog" : "A", Modals.ModalName);
        Assert.NotNull(behind.AppModalView);
    }
}
