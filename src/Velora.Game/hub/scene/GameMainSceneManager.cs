using System.Numerics;
using Platform.Animation;
using Platform.Engine;
using Platform.Graphics;
using Platform.Inject;
using Platform.Graphics.Rendering;
using Platform.Physics;
using Platform.Tweening;

namespace Kestrow.Velora;

/// <summary>
/// The root view of the hub "Mainscene": places and dresses the main girl with her halo and idle animations,
/// holds the scene transition until she is ready, then decides what the arrival shows (the guide step, the
/// scene-enter panel with the star award, or the league popup and a story), answers taps, named buttons and
/// the back button, opens and closes the scene-enter panel around the girl, keeps the hub's analytics scene
/// tracking and registers the local notifications once the guide is over.
/// </summary>
public partial class GameMainSceneManager : GameView, IBackButtonListener, ISceneReady
{
    public const string RoleEffectTemplate = "MainScene/RoleEffect";
    public const string ProfilePopupTemplate = GameProfilePopupView.TemplatePath;
    public const string CharacterObjectName = GamePlayerDressController.MainCharacterName;
    public const string TutorialSelectionKey = "TutorialSelectionKey";
    public const string TutorialSelectionEvent = "First_Time_Flow_After_Tutorial_Selection";
    public const string SelectionBackEvent = "Scene_Selection_Back_Button_After_1st_Time_Flow";
    public const string TapSound = "1.01";
    public const float SelectedCameraDepth = 3;
    public const float MoveTime = 0.2f;
    public const float FullBarCloseDelay = 0.7f;
    public const float TapRayLength = 10000;

    /// <summary>Where she steps while the scene panel is open: in front of the camera, in the middle between the panel's two columns.</summary>
    public static readonly Vector3 SelectedPos = new(MainSceneBuilder.CameraPosition.X, 0.23f, -2.9f);
    public static readonly Vector3 RoleEffectScale = new(1.3f);
    public static readonly Vector3 RoleEffectPos = new(0.006f, 0, -0.39f);
    public static readonly Color HaloResting = new(40 / 255f, 40 / 255f, 40 / 255f, 60 / 255f);
    public static readonly Color HaloSelected = new(80 / 255f, 80 / 255f, 80 / 255f, 60 / 255f);
    public static readonly Color HaloHidden = new(0, 0, 0, 1 / 255f);

    [Inject] public GamePlayerDressController dressController { get; set; } = null!;
    [Inject] public TapGestureSignal tapGestureSignal { get; set; } = null!;
    [Inject] public GameCommonNameButtonSignal nameButtonSignal { get; set; } = null!;
    [Inject] public GameMainController mainCtrl { get; set; } = null!;
    [Inject] public GameData gameData { get; set; } = null!;
    [Inject] public GameRecordStateModel recordStateModel { get; set; } = null!;
    [Inject] public GamePluginManager pluginManager { get; set; } = null!;
    [Inject] public SoundManager soundManager { get; set; } = null!;
    [Inject] public IModalityManager modalityManager { get; set; } = null!;
    [Inject] public IBackButtonService backButtonService { get; set; } = null!;
    [Inject] public GameLoadLevelSignal loadLevelSignal { get; set; } = null!;
    [Inject] public GameDelayLoadLevelSignal delayLoadLevelSignal { get; set; } = null!;
    [Inject] public GameLoadMyStatusSignal loadMyStatusSignal { get; set; } = null!;
    [Inject] public CanClickButtonSignal canClickButtonSignal { get; set; } = null!;
    [Inject] public ProgressBarSignal mProgressBarSignal { get; set; } = null!;
    [Inject] public CloseRankAndVideoSignal closeSignal { get; set; } = null!;
    [Inject] public RequestGeneralLocalNotificationSignal localNotificationSignal { get; set; } = null!;

    /// <summary>The main girl; set by the hub itself on arrival.</summary>
    public GameCharacterController? characterController { get; set; }

    /// <summary>The scene-enter panel with the star bar and the stage door.</summary>
    public IMainSceneEnterPanel? mUIControl;

    /// <summary>The crew stands and the crew choice, beside this view on the hub's root.</summary>
    public MainSceneCrewStands? mCrewStands;

    /// <summary>Takes the girl's avatar pictures on arrival and shows the circular one.</summary>
    public MainSceneAvatarControl? mAvatarControl;

    /// <summary>The first-time guide and the story dialogs; without one the hub goes straight to free play.</summary>
    public IMainSceneGuide? mGuideControl;

    /// <summary>The girl's animator controller.</summary>
    public AnimatorController? targetAnimController;

    public Vector3 characterDefaultPos = new(0.35f, 0.05f, -3.58f);
    public float mDistance = -3.58f;
    public Vector3 mRecordScale = Vector3.One;

    public Transform? mCharacterTrans;
    public Animator? characterAnimator;
    public RandomControlControl? animRandomControl;
    public Node? roleeffect;
    public List<Material> haloEffectMaterials = new();
    public Camera? mMainCamera;
    public float mRecordLayer;

    /// <summary>The scene the hub reports to analytics now (0 before the first report).</summary>
    public GameSceneID mCurSceneId;

    /// <summary>A close of the enter panel is running.</summary>
    public bool HidePaneling;

    /// <summary>The notification registration has been started in this visit.</summary>
    public bool waitForRegist;

    /// <summary>A guide step or story dialog runs: taps and the back button are held.</summary>
    public bool hasDialog { get; set; }

