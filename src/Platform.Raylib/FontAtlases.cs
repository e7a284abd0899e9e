using System.Runtime.InteropServices;
using Platform.Graphics;
using Raylib_cs;
using RlFont = Raylib_cs.Font;

namespace Platform.Raylib;

/// <summary>
/// Glyph atlases per font face and pixel size, rasterised by raylib from the face's file (the fixed face
/// draws with raylib's own font). An atlas is made the first time a size is drawn and reused after, so
/// text costs no rasterising once drawn; at most two are made per frame (sizes asked for beyond that draw
/// scaled from the nearest atlas until their turn comes). A character an atlas lacks but the font has is
/// added to the face's set and the face's atlases are made again; meanwhile it shows as '?'.
/// </summary>
internal static unsafe class FontAtlases
{
    internal sealed class Atlas
    {
        public RlFont Font;
        public readonly Dictionary<int, int> Index = new();
        public int Size;
        public bool Stale;
        public bool Builtin;
        public long LastUsed;
        /// <summary>Where the atlas's glyphs lie in the 2D pages (its own texture is then gone), or null.</summary>
        public AtlasPages.Place? Page;
        public int PageKey;
    }

    private sealed class FaceState
    {
        public readonly SortedSet<int> Codepoints = new(InitialCodepoints());
        public readonly Dictionary<int, Atlas> BySize = new();
        private int[]? _array;

        /// <summary>The codepoints as the window's loader takes them, made again only after one was added.</summary>
        public int[] CodepointArray => _array is { } a && a.Length == Codepoints.Count ? a : _array = Codepoints.ToArray();
    }

    private const int MaxAtlasesPerFace = 24;
    private const int LoadsPerFrame = 2;
    private static readonly Dictionary<int, FaceState> Faces = new();
    private static long _frame;
    // Page keys of glyph atlases count down from -1, clear of the textures' ids.
    private static int _nextPageKey;
    private static int _loadsThisFrame;

    public static void BeginFrame()
    {
        _frame++;
        _loadsThisFrame = 0;
    }

    /// <summary>The atlas to draw a face at a pixel size with (maybe another size, to be scaled).</summary>
    public static Atlas Get(FontFace face, float pixelSize)
    {
        var size = Math.Clamp((int)MathF.Round(pixelSize), 4, 256);
        if (!Faces.TryGetValue(face.Id, out var state)) Faces[face.Id] = state = new FaceState();
        if (state.BySize.TryGetValue(size, out var atlas) && (!atlas.Stale || _loadsThisFrame >= LoadsPerFrame))
        {
            atlas.LastUsed = _frame;
            return atlas;
        }
        if (_loadsThisFrame >= LoadsPerFrame && Nearest(state, size) is { } near)
        {
            near.LastUsed = _frame;
            return near;
        }
        _loadsThisFrame++;
        if (atlas != null) Unload(atlas);
        atlas = Load(face, size, state.CodepointArray);
        state.BySize[size] = atlas;
        Evict(state);
        return atlas;
    }

    /// <summary>The glyph index of a codepoint in an atlas; a missing one the font has is queued for the next atlas.</summary>
    public static int GlyphIndex(FontFace face, Atlas atlas, int codepoint)
    {
        if (atlas.Index.TryGetValue(codepoint, out var i)) return i;
        if (!atlas.Builtin && face.HasGlyph(codepoint) && Faces.TryGetValue(face.Id, out var state) && state.Codepoints.Add(codepoint))
            foreach (var a in state.BySize.Values) a.Stale = true;
        return atlas.Index.TryGetValue('?', out var q) ? q : 0;
    }

    public static void UnloadAll()
    {
        foreach (var s in Faces.Values)
            foreach (var a in s.BySize.Values) Unload(a);
        Faces.Clear();
    }

    private static Atlas? Nearest(FaceState state, int size)
    {
        Atlas? best = null;
        foreach (var a in state.BySize.Values)
            if (best == null || Math.Abs(a.Size - size) < Math.Abs(best.Size - size) || (Math.Abs(a.Size - size) == Math.Abs(best.Size - size) && a.Size > best.Size))
                best = a;
        return best;
    }

