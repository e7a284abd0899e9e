/*
 * Starts the SDK and passes its messages to the game. Setup loads the included-services record,
 * attaches the known delegates to one persistent receiver object and only then starts the native
 * side; from there, messages reach the delegates, and CoreDelegate turns the core ones into the
 * public events. Flags, subscribers and the receiver sit in a CoreState fetched through KWPNative
 * rather than in static fields. KWPSoundMgr gathers the pause requests of the ad delegates and
 * raises the core's music event, so game code needs to listen in only one place.
 */
using Platform.Engine;

namespace Kestrow.KWPlugins;

/// <summary>
/// The SDK's core: its one-time set-up (receiver components, the platform start, the start hooks), the back
/// key, the connectivity query and the core's events (new session, remote configuration, the SDK's popups,
/// the music pause).
/// </summary>
public static class KWPCore
{
    /// <summary>The receiver components the set-up attaches, in this order; the ones this game lacks are logged as not found.</summary>
    public static readonly IReadOnlyList<string> ReceiverNames =
    [
        "Kestrow.KWPlugins.KWPPrivacySettings+PrivacySettingsDelegate",
        "Kestrow.KWPlugins.KWPInterstitials+InterstitialsDelegate",
        "Kestrow.KWPlugins.KWPRewardedAds+RewardedAdsDelegate",
        "Kestrow.KWPlugins.KWPAnalytics+AnalyticsDelegate",
        "Kestrow.KWPlugins.KWPBanners+BannersDelegate",
        "Kestrow.KWPlugins.KWPPromotion+PromotionDelegate",
        "Kestrow.KWPlugins.KWPNativeCampaign+NativeCampaignDelegate",
        "Kestrow.KWPlugins.KWPCrossPromotion+CrossPromotionDelegate",
        "Kestrow.KWPlugins.KWPSocial+SocialDelegate",
        "Kestrow.KWPlugins.KWPCrossDevicePersistency+CDPDelegate",
        "Kestrow.KWPlugins.KWPOnDemandsResources+OnDemandResourcesDelegate",
        "Kestrow.KWPlugins.KWPDeltaDnaAgent+DeltaDnaAgentDelegate",
        "Kestrow.KWPlugins.KWPOpenAds+OpenAdsDelegate",
        "Kestrow.KWPlugins.KWPRewardedInterstitials+RewardedInterstitialsDelegate",
        "Kestrow.KWPlugins.ATTDisclaimer+DisclaimerDelegate",
        "Kestrow.KWPlugins.KWPFirebaseEchoAgent",
        "Kestrow.KWPlugins.KWPAdjust+AdjustDelegate",
    ];

    // The receivers this game has, by their listed name (no type is ever looked up by a name from outside).
    private static readonly Dictionary<string, Func<KWPDelegate>> KnownReceivers = new(StringComparer.Ordinal)
    {
        [KWPPrivacySettings.PrivacySettingsDelegate.FullName] = static () => new KWPPrivacySettings.PrivacySettingsDelegate(),
        [KWPInterstitials.InterstitialsDelegate.FullName] = static () => new KWPInterstitials.InterstitialsDelegate(),
        [KWPRewardedAds.RewardedAdsDelegate.FullName] = static () => new KWPRewardedAds.RewardedAdsDelegate(),
        [KWPAnalytics.AnalyticsDelegate.FullName] = static () => new KWPAnalytics.AnalyticsDelegate(),
        [KWPPromotion.PromotionDelegate.FullName] = static () => new KWPPromotion.PromotionDelegate(),
        [KWPCrossPromotion.CrossPromotionDelegate.FullName] = static () => new KWPCrossPromotion.CrossPromotionDelegate(),
        [KWPSocial.SocialDelegate.FullName] = static () => new KWPSocial.SocialDelegate(),
        [KWPNativeCampaign.NativeCampaignDelegate.FullName] = static () => new KWPNativeCampaign.NativeCampaignDelegate(),
        [KWPOnDemandsResources.OnDemandResourcesDelegate.FullName] = static () => new KWPOnDemandsResources.OnDemandResourcesDelegate(),
        [KWPOpenAds.OpenAdsDelegate.FullName] = static () => new KWPOpenAds.OpenAdsDelegate(),
        [KWPFirebaseEchoAgent.FullName] = static () => new KWPFirebaseEchoAgent(),
    };

    /// <summary>
    /// Has its own native getter, so the connectivity query does not go through ServiceManager.
    /// </summary>
    private static readonly NativeService Connectivity = new("KWPCore", "getConnectivityManager");

