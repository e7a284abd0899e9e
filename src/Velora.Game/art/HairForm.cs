using System.Numerics;
using Platform.Graphics;
using Platform.Graphics.Meshes;

namespace Kestrow.Velora.Art;

/// <summary>
/// Hair with volume: a scalp shell under the hairline and clumps of tapered strands laid over it (a
/// fringe, sides, back), plus the extras of a style (ponytail, buns, tails, braid). Every strand point is
/// kept outside the head and the torso, so hair never sits inside the figure. Strands above the neck
/// follow the head; long hair hands over to the chest and the hair chain as it falls. The hat variant
/// presses the crown flat and drops what sits on top.
/// </summary>
public sealed class HairForm
{
    /// <summary>A hair style; one made for a hat (<paramref name="UnderHat"/>) is pressed flat in both its shapes.</summary>
    public sealed record Style(string Name, float Length, float Volume, int Fringe, float FringeLength, float Wave, string Extra, bool Boy = false, bool UnderHat = false);

    /// <summary>Girl styles by number (1-based), then boy styles.</summary>
    public static readonly Style[] GirlStyles =
    [
        new("long straight", 0.34f, 1f, 9, 1f, 0, ""),
        new("high ponytail", 0.07f, 0.9f, 7, 0.9f, 0, "ponytail"),
        new("bob", 0.11f, 1.1f, 11, 1f, 0, ""),
        new("twin tails", 0.07f, 0.9f, 9, 0.9f, 0, "twintails"),
        new("top bun", 0.05f, 0.85f, 7, 0.7f, 0, "bun"),
        new("long waves", 0.3f, 1.15f, 8, 0.95f, 1, ""),
        new("pixie", 0.035f, 0.95f, 10, 0.75f, 0, ""),
        new("side braid", 0.06f, 0.9f, 8, 0.9f, 0, "braid"),
        new("half up", 0.28f, 1f, 9, 1f, 0.4f, "knot"),
        new("space buns", 0.05f, 0.9f, 9, 0.9f, 0, "buns"),
        // Short and flat: the hair worn under the training helmet.
        new("hat hair", 0.075f, 0.9f, 10, 0.8f, 0, "", UnderHat: true),
    ];

    public static readonly Style[] BoyStyles =
    [
        new("short spiky", 0.02f, 1.1f, 8, 0.5f, 0, "spikes", true),
        new("side part", 0.03f, 1f, 9, 0.7f, 0, "", true),
        new("curly top", 0.03f, 1.2f, 9, 0.6f, 1.5f, "", true),
        new("quiff", 0.02f, 1f, 6, 0.4f, 0, "quiff", true),
        new("messy medium", 0.06f, 1.1f, 10, 0.85f, 0.6f, "", true),
    ];

    private readonly HeadForm _head;
    private readonly BodyForm _body;
    private readonly FigureSkeleton _skeleton;
    private readonly WeightMix _mix;

    /// <summary>Whether the style being built goes under a hat: every point is kept within the hat's room.</summary>
    private bool _underHat;

    public HairForm(FigureKind kind)
    {
        _head = HeadForm.Of(kind);
        _body = BodyForm.Of(kind);
        _skeleton = FigureSkeleton.Of(kind);
        _mix = new WeightMix(_skeleton);
    }

    private static readonly Dictionary<(FigureKind, int, bool), Mesh> Meshes = new();

    internal static void ClearCache()
    {
        lock (Meshes) Meshes.Clear();
    }

    /// <summary>The mesh of a style (cached; colour variants share it), the hat variant named with "_t".</summary>
    public static Mesh Build(FigureKind kind, int style, bool hat, string name)
    {
        lock (Meshes)
        {
            if (!Meshes.TryGetValue((kind, style, hat), out var mesh))
            {
                var styles = kind == FigureKind.Girl ? GirlStyles : BoyStyles;
                mesh = new HairForm(kind).BuildStyle(styles[style - 1], hat, name);
                Meshes[(kind, style, hat)] = mesh;
            }
            return mesh;
        }
    }

    /// <summary>A point of the scalp at yaw theta, pitch psi, lifted by lift (a share of the head's size).</summary>
    private Vector3 Scalp(float theta, float psi, float lift)
    {
        var p = _head.Surface(theta, psi);
        var d = p - _head.Centre;
        return _head.Centre + d * (1 + lift);
    }

