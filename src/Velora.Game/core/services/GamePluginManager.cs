using System.Collections;
using Kestrow.Analytics;
using Kestrow.Publishing;
using Platform.Device;
using Platform.Engine;
using Platform.Graphics;
using Platform.Inject;
using Platform.Localisation;

namespace Kestrow.Velora;

/// <summary>
/// The game's one services facade, on the app shell for the whole run and reachable as
/// <see cref="Instance"/>: keeps the session and play-minute counters and the closing time of the player
/// record, asks for the local notification once the first-time guide is over, turns game happenings into
/// analytics events, answers rewarded-video readiness and runs the confirmation step, captures cameras,
/// saves and loads PNG pictures, gives the camera mirror factors and runs permission requests.
/// </summary>
public partial class GamePluginManager : GameView
{
    /// <summary>Seconds of game time that make one play minute.</summary>
    public const float PlayMinuteSeconds = 60f;

    private static GamePluginManager? instance;

    /// <summary>Rewarded-video debug mode: only the shell's template sets it.</summary>
    public bool clickRvIsDebugMode;

    /// <summary>The sound switch's state in this run (on at start).</summary>
    public bool MusicIsOn { get; set; } = true;

    private bool processNotification;
    private float timeRecord;
    private GameLanguage mLanguage = GameLanguage.English;
    private string mForeWebCamDeviceName = "";
    private string mBackWebCamDeviceName = "";
    private readonly List<string> listFrontCamScaleXReverseDevices = new();
    private readonly List<string> listFrontCamScaleYReverseDevices = new();
    private readonly List<string> listBackCamScaleXReverseDevices = new();
    private readonly List<string> listBackCamScaleYReverseDevices = new();

    [Inject]
    public GameRecordStateModel recordStateModel { get; set; } = null!;

    [Inject]
    public GameData gameData { get; set; } = null!;

    [Inject]
    public IAnalyticsService flurryAnalystics { get; set; } = null!;

    [Inject]
    public IRewardedAds rewardedAds { get; set; } = null!;

    [Inject]
    public IModalityManager modalityManager { get; set; } = null!;

    [Inject]
    public RewardedAdReadySignal rewardedAdReadySignal { get; set; } = null!;

    [Inject]
    public RequestRefreshButtonRvSignal refreshRvSignal { get; set; } = null!;

    [Inject]
    public RequestGeneralLocalNotificationSignal requestGeneralLocalNotificationSignal { get; set; } = null!;

    [Inject]
    public RequestDressCodesSignal requestDressCodesSignal { get; set; } = null!;

    /// <summary>The registered facade; none before the shell's registration.</summary>
    public static GamePluginManager? Instance => instance;

    public bool ClickRvIsDebugMode => clickRvIsDebugMode;

    /// <summary>True from a focus loss until focus returns.</summary>
    public bool IsRegisterLevelDropNotifications { get; private set; }

    /// <summary>The device language detected at registration (the localisation itself stays English).</summary>
    public GameLanguage Language => mLanguage;

    /// <summary>The first front-facing camera's name; "" when the device has none.</summary>
    public string ForeWebCamDeviceName => mForeWebCamDeviceName;

    /// <summary>The first other camera's name; "" when the device has none.</summary>
    public string BackWebCamDeviceName => mBackWebCamDeviceName;

    /// <summary>The album-pick command's running number for its copies ("albumtexture_" + index + ".png").</summary>
    public int curAlbumImageIndex { get; set; }

    /// <summary>The show's last capture; the final-score popup and the image map read it, the image map clears it.</summary>
    public Texture? TempScreenCaptureTexture { get; set; }

    /// <summary>A photo save is under way; photo views refuse a second one meanwhile.</summary>
    public bool processSaveImage { get; set; }

    /// <summary>Back to the state of a fresh program: no facade registered.</summary>
    public static void ResetStatics() => instance = null;

    protected override void OnRegister()
    {
        base.OnRegister();
        if (instance != null && instance != this && !instance.IsDestroyed)
        {
            Destroy(this);
            return;
        }

        instance = this;
        rewardedAdReadySignal.AddListener(ProcessRvReadyEvetnt);
        FillMirroredDevices();
        timeRecord = World.Clock.Time + PlayMinuteSeconds;
        recordStateModel.totalSessionNum += 1;
        DetectLanguage();
        StartLocalNotification();
        requestDressCodesSignal.Dispatch();
        CheckWebCamDeviceAvailable();
    }

