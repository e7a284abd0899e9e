/*
 * Pins down the text extension methods: short number formatting, cutting, byte encoding, the empty
 * check and title casing. Tests whose result hangs on the culture hold a CultureScope until they
 * end, so the expected strings do not depend on the machine's settings.
 */
using System.Text;
using Kestrow;

namespace Velora.Tests.Util;

public class TextTests
{
    /// <summary>
    /// Three decimals are kept below ten units and one from there on. The unit is picked before
    /// rounding, so 999,999 stays in thousands and prints 1000.0K, and 9,999,999 prints 10.000M.
    /// </summary>
    [Theory]
    [InlineData(-5, "-5")]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(1_000, "1.000K")]
    [InlineData(9_999, "9.999K")]
    [InlineData(10_000, "10.0K")]
    [InlineData(999_999, "1000.0K")]
    [InlineData(1_500_000, "1.500M")]
    [InlineData(9_999_999, "10.000M")]
    [InlineData(10_000_000, "10.0M")]
    [InlineData(2_147_483_647, "2.147G")]
    public void KiloFormat_in_a_culture_with_a_decimal_point(int num, string expected)
    {
        using var culture = new CultureScope("en-US");

        Assert.Equal(expected, num.KiloFormat());
    }

    [Theory]
    [InlineData(1_500, "1,500K")]
    [InlineData(12_345, "12,3K")]
    public void KiloFormat_follows_the_current_culture_s_separator(int num, string expected)
    {
        using var culture = new CultureScope("de-DE");

        Assert.Equal(expected, num.KiloFormat());
    }

    /// <summary>
    /// Flooring goes towards negative infinity: 1999.9 becomes 1999 and prints 1.999K, while -0.5
    /// becomes -1, where truncation would give 0.
    /// </summary>
    [Theory]
    [InlineData(1999.9f, "1.999K")]
    [InlineData(-0.5f, "-1")]
    public void KiloFormat_of_a_float_rounds_down_first(float num, string expected)
    {
        using var culture = new CultureScope("en-US");

        Assert.Equal(expected, num.KiloFormat());
    }

    /// <summary>
    /// The limit counts only the kept characters. The marker comes on top, so a cut result is
    /// longer than maxSize.
    /// </summary>
    [Theory]
    [InlineData("abcdefghij", 10, "abcdefghij")]
    [InlineData("abcdefghij", 4, "abcd... TRUNCATED")]
    [InlineData("abc", 0, "... TRUNCATED")]
    [InlineData("", 0, "")]
    public void SSubstring_cuts_long_texts(string text, int maxSize, string expected)
    {
        Assert.Equal(expected, text.SSubstring(maxSize));
    }

    [Fact]
    public void ToByteArray_defaults_to_ascii_with_question_marks()
    {
        Assert.Equal("caf?!"u8.ToArray(), "café!".ToByteArray());
        Assert.Equal("café"u8.ToArray(), "café".ToByteArray(Encoding.UTF8));
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData("", true)]
    [InlineData(" ", false)]
    public void IsNullOrEmpty(string? text, bool expected)
    {
        Assert.Equal(expected, text.IsNullOrEmpty());
    }

    /// <summary>
    /// Turkish pairs dotted i with İ and dotless ı with I, so IZMIR lowers to ızmır before its
    /// first letter is raised again.
    /// </summary>
    [Theory]
    [InlineData("en-US", "hELLO wORLD", "Hello World")]
    [InlineData("tr-TR", "istanbul IZMIR", "İstanbul Izmır")]
    public void ToTitle_lowers_then_capitalises_words_by_the_current_culture(string name, string text, string expected)
    {
        using var culture = new CultureScope(name);

        Assert.Equal(expected, text.ToTitle());
    }
}
