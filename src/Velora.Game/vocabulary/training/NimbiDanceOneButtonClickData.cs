// Stand-in until the tap dance lands.

/// <summary>The position of a single tap button.</summary>
public class NimbiDanceOneButtonClickData(float x, float y)
{
    public float ButtonPosX { get; } = x;
    public float ButtonPosY { get; } = y;
}
