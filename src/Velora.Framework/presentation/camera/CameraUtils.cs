using System.Numerics;
using Platform.Audio;
using Platform.Engine;
using Platform.Graphics;

namespace Kestrow;

/// <summary>Camera helpers: copies of cameras, and the arithmetic that keeps a camera's view inside a scene's edges.</summary>
public static class CameraUtils
{
    /// <summary>
    /// A copy of the camera's object, in the camera's world placement, named after it with "_clone" appended;
    /// its camera takes every setting of the given one and its audio listener, if any, is off.
    /// </summary>
    public static Camera CloneCamera(Camera camera)
    {
        // Made under an inactive holder so that the copy's listener is off before it could ever be enabled.
        var world = camera.World;
        var holder = new Node("CameraCloneHolder");
        holder.SetActive(false);
        var copy = world.Templates.Instantiate(camera.Node, holder);
        foreach (var listener in copy.GetComponentsInChildren<AudioListener>(includeInactive: true)) listener.Enabled = false;
        copy.Name = camera.Node.Name + "_clone";
        copy.SetParent(null);
        copy.Transform.Position = camera.Transform.Position;
        copy.Transform.Rotation = camera.Transform.Rotation;
        Node.Destroy(holder);
        var clone = copy.GetComponent<Camera>()!;
        clone.CopyFrom(camera);
        return clone;
    }

    public static List<Camera> CloneCameras(IEnumerable<Camera> cameras) => cameras.Select(CloneCamera).ToList();

    /// <summary>The clone of the main camera; none without one.</summary>
    public static Camera? CloneMainCamera() => Camera.Main is { } main ? CloneCamera(main) : null;

    /// <summary>
    /// Half the width, height and depth of the camera's view at depth <paramref name="targetZ"/> -
    /// <paramref name="cameraZ"/> (+infinity: the camera's own z).
    /// </summary>
    public static Vector3 GetViewportCenterInWorldPoint(Camera camera, float targetZ, float cameraZ = float.PositiveInfinity)
    {
        if (float.IsPositiveInfinity(cameraZ)) cameraZ = camera.Transform.Position.Z;
        var depth = targetZ - cameraZ;
        return (camera.ViewportToWorldPoint(new Vector3(1, 1, depth)) - camera.ViewportToWorldPoint(new Vector3(0, 0, depth))) * 0.5f;
    }

    /// <summary>The same half extents from the screen's corners, at the plane z = 0.</summary>
    public static Vector3 GetScreenCenterInWorldPoint(Camera camera)
    {
        var screen = camera.World.App.ScreenSize;
        var depth = -camera.Transform.Position.Z;
        return (camera.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, depth)) - camera.ScreenToWorldPoint(new Vector3(0, 0, depth))) * 0.5f;
    }

    public static float GetLeftMostCameraPosInScene(Camera camera, Vector3 leftEdge, float cameraZ = float.PositiveInfinity) =>
        leftEdge.X + GetViewportCenterInWorldPoint(camera, leftEdge.Z, cameraZ).X;

    public static float GetRightMostCameraPosInScene(Camera camera, Vector3 rightEdge, float cameraZ = float.PositiveInfinity) =>
        rightEdge.X - GetViewportCenterInWorldPoint(camera, rightEdge.Z, cameraZ).X;

    public static float GetTopMostCameraPosInScene(Camera camera, Vector3 topEdge, float cameraZ = float.PositiveInfinity) =>
        topEdge.Y - GetViewportCenterInWorldPoint(camera, topEdge.Z, cameraZ).Y;

    public static float GetBottomMostCameraPosInScene(Camera camera, Vector3 bottomEdge, float cameraZ = float.PositiveInfinity) =>
        bottomEdge.Y + GetViewportCenterInWorldPoint(camera, bottomEdge.Z, cameraZ).Y;

    /// <summary>
    /// The point moved the least so that the camera's view stays inside the edges. On an axis where the scene
    /// is smaller than the view, a point below the lower bound gets it and any other the upper bound.
    /// </summary>
    public static Vector2 GetAdjustedWorldCenterPoint(Camera camera, Edges rect, float x, float y) =>
        new(Clamp(x, GetLeftMostCameraPosInScene(camera, rect.left), GetRightMostCameraPosInScene(camera, rect.right)),
            Clamp(y, GetBottomMostCameraPosInScene(camera, rect.bottom), GetTopMostCameraPosInScene(camera, rect.top)));

    /// <summary>Moves the camera's transform to the adjusted point on the allowed axes; z stays.</summary>
    public static void FixCameraToBoundries(Camera camera, Transform cameraTransform, Edges bounds, bool allowHorizontalMove, bool allowVerticalMove)
    {
        var position = cameraTransform.Position;
        var adjusted = GetAdjustedWorldCenterPoint(camera, bounds, position.X, position.Y);
        cameraTransform.Position = new Vector3(allowHorizontalMove ? adjusted.X : position.X, allowVerticalMove ? adjusted.Y : position.Y, position.Z);
    }

    private static float Clamp(float value, float lower, float upper)
    {
        if (value < lower) return lower;
        return value > upper ? upper : value;
    }
}
