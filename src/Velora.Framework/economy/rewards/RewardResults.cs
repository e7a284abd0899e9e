using Kestrow.Data;

namespace Kestrow;

/// <summary>What a draw granted: the prizes and the reward item drawn; an empty one has neither.</summary>
public class RewardData
{
    public List<GameElementData>? rewards;
    public string? rewardItemId;

    public RewardData()
    {
    }

    public RewardData(List<GameElementData> rewards, string rewardItemId)
    {
        this.rewards = rewards;
        this.rewardItemId = rewardItemId;
    }
}

/// <summary>What an opened mystery box granted: the prizes and the reward item drawn; an empty one has neither.</summary>
public class MysteryBoxData
{
    public List<GameElementData>? rewards;
    public string? rewardItemId;

    public MysteryBoxData()
    {
    }

    public MysteryBoxData(List<GameElementData>? rewards, string? rewardItemId)
    {
        this.rewards = rewards;
        this.rewardItemId = rewardItemId;
    }
}
