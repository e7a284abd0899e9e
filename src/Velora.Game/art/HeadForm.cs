using System.Numerics;
using Platform.Graphics;
using Platform.Graphics.Meshes;

namespace Kestrow.Velora.Art;

/// <summary>
/// The head of a figure: a rounded skull with a soft jaw, a small nose and ears, built as a front patch
/// (the face, mapped flat into one clean texture island) and a back patch that meet along two meridians.
/// The face's blend shapes come in groups of six: mouth 0..5, face outline 6..11, nose 12..17, eyes
/// 18..23. The eye overlays (iris, lashes, shadow, brows) are shells over the same face surface that
/// carry the eye group at 0..5, so they deform exactly with the face.
/// </summary>
public sealed class HeadForm
{
    private static readonly Lazy<HeadForm> GirlHead = new(() => new HeadForm(FigureKind.Girl));
    private static readonly Lazy<HeadForm> BoyHead = new(() => new HeadForm(FigureKind.Boy));

    public static HeadForm Of(FigureKind kind) => kind == FigureKind.Girl ? GirlHead.Value : BoyHead.Value;

    public const int ShapeGroup = 6;
    public const int MouthStart = 0, FaceStart = 6, NoseStart = 12, EyeStart = 18;

    /// <summary>Face-plane texture mapping: u = 0.5 + x * K, v = V0 + (y - centre) * K.</summary>
    public const float K = 4.2f, V0 = 0.6f;

    public static readonly string[] ShapeNames =
    [
        "mouth_smile", "mouth_open", "mouth_pout", "mouth_wide", "mouth_small", "mouth_sad",
        "face_round", "face_slim", "face_long", "face_heart", "face_square", "face_baby",
        "nose_big", "nose_small", "nose_up", "nose_long", "nose_wide", "nose_pointed",
        "eye_big", "eye_almond", "eye_round", "eye_cat", "eye_droopy", "eye_wide",
    ];

    private readonly float _a, _b, _d;

    private HeadForm(FigureKind kind)
    {
        Kind = kind;
        Skeleton = FigureSkeleton.Of(kind);
        var boy = kind == FigureKind.Boy;
        var h = boy ? 1.05f : 1f;
        Centre = new Vector3(0, 0.91f * h, 0.008f);
        (_a, _b, _d) = boy ? (0.082f, 0.094f, 0.088f) : (0.085f, 0.095f, 0.088f);
        EyeX = boy ? 0.031f : 0.032f;
        EyeY = -0.012f;
        EyeHalfW = boy ? 0.012f : 0.014f;
        EyeHalfH = boy ? 0.0125f : 0.0175f;
    }

    public FigureKind Kind { get; }
    public FigureSkeleton Skeleton { get; }
    public Vector3 Centre { get; }
    public float EyeX { get; }
    public float EyeY { get; }
    public float EyeHalfW { get; }
    public float EyeHalfH { get; }
    public const float BrowY = 0.026f, NoseY = -0.036f, MouthY = -0.059f;

    /// <summary>The rest surface at yaw theta (0 in front) and pitch psi, in radians.</summary>
    public Vector3 Surface(float theta, float psi)
    {
        float nx = MathF.Sin(theta) * MathF.Cos(psi), ny = MathF.Sin(psi), nz = MathF.Cos(theta) * MathF.Cos(psi);
        float x = _a * nx, y = _b * ny, z = _d * nz;
        if (ny < 0)
        {
            var t = -ny;
            x *= 1 - 0.34f * MathF.Pow(t, 1.5f);
            z *= 1 - 0.14f * t * t;
            z += 0.014f * t * t * MathF.Max(0, nz);
            y *= 1 + 0.1f * t * t * MathF.Max(0, nz);
        }
        else if (nz < 0) z *= 1.05f;
        // Cheeks: soft fullness below the eyes.
        x += 0.004f * Spline.Gauss(ny + 0.3f, 0.25f) * MathF.Sign(nx) * MathF.Abs(nx) * MathF.Max(0, nz);
        // A flatter face plane in front.
        z *= 1 - 0.07f * MathF.Pow(MathF.Max(0, nz), 6);
        // The nose: a small soft bump.
        var noseY = NoseY + 0.006f;
        z += 0.0085f * Spline.Gauss(x / 0.0085f, 1) * Spline.Gauss((y - noseY) / 0.013f, 1) * MathF.Max(0, nz);
        return Centre + new Vector3(x, y, z);
    }

