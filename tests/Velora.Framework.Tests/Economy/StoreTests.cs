/*
 * Exercises the store's purchases against an in-memory economy world whose config rows are laid
 * down in the constructor. A test funds the wallet through Hold, buys through IStoreManager, and
 * then compares the result code with the wallet, the inventory and the signals that were raised.
 * Failed purchases also arrive as resolved promises, so Code unwraps the result for both outcomes.
 * The collect signal's lists gather in _collected from the moment Hold has run, so a test that
 * looks at that list has to call Hold before it buys.
 */
using Kestrow;
using Kestrow.Data;
using Platform.Engine;

namespace Velora.Tests.Economy;

public sealed class StoreTests : IDisposable
{
    private readonly EconomyWorld _world = new();
    /// <summary>
    /// One entry per CollectGameElementsSignal, each holding that signal's whole list. The outer
    /// count therefore tells how often something was collected, and the inner lists tell what.
    /// </summary>
    private readonly List<List<GameElementData>> _collected = new();

    /// <summary>
    /// The ids are what the tests buy by, and the prices are chosen for their sums: "twice" splits
    /// 10 soft into two entries of 5, and "packPrice" carries the 4 soft that "pack" costs.
    /// Changing a price here shifts the balances expected further down.
    /// </summary>
    public StoreTests() => _world.AddRows(
        Item("cheap", costs: [Soft(10)]),
        Item("either", costs: [Soft(10)], alternativeCosts: [Hard(1)]),
        Item("alternative", alternativeCosts: [Hard(2)]),
        Item("free"),
        Item("twice", costs: [Soft(5), Soft(5)]),
        Item("itemPriced", costs: [GameElementData.CreateItem("soft", 1)]),
        Item("locked", costs: [Soft(1)], restrictions: [GameElementData.CreateState("maxLevel", 3)]),
        Item("box", costs: [Soft(1)], type: ItemType.Reward),
        Item("a", costs: [Soft(1)]), Item("b", costs: [Soft(1)]), Item("c", costs: [Soft(1)]),
        Item("packPrice", costs: [Soft(4)], type: ItemType.PackCost),
        Item("shoe"), Item("sock"), Item("solo", costs: [Soft(3)]),
        new ItemGroupConfigData { id = "chain", type = ItemGroupConfigType.Upgrades, items = ["a", "b", "c"] },
        new ItemGroupConfigData { id = "pack", type = ItemGroupConfigType.Pack, items = ["shoe", "packPrice", "sock"] },
        new ItemGroupConfigData { id = "one", type = ItemGroupConfigType.Pack, items = ["solo"] },
        new ItemGroupConfigData { id = "empty", type = ItemGroupConfigType.Pack });

    public void Dispose() => _world.Dispose();

    private IStoreManager Store => _world.Get<IStoreManager>();
    private CurrencyStateModel Wallet => _world.Get<CurrencyStateModel>();
    private InventoryStateModel Inventory => _world.Get<InventoryStateModel>();

    private static GameElementData Soft(int value) => GameElementData.CreateCurrency(CurrenciesType.soft, value);
    private static GameElementData Hard(int value) => GameElementData.CreateCurrency(CurrenciesType.hard, value);

    private static ItemConfigData Item(string id, List<GameElementData>? costs = null, List<GameElementData>? alternativeCosts = null,
        List<GameElementData>? restrictions = null, ItemType type = ItemType.Item) => new()
    {
        id = id, itemType = type, costs = costs ?? [], alternativeCosts = alternativeCosts ?? [], restrictions = restrictions ?? [],
    };

    /// <summary>
    /// Zero amounts are skipped, so a currency held at 0 has no wallet entry at all. The listener
    /// is added after the funding, which keeps anything raised by the funding itself out of
    /// _collected.
    /// </summary>
    private void Hold(int soft, int hard)
    {
        if (soft > 0) Wallet.IncreaseCurrency(Soft(soft));
        if (hard > 0) Wallet.IncreaseCurrency(Hard(hard));
        _world.Get<CollectGameElementsSignal>().AddListener(_collected.Add);
    }

    /// <summary>
    /// A refusal such as InsufficientCurrency is a resolved promise with a result code, not a
    /// rejected one. The state is checked first because Value is read without a null check.
    /// </summary>
    private BuyItemResultCode Code(Platform.Promises.IPromise<BuyItemResult> promise)
    {
        Assert.Equal(Platform.Promises.PromiseState.Resolved, promise.State);
        return promise.Value!.resultCode;
    }

