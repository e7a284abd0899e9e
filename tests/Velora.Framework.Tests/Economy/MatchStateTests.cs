/*
 * Follows a match through MatchStateModel from start to end and checks what it leaves behind in
 * the progress, level and currency models, in the saved state and on the server double. Each test
 * gets its own EconomyWorld, and the models are fetched from it on every access, so the properties
 * stay valid after a restart. Play runs one complete match and is the base of the record and
 * upload tests. A match must be started before it can be ended, and the draws depend on the seed
 * given at the start.
 */
using Kestrow;
using Kestrow.Data;
using Platform.Engine;

namespace Velora.Tests.Economy;

public sealed class MatchStateTests : IDisposable
{
    /// <summary>
    /// The member name doubles as the counter key, so it has to match the "stars" text used
    /// elsewhere in these tests.
    /// </summary>
    private enum Counter
    {
        stars,
    }

    private readonly EconomyWorld _world = new();

    public void Dispose() => _world.Dispose();

    private MatchStateModel Match => _world.Get<MatchStateModel>();

    /// <summary>
    /// ToList forces the draws at once; a lazy sequence would draw later, and again each time it
    /// was read. Every call moves the match's generator on.
    /// </summary>
    private List<float> Sequence(int count) => Enumerable.Range(0, count).Select(_ => Match.GetRandValue()).ToList();

    /// <summary>
    /// Null stars leaves the counter unset, which differs from setting it to zero.
    /// </summary>
    private void Play(string level, int score, int? stars, MatchStatus status)
    {
        Match.StartMatchInLevel(level);
        Match.SetScore(score);
        if (stars is { } s) Match.SetProgress(nameof(Counter.stars), s, false);
        Match.EndMatch(status);
    }

    [Fact]
    public void The_same_seed_gives_the_same_sequence()
    {
        Match.StartMatchWithSeed(7);
        var first = Sequence(20);
        Match.EndMatch(MatchStatus.Lost);
        Match.StartMatchWithSeed(7);

        Assert.Equal(first, Sequence(20));
        Assert.Equal(7, Match.MatchSeed);
        // The upper bound is the largest float below 1, so this asserts that 1 itself is not
        // drawn.
        Assert.All(first, v => Assert.InRange(v, 0f, 0.99999994f));
        Match.EndMatch(MatchStatus.Lost);
        Match.StartMatchWithSeed(8);
        Assert.NotEqual(first, Sequence(20));
    }

    [Fact]
    public void Whole_random_numbers_stay_below_the_maximum()
    {
        Match.StartMatchWithSeed(3);

        var values = Enumerable.Range(0, 500).Select(_ => Match.GetRandValue(2, 5)).ToHashSet();

        // The minimum is included and the maximum is not: (2, 5) yields 2, 3 and 4, and 500 draws
        // are enough to meet all three.
        Assert.Equal([2, 3, 4], values.Order());
    }

    [Fact]
    public void A_restored_match_keeps_its_record_and_its_seed()
    {
        Match.StartMatchInLevelWithSeed(11, "2");
        Match.IncreaseScore(40);
        // Saving comes before the first draw, so the restored match has to repeat the sequence
        // from its beginning.
        Match.Save();
        var expected = Sequence(5);

        _world.Restart();

        Assert.Equal((40, MatchStatus.Playing, "2"), (Match.GetScore(), Match.MatchStatus, Match.GetLevel()));
        Assert.Equal(expected, Sequence(5));
    }

    [Fact]
    public void Ending_twice_logs_an_error_and_keeps_the_first_result()
    {
        Play("1", 10, null, MatchStatus.Lost);
        using var log = Log.Capture();

        Match.EndMatch(MatchStatus.Won);

        Assert.Equal(MatchStatus.Lost, Match.MatchStatus);
        Assert.Contains(log.OfKind(LogKind.Error), l => l.Text == "Tried to end a match when status isnt Playing or Paused, make sure a match has been started.");
        // A second ending accepted as Won would have raised the highest level from 0.
        Assert.Equal(0, _world.Get<ProgressStateModel>().GetMaxLevel());
    }

    [Theory]
    [InlineData(true, 3, false, 5)]
    [InlineData(false, 3, true, 3)]
    [InlineData(true, 8, true, 8)]
    public void A_counter_set_only_if_higher_refuses_a_lower_value(bool onlyIfHigher, int value, bool stored, int after)
    {
        Match.StartMatch();
        // Starts the counter at 5, so 3 is refused only when the flag is on, while 8 passes with
        // it.
        Match.SetProgress("stars", 5, false);

        Assert.Equal(stored, Match.SetProgress("stars", value, onlyIfHigher));

        Assert.Equal((GameElementType.State, after), (Match.GetProgress("stars").type, Match.GetProgress("stars").value));
        // An unknown counter reads as an element of value 0 and not as null.
        Assert.Equal(0, Match.GetProgress("missing").value);
    }

