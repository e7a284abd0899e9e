/*
 * Tests a horizontal list whose items can be pulled out, dropped elsewhere and put back. Build
 * assembles the scroll view, the grid and the items, and the tests then drag from computed cell
 * positions and compare parent, order, position and grid width. The direction of a drag decides
 * its effect: along the list it scrolls, across it the item leaves the grid. Two flags on the list
 * choose what happens to an item dropped outside, namely whether it stays there and, if not,
 * whether it is inserted or glides back. The last test covers the spring that eases the scroll
 * position.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Ui;

namespace Velora.Tests.Toolkit.Controls;

/// <summary>
/// A horizontal list 600 x 120 with its lower-left corner at (340, 340): a grid of 100 x 100 cells 10 apart in
/// one row, items pulled out by vertical drags. Item i sits at (390 + 110 i, 410).
/// </summary>
public sealed class ScrollListTests : WidgetTest
{
    /// <summary>
    /// The list spans y 340 to 460 and the cells hang from its top edge: 460 - 50 = 410.
    /// </summary>
    private const float Row = 410;

    private NBScrollControl List { get; set; } = null!;

    private Node GridNode => List.Grid!;

    /// <summary>
    /// The left edge 340 plus half a cell gives 390, and each further cell adds 100 + 10, so cell 2
    /// lies at x = 610.
    /// </summary>
    private static Vector2 Cell(int i) => new(390 + 110 * i, Row);

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>
    /// Returns the items in grid order; the list itself is left in the List property for the test
    /// to use.
    /// </summary>
    private List<NBScrollDragButton> Build(int count, bool stayOutside = true, bool insertAction = true)
    {
        var list = Box(CanvasNode, "List", new Vector2(640, 400), new Vector2(600, 120));
        var scroll = list.AddComponent<ScrollView>();
        scroll.Vertical = false;
        scroll.Inertia = false;
        var grid = new Node("Grid", list, layoutRect: true);
        var rect = grid.Rect!;
        // Anchored at the lower-left corner, the grid grows to the right as its width changes and
        // the first cell stays in place.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        // The width starts at 0 because the list sets it from the number of items: 110 n - 10, so
        // 320 for three.
        rect.SizeDelta = new Vector2(0, 120);
        var layout = grid.AddComponent<GridLayout>();
        layout.CellSize = new Vector2(100, 100);
        layout.Spacing = new Vector2(10, 0);
        layout.Constraint = GridConstraint.FixedRowCount;
        layout.ConstraintCount = 1;
        scroll.Content = rect;
        List = list.AddComponent<NBScrollControl>();
        List.Enable_Stay_Outside = stayOutside;
        List.Enable_Insert_Action = insertAction;
        var items = new List<NBScrollDragButton>();
        for (var i = 0; i < count; i++)
        {
            var item = Box(grid, "Item" + i, Vector2.Zero, new Vector2(100, 100)).AddComponent<NBScrollDragButton>();
            // Vertical is the direction that pulls an item out, since the list scrolls
            // horizontally.
            item.m_DefaultDragType = DragMoveType.Vertical;
            items.Add(item);
        }

        // Places the items without animation, and the two steps let the layout settle before
        // positions are read.
        List.UpdateGridNoAnction();
        Host.Step(2);
        return items;
    }

    /// <summary>Presses on the item, pulls it upwards past the drag threshold, then moves to the drop point and releases.</summary>
    private void PullOut(Vector2 from, Vector2 drop) =>
        Drag(from, [from + new Vector2(0, 12), from + new Vector2(0, 24), drop, drop]);

    /// <summary>
    /// The first two cases return the item's own type whatever the distance, because it is Both or
    /// the drag began outside. A move of exactly 2 pixels is still undecided. At 45 degrees (3, -3)
    /// the drag counts as horizontal, while (-3, 4), at about 53 degrees, is vertical.
    /// </summary>
    [Theory]
    [InlineData(DragMoveType.Both, false, 0f, 0f, DragMoveType.Both)]
    [InlineData(DragMoveType.Vertical, true, 1f, 0f, DragMoveType.Vertical)]
    [InlineData(DragMoveType.Vertical, false, 2f, 0f, DragMoveType.None)]
    [InlineData(DragMoveType.Vertical, false, 3f, 0f, DragMoveType.Horizontal)]
    [InlineData(DragMoveType.Vertical, false, 3f, -3f, DragMoveType.Horizontal)]
    [InlineData(DragMoveType.Horizontal, false, -3f, 4f, DragMoveType.Vertical)]
    public void The_drag_direction_is_decided_past_two_pixels_by_the_angle_from_the_horizontal(DragMoveType itemType, bool outside, float dx, float dy, DragMoveType expected)
    {
        var item = new Node("Item", CanvasNode, layoutRect: true).AddComponent<NBScrollDragButton>();
        item.m_DefaultDragType = itemType;
        item.Drag_Start_Outside = outside;

        Assert.Equal(expected, item.GetMoveType(new Vector2(100, 100), new Vector2(100 + dx, 100 + dy)));
    }

    [Fact]
    public void An_item_dropped_outside_stays_there_the_grid_closes_the_gap_and_it_rests_half_a_second()
    {
        var items = Build(3);
        Assert.Equal(Cell(1), Flat(items[1].Transform.Position));

        PullOut(Cell(1), new Vector2(500, 650));

        // An item that stays outside hangs under the drag root, no longer under the grid.
        Assert.Same(List.m_DragRoot!.Node, items[1].Node.Parent);
        Assert.Equal(new Vector2(500, 650), Flat(items[1].Transform.Position));
        Assert.True(Shell.GetTouchEnable());
        Assert.False(items[1].m_EnableDrag);
        // Two items remain: 2 x 100 + 10 = 210.
        Assert.Equal(210, GridNode.Rect!.Width, 3);
        // A quarter of a second is enough for the third item to slide into the gap.
        Host.Advance(0.25);
        Assert.Equal(Cell(1), Flat(items[2].Transform.Position));

        // Picked up again at once, it does not move.
        Drag(new Vector2(500, 650), Steps(new Vector2(500, 650), new Vector2(500, 550)));
        Assert.Equal(new Vector2(500, 650), Flat(items[1].Transform.Position));

        // Takes the item past its half second of rest, after which it can be dragged again.
        Host.Advance(0.5);
        Assert.True(items[1].m_EnableDrag);
        Assert.False(items[1].InMoveBack);
        Assert.True(List.m_GridGroup!.Enabled);
    }

    [Fact]
    public void An_item_dropped_over_the_list_goes_back_to_its_old_place_or_from_outside_to_where_it_was_dropped()
    {
        var items = Build(4);

        // The point lies inside the list, so the item returns to index 1.
        PullOut(Cell(1), new Vector2(520, 450));
        Host.Advance(0.4);
        Assert.Same(GridNode, items[1].Node.Parent);
        Assert.Equal(1, items[1].Node.SiblingIndex);
        Assert.Equal(Cell(1), Flat(items[1].Transform.Position));

        PullOut(Cell(0), new Vector2(390, 650));
        // Has to outlast the half second of rest, or the next drag of this item would be ignored.
        Host.Advance(0.6);
        Assert.Equal([items[1], items[2], items[3]], List.Items());

        // From outside: dropped between the second and the third item of the list.
        Drag(new Vector2(390, 650), Steps(new Vector2(390, 650), new Vector2(560, 420)));
        Host.Advance(0.4);
        // The remaining items stand at x = 390, 500 and 610; a drop at 560 falls between the last
        // two, so the item gets index 2.
        Assert.Equal([items[1], items[2], items[0], items[3]], List.Items());
        Assert.Equal(Cell(2), Flat(items[0].Transform.Position));
        Assert.Equal(430, GridNode.Rect!.Width, 3);
    }

    /// <summary>
    /// The flag decides how the item travels; its parent, index and final position are the same in
    /// both cases.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Without_staying_outside_an_item_always_returns_inserted_or_gliding(bool insertAction, bool glides)
    {
        var items = Build(3, stayOutside: false, insertAction: insertAction);

        PullOut(Cell(1), new Vector2(500, 650));

        // Inserted, it reaches its cell in 0.2 s; gliding 240 units at 30 a second takes 8 s.
        Assert.Same(GridNode, items[1].Node.Parent);
        Host.Advance(0.4);
        // After 0.4 s the inserted item is in its cell and the gliding one is still on its way.
        Assert.Equal(!glides, Flat(items[1].Transform.Position) == Cell(1));
        Host.Advance(8);
        Assert.Equal(Cell(1), Flat(items[1].Transform.Position));
        Assert.Equal(1, items[1].Node.SiblingIndex);
        Assert.False(items[1].InMoveBack);
        Assert.True(items[1].m_EnableDrag);
        Assert.True(Shell.GetTouchEnable());
    }

    [Fact]
    public void A_drag_along_the_list_scrolls_it_and_leaves_the_item_in_place()
    {
        // Eight items make the content 870 wide in a view of 600, which leaves 270 to scroll.
        var items = Build(8);
        var content = GridNode.Rect!;
        Assert.Equal(870, content.Width, 3);

        Drag(Cell(1), [Cell(1) - new Vector2(12, 0), Cell(1) - new Vector2(24, 0), Cell(1) - new Vector2(124, 0)]);

        // The pointer moves 124 in all, but the first 24 go into starting the drag, so the content
        // follows by 100.
        Assert.Equal(-100, content.AnchoredPosition.X, 3);
        Assert.Same(GridNode, items[1].Node.Parent);
        Assert.Equal(1, items[1].Node.SiblingIndex);
        Assert.Equal(Cell(1) - new Vector2(100, 0), Flat(items[1].Transform.Position));
        Assert.False(List.InDrag);
    }

    [Fact]
    public void The_spring_eases_the_list_to_its_target_and_a_second_spring_on_the_object_removes_itself()
    {
        Build(8);
        var scroll = List.m_ScrollRect!;
        scroll.HorizontalNormalizedPosition = 0.2f;
        var first = GridNode.AddComponent<NimbiUIGrideSpring>();
        var second = GridNode.AddComponent<NimbiUIGrideSpring>();
        // One of the two springs removes itself in these steps; which one is left open, so the
        // test accepts either.
        Host.Step(2);
        var kept = GridNode.GetComponents<NimbiUIGrideSpring>();
        Assert.Single(kept);
        var spring = kept[0];
        Assert.Contains(spring, new[] { first, second });

        // A negative value moves the target towards the right end: 0.2 + 0.6 = 0.8.
        spring.SetSpringData(-0.6f);
        Assert.Equal(0.8f, spring.targetDir, 3);
        Host.Step(10);
        var halfway = scroll.HorizontalNormalizedPosition;
        Assert.InRange(halfway, 0.25f, 0.79f);

        Assert.True(Host.StepUntil(() => !spring.isSpring, 600));
        // The easing stops once it is close enough, so the list may rest slightly short of 0.8.
        Assert.InRange(scroll.HorizontalNormalizedPosition, 0.79f, 0.8f);
    }
}
