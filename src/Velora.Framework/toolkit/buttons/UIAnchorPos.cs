/// <summary>The nine places of a rectangle a UI element can be anchored to.</summary>
public enum UIAnchorPos
{
    TopLeft,
    Top,
    TopRight,
    MiddleLeft,
    Middle,
    MiddleRight,
    BottomLeft,
    Bottom,
    BottomRight,
}
