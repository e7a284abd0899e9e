/*
 * Drives TickerService through simulated frames and checks the texts, the running flags and the
 * completion signals of its countdowns. The headless host supplies the frames, and the world's
 * clock is tied to the host's game time, so stepping frames moves both. Advancing the world clock
 * alone imitates a jump of the wall clock between ticks. The service is fetched on first use,
 * which lets a test add its config rows or capture the log before the service starts.
 */
using Kestrow;
using Kestrow.Data;
using Platform.Backends;
using Platform.Engine;

namespace Velora.Tests.Economy;

public sealed class TickerTests : IDisposable
{
    private readonly EconomyWorld _world = new();
    private readonly List<string> _completed = new();

    public TickerTests()
    {
        // A quarter second is exact in binary, so game time reaches whole and half seconds without
        // drift. RunTo stops at the first frame at or past its target: 1.1 becomes 1.25.
        Host.FrameDelta = 0.25;
        // Without this link the frames would advance the game time while the clock that the
        // countdowns are measured on stood still.
        _world.Clock.Running = () => Host.Clock.TimeAsDouble;
        _world.Get<TimerLoopCompleteSignal>().AddListener(_completed.Add);
    }

    public void Dispose() => _world.Dispose();

    private HeadlessHost Host => _world.Models.Host;
    /// <summary>
    /// The service is created when it is first asked for, so rows and log captures that its start
    /// depends on must come before the first use of this property.
    /// </summary>
    private TickerService Ticker => _world.Get<TickerService>();

    /// <summary>Runs frames until the game time reaches the seconds.</summary>
    private void RunTo(double seconds) => Assert.True(Host.StepUntil(() => Host.Clock.TimeAsDouble >= seconds));

    /// <summary>
    /// The half-second targets fall between ticks, away from the edge. At 124.5 the last tick left
    /// one second. At 125.5 the countdown has completed yet still counts as running at "0:00". A
    /// tick later it is removed, and the text changes to the idle "00:00".
    /// </summary>
    [Fact]
    public void A_countdown_of_125_seconds_shows_2_05_completes_once_and_is_gone_a_tick_later()
    {
        Ticker.StartTimer(125, "t", false);
        Assert.Equal("2:05", Ticker.TimerCounter("t"));

        RunTo(124.5);
        Assert.Equal(("0:01", 0), (Ticker.TimerCounter("t"), _completed.Count));
        RunTo(125.5);
        Assert.Equal(["t"], _completed);
        Assert.Equal(("0:00", "0", true), (Ticker.TimerCounter("t"), Ticker.TimerCounterInSeconds("t"), Ticker.IsTimerRunning("t")));
        RunTo(126.5);
        Assert.Equal(["t"], _completed);
        Assert.Equal(("00:00", false, false), (Ticker.TimerCounter("t"), Ticker.IsTimerRunning("t"), Ticker.IsTimerRunning(TickerService.AnyID)));
    }

    /// <summary>
    /// Completions fall at 10, 20 and 30 seconds. At 35.5 the last tick was at 35, which leaves 5
    /// seconds of the fourth period.
    /// </summary>
    [Fact]
    public void A_looping_countdown_completes_every_period_and_keeps_running()
    {
        Ticker.StartTimer(10, "loop", true);

        RunTo(35.5);

        Assert.Equal(["loop", "loop", "loop"], _completed);
        Assert.Equal("0:05", Ticker.TimerCounter("loop"));
        Assert.True(Ticker.IsTimerRunning("loop"));
    }

    /// <summary>
    /// One tick has passed at the check, so 60 seconds with a jump of 30 leave 60 - 30 - 1 = 29. A
    /// jump back by 10 lengthens the wait to 69 seconds, or "1:09". A jump past the end would give
    /// a negative rest and is shown as zero.
    /// </summary>
    [Theory]
    [InlineData(60, 30, "0:29")]
    [InlineData(60, -10, "1:09")]
    [InlineData(3, 10, "0:00")]
    public void A_jump_of_the_clock_between_ticks_enters_the_next_tick_at_once_and_never_shows_negative_time(float from, double jump, string shown)
    {
        Ticker.StartTimer(from, "t", false);
        _world.Clock.Advance(jump);

        RunTo(1.1);

        Assert.Equal(shown, Ticker.TimerCounter("t"));
    }

    /// <summary>
    /// The energy timer is stopped by id and "other" by StopAllTimers, so both ways are covered.
    /// Running to 5 seconds passes the 3 at which either would have completed.
    /// </summary>
    [Fact]
    public void A_stopped_countdown_shows_its_idle_text_at_once_and_never_completes()
    {
        Ticker.StartTimer(3, TickerService.EnergyTimerID, false);
        Ticker.StartTimer(3, "other", false);
        Ticker.StopTimer(TickerService.EnergyTimerID);
        Assert.Equal("Full", Ticker.TimerCounter(TickerService.EnergyTimerID));
        Ticker.StopAllTimers();

        RunTo(5);

        Assert.Empty(_completed);
        Assert.False(Ticker.IsTimerRunning(TickerService.AnyID));
    }

