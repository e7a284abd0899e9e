using System.Numerics;
using Platform.Backends;
using Platform.Graphics.Meshes;
using RlMesh = Raylib_cs.Mesh;

namespace Platform.Raylib;

/// <summary>
/// Draws in a row of a pass that look alike (one material's look and blend, every triangle of each, and for a lit surface
/// one light pick and vertex light) drawn as one: the eye overlays and shadows of figures side by side, each figure's of
/// one kind after the other's as the pass sorts them. llvmpipe pays about 14 us a draw whatever its size. The row's
/// vertices go into one GPU mesh in world space, refreshed each frame it is drawn (a skinned draw's are there already; a
/// rigid one's are placed by its model matrix), and its triangles keep the draws' order, so a blended row mixes as it did
/// draw by draw.
/// </summary>
internal sealed class JoinedDraws : IDisposable
{
    private readonly Dictionary<(object key, Mesh mesh, int start, int count), Entry> _rows = new();
    private readonly List<(object key, Mesh mesh, int start, int count)> _unused = new();
    private long _frame;

    private sealed class Entry
    {
        public RlMesh Mesh;
        public (object key, Mesh mesh, int start, int count, int version)[] Members = [];
        public UsedVertices[] Spans = [];
        public Vector3[] Positions = [], Normals = [];
        public VertexColors Colors;
        public long UploadedFrame = -1, Used;
    }

    /// <summary>Where the row of draws that can be drawn as one with the draw at <paramref name="start"/> ends.</summary>
    public static int RowEnd(ReadOnlySpan<MeshDraw> draws, int start)
    {
        ref readonly var first = ref draws[start];
        if (!Joins(first)) return start + 1;
        var end = start + 1;
        // Each draw's whole mesh counted: a bound on the vertices its triangles use, found without reading them.
        for (var vertices = first.Mesh.VertexCount; end < draws.Length && Alike(first, draws[end]); end++)
            if ((vertices += draws[end].Mesh.VertexCount) > ushort.MaxValue) break;
        return end;
    }

    // Baked pieces merge as static batches; a depth-first draw lays its depth alone; an outline is drawn inside out; a
    // draw of some of its runs writes them into its own copy.
    private static bool Joins(in MeshDraw d) =>
        !d.LightBaked && !d.DepthFirst && d.Blend != SurfaceBlend.Outline && d.Runs == TriangleRuns.All && d.Mesh.VertexCount <= ushort.MaxValue;

    // Figures side by side pick their own lights, so only unlit draws (overlays, effects) or those of one pick join.
    private static bool Alike(in MeshDraw a, in MeshDraw b) =>
        a.Blend == b.Blend && Joins(b) && (a.Material == b.Material || a.Material.DrawsLike(b.Material))
        && (a.VertexLit == b.VertexLit && a.Lights == b.Lights || !SurfaceShaderLibrary.TakesLights(a.Material.Shader.Name));

    private static ReadOnlySpan<int> Triangles(in MeshDraw d) => d.Mesh.Indices.AsSpan(d.IndexStart, d.IndexCount);

    private static (object key, Mesh mesh, int start, int count, int version) KeyOf(in MeshDraw d) =>
        ((object?)d.Positions ?? d.Mesh, d.Mesh, d.IndexStart, d.IndexCount, d.Mesh.Version);

    /// <summary>Starts a frame: rows no draw used for a few seconds of frames are freed.</summary>
    public void BeginFrame()
    {
        _frame++;
        if (_frame % 300 != 0) return;
        foreach (var (k, e) in _rows)
            if (_frame - e.Used > 300) _unused.Add(k);
        foreach (var k in _unused)
        {
            GpuMeshes.Unload(_rows[k].Mesh);
            _rows.Remove(k);
        }
        _unused.Clear();
    }

    /// <summary>The GPU mesh of a row of draws (<see cref="RowEnd"/>) with this frame's vertices, to be drawn unplaced.</summary>
    /// <param name="colors">What its vertex colours are, all the row's taken together.</param>
    public RlMesh Get(ReadOnlySpan<MeshDraw> row, out VertexColors colors)
    {
        foreach (ref readonly var d in row) d.Prepare();
        var first = KeyOf(row[0]);
        var key = (first.key, first.mesh, first.start, first.count);
        if (_rows.TryGetValue(key, out var e) && !Holds(e, row))
        {
            GpuMeshes.Unload(e.Mesh);
            _rows.Remove(key);
            e = null;
        }
        if (e == null)
        {
            e = Build(row);
            _rows[key] = e;
        }
        else if (e.UploadedFrame != _frame)
        {
            Place(row, e);
            Raylib_cs.Raylib.UpdateMeshBuffer<Vector3>(e.Mesh, 0, e.Positions, 0);
            Raylib_cs.Raylib.UpdateMeshBuffer<Vector3>(e.Mesh, 2, e.Normals, 0);
        }
        e.UploadedFrame = e.Used = _frame;
        colors = e.Colors;
        return e.Mesh;
    }

