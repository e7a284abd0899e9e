using System.Collections;
using System.Numerics;
using Kestrow.Velora.Art;
using Platform.Animation;
using Platform.Engine;
using Platform.Graphics;
using Platform.Gestures;
using Platform.Graphics.Meshes;
using Platform.Graphics.Rendering;
using Platform.Inject;
using Platform.Tweening;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// The root view of the photo studio "PhotoStudio": the dressed main girl in front of the camera over a
/// backdrop (a drawn picture of the carousel, an album picture, or the live camera, which the desktop
/// draws as a test card, front or back), the mode buttons that show only the ways out of the current
/// mode, drags that move her or turn the carousel, a two-finger drag that turns her, a pinch or the wheel
/// that zooms, idle poses, sparkle effects, and the shutter that opens the photo window.
/// </summary>
public sealed class GamePhotoSceneManager : GameView, ISceneReady
{
    public const string SwitchToCameraButton = "Button_SwitchToCameraImageBg";
    public const string ChangeCameraButton = "Button_ChangeFrontOrBackCamera";
    public const string SwitchToImageButton = "Button_SwitchToImageBg";
    public const string AlbumButton = "Button_PickImageFromAlbum";
    public const float GuardSeconds = 0.3f;
    public const float MinCameraZ = 0.9f, MaxCameraZ = 3.4f;

    [Inject] public GameCommonIdButtonSignal idButtonSignal { get; set; } = null!;
    [Inject] public DragGestureSignal dragSignal { get; set; } = null!;
    [Inject] public SwipeGestureSignal swipeSignal { get; set; } = null!;
    [Inject] public TwoFingerDragGestureSignal twoFingerSignal { get; set; } = null!;
    [Inject] public PinchGestureSignal pinchSignal { get; set; } = null!;
    [Inject] public ResultPickImageByAlbumSignal albumResultSignal { get; set; } = null!;
    [Inject] public RequestPickImageByAlbumSignal albumRequestSignal { get; set; } = null!;
    [Inject] public PhotoInitBgImageByTypeSignal bgTypeSignal { get; set; } = null!;
    [Inject] public PhotoStudioBgImageMoveSignal bgMoveSignal { get; set; } = null!;
    [Inject] public GameLoadLevelSignal loadLevelSignal { get; set; } = null!;
    [Inject] public GameDelayLoadLevelSignal delayLoadLevelSignal { get; set; } = null!;
    [Inject] public GamePlayerDressController dressController { get; set; } = null!;
    [Inject] public GameMainController mainCtrl { get; set; } = null!;
    [Inject] public GameData gameData { get; set; } = null!;
    [Inject] public GamePluginManager pluginManager { get; set; } = null!;
    [Inject] public SoundManager soundManager { get; set; } = null!;
    [Inject] public GameRecordStateModel recordStateModel { get; set; } = null!;
    [Inject] public RequestAssetIconSignal iconRequestSignal { get; set; } = null!;
    [Inject] public ResultAssetIconSignal iconResultSignal { get; set; } = null!;

    public GameSceneID mCurSceneId = GameSceneID.PhotoStudio;

    /// <summary>Set by the scene builder.</summary>
    public Camera? mainCamera;
    public Node? buttonBar;
    public Node? canvas;

    /// <summary>Covers the buttons until the studio has started.</summary>
    public Node? buttonShield;

    /// <summary>The carousel's screens.</summary>
    public GamePhotoBgImageView[] bgImageViews = [];
    public Platform.Graphics.Particles.ParticleSystem[] photoParticleEffects = [];

    /// <summary>The gesture tips: each shows until the player has made its gesture once (remembered in the player record).</summary>
    public Node? oneFingerDragTip, TwoFingerDragTip, pinchTip, bgTip;

    /// <summary>The screen against the 1024 x 768 layout: the drag margins scale with it.</summary>
    public float pRatioX = 1, pRatioY = 1;

    public bool mIsBackCamera = true;
    public bool canTouchUI;
    public int mLastRandom;
    public PhotoBgType bgType { get; private set; } = PhotoBgType.ImageBg;