    /// <summary>
    /// The state behind all the static members below. The event accessors write straight into its
    /// fields, so it exists from the first subscription on, which may come before Setup.
    /// </summary>
    private sealed class CoreState
    {
        public bool Initialised;
        public KWPReceiver? Receiver;
        public KWPIncludedServicesAsset? IncludedServices;
        public Action<bool>? PauseGameMusic;
        public Action? NewSession;
        public Action<Dictionary<string, object?>>? RemoteConfigUpdate;
        public Action? PopupShown;
        public Action? PopupClosed;
    }

    private static CoreState S => KWPNative.State<CoreState>();

    public static event Action<bool>? PauseGameMusicEvent { add => S.PauseGameMusic += value; remove => S.PauseGameMusic -= value; }

    public static event Action? OnNewKWPSessionEvent { add => S.NewSession += value; remove => S.NewSession -= value; }

    public static event Action<Dictionary<string, object?>>? OnRemoteConfigUpdateEvent { add => S.RemoteConfigUpdate += value; remove => S.RemoteConfigUpdate -= value; }

    public static event Action? OnPopupShownEvent { add => S.PopupShown += value; remove => S.PopupShown -= value; }

    public static event Action? OnPopupClosedEvent { add => S.PopupClosed += value; remove => S.PopupClosed -= value; }

    public static bool IsInitialised => S.Initialised;

    /// <summary>The included-services record loaded by the set-up, or none.</summary>
    public static KWPIncludedServicesAsset? IncludedServices => S.IncludedServices;

    /// <summary>The persistent receiver object's component, made on first use.</summary>
    public static KWPReceiver Receiver
    {
        get
        {
            var state = S;
            // A destroyed receiver is treated like a missing one and replaced, so callers should
            // fetch the property again rather than hold on to the component.
            if (state.Receiver is { IsDestroyed: false } receiver) return receiver;
            // The object has to outlive scene changes, since SDK messages can arrive in any scene.
            var node = new Node(KWPReceiver.ObjectName) { KeepAcrossScenes = true };
            state.Receiver = node.AddComponent<KWPReceiver>();
            // Attached here rather than in Setup, so the core messages have a handler as soon as
            // the receiver exists.
            state.Receiver.Attach(new CoreDelegate());
            return state.Receiver;
        }
    }

    /// <summary>Starts the SDK once per run.</summary>
    public static void Setup()
    {
        var state = S;
        // A second run would attach every delegate again and start the SDK twice, so repeated
        // calls only warn.
        if (state.Initialised)
        {
            Log.Warning("KWPCore::Setup:: was called already in this lifecycle.");
            return;
        }

        Log.Info("KWPCore::Setup");
        state.IncludedServices = KWPIncludedServicesAsset.Load();
        var receiver = Receiver;
        foreach (var name in ReceiverNames)
        {
            // Walks the full list rather than the dictionary, which keeps the attach order fixed
            // and logs the absent ones. For example, the BannersDelegate name has no factory and
            // only produces the "Couldn't find" line.
            if (KnownReceivers.TryGetValue(name, out var make))
            {
                receiver.Attach(make());
                Log.Info("KWPCore::Setup: Added " + name + " to " + KWPReceiver.ObjectName);
            }
            else
            {
                Log.Info("KWPCore::Setup: Couldn't find " + name);
            }
        }

        // Comes after the attaching loop, so messages sent while the SDK starts already find their
        // delegates. A missing SDK is logged but does not stop the set-up.
        if (KWPNative.Sdk is { } sdk) sdk.Setup();
        else Log.Error("KWPCore::Impl: failed to create native impl");

        Log.Info("KWPCore::InitDeltaDnaAgent: KWPDeltaDnaAgent not found");
        Log.Info("KWPCore::InitBanners:");
        // Set last, so IsInitialised stays false for code that runs during the steps above. It
        // becomes true even without an SDK, and later calls then only warn.
        state.Initialised = true;
    }

    /// <summary>The back key: the rate-us notice first, then the SDK.</summary>
    public static bool OnBackPressed()
    {
        // Checked before the rate-us notice, so without an SDK the notice is not consulted either
        // and the answer is false.
        if (KWPNative.Sdk is not { } sdk)
        {
            Log.Error("KWPCore::Impl: failed to create native impl");
            return false;
        }

        Log.Info("KWPCore::AndroidImpl:OnBackPressed");
        // When the notice handles the key, the SDK is not asked, so one press has one effect.
        // Otherwise the SDK's answer is returned, or false when it has no service manager.
        if (KWPRateUs.HandleBackPressed()) return true;
        return sdk.ServiceManager?.CallBool("onBackPressed") ?? false;
    }

