/*
 * Tests a ray against the box by narrowing one span of t, axis by axis, to where the ray lies
 * between both faces; the base class's Raycast turns the resulting t and local normal into a world
 * hit.
 */
using System.Numerics;

namespace Platform.Physics;

/// <summary>A box in the node's local space: a centre and a size.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Center { get; set; }
    public Vector3 Size { get; set; } = Vector3.One;

    private protected override bool IntersectLocal(Vector3 origin, Vector3 dir, float maxDistance, out float t, out Vector3 normal, out HitExtra extra)
    {
        extra = HitExtra.None;
        normal = default;
        t = 0;
        var min = Center - Size / 2;
        var max = Center + Size / 2;
        float tNear = float.NegativeInfinity, tFar = float.PositiveInfinity;
        var nearAxis = -1;
        var nearSign = 0f;
        for (var axis = 0; axis < 3; axis++)
        {
            float o = origin[axis], d = dir[axis], lo = min[axis], hi = max[axis];
            if (MathF.Abs(d) < 1e-12f)
            {
                // A ray parallel to these faces stays between them or never does, and dividing by
                // d is avoided.
                if (o < lo || o > hi) return false;
                continue;
            }
            float t1 = (lo - o) / d, t2 = (hi - o) / d;
            var sign = -1f;
            // Travelling toward negative, the ray enters by the high face: from x = 2 along -X, a
            // unit box at zero gives t1 = 1.5 and normal +X.
            if (t1 > t2) { (t1, t2) = (t2, t1); sign = 1f; }
            if (t1 > tNear) { tNear = t1; nearAxis = axis; nearSign = sign; }
            tFar = MathF.Min(tFar, t2);
            if (tNear > tFar) return false;
        }
        // The span ends before the origin, so the box is behind the ray.
        if (tFar < 0) return false;
        if (tNear >= 0)
        {
            t = tNear;
            var n = Vector3.Zero;
            n[nearAxis] = nearSign;
            normal = n;
        }
        else
        {
            // The ray starts inside: it leaves through the far side.
            t = tFar;
            normal = -Vector3.Normalize(dir);
        }
        return t <= maxDistance;
    }
}
