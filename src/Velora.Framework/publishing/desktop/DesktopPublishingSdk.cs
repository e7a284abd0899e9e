using System.Globalization;
using System.Text.Json;
using Platform.Device;
using Platform.Engine;

namespace Kestrow.KWPlugins;

/// <summary>
/// The desktop's own publishing SDK: it answers every call the bridge makes and posts its messages to the
/// receiver object on the main thread, in the frame after the call, as a native SDK would. Interstitials
/// and rewarded videos are in-game cards (<see cref="AdCard"/>); analytics events go to "analytics.jsonl"
/// in the data folder and to the plain log (debug builds); the in-app review opens the game's own
/// rate-us dialog; the store page opens in the browser only for an http or https address. The desktop has
/// no ad network, cross-promotion, promotion stand or platform game service: those report nothing ready,
/// so a default run shows no interstitial; <see cref="OfferInterstitials"/> makes the interstitial card
/// ready (the publishing showcase). The rewarded card stays the player's own choice and is always ready.
/// </summary>
public sealed class DesktopPublishingSdk : INativeSdk
{
    public const string AnalyticsFileName = "analytics.jsonl";

    private readonly World _world;
    private readonly Dictionary<string, INativeObject> _services = new(StringComparer.Ordinal);
    private readonly List<string> _breadCrumbs = new();
    private readonly ServiceObject _manager;
    private AdCard? _card;
    private int _age = -1;
    private bool _analyticsUnwritable;

    public DesktopPublishingSdk(World world)
    {
        _world = world;
        _manager = new ServiceObject("serviceManager");
        _manager.On("onBackPressed", _ => BackPressed());
        _manager.On("getActivity", _ => "desktop");
        _manager.On("ShowInAppReview", _ =>
        {
            Log.Info("DesktopPublishingSdk: in-app review");
            ReviewRequested?.Invoke();
            return null;
        });
        _manager.On("getAppLauncher", _ => _services["appLauncher"]);
        _manager.OnAny(method => _services.TryGetValue(method, out var service) ? service : null);

        Add("getAnalytics")
            .On("logEvent", a => WriteEvent((string)a[1]!, (string)a[2]!, Convert.ToInt64(a[0], CultureInfo.InvariantCulture), (bool)a[3]!, (bool)a[4]!, end: false))
            .On("endLogEvent", a => WriteEvent((string)a[0]!, (string)a[1]!, 0, false, false, end: true));
        Add("getInterstitials")
            .On("isReady", _ => InterstitialsReady && _card is not { IsDestroyed: false })
            .On("show", a => ShowCard(rewarded: false, (string)a[0]!));
        Add("getRewardedAds")
            .On("isReady", _ => _card is not { IsDestroyed: false })
            .On("show", a => ShowCard(rewarded: true, (string)a[0]!));
        Add("getCrossPromotion").On("isReady", _ => false).On("show", _ => false);
        Add("getPromotion").On("isStandReady", _ => false).On("showStand", _ => false);
        Add("getPrivacySettings")
            .On("showPrivacySettings", _ => Post("OnPrivacySettingsPopUpClosed", ""))
            .On("setAge", a => _age = Convert.ToInt32(a[0], CultureInfo.InvariantCulture))
            .On("getConsentStr", _ => "ne")
            .On("shouldShowAgeGate", _ => true);
        Add("getSocial")
            .On("signIn", _ => Post("OnSocialSignInFail", ""))
            .On("signOut", _ => Post("OnSocialSignOut", ""))
            .On("isSignedIn", _ => false);
        Add("getCrashTool")
            .On("addBreadCrumb", a => AddCrumb((string)a[0]!))
            .On("clearAllBreadCrumbs", _ => { _breadCrumbs.Clear(); return null; });
        Add("getPopUpMgr").On("shouldShow", _ => true);
        Add("getConnectivityManager").On("isConnectedToTheInternet", _ => true);
        _services["appLauncher"] = new ServiceObject("appLauncher").On("OpenAppImpl", _ =>
        {
            if (StoreAddress is { } address) SystemBrowser.Of(_world).Open(address);
            else Log.Info("DesktopPublishingSdk: no store page on the desktop");
            return null;
        });
    }

    /// <summary>The store page the rate button opens (http or https only), when the game sets one.</summary>
    public string? StoreAddress { get; set; }

    /// <summary>Asked to show the in-app review: the game opens its own rate-us dialog here.</summary>
    public Action? ReviewRequested { get; set; }

    /// <summary>Whether the interstitial card is offered (false by default: the desktop has no ad network).</summary>
    public bool InterstitialsReady { get; private set; }

    /// <summary>Offers the interstitial card from now on and reports it loaded.</summary>
    public void OfferInterstitials()
    {
        InterstitialsReady = true;
        Post("OnInterstitialLoaded", Loaded);
    }

    /// <summary>The card on screen, if any.</summary>
    public AdCard? Card => _card is { IsDestroyed: false } card ? card : null;

    /// <summary>The age the privacy service was given, -1 before any.</summary>
    public int Age => _age;

    public IReadOnlyList<string> BreadCrumbs => _breadCrumbs;

