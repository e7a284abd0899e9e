/*
 * Pins what the config models and property helpers answer for known, missing and malformed data.
 * Most tests add rows to a ModelWorld, get a model from it and compare its lookups. xUnit makes a
 * new instance of the class for each test and disposes it afterwards, so each test works with its
 * own world. Log.Capture starts after the lookups that should succeed, so the entries it holds
 * come from the deliberate misuses that follow. Several tests also change a returned object to
 * show whether the caller holds a copy or the live row.
 */
using Kestrow.Data;
using Kestrow.Velora;
using Platform.Engine;

namespace Velora.Tests.Data;

public sealed class CatalogueTests : IDisposable
{
    /// <summary>
    /// The lookups take these members and find rows whose category text equals the member's name,
    /// so renaming one means changing the row texts too.
    /// </summary>
    private enum Category { Dressup_Top, Dressup_Shoes, Dressup_Glasses }

    private readonly ModelWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The extension text goes in as the first property's id, not its value. Null leaves the row
    /// without properties while an empty text still adds one, and the dress-up lookups tell the two
    /// apart.
    /// </summary>
    private static ItemConfigData Item(string id, int index, string category = "Dressup_Top", string? extension = null, params AssetData[] assets) => new()
    {
        id = id,
        index = index,
        category = category,
        assets = assets.ToList(),
        properties = extension == null ? [] : [new GenericPropertyData(extension, PropertyType.String, "")],
    };

    [Fact]
    public void Items_come_in_index_order_with_equal_indexes_in_table_order()
    {
        // Rows go in out of order on purpose. b1 and b2 share index 2 and must keep the order they
        // were added in.
        _world.AddRows(Item("c", 3), Item("a", 1), Item("shoe", 0, "Dressup_Shoes"), Item("b1", 2), Item("b2", 2));
        var catalogue = _world.Get<ItemConfigModel>();

        Assert.Equal(["a", "b1", "b2", "c"], catalogue.GetItemsByCategory(Category.Dressup_Top).Select(i => i.id));
        Assert.Equal(["shoe", "a", "b1", "b2", "c"], catalogue.GetAllItems().Select(i => i.id));
        Assert.Empty(catalogue.GetItemsByCategory(Category.Dressup_Glasses));

        // GetAllItems hands out the live rows: renaming its first entry, the shoe with index 0,
        // changes what GetName answers. GetItem hands out a copy, so the second rename is lost.
        catalogue.GetAllItems()[0].name = "renamed";
        Assert.Equal("renamed", catalogue.GetName("shoe"));
        catalogue.GetItem("shoe")!.name = "a copy";
        Assert.Equal("renamed", catalogue.GetName("shoe"));
    }

    [Fact]
    public void Field_lookups_give_the_rows_values_and_log_an_id_the_table_lacks()
    {
        _world.AddRows(new ItemConfigData
        {
            id = "hat", name = "Hat", quantity = 2, currencyKey = "hard", itemType = ItemType.Reward, itemTypeKey = "box",
            costs = [GameElementData.CreateCurrency(CurrenciesType.soft, 10)],
            assets = [new AssetData("Icon", AssetType.Image, "icons/hat"), new AssetData("Model", AssetType.Prefab, "models/hat")],
        });
        var catalogue = _world.Get<ItemConfigModel>();

        Assert.Equal(("Hat", 2, "hard", ItemType.Reward, "box"),
            (catalogue.GetName("hat"), catalogue.GetQuantity("hat"), catalogue.GetCurrencyKey("hat"), catalogue.GetItemType("hat"), catalogue.GetItemTypeKey("hat")));
        Assert.Equal(10, catalogue.GetCosts("hat").Single().value);
        Assert.Equal("models/hat", catalogue.GetAsset("hat", "Model")!.value);
        Assert.Equal(["Icon"], catalogue.GetAssets("hat", AssetType.Image).Select(a => a.id));
        Assert.True(catalogue.HasAnyCosts(catalogue.GetItem("hat")!));

        using var log = Log.Capture();
        Assert.Null(catalogue.GetItem("ghost"));
        // An unknown id gives a neutral value instead of an exception: null for the row, 0, an
        // empty text or an empty list for its fields. The log entry names the lookup and the id.
        Assert.Equal((0, ""), (catalogue.GetQuantity("ghost"), catalogue.GetName("ghost")));
        Assert.Empty(catalogue.GetCosts("ghost"));
        Assert.Contains(log.OfKind(LogKind.Error), l => l.Text == "ItemConfigModel.GetQuantity - no row with id: ghost");
    }

