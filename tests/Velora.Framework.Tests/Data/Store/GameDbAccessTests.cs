/*
 * Exercises a GameDB store against a real database file and checks the outcome twice over: through
 * the store's return values and log lines, and through raw SQL that DbFolder runs on the same
 * file. xUnit builds the class anew for each test case, so the constructor opens a store in its
 * own folder and tests share no rows. Much of the code follows a row's sync column: a local save
 * writes 1 (Outdated), collecting a batch turns it to 2 (InProgress), and a confirmation or a
 * server record leaves 0 (Updated). The raw SQL helpers return column values as text, hence
 * comparisons such as "1".
 */
using Kestrow.Data;
using Platform.Engine;
using Platform.Json;

namespace Velora.Tests.Data.Store;

public class GameDbAccessTests : IDisposable
{
    /// <summary>
    /// Holds a single quote, double quotes, a statement end, a comment mark, a backslash and a
    /// non-ASCII letter. Were it pasted into SQL unescaped, the quote would end the literal early,
    /// so the save would fail or the rest would run as SQL.
    /// </summary>
    private const string Tricky = "O'Neil said \"hi\" -- '); DROP TABLE state; -- \\ é";

    private readonly DbFolder _folder = new();
    /// <summary>
    /// Opened in the constructor body, which runs after the field initialisers, so _folder already
    /// exists by then.
    /// </summary>
    private readonly GameDB _store;

    public GameDbAccessTests() => _store = _folder.OpenStore();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Each name needs a matching case in the switch of the test below. A name without one would
    /// skip the saves and reach just the closing table check.
    /// </summary>
    public static TheoryData<string> SaveOperations() => new() { "state", "config", "shared item", "shared text", "sync info" };

    [Theory]
    [MemberData(nameof(SaveOperations))]
    public void A_text_with_quotes_round_trips_through_every_save(string operation)
    {
        switch (operation)
        {
            case "state":
                Assert.True(_store.UpdateState("GameRecordState", JsonMapper.ToJson(new TestRecord { name = Tricky })));
                Assert.Equal(Tricky, _store.LoadState<TestRecord>()!.name);
                break;
            case "config":
                Assert.True(_store.SaveConfig("item_config", Tricky, JsonMapper.ToJson(new TestItem { id = Tricky, name = Tricky })));
                // Same id, new name: the row must be replaced. Assert.Single would fail if the
                // second save had added a row.
                Assert.True(_store.SaveConfig("item_config", Tricky, JsonMapper.ToJson(new TestItem { id = Tricky, name = Tricky + "2" })));
                Assert.Equal(Tricky + "2", Assert.Single(_store.LoadConfig<TestItem>()).name);
                break;
            case "shared item":
                Assert.True(_store.UpdateSharedState(new TestLevel { id = Tricky, note = Tricky }));
                Assert.True(_store.UpdateSharedState(new TestLevel { id = Tricky, note = Tricky, score = 2 }));
                var level = Assert.Single(_store.LoadSharedState<TestLevel>());
                Assert.Equal((Tricky, Tricky, 2), (level.id, level.note, level.score));
                break;
            case "shared text":
                Assert.True(_store.SaveSharedState("level_state", Tricky, JsonMapper.ToJson(new TestLevel { id = Tricky, note = Tricky })));
                Assert.Equal(Tricky, Assert.Single(_store.LoadSharedState<TestLevel>()).note);
                break;
            case "sync info":
                // The key has to be one the database already holds, because SaveSyncInfo updates
                // rows and does not add them.
                Assert.True(_store.SaveSyncInfo("playerId", Tricky));
                Assert.Equal(Tricky, _store.LoadSyncInfo("playerId"));
                break;
        }
        // Holds for all cases: the DROP TABLE inside the text was stored as data and did not run.
        Assert.True(_store.TableExists("state"));
    }

    [Theory]
    [InlineData("")]
    [InlineData(Tricky)]
    public void A_state_saved_from_kept_characters_is_stored_as_exactly_their_text(string text)
    {
        // A slice of a larger string, so the store must respect offset and length. For "" the
        // backing text is "[]" and the slice is empty at offset 1; storing the backing string
        // would bring the brackets along.
        var kept = ("[" + text + "]").AsMemory(1, text.Length);

        Assert.True(_store.UpdateState("GameRecordState", kept));

        Assert.Equal(text, _folder.StateData("GameRecordState"));
        // Comparing the text alone would not show the column type; typeof confirms that even the
        // empty slice is stored as text and not as NULL or a blob.
        Assert.Equal("text", DbFolder.Scalar(_folder.WorkingPath, "SELECT typeof(state_data) FROM state WHERE state_id = 'GameRecordState'"));
    }