    public string AnalyticsPath => Path.Combine(_world.Folders.PersistentData, AnalyticsFileName);

    public INativeObject? ServiceManager => _manager;

    private const string Loaded = "{\"loaded\":true,\"error\":\"\"}";
    private const string NoNetwork = "{\"loaded\":false,\"error\":\"no ad network on the desktop\"}";

    /// <summary>Starts: a new session, rewarded videos ready, interstitials only when offered, no consent form.</summary>
    public void Setup()
    {
        Log.Info("DesktopPublishingSdk: setup");
        Post("OnRemoteConsentModeReady", "{\"consentFormType\":\"NONE\"}");
        Post("OnInterstitialLoaded", InterstitialsReady ? Loaded : NoNetwork);
        Post("OnRewardedAdsReady", Loaded);
        Post("OnNewKWPSession", "");
    }

    /// <summary>Puts another service object in place of the desktop's own (a local game service, a test's).</summary>
    public void SetService(string getter, INativeObject service) => _services[getter] = service;

    private ServiceObject Add(string getter)
    {
        var service = new ServiceObject(getter);
        _services[getter] = service;
        return service;
    }

    /// <summary>Posts a message to the receiver object for the next main-thread pass.</summary>
    public object? Post(string method, string payload)
    {
        _world.MainThread.Post(() => KWPCore.Receiver.SendMessage(method, payload));
        return null;
    }

    private bool ShowCard(bool rewarded, string location)
    {
        if (Card != null || (!rewarded && !InterstitialsReady)) return false;
        Log.Info($"DesktopPublishingSdk: {(rewarded ? "rewarded video" : "interstitial")} at {location}");
        _card = AdCard.Open(rewarded, watched =>
        {
            _card = null;
            if (rewarded)
            {
                Post("OnRewardedAdsClosed", watched ? "{\"shouldReward\":true}" : "{\"shouldReward\":false}");
                Post("OnRewardedAdsReady", Loaded);
            }
            else
            {
                Post("OnInterstitialClosed", "");
                Post("OnInterstitialLoaded", Loaded);
            }
        });
        Post(rewarded ? "OnRewardedAdsShown" : "OnInterstitialShown", "");
        return true;
    }

    /// <summary>The back key over a card closes it once it offers its close button (no reward); the key is taken while a card is up.</summary>
    private bool BackPressed()
    {
        if (Card is not { } card) return false;
        if (card.CanClose) card.Close(false);
        return true;
    }

    private object? AddCrumb(string crumb)
    {
        _breadCrumbs.Add(crumb);
        if (_breadCrumbs.Count > 100) _breadCrumbs.RemoveAt(0);
        return null;
    }

    /// <summary>One JSON line per event: real time, name, parameters, targets and flags.</summary>
    private object? WriteEvent(string name, string parameters, long targets, bool timed, bool isInternal, bool end)
    {
        using var parsed = JsonDocument.Parse(parameters);
        var line = EventJson.Object(new Dictionary<string, object?>
        {
            ["time"] = Math.Round(_world.Clock.RealTimeAsDouble, 3),
            ["event"] = name,
            ["params"] = parsed.RootElement,
            ["targets"] = targets,
            ["timed"] = timed,
            ["internal"] = isInternal,
            ["end"] = end,
        });
        var pairs = string.Join(", ", parsed.RootElement.EnumerateObject()
            .Select(p => p.Name + "=" + (p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString() : p.Value.GetRawText())));
        Log.Info(end
            ? $"KWPAnalytics - EndLogEvent : {name} ({pairs})"
            : string.Create(CultureInfo.InvariantCulture, $"KWPAnalytics - LogEvent : {name} ({pairs}) to {targets}{(timed ? " timed" : "")}"));
        try
        {
            Directory.CreateDirectory(_world.Folders.PersistentData);
            File.AppendAllText(AnalyticsPath, line + "\n");
            if (_analyticsUnwritable) Log.Info($"DesktopPublishingSdk: {AnalyticsPath} is written again");
            _analyticsUnwritable = false;
        }
        // An event that cannot be written is dropped: play never waits on analytics. Said once until a write works again.
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_analyticsUnwritable) Log.Warning($"DesktopPublishingSdk: could not write {AnalyticsPath}: {e.Message}; events are dropped until it can be written");
            _analyticsUnwritable = true;
        }

        return null;
    }

    /// <summary>A service object answering its methods by name; an unknown method logs and answers nothing.</summary>
    public sealed class ServiceObject(string name) : INativeObject
    {
        private readonly Dictionary<string, Func<object?[], object?>> _methods = new(StringComparer.Ordinal);
        private Func<string, object?>? _any;

        public ServiceObject On(string method, Func<object?[], object?> body)
        {
            _methods[method] = body;
            return this;
        }

        internal void OnAny(Func<string, object?> body) => _any = body;

        public object? Call(string method, params object?[] args)
        {
            if (_methods.TryGetValue(method, out var body)) return body(args);
            if (_any?.Invoke(method) is { } found) return found;
            Log.Warning($"DesktopPublishingSdk: {name} has no method {method}");
            return null;
        }
    }
}
