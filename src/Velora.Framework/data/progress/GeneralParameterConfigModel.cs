using System.Globalization;

namespace Kestrow.Data;

/// <summary>
/// Typed reads of the tuning table, each with the caller's default: a missing row or a row of another
/// type answers the default with a warning, a value that does not parse answers it silently. Never fails.
/// </summary>
public class GeneralParameterConfigModel : ConfigModel<GeneralParameterConfigData>
{
    public string GetString(string id, string defaultValue) =>
        Get(id, "string", nameof(GetString), defaultValue, text => (true, text));

    public int GetInt(string id, int defaultValue) =>
        Get(id, "int", nameof(GetInt), defaultValue,
            text => (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v), v));

    public float GetFloat(string id, float defaultValue) =>
        Get(id, "float", nameof(GetFloat), defaultValue,
            text => (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v), v));

    public bool GetBool(string id, bool defaultValue) =>
        Get(id, "bool", nameof(GetBool), defaultValue, text => (bool.TryParse(text, out var v), v));

    private T Get<T>(string id, string type, string getter, T defaultValue, Func<string, (bool Parsed, T Value)> parse)
    {
        var row = _configs.Find(r => r.id == id);
        if (row == null)
        {
            CoreLogger.LogWarning(_loggerModule, getter + ": id=\"" + id + "\" not found. Returning default value.");
            return defaultValue;
        }
        if (row.type != type)
        {
            CoreLogger.LogWarning(_loggerModule, getter + ": called for id=\"" + id + "\" that stored as type=" + row.type + ". Returning default value.");
            return defaultValue;
        }
        var (parsed, value) = parse(row.value);
        return parsed ? value : defaultValue;
    }
}