    [Fact]
    public void A_save_to_a_missing_row_inserts_nothing_and_says_so()
    {
        using var log = Log.Capture();

        // Both saves are plain updates: with no row to match they return false and log an error,
        // so a misspelt id cannot create a record.
        Assert.False(_store.UpdateState("strayState", "{}"));
        Assert.False(_store.SaveSyncInfo("noSuchKey", "x"));
        Assert.Equal("", _store.LoadSyncInfo("noSuchKey"));
        // The record type decides which row is read: StrayRecord leads to strayState, as the
        // logged error shows, just as TestRecord leads to GameRecordState.
        Assert.Null(_store.LoadState<StrayRecord>());

        Assert.Null(_folder.StateData("strayState"));
        Assert.Contains(log.OfKind(LogKind.Error), l => l.Text.Contains("no state row \"strayState\"", StringComparison.Ordinal));
        Assert.Contains(log.OfKind(LogKind.Error), l => l.Text == "Missing key in sync_info table :noSuchKey");
        Assert.Contains(log.OfKind(LogKind.Error), l => l.Text == "GameDB failed loading state: strayState");
    }

    [Fact]
    public void An_empty_record_reads_as_defaults_and_an_unreadable_one_is_kept_aside()
    {
        // Written by SQL behind the store's back, to get contents that a normal save would not
        // produce.
        DbFolder.Execute(_folder.WorkingPath, "UPDATE state SET state_data = '' WHERE state_id = 'GameRecordState'");
        var empty = _store.LoadState<TestRecord>();
        // Empty text counts as a new record, so an object with default fields comes back; null is
        // kept for a missing or unreadable row.
        Assert.Equal(("", 0), (empty!.name, empty.count));

        DbFolder.Execute(_folder.WorkingPath, "UPDATE state SET state_data = '{\"name\": broken' WHERE state_id = 'GameRecordState'");
        using var log = Log.Capture();
        Assert.Null(_store.LoadState<TestRecord>());

        // The text that failed to parse is copied unchanged to a file named after the state id, so
        // the player's data can still be recovered after the load returned null.
        var kept = Path.Combine(_folder.PersistentData, "DB", "unreadable", "GameRecordState.json");
        Assert.Equal("{\"name\": broken", File.ReadAllText(kept));
        Assert.Contains(log.OfKind(LogKind.Error), l => l.Text.StartsWith("GameDB failed loading state: GameRecordState", StringComparison.Ordinal));
    }

    [Fact]
    public void One_bad_config_row_is_skipped_and_the_others_load_in_table_order()
    {
        // Two kinds of failure: 'bad' is cut off and is not JSON at all, while 'b' is valid JSON
        // with text where a number belongs. Rows 'a' and 'c' surround them to show that loading
        // goes on after each.
        DbFolder.Execute(_folder.WorkingPath, """
            INSERT INTO item_config VALUES ('a', '{"id":"a","quantity":1}');
            INSERT INTO item_config VALUES ('bad', '{"id":"bad","quantity":');
            INSERT INTO item_config VALUES ('b', '{"id":"b","quantity":"many"}');
            INSERT INTO item_config VALUES ('c', '{"id":"c","quantity":3}');
            """);
        using var log = Log.Capture();

        var rows = _store.LoadConfig<TestItem>();

        Assert.Equal(["a", "c"], rows.Select(r => r.id));
        var errors = log.OfKind(LogKind.Error).Select(l => l.Text).ToList();
        // One error per skipped row, in table order, each ending with the row's id so that the
        // faulty row can be found.
        Assert.Equal(2, errors.Count);
        Assert.All(errors, e => Assert.StartsWith(typeof(TestItem).FullName + ":GameDB Loading config item failed by model exception:", e, StringComparison.Ordinal));
        Assert.EndsWith("Skipped row: bad", errors[0], StringComparison.Ordinal);
        Assert.EndsWith("Skipped row: b", errors[1], StringComparison.Ordinal);
    }

