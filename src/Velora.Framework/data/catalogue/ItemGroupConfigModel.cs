using Platform.Engine;
using Platform.Inject;

namespace Kestrow.Data;

/// <summary>
/// The item groups (<c>item_group_config</c>): packs sold as one and upgrade chains of which one item
/// is in use. Lookups by id take the first row whose id equals the text exactly; single-group lookups
/// hand out copies, the field lookups give the row's own values.
/// </summary>
public class ItemGroupConfigModel : ConfigModel<ItemGroupConfigData>
{
    [Inject] public ItemConfigModel itemConfigModel = null!;
    [Inject] public InventoryStateModel inventoryStateModel = null!;

    /// <summary>A copy of the group, none when no row has the id.</summary>
    public ItemGroupConfigData? GetGroup(string id) => (ItemGroupConfigData?)ConfigLookup.First(_configs, id)?.Clone();

    /// <summary>A copy of the first group with the name, none when there is none.</summary>
    public ItemGroupConfigData? GetGroupByName(string name) => (ItemGroupConfigData?)_configs.Find(g => g.name == name)?.Clone();

    /// <summary>The first group whose category is the value's name (the row itself), none when there is none.</summary>
    public ItemGroupConfigData? GetGroupByCategory<TCategory>(TCategory category) where TCategory : struct, Enum
    {
        var name = category.ToString();
        return _configs.Find(g => g.category == name);
    }

    /// <summary>All rows ordered by index (equal indexes in table order), the rows themselves.</summary>
    public List<ItemGroupConfigData> GetAllGroups() => _configs.OrderBy(g => g.index).ToList();

    public int GetIndex(string id) => Row(id, nameof(GetIndex))?.index ?? 0;

    public ItemGroupConfigType GetItemGroupType(string id) => Row(id, nameof(GetItemGroupType))?.type ?? ItemGroupConfigType.Pack;

    public List<string> GetItemIds(string id) => Row(id, nameof(GetItemIds))?.items ?? new();

    public List<GameElementData> GetRestrictions(string id) => Row(id, nameof(GetRestrictions))?.restrictions ?? new();

    public List<AssetData> GetAssets(string id) => Row(id, nameof(GetAssets))?.assets ?? new();

    /// <summary>The item of an upgrade chain the player uses: the first in-use inventory item (in inventory order) the group lists; "" when none.</summary>
    public string GetUsedItemId(string groupId)
    {
        var group = GetGroup(groupId);
        if (group != null) return GetUsedItemId(group);
        Log.Error("Attempted to get the used item of a non existing item group with id " + groupId);
        return "";
    }

    public string GetUsedItemId(ItemGroupConfigData group)
    {
        if (group.type != ItemGroupConfigType.Upgrades)
        {
            Log.Error("Attempted to get used item for an item group of type: " + group.type);
            return "";
        }
        foreach (var inUse in inventoryStateModel.GetItemsInUse())
        {
            var index = group.items.IndexOf(inUse.itemConfigId);
            if (index >= 0) return group.items[index];
        }
        return "";
    }

    /// <summary>
    /// The item after the given one in an upgrade chain; none after the last item or for an item the
    /// chain lacks; "" (logged) for a group that is not an upgrade chain.
    /// </summary>
    public string? GetNextUpgradeItemId(string itemId, string groupId)
    {
        var group = GetGroup(groupId);
        if (group == null)
        {
            Log.Error("Attempted to get next item upgrade of a non existing item group with id " + groupId);
            return null;
        }
        if (group.type != ItemGroupConfigType.Upgrades)
        {
            Log.Error("Attempted to get next item upgrade for an item group of type: " + group.type);
            return "";
        }
        var index = group.items.IndexOf(itemId);
        return index < 0 || index + 1 >= group.items.Count ? null : group.items[index + 1];
    }

    /// <summary>A copy of the pack's first item of type <see cref="ItemType.PackCost"/>; none (logged) when it has none or the group is not a pack.</summary>
    public ItemConfigData? GetPackCost(string groupId)
    {
        var group = GetGroup(groupId);
        if (group == null)
        {
            Log.Error("Attempted to get cost of a non existing item group with id " + groupId);
            return null;
        }
        if (group.type != ItemGroupConfigType.Pack)
        {
            Log.Error("Attempted to get cost for an item group type that is not a pack: " + group.type);
            return null;
        }
        foreach (var itemId in group.items)
        {
            var item = itemConfigModel.GetItem(itemId);
            if (item?.itemType == ItemType.PackCost) return item;
        }
        Log.Error("Cannot find a pack cost item for item group with id " + groupId);
        return null;
    }

    private ItemGroupConfigData? Row(string id, string lookup) => ConfigLookup.Row(_configs, id, _class, lookup);
}
