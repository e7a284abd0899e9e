using System.Numerics;
using System.Runtime.CompilerServices;
using Platform.Engine;
using Platform.Graphics.Rendering;

namespace Platform.Graphics.Meshes;

/// <summary>
/// A skinned mesh's run of indices (a sub-mesh) cut into runs of triangles in their own order, each the triangles in a
/// row that one bone dominates (a limb's grid rows, the face), with spheres round its vertices in the space of every bone
/// that moves them, so a draw can leave out the runs that lie beyond the view (a close view of the face leaves out the
/// legs) and still draw the rest in their order. The cut into runs depends only on the triangles and the bone weights,
/// so it is made once for every mesh that shares them (the cuts of a figure); the spheres come from each mesh's own
/// vertices and bind poses.
/// </summary>
internal sealed class TriangleRuns
{
    /// <summary>The most runs a sub-mesh is cut into (a draw's runs are the bits of one word).</summary>
    public const int Most = 64;

    /// <summary>Every run of a draw.</summary>
    public const ulong All = ulong.MaxValue;

    // A run ends where its dominant bone changes only once it holds this many triangles: a shorter one is not worth its tests.
    private const int Fewest = 32;

    private sealed record Cut(int Start, int Count, BoneWeight4[] Weights, int[] Starts);

    // The cuts made of each index list, per run of it and bone weights.
    private static readonly ConditionalWeakTable<int[], List<Cut>> Cuts = new();
    private static readonly ConditionalWeakTable<Mesh, List<TriangleRuns>> OfMesh = new();

    private readonly int _version, _start, _count;

    /// <summary>Run r holds the indices from <c>Starts[r]</c> to <c>Starts[r + 1]</c>, counted from the sub-mesh's start.</summary>
    public readonly int[] Starts;

    // Per run its spheres from _sphereStart[r] on: the bone, and the sphere round the run's vertices in its space
    // (xyz centre, w radius) with the most the bind pose stretches a length.
    private readonly int[] _sphereStart;
    private readonly int[] _bones;
    private readonly Vector4[] _spheres;
    private readonly float[] _bindScale;

    public int Count => Starts.Length - 1;

    private TriangleRuns(Mesh mesh, int start, int count, int[] starts)
    {
        (_version, _start, _count, Starts) = (mesh.Version, start, count, starts);
        var bind = mesh.BindPoses!;
        var weights = mesh.BoneWeights!;
        var vertices = mesh.Vertices;
        var indices = mesh.Indices;
        var min = new Vector3[bind.Length];
        var max = new Vector3[bind.Length];
        var radius = new float[bind.Length];
        var touched = new List<int>();
        var bones = new List<int>();
        var spheres = new List<Vector4>();
        _sphereStart = new int[Count + 1];
        for (var r = 0; r < Count; r++)
        {
            _sphereStart[r] = bones.Count;
            var corners = indices.AsSpan(start + starts[r], starts[r + 1] - starts[r]);
            EachPlacement(corners, (b, p) =>
            {
                if (radius[b] == 0)
                {
                    radius[b] = -1;
                    touched.Add(b);
                    (min[b], max[b]) = (p, p);
                }
                min[b] = Vector3.Min(min[b], p);
                max[b] = Vector3.Max(max[b], p);
            });
            EachPlacement(corners, (b, p) => radius[b] = MathF.Max(radius[b], Vector3.Distance(p, (min[b] + max[b]) / 2)));
            foreach (var b in touched)
            {
                bones.Add(b);
                spheres.Add(new Vector4((min[b] + max[b]) / 2, radius[b]));
                radius[b] = 0;
            }
            touched.Clear();
        }
        _sphereStart[Count] = bones.Count;
        _bones = bones.ToArray();
        _spheres = spheres.ToArray();
        _bindScale = Array.ConvertAll(_bones, b => SkinReach.MaxScale(bind[b]));

        // Each bone's placement of every corner it moves, in the bone's space.
        void EachPlacement(ReadOnlySpan<int> corners, Action<int, Vector3> f)
        {
            foreach (var i in corners)
            {
                if ((uint)i >= (uint)vertices.Length || i >= weights.Length) continue;
                var w = weights[i];
                var v = vertices[i];
                if (w.Weight0 > 0 && (uint)w.Bone0 < (uint)bind.Length) f(w.Bone0, Vector3.Transform(v, bind[w.Bone0]));
                if (w.Weight1 > 0 && (uint)w.Bone1 < (uint)bind.Length) f(w.Bone1, Vector3.Transform(v, bind[w.Bone1]));
                if (w.Weight2 > 0 && (uint)w.Bone2 < (uint)bind.Length) f(w.Bone2, Vector3.Transform(v, bind[w.Bone2]));
                if (w.Weight3 > 0 && (uint)w.Bone3 < (uint)bind.Length) f(w.Bone3, Vector3.Transform(v, bind[w.Bone3]));
            }
        }
    }

