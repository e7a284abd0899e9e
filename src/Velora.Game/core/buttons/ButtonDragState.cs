namespace Kestrow.Velora;

/// <summary>Which part of a drag an id button is told about.</summary>
public enum ButtonDragState
{
    DragStart = 0,
    Drag = 1,
    DragEnd = 2,
}