    /// <summary>Pushes a point out of the head (and of the torso below the neck), keeping a margin.</summary>
    private Vector3 KeepOut(Vector3 p, float margin)
    {
        var c = _head.Centre;
        var e = new Vector3(0.088f + margin, 0.098f + margin, 0.092f + margin);
        var q = (p - c) / e;
        var len = q.Length();
        if (len < 1) p = c + q / MathF.Max(len, 1e-4f) * e;
        if (p.Y < _body.TorsoTop - 0.05f && p.Y > _body.TorsoBottom)
        {
            var v = _body.TorsoV(p.Y);
            var centre = _body.Torso.Centre(v);
            float rx = 0, rz = 0;
            for (var i = 0; i < 8; i++)
            {
                var (x, z) = _body.Torso.Radius(i / 8f, v);
                rx = MathF.Max(rx, x);
                rz = MathF.Max(rz, z);
            }
            rx += margin + 0.012f;
            rz += margin + 0.016f;
            var dx = (p.X - centre.X) / rx;
            var dz = (p.Z - centre.Z) / rz;
            var r = MathF.Sqrt(dx * dx + dz * dz);
            if (r < 1)
            {
                var k = 1 / MathF.Max(r, 1e-4f);
                p = new Vector3(centre.X + dx * k * rx, p.Y, centre.Z + dz * k * rz);
            }
        }
        return p;
    }

    /// <summary>
    /// Keeps a point of hair under a hat within the head scaled by 1 + <see cref="HeadForm.HatRoom"/>, easing in
    /// from a little above it so a pressed strand stays smooth. Hair below the head's equator, where no hat
    /// reaches, keeps its fall.
    /// </summary>
    private Vector3 UnderHat(Vector3 p)
    {
        var (theta, psi) = _head.AnglesOf(p);
        var skin = (_head.Surface(theta, psi) - _head.Centre).Length();
        var d = p - _head.Centre;
        var r = d.Length() / skin;
        const float Ease = 1.07f, Room = 1 + HeadForm.HatRoom;
        if (r <= Ease) return p;
        var pressed = Ease + (Room - Ease) * MathF.Tanh((r - Ease) / (Room - Ease));
        var covered = Spline.Smooth(-0.45f, -0.12f, psi);
        return _head.Centre + d * ((r + (pressed - r) * covered) / r);
    }

    /// <summary>A grid of hair points, pressed under a hat when the style is built for one.</summary>
    private void Grid(SurfaceKit kit, int columns, int rows, Func<float, float, Vector3> position, Func<float, float, Vector3, BoneWeight4> weight,
        Func<float, float, Vector3, Vector3> outward, (float X, float Y, float W, float H) uvRect) =>
        kit.Grid(columns, rows, _underHat ? (u, v) => UnderHat(position(u, v)) : position, weight, outward, uvRect);

    internal Mesh BuildStyle(Style style, bool hat, string name)
    {
        var kit = new SurfaceKit();
        var shapeName = hat ? name + "_t" : name;
        _underHat = hat || style.UnderHat;
        hat = _underHat;
        var crown = hat ? 0.02f : 0.07f * style.Volume;
        // Scalp shell: the hairline is low at the back, at the temples on the sides, high in front.
        static float Hairline(float theta)
        {
            var front = MathF.Max(0, MathF.Cos(theta));
            return (-38 + 66 * front * front) * MathF.PI / 180;
        }
        Grid(kit, 36, 10, (u, v) =>
        {
            var theta = (u - 0.5f) * 2 * MathF.PI;
            var h0 = Hairline(theta);
            var psi = h0 + (MathF.PI / 2 - h0) * v;
            return Scalp(theta, psi, 0.03f + crown * v * v);
        }, (u, v, p) => Head(p), (u, v, p) => p - _head.Centre, (0, 0, 1, 0.25f));

        var random = new Random(StyleSeed(style));
        var length = style.Length;
        // Back and sides: a ring of clumps from the crown down.
        var ring = style.Boy ? 18 : 22;
        for (var i = 0; i < ring; i++)
        {
            var theta = MathF.PI * (0.28f + 1.44f * i / (ring - 1));
            var jitter = (float)(random.NextDouble() - 0.5) * 0.08f;
            var side = MathF.Abs(MathF.Sin(theta));
            var l = length * (0.75f + 0.25f * side) + (float)random.NextDouble() * 0.02f;
            if (style.Name == "bob") l = 0.11f - 0.03f * MathF.Cos(theta);
            Clump(kit, theta + jitter, 1.05f, l, 0.028f * style.Volume, style, hat, random);
        }
        // Fringe: clumps from the top of the forehead falling forward to the brows.
        for (var i = 0; i < style.Fringe; i++)
        {
            var t = (i + 0.5f) / style.Fringe;
            var theta = (t - 0.5f) * 2.1f;
            var sweep = style.Name is "high ponytail" or "side part" ? 0.35f : 0f;
            Fringe(kit, theta, sweep, style.FringeLength * (0.85f + 0.3f * (float)random.NextDouble()), style, hat);
        }
        if (!hat || style.Extra is "ponytail" or "twintails" or "braid")
            Extras(kit, style, hat, random);
        return kit.Build(shapeName, _skeleton);
    }

