using System.Collections;
using System.Globalization;

namespace Platform.Json;

/// <summary>Reads JSON tokens into values of a mapped type; records keep their defaults for keys the JSON lacks.</summary>
internal static class JsonRecordReader
{
    /// <summary>
    /// Reads the value that starts at the reader's current token and leaves the reader on its last token.
    /// With <paramref name="problems"/>, a record field or a list, array or dictionary item whose value
    /// does not fit its type takes its default and is added there; everything else is still read.
    /// </summary>
    public static object? Read(JsonTokenReader reader, JsonTypeMap map, List<JsonFieldProblem>? problems = null)
    {
        if (reader.Token == JsonToken.Null)
            return map.DefaultValue;
        return map.Kind switch
        {
            JsonKind.String => ReadString(reader, map),
            JsonKind.Boolean => reader.Token == JsonToken.Boolean ? reader.BooleanValue : throw Mismatch(reader, map),
            JsonKind.Char => reader.Token == JsonToken.String && reader.StringValue!.Length == 1
                ? reader.StringValue[0]
                : throw Mismatch(reader, map),
            JsonKind.Integer => ReadInteger(reader, map),
            JsonKind.Real => ReadReal(reader, map),
            JsonKind.Enum => ReadEnum(reader, map),
            JsonKind.DateTime => reader.Token == JsonToken.String && JsonText.TryParseDateTime(reader.StringValue!, out var time)
                ? time
                : throw Mismatch(reader, map),
            JsonKind.Nullable => Read(reader, map.Element, problems),
            JsonKind.Any => ReadAny(reader),
            JsonKind.Array => ReadArray(reader, map, problems),
            JsonKind.List => ReadList(reader, map, problems),
            JsonKind.Dictionary => ReadDictionary(reader, map, problems),
            JsonKind.Record => ReadRecord(reader, map, problems),
            _ => throw new JsonMapperException($"{map.Type.Name} cannot be read: only lists, arrays and dictionaries with text keys are supported."),
        };
    }

    /// <summary>Whatever the JSON holds: objects as dictionaries, arrays as lists, long, double, bool or text.</summary>
    public static object? ReadAny(JsonTokenReader reader)
    {
        switch (reader.Token)
        {
            case JsonToken.ObjectStart:
                var members = new Dictionary<string, object?>();
                while (reader.Read() && reader.Token == JsonToken.PropertyName)
                {
                    var key = reader.StringValue!;
                    reader.Read();
                    members[key] = ReadAny(reader);
                }
                return members;
            case JsonToken.ArrayStart:
                var items = new List<object?>();
                while (reader.Read() && reader.Token != JsonToken.ArrayEnd)
                    items.Add(ReadAny(reader));
                return items;
            default:
                return reader.Value;
        }
    }

    private static string ReadString(JsonTokenReader reader, JsonTypeMap map) => reader.Token switch
    {
        JsonToken.String => reader.StringValue!,
        JsonToken.Natural => reader.NaturalValue.ToString(CultureInfo.InvariantCulture),
        JsonToken.Real => reader.RealValue.ToString(CultureInfo.InvariantCulture),
        _ => throw Mismatch(reader, map),
    };

    private static object ReadInteger(JsonTokenReader reader, JsonTypeMap map)
    {
        object number = reader.Token switch
        {
            JsonToken.Natural => (object)reader.NaturalValue,
            JsonToken.Real when double.IsInteger(reader.RealValue) => reader.RealValue,
            JsonToken.String when long.TryParse(reader.StringValue, NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed) => parsed,
            _ => throw Mismatch(reader, map),
        };
        return ConvertNumber(reader, number, map);
    }

    private static object ReadReal(JsonTokenReader reader, JsonTypeMap map)
    {
        object number = reader.Token switch
        {
            JsonToken.Natural => (object)reader.NaturalValue,
            JsonToken.Real => reader.RealValue,
            JsonToken.String when double.TryParse(reader.StringValue, NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed) => parsed,
            _ => throw Mismatch(reader, map),
        };
        return ConvertNumber(reader, number, map);
    }

    private static object ConvertNumber(JsonTokenReader reader, object number, JsonTypeMap map)
    {
        try
        {
            return Convert.ChangeType(number, map.Type, CultureInfo.InvariantCulture);
        }
        catch (OverflowException e)
        {
            throw new JsonMapperException($"{number} is out of range for {map.Type.Name} (before byte {reader.Offset}).", e);
        }
    }

