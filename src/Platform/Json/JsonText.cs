using System.Globalization;

namespace Platform.Json;

/// <summary>Text helpers shared by the JSON writers: quoted strings, numbers and date-times in the invariant culture.</summary>
public static class JsonText
{
    /// <summary>The date-time form of stored records: invariant general text with whole seconds.</summary>
    public const string DateTimeFormat = "MM/dd/yyyy HH:mm:ss";

    /// <summary>
    /// Writes the text between double quotes. The double quote and the backslash get a backslash before
    /// them; control characters are written as escapes so the result is always valid JSON; every other
    /// character is written as it is.
    /// </summary>
    public static void WriteQuoted(TextWriter writer, string text)
    {
        writer.Write('"');
        var span = text.AsSpan();
        var start = 0;
        for (var i = 0; i < span.Length; i++)
        {
            var c = span[i];
            if (c >= ' ' && c != '"' && c != '\\')
                continue;
            writer.Write(span[start..i]);
            WriteEscape(writer, c);
            start = i + 1;
        }
        writer.Write(span[start..]);
        writer.Write('"');
    }

    /// <summary>Shortest text that reads back to the same double; NaN and the infinities come quoted.</summary>
    public static string FormatDouble(double value) =>
        double.IsFinite(value)
            ? value.ToString(CultureInfo.InvariantCulture)
            : "\"" + value.ToString(CultureInfo.InvariantCulture) + "\"";

    /// <summary>Shortest text that reads back to the same float; NaN and the infinities come quoted.</summary>
    public static string FormatSingle(float value) =>
        float.IsFinite(value)
            ? value.ToString(CultureInfo.InvariantCulture)
            : "\"" + value.ToString(CultureInfo.InvariantCulture) + "\"";

    public static string FormatDateTime(DateTime value) =>
        value.ToString(DateTimeFormat, CultureInfo.InvariantCulture);

    /// <summary>Reads what <see cref="FormatDateTime"/> writes, and any other invariant date-time text.</summary>
    public static bool TryParseDateTime(string text, out DateTime value) =>
        DateTime.TryParseExact(text, DateTimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out value)
        || DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out value);

    private static void WriteEscape(TextWriter writer, char c)
    {
        switch (c)
        {
            case '"': writer.Write("\\\""); break;
            case '\\': writer.Write("\\\\"); break;
            case '\n': writer.Write("\\n"); break;
            case '\r': writer.Write("\\r"); break;
            case '\t': writer.Write("\\t"); break;
            case '\b': writer.Write("\\b"); break;
            case '\f': writer.Write("\\f"); break;
            default:
                writer.Write("\\u");
                writer.Write(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                break;
        }
    }
}
