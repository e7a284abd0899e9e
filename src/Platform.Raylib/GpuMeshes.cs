using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Platform.Backends;
using Platform.Engine;
using Platform.Graphics.Meshes;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Platform.Raylib;

/// <summary>
/// GPU copies of the meshes the 3D passes draw. A rigid mesh is uploaded once per version and shared; a
/// deformed mesh has its own copy (keyed by the renderer's position array) whose positions and normals are
/// refreshed every frame it is drawn. A copy holds only the span of vertices its run of indices uses
/// (<see cref="UsedVertices"/>), so a sub-mesh neither stores nor refreshes the others' vertices. Triangles are
/// uploaded in reverse order: the mirror from the game's left-handed world turns its clockwise front faces
/// counter-clockwise, as GL expects. A deformed copy can be opened ahead of its draw (<see cref="Open"/>), so the
/// thread that skins it writes this frame's values into the GPU buffers itself, not the drawing thread. A draw of some
/// of its runs of triangles (<see cref="MeshDraw.Runs"/>) writes theirs, in their order, over the front of the copy's
/// index buffer and draws that many; the copy keeps the runs it holds until a draw asks for others.
/// </summary>
internal sealed class GpuMeshes : IDisposable
{
    private readonly Dictionary<(object key, Platform.Graphics.Meshes.Mesh mesh, int start, int count), Entry> _meshes = new();
    private readonly HashSet<string> _warned = new();
    private readonly List<(object key, Platform.Graphics.Meshes.Mesh mesh, int start, int count)> _unused = new();
    private readonly List<Entry> _opened = new();
    private long _frame;
    private static int s_alive;
    private static long s_vertices;

    /// <summary>Meshes with GPU copies over every renderer, and their vertices (for the bench).</summary>
    public static (int count, long vertices) Usage() => (Volatile.Read(ref s_alive), Interlocked.Read(ref s_vertices));

    private sealed unsafe class Entry
    {
        public RlMesh Mesh;
        public UsedVertices Vertices;
        public VertexColors Colors;
        public int Version;
        public long UploadedFrame = -1;
        public long Used;
        // The buffers mapped for other threads to write (see Open).
        public Vector3* OpenPositions, OpenNormals;
        // The runs of triangles the index buffer holds at its front, and their triangles.
        public ulong Runs = TriangleRuns.All;
        public int Triangles;
    }

    /// <summary>Starts a frame: the copies opened for it are closed first (their writers must be done).</summary>
    public void BeginFrame()
    {
        CloseOpened();
        _frame++;
        // Meshes no draw used for a few seconds of frames are freed.
        if (_frame % 300 != 0) return;
        foreach (var (k, e) in _meshes)
            if (_frame - e.Used > 300) _unused.Add(k);
        foreach (var k in _unused)
        {
            Unload(_meshes[k].Mesh);
            _meshes.Remove(k);
        }
        _unused.Clear();
    }

    /// <summary>The GPU mesh for a draw, uploaded or refreshed as needed; null when it cannot be drawn.</summary>
    /// <param name="colors">What its vertex colours are: all white (the shader can leave them out), all opaque, or any.</param>
    public unsafe RlMesh? Get(in MeshDraw draw, out VertexColors colors)
    {
        colors = VertexColors.Any;
        draw.Prepare();
        var mesh = draw.Mesh;
        if (mesh.VertexCount > ushort.MaxValue)
        {
            if (_warned.Add(mesh.Name)) Log.Error($"Mesh '{mesh.Name}' has {mesh.VertexCount} vertices; the window backend draws at most {ushort.MaxValue} per mesh");
            return null;
        }
        var key = KeyOf(draw);
        if (_meshes.TryGetValue(key, out var e) && e.Version != mesh.Version)
        {
            Unload(e.Mesh);
            _meshes.Remove(key);
            e = null;
        }
        if (e == null)
        {
            var used = UsedVertices.Of(mesh.Indices.AsSpan(draw.IndexStart, draw.IndexCount));
            e = new Entry
            {
                Mesh = Build(mesh, draw.Positions, draw.Normals, draw.IndexStart, draw.IndexCount, used), Vertices = used, Version = mesh.Version, UploadedFrame = _frame,
                Triangles = draw.IndexCount / 3,
                Colors = ColorsOf(mesh),
            };
            _meshes[key] = e;
        }
        else if (draw.Positions != null && e.UploadedFrame != _frame)
        {
            Refresh(e, 0, draw.Positions);
            if (draw.Normals != null) Refresh(e, 2, draw.Normals);
            e.UploadedFrame = _frame;
        }
        e.Used = _frame;
        colors = e.Colors;
        if (e.Runs != draw.Runs) HoldRuns(e, draw);
        var drawn = e.Mesh;
        drawn.TriangleCount = e.Triangles;
        return drawn;
    }

