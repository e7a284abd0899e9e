using System.Numerics;
using Platform.Graphics;
using Raylib_cs;
using PlatformTexture = Platform.Graphics.Texture;

namespace Platform.Raylib;

/// <summary>
/// Big shared textures ("pages") holding the small clamped pictures the 2D draws (sprites, icons, glyph
/// atlases), each at a place of its own inside a border of its edge texels repeated: sampled anywhere
/// within its texture coordinates 0 to 1, bilinear or nearest, a picture in a page shows as from a texture
/// of its own, while the 2D of a frame draws from few textures and raylib's batch runs on from one picture
/// to the next. Pages are per filter mode; a page whose pictures were all released is unloaded. The first
/// bilinear page holds a white block that plain colour draws from, so fills join the batch too.
/// </summary>
internal static unsafe class AtlasPages
{
    // A page costs its whole size in memory on a software renderer, so it is as small as holds a scene's 2D
    // (sprites, icons and three or four glyph atlases) at once.
    public const int PageWidth = 2048, PageHeight = 1024;
    /// <summary>Repeated edge texels round each picture: bilinear sampling at an edge reaches half a texel out.</summary>
    public const int Border = 2;
    /// <summary>Pictures wider or taller than this keep a texture of their own.</summary>
    public const int MaxSide = 512;
    /// <summary>
    /// Pictures this size or smaller open a new page when no page has room; a bigger one then keeps a texture of
    /// its own rather than take a whole page (8 MB) nearly alone.
    /// </summary>
    public const int NewPageSide = 256;
    private const int WhiteSide = 4;

    /// <summary>Where a picture lies in a page: the page's GL id and the picture's texture coordinates there.</summary>
    public readonly record struct Place(uint TextureId, float U0, float V0, float USize, float VSize)
    {
        /// <summary>The page coordinates of a picture's own coordinates (0 to 1 over the picture).</summary>
        public Vector2 Map(Vector2 uv) => new(U0 + uv.X * USize, V0 + uv.Y * VSize);
    }

    /// <summary>A stretch of the skyline: the top of what was placed over x to x + width.</summary>
    private record struct Span(int X, int Y, int Width);

    private sealed class Page
    {
        public Texture2D Texture;
        public FilterMode Filter;
        public readonly List<Span> Skyline = new() { new Span(0, 0, PageWidth) };
        public readonly List<RectInt> Free = new();
        public int Live;
        public bool Kept;
    }

    private sealed class Entry
    {
        public required Page Page;
        public RectInt Block;
        public int Version;
        public int Width, Height;
        public Place Place;
    }

    private static readonly List<Page> Pages = new();
    private static readonly Dictionary<int, Entry> Entries = new();
    /// <summary>Pictures that found no room, by key, with the version that did not fit: not tried again until a page frees room.</summary>
    private static readonly Dictionary<int, int> NoRoom = new();
    private static Place? _white;

    /// <summary>The white block plain colour draws from (made with the first page).</summary>
    public static Place White => _white ??= MakeWhite();

    /// <summary>The page place of a texture the 2D draws, uploaded there first when it is new or changed; null when it keeps a texture of its own.</summary>
    public static Place? Of(PlatformTexture texture)
    {
        if (texture is RenderTexture || texture.IsReleased || texture.Wrap != TextureWrapMode.Clamp) return null;
        if (Entries.TryGetValue(texture.Id, out var e) && e.Version == texture.Version) return e.Place;
        if (NoRoom.TryGetValue(texture.Id, out var refused) && refused == texture.Version) return null;
        if (texture.Pixels is not { } pixels || pixels.Width > MaxSide || pixels.Height > MaxSide) return null;
        return Put(texture.Id, texture.Version, pixels.Width, pixels.Height, texture.Filter, pixels.Pixels);
    }

