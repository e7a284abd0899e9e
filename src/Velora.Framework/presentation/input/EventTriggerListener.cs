using Platform.Engine;
using Platform.Ui;

/// <summary>
/// Forwards the pointer click, down, enter, exit and up and the select and update-selected events of its
/// object to plain callbacks, each given the listener's own object.
/// </summary>
public class EventTriggerListener : Component, IPointerClick, IPointerDown, IPointerEnter, IPointerExit, IPointerUp, ISelect, IUpdateSelected
{
    public delegate void VoidDelegate(Node go);

    public VoidDelegate? onClick;
    public VoidDelegate? onDown;
    public VoidDelegate? onEnter;
    public VoidDelegate? onExit;
    public VoidDelegate? onUp;
    public VoidDelegate? onSelect;
    public VoidDelegate? onUpdateSelect;

    /// <summary>The object's listener, added when it has none.</summary>
    public static EventTriggerListener Get(Node go) => go.GetComponent<EventTriggerListener>() ?? go.AddComponent<EventTriggerListener>();

    public void OnPointerClick(PointerEvent e) => onClick?.Invoke(Node);

    public void OnPointerDown(PointerEvent e) => onDown?.Invoke(Node);

    public void OnPointerEnter(PointerEvent e) => onEnter?.Invoke(Node);

    public void OnPointerExit(PointerEvent e) => onExit?.Invoke(Node);

    public void OnPointerUp(PointerEvent e) => onUp?.Invoke(Node);

    public void OnSelect(EventData e) => onSelect?.Invoke(Node);

    public void OnUpdateSelected(EventData e) => onUpdateSelect?.Invoke(Node);
}