    /// <summary>Icon results heard since the studio started (at most 3); her set-up ends once three have come.</summary>
    public int initImageBgNum;

    /// <summary>She is set up and the transition let go.</summary>
    public bool IsReady { get; private set; }

    /// <summary>The carousel's pictures (its screens show them): the drawn backdrops, album pictures inserted at the centre.</summary>
    public readonly List<Texture> backgrounds = new();

    public GameCharacterController? character { get; private set; }
    public Animator? characterAnimator { get; private set; }
    public PhotoStudioPhotoPrefabView? photoWindow { get; set; }

    private readonly Dictionary<string, Node> _modeButtons = new();
    private Vector3 _recordScale = Vector3.One;

    /// <summary>Her shadow's offset before the studio moved it under her, given back on leaving.</summary>
    public Vector3 recordShadowOffSet { get; private set; }

    private GamePlayerShadowController? _shadow;
    private float _animDuration;
    private bool _dragOverUi;
    private bool _dragCharacter;
    private Vector3 _grabOffset;

    /// <summary>The list index of the picture shown.</summary>
    public int CenterIndex => gameData.PhotoStudioCenterImageIndex;

    protected override void OnRegister()
    {
        base.OnRegister();
        soundManager.StopSoundLayer(SoundLayer.Music);
        soundManager.PlayCue(static m => m.RoomBgMusic, SoundLayer.Music, loop: true);
        pRatioX = World.App.ScreenWidth / 1024f;
        pRatioY = World.App.ScreenHeight / 768f;
        foreach (var name in new[] { SwitchToCameraButton, ChangeCameraButton, SwitchToImageButton, AlbumButton })
        {
            if (buttonBar?.FindDescendant(name) is { } button) _modeButtons[name] = button;
        }

        // A new visit starts at the first picture, so an album insert never lands past the list.
        gameData.PhotoStudioCenterImageIndex = 0;
        InitGestureTips();
        StartRoutine(CharacterRoutine());
        StartRoutine(AnalyticsRoutine());
    }

    /// <summary>Once every view of the scene has registered: the backdrops are asked for through the icon loader and shown.</summary>
    protected override void OnStart()
    {
        Listen(iconResultSignal, OnIconResult);
        InitBackgrounds();
        buttonShield?.SetActive(false);
    }

    /// <summary>
    /// The background list: one entry per backdrop, its picture asked for as the entry's icon. The pictures that
    /// came are shown; with none, an error is logged and no mode is announced.
    /// </summary>
    private void InitBackgrounds()
    {
        gameData.listPhotoImageData = new List<NimbiAssetData>();
        backgrounds.Clear();
        for (var i = 0; i < PhotoBackgrounds.Names.Length; i++)
        {
            var entry = new NimbiAssetData { targetAssetId = PhotoBackgrounds.Names[i], targetCategoryType = AssetCategoryType.Photo_BgTxture, targetIconPaths = [PhotoBackgrounds.ResourcePath(i)] };
            gameData.listPhotoImageData.Add(entry);
            iconRequestSignal.Dispatch(entry);
        }

        if (backgrounds.Count == 0)
        {
            Log.Error("Photo Image Is Null !");
            return;
        }

        ProcessBgStatus(PhotoBgType.ImageBg, false);
    }

    /// <summary>An icon result counts towards her set-up (a failed picture too); a backdrop of the list that loaded joins the carousel.</summary>
    private void OnIconResult(NimbiAssetData asset)
    {
        initImageBgNum = Math.Clamp(initImageBgNum + 1, 0, 3);
        if (gameData.listPhotoImageData?.Contains(asset) == true && asset.targetIcons.FirstOrDefault() is { } picture) backgrounds.Add(picture);
    }

