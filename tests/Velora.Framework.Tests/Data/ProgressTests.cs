/*
 * Runs the rank, progress, restriction, settings, text, tuning and level models together in a
 * ModelWorld. The constructor adds a small rank table and records three signals as text in
 * _signals, so a test can check which were raised and in what order. Tests act through the models
 * and then check return values, signals, logs and stored state. Where it matters that data was
 * stored, the world is restarted and the model fetched again before reading.
 */
using Kestrow.Data;
using Platform.Engine;

namespace Velora.Tests.Data;

public sealed class ProgressTests : IDisposable
{
    /// <summary>
    /// The member names serve as progress keys: LevelKey.stars finds the entry created under the
    /// text "stars", so renaming a member breaks that match.
    /// </summary>
    private enum LevelKey { stars, coins }

    private readonly ModelWorld _world = new();
    private readonly List<string> _signals = new();

    public ProgressTests()
    {
        // The rows are added out of order, and two share 250 xp, so the tests can show that ranks
        // come back sorted and how a tie is settled.
        _world.AddRows(
            new RankConfigData { id = "r100", index = 1, xp = 100 },
            new RankConfigData { id = "r0", index = 0, xp = 0, name = "Rookie" },
            new RankConfigData { id = "r250", index = 2, xp = 250 },
            new RankConfigData { id = "r250b", index = 3, xp = 250 });
        _world.Get<RankUpSignal>().AddListener(i => _signals.Add("rank " + i));
        _world.Get<FirstWinInLevelSignal>().AddListener(l => _signals.Add("level " + l));
        _world.Get<TopScoreSignal>().AddListener(s => _signals.Add("score " + s));
    }

    public void Dispose() => _world.Dispose();

    private ProgressStateModel Progress => _world.Get<ProgressStateModel>();

    /// <summary>
    /// A rank is reached once the experience equals its threshold: 99 still gives r0 and 100 gives
    /// r100. At 250 both r250 and r250b qualify and the one with the higher index wins. Below the
    /// lowest threshold, as with -1, there is no rank and the result is null.
    /// </summary>
    [Theory]
    [InlineData(-1, null)]
    [InlineData(0, "r0")]
    [InlineData(99, "r0")]
    [InlineData(100, "r100")]
    [InlineData(249, "r100")]
    [InlineData(250, "r250b")]
    [InlineData(9999, "r250b")]
    public void The_rank_for_an_amount_of_experience_is_the_highest_reached(int xp, string? rank) =>
        Assert.Equal(rank, _world.Get<RankConfigModel>().GetRankForXp(xp)?.id);

    [Fact]
    public void Rank_lookups_read_the_table()
    {
        var ranks = _world.Get<RankConfigModel>();

        Assert.Equal(["r0", "r100", "r250", "r250b"], ranks.GetRanks().Select(r => r.id));
        Assert.Equal(("Rookie", 100, 2), (ranks.GetName("r0"), ranks.GetXp("r100"), ranks.GetIndex("r250")));
        Assert.Null(ranks.GetRank("none"));
    }

    [Fact]
    public void Experience_raises_the_rank_once_and_a_reset_of_experience_keeps_it()
    {
        // 150 passes the threshold of 100 but not 250, so IncreaseXp itself moves the rank to 1
        // and raises one signal. UpdateRank then has nothing left to raise and returns false.
        Assert.True(Progress.IncreaseXp(150));
        Assert.Equal((150, 1), (Progress.GetXp(), Progress.GetRank()));
        Assert.Equal(["rank 1"], _signals);

        Assert.False(Progress.UpdateRank());
        Assert.True(Progress.ResetXp());
        Assert.Equal((0, 1), (Progress.GetXp(), Progress.GetRank()));
        // Experience and rank are reset separately, and lowering the rank raises no signal, so the
        // list still holds the single line from the increase.
        Assert.True(Progress.ResetRank());
        Assert.Equal(0, Progress.GetRank());
        Assert.Equal(["rank 1"], _signals);
    }

