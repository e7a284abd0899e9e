using System.Numerics;
using Platform.Engine;
using Platform.Graphics;

namespace Platform.Ui;

/// <summary>
/// The base of everything a canvas draws on a layout rectangle: a colour, an optional material, and
/// whether the pointer's raycast can stop on it. Selectables tint it through <see cref="StateTint"/>,
/// which multiplies the colour.
/// </summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;
    /// <summary>Raycasts stop here (and its events go to the nearest receiver on it or its ancestors).</summary>
    public bool RaycastTarget { get; set; } = true;
    public Material? Material { get; set; }
    /// <summary>A second multiplier of the colour, owned by the selectable that drives this graphic.</summary>
    public Color StateTint { get; set; } = Color.White;

    /// <summary>The nearest canvas at or above the node.</summary>
    public Canvas? Canvas => Node.GetComponentInParent<Canvas>();

    public LayoutRect LayoutRect => Node.Rect ?? Node.EnsureRect();

    /// <summary>The colour drawn: colour times state tint.</summary>
    public Color DrawColor => Color * StateTint;

    /// <summary>Whether a local point (relative to the pivot) takes the raycast; the rectangle by default.</summary>
    public virtual bool HitTest(Vector2 local) => LayoutRect.LocalRect.Contains(local);

    /// <summary>Resizes the rectangle to the picture's own size (about the pivot); nothing for graphics without one.</summary>
    public virtual void SetNativeSize() { }

    protected internal override void OnCreate() => Node.EnsureRect();

    /// <summary>Emits the graphic's draw commands.</summary>
    protected internal abstract void Paint(in UiPaint paint);
}
