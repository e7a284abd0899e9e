using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Platform.Graphics.Meshes;

namespace Platform.Graphics.Rendering;

/// <summary>
/// The triangles of a blended draw of a whole mesh (a body's suit layer, a face's paint, an eye overlay's shell)
/// that can show anything: those whose texture coordinates meet a texel of the material's main texture that is
/// not fully clear. The rest would be drawn with alpha 0. Found once per mesh, texture version and scale-offset,
/// on a 32 x 32 map of the texture (a triangle is kept when any cell round its texture box holds colour); a new
/// version that keeps the same triangles (paint laid where there was colour) keeps the mesh made before.
/// </summary>
public static class ShownTriangles
{
    private const int Cells = 32;

    private sealed class Entry
    {
        public int MeshVersion = -1;
        public Texture? Texture;
        public int TextureVersion = -1;
        public Vector4 ScaleOffset;
        public Mesh? Result;
    }

    // Per mesh, one entry per texture drawn over it (figures share meshes and wear their own paint).
    private static readonly ConditionalWeakTable<Mesh, List<Entry>> Cuts = new();
    private const int TexturesPerMesh = 8;

    /// <summary>
    /// The mesh to draw a blended pass of the material with: a mesh over the same vertices with the triangles
    /// that can show, or the mesh itself when the material's output alpha does not follow its main texture
    /// alone or every triangle can show.
    /// </summary>
    public static Mesh For(Mesh mesh, Material material)
    {
        if (material.Shader != SurfaceShaders.Toon && material.Shader != SurfaceShaders.Lit && material.Shader != SurfaceShaders.Overlay) return mesh;
        if (material.GetTexture(SurfaceShaders.MainTex) is not { Pixels: { } pixels } texture || mesh.Uv is not { } uv) return mesh;
        var st = material.MainTextureScaleOffset();
        var entries = Cuts.GetOrCreateValue(mesh);
        Entry? cut = null;
        foreach (var e in entries)
            if (e.Texture == texture) cut = e;
        if (cut == null)
        {
            if (entries.Count >= TexturesPerMesh) entries.RemoveAt(0);
            entries.Add(cut = new Entry());
        }
        if (cut.MeshVersion == mesh.Version && cut.Texture == texture && cut.TextureVersion == texture.Version && cut.ScaleOffset == st)
            return cut.Result!;
        var same = cut.MeshVersion == mesh.Version && cut.ScaleOffset == st;
        (cut.MeshVersion, cut.Texture, cut.TextureVersion, cut.ScaleOffset) = (mesh.Version, texture, texture.Version, st);
        cut.Result = Trim(mesh, uv, Map(pixels), st, same ? cut.Result : null);
        return cut.Result;
    }

    // Reused between cuts (drawing lists are built on one thread at a time): a painted texture is cut again every stroke.
    [ThreadStatic] private static bool[,]? _map;
    [ThreadStatic] private static List<int>? _kept;

    private static bool[,] Map(PixelImage pixels)
    {
        var map = _map ??= new bool[Cells, Cells];
        Array.Clear(map);
        for (var y = 0; y < pixels.Height; y++)
            for (var x = 0; x < pixels.Width; x++)
                if (pixels.Pixels[y * pixels.Width + x].A > 0) map[x * Cells / pixels.Width, y * Cells / pixels.Height] = true;
        return map;
    }

    /// <param name="before">The cut of the same mesh for an earlier version of the texture, kept when it keeps the same triangles.</param>
    private static Mesh Trim(Mesh mesh, Vector2[] uv, bool[,] map, Vector4 st, Mesh? before)
    {
        var indices = mesh.Indices;
        var kept = _kept ??= new List<int>();
        kept.Clear();
        for (var t = 0; t + 2 < indices.Length; t += 3)
        {
            var a = At(uv[indices[t]], st);
            var b = At(uv[indices[t + 1]], st);
            var c = At(uv[indices[t + 2]], st);
            var min = Vector2.Min(a, Vector2.Min(b, c));
            var max = Vector2.Max(a, Vector2.Max(b, c));
            if (!Shows(map, min, max)) continue;
            kept.Add(indices[t]);
            kept.Add(indices[t + 1]);
            kept.Add(indices[t + 2]);
        }
        if (kept.Count == indices.Length) return mesh;
        if (before != null && before != mesh && CollectionsMarshal.AsSpan(kept).SequenceEqual(before.Indices)) return before;
        return new Mesh(mesh.Name)
        {
            Vertices = mesh.Vertices,
            Normals = mesh.Normals,
            Uv = uv,
            Colors = mesh.Colors,
            Indices = kept.ToArray(),
            BoneWeights = mesh.BoneWeights,
            BindPoses = mesh.BindPoses,
            BoneNames = mesh.BoneNames,
        };
    }

    private static Vector2 At(Vector2 uv, Vector4 st) => new(uv.X * st.X + st.Z, uv.Y * st.Y + st.W);

    // A box past the texture's edge (a wrapping texture) is kept; inside, a cell of margin covers bilinear reads.
    private static bool Shows(bool[,] map, Vector2 min, Vector2 max)
    {
        if (min.X < 0 || min.Y < 0 || max.X > 1 || max.Y > 1) return true;
        int x0 = Math.Max(0, (int)(min.X * Cells) - 1), x1 = Math.Min(Cells - 1, (int)(max.X * Cells) + 1);
        int y0 = Math.Max(0, (int)(min.Y * Cells) - 1), y1 = Math.Min(Cells - 1, (int)(max.Y * Cells) + 1);
        for (var y = y0; y <= y1; y++)
            for (var x = x0; x <= x1; x++)
                if (map[x, y]) return true;
        return false;
    }
}
