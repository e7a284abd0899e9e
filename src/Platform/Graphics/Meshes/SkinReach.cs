using System.Numerics;
using System.Runtime.CompilerServices;
using Platform.Engine;
using Platform.Graphics.Rendering;

namespace Platform.Graphics.Meshes;

/// <summary>
/// How far a skinned mesh's vertices lie from each of their bones, measured once per mesh version, so a
/// renderer's world bounds come from its bones' placements without skinning: every skinned vertex is a
/// weighted mean of its bones' placements of it, so it lies inside the boxes of the spheres round its
/// bones. Blend shapes widen every sphere by the most their set weights can move a vertex.
/// </summary>
internal sealed class SkinReach
{
    private static readonly ConditionalWeakTable<Mesh, SkinReach> Cache = new();

    private readonly int _version;

    /// <summary>Per bone: the farthest vertex it moves, in its own space; negative when it moves none.</summary>
    public readonly float[] Radius;

    // Per bone: the sphere round the middle of the vertices it moves (in its own space, xyz centre, w radius), tighter
    // than the one round the bone when they lie to one side of it (a waistband's share of a chest bone).
    private readonly Vector4[] _around;

    /// <summary>Per blend shape: the longest offset at weight 100.</summary>
    public readonly float[] ShapeReach;

    // The bones that move a vertex, and per bone the most its bind pose stretches a length.
    private readonly int[] _moving;
    private readonly float[] _bindScale;

    private SkinReach(Mesh mesh)
    {
        _version = mesh.Version;
        var bind = mesh.BindPoses ?? Array.Empty<Matrix4x4>();
        Radius = new float[bind.Length];
        Array.Fill(Radius, -1f);
        var vertices = mesh.Vertices;
        var min = new Vector3[bind.Length];
        var max = new Vector3[bind.Length];
        Array.Fill(min, new Vector3(float.MaxValue));
        Array.Fill(max, new Vector3(float.MinValue));
        _around = new Vector4[bind.Length];
        if (mesh.BoneWeights is { } weights)
        {
            void EachBone(Action<int, Vector3> f)
            {
                for (var i = 0; i < vertices.Length && i < weights.Length; i++)
                {
                    var w = weights[i];
                    if (w.Weight0 > 0) f(w.Bone0, vertices[i]);
                    if (w.Weight1 > 0) f(w.Bone1, vertices[i]);
                    if (w.Weight2 > 0) f(w.Bone2, vertices[i]);
                    if (w.Weight3 > 0) f(w.Bone3, vertices[i]);
                }
            }
            EachBone((b, v) =>
            {
                if ((uint)b >= (uint)bind.Length) return;
                var p = Vector3.Transform(v, bind[b]);
                Radius[b] = MathF.Max(Radius[b], p.Length());
                min[b] = Vector3.Min(min[b], p);
                max[b] = Vector3.Max(max[b], p);
            });
            for (var b = 0; b < bind.Length; b++) _around[b] = new Vector4((min[b] + max[b]) / 2, 0);
            EachBone((b, v) =>
            {
                if ((uint)b >= (uint)bind.Length) return;
                var c = _around[b];
                _around[b].W = MathF.Max(c.W, Vector3.Distance(Vector3.Transform(v, bind[b]), new Vector3(c.X, c.Y, c.Z)));
            });
        }
        _moving = Enumerable.Range(0, Radius.Length).Where(b => Radius[b] >= 0).ToArray();
        _bindScale = Array.ConvertAll(bind, b => MaxScale(b));
        ShapeReach = new float[mesh.BlendShapeCount];
        for (var s = 0; s < ShapeReach.Length; s++)
        {
            var most = 0f;
            foreach (var d in mesh.BlendShapes[s].DeltaPositions) most = MathF.Max(most, d.LengthSquared());
            ShapeReach[s] = MathF.Sqrt(most);
        }
    }

    public static SkinReach Of(Mesh mesh)
    {
        if (Cache.TryGetValue(mesh, out var reach) && reach._version == mesh.Version) return reach;
        reach = new SkinReach(mesh);
        Cache.AddOrUpdate(mesh, reach);
        return reach;
    }

    /// <summary>The largest factor a matrix stretches a length by (the longest of its three axes).</summary>
    public static float MaxScale(in Matrix4x4 m) =>
        MathF.Sqrt(MathF.Max(new Vector3(m.M11, m.M12, m.M13).LengthSquared(),
            MathF.Max(new Vector3(m.M21, m.M22, m.M23).LengthSquared(), new Vector3(m.M31, m.M32, m.M33).LengthSquared())));

