/*
 * Tests the modality manager's three places for a modal: the current one, the covered ones beneath
 * it and the queue behind it. Add decides by its two flags where a new handle goes, and closing
 * the current modal brings back a covered one before a queued one is opened. The mask follows the
 * first modal opened on an empty screen and is hidden when none is left. Opening and closing take
 * effect within the call, but destroyed views are checked after a frame.
 */
using Kestrow;
using Platform.Engine;

namespace Velora.Tests.Presentation;

public sealed class ModalityManagerTests : ModalTest
{
    /// <summary>
    /// With neither flag the newcomer waits in the queue without a view. Either flag alone makes it
    /// current and hides the first; both together make it current and leave the first visible
    /// beneath.
    /// </summary>
    [Theory]
    [InlineData(false, false, "A", false, true)]
    [InlineData(true, false, "B", true, false)]
    [InlineData(false, true, "B", true, false)]
    [InlineData(true, true, "B", true, true)]
    public void Adding_over_a_current_modal_queues_covers_or_stacks(bool isOverriding, bool isStacking, string current, bool covered, bool firstVisible)
    {
        var a = Open("A");
        var b = (AppModalHandle)Modals.Add(Handle("B"), isOverriding, isStacking);

        Assert.Equal(current, Modals.ModalName);
        Assert.Equal(covered ? [a] : [], Modals.Covered);
        Assert.Equal(covered ? [] : [b], Modals.Queued);
        Assert.Equal(firstVisible, ViewOf(a).ActiveSelf);
        Assert.Equal(covered, b.AppModalView is { Node.ActiveSelf: true });
        Assert.True(MaskShown);
        Assert.True(Modals.IsModalPresent);
    }

    [Fact]
    public void Covered_modals_come_back_before_queued_ones_open_and_the_mask_hides_at_the_end()
    {
        var order = new List<string>();
        var a = Open("A");
        var b = Open("B");
        var c = Modals.Add(Handle("C"), false, false);
        // The listeners are added after A and B have opened, so they record later openings only.
        // A's return is not recorded, which shows that a covered modal is shown again rather than
        // opened anew.
        foreach (var handle in new[] { a, b, (AppModalHandle)c }) handle.OpenHandlerEvent += () => order.Add("open " + handle.Name);

        b.Close();
        Assert.Equal("A", Modals.ModalName);
        Assert.True(ViewOf(a).ActiveSelf);
        Assert.True(MaskShown);

        a.Close();
        Assert.Equal("C", Modals.ModalName);
        Assert.Equal(["open C"], order);

        c.Close();
        Assert.False(Modals.IsModalPresent);
        Assert.Equal("", Modals.ModalName);
        Assert.False(MaskShown);
    }

    [Fact]
    public void The_mask_is_decided_only_when_a_modal_opens_on_an_empty_screen()
    {
        // B asks for a mask but opens over A, so A's choice stands. Later D asks for none over C,
        // and the mask that C brought stays.
        var plain = Open("A", mask: IModalMaskType.NonMasked);
        Assert.False(MaskShown);
        Open("B");
        Assert.False(MaskShown);
        Modals.CloseAllModals();
        Host.Step();

        Open("C");
        Open("D", mask: IModalMaskType.NonMasked);
        Assert.True(MaskShown);
        // Closing releases the handle's view reference, so a handle that has been closed no longer
        // leads to a node.
        Assert.Null(plain.AppModalView);
    }

    [Theory]
    [InlineData(IModalMaskType.CloseOnOutSideTap, false)]
    [InlineData(IModalMaskType.Masked, true)]
    public void A_tap_on_the_mask_closes_only_a_modal_that_asks_for_it(IModalMaskType mask, bool stillOpen)
    {
        Open("A", mask: mask);
        Host.Step();

        Host.Click(new System.Numerics.Vector2(20, 20));

        Assert.Equal(stillOpen, Modals.IsModalPresent);
    }

