/*
 * Checks when the store manager reports that something can be bought, using one hat priced in soft
 * currency and one in hard. The answer depends on the wallet, the inventory and the currency type
 * asked for, so the test changes these step by step in one world.
 */
using Kestrow;
using Kestrow.Data;

namespace Velora.Tests.Economy;

public sealed class StoreAvailabilityTests : IDisposable
{
    private readonly EconomyWorld _world = new();

    public StoreAvailabilityTests() => _world.AddRows(
        new ItemConfigData { id = "softHat", costs = [Soft(5)] },
        new ItemConfigData { id = "hardHat", costs = [GameElementData.CreateCurrency(CurrenciesType.hard, 5)] });

    public void Dispose() => _world.Dispose();

    private static GameElementData Soft(int value) => GameElementData.CreateCurrency(CurrenciesType.soft, value);

    [Fact]
    public void Only_items_not_owned_and_priced_in_the_wallet_key_asked_for_count()
    {
        var store = _world.Get<IStoreManager>();
        var wallet = _world.Get<CurrencyStateModel>();
        // Exactly the price of softHat: an equal balance is enough, while hardHat stays out of
        // reach.
        wallet.IncreaseCurrency(Soft(5));

        Assert.True(store.AnyItemAvailableToBuy(CurrencyType.AutoDetect));
        Assert.True(store.AnyItemAvailableToBuy(CurrencyType.VirtualCurrency));
        Assert.False(store.AnyItemAvailableToBuy(CurrencyType.HardCurrency));
        wallet.IncreaseCurrency(CurrenciesType.hard, 5);
        Assert.True(store.AnyItemAvailableToBuy(CurrencyType.HardCurrency));

        // Both hats are still affordable, so the final false can come only from their being owned.
        _world.Get<InventoryStateModel>().IncreaseQuantity("softHat", 1);
        _world.Get<InventoryStateModel>().IncreaseQuantity("hardHat", 1);
        Assert.False(store.AnyItemAvailableToBuy(CurrencyType.AutoDetect));
    }
}