    private static bool Holds(Entry e, ReadOnlySpan<MeshDraw> row)
    {
        if (e.Members.Length != row.Length) return false;
        for (var i = 0; i < row.Length; i++)
            if (!e.Members[i].Equals(KeyOf(row[i]))) return false;
        return true;
    }

    /// <summary>This frame's world positions and normals of the row's vertices, draw after draw.</summary>
    private static void Place(ReadOnlySpan<MeshDraw> row, Entry e)
    {
        var at = 0;
        for (var i = 0; i < row.Length; i++)
        {
            ref readonly var d = ref row[i];
            var span = e.Spans[i];
            var positions = e.Positions.AsSpan(at, span.Count);
            var normals = e.Normals.AsSpan(at, span.Count);
            span.Copy<Vector3>(d.Positions ?? d.Mesh.Vertices, positions);
            if ((d.Normals ?? d.Mesh.Normals) is { } n) span.Copy<Vector3>(n, normals);
            else normals.Fill(Vector3.UnitY);
            if (d.Positions == null && !d.Model.IsIdentity)
            {
                // As the vertex program places them: the normals by the inverse transpose (it normalises them after).
                Matrix4x4.Invert(d.Model, out var inverse);
                var normalMatrix = Matrix4x4.Transpose(inverse);
                for (var v = 0; v < positions.Length; v++)
                {
                    positions[v] = Vector3.Transform(positions[v], d.Model);
                    normals[v] = Vector3.TransformNormal(normals[v], normalMatrix);
                }
            }
            at += span.Count;
        }
    }

    private static unsafe Entry Build(ReadOnlySpan<MeshDraw> row)
    {
        var e = new Entry { Members = new (object, Mesh, int, int, int)[row.Length], Spans = new UsedVertices[row.Length], Colors = VertexColors.White };
        int vertices = 0, indices = 0;
        for (var i = 0; i < row.Length; i++)
        {
            e.Members[i] = KeyOf(row[i]);
            e.Spans[i] = UsedVertices.Of(Triangles(row[i]));
            vertices += e.Spans[i].Count;
            indices += row[i].IndexCount;
            e.Colors = (VertexColors)Math.Min((int)e.Colors, (int)GpuMeshes.ColorsOf(row[i].Mesh));
        }
        e.Positions = new Vector3[vertices];
        e.Normals = new Vector3[vertices];
        Place(row, e);
        var rl = new RlMesh { VertexCount = vertices, TriangleCount = indices / 3 };
        rl.Vertices = (float*)Raylib_cs.Raylib.MemAlloc((uint)(vertices * sizeof(Vector3)));
        e.Positions.CopyTo(new Span<Vector3>(rl.Vertices, vertices));
        rl.Normals = (float*)Raylib_cs.Raylib.MemAlloc((uint)(vertices * sizeof(Vector3)));
        e.Normals.CopyTo(new Span<Vector3>(rl.Normals, vertices));
        rl.TexCoords = (float*)Raylib_cs.Raylib.MemAlloc((uint)(vertices * sizeof(Vector2)));
        rl.Colors = (byte*)Raylib_cs.Raylib.MemAlloc((uint)(vertices * 4));
        rl.Indices = (ushort*)Raylib_cs.Raylib.MemAlloc((uint)(indices * sizeof(ushort)));
        int at = 0, index = 0;
        for (var i = 0; i < row.Length; i++)
        {
            var mesh = row[i].Mesh;
            var span = e.Spans[i];
            var uv = new Span<Vector2>((Vector2*)rl.TexCoords + at, span.Count);
            if (mesh.Uv != null) span.Copy<Vector2>(mesh.Uv, uv);
            else uv.Clear();
            var colors = new Span<Platform.Graphics.Color32>((Platform.Graphics.Color32*)rl.Colors + at, span.Count);
            if (mesh.Colors != null) span.Copy<Platform.Graphics.Color32>(mesh.Colors, colors);
            else colors.Fill(new Platform.Graphics.Color32(255, 255, 255));
            var triangles = new Span<ushort>(rl.Indices + index, row[i].IndexCount);
            span.Triangles(Triangles(row[i]), triangles);
            foreach (ref var t in triangles) t += (ushort)at;
            at += span.Count;
            index += row[i].IndexCount;
        }
        e.Mesh = GpuMeshes.Upload(rl, deformed: true);
        return e;
    }

    public void Dispose()
    {
        foreach (var e in _rows.Values) GpuMeshes.Unload(e.Mesh);
        _rows.Clear();
    }
}