    /// <summary>Writes the draw's runs of triangles over the front of the copy's index buffer (all of them, as built, for every run).</summary>
    private static unsafe void HoldRuns(Entry e, in MeshDraw draw)
    {
        var runs = draw.Runs == TriangleRuns.All ? null : TriangleRuns.Of(draw.Mesh, draw.IndexStart, draw.IndexCount);
        var held = 0;
        if (runs == null) held = Write(e, 0, draw.IndexCount, 0);
        else
            for (var run = 0; runs.NextStretch(draw.Runs, ref run, out var start, out var end);) held += Write(e, start, end, held);
        e.Runs = runs != null ? draw.Runs : TriangleRuns.All;
        e.Triangles = held / 3;
    }

    // Copies the built indices from start to end to a place of the index buffer; the count written.
    private static unsafe int Write(Entry e, int start, int end, int at)
    {
        Raylib_cs.Raylib.UpdateMeshBuffer(e.Mesh, RlMesh.VboIdIndexIndices, e.Mesh.Indices + start, (end - start) * sizeof(ushort), at * sizeof(ushort));
        return end - start;
    }

    private static (object key, Platform.Graphics.Meshes.Mesh mesh, int start, int count) KeyOf(in MeshDraw draw) =>
        ((object?)draw.Positions ?? draw.Mesh, draw.Mesh, draw.IndexStart, draw.IndexCount);

    /// <summary>
    /// Opens a deformed draw's GPU copy for the coming frame's values (false when it has none yet: its first draw makes
    /// it): what <paramref name="copy"/> writes, once the draw's renderer is skinned, is what the frame draws, and the draw
    /// does not send them again. Called before the frame's <see cref="BeginFrame"/>, which closes it.
    /// </summary>
    public unsafe bool Open(in MeshDraw draw, out DeformedCopy copy)
    {
        copy = default;
        if (draw.Positions == null || !_meshes.TryGetValue(KeyOf(draw), out var e) || e.Version != draw.Mesh.Version) return false;
        // Opened already (a frame whose list was built and not drawn): its buffers take this frame's values too.
        if (e.OpenPositions == null)
        {
            var bytes = e.Vertices.Count * sizeof(Vector3);
            var positions = GlCalls.MapVertexBuffer(e.Mesh.VboId[RlMesh.VboIdIndexVertices], bytes);
            if (positions == null) return false;
            void* normals = null;
            if (draw.Normals != null && (normals = GlCalls.MapVertexBuffer(e.Mesh.VboId[RlMesh.VboIdIndexNormals], bytes)) == null)
            {
                GlCalls.UnmapVertexBuffer(e.Mesh.VboId[RlMesh.VboIdIndexVertices]);
                return false;
            }
            e.OpenPositions = (Vector3*)positions;
            e.OpenNormals = (Vector3*)normals;
            e.UploadedFrame = _frame + 1;
            _opened.Add(e);
        }
        copy = new DeformedCopy(draw.Positions, draw.Normals, e.Vertices, e.OpenPositions, e.OpenNormals);
        return true;
    }

