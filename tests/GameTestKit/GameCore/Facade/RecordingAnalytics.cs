/*
 * Keeps analytics calls in memory as text, so a test can read back what was logged and in what
 * order. Both LogEvent overloads and EndLogEvent build their text in Line and append it to Events,
 * while the report methods leave no trace there.
 */
using System.Globalization;
using Kestrow.Analytics;

namespace Velora.Tests.GameCore.Facade;

/// <summary>An analytics service that keeps every event as one line: "start"/"end"/"event", the name, and the parameters as key=value in their order.</summary>
public sealed class RecordingAnalytics : IAnalyticsService
{
    public List<string> Events { get; } = new();

    public long Targets { get; set; }

    /// <summary>
    /// Drops the targets, so a recorded line does not tell where the event was headed.
    /// </summary>
    public void LogEvent(long targets, string name, IReadOnlyDictionary<string, object>? parameters, bool timed) => LogEvent(name, parameters, timed);

    public void LogEvent(string name, IReadOnlyDictionary<string, object>? parameters, bool timed) =>
        Events.Add(Line(timed ? "start" : "event", name, parameters));

    public void EndLogEvent(string name, IReadOnlyDictionary<string, object>? parameters) => Events.Add(Line("end", name, parameters));

    public void ReviveReport(string levelConfigId, bool rvAvailable, bool lifeAvailable, bool videoUsed, bool lifeUsed, bool iapBuy, int reviveCounter, int popupType) { }

    public void LevelReport(string levelConfigId, bool won, bool firstTime, bool firstWin, int score) { }

    public void CinemaReport(string seriesId, string episodeId, string actionType, int duration, string completedStatus) { }

    public void CustomReport(string endPoint, string data) { }

    /// <summary>
    /// Null parameters count as none, leaving just kind and name. The invariant culture keeps a
    /// decimal point on any machine: a timed "level" with score 1.5 gives "start level score=1.5".
    /// </summary>
    private static string Line(string kind, string name, IReadOnlyDictionary<string, object>? parameters) =>
        string.Join(" ", new[] { kind, name }.Concat((parameters ?? new Dictionary<string, object>()).Select(p => string.Create(CultureInfo.InvariantCulture, $"{p.Key}={p.Value}"))));
}
