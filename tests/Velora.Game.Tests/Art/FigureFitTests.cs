using System.Numerics;
using Kestrow.Velora;
using Kestrow.Velora.Art;
using Platform.Graphics.Meshes;

namespace Velora.Tests.Art;

/// <summary>How the figures' pieces sit on each other in the rest pose: hats over hair, cloth over the body.</summary>
public class FigureFitTests
{
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, RayCaster> Casters = new();

    private static Mesh Model(string id, bool hat = false)
    {
        var item = ArtCatalogue.Find(id) ?? throw new InvalidOperationException(id);
        return (hat ? item.HatModels : item.Models)[0].Mesh;
    }

    /// <summary>
    /// Hats a figure can wear with hair beneath, and the hair each is worn over: the girl's hats over every salon
    /// style's hat shape, the boy's over his, the training helmet over the training hair as the room puts it on.
    /// </summary>
    public static TheoryData<string, string, bool> HatsOverHair()
    {
        var cases = new TheoryData<string, string, bool>();
        for (var hat = 1; hat <= 10; hat++)
            for (var style = 1; style <= HairForm.GirlStyles.Length; style++)
                cases.Add($"hairdeco_{hat:000}_1", $"hair_{style:000}_1", true);
        for (var hat = 1; hat <= 3; hat++)
            for (var style = 1; style <= HairForm.BoyStyles.Length; style++)
                cases.Add($"boy_headdress_{hat:000}_1", $"boy_hair_{style:000}_1", true);
        cases.Add("Helmet_001_1", GameRotateTrainingView.TrainingHair + "1", false);
        return cases;
    }

    // Both lie on the head bone where a hat covers (the skull above its middle), so the rest pose is what every
    // frame shows. Along each line from the head's centre through a hair point there, the hat's nearest surface
    // must lie clearly further out: a hair point at or beyond it would poke through or flicker against the hat
    // as the camera moves.
    [Theory]
    [MemberData(nameof(HatsOverHair))]
    public void A_hat_lies_over_the_hair_beneath_it_with_depth_to_spare(string hatId, string hairId, bool hatShape)
    {
        var hat = Model(hatId);
        var hair = Model(hairId, hatShape);
        var centre = HeadForm.Of(hairId.StartsWith("boy_", StringComparison.Ordinal) ? FigureKind.Boy : FigureKind.Girl).Centre;
        var rays = Casters.GetOrAdd(hatId, _ => new RayCaster(hat, centre));
        const float Gap = 0.0012f;
        var worst = (gap: float.MaxValue, at: Vector3.Zero);
        var covered = MathF.Sin(-7 * MathF.PI / 180);
        foreach (var p in hair.Vertices)
        {
            if (Vector3.Normalize(p - centre).Y < covered || rays.Nearest(p - centre) is not { } hit) continue;
            var gap = hit - (p - centre).Length();
            if (gap < worst.gap) worst = (gap, p);
        }
        Assert.True(worst.gap >= Gap, $"{hairId} reaches {-worst.gap * 1000:0.0} mm past {hatId} (needs {Gap * 1000:0.0} mm beneath) at {worst.at}");
    }

    /// <summary>Every cut with trouser legs: the girl's trousers and shorts, the boy's long and short trousers.</summary>
    public static TheoryData<string, FigureKind> LeggedBottoms() => new()
    {
        { "bottom_001_1", FigureKind.Girl }, { "bottom_006_1", FigureKind.Girl }, { "bottom_011_1", FigureKind.Girl }, { "bottom_002_1", FigureKind.Girl },
        { "bottom_012_1", FigureKind.Girl }, { "boy_bottom_001_1", FigureKind.Boy }, { "boy_bottom_002_1", FigureKind.Boy }, { "boy_bottom_003_1", FigureKind.Boy },
    };

