using System.Numerics;
using Platform.Graphics;
using Platform.Ui;

namespace Platform.Tests.Ui;

/// <summary>Layouts with the fixed-advance font: letters 0.55 em, spaces and narrow letters 0.3 em, a line box of 1 em.</summary>
public class TextLayoutTests
{
    private static TextLayout Lay(string text, Vector2 box, TextSettings settings)
    {
        var layout = new TextLayout();
        layout.Update(text, Font.Fixed, settings, box);
        return layout;
    }

    /// <summary>
    /// Distinct keeps the order of first appearance, so the tops come out in glyph order, one for
    /// each line that has glyphs.
    /// </summary>
    private static List<float> LineTops(TextLayout l) => l.Glyphs.Select(g => g.Y).Distinct().ToList();

    /// <summary>
    /// Two words take 22 + 3 + 22 = 47 of 50, and a third would reach 72. Twelve unbroken letters
    /// need 66, so nine (49.5) stay on the first line and three move down.
    /// </summary>
    [Theory]
    [InlineData("aaaa aaaa aaaa", 50f, 2, 0f)]
    [InlineData("aaaaaaaaaaaa", 50f, 2, 0f)]
    [InlineData("aaaa\naaaa", 500f, 2, 0f)]
    [InlineData("aaaa aaaa aaaa", 500f, 1, 0f)]
    public void Words_wrap_at_the_box_width_and_long_words_break_between_letters(string text, float width, int lines, float firstX)
    {
        var l = Lay(text, new Vector2(width, 100), new TextSettings(10));
        Assert.Equal(lines, l.LineCount);
        Assert.Equal(Enumerable.Range(0, lines).Select(i => i * 10f), LineTops(l));
        Assert.Equal(firstX, l.Glyphs[0].X);
        Assert.All(l.Glyphs, g => Assert.True(g.X + 5.5f <= width + 0.01f));
    }

    [Fact]
    public void Rich_text_tags_set_colour_and_bold_and_unknown_tags_stay_text()
    {
        var l = Lay("a<color=#FF0000>b<b>c</b></color>d<foo>", new Vector2(500, 100), new TextSettings(10));
        Assert.Equal("abcd<foo>", string.Concat(l.Glyphs.Select(g => (char)g.Codepoint)));
        Assert.Equal(new[] { false, true, true, false }, l.Glyphs.Take(4).Select(g => g.HasColor));
        Assert.Equal(Color.Red, l.Glyphs[1].Color);
        Assert.Equal(new[] { false, false, true, false }, l.Glyphs.Take(4).Select(g => g.Bold));
        var plain = Lay("a<b>c</b>", new Vector2(500, 100), new TextSettings(10, RichText: false));
        // With rich text off the tags count as text, so all nine characters become glyphs.
        Assert.Equal(9, plain.Glyphs.Count);
    }

    /// <summary>
    /// On one line the text is 4.7 em wide: 44.65 at size 9.5, which fits 45. A height of 20 has
    /// room for two lines at full size. In the last case two lines at the lowest size, 8, still
    /// need a height of 16 where 10 is given, so it does not fit.
    /// </summary>
    [Theory]
    [InlineData(45f, 10f, 9.5f, true)]
    [InlineData(45f, 20f, 10f, true)]
    [InlineData(20f, 10f, 8f, false)]
    public void Text_shrinks_to_fit_down_to_eighty_percent(float width, float height, float used, bool fits)
    {
        var l = Lay("aaaa aaaa", new Vector2(width, height), new TextSettings(10, ShrinkToFit: true));
        Assert.Equal(used, l.UsedSize, 3);
        Assert.Equal(fits, l.Fits);
    }

    /// <summary>
    /// The text is 11 x 10 in a 100 x 30 box, which leaves 89 and 20 over: none, half or all of
    /// that goes before it.
    /// </summary>
    [Theory]
    [InlineData(UiAlign.UpperLeft, 0f, 0f)]
    [InlineData(UiAlign.MiddleCenter, 44.5f, 10f)]
    [InlineData(UiAlign.LowerRight, 89f, 20f)]
    public void Alignment_places_lines_in_the_box(UiAlign align, float x, float y)
    {
        var l = Lay("aa", new Vector2(100, 30), new TextSettings(10, Align: align));
        Assert.Equal(x, l.Glyphs[0].X, 3);
        Assert.Equal(y, l.Glyphs[0].Y, 3);
    }

    [Fact]
    public void Truncating_drops_the_lines_below_the_box()
    {
        // The third line would end at 30, below the box's 25.
        var l = Lay("a\nb\nc", new Vector2(100, 25), new TextSettings(10, Truncate: true));
        Assert.Equal(2, l.LineCount);
        Assert.Equal("ab", string.Concat(l.Glyphs.Select(g => (char)g.Codepoint)));
    }
}
