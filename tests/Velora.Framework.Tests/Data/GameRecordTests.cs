/*
 * Checks the player's game record: its defaults, its derived values, its scene lists and counters,
 * its free key-value store, and how all of it is saved. The model comes from a ModelWorld, which
 * sets it over a real store in a temporary folder with a fixed clock. Tests act on the model, then
 * look at the stored JSON text or call Restart and read the values from a newly loaded model.
 * MarkStatesUploaded clears the saved marks, so a following WasSaved tells only of later saves.
 */
using System.Collections;
using System.Reflection;
using Kestrow.Data;
using Kestrow.Velora;
using Platform.Engine;
using Platform.Json;

namespace Velora.Tests.Data;

public sealed class GameRecordTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each one starts on its own
    /// empty store.
    /// </summary>
    private readonly ModelWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Looked up at each use and not cached: after Restart this gives the newly loaded model, while
    /// a local taken earlier still points at the old one.
    /// </summary>
    private GameRecordStateModel Record => _world.Get<GameRecordStateModel>();

    [Fact]
    public void A_new_record_starts_with_its_defaults_and_is_new_installed_once()
    {
        var record = Record;

        Assert.Equal((1, -1, -1, 20, 10), (record.maxStar, record.rankValue, record.lastRank, record.RankPopShowLevel, record.curCrewGroupIndex));
        Assert.Equal([0, 0], record.curCrewSkinColorIndex);
        Assert.Equal((1, 0.4f, 1, 0.3f, 1, 0.15f),
            (record.styleLevel, record.styleProgress, record.fitnessLevel, record.fitnessProgress, record.danceLevel, record.danceProgress));
        Assert.Equal([1, 1, 1, 1, 1, 1],
            [record.dressSceneTimes, record.restaurantSceneTimes, record.makeupSceneTimes, record.ropeJumpSceneTimes, record.SpineSceneTimes, record.BalanceSceneTimes]);
        Assert.True(record.isFirstFlow && record.getCanRateus() && record.CanShowAds && record.dailyInvitationShowed);
        Assert.Equal((-1, "0.388,0.207,0.0313,1", ""), (record.GetCharacterRecordIndex, record.GirlHairColor, record.EnteredScenesString));
        Assert.Equal((ModelWorld.Now, ModelWorld.Now), (record.CloseAppTime, record.nextDailyTime));
        Assert.Equal("0.0.0", record.AppVersion);

        // Reading this property has a side effect. It finds the stored 0.0.0 older than the
        // running 1.0, saves 1.0 and returns true, so the second read returns false. The default
        // version must be checked before it.
        Assert.True(record.AppIsNewInstalled);
        Assert.Equal("1.0", record.AppVersion);
        Assert.Contains("\"appVersion\":\"1.0\"", _world.State("GameRecordState"), StringComparison.Ordinal);
        Assert.False(record.AppIsNewInstalled);
    }

    /// <summary>
    /// As text, 1.10 would sort before 1.9; by number 9 is less than 10. A missing part counts as
    /// zero, so 1.0 equals 1.0.0, letters after equal numbers still decide, and null ranks below
    /// 0.1.
    /// </summary>
    [Theory]
    [InlineData("0.0.0", "1.0", -1)]
    [InlineData("1.9", "1.10", -1)]
    [InlineData("1.10", "1.9", 1)]
    [InlineData("1.0", "1.0.0", 0)]
    [InlineData("2", "10", -1)]
    [InlineData("1.0b", "1.0a", 1)]
    [InlineData(null, "0.1", -1)]
    public void Versions_compare_part_by_part_as_numbers(string? left, string? right, int order) =>
        Assert.Equal(order, Math.Sign(GameRecordStateModel.CompareVersions(left, right)));

    [Fact]
    public void A_newer_content_version_counts_as_a_new_install_by_number()
    {
        // The running version is static and outlives the test, so it is put back in the finally
        // block.
        var running = NimbiCurrentBundleVersion.version;
        try
        {
            NimbiCurrentBundleVersion.version = "1.9";
            Assert.True(Record.AppIsNewInstalled);
            NimbiCurrentBundleVersion.version = "1.10";
            Assert.True(Record.AppIsNewInstalled);
            // Going back to 1.9 is not a new install, and the stored version stays at the highest
            // one seen, 1.10.
            NimbiCurrentBundleVersion.version = "1.9";
            Assert.False(Record.AppIsNewInstalled);
            Assert.Equal("1.10", Record.AppVersion);
        }
        finally
        {
            NimbiCurrentBundleVersion.version = running;
        }
    }

    /// <summary>
    /// The setter derives maxStar from the count: 0 and 1 give 2, while 2 gives 3. The row with -1
    /// pins that a negative count lands on 3 as well.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    [InlineData(-1, 3)]
    public void Completed_shows_set_the_star_target(int completed, int maxStar)
    {
        Record.ShowCompleteTimes = completed;

        Assert.Equal((completed, maxStar), (Record.ShowCompleteTimes, Record.maxStar));
        // Reading the stored row shows that the derived star target is saved together with the
        // count.
        var stored = JsonMapper.FromJson<GameRecordData>(_world.State("GameRecordState")!)!;
        Assert.Equal((completed, maxStar), (stored.showCompleteTimes, stored.maxStar));
    }

    [Fact]
    public void Entered_scenes_are_recorded_once_matched_whole_and_can_be_made_first_time_again()
    {
        var record = Record;
        record.SetFirstEnteredScene(GameSceneID.TShow, false);
        record.SetFirstEnteredScene(GameSceneID.Dress, false);
        record.SetFirstEnteredScene(GameSceneID.Dress, false);

        // Each new scene is appended with a leading semicolon; the second Dress adds nothing.
        Assert.Equal(";TShow;Dress", record.EnteredScenesString);
        Assert.False(record.firstEnterScene(GameSceneID.Dress));
        // Show is contained in TShow, so a plain substring search would wrongly report it as
        // entered.
        Assert.True(record.firstEnterScene(GameSceneID.Show));

        _world.MarkStatesUploaded();
        // Show was never recorded, so making it first-time again changes nothing and must not
        // cause a save.
        record.SetFirstEnteredScene(GameSceneID.Show, true);
        Assert.False(_world.WasSaved("GameRecordState"));

        record.SetFirstEnteredScene(GameSceneID.Dress, true);
        Assert.Equal(";TShow", record.EnteredScenesString);
        Assert.True(record.firstEnterScene(GameSceneID.Dress));
        Assert.True(_world.WasSaved("GameRecordState"));
    }

    [Fact]
    public void Date_times_survive_a_save_and_a_restart()
    {
        // The stored text goes down to whole seconds, so the sample has no fraction that could get
        // lost.
        var closed = new DateTime(2031, 12, 24, 23, 5, 59);
        Record.CloseAppTime = closed;
        Record.nextDailyTime = closed.AddDays(1);

        Assert.Contains("\"CloseAppTime\":\"12/24/2031 23:05:59\"", _world.State("GameRecordState"), StringComparison.Ordinal);
        _world.Restart();
        Assert.Equal((closed, closed.AddDays(1)), (Record.CloseAppTime, Record.nextDailyTime));
    }

    [Fact]
    public void A_saved_record_reads_back_equal_after_a_restart()
    {
        var record = Record;
        record.totalTime = 42;
        record.ShowCompleteTimes = 5;
        record.danceProgress = 0.75f;
        record.recordListOfAnim = [GameSceneID.Spa, GameSceneID.Dance];
        // The text is itself JSON with escaped quotes, so it has to be escaped once more inside
        // the record and come back unchanged.
        record.AddShowRecordData("""{"showName":"it's \"mine\""}""");
        record.AddSceneComplteCount(GameSceneID.Clinic);
        record.AddEnterSceneStarNum(GameSceneID.Map);
        record.SetData("FansBar", true);
        record.SetData("GameLuanchTimes", 3);
        record.SetFirstEnteredScene(GameSceneID.Home, false);
        // The whole state is compared as one JSON text, which also covers fields this test does
        // not name.
        var before = JsonMapper.ToJson(record.GetState());

        _world.Restart();

        Assert.Equal(before, JsonMapper.ToJson(Record.GetState()));
        Assert.Equal((42, 3, 3), (Record.totalTime, Record.maxStar, Record.GetInt("GameLuanchTimes")));
        Assert.Equal([GameSceneID.Spa, GameSceneID.Dance], Record.recordListOfAnim);
    }

    [Fact]
    public void A_copy_of_the_record_shares_no_list_or_dictionary()
    {
        var record = new GameRecordData();
        var copy = (GameRecordData)record.Clone();

        // Reflection goes through the public instance fields, so a list added later but forgotten
        // in Clone is caught here by name. Strings are left out because they cannot change and may
        // be shared.
        var shared = typeof(GameRecordData).GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => f.GetValue(record) is IEnumerable and not string && ReferenceEquals(f.GetValue(record), f.GetValue(copy)))
            .Select(f => f.Name);
        Assert.Empty(shared);

        Record.ShowRecordList.Add("kept by the model");
        // GetState hands out a copy, so this Add does not reach the model, while the getter used
        // above gives the live list.
        Record.GetState().showRecordList.Add("changed by a caller");
        Assert.Equal(["kept by the model"], Record.ShowRecordList);
    }

    [Fact]
    public void A_list_changed_through_its_getter_is_stored_by_the_next_save()
    {
        Record.dressupAchievementsList.Add("first_dress");
        // Adding to the live list does not save by itself. There may be no stored row yet, hence
        // the empty fallback.
        Assert.DoesNotContain("first_dress", _world.State("GameRecordState") ?? "", StringComparison.Ordinal);

        // Any saving setter writes the complete record, and so carries the earlier list change
        // along.
        Record.totalSessionNum = 1;

        Assert.Contains("\"dressupAchievementsList\":[\"first_dress\"]", _world.State("GameRecordState"), StringComparison.Ordinal);
    }

    [Fact]
    public void Scene_counters_count_and_a_never_completed_scene_reads_0_then_is_stored()
    {
        var record = Record;
        _world.MarkStatesUploaded();
        // The read puts a 0 for Spa into the dictionary without saving. The next save, caused by
        // Clinic, writes both, with Spa first because it was added first.
        Assert.Equal(0, record.GetSceneComplteCount(GameSceneID.Spa));
        Assert.False(_world.WasSaved("GameRecordState"));
        record.AddSceneComplteCount(GameSceneID.Clinic);
        record.AddSceneComplteCount(GameSceneID.Clinic);
        Assert.Contains("\"SceneCompletCount\":{\"Spa\":0,\"Clinic\":2}", _world.State("GameRecordState"), StringComparison.Ordinal);

        Assert.Equal(0, record.GetEnterSceneStarNum(GameSceneID.Map));
        record.AddEnterSceneStarNum(GameSceneID.Map);
        Assert.Equal(1, record.GetEnterSceneStarNum(GameSceneID.Map));
        record.ClearEnterSceneStarNums();
        Assert.Equal(0, record.GetEnterSceneStarNum(GameSceneID.Map));

        using var log = Log.Capture();
        // There is no record at position 0, and the call logs an error instead of throwing.
        record.RemoveShowRecordData(0);
        Assert.Contains(log.OfKind(LogKind.Error), l => l.Text.Contains("no show record at 0", StringComparison.Ordinal));
    }

    [Fact]
    public void The_free_store_keeps_values_of_each_kind_and_reads_absent_keys_as_empty()
    {
        var record = Record;
        Assert.False(record.HasKey("GameAgeKey"));
        Assert.Equal((0, false, 0f, ""), (record.GetInt("GameAgeKey"), record.GetBool("FansBar"), record.GetFloat("x"), record.GetString("x")));
        // Reading absent keys gave empty values but left the store's text untouched.
        Assert.Equal("", record.GetState().SaveStr);

        record.SetData("GameAgeKey", 5);
        Assert.Equal("{\"GameAgeKey\": 5}", record.GetState().SaveStr);
        record.SetData("FansBar", true);
        record.SetData("Ratio", 0.25f);
        record.SetData("FirstStartStageDesign", "stage \"2\"");
        // Several pairs go in with one call. The 0 is a real entry: HasKey tells it from an absent
        // key, although GetInt gives 0 for both.
        record.SetData(("intronStepKey", 0), ("GameAgeGatePopup", "GameAgeGatePopup"));

        Assert.Equal(("5", 5), (record.GetString("GameAgeKey"), record.GetInt("GameAgeKey")));
        Assert.True(record.GetBool("FansBar"));
        Assert.Equal(0.25f, record.GetFloat("Ratio"));
        Assert.Equal("stage \"2\"", record.GetString("FirstStartStageDesign"));

        using var log = Log.Capture();
        // A number can be read as text, but text that is no number reads as 0 with a warning
        // naming the key and the wanted type.
        Assert.Equal(0, record.GetInt("FirstStartStageDesign"));
        Assert.Contains(log.OfKind(LogKind.Warning), l => l.Text.Contains("\"FirstStartStageDesign\" holds no Int32", StringComparison.Ordinal));

        _world.Restart();
        Assert.Equal((5, true, 0.25f), (Record.GetInt("GameAgeKey"), Record.GetBool("FansBar"), Record.GetFloat("Ratio")));
        Assert.Equal((true, 0, "GameAgeGatePopup"), (Record.HasKey("intronStepKey"), Record.GetInt("intronStepKey"), Record.GetString("GameAgeGatePopup")));
    }

    [Fact]
    public void The_free_store_is_read_again_after_a_sync_so_a_write_keeps_the_servers_values()
    {
        var record = Record;
        // This first write makes the model hold its free store in parsed form, which the sync
        // below has to make stale.
        record.SetData("RankBar", true);
        var fromServer = record.GetState();
        fromServer.SaveStr = "{\"RankBar\": false, \"ShowEntryNum\": 7}";
        Assert.True(_world.Store.SyncState("GameRecordState", JsonMapper.ToJson(fromServer)));

        // SyncState changes only the stored row; the signal tells the model to load it. If the old
        // parsed values were kept, the next write would bring back RankBar as true and lose
        // ShowEntryNum.
        _world.Get<SyncStatesSignal>().Dispatch(["GameRecordState"]);
        record.SetData("Open_RankPoup", true);

        Assert.Equal((false, 7, true), (record.GetBool("RankBar"), record.GetInt("ShowEntryNum"), record.GetBool("Open_RankPoup")));
        Assert.Equal("{\"RankBar\": false, \"ShowEntryNum\": 7, \"Open_RankPoup\": true}", record.GetState().SaveStr);
    }

    [Fact]
    public void A_free_store_that_is_not_json_keeps_its_text_and_the_store_goes_on()
    {
        var broken = Record.GetState();
        // The JSON stops in the middle of a value, so it cannot be parsed when the record is
        // loaded again.
        broken.SaveStr = "{\"FansBar\": tru";
        Assert.True(_world.Store.UpdateState("GameRecordState", JsonMapper.ToJson(broken)));
        _world.Restart();

        // Capture begins before the new model is first requested, so errors logged while loading
        // are caught as well.
        using var log = Log.Capture();
        Record.SetData("FansBar", true);

        Assert.Contains(log.OfKind(LogKind.Error), l => l.Text.Contains("the free store is not JSON", StringComparison.Ordinal));
        // The unreadable text is moved under a key of its own, so the write that starts a new
        // store does not destroy it.
        Assert.Equal("{\"FansBar\": tru", Record.GetString("unreadSaveStr"));
        Assert.True(Record.GetBool("FansBar"));
    }

    /// <summary>
    /// Outer blanks are trimmed, and these rows cut after 24 characters as seen, not UTF-16 units.
    /// A letter with its combining accent counts as one: it is dropped whole as the 25th and kept
    /// whole as the 24th. The emoji row needs 33 units but fits.
    /// </summary>
    [Theory]
    [InlineData("  Ada  ", "Ada")]
    [InlineData("Robert'); DROP TABLE state; --", "Robert'); DROP TABLE sta")]
    [InlineData("abcdefghijklmnopqrstuvwx\U0001F600", "abcdefghijklmnopqrstuvwx")]
    [InlineData("abcdefghijklmnopqrstuvwxe\u0301", "abcdefghijklmnopqrstuvwx")]
    [InlineData("abcdefghijklmnopqrstuvwe\u0301z", "abcdefghijklmnopqrstuvwe\u0301")]
    // What the name field takes (16 characters as they are seen) is kept whole, however many UTF-16 units it needs.
    [InlineData("\U0001F600\U0001F600\U0001F600\U0001F600\U0001F600\U0001F600\U0001F600\U0001F600\U0001F600\U0001F600\U0001F600\U0001F600\U0001F469\u200D\U0001F467 Mia",
        "\U0001F600\U0001F600\U0001F600\U0001F600\U0001F600\U0001F600\U0001F600\U0001F600\U0001F600\U0001F600\U0001F600\U0001F600\U0001F469\u200D\U0001F467 Mia")]
    public void A_player_name_is_capped_and_stored_as_given(string typed, string kept)
    {
        var name = GameRecordStateModel.CapPlayerName(typed);
        Assert.Equal(kept, name);
        Assert.True(new System.Globalization.StringInfo(name).LengthInTextElements <= GameRecordStateModel.MaxPlayerNameLength);

        // Quotes, accents and emoji must come back unchanged from the store, so the name is read
        // after a restart and not from memory.
        Record.SetData("MainCharacterName", name);
        _world.Restart();

        Assert.Equal(kept, Record.GetString("MainCharacterName"));
        Assert.NotNull(_world.State("GameRecordState"));
    }
}
