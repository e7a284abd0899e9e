/*
 * Keeps one GL texture per surface texture id and hands it out for drawing. BeginFrame advances
 * the frame count that Get stamps on each entry it returns, and the sweep compares those stamps to
 * find entries to unload, so eviction depends on BeginFrame running once a frame. The two
 * one-pixel textures sit outside the dictionary, so the sweep never reaches them and they last
 * until Dispose.
 */
using Platform.Graphics;
using Platform.Graphics.Rendering;
using Raylib_cs;

namespace Platform.Raylib;

/// <summary>
/// GPU copies of 3D textures by id, uploaded again when their version grows. Rows go up as they are kept
/// (row 0 first), which is where GL puts t = 0, so texture coordinates need no flip. Entries unused for a
/// few seconds are freed.
/// </summary>
internal sealed class GpuSurfaceTextures : IDisposable
{
    private readonly Dictionary<int, (Texture2D tex, int version, int width, int height, long used)> _textures = new();
    private long _frame;
    private Texture2D? _white;
    private Texture2D? _clear;

    public Texture2D White => _white ??= Solid(new Color32(255, 255, 255));
    public Texture2D Clear => _clear ??= Solid(new Color32(0, 0, 0, 0));

    public void BeginFrame()
    {
        _frame++;
        // An entry last used at frame 299 goes at frame 600 (301 > 300); one used at 300 stays
        // until 900.
        GpuEviction.Sweep(_textures, _frame, static e => e.used, static e => Raylib_cs.Raylib.UnloadTexture(e.tex));
    }

    public unsafe Texture2D Get(ISurfaceTexture? texture, Texture2D fallback)
    {
        // Raylib reads width times height pixels through a bare pointer, so a shorter span would
        // be read past its end.
        if (texture == null || texture.Width <= 0 || texture.Height <= 0 || texture.Pixels.Length < texture.Width * texture.Height) return fallback;
        if (_textures.TryGetValue(texture.Id, out var e) && e.width == texture.Width && e.height == texture.Height)
        {
            if (e.version != texture.Version)
                fixed (Color32* p = texture.Pixels) Raylib_cs.Raylib.UpdateTexture(e.tex, p);
            _textures[texture.Id] = (e.tex, texture.Version, e.width, e.height, _frame);
            return e.tex;
        }
        // An entry found here has another size, which an update in place cannot change;
        // TryGetValue already filled e with it.
        if (_textures.ContainsKey(texture.Id)) Raylib_cs.Raylib.UnloadTexture(e.tex);
        var tex = Upload(texture.Pixels, texture.Width, texture.Height);
        _textures[texture.Id] = (tex, texture.Version, texture.Width, texture.Height, _frame);
        return tex;
    }

    private static unsafe Texture2D Upload(ReadOnlySpan<Color32> pixels, int width, int height)
    {
        fixed (Color32* p = pixels)
        {
            var image = new Image { Data = p, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var tex = Raylib_cs.Raylib.LoadTextureFromImage(image);
            Raylib_cs.Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
            Raylib_cs.Raylib.SetTextureWrap(tex, TextureWrap.Repeat);
            return tex;
        }
    }

    private static Texture2D Solid(Color32 c) => Upload(new[] { c }, 1, 1);

    public void Dispose()
    {
        foreach (var e in _textures.Values) Raylib_cs.Raylib.UnloadTexture(e.tex);
        _textures.Clear();
        if (_white is { } w) Raylib_cs.Raylib.UnloadTexture(w);
        if (_clear is { } c) Raylib_cs.Raylib.UnloadTexture(c);
        _white = _clear = null;
    }
}
