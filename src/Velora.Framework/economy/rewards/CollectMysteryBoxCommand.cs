using Kestrow.Data;
using Platform.Inject;

namespace Kestrow;

/// <summary>
/// Opens a mystery box the player owns: a catalogue item of type Reward whose reward config is of
/// type MysteryBox. One of the config's items is drawn by weight and granted, the claim recorded, one
/// box taken out of the inventory and <see cref="MysteryBoxOpenedSignal"/> raised. A box that is not a
/// mystery box, or not owned, changes nothing (logged); a draw that grants nothing keeps the box.
/// </summary>
public class CollectMysteryBoxCommand : GameCommand
{
    [Inject] public ItemConfigData mysteryBoxItem = null!;
    [Inject] public RewardService rewardService = null!;
    [Inject] public RewardConfigModel rewardConfigModel = null!;
    [Inject] public RewardItemConfigModel rewardItemConfigModel = null!;
    [Inject] public InventoryStateModel inventoryStateModel = null!;
    [Inject] public MysteryBoxOpenedSignal mysteryBoxOpenedSignal = null!;

    public override void Execute()
    {
        logger.Log(Tag, "Execute");
        var rewardId = mysteryBoxItem.itemTypeKey;
        if (!IsOwnedMysteryBox(rewardId)) return;

        var candidates = rewardItemConfigModel.GetRewards(rewardId).Select(i => i.id).ToList();
        var drawn = rewardService.CollectRandomReward(rewardId, candidates, true);
        var opened = new MysteryBoxData(drawn.rewards, drawn.rewardItemId);
        if (drawn.rewardItemId != null)
        {
            inventoryStateModel.DecreaseQuantity(mysteryBoxItem.id, 1);
            rewardService.OfferDoubleUp(rewardId, opened);
        }
        else
        {
            logger.LogWarning(Tag, "mystery box " + mysteryBoxItem.id + " granted nothing (not due, restrictions not met or no weighted items); the box is kept");
        }
        mysteryBoxOpenedSignal.Dispatch(opened);
    }

    private bool IsOwnedMysteryBox(string rewardId)
    {
        if (mysteryBoxItem.itemType != ItemType.Reward)
            return Refuse("CollectMysteryBox - input item is not of reward type : " + mysteryBoxItem.id);
        var reward = rewardConfigModel.GetById(rewardId);
        if (reward == null) return Refuse("Cannot find reward with id : " + rewardId);
        if (reward.rewardType != RewardType.MysteryBox)
            return Refuse("Attempted to collect mystery box using a reward of a different type. Reward Id: " + rewardId);
        if (inventoryStateModel.GetQuantity(mysteryBoxItem.id) < 1)
            return Refuse("CollectMysteryBox - the player holds no mystery box " + mysteryBoxItem.id);
        return true;
    }

    private bool Refuse(string text)
    {
        logger.LogError(Tag, text);
        return false;
    }
}
