/*
 * Pins the conversions between float colours, hex text, integer channels, HSV and grey. Two ways
 * of turning a float into 0 to 255 live side by side: the channel readers R, G, B and A truncate,
 * while hex text rounds, so the same colour can differ by one between them. ColorToHSV and
 * Opposite build on the truncated channels, which explains expected values that look slightly off.
 */
using Kestrow;
using Platform.Graphics;

namespace Velora.Tests.Util;

public class ColorUtilsTests
{
    [Theory]
    [InlineData(false, "FF0080")]
    [InlineData(true, "FF008010")]
    public void ColorToHex_writes_upper_case_pairs(bool alpha, string expected)
    {
        Assert.Equal(expected, ColorUtils.ColorToHex(new Color32(255, 0, 128, 16), alpha));
    }

    /// <summary>
    /// Six digits leave alpha at 255. In the ten-digit row the fourth pair, 0D, is alpha 13 and the
    /// last pair is not read.
    /// </summary>
    [Theory]
    [InlineData("FF0080", 255, 0, 128, 255)]
    [InlineData("ff008010", 255, 0, 128, 16)]
    [InlineData("0a0B0c0D99", 10, 11, 12, 13)]
    public void HexToColor_reads_six_or_eight_digits_in_either_case(string hex, int r, int g, int b, int a)
    {
        var c = ColorUtils.HexToColor(hex);

        Assert.Equal(new Color(r / 255f, g / 255f, b / 255f, a / 255f), c);
    }

    /// <summary>
    /// The last two rows have the right length, yet a space or a sign inside a pair is still an
    /// error.
    /// </summary>
    [Theory]
    [InlineData("#FF0080")]
    [InlineData("FF00")]
    [InlineData("FF00801")]
    [InlineData("GG0080")]
    [InlineData("FF 080")]
    [InlineData("+F0080")]
    public void HexToColor_rejects_other_texts(string hex)
    {
        Assert.Throws<FormatException>(() => ColorUtils.HexToColor(hex));
    }

    [Fact]
    public void Channels_truncate_while_hex_rounds()
    {
        var c = new Color(0.999f, 0.5f, 1.2f, -0.1f);

        // 0.999 * 255 = 254.7 gives 254 and 0.5 * 255 = 127.5 gives 127. Nothing is clamped, so
        // 1.2 gives 306, and -25.5 is cut towards zero to -25. The hex text rounds 127.5 up to 80
        // and clamps to 00 and FF.
        Assert.Equal((254, 127, 306, -25), (ColorUtils.R(c), ColorUtils.G(c), ColorUtils.B(c), ColorUtils.A(c)));
        Assert.Equal("FF80FF", c.ToHex(false));
        Assert.Equal("FF80FF00", c.ToHex(true));
        // FromArgb takes alpha first and does not clamp either: 510 / 255 = 2.
        Assert.Equal(new Color(2f, 0, 0, 1), ColorUtils.FromArgb(255, 510, 0, 0));
    }

    /// <summary>
    /// Greys have no hue and answer 0, so pure red's 360 stays distinct from them.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0)]
    [InlineData(0f, 0f, 0f, 0)]
    [InlineData(1f, 0f, 0f, 360)]
    [InlineData(0f, 1f, 0f, 120)]
    [InlineData(0f, 0f, 1f, 240)]
    [InlineData(1f, 1f, 0f, 60)]
    [InlineData(0f, 1f, 1f, 180)]
    [InlineData(1f, 0f, 1f, 300)]
    public void GetHue_in_degrees_with_red_at_360(float r, float g, float b, double expected)
    {
        Assert.Equal(expected, ColorUtils.GetHue(new Color(r, g, b)), 3);
    }

    /// <summary>
    /// Green 0.5 truncates to 127, and 60 * 127 / 255 = 29.88 where exact halves would give 30.
    /// Black has a maximum of 0 and must answer saturation 0, not a division by zero.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 0f, 29.88, 1, 1)]
    [InlineData(0f, 0f, 0f, 0, 0, 0)]
    [InlineData(0.4f, 0.4f, 0.4f, 0, 0, 0.4)]
    public void ColorToHSV_takes_hue_saturation_and_value_from_the_integer_channels(float r, float g, float b, double h, double s, double v)
    {
        ColorUtils.ColorToHSV(new Color(r, g, b), out var hue, out var saturation, out var value);

        Assert.Equal(h, hue, 2);
        Assert.Equal(s, saturation, 3);
        Assert.Equal(v, value, 2);
    }

    /// <summary>
    /// For hue 90 at 0.5 and 0.5, the channels are 0.375, 0.5 and 0.25, which times 255 are 95.6,
    /// 127.5 and 63.75, rounded to 96, 128 and 64.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1, 255, 0, 0)]
    [InlineData(360, 1, 1, 255, 0, 0)]
    [InlineData(120, 1, 1, 0, 255, 0)]
    [InlineData(240, 1, 1, 0, 0, 255)]
    [InlineData(300, 1, 1, 255, 0, 255)]
    [InlineData(30, 1, 1, 255, 128, 0)]
    [InlineData(90, 0.5, 0.5, 96, 128, 64)]
    [InlineData(-60, 1, 1, 255, 0, 255)]
    [InlineData(-120, 1, 1, 255, 0, 255)]
    public void ColorFromHSV_is_opaque_and_rounds_half_to_even(double h, double s, double v, int r, int g, int b)
    {
        Assert.Equal(ColorUtils.FromArgb(255, r, g, b), ColorUtils.ColorFromHSV(h, s, v));
    }

    [Fact]
    public void Greys_follow_the_luminance_within_their_bands()
    {
        var white = new Color(1, 1, 1, 0.5f);
        var black = new Color(0, 0, 0);

        // White and black are the extremes of luminance, so their greys mark the limits of each
        // band: 107 to 183 here, 44 to 82 for the darker variant. Alpha 0.5 is carried over
        // truncated, as 127.
        Assert.Equal(ColorUtils.FromArgb(127, 183, 183, 183), ColorUtils.RGB2GRAY(white));
        Assert.Equal(ColorUtils.FromArgb(255, 107, 107, 107), ColorUtils.RGB2GRAY(black));
        Assert.Equal(ColorUtils.FromArgb(127, 82, 82, 82), ColorUtils.RGB2GRAYBlack(white));
        Assert.Equal(ColorUtils.FromArgb(255, 44, 44, 44), ColorUtils.RGB2GRAYBlack(black));
    }

    [Fact]
    public void Opposite_inverts_the_truncated_channels_and_keeps_alpha()
    {
        Assert.Equal(ColorUtils.FromArgb(51, 255, 255, 255), ColorUtils.Opposite(new Color(0, 0, 0, 0.2f)));
        // The truncated channels 254, 127 and 0 are each taken from 255, giving 1, 128 and 255.
        Assert.Equal(ColorUtils.FromArgb(255, 1, 128, 255), ColorUtils.Opposite(new Color(0.999f, 0.5f, 0f)));
    }

    [Fact]
    public void SetTextureColor_fills_every_pixel_and_leaves_the_upload_to_the_caller()
    {
        var texture = new Texture(3, 2);
        texture.SetPixel(1, 1, new Color(1, 0, 0));
        // Read after SetPixel, so that only the fill could change it. An equal version afterwards
        // means the caller still has to upload the texture.
        var version = texture.Version;
        ColorUtils.SetTextureColor(texture, new Color(0, 0.5f, 1, 0.25f));
        Assert.All(texture.GetPixels32(), p => Assert.Equal((Color32)new Color(0, 0.5f, 1, 0.25f), p));
        Assert.Equal(version, texture.Version);
    }
}