    protected override void AddListeners()
    {
        Listen(idButtonSignal, OnButton);
        Listen(dragSignal, OnDrag);
        Listen(swipeSignal, OnSwipe);
        Listen(twoFingerSignal, OnTwoFingerDrag);
        Listen(pinchSignal, OnPinch);
        Listen(albumResultSignal, OnAlbumPicture);
        base.AddListeners();
    }

    private IEnumerator CharacterRoutine()
    {
        var girl = dressController.CreateMainCharacter(true);
        character = girl;
        var root = girl.mCharacterRootTrans ?? girl.Transform;
        _recordScale = girl.Transform.LocalScale;
        root.LocalPosition = Vector3.Zero;
        root.LocalEulerAngles = Vector3.Zero;
        girl.Transform.LocalScale = Vector3.One;
        girl.Transform.LocalPosition = Vector3.Zero;
        girl.Transform.LocalEulerAngles = Vector3.Zero;
        // The hub keeps her on a layer of her own for its avatar camera; the studio camera sees every layer.
        foreach (var part in girl.Transform.SelectSubtree()) part.Node.Layer = 0;
        if (mainCamera != null) girl.MakeCharacterFaceToCamera(mainCamera.Transform);
        characterAnimator = girl.GetComponent<Animator>();
        if (characterAnimator != null) characterAnimator.Controller = DollAnimations.Girl;
        while (!girl.IsDestroyed && !girl.IsAllClothReady) yield return Wait.NextFrame;
        _shadow = girl.GetComponent<GamePlayerShadowController>();
        if (_shadow != null)
        {
            // The shadow keeps to where the studio stands her.
            recordShadowOffSet = _shadow.offsetPos;
            _shadow.offsetPos = _shadow.offsetPos with { X = girl.Transform.LocalPosition.X };
        }

        yield return Wait.NextFrame;
        while (initImageBgNum <= 2) yield return Wait.NextFrame;
        delayLoadLevelSignal.Dispatch(false);
        IsReady = true;
    }

    private IEnumerator AnalyticsRoutine()
    {
        while (!mainCtrl.SceneTranstionFinished) yield return Wait.NextFrame;
        pluginManager.SceneEntryRecord(mCurSceneId, false);
        pluginManager.StartSceneEntryFlurry(false, mCurSceneId);
        pluginManager.StartCurSceneDurationFlurry(mCurSceneId, false);
    }

    /// <summary>Shows the background mode and only the mode buttons that lead out of it.</summary>
    public void ProcessBgStatus(PhotoBgType type, bool needOrder)
    {
        bgType = type;
        bgTypeSignal.Dispatch(type, needOrder);
        var image = type == PhotoBgType.ImageBg;
        SetShown(SwitchToCameraButton, image);
        SetShown(AlbumButton, image);
        SetShown(ChangeCameraButton, !image);
        SetShown(SwitchToImageButton, !image);
    }

    private void SetShown(string name, bool shown)
    {
        if (_modeButtons.TryGetValue(name, out var button)) button.Transform.LocalScale = shown ? Vector3.One : Vector3.Zero;
    }

    /// <summary>The arrows: one page of the carousel on (1) or back (-1), as a whole-screen stroke turns it; not while a page slides.</summary>
    public void Turn(int step)
    {
        if (bgType != PhotoBgType.ImageBg || bgImageViews.Any(v => v.isAdapting)) return;
        bgMoveSignal.Dispatch(Vector3.Zero, false);
        bgMoveSignal.Dispatch(new Vector3(-step * World.App.ScreenWidth, 0, 0), true);
    }

