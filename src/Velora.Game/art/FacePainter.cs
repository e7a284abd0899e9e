using System.Numerics;
using Platform.Graphics;

namespace Kestrow.Velora.Art;

/// <summary>
/// Paints the figures' textures: the skin of head and body in each tone (with blush, nose, lips and the
/// whites of the eyes in the face island), and the eye overlays: iris with pupil and two highlights,
/// lashes, eye shadow and brows, at the face's coordinates over the eye shells' window of it.
/// </summary>
public static class FacePainter
{
    public const int HeadSize = 512, BodySize = 512, ShellSize = 512;

    /// <summary>
    /// The painted skin tones (index 0 lightest), a warm peach under the tables' tint colours: the tint multiplies
    /// them and the toon light and the pink rim brighten them, so anything paler would read white on screen.
    /// </summary>
    public static readonly Color32[] SkinTones =
    [
        new(241, 211, 187), new(238, 200, 172), new(234, 188, 164), new(226, 170, 136), new(216, 152, 114), new(192, 116, 78),
    ];

    /// <summary>
    /// A clear canvas of the eye shells' part of a face texture <paramref name="size"/> texels a side (what the
    /// shells' texture coordinates span); paint on it speaks in face coordinates.
    /// </summary>
    public static Canvas EyeCanvas(HeadForm head, int size) => new(size, size, head.EyePart(size), Color.Clear);

    private static Vector2 Uv(HeadForm head, float fx, float fy) => new(0.5f + fx * HeadForm.K, HeadForm.V0 + fy * HeadForm.K);

    private static float S(float length) => length * HeadForm.K;

    public static Texture HeadSkin(HeadForm head, int tone, string name)
    {
        Color skin = SkinTones[tone];
        var c = new Canvas(HeadSize, HeadSize, skin);
        var girl = head.Kind == FigureKind.Girl;
        var shade = Color.Lerp(skin, new Color(0.85f, 0.55f, 0.55f), 0.25f);
        // Blush.
        foreach (var s in new[] { -1f, 1f })
        {
            var b = Uv(head, s * (head.EyeX + 0.008f), head.EyeY - 0.026f);
            c.Ellipse(b.X, b.Y, S(0.014f), S(0.008f), new Color(1f, 0.55f, 0.6f, girl ? 0.32f : 0.07f), S(0.01f));
        }
        // Whites of the eyes with a soft lid shadow at the top.
        foreach (var s in new[] { -1f, 1f })
        {
            var e = Uv(head, s * head.EyeX, head.EyeY);
            float ru = S(head.EyeHalfW), rv = S(head.EyeHalfH);
            c.Paint(e.X - ru, e.Y - rv, e.X + ru, e.Y + rv, (u, v) => Canvas.Ellipse(u, v, e.X, e.Y, ru, rv, 0.0015f),
                (u, v) => Color.Lerp(new Color(1, 1, 1), new Color(0.8f, 0.8f, 0.9f), Spline.Smooth(e.Y - rv * 0.2f, e.Y + rv, v)));
        }
        // Nose: a soft shade and a tiny light.
        var n = Uv(head, 0, HeadForm.NoseY);
        c.Ellipse(n.X + S(0.002f), n.Y - S(0.002f), S(0.004f), S(0.0025f), shade.WithAlpha(0.5f), S(0.003f));
        c.Ellipse(n.X - S(0.001f), n.Y + S(0.002f), S(0.0018f), S(0.0015f), new Color(1, 1, 1, 0.35f), S(0.002f));
        // Lips.
        var m = Uv(head, 0, HeadForm.MouthY);
        var lip = girl ? new Color(0.93f, 0.45f, 0.55f) : Color.Lerp(skin, new Color(0.75f, 0.4f, 0.4f), 0.45f);
        var w = S(girl ? 0.0125f : 0.011f);
        c.Paint(m.X - w * 1.2f, m.Y - w, m.X + w * 1.2f, m.Y + w, (u, v) =>
        {
            var x = (u - m.X) / w;
            var top = 0.32f * (1 - x * x) + 0.06f * MathF.Cos(x * 6) * (1 - MathF.Abs(x));
            var bottom = -0.42f * (1 - x * x);
            var y = (v - m.Y) / w;
            return MathF.Abs(x) < 1 && y < top && y > bottom ? Math.Clamp(MathF.Min(top - y, y - bottom) * w / 0.002f, 0, 1) : 0;
        }, (u, v) => v < m.Y ? Color.Lerp(lip, new Color(1, 1, 1), 0.12f) : lip);
        c.Stroke(Canvas.Curve(new Vector2(m.X - w * 0.95f, m.Y + w * 0.05f), new Vector2(m.X, m.Y - w * 0.12f), new Vector2(m.X + w * 0.95f, m.Y + w * 0.05f)),
            0.0014f, 0.0014f, Color.Lerp(lip, new Color(0.35f, 0.1f, 0.2f), 0.5f), 0.0012f);
        c.Ellipse(m.X + w * 0.25f, m.Y - w * 0.22f, w * 0.2f, w * 0.07f, new Color(1, 1, 1, 0.45f), 0.002f);
        return c.ToTexture(name);
    }