    // A copy that the driver lost while open is sent again by its draw.
    private unsafe void CloseOpened()
    {
        foreach (var e in _opened)
        {
            var kept = GlCalls.UnmapVertexBuffer(e.Mesh.VboId[RlMesh.VboIdIndexVertices]);
            kept &= e.OpenNormals == null || GlCalls.UnmapVertexBuffer(e.Mesh.VboId[RlMesh.VboIdIndexNormals]);
            if (!kept) e.UploadedFrame = -1;
            e.OpenPositions = e.OpenNormals = null;
        }
        _opened.Clear();
    }

    /// <summary>Whether a mesh's vertex colours are all white, all opaque, or neither.</summary>
    internal static VertexColors ColorsOf(Platform.Graphics.Meshes.Mesh mesh)
    {
        if (mesh.Colors is not { } colors) return VertexColors.White;
        // Compared as whole words (alpha the top byte), so the scans run vectorised rather than colour by colour.
        var words = MemoryMarshal.Cast<Platform.Graphics.Color32, uint>(colors.AsSpan(0, mesh.VertexCount));
        if (words.IndexOfAnyExcept(uint.MaxValue) < 0) return VertexColors.White;
        return words.IndexOfAnyInRange(0u, 0xFEFF_FFFFu) < 0 ? VertexColors.Opaque : VertexColors.Any;
    }

    /// <summary>Sends this frame's values of one deformed attribute (raylib's buffer index) for the vertices the copy holds.</summary>
    private static void Refresh(Entry e, int buffer, Vector3[] values) =>
        Raylib_cs.Raylib.UpdateMeshBuffer<Vector3>(e.Mesh, buffer, values.AsSpan(e.Vertices.First, e.Vertices.Count), 0);

    // Once per mesh: compiled optimised at once (see LightBaker.Bake).
    /// <summary>The vertices one run of the indices uses (a sub-mesh, or all of them), and its triangles.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static unsafe RlMesh Build(Platform.Graphics.Meshes.Mesh mesh, Vector3[]? positions, Vector3[]? normals, int start, int count, UsedVertices used)
    {
        var n = used.Count;
        var rl = new RlMesh { VertexCount = n, TriangleCount = count / 3 };
        rl.Vertices = (float*)Raylib_cs.Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        used.Copy<Vector3>(positions ?? mesh.Vertices, new Span<Vector3>(rl.Vertices, n));
        rl.Normals = (float*)Raylib_cs.Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        var srcNormals = normals ?? mesh.Normals;
        if (srcNormals != null) used.Copy<Vector3>(srcNormals, new Span<Vector3>(rl.Normals, n));
        else new Span<Vector3>(rl.Normals, n).Fill(Vector3.UnitY);
        rl.TexCoords = (float*)Raylib_cs.Raylib.MemAlloc((uint)(n * 2 * sizeof(float)));
        if (mesh.Uv is { } uv) used.Copy<Vector2>(uv, new Span<Vector2>(rl.TexCoords, n));
        else new Span<Vector2>(rl.TexCoords, n).Clear();
        rl.Colors = (byte*)Raylib_cs.Raylib.MemAlloc((uint)(n * 4));
        var colors = new Span<Platform.Graphics.Color32>(rl.Colors, n);
        if (mesh.Colors is { } c) used.Copy<Platform.Graphics.Color32>(c, colors);
        else colors.Fill(new Platform.Graphics.Color32(255, 255, 255));
        // Baked light shares go up as tangents, the one four-float attribute raylib uploads.
        if (mesh.LightShares is { } shares)
        {
            rl.Tangents = (float*)Raylib_cs.Raylib.MemAlloc((uint)(n * 4 * sizeof(float)));
            used.Copy<Vector4>(shares, new Span<Vector4>(rl.Tangents, n));
        }
        rl.Indices = (ushort*)Raylib_cs.Raylib.MemAlloc((uint)(count * sizeof(ushort)));
        used.Triangles(mesh.Indices.AsSpan(start, count), new Span<ushort>(rl.Indices, count));
        Raylib_cs.Raylib.UploadMesh(ref rl, positions != null);
        // The GPU buffers are what draws and what refreshes write to: the vertex arrays are let go once
        // uploaded. The indices stay, as raylib draws a mesh indexed only while it has them.
        FreeVertexArrays(ref rl);
        Interlocked.Increment(ref s_alive);
        Interlocked.Add(ref s_vertices, n);
        return rl;
    }

