using System.Numerics;
using Platform.Graphics.Meshes;

namespace Kestrow.Velora.Art;

/// <summary>
/// The cuts clothes are made of: shells over bands of the body's own parts (so they bend with it),
/// rolled hems that give the edges thickness, flared skirts and frills around the hips, soles and heels,
/// and rings for accessories. Texture rects follow the body atlas, so prints land on the right part.
/// </summary>
public sealed class ClothKit
{
    private readonly BodyForm _body;
    private readonly FigureSkeleton _skeleton;
    private readonly WeightMix _mix;

    public ClothKit(FigureKind kind)
    {
        Kind = kind;
        _body = BodyForm.Of(kind);
        _skeleton = FigureSkeleton.Of(kind);
        _mix = new WeightMix(_skeleton);
        Kit = new SurfaceKit();
    }

    public FigureKind Kind { get; }
    public SurfaceKit Kit { get; }
    public BodyForm Body => _body;
    public HeadForm Head => HeadForm.Of(Kind);

    public Mesh Build(string name) => Kit.Build(name, _skeleton);

    /// <summary>A shell over the band v0..v1 of a part, with a rolled hem at each open end.</summary>
    public void Band(Tube tube, float v0, float v1, float offset, int columns = 32, int rows = 16, bool hemStart = true, bool hemEnd = true, float flareEnd = 0, float taperStart = 0)
    {
        Kit.Grid(columns, rows,
            (u, v) =>
            {
                var vv = v0 + v * (v1 - v0);
                var taper = taperStart > 0 ? 0.3f + 0.7f * Spline.Smooth(v0, v0 + taperStart, vv) : 1;
                return tube.Point(u, vv, offset * taper + flareEnd * v * v);
            },
            (u, v, p) => tube.Weight(u, v0 + v * (v1 - v0), tube.Point(u, v0 + v * (v1 - v0))),
            (u, v, p) => tube.Outward(u, v0 + v * (v1 - v0), p), tube.UvRect with { Item2 = tube.UvRect.Item2 + v0 * tube.UvRect.Item4, Item4 = (v1 - v0) * tube.UvRect.Item4 });
        if (hemStart) Hem(tube, v0, offset, columns);
        if (hemEnd) Hem(tube, v1, offset + flareEnd, columns);
    }

    /// <summary>A rolled edge around a part at v: a thin tube following the shell (lifted by <paramref name="ease"/> round the part where the shell stands off it).</summary>
    public void Hem(Tube tube, float v, float offset, int columns = 32, float r = 0.0028f, Func<float, float>? ease = null)
    {
        var along = Vector3.Normalize(tube.Centre(Math.Min(1, v + 0.01f)) - tube.Centre(Math.Max(0, v - 0.01f)));
        float Off(float u) => offset + (ease?.Invoke(u) ?? 0) + r * 0.5f;
        Kit.Grid(columns, 4, (u, a) =>
        {
            var p = tube.Point(u, v, Off(u));
            var n = Vector3.Normalize(tube.Outward(u, v, p));
            var ang = a * 2 * MathF.PI;
            return p + (n * MathF.Cos(ang) + along * MathF.Sin(ang)) * r;
        }, (u, a, p) => tube.Weight(u, v, tube.Point(u, v)), (u, a, p) => p - tube.Point(u, v, Off(u)) + Vector3.Normalize(tube.Outward(u, v, p)) * 1e-4f,
            (0.9f, 0.1f, 0.1f, 0.1f));
    }