    /// <summary>
    /// The body's bare skin in a tone (the base suit is a layer of its own: <see cref="BodySuit"/>). It is one
    /// colour, so a few texels draw it as a full-size picture would, in a sixteen-thousandth of the memory.
    /// </summary>
    public static Texture BodySkin(FigureKind kind, int tone, string name) => new Canvas(FlatSize, FlatSize, (Color)SkinTones[tone]).ToTexture(name);

    private const int FlatSize = 4;

    /// <summary>
    /// A soft base suit on torso and upper legs, clear elsewhere, so a figure without clothes still reads as dressed.
    /// It is a layer over the skin, so tinting the skin to a tone leaves its colours alone.
    /// </summary>
    public static Texture BodySuit(FigureKind kind, string name)
    {
        var c = new Canvas(BodySize, BodySize, Color.Clear);
        var form = BodyForm.Of(kind);
        var suit = kind == FigureKind.Girl ? Color.Hex("#F2E6FA") : Color.Hex("#4A5478");
        var trim = kind == FigureKind.Girl ? Color.Hex("#FF9CC6") : Color.Hex("#9DB4E8");
        var (tx, ty, tw, th) = BodyForm.TorsoUv;
        var top = form.TorsoV(kind == FigureKind.Girl ? 0.75f : 0.0f);
        var bottomLeg = form.LegV(0.47f);
        var (lx, ly, lw, lh) = BodyForm.LegLUv;
        var (rx, ry, rw, rh) = BodyForm.LegRUv;
        c.Paint(tx, ty, tx + tw, ty + th * top, (_, _) => 1, suit);
        if (kind == FigureKind.Girl) c.Paint(tx, ty + th * (top - 0.015f), tx + tw, ty + th * top, (_, _) => 1, trim);
        foreach (var (x, y, w, h) in new[] { (lx, ly, lw, lh), (rx, ry, rw, rh) })
        {
            c.Paint(x, y, x + w, y + h * bottomLeg, (_, _) => 1, suit);
            c.Paint(x, y + h * (bottomLeg - 0.015f), x + w, y + h * bottomLeg, (_, _) => 1, trim);
        }
        return c.ToTexture(name);
    }

    /// <summary>The iris overlay: a gradient iris clipped to the eye, pupil, two highlights.</summary>
    public static Texture Iris(HeadForm head, Color iris, string name)
    {
        var c = EyeCanvas(head, ShellSize);
        var dark = Color.Lerp(iris, Color.Black, 0.55f);
        var light = Color.Lerp(iris, Color.White, 0.45f);
        foreach (var s in new[] { -1f, 1f })
        {
            var e = Uv(head, s * head.EyeX, head.EyeY);
            float ru = S(head.EyeHalfW), rv = S(head.EyeHalfH);
            var ic = new Vector2(e.X + s * S(0.0008f), e.Y - S(0.001f));
            float ir = ru * 0.78f, irv = rv * 0.86f;
            c.Paint(e.X - ru, e.Y - rv, e.X + ru, e.Y + rv,
                (u, v) => Canvas.Ellipse(u, v, ic.X, ic.Y, ir, irv, 0.0015f) * Canvas.Ellipse(u, v, e.X, e.Y, ru, rv, 0.0012f),
                (u, v) =>
                {
                    var t = (v - (ic.Y - irv)) / (2 * irv);
                    var d = MathF.Sqrt((u - ic.X) * (u - ic.X) / (ir * ir) + (v - ic.Y) * (v - ic.Y) / (irv * irv));
                    var col = Color.Lerp(light, dark, Spline.Smooth(0.1f, 0.95f, t));
                    return Color.Lerp(col, dark, Spline.Smooth(0.75f, 1f, d));
                });
            c.Ellipse(ic.X, ic.Y + irv * 0.05f, ir * 0.42f, irv * 0.42f, Color.Lerp(dark, Color.Black, 0.5f), 0.0015f);
            c.Ellipse(ic.X - s * ir * 0.0f + ir * 0.3f, ic.Y + irv * 0.38f, ir * 0.3f, irv * 0.24f, new Color(1, 1, 1, 0.95f), 0.0012f);
            c.Ellipse(ic.X - ir * 0.35f, ic.Y - irv * 0.4f, ir * 0.14f, irv * 0.11f, new Color(1, 1, 1, 0.85f), 0.001f);
        }
        return c.ToTexture(name);
    }

