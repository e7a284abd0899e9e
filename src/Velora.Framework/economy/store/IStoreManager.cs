using Platform.Promises;

namespace Kestrow;

/// <summary>The in-game store: buys catalogue items and item groups with in-game currency.</summary>
public interface IStoreManager
{
    IPromise<BuyItemResult> BuyItem(string itemId, CurrencyType currencyType);

    IPromise<BuyItemResult> BuyItemGroup(string groupId);

    bool AnyItemAvailableToBuy(CurrencyType currencyType);
}
