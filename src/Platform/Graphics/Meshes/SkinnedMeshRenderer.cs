using System.Numerics;
using Platform.Engine;
using Platform.Graphics.Rendering;

namespace Platform.Graphics.Meshes;

/// <summary>
/// Draws a mesh deformed by blend shapes (weights 0 to 100 by index) and by a list of bone transforms
/// (four weights per vertex). The deformation is computed here in C#, in world space, once per draw or
/// bake. The bone list can be replaced or rebound by name against a character's skeleton; a bone that
/// cannot be found stays empty and its vertices follow the renderer's own node.
/// </summary>
public sealed class SkinnedMeshRenderer : Renderer3D
{
    private Mesh? _mesh;
    private Transform?[] _bones = Array.Empty<Transform?>();
    private float[] _blendWeights = Array.Empty<float>();
    // Working buffers, sized to the mesh; copies of the node get their own.
    private Vector3[] _morphPositions = Array.Empty<Vector3>();
    private Vector3[] _morphNormals = Array.Empty<Vector3>();
    private Vector3[] _skinnedPositions = Array.Empty<Vector3>();
    private Vector3[] _skinnedNormals = Array.Empty<Vector3>();
    private Matrix4x4[] _boneMatrices = Array.Empty<Matrix4x4>();

    /// <summary>The mesh in its bind pose; giving a new one keeps the bones and the blend-shape weights that still fit.</summary>
    public Mesh? SharedMesh
    {
        get => _mesh;
        set
        {
            _mesh = value;
            _pose?.Forget();
            if (value != null && _blendWeights.Length != value.BlendShapeCount) Array.Resize(ref _blendWeights, value.BlendShapeCount);
        }
    }

    public override Mesh? SourceMesh => _mesh;

    /// <summary>The bones in the order of the mesh's bind poses (entries may be null).</summary>
    public Transform?[] Bones
    {
        get => _bones;
        set
        {
            _bones = value ?? Array.Empty<Transform?>();
            _pose?.Forget();
        }
    }

    public Transform? RootBone { get; set; }

    /// <summary>Kept for callers that ask for skinning off screen; this renderer always skins what it draws.</summary>
    public bool UpdateWhenOffscreen { get; set; }

    /// <summary>Bones per vertex (1 to 4): only the first weights of each vertex count, scaled back to a sum of 1.</summary>
    public int BonesPerVertex { get; set; } = 4;

    public int VertexCount => _mesh?.VertexCount ?? 0;

    public float GetBlendShapeWeight(int index) => (uint)index < (uint)_blendWeights.Length ? _blendWeights[index] : 0;

    /// <summary>Sets a blend-shape weight (0 to 100); an index the mesh lacks is ignored.</summary>
    public void SetBlendShapeWeight(int index, float weight)
    {
        if ((uint)index >= (uint)_blendWeights.Length || _blendWeights[index] == weight) return;
        _blendWeights[index] = weight;
        _pose?.Forget();
    }

    /// <summary>
    /// Rebinds the bones by name against a skeleton: the root's own transform and its active descendants,
    /// depth first, the first of each name. Names come from the current bones, else from the mesh. Returns
    /// the names that were not found.
    /// </summary>
    public List<string> RebindBones(Node skeletonRoot)
    {
        var names = BoneNamesForRebind();
        var found = new Transform?[names.Length];
        var missing = new List<string>();
        for (var i = 0; i < names.Length; i++)
        {
            if (names[i] is not { } name) continue;
            found[i] = FindActive(skeletonRoot, name)?.Transform;
            if (found[i] == null) missing.Add(name);
        }
        Bones = found;
        if (missing.Count > 0) Log.Warning($"{Node.Name}: bones not found under '{skeletonRoot.Name}': {string.Join(", ", missing)}");
        return missing;
    }

    private string?[] BoneNamesForRebind()
    {
        var count = Math.Max(_bones.Length, _mesh?.BindPoses?.Length ?? 0);
        var names = new string?[count];
        for (var i = 0; i < count; i++)
            names[i] = i < _bones.Length && _bones[i] != null ? _bones[i]!.Node.Name
                : _mesh?.BoneNames is { } bn && i < bn.Length ? bn[i] : null;
        return names;
    }

