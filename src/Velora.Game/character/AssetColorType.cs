// Stand-in until the dress-up lands: only the colours the game data names.

/// <summary>The colour types of dress assets.</summary>
public enum AssetColorType
{
    None = 0,
    Color_Red = 2,
    Color_Purple = 4,
    Color_Blue = 6,
    Color_Yellow = 9,
    Color_LightBrown = 12,
    Color_Mauve = 13,
    Color_Cyan = 14,
    Color_Lime = 15,
}