    [Fact]
    public void A_missing_template_completes_its_close_at_once_and_the_next_modal_shows()
    {
        // The missing modal first covers A, then fails to open and completes its close inside Add,
        // so A is current again when the call returns.
        var a = Open("A");
        var closes = 0;
        var missing = new AppModalHandle("Popups/Nowhere");
        missing.CloseCompleteEvent += _ => closes++;
        Modals.Add(missing, true, false);

        Assert.Equal(1, closes);
        Assert.Equal("A", Modals.ModalName);
        Assert.True(ViewOf(a).ActiveSelf);
        Assert.Contains(Lines.OfKind(LogKind.Error), l => l.Text.EndsWith("AppModalHandle: Open prefab Popups/Nowhere not found"));

        // A queued handle is not opened yet, so its missing template shows only when A closes. The
        // manager then passes over it and opens D in the same call.
        var queuedMissing = (AppModalHandle)Modals.Add(new AppModalHandle("Popups/Nowhere"), false, false);
        var d = Modals.Add(Handle("D"), false, false);
        a.Close();
        Assert.Null(queuedMissing.AppModalView);
        Assert.Equal("D", Modals.ModalName);

        RegisterPopup("Popups/Bare", withView: false);
        Modals.Add(new AppModalHandle("Popups/Bare"), true, false);
        // The node without a modal view was created before the error was found; the step lets its
        // destruction finish, so that no stray child is left under the canvas.
        Host.Step();
        Assert.Equal("D", Modals.ModalName);
        Assert.Null(Modals.ModalsParent!.FindChild("Bare"));
        Assert.Contains(Lines.OfKind(LogKind.Error), l => l.Text.Contains("does not contain AppModalBase component", StringComparison.Ordinal) && l.Text.Contains("Bare", StringComparison.Ordinal));
        d.Close();
        Assert.False(MaskShown);
    }

    [Fact]
    public void Closing_all_modals_releases_covered_views_and_lets_queued_waiters_go_on()
    {
        var heard = new List<string>();
        var a = Open("A");
        var b = Open("B", isStacking: true);
        var c = Open("C");
        var d = (AppModalHandle)Modals.Add(Handle("D"), false, false);
        foreach (var (handle, name) in new[] { (a, "A"), (b, "B"), (c, "C"), (d, "D") }) handle.CloseCompleteEvent += _ => heard.Add(name);
        // The views are collected beforehand because the handles drop them on closing.
        var views = new[] { ViewOf(a), ViewOf(b), ViewOf(c) };

        Modals.CloseAllModals();
        Host.Step();

        // The current modal closes first, then the covered ones from the top down, then the queue.
        // D never opened, yet its completion is raised so that code waiting for it can go on.
        Assert.Equal(["C", "B", "A", "D"], heard);
        Assert.All(views, v => Assert.True(v.IsDestroyed));
        Assert.False(Modals.IsModalPresent);
        Assert.Empty(Modals.Covered);
        Assert.Empty(Modals.Queued);
        Assert.False(MaskShown);
        Assert.Null(d.AppModalView);
    }

    [Fact]
    public void A_covered_modal_its_owner_closes_leaves_the_stack_and_the_current_stays()
    {
        var a = Open("A");
        var b = Open("B");
        // Kept here because the handle gives up its view when it closes.
        var view = ViewOf(a);

        a.Close();
        Host.Step();

        Assert.Equal("B", Modals.ModalName);
        Assert.Empty(Modals.Covered);
        Assert.True(view.IsDestroyed);
        // A has left the stack, so closing B must not bring it back and the screen ends empty.
        b.Close();
        Assert.False(Modals.IsModalPresent);
    }

    [Fact]
    public void The_null_manager_always_reports_a_modal_and_opens_nothing()
    {
        var none = new NullModalityManager();
        var handle = Handle("A");

        Assert.Same(handle, none.Add(handle, true, false));
        // Reports a modal although none is open, so code that waits for a free screen stays
        // blocked with this manager; the handle is returned unopened.
        Assert.True(none.IsModalPresent);
        Assert.Equal("NullModal", none.ModalName);
        Assert.Null(handle.AppModalView);
    }
}
