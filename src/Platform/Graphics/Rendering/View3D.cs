using System.Numerics;
using Platform.Engine;
using Platform.Physics;

namespace Platform.Graphics.Rendering;

/// <summary>What a view does to its target before drawing: fill with its colour, keep the colours (depth only), or nothing.</summary>
public enum ViewClear { SolidColor, DepthOnly, Nothing }

/// <summary>
/// A perspective view of the left-handed, Y-up world: where the eye is and how it turns (it looks along
/// its +z), the vertical field of view in degrees, the clip distances, and the viewport in target pixels
/// (origin top left, y down). Screen points are (x, y) in those pixels and z the distance along the view.
/// </summary>
public readonly record struct View3D(Vector3 Position, Quaternion Rotation, float FieldOfView, Rect Viewport, float Near = 0.1f, float Far = 1000f)
{
    public ViewClear Clear { get; init; } = ViewClear.SolidColor;
    public Color ClearColor { get; init; } = Color.Black;
    /// <summary>Layers drawn (bit n = layer n).</summary>
    public int CullingMask { get; init; } = ~0;

    public float Aspect => Viewport.Height > 0 ? Viewport.Width / Viewport.Height : 1;
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    private float TanHalf => MathF.Tan(FieldOfView * MathF.PI / 360f);

    /// <summary>A view from an eye toward a target point.</summary>
    public static View3D LookAt(Vector3 eye, Vector3 target, float fieldOfView, Rect viewport) =>
        new(eye, EulerMath.LookRotation(target - eye, Vector3.UnitY), fieldOfView, viewport);

    /// <summary>World to view space (x right, y up, z along the view), row vectors.</summary>
    public Matrix4x4 WorldToView => Matrix4x4.CreateTranslation(-Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Rotation));

    public Vector3 ToView(Vector3 world) => Vector3.Transform(world - Position, Quaternion.Inverse(Rotation));

    /// <summary>A world point in screen pixels, with z its distance along the view (negative behind the eye).</summary>
    public Vector3 WorldToScreen(Vector3 world)
    {
        var v = ToView(world);
        var z = v.Z;
        var scale = z != 0 ? 1 / (z * TanHalf) : 0;
        float nx = v.X * scale / Aspect, ny = v.Y * scale;
        return new Vector3(Viewport.X + (nx + 1) * 0.5f * Viewport.Width, Viewport.Y + (1 - ny) * 0.5f * Viewport.Height, z);
    }

    /// <summary>The world point at a screen position and a distance along the view.</summary>
    public Vector3 ScreenToWorld(Vector3 screen)
    {
        var nx = (screen.X - Viewport.X) / Viewport.Width * 2 - 1;
        var ny = 1 - (screen.Y - Viewport.Y) / Viewport.Height * 2;
        var d = screen.Z;
        var view = new Vector3(nx * d * TanHalf * Aspect, ny * d * TanHalf, d);
        return Position + Vector3.Transform(view, Rotation);
    }

    /// <summary>The ray from the eye through a screen point.</summary>
    public Ray ScreenPointToRay(Vector2 screen) => new(Position, ScreenToWorld(new Vector3(screen, 1)) - Position);

    /// <summary>World width and height the view shows at a distance.</summary>
    public Vector2 VisibleSizeAt(float distance)
    {
        var h = 2 * distance * TanHalf;
        return new Vector2(h * Aspect, h);
    }
}