    /// <summary>
    /// A trouser leg down to v1 of a leg: cloth hangs straight from bulge to bulge (thigh, calf) across the hollows
    /// between them (above the knee's back, over the shin and ankle) instead of clinging into them, with a hem.
    /// </summary>
    public void TrouserLeg(Tube leg, float v1, float offset, float flareEnd = 0, int columns = 16, int rows = 20)
    {
        var hangs = new Dictionary<float, Func<float, float>>();
        Func<float, float> Hang(float u)
        {
            if (hangs.TryGetValue(u, out var f)) return f;
            // The upper hull of the leg's radius along its length (in metres, so slopes are true), then the gap to it.
            const int n = 48;
            var length = Vector3.Distance(leg.Centre(0), leg.Centre(v1));
            var points = new (float s, float r)[n + 1];
            for (var i = 0; i <= n; i++)
            {
                var v = v1 * i / n;
                var p = leg.Point(u, v);
                var c = leg.Centre(v);
                points[i] = (length * i / n, new Vector2(p.X - c.X, p.Z - c.Z).Length());
            }
            var hull = new List<(float s, float r)>();
            foreach (var q in points)
            {
                while (hull.Count >= 2 && Cross(hull[^2], hull[^1], q) >= 0) hull.RemoveAt(hull.Count - 1);
                hull.Add(q);
            }
            f = v =>
            {
                var s = length * Math.Clamp(v / v1, 0, 1);
                var i = Math.Clamp((int)MathF.Round(s / length * n), 0, n);
                for (var k = 0; k < hull.Count - 1; k++)
                    if (s <= hull[k + 1].s)
                    {
                        var t = (s - hull[k].s) / MathF.Max(1e-6f, hull[k + 1].s - hull[k].s);
                        return MathF.Max(0, hull[k].r + (hull[k + 1].r - hull[k].r) * t - points[i].r);
                    }
                return 0;
            };
            hangs[u] = f;
            return f;
        }
        static float Cross((float s, float r) o, (float s, float r) a, (float s, float r) b) => (a.s - o.s) * (b.r - o.r) - (a.r - o.r) * (b.s - o.s);
        Kit.Grid(columns, rows,
            (u, v) => leg.Point(u, v * v1, offset + flareEnd * v * v + Hang(u)(v * v1)),
            (u, v, p) => leg.Weight(u, v * v1, leg.Point(u, v * v1)),
            (u, v, p) => leg.Outward(u, v * v1, p), leg.UvRect with { Item4 = v1 * leg.UvRect.Item4 });
        Hem(leg, v1, offset + flareEnd, columns, ease: u => Hang(u)(v1));
    }

    /// <summary>
    /// The seat of trousers or shorts, from the crotch up to the waist: in front and behind, cloth spans from thigh to
    /// thigh (each level out to the convex outline of hips and thighs), so no creases where the legs leave the hips
    /// and no pouch between them; it eases back to the body's own shape just above the crotch. The legs' offset,
    /// flare and length are those of the trouser legs the seat joins.
    /// </summary>
    public void Seat(float yBottom, float yTop, float offset, float legOffset, float legFlare = 0, float legLength = 1, int columns = 32, int rows = 24)
    {
        var torso = _body.Torso;
        float v0 = _body.TorsoV(yBottom), v1 = _body.TorsoV(yTop);
        var outlines = new Dictionary<float, List<Vector2>>();
        // Below the hips the seat lies closer on the body, level with the thighs' fronts rather than standing proud of them.
        float Snug(float vv) => offset - (offset - 0.0035f) * Spline.Smooth(0.56f, 0.52f, torso.Centre(vv).Y);
        List<Vector2> Outline(float vv)
        {
            if (outlines.TryGetValue(vv, out var hull)) return hull;
            var points = new List<Vector2>();
            for (var k = 0; k < 48; k++) points.Add(Level(torso.Point(k / 48f, vv, Snug(vv))));
            var y = torso.Centre(vv).Y;
            var lv = _body.LegV(y);
            if (lv is >= 0 and <= 1)
                foreach (var leg in _body.Legs)
                    // Just inside the trouser legs, which show over the thighs; the seat shows only between them.
                    for (var k = 0; k < 48; k++) points.Add(Level(leg.Point(k / 48f, lv, legOffset + legFlare * MathF.Pow(lv / legLength, 2) - 0.0012f)));
            outlines[vv] = hull = ConvexHull(points);
            return hull;
        }
        Vector3 P(float u, float v)
        {
            var vv = v0 + v * (v1 - v0);
            var p = torso.Point(u, vv, Snug(vv));
            // Only between the thighs, in front and behind (round the outer hips the outline is the body's already),
            // down to a crotch that dips to a point in the middle, as the seam runs between the legs.
            var crotch = yBottom + 0.003f + 0.5f * MathF.Abs(p.X);
            var w = Spline.Smooth(crotch - 0.01f, crotch, p.Y) * Spline.Smooth(0.08f, 0.05f, MathF.Abs(p.X));
            if (w <= 0) return p;
            var c = torso.Centre(vv);
            var d = Level(p) - Level(c);
            var len = d.Length();
            if (len < 1e-6f) return p;
            var reach = Reach(Outline(vv), Level(c), d / len);
            return reach > len ? p + new Vector3(d.X, 0, d.Y) / len * ((reach - len) * w) : p;
        }
        Kit.Grid(columns, rows, P, (u, v, p) => torso.Weight(u, v0 + v * (v1 - v0), p), (u, v, p) => torso.Outward(u, v0 + v * (v1 - v0), p),
            torso.UvRect with { Item2 = torso.UvRect.Item2 + v0 * torso.UvRect.Item4, Item4 = (v1 - v0) * torso.UvRect.Item4 });
        Hem(torso, v1, offset, columns);
    }