    /// <summary>
    /// The row always has id gem, key hard and quantity 4. A currency item takes its key and
    /// quantity, Item and Reward take the id and quantity, and a pack cost gives soft 0 whatever
    /// the row's key and quantity say.
    /// </summary>
    [Theory]
    [InlineData(ItemType.PackCost, "Currency soft 0")]
    [InlineData(ItemType.Currency, "Currency hard 4")]
    [InlineData(ItemType.Item, "Item gem 4")]
    [InlineData(ItemType.Reward, "Item gem 4")]
    public void An_item_stands_for_its_game_element(ItemType type, string element)
    {
        // The item is never added to the world, so the conversion has to work from the object
        // passed in.
        var item = new ItemConfigData { id = "gem", itemType = type, itemTypeKey = "hard", quantity = 4 };

        var e = _world.Get<ItemConfigModel>().ToGameElement(item);

        Assert.Equal(element, $"{e.type} {e.key} {e.value}");
    }

    [Fact]
    public void The_dress_up_extension_is_read_from_the_first_property_id()
    {
        // The five rows cover a full extension, one with few fields, an empty text, no property at
        // all and a text that is not JSON.
        _world.AddRows(
            Item("top", 1, extension: """{"person":"nimbi","basicType":"Normal","colorType":"Color_Red","tag":"soft_pink_silk","scene":"Dress","lockDefault":1}""",
                assets: [new AssetData("Model", AssetType.Prefab, "m/top"), new AssetData("Icon", AssetType.Image, "i/top"), new AssetData("Model", AssetType.Prefab, "m/top2")]),
            Item("body", 0, extension: """{"person":"boy","basicType":"Basic","version":3}"""),
            Item("plain", 2, extension: ""),
            Item("bare", 3),
            Item("broken", 4, extension: "not json"));
        var catalogue = _world.Get<ItemConfigModel>();

        Assert.Equal(("nimbi", "Normal", "Color_Red", "Dress", 1, true),
            (catalogue.GetOwnerPerson("top"), catalogue.GetBasicType("top"), catalogue.GetAssetColorType("top"), catalogue.GetAssetScene("top"),
             catalogue.GetVersion("top"), catalogue.GetLockDefault("top")));
        Assert.Equal(["soft", "pink", "silk"], catalogue.GetAssetDataTags("top"));
        // Two assets share the id Model, and both paths come back in row order.
        Assert.Equal(["m/top", "m/top2"], catalogue.GetAssetDataPaths("top", DressAssetType.Model));
        Assert.Empty(catalogue.GetAssetDataPaths("top", DressAssetType.Material));
        // The version tells the cases apart: body states 3, an empty text gives 0 and a missing
        // property gives -1. The top row above, whose JSON has no version, gives 1.
        Assert.Equal((3, 0, -1), (catalogue.GetVersion("body"), catalogue.GetVersion("plain"), catalogue.GetVersion("bare")));
        // A row without tags answers one empty text, not an empty list.
        Assert.Equal([""], catalogue.GetAssetDataTags("bare"));
        Assert.Equal(("", false), (catalogue.GetOwnerPerson("bare"), catalogue.GetLockDefault("bare")));
        // Null here, while asking top for a Material path gave an empty list, so callers of
        // GetAssetDatas have to expect null.
        Assert.Null(catalogue.GetAssetDatas("bare", DressAssetType.Icon));

        Assert.Equal(["body"], catalogue.GetItemsByBasicType(AssetBasicType.Basic).Select(i => i.id));
        Assert.Equal(["top"], catalogue.GetItemsByPerson(DressPersonType.nimbi).Select(i => i.id));
        // Rows that name no person are not matched by none.
        Assert.Empty(catalogue.GetItemsByPerson(DressPersonType.none));
        Assert.Equal(["body"], catalogue.GetItemsByPersonAndBasicType(DressPersonType.boy, AssetBasicType.Basic).Select(i => i.id));
        Assert.Equal(["top"], catalogue.GetItemsByCategoryAndScene(Category.Dressup_Top, GameSceneID.Dress).Select(i => i.id));
        // Unlike GetAllItems, this lookup returns copies, so the row keeps the empty name it was
        // created with.
        catalogue.GetItemsByPerson(DressPersonType.nimbi)[0].name = "a copy";
        Assert.Equal("", catalogue.GetName("top"));

        using var log = Log.Capture();
        Assert.Null(catalogue.GetGeniricPropertyDataExtension("broken"));
        Assert.Contains(log.OfKind(LogKind.Error), l => l.Text.StartsWith("GeniricPropertyDataExtension - not a dress-up extension: \"not json\"", StringComparison.Ordinal));
    }

