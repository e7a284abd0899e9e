using Platform.Inject;

namespace Kestrow.Data;

/// <summary>
/// Sends every amount of a <see cref="CollectGameElementsSignal"/>, in order, to its record: currencies
/// to the wallet; items to the inventory, except catalogue items that stand for a currency, which add
/// their currency and catalogue quantity to the wallet; progress values to the progress record.
/// </summary>
public class CollectGameElementsCommand : GameCommand
{
    [Inject] public List<GameElementData> gameElements = null!;
    [Inject] public InventoryStateModel inventoryStateModel = null!;
    [Inject] public CurrencyStateModel currencyStateModel = null!;
    [Inject] public ProgressStateModel progressStateModel = null!;
    [Inject] public ItemConfigModel itemConfigModel = null!;

    public override void Execute()
    {
        logger.Log(Tag, "Execute");
        foreach (var element in gameElements)
        {
            logger.Log(Tag, "<color=green>Collecting game element :</color> " + element);
            switch (element.type)
            {
                case GameElementType.Currency:
                    currencyStateModel.IncreaseCurrency(element);
                    break;
                case GameElementType.Item:
                    CollectItem(element);
                    break;
                case GameElementType.State:
                    progressStateModel.IncreaseProgress(element);
                    break;
            }
        }
    }

    private void CollectItem(GameElementData element)
    {
        var item = itemConfigModel.GetItem(element.key);
        if (item?.itemType == ItemType.Currency) currencyStateModel.IncreaseCurrency(itemConfigModel.ToGameElement(item));
        else inventoryStateModel.IncreaseQuantity(element);
    }
}