    private static Vector2 Level(Vector3 p) => new(p.X, p.Z);

    /// <summary>The convex outline of points (Andrew's monotone chain), counter-clockwise.</summary>
    private static List<Vector2> ConvexHull(List<Vector2> points)
    {
        points.Sort((a, b) => a.X != b.X ? a.X.CompareTo(b.X) : a.Y.CompareTo(b.Y));
        var hull = new List<Vector2>();
        static float Turn(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);
        foreach (var pass in new[] { points, Enumerable.Reverse(points).ToList() })
        {
            var start = hull.Count;
            foreach (var p in pass)
            {
                while (hull.Count >= start + 2 && Turn(hull[^2], hull[^1], p) <= 0) hull.RemoveAt(hull.Count - 1);
                hull.Add(p);
            }
            hull.RemoveAt(hull.Count - 1);
        }
        return hull;
    }

    /// <summary>How far a ray from inside a convex outline runs before it leaves it.</summary>
    private static float Reach(List<Vector2> hull, Vector2 from, Vector2 dir)
    {
        var best = 0f;
        for (var i = 0; i < hull.Count; i++)
        {
            Vector2 a = hull[i], b = hull[(i + 1) % hull.Count], e = b - a;
            var den = dir.X * e.Y - dir.Y * e.X;
            if (MathF.Abs(den) < 1e-9f) continue;
            var t = ((a.X - from.X) * e.Y - (a.Y - from.Y) * e.X) / den;
            var s = ((a.X - from.X) * dir.Y - (a.Y - from.Y) * dir.X) / den;
            if (t > 0 && s is >= 0 and <= 1) best = MathF.Max(best, t);
        }
        return best;
    }

