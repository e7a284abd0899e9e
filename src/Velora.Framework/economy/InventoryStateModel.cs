using Platform.Engine;
using Platform.Inject;

namespace Kestrow.Data;

/// <summary>
/// The items the player owns, with a quantity and an in-use flag each. An item's entry is the first
/// whose catalogue id equals the id exactly; a new entry takes the catalogue row's category. Every
/// change saves the whole record at once and answers the save's result.
/// </summary>
public class InventoryStateModel : StateModel<InventoryStateData>
{
    [Inject] public ItemConfigModel itemConfigModel = null!;

    public int ItemsCount => _data.items.Count;

    public int GetIndex(ItemData item) => GetIndex(item.itemConfigId);

    public int GetIndex(string itemId) => _data.items.FindIndex(i => i.itemConfigId == itemId);

    /// <summary>A copy of the entry, none when the item is not owned.</summary>
    public ItemData? GetItem(string itemId) => (ItemData?)Entry(itemId)?.Clone();

    /// <summary>The entries whose category is the value's name, in list order (the entries themselves, in a new list).</summary>
    public List<ItemData> GetItemsByCategory<TCategory>(TCategory category) where TCategory : struct, Enum
    {
        var name = category.ToString();
        return _data.items.FindAll(i => i.category == name);
    }

    public bool HasItem(string itemId) => Entry(itemId) != null;

    public bool ItemInUse(string itemId) => Entry(itemId)?.inUse ?? false;

    /// <summary>Sets the entry's in-use flag and saves; false, saving nothing, when the item is not owned.</summary>
    public bool SetItemUsability(string itemId, bool usable)
    {
        var entry = Entry(itemId);
        if (entry == null) return false;
        entry.inUse = usable;
        return Save();
    }

    public bool SetItemInUse(string itemId) => SetItemUsability(itemId, true);

    public bool SetItemUnUsed(string itemId) => SetItemUsability(itemId, false);

    /// <summary>The entries in use, in list order (the entries themselves, in a new list).</summary>
    public List<ItemData> GetItemsInUse() => _data.items.FindAll(i => i.inUse);

    public bool SetAllItemsUnUsed()
    {
        foreach (var item in _data.items) item.inUse = false;
        return Save();
    }

    public int GetQuantity(string itemId) => Entry(itemId)?.quantity ?? 0;

    public bool IncreaseQuantity(GameElementData element) => IncreaseQuantity(element.key, element.value);

    /// <summary>Adds to the entry's quantity, or creates the entry; an id the catalogue lacks is logged and adds nothing.</summary>
    public bool IncreaseQuantity(string itemId, int amount) => Change(itemId, entry => entry.quantity += amount, amount);

    /// <summary>Sets the entry's quantity, or creates the entry; an id the catalogue lacks is logged and adds nothing.</summary>
    public bool SetQuantity(string itemId, int amount) => Change(itemId, entry => entry.quantity = amount, amount);

    /// <summary>Takes the amount away when the entry holds enough (else a warning); saves in every case. An entry at 0 stays.</summary>
    public bool DecreaseQuantity(string itemId, int amount)
    {
        var entry = Entry(itemId);
        if (entry != null)
        {
            if (entry.quantity >= amount) entry.quantity -= amount;
            else Log.Warning($"Tried to decrease {itemId} by {amount} when only {entry.quantity} are available");
        }
        return Save();
    }

    /// <summary>An item restriction: at least its value of its key is owned. Any other kind of restriction fails.</summary>
    public bool VerifyRestriction(GameElementData restriction) =>
        restriction.type == GameElementType.Item && GetQuantity(restriction.key) >= restriction.value;

    private ItemData? Entry(string itemId) => _data.items.Find(i => i.itemConfigId == itemId);

    private bool Change(string itemId, Action<ItemData> change, int amount)
    {
        var entry = Entry(itemId);
        if (entry != null)
        {
            change(entry);
            return Save();
        }
        var item = itemConfigModel.GetItem(itemId);
        if (item == null)
        {
            Log.Error("Attempted to access non existing item config");
            return false;
        }
        _data.items.Add(new ItemData { itemConfigId = itemId, quantity = amount, category = item.category });
        return Save();
    }
}
