namespace Kestrow.Analytics;

// Stand-in: the publishing subsystem gives the full interface.

/// <summary>Analytics events: a name, named parameters and a timed flag, sent to the targets of a mask.</summary>
public interface IAnalyticsService
{
    void LogEvent(int targets, string name, IReadOnlyDictionary<string, object> parameters, bool timed);

    /// <summary>Sends the event to the service's own target mask; a timed event runs until <see cref="EndLogEvent"/>.</summary>
    void LogEvent(string name, IReadOnlyDictionary<string, object> parameters, bool timed);

    /// <summary>Ends the timed event of that name.</summary>
    void EndLogEvent(string name, IReadOnlyDictionary<string, object> parameters);
}
