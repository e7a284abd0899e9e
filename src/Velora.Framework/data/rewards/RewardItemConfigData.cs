namespace Kestrow.Data;

/// <summary>A row of <c>reward_item_config</c>: one item of a reward config, its prizes, draw weight, factors and place in the sequence.</summary>
public class RewardItemConfigData : IConfigData
{
    public string id = "";
    public float weight;
    /// <summary>Upper bound of a random prize multiplier; 1 means none.</summary>
    public float rangeMultiplayer = 1;
    public List<GameElementData> rewards = new();
    public List<GameElementData> restrictions = new();
    public bool allowSocialFactor;
    public bool allowRVFactor;
    public string rewardConfigId = "";
    public int index;

    public virtual string GetTableName() => "reward_item_config";

    public virtual string GetId() => id;

    public virtual string ToLogString() => GetType().Name;

    public virtual bool IsBlob() => false;

    public virtual object Clone()
    {
        var copy = (RewardItemConfigData)MemberwiseClone();
        copy.rewards = rewards.Clone();
        copy.restrictions = restrictions.Clone();
        return copy;
    }
}
