using System.Globalization;
using System.Text;

namespace Kestrow;

/// <summary>Bytes, short counts, truncation and title case of texts.</summary>
public static class StringExtensions
{
    /// <summary>The encoding of <see cref="ToByteArray(string)"/>: ASCII, a character outside it becoming "?".</summary>
    public static readonly Encoding DefaultEncoding = Encoding.ASCII;

    public static byte[] ToByteArray(this string text, Encoding encoding) => encoding.GetBytes(text);

    public static byte[] ToByteArray(this string text) => DefaultEncoding.GetBytes(text);

    public static bool IsNullOrEmpty(this string? text) => string.IsNullOrEmpty(text);

    /// <summary>
    /// A short count in the current culture: below 1,000 as is; then thousands ("0.000K" below 10,000,
    /// "0.0K"), millions ("0.000M" below 10,000,000, "0.0M") and billions ("0.000G").
    /// </summary>
    public static string KiloFormat(this int num)
    {
        var culture = CultureInfo.CurrentCulture;
        return num switch
        {
            < 1_000 => num.ToString("0", culture),
            < 10_000 => (num / 1_000f).ToString("0.000", culture) + "K",
            < 1_000_000 => (num / 1_000f).ToString("0.0", culture) + "K",
            < 10_000_000 => (num / 1_000_000f).ToString("0.000", culture) + "M",
            < 1_000_000_000 => (num / 1_000_000f).ToString("0.0", culture) + "M",
            _ => (num / 1_000_000_000f).ToString("0.000", culture) + "G",
        };
    }

    /// <summary><see cref="KiloFormat(int)"/> of the number rounded down.</summary>
    public static string KiloFormat(this float num) => ((int)MathF.Floor(num)).KiloFormat();

    /// <summary>The text when it has at most <paramref name="maxSize"/> code units; otherwise its first ones and "... TRUNCATED".</summary>
    public static string SSubstring(this string text, int maxSize) =>
        text.Length <= maxSize ? text : string.Format(CultureInfo.InvariantCulture, "{0}{1}", text[..maxSize], "... TRUNCATED");

    /// <summary>Lower case, then the first letter of every word upper case, by the current culture.</summary>
    public static string ToTitle(this string text)
    {
        var culture = CultureInfo.CurrentCulture;
        return culture.TextInfo.ToTitleCase(text.ToLower(culture));
    }
}
