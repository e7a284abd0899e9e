namespace Kestrow.Data;

/// <summary>How a reward config hands out its items.</summary>
public enum RewardType
{
    Advent = 0,
    Consecutive = 1,
    NonConsecutive = 2,
    Random = 3,
    MysteryBox = 4,
}

/// <summary>The unit of a reward config's delays.</summary>
public enum DelayType
{
    Hours = 0,
    Days = 1,
    Minutes = 2,
    None = 3,
}

/// <summary>A row of <c>reward_config</c>: a sequence or pool of reward items, its delays, prize factors and restrictions.</summary>
public class RewardConfigData : IConfigData
{
    public string id = "";
    public RewardType rewardType;
    public DelayType delayType;
    public List<int> delays = new();
    public float socialFactor;
    public float rvFactor;
    public bool doubleFactor;
    public bool permanentSocialFactor;
    public List<GameElementData> restrictions = new();

    public override string ToString() =>
        $"[RewardConfigData: id={id}, rewardType={rewardType}, delayType={delayType}, delays={delays.ArrayString()}, socialFactor={socialFactor}, " +
        $"rvFactor={rvFactor}, doubleFactor={doubleFactor}, permanentSocialFactor={permanentSocialFactor}, restrictions={restrictions.ArrayString()}]";

    public virtual string GetTableName() => "reward_config";

    public virtual string GetId() => id;

    public virtual string ToLogString() => ToString();

    public virtual bool IsBlob() => false;

    public virtual object Clone()
    {
        var copy = (RewardConfigData)MemberwiseClone();
        copy.delays = new List<int>(delays);
        copy.restrictions = restrictions.Clone();
        return copy;
    }
}
