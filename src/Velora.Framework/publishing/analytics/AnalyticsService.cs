/*
 * Analytics calls take two routes here. AnalyticsService hands events to the static KWPAnalytics
 * with a target mask, and forwards the four report methods to an injected
 * IWendalAnalyticsProvider. WendalAnalyticsProvider builds a report from a common head plus its
 * own fields, serializes it to JSON and starts a connection routine to post it; a custom report
 * skips the head and the serializing. NullAnalyticsProvider implements the same service interface
 * but only writes log lines. Injected properties must be filled before any report method is
 * called.
 */
using System.Globalization;
using System.Text.Json;
using Kestrow.KWPlugins;
using Platform.Engine;
using Kestrow.Data;
using Platform.Inject;

namespace Kestrow.Analytics;

/// <summary>The server-side reports the game server receives as JSON posts.</summary>
public interface IWendalAnalyticsProvider
{
    void ReviveReport(string levelConfigId, bool rvAvailable, bool lifeAvailable, bool videoUsed, bool lifeUsed, bool iapBuy, int reviveCounter, int popupType);

    /// <summary>
    /// The level id travels as text, but WendalAnalyticsProvider posts a level report only when
    /// that text parses as an integer.
    /// </summary>
    void LevelReport(string levelConfigId, bool won, bool firstTime, bool firstWin, int score);

    void CinemaReport(string seriesId, string episodeId, string actionType, int duration, string completedStatus);

    /// <summary>
    /// The data is the finished request body, so the caller does the serializing.
    /// </summary>
    void CustomReport(string endPoint, string data);
}

/// <summary>Analytics events: a name, named parameters (text, number or bool) and a timed flag, sent to the targets of a mask.</summary>
public interface IAnalyticsService : IWendalAnalyticsProvider
{
    /// <summary>The mask of the events sent without one; the game never sets it, so the SDK's default routing (0).</summary>
    long Targets { get; set; }

    void LogEvent(string eventName, IReadOnlyDictionary<string, object>? eventParams, bool timed);

    void LogEvent(long targets, string eventName, IReadOnlyDictionary<string, object>? eventParams, bool timed);

    /// <summary>Ends the timed event of that name.</summary>
    void EndLogEvent(string eventName, IReadOnlyDictionary<string, object>? eventParams);
}

/// <summary>The analytics service: events through the SDK's analytics, reports to the server-report provider.</summary>
public class AnalyticsService : IAnalyticsService
{
    /// <summary>
    /// Only the report methods use this; the event methods work without it.
    /// </summary>
    [Inject]
    public IWendalAnalyticsProvider reports { get; set; } = null!;

    /// <summary>
    /// Read at each LogEvent call without a mask, so a change affects later events only.
    /// </summary>
    public long Targets { get; set; }

    public void LogEvent(string eventName, IReadOnlyDictionary<string, object>? eventParams, bool timed) =>
        KWPAnalytics.LogEvent(Targets, eventName, eventParams, timed, false);

    /// <summary>
    /// The given mask replaces Targets for this one event and leaves the property unchanged.
    /// </summary>
    public void LogEvent(long targets, string eventName, IReadOnlyDictionary<string, object>? eventParams, bool timed) =>
        KWPAnalytics.LogEvent(targets, eventName, eventParams, timed, false);

    /// <summary>
    /// No mask is passed here, so the event to end is picked by name alone; use the same name that
    /// started it.
    /// </summary>
    public void EndLogEvent(string eventName, IReadOnlyDictionary<string, object>? eventParams) =>
        KWPAnalytics.EndLogEvent(eventName, eventParams);

    public void ReviveReport(string levelConfigId, bool rvAvailable, bool lifeAvailable, bool videoUsed, bool lifeUsed, bool iapBuy, int reviveCounter, int popupType) =>
        reports.ReviveReport(levelConfigId, rvAvailable, lifeAvailable, videoUsed, lifeUsed, iapBuy, reviveCounter, popupType);

    public void LevelReport(string levelConfigId, bool won, bool firstTime, bool firstWin, int score) =>
        reports.LevelReport(levelConfigId, won, firstTime, firstWin, score);

    public void CinemaReport(string seriesId, string episodeId, string actionType, int duration, string completedStatus) =>
        reports.CinemaReport(seriesId, episodeId, actionType, duration, completedStatus);

    public void CustomReport(string endPoint, string data) => reports.CustomReport(endPoint, data);
}

/// <summary>Analytics when no provider is configured: each call becomes one engine log line.</summary>
public sealed class NullAnalyticsProvider : IAnalyticsService
{
    /// <summary>
    /// Kept only to satisfy the interface; the log lines do not depend on it.
    /// </summary>
    public long Targets { get; set; }

    /// <summary>
    /// Only the name is logged; the parameters and the timed flag are dropped.
    /// </summary>
    public void LogEvent(string eventName, IReadOnlyDictionary<string, object>? eventParams, bool timed) => Log.Info("NullAnalyticsProvider - LogEvent : " + eventName);

    public void LogEvent(long targets, string eventName, IReadOnlyDictionary<string, object>? eventParams, bool timed) => Log.Info("NullAnalyticsProvider - LogEvent : " + eventName);

    public void EndLogEvent(string eventName, IReadOnlyDictionary<string, object>? eventParams) => Log.Info("NullAnalyticsProvider - EndLogEvent : " + eventName);

