/*
 * Drives a GameDB against files prepared through DbFolder and checks its answers together with
 * what the files and the log hold. A test arranges a shipped copy or a working copy, does its
 * damage, then opens a store and tries loads and saves on it. Where a last good copy has to exist,
 * PlayOnce runs before the damage, because opening alone does not make that copy. Log capture
 * starts after the setup, so the messages checked come from the step under test.
 */
using Kestrow.Data;
using Platform.Engine;
using Platform.Json;

namespace Velora.Tests.Data.Store;

/// <summary>What the store does with damaged, incomplete and unwritable files: it always opens and loses no record it can find.</summary>
public class GameDbRepairTests
{
    // A clean start, then a save: the store keeps its last good copy at the first save.
    private static void PlayOnce(DbFolder folder)
    {
        var store = folder.OpenStore();
        // Writes the row's own text back, so the save brings about the last good copy without
        // changing a record. Terminate then closes the store before the caller damages the file.
        Assert.True(store.UpdateState("settingsState", folder.StateData("settingsState")!));
        store.Terminate();
    }

    /// <summary>
    /// The 400 tags come to a little over 12,000 characters of JSON, about three pages of 4096
    /// bytes, so the record cannot fit in one page and a cut through the file can break it.
    /// </summary>
    private static string BigRecord(string name) =>
        JsonMapper.ToJson(new TestRecord { name = name, count = 41, tags = Enumerable.Range(0, 400).Select(i => "tag-" + i + "-" + new string('x', 20)).ToList() });

