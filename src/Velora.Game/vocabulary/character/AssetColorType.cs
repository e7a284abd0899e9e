namespace Kestrow.Velora;

/// <summary>The colour types of dress assets; the owner gives the colour of each.</summary>
public enum AssetColorType
{
    None = 0,
    Default = 1,
    Color_Red = 2,
    Color_Powder = 3,
    Color_Purple = 4,
    Color_Navy = 5,
    Color_Blue = 6,
    Color_Young = 7,
    Color_Green = 8,
    Color_Yellow = 9,
    Color_Naturals = 10,
    Color_Orange = 11,
    Color_LightBrown = 12,
    Color_Mauve = 13,
    Color_Cyan = 14,
    Color_Lime = 15,
    Color_Brown = 16,
}
