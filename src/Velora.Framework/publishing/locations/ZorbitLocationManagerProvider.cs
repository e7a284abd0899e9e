/*
 * Turns location requests into SDK shows and SDK events into location signals. Init subscribes to
 * the SDK's ready events, whose handlers raise locationLoadedSignal for the names concerned. Show
 * checks readiness, parks a promise, calls the SDK and resolves the promise through OnShown before
 * returning; the continue callback it hands over later raises locationClosedSignal. Handles from
 * Get rely on both signals to wait for a load and to notice the close. NullLocations offers the
 * same interface with failed answers.
 */
using Kestrow.KWPlugins;
using Platform.Engine;
using Platform.Inject;
using Platform.Promises;

namespace Kestrow.Publishing;

/// <summary>
/// The location manager over the SDK: "sessionStart" is the cross-promotion, "moreApps" the promotion stand,
/// every other location an interstitial. A show is answered before it returns (whether the SDK accepted it);
/// the end of an ad is reported by <see cref="LocationClosedSignal"/>.
/// </summary>
public sealed class ZorbitLocationManagerProvider : ILocationManager
{
    /// <summary>The interstitial locations, each reported loaded when the interstitial loads, in this order.</summary>
    public static readonly IReadOnlyList<string> InterstitialLocationNames =
        ["preLevel", "sceneTransitions", "postLevel", "replayLevel", "interstitial", "retry", "fail", "achievementWon", "backToMainMenu", "genericLocation", "inScene"];

    /// <summary>
    /// Holds a promise just while its Show call is inside the SDK; OnShown takes it out again.
    /// </summary>
    private readonly Dictionary<ApplicationLocation, Promise<LocationResult>> _locationResultPromises = new();
    private readonly List<string> _interstitialLocations = new();
    /// <summary>
    /// One flag shared by all locations: raised by an accepted show, lowered by the completion
    /// callback.
    /// </summary>
    private bool _isLocationActive;

    [Inject]
    public ICrashTools crashTools { get; set; } = null!;

    [Inject]
    public PauseGameMusicSignal pauseGameMusicSignal { get; set; } = null!;

    [Inject]
    public LocationLoadedSignal locationLoadedSignal { get; set; } = null!;

    [Inject]
    public LocationShownSignal locationShownSignal { get; set; } = null!;

    [Inject]
    public LocationClosedSignal locationClosedSignal { get; set; } = null!;

    [Inject]
    public IRoutineRunner routineRunner { get; set; } = null!;

    /// <summary>
    /// Runs after injection, since the handlers subscribed here dispatch on the injected signals. A
    /// second call would add the names and handlers again, so loads would be reported repeatedly.
    /// </summary>
    [PostConstruct]
    public void Init()
    {
        _interstitialLocations.AddRange(InterstitialLocationNames);
        KWPCore.PauseGameMusicEvent += OnPauseGameMusic;
        KWPInterstitials.ReadyEvent += OnInterstitialReady;
        KWPCrossPromotion.ReadyEvent += OnCrossPromotionReady;
        KWPPromotion.ReadyEvent += OnPromotionReady;
    }

    /// <summary>
    /// Identity comparison is enough because each name has one instance. Locations other than these
    /// two share the interstitial's readiness, whatever their name.
    /// </summary>
    public bool IsReady(ApplicationLocation location) =>
        location == ApplicationLocation.AppLoaded ? KWPCrossPromotion.IsReady()
        : location == ApplicationLocation.MoreApps ? KWPPromotion.IsReady()
        : KWPInterstitials.IsReady();

    public bool IsViewVisible() => _isLocationActive;

    /// <summary>
    /// Created with new, so the injector does not fill the handle's [Inject] properties; they are
    /// set here by hand.
    /// </summary>
    public IPopupHandle Get(ApplicationLocation location) =>
        new PopupHandle(location) { locationManager = this, routineRunner = routineRunner };

