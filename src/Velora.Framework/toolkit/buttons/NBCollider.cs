using System.Numerics;
using Platform.Engine;
using Platform.Graphics;
using Platform.Physics;
using PhysicsQuery = Platform.Physics.Physics;

/// <summary>
/// Raycasts from a screen point (pixels, origin bottom left) through a camera, the main camera unless one
/// is given: the nearest physics hit, a hit against one collider, or everything hit that carries a component.
/// Without a camera nothing is hit.
/// </summary>
public static class NBCollider
{
    /// <summary>How far the single-collider and all-hits queries look.</summary>
    public const float MaxDistance = 1000;

    /// <summary>The nearest physics hit under the pointer, at any distance; null on a miss.</summary>
    public static RaycastHit? GetTouchHit()
    {
        if (Camera.Main is not { } camera)
        {
            return null;
        }

        return PhysicsQuery.Raycast(camera.World, RayThrough(camera, PointerPosition(camera.World)), out var hit) ? hit : null;
    }

    public static RaycastHit? GetColliderHit(Collider collider, Vector2 screenPos) => GetColliderHit(Camera.Main, collider, screenPos);

    /// <summary>Where the ray meets that one collider (within <see cref="MaxDistance"/>); null on a miss.</summary>
    public static RaycastHit? GetColliderHit(Camera? camera, Collider collider, Vector2 screenPos)
    {
        if (camera == null)
        {
            return null;
        }

        return collider.Raycast(RayThrough(camera, screenPos), out var hit, MaxDistance) ? hit : null;
    }

    public static Vector3 GetColliderPos(Collider collider, Vector2 screenPos) => GetColliderPos(Camera.Main, collider, screenPos);

    /// <summary>The hit point, or the zero vector on a miss (so a hit at the origin looks like a miss).</summary>
    public static Vector3 GetColliderPos(Camera? camera, Collider collider, Vector2 screenPos) =>
        GetColliderHit(camera, collider, screenPos)?.Point ?? Vector3.Zero;

    public static bool GetHitEnable(Collider collider, Vector2 screenPos) => GetHitEnable(collider, screenPos, Camera.Main);

    public static bool GetHitEnable(Collider collider, Vector2 screenPos, Camera? camera) => GetColliderHit(camera, collider, screenPos) != null;

    /// <summary>Whether the main camera's ray under the pointer hits the collider.</summary>
    public static bool IsTouchCollider(Collider collider) => GetHitEnable(collider, PointerPosition(collider.World));

    /// <summary>The first component of the type on every object the ray hits, nearest first; objects without one are skipped.</summary>
    public static List<T> GetComponents<T>(Camera? camera, Vector2 screenPos)
        where T : class
    {
        var found = new List<T>();
        foreach (var hit in HitsOf(camera, screenPos))
        {
            if (hit.Node.GetComponent<T>() is { } component)
            {
                found.Add(component);
            }
        }

        return found;
    }

    /// <summary>Every hit of the main camera's ray whose object carries a component of the type, nearest first.</summary>
    public static List<RaycastHit> GetHitList<T>(Vector2 screenPos)
        where T : class
    {
        var hits = HitsOf(Camera.Main, screenPos);
        hits.RemoveAll(static h => h.Node.GetComponent<T>() == null);
        return hits;
    }

    /// <summary>The pointer in screen pixels with the origin at the bottom left.</summary>
    public static Vector2 PointerPosition(World world)
    {
        var mouse = world.Input.MousePosition;
        return new Vector2(mouse.X, world.App.ScreenSize.Y - mouse.Y);
    }

    private static List<RaycastHit> HitsOf(Camera? camera, Vector2 screenPos) =>
        camera == null ? new List<RaycastHit>() : PhysicsQuery.RaycastAll(RayThrough(camera, screenPos), MaxDistance);

    private static Ray RayThrough(Camera camera, Vector2 screenPos) => camera.ScreenPointToRay(new Vector3(screenPos, 0));
}