    /// <summary>Puts a picture (rows in memory order) under a key, replacing what the key held; null when it does not fit a page.</summary>
    public static Place? Put(int key, int version, int width, int height, FilterMode filter, ReadOnlySpan<Color32> pixels)
    {
        if (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide || pixels.Length < width * height) return null;
        int bw = width + 2 * Border, bh = height + 2 * Border;
        if (!Entries.TryGetValue(key, out var e) || e.Width != width || e.Height != height || e.Page.Filter != filter)
        {
            if (e != null) Release(key);
            if (Allocate(filter, bw, bh, opensPage: width <= NewPageSide && height <= NewPageSide) is not { } spot)
            {
                NoRoom[key] = version;
                return null;
            }
            var (page, block) = spot;
            e = new Entry { Page = page, Block = block, Width = width, Height = height };
            page.Live++;
            e.Place = new Place(page.Texture.Id, (float)(block.X + Border) / PageWidth, (float)(block.Y + Border) / PageHeight,
                (float)width / PageWidth, (float)height / PageHeight);
            Entries[key] = e;
        }
        e.Version = version;
        Upload(e.Page, e.Block.X, e.Block.Y, width, height, pixels);
        return e.Place;
    }

    /// <summary>Frees a key's place; its page goes when nothing is left in it.</summary>
    public static void Release(int key)
    {
        NoRoom.Remove(key);
        if (!Entries.Remove(key, out var e)) return;
        var page = e.Page;
        page.Free.Add(e.Block);
        NoRoom.Clear();
        if (--page.Live > 0 || page.Kept) return;
        Rlgl.UnloadTexture(page.Texture.Id);
        Pages.Remove(page);
    }

    public static void UnloadAll()
    {
        foreach (var p in Pages) Rlgl.UnloadTexture(p.Texture.Id);
        Pages.Clear();
        Entries.Clear();
        NoRoom.Clear();
        _white = null;
    }

    /// <summary>The pages in use now (for the profile's counts and tests).</summary>
    public static int PageCount => Pages.Count;

    private static Place MakeWhite()
    {
        var (page, block) = Allocate(FilterMode.Bilinear, WhiteSide + 2 * Border, WhiteSide + 2 * Border, opensPage: true)!.Value;
        page.Kept = true;
        Span<Color32> white = stackalloc Color32[WhiteSide * WhiteSide];
        white.Fill(new Color32(255, 255, 255));
        Upload(page, block.X, block.Y, WhiteSide, WhiteSide, white);
        // The block's middle texel: sampled there, bilinear filtering reads white only.
        var centre = new Vector2(block.X + Border + WhiteSide / 2f, block.Y + Border + WhiteSide / 2f) / new Vector2(PageWidth, PageHeight);
        return new Place(page.Texture.Id, centre.X, centre.Y, 0, 0);
    }

    /// <summary>
    /// A block of the size in a page of the filter: a freed block it fits, else the lowest place on a page's
    /// skyline, else a new page when <paramref name="opensPage"/> (null when not).
    /// </summary>
    private static (Page, RectInt)? Allocate(FilterMode filter, int w, int h, bool opensPage)
    {
        foreach (var p in Pages)
        {
            if (p.Filter != filter) continue;
            if (TakeFree(p, w, h) is { } free) return (p, free);
            if (TakeLowest(p, w, h) is { } placed) return (p, placed);
        }
        if (!opensPage) return null;
        var page = NewPage(filter);
        return (page, TakeLowest(page, w, h)!.Value);
    }

    private static RectInt? TakeFree(Page p, int w, int h)
    {
        for (var i = 0; i < p.Free.Count; i++)
        {
            var f = p.Free[i];
            // A freed block is taken whole, by a picture that uses at least half of it.
            if (f.Width < w || f.Height < h || 2 * w * h < f.Width * f.Height) continue;
            p.Free.RemoveAt(i);
            return f;
        }
        return null;
    }

