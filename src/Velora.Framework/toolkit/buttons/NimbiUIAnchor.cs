using Platform.Engine;

/// <summary>A marker for layout code: where on the screen its element belongs. It does nothing itself.</summary>
public class NimbiUIAnchor : Component
{
    public UIAnchorPos anchorPos = UIAnchorPos.Middle;
}
