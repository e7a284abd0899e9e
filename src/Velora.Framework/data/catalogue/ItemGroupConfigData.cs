namespace Kestrow.Data;

/// <summary>How a group of items is sold: together as a pack, or as an upgrade chain of which one item is in use.</summary>
public enum ItemGroupConfigType
{
    Pack = 0,
    Upgrades = 1,
}

/// <summary>A row of <c>item_group_config</c>: a pack of items sold together or an upgrade chain, its item ids in order.</summary>
public class ItemGroupConfigData : IConfigData
{
    public string id = "";
    public string name = "";
    public string category = "";
    public int index = 1;
    public ItemGroupConfigType type = ItemGroupConfigType.Pack;
    public List<string> items = new();
    public List<GameElementData> restrictions = new();
    public List<AssetData> assets = new();
    public List<GenericPropertyData> properties = new();

    public string GetTableName() => "item_group_config";

    public string GetId() => id;

    public bool IsBlob() => false;

    public string ToLogString() =>
        $"ItemGroupConfigData: Id:{id}, Name:{name}, Category:{category}, Index:{index}, Type:{type}, Items:{items.ArrayString()}, " +
        $"Restrictions:{restrictions.ArrayString()}, Assets:{assets.ArrayString()}, Properties:{properties.ArrayString()}";

    public object Clone()
    {
        var copy = (ItemGroupConfigData)MemberwiseClone();
        copy.items = new List<string>(items);
        copy.restrictions = restrictions.Clone();
        copy.assets = assets.Clone();
        copy.properties = properties.Clone();
        return copy;
    }
}
