using System.Numerics;
using System.Runtime.CompilerServices;
using Platform.Engine;

namespace Platform.Graphics.Meshes;

/// <summary>
/// The triangles of a skinned mesh that another skinned mesh worn over it hides from every side. A garment cut as a
/// shell over a band of a body's own surface, with the body's weights, moves with the body in every pose, so the
/// body's triangles well inside the band never show. A point counts as hidden when rays from it, along its normal and
/// in cones round it out to <see cref="WidestRay"/> degrees, all meet the cover within <see cref="Reach"/>, each where
/// the cover's bone weights are those of the skin beneath it (within <see cref="WeightSlack"/>) and near the point's own
/// (within <see cref="PartSlack"/>): a cover that swings apart from
/// the skin (a skirt over the thighs) hides nothing, and near an open edge (a sleeve's end, a neckline, a gap between
/// two garments) the tilted rays leave through it, so the skin stays there. A triangle goes when its corners are
/// hidden; a coarse one (<see cref="Mesh.Coarse"/>), which spans several quads, when its edges' middles and its centre
/// are too. Worked out in the bind pose, once per pair of meshes and their versions.
/// </summary>
public static class CoveredTriangles
{
    /// <summary>How far a ray from the skin may run to the cover, in the mesh's units (a figure's metres).</summary>
    public const float Reach = 0.06f;

    /// <summary>The widest ray's angle from the skin's normal: the skin stays within about offset x tan of it from an open edge.</summary>
    public const float WidestRay = 75;

    /// <summary>Most the bone weights at a ray's hit may differ from those of the skin it lies over (summed over bones, 0 to 2).</summary>
    public const float WeightSlack = 0.6f;

    /// <summary>
    /// Most they may differ from the weights of the point the ray starts from: a ray reaches a few centimetres along the
    /// skin, over which weights hand over from bone to bone, but not from an arm to the torso's cloth beside it.
    /// </summary>
    public const float PartSlack = 1f;

    private const float Cell = 0.02f;

    // How far from the cover the skin it lies over may be (a jacket stands 11 mm off, with a vertex a little to the side).
    private const float SkinGap = 0.018f;

    private sealed class Hidden
    {
        public int UnderVersion, OverVersion;
        public bool[] Full = [];
        public bool[] Coarse = [];
    }

    private static readonly ConditionalWeakTable<Mesh, ConditionalWeakTable<Mesh, Task<Hidden>>> Pairs = new();
    private static readonly Vector3[] Rays = MakeRays();

    // In the point's frame (z along its normal): the normal, a ring of six at half the widest angle and a ring of
    // twelve at it, turned half a step against the first.
    private static Vector3[] MakeRays()
    {
        var rays = new List<Vector3> { Vector3.UnitZ };
        foreach (var (angle, count, turn) in new[] { (WidestRay / 2, 6, 0f), (WidestRay, 12, 0.5f) })
        {
            var a = angle * MathF.PI / 180;
            for (var k = 0; k < count; k++)
            {
                var round = 2 * MathF.PI * (k + turn) / count;
                rays.Add(new Vector3(MathF.Sin(a) * MathF.Cos(round), MathF.Sin(a) * MathF.Sin(round), MathF.Cos(a)));
            }
        }
        return rays.ToArray();
    }

    /// <summary>
    /// The mesh less the triangles the covers hide (a mesh over the same vertex arrays, with its own coarse triangles), or
    /// the mesh itself when they hide none; null while a pair met for the first time is still being worked out on a
    /// worker (a figure dressed at start-up is drawn whole for those frames rather than waited for).
    /// </summary>
    public static Mesh? Without(Mesh mesh, ReadOnlySpan<Mesh> covers)
    {
        var ready = true;
        foreach (var cover in covers) ready &= Ready(mesh, cover) != null;
        if (!ready) return null;
        bool[]? full = null, coarse = null;
        foreach (var cover in covers)
        {
            var h = Ready(mesh, cover)!;
            if (Array.IndexOf(h.Full, true) < 0 && Array.IndexOf(h.Coarse, true) < 0) continue;
            full ??= new bool[h.Full.Length];
            coarse ??= new bool[h.Coarse.Length];
            for (var t = 0; t < full.Length; t++) full[t] |= h.Full[t];
            for (var t = 0; t < coarse.Length; t++) coarse[t] |= h.Coarse[t];
        }
        if (full == null) return mesh;
        var view = new Mesh(mesh.Name)
        {
            Vertices = mesh.Vertices,
            Normals = mesh.Normals,
            Uv = mesh.Uv,
            Colors = mesh.Colors,
            BoneWeights = mesh.BoneWeights,
            BindPoses = mesh.BindPoses,
            BoneNames = mesh.BoneNames,
        };
        var (indices, subs) = Kept(mesh.Indices, mesh.SubMeshes, full);
        view.Indices = indices;
        view.SetSubMeshes(subs);
        if (mesh.Coarse is { } c)
        {
            var (ci, cs) = Kept(c.Indices, c.SubMeshes, coarse!);
            view.SetCoarse(ci, cs);
        }
        return view;
    }