    /// <summary>
    /// "either" holds 5 hard, enough for its alternative price of 1, yet AutoDetect settles on the
    /// soft list and fails without falling back. "twice" needs the sum of its entries: 7 soft
    /// covers each 5 alone but not both, while 12 leaves 2. "itemPriced" names "soft" as an item
    /// rather than a currency, so 9 soft in the wallet cannot pay it and the result is Error.
    /// </summary>
    public static TheoryData<string, CurrencyType, int, int, BuyItemResultCode, int, int, int> Purchases => new()
    {
        // item, currency, soft held, hard held -> result, soft after, hard after, owned after
        { "cheap", CurrencyType.AutoDetect, 15, 0, BuyItemResultCode.Success, 5, 0, 1 },
        { "cheap", CurrencyType.AutoDetect, 5, 0, BuyItemResultCode.InsufficientCurrency, 5, 0, 0 },
        { "either", CurrencyType.AutoDetect, 0, 5, BuyItemResultCode.InsufficientCurrency, 0, 5, 0 },
        { "alternative", CurrencyType.VirtualCurrency, 0, 5, BuyItemResultCode.Success, 0, 3, 1 },
        { "free", CurrencyType.VirtualCurrency, 9, 0, BuyItemResultCode.Error, 9, 0, 0 },
        { "twice", CurrencyType.AutoDetect, 7, 0, BuyItemResultCode.InsufficientCurrency, 7, 0, 0 },
        { "twice", CurrencyType.AutoDetect, 12, 0, BuyItemResultCode.Success, 2, 0, 1 },
        { "itemPriced", CurrencyType.AutoDetect, 9, 0, BuyItemResultCode.Error, 9, 0, 0 },
        { "locked", CurrencyType.AutoDetect, 9, 0, BuyItemResultCode.RestrictionsNotMet, 9, 0, 0 },
    };

    /// <summary>
    /// Four things are checked together so that a half-done purchase shows up: both balances, the
    /// owned quantity and the number of collect signals. On any code but Success the balances must
    /// equal the held amounts, and nothing may be owned or collected.
    /// </summary>
    [Theory]
    [MemberData(nameof(Purchases))]
    public void A_purchase_pays_its_first_price_list_in_full_or_changes_nothing(
        string item, CurrencyType currency, int soft, int hard, BuyItemResultCode expected, int softAfter, int hardAfter, int owned)
    {
        Hold(soft, hard);

        Assert.Equal(expected, Code(Store.BuyItem(item, currency)));

        Assert.Equal((softAfter, hardAfter), (Wallet.GetCurrencyAmount("soft"), Wallet.GetCurrencyAmount("hard")));
        Assert.Equal(owned, Inventory.GetQuantity(item));
        Assert.Equal(expected == BuyItemResultCode.Success ? 1 : 0, _collected.Count);
    }

    /// <summary>
    /// Both calls end in Error, and the log line is what tells them apart. The VirtualCurrency
    /// purchase runs first because the capture accumulates: after the AutoDetect call the text is
    /// present and its absence could no longer be checked.
    /// </summary>
    [Fact]
    public void An_item_without_prices_is_an_error_logged_only_when_the_store_had_to_detect_the_currency()
    {
        using var log = Log.Capture();
        Assert.Equal(BuyItemResultCode.Error, Code(Store.BuyItem("free", CurrencyType.VirtualCurrency)));
        Assert.DoesNotContain("Attempted to purchase an item with no defined costs", log.Texts);

        Assert.Equal(BuyItemResultCode.Error, Code(Store.BuyItem("free", CurrencyType.AutoDetect)));
        Assert.Contains(log.OfKind(LogKind.Error), l => l.Text == "Attempted to purchase an item with no defined costs");
    }

    [Fact]
    public void A_bought_reward_item_is_announced()
    {
        // One soft pays for "box" at 1 but not for "cheap" at 10, so the first purchase ends
        // unpaid and the second goes through. The announced list must then hold "box" alone.
        Hold(1, 0);
        var bought = new List<string>();
        _world.Get<RewardItemBoughtSignal>().AddListener(i => bought.Add(i.id));

        Code(Store.BuyItem("cheap", CurrencyType.AutoDetect));
        Code(Store.BuyItem("box", CurrencyType.AutoDetect));

        Assert.Equal(["box"], bought);
    }

