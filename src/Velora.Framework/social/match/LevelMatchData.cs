namespace Kestrow;

/// <summary>The level of a match and the seed of its random sequence.</summary>
public class LevelMatchData : ICloneable
{
    public string? levelConfigId;
    public int seed;

    public object Clone() => new LevelMatchData { levelConfigId = levelConfigId, seed = seed };

    public override string ToString() => $"[LevelMatchData: LevelConfigId={levelConfigId}, Seed={seed}]";
}