    /// <summary>Per triangle of the mesh (and of its coarse triangles), whether the cover alone hides it.</summary>
    public static (bool[] Full, bool[] Coarse) HiddenUnder(Mesh mesh, Mesh cover)
    {
        var h = Ready(mesh, cover) ?? Find(mesh, cover);
        return (h.Full, h.Coarse);
    }

    // The pair's result when it is done for these versions; else null, with the work started once on a worker.
    private static Hidden? Ready(Mesh under, Mesh over)
    {
        var table = Pairs.GetValue(under, static _ => new ConditionalWeakTable<Mesh, Task<Hidden>>());
        lock (table)
        {
            if (table.TryGetValue(over, out var task) && (!task.IsCompleted || task.Result.UnderVersion == under.Version && task.Result.OverVersion == over.Version))
                return task.IsCompleted ? task.Result : null;
            table.AddOrUpdate(over, Task.Run(() =>
            {
                try { return Find(under, over); }
                catch (Exception e)
                {
                    Log.Error($"Could not work out what '{over.Name}' hides of '{under.Name}'; it is drawn whole: {e.Message}");
                    return new Hidden { UnderVersion = under.Version, OverVersion = over.Version, Full = new bool[under.TriangleCount], Coarse = new bool[under.Coarse?.TriangleCount ?? 0] };
                }
            }));
            return null;
        }
    }

    // The cover's weights with its bones numbered as the skin's, matched by name (a bone the skin lacks keeps no number of its).
    private static BoneWeight4[] SameBones(Mesh over, BoneWeight4[] weights, Mesh under)
    {
        if (over.BoneNames is not { } names || under.BoneNames is not { } own || names.AsSpan().SequenceEqual(own)) return weights;
        var map = names.Select((n, k) => Array.IndexOf(own, n) is var i and >= 0 ? i : own.Length + k).ToArray();
        int To(int bone) => (uint)bone < (uint)map.Length ? map[bone] : bone;
        return weights.Select(w => w with { Bone0 = To(w.Bone0), Bone1 = To(w.Bone1), Bone2 = To(w.Bone2), Bone3 = To(w.Bone3) }).ToArray();
    }

    private static bool Near(Bounds a, Bounds b) =>
        Vector3.Max(a.Min, b.Min) is var lo && Vector3.Min(a.Max, b.Max) is var hi && lo.X <= hi.X + Reach && lo.Y <= hi.Y + Reach && lo.Z <= hi.Z + Reach;

    private static (int[] Indices, SubMesh[] Subs) Kept(int[] indices, IReadOnlyList<SubMesh> subs, bool[] hidden)
    {
        var kept = new List<int>(indices.Length);
        var runs = new SubMesh[subs.Count];
        for (var s = 0; s < subs.Count; s++)
        {
            var start = kept.Count;
            for (var i = subs[s].IndexStart; i + 2 < subs[s].IndexStart + subs[s].IndexCount; i += 3)
            {
                if (hidden[i / 3]) continue;
                kept.Add(indices[i]);
                kept.Add(indices[i + 1]);
                kept.Add(indices[i + 2]);
            }
            runs[s] = new SubMesh(start, kept.Count - start);
        }
        return (kept.ToArray(), runs);
    }

