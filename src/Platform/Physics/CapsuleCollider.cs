using System.Numerics;

namespace Platform.Physics;

/// <summary>
/// A capsule in the node's local space: a centre, a radius, a total height (caps included) and the axis it
/// stands along (0 = X, 1 = Y, 2 = Z).
/// </summary>
public sealed class CapsuleCollider : Collider
{
    public Vector3 Center { get; set; }
    public float Radius { get; set; } = 0.5f;
    public float Height { get; set; } = 2;
    public int Direction { get; set; } = 1;

    private protected override bool IntersectLocal(Vector3 origin, Vector3 dir, float maxDistance, out float t, out Vector3 normal, out HitExtra extra)
    {
        extra = HitExtra.None;
        var axis = Direction switch { 0 => Vector3.UnitX, 2 => Vector3.UnitZ, _ => Vector3.UnitY };
        var half = MathF.Max(0, Height / 2 - Radius);
        var a = Center - axis * half;
        var b = Center + axis * half;

        var best = float.PositiveInfinity;
        normal = default;
        // The side: the infinite cylinder, kept where the hit lies between the two cap centres.
        var oa = origin - a;
        var dPerp = dir - axis * Vector3.Dot(dir, axis);
        var oPerp = oa - axis * Vector3.Dot(oa, axis);
        if (NearestRoot(Vector3.Dot(dPerp, dPerp), 2 * Vector3.Dot(oPerp, dPerp), Vector3.Dot(oPerp, oPerp) - Radius * Radius, maxDistance, out var ts))
        {
            var along = Vector3.Dot(origin + dir * ts - a, axis);
            if (along >= 0 && along <= 2 * half)
            {
                best = ts;
                var p = origin + dir * ts;
                normal = Vector3.Normalize(p - (a + axis * along));
            }
        }
        foreach (var cap in stackalloc[] { a, b })
            if (RaySphere(origin, dir, cap, Radius, maxDistance, out var tc, out var nc) && tc < best)
            {
                best = tc;
                normal = nc;
            }
        t = best;
        return best <= maxDistance;
    }
}
