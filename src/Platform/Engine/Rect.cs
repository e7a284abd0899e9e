/*
 * Immutable 2D and 3D boxes: one stores a corner and the other a centre, so both derive their min
 * and max on each read and build results through FromMinMax.
 */
using System.Numerics;

namespace Platform.Engine;

/// <summary>An axis-aligned rectangle: X/Y is the lower-left corner (y up), with a width and a height.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(X + Width, Y + Height);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);
    public float XMax => X + Width;
    public float YMax => Y + Height;

    public static Rect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    /// <summary>
    /// Edges count as inside, whereas Overlaps rejects rectangles that merely share an edge.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;

    public bool Overlaps(Rect o) => o.X < XMax && o.XMax > X && o.Y < YMax && o.YMax > Y;

    public Rect Intersect(Rect o)
    {
        var min = Vector2.Max(Min, o.Min);
        var max = Vector2.Min(Max, o.Max);
        // Raising max to at least min keeps disjoint inputs from giving a negative size: X spans
        // 0..2 and 5..6 yield X 5, width 0.
        return FromMinMax(min, Vector2.Max(min, max));
    }
}

/// <summary>An axis-aligned box given by its centre and extents.</summary>
public readonly record struct Bounds(Vector3 Center, Vector3 Size)
{
    /// <summary>
    /// Half of the stored full size: Size 4 reaches 2 either side of Center.
    /// </summary>
    public Vector3 Extents => Size / 2;
    public Vector3 Min => Center - Extents;
    public Vector3 Max => Center + Extents;

    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) / 2, max - min);

    public bool Contains(Vector3 p) => p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y && p.Z >= Min.Z && p.Z <= Max.Z;

    /// <summary>
    /// Starts from the existing box, so a default one keeps the origin: adding X 4 gives centre 2,
    /// size 4.
    /// </summary>
    public Bounds Encapsulate(Vector3 p) => FromMinMax(Vector3.Min(Min, p), Vector3.Max(Max, p));
}