    private static Node? FindActive(Node node, string name)
    {
        if (node.Name == name) return node;
        foreach (var child in node.Children)
        {
            if (!child.ActiveInHierarchy && !child.IsTemplate) continue;
            if (FindActive(child, name) is { } hit) return hit;
        }
        return null;
    }

    private int _drawSkinnedFrame = -1;
    private bool _drawSkinnedAll;

    /// <summary>Sizes the pose buffers for the mesh without skinning, so a draw can hold them before they are filled.</summary>
    internal void PrepareBuffers()
    {
        if (_mesh is not { } mesh) return;
        Ensure(ref _skinnedPositions, mesh.VertexCount);
        Ensure(ref _skinnedNormals, mesh.VertexCount);
    }

    /// <summary>
    /// Skins for drawing, once a frame: nothing moves bones between the draws of one frame. A draw of the mesh's
    /// coarse triangles (<see cref="Mesh.Coarse"/>) needs only the vertices they use; a full draw later in the
    /// same frame skins the rest.
    /// </summary>
    public void SkinForDraw(bool coarse = false)
    {
        var frame = World.Clock.FrameCount;
        if (frame == _drawSkinnedFrame && (_drawSkinnedAll || coarse)) return;
        _drawSkinnedFrame = frame;
        var only = coarse && _mesh != null ? _mesh.CoarseVertices : default;
        _drawSkinnedAll = only.IsEmpty;
        Skin(only);
    }

    /// <summary>Computes the current pose: positions and normals in world space, read through <see cref="SkinnedPositions"/>.</summary>
    public void Skin() => Skin(default);

    // Skins the listed vertices, or all when none are listed.
    private void Skin(ReadOnlySpan<int> only)
    {
        if (_mesh is not { } mesh) return;
        var n = mesh.VertexCount;
        Ensure(ref _skinnedPositions, n);
        Ensure(ref _skinnedNormals, n);

        ReadOnlySpan<Vector3> positions = mesh.Vertices;
        ReadOnlySpan<Vector3> normals = mesh.Normals ?? Array.Empty<Vector3>();
        if (mesh.BlendShapeCount > 0)
        {
            Ensure(ref _morphPositions, n);
            Ensure(ref _morphNormals, n);
            if (Skinning.ApplyBlendShapes(mesh, _blendWeights, _morphPositions, _morphNormals))
            {
                positions = _morphPositions.AsSpan(0, n);
                if (mesh.Normals != null) normals = _morphNormals.AsSpan(0, n);
            }
        }

        var own = Transform.LocalToWorld;
        if (mesh.BoneWeights is { } weights && mesh.BindPoses is { } bind && bind.Length > 0)
        {
            Ensure(ref _boneMatrices, bind.Length);
            for (var b = 0; b < bind.Length; b++)
                _boneMatrices[b] = b < _bones.Length && _bones[b] is { } bone ? bind[b] * bone.LocalToWorld : own;
            var bones = Math.Clamp(BonesPerVertex, 1, 4);
            if (only.IsEmpty) Skinning.Skin(positions, normals, weights, _boneMatrices.AsSpan(0, bind.Length), _skinnedPositions, _skinnedNormals, bones);
            else Skinning.Skin(only, positions, normals, weights, _boneMatrices.AsSpan(0, bind.Length), _skinnedPositions, _skinnedNormals, bones);
        }
        else Skinning.Transform(positions, normals, own, _skinnedPositions, _skinnedNormals);
    }

    /// <summary>
    /// A node that carries the mesh's own space along the bone that moves most of its vertices (a head along
    /// its head bone), so that points set in it in mesh coordinates stay on the drawn skin as the bone moves.
    /// It is made under that bone once and found by its name after; null when the mesh has no bones.
    /// </summary>
    public Node? MeshSpaceOnBone(string name)
    {
        if (_mesh is not { BoneWeights: { Length: > 0 } weights, BindPoses: { Length: > 0 } bind }) return null;
        var counts = new int[bind.Length];
        foreach (var w in weights)
            if ((uint)w.Bone0 < (uint)counts.Length) counts[w.Bone0]++;
        var most = Array.IndexOf(counts, counts.Max());
        if (most >= _bones.Length || _bones[most] is not { } bone) return null;
        if (bone.Node.FindChild(name) is { } made) return made;
        var node = new Node(name, bone.Node);
        Matrix4x4.Decompose(bind[most], out var scale, out var rotation, out var position);
        node.Transform.LocalScale = scale;
        node.Transform.LocalRotation = rotation;
        node.Transform.LocalPosition = position;
        return node;
    }

