// Stand-in until the tap dance lands.

/// <summary>The positions of the two halves of a double tap button.</summary>
public class NimbiDanceTwoButtonClickData(float x1, float y1, float x2, float y2)
{
    public float Button1PosX { get; } = x1;
    public float Button1PosY { get; } = y1;
    public float Button2PosX { get; } = x2;
    public float Button2PosY { get; } = y2;
}
