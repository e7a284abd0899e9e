using Kestrow.Data;
using Kestrow.Velora;
using Platform.Engine;
using Platform.Json;

namespace Velora.Tests.Data.Store;

/// <summary>
/// A played player record, every field changed from its default, and the last good copy kept of it: whatever
/// happens to the working copy or its row, the next start plays on that record, and no save of that start
/// replaces the last good copy.
/// </summary>
public class PlayedRecordSurvivalTests
{
    private static GameDB Store(DbFolder folder) => new(new GameDbOptions
    {
        PersistentDataPath = folder.PersistentData,
        StreamingAssetsPath = folder.StreamingAssets,
        LastGoodIntervalSeconds = 0,
    });

    /// <summary>Plays a start that saves the record; its first save keeps the last good copy.</summary>
    private static void PlayAndSave(DbFolder folder, GameRecordData record)
    {
        var store = Store(folder);
        store.InitDB();
        Assert.True(store.UpdateState(PlayedRecord.Id, JsonMapper.ToJson(record)));
        store.Terminate();
    }

    private static string? LastGoodText(GameDB store) =>
        DbFolder.Scalar(store.LastGoodPath, $"SELECT state_data FROM state WHERE state_id = '{PlayedRecord.Id}'");

    [Fact]
    public void The_played_record_differs_from_a_new_one_in_every_field()
    {
        Assert.Equal(PlayedRecord.Fields.Select(f => f.Name), PlayedRecord.Differences(new GameRecordData(), PlayedRecord.Make()).Select(d => d[..d.IndexOf(':', StringComparison.Ordinal)]));
        Assert.Empty(PlayedRecord.Differences(PlayedRecord.Make(), JsonMapper.FromJson<GameRecordData>(JsonMapper.ToJson(PlayedRecord.Make()))));
    }

    [Theory]
    [InlineData("deleted", "is missing")]
    [InlineData("emptied", "is empty (0 bytes)")]
    [InlineData("made a folder", "was a folder")]
    [InlineData("its row broken", "could not be read")]
    public void A_played_record_survives_its_working_copy_lost_and_no_save_of_that_start_replaces_the_last_good_copy(string damage, string logged)
    {
        using var folder = new DbFolder();
        var played = PlayedRecord.Make();
        PlayAndSave(folder, played);
        switch (damage)
        {
            case "deleted":
                File.Delete(folder.WorkingPath);
                break;
            case "emptied":
                File.WriteAllBytes(folder.WorkingPath, []);
                break;
            case "made a folder":
                File.Delete(folder.WorkingPath);
                Directory.CreateDirectory(Path.Combine(folder.WorkingPath, "inside"));
                break;
            default:
                DbFolder.Execute(folder.WorkingPath, "UPDATE state SET state_data = '{\"currentStar\": oops' WHERE state_id = 'GameRecordState'");
                break;
        }
        using var log = Log.Capture();

        var store = Store(folder);
        store.InitDB();
        var loaded = store.LoadState<GameRecordData>();

        Assert.Empty(PlayedRecord.Differences(played, loaded));
        Assert.Contains(log.OfKind(LogKind.Error), l => l.Text.Contains(logged, StringComparison.Ordinal) && l.Text.Contains("last good copy", StringComparison.Ordinal));
        Assert.Null(store.SaveProblem);

        // A poorer record saved in this run (the interval is 0, so any renewal would happen now) leaves the last good copy alone.
        var keptText = LastGoodText(store);
        var poorer = new GameRecordData();
        Assert.True(store.UpdateState(PlayedRecord.Id, JsonMapper.ToJson(poorer)));
        Assert.True(store.UpdateState("settingsState", "{}"));
        Assert.Equal(keptText, LastGoodText(store));
        Assert.Empty(PlayedRecord.Differences(played, JsonMapper.FromJson<GameRecordData>(keptText!)));
        store.Terminate();

        // The next start reads cleanly and plays on what this one saved.
        var next = Store(folder);
        next.InitDB();
        // Compared with the record saved, not a new one: a new record stamps its times when made.
        Assert.Empty(PlayedRecord.Differences(poorer, next.LoadState<GameRecordData>()));
    }

    [Theory]
    [InlineData("{\"currentStar\": oops")]
    [InlineData("[\"not a record\"]")]
    [InlineData("null")]
    [InlineData("\"played\"")]
    public void A_broken_row_kept_aside_before_the_first_save_leaves_the_last_good_copy_untouched(string broken)
    {
        using var folder = new DbFolder();
        var played = PlayedRecord.Make();
        PlayAndSave(folder, played);
        DbFolder.Execute(folder.WorkingPath, $"UPDATE state SET state_data = '{broken}' WHERE state_id = 'GameRecordState'");

        // Another record is saved before the player record is loaded: the broken row must not reach the last good copy.
        var store = Store(folder);
        store.InitDB();
        Assert.True(store.UpdateState("settingsState", "{}"));

        Assert.Empty(PlayedRecord.Differences(played, JsonMapper.FromJson<GameRecordData>(LastGoodText(store)!)));
        Assert.Empty(PlayedRecord.Differences(played, store.LoadState<GameRecordData>()));
        Assert.Equal(broken, File.ReadAllText(Path.Combine(store.DbFolder, "unreadable", PlayedRecord.Id + ".json")));
    }

    [Fact]
    public void A_row_that_neither_copy_can_read_is_kept_in_both_and_the_player_is_told_once()
    {
        using var folder = new DbFolder();
        PlayAndSave(folder, PlayedRecord.Make());
        var store = Store(folder);
        DbFolder.Execute(folder.WorkingPath, "UPDATE state SET state_data = '{\"currentStar\": oops' WHERE state_id = 'GameRecordState'");
        DbFolder.Execute(Path.Combine(folder.PersistentData, "DB", "game-lastgood.db"), "UPDATE state SET state_data = '[\"not a record\"' WHERE state_id = 'GameRecordState'");
        var told = new List<string>();
        store.SaveProblemFound += (where, _) => told.Add(where);

        store.InitDB();
        Assert.Null(store.LoadState<GameRecordData>());
        Assert.Null(store.LoadState<GameRecordData>());

        Assert.Equal([store.DbFolder], told);
        Assert.Equal(PlayedRecord.Id, store.UnreadableRecord);
        Assert.Contains("cannot be read", SaveProblemNotice.Dialog(store.DbFolder, recordUnreadable: true).message, StringComparison.Ordinal);
        Assert.False(store.UpdateState(PlayedRecord.Id, JsonMapper.ToJson(new GameRecordData())));
        Assert.True(store.UpdateState("settingsState", "{}"));
        Assert.Equal("{\"currentStar\": oops", folder.StateData(PlayedRecord.Id));
        Assert.Equal("[\"not a record\"", LastGoodText(store));
    }
}