    [Fact]
    public void Upgrade_chains_and_packs_answer_the_used_next_and_price_items()
    {
        _world.AddRows(
            Item("a", 1), Item("b", 2), Item("c", 3), new ItemConfigData { id = "price", itemType = ItemType.PackCost },
            new ItemGroupConfigData { id = "chain", name = "Chain", type = ItemGroupConfigType.Upgrades, items = ["a", "b", "c"], index = 2 },
            new ItemGroupConfigData { id = "pack", name = "Pack", category = "Dressup_Top", items = ["a", "price"], index = 1 },
            new ItemGroupConfigData { id = "free", items = ["a"], index = 1 });
        var groups = _world.Get<ItemGroupConfigModel>();
        var inventory = _world.Get<InventoryStateModel>();

        Assert.Equal("", groups.GetUsedItemId("chain"));
        inventory.IncreaseQuantity("c", 1);
        inventory.IncreaseQuantity("b", 1);
        // b and c are owned, a and b are marked in use, and b is the answer: a was marked without
        // being owned, and c was owned without being marked.
        inventory.SetItemInUse("a");
        inventory.SetItemInUse("b");
        Assert.Equal("b", groups.GetUsedItemId("chain"));
        Assert.Equal("c", groups.GetNextUpgradeItemId("b", "chain"));
        Assert.Null(groups.GetNextUpgradeItemId("c", "chain"));
        // The last item of a chain and an id outside it give the same null, so the caller can't
        // tell them apart by the result.
        Assert.Null(groups.GetNextUpgradeItemId("x", "chain"));

        Assert.Equal("price", groups.GetPackCost("pack")!.id);
        // pack and free share index 1 and keep the order they were added in; chain follows with 2.
        Assert.Equal(["pack", "free", "chain"], groups.GetAllGroups().Select(g => g.id));
        Assert.Equal("pack", groups.GetGroupByCategory(Category.Dressup_Top)!.id);
        Assert.Equal("chain", groups.GetGroupByName("Chain")!.id);
        // The copy reaches down to the items list: clearing it leaves the stored group whole.
        groups.GetGroup("chain")!.items.Clear();
        Assert.Equal(["a", "b", "c"], groups.GetItemIds("chain"));

        // The four calls each log one error, compared in call order, so an extra entry would fail
        // the test. Neither free nor pack sets a type, yet both are treated as packs, which makes
        // Pack the default. On misuse GetPackCost gives null, the other two an empty text.
        using var log = Log.Capture();
        Assert.Null(groups.GetPackCost("free"));
        Assert.Null(groups.GetPackCost("chain"));
        Assert.Equal("", groups.GetNextUpgradeItemId("a", "pack"));
        Assert.Equal("", groups.GetUsedItemId("pack"));
        Assert.Equal(
        [
            "Cannot find a pack cost item for item group with id free",
            "Attempted to get cost for an item group type that is not a pack: Upgrades",
            "Attempted to get next item upgrade for an item group of type: Pack",
            "Attempted to get used item for an item group of type: Pack",
        ], log.OfKind(LogKind.Error).Select(l => l.Text));
    }

