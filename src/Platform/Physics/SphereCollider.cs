using System.Numerics;

namespace Platform.Physics;

/// <summary>A sphere in the node's local space: a centre and a radius.</summary>
public sealed class SphereCollider : Collider
{
    public Vector3 Center { get; set; }
    public float Radius { get; set; } = 0.5f;

    private protected override bool IntersectLocal(Vector3 origin, Vector3 dir, float maxDistance, out float t, out Vector3 normal, out HitExtra extra)
    {
        extra = HitExtra.None;
        return RaySphere(origin, dir, Center, Radius, maxDistance, out t, out normal);
    }
}