    private void OnButton(GameButtonID id)
    {
        if (canTouchUI) return;
        switch (id)
        {
            case GameButtonID.Photo_PickImageByAlbum:
                ArmGuard();
                albumRequestSignal.Dispatch();
                break;
            case GameButtonID.Photo_ChangeCamera:
                ArmGuard();
                mIsBackCamera = !mIsBackCamera;
                ProcessBgStatus(mIsBackCamera ? PhotoBgType.RealBg_BackCamera : PhotoBgType.RealBg_FrontCamera, false);
                break;
            case GameButtonID.Photo_SwitchToCamera:
                // The desktop asks no camera permission: the test card stands in for the back camera.
                ArmGuard();
                mIsBackCamera = true;
                ProcessBgStatus(PhotoBgType.RealBg_BackCamera, false);
                break;
            case GameButtonID.Photo_SwitchToImageBg:
                ArmGuard();
                ProcessBgStatus(PhotoBgType.ImageBg, false);
                break;
            case GameButtonID.Photo_ParticleEffect:
                PlayEffect();
                break;
            case GameButtonID.Photo_ScreenShot:
                Log.Warning("Photo_ScreenShot_Click " + World.Clock.UnscaledTime.ToString(System.Globalization.CultureInfo.InvariantCulture));
                if (photoWindow is not { IsDestroyed: false } && canvas != null) photoWindow = PhotoStudioPhotoPrefabView.Open(canvas, mainCamera, pluginManager);
                break;
        }
    }

    /// <summary>The cover-shoot door.</summary>
    public void OpenCoverShoot()
    {
        soundManager.PlayCue(static m => m.CommonButtonClick);
        loadLevelSignal.Dispatch(GameSceneID.CoverShoot);
    }

    private void ArmGuard()
    {
        canTouchUI = true;
        StartRoutine(ClearGuard());
    }

    private IEnumerator ClearGuard()
    {
        yield return Wait.Seconds(GuardSeconds);
        canTouchUI = false;
    }

    private void PlayEffect()
    {
        soundManager.PlayCue(static m => m.CoverShootParticle);
        if (photoParticleEffects.Length < 2) return;
        int pick;
        do pick = World.Random.Range(0, photoParticleEffects.Length);
        while (pick == mLastRandom);
        mLastRandom = pick;
        Log.Info("GamePhotoSceneManager: effect " + pick.ToString(System.Globalization.CultureInfo.InvariantCulture));
        photoParticleEffects[pick].Play();
    }

    private void OnAlbumPicture(NimbiAssetData record)
    {
        var path = record.targetIconPaths.FirstOrDefault();
        if (string.IsNullOrEmpty(path)) return;
        StartRoutine(pluginManager.ProcessDownloadImage(path, texture =>
        {
            if (texture == null || IsDestroyed) return;
            backgrounds.Insert(Math.Clamp(CenterIndex, 0, backgrounds.Count), texture);
            ProcessBgStatus(PhotoBgType.ImageBg, true);
        }));
    }

    private void OnDrag(DragGesture drag)
    {
        if (drag.Phase == GesturePhase.Started)
        {
            // What the finger went down on decides: the drag starts only once it has moved a little, by
            // which time a quick swipe begun beside her may already be over her.
            var pressed = drag.Position - drag.TotalMove;
            _dragOverUi = mainCtrl.IsUGUITouched || EventSystem.Current?.Raycast(pressed) != null;
            // The swipe tip lies over her feet: a drag begun on it swipes the backdrop, as the tip asks.
            _dragCharacter = !_dragOverUi && !OnBackdropTip(pressed) && HitsCharacter(pressed, out _grabOffset);
            return;
        }

        if (_dragOverUi) return;
        if (drag.Phase == GesturePhase.Ended)
        {
            if (!_dragCharacter) FinishTip(PhotoGestureTip.bgTip);
            FinishTip(PhotoGestureTip.oneFingerDragTip);
        }

        if (!_dragCharacter)
        {
            // The backdrop follows the finger; the stroke's end turns a page or snaps back.
            if (drag.Phase == GesturePhase.Updated) bgMoveSignal.Dispatch(new Vector3(drag.DeltaMove.X, drag.DeltaMove.Y, 0), false);
            else if (drag.Phase == GesturePhase.Ended) bgMoveSignal.Dispatch(new Vector3(drag.TotalMove.X, drag.TotalMove.Y, 0), true);
            return;
        }

        if (drag.Phase == GesturePhase.Updated && character is { IsDestroyed: false } girl)
        {
            var root = girl.mCharacterRootTrans ?? girl.Transform;
            var screen = World.App;
            var clamped = new Vector2(Math.Clamp(drag.Position.X, 40 * pRatioX, screen.ScreenWidth - 100 * pRatioX), Math.Clamp(drag.Position.Y, 40 * pRatioY, screen.ScreenHeight - 40 * pRatioY));
            if (WorldPoint(clamped, root.Position.Z) is { } point) root.Position = new Vector3(point.X - _grabOffset.X, point.Y - _grabOffset.Y, root.Position.Z);
        }
    }

