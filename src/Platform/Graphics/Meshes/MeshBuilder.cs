using System.Numerics;

namespace Platform.Graphics.Meshes;

/// <summary>
/// Builds meshes by code from parametric surfaces: a surface is a grid of (u, v) in [0, 1]² mapped to
/// positions, with u growing to the right and v upward seen from the outside, so triangles come out
/// clockwise from the front and texture coordinates follow (u, v). Optional per-vertex bone weights and
/// colours make skinned, tinted meshes. A skinned mesh also gets a coarse set of triangles over the same
/// vertices (<see cref="Mesh.Coarse"/>): each grid leaves out the grid lines it can lose within
/// <see cref="CoarseTolerance"/> (and at least every second one of twelve or more), which a figure small on
/// screen cannot tell from the full one.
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
        GridTriangles(_indices, first, columns, rows, AllLines(columns), AllLines(rows), flip);
        var grid = new Grid(first, columns, rows);
        GridTriangles(_coarse, first, columns, rows, CoarseLines(grid, columns, byColumn: true), CoarseLines(grid, rows, byColumn: false), flip);
    }

    /// <summary>Most a grid point left out of the coarse triangles may lie off them, in the mesh's units (a figure's metres).</summary>
    public const float CoarseTolerance = 0.002f;

    /// <summary>Most quads a side one coarse quad spans: its light, taken at its corners, stays close to the full grid's.</summary>
    public const int MaxCoarseStep = 4;

    private static readonly float CoarseBend = MathF.Cos(20 * MathF.PI / 180);

    private readonly record struct Grid(int First, int Columns, int Rows)
    {
        public int At(int i, int j) => First + j * (Columns + 1) + i;
    }

    private static int[] AllLines(int quads)
    {
        var lines = new int[quads + 1];
        for (var i = 0; i <= quads; i++) lines[i] = i;
        return lines;
    }

    // Grid lines kept in the coarse grid, the first and last always. Of twelve or more, at least every second one
    // goes. Beyond that, a run of lines is left out where the surface is smooth enough across it: every point of
    // it within CoarseTolerance of the join of the two lines kept beside it, its texture coordinate and bone
    // weights what that join gives and its normal within CoarseBend of theirs; so a thin ring keeps all its lines
    // and a straight run keeps its ends.
    private int[] CoarseLines(Grid grid, int quads, bool byColumn)
    {
        var kept = new List<int>(quads + 1) { 0 };
        for (var line = 0; line < quads;)
        {
            var next = quads >= 12 ? Math.Min(line + 2, quads) : line + 1;
            while (next < quads && next + 1 - line <= MaxCoarseStep && Droppable(grid, line, next + 1, byColumn)) next++;
            kept.Add(next);
            line = next;
        }
        return kept.ToArray();
    }

    /// <summary>Whether every point of the lines between two lines lies where their join puts it.</summary>
    private bool Droppable(Grid grid, int from, int to, bool byColumn)
    {
        var across = byColumn ? grid.Rows : grid.Columns;
        for (var line = from + 1; line < to; line++)
        {
            var t = (float)(line - from) / (to - from);
            for (var k = 0; k <= across; k++)
            {
                (int i, int j) Point(int l) => byColumn ? (l, k) : (k, l);
                var (ia, ja) = Point(from);
                var (im, jm) = Point(line);
                var (ib, jb) = Point(to);
                int a = grid.At(ia, ja), m = grid.At(im, jm), b = grid.At(ib, jb);
                if (Vector3.DistanceSquared(_positions[m], Vector3.Lerp(_positions[a], _positions[b], t)) > CoarseTolerance * CoarseTolerance) return false;
                if (Vector2.Distance(_uv[m], Vector2.Lerp(_uv[a], _uv[b], t)) > 1f / 512) return false;
                if (!WeightsBetween(_weights[m], _weights[a], _weights[b], t)) return false;
                Vector3 nm = GridNormal(grid, im, jm), join = Vector3.Lerp(GridNormal(grid, ia, ja), GridNormal(grid, ib, jb), t);
                if (nm != Vector3.Zero && join.LengthSquared() > 1e-12f && Vector3.Dot(Vector3.Normalize(join), nm) < CoarseBend) return false;
            }
        }
        return true;
    }

    /// <summary>The grid's normal at a point from its neighbours both ways (zero where the grid closes to a point).</summary>
    private Vector3 GridNormal(Grid grid, int i, int j)
    {
        var du = _positions[grid.At(Math.Min(i + 1, grid.Columns), j)] - _positions[grid.At(Math.Max(i - 1, 0), j)];
        var dv = _positions[grid.At(i, Math.Min(j + 1, grid.Rows))] - _positions[grid.At(i, Math.Max(j - 1, 0))];
        var n = Vector3.Cross(du, dv);
        return n.LengthSquared() > 1e-14f ? Vector3.Normalize(n) : Vector3.Zero;
    }

    /// <summary>Whether a point's bone weights are, within a tenth, those of the join of two others at t.</summary>
    private static bool WeightsBetween(BoneWeight4 m, BoneWeight4 a, BoneWeight4 b, float t)
    {
        Span<(int bone, float w)> sum = stackalloc (int, float)[12];
        var n = 0;
        void Add(Span<(int bone, float w)> s, ref int count, int bone, float w)
        {
            if (w == 0) return;
            for (var i = 0; i < count; i++)
                if (s[i].bone == bone)
                {
                    s[i].w += w;
                    return;
                }
            s[count++] = (bone, w);
        }
        void AddAll(Span<(int bone, float w)> s, ref int count, BoneWeight4 x, float k)
        {
            Add(s, ref count, x.Bone0, x.Weight0 * k);
            Add(s, ref count, x.Bone1, x.Weight1 * k);
            Add(s, ref count, x.Bone2, x.Weight2 * k);
            Add(s, ref count, x.Bone3, x.Weight3 * k);
        }
        AddAll(sum, ref n, m, 1);
        AddAll(sum, ref n, a, t - 1);
        AddAll(sum, ref n, b, -t);
        for (var i = 0; i < n; i++)
            if (MathF.Abs(sum[i].w) > 0.1f) return false;
        return true;
    }

    private static void GridTriangles(List<int> list, int first, int columns, int rows, int[] keptColumns, int[] keptRows, bool flip)
    {
        var stride = columns + 1;
        for (var r = 0; r + 1 < keptRows.Length; r++)
        {
            int j = keptRows[r], j1 = keptRows[r + 1];
            for (var c = 0; c + 1 < keptColumns.Length; c++)
            {
                int i = keptColumns[c], i1 = keptColumns[c + 1];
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
    /// a fifth) only when bind poses are given.
    /// </summary>
    public Mesh Build(string name, Matrix4x4[]? bindPoses = null)
    {
        var mesh = new Mesh(name)
        {
            Vertices = _positions.ToArray(),
            Uv = _uv.ToArray(),
            Colors = _colors.ToArray(),
            Indices = SameContent<int>.Of(_indices),
        };
        if (_subMeshes.Count > 0)
        {
            if (_subMeshStart < _indices.Count) EndSubMesh();
            mesh.SetSubMeshes(_subMeshes);
        }
        if (bindPoses != null)
        {
            mesh.BoneWeights = SameContent<BoneWeight4>.Of(_weights);
            mesh.BindPoses = bindPoses;
            if (_coarse.Count * 5 <= _indices.Count * 4)
                mesh.SetCoarse(SameContent<int>.Of(_coarse), _subMeshes.Count > 0 ? _coarseSubMeshes : [new SubMesh(0, _coarse.Count)]);
        }
        mesh.RecalculateNormals();
        return mesh;
    }
}
