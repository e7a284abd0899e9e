/*
 * Lists the girl's makeup as wardrobe records whose textures are painted on demand. Items walks a
 * table of product lines and their style numbers, derives an id and a colour for each pair, and
 * stores a delegate that calls the line's painter when the texture is wanted. The painters here
 * and in FacePainter place their strokes from the same HeadForm measurements, so the paint lines
 * up with the face's features.
 */
using System.Numerics;
using Platform.Graphics;

namespace Kestrow.Velora.Art;

/// <summary>
/// The makeup records: no meshes, a texture in the face island that the makeup tools paint with (lip
/// colours, gloss, blush, liner, eye shadow, lashes and face paintings).
/// </summary>
public static class MakeupItems
{
    /// <summary>
    /// Each style number goes into the id and the colour choice and is handed to Paint, though some
    /// painters ignore it.
    /// </summary>
    private sealed record Line(string Prefix, int Category, int[] Styles, Func<HeadForm, int, Color, string, Texture> Paint);

    /// <summary>
    /// Runs lazily: nothing is built until the sequence is enumerated, and each enumeration makes
    /// new records.
    /// </summary>
    public static IEnumerable<WardrobeItem> Items()
    {
        var head = HeadForm.Of(FigureKind.Girl);
        Line[] lines =
        [
            new("eyeline", DressCategories.Makeup_Eyeline, [1, 3, 5, 8, 11], (h, s, c, n) => Liner(h, s, c, n)),
            new("lipstick", DressCategories.Makeup_Lipstick, [1, 3, 5, 8, 11], (h, s, c, n) => Lips(h, c, false, n)),
            new("lipgloss", DressCategories.Makeup_Lipgloss, [1, 3, 5, 8, 11], (h, s, c, n) => Lips(h, c, true, n)),
            new("cheek", DressCategories.Makeup_Cheek, [1, 3, 6, 10], (h, s, c, n) => Cheek(h, c, n)),
            new("painting", DressCategories.Makeup_Painting, [1, 3, 6, 10], (h, s, c, n) => Painting(h, s, c, n)),
            new("eyeshadow", DressCategories.Makeup_EyeShadow, [2, 4, 6, 10], (h, s, c, n) => FacePainter.Shadow(h, c, n)),
            new("eyelash", DressCategories.Makeup_Eyelash, [1, 5, 10, 12], (h, s, c, n) => FacePainter.Lashes(h, s, n)),
        ];
        foreach (var line in lines)
            foreach (var style in line.Styles)
            {
                var id = $"{line.Prefix}_{style:000}_1";
                // Spreads the styles over the palette and wraps at its end; the category shifts
                // the start, so the same style can differ in colour between lines. Lashes ignore
                // the colour when painted, and it serves them only as swatch.
                var colour = ClothItems.Palette[(style * 5 + line.Category) % ClothItems.Palette.Length];
                var l = line;
                var s = style;
                yield return new WardrobeItem(id, line.Category, FigureKind.Girl, null)
                {
                    Name = id,
                    Scene = "MakeUp",
                    Swatch = colour,
                    PaintTexture = () => l.Paint(head, s, colour, id),
                    Tags = ["makeup"],
                };
            }
    }

    /// <summary>
    /// Maps face measurements to texture coordinates: x = 0 is the middle, u = 0.5, and both axes
    /// share the scale K, so shapes keep their proportions.
    /// </summary>
    private static Vector2 Uv(HeadForm h, float x, float y) => new(0.5f + x * HeadForm.K, HeadForm.V0 + y * HeadForm.K);

