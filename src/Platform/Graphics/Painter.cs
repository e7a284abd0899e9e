using System.Numerics;
using Platform.Engine;

namespace Platform.Graphics;

/// <summary>
/// Draws anti-aliased shapes into a <see cref="PixelImage"/> from signed distances: rounded rectangles,
/// circles, ellipses and polygons (stars), filled with a colour or a vertical gradient, with
/// an optional soft edge (blur) for shadows and glows. Coordinates are units with y up; one unit covers
/// <see cref="Scale"/> pixels, so the same drawing can be made at twice the resolution.
/// </summary>
public sealed class Painter
{
    public Painter(PixelImage target, float scale = 1)
    {
        Target = target;
        Scale = scale;
    }

    public PixelImage Target { get; }
    public float Scale { get; }

    /// <summary>A signed distance in units: negative inside the shape.</summary>
    public delegate float Distance(Vector2 p);

    public void RoundedRect(Rect r, float radius, Color color, float blur = 0) =>
        Fill(RoundedRectDistance(r, radius), r, color, blur);

    /// <summary>A rounded rectangle shading from one colour at its top to another at its bottom.</summary>
    public void RoundedRectGradient(Rect r, float radius, Color top, Color bottom) =>
        Fill(RoundedRectDistance(r, radius), r, p => Color.Lerp(bottom, top, (p.Y - r.Y) / Math.Max(r.Height, 1e-3f)), 0);

    public void Circle(Vector2 centre, float radius, Color color, float blur = 0) =>
        Fill(p => Vector2.Distance(p, centre) - radius, new Rect(centre.X - radius, centre.Y - radius, radius * 2, radius * 2), color, blur);

    public void Ellipse(Vector2 centre, Vector2 radii, Color color, float blur = 0) =>
        Fill(p =>
        {
            var q = (p - centre) / radii;
            var k = q.Length();
            return (k - 1) * MathF.Min(radii.X, radii.Y);
        }, new Rect(centre.X - radii.X, centre.Y - radii.Y, radii.X * 2, radii.Y * 2), color, blur);

    public void Polygon(ReadOnlySpan<Vector2> points, Color color, float blur = 0)
    {
        var pts = points.ToArray();
        Fill(p => PolygonDistance(pts, p), Bounds(pts), color, blur);
    }

    public void Fill(Distance shape, Rect bounds, Color color, float blur = 0, float margin = 0) => Fill(shape, bounds, _ => color, blur, margin);

    /// <summary>Fills a shape with a colour per point; the soft edge spreads <paramref name="blur"/> units across the outline.</summary>
    public void Fill(Distance shape, Rect bounds, Func<Vector2, Color> color, float blur = 0, float margin = 0)
    {
        var grow = blur / 2 + margin + 2 / Scale;
        int x0 = Math.Max(0, (int)MathF.Floor((bounds.X - grow) * Scale)), x1 = Math.Min(Target.Width - 1, (int)MathF.Ceiling((bounds.XMax + grow) * Scale));
        int y0 = Math.Max(0, (int)MathF.Floor((bounds.Y - grow) * Scale)), y1 = Math.Min(Target.Height - 1, (int)MathF.Ceiling((bounds.YMax + grow) * Scale));
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var p = new Vector2((x + 0.5f) / Scale, (y + 0.5f) / Scale);
                var d = shape(p);
                float coverage;
                if (blur > 0) coverage = SmoothStep(blur / 2, -blur / 2, d);
                else coverage = Math.Clamp(0.5f - d * Scale, 0f, 1f);
                if (coverage <= 0) continue;
                var c = color(p);
                Target.Blend(x, y, c.WithAlpha(c.A * coverage));
            }
        }
    }

    public static Distance RoundedRectDistance(Rect r, float radius)
    {
        var centre = r.Center;
        var half = r.Size / 2;
        radius = Math.Min(radius, Math.Min(half.X, half.Y));
        return p =>
        {
            var q = Vector2.Abs(p - centre) - (half - new Vector2(radius));
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - radius;
        };
    }

    /// <summary>The points of a star with <paramref name="points"/> tips, the first pointing up.</summary>
    public static Vector2[] StarPoints(Vector2 centre, float outer, float inner, int points = 5, float rotationDegrees = 0)
    {
        var list = new Vector2[points * 2];
        for (var i = 0; i < list.Length; i++)
        {
            var a = MathF.PI / 2 + rotationDegrees * MathF.PI / 180 + i * MathF.PI / points;
            var r = i % 2 == 0 ? outer : inner;
            list[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return list;
    }

    public static float PolygonDistance(Vector2[] v, Vector2 p)
    {
        var d = Vector2.DistanceSquared(p, v[0]);
        var sign = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
            d = MathF.Min(d, b.LengthSquared());
            bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) sign = -sign;
        }
        return sign * MathF.Sqrt(d);
    }

    public static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = ab.LengthSquared() < 1e-9f ? 0 : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    private static Rect Bounds(Vector2[] pts)
    {
        var min = pts[0];
        var max = pts[0];
        foreach (var p in pts)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return Rect.FromMinMax(min, max);
    }

    private static float SmoothStep(float edge0, float edge1, float x)
    {
        var t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3 - 2 * t);
    }
}
