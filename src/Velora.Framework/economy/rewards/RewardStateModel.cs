using Kestrow.Data;
using Platform.Engine;
using Platform.Inject;

namespace Kestrow;

/// <summary>
/// The claim history of every reward config (state "rewardState") and the rules read from it: which
/// item of a sequence comes next and when the last one was claimed. A history holds each item of a
/// config at most once: when a sequence comes to an item again, the config's history starts over.
/// </summary>
public class RewardStateModel : StateModel<RewardStateData>
{
    /// <summary>The last claim date of a config without claims, so its first reward is due at once.</summary>
    public const string NoClaimDate = "2015-01-01T00:00:00Z";

    [Inject] public RewardConfigModel rewardConfigModel = null!;
    [Inject] public RewardItemConfigModel rewardItemConfigModel = null!;
    [Inject] public IGameClock clock = null!;

    public RewardStateData GetData() => GetState();

    /// <summary>Copies of the config's claims, in claim order, whose item is one of the config's items.</summary>
    public List<RewardItemData> GetRewardHistory(string rewardConfigId) =>
        History(rewardConfigId).Select(pair => (RewardItemData)pair.Claim.Clone()).ToList();

    /// <summary>Copies of the items of the config's claims, in claim order.</summary>
    public List<RewardItemConfigData> GetRewardItemHistory(string rewardConfigId) =>
        History(rewardConfigId).Select(pair => (RewardItemConfigData)pair.Item.Clone()).ToList();

    public List<int> GetRewardIndexHistory(string rewardConfigId) => History(rewardConfigId).Select(pair => pair.Item.index).ToList();

    public RewardItemConfigData? GetLastReward(string rewardConfigId) => GetRewardItemHistory(rewardConfigId).LastOrDefault();

    public int GetLastRewardIndex(string rewardConfigId) => GetLastReward(rewardConfigId)?.index ?? 0;

    /// <summary>The date text of the config's last claim, or <see cref="NoClaimDate"/>.</summary>
    public string GetLastRewardedDate(string rewardConfigId) => History(rewardConfigId).LastOrDefault().Claim?.rewardDate ?? NoClaimDate;

    /// <summary>The config's last claim date as a local time; an unreadable stored date counts as no claim (logged).</summary>
    public DateTime GetLastRewardedLocalTime(string rewardConfigId)
    {
        var text = GetLastRewardedDate(rewardConfigId);
        if (GameTime.TryParse(text, out var last)) return last;
        Log.Error("RewardStateModel: unreadable claim date \"" + text + "\" of reward " + rewardConfigId + "; counting it as no claim");
        return GameTime.ToLocal(NoClaimDate);
    }

    /// <summary>
    /// How many items a sequence moves on from the last claim: 1, except for an Advent config, which
    /// moves on by the whole periods passed since the last claim (at least 1).
    /// </summary>
    public int RewardSkip(string rewardConfigId)
    {
        var config = rewardConfigModel.GetById(rewardConfigId);
        if (config == null)
        {
            Log.Error("RewardStateModel.RewardSkip - no reward config with id " + rewardConfigId);
            return 0;
        }
        if (config.rewardType != RewardType.Advent) return 1;
        var now = clock.Now;
        if (config.delayType == DelayType.Days) now = GameTime.GetDateStart(now);
        var elapsed = now - GetLastRewardedLocalTime(rewardConfigId);
        if (config.delays.Count != 1)
        {
            Log.Error($"RewardConfigId {rewardConfigId} is Advent but has more than one delay or none at all, set to only have one delay value");
            return 0;
        }
        var period = config.delayType == DelayType.Days ? TimeSpan.FromDays(config.delays[0]) : TimeSpan.FromHours(config.delays[0]);
        var periods = period <= TimeSpan.Zero ? 0 : (int)Math.Min(elapsed / period, int.MaxValue);
        return Math.Max(periods, 1);
    }

    /// <summary>The item of the config that comes next; none (logged) for a config without items.</summary>
    public RewardItemConfigData? NextReward(string rewardConfigId)
    {
        var items = rewardItemConfigModel.GetRewards(rewardConfigId);
        if (items.Count == 0)
        {
            Log.Error("RewardStateModel.NextReward - reward config " + rewardConfigId + " has no items");
            return null;
        }
        var last = GetLastReward(rewardConfigId);
        var position = last == null ? -1 : items.FindIndex(i => i.id == last.id);
        if (position < 0) return items[0];
        var skip = RewardSkip(rewardConfigId);
        var next = (long)skip + position;
        var config = rewardConfigModel.GetById(rewardConfigId);
        if (config != null && config.rewardType != RewardType.Advent) return items[(int)(next % items.Count)];
        return next < items.Count ? items[(int)next] : items[0];
    }

    /// <summary>Records a claim of the item now and saves; a config whose history already holds the item starts over first.</summary>
    public bool ClaimReward(string rewardConfigId, string rewardItemConfigId)
    {
        var claim = new RewardItemData
        {
            rewardConfigId = rewardConfigId,
            rewardItemConfigId = rewardItemConfigId,
            rewardDate = GameTime.ToText(clock.Now),
        };
        if (_data.rewards.Exists(r => r.rewardConfigId == rewardConfigId && r.rewardItemConfigId == rewardItemConfigId))
            ResetRewards(rewardConfigId);
        _data.rewards.Add(claim);
        return Save();
    }

    /// <summary>Forgets every claim of the config (saved by the next claim).</summary>
    public void ResetRewards(string rewardConfigId) => _data.rewards.RemoveAll(r => r.rewardConfigId == rewardConfigId);

    private IEnumerable<(RewardItemData Claim, RewardItemConfigData Item)> History(string rewardConfigId)
    {
        var items = rewardItemConfigModel.GetRewards(rewardConfigId);
        foreach (var claim in _data.rewards)
        {
            if (claim.rewardConfigId != rewardConfigId) continue;
            var item = items.Find(i => i.id == claim.rewardItemConfigId);
            if (item != null) yield return (claim, item);
        }
    }
}
