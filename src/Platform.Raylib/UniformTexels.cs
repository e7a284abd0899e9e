using System.Numerics;
using System.Runtime.CompilerServices;
using Platform.Graphics;

namespace Platform.Raylib;

/// <summary>
/// Whether the texels a part of a picture samples are all one colour (a sliced panel's middle, a flat
/// field): such a part shows the same drawn in that plain colour, with no texture read per pixel. Answers
/// are kept per texture version and texel box, so a sliced sprite's parts are looked at once.
/// </summary>
internal static class UniformTexels
{
    private readonly record struct Key(int Texture, int Version, int X0, int Y0, int X1, int Y1);

    private const int MaxAnswers = 4096;
    private static readonly Dictionary<Key, Color32?> Answers = new();

    /// <summary>
    /// The one colour of every texel that a sample anywhere in the box of texture coordinates can read
    /// (bilinear reads the two round a point on each axis, nearest one of them, clamped at the edges), or
    /// null when they differ or the texture has no pixels here.
    /// </summary>
    public static Color32? Of(Texture texture, Vector2 uvMin, Vector2 uvMax)
    {
        if (texture.Pixels is not { } image || texture.IsReleased || texture.Wrap != TextureWrapMode.Clamp) return null;
        int w = image.Width, h = image.Height;
        int x0 = Reach(uvMin.X, w), x1 = Reach(uvMax.X, w) + 1, y0 = Reach(uvMin.Y, h), y1 = Reach(uvMax.Y, h) + 1;
        return InBox(texture, image, Math.Clamp(x0, 0, w - 1), Math.Clamp(y0, 0, h - 1), Math.Clamp(x1, 0, w - 1), Math.Clamp(y1, 0, h - 1));
    }

    /// <summary>The one colour of every texel of the texture (whatever its wrap), or null when they differ or it has no pixels here.</summary>
    public static Color32? Whole(Texture texture) =>
        texture.Pixels is not { } image || texture.IsReleased ? null : InBox(texture, image, 0, 0, image.Width - 1, image.Height - 1);

    // Its scan runs once per texture and box: compiled optimised at once (see LightBaker.Bake).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Color32? InBox(Texture texture, PixelImage image, int x0, int y0, int x1, int y1)
    {
        var w = image.Width;
        var key = new Key(texture.Id, texture.Version, x0, y0, x1, y1);
        if (Answers.TryGetValue(key, out var known)) return known;
        if (Answers.Count >= MaxAnswers) Answers.Clear();
        var pixels = image.Pixels;
        var first = pixels[y0 * w + x0];
        Color32? answer = first;
        for (var y = y0; y <= y1 && answer != null; y++)
            for (var x = x0; x <= x1; x++)
                if (pixels[y * w + x] != first)
                {
                    answer = null;
                    break;
                }
        Answers[key] = answer;
        return answer;
    }

    /// <summary>The lower texel a bilinear sample at a coordinate reads.</summary>
    private static int Reach(float uv, int size) => (int)MathF.Floor(Math.Clamp(uv, -1f, 2f) * size - 0.5f);
}