    [Fact]
    public void Shared_items_are_written_deleted_and_cleared_and_a_bad_item_is_skipped()
    {
        Assert.True(_store.UpdateSharedState(new TestLevel { id = "l1", score = 1 }));
        // SyncSharedState stores an item that came from the server, so its row starts as Updated
        // (0), while UpdateSharedState marks its row Outdated (1) for upload.
        Assert.True(_store.SyncSharedState(new TestLevel { id = "l2", score = 2 }));
        DbFolder.Execute(_folder.WorkingPath, "INSERT INTO level_state VALUES ('l3', 'not json', 0)");
        using var log = Log.Capture();

        Assert.Equal(["l1", "l2"], _store.LoadSharedState<TestLevel>().Select(l => l.id));
        Assert.True(log.Contains("GameDB Loading shared item failed by  exception:"));
        // The values belong to l1 (local save), l2 (server save) and l3 (inserted by hand with 0).
        // Reading l3 failed, yet its row is still there.
        Assert.Equal(["1", "0", "0"], DbFolder.Column(_folder.WorkingPath, "SELECT level_state_sync FROM level_state"));

        Assert.True(_store.DeleteSharedState(new TestLevel { id = "l1" }));
        // The result tells whether a row was removed, so deleting the same id again gives false.
        Assert.False(_store.DeleteSharedState(new TestLevel { id = "l1" }));
        Assert.True(_store.ClearSharedStateData<TestLevel>());
        // Two rows, l2 and the unreadable l3, since l1 is already deleted. Clearing works on the
        // table and does not need to parse the items.
        Assert.True(log.Contains("Clear shared table \"level_state\" - 2 rows"));
        Assert.Empty(_store.LoadSharedState<TestLevel>());
    }

    [Theory]
    [InlineData("level_state; DROP TABLE state")]
    [InlineData("sqlite_master")]
    [InlineData("state")]
    [InlineData("unknown_state")]
    public void Table_names_from_outside_are_taken_only_from_the_games_own_tables(string table)
    {
        // A table name cannot be passed as an SQL parameter, so it has to match a known table
        // before it goes into a statement. Even "state", a real table, is refused here because it
        // is not a shared-state table.
        Assert.False(_store.SaveSharedState(table, "x", "{}"));
        // The replacement gives the config form of the name, for example "unknown_state" becomes
        // "unknown_config"; "sqlite_master" stays as it is.
        Assert.False(_store.SaveConfig(table.Replace("state", "config", StringComparison.Ordinal), "x", "{}"));
        Assert.True(_store.TableExists("state"));
        // An unchanged row count shows that neither the refused names nor the SQL inside one of
        // them touched the state table.
        Assert.Equal(GameDbTables.StateNames.Count, DbFolder.Column(_folder.WorkingPath, "SELECT state_id FROM state").Count);
    }

    [Fact]
    public void A_sync_cycle_moves_rows_from_outdated_to_in_progress_to_updated()
    {
        string Sync(string id) => _folder.StateSync(id)!;
        Assert.True(_store.UpdateState("GameRecordState", """{"name":"a"}"""));
        Assert.True(_store.UpdateState("currencyState", "{}"));
        Assert.True(_store.UpdateSharedState(new TestLevel { id = "l1" }));
        Assert.Equal("1", Sync("GameRecordState"));

        // Collecting is not a pure read: the rows it returns are moved from 1 to 2 in the same
        // call, as the checks on the sync columns below show.
        var batch = _store.GetOutdatedData();

        // Sorted before comparing, so the test does not depend on the order of the batch. Ordinal
        // order puts the capital G before the small c.
        Assert.Equal(["GameRecordState", "currencyState"], batch.playerData.Keys.Order(StringComparer.Ordinal));
        Assert.Equal("""{"name":"a"}""", batch.playerData["GameRecordState"]);
        Assert.Equal(JsonMapper.ToJson(new TestLevel { id = "l1" }), Assert.Single(Assert.Single(batch.listStateData, e => e.Key == "level_state").Value));
        Assert.Equal("2", Sync("GameRecordState"));
        Assert.Equal("2", DbFolder.Scalar(_folder.WorkingPath, "SELECT level_state_sync FROM level_state"));

        // Saved again while its upload is under way: it goes with the next batch.
        Assert.True(_store.UpdateState("currencyState", """{"v":2}"""));
        // The confirmation touches only rows still at InProgress. currencyState went back to 1
        // when it was saved again, so it keeps that mark, and its newer text is not taken for
        // uploaded.
        Assert.Equal(0, _store.SetSyncStatus(SyncStatus.InProgress, SyncStatus.Updated));
        Assert.Equal("0", Sync("GameRecordState"));
        Assert.Equal("0", DbFolder.Scalar(_folder.WorkingPath, "SELECT level_state_sync FROM level_state"));
        Assert.Equal("1", Sync("currencyState"));

        var next = _store.GetOutdatedData();
        Assert.Equal(["currencyState"], next.playerData.Keys);
        // A shared table without outdated rows gets no entry at all, not an empty list.
        Assert.Empty(next.listStateData);
        Assert.Equal(0, _store.SetSyncStatus(SyncStatus.InProgress, SyncStatus.Updated));
        Assert.Equal("0", Sync("currencyState"));
        Assert.Empty(_store.GetOutdatedData().playerData);

        // A server record is written as Updated; a full sync marks every Updated record Outdated.
        Assert.True(_store.SyncState("matchState", "{}"));
        Assert.Equal("0", Sync("matchState"));
        Assert.True(_store.SetStateDataAsOutdated());
        // This overload fills the given dictionary and returns a count. All state rows stood at
        // Updated before the call above, so the count equals the number of known state names.
        Assert.Equal(GameDbTables.StateNames.Count, _store.GetOutdatedData(new Dictionary<string, string>()));
    }

