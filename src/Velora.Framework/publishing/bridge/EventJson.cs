using System.Text.Json;

namespace Kestrow.KWPlugins;

/// <summary>
/// Analytics events as JSON, written through the runtime's JSON writer: the serializer's first map of objects
/// inspects its types for tens of milliseconds (an event goes out as the cover page opens). Texts, numbers,
/// booleans, nested maps and parsed JSON are written here; any other value goes to the serializer, so the
/// text is the serializer's own.
/// </summary>
internal static class EventJson
{
    /// <summary>A JSON object of the pairs, in their order.</summary>
    public static string Object(IEnumerable<KeyValuePair<string, object?>> pairs)
    {
        using var text = new MemoryStream();
        using (var writer = new Utf8JsonWriter(text)) WriteObject(writer, pairs);
        return System.Text.Encoding.UTF8.GetString(text.GetBuffer(), 0, (int)text.Length);
    }

    private static void WriteObject(Utf8JsonWriter writer, IEnumerable<KeyValuePair<string, object?>> pairs)
    {
        writer.WriteStartObject();
        foreach (var (key, value) in pairs)
        {
            writer.WritePropertyName(key);
            WriteValue(writer, value);
        }
        writer.WriteEndObject();
    }

    private static void WriteValue(Utf8JsonWriter writer, object? value)
    {
        switch (value)
        {
            case null: writer.WriteNullValue(); break;
            case string s: writer.WriteStringValue(s); break;
            case bool b: writer.WriteBooleanValue(b); break;
            case int i: writer.WriteNumberValue(i); break;
            case long l: writer.WriteNumberValue(l); break;
            case float f: writer.WriteNumberValue(f); break;
            case double d: writer.WriteNumberValue(d); break;
            case JsonElement e: e.WriteTo(writer); break;
            case IReadOnlyDictionary<string, object?> map: WriteObject(writer, map); break;
            default: JsonSerializer.Serialize(writer, value, value.GetType()); break;
        }
    }
}
