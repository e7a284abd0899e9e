using System.Globalization;
using Kestrow.Data;
using Platform.Engine;
using Platform.Json;

namespace Kestrow.Velora;

// The free key/value store: one JSON object kept as text in the record's SaveStr, in which scenes keep
// flags and counters of their own. It is parsed on first use and again after a sync reloaded the
// record, so a write never puts back values the server replaced.
public partial class GameRecordStateModel
{
    /// <summary>The longest player name the store keeps, in text elements; the name field caps what the player types with <see cref="CapPlayerName"/>.</summary>
    public const int MaxPlayerNameLength = 24;

    private DataElement? m_JsData;
    private bool _storeParsed;

    /// <summary>
    /// The name as stored: blanks around it dropped, cut to at most <see cref="MaxPlayerNameLength"/> text
    /// elements (characters as a reader sees them, as the name field counts them), so a name the field
    /// took is kept whole and a cut never falls inside a surrogate pair or a combining sequence.
    /// </summary>
    public static string CapPlayerName(string name)
    {
        var trimmed = name.Trim();
        if (trimmed.Length <= MaxPlayerNameLength) return trimmed;
        var starts = System.Globalization.StringInfo.ParseCombiningCharacters(trimmed);
        return starts.Length <= MaxPlayerNameLength ? trimmed : trimmed[..starts[MaxPlayerNameLength]];
    }

    public void SetData(string key, string value) => Put(key, value);

    public void SetData(string key, bool value) => Put(key, value);

    public void SetData(string key, int value) => Put(key, value);

    public void SetData(string key, float value) => Put(key, value);

    /// <summary>Keeps several values and writes the record once for them all.</summary>
    public void SetData(params ReadOnlySpan<(string Key, DataElement Value)> values)
    {
        var store = WritableStore();
        foreach (var (key, value) in values) store[key] = value;
        StateSave();
    }

    /// <summary>Whether the store holds the key.</summary>
    public bool HasKey(string key) => Store() is DataObject store && store.ContainsKey(key);

    /// <summary>The value's text ("" for a key the store lacks): a text unchanged, a number or bool as printed.</summary>
    public string GetString(string key) => HasKey(key) ? Store()![key]?.ToString() ?? "" : "";

    /// <summary>The stored bool; false for a key the store lacks or one holding something else (logged).</summary>
    public bool GetBool(string key) => Read(key, false, text => (bool.TryParse(text, out var v), v));

    /// <summary>The stored int; 0 for a key the store lacks or one holding something else (logged).</summary>
    public int GetInt(string key) =>
        Read(key, 0, text => (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v), v));

    /// <summary>The stored float; 0 for a key the store lacks or one holding something else (logged).</summary>
    public float GetFloat(string key) =>
        Read(key, 0f, text => (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v), v));

    /// <summary>Writes the store into the record and saves the whole record.</summary>
    public bool StateSave()
    {
        _data.SaveStr = Store()?.ToString() ?? "";
        return Save();
    }

    /// <summary>The record came from the server: its store is read again at the next use.</summary>
    public override void PerformAfterSync()
    {
        m_JsData = null;
        _storeParsed = false;
    }

    private void Put(string key, DataElement value)
    {
        WritableStore()[key] = value;
        StateSave();
    }

    private DataObject WritableStore()
    {
        if (Store() is DataObject store) return store;
        if (m_JsData != null) Log.Warning("GameRecordStateModel - the free store was not an object and starts afresh: " + m_JsData);
        store = new DataObject();
        m_JsData = store;
        return store;
    }

    private T Read<T>(string key, T absent, Func<string, (bool Parsed, T Value)> parse)
    {
        if (!HasKey(key)) return absent;
        var text = GetString(key);
        var (parsed, value) = parse(text);
        if (parsed) return value;
        Log.Warning("GameRecordStateModel - store key \"" + key + "\" holds no " + typeof(T).Name + ": " + text);
        return absent;
    }

    /// <summary>The parsed store: none while SaveStr is empty. Text that is not JSON is kept under "unreadSaveStr" (logged).</summary>
    private DataElement? Store()
    {
        if (_storeParsed) return m_JsData;
        _storeParsed = true;
        m_JsData = null;
        if (string.IsNullOrEmpty(_data.SaveStr)) return null;
        try
        {
            m_JsData = DataElement.Parse(_data.SaveStr);
        }
        catch (JsonReadException e)
        {
            Log.Error("GameRecordStateModel - the free store is not JSON (" + e.Message + "); its text is kept under \"unreadSaveStr\"");
            m_JsData = new DataObject { { "unreadSaveStr", _data.SaveStr } };
        }
        return m_JsData;
    }
}
