using System.Collections;
using System.Globalization;
using Kestrow.Data;
using Kestrow.Publishing;
using Platform.Engine;
using Platform.Inject;

namespace Kestrow;

/// <summary>
/// Named countdowns that tick once a second and show minutes and seconds, and named stopwatches.
/// Each tick takes off the time that passed on the game clock since the previous tick, so a
/// countdown keeps its pace when ticks come late or the game was paused (and gains time when the
/// clock is set back). It also runs the reward timer "rewardTimer" of the reward config "gifts"; a
/// game without that config runs without it (logged). Ids are unique among running countdowns and
/// among running stopwatches; starting one under a running id replaces it (a warning).
/// </summary>
public class TickerService
{
    public const string EnergyTimerID = "energyTimer";
    public const string RewardTimerID = "rewardTimer";
    /// <summary>The query id that stands for every id.</summary>
    public const string AnyID = "any";
    /// <summary>The reward config whose next reward the reward timer counts down to.</summary>
    public const string RewardConfigID = "gifts";

    private const string RewardTag = "<color=yelow>RewardTimer: ";
    private const string EventTag = "<color=blue>EventTimer";

    private readonly Dictionary<string, TickerObject> _runningTickers = new();
    private readonly Dictionary<string, StopwatchObject> _runningStopwatches = new();
    private bool _giftsMissingLogged;

    [Inject] public IGameClock clock = null!;
    [Inject] public IRoutineRunner routineRunner = null!;
    [Inject] public TimerLoopCompleteSignal timerLoopCompleteSignal = null!;
    [Inject] public RewardConfigModel rewardConfigModel = null!;
    [Inject] public RewardStateModel rewardStateModel = null!;
    [Inject] public IEventEndDates eventEndDates = null!;

    /// <summary>Runs right after injection: starts the reward timer when the reward system is on.</summary>
    [PostConstruct]
    public void Init()
    {
        if (RewardSystemEnabled) StartRewardTimer();
    }

    /// <summary>Starts a countdown from <paramref name="from"/> seconds; its first tick runs at once.</summary>
    public void StartTimer(float from, string id, bool looping)
    {
        if (_runningTickers.Remove(id, out var running))
        {
            Log.Warning("TickerService: a timer \"" + id + "\" was running; it is replaced");
            running.stop = true;
        }
        var ticker = new TickerObject();
        ticker.routine = routineRunner.StartCoroutine(Tick(ticker, from, id, looping));
        _runningTickers[id] = ticker;
    }

    /// <summary>Ends the countdown at its next tick; its entry goes at once.</summary>
    public void StopTimer(string id)
    {
        if (_runningTickers.Remove(id, out var ticker)) ticker.stop = true;
    }

    public void StopAllTimers()
    {
        foreach (var ticker in _runningTickers.Values) ticker.stop = true;
        _runningTickers.Clear();
    }

    public bool IsTimerRunning(string id) => id == AnyID ? _runningTickers.Count > 0 : _runningTickers.ContainsKey(id);

    /// <summary>The countdown's text ("2:05"), or the id's idle text.</summary>
    public string TimerCounter(string id) =>
        _runningTickers.TryGetValue(id, out var ticker) ? ticker.timerCounter : IdleText(id, "00:00");

    /// <summary>The countdown's whole seconds left, or the id's idle text.</summary>
    public string TimerCounterInSeconds(string id) =>
        _runningTickers.TryGetValue(id, out var ticker)
            ? ((int)Shown(ticker)).ToString(CultureInfo.InvariantCulture)
            : IdleText(id, "0");

    /// <summary>The countdown's text, or from 24 hours on the whole days left ("1D left").</summary>
    public string TimeInDays(string id)
    {
        var counter = TimerCounter(id);
        var colon = counter.IndexOf(':', StringComparison.Ordinal);
        var head = colon < 0 ? counter : counter[..colon];
        if (!float.TryParse(head, NumberStyles.Float, CultureInfo.InvariantCulture, out var minutes)) return counter;
        var hours = (int)(minutes / 60);
        return hours >= 24 ? (hours / 24).ToString(CultureInfo.InvariantCulture) + "D left" : counter;
    }

    // The ticker is a clock service: its stopwatches read the device's monotonic clock directly.
#pragma warning disable RS0030
    public void StartStopwatch(string id)
    {
        if (_runningStopwatches.Remove(id, out var running))
        {
            Log.Warning("TickerService: a stopwatch \"" + id + "\" was running; it is replaced");
            running.stopwatch.Stop();
        }
        var stopwatch = new StopwatchObject { id = id };
        stopwatch.stopwatch.Start();
        _runningStopwatches[id] = stopwatch;
    }

    public void StopStopwatch(string id)
    {
        if (_runningStopwatches.Remove(id, out var stopwatch)) stopwatch.stopwatch.Stop();
    }

    /// <summary>The stopwatch's seconds ("2.0"), or "-" when there is none.</summary>
    public string StopwatchCounter(string id) =>
        _runningStopwatches.TryGetValue(id, out var stopwatch)
            ? stopwatch.stopwatch.Elapsed.TotalSeconds.ToString("0.0", CultureInfo.InvariantCulture)
            : "-";

#pragma warning restore RS0030

    public bool IsStopwatchRunning(string id) => id == AnyID ? _runningStopwatches.Count > 0 : _runningStopwatches.ContainsKey(id);

