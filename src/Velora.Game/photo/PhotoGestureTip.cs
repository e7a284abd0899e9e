namespace Kestrow.Velora;

/// <summary>The photo studio's gesture tips, by the names of their objects (stored in the player record when finished).</summary>
public enum PhotoGestureTip
{
    oneFingerDragTip,
    TwoFingerDragTip,
    pinchTip,
    bgTip,
}
