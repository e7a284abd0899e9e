using System.Numerics;
using Platform.Engine;

namespace Platform.Ui;

/// <summary>Space kept free inside a layout group's rectangle.</summary>
public readonly record struct UiPadding(float Left, float Right, float Top, float Bottom)
{
    public static UiPadding All(float v) => new(v, v, v, v);
    public float Horizontal => Left + Right;
    public float Vertical => Top + Bottom;
}

/// <summary>
/// The base of components that place their active children (grids, rows, columns). They arrange in the
/// Layout phase every frame while enabled, parents before children; disabled, they leave the children where
/// code puts them. <see cref="Fit"/> grows the group's own rectangle (about its pivot) to hold the children.
/// </summary>
public abstract class LayoutGroup : Component
{
    private readonly List<LayoutRect> _children = new();

    public UiPadding Padding { get; set; }
    public UiAlign ChildAlignment { get; set; } = UiAlign.UpperLeft;
    public FitContent Fit { get; set; }

    public LayoutRect LayoutRect => Node.Rect ?? Node.EnsureRect();

    /// <summary>Arranges the children now (a forced layout update).</summary>
    public void LayoutNow() => Arrange();

    /// <summary>Runs every enabled layout group at and below a node now, parents first.</summary>
    public static void LayoutNow(Node root)
    {
        foreach (var g in root.GetComponentsInChildren<LayoutGroup>())
            if (g.IsActiveAndEnabled) g.Arrange();
    }

    protected internal override void OnCreate() => Node.EnsureRect();
    protected internal override void OnEnable() => UiSystem.Of(World).Add(this);
    protected internal override void OnDisable() => UiSystem.Of(World).Remove(this);

    protected internal abstract void Arrange();

    /// <summary>The active children with layout rectangles, in order (a list reused between calls).</summary>
    protected List<LayoutRect> ActiveChildren()
    {
        _children.Clear();
        var children = Node.Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i].ActiveSelf && !children[i].IsDestroyPending && children[i].Rect is { } r) _children.Add(r);
        return _children;
    }

    /// <summary>Where a block of content starts inside the padded area, by the alignment (x from the left, y down from the top).</summary>
    protected Vector2 AlignedStart(Vector2 content)
    {
        var size = LayoutRect.Size;
        var free = new Vector2(size.X - Padding.Horizontal - content.X, size.Y - Padding.Vertical - content.Y);
        var col = (int)ChildAlignment % 3;
        var row = (int)ChildAlignment / 3;
        return new Vector2(Padding.Left + free.X * col * 0.5f, Padding.Top + free.Y * row * 0.5f);
    }

    /// <summary>Places a child's box with its top-left corner at (x, y) from the group's top-left (y down), anchored top left.</summary>
    protected static void Place(LayoutRect child, float x, float y, Vector2 size)
    {
        var topLeft = new Vector2(0, 1);
        if (child.AnchorMin != topLeft) child.AnchorMin = topLeft;
        if (child.AnchorMax != topLeft) child.AnchorMax = topLeft;
        if (child.SizeDelta != size) child.SizeDelta = size;
        var p = child.Pivot;
        var anchored = new Vector2(x + p.X * size.X, -(y + (1 - p.Y) * size.Y));
        if (child.AnchoredPosition != anchored) child.AnchoredPosition = anchored;
    }

    /// <summary>Grows the group's rectangle to the content when <see cref="Fit"/> asks.</summary>
    protected void FitTo(Vector2 content)
    {
        if (Fit == FitContent.None) return;
        var size = LayoutRect.Size;
        var want = new Vector2(
            Fit.HasFlag(FitContent.Width) ? content.X + Padding.Horizontal : size.X,
            Fit.HasFlag(FitContent.Height) ? content.Y + Padding.Vertical : size.Y);
        if (Vector2.DistanceSquared(want, size) > 1e-6f) LayoutRect.SetSize(want);
    }
}