    public Vector3 Outward(Vector3 p) => p - Centre;

    /// <summary>
    /// Room under every hat, as a share of the head's size: hair made for a hat stays within the head scaled by
    /// 1 + this, and hats (crowns, bands and brims included) keep clear of it.
    /// </summary>
    public const float HatRoom = 0.14f;

    /// <summary>The yaw and pitch at which the rest surface lies in the direction of p from the centre.</summary>
    public (float theta, float psi) AnglesOf(Vector3 p)
    {
        static (float, float) Plain(Vector3 q, float a, float b, float d) =>
            (MathF.Atan2(q.X / a, q.Z / d), MathF.Atan2(q.Y / b, MathF.Sqrt(q.X * q.X / (a * a) + q.Z * q.Z / (d * d))));
        var target = p - Centre;
        var (theta, psi) = Plain(target, _a, _b, _d);
        var (tt, tp) = (theta, psi);
        // The surface is an ellipsoid bent a little (jaw, face plane, back): a few corrections land on the direction.
        for (var i = 0; i < 4; i++)
        {
            var (st, sp) = Plain(Surface(theta, psi) - Centre, _a, _b, _d);
            theta += tt - st;
            psi = Math.Clamp(psi + tp - sp, -MathF.PI / 2, MathF.PI / 2);
        }
        return (theta, psi);
    }

    /// <summary>
    /// The point at yaw theta and a height above the centre on the edge of the room under hats, pushed out level
    /// by <paramref name="gap"/>: where a hat's bands and brims start, so they sit on hair rather than in it.
    /// </summary>
    public Vector3 RoomPoint(float theta, float height, float gap = 0)
    {
        const float Room = 1 + HatRoom;
        var psi = MathF.Asin(Math.Clamp(height / (Room * _b), -1, 1));
        var p = Centre + (Surface(theta, psi) - Centre) * Room;
        var level = new Vector3(p.X - Centre.X, 0, p.Z - Centre.Z);
        return level.LengthSquared() > 1e-10f ? p + Vector3.Normalize(level) * gap : p;
    }

    /// <summary>How far p lies from the centre as a share of the rest surface's distance in the same direction (1 on the skin).</summary>
    public float Reach(Vector3 p)
    {
        var (theta, psi) = AnglesOf(p);
        return (p - Centre).Length() / MathF.Max(1e-6f, (Surface(theta, psi) - Centre).Length());
    }

    /// <summary>The face-plane texture coordinate of a rest point.</summary>
    public Vector2 FaceUv(Vector3 p) => new(0.5f + p.X * K, V0 + (p.Y - Centre.Y) * K);