    private static int StyleSeed(Style s)
    {
        var h = 17;
        foreach (var ch in s.Name) h = h * 31 + ch;
        return h & 0x7fffffff;
    }

    private BoneWeight4 Head(Vector3 p) => _mix.Clear().Add("Bip001 Head", 1).Build();

    /// <summary>Weights of a falling strand: the head above the neck, then the chest and the hair chain.</summary>
    private BoneWeight4 Falling(Vector3 p, float along, bool back)
    {
        _mix.Clear();
        var low = Spline.Smooth(0.86f, 0.74f, p.Y);
        _mix.Add("Bip001 Head", 1 - low);
        if (back)
        {
            _mix.Add("Hair_02", low * 0.35f).Add("Hair_03", low * 0.25f);
            _mix.Add("Bip001 Spine2", low * 0.4f);
        }
        else _mix.Add("Bip001 Spine2", low);
        return _mix.Build();
    }

    /// <summary>A clump from the crown at yaw theta, laid over the scalp and then falling by length.</summary>
    private void Clump(SurfaceKit kit, float theta, float startPsiShare, float length, float width, Style style, bool hat, Random random)
    {
        const int n = 14;
        var path = new Vector3[n + 1];
        var top = hat ? 0 : 0.06f * style.Volume;
        var startPsi = 70 * MathF.PI / 180;
        var endPsi = -30 * MathF.PI / 180 + MathF.Max(0, MathF.Cos(theta)) * 0.9f;
        var phase = (float)random.NextDouble() * 6;
        for (var i = 0; i <= n; i++)
        {
            var t = (float)i / n;
            Vector3 p;
            var overHead = 0.45f;
            if (t <= overHead)
            {
                var s = t / overHead;
                var psi = startPsi + (endPsi - startPsi) * s;
                p = Scalp(theta, psi, 0.05f + top * (1 - s) + 0.03f * style.Volume);
            }
            else
            {
                var s = (t - overHead) / (1 - overHead);
                var from = Scalp(theta, endPsi, 0.05f + 0.03f * style.Volume);
                var outward = Vector3.Normalize(new Vector3(from.X - _head.Centre.X, 0, from.Z - _head.Centre.Z));
                p = from + new Vector3(0, -length * s, 0) + outward * (0.012f * s * style.Volume);
                p += new Vector3(MathF.Sin(phase + s * 9) * 0.008f, 0, MathF.Cos(phase + s * 9) * 0.008f) * style.Wave * s;
            }
            path[i] = KeepOut(p, 0.008f);
        }
        // Under a hat the strands lie flat, so the hat sits on them, not in them.
        Strand(kit, path, width, 0.011f * style.Volume * (hat ? 0.5f : 1), back: MathF.Cos(theta) < 0.2f, random);
    }

    private void Fringe(SurfaceKit kit, float theta, float sweep, float lengthShare, Style style, bool hat)
    {
        const int n = 10;
        var path = new Vector3[n + 1];
        var startPsi = 62 * MathF.PI / 180;
        var endPsi = (8 + 26 * (1 - lengthShare)) * MathF.PI / 180;
        var lift = hat ? 0.045f : 0.07f * style.Volume;
        for (var i = 0; i <= n; i++)
        {
            var t = (float)i / n;
            var psi = startPsi + (endPsi - startPsi) * t;
            var th = theta * (0.6f + 0.4f * t) + sweep * t;
            var p = Scalp(th, psi, lift * (1 - 0.55f * t) + 0.03f);
            path[i] = KeepOut(p, 0.006f);
        }
        Strand(kit, path, 0.022f, hat ? 0.0045f : 0.008f, false, null);
    }

