using Kestrow.Data;
using Platform.Engine;
using Platform.Inject;

namespace Kestrow.Publishing;

/// <summary>Asks for an interstitial at a location (the scene transition when none is given).</summary>
public sealed class RequestInterstitialSignal : Signal<ApplicationLocation?>;

/// <summary>Whether the requested interstitial showed.</summary>
public sealed class InterstitialShownSignal : Signal<LocationResult>;

/// <summary>The requested interstitial is over.</summary>
public sealed class InterstitialDoneSignal : Signal<LocationResult>;

/// <summary>
/// The session start: opens the "sessionStart" location (waiting "SessionStartTimeOut" seconds of real time
/// for it to load), then asks for the banners. Skipped on the first launch unless
/// "ShowSessionStartOnFirstSession" is on.
/// </summary>
public class ShowSessionStartCommand : GameCommand
{
    public const string FirstSessionKey = "ShowSessionStartOnFirstSession";
    public const string TimeOutKey = "SessionStartTimeOut";
    public const float DefaultTimeOut = 10;

    /// <summary>The launch count, raised at every start-up.</summary>
    public const string TimesLaunchedKey = "TimesLaunched";

    private IPopupHandle? _popupHandle;

    [Inject]
    public ILocationManager locationManager { get; set; } = null!;

    [Inject]
    public GeneralParameterConfigModel generalParamtersConfigModel { get; set; } = null!;

    [Inject]
    public RequestBannersSignal requestBannersSignal { get; set; } = null!;

    /// <summary>Whether the session start runs now; the game's command waits for play to start.</summary>
    protected virtual bool ShouldRun => true;

    public override void Execute()
    {
        if (!ShouldRun)
        {
            logger.Log(Tag, "Execute - play has not started, no session start");
            return;
        }

        logger.Log("ShowSessionStartCommand: Attempting to show start if available");
        var onFirstSession = generalParamtersConfigModel.GetBool(FirstSessionKey, true);
        logger.Log(Tag, "ShowSessionStartOnFirstSession :" + (onFirstSession ? "True" : "False"));
        var launches = KWPlayerPrefs.GetValue(TimesLaunchedKey, 1);
        logger.Log(Tag, "App Launch count : " + launches);
        if (!onFirstSession && launches <= 1)
        {
            logger.Log("ShowSessionStartCommand: skipping show in first game session");
            return;
        }

        Retain();
        _popupHandle = locationManager.Get(ApplicationLocation.AppLoaded);
        _popupHandle.Closed.AddListener(OnLocationClosed);
        _popupHandle.Open(OnLocationResult, generalParamtersConfigModel.GetFloat(TimeOutKey, DefaultTimeOut));
    }

    private void OnLocationResult(LocationResult result) =>
        logger.Log("ShowSessionStartCommand - result: " + (result.success ? "True" : "False"));

    private void OnLocationClosed(LocationResult result)
    {
        _popupHandle!.Closed.RemoveListener(OnLocationClosed);
        logger.Log("ShowSessionStartCommand - SessionStart Location closed");
        logger.Log("ShowSessionStartCommand - after attempt to show session start, requesting banners to show");
        requestBannersSignal.Dispatch();
        Release();
    }
}

/// <summary>Opens an interstitial without waiting for a load and reports its show and its end.</summary>
public sealed class ShowInterstitialCommand : GameCommand
{
    private IPopupHandle? _popupHandle;

    [Inject]
    public ApplicationLocation? location { get; set; }

    [Inject]
    public ILocationManager locationManager { get; set; } = null!;

    [Inject]
    public InterstitialShownSignal interstitialShownSignal { get; set; } = null!;

    [Inject]
    public InterstitialDoneSignal interstitialDoneSignal { get; set; } = null!;

    public override void Execute()
    {
        var target = location ?? ApplicationLocation.SceneTransitions;
        logger.Log(Tag, "Attempting to show Interstitial");
        Retain();
        _popupHandle = locationManager.Get(target);
        _popupHandle.Closed.AddListener(OnInterstitialCloseResult);
        _popupHandle.Open(OnInterstitialShowResult, -1);
    }

    private void OnInterstitialShowResult(LocationResult result)
    {
        logger.Log(Tag, "OnLocationResult:" + (result.success ? "True" : "False"));
        interstitialShownSignal.Dispatch(result);
    }

    private void OnInterstitialCloseResult(LocationResult result)
    {
        _popupHandle!.Closed.RemoveListener(OnInterstitialCloseResult);
        interstitialDoneSignal.Dispatch(result);
        Release();
    }
}

/// <summary>Opens the more-apps shelf, with the banners hidden while it is up.</summary>
public sealed class ShowAppShelfCommand : Command
{
    private IPopupHandle? _popupHandle;
    private bool _bannersWereShown;

    [Inject]
    public ILocationManager locationManager { get; set; } = null!;

    [Inject]
    public IBannerAds bannerAds { get; set; } = null!;

    [Inject]
    public RequestBannersSignal requestBannersSignal { get; set; } = null!;

    public override void Execute()
    {
        CoreLogger.LogDebug(nameof(ShowAppShelfCommand), "ShowAppShelfCommand : Attempting to show app shelf");
        if (!locationManager.IsReady(ApplicationLocation.MoreApps))
        {
            Log.Warning("ShowAppShelfCommand - Will not show app shelf, location not ready");
            return;
        }

        Retain();
        _popupHandle = locationManager.Get(ApplicationLocation.MoreApps);
        _popupHandle.Closed.AddListener(HandleCloseResult);
        _popupHandle.Open(HandleShowResult, -1);
    }

    private void HandleShowResult(LocationResult result)
    {
        if (!result.success || !bannerAds.IsShowing) return;
        bannerAds.Hide();
        _bannersWereShown = true;
    }

    private void HandleCloseResult(LocationResult result)
    {
        _popupHandle!.Closed.RemoveListener(HandleCloseResult);
        if (_bannersWereShown) requestBannersSignal.Dispatch();
        Release();
    }
}

/// <summary>Mutes or unmutes every sound layer when the SDK asks to pause the game's music (bound by no signal in this game).</summary>
public sealed class PauseGameMusicCommand : GameCommand
{
    [Inject]
    public SoundManager soundManager { get; set; } = null!;

    [Inject]
    public bool mute { get; set; }

    public override void Execute()
    {
        logger.Log("PauseGameMusicCommand executed!");
        if (mute)
        {
            logger.Log("PauseGameMusicCommand - Attempting to mute game sounds");
            soundManager.MuteAllLayers();
        }
        else
        {
            logger.Log("PauseGameMusicCommand - Attempting to unmute game sounds");
            soundManager.UnMuteAllLayers(false);
        }
    }
}