    private static Hidden Find(Mesh under, Mesh over)
    {
        var h = new Hidden { UnderVersion = under.Version, OverVersion = over.Version };
        h.Full = new bool[under.TriangleCount];
        h.Coarse = new bool[under.Coarse?.TriangleCount ?? 0];
        if (under.BoneWeights is not { } weights || over.BoneWeights is not { } overWeights || under.Normals is not { } normals) return h;
        if (!Near(under.Bounds, over.Bounds)) return h;
        var cover = new Cover(over, SameBones(over, overWeights, under), under.Vertices, normals, weights);
        var vertices = under.Vertices;
        // Per vertex: 0 not yet asked, 1 hidden, 2 shown.
        var seen = new byte[vertices.Length];
        bool At(int v)
        {
            if (seen[v] == 0) seen[v] = cover.Hides(vertices[v], normals[v], Blend((weights[v], 1))) ? (byte)1 : (byte)2;
            return seen[v] == 1;
        }
        var indices = under.Indices;
        for (var t = 0; t < h.Full.Length; t++)
            h.Full[t] = At(indices[3 * t]) && At(indices[3 * t + 1]) && At(indices[3 * t + 2]);
        if (under.Coarse is not { } coarse) return h;
        var ci = coarse.Indices;
        for (var t = 0; t < h.Coarse.Length; t++)
        {
            int a = ci[3 * t], b = ci[3 * t + 1], c = ci[3 * t + 2];
            if (!(At(a) && At(b) && At(c))) continue;
            var all = Blend((weights[a], 1 / 3f), (weights[b], 1 / 3f), (weights[c], 1 / 3f));
            h.Coarse[t] = cover.Hides((vertices[a] + vertices[b]) / 2, normals[a] + normals[b], all) && cover.Hides((vertices[b] + vertices[c]) / 2, normals[b] + normals[c], all)
                && cover.Hides((vertices[c] + vertices[a]) / 2, normals[c] + normals[a], all) && cover.Hides((vertices[a] + vertices[b] + vertices[c]) / 3, normals[a] + normals[b] + normals[c], all);
        }
        return h;
    }

    /// <summary>The cover's triangles in a grid of cells, for the rays from one point.</summary>
    private sealed class Cover
    {
        private readonly Vector3[] _points;
        private readonly int[] _indices;
        private readonly BoneWeight4[] _weights;
        private readonly Dictionary<(int, int, int), List<int>> _cells = new();
        private readonly List<int> _near = new();
        private readonly Vector3[] _skin, _skinNormals;
        private readonly BoneWeight4[] _skinWeights;
        private readonly Dictionary<(int, int, int), List<int>> _skinCells = new();
        private readonly int[] _stamp;
        private int _round;

        // Whether the cover at a point lies over skin that moves as it does: a vertex of the skin within SkinGap of it that
        // faces the way the cover does there (not the inside of an arm hanging beside the torso's cloth) with the cover's
        // weights. Parts overlap inside the body (a leg's top within the hips), so any such vertex will do.
        private bool OverSkin(Vector3 p, Vector3 facing, List<(int Bone, float W)> weights)
        {
            facing = Vector3.Normalize(facing);
            var (cx, cy, cz) = CellOf(p);
            for (var x = cx - 1; x <= cx + 1; x++)
                for (var y = cy - 1; y <= cy + 1; y++)
                    for (var z = cz - 1; z <= cz + 1; z++)
                    {
                        if (!_skinCells.TryGetValue((x, y, z), out var list)) continue;
                        foreach (var v in list)
                            if (Vector3.DistanceSquared(p, _skin[v]) < SkinGap * SkinGap && Vector3.Dot(facing, _skinNormals[v]) > 0.5f
                                && Apart(Blend((_skinWeights[v], 1)), weights) <= WeightSlack) return true;
                    }
            return false;
        }

        public Cover(Mesh mesh, BoneWeight4[] weights, Vector3[] skin, Vector3[] skinNormals, BoneWeight4[] skinWeights)
        {
            _points = mesh.Vertices;
            _indices = mesh.Indices;
            _weights = weights;
            (_skin, _skinNormals, _skinWeights) = (skin, skinNormals, skinWeights);
            for (var v = 0; v < skin.Length; v++)
            {
                if (!_skinCells.TryGetValue(CellOf(skin[v]), out var list)) _skinCells[CellOf(skin[v])] = list = new List<int>();
                list.Add(v);
            }
            _stamp = new int[_indices.Length / 3];
            for (var t = 0; t < _stamp.Length; t++)
            {
                Vector3 a = _points[_indices[3 * t]], b = _points[_indices[3 * t + 1]], c = _points[_indices[3 * t + 2]];
                var (lo, hi) = (CellOf(Vector3.Min(a, Vector3.Min(b, c))), CellOf(Vector3.Max(a, Vector3.Max(b, c))));
                for (var x = lo.Item1; x <= hi.Item1; x++)
                    for (var y = lo.Item2; y <= hi.Item2; y++)
                        for (var z = lo.Item3; z <= hi.Item3; z++)
                        {
                            if (!_cells.TryGetValue((x, y, z), out var list)) _cells[(x, y, z)] = list = new List<int>();
                            list.Add(t);
                        }
            }
        }

        private static (int, int, int) CellOf(Vector3 p) => ((int)MathF.Floor(p.X / Cell), (int)MathF.Floor(p.Y / Cell), (int)MathF.Floor(p.Z / Cell));