    /// <summary>
    /// A skirt from the waist at height top down by length, flaring to flare at the hem, with pleats or
    /// waves; it follows the hips at the top and the thighs towards the hem. Layers stack tutu frills.
    /// </summary>
    public void Skirt(float top, float length, float flare, int pleats = 0, float pleatDepth = 0.006f, float offset = 0.007f, float tilt = 0)
    {
        var v0 = _body.TorsoV(top);
        const int columns = 48, rows = 14;
        Vector3 P(float u, float v)
        {
            var waist = _body.Torso.Point(u, v0, offset);
            var centre = _body.Torso.Centre(v0);
            var dir = waist - centre;
            dir.Y = 0;
            var r0 = dir.Length();
            dir = dir / MathF.Max(r0, 1e-5f);
            var phi = 2 * MathF.PI * (u - 0.5f);
            var wave = pleats > 0 ? pleatDepth * MathF.Cos(pleats * phi) * Spline.Smooth(0, 0.4f, v) : 0;
            var r = r0 + flare * MathF.Pow(v, 0.8f) + wave;
            var y = waist.Y - length * v * (1 - tilt * MathF.Cos(phi));
            var p = new Vector3(centre.X, y, centre.Z) + dir * r;
            return p;
        }
        Kit.Grid(columns, rows, P, (u, v, p) =>
        {
            _mix.Clear();
            var down = Spline.Smooth(0.1f, 1f, v);
            var side = p.X;
            var phi = 2 * MathF.PI * (u - 0.5f);
            var front = MathF.Cos(phi);
            _mix.Add("Bip001 Pelvis", 1 - down * 0.7f);
            var legShare = down * 0.45f * Spline.Smooth(0.0f, 0.05f, MathF.Abs(side));
            _mix.Add(side < 0 ? "Bip001 L Thigh" : "Bip001 R Thigh", legShare);
            _mix.Add(front > 0 ? "Skirt_F" : "Skirt_B", down * 0.25f * MathF.Abs(front));
            _mix.Add(side < 0 ? "Skirt_L" : "Skirt_R", down * 0.25f * (1 - MathF.Abs(front)));
            return _mix.Build();
        }, (u, v, p) => p - new Vector3(0, p.Y, 0) - _body.Torso.Centre(v0) with { Y = 0 }, BodyForm.TorsoUv);
        // Hem roll at the bottom.
        Kit.Grid(columns, 4, (u, a) =>
        {
            var p = P(u, 1);
            var centre = _body.Torso.Centre(v0);
            var n = Vector3.Normalize(new Vector3(p.X - centre.X, 0, p.Z - centre.Z));
            var ang = a * 2 * MathF.PI;
            return p + (n * MathF.Cos(ang) + Vector3.UnitY * MathF.Sin(ang)) * 0.003f;
        }, (u, a, p) =>
        {
            _mix.Clear();
            var side = p.X;
            return _mix.Add("Bip001 Pelvis", 0.3f).Add(side < 0 ? "Bip001 L Thigh" : "Bip001 R Thigh", 0.45f).Add(MathF.Cos(2 * MathF.PI * (u - 0.5f)) > 0 ? "Skirt_F" : "Skirt_B", 0.25f).Build();
        }, (u, a, p) => p - P(u, 1) + Vector3.Normalize(P(u, 1) - _body.Torso.Centre(v0) with { Y = P(u, 1).Y }) * 1e-4f, (0.9f, 0.1f, 0.1f, 0.1f));
    }

