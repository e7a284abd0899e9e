using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Platform.Engine;

/// <summary>A preferences failure: the file could not be written.</summary>
public sealed class PrefsException(string message, Exception? inner = null) : Exception(message, inner);

/// <summary>
/// Device-local typed values (32-bit int, 32-bit float, text) by key, kept in one JSON file. Saving writes
/// a temporary file and renames it over the old one, so a crash mid-save leaves the old or the new file,
/// never half of one. A file that cannot be read whole, for whatever reason, is set aside (".broken") with a
/// logged error and the values start empty.
/// </summary>
public sealed class Prefs
{
    private readonly string _path;
    private readonly Dictionary<string, (char kind, string value)> _values = new(StringComparer.Ordinal);
    private bool _dirty;

    public Prefs(string path)
    {
        _path = path;
        Load();
    }

    public string FilePath => _path;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.kind == 'i' && int.TryParse(v.value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v.kind == 'f' && float.TryParse(v.value, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.kind == 's' ? v.value : defaultValue;

    public void SetInt(string key, int value) => Set(key, 'i', value.ToString(CultureInfo.InvariantCulture));
    public void SetFloat(string key, float value) => Set(key, 'f', value.ToString("R", CultureInfo.InvariantCulture));
    public void SetString(string key, string value) => Set(key, 's', value ?? "");

    public void DeleteKey(string key) => _dirty |= _values.Remove(key);

    public void DeleteAll()
    {
        _dirty |= _values.Count > 0;
        _values.Clear();
    }

    public IReadOnlyCollection<string> Keys => _values.Keys;

    /// <summary>True while a change has not been written to the file.</summary>
    public bool HasUnsavedChanges => _dirty;

    /// <summary>Writes the values atomically (temp file, flush, rename).</summary>
    public void Save()
    {
        if (!_dirty && File.Exists(_path)) return;
        try
        {
            var root = new JsonObject();
            foreach (var (key, (kind, value)) in _values.OrderBy(k => k.Key, StringComparer.Ordinal))
                root[key] = new JsonObject { ["t"] = kind.ToString(), ["v"] = value };
            var text = root.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            var temp = _path + ".tmp";
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            using (var writer = new StreamWriter(stream))
            {
                writer.Write(text);
                writer.Flush();
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, _path, overwrite: true);
            _dirty = false;
        }
        // Text that JSON cannot hold (a lone surrogate) fails the writer as an argument or operation error.
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or InvalidOperationException)
        {
            throw new PrefsException($"Prefs: could not save '{_path}': {e.Message}", e);
        }
    }

    private void Set(string key, char kind, string value)
    {
        _values[key] = (kind, value);
        _dirty = true;
    }

    private void Load()
    {
        if (!File.Exists(_path)) return;
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(_path)) as JsonObject
                       ?? throw new JsonException("the top level is not an object");
            foreach (var (key, node) in root)
            {
                if (ReadEntry(node) is { } entry) _values[key] = entry;
                else Log.Error($"Prefs: skipped broken entry '{key}' in '{_path}'");
            }
        }
        // Walking the parsed object fails late, and not as a JSON error: a repeated key throws an
        // argument error, a lone surrogate escape an operation error. Any of them means the file is unreadable.
        catch (Exception e)
        {
            var aside = _path + ".broken";
            Log.Error($"Prefs: '{_path}' is unreadable ({e.Message}); kept as '{aside}', starting empty");
            try { File.Copy(_path, aside, overwrite: true); }
            catch (Exception copyError) when (copyError is IOException or UnauthorizedAccessException) { }
            _values.Clear();
        }
    }

    // An entry is {"t": "i" | "f" | "s", "v": "<text>"}; anything else is broken.
    private static (char kind, string value)? ReadEntry(JsonNode? node)
    {
        if (node is not JsonObject o) return null;
        if (o["t"] is not JsonValue t || !t.TryGetValue<string>(out var kind) || kind is not ("i" or "f" or "s")) return null;
        if (o["v"] is not JsonValue v || !v.TryGetValue<string>(out var value)) return null;
        return (kind[0], value);
    }
}
