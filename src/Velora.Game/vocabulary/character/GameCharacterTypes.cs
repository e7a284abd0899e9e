// Stand-in until the characters land.

/// <summary>The roles: the four girls the player can play.</summary>
public enum GameCharacterTypes
{
    None = 0,
    Ada = 1,
    Bella = 2,
    Kelly = 3,
    Regina = 4,
}
