using Kestrow.Velora;
using Kestrow.Velora.Art;
using Platform.Graphics;

namespace Velora.Tests.Art;

public class SkinToneTests
{
    private static (float hue, float saturation, float value) Hsv(Color c)
    {
        var max = MathF.Max(c.R, MathF.Max(c.G, c.B));
        var min = MathF.Min(c.R, MathF.Min(c.G, c.B));
        var hue = max == min ? 0 : max == c.R ? 60 * (c.G - c.B) / (max - min) : max == c.G ? 120 + 60 * (c.B - c.R) / (max - min) : 240 + 60 * (c.R - c.G) / (max - min);
        return (hue < 0 ? hue + 360 : hue, max == 0 ? 0 : (max - min) / max, max);
    }

    // The figures wear a painted skin texture under one of the six tints of the skin-tone table; the screen shows
    // the two multiplied (and lit brighter). Every texture the game registers, under every tint, must read as
    // skin with colour in it: an orange-red hue, saturated enough not to wash out to white under the light, and
    // darker tone by tone in the table's order (saved crews keep their index).
    [Fact]
    public void Every_painted_skin_under_every_tone_reads_as_warm_skin_and_the_tones_keep_their_order()
    {
        var data = new GameData();
        for (var texture = 0; texture < BasicParts.SkinToneCount; texture++)
        {
            Color painted = FacePainter.SkinTones[texture];
            var last = float.MaxValue;
            for (var tone = 0; tone < 6; tone++)
            {
                var tint = data.GetColorByIndex(tone);
                var (hue, saturation, value) = Hsv(new Color(painted.R * tint.R, painted.G * tint.G, painted.B * tint.B));
                Assert.True(hue is >= 8 and <= 35, $"texture {texture} tone {tone}: hue {hue:0}");
                Assert.True(saturation is >= 0.25f and <= 0.8f, $"texture {texture} tone {tone}: saturation {saturation:0.00}");
                var lightness = 0.3f * painted.R * tint.R + 0.59f * painted.G * tint.G + 0.11f * painted.B * tint.B;
                Assert.True(lightness < last, $"texture {texture} tone {tone} is not darker than tone {tone - 1}");
                last = lightness;
            }
        }
    }
}
