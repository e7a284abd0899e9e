using Platform.Promises;

namespace Kestrow.Publishing;

// Stand-in until the publishing subsystem lands.

/// <summary>Rewarded videos when no SDK is configured: ready, never playing, never rewarding.</summary>
public sealed class NullRewardedAds : IRewardedAds
{
    public bool IsAdReady => true;

    public bool IsAdPlaying => false;

    public IPromise<bool> ShowAd()
    {
        var promise = new Promise<bool>();
        promise.Resolve(false);
        return promise;
    }
}
