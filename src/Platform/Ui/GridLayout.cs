using System.Numerics;

namespace Platform.Ui;

/// <summary>
/// Places its active children in cells of one size, row by row from the top left: as many columns as fit
/// the width, or a fixed column or row count. Children take the cell's size.
/// </summary>
public sealed class GridLayout : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100, 100);
    public Vector2 Spacing { get; set; }
    public GridConstraint Constraint { get; set; } = GridConstraint.Flexible;
    public int ConstraintCount { get; set; } = 2;

    /// <summary>Columns and rows the grid uses for a number of children.</summary>
    public (int columns, int rows) Shape(int count)
    {
        if (count <= 0) return (0, 0);
        int columns;
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                columns = Math.Max(1, ConstraintCount);
                break;
            case GridConstraint.FixedRowCount:
                columns = (count + Math.Max(1, ConstraintCount) - 1) / Math.Max(1, ConstraintCount);
                break;
            default:
                var width = LayoutRect.Width - Padding.Horizontal;
                columns = Math.Max(1, (int)MathF.Floor((width + Spacing.X + 0.001f) / Math.Max(1e-3f, CellSize.X + Spacing.X)));
                break;
        }
        columns = Math.Min(columns, count);
        return (columns, (count + columns - 1) / columns);
    }

    protected internal override void Arrange()
    {
        var children = ActiveChildren();
        var (columns, rows) = Shape(children.Count);
        var content = new Vector2(
            columns * CellSize.X + Math.Max(0, columns - 1) * Spacing.X,
            rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y);
        FitTo(content);
        if (children.Count == 0) return;
        var start = AlignedStart(content);
        for (var i = 0; i < children.Count; i++)
        {
            var col = i % columns;
            var row = i / columns;
            Place(children[i], start.X + col * (CellSize.X + Spacing.X), start.Y + row * (CellSize.Y + Spacing.Y), CellSize);
        }
    }
}