    public IPromise<LocationResult> Show(ApplicationLocation location)
    {
        var name = location.Name;
        Log.Info("ZorbitLocationManagerProvider.Show for location " + name);
        var promise = new Promise<LocationResult>();
        // An entry found here means an earlier show of this location has not been answered, for
        // instance when Show is called again from within the SDK call. Both promises then fail,
        // and the SDK is not asked a second time.
        if (_locationResultPromises.Remove(location, out var last))
        {
            last.Resolve(LocationResult.Failed(location, $"ZorbitLocationManagerProvider.Show : Terminate last location [{name}] that was already requested without result"));
            promise.Resolve(LocationResult.Failed(location, $"ZorbitLocationManagerProvider.Show : Terminate location [{name}] because last one was already requested without result"));
            return promise;
        }

        // This failure raises no close signal; PopupHandle reports the close itself when it
        // receives an unsuccessful result.
        if (!IsReady(location))
        {
            promise.Resolve(LocationResult.Failed(location, $"ZorbitLocationManagerProvider.Show : location [{name}] not ready"));
            return promise;
        }

        Log.Info("ZorbitLocationManagerProvider : attempting to show " + name);
        crashTools.AddBreadCrumb("Zorbit.LocationManager.ShowLocation: " + name);
        // Stored before the SDK is called, so that a nested Show can detect it and OnShown can
        // find it.
        _locationResultPromises[location] = promise;
        Action onContinue = () => LocationCompletedCallback(name);
        var accepted = location == ApplicationLocation.MoreApps ? KWPPromotion.ShowStand(name, onContinue)
            : location == ApplicationLocation.AppLoaded ? KWPCrossPromotion.Show(name, onContinue)
            : KWPInterstitials.Show(name, onContinue);
        // Set before the promise is resolved, so a continuation that asks IsViewVisible already
        // sees the accepted show.
        if (accepted) _isLocationActive = true;
        OnShown(location, accepted ? LocationResult.Accepted(name) : LocationResult.Refused(name));
        return promise;
    }

    private void OnShown(ApplicationLocation location, LocationResult result)
    {
        // The entry is missing when a nested Show of the same location has already failed this
        // promise; the SDK's answer is then only logged.
        if (_locationResultPromises.Remove(location, out var stored)) stored.Resolve(result);
        else Log.Error($"ZorbitLocationManagerProvider.OnShown : location {location.Name} already ended with other reason.");
    }

    /// <summary>
    /// Lowers the flag before dispatching, so close listeners already see no visible view. The name
    /// leads back to the same location instance, which is what PopupHandle compares. The result
    /// carries attributes 2: playsMusic is true and sourceAssigned false.
    /// </summary>
    private void LocationCompletedCallback(string name)
    {
        _isLocationActive = false;
        locationClosedSignal.Dispatch(LocationResult.LoadedOrClosed(name));
    }

    private void OnInterstitialReady(bool isReady)
    {
        Log.Info("ZorbitLocationManagerProvider -> KWPInterstitials.ReadyEvent -> isReady = " + (isReady ? "True" : "False"));
        if (!isReady)
        {
            Log.Info("ZorbitLocationManagerProvider:: KWP Interstitial failed to load.");
            return;
        }

        Log.Info("ZorbitLocationManagerProvider:: KWP Interstitial successfully loaded");
        // One SDK load becomes eleven signals, one per listed name. A location outside the list,
        // such as "LevelEnd", gets no load signal although IsReady answers for it, so a handle
        // waiting on it runs to its timeout.
        foreach (var name in _interstitialLocations)
        {
            locationLoadedSignal.Dispatch(LocationResult.LoadedOrClosed(name));
        }
    }

    private void OnCrossPromotionReady(bool isReady)
    {
        if (isReady) locationLoadedSignal.Dispatch(LocationResult.LoadedOrClosed(ApplicationLocation.AppLoaded.Name));
        else Log.Info("ZorbitLocationManagerProvider:: KWPCrossPromotion failed to load.");
    }

    private void OnPromotionReady(bool isReady)
    {
        if (isReady) locationLoadedSignal.Dispatch(LocationResult.LoadedOrClosed(ApplicationLocation.MoreApps.Name));
        else Log.Info("ZorbitLocationManagerProvider:: KWPPromotion failed to load.");
    }

    private void OnPauseGameMusic(bool isPaused) => pauseGameMusicSignal.Dispatch(isPaused);
}

/// <summary>Ad locations when no location manager is configured: nothing is ready, and every show is answered at once as failed.</summary>
public sealed class NullLocations : ILocationManager
{
    [Inject]
    public LocationLoadedSignal locationLoadedSignal { get; set; } = null!;

    [Inject]
    public LocationClosedSignal locationClosedSignal { get; set; } = null!;

    public bool IsReady(ApplicationLocation location) => false;

    public bool IsViewVisible() => false;

    /// <summary>
    /// The location is not passed on; unless the caller sets Location, the handle's failed result
    /// names Interstitial.
    /// </summary>
    public IPopupHandle Get(ApplicationLocation location) => new NullPopupHandle();

    public IPromise<LocationResult> Show(ApplicationLocation location)
    {
        var promise = new Promise<LocationResult>();
        promise.Resolve(LocationResult.Failed(location, "NullLocations: no ad locations are configured"));
        return promise;
    }
}
