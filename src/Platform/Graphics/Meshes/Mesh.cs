using System.Numerics;
using Platform.Engine;

namespace Platform.Graphics.Meshes;

/// <summary>
/// Triangle mesh data: positions, normals, texture coordinates (v = 0 at the bottom of a texture), vertex
/// colours, triangle indices split into sub-meshes, bounds, and for skinned meshes the bone weights, bind
/// poses and blend shapes, and optionally a coarse set of triangles over the same vertices for drawing small
/// on screen (<see cref="Coarse"/>). Meshes are assets: copies of a node tree share them. <see cref="Version"/>
/// grows with every change so backends know when to upload again.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private int[] _indices = Array.Empty<int>();
    private readonly List<SubMesh> _subMeshes = new();
    private readonly List<BlendShape> _blendShapes = new();
    private int[]? _coarseIndices;
    private SubMesh[]? _coarseSubMeshes;
    private int[]? _coarseVertices;
    private Mesh? _coarseView;
    private int _coarseViewVersion;

    public Mesh(string name = "Mesh") => Name = name;

    public string Name { get; set; }
    public int Version { get; private set; }
    public int VertexCount => _vertices.Length;
    public int TriangleCount => _indices.Length / 3;

    public Vector3[] Vertices
    {
        get => _vertices;
        set { _vertices = value; RecalculateBounds(); }
    }

    public Vector3[]? Normals { get; set; }
    public Vector2[]? Uv { get; set; }
    public Color32[]? Colors { get; set; }

    /// <summary>
    /// Baked light (<see cref="Rendering.LightBaker"/>): per vertex, the share of each of up to four lights that
    /// reaches it, in the order of the draw's lights; the lights' colours come with each draw.
    /// </summary>
    public Vector4[]? LightShares { get; set; }

    /// <summary>Triangle indices, three per triangle, clockwise seen from the front (left-handed world).</summary>
    public int[] Indices
    {
        get => _indices;
        set
        {
            _indices = value;
            // New triangles: the coarse ones no longer describe them.
            _coarseIndices = null;
            _coarseSubMeshes = null;
            _coarseVertices = null;
            _subMeshes.Clear();
            _subMeshes.Add(new SubMesh(0, value.Length));
            Changed();
        }
    }

    public IReadOnlyList<SubMesh> SubMeshes => _subMeshes;

    /// <summary>Bone weights per vertex (null for a mesh without skin).</summary>
    public BoneWeight4[]? BoneWeights { get; set; }

    /// <summary>Per bone: the mesh-to-bone matrix at bind time (row vectors: bone = mesh * bindPose).</summary>
    public Matrix4x4[]? BindPoses { get; set; }

    /// <summary>Names of the bones the bind poses belong to, for binding a skin to a skeleton by name.</summary>
    public string[]? BoneNames { get; set; }

    public IReadOnlyList<BlendShape> BlendShapes => _blendShapes;
    public int BlendShapeCount => _blendShapes.Count;

    /// <summary>Bounds of the vertices in the mesh's own space.</summary>
    public Bounds Bounds { get; set; }

    public bool IsSkinned => BoneWeights != null && BindPoses != null;

    /// <summary>Splits the index list into sub-meshes (each drawn with its own material).</summary>
    public void SetSubMeshes(IEnumerable<SubMesh> subMeshes)
    {
        _subMeshes.Clear();
        foreach (var s in subMeshes)
        {
            if (s.IndexStart < 0 || s.IndexCount < 0 || s.IndexStart + s.IndexCount > _indices.Length)
                throw new ArgumentOutOfRangeException(nameof(subMeshes), $"Sub-mesh {s} lies outside the {_indices.Length} indices of '{Name}'");
            _subMeshes.Add(s);
        }
        Changed();
    }

    /// <summary>
    /// Gives the mesh a coarse set of triangles over its own vertices, one run per sub-mesh (the same count),
    /// drawn in its place where it is small on screen. Replacing the triangles (<see cref="Indices"/>) drops it.
    /// </summary>
    public void SetCoarse(int[] indices, IReadOnlyList<SubMesh> subMeshes)
    {
        if (subMeshes.Count != _subMeshes.Count)
            throw new ArgumentException($"'{Name}' has {_subMeshes.Count} sub-meshes; the coarse triangles give {subMeshes.Count}", nameof(subMeshes));
        var used = new bool[_vertices.Length];
        foreach (var i in indices)
        {
            if ((uint)i >= (uint)used.Length) throw new ArgumentOutOfRangeException(nameof(indices), $"Coarse index {i} lies outside the {_vertices.Length} vertices of '{Name}'");
            used[i] = true;
        }
        foreach (var s in subMeshes)
            if (s.IndexStart < 0 || s.IndexCount < 0 || s.IndexStart + s.IndexCount > indices.Length)
                throw new ArgumentOutOfRangeException(nameof(subMeshes), $"Coarse sub-mesh {s} lies outside the {indices.Length} coarse indices of '{Name}'");
        var vertices = new List<int>();
        for (var v = 0; v < used.Length; v++)
            if (used[v]) vertices.Add(v);
        _coarseIndices = indices;
        _coarseSubMeshes = subMeshes.ToArray();
        _coarseVertices = vertices.ToArray();
        Changed();
    }

    /// <summary>
    /// The coarse triangles as a mesh that shares this one's vertex data (null when there are none); it is made
    /// again after every change of this mesh, so it always draws the current vertices.
    /// </summary>
    public Mesh? Coarse
    {
        get
        {
            if (_coarseIndices == null) return null;
            if (_coarseView != null && _coarseViewVersion == Version) return _coarseView;
            var view = new Mesh(Name)
            {
                _vertices = _vertices,
                Normals = Normals,
                Uv = Uv,
                Colors = Colors,
                _indices = _coarseIndices,
                BoneWeights = BoneWeights,
                BindPoses = BindPoses,
                BoneNames = BoneNames,
                Bounds = Bounds,
            };
            view._subMeshes.AddRange(_coarseSubMeshes!);
            _coarseView = view;
            _coarseViewVersion = Version;
            return view;
        }
    }

    /// <summary>The vertices the coarse triangles use, in order (empty when there are none).</summary>
    public ReadOnlySpan<int> CoarseVertices => _coarseVertices;

    public void AddBlendShape(BlendShape shape)
    {
        if (shape.DeltaPositions.Length != _vertices.Length)
            throw new ArgumentException($"Blend shape '{shape.Name}' has {shape.DeltaPositions.Length} deltas for {_vertices.Length} vertices", nameof(shape));
        _blendShapes.Add(shape);
        Changed();
    }

    public int GetBlendShapeIndex(string name)
    {
        for (var i = 0; i < _blendShapes.Count; i++)
            if (_blendShapes[i].Name == name) return i;
        return -1;
    }

    public void RecalculateBounds()
    {
        Bounds = BoundsOf(_vertices, _vertices.Length);
        Changed();
    }

    /// <summary>Smooth normals: the area-weighted average of the faces around each vertex.</summary>
    public void RecalculateNormals()
    {
        var normals = new Vector3[_vertices.Length];
        for (var i = 0; i + 2 < _indices.Length; i += 3)
        {
            int a = _indices[i], b = _indices[i + 1], c = _indices[i + 2];
            var n = FaceNormal(_vertices[a], _vertices[b], _vertices[c]);
            normals[a] += n;
            normals[b] += n;
            normals[c] += n;
        }
        for (var i = 0; i < normals.Length; i++)
            normals[i] = normals[i].LengthSquared() > 0 ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        Normals = normals;
        Changed();
    }

    /// <summary>The unnormalised normal of a clockwise triangle in the left-handed world (its length is twice the area).</summary>
    public static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c) => Vector3.Cross(b - a, c - a);

    /// <summary>Marks the data as changed after arrays were edited in place.</summary>
    public void Changed() => Version++;

    /// <summary>A copy with its own arrays (blend shapes and the coarse triangles are shared: they are read only).</summary>
    public Mesh Clone(string? name = null)
    {
        var m = new Mesh(name ?? Name)
        {
            _vertices = (Vector3[])_vertices.Clone(),
            Normals = (Vector3[]?)Normals?.Clone(),
            Uv = (Vector2[]?)Uv?.Clone(),
            Colors = (Color32[]?)Colors?.Clone(),
            _indices = (int[])_indices.Clone(),
            BoneWeights = (BoneWeight4[]?)BoneWeights?.Clone(),
            BindPoses = (Matrix4x4[]?)BindPoses?.Clone(),
            BoneNames = (string[]?)BoneNames?.Clone(),
            Bounds = Bounds,
        };
        m._subMeshes.AddRange(_subMeshes);
        m._blendShapes.AddRange(_blendShapes);
        m._coarseIndices = _coarseIndices;
        m._coarseSubMeshes = _coarseSubMeshes;
        m._coarseVertices = _coarseVertices;
        return m;
    }

    internal static Bounds BoundsOf(Vector3[] points, int count)
    {
        if (count == 0) return default;
        Vector3 min = points[0], max = points[0];
        for (var i = 1; i < count; i++)
        {
            min = Vector3.Min(min, points[i]);
            max = Vector3.Max(max, points[i]);
        }
        return Bounds.FromMinMax(min, max);
    }

    public override string ToString() => $"{Name} (Mesh, {VertexCount} vertices)";
}