    /// <summary>The text read as a number; 0 when it is none.</summary>
    public static float GetFloat(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : 0;

    /// <summary>Starts the reward timer when the reward system is on and the next reward of "gifts" is not due yet.</summary>
    public void StartRewardTimer()
    {
        if (!RewardSystemEnabled) return;
        Log.Info("<color=yellow>RewardTimer</color>: Init");
        var cooldown = RewardTimerCooldown();
        if (cooldown > 0) StartTimer(cooldown, RewardTimerID, false);
    }

    /// <summary>Seconds until the next reward of "gifts" is due; 0 when it is due (or the game has no "gifts").</summary>
    public float RewardTimerCooldown()
    {
        var delay = GetRewardDelayInSeconds();
        if (delay == null) return 0;
        var last = rewardStateModel.GetLastRewardedLocalTime(RewardConfigID);
        var difference = (clock.Now - last).TotalSeconds;
        Log.Info(RewardTag + "Last rewarded date </color> : " + GameTime.ToText(last));
        Log.Info(RewardTag + "Reward cooldown </color> : " + delay.Value.ToString(CultureInfo.InvariantCulture));
        Log.Info(RewardTag + "Difference in time </color>: " + difference.ToString(CultureInfo.InvariantCulture));
        if (difference > 0 && difference < delay.Value)
        {
            var left = (float)(delay.Value - difference);
            Log.Info(RewardTag + "New time </color> : " + left.ToString(CultureInfo.InvariantCulture));
            return left;
        }
        Log.Info("<color=yelow> RewardTimer: </color>: Timer expired");
        return 0;
    }

    /// <summary>Whether the next reward of "gifts" is due (true without "gifts").</summary>
    public bool RewardTimerExpired()
    {
        var delay = GetRewardDelayInSeconds();
        if (delay == null) return true;
        var difference = (clock.Now - rewardStateModel.GetLastRewardedLocalTime(RewardConfigID)).TotalSeconds;
        return !(difference > 0 && delay.Value > difference);
    }

    /// <summary>The delay of the next reward of "gifts" in seconds; none (logged once) when the game has no usable "gifts" config.</summary>
    public double? GetRewardDelayInSeconds()
    {
        var gifts = rewardConfigModel.GetById(RewardConfigID);
        var next = gifts == null || gifts.delays.Count == 0 ? null : rewardStateModel.NextReward(RewardConfigID);
        if (gifts == null || next == null)
        {
            if (!_giftsMissingLogged)
                Log.Warning("TickerService: the reward config \"" + RewardConfigID + "\" is missing, has no delays or no items; the reward timer does not run");
            _giftsMissingLogged = true;
            return null;
        }
        double delay = gifts.delays[RewardService.DelayIndex(next.index, gifts.delays.Count)];
        return gifts.delayType switch
        {
            DelayType.Hours => delay * 3600,
            DelayType.Days => delay * 86400,
            DelayType.Minutes => delay * 60,
            _ => 1,
        };
    }

    /// <summary>Starts a countdown under the event's id to the event's end; nothing when it has ended.</summary>
    public void StartEventTimer(string eventId)
    {
        Log.Info(EventTag + " </color>: Start");
        var cooldown = EventTimerCooldown(eventId);
        if (cooldown > 0) StartTimer(cooldown, eventId, false);
    }

    /// <summary>Seconds until the event ends; 0 once it has ended.</summary>
    public float EventTimerCooldown(string eventId)
    {
        var end = GameTime.TruncateMillisecs(eventEndDates.GetEventEndDate(eventId));
        var difference = (end - clock.Now).TotalSeconds;
        Log.Info(EventTag + ": </color> End Event Date: " + GameTime.ToText(end));
        Log.Info(EventTag + ": </color> Difference in time: " + difference.ToString(CultureInfo.InvariantCulture));
        if (difference > 0)
        {
            Log.Info(EventTag + ": </color> New time: " + difference.ToString(CultureInfo.InvariantCulture));
            return (float)difference;
        }
        Log.Info(EventTag + ": </color>: Event " + eventId + " expired!");
        return 0;
    }

    private static bool RewardSystemEnabled => WendalSettingsData.Instance.IsRewardSystemEnabled;

    private static string IdleText(string id, string otherwise) => id switch
    {
        RewardTimerID => " ",
        EnergyTimerID => "Full",
        _ => otherwise,
    };

    /// <summary>The time a countdown shows: never below zero (a finished countdown shows 0:00 in its last tick).</summary>
    private static float Shown(TickerObject ticker) => Math.Max(ticker.timeLeft, 0);

    private IEnumerator Tick(TickerObject ticker, float from, string id, bool looping)
    {
        ticker.timeLeft = from;
        while (!ticker.stop)
        {
            var now = clock.Now;
            if (ticker.lastSystemTime != TickerObject.NoReading && GameTime.TryParse(ticker.lastSystemTime, out var last))
                ticker.timeLeft -= (float)(now - last).TotalSeconds;
            ticker.lastSystemTime = GameTime.ToText(now);
            if (ticker.timeLeft <= 0)
            {
                if (looping) ticker.timeLeft = from;
                else ticker.stop = true;
                timerLoopCompleteSignal.Dispatch(id);
            }
            ShowTime(ticker);
            yield return Wait.Seconds(1);
        }
        ticker.routine = null;
        if (_runningTickers.TryGetValue(id, out var entered) && entered == ticker) _runningTickers.Remove(id);
    }

    private static void ShowTime(TickerObject ticker)
    {
        var shown = Shown(ticker);
        ticker.minutes = MathF.Floor(shown / 60);
        ticker.seconds = MathF.Ceiling(shown % 60);
        if (ticker.seconds >= 60)
        {
            ticker.minutes += 1;
            ticker.seconds = 0;
        }
        ticker.timerCounter = string.Format(CultureInfo.InvariantCulture, "{0:0}:{1:00}", ticker.minutes, ticker.seconds);
    }
}
