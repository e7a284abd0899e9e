namespace Kestrow.Velora;


/// <summary>A training hit-time file: the beat times in seconds from the start of the track, stored as {"hitTimeList": [...]}.</summary>
[Serializable]
public sealed class NimbiAudioHitData
{
    public List<float> hitTimeList = new();
}
