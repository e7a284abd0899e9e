using System.Numerics;

namespace Platform.Graphics.Rendering;

/// <summary>
/// Which pixel a texture coordinate sees: column floor(u * width), row floor(v * height) counted from the
/// bottom, so index = row * width + column, the same order as texture pixel arrays, mesh UVs and ray UVs.
/// Coordinates outside [0, 1) repeat.
/// </summary>
public static class TextureLookup
{
    public static int PixelIndex(int width, int height, Vector2 uv)
    {
        var x = Wrap((int)MathF.Floor(uv.X * width), width);
        var y = Wrap((int)MathF.Floor(uv.Y * height), height);
        return y * width + x;
    }

    /// <summary>The nearest pixel of a texture at a texture coordinate.</summary>
    public static Color32 Sample(Texture texture, Vector2 uv) =>
        texture.Pixels is { } p ? p.Pixels[PixelIndex(p.Width, p.Height, uv)] : default;

    private static int Wrap(int i, int n) => ((i % n) + n) % n;
}
