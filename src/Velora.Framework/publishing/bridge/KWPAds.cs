/*
 * Shows the SDK's interstitials, rewarded videos, cross-promotion and promotion stand, and runs
 * the caller's follow-up action when each one ends. A Show call stores the action in the facade's
 * AdState and then asks the native service; the SDK later answers with named messages, which the
 * nested delegate classes handle by raising the ready event, pausing or resuming music, or running
 * the stored action. Each facade object is also the key to its own state, so the four kinds never
 * share actions or subscribers. The delegates receive messages only after KWPCore.Setup has
 * attached them to the receiver.
 */
using Platform.Engine;

namespace Kestrow.KWPlugins;

/// <summary>
/// What the four ad facades share: a service object with "show"/"isReady", a ready event and one stored
/// action that the close message runs. A refused show runs the action at once; without a platform
/// implementation nothing runs and the show answers false.
/// </summary>
internal sealed class AdFacade<TAction>(string facade, string getter, string showMethod = "show", string readyMethod = "isReady", string missing = "failed to get native instance.")
    where TAction : Delegate
{
    /// <summary>
    /// Holds the native method names' target; the facade differs from its siblings only by these
    /// constructor texts and by the action type.
    /// </summary>
    private readonly NativeService _service = new(facade, getter, missing);

    /// <summary>
    /// Ready keeps its subscribers across shows, while Action and RevenueAction belong to the
    /// latest show and are overwritten by the next.
    /// </summary>
    internal sealed class AdState
    {
        public Action<bool>? Ready;
        public TAction? Action;
        /// <summary>
        /// Typed as a plain Delegate because the signature depends on the ad kind: interstitials
        /// expect Action&lt;KWPILRDData?&gt;, rewarded videos Action&lt;bool, KWPILRDData?&gt;. The
        /// close handlers cast with "as", so a delegate of another type counts as none and the
        /// plain action runs.
        /// </summary>
        public Delegate? RevenueAction;
    }

    /// <summary>
    /// Looked up on every access instead of being cached, because the facades are static while the
    /// states belong to a world.
    /// </summary>
    public AdState S => KWPNative.State<StateBox>().For(this);

    public bool IsReady() => _service.CallBool(readyMethod);

    /// <summary>Stores the action, asks the SDK to show the location and runs <paramref name="onRefused"/> when it refuses.</summary>
    public bool Show(string location, TAction? action, Action<TAction> onRefused)
    {
        // The action is stored before the SDK is called, so a close message that arrives during
        // the call already finds it. The revenue action is cleared here too, so
        // SetRevenueContinueAction has an effect only when it is called after Show.
        var state = S;
        state.Action = action;
        state.RevenueAction = null;
        if (!_service.HasImpl()) return false;
        if (_service.CallBool(showMethod, location)) return true;
        // Reads the action back from the state rather than from the parameter, so one that was
        // already taken by a close message during the call does not run a second time.
        if (state.Action is { } stored) onRefused(stored);
        return false;
    }

    public void RaiseReady(bool loaded) => S.Ready?.Invoke(loaded);

    /// <summary>Per-world states of every ad facade.</summary>
    internal sealed class StateBox
    {
        private readonly Dictionary<object, AdState> _states = new();

        /// <summary>
        /// Creates the state on first request, so subscribing to a ready event before any show
        /// works.
        /// </summary>
        public AdState For(object facadeKey) => _states.TryGetValue(facadeKey, out var s) ? s : _states[facadeKey] = new AdState();
    }
}

/// <summary>Full-screen interstitial ads.</summary>
public static class KWPInterstitials
{
    private static readonly AdFacade<Action> Facade = new("KWPInterstitials", "getInterstitials");

    /// <summary>
    /// Subscribers are kept in the state rather than in a static field, so they last only as long
    /// as that state.
    /// </summary>
    public static event Action<bool>? ReadyEvent { add => Facade.S.Ready += value; remove => Facade.S.Ready -= value; }

    public static bool IsReady() => Facade.IsReady();

    /// <summary>Shows the location; the continue action runs when the ad closes, or at once when the SDK refuses.</summary>
    public static bool Show(string location, Action? onContinueAction) => Facade.Show(location, onContinueAction, static a => a());

