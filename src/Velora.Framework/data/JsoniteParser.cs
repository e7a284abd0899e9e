using Platform.Json;

namespace Kestrow.Data;

/// <summary>
/// The document tree's parser: objects keep their keys in reading order (a repeated key keeps its last
/// value), a JSON null is an absent value in an object and is left out of an array, numbers with ".",
/// "e" or "E" are doubles and the others 64-bit integers. Malformed text raises <see cref="JsonReadException"/>.
/// </summary>
public sealed class JsoniteParser : IJsonParser
{
    public DataElement? Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var reader = new JsonTokenReader(text);
        var root = ReadValue(reader);
        reader.Read(); // only white space may follow the value
        return root;
    }

    private static DataElement? ReadValue(JsonTokenReader reader)
    {
        reader.Read();
        switch (reader.Token)
        {
            case JsonToken.Real: return DataElement.ToDataPrimitive(reader.RealValue);
            case JsonToken.Natural: return DataElement.ToDataPrimitive(reader.NaturalValue);
            case JsonToken.String: return DataElement.ToDataPrimitive(reader.StringValue);
            case JsonToken.Boolean: return DataElement.ToDataPrimitive(reader.BooleanValue);
            case JsonToken.ObjectStart:
                var members = new DataObject();
                while (reader.Read() && reader.Token == JsonToken.PropertyName)
                {
                    var key = reader.StringValue!;
                    members[key] = ReadValue(reader);
                }
                return members;
            case JsonToken.ArrayStart:
                var items = new DataArray();
                while (true)
                {
                    var item = ReadValue(reader);
                    if (item is null && reader.Token == JsonToken.ArrayEnd)
                        return items;
                    items.Add(item);
                }
            default:
                return null;
        }
    }
}
