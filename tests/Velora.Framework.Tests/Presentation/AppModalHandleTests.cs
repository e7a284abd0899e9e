/*
 * Covers the handle that stands between a modal manager and one modal view: where the view comes
 * from, when it receives its data, which events follow, and what becomes of it on closing. A view
 * can come from a pooled template, a fresh copy of a template or an existing scene object, and
 * each source has its own clean-up. Handles take effect only once the manager has opened them, so
 * the tests go through Modals or the inherited Open helper.
 */
using System.Numerics;
using Kestrow;
using Platform.Engine;

namespace Velora.Tests.Presentation;

public sealed class AppModalHandleTests : ModalTest
{
    /// <summary>A modal view component that records the data it was given.</summary>
    public sealed class DataView : Component, IModalDataReceiver<object?>
    {
        public object? Received { get; private set; }

        public void SetData(object? data) => Received = data;
    }

    [Fact]
    public void Views_of_a_template_the_pool_keeps_are_reused_and_others_are_made_fresh_each_time()
    {
        var pool = Kernel.AddComponent<ObjectPool>();
        // Only template A is known to the pool, which makes B the control case: same steps, but a
        // new view each round.
        pool.AddToPool("Popups/A", 1);
        var pooled = new List<Node>();
        var fresh = new List<Node>();

        for (var i = 0; i < 2; i++)
        {
            var a = Open("A");
            Assert.True(a.IsCached);
            pooled.Add(ViewOf(a));
            a.Close();
            var b = Open("B");
            Assert.False(b.IsCached);
            fresh.Add(ViewOf(b));
            b.Close();
            // The step lets the destruction of B's closed view take effect before the next round.
            Host.Step();
        }

        Assert.Same(pooled[0], pooled[1]);
        Assert.False(pooled[0].IsDestroyed);
        // On closing, a pooled view goes back under the pool's node and is switched off, ready for
        // the next Open.
        Assert.Same(pool.Node, pooled[0].Parent);
        Assert.False(pooled[0].ActiveSelf);
        Assert.NotSame(fresh[0], fresh[1]);
        Assert.All(fresh, v => Assert.True(v.IsDestroyed));
    }

    [Fact]
    public void A_scene_object_shown_as_a_modal_returns_under_its_parent_keeping_its_place()
    {
        // The handle must put the panel back under this node, so the panel needs a parent other
        // than the modal layer.
        var holder = new Node("Holder", layoutRect: true);
        var panel = new Node("ScenePanel", holder, layoutRect: true);
        panel.AddComponent<AppModalView>();
        panel.Transform.Position = new Vector3(12, 34, 0);
        var handle = (AppModalHandle)Modals.Add(new AppModalHandle(panel), true, false);

        Assert.Same(Modals.ModalsParent, panel.Parent);
        Assert.Equal("ScenePanel", Modals.ModalName);
        // Read while the panel sits in the modal layer, so the later comparison shows that moving
        // back to the holder does not shift it from where it was shown.
        var placed = panel.Transform.Position;
        handle.Close();
        Host.Step();

        Assert.False(panel.IsDestroyed);
        Assert.Same(holder, panel.Parent);
        Assert.Equal(placed, panel.Transform.Position);
        // After closing, the handle lets go of the view, while the node itself belongs to the
        // scene and must survive.
        Assert.Null(handle.AppModalView);
    }

    [Fact]
    public void The_view_gets_the_data_before_it_opens_and_the_events_come_in_order()
    {
        RegisterPopupWithData();
        var heard = new List<string>();
        var handle = new AppModalHandle<object?>("Popups/Data", "payload");
        // The view is still Closed when this event fires but already has its payload, so a
        // handler, or the view's own opening code, can rely on the data being there.
        handle.OpenHandlerEvent += () => heard.Add($"open handler, data {handle.AppModalView!.GetComponent<DataView>()!.Received}, {handle.AppModalView.State}");
        handle.CloseHandlerEvent += () => heard.Add("close handler");
        // The manager still names this modal as current while the event runs; it is removed only
        // afterwards, as the last assertion shows.
        handle.CloseCompleteEvent += _ => heard.Add($"close complete, current {Modals.ModalName}");

        Modals.Add(handle, true, false);
        Assert.Equal(AppModalView.States.Open, handle.AppModalView!.State);
        handle.Close();
        // The repeated Close must be ignored, or the close events would be heard twice.
        handle.Close();

        Assert.Equal(["open handler, data payload, Closed", "close handler", "close complete, current Data"], heard);
        Assert.False(Modals.IsModalPresent);
    }

    /// <summary>
    /// Without a view these calls must neither throw nor create one. The mask type is different: it
    /// is fixed when the handle is made and is Masked unless given.
    /// </summary>
    [Fact]
    public void A_handle_does_nothing_until_the_manager_opens_it()
    {
        var handle = Handle("A");
        handle.Close();
        handle.MoveToBackground();
        handle.Destroy();

        Assert.Null(handle.AppModalView);
        Assert.Equal(IModalMaskType.Masked, handle.MaskType);
        Assert.Equal(IModalMaskType.CloseOnOutSideTap, Handle("A", IModalMaskType.CloseOnOutSideTap).MaskType);
    }

    /// <summary>
    /// The template carries both a modal view and a data receiver on one node, because the test
    /// finds the receiver through the view's GetComponent.
    /// </summary>
    private void RegisterPopupWithData() =>
        Host.World.Templates.Register("Popups/Data", () =>
        {
            var node = new Node("Data", layoutRect: true);
            node.AddComponent<AppModalView>();
            node.AddComponent<DataView>();
            return node;
        });
}
