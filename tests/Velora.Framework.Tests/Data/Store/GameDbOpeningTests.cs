/*
 * Tests what opening a store does to the files on disk. The shipped copy is built from a text
 * file, and the working copy is made from it on first start, then kept or rebuilt depending on
 * version, a forced reset or damage. A rebuild must carry over the player's state rows while
 * config and sync info come from the shipped copy. Most tests prepare the files with DbFolder
 * before calling OpenStore, since the decisions are made during that call.
 */
using System.Globalization;
using Kestrow.Data;
using Platform.Engine;

namespace Velora.Tests.Data.Store;

public class GameDbOpeningTests
{
    [Fact]
    public void First_start_copies_the_shipped_copy_with_every_record_and_sync_key()
    {
        using var folder = new DbFolder();
        using var log = Log.Capture();

        var store = folder.OpenStore();

        Assert.True(File.Exists(folder.WorkingPath));
        Assert.True(log.Contains("GameDB No local DB copy over the source db"));
        Assert.Equal("1", DbFolder.Scalar(folder.WorkingPath, "SELECT db_version_version FROM db_version"));
        Assert.Equal(GameDbTables.StateNames.Order(), DbFolder.Column(folder.WorkingPath, "SELECT state_id FROM state").Order());
        // Saves each key's own value back. SaveSyncInfo returns false for a missing key, so this
        // checks that the row exists without changing it.
        foreach (var key in GameDbTables.SyncInfoKeys) Assert.True(store.SaveSyncInfo(key, store.LoadSyncInfo(key)), key);
        Assert.Equal(GameDbTables.ConfigTables.Order(), store.GetAllConfigTableNames().Order());
        foreach (var table in GameDbTables.SharedStateTables) Assert.True(store.TableExists(table), table);
        Assert.Empty(log.OfKind(LogKind.Error));
    }

    /// <summary>
    /// Columns are working version, shipped version, forced reset and expected rebuild. 3 against 4
    /// rebuilds, 5 against 4 does not, equal versions rebuild only when forced, and 0 stands for a
    /// working copy with no version table.
    /// </summary>
    [Theory]
    [InlineData(3, 4, false, true)]
    [InlineData(5, 4, false, false)]
    [InlineData(4, 4, false, false)]
    [InlineData(4, 4, true, true)]
    [InlineData(0, 4, false, true)]
    public void A_working_copy_is_rebuilt_when_older_or_reset_and_keeps_its_state_rows(int workingVersion, int shippedVersion, bool forceReset, bool rebuilt)
    {
        using var folder = new DbFolder(workingVersion);
        // Each statement marks data with its own fate: an edited state row and one unknown to the
        // shipped copy survive a rebuild, while the stale config row and the old token do not.
        folder.MakeWorkingCopy("""
            UPDATE state SET state_data = '{"name":"mine","count":7}', state_sync = 1 WHERE state_id = 'GameRecordState';
            INSERT INTO state VALUES ('oldOnlyState', '{"value":3}', 0);
            INSERT INTO item_config VALUES ('stale', '{"id":"stale"}');
            UPDATE sync_info SET sync_info_value = 'old-token' WHERE sync_info_key = 'token';
            """);
        if (workingVersion == 0) DbFolder.Execute(folder.WorkingPath, "DROP TABLE db_version");
        folder.SetShippedVersion(shippedVersion);
        folder.AddShippedRows("item_config", """{"sword": {"id": "sword", "name": "Sword", "quantity": 1}}""");
        folder.AddShippedRows("state", """{"newState": {"value": 9}}""");
        using var log = Log.Capture();

        var store = folder.OpenStore(forceReset);

        // Checked for both outcomes: the player's record and its pending sync mark stay the same
        // whether or not a rebuild took place.
        Assert.Equal("""{"name":"mine","count":7}""", folder.StateData("GameRecordState"));
        Assert.Equal("1", folder.StateSync("GameRecordState"));
        Assert.Equal("mine", store.LoadState<TestRecord>()!.name);
        var configIds = store.LoadConfig<TestItem>().Select(i => i.id).ToList();
        if (rebuilt)
        {
            // After a rebuild the config comes from the shipped copy alone, while the state table
            // is a union: old rows are carried over and the new shipped row is added.
            Assert.Equal(["sword"], configIds);
            Assert.Equal("""{"value":3}""", folder.StateData("oldOnlyState"));
            Assert.Equal("""{"value": 9}""", folder.StateData("newState"));
            Assert.Equal("", store.LoadSyncInfo("token"));
            Assert.Equal(shippedVersion.ToString(System.Globalization.CultureInfo.InvariantCulture), DbFolder.Column(folder.WorkingPath, "SELECT db_version_version FROM db_version")[0]);
            Assert.Equal("GameDB - DB UPDATE DONE to Version " + shippedVersion, log.Texts.Last(t => t.StartsWith("GameDB - ", StringComparison.Ordinal)));
        }
        else
        {
            Assert.Equal(["stale"], configIds);
            Assert.Null(folder.StateData("newState"));
            Assert.Equal("old-token", store.LoadSyncInfo("token"));
            Assert.False(log.Contains("DB UPDATE DONE"));
        }
        // The temporary copy must be gone in every case, including those where no rebuild was
        // needed.
        Assert.False(File.Exists(Path.Combine(folder.PersistentData, "DB", "tempDBCopy.db")));
        Assert.Empty(log.OfKind(LogKind.Error));
    }