    private void OnSwipe(SwipeGesture swipe)
    {
        // A swipe begun on her carried her; one begun on a button was the button's.
        if (mainCtrl.IsUGUITouched || _dragOverUi || _dragCharacter) return;
        FinishTip(PhotoGestureTip.bgTip);
        FinishTip(PhotoGestureTip.oneFingerDragTip);
        // The carousel takes a swipe and the drag under it as one stroke.
        if (swipe.Direction == SwipeDirection.Left) bgMoveSignal.Dispatch(new Vector3(-1000, 0, 0), true);
        else if (swipe.Direction == SwipeDirection.Right) bgMoveSignal.Dispatch(new Vector3(1000, 0, 0), true);
    }

    private void OnTwoFingerDrag(DragGesture drag)
    {
        if (mainCtrl.IsUGUITouched) return;
        if (drag.Phase == GesturePhase.Ended) FinishTip(PhotoGestureTip.TwoFingerDragTip);
        if (drag.Phase != GesturePhase.Updated || character is not { IsDestroyed: false } girl) return;
        var turn = girl.Transform.LocalEulerAngles;
        girl.Transform.LocalEulerAngles = turn with { Y = turn.Y - 0.5f * drag.DeltaMove.X };
    }

    private void OnPinch(PinchGesture pinch)
    {
        if (pinch.Phase == GesturePhase.Started) _dragOverUi = mainCtrl.IsUGUITouched;
        if (pinch.Phase == GesturePhase.Ended && !_dragOverUi) FinishTip(PhotoGestureTip.pinchTip);
        if (pinch.Phase != GesturePhase.Updated || _dragOverUi || mainCamera == null) return;
        Zoom(pinch.Delta * 0.02f);
    }

    private Node? Tip(PhotoGestureTip tip) => tip switch
    {
        PhotoGestureTip.oneFingerDragTip => oneFingerDragTip,
        PhotoGestureTip.TwoFingerDragTip => TwoFingerDragTip,
        PhotoGestureTip.pinchTip => pinchTip,
        _ => bgTip,
    };

    /// <summary>Hides every tip the player has already finished (its name occurs in the record's text), then lays the rest out.</summary>
    private void InitGestureTips()
    {
        var finished = recordStateModel.GetFinishedPhotoGestureTips();
        foreach (var tip in Enum.GetValues<PhotoGestureTip>())
        {
            if (Tip(tip) is { } node && finished.Contains(node.Name, StringComparison.Ordinal)) node.SetActive(false);
        }

        LayoutTips(false);
    }

    /// <summary>The player made a tip's gesture: a visible, unfinished tip is remembered, hidden, and the row closes up.</summary>
    private void FinishTip(PhotoGestureTip tip)
    {
        if (Tip(tip) is not { ActiveSelf: true } node || recordStateModel.GetFinishedPhotoGestureTips().Contains(node.Name, StringComparison.Ordinal)) return;
        recordStateModel.SetFinishedPhotoGestureTips(tip);
        node.SetActive(false);
        LayoutTips(true);
    }

    /// <summary>The visible tips of the row close up from the left: 180, 280, 380 (the backdrop tip stays where it is).</summary>
    private void LayoutTips(bool animate)
    {
        static bool Shown(Node? n) => n is { ActiveSelf: true };
        if (Shown(TwoFingerDragTip)) MoveTip(TwoFingerDragTip!, Shown(oneFingerDragTip) ? 280 : 180, animate);
        if (Shown(pinchTip)) MoveTip(pinchTip!, 180 + 100 * ((Shown(oneFingerDragTip) ? 1 : 0) + (Shown(TwoFingerDragTip) ? 1 : 0)), animate);
    }