    /// <summary>Sets the continue action that takes the ad's revenue record (run in place of the plain one).</summary>
    public static void SetRevenueContinueAction(Action<KWPILRDData?>? action) => Facade.S.RevenueAction = action;

    public sealed class InterstitialsDelegate : KWPDelegate
    {
        /// <summary>
        /// Must equal the matching entry in KWPCore.ReceiverNames character for character; Setup
        /// finds the delegate's factory by this text and otherwise logs it as not found.
        /// </summary>
        public const string FullName = "Kestrow.KWPlugins.KWPInterstitials+InterstitialsDelegate";

        public override string Name => FullName;

        public InterstitialsDelegate()
        {
            On("OnInterstitialLoaded", payload =>
            {
                Log.Info("InterstitialsDelegate::OnLoaded: " + payload);
                if (KWPReceiver.Parse<KWPLoadedMessage>(payload, "InterstitialsDelegate") is { } message) Facade.RaiseReady(message.loaded);
            });
            On("OnInterstitialShown", _ => KWPSoundMgr.PauseGameMusic(true, KWPSoundMgr.Caller.INTERSTITIAL));
            On("OnInterstitialClosed", payload =>
            {
                Log.Info("InterstitialsDelegate::OnClosed: " + payload);
                // The revenue record is optional: an empty payload gives null, and the continue
                // action still runs below.
                var revenue = payload.Length > 0 ? KWPReceiver.Parse<KWPILRDData>(payload, "InterstitialsDelegate") : null;
                KWPSoundMgr.PauseGameMusic(false, KWPSoundMgr.Caller.INTERSTITIAL);
                var state = Facade.S;
                var (plain, withRevenue) = (state.Action, state.RevenueAction as Action<KWPILRDData?>);
                // Both actions are taken out and cleared before either runs. An action that shows
                // another ad can then store its own without losing it afterwards, and a repeated
                // close message finds nothing to run.
                state.Action = null;
                state.RevenueAction = null;
                // Exactly one of the two runs, the revenue action taking precedence, so the game
                // never continues twice for one ad.
                if (withRevenue != null) withRevenue(revenue);
                else plain?.Invoke();
            });
        }
    }
}

/// <summary>Rewarded videos: the result action hears whether the video earned its reward.</summary>
public static class KWPRewardedAds
{
    private static readonly AdFacade<Action<bool>> Facade = new("KWPRewardedAds", "getRewardedAds");

    public static event Action<bool>? ReadyEvent { add => Facade.S.Ready += value; remove => Facade.S.Ready -= value; }

    public static bool IsReady() => Facade.IsReady();

    /// <summary>Shows a video at the location; a refused video answers the result action with false at once.</summary>
    public static bool Show(string location, Action<bool>? onResultAction) => Facade.Show(location, onResultAction, static a => a(false));

    public sealed class RewardedAdsDelegate : KWPDelegate
    {
        public const string FullName = "Kestrow.KWPlugins.KWPRewardedAds+RewardedAdsDelegate";

        public override string Name => FullName;

        public RewardedAdsDelegate()
        {
            On("OnRewardedAdsReady", payload =>
            {
                Log.Info("RewardedAdsDelegate::OnRewardedAdsReady: " + payload);
                if (KWPReceiver.Parse<KWPLoadedMessage>(payload, "RewardedAdsDelegate") is { } message) Facade.RaiseReady(message.loaded);
            });
            On("OnRewardedAdsShown", _ => KWPSoundMgr.PauseGameMusic(true, KWPSoundMgr.Caller.REWARDED_ADS));
            On("OnRewardedAdsClosed", payload =>
            {
                // The music resumes before the payload is checked, so a close message without a
                // readable result still lifts the pause. The result action runs only once the
                // reward flag is known.
                KWPSoundMgr.PauseGameMusic(false, KWPSoundMgr.Caller.REWARDED_ADS);
                if (payload.Length == 0) return;
                Log.Info("RewardedAdsDelegate::OnRewardedAdsClosed: " + payload);
                if (KWPReceiver.Parse<KWPRewardedClosedMessage>(payload, "RewardedAdsDelegate") is not { } message) return;
                // The same payload is read twice, first for the reward flag and here for the
                // revenue record; a missing record only passes null on.
                var revenue = KWPReceiver.Parse<KWPILRDData>(payload, "RewardedAdsDelegate");
                var state = Facade.S;
                var (plain, withRevenue) = (state.Action, state.RevenueAction as Action<bool, KWPILRDData?>);
                // Cleared before the call for the same reason as with interstitials: the result
                // action may start the next video.
                state.Action = null;
                state.RevenueAction = null;
                if (withRevenue != null) withRevenue(message.shouldReward, revenue);
                else plain?.Invoke(message.shouldReward);
            });
        }
    }
}

