using Platform.Engine;

namespace Kestrow.Analytics;

// Stand-in until the publishing subsystem lands.

/// <summary>Analytics when no provider is configured: each event becomes one engine log line.</summary>
public sealed class NullAnalyticsProvider : IAnalyticsService
{
    public void LogEvent(int targets, string name, IReadOnlyDictionary<string, object> parameters, bool timed) =>
        Log.Info("NullAnalyticsProvider - LogEvent : " + name);

    public void LogEvent(string name, IReadOnlyDictionary<string, object> parameters, bool timed) =>
        Log.Info("NullAnalyticsProvider - LogEvent : " + name);

    public void EndLogEvent(string name, IReadOnlyDictionary<string, object> parameters) =>
        Log.Info("NullAnalyticsProvider - EndLogEvent : " + name);
}