    /// <summary>
    /// World bounds that hold every vertex of the mesh as skinned by these bones (a missing bone leaves its
    /// vertices under <paramref name="own"/>, the renderer's placement) with these blend-shape weights.
    /// </summary>
    public Bounds WorldBounds(Mesh mesh, ReadOnlySpan<Transform?> bones, ReadOnlySpan<float> blendWeights, in Matrix4x4 own)
    {
        Span<Vector4> spheres = stackalloc Vector4[_moving.Length];
        var n = Spheres(mesh, bones, blendWeights, spheres, out var ownUsed, out var morph);
        return BoxOf(mesh, spheres[..n], ownUsed, morph, own);
    }

    /// <summary>
    /// Whether any vertex can be in the view, with the world bounds (<see cref="WorldBounds"/>) it has: every skinned vertex
    /// lies in the hull of the spheres round its bones (with the placement's box where bones are missing), so the mesh is
    /// out of view when its bounds are, or when all the spheres round the middles of its bones' vertices lie beyond one same
    /// bounding plane of it. Tighter than the box round them all: a figure beside the view whose arms' box reaches into it
    /// is left out, and so are trousers under a close view of the face, whose waistband a chest bone in view moves.
    /// <paramref name="within"/>: every vertex is inside the view (all those spheres are), so each of its triangles shows.
    /// </summary>
    public bool Seen(Mesh mesh, ReadOnlySpan<Transform?> bones, ReadOnlySpan<float> blendWeights, in Matrix4x4 own, in View3D view, out Bounds bounds,
        out bool within)
    {
        Span<Vector4> spheres = stackalloc Vector4[_moving.Length];
        var n = Spheres(mesh, bones, blendWeights, spheres, out var ownUsed, out var morph);
        bounds = BoxOf(mesh, spheres[..n], ownUsed, morph, own);
        within = false;
        if (!view.Sees(bounds)) return false;
        Spheres(mesh, bones, blendWeights, spheres, out _, out _, aroundVertices: true);
        var beyond = View3D.AllPlanes;
        within = !ownUsed;
        var planes = new ViewPlanes(view);
        for (var i = 0; i < n; i++)
        {
            var centre = new Vector3(spheres[i].X, spheres[i].Y, spheres[i].Z);
            beyond &= planes.Beyond(centre, spheres[i].W);
            within = within && planes.Holds(centre, spheres[i].W);
            if (beyond == 0 && !within) break;
        }
        if (ownUsed)
        {
            var box = OwnBox(mesh, morph, own);
            beyond &= planes.Beyond(box.Center, box.Extents.Length());
        }
        else if (n == 0) beyond &= planes.Beyond(own.Translation, 0);
        return beyond == 0;
    }

    /// <summary>
    /// The world spheres (centre, radius) round the vertices of each bone that moves some and is there, round the bone or
    /// round the middle of its vertices; whether some vertices follow the placement instead (bones missing, or no skin at
    /// all); how far the blend shapes move a vertex.
    /// </summary>
    private int Spheres(Mesh mesh, ReadOnlySpan<Transform?> bones, ReadOnlySpan<float> blendWeights, Span<Vector4> into, out bool ownUsed, out float morph,
        bool aroundVertices = false)
    {
        morph = Morph(blendWeights);
        ownUsed = _bindScale.Length == 0 || mesh.BoneWeights == null;
        var n = 0;
        foreach (var b in _moving)
        {
            if (b >= bones.Length || bones[b] is not { } bone)
            {
                ownUsed = true;
                continue;
            }
            var m = bone.LocalToWorld;
            var (centre, radius) = aroundVertices ? (Vector3.Transform(new Vector3(_around[b].X, _around[b].Y, _around[b].Z), m), _around[b].W) : (m.Translation, Radius[b]);
            into[n++] = new Vector4(centre, (radius + morph * _bindScale[b]) * MaxScale(m));
        }
        return n;
    }

    private static Bounds BoxOf(Mesh mesh, ReadOnlySpan<Vector4> spheres, bool ownUsed, float morph, in Matrix4x4 own)
    {
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var s in spheres)
        {
            var c = new Vector3(s.X, s.Y, s.Z);
            min = Vector3.Min(min, c - new Vector3(s.W));
            max = Vector3.Max(max, c + new Vector3(s.W));
        }
        if (ownUsed)
        {
            var box = OwnBox(mesh, morph, own);
            min = Vector3.Min(min, box.Min);
            max = Vector3.Max(max, box.Max);
        }
        return min.X > max.X ? new Bounds(own.Translation, default) : Bounds.FromMinMax(min, max);
    }

    /// <summary>The most these blend-shape weights move a vertex.</summary>
    public float Morph(ReadOnlySpan<float> blendWeights)
    {
        var morph = 0f;
        for (var s = 0; s < ShapeReach.Length && s < blendWeights.Length; s++) morph += ShapeReach[s] * MathF.Abs(blendWeights[s]) / 100f;
        return morph;
    }

    private static Bounds OwnBox(Mesh mesh, float morph, in Matrix4x4 own)
    {
        var local = mesh.Bounds;
        return Renderer3D.TransformBounds(new Bounds(local.Center, local.Size + new Vector3(2 * morph)), own);
    }
}
