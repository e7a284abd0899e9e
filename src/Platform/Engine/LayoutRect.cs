using System.Numerics;

namespace Platform.Engine;

/// <summary>
/// A 2D layout rectangle: anchors (fractions of the parent's rectangle), a pivot (fractions of its own,
/// (0,0) lower left), an anchored position and a size delta. The offsets, the rectangle's size and its
/// local position follow from these and the parent's rectangle. A rectangle without a layout parent
/// measures its size by the size delta alone (canvases set it to their reference size).
/// </summary>
public sealed class LayoutRect : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100, 100);
    private bool _resolving;

    internal LayoutRect(Node node) : base(node) { }

    public Vector2 AnchorMin { get => _anchorMin; set { _anchorMin = value; Resolve(); } }
    public Vector2 AnchorMax { get => _anchorMax; set { _anchorMax = value; Resolve(); } }
    public Vector2 Pivot { get => _pivot; set { _pivot = value; Resolve(); } }
    public Vector2 AnchoredPosition { get => _anchoredPosition; set { _anchoredPosition = value; Resolve(); } }
    public Vector2 SizeDelta { get => _sizeDelta; set { _sizeDelta = value; Resolve(); } }

    /// <summary>Lower-left corner relative to the anchors.</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var max = OffsetMax;
            SetOffsets(value, max);
        }
    }

    /// <summary>Upper-right corner relative to the anchors.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var min = OffsetMin;
            SetOffsets(min, value);
        }
    }

    /// <summary>The parent's rectangle size, or zero when the parent has none.</summary>
    public Vector2 ParentSize => (Parent as LayoutRect)?.Size ?? Vector2.Zero;

    /// <summary>The rectangle's size in its own units.</summary>
    public Vector2 Size => ParentSize * (_anchorMax - _anchorMin) + _sizeDelta;

    public float Width => Size.X;
    public float Height => Size.Y;

    /// <summary>The rectangle in local space, relative to the pivot.</summary>
    public Rect LocalRect
    {
        get
        {
            var s = Size;
            return new Rect(-_pivot.X * s.X, -_pivot.Y * s.Y, s.X, s.Y);
        }
    }

    /// <summary>Sets both offsets at once (stretching with zero offsets fills the parent).</summary>
    public void SetOffsets(Vector2 min, Vector2 max)
    {
        _sizeDelta = max - min;
        _anchoredPosition = min + _sizeDelta * _pivot;
        Resolve();
    }

    /// <summary>Resizes about the pivot: only the offsets change, the pivot stays where it is.</summary>
    public void SetSize(Vector2 size)
    {
        var fromAnchors = ParentSize * (_anchorMax - _anchorMin);
        SizeDelta = size - fromAnchors;
    }

    public void SetSize(float width, float height) => SetSize(new Vector2(width, height));

    /// <summary>Stretches over the whole parent with zero offsets.</summary>
    public void StretchToParent()
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        SetOffsets(Vector2.Zero, Vector2.Zero);
    }

    /// <summary>Places the local position from the anchors and the parent's rectangle, then does the same for the children.</summary>
    public void Resolve()
    {
        if (_resolving) return;
        _resolving = true;
        try
        {
            var z = LocalPosition.Z;
            SetLocalPositionRaw(new Vector3(AnchorReference() + _anchoredPosition, z));
            var children = Node.Children;
            for (var i = 0; i < children.Count; i++)
                if (children[i].Transform is LayoutRect r) r.Resolve();
        }
        finally { _resolving = false; }
    }

    /// <summary>World-space corners: lower left, upper left, upper right, lower right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var r = LocalRect;
        var m = LocalToWorld;
        corners[0] = Vector3.Transform(new Vector3(r.X, r.Y, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.X, r.YMax, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.Y, 0), m);
    }

    private Vector2 AnchorReference()
    {
        if (Parent is not LayoutRect p) return Vector2.Zero;
        var pr = p.LocalRect;
        var anchor = Vector2.Lerp(_anchorMin, _anchorMax, _pivot);
        return pr.Min + pr.Size * anchor;
    }

    private protected override void OnLocalPositionChanged()
    {
        if (_resolving) return;
        _anchoredPosition = new Vector2(LocalPosition.X, LocalPosition.Y) - AnchorReference();
    }

    internal override void CopyFrom(Transform other)
    {
        base.CopyFrom(other);
        if (other is not LayoutRect r) return;
        _anchorMin = r._anchorMin;
        _anchorMax = r._anchorMax;
        _pivot = r._pivot;
        _anchoredPosition = r._anchoredPosition;
        _sizeDelta = r._sizeDelta;
    }
}
