using System.Numerics;

namespace Platform.Graphics.Rendering;

/// <summary>
/// The lists a mesh is put together in (baked pieces, static batches), kept from one build to the next on
/// each thread, so a build's growing lists leave no garbage; the mesh built gets copies of them.
/// </summary>
internal sealed class MeshScratch
{
    [ThreadStatic] private static MeshScratch? _kept;

    public readonly List<Vector3> Positions = new();
    public readonly List<Vector3> Normals = new();
    public readonly List<Vector2> Uv = new();
    public readonly List<Color32> Colors = new();
    public readonly List<Vector4> Shares = new();
    public readonly List<int> Indices = new();

    /// <summary>Source vertex to built vertex.</summary>
    public readonly Dictionary<int, int> Remap = new();

    /// <summary>A bake's cuts and whether a point or spot light pools on each triangle, by triangle (grown as needed).</summary>
    public int[] Cuts = [];
    public bool[] Pooled = [];

    /// <summary>A cut triangle's points (<see cref="LightBaker"/>): the built vertex of each, and the light at each on the finest and on a coarser grid.</summary>
    public readonly int[] Grid = new int[LightBaker.GridPoints];
    public readonly Vector4[] FineLight = new Vector4[LightBaker.GridPoints];
    public readonly Vector4[] CoarseLight = new Vector4[LightBaker.GridPoints];

    /// <summary>The per-triangle arrays with room for a mesh's triangles.</summary>
    public void EnsureTriangles(int triangles)
    {
        if (Cuts.Length >= triangles) return;
        Cuts = new int[triangles];
        Pooled = new bool[triangles];
    }

    /// <summary>This thread's lists, emptied. A build takes them once and does not build another meanwhile.</summary>
    public static MeshScratch Take()
    {
        var scratch = _kept ??= new MeshScratch();
        scratch.Clear();
        return scratch;
    }

    /// <summary>Empties the mesh lists (their room is kept); the map is the caller's to clear.</summary>
    public void Clear()
    {
        Positions.Clear();
        Normals.Clear();
        Uv.Clear();
        Colors.Clear();
        Shares.Clear();
        Indices.Clear();
        Remap.Clear();
    }
}
