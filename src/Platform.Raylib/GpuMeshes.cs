using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Platform.Backends;
using Platform.Engine;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Platform.Raylib;

/// <summary>
/// GPU copies of the meshes the 3D passes draw. A rigid mesh is uploaded once per version and shared; a
/// deformed mesh has its own copy (keyed by the renderer's position array) whose positions and normals are
/// refreshed every frame it is drawn. Triangles are uploaded in reverse order: the mirror from the game's
/// left-handed world turns its clockwise front faces counter-clockwise, as GL expects.
/// </summary>
internal sealed class GpuMeshes : IDisposable
{
    private readonly Dictionary<(object key, Platform.Graphics.Meshes.Mesh mesh, int start, int count), Entry> _meshes = new();
    private readonly HashSet<string> _warned = new();
    private readonly List<(object key, Platform.Graphics.Meshes.Mesh mesh, int start, int count)> _unused = new();
    private long _frame;
    private static int s_alive;
    private static long s_vertices;

    /// <summary>Meshes with GPU copies over every renderer, and their vertices (for the bench).</summary>
    public static (int count, long vertices) Usage() => (Volatile.Read(ref s_alive), Interlocked.Read(ref s_vertices));

    private sealed class Entry
    {
        public RlMesh Mesh;
        public bool White;
        public int Version;
        public long UploadedFrame = -1;
        public long Used;
    }

    public void BeginFrame()
    {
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
    /// <param name="white">Whether every vertex of it is white (the shader can leave the vertex colour out).</param>
    public unsafe RlMesh? Get(in MeshDraw draw, out bool white)
    {
        white = false;
        draw.Prepare();
        var mesh = draw.Mesh;
        if (mesh.VertexCount > ushort.MaxValue)
        {
            if (_warned.Add(mesh.Name)) Log.Error($"Mesh '{mesh.Name}' has {mesh.VertexCount} vertices; the window backend draws at most {ushort.MaxValue} per mesh");
            return null;
        }
        var key = ((object?)draw.Positions ?? mesh, mesh, draw.IndexStart, draw.IndexCount);
        if (_meshes.TryGetValue(key, out var e) && e.Version != mesh.Version)
        {
            Unload(e.Mesh);
            _meshes.Remove(key);
            e = null;
        }
        if (e == null)
        {
            e = new Entry
            {
                Mesh = Build(mesh, draw.Positions, draw.Normals, draw.IndexStart, draw.IndexCount), Version = mesh.Version, UploadedFrame = _frame,
                // Compared as whole words, so the scan runs vectorised rather than colour by colour.
                White = mesh.Colors is not { } colors || MemoryMarshal.Cast<Platform.Graphics.Color32, uint>(colors.AsSpan(0, mesh.VertexCount)).IndexOfAnyExcept(uint.MaxValue) < 0,
            };
            _meshes[key] = e;
        }
        else if (draw.Positions != null && e.UploadedFrame != _frame)
        {
            var n = mesh.VertexCount;
            Raylib_cs.Raylib.UpdateMeshBuffer<Vector3>(e.Mesh, 0, draw.Positions.AsSpan(0, n), 0);
            if (draw.Normals != null) Raylib_cs.Raylib.UpdateMeshBuffer<Vector3>(e.Mesh, 2, draw.Normals.AsSpan(0, n), 0);
            e.UploadedFrame = _frame;
        }
        e.Used = _frame;
        white = e.White;
        return e.Mesh;
    }

    // Once per mesh: compiled optimised at once (see LightBaker.Bake).
    /// <summary>All vertices, and the triangles of one run of the indices (a sub-mesh, or all of them).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static unsafe RlMesh Build(Platform.Graphics.Meshes.Mesh mesh, Vector3[]? positions, Vector3[]? normals, int start, int count)
    {
        var n = mesh.VertexCount;
        var rl = new RlMesh { VertexCount = n, TriangleCount = count / 3 };
        rl.Vertices = (float*)Raylib_cs.Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        new ReadOnlySpan<Vector3>(positions ?? mesh.Vertices, 0, n).CopyTo(new Span<Vector3>(rl.Vertices, n));
        rl.Normals = (float*)Raylib_cs.Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        var srcNormals = normals ?? mesh.Normals;
        if (srcNormals != null) new ReadOnlySpan<Vector3>(srcNormals, 0, n).CopyTo(new Span<Vector3>(rl.Normals, n));
        else new Span<Vector3>(rl.Normals, n).Fill(Vector3.UnitY);
        rl.TexCoords = (float*)Raylib_cs.Raylib.MemAlloc((uint)(n * 2 * sizeof(float)));
        if (mesh.Uv is { } uv) new ReadOnlySpan<Vector2>(uv, 0, n).CopyTo(new Span<Vector2>(rl.TexCoords, n));
        else new Span<Vector2>(rl.TexCoords, n).Clear();
        rl.Colors = (byte*)Raylib_cs.Raylib.MemAlloc((uint)(n * 4));
        var colors = new Span<Platform.Graphics.Color32>(rl.Colors, n);
        if (mesh.Colors is { } c) new ReadOnlySpan<Platform.Graphics.Color32>(c, 0, n).CopyTo(colors);
        else colors.Fill(new Platform.Graphics.Color32(255, 255, 255));
        // Baked light shares go up as tangents, the one four-float attribute raylib uploads.
        if (mesh.LightShares is { } shares)
        {
            rl.Tangents = (float*)Raylib_cs.Raylib.MemAlloc((uint)(n * 4 * sizeof(float)));
            new ReadOnlySpan<Vector4>(shares, 0, n).CopyTo(new Span<Vector4>(rl.Tangents, n));
        }
        var idx = mesh.Indices.AsSpan(start, count);
        rl.Indices = (ushort*)Raylib_cs.Raylib.MemAlloc((uint)(idx.Length * sizeof(ushort)));
        for (var i = 0; i + 2 < idx.Length; i += 3)
        {
            rl.Indices[i] = (ushort)idx[i];
            rl.Indices[i + 1] = (ushort)idx[i + 2];
            rl.Indices[i + 2] = (ushort)idx[i + 1];
        }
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
        foreach (var e in _meshes.Values) Unload(e.Mesh);
        _meshes.Clear();
    }
}
