namespace Kestrow.Data;

/// <summary>
/// The item catalogue (<c>item_config</c>). Lookups by id take the first row whose id equals the text
/// exactly. <see cref="GetItem"/> hands out a copy; the field and list lookups give the row's own
/// values (callers treat them as read-only); an id the table lacks is logged as an error and answers
/// the field's empty value. Ordered lists sort by <c>index</c>, equal indexes keeping table order.
/// </summary>
public class ItemConfigModel : ConfigModel<ItemConfigData>
{
    /// <summary>A copy of the row, none when no row has the id.</summary>
    public ItemConfigData? GetItem(string itemId) => (ItemConfigData?)Find(itemId)?.Clone();

    public string GetName(string itemId) => Row(itemId, nameof(GetName))?.name ?? "";

    public int GetQuantity(string itemId) => Row(itemId, nameof(GetQuantity))?.quantity ?? 0;

    public string GetCategory(string itemId) => Row(itemId, nameof(GetCategory))?.category ?? "";

    public int GetIndex(string itemId) => Row(itemId, nameof(GetIndex))?.index ?? 0;

    public string GetCurrencyKey(string itemId) => Row(itemId, nameof(GetCurrencyKey))?.currencyKey ?? "";

    public ItemType GetItemType(string itemId) => Row(itemId, nameof(GetItemType))?.itemType ?? ItemType.Item;

    public string GetItemTypeKey(string itemId) => Row(itemId, nameof(GetItemTypeKey))?.itemTypeKey ?? "";

    public List<GameElementData> GetCosts(string itemId) => Row(itemId, nameof(GetCosts))?.costs ?? new();

    public List<GameElementData> GetAlternativeCosts(string itemId) => Row(itemId, nameof(GetAlternativeCosts))?.alternativeCosts ?? new();

    public List<GameElementData> GetRestrictions(string itemId) => Row(itemId, nameof(GetRestrictions))?.restrictions ?? new();

    public List<AssetData> GetAssets(string itemId) => Row(itemId, nameof(GetAssets))?.assets ?? new();

    public List<GenericPropertyData> GetProperties(string itemId) => Row(itemId, nameof(GetProperties))?.properties ?? new();

    /// <summary>The first of the item's assets with the asset id, or none.</summary>
    public AssetData? GetAsset(string itemId, string assetId) => GetAssets(itemId).Find(a => a.id == assetId);

    /// <summary>A new list of the item's assets of the type.</summary>
    public List<AssetData> GetAssets(string itemId, AssetType assetType) => GetAssets(itemId).FindAll(a => a.assetType == assetType);

    /// <summary>The rows whose category is the value's name, ordered by index (the rows themselves).</summary>
    public List<ItemConfigData> GetItemsByCategory<TCategory>(TCategory category) where TCategory : struct, Enum
    {
        var name = category.ToString();
        return _configs.Where(r => r.category == name).OrderBy(r => r.index).ToList();
    }

    /// <summary>All rows ordered by index, as a new list of the rows themselves.</summary>
    public List<ItemConfigData> GetAllItems() => _configs.OrderBy(r => r.index).ToList();

    public bool HasAnyCosts(ItemConfigData item) => item.costs.Count > 0 || item.alternativeCosts.Count > 0;

    /// <summary>
    /// What the item stands for when granted: a pack price counts as (Currency, "soft", 0), a currency
    /// item as its currency and quantity, anything else as (Item, id, quantity).
    /// </summary>
    public GameElementData ToGameElement(ItemConfigData item) => item.itemType switch
    {
        ItemType.PackCost => GameElementData.CreateCurrency(CurrenciesType.soft, 0),
        ItemType.Currency => new GameElementData(GameElementType.Currency, item.itemTypeKey, item.quantity),
        _ => GameElementData.CreateItem(item.id, item.quantity),
    };

    /// <summary>The rows in table order, for the dress-up lookups.</summary>
    internal IReadOnlyList<ItemConfigData> Rows => _configs;

    private ItemConfigData? Find(string itemId) => ConfigLookup.First(_configs, itemId);

    private ItemConfigData? Row(string itemId, string lookup) => ConfigLookup.Row(_configs, itemId, _class, lookup);
}
