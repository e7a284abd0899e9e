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
