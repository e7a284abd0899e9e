/*
 * Checks how a vertical scroll view moves its content by drags, inertia, direct positioning and
 * its behaviour at the edges. Build makes a 300 high viewport over 900 high content, which leaves
 * 600 units of scrolling: the content's anchored y is 0 at the top and 600 at the bottom, while
 * the normalized position runs the other way, from 1 to 0. The drag tests send pointer input
 * through the fixture, which runs a frame per event, and then read the content's position.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Ui;

namespace Platform.Tests.Ui;

public class ScrollViewTests
{
    /// <summary>An item that takes drags itself and hands them to its scroll view, as list items do.</summary>
    private sealed class Forwarder : Component, IDragStart, IDragMove, IDragEnd
    {
        public ScrollView? Target;
        /// <summary>
        /// Shows that the drag went through this item and did not reach the scroll view directly.
        /// </summary>
        public int Moves;
        public void OnDragStart(PointerEvent e) => Target!.OnDragStart(e);
        public void OnDragMove(PointerEvent e)
        {
            Moves++;
            Target!.OnDragMove(e);
        }
        public void OnDragEnd(PointerEvent e) => Target!.OnDragEnd(e);
    }

    /// <summary>A vertical scroll view: viewport 300 x 300 at (100, 100), content 900 high anchored at its top.</summary>
    private static (ScrollView scroll, LayoutRect content, Node item) Build(UiFixture ui)
    {
        var view = UiFixture.Target(ui.Canvas.Node, "view", 100, 100, 300, 300);
        view.AddComponent<Mask>();
        var scroll = view.AddComponent<ScrollView>();
        scroll.Horizontal = false;
        var content = new Node("content", view.Node, layoutRect: true).Rect!;
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0, 1);
        // Both anchors lie on the viewport's top edge, so these offsets make the content 900 high,
        // hanging down from there and as wide as the viewport.
        content.SetOffsets(new Vector2(0, -900), Vector2.Zero);
        scroll.Content = content;
        // Covers the whole content, so a press anywhere in the viewport lands on the item.
        var item = UiFixture.Target(content.Node, "item", 0, 0, 300, 900).Node;
        ui.Host.Step();
        return (scroll, content, item);
    }

    [Fact]
    public void Drags_forwarded_by_an_item_scroll_the_content_and_inertia_carries_on_until_stopped()
    {
        using var ui = new UiFixture();
        var (scroll, content, item) = Build(ui);
        var forwarder = item.AddComponent<Forwarder>();
        forwarder.Target = scroll;
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);

        ui.Down(new Vector2(200, 150));
        for (var y = 180; y <= 300; y += 30) ui.MoveTo(new Vector2(200, y));
        Assert.True(forwarder.Moves > 0);
        // The drag starts where the pointer passed the threshold (y 180): 120 units of travel.
        Assert.Equal(120f, content.AnchoredPosition.Y, 2);
        // 120 of the 600 units are scrolled, so 1 - 120 / 600 = 0.8.
        Assert.Equal(0.8f, scroll.VerticalNormalizedPosition, 3);

        ui.Up(new Vector2(200, 300));
        ui.Host.Step(3);
        // Taken while the content is still coasting, so StopMovement has a movement to end.
        var coasted = content.AnchoredPosition.Y;
        Assert.True(coasted > 120f, $"inertia should carry the content on (at {coasted})");
        scroll.StopMovement();
        ui.Host.Step(3);
        Assert.Equal(coasted, content.AnchoredPosition.Y, 3);
    }

    /// <summary>
    /// Content y is (1 - position) * 600 after the position is clamped to 0 to 1: 0.5 gives 300,
    /// and -10 counts as 0 and gives 600.
    /// </summary>
    [Theory]
    [InlineData(-10f, 0f, 600f)]
    [InlineData(0.5f, 0.5f, 300f)]
    [InlineData(10f, 1f, 0f)]
    public void Normalized_position_is_clamped(float set, float expected, float contentY)
    {
        using var ui = new UiFixture();
        var (scroll, content, _) = Build(ui);
        scroll.VerticalNormalizedPosition = set;
        Assert.Equal(expected, scroll.VerticalNormalizedPosition, 3);
        Assert.Equal(contentY, content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void Elastic_content_pulled_past_its_edge_resists_and_springs_back()
    {
        using var ui = new UiFixture();
        var (scroll, content, _) = Build(ui);
        ui.Down(new Vector2(200, 350));
        // The content is at its top already, so pulling down moves it past the edge and its y goes
        // negative. The last move is at y 170, since the next step of 30 would pass 150.
        for (var y = 320; y >= 150; y -= 30) ui.MoveTo(new Vector2(200, y));
        var pulled = content.AnchoredPosition.Y;
        // The lower bound is the pointer's whole travel from the press, 350 - 170 = 180.
        Assert.InRange(pulled, -180f, -1f);
        ui.Up(new Vector2(200, 150));
        // A second of frames lets the spring settle; the velocity must then be exactly zero, not
        // just small.
        ui.Host.Advance(1.0);
        Assert.Equal(0f, content.AnchoredPosition.Y, 1);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
    }

    [Fact]
    public void Clamped_content_stops_at_its_edge()
    {
        using var ui = new UiFixture();
        var (scroll, content, _) = Build(ui);
        scroll.Movement = ScrollMovement.Clamped;
        // The same downward pull as in the elastic test, but here the content must not leave its
        // edge.
        ui.Drag(new Vector2(200, 350), new Vector2(200, 150));
        ui.Host.Step();
        Assert.Equal(0f, content.AnchoredPosition.Y, 3);
    }
}
