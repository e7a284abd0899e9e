using System.Globalization;
using Kestrow.Data;
using Platform.Engine;
using Platform.Inject;

namespace Kestrow;

/// <summary>
/// Decides whether a reward is due (the delay since the last claim, the config's restrictions), which
/// item of a sequence comes next, draws weighted random rewards, multiplies prizes by the reward
/// factors, and grants the prizes through <see cref="CollectGameElementsSignal"/>. Random draws use
/// the engine's shared generator. The factors live in memory: the rewarded-video factor of a config
/// until its next prize, the social factor for the rest of the run. An opened mystery box can be
/// doubled up once, and only after a rewarded video was watched for its reward config.
/// </summary>
public class RewardService
{
    public const string Tag = "RewardService";

    private readonly Dictionary<string, bool> rvFactors = new();
    private readonly Dictionary<string, MysteryBoxData> _doubleUpOffers = new();
    private bool socialFactor;

    [Inject] public RewardConfigModel rewardConfigModel = null!;
    [Inject] public RewardItemConfigModel rewardItemConfigModel = null!;
    [Inject] public RewardStateModel rewardStateModel = null!;
    [Inject] public IGameClock clock = null!;
    [Inject] public CollectGameElementsSignal collectGameElementsSignal = null!;
    [Inject] public RestrictionVerifier restrictionVerifier = null!;

    /// <summary>The position in a delays list of the delay of an item of that index.</summary>
    public static int DelayIndex(int itemIndex, int delayCount) => (itemIndex % delayCount + delayCount) % delayCount;

    /// <summary>The delay has passed since the last claim, and only then: the config's restrictions are met.</summary>
    public bool EligbleForReward(string rewardConfigId) => VerifyDelayPassed(rewardConfigId) && VerifyRestrictions(rewardConfigId);

    /// <summary>Whether the delay of the next item has passed since the config's last claim (true without delays).</summary>
    public bool VerifyDelayPassed(string rewardConfigId)
    {
        var config = Config(rewardConfigId);
        if (config == null) return false;
        var next = rewardStateModel.NextReward(rewardConfigId);
        if (config.delays.Count == 0 || next == null) return true;
        var delay = config.delays[DelayIndex(next.index, config.delays.Count)];
        var elapsed = clock.Now - rewardStateModel.GetLastRewardedLocalTime(rewardConfigId);
        return config.delayType switch
        {
            DelayType.Hours => elapsed >= TimeSpan.FromHours(delay),
            DelayType.Days => elapsed >= TimeSpan.FromDays(delay),
            DelayType.Minutes => elapsed >= TimeSpan.FromMinutes(delay),
            _ => true,
        };
    }

    public bool VerifyRestrictions(string rewardConfigId) =>
        Config(rewardConfigId) is { } config && restrictionVerifier.VerifyRestrictions(config.restrictions);

    /// <summary>For a Consecutive config: whether more game days than the delay have passed since the last claim (the streak is broken).</summary>
    public bool TimeForConsecutiveRewardPassed(string rewardConfigId)
    {
        var config = rewardConfigModel.GetById(rewardConfigId);
        if (config == null || config.rewardType != RewardType.Consecutive || config.delays.Count == 0) return false;
        var next = rewardStateModel.NextReward(rewardConfigId);
        if (next == null) return false;
        var delay = config.delays[DelayIndex(next.index, config.delays.Count)];
        var days = GameTime.GetDateStart(clock.Now) - GameTime.GetDateStart(rewardStateModel.GetLastRewardedLocalTime(rewardConfigId));
        return days > TimeSpan.FromHours(delay * 24.0);
    }

    /// <summary>Starts a broken streak over; answers whether it was broken.</summary>
    public bool UpdateConsecutiveStatus(string rewardConfigId)
    {
        if (!TimeForConsecutiveRewardPassed(rewardConfigId)) return false;
        rewardStateModel.ResetRewards(rewardConfigId);
        return true;
    }

    /// <summary>Grants the next item of a sequence when it is due (a broken streak starts over); an empty list otherwise.</summary>
    public List<GameElementData> CollectReward(string rewardConfigId)
    {
        if (!EligbleForReward(rewardConfigId)) return new();
        UpdateConsecutiveStatus(rewardConfigId);
        var next = rewardStateModel.NextReward(rewardConfigId);
        if (next == null) return new();
        var prizes = ClaimItemConfigId(next.id);
        rewardStateModel.ClaimReward(rewardConfigId, next.id);
        return prizes;
    }

    /// <summary>
    /// Grants the prizes of a reward item, multiplied by the factors that apply (the rewarded-video
    /// factor, the social factor, a random range multiplier; each product rounded to the nearest whole
    /// number, halves to even). The config's rewarded-video factor is spent.
    /// </summary>
    public List<GameElementData> ClaimItemConfigId(string rewardItemConfigId)
    {
        var item = rewardItemConfigModel.GetItemById(rewardItemConfigId);
        var prizes = rewardItemConfigModel.GetRewardsForItem(rewardItemConfigId);
        var config = rewardConfigModel.GetById(item.rewardConfigId);
        var rv = item.allowRVFactor && rvFactors.GetValueOrDefault(item.rewardConfigId);
        foreach (var prize in prizes)
        {
            if (rv && config != null) prize.value = Multiply(config.rvFactor, prize.value);
            if (item.allowSocialFactor && socialFactor && config != null && (!rv || config.doubleFactor))
                prize.value = Multiply(config.socialFactor, prize.value);
            if (item.rangeMultiplayer > 1)
            {
                var multiplier = World.Current.Random.Range(1f, item.rangeMultiplayer);
                Log.Info("RewardService - Applying random range multiplier : " + multiplier.ToString(CultureInfo.InvariantCulture));
                prize.value = Multiply(multiplier, prize.value);
            }
        }
        collectGameElementsSignal.Dispatch(prizes);
        rvFactors[item.rewardConfigId] = false;
        return prizes;
    }

