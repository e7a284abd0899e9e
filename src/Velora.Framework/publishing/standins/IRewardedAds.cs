using Platform.Promises;

namespace Kestrow.Publishing;

// Stand-in: the publishing subsystem gives the full interface.

/// <summary>Rewarded videos.</summary>
public interface IRewardedAds
{
    bool IsAdReady { get; }

    bool IsAdPlaying { get; }

    /// <summary>Shows a video; resolves with whether it earned its reward.</summary>
    IPromise<bool> ShowAd();
}
