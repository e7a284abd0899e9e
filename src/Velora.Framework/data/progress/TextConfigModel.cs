using Platform.Inject;

namespace Kestrow.Data;

/// <summary>The localised texts (<c>text_config</c>), looked up by key in the settings' language.</summary>
public class TextConfigModel : ConfigModel<TextConfigData>
{
    [Inject] public SettingsStateModel settings = null!;

    /// <summary>
    /// The text of the key in the current language. Without one, the key's first text in any language
    /// (so a player whose language is not set yet still reads something), else the key itself; both
    /// misses are logged as warnings.
    /// </summary>
    /// <summary>Whether the table holds the key in any language.</summary>
    public bool HasText(string key) => _configs.Exists(r => r.key == key);

    public string GetText(string key)
    {
        var language = settings.Language;
        var row = _configs.Find(r => r.key == key && r.lang == language);
        if (row != null) return row.value;
        row = _configs.Find(r => r.key == key);
        CoreLogger.LogWarning(_loggerModule, "GetText: no text for key=\"" + key + "\" in language=\"" + language + "\"" +
            (row == null ? "; showing the key." : "; showing the one in " + row.lang + "."));
        return row?.value ?? key;
    }
}
