/// <summary>The direction of a drag on a scroll-list item; <see cref="None"/> while it is not decided yet.</summary>
public enum DragMoveType
{
    Both = 0,
    Horizontal = 1,
    Vertical = 2,
    None = 3,
}
