/*
 * Exercises InventoryStateModel against a small catalogue held in a ModelWorld: adding, setting,
 * decreasing, marking in use and checking restrictions. The catalogue decides which ids may be
 * held and supplies the category of a new entry. Several tests first call MarkStatesUploaded, so
 * that a later WasSaved tells whether the calls in between saved the state.
 */
using Kestrow.Data;
using Platform.Engine;
using Velora.Tests.Data;

namespace Velora.Tests.Economy;

public sealed class InventoryTests : IDisposable
{
    /// <summary>
    /// Member names must equal the category texts in the catalogue rows, since the lookup by enum
    /// value finds entries stored under those texts.
    /// </summary>
    private enum Category { Dressup_Hat, Dressup_Shoes }

    private readonly ModelWorld _world = new();

    /// <summary>
    /// The coins row is in the catalogue but is never added to the inventory, which lets a test
    /// tell a known id from an owned one.
    /// </summary>
    public InventoryTests() => _world.AddRows(
        new ItemConfigData { id = "hat", category = "Dressup_Hat" },
        new ItemConfigData { id = "boots", category = "Dressup_Shoes" },
        new ItemConfigData { id = "coins_100", itemType = ItemType.Currency, itemTypeKey = "soft", quantity = 100 });

    public void Dispose() => _world.Dispose();

    private InventoryStateModel Inventory => _world.Get<InventoryStateModel>();

    [Fact]
    public void Adding_creates_one_entry_with_the_catalogue_category_and_adds_to_it_after()
    {
        Assert.True(Inventory.IncreaseQuantity("hat", 3));
        Assert.True(Inventory.IncreaseQuantity(GameElementData.CreateItem("hat", 2)));

        var hat = Inventory.GetItem("hat")!;
        Assert.Equal(("hat", 5, "Dressup_Hat", false), (hat.itemConfigId, hat.quantity, hat.category, hat.inUse));
        Assert.Equal(1, Inventory.ItemsCount);
        // GetItem hands out a detached entry: writing 99 to it leaves the stored quantity at 5.
        hat.quantity = 99;
        Assert.Equal(5, Inventory.GetQuantity("hat"));

        // Setting an id not yet held creates its entry, here at index 1 behind the hat.
        Assert.True(Inventory.SetQuantity("boots", 7));
        Assert.True(Inventory.SetQuantity("hat", 1));
        Assert.Equal((1, 7, 1), (Inventory.GetQuantity("hat"), Inventory.GetQuantity("boots"), Inventory.GetIndex("boots")));
        Assert.Equal(["boots"], Inventory.GetItemsByCategory(Category.Dressup_Shoes).Select(i => i.itemConfigId));
    }

    [Fact]
    public void An_id_the_catalogue_lacks_is_refused_and_nothing_is_saved()
    {
        // The constructor's setup must not count as a save, so the mark is cleared before the
        // refused calls.
        _world.MarkStatesUploaded();
        using var log = Log.Capture();

        Assert.False(Inventory.IncreaseQuantity("ghost", 1));
        Assert.False(Inventory.SetQuantity("ghost", 1));

        Assert.Equal(2, log.OfKind(LogKind.Error).Count(l => l.Text == "Attempted to access non existing item config"));
        Assert.False(Inventory.HasItem("ghost"));
        Assert.False(_world.WasSaved("inventoryState"));
    }

    [Fact]
    public void Decreasing_more_than_held_warns_and_keeps_the_quantity_and_an_emptied_entry_stays()
    {
        Inventory.IncreaseQuantity("hat", 3);
        _world.MarkStatesUploaded();
        using var log = Log.Capture();

        // The call returns true and the state is saved even though 5 exceeds the 3 held; only the
        // warning and the unchanged quantity show the refusal.
        Assert.True(Inventory.DecreaseQuantity("hat", 5));
        Assert.Contains(log.OfKind(LogKind.Warning), l => l.Text == "Tried to decrease hat by 5 when only 3 are available");
        Assert.Equal(3, Inventory.GetQuantity("hat"));
        Assert.True(_world.WasSaved("inventoryState"));

        // Reaching zero does not remove the entry, so HasItem stays true and code that needs a
        // usable item must look at the quantity.
        Assert.True(Inventory.DecreaseQuantity("hat", 3));
        Assert.True(Inventory.HasItem("hat"));
        Assert.Equal(0, Inventory.GetQuantity("hat"));
    }

    [Fact]
    public void Items_in_use_are_marked_only_when_owned()
    {
        Inventory.IncreaseQuantity("hat", 1);
        Inventory.IncreaseQuantity("boots", 1);
        _world.MarkStatesUploaded();

        Assert.False(Inventory.SetItemInUse("coins_100"));
        Assert.False(_world.WasSaved("inventoryState"));

        Assert.True(Inventory.SetItemInUse("boots"));
        Assert.True(Inventory.SetItemInUse("hat"));
        // The boots were marked first, yet the hat leads: the result follows the order of the
        // entries, not the order of marking.
        Assert.Equal(["hat", "boots"], Inventory.GetItemsInUse().Select(i => i.itemConfigId));
        Assert.True(Inventory.SetItemUnUsed("hat"));
        Assert.Equal((false, true), (Inventory.ItemInUse("hat"), Inventory.ItemInUse("boots")));
        Assert.True(Inventory.SetAllItemsUnUsed());
        Assert.Empty(Inventory.GetItemsInUse());
    }

    [Theory]
    [InlineData(GameElementType.Item, 2, true)]
    [InlineData(GameElementType.Item, 3, false)]
    [InlineData(GameElementType.Currency, 1, false)]
    [InlineData(GameElementType.State, 1, false)]
    public void An_item_restriction_needs_the_quantity_owned(GameElementType type, int value, bool met)
    {
        // With 2 held, a demand for 2 is met and one for 3 is not; the other types fail even for 1
        // under the same key.
        Inventory.IncreaseQuantity("hat", 2);

        Assert.Equal(met, Inventory.VerifyRestriction(new GameElementData(type, "hat", value)));
    }
}
