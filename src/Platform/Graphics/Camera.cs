using System.Numerics;
using Platform.Backends;
using Platform.Engine;

namespace Platform.Graphics;

/// <summary>
/// A view into the world. The camera looks along its node's forward axis (+z) with +y up; it draws the
/// 3D scene and the layers its culling mask holds, plus the canvases placed in front of it, into its viewport of the
/// screen or of its target render texture. Enabled cameras draw every frame, lowest depth first;
/// <see cref="Render"/> draws one at once (render on request, for captures).
/// Screen points are pixels with the origin at the bottom left (y up); viewport points are fractions.
/// </summary>
public sealed class Camera : Component
{
    private DrawList? _requestList;
    private RenderTexture? _effectTarget;

    public bool Orthographic { get; set; }
    /// <summary>Half the view's height in world units (orthographic).</summary>
    public float OrthographicSize { get; set; } = 5;
    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float FieldOfView { get; set; } = 60;
    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 1000;
    /// <summary>Drawing order: lower depths draw first, so higher ones end up on top.</summary>
    public float Depth { get; set; }
    /// <summary>The part of the target drawn into, in fractions (origin bottom left).</summary>
    public Rect ViewportRect { get; set; } = new(0, 0, 1, 1);
    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;
    public Color BackgroundColor { get; set; } = Color.Black;
    /// <summary>Bit mask of node layers drawn (all by default).</summary>
    public int CullingMask { get; set; } = -1;
    /// <summary>Draws into this render texture instead of the screen.</summary>
    public RenderTexture? TargetTexture { get; set; }
    /// <summary>Width over height; follows the pixel rectangle unless set.</summary>
    public float Aspect { get => _aspect ?? PixelWidth / Math.Max(1f, PixelHeight); set => _aspect = value; }
    private float? _aspect;

    public void ResetAspect() => _aspect = null;

    /// <summary>The first enabled camera tagged "MainCamera", or null.</summary>
    public static Camera? Main => MainOf(World.Current);

    public static Camera? MainOf(World world)
    {
        // Indexed: a foreach over the read-only list would box its enumerator on every call (every frame, per follower).
        var cameras = RenderWorld.Of(world).Cameras;
        for (var i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            if (c.Node.Tag == "MainCamera" && c.IsActiveAndEnabled) return c;
        }

        return null;
    }

    /// <summary>Enabled cameras in drawing order.</summary>
    public static IReadOnlyList<Camera> AllCameras => RenderWorld.Of(World.Current).Cameras;

    public Vector2 TargetSize => TargetTexture is { } t ? new Vector2(t.Width, t.Height) : World.App.ScreenSize;

    /// <summary>The viewport in target pixels (origin bottom left).</summary>
    public Rect PixelRect
    {
        get
        {
            var size = TargetSize;
            var v = ViewportRect;
            var x0 = Math.Clamp(v.X, 0, 1);
            var y0 = Math.Clamp(v.Y, 0, 1);
            var x1 = Math.Clamp(v.XMax, 0, 1);
            var y1 = Math.Clamp(v.YMax, 0, 1);
            return new Rect(x0 * size.X, y0 * size.Y, (x1 - x0) * size.X, (y1 - y0) * size.Y);
        }
    }

    public float PixelWidth => PixelRect.Width;
    public float PixelHeight => PixelRect.Height;

