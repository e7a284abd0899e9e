using Platform.Engine;

namespace Platform.Localisation;

/// <summary>
/// A world's localisation: the shipped table (assets/Resources/Localisation/Localisation.csv, read on first
/// use), the current language and the "table is set" flag. A text is looked up in the asked language,
/// then in the table's own (first) language; a key the table lacks answers the key itself.
/// </summary>
public sealed class Localiser
{
    /// <summary>Resource path of the shipped table.</summary>
    public const string TablePath = "Localisation/Localisation";

    private LocalisationTable _table;
    private string _language;

    private Localiser(LocalisationTable table)
    {
        _table = table;
        _language = table.Languages.Count > 0 ? table.Languages[0] : "";
    }

    /// <summary>The world's localiser, reading the shipped table when first asked for (or taking the one <see cref="ReadAhead"/> began).</summary>
    public static Localiser Of(World world) =>
        world.Service(static w => new Localiser(w.TryService<TableAhead>()?.Table.GetAwaiter().GetResult() ?? Read(w, TablePath)));

    /// <summary>
    /// Begins parsing the shipped table on a worker, so the first <see cref="Of"/> (the start-up's language choice)
    /// takes it parsed instead of parsing it on the main thread. Does nothing once the localiser is made.
    /// </summary>
    public static void ReadAhead(World world)
    {
        if (world.TryService<Localiser>() != null || world.TryService<TableAhead>() != null) return;
        var text = ReadText(world, TablePath);
        world.SetService(new TableAhead(text == null ? Task.FromResult(LocalisationTable.Empty) : Task.Run(() => Parse(text, TablePath))));
    }

    /// <summary>Raised when the language or the table changes (localised labels refresh then).</summary>
    public event Action? Changed;

    public LocalisationTable Table
    {
        get => _table;
        set
        {
            _table = value;
            Changed?.Invoke();
        }
    }

    /// <summary>The language texts are shown in: a language column's name, such as "language_en".</summary>
    public string Language
    {
        get => _language;
        set
        {
            if (_language == value) return;
            if (!_table.HasLanguage(value)) Log.Warning($"Localisation: the table has no language '{value}'; its own language fills in");
            _language = value;
            Changed?.Invoke();
        }
    }

    /// <summary>Set once the game has chosen the table and language.</summary>
    public bool IsSet { get; set; }

    /// <summary>The text of a key in the current language.</summary>
    public string Get(string key) => Get(key, _language);

    /// <summary>The text of a key in a language, else in the table's own language, else the key itself.</summary>
    public string Get(string key, string language)
    {
        if (string.IsNullOrEmpty(key)) return "";
        return _table.Find(key, language)
            ?? (_table.Languages.Count > 0 ? _table.Find(key, _table.Languages[0]) : null)
            ?? key;
    }

    /// <summary>Replaces the table with one from the resources; a missing one leaves an empty table (logged).</summary>
    public void Load(World world, string path) => Table = Read(world, path);

    private static LocalisationTable Read(World world, string path) =>
        ReadText(world, path) is { } text ? Parse(text, path) : LocalisationTable.Empty;

    private static string? ReadText(World world, string path)
    {
        if (world.Resources.Load<TextAsset>(path) is { } asset) return asset.Text;
        Log.Warning($"Localisation: no table at '{path}'; every key shows as itself");
        return null;
    }

    private static LocalisationTable Parse(string text, string path) => LocalisationTable.Parse(text, $"Localisation table '{path}'");

    /// <summary>The shipped table being parsed on a worker, until the localiser is made.</summary>
    private sealed record TableAhead(Task<LocalisationTable> Table);
}