    /// <summary>
    /// Places a block where its bottom lies lowest over the skyline (leftmost of equals) and raises the skyline
    /// there; null when it fits nowhere. Mixed sizes pack closely this way, and nothing placed moves.
    /// </summary>
    private static RectInt? TakeLowest(Page p, int w, int h)
    {
        var sky = p.Skyline;
        int best = -1, bestY = int.MaxValue;
        for (var i = 0; i < sky.Count; i++)
        {
            if (sky[i].X + w > PageWidth) break;
            // The block's bottom sits on the highest stretch under it.
            int y = 0, covered = 0;
            for (var j = i; j < sky.Count && covered < w; j++)
            {
                y = Math.Max(y, sky[j].Y);
                covered = sky[j].X + sky[j].Width - sky[i].X;
            }
            if (y + h <= PageHeight && y < bestY)
            {
                best = i;
                bestY = y;
            }
        }
        if (best < 0) return null;
        var x = sky[best].X;
        // The new stretch replaces what it covers; a stretch it covers in part keeps its right end.
        var end = x + w;
        var k = best;
        while (k < sky.Count && sky[k].X + sky[k].Width <= end) k++;
        if (k < sky.Count && sky[k].X < end) sky[k] = new Span(end, sky[k].Y, sky[k].X + sky[k].Width - end);
        sky.RemoveRange(best, k - best);
        sky.Insert(best, new Span(x, bestY + h, w));
        // Neighbours at one height are one stretch.
        for (var i = sky.Count - 1; i > 0; i--)
            if (sky[i - 1].Y == sky[i].Y)
            {
                sky[i - 1] = sky[i - 1] with { Width = sky[i - 1].Width + sky[i].Width };
                sky.RemoveAt(i);
            }
        return new RectInt(x, bestY, w, h);
    }

    private static Page NewPage(FilterMode filter)
    {
        var page = new Page { Filter = filter };
        page.Texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, PageWidth, PageHeight, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = PageWidth, Height = PageHeight, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Raylib_cs.Raylib.SetTextureWrap(page.Texture, TextureWrap.Clamp);
        Raylib_cs.Raylib.SetTextureFilter(page.Texture, filter == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        Pages.Add(page);
        return page;
    }

    /// <summary>
    /// Writes a picture with its repeated edge round it into the page at a block's corner: the picture straight
    /// from its rows, then the rows above and below it (corners included) and the columns beside it from a strip
    /// on the stack, so no picture-sized copy is made.
    /// </summary>
    private static void Upload(Page page, int x, int y, int width, int height, ReadOnlySpan<Color32> pixels)
    {
        UpdateRect(page, x + Border, y + Border, width, height, pixels);
        Span<Color32> strip = stackalloc Color32[Border * Math.Max(width + 2 * Border, height)];
        EdgeRows(page, x, y, width, pixels.Slice(0, width), strip);
        EdgeRows(page, x, y + Border + height, width, pixels.Slice((height - 1) * width, width), strip);
        EdgeColumns(page, x, y + Border, width, height, 0, pixels, strip);
        EdgeColumns(page, x + Border + width, y + Border, width, height, width - 1, pixels, strip);
    }

    /// <summary>The rows above or below a picture: its edge row repeated, with its corner texels repeated sideways.</summary>
    private static void EdgeRows(Page page, int x, int y, int width, ReadOnlySpan<Color32> row, Span<Color32> strip)
    {
        var bw = width + 2 * Border;
        for (var r = 0; r < Border; r++)
        {
            var target = strip.Slice(r * bw, bw);
            target[..Border].Fill(row[0]);
            row.CopyTo(target[Border..]);
            target[(Border + width)..].Fill(row[^1]);
        }
        UpdateRect(page, x, y, bw, Border, strip);
    }

    /// <summary>The columns beside a picture: its edge column repeated.</summary>
    private static void EdgeColumns(Page page, int x, int y, int width, int height, int column, ReadOnlySpan<Color32> pixels, Span<Color32> strip)
    {
        for (var r = 0; r < height; r++) strip.Slice(r * Border, Border).Fill(pixels[r * width + column]);
        UpdateRect(page, x, y, Border, height, strip);
    }

    private static void UpdateRect(Page page, int x, int y, int width, int height, ReadOnlySpan<Color32> pixels)
    {
        fixed (Color32* data = pixels)
            Raylib_cs.Raylib.UpdateTextureRec(page.Texture, new Rectangle(x, y, width, height), data);
    }
}
