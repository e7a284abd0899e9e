using System.Numerics;

namespace Platform.Graphics;

/// <summary>
/// Pixels on the CPU, 8-bit RGBA. Index = y * width + x, with row 0 at the bottom (texture coordinate
/// v = 0), the way textures, render-texture read-backs and mesh coordinates all count.
/// </summary>
public sealed class PixelImage
{
    public PixelImage(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"Image size must be positive ({width}x{height})");
        Width = width;
        Height = height;
        Pixels = new Color32[width * height];
    }

    public PixelImage(int width, int height, Color32[] pixels)
    {
        if (pixels.Length != width * height) throw new ArgumentException($"Expected {width * height} pixels, got {pixels.Length}", nameof(pixels));
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The pixels themselves (bottom row first); writes go straight into the image.</summary>
    public Color32[] Pixels { get; }

    public Color32 this[int x, int y]
    {
        get => Pixels[y * Width + x];
        set => Pixels[y * Width + x] = value;
    }

    /// <summary>The pixel at (x, y), the coordinates clamped to the image.</summary>
    public Color32 GetPixel(int x, int y) => Pixels[Math.Clamp(y, 0, Height - 1) * Width + Math.Clamp(x, 0, Width - 1)];

    /// <summary>Sets a pixel; writes outside the image are ignored.</summary>
    public void SetPixel(int x, int y, Color32 c)
    {
        if ((uint)x < (uint)Width && (uint)y < (uint)Height) Pixels[y * Width + x] = c;
    }

    /// <summary>Draws a colour over a pixel with its alpha (source over).</summary>
    public void Blend(int x, int y, Color c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height || c.A <= 0) return;
        ref var p = ref Pixels[y * Width + x];
        p = BlendOver(p, c);
    }

    /// <summary>Source-over blending of a colour onto a pixel (straight alpha).</summary>
    public static Color32 BlendOver(Color32 dst, Color src)
    {
        var sa = Math.Clamp(src.A, 0f, 1f);
        if (sa >= 1f) return src;
        Color d = dst;
        var oa = sa + d.A * (1 - sa);
        if (oa <= 0) return default;
        return new Color(
            (src.R * sa + d.R * d.A * (1 - sa)) / oa,
            (src.G * sa + d.G * d.A * (1 - sa)) / oa,
            (src.B * sa + d.B * d.A * (1 - sa)) / oa,
            oa);
    }

    public void Fill(Color32 c) => Array.Fill(Pixels, c);

    /// <summary>Bilinear sample at texture coordinates (u, v), clamped to the edges.</summary>
    public Color Sample(Vector2 uv, bool bilinear = true)
    {
        var fx = uv.X * Width - 0.5f;
        var fy = uv.Y * Height - 0.5f;
        if (!bilinear) return GetPixel((int)MathF.Floor(fx + 0.5f), (int)MathF.Floor(fy + 0.5f));
        int x0 = (int)MathF.Floor(fx), y0 = (int)MathF.Floor(fy);
        float tx = fx - x0, ty = fy - y0;
        var a = Color.Lerp(GetPixel(x0, y0), GetPixel(x0 + 1, y0), tx);
        var b = Color.Lerp(GetPixel(x0, y0 + 1), GetPixel(x0 + 1, y0 + 1), tx);
        return Color.Lerp(a, b, ty);
    }

    /// <summary>Copies a block of another image here with its lower-left corner at (dx, dy); parts outside either image are skipped.</summary>
    public void CopyFrom(PixelImage source, RectInt area, int dx, int dy) =>
        CopyFrom(source.Pixels, source.Width, source.Height, topDown: false, area, dx, dy);

    /// <summary>
    /// As <see cref="CopyFrom(PixelImage, RectInt, int, int)"/>, from pixels of <paramref name="width"/> by
    /// <paramref name="height"/> held elsewhere (a read-back buffer), bottom row first or, when
    /// <paramref name="topDown"/>, top row first.
    /// </summary>
    public void CopyFrom(ReadOnlySpan<Color32> source, int width, int height, bool topDown, RectInt area, int dx, int dy)
    {
        var src = area.Clip(new RectInt(0, 0, width, height));
        var x0 = dx + (src.X - area.X);
        var from = Math.Max(0, -x0);
        var count = Math.Min(src.Width, Width - x0) - from;
        if (count <= 0) return;
        for (var y = 0; y < src.Height; y++)
        {
            var ty = dy + (src.Y - area.Y) + y;
            if ((uint)ty >= (uint)Height) continue;
            var row = topDown ? height - 1 - (src.Y + y) : src.Y + y;
            source.Slice(row * width + src.X + from, count).CopyTo(Pixels.AsSpan(ty * Width + x0 + from, count));
        }
    }
}
