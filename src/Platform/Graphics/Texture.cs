using Platform.Backends;
using Platform.Engine;

namespace Platform.Graphics;

/// <summary>
/// A picture the GPU can draw, with a CPU copy of its pixels (8-bit RGBA, row 0 at the bottom). Pixel
/// writes change the CPU copy; <see cref="Apply"/> publishes them (the backend uploads lazily, by id and
/// version). Textures are shared assets: templates and copies point at the same one.
/// </summary>
public class Texture
{
    private PixelImage? _pixels;
    private bool _released;
    private int _opaqueVersion = -1;
    private bool _opaque;

    public Texture(int width, int height, TextureFormat format = TextureFormat.Rgba32)
        : this(new PixelImage(width, height), format) { }

    public Texture(PixelImage pixels, TextureFormat format = TextureFormat.Rgba32)
    {
        Id = GpuResources.NextId();
        _pixels = pixels;
        Format = format;
        if (format == TextureFormat.Rgb24) ForceOpaque(pixels.Pixels);
    }

    /// <summary>A texture with no CPU copy (render targets).</summary>
    private protected Texture(int width, int height, bool gpuOnly)
    {
        _ = gpuOnly;
        Id = GpuResources.NextId();
        GpuWidth = width;
        GpuHeight = height;
    }

    ~Texture() => GpuResources.Released.Enqueue(Id);

    /// <summary>Unique per texture; backends key their GPU copies by it.</summary>
    public int Id { get; }
    /// <summary>Grows with every <see cref="Apply"/>; a backend re-uploads when it changed.</summary>
    public int Version { get; private set; }
    public string Name { get; set; } = "";
    public int Width => _pixels?.Width ?? GpuWidth;
    public int Height => _pixels?.Height ?? GpuHeight;
    public TextureFormat Format { get; }
    public FilterMode Filter { get; set; } = FilterMode.Bilinear;
    public TextureWrapMode Wrap { get; set; } = TextureWrapMode.Clamp;
    public bool IsReleased => _released;

    private int GpuWidth { get; set; }
    private int GpuHeight { get; set; }

    /// <summary>Whether every pixel is fully opaque (false for render textures); looked at once per version.</summary>
    public bool IsOpaque
    {
        get
        {
            if (_pixels == null) return false;
            if (_opaqueVersion == Version) return _opaque;
            _opaque = Format == TextureFormat.Rgb24 || Array.TrueForAll(_pixels.Pixels, static p => p.A == 255);
            _opaqueVersion = Version;
            return _opaque;
        }
    }

    /// <summary>The CPU copy (null for render textures); change it and call <see cref="Apply"/>.</summary>
    public PixelImage? Pixels => _pixels;

    public Color GetPixel(int x, int y) => CpuPixels.GetPixel(x, y);
    public Color32 GetPixel32(int x, int y) => CpuPixels.GetPixel(x, y);

    public void SetPixel(int x, int y, Color c) => CpuPixels.SetPixel(x, y, Format == TextureFormat.Rgb24 ? c.WithAlpha(1) : c);

    /// <summary>A copy of every pixel, bottom row first.</summary>
    public Color32[] GetPixels32() => (Color32[])CpuPixels.Pixels.Clone();

    public void SetPixels32(ReadOnlySpan<Color32> pixels)
    {
        var image = CpuPixels;
        if (pixels.Length != image.Pixels.Length) throw new ArgumentException($"Expected {image.Pixels.Length} pixels, got {pixels.Length}", nameof(pixels));
        pixels.CopyTo(image.Pixels);
        if (Format == TextureFormat.Rgb24) ForceOpaque(image.Pixels);
    }

    /// <summary>Publishes the CPU copy's changes to the GPU copy.</summary>
    public void Apply() => Version++;

    /// <summary>Gives the texture a new size; its pixels become transparent black.</summary>
    public void Reinitialize(int width, int height)
    {
        _ = CpuPixels;
        _pixels = new PixelImage(width, height);
        Apply();
    }

    /// <summary>Replaces size and pixels with a decoded PNG or JPEG; false (texture unchanged) when the bytes are no picture.</summary>
    public bool LoadImage(ReadOnlySpan<byte> data)
    {
        _ = CpuPixels;
        var image = ImageCodec.Decode(data);
        if (image == null) return false;
        if (Format == TextureFormat.Rgb24) ForceOpaque(image.Pixels);
        _pixels = image;
        Apply();
        return true;
    }

    /// <summary>A texture decoded from PNG or JPEG bytes; null when they are no picture.</summary>
    public static Texture? FromFile(ReadOnlySpan<byte> data, string name = "")
    {
        var image = ImageCodec.Decode(data);
        return image == null ? null : new Texture(image) { Name = name };
    }

    /// <summary>A PNG of the pixels; an RGB texture writes no alpha channel.</summary>
    public byte[] EncodeToPng() => ImageCodec.EncodePng(CpuPixels, alpha: Format != TextureFormat.Rgb24);

    /// <summary>Writes the PNG of <see cref="EncodeToPng"/> to the stream, making no picture-sized array.</summary>
    public void WritePng(Stream stream) => ImageCodec.WritePng(CpuPixels, stream, alpha: Format != TextureFormat.Rgb24);
    public byte[] EncodeToJpg(int quality = 75) => ImageCodec.EncodeJpeg(CpuPixels, quality);

    /// <summary>
    /// Copies pixels from the active render texture (or the last presented screen when none is active) into
    /// this texture's CPU copy, with the area's lower-left pixel landing at (destX, destY). Call
    /// <see cref="Apply"/> afterwards to draw the result.
    /// </summary>
    public void ReadPixels(RectInt area, int destX, int destY)
    {
        var world = World.Current;
        var device = GraphicsDevice.Of(world);
        device.ReadPixels(RenderTexture.GetActive(world), area, CpuPixels, destX, destY);
        if (Format == TextureFormat.Rgb24) ForceOpaque(CpuPixels.Pixels);
    }

    /// <summary>Frees the GPU copy; the texture draws nothing afterwards.</summary>
    public virtual void Release()
    {
        if (_released) return;
        _released = true;
        GpuResources.Released.Enqueue(Id);
        GC.SuppressFinalize(this);
    }

    public override string ToString() => $"{Name} ({Width}x{Height} texture)";

    private PixelImage CpuPixels => _pixels ?? throw new InvalidOperationException($"Texture '{Name}' keeps no pixels on the CPU (a render texture); read it with ReadPixels");

    private static void ForceOpaque(Color32[] pixels)
    {
        for (var i = 0; i < pixels.Length; i++) pixels[i] = pixels[i] with { A = 255 };
    }

    /// <summary>A shared 1x1 opaque white texture (what colour-only images draw with).</summary>
    public static Texture White { get; } = MakeSolid(Color.White, "White");

    private static Texture MakeSolid(Color c, string name)
    {
        var t = new Texture(1, 1) { Name = name, Filter = FilterMode.Point };
        t.SetPixel(0, 0, c);
        return t;
    }
}