    [Fact]
    public void Rows_of_an_upload_the_server_never_confirmed_go_with_the_next_batch()
    {
        Assert.True(_store.UpdateState("GameRecordState", "{}"));
        Assert.True(_store.UpdateSharedState(new TestLevel { id = "l1" }));
        // Leaves both rows at InProgress, which is the state an upload without an answer leaves
        // behind.
        Assert.Single(_store.GetOutdatedData().playerData);

        // The upload failed: nothing confirmed it. Another record is saved meanwhile.
        Assert.True(_store.UpdateState("energyState", "{}"));
        // Takes rows at InProgress along with the Outdated ones. If it took Outdated rows alone,
        // the first batch would be lost after a failed upload.
        var retry = _store.GetOutdatedData();

        Assert.Equal(["GameRecordState", "energyState"], retry.playerData.Keys.Order(StringComparer.Ordinal));
        Assert.Single(retry.listStateData["level_state"]);
        // The count is that of the last statement run: the last shared-state table, which had none.
        Assert.Equal(0, _store.SetSyncStatus(SyncStatus.InProgress, SyncStatus.Updated));
        // DISTINCT yielding the single value 0 shows that one confirmation settled the rows of
        // both batches.
        Assert.Equal(["0"], DbFolder.Column(_folder.WorkingPath, "SELECT DISTINCT state_sync FROM state"));
        Assert.Equal("0", DbFolder.Scalar(_folder.WorkingPath, "SELECT level_state_sync FROM level_state"));
    }

    [Fact]
    public void The_tools_read_and_write_raw_state_rows_and_a_row_can_be_renamed()
    {
        Assert.True(_store.UpdateState("GameRecordState", "{\"name\":\"raw\"}"));
        var row = Assert.Single(_store.LoadStateRawData(), r => r.ID == "GameRecordState");
        Assert.Equal(("{\"name\":\"raw\"}", SyncStatus.Outdated, "state"), (row.RawData, row.Sync, row.TableName));

        // Renamed through the id it was read with; a fresh row is inserted.
        row.ID = "Renamed";
        row.Sync = SyncStatus.Updated;
        // The row remembers the id it was loaded with in OriginalId, and the save finds it by
        // that. Matching on the new ID would leave the old row in place and add a second one.
        Assert.True(_store.SaveStateRawData("state", row));
        // A row built from just an id starts with "{}" as its data and Updated as its status,
        // which the checks below confirm.
        Assert.True(_store.SaveStateRawData("state", new StateRawData("Tool" + Tricky)));
        var rows = _store.LoadStateRawData().ToDictionary(r => r.ID);
        Assert.False(rows.ContainsKey("GameRecordState"));
        Assert.Equal(("{\"name\":\"raw\"}", SyncStatus.Updated), (rows["Renamed"].RawData, rows["Renamed"].Sync));
        Assert.Equal(("{}", SyncStatus.Updated), (rows["Tool" + Tricky].RawData, rows["Tool" + Tricky].Sync));
        var copy = rows["Renamed"].Clone();
        Assert.Equal(("Renamed", "Renamed", "{\"name\":\"raw\"}"), (copy.ID, copy.OriginalId, copy.RawData));

        using var log = Log.Capture();
        // An unknown table is skipped with a log line and a false result, not an exception.
        Assert.False(_store.SaveStateRawData("no_state", row));
        Assert.Contains("GameDB - Skipping save of non existing state table: no_state", log.Texts);
    }

