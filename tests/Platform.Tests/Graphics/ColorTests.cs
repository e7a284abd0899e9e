/*
 * Checks that hex text becomes the right colour, that other text is refused, and that reading
 * allocates nothing. The # and the letter case do not matter, and six digits give an alpha of 255.
 */
using Platform.Graphics;

namespace Platform.Tests.Graphics;

public class ColorTests
{
    [Theory]
    [InlineData("#FFE9F3", 255, 233, 243, 255)]
    [InlineData("ffe9f3", 255, 233, 243, 255)]
    [InlineData("#11223344", 0x11, 0x22, 0x33, 0x44)]
    [InlineData("00000000", 0, 0, 0, 0)]
    public void Hex_text_reads_as_its_channels(string text, byte r, byte g, byte b, byte a) =>
        Assert.Equal(new Color32(r, g, b, a), (Color32)Color.Hex(text));

    [Theory]
    [InlineData("")]
    [InlineData("#")]
    [InlineData("#FFF")]
    [InlineData("##FFFFFF")]
    [InlineData("#GG0000")]
    [InlineData("#FFE9F3A")]
    public void Other_text_is_no_colour(string text)
    {
        Assert.False(Color.TryParseHex(text, out var c));
        // Refused text still sets the result, to white and not to a zeroed colour.
        Assert.Equal(Color.White, c);
        Assert.Throws<FormatException>(() => Color.Hex(text));
    }

    [Fact]
    public void Reading_a_colour_allocates_nothing()
    {
        // Run once beforehand to keep first-call costs out of the count.
        Color.Hex("#FFE9F3");
        var before = GC.GetAllocatedBytesForCurrentThread();
        Color.Hex("#FFE9F3");
        Color.Hex("FFE9F3");
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
