/*
 * Checks how grid, row and column layouts place their child nodes, on a headless canvas at scale 1
 * where expected values are plain pixels with y up. The grid tests share Build, which makes a 400
 * x 300 grid and runs a frame, and compare LowerLeft, measured from world corners, with Cell,
 * worked out from the grid's settings. Layout changes show up after Host.Step or LayoutNow, so the
 * tests run one of these between a change and its assertion.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Ui;

namespace Platform.Tests.Ui;

public class GridLayoutTests
{
    /// <summary>
    /// Rounds to three decimals because the callers compare whole sequences of vectors exactly,
    /// without a tolerance.
    /// </summary>
    private static Vector2 LowerLeft(Node n)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        n.Rect!.GetWorldCorners(c);
        return new Vector2(MathF.Round(c[0].X, 3), MathF.Round(c[0].Y, 3));
    }

    /// <summary>
    /// Three columns fit by width: three cells and two gaps take 320 of the 390 units inside the
    /// padding, while four would take 430. Items start at 10 x 10, so a size of 100 x 50 can only
    /// come from the grid.
    /// </summary>
    private static (GridLayout grid, List<Node> items) Build(UiFixture ui, int count)
    {
        var container = UiFixture.Box(ui.Canvas.Node, "grid", 0, 0, 400, 300);
        var grid = container.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(100, 50);
        grid.Spacing = new Vector2(10, 5);
        grid.Padding = UiPadding.All(5);
        var items = new List<Node>();
        for (var i = 0; i < count; i++) items.Add(UiFixture.Box(container, $"item{i}", 0, 0, 10, 10));
        ui.Host.Step();
        return (grid, items);
    }

    /// <summary>Lower-left corner of the cell at a column and row (grid 400 x 300 at the origin, padding 5).</summary>
    private static Vector2 Cell(int col, int row) => new(5 + col * 110, 300 - 5 - row * 55 - 50);

    [Fact]
    public void Children_fill_rows_from_the_top_left_and_take_the_cell_size()
    {
        using var ui = new UiFixture();
        var (_, items) = Build(ui, 4);
        Assert.Equal(new[] { Cell(0, 0), Cell(1, 0), Cell(2, 0), Cell(0, 1) }, items.Select(LowerLeft));
        Assert.All(items, n => Assert.Equal(new Vector2(100, 50), n.Rect!.Size));
    }

    [Fact]
    public void The_grid_lays_out_again_when_children_come_and_go_but_not_while_disabled()
    {
        using var ui = new UiFixture();
        var (grid, items) = Build(ui, 3);
        var extra = UiFixture.Box(grid.Node, "extra", 0, 0, 10, 10);
        // An inactive child gives up its cell, so the three active ones close up in child order.
        items[0].SetActive(false);
        ui.Host.Step();
        Assert.Equal(new[] { Cell(0, 0), Cell(1, 0), Cell(2, 0) }, new[] { items[1], items[2], extra }.Select(LowerLeft));

        grid.Enabled = false;
        // A position the grid would never give, so it survives the next frame only if the disabled
        // grid leaves its children alone.
        items[1].Rect!.AnchoredPosition = new Vector2(999, -999);
        items[0].SetActive(true);
        ui.Host.Step();
        Assert.Equal(new Vector2(999, -999), items[1].Rect!.AnchoredPosition);

        grid.Enabled = true;
        ui.Host.Step();
        // Reactivated, item0 returns to the first cell because cells follow child order, and item1
        // loses its manual position.
        Assert.Equal(new[] { Cell(0, 0), Cell(1, 0), Cell(2, 0), Cell(0, 1) }, new[] { items[0], items[1], items[2], extra }.Select(LowerLeft));
    }

    /// <summary>
    /// Seven children give 3 x 3 when the width decides, 2 x 4 with two columns and 4 x 2 with two
    /// rows; the free dimension rounds up.
    /// </summary>
    [Theory]
    [InlineData(GridConstraint.Flexible, 0, 3, 3)]
    [InlineData(GridConstraint.FixedColumnCount, 2, 2, 4)]
    [InlineData(GridConstraint.FixedRowCount, 2, 4, 2)]
    public void The_constraint_fixes_the_shape_and_fitting_grows_the_height(GridConstraint constraint, int count, int columns, int rows)
    {
        using var ui = new UiFixture();
        var (grid, _) = Build(ui, 7);
        grid.Constraint = constraint;
        grid.ConstraintCount = count;
        grid.Fit = FitContent.Height;
        grid.LayoutNow();
        Assert.Equal((columns, rows), grid.Shape(7));
        // Cells, the gaps between rows and 5 of padding at top and bottom: three rows need 150 +
        // 10 + 10 = 170.
        Assert.Equal(rows * 50 + (rows - 1) * 5 + 10, grid.LayoutRect.Height, 3);
    }

    [Fact]
    public void Rows_and_columns_place_children_in_sequence()
    {
        using var ui = new UiFixture();
        var row = UiFixture.Box(ui.Canvas.Node, "row", 0, 0, 500, 100);
        var layout = row.AddComponent<HorizontalLayout>();
        layout.Spacing = 10;
        layout.ChildAlignment = UiAlign.MiddleLeft;
        var a = UiFixture.Box(row, "a", 0, 0, 50, 20);
        var b = UiFixture.Box(row, "b", 0, 0, 80, 40);
        ui.Host.Step();
        // Each child is centred on the row's height of 100: (100 - 20) / 2 = 40 and (100 - 40) / 2
        // = 30. The second starts after 50 of width and 10 of spacing.
        Assert.Equal(new[] { new Vector2(0, 40), new Vector2(60, 30) }, new[] { a, b }.Select(LowerLeft));

        var column = UiFixture.Box(ui.Canvas.Node, "column", 600, 0, 200, 300);
        var v = column.AddComponent<VerticalLayout>();
        v.StretchAcross = true;
        var c = UiFixture.Box(column, "c", 0, 0, 50, 20);
        var d = UiFixture.Box(column, "d", 0, 0, 50, 30);
        ui.Host.Step();
        // The column fills downwards from its top at 300: 300 - 20 = 280, then 280 - 30 = 250.
        Assert.Equal(new[] { new Vector2(600, 280), new Vector2(600, 250) }, new[] { c, d }.Select(LowerLeft));
        Assert.Equal(200f, d.Rect!.Width);
    }
}