    /// <summary>A tapered, slightly flattened tube along a path, rounded at the tip.</summary>
    private void Strand(SurfaceKit kit, Vector3[] path, float width, float thickness, bool back, Random? random)
    {
        var n = path.Length - 1;
        Vector3 At(float v)
        {
            var f = v * n;
            var i = Math.Min((int)f, n - 1);
            return Vector3.Lerp(path[i], path[i + 1], f - i);
        }
        Vector3 Tangent(float v)
        {
            var a = At(MathF.Max(0, v - 0.02f));
            var b = At(MathF.Min(1, v + 0.02f));
            var d = b - a;
            return d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : -Vector3.UnitY;
        }
        (Vector3 side, Vector3 normal) Frame(float v)
        {
            var t = Tangent(v);
            var o = At(v) - _head.Centre;
            var nrm = o - t * Vector3.Dot(o, t);
            nrm = nrm.LengthSquared() > 1e-10f ? Vector3.Normalize(nrm) : Vector3.UnitZ;
            return (Vector3.Normalize(Vector3.Cross(t, nrm)), nrm);
        }
        float Taper(float v) => MathF.Sqrt(MathF.Max(0, 1 - MathF.Pow(v, 3))) * (0.55f + 0.45f * MathF.Min(1, v * 6 + 0.4f));
        var total = 0f;
        for (var i = 0; i < n; i++) total += Vector3.Distance(path[i], path[i + 1]);
        Grid(kit, 5, Math.Max(6, n * 3 / 4), (u, v) =>
        {
            var (side, normal) = Frame(v);
            var phi = 2 * MathF.PI * (u - 0.5f);
            var k = Taper(v);
            return At(v) + side * (-MathF.Sin(phi) * width * k) + normal * (MathF.Cos(phi) * thickness * k);
        }, (u, v, p) => total > 0.12f ? Falling(p, v, back) : Head(p), (u, v, p) => p - At(v), (0, 0.25f, 1, 0.75f));
    }

    private void Extras(SurfaceKit kit, Style style, bool hat, Random random)
    {
        var c = _head.Centre;
        switch (style.Extra)
        {
            case "ponytail":
            {
                var root = c + new Vector3(0, hat ? 0.0f : 0.055f, -0.095f);
                Ball(kit, root, 0.022f, "Bip001 Head");
                for (var i = 0; i < 5; i++)
                {
                    var a = i / 5f * 2 * MathF.PI;
                    var path = new Vector3[13];
                    for (var j = 0; j <= 12; j++)
                    {
                        var t = j / 12f;
                        path[j] = KeepOut(root + new Vector3(MathF.Cos(a) * 0.012f * (1 + t), -0.26f * t + 0.04f * MathF.Sin(t * 3) * (1 - t), -0.03f * MathF.Sin(t * 2.5f) + MathF.Sin(a) * 0.01f * (1 + t)), 0.01f);
                    }
                    Chain(kit, path, 0.024f, 0.013f);
                }
                break;
            }
            case "twintails":
                foreach (var s in new[] { -1f, 1f })
                {
                    var root = c + new Vector3(s * 0.075f, 0.04f, -0.04f);
                    Ball(kit, root, 0.02f, "Bip001 Head");
                    for (var i = 0; i < 5; i++)
                    {
                        var a = i / 5f * 2 * MathF.PI;
                        var path = new Vector3[11];
                        for (var j = 0; j <= 10; j++)
                        {
                            var t = j / 10f;
                            path[j] = KeepOut(root + new Vector3(s * (0.02f + 0.03f * MathF.Sin(t * 2)) + MathF.Cos(a) * 0.008f, -0.24f * t, -0.015f * t + MathF.Sin(a) * 0.008f), 0.01f);
                        }
                        Chain(kit, path, 0.018f, 0.011f);
                    }
                }
                break;
            case "bun":
                Ball(kit, c + new Vector3(0, 0.1f, -0.03f), 0.045f, "Bip001 Head");
                break;
            case "buns":
                foreach (var s in new[] { -1f, 1f }) Ball(kit, c + new Vector3(s * 0.06f, 0.085f, -0.01f), 0.034f, "Bip001 Head");
                break;
            case "knot":
                Ball(kit, c + new Vector3(0, 0.07f, -0.08f), 0.026f, "Bip001 Head");
                break;
            case "braid":
            {
                var root = c + new Vector3(0.07f, -0.02f, -0.035f);
                for (var j = 0; j < 9; j++)
                {
                    var p = KeepOut(root + new Vector3(0.02f + 0.004f * j, -0.028f * j, 0.012f * j), 0.012f);
                    Ball(kit, p, 0.02f - j * 0.0012f, p.Y > 0.8f ? "Bip001 Head" : "Bip001 Spine2");
                }
                break;
            }
            case "spikes":
                for (var i = 0; i < 12; i++)
                {
                    var th = (i / 12f - 0.5f) * 2.6f;
                    var from = Scalp(th, 60 * MathF.PI / 180, 0.05f);
                    var dir = Vector3.Normalize(from - c + new Vector3(0, 0.05f, 0));
                    Strand(kit, [from, from + dir * 0.02f, from + dir * 0.04f], 0.016f, 0.01f, false, random);
                }
                break;
            case "quiff":
            {
                var from = Scalp(0, 55 * MathF.PI / 180, 0.06f);
                Strand(kit, [from, from + new Vector3(0, 0.03f, 0.02f), from + new Vector3(0, 0.035f, 0.045f), from + new Vector3(0, 0.015f, 0.06f)], 0.05f, 0.018f, false, random);
                break;
            }
        }
    }