    /// <summary>A shoe sole under a foot, with an optional heel block and platform.</summary>
    public void Sole(int side, float thickness, float heel)
    {
        var foot = _body.Feet[side];
        var bone = side == 0 ? "Bip001 L Foot" : "Bip001 R Foot";
        var toe = side == 0 ? "Bip001 L Toe0" : "Bip001 R Toe0";
        Kit.Grid(20, 6, (u, v) =>
        {
            // A flat rim around the foot's outline at ground height.
            var a = u * 2 * MathF.PI;
            var along = 0.5f - 0.5f * MathF.Cos(a);
            var c = foot.Centre(along);
            var w = foot.Radius(0.25f, along).rx + 0.004f;
            var lift = heel * Spline.Smooth(0.45f, 0.2f, along);
            return new Vector3(c.X + MathF.Sin(a) * w, (v < 0.5f ? 0 : thickness) + lift, c.Z);
        }, (u, v, p) => _mix.Clear().Add(bone, 1 - Spline.Smooth(0.05f, 0.09f, p.Z)).Add(toe, Spline.Smooth(0.05f, 0.09f, p.Z)).Build(),
            (u, v, p) => new Vector3(p.X - foot.Centre(0.5f).X, 0, p.Z - foot.Centre(0.5f).Z), (0.9f, 0.1f, 0.1f, 0.1f));
        // Bottom cap.
        Kit.Grid(20, 2, (u, v) =>
        {
            var a = u * 2 * MathF.PI;
            var along = 0.5f - 0.5f * MathF.Cos(a);
            var c = foot.Centre(along);
            var w = (foot.Radius(0.25f, along).rx + 0.004f) * (1 - v);
            var y = heel * Spline.Smooth(0.45f, 0.2f, along) * (1 - v) + heel * 0.5f * v;
            return new Vector3(c.X + MathF.Sin(a) * w, MathF.Max(0, y - 0.0005f), c.Z);
        }, (u, v, p) => _mix.Clear().Add(bone, 1).Build(), (u, v, p) => -Vector3.UnitY, (0.9f, 0.1f, 0.1f, 0.1f));
        if (heel > 0.005f)
        {
            var heelCentre = foot.Centre(0.12f) with { Y = heel * 0.5f };
            Kit.Grid(10, 4, (u, v) =>
            {
                var a = u * 2 * MathF.PI;
                return heelCentre + new Vector3(MathF.Sin(a) * 0.008f, (v - 0.5f) * heel, MathF.Cos(a) * 0.009f);
            }, (u, v, p) => _mix.Clear().Add(bone, 1).Build(), (u, v, p) => p - heelCentre with { Y = p.Y }, (0.9f, 0.1f, 0.1f, 0.1f));
        }
    }

    /// <summary>A ring (torus) around an axis, all on one bone.</summary>
    public void Ring(Vector3 centre, Vector3 axis, float radius, float thickness, string bone, int columns = 28, float squash = 1, Vector3? up = null)
    {
        axis = Vector3.Normalize(axis);
        var a1 = Vector3.Normalize(Vector3.Cross(axis, MathF.Abs(axis.Y) > 0.9f ? Vector3.UnitX : Vector3.UnitY));
        var a2 = Vector3.Cross(axis, a1);
        var w = _mix.Clear().Add(bone, 1).Build();
        Kit.Grid(columns, 8, (u, v) =>
        {
            float t = u * 2 * MathF.PI, s = v * 2 * MathF.PI;
            var dir = a1 * MathF.Cos(t) + a2 * MathF.Sin(t) * squash;
            var rc = centre + dir * radius;
            return rc + (Vector3.Normalize(dir) * MathF.Cos(s) + axis * MathF.Sin(s)) * thickness;
        }, (_, _, _) => w, (u, v, p) =>
        {
            float t = u * 2 * MathF.PI;
            var dir = a1 * MathF.Cos(t) + a2 * MathF.Sin(t) * squash;
            return p - (centre + dir * radius);
        }, (0.9f, 0.1f, 0.1f, 0.1f));
    }

    /// <summary>A ball on one bone (beads, studs, pompoms, flowers).</summary>
    public void Ball(Vector3 centre, Vector3 radii, string bone, int columns = 12)
    {
        var w = _mix.Clear().Add(bone, 1).Build();
        Kit.Grid(columns, Math.Max(6, columns * 2 / 3), (u, v) => centre + MeshShapes.SpherePoint(u, v, 1) * radii, (_, _, _) => w, (_, _, p) => p - centre, (0.9f, 0.1f, 0.1f, 0.1f));
    }

    /// <summary>A cap over the skull (hats, helmets, headbands): the scalp from pitch psi0 up, lifted.</summary>
    public void Cap(float psi0, float lift, float frontCut = 0, int columns = 40)
    {
        var head = Head;
        var w = _mix.Clear().Add("Bip001 Head", 1).Build();
        Kit.Grid(columns, 12, (u, v) =>
        {
            var theta = (u - 0.5f) * 2 * MathF.PI;
            var start = psi0 + frontCut * MathF.Max(0, MathF.Cos(theta));
            var psi = start + (MathF.PI / 2 - start) * v;
            var p = head.Surface(theta, psi);
            return head.Centre + (p - head.Centre) * (1 + lift);
        }, (_, _, _) => w, (_, _, p) => p - head.Centre, (0, 0.5f, 0.5f, 0.5f));
    }