    [Fact]
    public void The_tools_delete_rows_and_raise_the_version_in_the_editor_only()
    {
        // The bulk delete and the version raise throw on a store not opened as editor, where the
        // other operations report failure by returning false.
        Assert.Throws<InvalidOperationException>(() => _store.DeleteAllConfigs("item_config"));
        Assert.Throws<InvalidOperationException>(() => _store.IncrementLocalDBVersion());
        // Closes the first store before a second one, with editor rights, opens the same working
        // file.
        _store.Terminate();
        var editor = _folder.Store(editor: true);
        editor.InitDB();
        using var log = Log.Capture();
        Assert.True(editor.SaveConfig("item_config", "a", "{\"id\":\"a\"}"));
        Assert.True(editor.SaveConfig("item_config", "b", "{\"id\":\"b\"}"));

        Assert.True(editor.DeleteConfig("item_config", "a"));
        // As with the shared items, false means there was nothing left to delete; the log line
        // names the id.
        Assert.False(editor.DeleteConfig("item_config", "a"));
        Assert.Contains("GameDB Delete failed (a), config already deleted or did not exist", log.Texts);
        Assert.True(editor.DeleteAllConfigs("item_config"));
        Assert.False(editor.DeleteAllConfigs("item_config"));
        Assert.Contains("GameDB Delete failed, table already empty", log.Texts);
        Assert.False(editor.DeleteAllStateRawDatas("no_state"));
        Assert.Contains("GameDB - Skipping delete from non existing config table: no_state", log.Texts);
        Assert.True(editor.SaveStateRawData("state", new StateRawData("Gone")));
        Assert.True(editor.DeleteStateRawData("state", "Gone"));
        Assert.DoesNotContain(editor.LoadStateRawData(), r => r.ID == "Gone");

        var version = DbFolder.Scalar(_folder.WorkingPath, "SELECT db_version_version FROM db_version")!;
        editor.IncrementLocalDBVersion();
        // The version is read back as text, so it is parsed, raised by one and formatted again,
        // with the invariant culture both ways.
        Assert.Equal((int.Parse(version, System.Globalization.CultureInfo.InvariantCulture) + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), DbFolder.Scalar(_folder.WorkingPath, "SELECT db_version_version FROM db_version"));
        editor.Terminate();
    }

    [Fact]
    public void A_shared_table_is_registered_once_per_run()
    {
        // A table found at connect is registered by its model's first call all the same.
        DbFolder.Execute(_folder.WorkingPath, "INSERT INTO level_state VALUES ('l9', '{}', 2);");
        // The first registration returns true and puts rows left at InProgress back to Outdated,
        // so 2 becomes 1. Repeating it in the same run returns false.
        Assert.True(_store.RegisterAndInitSharedState("level_state"));
        Assert.False(_store.RegisterAndInitSharedState("level_state"));
        Assert.Equal(["1"], DbFolder.Column(_folder.WorkingPath, "SELECT DISTINCT level_state_sync FROM level_state"));
        Assert.False(_store.RegisterAndInitSharedState("bad name"));
        // This table appears after the store was opened. Its columns follow the pattern of the
        // table name plus _id, _data and _sync, which the sync SQL relies on.
        DbFolder.Execute(_folder.WorkingPath, "CREATE TABLE extra_state (extra_state_id TEXT, extra_state_data TEXT, extra_state_sync INTEGER); INSERT INTO extra_state VALUES ('x', '{}', 2);");

        Assert.True(_store.RegisterAndInitSharedState("extra_state"));
        Assert.False(_store.RegisterAndInitSharedState("extra_state"));
        Assert.Equal("1", DbFolder.Scalar(_folder.WorkingPath, "SELECT extra_state_sync FROM extra_state"));
    }

    [Fact]
    public void After_terminate_every_operation_fails_quietly()
    {
        // Capture starts before Terminate because the line that Terminate itself writes is checked
        // too.
        using var log = Log.Capture();
        _store.Terminate();

        Assert.False(_store.UpdateState("GameRecordState", "{}"));
        Assert.Equal("", _store.LoadSyncInfo("token"));
        // A closed store still returns a batch object, so callers can read its collections without
        // a null check.
        Assert.Empty(_store.GetOutdatedData().playerData);
        Assert.True(log.Contains("GameDB.Terminate()"));
        Assert.True(log.Contains("GameDB is not open"));
    }

    [Fact]
    public void The_token_value_never_reaches_the_log()
    {
        // A second store on the same folder with query logging switched on, the setting under
        // which values are most likely to show up in the log.
        var store = _folder.Store(debugQueries: true);
        store.InitDB();
        Assert.True(store.SaveSyncInfo("token", "secret-token-value"));
        using var log = Log.Capture();

        Assert.Equal("secret-token-value", store.LoadSyncInfo("token"));

        // The key must be logged. This also proves that the capture saw the load, without which
        // the next check would pass on an empty log.
        Assert.True(log.Contains("GameDB Loaded sync info: \"token\""));
        Assert.DoesNotContain(log.Texts, t => t.Contains("secret-token-value", StringComparison.Ordinal));
    }
}
