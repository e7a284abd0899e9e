using Platform.Engine;
using Platform.Graphics;
using Platform.Inject;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// The game's persistent app shell: one object made at start-up under the kernel that lives for the
/// whole run. It carries the run-wide flags other parts test, the game's scene status, the full-screen
/// touch mask, the cached UI camera and the test whether the pointer is over the user interface.
/// Its services (restoring the player, popups, social, rank, league, focus) are in the partial files
/// GameMainController.*.cs; scene switches run their routine on it.
/// </summary>
public partial class GameMainController : GameView, IAppShell
{
    /// <summary>The tag of the object whose camera draws the user interface.</summary>
    public const string UICameraTag = AppShell.UICameraTag;

    /// <summary>The child that carries the launch and play-time counters.</summary>
    public const string BehaviorInfoName = "BehaviorInfo";


    [Inject]
    public GameRecordStateModel gameRecord { get; set; } = null!;

    [Inject]
    public GameData gameData { get; set; } = null!;

    [Inject]
    public SceneStatusChangedSingal m_StatusChangedSignal { get; set; } = null!;

    /// <summary>The full-screen mask that swallows every touch while shown (set in the shell's template).</summary>
    public ScreenMaskControl? m_ScreenMask;

    /// <summary>The shell, from its start on.</summary>
    public static GameMainController? Instance { get; private set; }

    /// <summary>The game's scene status; setting it announces the new value on the shell's status signal.</summary>
    public static SceneStatus SceneStaus
    {
        get => AppShell.Status;
        set
        {
            AppShell.Status = value;
            if (Instance?.m_StatusChangedSignal is { } signal)
            {
                signal.Dispatch(value);
            }
            else
            {
                Log.Warning($"GameMainController: scene status set to {value} with no shell to announce it");
            }
        }
    }

    /// <summary>The UI camera: the camera of the object tagged "UICamera", looked up again once the cached one is gone.</summary>
    public static Camera? UICamera => AppShell.UICamera;

    /// <summary>The hub ignores the back button while this is false.</summary>
    public bool AllowUiTouch { get; set; }

    /// <summary>False while a scene switch runs.</summary>
    public bool SceneTranstionFinished { get; set; }

    /// <summary>The status buttons act only while this is true; the hub sets it, the image map clears it.</summary>
    public bool isCanDrag { get; set; }

    /// <summary>Whether scene switches may show an interstitial.</summary>
    public bool shouldShowInsterstitial { get; set; } = true;

    /// <summary>True while the status is not Play: the drag buttons react only while it is Play.</summary>
    public static bool StatusEnableTouch() => AppShell.Status != SceneStatus.Play;

    /// <summary>Whether the pointer is over a UI element; false without an event system.</summary>
    public bool IsUGUITouched => EventSystem.Current is { } events && events.IsPointerOverUi();

    /// <summary>The first-time guide is over.</summary>
    public bool GuideOver => gameData.isGuideOver(gameRecord.curGuideIndex);

    /// <summary>False shows the touch mask (every touch swallowed), true hides it; the last call wins.</summary>
    public void SetTouchEnable(bool enable)
    {
        if (m_ScreenMask == null)
        {
            Log.Error("GameMainController: the shell has no touch mask");
            return;
        }

        m_ScreenMask.SetTouchEnable(enable);
    }

    /// <summary>True while the touch mask is hidden.</summary>
    public bool GetTouchEnable() => m_ScreenMask == null || !m_ScreenMask.IsMaskPresent;

    /// <summary>Back to the state of a fresh program: no shell, status Play, no cached camera.</summary>
    public static void ResetStatics()
    {
        Instance = null;
        AppShell.Reset();
    }

    protected override void OnRegister()
    {
        base.OnRegister();
        RestoreInstallState();
        shouldShowInsterstitial = true;
        RestorePlayer();
        AllowUiTouch = true;
        SceneTranstionFinished = true;
        RestoreStarTarget();
    }

    protected override void OnStart()
    {
        Instance = this;
        AppShell.Current = this;
        base.OnStart();
        shouldShowInsterstitial = true;
        AllowUiTouch = true;
        new Node(BehaviorInfoName, Node).AddComponent<NBBehavior>();
        InitRankPlayerVideoDatas();
        RefreshRankRecordVideos();
    }

    protected override void OnUnRegister()
    {
        socialService.onAuthenticateEvent -= onAuthenticateEvent;
        base.OnUnRegister();
    }

    protected override void OnFocus(bool focused)
    {
        if (focused)
        {
            OnFocusRegained();
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }

        if (AppShell.Current == this)
        {
            AppShell.Current = null;
        }

        base.OnDestroy();
    }
}
