/*
 * Follows toolkit popups from opening to destruction. The constructor registers two templates and
 * listens to three signals: popup opened, popup closed with its key, and popup closed by the
 * player. A test opens a popup through the modal manager, lets real time pass for the grow, closes
 * it by button, signal or back key, and then lets time pass for the shrink. The modal leaves the
 * stack and the key is announced when the shrink ends, and the node is destroyed a step later.
 */
using System.Numerics;
using Kestrow;
using Kestrow.Velora;
using Platform.Backends;
using Platform.Engine;
using Platform.Ui;

namespace Velora.Tests.Toolkit.Controls;

/// <summary>Toolkit popups opened through the kernel's modal stack: "Popups/ToolkitA" and "Popups/ToolkitB" (keys "a" and "b"), each with a close button and a store button.</summary>
public sealed class PopupViewTests : WidgetTest
{
    /// <summary>
    /// Keys in the order in which the popups finished closing, whatever closed them.
    /// </summary>
    private readonly List<string> _closed = new();
    /// <summary>
    /// Filled for the close button and the back key, but not for the close signal.
    /// </summary>
    private readonly List<string> _closedByButton = new();
    private int _opened;

    /// <summary>
    /// Templates and listeners have to be in place before the first Open, or the popup could not be
    /// found and its opening would go uncounted.
    /// </summary>
    public PopupViewTests()
    {
        RegisterPopup("a");
        RegisterPopup("b");
        Game.Injection.GetInstance<OnPopupClosedSingnal>().AddListener(_closed.Add);
        Game.Injection.GetInstance<NBPopupClosedByClickCloseBtn>().AddListener(_closedByButton.Add);
        Game.Injection.GetInstance<NBPopupViewOpenSignal>().AddListener(() => _opened++);
    }

    /// <summary>Counts the grows that ended.</summary>
    private sealed class CountingPopup : NBPopupView
    {
        public int Shown { get; private set; }

        /// <summary>
        /// Runs when the grow has ended, so Shown stays 0 as long as the popup is still growing.
        /// </summary>
        public override void OnShow() => Shown++;
    }

    private IModalityManager Modals => Kernel.ModalityManager;

    /// <summary>
    /// The key is upper-cased for the path but kept as it is for popupkey: "a" is opened as
    /// "Popups/ToolkitA" and announced as "a".
    /// </summary>
    private void RegisterPopup(string key) =>
        World.Templates.Register("Popups/Toolkit" + key.ToUpperInvariant(), () =>
        {
            var node = new Node("Toolkit" + key, layoutRect: true);
            node.Rect!.SizeDelta = new Vector2(600, 400);
            node.AddComponent<AppModalView>();
            node.AddComponent<CountingPopup>().popupkey = key;
            AddButton(node, "Close", new Vector2(250, 150), GameButtonID.Popup_Close);
            AddButton(node, "Store", new Vector2(-250, -150), GameButtonID.GoStore);
            return node;
        });

    /// <summary>
    /// The image gives the pointer something to hit, and the id tells the popup which of its
    /// buttons was clicked.
    /// </summary>
    private static void AddButton(Node popup, string name, Vector2 position, GameButtonID id)
    {
        var node = new Node(name, popup, layoutRect: true);
        node.Rect!.SizeDelta = new Vector2(80, 80);
        node.Rect.AnchoredPosition = position;
        node.AddComponent<Image>();
        node.AddComponent<NBButton>().m_ButtonID = id;
    }

    /// <summary>
    /// The view can be read from the handle straight after Add, so the caller gets the popup before
    /// its first frame of growing.
    /// </summary>
    private CountingPopup Open(string key)
    {
        var handle = (AppModalHandle)Modals.Add(new AppModalHandle("Popups/Toolkit" + key.ToUpperInvariant(), IModalMaskType.Masked), true, false);
        return handle.AppModalView!.GetComponent<CountingPopup>()!;
    }

    /// <summary>
    /// The grow takes a little over 0.5 s, so 0.6 s leaves the popup at rest with status Non.
    /// </summary>
    private CountingPopup OpenShown(string key)
    {
        var popup = Open(key);
        Host.Advance(0.6);
        return popup;
    }

    /// <summary>
    /// World to screen counts y from the bottom and the host's click from the top, hence the flip:
    /// a point 100 above the bottom is clicked at ScreenHeight - 100.
    /// </summary>
    private void ClickOn(CountingPopup popup, string button)
    {
        var node = popup.Node.FindChild(button)!;
        var screen = UiMath.WorldToScreen(UiMath.CameraFor(node), node.Transform.Position);
        Host.Click(new Vector2(screen.X, ScreenHeight - screen.Y));
    }

    /// <summary>
    /// The step is needed for the game to read the key.
    /// </summary>
    private void PressBack()
    {
        Host.Backend.KeyTap(Key.Escape);
        Host.Step();
    }

