using Kestrow.Data;
using Platform.Engine;
using Platform.Inject;
using Platform.Promises;

namespace Kestrow;

/// <summary>
/// Buys catalogue items, packs and upgrades with in-game currency. A purchase checks the item's
/// restrictions, checks and takes its price from the wallet, and hands the bought item to
/// <see cref="CollectGameElementsSignal"/>. Every answer is a promise settled before the call returns.
/// Only one price list is ever tried: an item whose costs cannot be afforded is not bought by its
/// alternative costs. A price is summed per currency before it is checked, so it is paid in full or
/// not at all, and a purchase whose price was not taken from the wallet never reports success.
/// </summary>
public class StoreManager : IStoreManager
{
    public const string Tag = "StoreManager";

    [Inject] public ItemConfigModel itemConfigModel = null!;
    [Inject] public ItemGroupConfigModel itemGroupConfigModel = null!;
    [Inject] public InventoryStateModel inventoryStateModel = null!;
    [Inject] public CurrencyStateModel currencyStateModel = null!;
    [Inject] public RestrictionVerifier restrictionVerifier = null!;
    [Inject] public CollectGameElementsSignal collectGameElementsSignal = null!;
    [Inject] public RewardItemBoughtSignal rewardItemBoughtSignal = null!;

    public virtual IPromise<BuyItemResult> BuyItem(string itemId, CurrencyType currencyType) => Settled(Buy(itemId, currencyType));

    public virtual IPromise<BuyItemResult> BuyItemGroup(string groupId)
    {
        var group = itemGroupConfigModel.GetGroup(groupId);
        if (group == null)
        {
            TaggedError("Attempted to buy a non existing group with id " + groupId);
            return Settled(BuyItemResultCode.Error);
        }
        return Settled(group.type == ItemGroupConfigType.Upgrades ? BuyUpgrade(group) : BuyPack(group));
    }

    /// <summary>
    /// Whether some catalogue item the player does not own yet has a price the wallet covers. For a
    /// currency other than <see cref="CurrencyType.AutoDetect"/> only items priced in that currency's
    /// wallet key count.
    /// </summary>
    public virtual bool AnyItemAvailableToBuy(CurrencyType currencyType)
    {
        var candidates = itemConfigModel.GetAllItems();
        foreach (var owned in inventoryStateModel.GetState().items)
        {
            var index = candidates.FindIndex(i => i.id == owned.itemConfigId);
            if (index >= 0) candidates.RemoveAt(index);
        }
        if (currencyType != CurrencyType.AutoDetect)
        {
            var key = WalletKey(currencyType);
            candidates.RemoveAll(i => i.costs.Concat(i.alternativeCosts).Any(c => c.key != key));
        }
        return candidates.Any(i => itemConfigModel.HasAnyCosts(i) && (Affordable(i.costs) || Affordable(i.alternativeCosts)));
    }

    /// <summary>The wallet key of a currency a buyer names.</summary>
    public static string WalletKey(CurrencyType currencyType) => currencyType switch
    {
        CurrencyType.VirtualCurrency => nameof(CurrenciesType.soft),
        CurrencyType.HardCurrency => nameof(CurrenciesType.hard),
        _ => "",
    };

    private BuyItemResultCode Buy(string itemId, CurrencyType currencyType)
    {
        var item = itemConfigModel.GetItem(itemId);
        if (item == null)
        {
            TaggedError("Attempted to purchase a non existing item with id " + itemId);
            return BuyItemResultCode.Error;
        }
        if (currencyType == CurrencyType.AutoDetect && !itemConfigModel.HasAnyCosts(item))
        {
            Log.Error("Attempted to purchase an item with no defined costs");
            return BuyItemResultCode.Error;
        }
        if (item.costs.Count > 0) return BuyItemByCostArray(item, item.costs);
        if (item.alternativeCosts.Count > 0) return BuyItemByCostArray(item, item.alternativeCosts);
        return BuyItemResultCode.Error;
    }

    private BuyItemResultCode BuyItemByCostArray(ItemConfigData item, List<GameElementData> costs)
    {
        if (!restrictionVerifier.VerifyRestrictions(item.restrictions))
        {
            Log.Info("StoreManager.BuyItemByCostArray - Restrictions not met for item - " + item.id);
            return BuyItemResultCode.RestrictionsNotMet;
        }
        var price = Price(costs, item.id);
        if (price == null) return BuyItemResultCode.Error;
        if (!currencyStateModel.SufficientCurrency(price))
        {
            Log.Info("StoreManager.BuyItemByCostArray - Insufficient currency for item - " + item.id);
            return BuyItemResultCode.InsufficientCurrency;
        }
        if (!Pay(price, item.id)) return BuyItemResultCode.Error;
        // A pack's price item is only a price: the pack's own items are collected by the pack purchase.
        if (item.itemType != ItemType.PackCost) Collect(item);
        if (item.itemType == ItemType.Reward) rewardItemBoughtSignal.Dispatch(item);
        return BuyItemResultCode.Success;
    }

