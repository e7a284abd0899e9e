using System.Numerics;
using Platform.Engine;
using Platform.Graphics;

namespace Platform.Ui;

/// <summary>
/// Conversions between screen points (pixels, origin bottom left) and UI rectangles: through the camera
/// that shows the rectangle's canvas, or straight for overlay canvases (whose world units are screen pixels).
/// </summary>
public static class UiMath
{
    /// <summary>The camera that shows a UI node (null: an overlay canvas, drawn straight on the screen).</summary>
    public static Camera? CameraFor(Node node) => node.GetComponentInParent<Canvas>()?.EventCamera;

    /// <summary>Where a screen point falls on a rectangle's plane, in the rectangle's local space (relative to its pivot).</summary>
    public static bool ScreenToLocal(LayoutRect rect, Vector2 screen, Camera? camera, out Vector2 local) =>
        ScreenToLocal(rect.LocalToWorld, screen, camera, out local, out _);

    /// <summary>Where a screen point falls on a rectangle's plane, in world space.</summary>
    public static bool ScreenToWorld(LayoutRect rect, Vector2 screen, Camera? camera, out Vector3 world) =>
        ScreenToLocal(rect.LocalToWorld, screen, camera, out _, out world);

    public static bool ContainsScreenPoint(LayoutRect rect, Vector2 screen, Camera? camera) =>
        ScreenToLocal(rect, screen, camera, out var local) && rect.LocalRect.Contains(local);

    /// <summary>A world point as a screen point (overlay canvases: the point itself).</summary>
    public static Vector2 WorldToScreen(Camera? camera, Vector3 world)
    {
        var s = camera?.WorldToScreenPoint(world) ?? world;
        return new Vector2(s.X, s.Y);
    }

    /// <summary>The screen box (pixels, origin bottom left) round a UI rectangle as its canvas shows it.</summary>
    public static Rect ScreenRect(LayoutRect rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var camera = CameraFor(rect.Node);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            var s = WorldToScreen(camera, c);
            min = Vector2.Min(min, s);
            max = Vector2.Max(max, s);
        }
        return Rect.FromMinMax(min, max);
    }

    internal static bool ScreenToLocal(Matrix4x4 toWorld, Vector2 screen, Camera? camera, out Vector2 local, out Vector3 world)
    {
        local = default;
        world = default;
        var ax = Vector3.TransformNormal(Vector3.UnitX, toWorld);
        var ay = Vector3.TransformNormal(Vector3.UnitY, toWorld);
        var normal = Vector3.Cross(ax, ay);
        if (normal.LengthSquared() < 1e-12f || !Matrix4x4.Invert(toWorld, out var inv)) return false;
        if (camera == null)
        {
            if (MathF.Abs(normal.Z) < 1e-9f) return false;
            // The point on the rectangle's plane straight behind the screen point.
            var origin = toWorld.Translation;
            var z = origin.Z - (normal.X * (screen.X - origin.X) + normal.Y * (screen.Y - origin.Y)) / normal.Z;
            world = new Vector3(screen, z);
        }
        else
        {
            var ray = camera.ScreenPointToRay(new Vector3(screen, 0));
            if (!ray.IntersectPlane(toWorld.Translation, Vector3.Normalize(normal), out var d)) return false;
            world = ray.GetPoint(d);
        }
        var l = Vector3.Transform(world, inv);
        local = new Vector2(l.X, l.Y);
        return true;
    }
}
