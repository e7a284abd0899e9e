using Kestrow.Data;
using Kestrow.KWPlugins;
using Platform.Engine;
using Platform.Inject;
using Platform.Promises;

namespace Kestrow.Publishing;

/// <summary>Rewarded videos.</summary>
public interface IRewardedAds
{
    /// <summary>Plays a video; answers whether it was watched and earns its reward.</summary>
    IPromise<bool> ShowAd();

    /// <summary>A video can be played now and can earn its reward.</summary>
    bool IsAdReady { get; }

    bool IsAdPlaying { get; }
}

/// <summary>A requester wants a video for this reward.</summary>
public sealed class RequestRewardedAdsSignal : Signal<GameElementData>;

/// <summary>Whether the video for the reward was watched.</summary>
public sealed class RewardedAdResultSignal : Signal<bool, GameElementData>;

/// <summary>The SDK's rewarded videos became ready, or not.</summary>
public sealed class RewardedAdReadySignal : Signal<bool>;

public sealed class RewardedAdWillShowSignal : Signal;

/// <summary>A video ended, watched or not.</summary>
public sealed class RewardedAdClosedSignal : Signal<bool>;

/// <summary>Buttons and scenes re-read their locks and rewarded-video badges.</summary>
public sealed class RequestRefreshButtonRvSignal : Signal;

/// <summary>
/// Rewarded videos over the SDK at the location "rv", one at a time: a request while a video plays is
/// answered false at once and leaves the playing video's requester waiting for its own answer.
/// </summary>
public sealed class ZorbitRewardedAdsProvider : IRewardedAds
{
    public const string Location = "rv";

    private Promise<bool> _adClosedPromise = new();
    private bool _isAdPlaying;

    [Inject]
    public RewardedAdReadySignal rewardedAdReadySignal { get; set; } = null!;

    [Inject]
    public RewardedAdWillShowSignal rewardedAdWillShowSignal { get; set; } = null!;

    [Inject]
    public RewardedAdClosedSignal rewardedAdClosedSignal { get; set; } = null!;

    [PostConstruct]
    public void Init() => KWPRewardedAds.ReadyEvent += OnReady;

    /// <summary>Stops hearing the SDK's ready reports.</summary>
    public void Destroy() => KWPRewardedAds.ReadyEvent -= OnReady;

    public bool IsAdReady => KWPRewardedAds.IsReady();

    public bool IsAdPlaying => _isAdPlaying;

    public IPromise<bool> ShowAd()
    {
        Log.Info("ZorbitRewardedAdsProvider.ShowAd");
        if (_isAdPlaying)
        {
            var busy = new Promise<bool>();
            busy.Reject(new InvalidOperationException("Attempted to show a rewarded video while a video is playing"));
            return busy;
        }

        var promise = _adClosedPromise;
        _isAdPlaying = KWPRewardedAds.Show(Location, OnResult);
        if (_isAdPlaying) rewardedAdWillShowSignal.Dispatch();
        return promise;
    }

    private void OnResult(bool watched)
    {
        Log.Info("ZorbitRewardedAdsProvider.onRewardedAdDidClosedWithResultEvent - Ad watched:" + (watched ? "True" : "False"));
        rewardedAdClosedSignal.Dispatch(watched);
        var answered = _adClosedPromise;
        _adClosedPromise = new Promise<bool>();
        _isAdPlaying = false;
        answered.Resolve(watched);
    }

    private void OnReady(bool ready) => rewardedAdReadySignal.Dispatch(ready);
}

/// <summary>Rewarded videos when none are configured: nothing can reward, so none is ready and every request is answered false at once.</summary>
public sealed class NullRewardedAds : IRewardedAds
{
    public bool IsAdReady => false;

    public bool IsAdPlaying => false;

    public IPromise<bool> ShowAd()
    {
        var promise = new Promise<bool>();
        promise.Resolve(false);
        return promise;
    }
}

/// <summary>Plays a video for the requested reward and answers on <see cref="RewardedAdResultSignal"/>.</summary>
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
        logger.Log(Tag, " Attempting to show Rewarded Ads");
        if (!rewardedAds.IsAdReady)
        {
            rewardedAdResultSignal.Dispatch(false, reward);
            return;
        }

        Retain();
        rewardedAds.ShowAd().Then(HandleAdResult).Catch(error =>
        {
            logger.Log(Tag, " failed to show ad:" + error.Message);
            rewardedAdResultSignal.Dispatch(false, reward);
            Release();
        });
    }

    private void HandleAdResult(bool watched)
    {
        logger.Log(Tag, string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}.HandleAdResult - Ad Watched:{1}, Reward:{2}", Tag, watched ? "True" : "False", reward));
        rewardedAdResultSignal.Dispatch(watched, reward);
        Release();
    }
}

/// <summary>Grants a watched video's currency or item reward; a state reward is applied by the view that asked.</summary>
public sealed class RewardedAdResultHandlerCommand : Command
{
    [Inject]
    public bool rewardedAdWatched { get; set; }

    [Inject]
    public GameElementData reward { get; set; } = null!;

    [Inject]
    public InventoryStateModel inventoryStateModel { get; set; } = null!;

    [Inject]
    public CurrencyStateModel currencyStateModel { get; set; } = null!;

    public override void Execute()
    {
        Log.Info("RewardedAdResultHandlerCommand.Execute - watched ad result:" + (rewardedAdWatched ? "True" : "False"));
        if (!rewardedAdWatched) return;
        if (reward.type == GameElementType.Item) inventoryStateModel.IncreaseQuantity(reward);
        else if (reward.type == GameElementType.Currency) currencyStateModel.IncreaseCurrency(reward);
    }
}