    /// <summary>The end of the current dialog wait, in game seconds; the back button ends it.</summary>
    public float timeCount;

    /// <summary>World width of the screen at depth <see cref="mDistance"/>.</summary>
    public float screenwidthInGolbal;

    /// <summary>The arrival has made the hub ready (the transition was let go).</summary>
    public bool IsReady { get; private set; }

    private bool EnterPanelShown => mUIControl?.IsShowEnterPanel ?? false;

    private SelectCrewUIControl? CrewPanel => mCrewStands?.mSelectCrewUIControl;

    private bool CrewPanelShown => CrewPanel is { IsShowSelectCrewPanel: true };

    protected override void OnRegister()
    {
        base.OnRegister();
        delayLoadLevelSignal.Dispatch(true);
        backButtonService.AddListener(this);
        mainCtrl.isCanDrag = true;
        mMainCamera = Camera.MainOf(World);
        if (mMainCamera != null)
        {
            mMainCamera.Transform.LocalScale = Vector3.One;
            mRecordLayer = mMainCamera.Depth;
            screenwidthInGolbal = NBTool.GetSceneSize(mMainCamera, mDistance).X;
        }

        StartRoutine(ArrivalRoutine);
    }

    protected override void AddListeners()
    {
        base.AddListeners();
        tapGestureSignal.AddListener(OnTap);
        nameButtonSignal.AddListener(OnButtonClick);
        gameData.mCharacterSoundSignal.AddListener(SetCharacterSoundEnable);
        gameData.StartFlowNextStepSignal.AddListener(onStartFlowNextStep);
        mProgressBarSignal.AddListener(OnprogressBarChange);
        gameData.ChangeMainSceneIdSignal.AddListener(ChangeSceneId);
    }

    protected override void RemoveListeners()
    {
        tapGestureSignal.RemoveListener(OnTap);
        nameButtonSignal.RemoveListener(OnButtonClick);
        gameData.mCharacterSoundSignal.RemoveListener(SetCharacterSoundEnable);
        gameData.StartFlowNextStepSignal.RemoveListener(onStartFlowNextStep);
        mProgressBarSignal.RemoveListener(OnprogressBarChange);
        gameData.ChangeMainSceneIdSignal.RemoveListener(ChangeSceneId);
        closeSignal.RemoveAllListeners();
        base.RemoveListeners();
    }

    protected override void OnStart()
    {
        base.OnStart();
        soundManager.StopSoundLayer(SoundLayer.Music);
        soundManager.PlayCue(m => m.MapBgMusic, SoundLayer.Music, loop: true);
    }

    protected override void OnLateUpdate()
    {
        if (characterController is { IsDestroyed: false } girl && mMainCamera != null)
        {
            girl.MakeCharacterFaceToCamera(mMainCamera.Transform);
        }
    }

    protected override void OnFocus(bool focused)
    {
        if (!focused) pluginManager.StartAppCloseFlurry(false, mCurSceneId);
    }

    protected override void OnQuit() => pluginManager.StartAppCloseFlurry(false, mCurSceneId);

    protected override void OnUnRegister()
    {
        if (mCurSceneId != GameSceneID.None) pluginManager.EndCurSceneDurationFlurry(mCurSceneId, false);
        base.OnUnRegister();
        backButtonService.RemoveListener(this);
        if (mMainCamera is { IsDestroyed: false }) mMainCamera.Depth = mRecordLayer;
        if (roleeffect is { IsDestroyed: false }) Node.Destroy(roleeffect);
        RemoveGlow();
        if (animRandomControl is { IsDestroyed: false }) Destroy(animRandomControl);
        if (mCharacterTrans is { } girl && !girl.Node.IsDestroyed)
        {
            Tweens.KillAll(girl.Node);
            girl.LocalScale = mRecordScale;
            girl.LocalPosition = Vector3.Zero;
            if (characterAnimator is { IsDestroyed: false }) characterAnimator.Controller = null;
        }
    }

    public void SubscribeToBackButtonEvent() => backButtonService.AddListener(this);

    public void UnSubscribeFromBackButtonEvent() => backButtonService.RemoveListener(this);

    /// <summary>The girl's audio follows the crew panel: off while it is shown.</summary>
    private void SetCharacterSoundEnable(bool enable)
    {
        if (characterController?.GetComponent<Platform.Audio.AudioSource>() is { } source) source.Enabled = enable;
    }

    /// <summary>Sets the halo materials' tint.</summary>
    public void updatehaloColor(Color color)
    {
        foreach (var m in haloEffectMaterials) m.SetColor(SurfaceShaders.TintColor, color);
    }

    /// <summary>Tweens the halo from one colour to another in <see cref="MoveTime"/>.</summary>
    private void TweenHalo(Color from, Color to)
    {
        if (roleeffect == null) return;
        Tweens.KillAll(roleeffect);
        Tweens.Value(from, to, MoveTime, updatehaloColor, roleeffect);
    }

    /// <summary>The tap ray from the main camera, against its culling mask.</summary>
    private bool RayHit(Vector2 screen, out RaycastHit hit)
    {
        hit = default;
        if (mMainCamera == null) return false;
        var ray = mMainCamera.ScreenPointToRay(new Vector3(screen, 0));
        return Physics.Raycast(World, ray, out hit, TapRayLength, mMainCamera.CullingMask);
    }
}
