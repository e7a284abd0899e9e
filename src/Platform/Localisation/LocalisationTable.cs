using nietras.SeparatedValues;
using Platform.Engine;

namespace Platform.Localisation;

/// <summary>
/// Texts by key and language, read from a CSV table: a header row naming a "key" column (or, without
/// one, taking the first column as the keys) and one column per language ("language_en", ...). Quoted
/// cells may hold separators and line breaks. Blank keys are skipped; a key given twice keeps its later
/// row; broken input is logged and what was read before it is kept.
/// </summary>
public sealed class LocalisationTable
{
    private readonly Dictionary<string, string[]> _rows;
    private readonly string[] _languages;

    private LocalisationTable(string[] languages, Dictionary<string, string[]> rows)
    {
        _languages = languages;
        _rows = rows;
    }

    public static LocalisationTable Empty { get; } = new(Array.Empty<string>(), new Dictionary<string, string[]>());

    /// <summary>The language columns, in table order; the first is the table's own language.</summary>
    public IReadOnlyList<string> Languages => _languages;

    public int Count => _rows.Count;

    public bool HasKey(string key) => _rows.ContainsKey(key);

    public bool HasLanguage(string language) => IndexOf(language) >= 0;

    /// <summary>The text of a key in a language; null when the key, the language or the cell is missing or empty.</summary>
    public string? Find(string key, string language)
    {
        var i = IndexOf(language);
        if (i < 0 || !_rows.TryGetValue(key, out var cells) || i >= cells.Length) return null;
        return cells[i].Length == 0 ? null : cells[i];
    }

    /// <summary>Reads a table from CSV text (comma, semicolon, tab or bar separated, found from the header).</summary>
    public static LocalisationTable Parse(string text, string source = "localisation table")
    {
        if (string.IsNullOrWhiteSpace(text)) return Empty;
        var rows = new Dictionary<string, string[]>(StringComparer.Ordinal);
        string[] languages;
        try
        {
            using var reader = Sep.Reader(o => o with { Unescape = true, DisableColCountCheck = true }).FromText(text);
            var names = reader.Header.ColNames;
            var keyColumn = names.ToList().FindIndex(n => n.Trim().Equals("key", StringComparison.OrdinalIgnoreCase));
            if (keyColumn < 0) keyColumn = 0;
            var languageColumns = Enumerable.Range(0, names.Count).Where(i => i != keyColumn && names[i].Trim().Length > 0).ToArray();
            languages = languageColumns.Select(i => names[i].Trim()).ToArray();
            try
            {
                foreach (var row in reader)
                {
                    if (keyColumn >= row.ColCount) continue;
                    var key = row[keyColumn].ToString().Trim();
                    if (key.Length == 0) continue;
                    var cells = new string[languageColumns.Length];
                    for (var c = 0; c < cells.Length; c++) cells[c] = languageColumns[c] < row.ColCount ? row[languageColumns[c]].ToString() : "";
                    if (rows.ContainsKey(key)) Log.Warning($"{source}: key '{key}' appears more than once; the later row is used");
                    rows[key] = cells;
                }
            }
            catch (Exception e) when (e is InvalidDataException or FormatException or ArgumentException)
            {
                Log.Error($"{source}: could not read past {rows.Count} rows: {e.Message}");
            }
        }
        catch (Exception e) when (e is InvalidDataException or FormatException or ArgumentException)
        {
            Log.Error($"{source}: not a table: {e.Message}");
            return Empty;
        }
        return new LocalisationTable(languages, rows);
    }

    private int IndexOf(string language)
    {
        for (var i = 0; i < _languages.Length; i++)
            if (string.Equals(_languages[i], language, StringComparison.OrdinalIgnoreCase)) return i;
        return -1;
    }
}
