using Platform.Engine;

/// <summary>Marks the object that holds a scroll list's items while they are dragged out of the list.</summary>
public class NBScrollDragRoot : Component
{
}