    /// <summary>World-space positions of the last computed pose (call <see cref="Skin"/> first).</summary>
    public ReadOnlySpan<Vector3> SkinnedPositions => _skinnedPositions.AsSpan(0, Math.Min(VertexCount, _skinnedPositions.Length));
    public ReadOnlySpan<Vector3> SkinnedNormals => _skinnedNormals.AsSpan(0, _mesh?.Normals != null ? Math.Min(VertexCount, _skinnedNormals.Length) : 0);

    internal Vector3[] SkinnedPositionArray => _skinnedPositions;
    internal Vector3[]? SkinnedNormalArray => _mesh?.Normals != null ? _skinnedNormals : null;

    private static void Ensure<T>(ref T[] array, int length)
    {
        if (array.Length < length) array = new T[length];
    }

    /// <summary>
    /// Writes the current pose into <paramref name="target"/> in this renderer's local space (vertices,
    /// normals, texture coordinates, indices and bounds), reusing its arrays when their size fits.
    /// </summary>
    public void BakeMesh(Mesh target)
    {
        if (_mesh is not { } mesh) return;
        Skin();
        var n = mesh.VertexCount;
        var toLocal = Transform.WorldToLocal;
        var verts = target.Vertices.Length == n ? target.Vertices : new Vector3[n];
        for (var i = 0; i < n; i++) verts[i] = Vector3.Transform(_skinnedPositions[i], toLocal);
        if (mesh.Normals != null)
        {
            var normals = target.Normals is { } tn && tn.Length == n ? tn : new Vector3[n];
            for (var i = 0; i < n; i++) normals[i] = Vector3.Normalize(Vector3.TransformNormal(_skinnedNormals[i], toLocal));
            target.Normals = normals;
        }
        target.Uv = mesh.Uv;
        target.Colors = mesh.Colors;
        if (!ReferenceEquals(target.Indices, mesh.Indices)) target.Indices = mesh.Indices;
        target.Vertices = verts;
    }

    // The bone spheres and bounds of this frame's pose, shared by its passes. A copy of the node starts its own (the tree
    // copy shares a field of this class).
    private SkinReach.Pose? _pose;

    private SkinReach.Pose Pose
    {
        get
        {
            if (_pose?.Owner != this) _pose = new SkinReach.Pose { Owner = this };
            return _pose;
        }
    }

    public override Bounds ViewBounds =>
        _mesh == null ? new Bounds(Transform.Position, default)
            : SkinReach.Of(_mesh).WorldBounds(Pose, _mesh, _bones, _blendWeights, Transform.LocalToWorld, World.Clock.FrameCount);

    /// <summary>
    /// Whether any vertex can be in the view, judged by the spheres round its bones, with <see cref="ViewBounds"/> (the box
    /// round them) worked out from the same spheres.
    /// </summary>
    /// <paramref name="within"/>: every vertex is inside the view.
    public bool SeenBy(in ViewPlanes view, out Bounds bounds, out bool within)
    {
        if (_mesh != null)
            return SkinReach.Of(_mesh).Seen(Pose, _mesh, _bones, _blendWeights, Transform.LocalToWorld, World.Clock.FrameCount, view, out bounds, out within);
        bounds = new Bounds(Transform.Position, default);
        within = false;
        return view.Sees(bounds);
    }

    /// <summary>
    /// The runs of a drawn run of indices (<see cref="TriangleRuns"/>, of this mesh or its coarse triangles) that can be in
    /// the view in this pose, a bit each; <see cref="TriangleRuns.All"/> when every one can or the run is not cut.
    /// </summary>
    internal ulong RunsSeen(Mesh drawn, SubMesh sub, in ViewPlanes view) =>
        _mesh != null && TriangleRuns.Of(drawn, sub.IndexStart, sub.IndexCount) is { } runs
            ? runs.Seen(_bones, SkinReach.Of(_mesh).Morph(_blendWeights), view)
            : TriangleRuns.All;

    public override Bounds Bounds
    {
        get
        {
            if (_mesh == null) return new Bounds(Transform.Position, default);
            Skin();
            return Mesh.BoundsOf(_skinnedPositions, VertexCount);
        }
    }
}
