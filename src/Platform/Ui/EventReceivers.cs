namespace Platform.Ui;

// The event system calls these on components of the node an event goes to (the nearest node, from the
// raycast target up through its ancestors, that has a component implementing the interface).

/// <summary>The pointer came over the node or one of its children.</summary>
public interface IPointerEnter { void OnPointerEnter(PointerEvent e); }
/// <summary>The pointer left the node and its children.</summary>
public interface IPointerExit { void OnPointerExit(PointerEvent e); }
public interface IPointerDown { void OnPointerDown(PointerEvent e); }
public interface IPointerUp { void OnPointerUp(PointerEvent e); }
/// <summary>Pressed and released over the same node without dragging.</summary>
public interface IPointerClick { void OnPointerClick(PointerEvent e); }
/// <summary>A press found this node as the drag target (before any movement).</summary>
public interface IPotentialDrag { void OnPotentialDrag(PointerEvent e); }
/// <summary>The pointer moved past the drag threshold while pressed.</summary>
public interface IDragStart { void OnDragStart(PointerEvent e); }
/// <summary>The pointer moved during a drag. A node with this receiver is what a press drags.</summary>
public interface IDragMove { void OnDragMove(PointerEvent e); }
public interface IDragEnd { void OnDragEnd(PointerEvent e); }
/// <summary>A drag was released over this node.</summary>
public interface IDrop { void OnDrop(PointerEvent e); }
/// <summary>The wheel turned over the node.</summary>
public interface IScroll { void OnScroll(PointerEvent e); }
public interface ISelect { void OnSelect(EventData e); }
public interface IDeselect { void OnDeselect(EventData e); }
/// <summary>Called every frame while the node is selected.</summary>
public interface IUpdateSelected { void OnUpdateSelected(EventData e); }
/// <summary>An arrow key was pressed while the node is selected.</summary>
public interface IMove { void OnMove(AxisEvent e); }
