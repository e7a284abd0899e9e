using System.Globalization;

namespace Platform.Json;

/// <summary>
/// Maps records to JSON text and back by the exact names of their public fields and read-write properties.
/// Writing is compact (no blanks) in declaration order: enums as numbers, date-times as invariant text
/// "MM/dd/yyyy HH:mm:ss", lists and arrays as JSON arrays, dictionaries with text keys as objects.
/// Reading fills only the keys present, so missing keys keep the constructor's defaults; unknown keys
/// are skipped. A field of type <see cref="object"/> (or a list of them) holds whatever the JSON holds:
/// objects as <c>Dictionary&lt;string, object?&gt;</c>, arrays as <c>List&lt;object?&gt;</c>, numbers as long
/// or double. Malformed text raises <see cref="JsonReadException"/>, JSON that does not fit the type
/// <see cref="JsonMapperException"/>.
/// </summary>
public static class JsonMapper
{
    public static string ToJson(object? value)
    {
        using var writer = new StringWriter(CultureInfo.InvariantCulture);
        ToJson(value, writer);
        return writer.ToString();
    }

    public static void ToJson(object? value, TextWriter writer)
    {
        ArgumentNullException.ThrowIfNull(writer);
        JsonRecordWriter.Write(writer, value, 0);
    }

    /// <summary>Reads one value of type <typeparamref name="T"/>; a JSON null gives the type's default.</summary>
    public static T? FromJson<T>(string json) => (T?)FromJson(json, typeof(T));

    public static object? FromJson(string json, Type type)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(type);
        var reader = new JsonTokenReader(json);
        if (!reader.Read())
            throw new JsonReadException($"The JSON text holds no value to read as {type.Name}.");
        var value = JsonRecordReader.Read(reader, JsonTypeMap.Of(type));
        reader.Read();
        return value;
    }

    /// <summary>
    /// Reads like <see cref="FromJson{T}"/>, except that a field (or list, array or dictionary item)
    /// whose value does not fit its type takes its default and is added to <paramref name="problems"/>
    /// with its text; every other field is read. Malformed text still raises <see cref="JsonReadException"/>.
    /// </summary>
    public static T? FromJsonKeepingReadable<T>(string json, List<JsonFieldProblem> problems)
    {
        ArgumentNullException.ThrowIfNull(problems);
        try
        {
            return FromJson<T>(json);
        }
        catch (JsonMapperException)
        {
            // Read again part by part, to keep what fits.
        }
        var found = new List<JsonFieldProblem>();
        var reader = new JsonTokenReader(json);
        reader.Read();
        var value = JsonRecordReader.Read(reader, JsonTypeMap.Of(typeof(T)), found);
        reader.Read();
        problems.AddRange(found);
        return (T?)value;
    }

    /// <summary>Reads a JSON array of rows in one pass; a JSON null gives an empty list.</summary>
    public static List<T> FromJsonArray<T>(string json) => FromJson<List<T>>(json) ?? [];

    /// <summary>A copy sharing nothing with the original, made by writing it and reading it back.</summary>
    public static T DeepCopy<T>(T value) =>
        value is null ? value : (T)FromJson(ToJson(value), value.GetType())!;
}