    private BuyItemResultCode BuyPack(ItemGroupConfigData group)
    {
        if (group.items.Count == 0)
        {
            TaggedError("BuyItemPack - Group contains no items");
            return BuyItemResultCode.Error;
        }
        // A one-item pack is bought as that item, whose purchase collects it.
        if (group.items.Count == 1) return PackResult(Buy(group.items[0], CurrencyType.AutoDetect));

        var packCost = itemGroupConfigModel.GetPackCost(group.id);
        if (packCost == null)
        {
            TaggedError("Cannot find Pack cost - item groups with more than one item require a pack cost item");
            return BuyItemResultCode.Error;
        }
        var result = PackResult(Buy(packCost.id, CurrencyType.AutoDetect));
        if (result != BuyItemResultCode.Success) return result;
        foreach (var itemId in group.items)
        {
            var item = itemConfigModel.GetItem(itemId);
            if (item == null) TaggedError("BuyItemPack - pack " + group.id + " lists a non existing item with id " + itemId);
            else if (item.itemType != ItemType.PackCost) Collect(item);
        }
        return result;
    }

    private static BuyItemResultCode PackResult(BuyItemResultCode result)
    {
        if (result != BuyItemResultCode.Success)
            TaggedInfo("BuyItemPack - Will not collect game elements since buy attempt failed. Result code: " + result);
        return result;
    }

    private BuyItemResultCode BuyUpgrade(ItemGroupConfigData group)
    {
        var current = itemGroupConfigModel.GetUsedItemId(group);
        string? target;
        if (current.Length == 0)
        {
            target = group.items.FirstOrDefault();
            if (target == null)
            {
                TaggedError("Cannot upgrade item since - upgrade group " + group.id + " contains no items");
                return BuyItemResultCode.Error;
            }
        }
        else
        {
            target = itemGroupConfigModel.GetNextUpgradeItemId(current, group.id);
            if (string.IsNullOrEmpty(target))
            {
                TaggedError("Cannot upgrade item since - no upgrade available for item in group " + group.id);
                return BuyItemResultCode.Error;
            }
        }

        var result = Buy(target, CurrencyType.AutoDetect);
        if (result != BuyItemResultCode.Success)
        {
            TaggedInfo("BuyUpgrade - Will not collect item since buy attempt failed. Result code: " + result);
            return result;
        }
        if (current.Length > 0) inventoryStateModel.SetItemUnUsed(current);
        inventoryStateModel.SetItemInUse(target);
        return result;
    }

    private void Collect(ItemConfigData item) => collectGameElementsSignal.Dispatch([itemConfigModel.ToGameElement(item)]);

    private bool Affordable(List<GameElementData> costs) => costs.Count > 0 && Price(costs, null) is { } price && currencyStateModel.SufficientCurrency(price);

    /// <summary>
    /// The price as one amount per currency key, in first-seen order; none (logged) when an amount is
    /// not a currency or is negative, which no wallet can take.
    /// </summary>
    private static List<GameElementData>? Price(List<GameElementData> costs, string? itemId)
    {
        var price = new List<GameElementData>();
        foreach (var cost in costs)
        {
            if (cost.type != GameElementType.Currency || cost.value < 0 || string.IsNullOrEmpty(cost.key))
            {
                if (itemId != null) TaggedError("Item " + itemId + " has a price the wallet cannot take: " + cost);
                return null;
            }
            var same = price.Find(p => p.key == cost.key);
            if (same == null) price.Add((GameElementData)cost.Clone());
            else same.value += cost.value;
        }
        return price;
    }

    /// <summary>
    /// Takes each amount from the wallet. When the wallet did not go down by one of them, the amounts
    /// taken so far go back and the answer is false (logged).
    /// </summary>
    private bool Pay(List<GameElementData> price, string itemId)
    {
        for (var i = 0; i < price.Count; i++)
        {
            var amount = price[i];
            var held = currencyStateModel.GetCurrencyAmount(amount.key);
            currencyStateModel.DecreaseCurrency(amount);
            if (currencyStateModel.GetCurrencyAmount(amount.key) == held - amount.value) continue;
            TaggedError("Payment for item " + itemId + " failed: the wallet did not take " + amount);
            if (i > 0) currencyStateModel.IncreaseCurrency(price.Take(i).Select(a => (GameElementData)a.Clone()).ToList());
            return false;
        }
        return true;
    }

    private static IPromise<BuyItemResult> Settled(BuyItemResultCode code)
    {
        var promise = new Promise<BuyItemResult>();
        promise.Resolve(new BuyItemResult(code));
        return promise;
    }

    private static void TaggedError(string text) => Log.Error(Tag + ": " + text);

    private static void TaggedInfo(string text) => Log.Info(Tag + ": " + text);
}
