using Platform.Engine;
using Platform.Ui;

namespace Kestrow;

/// <summary>Adding listeners to event triggers.</summary>
public static class EventTriggerExtensions
{
    /// <summary>Appends an entry for the event type that calls the callback with the event data (earlier entries stay).</summary>
    public static void AddTriggertListener(this EventTrigger eventTrigger, TriggerEvent type, Action<EventData> callback) =>
        eventTrigger.Add(type, callback);

    /// <summary>
    /// Hears clicks on the object: through its button when it has one, else through a pointer-click entry of
    /// its event trigger; false when it has neither.
    /// </summary>
    public static bool AddClickListener(this Node node, Action onClick)
    {
        if (node.GetComponent<Button>() is { } button)
        {
            button.OnClick.AddListener(onClick);
            return true;
        }
        if (node.GetComponent<EventTrigger>() is not { } trigger) return false;
        trigger.AddTriggertListener(TriggerEvent.PointerClick, _ => onClick());
        return true;
    }
}