    [Fact]
    public void Categories_come_in_index_order_and_collectibles_in_id_text_order()
    {
        _world.AddRows(
            new CategoryConfigData { id = "tops", name = "Tops", index = 2 },
            new CategoryConfigData { id = "shoes", name = "Shoes" },
            new CollectibleConfigData { id = "card9", name = "Nine" },
            new CollectibleConfigData { id = "card10", name = "Ten" });

        Assert.Equal(["shoes", "tops"], _world.Get<CategoryConfigModel>().GetAllCategories().Select(c => c.id));
        Assert.Equal(("Tops", 2), (_world.Get<CategoryConfigModel>().GetName("tops"), _world.Get<CategoryConfigModel>().GetIndex("tops")));
        // Ids compare as text, so card10 comes before card9 because 1 sorts before 9, although
        // card9 was added first.
        Assert.Equal(["card10", "card9"], _world.Get<CollectibleConfigModel>().GetAllCollectible().Select(c => c.id));
        Assert.Equal("Nine", _world.Get<CollectibleConfigModel>().GetName("card9"));
    }

    [Fact]
    public void Property_helpers_add_a_missing_property_before_reading_it()
    {
        var list = new List<GenericPropertyData>();

        // Reading is not free of side effects: a missing property is added with the value False,
        // while SetProperty below stores true in lower case.
        Assert.False(list.GetBoolProperty("promo"));
        Assert.Equal("[GenericPropertyData: Id=promo, Type=Bool, Value=False]", list.Single().ToString());
        list.SetProperty("promo", true);
        Assert.True(list.GetBoolProperty("promo"));
        Assert.Equal("true", list.Single().value);

        Assert.Null(list.GetStringProperty("title"));
        Assert.Equal(0f, list.GetIntProperty("count"));
        list.SetProperty("count", PropertyType.String, "12");
        Assert.Equal(12f, list.GetIntProperty("count"));
        // count was created as Int by the read above. Setting it with String and asking for it
        // with Float both leave that type alone, and the stored 12 is kept over the offered 0.
        Assert.Equal(PropertyType.Int, list[list.GetIndexOrCreate("count", PropertyType.Float, "0")].type);
        list.SetProperty("ratio", PropertyType.Float, "0.5");
        Assert.Equal(0.5f, list.GetFloatProperty("ratio"));
        // The order is that of first access, and title is there although it was only read.
        Assert.Equal(["promo", "title", "count", "ratio"], list.Select(p => p.id));

        list.SetProperty("shout", PropertyType.Bool, "True");
        // The capital letter matters: True reads as false, whereas the true stored earlier reads
        // as true.
        Assert.False(list.GetBoolProperty("shout"));
    }

    [Fact]
    public void Reward_lookups_answer_copies_in_sequence_order()
    {
        _world.AddRows(
            new RewardConfigData { id = "gifts", rewardType = RewardType.Consecutive, delays = [1, 2] },
            new RewardItemConfigData { id = "day2", rewardConfigId = "gifts", index = 2, rewards = [GameElementData.CreateCurrency(CurrenciesType.soft, 20)] },
            new RewardItemConfigData { id = "day1", rewardConfigId = "gifts", index = 1, rewards = [GameElementData.CreateCurrency(CurrenciesType.soft, 10)] },
            new RewardItemConfigData { id = "other", rewardConfigId = "box" });
        var configs = _world.Get<RewardConfigModel>();
        var items = _world.Get<RewardItemConfigModel>();

        Assert.Equal(RewardType.Consecutive, configs.GetById("gifts")!.rewardType);
        Assert.Null(configs.GetById("none"));
        // An unknown id answers Advent, not null, so use GetById to find out whether the row
        // exists.
        Assert.Equal(RewardType.Advent, configs.GetRewardType("none"));
        Assert.Equal([1, 2], configs.GetDelays("gifts"));
        // day2 was added first; the index decides the order, and the row of the other reward stays
        // out.
        Assert.Equal(["day1", "day2"], items.GetRewards("gifts").Select(r => r.id));
        Assert.Equal(2, items.GetRewardsLength("gifts"));
        Assert.Empty(items.GetRewardsForItem("none"));
        // The write goes to a copy, so the stored reward still has its 10.
        items.GetRewardsForItem("day1")[0].value = 999;
        Assert.Equal(10, items.GetItemById("day1").rewards[0].value);
        // The row never sets this field, so 1 is its default.
        Assert.Equal(1f, items.GetItemById("other").rangeMultiplayer);
    }
}