    public void ReviveReport(string levelConfigId, bool rvAvailable, bool lifeAvailable, bool videoUsed, bool lifeUsed, bool iapBuy, int reviveCounter, int popupType) =>
        Log.Info("NullAnalyticsProvider - ReviveReport : " + levelConfigId);

    public void LevelReport(string levelConfigId, bool won, bool firstTime, bool firstWin, int score) => Log.Info("NullAnalyticsProvider - LevelReport : " + levelConfigId);

    public void CinemaReport(string seriesId, string episodeId, string actionType, int duration, string completedStatus) =>
        Log.Info("NullAnalyticsProvider - CinemaReport : " + seriesId + "," + episodeId);

    public void CustomReport(string endPoint, string data) => Log.Info("NullAnalyticsProvider - CustomReport : " + endPoint + "," + data);
}

/// <summary>The server reports: each a JSON object posted by its own connection handler on the routine runner.</summary>
public sealed class WendalAnalyticsProvider : IWendalAnalyticsProvider
{
    /// <summary>
    /// Read by Head for each report that has one, so CustomReport does not touch it.
    /// </summary>
    [Inject]
    public IGameDB gameDB { get; set; } = null!;

    [Inject]
    public IRoutineRunner routineRunner { get; set; } = null!;

    /// <summary>The provider's own connection handler (a new one per injection), set up with the store and the kernel's routine factory.</summary>
    [Inject]
    public ConnectionHandler connection { get; set; } = null!;

    public void LevelReport(string levelConfigId, bool won, bool firstTime, bool firstWin, int score)
    {
        // An id that is not a whole number in int range ends the call with nothing sent or logged:
        // "12" is posted as the number 12, while "level_12" is dropped. The invariant culture
        // keeps parsing independent of the device's language.
        if (!int.TryParse(levelConfigId, NumberStyles.Integer, CultureInfo.InvariantCulture, out var level)) return;
        var report = Head();
        report["level"] = level;
        report["win"] = won;
        report["firstTime"] = firstTime;
        report["firstWin"] = firstWin;
        report["score"] = score;
        Send(WendalAnalyticsEventType.LevelReport, JsonSerializer.Serialize(report), null);
    }

    public void ReviveReport(string levelConfigId, bool rvAvailable, bool lifeAvailable, bool videoUsed, bool lifeUsed, bool iapBuy, int reviveCounter, int popupType)
    {
        if (!int.TryParse(levelConfigId, NumberStyles.Integer, CultureInfo.InvariantCulture, out var level)) return;
        var report = Head();
        report["level"] = level;
        report["videoAvailable"] = rvAvailable;
        report["lifeAvailable"] = lifeAvailable;
        report["videoUsed"] = videoUsed;
        // A purchase takes precedence over a life: with lifeUsed and iapBuy both true, the report
        // says lifeUsed false and iapBuy true.
        report["lifeUsed"] = lifeUsed && !iapBuy;
        // Tests the raw lifeUsed argument, not the adjusted field above, and is true only when
        // life, video and purchase are all false.
        report["nothingUsed"] = !(lifeUsed || videoUsed || iapBuy);
        report["iapBuy"] = iapBuy;
        // This key starts with a capital, unlike the others; keys are written to the JSON as
        // spelled, so changing the case changes what is posted.
        report["ReviveCounter"] = reviveCounter;
        report["popupType"] = popupType;
        Send(WendalAnalyticsEventType.ReviveReport, JsonSerializer.Serialize(report), null);
    }

    /// <summary>
    /// The ids stay text here, so no parsing can drop the report.
    /// </summary>
    public void CinemaReport(string seriesId, string episodeId, string actionType, int duration, string completedStatus)
    {
        var report = Head();
        report["seriesId"] = seriesId;
        report["episodeId"] = episodeId;
        report["actionType"] = actionType;
        report["duration"] = duration;
        report["completedStatus"] = completedStatus;
        Send(WendalAnalyticsEventType.CinemaReport, JsonSerializer.Serialize(report), null);
    }

    /// <summary>
    /// The only report that passes an end point; the others pass null. The data goes out as given,
    /// without the player, date, version and platform fields.
    /// </summary>
    public void CustomReport(string endPoint, string data) => Send(WendalAnalyticsEventType.CustomReport, data, endPoint);

    /// <summary>
    /// Builds a new dictionary per call, so callers can add their fields without affecting another
    /// report. The player id falls back to "0" when none is stored, and the sync values are read
    /// afresh each time.
    /// </summary>
    private Dictionary<string, object> Head() => new(StringComparer.Ordinal)
    {
        ["playerId"] = KWPlayerPrefs.GetValue("playerId", "0"),
        ["createdDate"] = gameDB.LoadSyncInfo("createdDate"),
        ["configVersion"] = gameDB.LoadSyncInfo("configVersion"),
        ["platform"] = "Android",
    };

    /// <summary>
    /// The kind is passed to the connection as its enum number. The routine's outcome is not
    /// returned, so callers cannot tell whether the post succeeded.
    /// </summary>
    private void Send(WendalAnalyticsEventType kind, string data, string? endPoint) =>
        routineRunner.StartCoroutine(connection.SendAnalyticsReport((int)kind, data, endPoint));
}
