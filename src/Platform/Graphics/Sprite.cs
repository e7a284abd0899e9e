using System.Numerics;
using Platform.Engine;

namespace Platform.Graphics;

/// <summary>
/// A rectangle of a texture to draw: its pixel rectangle (lower-left origin), pivot (fractions, (0,0)
/// lower left), pixels per world unit and a 9-slice border (left, bottom, right, top in pixels).
/// UI images take one sprite pixel per UI unit at a density of 100 pixels per unit.
/// </summary>
public sealed class Sprite
{
    private Sprite(Texture texture, Rect rect, Vector2 pivot, float pixelsPerUnit, Vector4 border)
    {
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit <= 0 ? 100 : pixelsPerUnit;
        Border = border;
    }

    public Texture Texture { get; }
    public Rect Rect { get; }
    public Vector2 Pivot { get; }
    public float PixelsPerUnit { get; }
    public Vector4 Border { get; }
    /// <summary>
    /// Pixels of the sprite (left, bottom, right, top) that lie outside the shape it shows (a shadow's spread):
    /// images draw them beyond their rectangle, so the rectangle is the shape itself.
    /// </summary>
    public Vector4 Outset { get; init; }
    public string Name { get; set; } = "";

    public static Sprite Create(Texture texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100, Vector4 border = default, Vector4 outset = default) =>
        new(texture, rect, pivot, pixelsPerUnit, border) { Name = texture.Name, Outset = outset };

    /// <summary>A sprite over a whole texture.</summary>
    public static Sprite FromTexture(Texture texture, Vector2? pivot = null, float pixelsPerUnit = 100, Vector4 border = default, Vector4 outset = default) =>
        Create(texture, new Rect(0, 0, texture.Width, texture.Height), pivot ?? new Vector2(0.5f), pixelsPerUnit, border, outset);

    /// <summary>The sprite's rectangle as texture coordinates.</summary>
    public Rect UvRect => new(Rect.X / Texture.Width, Rect.Y / Texture.Height, Rect.Width / Texture.Width, Rect.Height / Texture.Height);

    /// <summary>Size in UI units of the shape it shows (its native size on a canvas, outset left out).</summary>
    public Vector2 UiSize => (Rect.Size - new Vector2(Outset.X + Outset.Z, Outset.Y + Outset.W)) * (100f / PixelsPerUnit);

    /// <summary>Size in world units (for sprite renderers).</summary>
    public Vector2 WorldSize => Rect.Size / PixelsPerUnit;

    /// <summary>Local bounds in world units around the pivot.</summary>
    public Bounds LocalBounds
    {
        get
        {
            var size = WorldSize;
            var centre = (new Vector2(0.5f) - Pivot) * size;
            return new Bounds(new Vector3(centre, 0), new Vector3(size, 0));
        }
    }

    public override string ToString() => $"{Name} (sprite)";
}
