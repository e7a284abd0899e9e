using System.Numerics;
using Platform.Engine;
using Platform.Graphics;

namespace Platform.Physics;

/// <summary>
/// The base of shapes that rays can hit. A collider is on its node's layer; when it is switched off, or its
/// node inactive, rays pass through it. Triggers are hit like any other collider (their flag is for callers).
/// Shapes are tested in their node's local space, so they turn and scale with it.
/// </summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }

    protected internal override void OnEnable() => ActiveSet<Collider>.Of(World).Add(this);
    protected internal override void OnDisable() => ActiveSet<Collider>.Of(World).Remove(this);

    /// <summary>This collider alone against a ray, within a distance.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        var toLocal = Transform.WorldToLocal;
        var origin = Vector3.Transform(ray.Origin, toLocal);
        var dir = Vector3.TransformNormal(ray.Direction, toLocal);
        if (!IntersectLocal(origin, dir, maxDistance, out var t, out var localNormal, out var extra)) return false;
        var toWorld = Transform.LocalToWorld;
        var normal = Vector3.TransformNormal(localNormal, Matrix4x4.Transpose(toLocal));
        normal = normal.LengthSquared() > 0 ? Vector3.Normalize(normal) : -ray.Direction;
        hit = new RaycastHit(this, Vector3.Transform(origin + dir * t, toWorld), normal, t, extra.Uv, extra.Triangle, extra.Barycentric);
        return true;
    }

    /// <summary>
    /// A ray in local space whose parameter t is the world distance (the direction is the world unit
    /// direction carried into local space). Answers the nearest t in [0, maxDistance] and the local normal.
    /// </summary>
    private protected abstract bool IntersectLocal(Vector3 origin, Vector3 dir, float maxDistance, out float t, out Vector3 normal, out HitExtra extra);

    private protected readonly record struct HitExtra(Vector2 Uv, int Triangle, Vector3 Barycentric)
    {
        public static readonly HitExtra None = new(default, -1, default);
    }

    /// <summary>Nearest root in [0, max] of a·t² + b·t + c = 0.</summary>
    private protected static bool NearestRoot(float a, float b, float c, float max, out float t)
    {
        t = 0;
        if (a == 0) return false;
        var disc = b * b - 4 * a * c;
        if (disc < 0) return false;
        var sq = MathF.Sqrt(disc);
        float t0 = (-b - sq) / (2 * a), t1 = (-b + sq) / (2 * a);
        if (t0 > t1) (t0, t1) = (t1, t0);
        t = t0 >= 0 ? t0 : t1;
        return t >= 0 && t <= max;
    }

    /// <summary>Nearest hit of a ray with a sphere; the normal points outward.</summary>
    private protected static bool RaySphere(Vector3 origin, Vector3 dir, Vector3 center, float radius, float max, out float t, out Vector3 normal)
    {
        normal = default;
        var oc = origin - center;
        if (!NearestRoot(Vector3.Dot(dir, dir), 2 * Vector3.Dot(oc, dir), Vector3.Dot(oc, oc) - radius * radius, max, out t)) return false;
        normal = Vector3.Normalize(origin + dir * t - center);
        return true;
    }
}
