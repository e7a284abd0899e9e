namespace Kestrow.Velora;

/// <summary>The hub's stage door: open, closed, or opening (its opening animation must be played).</summary>
public enum DoorState
{
    None = 0,
    OpenState = 1,
    CloseState = 2,
    NeesShowAnim = 3,
}
