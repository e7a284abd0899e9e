using Kestrow.Data;
using Platform.Inject;

namespace Kestrow.Publishing;

// Stand-in until the publishing subsystem's rewarded-video requests land.

/// <summary>A requester wants a video for this reward.</summary>
public sealed class RequestRewardedAdsSignal : Signal<GameElementData>;

/// <summary>Whether the video for the reward was watched.</summary>
public sealed class RewardedAdResultSignal : Signal<bool, GameElementData>;

/// <summary>Plays a video for the requested reward through the rewarded videos and answers on <see cref="RewardedAdResultSignal"/>.</summary>
public sealed class ShowRewardedAdsCommand : GameCommand
{
    [Inject]
    public GameElementData reward { get; set; } = null!;

    [Inject]
    public IRewardedAds rewardedAds { get; set; } = null!;

    [Inject]
    public RewardedAdResultSignal rewardedAdResultSignal { get; set; } = null!;

    public override void Execute()
    {
        if (!rewardedAds.IsAdReady)
        {
            rewardedAdResultSignal.Dispatch(false, reward);
            return;
        }

        Retain();
        rewardedAds.ShowAd().Then(watched =>
        {
            rewardedAdResultSignal.Dispatch(watched, reward);
            Release();
        }).Catch(_ =>
        {
            rewardedAdResultSignal.Dispatch(false, reward);
            Release();
        });
    }
}
