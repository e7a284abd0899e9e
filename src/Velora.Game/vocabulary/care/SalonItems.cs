using Platform.Graphics;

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

/// <summary>What a salon item changes: the hair colour or the hair type.</summary>
public enum SalonItemType
{
    None = 0,
    Color = 1,
    HairType = 2,
}

/// <summary>One item of the hair salon: a hair colour or a hair style, with the locks the salon table carries.</summary>
public class SalonItemData
{
    public SalonItemType type;

    /// <summary>Colour items: the swatch picture; style items: the style picture's material. Also the item's key among the used items.</summary>
    public string iconName = "";

    /// <summary>The item's template name; no item of the salon's table has one.</summary>
    public string prefabsName = "";
    public bool Islock;
    public bool useRvLock;
    public bool useRankLock;
    public Color color;

    /// <summary>The colour number of a colour item (1 to 21).</summary>
    public int colorIndex;

    /// <summary>Style items: the hair model id prefix ("hair_003").</summary>
    public string modelName = "";

    /// <summary>Style items: the small head picture.</summary>
    public string subIconName = "";

    /// <summary>The colour shows by swapping to a colour-specific material instead of tinting.</summary>
    public bool ChangeColorSpecial;

    /// <summary>The rank level that unlocks the item; -1 when no rank locks it.</summary>
    public int rankLevel = -1;
}
