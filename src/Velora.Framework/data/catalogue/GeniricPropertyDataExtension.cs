using Platform.Engine;
using Platform.Json;

/// <summary>
/// The dress-up side of a catalogue item, a JSON object kept as the id of the item's first property.
/// Every key is optional; a text without "version" stands for version 1, an empty text for an
/// extension whose fields are all empty or 0.
/// </summary>
public class GeniricPropertyDataExtension
{
    public string? person;
    public int version = 1;
    public string? basicType;
    public string? colorType;
    public string? tag;
    public string? scene;
    /// <summary>Non-zero: the item is locked by default.</summary>
    public int lockDefault;

    /// <summary>The extension the text holds; none (logged) when the text is not a JSON object.</summary>
    public static GeniricPropertyDataExtension? Parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return new GeniricPropertyDataExtension { version = 0 };
        try
        {
            if (JsonMapper.FromJson<GeniricPropertyDataExtension>(text) is { } extension) return extension;
        }
        catch (Exception e) when (e is JsonReadException or JsonMapperException)
        {
            Log.Error("GeniricPropertyDataExtension - not a dress-up extension: \"" + text + "\": " + e.Message);
            return null;
        }
        Log.Error("GeniricPropertyDataExtension - not a dress-up extension: \"" + text + "\"");
        return null;
    }
}