    /// <summary>Draws one item of the whole config when it is due and grants it; the prizes (none when nothing was drawn).</summary>
    public List<GameElementData> CollectRandomReward(string rewardConfigId) =>
        CollectRandomReward(rewardConfigId, AllItemIds(rewardConfigId), true).rewards ?? new();

    /// <summary>Draws one item of the whole config, due or not, and grants it.</summary>
    public List<GameElementData> CollectImmediateRandomReward(string rewardConfigId) =>
        CollectRandomReward(rewardConfigId, AllItemIds(rewardConfigId), false).rewards ?? new();

    /// <summary>Draws among that many distinct items of the config, picked uniformly, then as the subset form with the check.</summary>
    public RewardData CollectRandomReward(string rewardConfigId, int subsetSize)
    {
        var pool = AllItemIds(rewardConfigId);
        if (subsetSize > pool.Count)
        {
            Log.Error($"{Tag}: asked for {subsetSize} items of reward {rewardConfigId}, which has {pool.Count}");
            subsetSize = pool.Count;
        }
        var subset = new List<string>();
        for (var i = 0; i < subsetSize; i++)
        {
            var pick = World.Current.Random.Range(0, pool.Count);
            subset.Add(pool[pick]);
            pool.RemoveAt(pick);
        }
        return CollectRandomReward(rewardConfigId, subset, true);
    }

    /// <summary>
    /// Draws one of the config's items whose id is in the subset (an id listed twice counts twice) by
    /// weight, grants it and records the claim. Empty when the check is on and the reward is not due,
    /// or when no candidate has a weight.
    /// </summary>
    public RewardData CollectRandomReward(string rewardConfigId, List<string> subset, bool checkEligibility)
    {
        if (checkEligibility && !EligbleForReward(rewardConfigId)) return new RewardData();
        var candidates = new List<RewardItemConfigData>();
        foreach (var item in rewardItemConfigModel.GetRewards(rewardConfigId))
            candidates.AddRange(Enumerable.Repeat(item, subset.Count(id => id == item.id)));
        var drawn = Draw(candidates);
        if (drawn == null) return new RewardData();
        var prizes = ClaimItemConfigId(drawn.id);
        rewardStateModel.ClaimReward(rewardConfigId, drawn.id);
        return new RewardData(prizes, drawn.id);
    }

    /// <summary>1 divided by the sum of the items' weights.</summary>
    public static float WeightNormalizingFactor(IEnumerable<RewardItemConfigData> items) => 1f / items.Sum(i => i.weight);

    public List<RewardItemConfigData> RewardsList(string rewardConfigId) => rewardItemConfigModel.GetRewards(rewardConfigId);

    public void ResetState(string rewardConfigId) => rewardStateModel.ResetRewards(rewardConfigId);

    /// <summary>A rewarded video was watched for the config: its next prize (or its opened box's double-up) takes the video factor.</summary>
    public void ActivateRVFactor(string rewardConfigId) => rvFactors[rewardConfigId] = true;

    /// <summary>The social factor applies to every config for the rest of the run (the id is not used).</summary>
    public void ActivateSocialFactor(string rewardConfigId) => socialFactor = true;

    /// <summary>Keeps an opened box as the one of its reward config that may be doubled up.</summary>
    public void OfferDoubleUp(string rewardConfigId, MysteryBoxData openedBox) =>
        _doubleUpOffers[rewardConfigId] = new MysteryBoxData(openedBox.rewards?.Clone(), openedBox.rewardItemId);

    /// <summary>
    /// The prizes to grant once more for an opened box: only for the last box opened of its config,
    /// once, and only when a rewarded video was watched for that config since; none otherwise. Spends
    /// the offer and the video factor.
    /// </summary>
    public List<GameElementData>? TakeDoubleUp(MysteryBoxData openedBox)
    {
        var entry = _doubleUpOffers.FirstOrDefault(o => o.Value.rewardItemId != null && o.Value.rewardItemId == openedBox.rewardItemId);
        if (entry.Value == null || !rvFactors.GetValueOrDefault(entry.Key)) return null;
        _doubleUpOffers.Remove(entry.Key);
        rvFactors[entry.Key] = false;
        return entry.Value.rewards?.Clone();
    }

    private static int Multiply(float factor, int value) => (int)Math.Round((double)factor * value, MidpointRounding.ToEven);

    private RewardConfigData? Config(string rewardConfigId)
    {
        var config = rewardConfigModel.GetById(rewardConfigId);
        if (config == null) Log.Error(Tag + ": no reward config with id " + rewardConfigId);
        return config;
    }

    private List<string> AllItemIds(string rewardConfigId) => rewardItemConfigModel.GetRewards(rewardConfigId).Select(i => i.id).ToList();

    /// <summary>
    /// One candidate by weight: a uniform value in [0, 1] against the running sum of the normalised
    /// weights. Candidates without a weight are never drawn; when rounding leaves the value above the
    /// last sum, the last candidate is taken (nothing would be granted otherwise).
    /// </summary>
    private static RewardItemConfigData? Draw(List<RewardItemConfigData> candidates)
    {
        var weighted = candidates.FindAll(c => c.weight > 0);
        if (weighted.Count == 0) return null;
        var factor = WeightNormalizingFactor(weighted);
        var r = World.Current.Random.Value;
        var sum = 0f;
        foreach (var candidate in weighted)
        {
            sum += factor * candidate.weight;
            if (r <= sum) return candidate;
        }
        return weighted[^1];
    }
}
