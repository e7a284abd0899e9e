using System.Numerics;

namespace Platform.Graphics.Meshes;

/// <summary>
/// Builds meshes by code from parametric surfaces: a surface is a grid of (u, v) in [0, 1]² mapped to
/// positions, with u growing to the right and v upward seen from the outside, so triangles come out
/// clockwise from the front and texture coordinates follow (u, v). Optional per-vertex bone weights and
/// colours make skinned, tinted meshes. A skinned mesh also gets a coarse set of triangles over the same
/// vertices (<see cref="Mesh.Coarse"/>): each grid of twelve or more quads a side is drawn with every second
/// grid line that way, which a figure small on screen cannot tell from the full one.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector2> _uv = new();
    private readonly List<Color32> _colors = new();
    private readonly List<BoneWeight4> _weights = new();
    private readonly List<int> _indices = new();
    private readonly List<SubMesh> _subMeshes = new();
    private readonly List<int> _coarse = new();
    private readonly List<SubMesh> _coarseSubMeshes = new();
    private int _subMeshStart;
    private int _coarseStart;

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
        Add(_indices, a, b, c);
        Add(_coarse, a, b, c);
    }

    private static void Add(List<int> list, int a, int b, int c)
    {
        list.Add(a);
        list.Add(b);
        list.Add(c);
    }

    /// <summary>
    /// The triangles of a grid of (columns + 1) x (rows + 1) vertices added in rows from <paramref name="first"/>,
    /// two per quad, clockwise from the front (or the other way round when flipped), and the coarse grid's.
    /// </summary>
    public void AddGridTriangles(int first, int columns, int rows, bool flip = false)
    {
        GridTriangles(_indices, first, columns, rows, 1, 1, flip);
        GridTriangles(_coarse, first, columns, rows, CoarseStep(columns), CoarseStep(rows), flip);
    }

    // Grid lines kept in the coarse grid: every second one of twelve or more (the last always); fewer keep their
    // shape only with all of them (a thin strand's ring).
    private static int CoarseStep(int quads) => quads >= 12 ? 2 : 1;

    private static void GridTriangles(List<int> list, int first, int columns, int rows, int stepI, int stepJ, bool flip)
    {
        var stride = columns + 1;
        for (var j = 0; j < rows; j += stepJ)
        {
            var j1 = Math.Min(j + stepJ, rows);
            for (var i = 0; i < columns; i += stepI)
            {
                var i1 = Math.Min(i + stepI, columns);
                int p00 = first + j * stride + i, p10 = first + j * stride + i1, p01 = first + j1 * stride + i, p11 = first + j1 * stride + i1;
                if (flip)
                {
                    Add(list, p00, p11, p01);
                    Add(list, p00, p10, p11);
                }
                else
                {
                    Add(list, p00, p01, p11);
                    Add(list, p00, p11, p10);
                }
            }
        }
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
        AddGridTriangles(first, columns, rows);
    }

    /// <summary>Closes the current sub-mesh: the triangles added since the last call are drawn with the next material.</summary>
    public void EndSubMesh()
    {
        _subMeshes.Add(new SubMesh(_subMeshStart, _indices.Count - _subMeshStart));
        _subMeshStart = _indices.Count;
        _coarseSubMeshes.Add(new SubMesh(_coarseStart, _coarse.Count - _coarseStart));
        _coarseStart = _coarse.Count;
    }

    /// <summary>
    /// The mesh with smooth normals; bone weights, bind poses and the coarse triangles (when they save at least
    /// a third) only when bind poses are given.
    /// </summary>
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
            if (_coarse.Count * 3 <= _indices.Count * 2)
                mesh.SetCoarse(_coarse.ToArray(), _subMeshes.Count > 0 ? _coarseSubMeshes : [new SubMesh(0, _coarse.Count)]);
        }
        mesh.RecalculateNormals();
        return mesh;
    }
}
