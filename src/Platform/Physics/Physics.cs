using System.Numerics;
using Platform.Engine;
using Platform.Graphics;

namespace Platform.Physics;

/// <summary>
/// Ray queries against every enabled collider on an active node of the current world, filtered by a layer
/// mask (bit n stands for layer n). Colliders are tested one by one, meshes triangle by triangle after a
/// bounds test: enough for a query per pointer event.
/// </summary>
public static class Physics
{
    /// <summary>Every layer.</summary>
    public const int AllLayers = ~0;

    /// <summary>The nearest hit within the distance.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers) =>
        Raycast(World.Current, ray, out hit, maxDistance, layerMask);

    public static bool Raycast(World world, Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        hit = default;
        var found = false;
        var colliders = ActiveSet<Collider>.Of(world);
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!InMask(c, layerMask) || !c.Raycast(ray, out var h, maxDistance)) continue;
            if (found && h.Distance >= hit.Distance) continue;
            hit = h;
            found = true;
        }
        return found;
    }

    /// <summary>Every hit within the distance, nearest first (at most one per collider).</summary>
    public static List<RaycastHit> RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        var hits = new List<RaycastHit>();
        var colliders = ActiveSet<Collider>.Of(World.Current);
        for (var i = 0; i < colliders.Count; i++)
            if (InMask(colliders[i], layerMask) && colliders[i].Raycast(ray, out var h, maxDistance)) hits.Add(h);
        hits.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        return hits;
    }

    /// <summary>The first hit on the segment from one point to another.</summary>
    public static bool Linecast(Vector3 from, Vector3 to, out RaycastHit hit, int layerMask = AllLayers)
    {
        var d = to - from;
        return Raycast(new Ray(from, d), out hit, d.Length(), layerMask);
    }

    private static bool InMask(Collider c, int mask) => (mask & (1 << (c.Node.Layer & 31))) != 0;
}