    protected override void RemoveListeners()
    {
        rewardedAdReadySignal?.RemoveListener(ProcessRvReadyEvetnt);
        base.RemoveListeners();
    }

    protected override void OnUpdate() => CheckRecordTime();

    protected override void OnFocus(bool focused)
    {
        if (!IsFacade) return;
        if (!focused)
        {
            IsRegisterLevelDropNotifications = true;
            recordStateModel.CloseAppTime = DeviceClock.LocalNow;
            return;
        }

        IsRegisterLevelDropNotifications = false;
        StartLocalNotification();
    }

    protected override void OnQuit()
    {
        if (IsFacade && !IsRegisterLevelDropNotifications)
        {
            recordStateModel.CloseAppTime = DeviceClock.LocalNow;
        }
    }

    /// <summary>Counts a play minute each time 60 s of game time have passed (paused or slowed play counts less).</summary>
    public void CheckRecordTime()
    {
        if (!IsFacade || World.Clock.Time < timeRecord) return;
        timeRecord = World.Clock.Time + PlayMinuteSeconds;
        recordStateModel.totalTime += 1;
    }

    /// <summary>True when a rewarded video can be shown now.</summary>
    public bool RvIsReady() => rewardedAds.IsAdReady;

    /// <summary>The runtime-permission request: logs the ask, waits a frame and calls <paramref name="end"/> once with the answer.</summary>
    public IEnumerator RequestPremission(string permission, string rationale, Action<bool> end)
    {
        Log.Warning("GamePluginManager::RequestPremission: [" + permission + "] " + rationale);
        yield return null;
        end(DeviceInfo.Of(World).AnswerPermission(permission));
    }

    /// <summary>Opens this app's page of the system settings; the desktop has no such page.</summary>
    public void OpenAppSettings() =>
        Log.Info("GamePluginManager::OpenAppSettings: no settings page for " + World.App.Identifier + " on this platform");

    /// <summary>The registered facade with its context: a duplicate or an unregistered component does nothing.</summary>
    private bool IsFacade => instance == this && registeredWithContext;

    private void ProcessRvReadyEvetnt(bool ready) => refreshRvSignal.Dispatch();

    private void StartLocalNotification()
    {
        if (!gameData.isGuideOver(recordStateModel.curGuideIndex) || processNotification) return;
        processNotification = true;
        StartRoutine(RequestLocalNotification());
    }

    /// <summary>Two frames' ends, then every end of frame until no modal is open: only then is the notification asked for.</summary>
    private IEnumerator RequestLocalNotification()
    {
        yield return Wait.EndOfFrame;
        yield return Wait.EndOfFrame;
        while (modalityManager.IsModalPresent)
        {
            yield return Wait.EndOfFrame;
        }

        requestGeneralLocalNotificationSignal.Dispatch();
        processNotification = false;
    }

    private void DetectLanguage()
    {
        var tag = NimbiCommonAndroid.GetCurrentLanguage();
        if (tag.StartsWith("zh_CN", StringComparison.Ordinal)) mLanguage = GameLanguage.ChineseSimplified;
        else if (tag.StartsWith("zh_TW", StringComparison.Ordinal) || tag.StartsWith("zh_HK", StringComparison.Ordinal)) mLanguage = GameLanguage.ChineseTraditional;
        else if (World.App.SystemLanguage == "Chinese") mLanguage = GameLanguage.ChineseSimplified;

        var localiser = Localiser.Of(World);
        localiser.IsSet = true;
        localiser.Language = "language_en";
    }

    private void CheckWebCamDeviceAvailable()
    {
        Log.Info("GamePluginManager::CheckWebCamDeviceAvailable");
        foreach (var camera in DeviceInfo.Of(World).Cameras)
        {
            if (camera.IsFrontFacing)
            {
                if (mForeWebCamDeviceName.Length == 0) mForeWebCamDeviceName = camera.Name;
            }
            else if (mBackWebCamDeviceName.Length == 0)
            {
                mBackWebCamDeviceName = camera.Name;
            }
        }
    }
}
