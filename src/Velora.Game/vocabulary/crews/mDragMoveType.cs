// Stand-in until the crew selection lands.

/// <summary>Which way the crew selection was moved.</summary>
public enum mDragMoveType
{
    None = 0,
    Left = 1,
    Right = 2,
}
