// Stand-in until the training room and the show land.

/// <summary>One tap-game level: ring time, time between buttons and chance of a double button.</summary>
public class TapGameData
{
    public float animTime;
    public float apperaInterval;
    public int doubleBtnRate;

    public TapGameData(float animTime, float apperaInterval, int doubleBtnRate)
    {
        this.animTime = animTime;
        this.apperaInterval = apperaInterval;
        this.doubleBtnRate = doubleBtnRate;
    }
}