    [Fact]
    public void A_rebuild_that_cannot_carry_the_state_rows_keeps_the_old_working_copy()
    {
        using var folder = new DbFolder(3);
        // The row is marked Outdated (1) on purpose, because the constraint added to the shipped
        // table below accepts only 0 and so makes the carry-over fail.
        folder.MakeWorkingCopy("""UPDATE state SET state_data = '{"name":"mine"}', state_sync = 1 WHERE state_id = 'GameRecordState';""");
        var before = File.ReadAllBytes(folder.WorkingPath);
        folder.SetShippedVersion(4);
        // A shipped state table that an outdated row cannot go into.
        folder.ReplaceInShipped("state_data TEXT, state_sync INTEGER DEFAULT 0);", "state_data TEXT, state_sync INTEGER DEFAULT 0 CHECK (state_sync = 0));");
        using var log = Log.Capture();

        var store = folder.OpenStore();

        Assert.Contains(log.OfKind(LogKind.Error), l => l.Text.StartsWith("GameDB - init failed:", StringComparison.Ordinal));
        // Byte for byte the same file: the failed rebuild did not alter the working copy, and the
        // store then opened it as it was.
        Assert.Equal(before, File.ReadAllBytes(folder.WorkingPath));
        Assert.Equal("mine", store.LoadState<TestRecord>()!.name);
        Assert.False(File.Exists(Path.Combine(folder.PersistentData, "DB", "tempDBCopy.db")));
    }

    public static TheoryData<string> DamagedCopies() => new() { "garbage", "truncated" };

    [Theory]
    [MemberData(nameof(DamagedCopies))]
    public void A_damaged_working_copy_is_rebuilt_keeping_the_readable_records(string damage)
    {
        using var folder = new DbFolder();
        // The state rows first, then config rows that fill the pages at the end of the file.
        folder.MakeWorkingCopy("""
            UPDATE state SET state_data = '{"name":"mine","count":7}' WHERE state_id = 'GameRecordState';
            UPDATE state SET state_data = '{"note":"' || state_id || '"}' WHERE state_id <> 'GameRecordState';
            WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < 20)
            INSERT INTO item_config SELECT 'row' || i, '{"name":"' || printf('%.3000c', 'x') || '"}' FROM n;
            """);
        // Read before the damage is done, to have the expected texts to compare with afterwards.
        var kept = GameDbTables.StateNames.ToDictionary(n => n, n => folder.StateData(n));
        var bytes = File.ReadAllBytes(folder.WorkingPath);
        // "garbage" is 5000 patterned bytes that are not a database. "truncated" drops the last 3
        // * 4096 = 12288 bytes; the 20 config rows of about 3000 characters take some 60000, so
        // the cut stays within them and the state rows remain readable.
        File.WriteAllBytes(folder.WorkingPath, damage == "garbage"
            ? Enumerable.Range(0, 5000).Select(i => (byte)(i * 7 + 3)).ToArray()
            : bytes[..^(3 * 4096)]);
        using var log = Log.Capture();

        var store = folder.OpenStore();

        Assert.Contains(log.OfKind(LogKind.Error), l => l.Text.Contains("working copy is damaged", StringComparison.Ordinal));
        // The damaged file is kept under a new name and not deleted.
        Assert.True(File.Exists(folder.WorkingPath + ".damaged"));
        var record = store.LoadState<TestRecord>();
        Assert.NotNull(record);
        // With nothing readable the record falls back to the shipped default, which loads with an
        // empty name; after truncation the player's own name must return.
        Assert.Equal(damage == "garbage" ? "" : "mine", record.name);
        Assert.True(store.UpdateState("GameRecordState", """{"name":"after"}"""));
        foreach (var name in GameDbTables.StateNames.Where(n => n != "GameRecordState"))
            Assert.Equal(damage == "garbage" ? "{}" : kept[name], folder.StateData(name));
    }

    [Fact]
    public void Without_a_shipped_or_working_copy_the_store_fails_to_open()
    {
        using var folder = new DbFolder();
        // With no working copy yet, removing the shipped text leaves nothing to open from.
        File.Delete(folder.ShippedText);

        var e = Assert.Throws<InvalidOperationException>(() => folder.Store().InitDB());

        Assert.Equal("GameDB.DownloadDefaultDB() - not supported.", e.Message);
    }

