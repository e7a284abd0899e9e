/*
 * Tests how RewardService picks, scales and pays prizes, and how RewardStateModel decides which
 * item comes next and when. Config writes a reward with its numbered items into the world, and a
 * test then claims through the service and moves the world's clock by hand. Paid amounts show up
 * both in the returned elements and in the soft balance. Factors are activated before the claim
 * they should affect. The last test checks the reward button's reaction to the game resuming.
 */
using Kestrow;
using Kestrow.Data;
using Platform.Backends;
using Platform.Engine;

namespace Velora.Tests.Economy;

public sealed class RewardTests : IDisposable
{
    private readonly EconomyWorld _world = new();

    public void Dispose() => _world.Dispose();

    private RewardService Rewards => _world.Get<RewardService>();
    private RewardStateModel History => _world.Get<RewardStateModel>();
    private int Soft => _world.Get<CurrencyStateModel>().GetCurrencyAmount("soft");

    private static GameElementData SoftPrize(int value) => GameElementData.CreateCurrency(CurrenciesType.soft, value);

    /// <summary>A config of items "{id}1", "{id}2", ... with indexes 0, 1, ... and prizes of 10, 20, ... soft.</summary>
    private void Config(string id, RewardType type, DelayType delayType, List<int> delays, int items, Action<RewardItemConfigData>? change = null,
        float rvFactor = 1, float socialFactor = 1, bool doubleFactor = false)
    {
        // A claim needs both the reward row and its item rows, which are joined by rewardConfigId.
        _world.AddRows(new RewardConfigData
        {
            id = id, rewardType = type, delayType = delayType, delays = delays,
            rvFactor = rvFactor, socialFactor = socialFactor, doubleFactor = doubleFactor,
        });
        for (var i = 0; i < items; i++)
        {
            // The loop index is zero-based but ids and prizes count from one: i = 2 gives
            // "daily3", index 2 and 30 soft.
            var item = new RewardItemConfigData { id = id + (i + 1), rewardConfigId = id, index = i, weight = 1, rewards = [SoftPrize(10 * (i + 1))] };
            // Runs after the defaults and before the row is added, so a test can override any of
            // them.
            change?.Invoke(item);
            _world.AddRows(item);
        }
    }

    private void Days(double days) => _world.Clock.Advance(days * 86400);

    [Fact]
    public void A_consecutive_sequence_moves_on_day_by_day_starts_over_after_its_last_item_and_after_a_missed_day()
    {
        Config("daily", RewardType.Consecutive, DelayType.Days, [1], 3);
        Assert.Equal(RewardStateModel.NoClaimDate, History.GetLastRewardedDate("daily"));

        var claimed = new List<int>();
        for (var day = 0; day < 4; day++)
        {
            claimed.Add(Assert.Single(Rewards.CollectReward("daily")).value);
            // A second claim on the same day pays nothing and must not move the sequence on.
            Assert.Empty(Rewards.CollectReward("daily"));
            Days(1);
        }
        Assert.Equal([10, 20, 30, 10], claimed);
        // The fourth claim wrapped to the first item, and the history then holds only the claims
        // of the new run.
        Assert.Equal(["daily1"], History.GetRewardHistory("daily").Select(c => c.rewardItemConfigId));

        Assert.Equal(20, Assert.Single(Rewards.CollectReward("daily")).value);
        // Two days exceed the one-day delay by a whole period, so the run breaks and the next
        // prize is 10 instead of 30.
        Days(2);
        Assert.Equal(10, Assert.Single(Rewards.CollectReward("daily")).value);
        Assert.Equal(10 + 20 + 30 + 10 + 20 + 10, Soft);
    }

    [Theory]
    [InlineData(3, "advent5")]
    [InlineData(4, "advent1")]
    [InlineData(0.5, "advent3")]
    public void An_advent_sequence_moves_on_by_the_whole_periods_since_the_last_claim(double days, string next)
    {
        // With a 24-hour period and advent2 at index 1, 3 days lead to index 4, advent5, and 4
        // days pass the end and wrap to advent1. Half a day contains no whole period but still
        // offers the following item, advent3.
        Config("advent", RewardType.Advent, DelayType.Hours, [24], 5);
        History.ClaimReward("advent", "advent2");

        Days(days);

        Assert.Equal(next, History.NextReward("advent")!.id);
    }

    [Fact]
    public void An_advent_sequence_with_more_than_one_delay_logs_and_keeps_offering_the_last_item()
    {
        // The period is ambiguous with two delays, so the model logs an error and stays on the
        // claimed item however much time passes.
        Config("advent", RewardType.Advent, DelayType.Hours, [1, 2], 5);
        History.ClaimReward("advent", "advent2");
        Days(3);
        using var log = Log.Capture();

        Assert.Equal("advent2", History.NextReward("advent")!.id);

        Assert.Contains(log.OfKind(LogKind.Error), l => l.Text == "RewardConfigId advent is Advent but has more than one delay or none at all, set to only have one delay value");
    }

    [Theory]
    [InlineData(false, 20)]
    [InlineData(true, 30)]
    public void The_video_factor_lasts_one_prize_and_the_social_factor_the_run(bool doubleFactor, int withVideo)
    {
        // The prize is 10. With both factors active it becomes 10 × 2 = 20 when doubleFactor is
        // off, and 10 × 2 × 1.5 = 30 when it is on.
        Config("gift", RewardType.NonConsecutive, DelayType.None, [], 1, i => i.allowRVFactor = i.allowSocialFactor = true,
            rvFactor: 2, socialFactor: 1.5f, doubleFactor: doubleFactor);
        Rewards.ActivateRVFactor("gift");
        // The social factor is not tied to the reward named here: activated for "any", it still
        // applies to "gift".
        Rewards.ActivateSocialFactor("any");

        Assert.Equal(withVideo, Assert.Single(Rewards.ClaimItemConfigId("gift1")).value);
        // The video factor was spent on the first claim, which leaves 10 × 1.5 = 15.
        Assert.Equal(15, Assert.Single(Rewards.ClaimItemConfigId("gift1")).value);
        Assert.Equal(withVideo + 15, Soft);
    }