    /// <summary>The blend-shape delta of shape index (0..23) at a rest point.</summary>
    public Vector3 Delta(int shape, Vector3 p)
    {
        var front = Spline.Smooth(0.0f, 0.35f, (p.Z - Centre.Z) / _d);
        if (front <= 0) return Vector3.Zero;
        float fx = p.X, fy = p.Y - Centre.Y;
        var group = shape / ShapeGroup;
        var i = shape % ShapeGroup;
        switch (group)
        {
            case 0:
            {
                float dx = fx, dy = fy - MouthY;
                var w = Spline.Gauss(dx / 0.026f, 1) * Spline.Gauss(dy / 0.016f, 1) * front;
                var c = Math.Clamp(dx * dx / (0.016f * 0.016f), 0, 1.5f);
                return i switch
                {
                    0 => new Vector3(dx * 0.12f, 0.0055f * c, 0) * w,
                    1 => new Vector3(0, -0.009f * Spline.Smooth(0.004f, -0.004f, dy), 0) * w,
                    2 => new Vector3(-dx * 0.28f, 0, 0.004f) * w,
                    3 => new Vector3(dx * 0.32f, 0.0015f * c, 0) * w,
                    4 => new Vector3(-dx * 0.38f, 0, 0.001f) * w,
                    _ => new Vector3(0, -0.005f * c, 0) * w,
                };
            }
            case 1:
            {
                var lower = Spline.Smooth(-0.01f, -0.07f, fy);
                var cheek = Spline.Gauss((fy + 0.03f) / 0.03f, 1);
                var chin = Spline.Smooth(-0.06f, -0.1f, fy) * Spline.Gauss(fx / 0.03f, 1);
                return i switch
                {
                    0 => new Vector3(fx * 0.07f * (lower + cheek * 0.5f), 0, 0) * front,
                    1 => new Vector3(-fx * 0.09f * lower, 0.002f * chin, 0) * front,
                    2 => new Vector3(-fx * 0.03f * lower, -0.009f * lower, 0) * front,
                    3 => new Vector3(fx * (0.05f * cheek - 0.14f * lower), -0.004f * chin, 0) * front,
                    4 => new Vector3(fx * 0.11f * lower, 0.002f * chin, 0) * front,
                    _ => new Vector3(fx * 0.05f * cheek, 0.006f * chin, 0.002f * cheek) * front,
                };
            }
            case 2:
            {
                float dx = fx, dy = fy - NoseY;
                var w = Spline.Gauss(dx / 0.012f, 1) * Spline.Gauss(dy / 0.014f, 1) * front;
                return i switch
                {
                    0 => new Vector3(dx * 0.15f, 0, 0.003f) * w,
                    1 => new Vector3(-dx * 0.12f, 0, -0.0035f) * w,
                    2 => new Vector3(0, 0.003f, 0.0015f) * w,
                    3 => new Vector3(0, -0.004f, 0.001f) * w,
                    4 => new Vector3(dx * 0.35f, 0, 0) * w,
                    _ => new Vector3(-dx * 0.1f, 0, 0.0045f) * Spline.Gauss(dx / 0.006f, 1) * w,
                };
            }
            default:
            {
                var side = fx < 0 ? -1f : 1f;
                float dx = fx - side * EyeX, dy = fy - EyeY;
                var w = Spline.Gauss(dx / 0.028f, 1) * Spline.Gauss(dy / 0.03f, 1) * front;
                var outer = dx * side;
                return i switch
                {
                    0 => new Vector3(dx * 0.22f, dy * 0.26f, 0) * w,
                    1 => new Vector3(dx * 0.12f, -dy * 0.28f, 0) * w,
                    2 => new Vector3(-dx * 0.06f, dy * 0.3f, 0) * w,
                    3 => new Vector3(0, outer * 0.3f, 0) * w,
                    4 => new Vector3(0, -outer * 0.28f, 0) * w,
                    _ => new Vector3(side * 0.005f, 0, 0) * w,
                };
            }
        }
    }

    private const float Side = 80 * MathF.PI / 180;

    /// <summary>The head mesh with its 24 blend shapes (all vertices follow the head bone).</summary>
    public Mesh BuildHead(string name)
    {
        var kit = new SurfaceKit();
        var head = BoneWeight4.Single(Skeleton["Bip001 Head"]);
        var rows = 38;
        // Face: planar texture island.
        kit.Grid(40, rows, (u, v) => Surface(-Side + u * 2 * Side, (v - 0.5f) * MathF.PI), (_, _, _) => head,
            (_, _, p) => Outward(p), (0, 0, 1, 1), (_, _, p) => FaceUv(p));
        // Back of the head: the skin strip at the bottom of the texture.
        kit.Grid(16, rows, (u, v) => Surface(Side + u * (2 * MathF.PI - 2 * Side), (v - 0.5f) * MathF.PI), (_, _, _) => head,
            (_, _, p) => Outward(p), (0, 0, 1, 0.12f));
        // Ears.
        foreach (var s in new[] { -1f, 1f })
        {
            var ear = Centre + new Vector3(s * (_a - 0.004f), -0.012f, -0.01f);
            kit.Grid(10, 10, (u, v) =>
            {
                float th = 2 * MathF.PI * u, ps = (v - 0.5f) * MathF.PI;
                var local = new Vector3(MathF.Cos(ps) * MathF.Cos(th) * 0.008f, MathF.Sin(ps) * 0.02f, MathF.Cos(ps) * MathF.Sin(th) * 0.013f);
                return ear + local + new Vector3(s * 0.004f * MathF.Cos(ps), 0, 0);
            }, (_, _, _) => head, (_, _, p) => p - ear, (0.02f, 0.13f, 0.1f, 0.06f));
        }
        var mesh = kit.Build(name, Skeleton);
        AddShapes(mesh, 0, ShapeNames.Length);
        return mesh;
    }