    [Fact]
    public void Levels_and_scores_count_only_when_they_beat_the_record()
    {
        Assert.True(Progress.ReportLevel(2));
        // Equalling the record is not enough; a level has to exceed it to count.
        Assert.False(Progress.ReportLevel(2));
        Assert.True(Progress.ReportLevel(3));
        // The flag decides whether the signal is raised, not whether the score counts: 500 is
        // accepted silently, 300 is refused even with the flag set, and 600 is both accepted and
        // announced.
        Assert.True(Progress.ReportScore(500, false));
        Assert.False(Progress.ReportScore(300, true));
        Assert.True(Progress.ReportScore(600, true));

        Assert.Equal(["level 2", "level 3", "score 600"], _signals);
        Assert.Equal((3, 600), (Progress.GetMaxLevel(), Progress.GetTopScore()));
        // Looks at the stored state rather than the model, to show that the record was written.
        Assert.Contains("\"topScore\":600", _world.State("progressState"), StringComparison.Ordinal);
    }

    [Fact]
    public void Progress_counters_add_set_and_reset()
    {
        // Increasing adds to the counter, 2 + 3 = 5, while setting replaces it, so coins ends at 8
        // instead of 15. Setting also replaces the type, here Currency with Item.
        Progress.IncreaseProgress("stars", 2);
        Progress.IncreaseProgress(GameElementData.CreateState("stars", 3));
        Progress.SetProgress("coins", 7, GameElementType.Currency);
        Progress.SetProgress(GameElementData.CreateItem("coins", 8));

        Assert.Equal((5, 8), (Progress.GetProgressValue("stars"), Progress.GetProgressValue("coins")));
        Assert.Equal(GameElementType.Item, Progress.GetProgress("coins")!.type);
        Assert.Null(Progress.GetProgress("none"));
        // A counter that does not exist is not created by a reset; the call returns false.
        Assert.False(Progress.ResetProgress("none", 1));
        Assert.True(Progress.ResetProgress("coins", 1));
        // The reset also turns the type back from Item to State.
        Assert.Equal(GameElementType.State, Progress.GetProgress("coins")!.type);
    }

    /// <summary>
    /// A restriction is met when the current value is at least the one asked for: topScore 1000
    /// passes and 1001 fails. Ten xp does not reach a higher rank, so rank 0 is the value compared.
    /// An unknown key such as moons fails even for 0, and a type other than State fails although
    /// topScore is well above 1.
    /// </summary>
    [Theory]
    [InlineData(GameElementType.State, "topScore", 1000, true)]
    [InlineData(GameElementType.State, "topScore", 1001, false)]
    [InlineData(GameElementType.State, "maxLevel", 4, true)]
    [InlineData(GameElementType.State, "rank", 0, true)]
    [InlineData(GameElementType.State, "xp", 11, false)]
    [InlineData(GameElementType.State, "stars", 2, true)]
    [InlineData(GameElementType.State, "moons", 0, false)]
    [InlineData(GameElementType.Currency, "topScore", 1, false)]
    public void A_progress_restriction_compares_the_named_value(GameElementType type, string key, int value, bool met)
    {
        Progress.ReportScore(1000, false);
        Progress.ReportLevel(4);
        Progress.IncreaseXp(10);
        Progress.IncreaseProgress("stars", 2);

        Assert.Equal(met, Progress.VerifyRestriction(new GameElementData(type, key, value)));
    }

    [Fact]
    public void The_restriction_verifier_reports_every_unmet_restriction_in_one_signal()
    {
        var reports = new List<List<GameElementData>>();
        _world.Get<RestrictionsNotMetSignal>().AddListener(reports.Add);
        _world.Get<CurrencyStateModel>().IncreaseCurrency(CurrenciesType.soft, 10);
        var verifier = _world.Get<RestrictionVerifier>();

        // An empty list counts as met, and so does a restriction asking for exactly the 10 just
        // added; neither raises a signal.
        Assert.True(verifier.VerifyRestrictions([]));
        Assert.True(verifier.VerifyRestrictions([GameElementData.CreateCurrency(CurrenciesType.soft, 10)]));
        Assert.Empty(reports);

        var xp = GameElementData.CreateState("xp", 50);
        var hat = GameElementData.CreateItem("hat", 1);
        // The restriction that is met stands between two that are not, so the report has to leave
        // it out and still keep the order of the others.
        Assert.False(verifier.VerifyRestrictions([xp, GameElementData.CreateCurrency(CurrenciesType.soft, 5), hat]));

        var report = Assert.Single(reports);
        Assert.Equal([xp, hat], report);
    }

