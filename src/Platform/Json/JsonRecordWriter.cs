/*
 * Turns an object graph into JSON by recursion. Write picks a form from the JsonTypeMap kind of
 * the value's runtime type, and the record, dictionary and sequence methods call it back for each
 * child with the depth raised by one. Text goes to the writer as it is produced, so an exception
 * halfway leaves the part already written there. The class holds no state of its own; type layouts
 * come from the JsonTypeMap cache.
 */
using System.Collections;
using System.Globalization;

namespace Platform.Json;

/// <summary>Writes values as compact JSON (no blanks), records by their members in declaration order.</summary>
internal static class JsonRecordWriter
{
    private const int MaxDepth = 256;

    public static void Write(TextWriter writer, object? value, int depth)
    {
        if (value is null)
        {
            writer.Write("null");
            return;
        }
        // A value at depth 256 is still written and one at 257 throws, while a null passes at any
        // depth because it is handled above. Without this limit a cyclic graph would recurse until
        // the stack overflowed, which cannot be caught.
        if (depth > MaxDepth)
            throw new JsonMapperException($"{value.GetType().Name} is nested more than {MaxDepth} levels deep; does it refer to itself?");
        var map = JsonTypeMap.Of(value.GetType());
        switch (map.Kind)
        {
            case JsonKind.String: JsonText.WriteQuoted(writer, (string)value); break;
            case JsonKind.Boolean: writer.Write((bool)value ? "true" : "false"); break;
            case JsonKind.Char: JsonText.WriteQuoted(writer, value.ToString()!); break;
            case JsonKind.Integer: WriteNumber(writer, (ISpanFormattable)value); break;
            // JSON has no literal for NaN or the infinities, so they leave the number path and
            // take FormatReal's quoted text, such as "NaN". This case must stand before the plain
            // Real one.
            case JsonKind.Real when value is float.NaN or float.PositiveInfinity or float.NegativeInfinity or double.NaN or double.PositiveInfinity or double.NegativeInfinity:
                writer.Write(FormatReal(value));
                break;
            case JsonKind.Real: WriteNumber(writer, (ISpanFormattable)value); break;
            case JsonKind.Enum: writer.Write(((Enum)value).ToString("D")); break;
            case JsonKind.DateTime: JsonText.WriteQuoted(writer, JsonText.FormatDateTime((DateTime)value)); break;
            // Unsupported kinds are written too: a Dictionary<int, string> is an IDictionary, so
            // it becomes an object with its keys as text.
            case JsonKind.Array or JsonKind.List or JsonKind.Dictionary or JsonKind.Unsupported:
                if (value is IDictionary dictionary)
                    WriteDictionary(writer, dictionary, depth);
                else
                    WriteSequence(writer, (IEnumerable)value, depth);
                break;
            default: WriteRecord(writer, value, map, depth); break;
        }
    }

    /// <summary>A number's invariant text (what its ToString gives) written without making a string.</summary>
    private static void WriteNumber(TextWriter writer, ISpanFormattable number)
    {
        // The longest 64-bit integer takes 20 characters, so 64 leave ample room; text that did
        // not fit would take the string path with the same result.
        Span<char> text = stackalloc char[64];
        if (number.TryFormat(text, out var length, default, CultureInfo.InvariantCulture)) writer.Write(text[..length]);
        else writer.Write(number.ToString(null, CultureInfo.InvariantCulture));
    }

    private static string FormatReal(object value) => value switch
    {
        float f => JsonText.FormatSingle(f),
        double d => JsonText.FormatDouble(d),
        _ => ((decimal)value).ToString(CultureInfo.InvariantCulture),
    };

    private static void WriteRecord(TextWriter writer, object record, JsonTypeMap map, int depth)
    {
        writer.Write('{');
        var first = true;
        foreach (var member in map.Members)
        {
            var value = member.Get(record);
            if (value is null && member.OmitWhenNull)
                continue;
            // The comma depends on what was written, not on the member's position: with a = 1, b
            // null and omitted, c = 3 the result is {"a":1,"c":3}.
            if (!first)
                writer.Write(',');
            first = false;
            JsonText.WriteQuoted(writer, member.Name);
            writer.Write(':');
            Write(writer, value, depth + 1);
        }
        writer.Write('}');
    }

    private static void WriteDictionary(TextWriter writer, IDictionary dictionary, int depth)
    {
        writer.Write('{');
        var first = true;
        foreach (DictionaryEntry entry in dictionary)
        {
            if (!first)
                writer.Write(',');
            first = false;
            // JSON names must be strings, so a key of 5 becomes "5", whatever the current culture.
            JsonText.WriteQuoted(writer, Convert.ToString(entry.Key, CultureInfo.InvariantCulture) ?? "");
            writer.Write(':');
            Write(writer, entry.Value, depth + 1);
        }
        writer.Write('}');
    }

    private static void WriteSequence(TextWriter writer, IEnumerable items, int depth)
    {
        writer.Write('[');
        var first = true;
        foreach (var item in items)
        {
            if (!first)
                writer.Write(',');
            first = false;
            Write(writer, item, depth + 1);
        }
        writer.Write(']');
    }
}
