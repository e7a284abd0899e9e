using Platform.Graphics;

// Stand-in until the hair salon lands.

/// <summary>One item of the hair salon: a hair colour or a hair type, with its locks.</summary>
public class SalonItemData
{
    public SalonItemType type;
    public string iconName = "";
    public string prefabsName = "";
    public bool Islock;
    public bool useRvLock;
    public bool useRankLock;
    public Color color;
    public int colorIndex;
    public string modelName = "";
    public string subIconName = "";
    public bool ChangeColorSpecial;

    /// <summary>The rank level that unlocks the item; -1 when no rank locks it.</summary>
    public int rankLevel = -1;
}
