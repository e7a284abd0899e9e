using System.Globalization;
using Platform.Engine;

namespace Kestrow.Analytics;

// Stand-in until the publishing subsystem lands: the real service sends through the publishing SDK.

/// <summary>The analytics service: sends events to the targets of a mask.</summary>
public class AnalyticsService : IAnalyticsService
{
    /// <summary>The target mask of the DeltaDNA analytics.</summary>
    public const int ANALYTICS_TARGET_DELTA_DNA = 2;

    public void LogEvent(int targets, string name, IReadOnlyDictionary<string, object> parameters, bool timed)
    {
        var pairs = string.Join(", ", parameters.Select(p => string.Create(CultureInfo.InvariantCulture, $"{p.Key}={p.Value}")));
        Log.Info($"AnalyticsService - LogEvent : {name} ({pairs}) to {targets}");
    }
}