    private static void Unload(RlMesh rl)
    {
        Interlocked.Decrement(ref s_alive);
        Interlocked.Add(ref s_vertices, -rl.VertexCount);
        Raylib_cs.Raylib.UnloadMesh(rl);
    }

    private static unsafe void FreeVertexArrays(ref RlMesh rl)
    {
        Raylib_cs.Raylib.MemFree(rl.Vertices);
        Raylib_cs.Raylib.MemFree(rl.Normals);
        Raylib_cs.Raylib.MemFree(rl.TexCoords);
        Raylib_cs.Raylib.MemFree(rl.Colors);
        Raylib_cs.Raylib.MemFree(rl.Tangents);
        rl.Vertices = null;
        rl.Normals = null;
        rl.TexCoords = null;
        rl.Colors = null;
        rl.Tangents = null;
    }

    public void Dispose()
    {
        CloseOpened();
        foreach (var e in _meshes.Values) Unload(e.Mesh);
        _meshes.Clear();
    }
}

/// <summary>A deformed draw's GPU buffers, open for this frame's values: written by the thread that skinned them.</summary>
internal readonly unsafe struct DeformedCopy(Vector3[] positions, Vector3[]? normals, UsedVertices vertices, Vector3* positionsTo, Vector3* normalsTo)
{
    public void Write()
    {
        vertices.Copy<Vector3>(positions, new Span<Vector3>(positionsTo, vertices.Count));
        if (normals != null) vertices.Copy<Vector3>(normals, new Span<Vector3>(normalsTo, vertices.Count));
    }
}

/// <summary>
/// The span of a mesh's vertices that a run of its indices uses, from the first used to the last, as a GPU copy of the
/// run holds them: a sub-mesh's own vertices, not the whole mesh's. The unused vertices inside the span stay (a small
/// figure's coarse triangles skip about two in three): picking out the used ones reads as much memory as copying them
/// all, as the used ones lie spread over the span.
/// </summary>
internal readonly record struct UsedVertices(int First, int Count)
{
    /// <summary>The span of the vertices a run of indices uses.</summary>
    public static UsedVertices Of(ReadOnlySpan<int> indices)
    {
        if (indices.IsEmpty) return new UsedVertices(0, 0);
        int first = int.MaxValue, last = -1;
        foreach (var i in indices)
        {
            first = Math.Min(first, i);
            last = Math.Max(last, i);
        }
        return new UsedVertices(first, last - first + 1);
    }

    /// <summary>The held vertices' values out of a whole mesh's.</summary>
    public void Copy<T>(ReadOnlySpan<T> all, Span<T> into) where T : unmanaged => all.Slice(First, Count).CopyTo(into);

    /// <summary>The run's triangles in the copy's numbering, each turned the other way round (see <see cref="GpuMeshes"/>).</summary>
    public void Triangles(ReadOnlySpan<int> indices, Span<ushort> into)
    {
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            into[i] = (ushort)(indices[i] - First);
            into[i + 1] = (ushort)(indices[i + 2] - First);
            into[i + 2] = (ushort)(indices[i + 1] - First);
        }
    }
}

/// <summary>What a GPU mesh's vertex colours are, for the programs and the blending a draw of it takes.</summary>
internal enum VertexColors
{
    /// <summary>Some vertex is see-through.</summary>
    Any,
    /// <summary>Every vertex's alpha is 1: the vertex colour leaves a draw's alpha as it is.</summary>
    Opaque,
    /// <summary>Every vertex is white: the vertex colour changes nothing, so a program can leave it out.</summary>
    White,
}