    /// <summary>A hanging lock along the hair chain (ponytail, tails).</summary>
    private void Chain(SurfaceKit kit, Vector3[] path, float width, float thickness)
    {
        var n = path.Length - 1;
        Vector3 At(float v)
        {
            var f = v * n;
            var i = Math.Min((int)f, n - 1);
            return Vector3.Lerp(path[i], path[i + 1], f - i);
        }
        Grid(kit, 8, n, (u, v) =>
        {
            var a = At(v);
            var t = Vector3.Normalize(At(MathF.Min(1, v + 0.05f)) - At(MathF.Max(0, v - 0.05f)) + new Vector3(0, -1e-4f, 0));
            var side = Vector3.Normalize(Vector3.Cross(t, Vector3.UnitZ + new Vector3(0.01f, 0, 0)));
            var nrm = Vector3.Cross(side, t);
            var phi = 2 * MathF.PI * (u - 0.5f);
            var k = MathF.Sqrt(MathF.Max(0, 1 - MathF.Pow(v, 3))) * (0.8f + 0.4f * MathF.Sin(v * MathF.PI));
            return a + side * (-MathF.Sin(phi) * width * k) + nrm * (MathF.Cos(phi) * thickness * k);
        }, (u, v, p) =>
        {
            _mix.Clear();
            var h1 = _skeleton.P("Hair_01").Y;
            var h4 = _skeleton.P("Hair_04").Y;
            var s = Math.Clamp((h1 - p.Y) / (h1 - h4), 0, 1) * 3;
            var i = Math.Min((int)s, 2);
            var f = s - i;
            string[] chain = ["Hair_01", "Hair_02", "Hair_03", "Hair_04"];
            return _mix.Add(chain[i], 1 - f).Add(chain[i + 1], f).Add("Bip001 Head", Spline.Smooth(0.3f, 0, v)).Build();
        }, (u, v, p) => p - At(v), (0, 0.25f, 1, 0.75f));
    }

    private void Ball(SurfaceKit kit, Vector3 centre, float radius, string bone)
    {
        var w = _mix.Clear().Add(bone, 1).Build();
        Grid(kit, 14, 10, (u, v) => centre + MeshShapes.SpherePoint(u, v, radius) * new Vector3(1, 0.9f, 1), (_, _, _) => w, (_, _, p) => p - centre, (0, 0, 1, 0.25f));
    }

    /// <summary>The hair texture: strand lines along v, darker at the roots, light enough to dye.</summary>
    public static Texture Texture()
    {
        var c = new Canvas(128, 128, Color.White);
        var random = new Random(11);
        var lines = Enumerable.Range(0, 40).Select(_ => (u: (float)random.NextDouble(), w: 0.004f + (float)random.NextDouble() * 0.01f, k: 0.75f + (float)random.NextDouble() * 0.2f)).ToArray();
        c.Paint(0, 0, 1, 1, (u, v) => 1, (u, v) =>
        {
            var b = 0.93f;
            foreach (var (lu, w, k) in lines)
                if (MathF.Abs(u - lu) < w) b = MathF.Min(b, k + (1 - k) * MathF.Abs(u - lu) / w);
            // Roots a shade darker (the strand grid's v starts at the root), the scalp shell darkest.
            var root = v < 0.25f ? 0.8f : 0.85f + 0.15f * Spline.Smooth(0.25f, 0.45f, v);
            return new Color(b * root, b * root, b * root);
        });
        return c.ToTexture("hair_strands");
    }
}
