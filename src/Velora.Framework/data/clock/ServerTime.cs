using System.Collections;
using System.Globalization;
using Platform.Engine;
using Platform.Inject;

namespace Kestrow;

/// <summary>
/// The game's clock: the last time the game server sent plus the whole seconds the game has run since
/// (one per second of game time, so it stands still while the game is paused), kept across runs
/// in two preferences. Until a server time has ever arrived (the offline game) it reads the device
/// clock. It turns times into the server's text form (UTC, whole seconds, "yyyy-MM-ddTHH:mm:ssZ") and
/// decides when a new game day (from 06:00) has begun. Inside the game times are device-local with
/// whole seconds. It is the economy's <see cref="IGameClock"/>.
/// </summary>
public class ServerTime : IGameClock
{
    public const string Tag = "ServerTime";

    /// <summary>The preference of the seconds counted since the last server time.</summary>
    public const string TimeDiff = "ServerTime_TimeDiff";

    /// <summary>The preference of the last server time (device-local, "yyyy-MM-ddTHH:mm:ss").</summary>
    public const string ServerTimeKey = "ServerTime";

    private const string StoredFormat = "yyyy-MM-dd'T'HH:mm:ss";
    private static readonly TimeSpan Step = TimeSpan.FromSeconds(1);
    private static readonly IEngineLogger Logger = EngineLogger.Default;

    private DateTime _serverTime = DateTime.MinValue;
    private TimeSpan _timeDiff = TimeSpan.Zero;
    private readonly int _newDayHour = GameTime.NewDayHour;
    private readonly bool _calculateTimeDiff = true;
    private RoutineHandle? _counter;

    [Inject]
    public IRoutineRunner routineRunner { get; set; } = null!;

    [Inject]
    public ISyncService syncService { get; set; } = null!;

    [Inject]
    public GamePausedSignal gamePausedSignal { get; set; } = null!;

    [Inject]
    public GameQuitSignal gameQuitSignal { get; set; } = null!;

    /// <summary>The debug panel's skip, added to every reading.</summary>
    public TimeSpan SkipTimeForDebug { get; set; } = TimeSpan.Zero;

    /// <summary>The seconds counted since the last server time.</summary>
    public TimeSpan TimeDifference => _timeDiff;

    /// <summary>Whether a server time arrived, in this run or an earlier one.</summary>
    public bool HasServerTime => _serverTime != DateTime.MinValue;

    public DateTime Now => GetLocalTime();

    public DateTime PersistedTime => GetPersistedServerTime();

    /// <summary>Restores the clock from the preferences, starts the counter and saves the clock whenever the game pauses or quits.</summary>
    [PostConstruct]
    public void Init()
    {
        _serverTime = GetPersistedServerTime();
        _timeDiff = TimeSpan.FromSeconds(KWPlayerPrefs.GetValue(TimeDiff, 0));
        Logger.Log(Tag, "Init - Set server time to: " + Written(_serverTime) + " Set time diff to: " + Seconds(_timeDiff));
        ReCalculateTimeDiffFromServer();
        gamePausedSignal.AddListener(OnGamePausedOrQuit);
        gameQuitSignal.AddListener(OnGamePausedOrQuit);
    }

    /// <summary>
    /// Takes a time the server sent. The counted seconds start again from zero: the server's time already
    /// holds the time that passed, so counting on from the old difference would count it twice.
    /// </summary>
    public void Set(string serverTime)
    {
        if (!TryRead(serverTime, out var time))
        {
            Logger.LogError(Tag, "ServerTime.Set - not a date-time, the clock is left as it was: \"" + serverTime + "\"");
            return;
        }

        _serverTime = time;
        _timeDiff = TimeSpan.Zero;
        ReCalculateTimeDiffFromServer();
        Logger.Log(Tag, "ServerTime.Set: serverTime=" + Written(_serverTime) + " timeDiff=" + Seconds(_timeDiff));
    }

    /// <summary>Asks the server for its time; the answer comes back through <see cref="Set"/>.</summary>
    public void Refresh() => syncService.GetServerTime();

    /// <summary>
    /// The last server time plus the counted seconds; the device's time (whole seconds) while no server
    /// time ever arrived, so an offline game never runs on the earliest date.
    /// </summary>
    public DateTime GetLocalTime() =>
        (HasServerTime ? _serverTime + _timeDiff : TruncateMillisecs(DeviceClock.LocalNow)) + SkipTimeForDebug;