    [Fact]
    public void A_folder_where_the_working_copy_belongs_is_moved_aside_and_the_store_opens()
    {
        using var folder = new DbFolder();
        // The inner folder makes the path a directory that is not empty, so a plain file delete or
        // a non-recursive folder delete could not clear the way.
        Directory.CreateDirectory(Path.Combine(folder.WorkingPath, "inside"));
        using var log = Log.Capture();

        var store = folder.OpenStore();

        Assert.True(Directory.Exists(folder.WorkingPath + ".damaged"));
        Assert.True(store.UpdateState("GameRecordState", """{"name":"saved"}"""));
        Assert.Equal("saved", store.LoadState<TestRecord>()!.name);
        // Moving the folder aside counts as a full recovery: saves reach the disk, so no problem
        // is left to report.
        Assert.Null(store.SaveProblem);
        Assert.Contains(log.OfKind(LogKind.Error), l => l.Text.Contains("is a folder, not a database", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("CREATE TABLE oops (", false)]
    [InlineData("DROP TABLE sync_info;", false)]
    [InlineData("CREATE TABLE oops (", true)]
    public void A_broken_shipped_text_falls_back_to_the_last_good_copy_or_the_schema_alone(string breakage, bool builtBefore)
    {
        using var folder = new DbFolder();
        folder.AddShippedRows("item_config", """{"hat": {"id": "hat", "name": "Hat"}}""");
        // Opening once while the shipped text is still intact leaves a built copy to fall back on;
        // without it, the schema is what remains.
        if (builtBefore) folder.OpenStore().Terminate();
        // The unclosed CREATE TABLE is a syntax error, while DROP TABLE is valid SQL that leaves
        // out a table the store needs. The same error is expected for both.
        File.AppendAllText(folder.ShippedText, "\n" + breakage + "\n");
        using var log = Log.Capture();

        var store = folder.OpenStore();

        Assert.Contains(log.OfKind(LogKind.Error), l => l.Text.StartsWith("GameDB - the shipped copy could not be built", StringComparison.Ordinal));
        // The "hat" row can come from the earlier build alone. With no such build the config table
        // exists but is empty, so the load yields no items rather than failing.
        Assert.Equal(builtBefore ? ["hat"] : [], store.LoadConfig<TestItem>().Select(i => i.id));
        // Saving every key shows that sync_info is present with its rows, also in the case whose
        // shipped text dropped it.
        foreach (var key in GameDbTables.SyncInfoKeys) Assert.True(store.SaveSyncInfo(key, GameDbTables.SyncInfoStart(key)), key);
        Assert.True(store.UpdateState("GameRecordState", """{"name":"saved"}"""));
        Assert.Equal("saved", store.LoadState<TestRecord>()!.name);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(8)]
    [InlineData(13)]
    [InlineData(21)]
    public void A_truncated_working_copy_gets_every_record_back_from_the_last_good_copy(int pagesCut)
    {
        // The twenty config rows hold just over 3,000 bytes each, about one to a 4096-byte page.
        // Small cuts therefore tend to take config rows, and larger ones reach pages further
        // forward.
        using var folder = new DbFolder();
        // A player record spread over overflow pages, then config rows that fill the pages at the end of the file.
        folder.MakeWorkingCopy("""
            UPDATE state SET state_data = $record WHERE state_id = 'GameRecordState';
            UPDATE state SET state_data = '{"note":"' || state_id || '"}' WHERE state_id <> 'GameRecordState';
            WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < 20)
            INSERT INTO item_config SELECT 'row' || i, '{"name":"' || printf('%.3000c', 'x') || '"}' FROM n;
            """, ("$record", BigRecord("mine")));
        PlayOnce(folder);
        // Read before the cut, so the comparison at the end is with the undamaged texts of all
        // states, not just the player record.
        var kept = GameDbTables.StateNames.ToDictionary(n => n, n => folder.StateData(n));
        var bytes = File.ReadAllBytes(folder.WorkingPath);
        // At least the first 4096 bytes stay, however many pages are cut, so the file keeps its
        // SQLite header and is damaged rather than empty. A cut of 3 removes 12,288 bytes.
        File.WriteAllBytes(folder.WorkingPath, bytes[..Math.Max(4096, bytes.Length - pagesCut * 4096)]);

        var store = folder.OpenStore();

        Assert.Equal("mine", store.LoadState<TestRecord>()!.name);
        foreach (var name in GameDbTables.StateNames) Assert.Equal(kept[name], folder.StateData(name));
    }

    [Theory]
    [InlineData("DROP TABLE state;")]
    [InlineData("DELETE FROM state WHERE state_id = 'GameRecordState';")]
    [InlineData("DELETE FROM sync_info; DROP TABLE level_state;")]
    public void Missing_tables_and_rows_are_made_again_at_open_with_the_records_of_the_last_good_copy(string loss)
    {
        using var folder = new DbFolder();
        folder.MakeWorkingCopy("UPDATE state SET state_data = '{\"name\":\"kept\"}' WHERE state_id = 'GameRecordState';");
        PlayOnce(folder);
        // Runs on the closed file after PlayOnce, so the last good copy still has what is deleted
        // here.
        DbFolder.Execute(folder.WorkingPath, loss);

        var store = folder.OpenStore();

        Assert.Equal("kept", store.LoadState<TestRecord>()!.name);
        Assert.True(store.UpdateState("GameRecordState", """{"name":"saved"}"""));
        // Needs level_state, which the third case drops; the loop after it needs the sync_info
        // rows which that case deletes.
        Assert.True(store.UpdateSharedState(new TestLevel { id = "l1" }));
        foreach (var key in GameDbTables.SyncInfoKeys) Assert.True(store.SaveSyncInfo(key, "v"), key);
        Assert.Equal("saved", store.LoadState<TestRecord>()!.name);
    }

    [Fact]
    public void The_last_good_copy_is_made_at_the_first_save_and_renewed_at_most_once_per_interval()
    {
        using var folder = new DbFolder();
        // Time moves only through Advance, so the 0.2 second interval does not depend on how fast
        // the test runs.
        var clock = new ManualRealTime();
        var store = new GameDB(new GameDbOptions
        {
            PersistentDataPath = folder.PersistentData,
            StreamingAssetsPath = folder.StreamingAssets,
            LastGoodIntervalSeconds = 0.2,
            RealTime = clock,
        });
        store.InitDB();
        // Reads the copy's file directly, as a load through the store would answer from the
        // working copy.
        string? LastGood() => DbFolder.Scalar(store.LastGoodPath, "SELECT state_data FROM state WHERE state_id = 'GameRecordState'");

        Assert.False(File.Exists(store.LastGoodPath));
        Assert.True(store.UpdateState("GameRecordState", """{"name":"first"}"""));
        Assert.True(store.UpdateState("GameRecordState", """{"name":"second"}"""));
        // The copy holds the text of the save that brought it about, so it is taken after that
        // write. The second save comes at the same clock time, inside the interval, and leaves the
        // copy alone.
        Assert.Equal("""{"name":"first"}""", LastGood());
        // 0.25 is past the interval of 0.2, so the next save renews the copy.
        clock.Advance(0.25);
        Assert.True(store.UpdateState("GameRecordState", """{"name":"later"}"""));
        Assert.Equal("""{"name":"later"}""", LastGood());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_field_of_the_wrong_type_takes_its_default_and_every_other_field_is_kept(bool fromServer)
    {
        using var folder = new DbFolder();
        var store = folder.OpenStore();
        const string text = """{"name":"mine","count":"many","tags":["a","b"]}""";
        // Both ways of writing accept the text although "many" is no number; the mismatch comes to
        // light at the load, which is why the log is captured after this line.
        Assert.True(fromServer ? store.SyncState("GameRecordState", text) : store.UpdateState("GameRecordState", text));
        using var log = Log.Capture();

        var record = store.LoadState<TestRecord>()!;

        Assert.Equal(("mine", 0), (record.name, record.count));
        Assert.Equal(["a", "b"], record.tags);
        Assert.Contains(log.OfKind(LogKind.Error), l => l.Text.Contains("TestRecord.count is unreadable (\"many\")", StringComparison.Ordinal));
        // A record with one defaulted field still counts as readable, so it may be saved over,
        // unlike one that cannot be read whole.
        Assert.True(store.UpdateState("GameRecordState", JsonMapper.ToJson(record)));
    }

    [Fact]
    public void A_record_that_cannot_be_read_whole_is_neither_saved_over_nor_uploaded()
    {
        using var folder = new DbFolder();
        var store = folder.OpenStore();
        // The text breaks off after "count": and is stored all the same, so this returns true.
        Assert.True(store.UpdateState("GameRecordState", """{"name":"mine","count":"""));
        Assert.True(store.UpdateState("settingsState", "{}"));

        Assert.Null(store.LoadState<TestRecord>());
        Assert.False(store.UpdateState("GameRecordState", JsonMapper.ToJson(new TestRecord())));
        // Both states were saved, yet the unreadable one is left out of what would be uploaded.
        Assert.Equal(["settingsState"], store.GetOutdatedData().playerData.Keys);

        Assert.Equal("""{"name":"mine","count":""", folder.StateData("GameRecordState"));
        // Text from the server may replace the unreadable row, and once it has, ordinary saves are
        // accepted again.
        Assert.True(store.SyncState("GameRecordState", """{"name":"server"}"""));
        Assert.Equal("server", store.LoadState<TestRecord>()!.name);
        Assert.True(store.UpdateState("GameRecordState", """{"name":"mine again"}"""));
    }

    [Fact]
    public void An_unwritable_data_folder_plays_on_the_shipped_copy_and_says_so_once()
    {
        using var folder = new DbFolder();
        Directory.CreateDirectory(folder.PersistentData);
        // A file named DB stands where the store needs a folder, so the folder cannot be created
        // whatever rights the test runs with.
        File.WriteAllText(Path.Combine(folder.PersistentData, "DB"), "a file where the folder belongs");
        var store = folder.Store();
        var told = new List<string>();
        // Subscribed before InitDB, because the problem is found and raised while the store opens.
        store.SaveProblemFound += (where, _) => told.Add(where);

        store.InitDB();

        Assert.NotNull(store.SaveProblem);
        Assert.Equal([store.DbFolder], told);
        Assert.NotNull(store.LoadState<TestRecord>());
        Assert.False(store.UpdateState("GameRecordState", """{"name":"lost"}"""));
        // The refused save returns false without raising the event a second time.
        Assert.Single(told);
    }

    [Fact]
    public void A_failing_statement_is_tried_three_times_and_tables_are_found_by_the_name_pattern()
    {
        using var folder = new DbFolder();
        folder.MakeWorkingCopy("DROP TABLE level_state; CREATE TABLE xconfig (xconfig_id TEXT, xconfig_data TEXT); CREATE TABLE config (config_id TEXT, config_data TEXT);");
        var store = folder.OpenStore();
        // The table was already dropped before the open, which made it again; dropping it once
        // more under the open store is what makes the next statement fail.
        DbFolder.Execute(folder.WorkingPath, "DROP TABLE level_state;");
        using var log = Log.Capture();

        Assert.False(store.UpdateSharedState(new TestLevel { id = "l1" }));

        // Each of the three failures is logged with its message, and as not fixed, before the final line.
        foreach (var line in (string[])["GameDB Query failed with message: ", "GameDB Query failed due error (not fixed): "])
            Assert.Equal(3, log.OfKind(LogKind.Error).Count(l => l.Text.StartsWith(line, StringComparison.Ordinal) && l.Text.Contains("no such table", StringComparison.Ordinal)));
        Assert.StartsWith("GameDB Failed to perform query 3 times", log.OfKind(LogKind.Error).Last().Text, StringComparison.Ordinal);
        Assert.Single(log.OfKind(LogKind.Error), l => l.Text.StartsWith("GameDB Failed to perform query 3 times", StringComparison.Ordinal));
        // The results fit a LIKE pattern in which the underscore stands for any one character:
        // "xconfig" has a character before "config", while "config" itself has none.
        Assert.Contains("xconfig", store.GetAllConfigTableNames());
        Assert.DoesNotContain("config", store.GetAllConfigTableNames());
    }
}
