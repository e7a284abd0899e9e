using Platform.Engine;

namespace Platform.Ui;

/// <summary>
/// Calls listeners per event type: a list of entries, each an event type and its callback. Adding an entry
/// appends (two additions, two entries, both called). The node takes only the event types it has entries
/// for, so a trigger that listens for clicks does not take drags from a scroll view above it.
/// </summary>
public sealed class EventTrigger : Component,
    IPointerEnter, IPointerExit, IPointerDown, IPointerUp, IPointerClick, IPotentialDrag, IDragStart, IDragMove, IDragEnd,
    IDrop, IScroll, ISelect, IDeselect, IUpdateSelected, IMove
{
    /// <summary>One event type and what it calls.</summary>
    [Serializable]
    public sealed class Entry
    {
        public TriggerEvent Type;
        public UiEvent<EventData> Callback = new();
    }

    public List<Entry> Entries { get; } = new();

    /// <summary>Appends an entry for an event type.</summary>
    public Entry Add(TriggerEvent type, Action<EventData> callback)
    {
        var entry = new Entry { Type = type };
        entry.Callback.AddListener(callback);
        Entries.Add(entry);
        return entry;
    }

    public bool Handles(TriggerEvent type)
    {
        foreach (var e in Entries)
            if (e.Type == type) return true;
        return false;
    }

    public void OnPointerEnter(PointerEvent e) => Fire(TriggerEvent.PointerEnter, e);
    public void OnPointerExit(PointerEvent e) => Fire(TriggerEvent.PointerExit, e);
    public void OnPointerDown(PointerEvent e) => Fire(TriggerEvent.PointerDown, e);
    public void OnPointerUp(PointerEvent e) => Fire(TriggerEvent.PointerUp, e);
    public void OnPointerClick(PointerEvent e) => Fire(TriggerEvent.PointerClick, e);
    public void OnPotentialDrag(PointerEvent e) => Fire(TriggerEvent.InitializePotentialDrag, e);
    public void OnDragStart(PointerEvent e) => Fire(TriggerEvent.BeginDrag, e);
    public void OnDragMove(PointerEvent e) => Fire(TriggerEvent.Drag, e);
    public void OnDragEnd(PointerEvent e) => Fire(TriggerEvent.EndDrag, e);
    public void OnDrop(PointerEvent e) => Fire(TriggerEvent.Drop, e);
    public void OnScroll(PointerEvent e) => Fire(TriggerEvent.Scroll, e);
    public void OnSelect(EventData e) => Fire(TriggerEvent.Select, e);
    public void OnDeselect(EventData e) => Fire(TriggerEvent.Deselect, e);
    public void OnUpdateSelected(EventData e) => Fire(TriggerEvent.UpdateSelected, e);
    public void OnMove(AxisEvent e) => Fire(TriggerEvent.Move, e);

    private void Fire(TriggerEvent type, EventData e)
    {
        for (var i = 0; i < Entries.Count; i++)
            if (Entries[i].Type == type) Entries[i].Callback.Invoke(e);
    }
}