    /// <summary>World to camera space (x right, y up, z forward), ignoring the node's scale. Row vectors: camera = world * matrix.</summary>
    public Matrix4x4 WorldToCameraMatrix =>
        Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Transform.Rotation));

    /// <summary>Camera space to clip space (x, y and z in [-w, w]). Row vectors.</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            float n = NearClip, f = FarClip, a = Aspect;
            if (Orthographic)
            {
                var s = OrthographicSize;
                return new Matrix4x4(1 / (s * a), 0, 0, 0, 0, 1 / s, 0, 0, 0, 0, 2 / (f - n), 0, 0, 0, -(f + n) / (f - n), 1);
            }
            var k = 1 / MathF.Tan(FieldOfView * MathF.PI / 360f);
            return new Matrix4x4(k / a, 0, 0, 0, 0, k, 0, 0, 0, 0, (f + n) / (f - n), 1, 0, 0, -2 * f * n / (f - n), 0);
        }
    }

    /// <summary>A world point as a viewport point: fractions of the viewport, z the distance along the view.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var c = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        Vector2 ndc;
        if (Orthographic) ndc = new Vector2(c.X / (OrthographicSize * Aspect), c.Y / OrthographicSize);
        else
        {
            var t = MathF.Tan(FieldOfView * MathF.PI / 360f);
            var z = MathF.Abs(c.Z) < 1e-6f ? 1e-6f : c.Z;
            ndc = new Vector2(c.X / (z * t * Aspect), c.Y / (z * t));
        }
        return new Vector3(ndc.X * 0.5f + 0.5f, ndc.Y * 0.5f + 0.5f, c.Z);
    }

    /// <summary>A viewport point (z: distance along the view) as a world point.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var ndc = new Vector2(viewport.X * 2 - 1, viewport.Y * 2 - 1);
        Vector3 c;
        if (Orthographic) c = new Vector3(ndc.X * OrthographicSize * Aspect, ndc.Y * OrthographicSize, viewport.Z);
        else
        {
            var t = MathF.Tan(FieldOfView * MathF.PI / 360f);
            c = new Vector3(ndc.X * viewport.Z * t * Aspect, ndc.Y * viewport.Z * t, viewport.Z);
        }
        return Transform.Position + Vector3.Transform(c, Transform.Rotation);
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    public Vector3 ViewportToScreenPoint(Vector3 v)
    {
        var r = PixelRect;
        return new Vector3(r.X + v.X * r.Width, r.Y + v.Y * r.Height, v.Z);
    }

    public Vector3 ScreenToViewportPoint(Vector3 s)
    {
        var r = PixelRect;
        return new Vector3((s.X - r.X) / Math.Max(1f, r.Width), (s.Y - r.Y) / Math.Max(1f, r.Height), s.Z);
    }

    public Ray ViewportPointToRay(Vector3 viewport)
    {
        if (Orthographic)
            return new Ray(ViewportToWorldPoint(viewport with { Z = NearClip }), Transform.Forward);
        var far = ViewportToWorldPoint(viewport with { Z = 1 });
        return new Ray(Transform.Position, far - Transform.Position);
    }

    public Ray ScreenPointToRay(Vector3 screen) => ViewportPointToRay(ScreenToViewportPoint(screen));

    /// <summary>World width and height the camera sees at a distance along its view.</summary>
    public Vector2 VisibleSizeAt(float distance)
    {
        if (Orthographic) return new Vector2(2 * OrthographicSize * Aspect, 2 * OrthographicSize);
        var h = 2 * distance * MathF.Tan(FieldOfView * MathF.PI / 360f);
        return new Vector2(h * Aspect, h);
    }

    /// <summary>Takes every setting of another camera (projection, depth, viewport, clearing, mask, target).</summary>
    public void CopyFrom(Camera other)
    {
        Orthographic = other.Orthographic;
        OrthographicSize = other.OrthographicSize;
        FieldOfView = other.FieldOfView;
        NearClip = other.NearClip;
        FarClip = other.FarClip;
        Depth = other.Depth;
        ViewportRect = other.ViewportRect;
        ClearFlags = other.ClearFlags;
        BackgroundColor = other.BackgroundColor;
        CullingMask = other.CullingMask;
        TargetTexture = other.TargetTexture;
        _aspect = other._aspect;
    }

    /// <summary>Draws the camera once, now, into its target render texture (a camera without one draws nothing).</summary>
    public void Render()
    {
        if (TargetTexture == null)
        {
            Log.Warning($"Camera '{Name}' has no target texture to render into");
            return;
        }
        var list = _requestList ??= new DrawList();
        list.Reset(World.App.ScreenSize);
        var rw = RenderWorld.Of(World);
        EmitPass(list, rw);
        GraphicsDevice.Of(World).RenderNow(list);
    }

    public bool DrawsLayer(int layer) => (CullingMask & (1 << (layer & 31))) != 0;

    protected internal override void OnEnable() => RenderWorld.Of(World).Add(this);
    protected internal override void OnDisable() => RenderWorld.Of(World).Remove(this);

    protected internal override void OnDestroy()
    {
        _effectTarget?.Release();
        _effectTarget = null;
    }

    /// <summary>The viewport in its target's pixels, from the bottom (as the draw list takes it).</summary>
    private Rect DrawnViewport
    {
        get
        {
            var r = PixelRect;
            return new Rect(r.X, TargetSize.Y - r.YMax, r.Width, r.Height);
        }
    }

    /// <summary>
    /// Builds this camera's 3D pass, without drawing it, as many times as its set pieces take to be baked and merged
    /// (a piece is baked on its second pass under the same lights, a group of baked pieces merged on the pass after:
    /// <see cref="Meshes.MeshRenderer.StaticLight"/>, <see cref="Rendering.StaticBatches"/>). A scene that calls it as
    /// it is built has its set's bakes and merges made then, not in its first frames on screen.
    /// </summary>
    public void PrepareSet()
    {
        var list = new DrawList();
        for (var pass = 0; pass < 3; pass++)
        {
            list.Reset(World.App.ScreenSize);
            Rendering.SceneRenderer3D.Render(World, list, Rendering.View3D.Of(this, DrawnViewport));
        }
    }

    /// <summary>Adds this camera's drawing to a list: target switch, viewport clip and clear, its layers, and its image effect.</summary>
    internal void EmitPass(DrawList list, RenderWorld rw)
    {
        var effect = FindEffect();
        var size = TargetSize;
        var viewport = DrawnViewport;
        if (effect != null)
        {
            if (_effectTarget == null || _effectTarget.Width != (int)size.X || _effectTarget.Height != (int)size.Y)
            {
                _effectTarget?.Release();
                _effectTarget = new RenderTexture(Math.Max(1, (int)size.X), Math.Max(1, (int)size.Y)) { Name = Name + " effect" };
            }
            list.BeginTarget(_effectTarget);
        }
        else if (TargetTexture != null) list.BeginTarget(TargetTexture);

        list.PushClip(viewport);
        if (ClearFlags == CameraClearFlags.SolidColor) list.ClearRect(viewport, BackgroundColor);
        Rendering.SceneRenderer3D.Render(World, list, Rendering.View3D.Of(this, viewport));
        GraphicsDevice.Of(World).PassBuilt(list.Scene3D);
        rw.DrawCameraLayers(this, list, size);
        list.PopClip();

        if (effect == null)
        {
            if (TargetTexture != null) list.EndTarget();
            return;
        }
        list.EndTarget();
        if (TargetTexture != null) list.BeginTarget(TargetTexture);
        list.PushClip(viewport);
        var white = (Color32)Color.White;
        list.Quad(_effectTarget, effect,
            new DrawVertex(new Vector2(0, 0), new Vector2(0, 1), white),
            new DrawVertex(new Vector2(size.X, 0), new Vector2(1, 1), white),
            new DrawVertex(new Vector2(size.X, size.Y), new Vector2(1, 0), white),
            new DrawVertex(new Vector2(0, size.Y), new Vector2(0, 0), white));
        list.PopClip();
        if (TargetTexture != null) list.EndTarget();
    }

    private Material? FindEffect()
    {
        var components = Node.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is ImageEffect { IsActiveAndEnabled: true, EffectMaterial: { } m }) return m;
        return null;
    }
}
