/*
 * Turns a sprite or a material's texture into draw commands for one layout rectangle. Paint
 * resolves the texture, UV area, rectangle and tint once, then branches on Type: nine cells, a
 * partial fill, or one plain quad. Positions are in the rectangle's local space with y up, and
 * sprite pixels are scaled into it by 100 / PixelsPerUnit / PixelsPerUnitMultiplier. Nothing is
 * cached between paints, so a changed property shows at the next Paint.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Graphics;

namespace Platform.Ui;

/// <summary>
/// Draws a sprite (or plain colour) on its rectangle: stretched (simple, optionally keeping the sprite's
/// aspect), 9-sliced by the sprite's border, or filled part way (horizontal, vertical or radial). Without
/// a sprite, a material's main texture is drawn when the material has one.
/// </summary>
public class Image : Graphic
{
    /// <summary>
    /// Clamped to 0..1 by the FillAmount setter; the fill painters use it directly as a fraction.
    /// </summary>
    private float _fill = 1;

    public Sprite? Sprite { get; set; }
    /// <summary>Shown instead of <see cref="Sprite"/> while set.</summary>
    public Sprite? OverrideSprite { get; set; }
    /// <summary>A selectable's state sprite (pressed, disabled), between the override and the sprite.</summary>
    internal Sprite? StateSprite { get; set; }
    public Sprite? ActiveSprite => OverrideSprite ?? StateSprite ?? Sprite;

    public ImageType Type { get; set; } = ImageType.Simple;
    /// <summary>
    /// Read only where a single quad is drawn with a sprite; bordered slices and fills ignore it.
    /// </summary>
    public bool PreserveAspect { get; set; }
    public bool FillCenter { get; set; } = true;
    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;
    /// <summary>Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial: 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int FillOrigin { get; set; }
    public bool FillClockwise { get; set; } = true;
    /// <summary>How much of a filled image shows, 0 to 1.</summary>
    public float FillAmount { get => _fill; set => _fill = Math.Clamp(value, 0f, 1f); }
    /// <summary>Scales the 9-slice border down (2 halves the border's size on screen).</summary>
    public float PixelsPerUnitMultiplier { get; set; } = 1;

    /// <summary>
    /// The active sprite's size wins over the material texture's pixel size; with neither, the
    /// rectangle keeps its size.
    /// </summary>
    public override void SetNativeSize()
    {
        if (ActiveSprite is { } s) LayoutRect.SetSize(s.UiSize);
        else if (Material?.MainTexture is { } t) LayoutRect.SetSize(t.Width, t.Height);
    }

    protected internal override void Paint(in UiPaint paint)
    {
        var sprite = ActiveSprite;
        var texture = sprite?.Texture ?? Material?.MainTexture;
        var uv = sprite?.UvRect ?? new Rect(0, 0, 1, 1);
        var rect = Grow(LayoutRect.LocalRect, sprite);
        var color = paint.Tint(DrawColor);
        // Zero alpha ends the paint only without a material, since a material can produce output
        // that does not depend on this tint.
        if (color.A == 0 && Material == null) return;
        switch (Type)
        {
            // Sliced without a sprite or with an all-zero border falls through to the default case
            // and is stretched as one quad.
            case ImageType.Sliced when sprite != null && sprite.Border != Vector4.Zero:
                PaintSliced(paint, sprite, rect, color);
                break;
            case ImageType.Filled:
                PaintFilled(paint, texture, rect, uv, color);
                break;
            default:
                if (PreserveAspect && sprite != null) rect = FitAspect(rect, sprite.Rect.Width / Math.Max(1f, sprite.Rect.Height));
                paint.Quad(texture, Material, rect, uv, color);
                break;
        }
    }

    /// <summary>The rectangle grown by the sprite's outset (what lies outside the shape, such as a shadow).</summary>
    private Rect Grow(Rect r, Sprite? sprite)
    {
        // Outset runs left, bottom, right, top. With 4 on each side, 100 pixels per unit and a
        // multiplier of 2, a 100x50 rectangle at (0, 0) becomes 104x54 at (-2, -2). Filled images
        // keep the layout rectangle, so their fraction is measured on it.
        if (sprite == null || sprite.Outset == Vector4.Zero || Type == ImageType.Filled) return r;
        var o = sprite.Outset * (100f / sprite.PixelsPerUnit / Math.Max(PixelsPerUnitMultiplier, 1e-3f));
        return new Rect(r.X - o.X, r.Y - o.Y, r.Width + o.X + o.Z, r.Height + o.Y + o.W);
    }

    private static Rect FitAspect(Rect r, float aspect)
    {
        // A rectangle wider than the aspect is limited by its height, otherwise by its width, and
        // the result is centred: 200x100 at aspect 1 gives 100x100, moved right by 50.
        if (r.Width / Math.Max(r.Height, 1e-6f) > aspect)
        {
            var w = r.Height * aspect;
            return new Rect(r.X + (r.Width - w) / 2, r.Y, w, r.Height);
        }
        var h = r.Width / aspect;
        return new Rect(r.X, r.Y + (r.Height - h) / 2, r.Width, h);
    }

    private void PaintSliced(in UiPaint paint, Sprite sprite, Rect rect, Graphics.Color32 color)
    {
        // Left, bottom, right, top in texture pixels. It stays unscaled for the UVs below, while k
        // scales it for the positions.
        var px = sprite.Border;
        var k = 100f / sprite.PixelsPerUnit / Math.Max(PixelsPerUnitMultiplier, 1e-3f);
        float l = px.X * k, b = px.Y * k, r = px.Z * k, t = px.W * k;
        // Opposite borders that don't fit shrink in proportion, or their cells would overlap: 30 +
        // 30 in a width of 40 becomes 20 + 20.
        if (l + r > rect.Width && l + r > 0) { var f = rect.Width / (l + r); l *= f; r *= f; }
        if (b + t > rect.Height && b + t > 0) { var f = rect.Height / (b + t); b *= f; t *= f; }
        Span<float> xs = stackalloc float[] { rect.X, rect.X + l, rect.XMax - r, rect.XMax };
        Span<float> ys = stackalloc float[] { rect.Y, rect.Y + b, rect.YMax - t, rect.YMax };
        var tex = sprite.Texture;
        var sr = sprite.Rect;
        Span<float> us = stackalloc float[] { sr.X / tex.Width, (sr.X + px.X) / tex.Width, (sr.XMax - px.Z) / tex.Width, sr.XMax / tex.Width };
        Span<float> vs = stackalloc float[] { sr.Y / tex.Height, (sr.Y + px.Y) / tex.Height, (sr.YMax - px.W) / tex.Height, sr.YMax / tex.Height };
        for (var j = 0; j < 3; j++)
        {
            for (var i = 0; i < 3; i++)
            {
                if (i == 1 && j == 1 && !FillCenter) continue;
                // Skips cells with no area, such as the column of a zero border or a middle
                // squeezed out by the shrinking above.
                if (xs[i + 1] - xs[i] <= 0 || ys[j + 1] - ys[j] <= 0) continue;
                paint.Quad(tex, Material, new Rect(xs[i], ys[j], xs[i + 1] - xs[i], ys[j + 1] - ys[j]),
                    new Rect(us[i], vs[j], us[i + 1] - us[i], vs[j + 1] - vs[j]), color);
            }
        }
    }

    private void PaintFilled(in UiPaint paint, Texture? texture, Rect rect, Rect uv, Graphics.Color32 color)
    {
        if (_fill <= 0) return;
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
            {
                var w = rect.Width * _fill;
                var uw = uv.Width * _fill;
                // Rectangle and UVs are cut by the same fraction from the same side, so the
                // picture is cropped, not squeezed. At 0.25 from the right, a width of 200 draws
                // its last 50 with the last quarter of the texture.
                var part = FillOrigin == 1 ? new Rect(rect.XMax - w, rect.Y, w, rect.Height) : rect with { Width = w };
                var puv = FillOrigin == 1 ? new Rect(uv.XMax - uw, uv.Y, uw, uv.Height) : uv with { Width = uw };
                paint.Quad(texture, Material, part, puv, color);
                break;
            }
            case FillMethod.Vertical:
            {
                var h = rect.Height * _fill;
                var uh = uv.Height * _fill;
                var part = FillOrigin == 1 ? new Rect(rect.X, rect.YMax - h, rect.Width, h) : rect with { Height = h };
                var puv = FillOrigin == 1 ? new Rect(uv.X, uv.YMax - uh, uv.Width, uh) : uv with { Height = uh };
                paint.Quad(texture, Material, part, puv, color);
                break;
            }
            default:
                PaintRadial(paint, texture, rect, uv, color);
                break;
        }
    }

    /// <summary>A pie from the origin direction round the centre, as a fan of triangles whose outer points follow the rectangle's edge.</summary>
    private void PaintRadial(in UiPaint paint, Texture? texture, Rect rect, Rect uv, Graphics.Color32 color)
    {
        if (_fill >= 1)
        {
            paint.Quad(texture, Material, rect, uv, color);
            return;
        }
        // The mask wraps other origins into 0..3 (5 acts as 1). Angles grow anticlockwise from the
        // right, hence the negative sweep for clockwise.
        var start = (FillOrigin & 3) switch { 0 => -MathF.PI / 2, 1 => 0f, 2 => MathF.PI / 2, _ => MathF.PI };
        var sweep = _fill * MathF.Tau * (FillClockwise ? -1 : 1);
        var c = rect.Center;
        float hw = rect.Width / 2, hh = rect.Height / 2;
        // At most six are used: the start, four corners and the end.
        Span<float> angles = stackalloc float[7];
        var n = 0;
        angles[n++] = start;
        // Corners between start and end, in sweep order.
        Span<float> corners = stackalloc float[] { MathF.Atan2(hh, hw), MathF.Atan2(hh, -hw), MathF.Atan2(-hh, -hw), MathF.Atan2(-hh, hw) };
        Span<float> offsets = stackalloc float[4];
        for (var i = 0; i < 4; i++)
        {
            var d = corners[i] - start;
            if (FillClockwise) d = -d;
            // Gives the distance from the start along the sweep, in 0 to a full turn; the second
            // remainder is needed because % keeps a negative sign.
            d = ((d % MathF.Tau) + MathF.Tau) % MathF.Tau;
            offsets[i] = d;
        }
        offsets.Sort();
        // Only corners strictly inside the sweep join the fan, so each triangle's outer side lies
        // along one edge. On a square filled 0.25 clockwise from the bottom, the corners lie at
        // 45, 135, 225 and 315 degrees; only the first is within 90, giving two triangles.
        for (var i = 0; i < 4; i++)
            if (offsets[i] > 1e-5f && offsets[i] < MathF.Abs(sweep)) angles[n++] = start + (FillClockwise ? -offsets[i] : offsets[i]);
        angles[n++] = start + sweep;
        var prev = EdgePoint(c, hw, hh, angles[0]);
        for (var i = 1; i < n; i++)
        {
            var p = EdgePoint(c, hw, hh, angles[i]);
            paint.Triangle(texture, Material, c, prev, p, rect, uv, color);
            prev = p;
        }
    }

    /// <summary>
    /// Follows the ray from the centre to whichever side it meets first. With half sizes 100 and 50
    /// at 45 degrees, the top is nearer, giving an offset of (50, 50). A ray nearly parallel to an
    /// axis skips that division, leaving the other side to decide.
    /// </summary>
    private static Vector2 EdgePoint(Vector2 c, float hw, float hh, float angle)
    {
        var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var tx = MathF.Abs(d.X) > 1e-6f ? hw / MathF.Abs(d.X) : float.MaxValue;
        var ty = MathF.Abs(d.Y) > 1e-6f ? hh / MathF.Abs(d.Y) : float.MaxValue;
        return c + d * MathF.Min(tx, ty);
    }
}
