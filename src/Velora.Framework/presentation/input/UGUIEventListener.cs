/*
 * Relays the UI events of one object to callback fields, so other code can react to them without a
 * component of its own. A caller takes the component from Get and assigns the fields; the
 * interface methods then invoke the matching field with the event they were given, and an unset
 * field is skipped.
 */
using Platform.Engine;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>Forwards every UI event of its object (pointer, selection, drag, drop, scroll, move) to plain callbacks with the event's data.</summary>
public class UGUIEventListener : Component,
    IPointerClick, IPointerDown, IPointerEnter, IPointerExit, IPointerUp, ISelect, IUpdateSelected, IDeselect,
    IDragStart, IDragMove, IDragEnd, IDrop, IScroll, IMove
{
    public delegate void VoidDelegate(PointerEvent eventData);

    public delegate void BoolDelegate(PointerEvent eventData, bool press);

    /// <summary>
    /// Serves select, update-selected and deselect, whose interface methods receive plain EventData
    /// rather than a PointerEvent.
    /// </summary>
    public delegate void VoidBaseEventDelegate(EventData eventData);

    public delegate void VoidAxisEventDelegate(AxisEvent eventData);

    /// <summary>
    /// Like the other callbacks this is a plain delegate field, not an event: assigning with =
    /// drops handlers set earlier, while += keeps them.
    /// </summary>
    public VoidDelegate? onClick;

    /// <summary>True on down, false on up.</summary>
    public BoolDelegate? onPress;

    public VoidDelegate? onEnter;
    public VoidDelegate? onExit;
    public VoidBaseEventDelegate? onSelect;
    public VoidBaseEventDelegate? onUpdateSelect;
    public VoidBaseEventDelegate? onDeSelect;
    public VoidDelegate? onDragStart;
    public VoidDelegate? onDrag;
    public VoidDelegate? onDragEnd;
    public VoidDelegate? onDrop;
    public VoidDelegate? onScroll;
    public VoidAxisEventDelegate? onMove;

    /// <summary>Free for the user.</summary>
    public object? parameter;

    /// <summary>The object's listener, added when it has none.</summary>
    public static UGUIEventListener Get(Node go) => go.GetComponent<UGUIEventListener>() ?? go.AddComponent<UGUIEventListener>();

    public void OnPointerClick(PointerEvent e) => onClick?.Invoke(e);

    /// <summary>
    /// Shares onPress with OnPointerUp, so a down followed by an up calls the same handler twice,
    /// first with true, then with false.
    /// </summary>
    public void OnPointerDown(PointerEvent e) => onPress?.Invoke(e, true);

    public void OnPointerEnter(PointerEvent e) => onEnter?.Invoke(e);

    public void OnPointerExit(PointerEvent e) => onExit?.Invoke(e);

    public void OnPointerUp(PointerEvent e) => onPress?.Invoke(e, false);

    public void OnSelect(EventData e) => onSelect?.Invoke(e);

    public void OnUpdateSelected(EventData e) => onUpdateSelect?.Invoke(e);

    public void OnDeselect(EventData e) => onDeSelect?.Invoke(e);

    public void OnDragStart(PointerEvent e) => onDragStart?.Invoke(e);

    /// <summary>
    /// Feeds onDrag from the move phase alone; start and end go to onDragStart and onDragEnd.
    /// </summary>
    public void OnDragMove(PointerEvent e) => onDrag?.Invoke(e);

    public void OnDragEnd(PointerEvent e) => onDragEnd?.Invoke(e);

    public void OnDrop(PointerEvent e) => onDrop?.Invoke(e);

    public void OnScroll(PointerEvent e) => onScroll?.Invoke(e);

    public void OnMove(AxisEvent e) => onMove?.Invoke(e);
}