    private static void MoveTip(Node tip, float x, bool animate)
    {
        if (tip.Rect is not { } rect) return;
        var to = rect.AnchoredPosition with { X = x };
        if (animate) Tweens.MoveAnchored(rect, to, 0.2f);
        else rect.AnchoredPosition = to;
    }

    /// <summary>Moves the camera towards her (positive) or away, within the studio's range.</summary>
    public void Zoom(float by)
    {
        if (mainCamera == null) return;
        var p = mainCamera.Transform.LocalPosition;
        mainCamera.Transform.LocalPosition = p with { Z = Math.Clamp(p.Z - by, MinCameraZ, MaxCameraZ) };
    }

    private bool OnBackdropTip(Vector2 screen) =>
        bgTip is { ActiveInHierarchy: true, Rect: { } rect } && UiMath.ContainsScreenPoint(rect, screen, UiMath.CameraFor(bgTip));

    private bool HitsCharacter(Vector2 screen, out Vector3 offset)
    {
        offset = Vector3.Zero;
        if (mainCamera == null || character is not { IsDestroyed: false } girl) return false;
        var ray = mainCamera.ScreenPointToRay(new Vector3(screen, 0));
        if (!Platform.Physics.Physics.Raycast(World, ray, out var hit, 300, mainCamera.CullingMask)) return false;
        if (!hit.Collider.Node.IsChildOf((girl.mCharacterRootTrans ?? girl.Transform).Node)) return false;
        var root = girl.mCharacterRootTrans ?? girl.Transform;
        if (WorldPoint(screen, root.Position.Z) is not { } point) return false;
        offset = new Vector3(point.X - root.Position.X, point.Y - root.Position.Y, 0);
        return true;
    }

    /// <summary>Where the ray through the screen point crosses the plane of world z = depth.</summary>
    private Vector3? WorldPoint(Vector2 screen, float depth)
    {
        if (mainCamera == null) return null;
        var ray = mainCamera.ScreenPointToRay(new Vector3(screen, 0));
        if (MathF.Abs(ray.Direction.Z) < 1e-5f) return null;
        return ray.Origin + ray.Direction * ((depth - ray.Origin.Z) / ray.Direction.Z);
    }

    protected override void OnUpdate()
    {
        if (characterAnimator?.Controller == null || World.Clock.Time < _animDuration) return;
        _animDuration = World.Clock.Time + World.Random.Range(5f, 8f);
        if (characterAnimator.GetCurrentStateInfo(0).IsName("Idle") && World.Random.Value < 0.3f)
        {
            characterAnimator.SetFloat("Blend", World.Random.Range(0, DollAnimations.PoseCount));
            characterAnimator.Play("Blend Tree", 0, 0);
        }
    }

    protected override void OnUnRegister()
    {
        if (character is { IsDestroyed: false } girl)
        {
            var root = girl.mCharacterRootTrans ?? girl.Transform;
            root.LocalPosition = Vector3.Zero;
            root.LocalEulerAngles = Vector3.Zero;
            girl.Transform.LocalScale = _recordScale;
            girl.Transform.LocalEulerAngles = Vector3.Zero;
            if (_shadow is { IsDestroyed: false }) _shadow.offsetPos = recordShadowOffSet;
            Tweens.KillAll(girl.Node);
            if (characterAnimator is { IsDestroyed: false }) characterAnimator.Controller = null;
        }

        gameData.listPhotoImageData?.Clear();
        pluginManager.EndCurSceneDurationFlurry(mCurSceneId, false);
        base.OnUnRegister();
    }

    protected override void OnFocus(bool focused)
    {
        if (!focused) pluginManager.StartAppCloseFlurry(false, mCurSceneId);
    }

    protected override void OnQuit() => pluginManager.StartAppCloseFlurry(false, mCurSceneId);
}
