using System.Numerics;
using Platform.Engine;

namespace Platform.Ui;

/// <summary>
/// Places its active children one after another in a row (<see cref="HorizontalLayout"/>) or a column
/// (<see cref="VerticalLayout"/>) with spacing, keeping their sizes unless told to stretch them across.
/// </summary>
public abstract class LineLayout : LayoutGroup
{
    private protected abstract bool Vertical { get; }

    public float Spacing { get; set; }
    /// <summary>Children take the group's full size across the line (height for rows, width for columns).</summary>
    public bool StretchAcross { get; set; }

    protected internal override void Arrange()
    {
        var children = ActiveChildren();
        var own = LayoutRect.Size;
        var across = Vertical ? own.X - Padding.Horizontal : own.Y - Padding.Vertical;
        float along = 0, thickest = 0;
        for (var i = 0; i < children.Count; i++)
        {
            var s = SizeOf(children[i], across);
            along += Vertical ? s.Y : s.X;
            thickest = Math.Max(thickest, Vertical ? s.X : s.Y);
        }
        along += Math.Max(0, children.Count - 1) * Spacing;
        var content = Vertical ? new Vector2(thickest, along) : new Vector2(along, thickest);
        FitTo(content);
        if (children.Count == 0) return;
        var start = AlignedStart(content);
        var col = (int)ChildAlignment % 3;
        var row = (int)ChildAlignment / 3;
        var pen = 0f;
        for (var i = 0; i < children.Count; i++)
        {
            var s = SizeOf(children[i], across);
            float x, y;
            if (Vertical)
            {
                x = start.X + (thickest - s.X) * col * 0.5f;
                y = start.Y + pen;
                pen += s.Y + Spacing;
            }
            else
            {
                x = start.X + pen;
                y = start.Y + (thickest - s.Y) * row * 0.5f;
                pen += s.X + Spacing;
            }
            Place(children[i], x, y, s);
        }
    }

    private Vector2 SizeOf(LayoutRect child, float across)
    {
        var s = child.Size;
        if (!StretchAcross) return s;
        return Vertical ? new Vector2(across, s.Y) : new Vector2(s.X, across);
    }
}

/// <summary>Children in a row, left to right.</summary>
public sealed class HorizontalLayout : LineLayout
{
    private protected override bool Vertical => false;
}

/// <summary>Children in a column, top to bottom.</summary>
public sealed class VerticalLayout : LineLayout
{
    private protected override bool Vertical => true;
}