    public static bool IsConnectedToTheInternet() => Connectivity.CallBool("isConnectedToTheInternet");

    /// <summary>The SDK's service manager, or none (logged).</summary>
    internal static INativeObject? ServiceManager()
    {
        // Null can mean two things: no SDK, which is logged here, or an SDK whose manager is
        // itself null, which is not.
        if (KWPNative.Sdk is not { } sdk)
        {
            Log.Error("KWPCore::Impl: failed to create native impl");
            return null;
        }

        return sdk.ServiceManager;
    }

    /// <summary>
    /// The way in for KWPSoundMgr, because an event can be raised only from inside its declaring
    /// class.
    /// </summary>
    internal static void RaisePauseGameMusic(bool pause) => S.PauseGameMusic?.Invoke(pause);

    private sealed class CoreDelegate : KWPDelegate
    {
        public override string Name => "Kestrow.KWPlugins.KWPCore+CoreDelegate";

        public CoreDelegate()
        {
            // The handlers read S when a message arrives, not when they are registered, so
            // subscribers added later are still reached.
            On("OnNewKWPSession", _ =>
            {
                Log.Info("CoreDelegate:: OnNewKWPSession");
                S.NewSession?.Invoke();
            });
            On("OnRemoteConfigUpdate", payload =>
            {
                Log.Info("CoreDelegate:: OnRemoteConfigUpdate " + payload);
                // An empty payload carries no values and ends here; one that parses to null is
                // dropped by the next line, so subscribers never receive a null map.
                if (payload.Length == 0) return;
                if (KWPReceiver.Parse<Dictionary<string, object?>>(payload, "CoreDelegate") is { } values) S.RemoteConfigUpdate?.Invoke(values);
            });
            On("OnPopupShown", _ => S.PopupShown?.Invoke());
            On("OnPopupClosed", _ => S.PopupClosed?.Invoke());
        }
    }
}

/// <summary>Which SDK services the build includes; loaded as "kwpIncludedServices", else "kwpIncludedServices_gp". Only <see cref="rateUs"/> is read.</summary>
public sealed class KWPIncludedServicesAsset
{
    public bool appsFlyer, adjust, analytics = true, banners, interstitials = true, rvs = true, crashTool = true,
        privacySettings = true, rateUs = true, openAds, rvInter, promotion = true, facebook;

    /// <summary>
    /// The second name is tried only when the first load gives null. Without a current world there
    /// are no resources to load from, so the result is null.
    /// </summary>
    public static KWPIncludedServicesAsset? Load() =>
        World.HasCurrent
            ? World.Current.Resources.Load<KWPIncludedServicesAsset>("kwpIncludedServices") ?? World.Current.Resources.Load<KWPIncludedServicesAsset>("kwpIncludedServices_gp")
            : null;
}

/// <summary>The music-pause bookkeeping: the game's music resumes only after every caller that paused it has resumed.</summary>
public static class KWPSoundMgr
{
    public enum Caller { INTERSTITIAL = 0, REWARDED_ADS = 1, BANNERS = 2, OPEN_ADS = 3, REWARDED_INTER = 4 }

    /// <summary>
    /// A caller's entry stays in the map after it resumes, set to false, so the check for remaining
    /// pauses looks at the values and not at the count.
    /// </summary>
    private sealed class PauseMap
    {
        public readonly Dictionary<Caller, bool> Flags = new();
    }

    public static void PauseGameMusic(bool pause, Caller caller)
    {
        // The flag is recorded before the check below, so a resuming caller does not count as
        // still paused.
        var flags = KWPNative.State<PauseMap>().Flags;
        flags[caller] = pause;
        foreach (var (key, flag) in flags)
        {
            Log.Info("KWPSoundMgr::PauseGameMusic: current music pause dictionary entry :: " + key + ", " + flag);
        }

        // Every pause is passed on, but a resume only when no flag is left. If INTERSTITIAL and
        // then REWARDED_ADS pause, true is raised twice; when INTERSTITIAL resumes, nothing is
        // raised because REWARDED_ADS is still true; when that resumes too, false is raised. The
        // flags are not counters: two pauses by one caller are undone by a single resume.
        if (pause || !flags.ContainsValue(true)) KWPCore.RaisePauseGameMusic(pause);
    }
}
