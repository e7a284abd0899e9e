// Stand-in until the hair salon lands.

/// <summary>The hair models of the salon.</summary>
public enum HairType
{
    Default = 0,
    Hair_02 = 1,
    Hair_03 = 2,
    Hair_04 = 3,
    Hair_05 = 4,
    Hair_06 = 5,
    Hair_07 = 6,
    Hair_08 = 7,
    Hair_09 = 8,
    Hair_hat = 9,
}
