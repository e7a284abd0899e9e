namespace Kestrow.Data;

/// <summary>The reward configs (<c>reward_config</c>) by id.</summary>
public class RewardConfigModel : ConfigModel<RewardConfigData>
{
    /// <summary>A copy of the row, none when no row has the id.</summary>
    public RewardConfigData? GetById(string id) => (RewardConfigData?)ConfigLookup.First(_configs, id)?.Clone();

    /// <summary>The row's reward type, <see cref="RewardType.Advent"/> when no row has the id.</summary>
    public RewardType GetRewardType(string id) => ConfigLookup.First(_configs, id)?.rewardType ?? RewardType.Advent;

    // The lookups below are of rows that must exist: an id the table lacks fails the config assertion.

    public List<GameElementData> GetRestrictions(string id) => GetConfig(id).restrictions;

    public List<int> GetDelays(string id) => GetConfig(id).delays;

    public DelayType GetDelayType(string id) => GetConfig(id).delayType;
}