    /// <summary>
    /// An overlay shell over the eye area of the face, pushed out by offset; it carries the eye group
    /// as its shapes 0..5. <paramref name="top"/> raises the upper edge to include the brows. Its texture
    /// coordinates run from 0 to 1 over the face's <see cref="EyeWindow"/>.
    /// </summary>
    public Mesh BuildEyeShell(string name, float offset, bool top)
    {
        var kit = new SurfaceKit();
        var head = BoneWeight4.Single(Skeleton["Bip001 Head"]);
        var (min, max) = EyeWindow;
        kit.Grid(EyeColumns, EyeRows, (u, v) =>
        {
            var p = EyeBand(u, v, top);
            return p + Vector3.Normalize(Outward(p)) * offset;
        }, (_, _, _) => head, (_, _, p) => Outward(p), (0, 0, 1, 1), (u, v, _) => (FaceUv(EyeBand(u, v, top)) - min) / (max - min));
        var mesh = kit.Build(name, Skeleton);
        AddShapes(mesh, EyeStart, ShapeGroup);
        return mesh;
    }

    private const int EyeColumns = 22, EyeRows = 12;

    /// <summary>The band of the face patch that holds the eyes (and with <paramref name="top"/> the brows), at grid coordinates 0..1.</summary>
    private Vector3 EyeBand(float u, float v, bool top)
    {
        float th0 = -52 * MathF.PI / 180, th1 = 52 * MathF.PI / 180;
        float ps0 = -22 * MathF.PI / 180, ps1 = (top ? 38 : 20) * MathF.PI / 180;
        return Surface(th0 + u * (th1 - th0), ps0 + v * (ps1 - ps0));
    }

    /// <summary>
    /// The face coordinates the eye shells lie over (the brows' band), widened to whole 256ths: the shells'
    /// textures hold that window of the face alone, a fifth of a whole face's texels.
    /// </summary>
    public (Vector2 Min, Vector2 Max) EyeWindow => _eyeWindow ??= MeasureEyeWindow();

    private (Vector2 Min, Vector2 Max)? _eyeWindow;

    private (Vector2, Vector2) MeasureEyeWindow()
    {
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        for (var j = 0; j <= EyeRows; j++)
            for (var i = 0; i <= EyeColumns; i++)
            {
                var uv = FaceUv(EyeBand((float)i / EyeColumns, (float)j / EyeRows, true));
                (min, max) = (Vector2.Min(min, uv), Vector2.Max(max, uv));
            }
        const float step = 256;
        return (new Vector2(MathF.Floor(min.X * step), MathF.Floor(min.Y * step)) / step,
            new Vector2(MathF.Ceiling(max.X * step), MathF.Ceiling(max.Y * step)) / step);
    }

    /// <summary>The <see cref="EyeWindow"/> as whole pixels of a face texture <paramref name="size"/> texels a side (a multiple of 256).</summary>
    public RectInt EyePart(int size)
    {
        var (min, max) = EyeWindow;
        int x0 = (int)MathF.Round(min.X * size), y0 = (int)MathF.Round(min.Y * size);
        return new RectInt(x0, y0, (int)MathF.Round(max.X * size) - x0, (int)MathF.Round(max.Y * size) - y0);
    }

    private void AddShapes(Mesh mesh, int first, int count)
    {
        var vertices = mesh.Vertices;
        for (var s = first; s < first + count; s++)
        {
            var deltas = new Vector3[vertices.Length];
            for (var i = 0; i < vertices.Length; i++) deltas[i] = Delta(s, vertices[i]);
            mesh.AddBlendShape(new BlendShape(ShapeNames[s], deltas));
        }
    }
}