    /// <summary>
    /// A flat brim around the head at a height above its centre (sun hats, visors when partial, from..to of the way
    /// round from the back): it starts on the edge of the room hair keeps under hats and reaches out by width.
    /// </summary>
    public void Brim(float height, float width, float droop, float from = 0, float to = 1)
    {
        var head = Head;
        var w = _mix.Clear().Add("Bip001 Head", 1).Build();
        foreach (var top in new[] { true, false })
            Kit.Grid(40, 3, (u, v) =>
            {
                var theta = (from + (to - from) * u - 0.5f) * 2 * MathF.PI;
                var inner = head.RoomPoint(theta, height, 0.002f);
                var level = Vector3.Normalize(new Vector3(inner.X - head.Centre.X, 0, inner.Z - head.Centre.Z));
                return inner + level * (width * v) + new Vector3(0, -droop * v * v + (top ? 0.0015f : 0), 0);
            }, (_, _, _) => w, (_, _, _) => top ? Vector3.UnitY : -Vector3.UnitY, (0.5f, 0.5f, 0.5f, 0.5f));
    }

    /// <summary>A round band hugging the head at a height above its centre, resting on the hair beneath a hat (hat bands, crowns, helmet rims).</summary>
    public void HatBand(float height, float thickness, float gap = 0.002f, int columns = 40)
    {
        var head = Head;
        var w = _mix.Clear().Add("Bip001 Head", 1).Build();
        // Level with the height, as wide as the room is at the band's lower edge (the room widens downwards).
        Vector3 Core(float u) => head.RoomPoint((u - 0.5f) * 2 * MathF.PI, height - thickness, gap + thickness) with { Y = head.Centre.Y + height };
        Kit.Grid(columns, 8, (u, v) =>
        {
            var core = Core(u);
            var level = Vector3.Normalize(new Vector3(core.X - head.Centre.X, 0, core.Z - head.Centre.Z));
            var a = v * 2 * MathF.PI;
            return core + (level * MathF.Cos(a) + Vector3.UnitY * MathF.Sin(a)) * thickness;
        }, (_, _, _) => w, (u, v, p) => p - Core(u), (0.9f, 0.1f, 0.1f, 0.1f));
    }

    /// <summary>A band over the head from ear to ear, tilted forward by yaw (0 straight over the top), resting on the hair beneath.</summary>
    public void Headband(float yaw, float thickness, float width, float gap = 0.002f)
    {
        var head = Head;
        var w = _mix.Clear().Add("Bip001 Head", 1).Build();
        const float Reach = 1 + HeadForm.HatRoom;
        // Over the top from one side (psi from -20 degrees) to the other, along the room's surface pushed out a little.
        Vector3 Core(float t)
        {
            var psi = (-20 + 220 * t) * MathF.PI / 180;
            var side = psi > MathF.PI / 2 ? -1f : 1f;
            var pitch = psi > MathF.PI / 2 ? MathF.PI - psi : psi;
            var p = head.Surface(side * (MathF.PI / 2 - yaw), pitch);
            var d = p - head.Centre;
            return head.Centre + d * Reach + Vector3.Normalize(d) * (gap + thickness);
        }
        Kit.Grid(40, 8, (t, v) =>
        {
            var core = Core(t);
            var out1 = Vector3.Normalize(core - head.Centre);
            var along = Vector3.Normalize(Core(MathF.Min(1, t + 0.01f)) - Core(MathF.Max(0, t - 0.01f)));
            var across = Vector3.Normalize(Vector3.Cross(along, out1));
            var a = v * 2 * MathF.PI;
            return core + out1 * (MathF.Cos(a) * thickness) + across * (MathF.Sin(a) * width);
        }, (_, _, _) => w, (t, v, p) => p - Core(t), (0.9f, 0.1f, 0.1f, 0.1f));
    }
}