    /// <summary>The runs of a skinned mesh's run of indices; null when it has no skin or is too short to cut.</summary>
    public static TriangleRuns? Of(Mesh mesh, int start, int count)
    {
        if (mesh.BoneWeights is not { } weights || mesh.BindPoses is not { Length: > 0 } || count < 2 * 3 * Fewest) return null;
        var made = OfMesh.GetOrCreateValue(mesh);
        lock (made)
        {
            foreach (var r in made)
                if (r._start == start && r._count == count)
                {
                    if (r._version == mesh.Version) return r.Count > 1 ? r : null;
                    made.Remove(r);
                    break;
                }
            var runs = new TriangleRuns(mesh, start, count, StartsOf(mesh.Indices, start, count, weights));
            made.Add(runs);
            return runs.Count > 1 ? runs : null;
        }
    }

    // The cut of an index run into runs, shared by the meshes with the same triangles and weights.
    private static int[] StartsOf(int[] indices, int start, int count, BoneWeight4[] weights)
    {
        var cuts = Cuts.GetOrCreateValue(indices);
        lock (cuts)
        {
            foreach (var c in cuts)
                if (c.Start == start && c.Count == count && ReferenceEquals(c.Weights, weights)) return c.Starts;
            var starts = Split(indices.AsSpan(start, count), weights);
            cuts.Add(new Cut(start, count, weights, starts));
            return starts;
        }
    }

    /// <summary>
    /// Runs of triangles in their order: a run ends where the dominant bone changes once it holds <see cref="Fewest"/>
    /// triangles; past <see cref="Most"/> runs, neighbours are joined in pairs.
    /// </summary>
    internal static int[] Split(ReadOnlySpan<int> indices, BoneWeight4[] weights)
    {
        var starts = new List<int> { 0 };
        var current = -1;
        for (var t = 0; t + 2 < indices.Length; t += 3)
        {
            var bone = Dominant(indices.Slice(t, 3), weights);
            if (bone != current && t - starts[^1] >= 3 * Fewest) starts.Add(t);
            if (t == starts[^1]) current = bone;
        }
        var end = indices.Length - indices.Length % 3;
        // A short last run joins the one before it.
        if (starts.Count > 1 && end - starts[^1] < 3 * Fewest) starts.RemoveAt(starts.Count - 1);
        while (starts.Count > Most)
        {
            var joined = new List<int>();
            for (var i = 0; i < starts.Count; i += 2) joined.Add(starts[i]);
            starts = joined;
        }
        starts.Add(end);
        return starts.ToArray();
    }

    // The bone with the largest weight over a triangle's corners.
    private static int Dominant(ReadOnlySpan<int> corners, BoneWeight4[] weights)
    {
        Span<int> bones = stackalloc int[12];
        Span<float> sums = stackalloc float[12];
        var n = 0;
        foreach (var i in corners)
        {
            if ((uint)i >= (uint)weights.Length) continue;
            var w = weights[i];
            for (var slot = 0; slot < 4; slot++)
            {
                var (bone, weight) = slot switch { 0 => (w.Bone0, w.Weight0), 1 => (w.Bone1, w.Weight1), 2 => (w.Bone2, w.Weight2), _ => (w.Bone3, w.Weight3) };
                if (weight <= 0) continue;
                var k = bones[..n].IndexOf(bone);
                if (k >= 0) sums[k] += weight;
                else (bones[n], sums[n++]) = (bone, weight);
            }
        }
        var best = -1;
        var most = 0f;
        for (var k = 0; k < n; k++)
            if (sums[k] > most) (best, most) = (bones[k], sums[k]);
        return best;
    }

    /// <summary>
    /// The runs (a bit each) that can be in the view with these bones and the blend shapes moving a vertex by up to
    /// <paramref name="morph"/>: every skinned vertex lies in the hull of its bones' placements of it, so a run is out of view
    /// when all its spheres lie beyond one same bounding plane. A run with a missing bone is kept. <see cref="All"/> when
    /// every run can show.
    /// </summary>
    public ulong Seen(ReadOnlySpan<Transform?> bones, float morph, in ViewPlanes planes)
    {
        var seen = 0UL;
        for (var r = 0; r < Count; r++)
        {
            var beyond = View3D.AllPlanes;
            for (var s = _sphereStart[r]; s < _sphereStart[r + 1] && beyond != 0; s++)
            {
                var b = _bones[s];
                if (b >= bones.Length || bones[b] is not { } bone)
                {
                    beyond = 0;
                    break;
                }
                var m = bone.LocalToWorld;
                var sphere = _spheres[s];
                var centre = Vector3.Transform(new Vector3(sphere.X, sphere.Y, sphere.Z), m);
                beyond &= planes.Beyond(centre, (sphere.W + morph * _bindScale[s]) * SkinReach.MaxScale(m));
            }
            if (beyond == 0) seen |= 1UL << r;
        }
        return seen == (Count == Most ? All : (1UL << Count) - 1) ? All : seen;
    }

    /// <summary>
    /// The next stretch of seen runs (<see cref="Seen"/>) in a row from run <paramref name="run"/> on, which it moves past
    /// them: their indices from <paramref name="start"/> to <paramref name="end"/>, counted from the sub-mesh's start;
    /// false when no seen run is left.
    /// </summary>
    public bool NextStretch(ulong seen, ref int run, out int start, out int end)
    {
        while (run < Count && (seen & (1UL << run)) == 0) run++;
        start = end = 0;
        if (run >= Count) return false;
        start = Starts[run];
        while (run < Count && (seen & (1UL << run)) != 0) run++;
        end = Starts[run];
        return true;
    }
}
