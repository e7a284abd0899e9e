using Platform.Engine;

// Stand-in until the crews land.

/// <summary>Marks a crew dancer whose colours the crew stands drive.</summary>
public sealed class CharacterColorControl : Component
{
    public int GroundIndex;
    public int directionIndex;
    public int ColorIndex;
    public bool canWave;
}