    private static Atlas Load(FontFace face, int size, int[] cps)
    {
        var atlas = new Atlas { Size = size, LastUsed = _frame };
        if (face.Path == null)
        {
            atlas.Font = Raylib_cs.Raylib.GetFontDefault();
            atlas.Builtin = true;
        }
        else
        {
            var path = Marshal.StringToCoTaskMemUTF8(face.Path);
            // Raylib warns about every glyph taller than the pixel size (accented capitals) though it packs
            // and draws them whole; a font that fails to load is reported below.
            Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            try
            {
                fixed (int* p = cps) atlas.Font = Raylib_cs.Raylib.LoadFontEx((sbyte*)path, size, p, cps.Length);
            }
            finally
            {
                Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
                Marshal.FreeCoTaskMem(path);
            }
            if (atlas.Font.GlyphCount == 0 || atlas.Font.Texture.Id == 0)
            {
                Engine.Log.Error($"Font '{face.Path}' could not be loaded by the window; using the built-in font");
                atlas.Font = Raylib_cs.Raylib.GetFontDefault();
                atlas.Builtin = true;
            }
            else
            {
                Raylib_cs.Raylib.SetTextureFilter(atlas.Font.Texture, TextureFilter.Bilinear);
                MoveToPage(atlas);
                DropGlyphImages(atlas.Font);
            }
        }
        if (atlas.Builtin) atlas.Size = atlas.Font.BaseSize;
        atlas.Index.EnsureCapacity(atlas.Font.GlyphCount);
        for (var i = 0; i < atlas.Font.GlyphCount; i++) atlas.Index[atlas.Font.Glyphs[i].Value] = i;
        return atlas;
    }

    private static void Evict(FaceState state)
    {
        while (state.BySize.Count > MaxAtlasesPerFace)
        {
            var oldest = state.BySize.MinBy(kv => kv.Value.LastUsed);
            Unload(oldest.Value);
            state.BySize.Remove(oldest.Key);
        }
    }

    /// <summary>
    /// Copies an atlas's glyphs into the 2D pages, so text draws in the same batch as the pictures round it,
    /// and unloads its own texture (an atlas too big for a page keeps it).
    /// </summary>
    private static void MoveToPage(Atlas atlas)
    {
        var texture = atlas.Font.Texture;
        if (texture.Width > AtlasPages.MaxSide || texture.Height > AtlasPages.MaxSide) return;
        var image = Raylib_cs.Raylib.LoadImageFromTexture(texture);
        Raylib_cs.Raylib.ImageFormat(&image, PixelFormat.UncompressedR8G8B8A8);
        var key = --_nextPageKey;
        // Raylib packs glyphs from the top of a square; the rows under the lowest glyph stay out of the page.
        var used = 1;
        for (var i = 0; i < atlas.Font.GlyphCount; i++)
            used = Math.Max(used, (int)MathF.Ceiling(atlas.Font.Recs[i].Y + atlas.Font.Recs[i].Height + atlas.Font.GlyphPadding) + 1);
        used = Math.Min(used, texture.Height);
        if (image.Data != null && image.Width == texture.Width && image.Height == texture.Height)
            atlas.Page = AtlasPages.Put(key, 0, image.Width, used, Platform.Graphics.FilterMode.Bilinear,
                new ReadOnlySpan<Color32>(image.Data, image.Width * used));
        Raylib_cs.Raylib.UnloadImage(image);
        if (atlas.Page == null) return;
        atlas.PageKey = key;
        Raylib_cs.Raylib.UnloadTexture(texture);
        // Unloading the font later must not free the id again (GL may have handed it to another texture), and
        // glyph coordinates now count over the rows kept.
        atlas.Font.Texture.Id = 0;
        atlas.Font.Texture.Height = used;
    }

    /// <summary>
    /// Frees the picture raylib keeps of each glyph beside the atlas: text draws from the atlas and the glyphs'
    /// metrics only (an atlas's glyph pictures are a few hundred KB to a few MB).
    /// </summary>
    private static void DropGlyphImages(RlFont font)
    {
        for (var i = 0; i < font.GlyphCount; i++)
        {
            Raylib_cs.Raylib.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
        }
    }

    private static void Unload(Atlas a)
    {
        if (a.Page != null) AtlasPages.Release(a.PageKey);
        if (!a.Builtin) Raylib_cs.Raylib.UnloadFont(a.Font);
    }

    private static IEnumerable<int> InitialCodepoints()
    {
        for (var c = 32; c < 127; c++) yield return c;
        for (var c = 160; c < 384; c++) yield return c;
        foreach (var c in "€•…–—‘’“”★☆♥✓×÷°·←→↑↓") yield return c;
    }
}
