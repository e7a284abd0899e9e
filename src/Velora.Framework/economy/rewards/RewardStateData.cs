using Kestrow.Data;

namespace Kestrow;

/// <summary>The claim history (state "rewardState"), in claim order.</summary>
public class RewardStateData : IStateData
{
    public List<RewardItemData> rewards = new();

    public override string ToString() => "[RewardStateData: rewards=" + rewards.ArrayString() + "]";

    public string GetStateName() => "rewardState";

    public string ToLogString() => ToString();

    /// <summary>A copy with copies of the claims (callers may change what they are handed).</summary>
    public object Clone() => new RewardStateData { rewards = rewards.Clone() };
}
