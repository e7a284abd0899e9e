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
    /// A renderer's spheres and bounds in one pose, worked out once for every pass of a frame: they hold while the frame,
    /// every placement (<see cref="Transform.Changes"/>), the mesh version and the blend-shape weights stay (the renderer
    /// lets it go when a weight or its bones are set).
    /// </summary>
    internal sealed class Pose
    {
        public SkinnedMeshRenderer? Owner;
        public SkinReach? Reach;
        public int Frame = -1, At = -1;
        public int Count;
        public bool OwnUsed, AroundDone;
        public float Morph;
        public Bounds Bounds;
        public Bounds OwnBox;
        public Vector4[] AroundBones = Array.Empty<Vector4>();
        public Vector4[] AroundVertices = Array.Empty<Vector4>();

        public void Forget() => At = -1;
    }

    // Brings a pose up to date: the spheres round the bones and the box round them; the spheres round the bones'
    // vertices wait for a view that meets the box.
    private void Refresh(Pose pose, Mesh mesh, ReadOnlySpan<Transform?> bones, ReadOnlySpan<float> blendWeights, in Matrix4x4 own, int frame)
    {
        var at = Transform.Changes;
        if (pose.Reach == this && pose.Frame == frame && pose.At == at) return;
        if (pose.AroundBones.Length < _moving.Length)
        {
            pose.AroundBones = new Vector4[_moving.Length];
            pose.AroundVertices = new Vector4[_moving.Length];
        }
        pose.Count = Spheres(mesh, bones, blendWeights, pose.AroundBones, out pose.OwnUsed, out pose.Morph);
        pose.OwnBox = pose.OwnUsed ? OwnBox(mesh, pose.Morph, own) : default;
        pose.Bounds = BoxOf(pose.AroundBones.AsSpan(0, pose.Count), pose.OwnUsed, pose.OwnBox, own);
        pose.AroundDone = false;
        (pose.Reach, pose.Frame, pose.At) = (this, frame, at);
    }

    /// <summary>
    /// World bounds that hold every vertex of the mesh as skinned by these bones (a missing bone leaves its
    /// vertices under <paramref name="own"/>, the renderer's placement) with these blend-shape weights.
    /// </summary>
    public Bounds WorldBounds(Pose pose, Mesh mesh, ReadOnlySpan<Transform?> bones, ReadOnlySpan<float> blendWeights, in Matrix4x4 own, int frame)
    {
        Refresh(pose, mesh, bones, blendWeights, own, frame);
        return pose.Bounds;
    }

    /// <summary>
    /// Whether any vertex can be in the view, with the world bounds (<see cref="WorldBounds"/>) it has: every skinned vertex
    /// lies in the hull of the spheres round its bones (with the placement's box where bones are missing), so the mesh is
    /// out of view when its bounds are, or when all the spheres round the middles of its bones' vertices lie beyond one same
    /// bounding plane of it. Tighter than the box round them all: a figure beside the view whose arms' box reaches into it
    /// is left out, and so are trousers under a close view of the face, whose waistband a chest bone in view moves.
    /// <paramref name="within"/>: every vertex is inside the view (all those spheres are), so each of its triangles shows.
    /// </summary>
    public bool Seen(Pose pose, Mesh mesh, ReadOnlySpan<Transform?> bones, ReadOnlySpan<float> blendWeights, in Matrix4x4 own, int frame, in ViewPlanes planes,
        out Bounds bounds, out bool within)
    {
        Refresh(pose, mesh, bones, blendWeights, own, frame);
        bounds = pose.Bounds;
        within = false;
        if (!planes.Sees(bounds)) return false;
        if (!pose.AroundDone)
        {
            Spheres(mesh, bones, blendWeights, pose.AroundVertices, out _, out _, aroundVertices: true);
            pose.AroundDone = true;
        }
        var spheres = pose.AroundVertices.AsSpan(0, pose.Count);
        var beyond = View3D.AllPlanes;
        within = !pose.OwnUsed;
        foreach (var s in spheres)
        {
            var centre = new Vector3(s.X, s.Y, s.Z);
            beyond &= planes.Beyond(centre, s.W);
            within = within && planes.Holds(centre, s.W);
            if (beyond == 0 && !within) break;
        }
        if (pose.OwnUsed) beyond &= planes.Beyond(pose.OwnBox.Center, pose.OwnBox.Extents.Length());
        else if (spheres.IsEmpty) beyond &= planes.Beyond(own.Translation, 0);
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

    private static Bounds BoxOf(ReadOnlySpan<Vector4> spheres, bool ownUsed, in Bounds ownBox, in Matrix4x4 own)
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
            min = Vector3.Min(min, ownBox.Min);
            max = Vector3.Max(max, ownBox.Max);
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
