/*
 * Covers opening a mystery box and doubling its prize, both driven by dispatching signals as the
 * game would. Opening goes from the item to the reward its itemTypeKey names, draws a prize, takes
 * one box from the inventory and announces the result through MysteryBoxOpenedSignal. The
 * constructor sets up one valid box and three faulty items, and collects each announcement in
 * _opened. Outcomes are read from the hard currency balance, the quantity held and that list.
 */
using Kestrow;
using Kestrow.Data;
using Platform.Engine;

namespace Velora.Tests.Economy;

public sealed class MysteryBoxTests : IDisposable
{
    private readonly EconomyWorld _world = new();
    private readonly List<MysteryBoxData> _opened = new();

    public MysteryBoxTests()
    {
        // The zero-weight prize is worth 500 so that drawing it by mistake would stand out. The
        // hat points to a valid reward but has the wrong item type, fakeBox leads to a reward that
        // is no mystery box, and lostBox to one that does not exist.
        _world.AddRows(
            new RewardConfigData { id = "chest", rewardType = RewardType.MysteryBox, delayType = DelayType.None },
            new RewardConfigData { id = "lottery", rewardType = RewardType.Random, delayType = DelayType.None },
            new RewardItemConfigData { id = "gems", rewardConfigId = "chest", weight = 1, rewards = [GameElementData.CreateCurrency(CurrenciesType.hard, 5)] },
            new RewardItemConfigData { id = "nothing", rewardConfigId = "chest", weight = 0, rewards = [GameElementData.CreateCurrency(CurrenciesType.hard, 500)] },
            new RewardItemConfigData { id = "ticket", rewardConfigId = "lottery", weight = 1 },
            Box("box"),
            Box("fakeBox", "lottery"),
            Box("lostBox", "ghost"),
            new ItemConfigData { id = "hat", itemType = ItemType.Item, itemTypeKey = "chest" });
        // The faulty items are held too, so a refusal comes from their configuration and not from
        // an empty inventory.
        _world.Get<InventoryStateModel>().IncreaseQuantity("box", 2);
        _world.Get<InventoryStateModel>().IncreaseQuantity("fakeBox", 1);
        _world.Get<InventoryStateModel>().IncreaseQuantity("hat", 1);
        _world.Get<InventoryStateModel>().IncreaseQuantity("lostBox", 1);
        _world.Get<MysteryBoxOpenedSignal>().AddListener(_opened.Add);
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Type Reward makes the item openable, and itemTypeKey names the reward to draw from.
    /// </summary>
    private static ItemConfigData Box(string id, string reward = "chest") => new() { id = id, itemType = ItemType.Reward, itemTypeKey = reward };

    private int Hard => _world.Get<CurrencyStateModel>().GetCurrencyAmount("hard");
    private int Held(string id) => _world.Get<InventoryStateModel>().GetQuantity(id);

    private void Open(string id) => _world.Get<OpenMysteryBoxSignal>().Dispatch(_world.Get<ItemConfigModel>().GetItem(id)!);

    private void DoubleUp(MysteryBoxData box) => _world.Get<DoubleUpMysteryBoxSignal>().Dispatch(box);

    [Fact]
    public void Opening_a_box_grants_a_weighted_prize_takes_the_box_and_announces_it()
    {
        Open("box");
        Open("box");

        // Two boxes at 5 each; anything higher would mean the zero-weight prize was drawn.
        Assert.Equal(10, Hard);
        Assert.Equal(0, Held("box"));
        Assert.Equal(["gems", "gems"], _opened.Select(o => o.rewardItemId));
        Assert.Equal(5, Assert.Single(_opened[0].rewards!).value);
        // Two openings leave a single history entry for this reward.
        Assert.Single(_world.Get<RewardStateModel>().GetRewardHistory("chest"));
    }

    [Theory]
    [InlineData("hat", "CollectMysteryBoxCommand: CollectMysteryBox - input item is not of reward type : hat")]
    [InlineData("lostBox", "CollectMysteryBoxCommand: Cannot find reward with id : ghost")]
    [InlineData("fakeBox", "CollectMysteryBoxCommand: Attempted to collect mystery box using a reward of a different type. Reward Id: lottery")]
    public void Something_that_is_no_mystery_box_changes_nothing(string id, string error)
    {
        using var log = Log.Capture();

        Open(id);

        Assert.Contains(log.OfKind(LogKind.Error), l => l.Text == error);
        // One item is still held and no currency was granted, so the refusal comes before either
        // change.
        Assert.Equal((1, 0), (Held(id), Hard));
        Assert.Empty(_opened);
    }

    [Fact]
    public void A_box_the_player_does_not_hold_opens_nothing()
    {
        // Uses up both boxes, so the third attempt meets an entry with quantity 0.
        Open("box");
        Open("box");
        using var log = Log.Capture();

        Open("box");

        Assert.Equal(10, Hard);
        Assert.Equal(2, _opened.Count);
        Assert.Contains(log.OfKind(LogKind.Error), l => l.Text.Contains("holds no mystery box box", StringComparison.Ordinal));
    }

    [Fact]
    public void An_opened_box_doubles_up_once_and_only_after_a_rewarded_video()
    {
        Open("box");
        var opened = _opened[0];

        // No video factor is active yet, so the balance stays at the 5 from opening.
        DoubleUp(opened);
        Assert.Equal(5, Hard);

        _world.Get<RewardService>().ActivateRVFactor("chest");
        // The box passed in claims 1000, yet only 5 is added: the amount does not come from the
        // rewards the caller supplies.
        DoubleUp(new MysteryBoxData([GameElementData.CreateCurrency(CurrenciesType.hard, 1000)], opened.rewardItemId));
        Assert.Equal(10, Hard);

        // The factor is active again, so what blocks this attempt is that the box has already been
        // doubled.
        _world.Get<RewardService>().ActivateRVFactor("chest");
        DoubleUp(opened);
        Assert.Equal(10, Hard);
    }
}