    // A trouser leg hangs from the thigh: going down each side of the leg (front, back, inside, outside) the cloth
    // only ever comes closer to the leg's line once past the thigh, never swelling out again over the knee or
    // the calf, while it stays outside the leg all the way. At the seat, between the thighs in front, the cloth
    // lies level with the thighs' fronts instead of standing out before them as a pouch.
    [Theory]
    [MemberData(nameof(LeggedBottoms))]
    public void Trousers_hang_from_the_thighs_without_bulging_at_the_knees_or_the_seat(string id, FigureKind kind)
    {
        var mesh = Model(id);
        var body = BodyForm.Of(kind);
        var leg = body.Legs[0];
        var crotch = body.TorsoBottom - 0.015f;
        var points = mesh.Vertices.Where(p => p.X < -0.012f && p.Y < crotch).ToList();
        var hem = points.Min(p => p.Y);
        const int Sides = 12;
        var profiles = Enumerable.Range(0, Sides).Select(_ => new List<(float y, float r)>()).ToArray();
        foreach (var p in points.Where(p => p.Y > hem + 0.008f))
        {
            var c = leg.Centre(body.LegV(p.Y));
            var angle = MathF.Atan2(p.X - c.X, p.Z - c.Z);
            var side = (int)((angle + MathF.PI) / (2 * MathF.PI) * Sides) % Sides;
            var r = MathF.Sqrt((p.X - c.X) * (p.X - c.X) + (p.Z - c.Z) * (p.Z - c.Z));
            var skin = leg.Point((1.5f - angle / (2 * MathF.PI)) % 1, body.LegV(p.Y));
            Assert.True(r > MathF.Sqrt((skin.X - c.X) * (skin.X - c.X) + (skin.Z - c.Z) * (skin.Z - c.Z)) - 0.0005f, $"{id} leaves the leg bare at {p}");
            profiles[side].Add((p.Y, r));
        }
        for (var side = 0; side < Sides; side++)
        {
            // Rows of the profile from the top down, each the widest point found at its height.
            var rows = profiles[side].GroupBy(q => MathF.Round(q.y / 0.006f)).OrderByDescending(g => g.Key).Select(g => (y: g.Key * 0.006f, r: g.Max(q => q.r))).ToList();
            var peak = rows.FindIndex(q => q.r == rows.Max(x => x.r));
            var least = float.MaxValue;
            foreach (var (y, r) in rows.Skip(peak))
            {
                Assert.True(r < least + 0.0015f, $"{id} swells out again {(r - least) * 1000:0.0} mm at height {y:0.000} (side {side})");
                least = MathF.Min(least, r);
            }
        }
        // The seat's front seen from ahead, across from thigh to thigh at heights between the hips and the crotch:
        // no dip between the thighs deeper than cloth can span (a crease round a pouch).
        var h = kind == FigureKind.Boy ? 1.05f : 1f;
        foreach (var y in new[] { 0.5f, 0.51f, 0.52f, 0.53f })
        {
            var thigh = -leg.Centre(body.LegV(y * h)).X;
            var profile = Enumerable.Range(0, 25).Select(i => FrontAt(mesh, -thigh + 2 * thigh * i / 24, y * h)).ToList();
            for (var i = 1; i < profile.Count - 1; i++)
            {
                var dip = MathF.Min(profile.Take(i).Max(), profile.Skip(i + 1).Max()) - profile[i];
                Assert.True(dip < 0.002f, $"{id} dips {dip * 1000:0.0} mm between the thighs at height {y * h:0.000}");
            }
        }
    }

    /// <summary>How far forward a mesh's surface stands at (x, y): the first hit of a ray from ahead.</summary>
    private static float FrontAt(Mesh mesh, float x, float y)
    {
        var v = mesh.Vertices;
        var ix = mesh.Indices;
        var best = float.MinValue;
        for (var t = 0; t < ix.Length; t += 3)
        {
            Vector3 a = v[ix[t]], b = v[ix[t + 1]], c = v[ix[t + 2]];
            // Barycentric test in the x-y plane, then the depth there.
            var d = (b.Y - c.Y) * (a.X - c.X) + (c.X - b.X) * (a.Y - c.Y);
            if (MathF.Abs(d) < 1e-12f) continue;
            var l1 = ((b.Y - c.Y) * (x - c.X) + (c.X - b.X) * (y - c.Y)) / d;
            var l2 = ((c.Y - a.Y) * (x - c.X) + (a.X - c.X) * (y - c.Y)) / d;
            var l3 = 1 - l1 - l2;
            if (l1 < 0 || l2 < 0 || l3 < 0) continue;
            best = MathF.Max(best, l1 * a.Z + l2 * b.Z + l3 * c.Z);
        }
        return best;
    }