    /// <summary>The date at the hour a game day begins (06:00).</summary>
    public DateTime GetDateStart(DateTime date) => date.Date.AddHours(_newDayHour);

    public string GetTodayStart() => ToServerText(GetDateStart(GetLocalTime()));

    public string GetAsServerString() => ToServerText(GetLocalTime());

    /// <summary>A local time less the counted seconds, as a server text.</summary>
    public string ToServerString(DateTime localTime) => ToServerText(localTime - _timeDiff);

    /// <summary>A server text as a device-local time with whole seconds; the earliest date when the text is no date-time.</summary>
    public DateTime ToLocal(string serverTime)
    {
        if (TryRead(serverTime, out var time)) return time;
        Logger.LogError(Tag, "ToLocal - not a date-time: \"" + serverTime + "\"");
        return DateTime.MinValue;
    }

    public DateTime ToLocal(DateTime time) => TruncateMillisecs(time);

    public static DateTime TruncateMillisecs(DateTime time) => GameTime.TruncateMillisecs(time);

    /// <summary>The date at 12:00:00.</summary>
    public static DateTime TruncateTime(DateTime time) => time.Date.AddHours(12);

    /// <summary>
    /// Whether a new game day has begun since the stored day: game days run from 06:00 to 06:00, so the
    /// answer turns true at the first 06:00 after the stored time. An empty stored day counts as a new
    /// day; one that is no date-time too (with an error line).
    /// </summary>
    public bool IsNewDay(string lastStoredDay)
    {
        if (string.IsNullOrEmpty(lastStoredDay)) return true;
        if (!TryRead(lastStoredDay, out var last))
        {
            Logger.LogError(Tag, "IsNewDay - the stored day is not a date-time: \"" + lastStoredDay + "\"");
            return true;
        }
        return GameDay(GetLocalTime()) > GameDay(last);
    }

    private DateTime GameDay(DateTime time) => time.AddHours(-_newDayHour).Date;

    /// <summary>The server time stored under "ServerTime"; the earliest date when there is none or it cannot be read.</summary>
    public DateTime GetPersistedServerTime()
    {
        var stored = KWPlayerPrefs.GetValue(ServerTimeKey, "");
        if (stored.Length == 0) return _serverTime;
        if (TryRead(stored, out var time)) return time;
        Logger.LogError(Tag, "Init - the stored server time cannot be read, starting from the earliest date: \"" + stored + "\"");
        return DateTime.MinValue;
    }

    /// <summary>Stores the clock in the preferences and saves them.</summary>
    public void OnGamePausedOrQuit()
    {
        Logger.Log(Tag, "OnGamePaused - Saving Server Time " + Written(_serverTime) + " ,time difference: " + Seconds(_timeDiff));
        KWPlayerPrefs.SetValue(ServerTimeKey, _serverTime.ToString(StoredFormat, CultureInfo.InvariantCulture));
        KWPlayerPrefs.SetValue(TimeDiff, (int)_timeDiff.TotalSeconds);
        KWPlayerPrefs.Save();
    }

    /// <summary>
    /// The tick: exactly one second more for each second of game time. Each tick is due a whole second
    /// after the previous one was due (not after the frame it ran in), so the frames' overshoot never
    /// adds up to a slow clock.
    /// </summary>
    public IEnumerator CalculateTimeDiffCoro()
    {
        var due = EngineClocks.GameTime;
        while (_calculateTimeDiff)
        {
            due += (float)Step.TotalSeconds;
            yield return Wait.Until(() => EngineClocks.GameTime >= due);
            _timeDiff += Step;
        }
    }

    /// <summary>Restarts the tick: the running one, if any, stops and a new one starts.</summary>
    public void ReCalculateTimeDiffFromServer()
    {
        if (_counter != null) routineRunner.StopCoroutine(_counter);
        _counter = routineRunner.StartCoroutine(CalculateTimeDiffCoro());
    }

    /// <summary>A date-time text: with a zone it is turned into device-local time, without one it is taken as device-local.</summary>
    private static bool TryRead(string text, out DateTime time) => GameTime.TryParse(text, out time);

    private static string ToServerText(DateTime localTime) => GameTime.ToText(localTime);

    private static string Written(DateTime time) => time.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);

    private static string Seconds(TimeSpan span) => ((long)span.TotalSeconds).ToString(CultureInfo.InvariantCulture);
}
