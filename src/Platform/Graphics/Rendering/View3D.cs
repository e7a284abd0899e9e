using System.Numerics;
using Platform.Engine;

namespace Platform.Graphics.Rendering;

/// <summary>What a 3D pass does to its viewport before drawing: nothing, or clear the depth (colours are the camera's clear).</summary>
public enum ViewClear { DepthOnly, Nothing }

/// <summary>
/// The view a 3D pass is drawn with, as plain data: where the eye is and how it turns (it looks along its
/// +z in the left-handed, Y-up world), perspective (vertical field of view in degrees) or orthographic
/// (half height), the clip distances, the viewport in target pixels (origin top left) and the layers drawn.
/// </summary>
public readonly record struct View3D(Vector3 Position, Quaternion Rotation, float FieldOfView, Rect Viewport, float Near = 0.3f, float Far = 1000f)
{
    public bool Orthographic { get; init; }
    public float OrthographicSize { get; init; } = 5;
    public ViewClear Clear { get; init; } = ViewClear.DepthOnly;
    /// <summary>Layers drawn (bit n = layer n).</summary>
    public int CullingMask { get; init; } = ~0;

    public float Aspect => Viewport.Height > 0 ? Viewport.Width / Viewport.Height : 1;
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>A world point in view space (x right, y up, z along the view).</summary>
    public Vector3 ToView(Vector3 world) => Vector3.Transform(world - Position, Quaternion.Inverse(Rotation));

    /// <summary>How many viewport pixels one world unit spans at a distance along the view (the same everywhere when orthographic).</summary>
    public float PixelsPerUnit(float depth) =>
        Viewport.Height / (2 * (Orthographic ? OrthographicSize : MathF.Max(depth, Near) * MathF.Tan(FieldOfView * MathF.PI / 360f)));

    /// <summary>Whether any of a world box can be inside the view (<see cref="ViewPlanes.Sees"/>).</summary>
    public bool Sees(in Bounds box) => new ViewPlanes(this).Sees(box);

    /// <summary>Whether any of a world sphere can be inside the view.</summary>
    public bool SeesSphere(Vector3 centre, float radius) => PlanesBeyond(centre, radius) == 0;

    /// <summary>
    /// The bounding planes of the view (near, far and the four sides, a bit each) that a world sphere lies wholly
    /// beyond. Things whose spheres all lie beyond one same plane are out of view; spheres each beyond another
    /// may still hold something between them that shows. Many spheres are tested faster through <see cref="ViewPlanes"/>.
    /// </summary>
    public int PlanesBeyond(Vector3 centre, float radius) => new ViewPlanes(this).Beyond(centre, radius);

    /// <summary>Every bounding plane of the view, as <see cref="PlanesBeyond"/> gives them.</summary>
    public const int AllPlanes = 63;

    /// <summary>The view of a camera over a viewport of its target (in target pixels, origin top left).</summary>
    public static View3D Of(Camera camera, Rect viewport) =>
        new(camera.Transform.Position, camera.Transform.Rotation, camera.FieldOfView, viewport, camera.NearClip, camera.FarClip)
        {
            Orthographic = camera.Orthographic,
            OrthographicSize = camera.OrthographicSize,
            Clear = camera.ClearFlags == CameraClearFlags.Nothing ? ViewClear.Nothing : ViewClear.DepthOnly,
            CullingMask = camera.CullingMask,
        };
}

/// <summary>
/// A view's bounding planes worked out once (its turn back, its axes and its sides' slopes), for testing many boxes and
/// spheres: a pass makes them once for all its renderers.
/// </summary>
public readonly struct ViewPlanes
{
    private readonly Vector3 _eye;
    private readonly Quaternion _toView;
    // The world axes in view space, each part made positive: a turned box's half sizes along the view's axes are these
    // times its extents.
    private readonly Vector3 _ax, _ay, _az;
    private readonly float _near, _far, _x, _y, _xLength, _yLength;
    private readonly bool _orthographic;

    public ViewPlanes(in View3D view)
    {
        (_eye, _toView, _near, _far, _orthographic) = (view.Position, Quaternion.Inverse(view.Rotation), view.Near, view.Far, view.Orthographic);
        _ax = Vector3.Abs(Vector3.Transform(Vector3.UnitX, _toView));
        _ay = Vector3.Abs(Vector3.Transform(Vector3.UnitY, _toView));
        _az = Vector3.Abs(Vector3.Transform(Vector3.UnitZ, _toView));
        if (_orthographic)
        {
            // Half the height and the width.
            _y = view.OrthographicSize;
            _x = _y * view.Aspect;
            return;
        }
        // Slopes of the sides; a side plane a = t z has the outward normal (1, -t) over its length.
        _y = MathF.Tan(view.FieldOfView * MathF.PI / 360f);
        _x = _y * view.Aspect;
        (_xLength, _yLength) = (MathF.Sqrt(1 + _x * _x), MathF.Sqrt(1 + _y * _y));
    }

    /// <summary>
    /// Whether any of a world box can be inside the view: the box is turned into view space (a box round the
    /// turned one) and tested against the clip distances and the four sides of the view.
    /// </summary>
    public bool Sees(in Bounds box)
    {
        var c = Vector3.Transform(box.Center - _eye, _toView);
        var e = box.Extents;
        var h = _ax * e.X + _ay * e.Y + _az * e.Z;
        if (c.Z + h.Z < _near || c.Z - h.Z > _far) return false;
        if (_orthographic) return MathF.Abs(c.X) - h.X <= _x && MathF.Abs(c.Y) - h.Y <= _y;
        // A side plane x = tx z: the box lies wholly outside when even its nearest corner is beyond it.
        return !Outside(c.X, h.X, c.Z, h.Z, _x) && !Outside(-c.X, h.X, c.Z, h.Z, _x)
            && !Outside(c.Y, h.Y, c.Z, h.Z, _y) && !Outside(-c.Y, h.Y, c.Z, h.Z, _y);
    }

    private static bool Outside(float a, float ha, float z, float hz, float t) => a - ha - t * (z + hz) > 0;

    /// <summary>The planes (a bit each, as <see cref="View3D.PlanesBeyond"/>) that a world sphere lies wholly beyond.</summary>
    public int Beyond(Vector3 centre, float radius)
    {
        var c = Vector3.Transform(centre - _eye, _toView);
        var planes = (c.Z + radius < _near ? 1 : 0) | (c.Z - radius > _far ? 2 : 0);
        if (_orthographic)
            return planes | (c.X - radius > _x ? 4 : 0) | (-c.X - radius > _x ? 8 : 0) | (c.Y - radius > _y ? 16 : 0) | (-c.Y - radius > _y ? 32 : 0);
        float rx = radius * _xLength, ry = radius * _yLength;
        return planes | (c.X - _x * c.Z > rx ? 4 : 0) | (-c.X - _x * c.Z > rx ? 8 : 0) | (c.Y - _y * c.Z > ry ? 16 : 0) | (-c.Y - _y * c.Z > ry ? 32 : 0);
    }

    /// <summary>Whether a world sphere lies wholly inside the view: beyond no plane even when grown by its radius the other way.</summary>
    public bool Holds(Vector3 centre, float radius) => Beyond(centre, -radius) == 0;
}
