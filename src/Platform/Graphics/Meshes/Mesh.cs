using System.Numerics;
using Platform.Engine;

namespace Platform.Graphics.Meshes;

/// <summary>
/// Triangle mesh data: positions, normals, texture coordinates (v = 0 at the bottom of a texture), vertex
/// colours, triangle indices split into sub-meshes, bounds, and for skinned meshes the bone weights, bind
/// poses and blend shapes. Meshes are assets: copies of a node tree share them. <see cref="Version"/>
/// grows with every change so backends know when to upload again.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private int[] _indices = Array.Empty<int>();
    private readonly List<SubMesh> _subMeshes = new();
    private readonly List<BlendShape> _blendShapes = new();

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

    /// <summary>Triangle indices, three per triangle, clockwise seen from the front (left-handed world).</summary>
    public int[] Indices
    {
        get => _indices;
        set
        {
            _indices = value;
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

    /// <summary>A copy with its own arrays (blend shapes are shared: they are read only).</summary>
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
