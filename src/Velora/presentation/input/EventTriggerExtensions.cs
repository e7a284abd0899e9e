using Platform.Ui;

namespace Kestrow;

/// <summary>Adding listeners to event triggers.</summary>
public static class EventTriggerExtensions
{
    /// <summary>Appends an entry for the event type that calls the callback with the event data (earlier entries stay).</summary>
    public static void AddTriggertListener(this EventTrigger eventTrigger, TriggerEvent type, Action<EventData> callback) =>
        eventTrigger.Add(type, callback);
}