    [Fact]
    public void A_popup_starts_hidden_and_grows_with_an_overshoot_on_real_time_then_reports_it_is_shown()
    {
        // With game time stopped, the popup can grow only on real time.
        Host.Clock.TimeScale = 0;
        var opened = Host.Clock.RealTime;
        var popup = Open("a");
        Assert.Equal(Vector3.Zero, popup.Transform.LocalScale);
        Assert.True(popup.Node.ActiveSelf);

        var largest = 0f;
        var frames = 0;
        // The limit of 100 frames turns a grow that never ends into a failed assertion instead of
        // a hang.
        while (popup.Shown == 0 && frames++ < 100)
        {
            Host.Step();
            largest = Math.Max(largest, popup.Transform.LocalScale.X);
        }

        Assert.InRange(Host.Clock.RealTime - opened, 0.5f, 0.55f);
        Assert.True(largest > 1.05f, $"the grow should overshoot (largest scale {largest})");
        Assert.Equal(Vector3.One, popup.Transform.LocalScale);
        Assert.Equal(1, popup.Shown);
        Assert.Equal(1, _opened);
        Assert.Equal(NBPopupView.PopupStatus.Non, popup.Status);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_close_shrinks_the_popup_closes_its_modal_and_announces_the_key_once(bool byCloseButton)
    {
        var popup = OpenShown("a");
        var callbacks = 0;
        popup.delayCallBack = () => callbacks++;

        if (byCloseButton)
        {
            ClickOn(popup, "Close");
        }
        else
        {
            Game.Injection.GetInstance<NBPopupViewCloseSignal>().Dispatch();
        }

        Assert.Equal(NBPopupView.PopupStatus.Close, popup.Status);
        Host.Advance(0.3);
        // Closing again halfway through the shrink must neither restart it nor cause a second
        // announcement or callback.
        popup.ClosePopup();
        Assert.True(Modals.IsModalPresent);
        Assert.Empty(_closed);

        Host.Advance(0.3);
        Assert.False(Modals.IsModalPresent);
        Assert.Equal(["a"], _closed);
        Assert.Equal(byCloseButton ? ["a"] : [], _closedByButton);
        Assert.Equal(1, callbacks);
        // The callback is cleared after its one call, so it cannot run again later.
        Assert.Null(popup.delayCallBack);
        Host.Step();
        Assert.True(popup.IsDestroyed);
    }

    [Fact]
    public void A_button_with_another_id_does_nothing_in_the_base_popup()
    {
        var popup = OpenShown("a");

        ClickOn(popup, "Store");
        Host.Advance(1);

        Assert.Equal(NBPopupView.PopupStatus.Non, popup.Status);
        Assert.True(Modals.IsModalPresent);
        Assert.Empty(_closed);
    }

    /// <summary>
    /// Stands below the popup in the back button service, and Asked shows whether a key press got
    /// past the popup.
    /// </summary>
    private sealed class Behind : IBackButtonListener
    {
        public int Asked { get; private set; }

        public void SubscribeToBackButtonEvent() { }

        public void UnSubscribeFromBackButtonEvent() { }

        public bool HandleBackButtonPress()
        {
            Asked++;
            return true;
        }
    }

    [Fact]
    public void The_back_key_is_always_taken_by_an_open_popup_and_closes_it_only_while_touches_are_enabled()
    {
        var behind = new Behind();
        // Added before the popup opens, so that the popup is the later listener and is asked
        // first.
        Kernel.BackButtonService.AddListener(behind);
        var popup = OpenShown("a");

        Shell.SetTouchEnable(false);
        // With touches disabled the key is swallowed: the popup stays open and the listener behind
        // it hears nothing.
        PressBack();
        Host.Advance(1);
        Assert.Equal(NBPopupView.PopupStatus.Non, popup.Status);
        Assert.Equal(0, behind.Asked);

        Shell.SetTouchEnable(true);
        PressBack();
        Host.Advance(0.6);
        Assert.Equal(["a"], _closed);
        Assert.Equal(["a"], _closedByButton);
        Assert.Equal(0, behind.Asked);

        // Lets the closed popup go away first; the next key press then reaches the listener
        // behind.
        Host.Step();
        PressBack();
        Assert.Equal(1, behind.Asked);
    }

    [Fact]
    public void The_close_signal_closes_every_popup_and_a_covered_one_finishes_closing_when_it_comes_back()
    {
        var a = OpenShown("a");
        var b = OpenShown("b");
        // Opening the second popup switches the first one's node off.
        Assert.False(a.Node.ActiveSelf);

        Game.Injection.GetInstance<NBPopupViewCloseSignal>().Dispatch();
        // Both popups got the signal, but the covered one is inactive and cannot shrink. It comes
        // back with status Close once the upper one is gone, and needs its own 0.6 s.
        Host.Advance(0.6);
        Assert.Equal(["b"], _closed);
        Assert.True(a.Node.ActiveSelf);
        Assert.Equal(NBPopupView.PopupStatus.Close, a.Status);

        Host.Advance(0.6);
        Assert.Equal(["b", "a"], _closed);
        Assert.False(Modals.IsModalPresent);
        Assert.Empty(_closedByButton);
        Assert.True(b.IsDestroyed);
    }
}
