// Stand-in: no flow teaches by steps yet; only an unused game-data signal carries it.

/// <summary>A teaching step of the dance designer.</summary>
public enum TeachStep
{
    None = 0,
}
