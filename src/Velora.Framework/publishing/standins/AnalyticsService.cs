using System.Globalization;
using Platform.Engine;

namespace Kestrow.Analytics;

// Stand-in until the publishing subsystem lands: the real service sends through the publishing SDK.

/// <summary>The analytics service: sends events to the targets of a mask.</summary>
public class AnalyticsService : IAnalyticsService
{
    /// <summary>The target mask of the DeltaDNA analytics.</summary>
    public const int ANALYTICS_TARGET_DELTA_DNA = 2;

    /// <summary>The mask of the events sent without one; the game never sets it, so the SDK's default routing (0).</summary>
    public int Targets { get; set; }

    public void LogEvent(int targets, string name, IReadOnlyDictionary<string, object> parameters, bool timed) =>
        Log.Info($"AnalyticsService - LogEvent : {name} ({Pairs(parameters)}) to {targets}{(timed ? " timed" : "")}");

    public void LogEvent(string name, IReadOnlyDictionary<string, object> parameters, bool timed) =>
        LogEvent(Targets, name, parameters, timed);

    public void EndLogEvent(string name, IReadOnlyDictionary<string, object> parameters) =>
        Log.Info($"AnalyticsService - EndLogEvent : {name} ({Pairs(parameters)})");

    private static string Pairs(IReadOnlyDictionary<string, object> parameters) =>
        string.Join(", ", parameters.Select(p => string.Create(CultureInfo.InvariantCulture, $"{p.Key}={p.Value}")));
}
