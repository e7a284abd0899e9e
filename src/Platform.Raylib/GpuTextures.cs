using Platform.Graphics;
using Raylib_cs;
using PlatformTexture = Platform.Graphics.Texture;
using PlatformRenderTexture = Platform.Graphics.RenderTexture;

namespace Platform.Raylib;

/// <summary>
/// GPU copies of Platform textures, made on first draw and re-uploaded when a texture's version moves on.
/// Pixel rows go up as they are (row 0 first), so texture coordinate v = 0 is the bottom row for CPU
/// textures and render targets alike. Released textures are unloaded when the release queue is drained.
/// </summary>
internal static unsafe class GpuTextures
{
    private sealed class Entry
    {
        public Texture2D Texture;
        public RenderTexture2D Target;
        public bool IsTarget;
        public int Version = -1;
        public int Width, Height;
    }

    private static readonly Dictionary<int, Entry> Entries = new();

    /// <summary>The GL id to draw a texture with (uploading it first when needed); 0 for a texture that cannot draw.</summary>
    public static uint Id(PlatformTexture texture)
    {
        if (texture.IsReleased) return Rlgl.GetTextureIdDefault();
        if (texture is PlatformRenderTexture rt) return Target(rt).Texture.Id;
        if (!Entries.TryGetValue(texture.Id, out var e))
        {
            e = new Entry();
            Entries[texture.Id] = e;
        }
        if (e.Version != texture.Version || e.Texture.Id == 0) Upload(texture, e);
        return e.Texture.Id;
    }

    /// <summary>The render target of a render texture, made at its size on first use.</summary>
    public static RenderTexture2D Target(PlatformRenderTexture rt)
    {
        if (Entries.TryGetValue(rt.Id, out var e) && e.IsTarget) return e.Target;
        e = new Entry { IsTarget = true, Width = rt.Width, Height = rt.Height };
        e.Target = Raylib_cs.Raylib.LoadRenderTexture(rt.Width, rt.Height);
        Raylib_cs.Raylib.SetTextureFilter(e.Target.Texture, rt.Filter == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        Raylib_cs.Raylib.SetTextureWrap(e.Target.Texture, TextureWrap.Clamp);
        Entries[rt.Id] = e;
        return e.Target;
    }

    public static bool HasTarget(PlatformRenderTexture rt) => Entries.TryGetValue(rt.Id, out var e) && e.IsTarget;

    /// <summary>Unloads the GPU copies of released (or collected) textures.</summary>
    public static void DrainReleases()
    {
        while (GpuResources.Released.TryDequeue(out var id))
        {
            AtlasPages.Release(id);
            if (!Entries.Remove(id, out var e)) continue;
            Unload(e);
        }
    }

    /// <summary>Textures with GPU copies (render targets aside) and their pixel bytes.</summary>
    public static (int count, long bytes) Usage()
    {
        var (count, bytes) = (0, 0L);
        foreach (var e in Entries.Values)
            if (!e.IsTarget && e.Texture.Id != 0)
            {
                count++;
                bytes += (long)e.Width * e.Height * 4;
            }
        return (count, bytes);
    }

    public static void UnloadAll()
    {
        foreach (var e in Entries.Values) Unload(e);
        Entries.Clear();
    }

    private static void Upload(PlatformTexture texture, Entry e)
    {
        var pixels = texture.Pixels;
        if (pixels == null) return;
        fixed (Color32* data = pixels.Pixels)
        {
            if (e.Texture.Id != 0 && e.Width == pixels.Width && e.Height == pixels.Height)
                Raylib_cs.Raylib.UpdateTexture(e.Texture, data);
            else
            {
                if (e.Texture.Id != 0) Raylib_cs.Raylib.UnloadTexture(e.Texture);
                var image = new Image { Data = data, Width = pixels.Width, Height = pixels.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                e.Texture = Raylib_cs.Raylib.LoadTextureFromImage(image);
                e.Width = pixels.Width;
                e.Height = pixels.Height;
            }
        }
        Raylib_cs.Raylib.SetTextureWrap(e.Texture, texture.Wrap == TextureWrapMode.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        Raylib_cs.Raylib.SetTextureFilter(e.Texture, texture.Filter == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        e.Version = texture.Version;
    }

    private static void Unload(Entry e)
    {
        if (e.IsTarget) Raylib_cs.Raylib.UnloadRenderTexture(e.Target);
        else if (e.Texture.Id != 0) Raylib_cs.Raylib.UnloadTexture(e.Texture);
    }
}