    [Fact]
    public void Products_round_halves_to_even_and_an_item_that_allows_no_factor_keeps_its_prizes()
    {
        Config("gift", RewardType.NonConsecutive, DelayType.None, [], 2, i => i.allowRVFactor = i.id == "gift1", rvFactor: 1.25f);
        Rewards.ActivateRVFactor("gift");
        // 10 × 1.25 is 12.5, exactly halfway, and goes to the even neighbour 12 and not to 13.
        Assert.Equal(12, Assert.Single(Rewards.ClaimItemConfigId("gift1")).value);
        Rewards.ActivateRVFactor("gift");
        Assert.Equal(20, Assert.Single(Rewards.ClaimItemConfigId("gift2")).value);
    }

    [Fact]
    public void A_range_multiplier_draws_a_factor_per_prize_and_one_of_1_draws_none()
    {
        Config("range", RewardType.Random, DelayType.None, [], 2, i => i.rangeMultiplayer = i.id == "range1" ? 3 : 1);
        using var log = Log.Capture();

        Assert.Equal(20, Assert.Single(Rewards.ClaimItemConfigId("range2")).value);
        Assert.DoesNotContain(log.Texts, t => t.StartsWith("RewardService - Applying random range multiplier", StringComparison.Ordinal));
        var values = Enumerable.Range(0, 200).Select(_ => Assert.Single(Rewards.ClaimItemConfigId("range1")).value).ToList();

        // The factor lies between 1 and 3, so a prize of 10 stays within 10 and 30. More than ten
        // distinct results rule out whole factors only.
        Assert.All(values, v => Assert.InRange(v, 10, 30));
        Assert.True(values.Distinct().Count() > 10);
        Assert.Equal(200, log.Texts.Count(t => t.StartsWith("RewardService - Applying random range multiplier : ", StringComparison.Ordinal)));
    }

    [Fact]
    public void Draws_follow_the_weights_with_the_seeded_generator()
    {
        // Weights 1 and 3 give pool1 a quarter of the draws, about 250 in 1000, and the range
        // allows 50 either way. Empty prizes keep the wallet out of it.
        Config("pool", RewardType.Random, DelayType.None, [], 2, i => (i.weight, i.rewards) = (i.id == "pool1" ? 1 : 3, []));

        var drawn = Enumerable.Range(0, 1000).Select(_ => Rewards.CollectRandomReward("pool", ["pool1", "pool2"], false).rewardItemId).ToList();

        Assert.InRange(drawn.Count(id => id == "pool1"), 200, 300);
        Assert.Equal(1000, drawn.Count(id => id == "pool1") + drawn.Count(id => id == "pool2"));
        // A thousand random draws still leave one history entry, so the history does not grow with
        // each claim.
        Assert.Single(History.GetRewardHistory("pool"));
    }

    [Fact]
    public void A_subset_counts_an_id_once_per_listing_and_weights_of_zero_draw_nothing()
    {
        Config("pool", RewardType.Random, DelayType.None, [], 2, i => i.weight = i.id == "pool1" ? 1 : 0);

        // With no weight to draw from, the result carries a null item id and pays nothing, so the
        // balance below comes from the second draw alone.
        Assert.Null(Rewards.CollectRandomReward("pool", ["pool2", "pool2"], false).rewardItemId);
        Assert.Equal("pool1", Rewards.CollectRandomReward("pool", ["pool2", "pool1"], false).rewardItemId);
        Assert.Equal(10, Soft);
    }

    [Fact]
    public void A_reward_is_due_only_after_its_delay_and_with_its_restrictions_met()
    {
        Config("hourly", RewardType.NonConsecutive, DelayType.Minutes, [30], 1);
        _world.AddRows(new RewardConfigData { id = "gated", delayType = DelayType.None, restrictions = [GameElementData.CreateState("maxLevel", 2)] },
            new RewardItemConfigData { id = "gated1", rewardConfigId = "gated", weight = 1, rewards = [SoftPrize(1)] });

        Assert.Single(Rewards.CollectRandomReward("hourly"));
        // 29 minutes are too few and the thirtieth is enough, so the delay counts as over at
        // exactly its length.
        _world.Clock.Advance(29 * 60);
        Assert.Empty(Rewards.CollectRandomReward("hourly"));
        _world.Clock.Advance(60);
        Assert.Single(Rewards.CollectRandomReward("hourly"));

        Assert.False(Rewards.EligbleForReward("gated"));
        // Reaching level 2 meets the "maxLevel" restriction of 2; with no delay configured,
        // nothing else holds the reward back.
        _world.Get<ProgressStateModel>().ReportLevel(2);
        Assert.True(Rewards.EligbleForReward("gated"));
    }

    [Fact]
    public void The_reward_button_asks_for_a_fresh_clock_reading_when_the_game_resumes()
    {
        var host = _world.Models.Host;
        // The button is placed under the context's view node so that it belongs to this world's
        // context.
        new Node("Button", _world.Models.Context.View.Node).AddComponent<RewardButtonView>();

        host.Backend.Send(AppEventKind.Paused);
        // Events sent to the backend are handled in a host step, so each one needs a step before
        // the count is read.
        host.Step();
        Assert.Equal(0, _world.Clock.Refreshes);
        host.Backend.Send(AppEventKind.Resumed);
        host.Step();

        Assert.Equal(1, _world.Clock.Refreshes);
    }
}