    /// <summary>
    /// The two texts round differently: 59.5 seconds read "1:00" on the counter, rounded up, but
    /// "59" in seconds, with the fraction dropped. Whole values agree in both.
    /// </summary>
    [Theory]
    [InlineData(59.5f, "1:00", "59")]
    [InlineData(119.5f, "2:00", "119")]
    [InlineData(61f, "1:01", "61")]
    [InlineData(300f, "5:00", "300")]
    public void The_counter_rounds_seconds_up(float from, string counter, string inSeconds)
    {
        Ticker.StartTimer(from, "t", false);

        Assert.Equal((counter, inSeconds), (Ticker.TimerCounter("t"), Ticker.TimerCounterInSeconds("t")));
    }

    /// <summary>
    /// The idle text depends on the id: a blank for the reward timer, "Full" for energy, zeros for
    /// the event id. TimeInDays falls back to the same text as the counter.
    /// </summary>
    [Theory]
    [InlineData(TickerService.RewardTimerID, " ", " ")]
    [InlineData(TickerService.EnergyTimerID, "Full", "Full")]
    [InlineData("event", "00:00", "0")]
    public void An_id_without_a_countdown_shows_its_idle_text(string id, string counter, string inSeconds)
    {
        Assert.Equal((counter, inSeconds, counter), (Ticker.TimerCounter(id), Ticker.TimerCounterInSeconds(id), Ticker.TimeInDays(id)));
        Assert.Equal("-", Ticker.StopwatchCounter(id));
    }

    /// <summary>
    /// A day is 1440 minutes. Both 1500 and 2000 minutes contain one whole day and read "1D left",
    /// while 1439 stays in minutes and seconds, with no hours split off.
    /// </summary>
    [Theory]
    [InlineData(1500 * 60f, "1D left")]
    [InlineData(2000 * 60f, "1D left")]
    [InlineData(1439 * 60f, "1439:00")]
    public void From_a_day_on_the_days_left_are_shown(float from, string shown)
    {
        Ticker.StartTimer(from, "event", false);

        Assert.Equal(shown, Ticker.TimeInDays("event"));
    }

    [Fact]
    public void Without_the_gifts_reward_the_service_starts_and_runs_without_the_reward_timer()
    {
        using var log = Log.Capture();

        // The first access starts the service, so the capture above has to be in place already to
        // see the warning about the absent "gifts" row.
        var ticker = Ticker;

        Assert.Contains(log.OfKind(LogKind.Warning), l => l.Text.Contains("\"gifts\"", StringComparison.Ordinal));
        Assert.False(ticker.IsTimerRunning(TickerService.RewardTimerID));
        Assert.True(ticker.RewardTimerExpired());
        Assert.Equal(0, ticker.RewardTimerCooldown());
    }

    [Fact]
    public void The_reward_timer_counts_down_to_the_next_gift()
    {
        _world.AddRows(
            new RewardConfigData { id = "gifts", rewardType = RewardType.Consecutive, delayType = DelayType.Hours, delays = [1, 2] },
            new RewardItemConfigData { id = "g1", rewardConfigId = "gifts", index = 0 },
            new RewardItemConfigData { id = "g2", rewardConfigId = "gifts", index = 1 });
        // The claim starts the wait, and the delay after "g1" is the second entry, 2 hours. Ten
        // minutes later 7200 - 600 = 6600 seconds are left, shown as "110:00". Advancing by those
        // 6600 expires the timer.
        _world.Get<RewardStateModel>().ClaimReward("gifts", "g1");
        _world.Clock.Advance(600);

        Assert.Equal("110:00", Ticker.TimerCounter(TickerService.RewardTimerID));
        Assert.False(Ticker.RewardTimerExpired());
        _world.Clock.Advance(6600);
        Assert.True(Ticker.RewardTimerExpired());
    }

    /// <summary>
    /// An end at or before now counts as ended: no countdown starts, the cooldown reads 0 instead
    /// of a negative number, and the expiry is logged. With 90 seconds left the timer starts and
    /// completes under the event's id.
    /// </summary>
    [Theory]
    [InlineData(90.0, "1:30", true)]
    [InlineData(0.0, "00:00", false)]
    [InlineData(-5.0, "00:00", false)]
    public void An_event_timer_counts_down_to_the_event_s_end_and_none_starts_for_an_ended_event(double secondsToEnd, string shown, bool running)
    {
        _world.AddRows(new EventConfigData { id = "spring", endTime = _world.Clock.Now.AddSeconds(secondsToEnd) });
        using var log = Log.Capture();

        Ticker.StartEventTimer("spring");

        Assert.Equal((shown, running), (Ticker.TimerCounter("spring"), Ticker.IsTimerRunning("spring")));
        Assert.Equal(running ? 90f : 0f, Ticker.EventTimerCooldown("spring"));
        Assert.Equal(!running, log.Lines.Any(l => l.Text.EndsWith("Event spring expired!", StringComparison.Ordinal)));
        if (!running) return;
        RunTo(90.5);
        Assert.Equal(["spring"], _completed);
    }
}