    [Fact]
    public void Opening_moves_rows_left_in_progress_back_to_outdated()
    {
        using var folder = new DbFolder();
        // Both kinds of table get a row at InProgress (2), as if the game had ended during an
        // upload. Opening sets them to 1 so they are sent again.
        folder.MakeWorkingCopy("""
            UPDATE state SET state_sync = 2 WHERE state_id = 'matchState';
            INSERT INTO level_state VALUES ('l1', '{"id":"l1"}', 2);
            """);

        folder.OpenStore();

        Assert.Equal("1", folder.StateSync("matchState"));
        Assert.Equal("1", DbFolder.Scalar(folder.WorkingPath, "SELECT level_state_sync FROM level_state"));
    }

    [Fact]
    public void The_shipped_copy_is_built_again_only_when_its_text_changes()
    {
        using var folder = new DbFolder();
        folder.OpenStore();
        var shipped = Path.Combine(folder.ShippedFolder, "game.db");
        var firstBuild = File.GetLastWriteTimeUtc(shipped);
        // Moves the file time back an hour, so a rebuild would show as a newer time even if it ran
        // within the clock's resolution.
        File.SetLastWriteTimeUtc(shipped, firstBuild.AddHours(-1));

        folder.OpenStore();
        Assert.Equal(firstBuild.AddHours(-1), File.GetLastWriteTimeUtc(shipped));

        // Changing the text is what triggers the new build; the added row is then looked up in the
        // shipped file itself.
        folder.AddShippedRows("text_config", """{"hello": {"id": "hello"}}""");
        folder.OpenStore();
        Assert.Equal(["hello"], DbFolder.Column(shipped, "SELECT text_config_id FROM text_config"));
    }

    /// <summary>
    /// The true case already has a finished shipped copy, so the clean-up must also happen when
    /// there is nothing to build.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_build_stopped_by_a_kill_leaves_no_file_behind_once_the_game_starts_again(bool builtSince)
    {
        using var folder = new DbFolder();
        if (builtSince) folder.OpenStore().Terminate();
        // What runs killed mid-build leave (an empty or a full file, each with its journal), whatever their age,
        // and the file of a build that another copy of the game, still running, is making now.
        using var gone = System.Diagnostics.Process.Start("true")!;
        // Once it has exited, its id names a process that is no longer running.
        gone.WaitForExit();
        // Two owners that count as dead: the id of the ended process, and a text that is not a
        // process id at all.
        var killed = new[] { gone.Id.ToString(CultureInfo.InvariantCulture), "392a1a27a58743b6bdfc29f7b3f12e4a" }
            .Select(owner => Path.Combine(folder.ShippedFolder, "game.db." + owner + "-" + Guid.NewGuid().ToString("N") + ".building")).ToList();
        // Carries the id of the test process, which is alive, so this file must be left alone.
        var running = Path.Combine(folder.ShippedFolder, "game.db." + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "-" + Guid.NewGuid().ToString("N") + ".building");
        foreach (var file in killed.SelectMany(k => new[] { k, k + "-journal" }).Append(running)) File.WriteAllBytes(file, [1, 2, 3]);

        folder.OpenStore();

        // The pattern also matches the journals, so they must be gone along with their files.
        Assert.Equal([running], Directory.GetFiles(folder.ShippedFolder, "*.building*"));
    }

    [Fact]
    public void Rows_for_a_table_the_game_does_not_know_stop_the_build_with_an_error()
    {
        using var folder = new DbFolder();
        folder.AddShippedRows("secret_table", """{"a": {}}""");
        using var log = Log.Capture();

        var store = folder.OpenStore();

        // The build error is logged and OpenStore still returns a store, one without the unknown
        // table.
        Assert.Contains(log.OfKind(LogKind.Error), l => l.Text.Contains("the game does not know", StringComparison.Ordinal));
        Assert.False(store.TableExists("secret_table"));
    }

    [Fact]
    public void The_shipped_copy_opens_in_place_only_in_the_editor()
    {
        using var folder = new DbFolder();

        // Opening in place would write to the shipped file, so a store without the editor option
        // throws.
        Assert.Throws<InvalidOperationException>(() => folder.Store().InitLocalDB());

        var store = new GameDB(new GameDbOptions { PersistentDataPath = folder.PersistentData, StreamingAssetsPath = folder.StreamingAssets, IsEditor = true });
        store.InitLocalDB();
        Assert.True(store.SaveConfig("item_config", "a", """{"id":"a"}"""));
        // The saved row is found in the shipped file, and no working copy has been made.
        Assert.Equal(["a"], DbFolder.Column(Path.Combine(folder.ShippedFolder, "game.db"), "SELECT item_config_id FROM item_config"));
        Assert.False(File.Exists(folder.WorkingPath));
    }
}
