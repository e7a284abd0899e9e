using System.Buffers;
using Platform.Backends;
using Platform.Graphics;
using Raylib_cs;
using RlFont = Raylib_cs.Font;

namespace Platform.Raylib;

/// <summary>
/// Glyph atlases per font face and pixel size, rasterised by raylib from the face's file (the fixed face
/// draws with raylib's own font). An atlas is made the first time a size is drawn and reused after, so
/// text costs no rasterising once drawn; at most two are made per frame (sizes asked for beyond that draw
/// scaled from the nearest atlas until their turn comes). A size is given its atlas in the fourth frame in a
/// row that asks for it (at once when the face has none yet): text that grows or shrinks (a word popping in)
/// passes through a size every frame or few, and an atlas of each, most of them textures of their own of 1 to
/// 4 MB, held the C heap some 50 MB more over the show's dance; until then a size draws scaled from the nearest. A
/// character an atlas lacks but the font has is added to the face's set and the face's atlases are made again;
/// meanwhile it shows as '?'.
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
        /// <summary>Atlases being rasterised on a worker, by size, each for the codepoints it was started with.</summary>
        public readonly Dictionary<int, (int[] Codepoints, Task<Packed?> Work)> Pending = new();
        /// <summary>The sizes asked for, and for how many frames in a row.</summary>
        public readonly SizesAsked Asked = new();
        private int[]? _array;

        /// <summary>The codepoints as the window's loader takes them, made again only after one was added.</summary>
        public int[] CodepointArray => _array is { } a && a.Length == Codepoints.Count ? a : _array = Codepoints.ToArray();
    }

    private const int MaxAtlasesPerFace = 24;
    private const int LoadsPerFrame = 2;
    // Frames in a row a size is asked for before the one that makes its atlas.
    private const int HoldFrames = 3;
    // Raylib's padding round each glyph of a TrueType atlas.
    private const int GlyphPadding = 4;
    private static readonly Dictionary<int, FaceState> Faces = new();
    private static long _frame;
    // Page keys of glyph atlases count down from -1, clear of the textures' ids.
    private static int _nextPageKey;
    private static int _loadsThisFrame;
    // The atlases one prefetch has counted, each once as the frame's loads count it.
    private static readonly HashSet<(int Face, int Size)> Asked = new();

    public static void BeginFrame()
    {
        _frame++;
        _loadsThisFrame = 0;
        foreach (var state in Faces.Values) state.Asked.NextFrame();
    }

    /// <summary>The atlas to draw a face at a pixel size with (maybe another size, to be scaled).</summary>
    public static Atlas Get(FontFace face, float pixelSize)
    {
        var size = SizeOf(pixelSize);
        var state = StateOf(face);
        state.Asked.Ask(size);
        if (state.BySize.TryGetValue(size, out var atlas) && (!atlas.Stale || _loadsThisFrame >= LoadsPerFrame))
        {
            atlas.LastUsed = _frame;
            return atlas;
        }
        // A size rasterised ahead for this frame (see Prefetch) takes its atlas at once.
        if ((_loadsThisFrame >= LoadsPerFrame || Waits(state, size) && !state.Pending.ContainsKey(size)) && Nearest(state, size) is { } near)
        {
            near.LastUsed = _frame;
            return near;
        }
        _loadsThisFrame++;
        if (atlas != null) Unload(atlas);
        atlas = Load(face, size, state);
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

    /// <summary>
    /// Starts rasterising, on workers, the atlases the list's text will make this frame (as many as a frame makes,
    /// in the order its text asks for them), so their glyphs are drawn on other cores while the frame's first
    /// commands draw; <see cref="Get"/> then takes the finished work instead of rasterising in place.
    /// </summary>
    public static void Prefetch(DrawList list)
    {
        var budget = LoadsPerFrame;
        var commands = list.Commands;
        for (var i = 0; i < commands.Count && budget > 0; i++)
        {
            var c = commands[i];
            var face = c.Kind switch
            {
                DrawKind.Glyphs => c.Face,
                DrawKind.Text when c.Text != null => SystemFonts.Find()?.Regular,
                _ => null,
            };
            if (face?.Path is not { } path) continue;
            var size = SizeOf(c.Size);
            var state = StateOf(face);
            if (state.BySize.TryGetValue(size, out var atlas) && !atlas.Stale || Waits(state, size) || !Asked.Add((face.Id, size))) continue;
            budget--;
            var cps = state.CodepointArray;
            if (state.Pending.TryGetValue(size, out var job))
            {
                if (job.Codepoints == cps) continue;
                Discard(job.Work);
            }
            state.Pending[size] = (cps, PackOnWorker(path, size, cps));
        }
        Asked.Clear();
    }

    public static void UnloadAll()
    {
        foreach (var s in Faces.Values)
        {
            foreach (var a in s.BySize.Values) Unload(a);
            foreach (var job in s.Pending.Values) Discard(job.Work);
        }
        Faces.Clear();
    }

    /// <summary>Whether a size draws from another atlas this frame: one not asked for in each of the last frames, while the face has an atlas to scale.</summary>
    private static bool Waits(FaceState state, int size) => state.Asked.HeldFor(size) < HoldFrames && state.BySize.Count > 0;

    /// <summary>The glyph atlases held and the bytes of those with textures of their own (too big for a 2D page), for the bench.</summary>
    public static (int count, long bytes) Usage()
    {
        var (count, bytes) = (0, 0L);
        foreach (var state in Faces.Values)
            foreach (var a in state.BySize.Values)
            {
                count++;
                if (a.Page == null && !a.Builtin) bytes += Raylib_cs.Raylib.GetPixelDataSize(a.Font.Texture.Width, a.Font.Texture.Height, a.Font.Texture.Format);
            }
        return (count, bytes);
    }

    private static int SizeOf(float pixelSize) => Math.Clamp((int)MathF.Round(pixelSize), 4, 256);

    private static FaceState StateOf(FontFace face)
    {
        if (!Faces.TryGetValue(face.Id, out var state)) Faces[face.Id] = state = new FaceState();
        return state;
    }

    private static Atlas? Nearest(FaceState state, int size)
    {
        Atlas? best = null;
        foreach (var a in state.BySize.Values)
            if (best == null || Math.Abs(a.Size - size) < Math.Abs(best.Size - size) || (Math.Abs(a.Size - size) == Math.Abs(best.Size - size) && a.Size > best.Size))
                best = a;
        return best;
    }

    private static Atlas Load(FontFace face, int size, FaceState state)
    {
        var atlas = new Atlas { Size = size, LastUsed = _frame };
        var cps = state.CodepointArray;
        Packed? packed;
        if (state.Pending.Remove(size, out var job) && job.Codepoints == cps) packed = job.Work.Result;
        else
        {
            if (job.Work != null) Discard(job.Work);
            packed = face.Path != null ? Pack(face.Path, size, cps) : null;
        }
        if (packed is { } p) Finish(atlas, p, size, cps.Length);
        else
        {
            if (face.Path != null) Engine.Log.Error($"Font '{face.Path}' could not be loaded by the window; using the built-in font");
            atlas.Font = Raylib_cs.Raylib.GetFontDefault();
            atlas.Builtin = true;
            atlas.Size = atlas.Font.BaseSize;
        }
        atlas.Index.EnsureCapacity(atlas.Font.GlyphCount);
        for (var i = 0; i < atlas.Font.GlyphCount; i++) atlas.Index[atlas.Font.Glyphs[i].Value] = i;
        return atlas;
    }

    /// <summary>Glyphs rasterised and packed into one picture, not yet handed to the window.</summary>
    internal readonly record struct Packed(nint Glyphs, nint Recs, Image Image);

    // Apart from Prefetch's loop: a lambda there would have its captured locals allocated on every command it looks at.
    private static Task<Packed?> PackOnWorker(string path, int size, int[] cps) => Task.Run(() => Pack(path, size, cps));

    /// <summary>
    /// Rasterises and packs the glyphs as raylib's own font loader does, but touches no GL state, so it runs on any
    /// thread: the packed picture stays on this side and the glyphs keep no pictures of their own (text draws from
    /// the atlas and the glyphs' metrics only). Null when the file cannot be read or holds no font.
    /// </summary>
    private static Packed? Pack(string path, int size, int[] cps)
    {
        // The face's file is read into a pooled buffer: raylib reads it only while it rasterises (a face is some
        // 0.7 MB, read again for every atlas).
        byte[]? data = null;
        int length;
        try
        {
            using var file = File.OpenHandle(path);
            length = (int)RandomAccess.GetLength(file);
            data = ArrayPool<byte>.Shared.Rent(length);
            length = RandomAccess.Read(file, data.AsSpan(0, length), 0);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (data != null) ArrayPool<byte>.Shared.Return(data);
            return null;
        }
        // Raylib warns about every glyph taller than the pixel size (accented capitals) though it packs and
        // draws them whole.
        using var quiet = RaylibLog.QuietWarnings();
        GlyphInfo* glyphs;
        try
        {
            fixed (byte* d = data)
            fixed (int* p = cps)
                glyphs = Raylib_cs.Raylib.LoadFontData(d, length, size, p, cps.Length, FontType.Default);
        }
        finally { ArrayPool<byte>.Shared.Return(data); }
        if (glyphs == null) return null;
        Rectangle* recs;
        var image = Raylib_cs.Raylib.GenImageFontAtlas(glyphs, &recs, cps.Length, size, GlyphPadding, 0);
        for (var i = 0; i < cps.Length; i++)
        {
            Raylib_cs.Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        return new Packed((nint)glyphs, (nint)recs, image);
    }

    /// <summary>Makes a packed atlas drawable: its picture goes into the 2D pages, or a texture of its own when too big for one.</summary>
    private static void Finish(Atlas atlas, Packed packed, int size, int count)
    {
        var image = packed.Image;
        atlas.Font = new RlFont { BaseSize = size, GlyphCount = count, GlyphPadding = GlyphPadding, Glyphs = (GlyphInfo*)packed.Glyphs, Recs = (Rectangle*)packed.Recs };
        if (!PutOnPage(atlas, &image))
        {
            atlas.Font.Texture = Raylib_cs.Raylib.LoadTextureFromImage(image);
            Raylib_cs.Raylib.SetTextureFilter(atlas.Font.Texture, TextureFilter.Bilinear);
        }
        Raylib_cs.Raylib.UnloadImage(image);
    }

    /// <summary>Frees a worker's atlas that no frame will take (its codepoints changed, or the window closes).</summary>
    private static void Discard(Task<Packed?> work)
    {
        if (work.Result is not { } p) return;
        Raylib_cs.Raylib.UnloadImage(p.Image);
        Raylib_cs.Raylib.MemFree((void*)p.Glyphs);
        Raylib_cs.Raylib.MemFree((void*)p.Recs);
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
    /// Copies an atlas's packed glyphs into the 2D pages, so text draws in the same batch as the pictures round
    /// it. False for a picture too big for a page (it is left as it was).
    /// </summary>
    private static bool PutOnPage(Atlas atlas, Image* image)
    {
        if (image->Width > AtlasPages.MaxSide || image->Height > AtlasPages.MaxSide) return false;
        Raylib_cs.Raylib.ImageFormat(image, PixelFormat.UncompressedR8G8B8A8);
        // Raylib packs glyphs from the top of a square; the rows under the lowest glyph stay out of the page.
        var used = 1;
        for (var i = 0; i < atlas.Font.GlyphCount; i++)
            used = Math.Max(used, (int)MathF.Ceiling(atlas.Font.Recs[i].Y + atlas.Font.Recs[i].Height + atlas.Font.GlyphPadding) + 1);
        used = Math.Min(used, image->Height);
        var key = --_nextPageKey;
        atlas.Page = AtlasPages.Put(key, 0, image->Width, used, Platform.Graphics.FilterMode.Bilinear,
            new ReadOnlySpan<Color32>(image->Data, image->Width * used));
        if (atlas.Page == null) return false;
        atlas.PageKey = key;
        // Glyph coordinates count over the rows kept.
        atlas.Font.Texture = new Texture2D { Width = image->Width, Height = used, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        return true;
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

/// <summary>How many frames in a row, up to the one before this, each size of a face's text was asked for; kept without allocating.</summary>
internal sealed class SizesAsked
{
    private readonly HashSet<int> _now = new();
    private readonly Dictionary<int, int> _held = new();
    private readonly List<int> _gone = new();

    public void Ask(int size) => _now.Add(size);

    /// <summary>The frames in a row before this one that asked for the size.</summary>
    public int HeldFor(int size) => _held.GetValueOrDefault(size);

    public void NextFrame()
    {
        foreach (var size in _held.Keys)
            if (!_now.Contains(size)) _gone.Add(size);
        foreach (var size in _gone) _held.Remove(size);
        _gone.Clear();
        foreach (var size in _now) _held[size] = _held.GetValueOrDefault(size) + 1;
        _now.Clear();
    }
}
