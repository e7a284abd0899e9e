using System.Globalization;
using Platform.Graphics;

namespace Kestrow;

/// <summary>
/// Colour conversions between float and 8-bit colours, hex texts, channels and hue-saturation-value,
/// and derived greys and opposites. Integer channels taken from a float colour are the channel times
/// 255 truncated toward zero (<see cref="R"/>, <see cref="G"/>, <see cref="B"/>, <see cref="A"/>).
/// </summary>
public static class ColorUtils
{
    /// <summary>"RRGGBB", or "RRGGBBAA" with <paramref name="alpha"/>, upper-case, no prefix.</summary>
    public static string ColorToHex(Color32 color, bool alpha)
    {
        var rgb = string.Create(CultureInfo.InvariantCulture, $"{color.R:X2}{color.G:X2}{color.B:X2}");
        return alpha ? rgb + color.A.ToString("X2", CultureInfo.InvariantCulture) : rgb;
    }

    /// <summary>
    /// The colour of six hexadecimal digits (red, green, blue; alpha 255) or eight (with alpha), in either
    /// case and without "#"; digits past the eighth are ignored. Anything else fails with a format error.
    /// </summary>
    public static Color HexToColor(string hex)
    {
        if (hex.Length is not 6 and < 8)
            throw new FormatException($"HexToColor: '{hex}' needs six or eight hexadecimal digits");
        var a = hex.Length > 6 ? Byte(hex, 6) : (byte)255;
        return new Color32(Byte(hex, 0), Byte(hex, 2), Byte(hex, 4), a);
    }

    /// <summary>The float colour of 0..255 channels divided by 255; the integers are not clamped.</summary>
    public static Color FromArgb(int alpha, int red, int green, int blue) => new(red / 255f, green / 255f, blue / 255f, alpha / 255f);

    public static int R(Color col) => (int)(col.R * 255f);

    public static int G(Color col) => (int)(col.G * 255f);

    public static int B(Color col) => (int)(col.B * 255f);

    public static int A(Color col) => (int)(col.A * 255f);

    /// <summary>Hue in degrees in (0, 360]; 0 for greys, 360 for pure red. On ties blue wins over green, green over red.</summary>
    public static double GetHue(Color color)
    {
        int r = R(color), g = G(color), b = B(color);
        var max = (byte)Math.Max(r, Math.Max(g, b));
        var min = (byte)Math.Min(r, Math.Min(g, b));
        if (max == min) return 0;
        float d = max - min;
        float rc = (max - r) / d, gc = (max - g) / d, bc = (max - b) / d;
        var hue = 0f;
        if (r == max) hue = (bc - gc + 6f) * 60f;
        if (g == max) hue = (rc - bc + 2f) * 60f;
        if (b == max) hue = (gc - rc + 4f) * 60f;
        if (hue > 360f) hue -= 360f;
        return hue;
    }

    /// <summary>Hue as <see cref="GetHue"/>; saturation 1 − min / max (0 for black); value max / 255.</summary>
    public static void ColorToHSV(Color color, out double hue, out double saturation, out double value)
    {
        int r = R(color), g = G(color), b = B(color);
        var max = (byte)Math.Max(r, Math.Max(g, b));
        var min = (byte)Math.Min(r, Math.Min(g, b));
        hue = GetHue(color);
        saturation = max == 0 ? 0 : 1.0 - (double)min / max;
        value = max / 255.0;
    }

    /// <summary>An opaque colour from hue in degrees, saturation and value in 0..1 (channels rounded half to even).</summary>
    public static Color ColorFromHSV(double hue, double saturation, double value)
    {
        var sector = (int)Math.Floor(hue / 60);
        var f = hue / 60 - Math.Floor(hue / 60);
        var full = value * 255;
        var v = ToInt(full);
        var p = ToInt(full * (1 - saturation));
        var q = ToInt(full * (1 - f * saturation));
        var t = ToInt(full * (1 - (1 - f) * saturation));
        var (red, green, blue) = (sector % 6) switch
        {
            0 => (v, t, p),
            1 => (q, v, p),
            2 => (p, v, t),
            3 => (p, q, v),
            4 => (t, p, v),
            _ => (v, p, q),
        };
        return FromArgb(255, red, green, blue);
    }

    /// <summary>A light grey (107 to 183 of 255) of the colour's luminance, alpha kept.</summary>
    public static Color RGB2GRAY(Color color) => Grey(color, (Luminance(color) * 0.3f + 0.42f) * 255f);

    /// <summary>A dark grey (44 to 82 of 255) of the colour's luminance, alpha kept.</summary>
    public static Color RGB2GRAYBlack(Color color) => Grey(color, (Luminance(color) * 0.3f + 0.35f) * 0.5f * 255f);

    /// <summary>Each of red, green and blue becomes 255 minus its truncated 8-bit value; alpha kept (truncated).</summary>
    public static Color Opposite(Color color) => FromArgb(A(color), 255 - R(color), 255 - G(color), 255 - B(color));

    /// <summary>Sets every pixel of the texture to the colour; uploading them (<see cref="Texture.Apply"/>) is the caller's.</summary>
    public static void SetTextureColor(Texture texture, Color color)
    {
        for (var x = 0; x < texture.Width; x++)
        {
            for (var y = 0; y < texture.Height; y++) texture.SetPixel(x, y, color);
        }
    }

    private static byte Byte(string hex, int start) =>
        byte.TryParse(hex.AsSpan(start, 2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new FormatException($"HexToColor: '{hex}' holds a character that is not a hexadecimal digit");

    private static int ToInt(double value) => (int)Math.Round(value, MidpointRounding.ToEven);

    private static float Luminance(Color c) => c.R * 0.3f + c.G * 0.59f + c.B * 0.11f;

    private static Color Grey(Color color, float grey)
    {
        var level = (int)grey;
        return FromArgb((int)(color.A * 255f), level, level, level);
    }
}