    private static Texture Lips(HeadForm h, Color c, bool gloss, string name)
    {
        var canvas = new Canvas(FacePainter.HeadSize, FacePainter.HeadSize, Color.Clear);
        var m = Uv(h, 0, HeadForm.MouthY);
        var w = 0.0125f * HeadForm.K;
        canvas.Paint(m.X - w * 1.2f, m.Y - w, m.X + w * 1.2f, m.Y + w, (u, v) =>
        {
            var x = (u - m.X) / w;
            var y = (v - m.Y) / w;
            // Two parabolas that meet at the mouth's corners, x = -1 and 1. In the middle the lips
            // run from -0.42 to 0.32, halfway out from -0.315 to 0.24.
            var top = 0.32f * (1 - x * x);
            var bottom = -0.42f * (1 - x * x);
            return MathF.Abs(x) < 1 && y < top && y > bottom ? (gloss ? 0.55f : 0.9f) : 0;
        }, c);
        // The highlight has to follow the lip colour, which would otherwise cover it.
        if (gloss) canvas.Ellipse(m.X + w * 0.2f, m.Y - w * 0.2f, w * 0.3f, w * 0.09f, new Color(1, 1, 1, 0.8f), 0.002f);
        return canvas.ToTexture(name);
    }

    private static Texture Cheek(HeadForm h, Color c, string name)
    {
        var canvas = new Canvas(FacePainter.HeadSize, FacePainter.HeadSize, Color.Clear);
        foreach (var s in new[] { -1f, 1f })
        {
            // The factor s mirrors the spot to the other cheek, a little outside and below the
            // eye.
            var b = Uv(h, s * (h.EyeX + 0.01f), h.EyeY - 0.028f);
            canvas.Ellipse(b.X, b.Y, 0.07f, 0.04f, c.WithAlpha(0.5f), 0.04f);
        }
        return canvas.ToTexture(name);
    }

    /// <summary>Eye liner, painted onto the eye shadow's shell: over the eye shells' window of the face.</summary>
    private static Texture Liner(HeadForm h, int style, Color c, string name)
    {
        var canvas = FacePainter.EyeCanvas(h, FacePainter.ShellSize);
        foreach (var s in new[] { -1f, 1f })
        {
            var inner = Uv(h, s * (h.EyeX - h.EyeHalfW), h.EyeY + 0.004f);
            var top = Uv(h, s * h.EyeX, h.EyeY + h.EyeHalfH + 0.002f);
            // The wing lengthens with the style: it passes the outer corner by 0.007 for style 1
            // and by 0.017 for style 11.
            var wing = Uv(h, s * (h.EyeX + h.EyeHalfW + 0.006f + 0.001f * style), h.EyeY + 0.012f);
            canvas.Stroke(Canvas.Curve(inner, top, wing), 0.003f, 0.0015f, c, 0.0012f);
        }
        return canvas.ToTexture(name);
    }

    private static Texture Painting(HeadForm h, int style, Color c, string name)
    {
        var canvas = new Canvas(FacePainter.HeadSize, FacePainter.HeadSize, Color.Clear);
        // Odd styles sit on the positive x side of the face, even ones on the negative.
        var at = Uv(h, (style % 2 == 0 ? -1 : 1) * (h.EyeX + 0.012f), h.EyeY - 0.03f);
        // The box reaches 0.06 from the centre while the shape ends at 0.04, so the motif isn't
        // clipped.
        canvas.Paint(at.X - 0.06f, at.Y - 0.06f, at.X + 0.06f, at.Y + 0.06f, (u, v) =>
        {
            float du = (u - at.X) / 0.04f, dv = (v - at.Y) / 0.04f;
            var a = MathF.Atan2(dv, du);
            var r = MathF.Sqrt(du * du + dv * dv);
            // Radius by angle: styles 3 and 6 make five petals between 0.1 and 1, while 1 and 10
            // make a rounded shape between 0.7 and 1.
            var shape = style % 3 == 0 ? 0.55f + 0.45f * MathF.Cos(5 * a) : 1 - 0.3f * MathF.Abs(MathF.Sin(a));
            // Opacity climbs from 0 at the outline to 1 at 0.05 inside it, which softens the edge.
            return Math.Clamp((shape - r) * 20, 0, 1);
        }, c);
        return canvas.ToTexture(name);
    }
}