    /// <summary>Nearest hits of rays from a centre on a mesh's triangles, binned by direction.</summary>
    private sealed class RayCaster
    {
        private const int Yaws = 72, Pitches = 36;
        private readonly Vector3 _centre;
        private readonly Vector3[] _v;
        private readonly int[] _indices;
        private readonly List<int>[] _cells = Enumerable.Range(0, Yaws * Pitches).Select(_ => new List<int>()).ToArray();

        public RayCaster(Mesh mesh, Vector3 centre)
        {
            _centre = centre;
            _v = mesh.Vertices.Select(v => v - centre).ToArray();
            _indices = mesh.Indices;
            var cellAngle = MathF.Max(2 * MathF.PI / Yaws, MathF.PI / Pitches);
            for (var t = 0; t < _indices.Length / 3; t++)
            {
                Vector3 a = _v[_indices[3 * t]], b = _v[_indices[3 * t + 1]], c = _v[_indices[3 * t + 2]];
                var mid = Vector3.Normalize(Vector3.Normalize(a) + Vector3.Normalize(b) + Vector3.Normalize(c));
                var spread = new[] { a, b, c }.Max(q => MathF.Acos(Math.Clamp(Vector3.Dot(mid, Vector3.Normalize(q)), -1, 1)));
                for (var cell = 0; cell < _cells.Length; cell++)
                    if (MathF.Acos(Math.Clamp(Vector3.Dot(mid, Direction(cell)), -1, 1)) <= spread + cellAngle) _cells[cell].Add(t);
            }
        }

        private static Vector3 Direction(int cell)
        {
            var yaw = (cell % Yaws + 0.5f) / Yaws * 2 * MathF.PI - MathF.PI;
            var pitch = (cell / Yaws + 0.5f) / Pitches * MathF.PI - MathF.PI / 2;
            return new Vector3(MathF.Sin(yaw) * MathF.Cos(pitch), MathF.Sin(pitch), MathF.Cos(yaw) * MathF.Cos(pitch));
        }

        private static int CellOf(Vector3 d)
        {
            d = Vector3.Normalize(d);
            var yaw = (int)((MathF.Atan2(d.X, d.Z) + MathF.PI) / (2 * MathF.PI) * Yaws);
            var pitch = (int)((MathF.Asin(Math.Clamp(d.Y, -1, 1)) + MathF.PI / 2) / MathF.PI * Pitches);
            return Math.Clamp(pitch, 0, Pitches - 1) * Yaws + Math.Clamp(yaw, 0, Yaws - 1);
        }

        /// <summary>The distance to the nearest triangle along a direction, or none.</summary>
        public float? Nearest(Vector3 direction)
        {
            var d = Vector3.Normalize(direction);
            float? best = null;
            foreach (var t in _cells[CellOf(d)])
            {
                Vector3 a = _v[_indices[3 * t]], b = _v[_indices[3 * t + 1]], c = _v[_indices[3 * t + 2]];
                // Möller-Trumbore from the centre (the origin here).
                Vector3 e1 = b - a, e2 = c - a, h = Vector3.Cross(d, e2);
                // Slivers where a grid closes at a pole have no area to hit.
                if (Vector3.Cross(e1, e2).LengthSquared() < 1e-16f) continue;
                var det = Vector3.Dot(e1, h);
                if (MathF.Abs(det) < 1e-12f) continue;
                var s = -a;
                var u = Vector3.Dot(s, h) / det;
                if (u < 0 || u > 1) continue;
                var q = Vector3.Cross(s, e1);
                var v = Vector3.Dot(d, q) / det;
                if (v < 0 || u + v > 1) continue;
                var dist = Vector3.Dot(e2, q) / det;
                if (dist > 0 && (best == null || dist < best)) best = dist;
            }
            return best;
        }
    }
}
