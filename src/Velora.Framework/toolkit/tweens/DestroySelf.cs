using Platform.Engine;

/// <summary>Removes its own object; a popup's closing animation calls <see cref="KillPopup"/> from its last event.</summary>
public class DestroySelf : Component
{
    public void KillPopup() => Node.Destroy(Node);
}
