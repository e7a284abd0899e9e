using Kestrow.Velora;

namespace Velora.Tests.Dressup;

/// <summary>The item buttons' lock order and first-wear pickups.</summary>
public sealed class DressupItemRulesTests
{
    [Theory]
    // never locked, free by default and design pieces come first
    [InlineData(true, true, false, true, false, true, false, 5, 1, DressupLock.None)]
    [InlineData(false, false, false, true, false, true, true, 5, 1, DressupLock.None)]
    [InlineData(false, true, true, true, false, true, true, 5, 1, DressupLock.None)]
    // a video lock: unlocked by the run's list, else the badge when a video is ready, the padlock when not
    [InlineData(false, true, false, true, true, true, false, 5, 0, DressupLock.None)]
    [InlineData(false, true, false, true, false, true, false, 5, 0, DressupLock.Video)]
    [InlineData(false, true, false, true, false, false, false, 5, 0, DressupLock.VideoWaiting)]
    // the video lock is decided before the rank lock
    [InlineData(false, true, false, true, false, true, true, 5, 1, DressupLock.Video)]
    // rank: level 3 opens items of level 3 to 5, not 2
    [InlineData(false, true, false, false, false, true, true, 3, 2, DressupLock.Rank)]
    [InlineData(false, true, false, false, false, true, true, 3, 3, DressupLock.None)]
    [InlineData(false, true, false, false, false, true, true, 3, 5, DressupLock.None)]
    // locked by default with neither video nor rank: free
    [InlineData(false, true, false, false, false, true, false, 5, 0, DressupLock.None)]
    public void The_lock_is_decided_in_order(bool neverLock, bool lockDefault, bool designPiece, bool rvLock, bool rvUnlocked, bool rvReady,
        bool rankLocked, int playerRank, int itemRank, DressupLock expected) =>
        Assert.Equal(expected, GameDressupItemView.LockOf(neverLock, lockDefault, designPiece, rvLock, rvUnlocked, rvReady, rankLocked, playerRank, itemRank));

    [Theory]
    [InlineData(3, 1, false, 3, 35)]
    [InlineData(3, 1, true, 3, 35)]
    [InlineData(3, 2, false, 3, 25)]
    [InlineData(3, 5, false, 3, 25)]
    [InlineData(3, 2, true, 3, 35)]
    [InlineData(5, 2, false, 5, 25)]
    [InlineData(5, 2, true, 3, 35)]
    public void A_first_wear_pays_by_completed_visits_and_the_item_s_default_lock(int goldCount, int dressSceneTimes, bool lockDefault, int count, int value) =>
        Assert.Equal((count, value), GameDressupItemView.FirstWearReward(goldCount, dressSceneTimes, lockDefault));
}