/// <summary>The SDK's cross-promotion (the session-start location and the cross-promotion button).</summary>
public static class KWPCrossPromotion
{
    private static readonly AdFacade<Action> Facade = new("KWPCrossPromotion", "getCrossPromotion");

    public static event Action<bool>? ReadyEvent { add => Facade.S.Ready += value; remove => Facade.S.Ready -= value; }

    public static bool IsReady() => Facade.IsReady();

    public static bool Show(string location, Action? onContinueAction) => Facade.Show(location, onContinueAction, static a => a());

    public sealed class CrossPromotionDelegate : KWPDelegate
    {
        public const string FullName = "Kestrow.KWPlugins.KWPCrossPromotion+CrossPromotionDelegate";

        public override string Name => FullName;

        public CrossPromotionDelegate()
        {
            On("OnCrossPromotionReady", payload =>
            {
                if (KWPReceiver.Parse<KWPLoadedMessage>(payload, "CrossPromotionDelegate") is not { } message) return;
                // An unsuccessful load is only logged differently; subscribers hear it as false
                // through the same event.
                if (message.loaded) Log.Info("CrossPromotionDelegate::OnCrossPromotionReady: ready");
                else Log.Warning("CrossPromotionDelegate::OnCrossPromotionReady: not ready. error - " + message.error);
                Facade.RaiseReady(message.loaded);
            });
            // Uses the INTERSTITIAL caller, so cross-promotion and interstitials share one pause
            // flag and closing either one clears it for both.
            On("OnCrossPromotionShown", _ => KWPSoundMgr.PauseGameMusic(true, KWPSoundMgr.Caller.INTERSTITIAL));
            On("OnCrossPromotionClosed", _ =>
            {
                KWPSoundMgr.PauseGameMusic(false, KWPSoundMgr.Caller.INTERSTITIAL);
                // The action stays stored after it runs; the next Show replaces it, with null if
                // that call passes none.
                Facade.S.Action?.Invoke();
            });
        }
    }
}

/// <summary>The SDK's promotion stand (the more-apps shelf).</summary>
public static class KWPPromotion
{
    /// <summary>
    /// The stand answers to its own native method names, so both defaults are replaced along with
    /// the error text.
    /// </summary>
    private static readonly AdFacade<Action> Facade = new("KWPPromotion", "getPromotion", "showStand", "isStandReady", "failed to get promotion native instance.");

    public static event Action<bool>? ReadyEvent { add => Facade.S.Ready += value; remove => Facade.S.Ready -= value; }

    public static bool IsReady() => Facade.IsReady();

    public static bool ShowStand(string location, Action? onContinueAction) => Facade.Show(location, onContinueAction, static a => a());

    public sealed class PromotionDelegate : KWPDelegate
    {
        public const string FullName = "Kestrow.KWPlugins.KWPPromotion+PromotionDelegate";

        public override string Name => FullName;

        public PromotionDelegate()
        {
            On("OnPromotionLoaded", payload =>
            {
                if (KWPReceiver.Parse<KWPLoadedMessage>(payload, "PromotionDelegate") is { } message) Facade.RaiseReady(message.loaded);
            });
            // Neither message of this delegate touches the music, unlike those of the other three
            // ad kinds.
            On("OnPromotionClosed", _ =>
            {
                Log.Info("PromotionDelegate::OnPromotionClosed");
                Facade.S.Action?.Invoke();
            });
        }
    }
}
