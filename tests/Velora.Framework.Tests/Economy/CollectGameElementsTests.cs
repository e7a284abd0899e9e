/*
 * Dispatches the collect signal with lists of game elements and checks which state model each
 * element ends up in. Currencies, items and progress states go to separate records, and an item is
 * first looked up in the catalogue, which decides whether it is stored, turned into currency or
 * refused. Results are read from the models as soon as Dispatch returns, so the command must
 * finish within the call.
 */
using Kestrow.Data;
using Platform.Engine;
using Velora.Tests.Data;

namespace Velora.Tests.Economy;

public sealed class CollectGameElementsTests : IDisposable
{
    private readonly ModelWorld _world = new();

    /// <summary>
    /// "hat" is an ordinary item, while "coins_100" is a catalogue row that stands for 100 of the
    /// soft currency.
    /// </summary>
    public CollectGameElementsTests() => _world.AddRows(
        new ItemConfigData { id = "hat", category = "Dressup_Hat" },
        new ItemConfigData { id = "coins_100", itemType = ItemType.Currency, itemTypeKey = "soft", quantity = 100 });

    public void Dispose() => _world.Dispose();

    private void Collect(params GameElementData[] elements) => _world.Get<CollectGameElementsSignal>().Dispatch(elements.ToList());

    [Fact]
    public void Each_amount_reaches_its_record_in_order_and_each_record_saves()
    {
        // Comes before the collection so that the WasSaved checks concern what the collection
        // itself wrote.
        _world.MarkStatesUploaded();
        using var log = Log.Capture();

        Collect(GameElementData.CreateCurrency(CurrenciesType.hard, 5), GameElementData.CreateItem("hat", 2), GameElementData.CreateState("stars", 3));

        Assert.Equal(5, _world.Get<CurrencyStateModel>().GetCurrencyAmount("hard"));
        Assert.Equal(2, _world.Get<InventoryStateModel>().GetQuantity("hat"));
        Assert.Equal(3, _world.Get<ProgressStateModel>().GetProgressValue("stars"));
        Assert.True(_world.WasSaved("currencyState") && _world.WasSaved("inventoryState") && _world.WasSaved("progressState"));
        // Compares the command's own lines whole and in order, so a change to their wording or to
        // the processing order fails here. Lines from other sources are filtered out by the
        // prefix.
        Assert.Equal(
        [
            "CollectGameElementsCommand: Execute",
            "CollectGameElementsCommand: <color=green>Collecting game element :</color> [GameElementData: Type=Currency, Key=hard, Value = 5]",
            "CollectGameElementsCommand: <color=green>Collecting game element :</color> [GameElementData: Type=Item, Key=hat, Value = 2]",
            "CollectGameElementsCommand: <color=green>Collecting game element :</color> [GameElementData: Type=State, Key=stars, Value = 3]",
        ], log.Texts.Where(t => t.StartsWith("CollectGameElementsCommand", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_catalogue_item_that_stands_for_a_currency_adds_its_catalogue_quantity_once()
    {
        Collect(GameElementData.CreateItem("coins_100", 7));

        // The element's amount of 7 is ignored: the result is the catalogue's 100, not 700.
        Assert.Equal(100, _world.Get<CurrencyStateModel>().GetCurrencyAmount("soft"));
        Assert.False(_world.Get<InventoryStateModel>().HasItem("coins_100"));
    }

    [Fact]
    public void An_item_the_catalogue_lacks_changes_nothing_and_leaves_the_inventory_error()
    {
        // Capture has to start before the dispatch, because the error is logged during the call.
        using var log = Log.Capture();

        Collect(GameElementData.CreateItem("ghost", 1));

        Assert.Equal(0, _world.Get<InventoryStateModel>().ItemsCount);
        Assert.Contains(log.OfKind(LogKind.Error), l => l.Text == "Attempted to access non existing item config");
    }
}
