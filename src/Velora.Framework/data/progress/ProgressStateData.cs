namespace Kestrow.Data;

/// <summary>The progress values a <see cref="GameElementType.State"/> restriction may name besides the free counters.</summary>
public enum ProgressType
{
    maxLevel,
    rank,
    xp,
    topScore,
}

/// <summary>The player's progress record (state "progressState"): highest level, experience, rank, top score and free progress counters.</summary>
public class ProgressStateData : IStateData
{
    public int maxLevel;
    public int xp;
    public int topScore;
    public int rankIndex;
    public List<GameElementData> progress = new();

    public string GetStateName() => "progressState";

    public string ToLogString() =>
        $"ProgressStateData: Progress:{progress.ArrayString()}, maxLevel:{maxLevel}, rank:{rankIndex}, xp:{xp}, topScore:{topScore}";

    public object Clone()
    {
        var copy = (ProgressStateData)MemberwiseClone();
        copy.progress = progress.Clone();
        return copy;
    }
}
