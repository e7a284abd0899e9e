using System.Numerics;

namespace Platform.Graphics.Meshes;

/// <summary>
/// Builds meshes by code from parametric surfaces: a surface is a grid of (u, v) in [0, 1]² mapped to
/// positions, with u growing to the right and v upward seen from the outside, so triangles come out
/// clockwise from the front and texture coordinates follow (u, v). Optional per-vertex bone weights and
/// colours make skinned, tinted meshes.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector2> _uv = new();
    private readonly List<Color32> _colors = new();
    private readonly List<BoneWeight4> _weights = new();
    private readonly List<int> _indices = new();
    private readonly List<SubMesh> _subMeshes = new();
    private int _subMeshStart;

    public int VertexCount => _positions.Count;
    public int TriangleCount => _indices.Count / 3;

    /// <summary>The colour given to vertices added from now on.</summary>
    public Color32 Color { get; set; } = new(255, 255, 255);

    public int AddVertex(Vector3 position, Vector2 uv, BoneWeight4 weight = default)
    {
        _positions.Add(position);
        _uv.Add(uv);
        _colors.Add(Color);
        _weights.Add(weight.Weight0 == 0 && weight.Weight1 == 0 ? BoneWeight4.Single(0) : weight);
        return _positions.Count - 1;
    }

    /// <summary>A triangle, clockwise seen from the front.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>
    /// A grid surface of columns x rows quads. The weight function gets the grid's (u, v) and the position.
    /// <paramref name="uvRect"/> maps the grid's (u, v) into the texture (x, y offset and width, height), so
    /// several parts can share one texture.
    /// </summary>
    public void AddSurface(int columns, int rows, Func<float, float, Vector3> position, Func<Vector2, Vector3, BoneWeight4>? weight = null, (float X, float Y, float W, float H)? uvRect = null)
    {
        if (columns < 1 || rows < 1) throw new ArgumentOutOfRangeException(nameof(columns), "A surface needs at least one column and one row");
        var (ux, uy, uw, uh) = uvRect ?? (0, 0, 1, 1);
        var first = _positions.Count;
        for (var j = 0; j <= rows; j++)
            for (var i = 0; i <= columns; i++)
            {
                float u = (float)i / columns, v = (float)j / rows;
                var p = position(u, v);
                AddVertex(p, new Vector2(ux + u * uw, uy + v * uh), weight?.Invoke(new Vector2(u, v), p) ?? BoneWeight4.Single(0));
            }
        var stride = columns + 1;
        for (var j = 0; j < rows; j++)
            for (var i = 0; i < columns; i++)
            {
                int p00 = first + j * stride + i, p10 = p00 + 1, p01 = p00 + stride, p11 = p01 + 1;
                AddTriangle(p00, p01, p11);
                AddTriangle(p00, p11, p10);
            }
    }

    /// <summary>Closes the current sub-mesh: the triangles added since the last call are drawn with the next material.</summary>
    public void EndSubMesh()
    {
        _subMeshes.Add(new SubMesh(_subMeshStart, _indices.Count - _subMeshStart));
        _subMeshStart = _indices.Count;
    }

    /// <summary>The mesh with smooth normals; bone weights and bind poses only when bind poses are given.</summary>
    public Mesh Build(string name, Matrix4x4[]? bindPoses = null)
    {
        var mesh = new Mesh(name)
        {
            Vertices = _positions.ToArray(),
            Uv = _uv.ToArray(),
            Colors = _colors.ToArray(),
            Indices = _indices.ToArray(),
        };
        if (_subMeshes.Count > 0)
        {
            if (_subMeshStart < _indices.Count) EndSubMesh();
            mesh.SetSubMeshes(_subMeshes);
        }
        if (bindPoses != null)
        {
            mesh.BoneWeights = _weights.ToArray();
            mesh.BindPoses = bindPoses;
        }
        mesh.RecalculateNormals();
        return mesh;
    }
}
