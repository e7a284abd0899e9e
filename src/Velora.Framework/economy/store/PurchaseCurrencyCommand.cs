using Kestrow.Data;
using Platform.Engine;
using Platform.Inject;

namespace Kestrow;

/// <summary>Adds the prices listed on a currency item to the wallet (for currency bought outside the game's economy).</summary>
public class PurchaseCurrencyCommand : Command
{
    [Inject] public CurrencyStateModel currencyStateModel = null!;
    [Inject] public ItemConfigData itemConfigData = null!;

    public override void Execute()
    {
        if (itemConfigData.costs.Count == 0) return;
        Log.Info("PurchaseCurrencyCommand of " + itemConfigData.GetType().Name);
        currencyStateModel.IncreaseCurrency(itemConfigData.costs);
    }
}
