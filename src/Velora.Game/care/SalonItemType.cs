// Stand-in until the hair salon lands.

/// <summary>What a salon item changes: the hair colour or the hair type.</summary>
public enum SalonItemType
{
    None = 0,
    Color = 1,
    HairType = 2,
}