    [Fact]
    public void Settings_toggle_and_save_each_time()
    {
        var settings = _world.Get<SettingsStateModel>();
        Assert.True(settings.SoundOn() && settings.MusicOn() && settings.VibrationOn());
        Assert.Null(settings.Language);

        // Marking the states as uploaded before each toggle means that WasSaved can be true only
        // because of the toggle that follows.
        _world.MarkStatesUploaded();
        Assert.True(settings.ToogleVibration());
        Assert.True(_world.WasSaved("settingsState"));
        _world.MarkStatesUploaded();
        Assert.True(settings.ToogleVibration());
        Assert.True(_world.WasSaved("settingsState"));
        Assert.True(settings.VibrationOn());

        settings.ToggleSound();
        settings.SetLanguage("fr");
        Assert.False(settings.EligibleForPromotion);
        settings.SetPromotionEligibility(true);
        _world.Restart();

        // The old variable still refers to the model from before the restart, so it is fetched
        // again to read what was stored. Sound was toggled once and is off; music was not touched
        // and stays on.
        settings = _world.Get<SettingsStateModel>();
        Assert.Equal((false, true, "fr", true), (settings.SoundOn(), settings.MusicOn(), settings.Language, settings.EligibleForPromotion));
    }

    [Fact]
    public void Texts_come_in_the_settings_language_and_fall_back_with_a_warning()
    {
        _world.AddRows(
            new TextConfigData { id = "1", key = "rank_up", lang = "en", value = "Rank up!" },
            new TextConfigData { id = "2", key = "rank_up", lang = "fr", value = "Promotion !" });
        var texts = _world.Get<TextConfigModel>();
        using var log = Log.Capture();

        // No language has been set yet, and the English text is the answer in that case.
        Assert.Equal("Rank up!", texts.GetText("rank_up"));
        _world.Get<SettingsStateModel>().SetLanguage("fr");
        Assert.Equal("Promotion !", texts.GetText("rank_up"));
        // A key without any text gives back the key itself, so the caller still has something to
        // show.
        Assert.Equal("missing_key", texts.GetText("missing_key"));
        // The count covers the three lookups above together, so a change in when the fallback logs
        // will show here.
        Assert.Equal(2, log.OfKind(LogKind.Warning).Count(l => l.Text.Contains("GetText: no text for key=", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Tune passes -1 or false as the default. "4.5" is no int and "soon" no float, so both give
    /// -1, and "yes" gives False. The stored type matches the getter in these rows, which is why a
    /// bad value logs nothing.
    /// </summary>
    [Theory]
    [InlineData("string", "hello", "GetString", "hello")]
    [InlineData("int", "42", "GetInt", "42")]
    [InlineData("int", "4.5", "GetInt", "-1")]
    [InlineData("float", "0.25", "GetFloat", "0.25")]
    [InlineData("float", "soon", "GetFloat", "-1")]
    [InlineData("bool", "True", "GetBool", "True")]
    [InlineData("bool", "yes", "GetBool", "False")]
    public void Tuning_values_of_the_right_type_parse_and_unparsable_ones_give_the_default_silently(string type, string value, string getter, string expected)
    {
        _world.AddRows(new GeneralParameterConfigData { id = "P", type = type, value = value });
        using var log = Log.Capture();

        Assert.Equal(expected, Tune(getter, "P"));
        Assert.Empty(log.OfKind(LogKind.Warning));
    }

    [Theory]
    [InlineData("GetString")]
    [InlineData("GetInt")]
    [InlineData("GetFloat")]
    [InlineData("GetBool")]
    public void A_missing_or_mistyped_tuning_value_gives_the_callers_default_with_a_warning(string getter)
    {
        // The type name is compared with its case: "Int" is not "int", so this one row is mistyped
        // for all four getters, GetInt included.
        _world.AddRows(new GeneralParameterConfigData { id = "Typed", type = "Int", value = "1" });
        using var log = Log.Capture();

        // Arguments are evaluated from left to right, so the warning for the missing id comes
        // first and the one for the mistyped row second, as the checks on warnings[0] and
        // warnings[1] expect.
        Assert.Equal(Tune(getter, "EnergySystemMaxCharge"), Tune(getter, "Typed"));

        var warnings = log.OfKind(LogKind.Warning).Select(l => l.Text).ToList();
        Assert.Equal(2, warnings.Count);
        Assert.All(warnings, w => Assert.Contains("GeneralParameterConfigModel:" + getter, w, StringComparison.Ordinal));
        Assert.EndsWith(getter + ": id=\"EnergySystemMaxCharge\" not found. Returning default value.", warnings[0], StringComparison.Ordinal);
        Assert.EndsWith(getter + ": called for id=\"Typed\" that stored as type=Int. Returning default value.", warnings[1], StringComparison.Ordinal);
    }

    [Fact]
    public void Level_records_are_read_as_copies_or_new_empty_ones()
    {
        var levels = _world.Get<LevelStateModel>();
        var fresh = levels.GetLevel("level_1");
        Assert.Equal(("level_1", 0), (fresh.id, fresh.score));
        // Asking for an unknown level returns a new record but does not add it to the model; that
        // takes SetLevel.
        Assert.Empty(levels.GetAllSharedState());
        // A missing progress entry reads as a State element with value 0 rather than null.
        Assert.Equal("State stars 0", Text(levels.GetLevelProgress("level_1", LevelKey.stars)));

        // These changes stay in the caller's record until SetLevel hands it over.
        fresh.score = 90;
        fresh.status = MatchStatus.Won;
        fresh.progress.Add(GameElementData.CreateState("stars", 3));
        fresh.itemsInUse.Add(new ItemData { itemConfigId = "hat", quantity = 1, inUse = true });
        Assert.True(levels.SetLevel(fresh));
        _world.Restart();

        levels = _world.Get<LevelStateModel>();
        var stored = levels.GetLevel("level_1");
        Assert.Equal((90, MatchStatus.Won, "hat"), (stored.score, stored.status, stored.itemsInUse.Single().itemConfigId));
        Assert.Equal("State stars 3", Text(levels.GetLevelProgress("level_1", LevelKey.stars)));
        Assert.Equal("State coins 0", Text(levels.GetLevelProgress("level_1", LevelKey.coins)));
        // Changes an element nested inside the returned record, so the check also fails if the
        // progress list were copied but its elements shared.
        stored.progress[0].value = 100;
        Assert.Equal(3, levels.GetLevelProgress("level_1", LevelKey.stars).value);
    }

    private static string Text(GameElementData e) => $"{e.type} {e.key} {e.value}";

    /// <summary>
    /// Turns each getter's result into text so that one theory can cover four types. The invariant
    /// culture keeps 0.25 from becoming "0,25" on some machines. A name other than the first three
    /// ends up at GetBool.
    /// </summary>
    private string Tune(string getter, string id)
    {
        var tuning = _world.Get<GeneralParameterConfigModel>();
        return getter switch
        {
            "GetString" => tuning.GetString(id, "-1"),
            "GetInt" => tuning.GetInt(id, -1).ToString(System.Globalization.CultureInfo.InvariantCulture),
            "GetFloat" => tuning.GetFloat(id, -1).ToString(System.Globalization.CultureInfo.InvariantCulture),
            _ => tuning.GetBool(id, false).ToString(),
        };
    }
}
