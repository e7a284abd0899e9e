namespace Kestrow.Data;

/// <summary>The kind of a catalogue row.</summary>
public enum ItemType
{
    Item = 0,
    Currency = 1,
    Reward = 2,
    PackCost = 3,
}

/// <summary>
/// A row of the item catalogue <c>item_config</c>: something the player can own, wear, buy or be given
/// (dress items, currencies as items, rewards, pack prices), with its prices, restrictions, asset
/// references and typed properties. A dress item's first property id holds its dress-up extension.
/// </summary>
public class ItemConfigData : IConfigData
{
    public string id = "";
    public string name = "";
    public int quantity = 1;
    public string category = "";
    public int index = 1;
    public string currencyKey = "";
    public ItemType itemType = ItemType.Item;
    public string itemTypeKey = "";
    public List<GameElementData> costs = new();
    public List<GameElementData> alternativeCosts = new();
    public List<GameElementData> restrictions = new();
    public List<AssetData> assets = new();
    public List<GenericPropertyData> properties = new();

    public string GetTableName() => "item_config";

    public string GetId() => id;

    public bool IsBlob() => false;

    public string ToLogString() =>
        $"ItemConfigData: Id:{id}, Name:{name}, Quantity:{quantity}, Category:{category}, Index:{index}, ItemType:{itemType}, " +
        $"ItemTypeKey:{itemTypeKey}, Costs:{costs.ArrayString()}, AlternativeCosts:{alternativeCosts.ArrayString()}, " +
        $"Restrictions:{restrictions.ArrayString()}, Assets:{assets.ArrayString()}, Properties:{properties.ArrayString()}";

    public object Clone()
    {
        var copy = (ItemConfigData)MemberwiseClone();
        copy.costs = costs.Clone();
        copy.alternativeCosts = alternativeCosts.Clone();
        copy.restrictions = restrictions.Clone();
        copy.assets = assets.Clone();
        copy.properties = properties.Clone();
        return copy;
    }
}