    [Fact]
    public void The_end_of_a_won_match_folds_its_result_into_the_progress_record_and_saves()
    {
        var scores = new List<int>();
        var ended = 0;
        // Listeners are added before the match starts so that no update is missed.
        _world.Get<MatchScoreUpdatedSignal>().AddListener(scores.Add);
        _world.Get<MatchEndSignal>().AddListener(() => ended++);
        Match.StartMatchInLevel(4);
        Match.IncreaseScore(30);
        Match.IncreaseScore(20);
        Match.SetScore(50);
        Match.IncreaseXp(12);
        Match.IncreaseProgress("stars", 2);
        Match.IncreaseCurrencyEarned("soft", 7);

        Match.EndMatch(MatchStatus.Won);

        var progress = _world.Get<ProgressStateModel>();
        // The score ends at 50 but the listener received only 0 and 30, the values before each
        // increase. Setting 50 over 50 adds no entry.
        Assert.Equal([0, 30], scores);
        Assert.Equal((4, 50, 12, 2), (progress.GetMaxLevel(), progress.GetTopScore(), progress.GetXp(), progress.GetProgressValue("stars")));
        Assert.Equal(7, _world.Get<CurrencyStateModel>().GetCurrencyAmount("soft"));
        Assert.Equal(7, Assert.Single(Match.Player.currenciesEarned).value);
        Assert.Equal(1, ended);
        // The status is saved as a number, so renumbering MatchStatus would change the meaning of
        // states already stored.
        Assert.Contains("\"matchStatus\":4", _world.Models.State("matchState"), StringComparison.Ordinal);
    }

    /// <summary>
    /// The stored record is 100 points with 3 stars. Without a leading counter the score decides
    /// and a tie replaces it, so 100 is stored and 90 is not. With stars leading, 4 stars win even
    /// at 10 points, 2 stars lose even at 500, and equal stars fall back to the score.
    /// </summary>
    public static TheoryData<bool, int, int, bool> LevelRecords => new()
    {
        // leading counter, stars, score of the second match -> stored
        { false, 0, 90, false },
        { false, 0, 100, true },
        { true, 4, 10, true },
        { true, 3, 100, true },
        { true, 3, 99, false },
        { true, 2, 500, false },
    };

    [Theory]
    [MemberData(nameof(LevelRecords))]
    public void A_match_becomes_the_level_record_when_it_beats_the_stored_one(bool leading, int stars, int score, bool stored)
    {
        if (leading) Match.SetLeadingProgressType(Counter.stars);
        Play("4", 100, 3, MatchStatus.Won);

        // The second match is lost on purpose: a loss can still replace the record of a win, and
        // its status is stored along with it.
        Play("4", score, stars, MatchStatus.Lost);

        var level = _world.Get<LevelStateModel>().GetLevel("4");
        Assert.Equal(stored ? (score, MatchStatus.Lost) : (100, MatchStatus.Won), (level.score, level.status));
        Assert.Equal(stored ? stars : 3, _world.Get<LevelStateModel>().GetLevelProgress("4", Counter.stars).value);
    }

    [Fact]
    public void A_match_without_a_level_keeps_no_level_record()
    {
        Match.StartMatch();
        Match.EndMatch(MatchStatus.Won);

        Assert.Empty(_world.Get<LevelStateModel>().GetAllSharedState());
    }

    [Fact]
    public void The_end_of_a_match_reports_the_level_and_uploads_unless_switched_off()
    {
        _world.Get<SocialStateModel>().SetPlayerId("77");
        Play("3", 40, null, MatchStatus.Won);
        Play("3", 20, null, MatchStatus.Lost);
        Play("2", 10, null, MatchStatus.Won);
        Match.SyncDataOnMatchEnd = false;
        Play("5", 0, null, MatchStatus.Lost);

        // The first flag follows the win. The second is false only for the weaker repeat of level
        // 3, and the third is true only for the first win, since level 2 lies below 3 and level 5
        // was lost.
        Assert.Equal(
            [("3", true, true, true, 40), ("3", false, false, false, 20), ("2", true, true, false, 10), ("5", false, true, false, 0)],
            _world.Server.LevelReports);
        // Four matches ended but only three uploaded: switching off the sync stops the upload,
        // while the level report is still sent.
        Assert.Equal(3, _world.Server.Uploads);
    }

    [Fact]
    public void Players_are_found_by_their_profile()
    {
        _world.Get<SocialStateModel>().SetPlayerId("77");
        Match.StartMatch();
        Match.SetScore(12);

        var local = Match.GetPlayer("77")!;
        Assert.Equal(("77", 12, 12, 0), (local.playerProfile.playerId, local.score, Match.GetScore("77"), Match.GetScore("nobody")));
        Assert.Null(Match.GetPlayer("nobody"));

        local.score = 30;
        // The same player id is not enough to be accepted here. The replacement below also carries
        // the live profile object itself, put in by hand after cloning.
        Assert.False(Match.SetPlayer(local));
        var live = Match.Player;
        var replacement = (PlayerMatchData)live.Clone();
        replacement.playerProfile = live.playerProfile;
        replacement.score = 30;
        Assert.True(Match.SetPlayer(replacement));
        Assert.Equal(30, Match.GetScore());
    }
}
