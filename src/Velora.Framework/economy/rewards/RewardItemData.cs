namespace Kestrow;

/// <summary>One claimed reward: the reward item, its reward config and when it was claimed (stored date-time text).</summary>
public class RewardItemData : ICloneable
{
    public string rewardItemConfigId = "";
    public string rewardConfigId = "";
    public string rewardDate = "";

    public object Clone() => MemberwiseClone();

    public override string ToString() => $"[RewardItemData: rewardItemConfigId={rewardItemConfigId}, rewardConfigId={rewardConfigId}, rewardDate={rewardDate}]";
}