    /// <summary>Lashes: a thick upper line with flicks (count and length by style), a thin lower line.</summary>
    public static Texture Lashes(HeadForm head, int style, string name)
    {
        var c = EyeCanvas(head, ShellSize);
        var ink = new Color(0.18f, 0.1f, 0.16f);
        var girl = head.Kind == FigureKind.Girl;
        foreach (var s in new[] { -1f, 1f })
        {
            var e = Uv(head, s * head.EyeX, head.EyeY);
            float ru = S(head.EyeHalfW), rv = S(head.EyeHalfH);
            var pts = new List<Vector2>();
            for (var i = 0; i <= 16; i++)
            {
                var a = MathF.PI * (0.06f + 0.88f * i / 16);
                pts.Add(new Vector2(e.X + MathF.Cos(a) * ru * 1.02f * -s * -1, e.Y + MathF.Sin(a) * rv * 1.0f));
            }
            // Thick towards the outer corner.
            var outerFirst = s > 0 ? pts : Enumerable.Reverse(pts).ToList();
            c.Stroke(outerFirst, girl ? 0.0065f : 0.004f, girl ? 0.0028f : 0.0022f, ink, 0.0015f);
            if (girl)
            {
                var flicks = 2 + style % 3;
                var len = 0.012f + 0.004f * (style % 4);
                for (var f = 0; f < flicks; f++)
                {
                    var a = MathF.PI * (0.08f + 0.22f * f / flicks);
                    var ang = s > 0 ? a : MathF.PI - a;
                    var basePt = new Vector2(e.X + MathF.Cos(ang) * ru, e.Y + MathF.Sin(ang) * rv);
                    var dir = Vector2.Normalize(new Vector2(MathF.Cos(ang) * 1.6f, MathF.Sin(ang) + 0.3f));
                    c.Stroke(Canvas.Curve(basePt, basePt + dir * len * 0.6f + new Vector2(0, len * 0.2f), basePt + dir * len + new Vector2(s * len * 0.2f, len * 0.35f), 6),
                        0.0028f, 0.0006f, ink, 0.001f);
                }
                // Lower lash line, short and soft.
                var low = new List<Vector2>();
                for (var i = 0; i <= 8; i++)
                {
                    var a = -MathF.PI * (0.15f + 0.4f * i / 8);
                    var ang = s > 0 ? a : -MathF.PI - a;
                    low.Add(new Vector2(e.X + MathF.Cos(ang) * ru * 0.98f, e.Y + MathF.Sin(ang) * rv * 0.97f));
                }
                c.Stroke(low, 0.0016f, 0.0006f, ink.WithAlpha(0.6f), 0.001f);
            }
        }
        return c.ToTexture(name);
    }

    /// <summary>Eye shadow: a soft colour over the upper lid.</summary>
    public static Texture Shadow(HeadForm head, Color color, string name)
    {
        var c = EyeCanvas(head, ShellSize);
        foreach (var s in new[] { -1f, 1f })
        {
            var e = Uv(head, s * head.EyeX, head.EyeY);
            float ru = S(head.EyeHalfW), rv = S(head.EyeHalfH);
            // The painted box holds the whole soft edge, and the lower side fades at the eye's middle, so no edge is cut hard.
            c.Paint(e.X - ru * 2.2f, e.Y - rv, e.X + ru * 2.2f, e.Y + rv * 2.2f,
                (u, v) => Canvas.Ellipse(u, v, e.X + s * ru * 0.15f, e.Y + rv * 0.55f, ru * 1.45f, rv * 1.1f, rv * 0.8f) *
                          (1 - Canvas.Ellipse(u, v, e.X, e.Y, ru * 1.04f, rv * 1.02f, 0.0015f)) * Spline.Smooth(e.Y - rv * 0.4f, e.Y + rv * 0.2f, v) * 0.55f, color);
        }
        return c.ToTexture(name);
    }

    /// <summary>Brows: tapered arcs (thicker for the boy).</summary>
    public static Texture Brows(HeadForm head, Color color, int style, string name)
    {
        var c = EyeCanvas(head, ShellSize);
        var girl = head.Kind == FigureKind.Girl;
        foreach (var s in new[] { -1f, 1f })
        {
            var inner = Uv(head, s * 0.012f, HeadForm.BrowY - 0.001f);
            var outer = Uv(head, s * (head.EyeX + 0.02f), HeadForm.BrowY - 0.004f + 0.002f * (style % 3));
            var mid = Uv(head, s * (head.EyeX + 0.002f), HeadForm.BrowY + 0.006f + 0.002f * (style % 2));
            c.Stroke(Canvas.Curve(inner, mid, outer), girl ? 0.0045f : 0.0065f, girl ? 0.0012f : 0.0025f, color, 0.0015f);
        }
        return c.ToTexture(name);
    }
}