    private static object ReadEnum(JsonTokenReader reader, JsonTypeMap map)
    {
        if (reader.Token == JsonToken.Natural)
            return Enum.ToObject(map.Type, reader.NaturalValue);
        if (reader.Token == JsonToken.String && Enum.TryParse(map.Type, reader.StringValue, ignoreCase: false, out var named))
            return named!;
        throw Mismatch(reader, map);
    }

    private static Array ReadArray(JsonTokenReader reader, JsonTypeMap map, List<JsonFieldProblem>? problems)
    {
        Expect(reader, JsonToken.ArrayStart, map);
        var items = new List<object?>();
        while (reader.Read() && reader.Token != JsonToken.ArrayEnd)
            items.Add(ReadPart(reader, map.Element, problems, () => $"{map.Type.Name}[{items.Count}]"));
        var array = Array.CreateInstance(map.Element.Type, items.Count);
        for (var i = 0; i < items.Count; i++)
            array.SetValue(items[i], i);
        return array;
    }

    private static IList ReadList(JsonTokenReader reader, JsonTypeMap map, List<JsonFieldProblem>? problems)
    {
        Expect(reader, JsonToken.ArrayStart, map);
        var list = (IList)Create(map);
        while (reader.Read() && reader.Token != JsonToken.ArrayEnd)
            list.Add(ReadPart(reader, map.Element, problems, () => $"{map.Type.Name}[{list.Count}]"));
        return list;
    }

    private static IDictionary ReadDictionary(JsonTokenReader reader, JsonTypeMap map, List<JsonFieldProblem>? problems)
    {
        Expect(reader, JsonToken.ObjectStart, map);
        var dictionary = (IDictionary)Create(map);
        while (reader.Read() && reader.Token == JsonToken.PropertyName)
        {
            var key = reader.StringValue!;
            reader.Read();
            dictionary[key] = ReadPart(reader, map.Element, problems, () => $"{map.Type.Name}[\"{key}\"]");
        }
        return dictionary;
    }

    private static object ReadRecord(JsonTokenReader reader, JsonTypeMap map, List<JsonFieldProblem>? problems)
    {
        Expect(reader, JsonToken.ObjectStart, map);
        var record = Create(map);
        while (reader.Read() && reader.Token == JsonToken.PropertyName)
        {
            if (!map.TryGetMember(reader.StringValue!, out var member))
            {
                reader.Skip();
                continue;
            }
            reader.Read();
            // A null for a plain value type keeps the constructor's value, like a missing key.
            if (reader.Token == JsonToken.Null && member.Map.DefaultValue is not null)
                continue;
            if (problems == null)
            {
                object? value;
                try
                {
                    value = Read(reader, member.Map);
                }
                catch (JsonMapperException e)
                {
                    throw new JsonMapperException($"{map.Type.Name}.{member.Name}: {e.Message}", e);
                }
                member.Set(record, value);
            }
            else if (TryReadPart(reader, member.Map, problems, $"{map.Type.Name}.{member.Name}", out var value))
            {
                member.Set(record, value);
            }
        }
        return record;
    }

    // One part of a container read with problems kept: a part that does not fit takes its type's default.
    private static object? ReadPart(JsonTokenReader reader, JsonTypeMap map, List<JsonFieldProblem>? problems, Func<string> name)
    {
        if (problems == null) return Read(reader, map);
        return TryReadPart(reader, map, problems, name(), out var value) ? value : map.DefaultValue;
    }

    // A value that does not fit is found on its first token (the parts inside it catch their own), so
    // skipping from there passes exactly that value; its text is kept with the problem.
    private static bool TryReadPart(JsonTokenReader reader, JsonTypeMap map, List<JsonFieldProblem> problems, string name, out object? value)
    {
        var start = reader.TokenStart;
        try
        {
            value = Read(reader, map, problems);
            return true;
        }
        catch (JsonMapperException e)
        {
            reader.Skip();
            problems.Add(new JsonFieldProblem(name, reader.TextBetween(start, reader.Offset), e.Message));
            value = null;
            return false;
        }
    }

    private static object Create(JsonTypeMap map) =>
        map.Create?.Invoke()
        ?? throw new JsonMapperException($"{map.Type.Name} cannot be read: it has no constructor without parameters.");

    private static void Expect(JsonTokenReader reader, JsonToken token, JsonTypeMap map)
    {
        if (reader.Token != token)
            throw Mismatch(reader, map);
    }

    private static JsonMapperException Mismatch(JsonTokenReader reader, JsonTypeMap map) =>
        new($"{map.Type.Name} cannot be read from a {reader.Token} token (before byte {reader.Offset}).");
}