        /// <summary>Whether every ray from the point (round its outward normal) meets the cover where it moves as the point does.</summary>
        public bool Hides(Vector3 point, Vector3 normal, List<(int Bone, float W)> weight)
        {
            if (normal.LengthSquared() < 1e-12f) return false;
            normal = Vector3.Normalize(normal);
            Gather(point);
            if (_near.Count == 0) return false;
            var side = Vector3.Normalize(Vector3.Cross(normal, MathF.Abs(normal.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY));
            var up = Vector3.Cross(normal, side);
            foreach (var r in Rays)
                if (!Meets(point, side * r.X + up * r.Y + normal * r.Z, weight)) return false;
            return true;
        }

        private void Gather(Vector3 point)
        {
            _near.Clear();
            _round++;
            var (lo, hi) = (CellOf(point - new Vector3(Reach)), CellOf(point + new Vector3(Reach)));
            for (var x = lo.Item1; x <= hi.Item1; x++)
                for (var y = lo.Item2; y <= hi.Item2; y++)
                    for (var z = lo.Item3; z <= hi.Item3; z++)
                    {
                        if (!_cells.TryGetValue((x, y, z), out var list)) continue;
                        foreach (var t in list)
                        {
                            if (_stamp[t] == _round) continue;
                            _stamp[t] = _round;
                            _near.Add(t);
                        }
                    }
        }

        private bool Meets(Vector3 from, Vector3 dir, List<(int Bone, float W)> weight)
        {
            foreach (var t in _near)
            {
                int ia = _indices[3 * t], ib = _indices[3 * t + 1], ic = _indices[3 * t + 2];
                if (!Hit(from, dir, _points[ia], _points[ib], _points[ic], out var u, out var v, out var at)) continue;
                var there = Blend((_weights[ia], 1 - u - v), (_weights[ib], u), (_weights[ic], v));
                if (Apart(weight, there) <= PartSlack && OverSkin(from + dir * at, Mesh.FaceNormal(_points[ia], _points[ib], _points[ic]), there)) return true;
            }
            return false;
        }

        // Möller-Trumbore from either side, within Reach along a unit direction.
        private static bool Hit(Vector3 o, Vector3 d, Vector3 a, Vector3 b, Vector3 c, out float u, out float v, out float t)
        {
            u = v = t = 0;
            Vector3 e1 = b - a, e2 = c - a;
            var p = Vector3.Cross(d, e2);
            var det = Vector3.Dot(e1, p);
            if (MathF.Abs(det) < 1e-14f) return false;
            var inv = 1 / det;
            var s = o - a;
            u = Vector3.Dot(s, p) * inv;
            if (u < 0 || u > 1) return false;
            var q = Vector3.Cross(s, e1);
            v = Vector3.Dot(d, q) * inv;
            if (v < 0 || u + v > 1) return false;
            t = Vector3.Dot(e2, q) * inv;
            return t > 0 && t <= Reach;
        }
    }

    /// <summary>The weights of a point between vertices: each bone with its share, summed.</summary>
    private static List<(int Bone, float W)> Blend(params ReadOnlySpan<(BoneWeight4 Weight, float Share)> parts)
    {
        var sum = new List<(int Bone, float W)>(8);
        foreach (var (x, k) in parts) Add(sum, x, k);
        return sum;
    }

    private static void Add(List<(int Bone, float W)> sum, BoneWeight4 x, float k)
    {
        Put(sum, x.Bone0, x.Weight0 * k);
        Put(sum, x.Bone1, x.Weight1 * k);
        Put(sum, x.Bone2, x.Weight2 * k);
        Put(sum, x.Bone3, x.Weight3 * k);
    }

    private static void Put(List<(int Bone, float W)> sum, int bone, float w)
    {
        if (w == 0) return;
        for (var i = 0; i < sum.Count; i++)
            if (sum[i].Bone == bone)
            {
                sum[i] = (bone, sum[i].W + w);
                return;
            }
        sum.Add((bone, w));
    }

    // How far apart two sets of weights are: the sum over bones of their differences.
    private static float Apart(List<(int Bone, float W)> a, List<(int Bone, float W)> b)
    {
        var d = 0f;
        foreach (var (bone, w) in a) d += MathF.Abs(w - WeightOf(b, bone));
        foreach (var (bone, w) in b)
            if (WeightOf(a, bone) == 0) d += MathF.Abs(w);
        return d;
    }

    private static float WeightOf(List<(int Bone, float W)> sum, int bone)
    {
        foreach (var (b, w) in sum)
            if (b == bone) return w;
        return 0;
    }
}
