using System.Buffers;
using System.Numerics;
using Platform.Graphics;

namespace Kestrow.Velora.Art;

/// <summary>
/// A small painter for generated textures: soft-edged ellipses, strokes and gradients over a float RGBA
/// buffer in texture coordinates (u right, v up, row 0 at v = 0), composited "over".
/// </summary>
public sealed class Canvas
{
    // Painting takes floats a channel (16 bytes a pixel, 4 MB for a face): the pixels are borrowed from a pool and
    // given back once the canvas is made into its texture, so painting a figure leaves no such garbage. The pool
    // keeps one free array a size: a scene's build paints several faces at once on workers, and the shared pool
    // kept every one of them for the process (16 MB); the extra ones are garbage of the build now.
    private static readonly ArrayPool<Vector4> Pool = ArrayPool<Vector4>.Create(1024 * 1024, maxArraysPerBucket: 1);

    private Vector4[]? _px;

    public Canvas(int width, int height, Color fill)
    {
        Width = _wholeWidth = width;
        Height = _wholeHeight = height;
        _px = Pool.Rent(width * height);
        _px.AsSpan(0, width * height).Fill(new Vector4(fill.R, fill.G, fill.B, fill.A));
    }

    /// <summary>
    /// A canvas holding one part (whole pixels) of a bigger picture, <paramref name="wholeWidth"/> by
    /// <paramref name="wholeHeight"/>: paint speaks in the whole picture's coordinates, and what falls outside
    /// the part is left out.
    /// </summary>
    public Canvas(int wholeWidth, int wholeHeight, RectInt part, Color fill) : this(part.Width, part.Height, fill)
    {
        (_wholeWidth, _wholeHeight, _partX, _partY) = (wholeWidth, wholeHeight, part.X, part.Y);
    }

    private readonly int _wholeWidth, _wholeHeight, _partX, _partY;

    public int Width { get; }
    public int Height { get; }

    public void Blend(int x, int y, Color c, float alpha)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height || alpha <= 0) return;
        ref var d = ref Pixels[y * Width + x];
        var a = Math.Clamp(alpha * c.A, 0, 1);
        var outA = a + d.W * (1 - a);
        if (outA <= 0) return;
        d = new Vector4(
            (c.R * a + d.X * d.W * (1 - a)) / outA,
            (c.G * a + d.Y * d.W * (1 - a)) / outA,
            (c.B * a + d.Z * d.W * (1 - a)) / outA,
            outA);
    }

    /// <summary>Paints every pixel with the coverage a function gives (0..1) at its centre's (u, v).</summary>
    public void Paint(float u0, float v0, float u1, float v1, Func<float, float, float> coverage, Func<float, float, Color> color)
    {
        int x0 = Math.Max(0, (int)MathF.Floor(u0 * _wholeWidth) - _partX), x1 = Math.Min(Width - 1, (int)MathF.Ceiling(u1 * _wholeWidth) - _partX);
        int y0 = Math.Max(0, (int)MathF.Floor(v0 * _wholeHeight) - _partY), y1 = Math.Min(Height - 1, (int)MathF.Ceiling(v1 * _wholeHeight) - _partY);
        for (var y = y0; y <= y1; y++)
            for (var x = x0; x <= x1; x++)
            {
                float u = (x + _partX + 0.5f) / _wholeWidth, v = (y + _partY + 0.5f) / _wholeHeight;
                var a = coverage(u, v);
                if (a > 0) Blend(x, y, color(u, v), a);
            }
    }

    public void Paint(float u0, float v0, float u1, float v1, Func<float, float, float> coverage, Color color) =>
        Paint(u0, v0, u1, v1, coverage, (_, _) => color);

    /// <summary>Coverage of an ellipse with a soft edge of the given width (in uv).</summary>
    public static float Ellipse(float u, float v, float cu, float cv, float ru, float rv, float soft, float angle = 0)
    {
        float du = u - cu, dv = v - cv;
        if (angle != 0)
        {
            float c = MathF.Cos(angle), s = MathF.Sin(angle);
            (du, dv) = (du * c + dv * s, -du * s + dv * c);
        }
        var d = MathF.Sqrt(du * du / (ru * ru) + dv * dv / (rv * rv));
        var edge = soft / MathF.Min(ru, rv);
        return Math.Clamp((1 - d) / MathF.Max(edge, 1e-4f) + 0.5f, 0, 1);
    }

    public void Ellipse(float cu, float cv, float ru, float rv, Color color, float soft = 0.002f, float angle = 0)
    {
        var r = MathF.Max(ru, rv) + soft;
        Paint(cu - r, cv - r, cu + r, cv + r, (u, v) => Ellipse(u, v, cu, cv, ru, rv, soft, angle), color);
    }

    /// <summary>A stroke through points, its width varying from w0 to w1, soft edged.</summary>
    public void Stroke(IReadOnlyList<Vector2> points, float w0, float w1, Color color, float soft = 0.0015f)
    {
        for (var i = 0; i < points.Count - 1; i++)
        {
            Vector2 a = points[i], b = points[i + 1];
            float wa = w0 + (w1 - w0) * i / (points.Count - 1), wb = w0 + (w1 - w0) * (i + 1) / (points.Count - 1);
            var r = MathF.Max(wa, wb) + soft;
            Paint(MathF.Min(a.X, b.X) - r, MathF.Min(a.Y, b.Y) - r, MathF.Max(a.X, b.X) + r, MathF.Max(a.Y, b.Y) + r, (u, v) =>
            {
                var p = new Vector2(u, v);
                var ab = b - a;
                var t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-12f), 0, 1);
                var w = wa + (wb - wa) * t;
                var d = Vector2.Distance(p, a + ab * t);
                return Math.Clamp((w - d) / soft + 0.5f, 0, 1);
            }, color);
        }
    }

    /// <summary>Points along a quadratic curve from a through control c to b.</summary>
    public static Vector2[] Curve(Vector2 a, Vector2 c, Vector2 b, int steps = 12)
    {
        var pts = new Vector2[steps + 1];
        for (var i = 0; i <= steps; i++)
        {
            var t = (float)i / steps;
            pts[i] = (1 - t) * (1 - t) * a + 2 * (1 - t) * t * c + t * t * b;
        }
        return pts;
    }

    public Color32[] ToPixels()
    {
        var px = Pixels;
        var result = new Color32[Width * Height];
        for (var i = 0; i < result.Length; i++)
        {
            var p = px[i];
            result[i] = new Color32(ToByte(p.X), ToByte(p.Y), ToByte(p.Z), ToByte(p.W));
        }
        return result;
    }

    private Vector4[] Pixels => _px ?? throw new InvalidOperationException("The canvas is made into its texture already");

    private static byte ToByte(float f) => (byte)Math.Clamp((int)MathF.Round(f * 255), 0, 255);

    /// <summary>The painting as a texture; the canvas is done with then (its pixels go back to the pool).</summary>
    public Texture ToTexture(string name)
    {
        var texture = new Texture(new PixelImage(Width, Height, ToPixels())) { Name = name };
        Pool.Return(Pixels);
        _px = null;
        return texture;
    }
}
