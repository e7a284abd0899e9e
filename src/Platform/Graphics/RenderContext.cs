using System.Numerics;
using Platform.Backends;

namespace Platform.Graphics;

/// <summary>What a layer draws with: the draw list, the camera (null on the screen) and the mapping from world points to target pixels.</summary>
public sealed class RenderContext
{
    internal RenderContext() { }

    public DrawList List { get; private set; } = null!;
    public Camera? Camera { get; private set; }
    /// <summary>Pixel size of the target being drawn.</summary>
    public Vector2 TargetSize { get; private set; }

    internal RenderContext Set(DrawList list, Camera? camera, Vector2 targetSize)
    {
        List = list;
        Camera = camera;
        TargetSize = targetSize;
        return this;
    }

    /// <summary>
    /// A world point in target pixels (origin top left). On the screen, world units are screen pixels with
    /// y up; through a camera, the camera projects.
    /// </summary>
    public Vector2 ToTarget(Vector3 world)
    {
        if (Camera is { } cam)
        {
            var s = cam.WorldToScreenPoint(world);
            return new Vector2(s.X, TargetSize.Y - s.Y);
        }
        return new Vector2(world.X, TargetSize.Y - world.Y);
    }
}
