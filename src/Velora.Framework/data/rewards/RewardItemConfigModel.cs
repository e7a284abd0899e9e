namespace Kestrow.Data;

/// <summary>The reward items (<c>reward_item_config</c>) by id and by reward config, in sequence order.</summary>
public class RewardItemConfigModel : ConfigModel<RewardItemConfigData>
{
    /// <summary>A copy of the item; an id the table lacks fails the config assertion.</summary>
    public RewardItemConfigData GetItemById(string id) => GetConfig(id);

    /// <summary>Copies of the prizes of the first item with the id; an empty list when there is none.</summary>
    public List<GameElementData> GetRewardsForItem(string id) => ConfigLookup.First(_configs, id)?.rewards.Clone() ?? new();

    /// <summary>Copies of the reward config's items ordered by index (equal indexes in table order).</summary>
    public List<RewardItemConfigData> GetRewards(string rewardConfigId) =>
        _configs.Where(r => r.rewardConfigId == rewardConfigId).OrderBy(r => r.index).Select(r => (RewardItemConfigData)r.Clone()).ToList();

    public int GetRewardsLength(string rewardConfigId) => _configs.Count(r => r.rewardConfigId == rewardConfigId);
}
