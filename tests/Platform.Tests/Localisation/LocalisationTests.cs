/*
 * Checks how a delimited text table is parsed and how a key finds its text, falling back from the
 * asked language to another column and then to the key itself. The parsing tests call
 * LocalisationTable directly. The others take a Localiser from a headless host's World, which
 * keeps one instance, and either hand it a table or let it load one on first use. Log.Capture is
 * opened before the code whose warnings a test looks for.
 */
using Platform.Backends;
using Platform.Engine;
using Platform.Localisation;

namespace Platform.Tests.Localisation;

public class LocalisationTests
{
    /// <summary>
    /// The key column stands in the middle, the quoted cell spans two lines, and the last row has a
    /// key but no text in either language.
    /// </summary>
    private const string Table =
        "language_en;key;language_fr\n" +
        "hello;txt_hello;bonjour\n" +
        "\"one; two\nthree\";txt_quoted;\n" +
        "only english;txt_en_only;\n" +
        ";txt_blank_everywhere;\n";

    /// <summary>
    /// There is no language_de column, so that case gets "hello" from language_en. A row without
    /// text gives its key back just as a missing row does, and the case of the language name does
    /// not matter.
    /// </summary>
    [Theory]
    [InlineData("txt_hello", "language_fr", "bonjour")]
    [InlineData("txt_hello", "LANGUAGE_FR", "bonjour")]
    [InlineData("txt_hello", "language_en", "hello")]
    [InlineData("txt_en_only", "language_fr", "only english")]
    [InlineData("txt_hello", "language_de", "hello")]
    [InlineData("txt_blank_everywhere", "language_fr", "txt_blank_everywhere")]
    [InlineData("txt_missing", "language_fr", "txt_missing")]
    [InlineData("", "language_fr", "")]
    public void A_text_falls_back_to_the_tables_own_language_then_to_the_key(string key, string language, string expected)
    {
        using var host = new HeadlessHost();
        var loc = Localiser.Of(host.World);
        loc.Table = LocalisationTable.Parse(Table);
        Assert.Equal(expected, loc.Get(key, language));
    }

    [Fact]
    public void The_key_column_is_found_by_name_and_quoted_cells_keep_separators_and_line_breaks()
    {
        var table = LocalisationTable.Parse(Table);
        Assert.Equal(new[] { "language_en", "language_fr" }, table.Languages);
        Assert.Equal("one; two\nthree", table.Find("txt_quoted", "language_en"));
        // Find does no falling back: an empty cell gives null, and the choice of another language
        // happens in Localiser.Get.
        Assert.Null(table.Find("txt_quoted", "language_fr"));
        // The header is not counted, and the line break inside the quotes starts no fifth row.
        Assert.Equal(4, table.Count);
    }

    [Fact]
    public void A_table_without_a_key_column_takes_the_first_and_a_repeated_key_keeps_the_later_row()
    {
        using var log = Log.Capture();
        // Commas separate the cells here. The row with an empty key is dropped, and the two rows
        // for "a" leave one entry and a warning that names the key.
        var table = LocalisationTable.Parse("id,language_en\na,first\n,skipped\na,second\n");
        Assert.Equal("second", table.Find("a", "language_en"));
        Assert.Equal(1, table.Count);
        Assert.Contains(log.OfKind(LogKind.Warning), l => l.Text.Contains("'a'", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_shipped_table_is_read_on_first_use_with_its_first_language_current(bool readAhead)
    {
        using var host = new HeadlessHost();
        if (readAhead) Localiser.ReadAhead(host.World);
        var loc = Localiser.Of(host.World);
        // Reading ahead once the localiser exists must not replace it, as the Same check shows.
        Localiser.ReadAhead(host.World);
        Assert.Same(loc, Localiser.Of(host.World));
        Assert.False(loc.IsSet);
        Assert.Equal("language_en", loc.Language);
        Assert.Equal("Nice work!", loc.Get("txt_showend_nicework"));
        Assert.Equal("txt_no_such_text", loc.Get("txt_no_such_text"));
        var changes = 0;
        loc.Changed += () => changes++;
        // Assigning the language that is already current raises no Changed event, and neither does
        // setting IsSet.
        loc.Language = "language_en";
        loc.IsSet = true;
        Assert.Equal(0, changes);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_missing_table_is_logged_and_every_key_shows_as_itself(bool readAhead)
    {
        // An empty asset folder makes the table missing, whether it is looked for ahead of time or
        // on first use.
        var assets = Directory.CreateTempSubdirectory("velora-assets-");
        try
        {
            using var log = Log.Capture();
            using var host = new HeadlessHost(new HeadlessOptions { Assets = assets.FullName });
            if (readAhead) Localiser.ReadAhead(host.World);
            var loc = Localiser.Of(host.World);
            Assert.Equal("txt_hello", loc.Get("txt_hello"));
            Assert.Contains(log.OfKind(LogKind.Warning), l => l.Text.Contains(Localiser.TablePath, StringComparison.Ordinal));
            Directory.CreateDirectory(Path.Combine(assets.FullName, "Resources", "Tables"));
            File.WriteAllText(Path.Combine(assets.FullName, "Resources", "Tables", "Other.csv"), "key,language_en\ntxt_hello,Hi\n");
            // A failed first read does not stop a later Load. The path is relative to Resources
            // and has no extension, so it resolves to the Other.csv written above.
            loc.Load(host.World, "Tables/Other");
            Assert.Equal("Hi", loc.Get("txt_hello"));
        }
        finally { assets.Delete(recursive: true); }
    }
}
