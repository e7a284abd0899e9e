/*
 * Drives the UI event system with simulated pointer input and checks who is hit and which events
 * arrive in which order. The fixture's pointer calls go through the event system to receivers that
 * write "node:event" lines to one static log, which the tests compare. Hit tests ask for a raycast
 * directly and look at the name of the node found. Rectangles and pointer positions both use y up
 * from the lower-left corner, and a child's rectangle is relative to its parent.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Ui;

namespace Platform.Tests.Ui;

public class EventSystemTests
{
    /// <summary>
    /// The test framework makes a new instance for each test, so this empties the static log before
    /// every one.
    /// </summary>
    public EventSystemTests() => EventLog.Lines.Clear();

    [Fact]
    public void A_click_goes_down_up_click_to_the_nearest_receiver_above_the_target()
    {
        using var ui = new UiFixture();
        var button = UiFixture.Target(ui.Canvas.Node, "button", 100, 100, 200, 100);
        button.AddComponent<EventLog>();
        // The label covers the point (120, 120) but has no receiver. It is therefore the hovered
        // node, while the events climb to the button that holds it.
        var label = UiFixture.Target(button.Node, "label", 10, 10, 50, 20);

        ui.MoveTo(new Vector2(120, 120));
        ui.Click(new Vector2(120, 120));

        Assert.Same(label.Node, ui.Events.Pointer.Hovered);
        Assert.Equal(new[] { "button:enter", "button:down", "button:up", "button:click" }, EventLog.Lines);
    }

    [Fact]
    public void A_drag_past_the_threshold_cancels_the_click_and_ends_in_the_fixed_order()
    {
        using var ui = new UiFixture();
        ui.Events.DragThreshold = 10;
        var item = UiFixture.Target(ui.Canvas.Node, "item", 100, 100, 300, 100);
        item.AddComponent<EventLog>();

        ui.Down(new Vector2(150, 150));
        // 5 units from the press is under the threshold of 10, so nothing is sent. The next move
        // is 20 away and sends both the drag start and the first drag.
        ui.MoveTo(new Vector2(155, 150));
        Assert.Equal(new[] { "item:enter", "item:down" }, EventLog.Lines);
        ui.MoveTo(new Vector2(170, 150));
        ui.MoveTo(new Vector2(200, 150));
        ui.Up(new Vector2(200, 150));

        // On release the order is up, drop, drag end. The drop goes to the item itself because the
        // pointer is still over it.
        Assert.Equal(new[] { "item:enter", "item:down", "item:dragstart", "item:drag", "item:drag", "item:up", "item:drop", "item:dragend" }, EventLog.Lines);
    }

    [Fact]
    public void A_drag_taken_by_a_parent_sends_the_pressed_child_its_up_at_once()
    {
        using var ui = new UiFixture();
        var list = UiFixture.Target(ui.Canvas.Node, "list", 0, 0, 600, 400);
        list.AddComponent<EventLog>();
        var button = UiFixture.Target(list.Node, "button", 100, 100, 100, 100);
        // This receiver takes presses but neither enter nor drag events, so those go to the list
        // above it. Once the list takes the drag, the button gets its up straight away and no
        // click follows.
        button.AddComponent<ClickLog>();

        ui.Drag(new Vector2(150, 150), new Vector2(150, 250));

        Assert.Equal(new[] { "list:enter", "button:down", "list:dragstart", "button:up", "list:drag", "list:drag", "list:drag", "list:drag", "list:drop", "list:dragend" },
            EventLog.Lines);
    }

    [Fact]
    public void Releasing_over_another_node_does_not_click_and_enter_exit_follow_the_pointer()
    {
        using var ui = new UiFixture();
        var a = UiFixture.Target(ui.Canvas.Node, "a", 0, 0, 100, 100);
        a.AddComponent<ClickLog>();
        a.AddComponent<EventLog>();
        var b = UiFixture.Target(ui.Canvas.Node, "b", 200, 0, 100, 100);
        b.AddComponent<EventLog>();
        // Keeps the 200-unit move from turning into a drag, so the missing click is due to the
        // release over another node alone.
        ui.Events.DragThreshold = 1000;

        ui.Down(new Vector2(50, 50));
        ui.MoveTo(new Vector2(250, 50));
        ui.Up(new Vector2(250, 50));

        Assert.DoesNotContain("a:click", EventLog.Lines);
        Assert.Contains("a:exit", EventLog.Lines);
        Assert.Contains("b:enter", EventLog.Lines);
        Assert.True(EventLog.Lines.IndexOf("a:exit") < EventLog.Lines.IndexOf("b:enter"));
    }

    /// <summary>
    /// Grows and GrowsOverALowerLayer make the same change to the panel and differ only in whether
    /// the backdrop lies in the button's own canvas or in one below.
    /// </summary>
    public enum Meanwhile { Grows, SlidesAway, GrowsOverALowerLayer, PointerLeavesWhereItWasDrawn, IsHidden, IsCoveredByALayerAbove }

    /// <summary>
    /// A still pointer presses a button while its panel grows or slides; the button moves away from under it
    /// before the release. The tap is the button's unless the pointer left where the button was drawn at the
    /// press, the button went away, or a layer drawn above it took the pointer meanwhile.
    /// </summary>
    [Theory]
    [InlineData(Meanwhile.Grows, true)]
    [InlineData(Meanwhile.SlidesAway, true)]
    [InlineData(Meanwhile.GrowsOverALowerLayer, true)]
    [InlineData(Meanwhile.PointerLeavesWhereItWasDrawn, false)]
    [InlineData(Meanwhile.IsHidden, false)]
    [InlineData(Meanwhile.IsCoveredByALayerAbove, false)]
    public void A_button_that_moves_away_from_a_still_pointer_keeps_the_tap_it_took(Meanwhile meanwhile, bool clicks)
    {
        using var ui = new UiFixture();
        ui.Events.DragThreshold = 1000;
        var lower = ui.MakeCanvas("Lower", -1);
        // Fills the screen, so that something else is under the pointer once the button has moved
        // away.
        UiFixture.Target(meanwhile == Meanwhile.GrowsOverALowerLayer ? lower.Node : ui.Canvas.Node, "backdrop", 0, 0, 1366, 768);
        var panel = UiFixture.Box(ui.Canvas.Node, "panel", 300, 200, 600, 400);
        // The panel scales about its lower-left corner. At 0.4 the button is drawn from (500, 320)
        // to (532, 352); at full scale it would lie from (800, 500) to (880, 580), far from the
        // pointer.
        panel.Transform.LocalScale = new Vector3(0.4f, 0.4f, 1);
        var button = UiFixture.Target(panel, "button", 500, 300, 80, 80).Node;
        button.AddComponent<ClickLog>();
        // Draws the small panel before the press, since the tap is judged by where the button was
        // drawn then.
        ui.Host.Step();
        // The button's middle as drawn at scale 0.4: (300 + 540 * 0.4, 200 + 340 * 0.4).
        var at = new Vector2(516, 336);
        Assert.Equal("button", ui.Events.Raycast(at)?.Node.Name);

        ui.Down(at);
        var release = at;
        switch (meanwhile)
        {
            case Meanwhile.SlidesAway:
                panel.Transform.LocalPosition += new Vector3(300, 0, 0);
                break;
            case Meanwhile.PointerLeavesWhereItWasDrawn:
                panel.Transform.LocalScale = Vector3.One;
                // The pointer goes up to Y 396, above the drawn button's top at 352, while the
                // panel grows as in the plain case.
                release = at + new Vector2(0, 60);
                break;
            case Meanwhile.IsHidden:
                button.SetActive(false);
                break;
            case Meanwhile.IsCoveredByALayerAbove:
                panel.Transform.LocalScale = Vector3.One;
                UiFixture.Target(ui.MakeCanvas("Above", 5).Node, "cover", 0, 0, 1366, 768);
                break;
            default:
                panel.Transform.LocalScale = Vector3.One;
                break;
        }
        // Gives the change time to be drawn and seen while the pointer is still down.
        ui.Host.Step(3);
        // Makes sure the button is no longer what the pointer hits, so that a click can come only
        // from the press it kept.
        Assert.NotEqual("button", ui.Events.Raycast(release)?.Node.Name);
        ui.Up(release);

        Assert.Equal(clicks, EventLog.Lines.Contains("button:click"));
    }

    /// <summary>
    /// The second case gives the canvas made first the higher order, so creation order alone cannot
    /// explain the winner.
    /// </summary>
    [Theory]
    [InlineData(0, 5, "top")]
    [InlineData(5, 0, "bottom")]
    public void The_canvas_with_the_higher_sort_order_takes_the_pointer(int bottomOrder, int topOrder, string expected)
    {
        using var ui = new UiFixture();
        ui.Canvas.SortOrder = bottomOrder;
        var other = ui.MakeCanvas("Other", topOrder);
        UiFixture.Target(ui.Canvas.Node, "bottom", 0, 0, 400, 400);
        UiFixture.Target(other.Node, "top", 0, 0, 400, 400);
        ui.Host.Step();

        Assert.Equal(expected, ui.Events.Raycast(new Vector2(100, 100))?.Node.Name);
        // Within one canvas the one drawn last is on top.
        UiFixture.Target(ui.Canvas.Node, "later", 0, 0, 400, 400);
        // Lifts this canvas above the other in both cases, as 5 is the highest order used. The
        // raycast sees the new order and the new node without another step.
        ui.Canvas.SortOrder = 10;
        Assert.Equal("later", ui.Events.Raycast(new Vector2(100, 100))?.Node.Name);
    }

    [Fact]
    public void A_nested_canvas_that_overrides_sorting_is_a_layer_of_its_own()
    {
        using var ui = new UiFixture();
        var middle = ui.MakeCanvas("Middle", 5);
        UiFixture.Target(ui.Canvas.Node, "low", 0, 0, 400, 400);
        UiFixture.Target(middle.Node, "middle", 0, 0, 400, 400);
        var nestedNode = UiFixture.Box(ui.Canvas.Node, "nested", 0, 0, 200, 200);
        var nested = nestedNode.AddComponent<Canvas>();
        UiFixture.Target(nestedNode, "high", 0, 0, 200, 200);
        ui.Host.Step();
        // Without the override the nested canvas belongs to its parent's layer, which lies below
        // Middle at 5.
        Assert.Equal("middle", ui.Events.Raycast(new Vector2(100, 100))?.Node.Name);

        nested.OverrideSorting = true;
        nested.SortOrder = 10;
        ui.Host.Step();
        Assert.Equal("high", ui.Events.Raycast(new Vector2(100, 100))?.Node.Name);
        // The nested canvas is only 200 wide and high, so at (300, 300) Middle is still the
        // topmost hit.
        Assert.Equal("middle", ui.Events.Raycast(new Vector2(300, 300))?.Node.Name);
        var layers = new List<(Platform.Graphics.IDrawLayer, Platform.Graphics.Camera?)>();
        Platform.Graphics.RenderWorld.Of(ui.Host.World).TopDown(layers);
        // The layers come from the top down: nested at 10, Middle at 5, then the fixture's canvas.
        Assert.Equal(new[] { "nested", "Middle", "Canvas" }, layers.Select(l => ((Canvas)l.Item1).Name));
    }

    [Fact]
    public void Raycasts_skip_hidden_nodes_blocking_groups_ignored_layers_and_non_targets()
    {
        using var ui = new UiFixture();
        var under = UiFixture.Target(ui.Canvas.Node, "under", 0, 0, 400, 400);
        var over = UiFixture.Target(ui.Canvas.Node, "over", 0, 0, 400, 400);
        var p = new Vector2(100, 100);
        Assert.Equal("over", ui.Events.Raycast(p)?.Node.Name);

        // Each block below takes "over" out of the raycast in one way, checks that "under" is hit
        // through it, and undoes the change so that the next block tests one cause only.
        over.Node.SetShown(false);
        Assert.Equal("under", ui.Events.Raycast(p)?.Node.Name);
        over.Node.SetShown(true);

        var group = over.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        Assert.Equal("under", ui.Events.Raycast(p)?.Node.Name);
        group.BlocksRaycasts = true;

        over.Node.Layer = 5;
        // The mask clears bit 5, the layer just given to the node, and -1 sets all bits again.
        ui.Canvas.RaycastLayers = ~(1 << 5);
        Assert.Equal("under", ui.Events.Raycast(p)?.Node.Name);
        ui.Canvas.RaycastLayers = -1;

        over.RaycastTarget = false;
        under.RaycastTarget = false;
        Assert.Null(ui.Events.Raycast(p));
        ui.MoveTo(p);
        Assert.False(ui.Events.IsPointerOverUi());
        under.RaycastTarget = true;
        // The answer follows the pointer's last update, so the pointer is moved again, to the same
        // place, after the target is switched back on.
        ui.MoveTo(p);
        Assert.True(ui.Events.IsPointerOverUi());
    }

    [Fact]
    public void Masks_clip_hits_of_their_children()
    {
        using var ui = new UiFixture();
        var viewport = UiFixture.Target(ui.Canvas.Node, "viewport", 100, 100, 200, 200);
        viewport.AddComponent<Mask>();
        // The viewport spans 100 to 300 and the child's Y runs from 250 to 450. Y 280 is in both,
        // while 420 is on the child but outside the mask and hits nothing.
        var child = UiFixture.Target(viewport.Node, "child", 0, 150, 200, 200);

        Assert.Equal("child", ui.Events.Raycast(new Vector2(150, 280))?.Node.Name);
        Assert.Null(ui.Events.Raycast(new Vector2(150, 420)));
        // The child now starts at Y 400, so at 280 only the viewport is left to hit.
        child.Node.Rect!.AnchoredPosition = new Vector2(0, 300);
        Assert.Equal("viewport", ui.Events.Raycast(new Vector2(150, 280))?.Node.Name);
    }

    [Fact]
    public void An_event_trigger_calls_every_entry_and_takes_only_its_event_types()
    {
        using var ui = new UiFixture();
        var list = UiFixture.Target(ui.Canvas.Node, "list", 0, 0, 600, 400);
        list.AddComponent<EventLog>();
        var item = UiFixture.Target(list.Node, "item", 100, 100, 100, 100);
        var trigger = item.AddComponent<EventTrigger>();
        var calls = new List<string>();
        trigger.Add(TriggerEvent.PointerClick, _ => calls.Add("first"));
        trigger.Add(TriggerEvent.PointerClick, _ => calls.Add("second"));

        ui.Click(new Vector2(150, 150));
        Assert.Equal(new[] { "first", "second" }, calls);
        Assert.Equal(2, trigger.Entries.Count);

        // The trigger has click entries only, so the drag passes it by and reaches the list. The
        // count stays at 2 because a drag does not end in a click.
        ui.Drag(new Vector2(150, 150), new Vector2(150, 300));
        Assert.Contains("list:dragstart", EventLog.Lines);
        Assert.Equal(2, calls.Count);
    }

    [Fact]
    public void A_disabled_event_system_sends_nothing()
    {
        using var ui = new UiFixture();
        UiFixture.Target(ui.Canvas.Node, "a", 0, 0, 100, 100).AddComponent<EventLog>();
        ui.Events.Enabled = false;
        ui.Click(new Vector2(50, 50));
        Assert.Empty(EventLog.Lines);
        // The same click now gets through, which shows that the silence before came from the
        // switch and not from the setup.
        ui.Events.Enabled = true;
        ui.Click(new Vector2(50, 50));
        Assert.Contains("a:click", EventLog.Lines);
    }

    /// <summary>
    /// Only the first of the three clicks counts. The second is stopped by the button's own flag,
    /// the third by a group on the node while the button's flag is true again.
    /// </summary>
    [Fact]
    public void Buttons_click_only_while_interactable()
    {
        using var ui = new UiFixture();
        var image = UiFixture.Target(ui.Canvas.Node, "button", 0, 0, 100, 100);
        var button = image.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        ui.Click(new Vector2(50, 50));
        button.Interactable = false;
        ui.Click(new Vector2(50, 50));
        button.Interactable = true;
        image.AddComponent<CanvasGroup>().Interactable = false;
        ui.Click(new Vector2(50, 50));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_canvas_in_front_of_a_camera_is_hit_and_drawn_through_that_camera()
    {
        using var ui = new UiFixture();
        var camNode = new Node("camera");
        camNode.Transform.Position = new Vector3(50, 0, -10);
        var cam = camNode.AddComponent<Platform.Graphics.Camera>();
        cam.Orthographic = true;
        cam.OrthographicSize = 3;
        // The camera draws to the right half of a 1366-wide screen, so its viewport begins at X
        // 683.
        cam.ViewportRect = new Rect(0.5f, 0, 0.5f, 1);
        var canvas = ui.MakeCanvas("front", 0);
        canvas.Mode = CanvasMode.Camera;
        canvas.WorldCamera = cam;
        canvas.PlaneDistance = 5;
        // A 100-unit square at the canvas's lower-left corner, which is the viewport's lower-left corner.
        var box = UiFixture.Target(canvas.Node, "box", 0, 0, 100, 100);
        // Takes the fixture's own canvas out of the hit test, so that hits can come only from the
        // canvas in front of the camera.
        ui.Canvas.RaycasterEnabled = false;
        ui.Host.Step();

        Assert.Equal(768f / 768f, canvas.ScaleFactor, 4);
        // The canvas sits 5 in front of the camera along Z: -10 + 5 = -5. It also follows the
        // camera's X of 50.
        Assert.Equal(new Vector3(50, 0, -5), canvas.Transform.Position);
        Assert.Equal("box", ui.Events.Raycast(new Vector2(683 + 50, 50))?.Node.Name);
        // This point is 50 to the left of the viewport and must miss.
        Assert.Null(ui.Events.Raycast(new Vector2(683 - 50, 50)));
        Assert.Equal(cam, ui.Events.Raycast(new Vector2(683 + 50, 50))?.Camera);

        // The box has no sprite, so it is looked up as the last quad without a texture. Its fourth
        // vertex is the lower-left corner, at Y 768 because the draw list runs with y down.
        var quad = ui.Host.World.DrawList.Commands.Last(c => c.Kind == Platform.Backends.DrawKind.Quads && c.Texture == null);
        var corner = ui.Host.World.DrawList.VerticesOf(quad)[3].Position;
        Assert.Equal(683f, corner.X, 2);
        Assert.Equal(768f, corner.Y, 2);
    }
}
