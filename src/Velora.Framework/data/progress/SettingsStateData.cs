namespace Kestrow.Data;

/// <summary>The player's settings record (state "settingsState"): sound, music and vibration switches, the language and typed properties.</summary>
public class SettingsStateData : IStateData
{
    public bool sound = true;
    public bool music = true;
    public bool vibration = true;
    public string? language;
    public List<GenericPropertyData> properties = new();

    public string GetStateName() => "settingsState";

    public string ToLogString() =>
        $"SettingsStateData: sound:{sound}, music:{music}, vibration:{vibration}, language:{language}, properties:{properties.ArrayString()}";

    public object Clone()
    {
        var copy = (SettingsStateData)MemberwiseClone();
        copy.properties = properties.Clone();
        return copy;
    }
}