    /// <summary>
    /// Buying by group id picks the next item of the chain from what the player already has. Each
    /// step costs 1 soft and replaces the item in use, so three purchases leave 10 - 3 = 7. The
    /// fourth finds no further upgrade: it returns Error, takes no money and leaves "c" in use.
    /// </summary>
    [Fact]
    public void An_upgrade_chain_is_bought_in_order_and_keeps_one_item_in_use()
    {
        Hold(10, 0);

        foreach (var next in new[] { "a", "b", "c" })
        {
            Assert.Equal(BuyItemResultCode.Success, Code(Store.BuyItemGroup("chain")));
            Assert.Equal([next], Inventory.GetItemsInUse().Select(i => i.itemConfigId));
        }
        using var log = Log.Capture();
        Assert.Equal(BuyItemResultCode.Error, Code(Store.BuyItemGroup("chain")));

        Assert.Contains("StoreManager: Cannot upgrade item since - no upgrade available for item in group chain", log.Texts);
        Assert.Equal(7, Wallet.GetCurrencyAmount("soft"));
        Assert.Equal(["c"], Inventory.GetItemsInUse().Select(i => i.itemConfigId));
    }

    [Fact]
    public void An_upgrade_that_cannot_be_paid_leaves_the_item_in_use()
    {
        // Exactly the price of "a", so the wallet is empty when "b" comes up. The old item may
        // leave use only once the new one is paid, otherwise the player would end up with neither.
        Hold(1, 0);
        Assert.Equal(BuyItemResultCode.Success, Code(Store.BuyItemGroup("chain")));
        using var log = Log.Capture();

        Assert.Equal(BuyItemResultCode.InsufficientCurrency, Code(Store.BuyItemGroup("chain")));

        Assert.Contains("StoreManager: BuyUpgrade - Will not collect item since buy attempt failed. Result code: InsufficientCurrency", log.Texts);
        Assert.True(Inventory.ItemInUse("a"));
        Assert.False(Inventory.HasItem("b"));
    }

    /// <summary>
    /// The member of type PackCost is the price tag of the pack: its 4 soft are taken once (5 - 4 =
    /// 1) and it never reaches the inventory. The other members are each collected through a signal
    /// of their own, in the order of the group, which is why every inner list must hold a single
    /// element.
    /// </summary>
    [Fact]
    public void A_pack_pays_its_price_item_once_and_collects_each_of_its_items_once()
    {
        Hold(5, 0);

        Assert.Equal(BuyItemResultCode.Success, Code(Store.BuyItemGroup("pack")));

        Assert.Equal(1, Wallet.GetCurrencyAmount("soft"));
        Assert.Equal(["shoe", "sock"], _collected.Select(list => Assert.Single(list).key));
        Assert.Equal((1, 1, 0), (Inventory.GetQuantity("shoe"), Inventory.GetQuantity("sock"), Inventory.GetQuantity("packPrice")));
    }

    /// <summary>
    /// "one" has no PackCost member, so the price comes from its sole item: 5 - 3 = 2 soft. The
    /// single collect signal shows that buying the item and opening the pack do not both hand it
    /// out.
    /// </summary>
    [Fact]
    public void A_one_item_pack_collects_its_item_once()
    {
        Hold(5, 0);

        Assert.Equal(BuyItemResultCode.Success, Code(Store.BuyItemGroup("one")));

        Assert.Equal(1, Inventory.GetQuantity("solo"));
        Assert.Single(_collected);
        Assert.Equal(2, Wallet.GetCurrencyAmount("soft"));
    }

    /// <summary>
    /// Three ways to fail: 3 soft against a price of 4, a group with no items, and an id that no
    /// row defines. The last two give Error even with 9 soft at hand, so a missing group is
    /// reported by code and not by an exception.
    /// </summary>
    [Theory]
    [InlineData("pack", 3, BuyItemResultCode.InsufficientCurrency)]
    [InlineData("empty", 9, BuyItemResultCode.Error)]
    [InlineData("nowhere", 9, BuyItemResultCode.Error)]
    public void A_failed_group_purchase_collects_nothing(string group, int soft, BuyItemResultCode expected)
    {
        Hold(soft, 0);

        Assert.Equal(expected, Code(Store.BuyItemGroup(group)));

        Assert.Empty(_collected);
        Assert.Equal(soft, Wallet.GetCurrencyAmount("soft"));
    }
}
