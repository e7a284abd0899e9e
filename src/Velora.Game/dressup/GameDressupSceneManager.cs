/*
 * Runs one dress-up visit from entry to teardown. OnRegister holds the level transition and resets
 * the visit's lists, OnStart places the camera, and the InitCharacter routine builds the girl,
 * fills the grids and releases the transition once her clothes are ready. After that, signals
 * drive everything: category choices move camera and root, gestures turn, lift or zoom, and a gift
 * request ends the visit through ResetCameraPos. The gesture flags and haveFinishScene are shared
 * between the gesture handlers, ResetCameraPos and OnLateUpdate, which decides when the bubble
 * shows. OnUnRegister undoes the changes made to the girl and her root.
 */
using System.Collections;
using System.Numerics;
using Platform.Animation;
using Platform.Engine;
using Platform.Gestures;
using Platform.Graphics;
using Platform.Inject;
using Platform.Localisation;
using Platform.Physics;
using Platform.Tweening;

namespace Kestrow.Velora;

/// <summary>
/// The dress-up scene "Dressup": the main girl stands large on the set; the category bar and the item grid dress
/// her; first wears pay star pickups into the meter, and at 100 the visit is complete (the finished-star popup,
/// the camera back to its overview, the next-scene bubble). Drags turn her (sideways) or lift her (up and down,
/// once zoomed in); the wheel or a pinch zooms the camera along its axis. The first visit of the game gives the
/// first star at once and moves the guide on.
/// </summary>
public class GameDressupSceneManager : GameView, ISceneReady
{
    public const string FirstCategory = "Dressup_Leotards";
    public const string BackgroundName = "Canvas_SceneBg_Texture";
    public const string TutorialTip = "txt_tutorial_3_1_mentor";
    public const string FirstStarEvent = "First_Time_Flow_16_start_play_scene_for_1st_star";

    /// <summary>
    /// From far to near, x rises while z falls and y stays equal. Zoom relies on these directions
    /// for the order of its clamp bounds.
    /// </summary>
    public static readonly Vector3 CameraFarPos = new(-0.81f, 11.65f, 28.01f);
    public static readonly Vector3 CameraNearPos = new(0.96f, 11.65f, 13.65f);
    public static readonly Vector3 CameraEuler = new(10, -176.751f, 0.5638907f);
    public static readonly Vector3 CharacterScale = new(10);
    public static readonly Vector3 CharacterPos = new(2.4f, 0, 0.89f);

    /// <summary>The camera counts as zoomed in while its local z is below this.</summary>
    public const float ZoomedInZ = 27;
    public const float CategoryMoveTime = 0.5f;
    public const float ResetTime = 0.3f;
    public const float ShowInterval = 10;

    [Inject] public GamePlayerDressController dressController { get; set; } = null!;
    [Inject] public GameData gameData { get; set; } = null!;
    [Inject] public GameMainController mainController { get; set; } = null!;
    [Inject] public GameRecordStateModel recordStateModel { get; set; } = null!;
    [Inject] public GamePluginManager pluginManager { get; set; } = null!;
    [Inject] public SoundManager soundManager { get; set; } = null!;
    [Inject] public NimbiAssetsManager catalogue { get; set; } = null!;
    [Inject] public DragGestureSignal dragGestureSignal { get; set; } = null!;
    [Inject] public PinchGestureSignal pinchGestureSignal { get; set; } = null!;
    [Inject] public TapGestureSignal tapGestureSignal { get; set; } = null!;
    [Inject] public GameRequestGiftSignal gameRequestGiftSignal { get; set; } = null!;
    [Inject] public GiftGoldMoveFinishSignal giftGoldMoveFinishSignal { get; set; } = null!;
    [Inject] public InitUICategoryButtonSignal initCategoryButtonSignal { get; set; } = null!;
    [Inject] public UICategoryButtonSelectSignal categoryButtonSelectSignal { get; set; } = null!;
    [Inject] public InitUICategoryItemButtonSignal initCategoryItemsSignal { get; set; } = null!;
    [Inject] public GameDelayLoadLevelSignal delayLoadLevelSignal { get; set; } = null!;
    [Inject] public DressAniPlaySignal dressAniPlaySignal { get; set; } = null!;
    [Inject] public GameLoadLevelSignal loadLevelSignal { get; set; } = null!;

    public GameSceneID mSceneId = GameSceneID.Dress;
    public GameSceneID mCurSceneId = GameSceneID.Dress;
    public Camera? mMainCamera;
    /// <summary>
    /// Start of the visit's camera and target of its return flight. Zoom clamps to the constants
    /// instead, so another value here does not move the zoom limits.
    /// </summary>
    public Vector3 mCameraFarPos = CameraFarPos;
    public Vector3 mCameraMoveDir;
    /// <summary>
    /// Z distance between far and near, 28.01 - 13.65 = 14.36. It is the divisor that turns the
    /// camera's z into a zoom ratio for the lift limits, so it must not be zero.
    /// </summary>
    public float mCameraPosOffSet;
    public Transform? mSceneRootTrans;
    public Transform? mCharacterTrans;
    public Vector3 mRecordScale = Vector3.One;
    public Animator? characterAni;
    public GameCharacterController? characterController;
    public Node? mBgTextureTrans;
    public bool mIsDragRotating;
    public Vector3 mHitPointPos;
    public Vector3 mHitPointOffset;
    public float mYLimitUp;
    public float mYLimitDown;
    /// <summary>
    /// True only for a drag that began on the girl. Updates are ignored without it, so a drag that
    /// starts on the set moves nothing.
    /// </summary>
    public bool isOperateCharacter;
    public bool isUGUITouched;
    /// <summary>
    /// Set while a drag or pinch runs, wherever it began. ResetCameraPos does nothing during that
    /// time.
    /// </summary>
    public bool useTouchGesture;
    /// <summary>
    /// True while the camera's return tween runs. Drags and pinches are dropped meanwhile, because
    /// they would pull against the tween.
    /// </summary>
    public bool isResetCam;
    public bool haveFinishScene;
    public float showInterval = ShowInterval;
    /// <summary>
    /// Seconds left before a zoomed-in camera returns by itself after completion. It counts down
    /// only while zoomed in, and a tap refills it.
    /// </summary>
    public float curshowTime = ShowInterval;
    public bool havetapSomething;
    public bool bubbleShowed;
    /// <summary>
    /// Star number the bubble is chosen by, fixed at the first onShowBubbleEvent of the visit.
    /// </summary>
    public int curStarNum;
    public float currentTime;
    public float randomTime;
    public float blendValue;
    public NimbiUICategoryData? dressCategoryData;
    public NimbiUICategoryData? mCurCateforyData;

    // Set with the scene.
    public AnimatorController? targetAnimatorController;
    public GameLoadLevelButtonView? nextButton;
    public GameLoadLevelButtonView? bubbleButton;
    public Platform.Ui.Image? bubbleIcon;
    /// <summary>
    /// Index 1 is the picture for the Dance scene, index 0 the one for the Show scene.
    /// </summary>
    public Sprite?[] sceneIcons = new Sprite?[2];
    public Node? BackMapButton;
    public Node? mirrorModel;
    public Node? mirrorParent;
    public Camera? avatarCamera;

    /// <summary>The bar's grid "Gride - BigCategory" and the item grid "Gride_CategoryItems".</summary>
    public Node? categoryGrid;
    public Node? itemGrid;

    /// <summary>The girl is dressed and the transition let go.</summary>
    public bool IsReady { get; private set; }

    private Vector3 _dragStartRotation;

    protected override void OnRegister()
    {
        base.OnRegister();
        soundManager.StopSoundLayer(SoundLayer.Music);
        soundManager.PlayCue(static m => m.RoomBgMusic, SoundLayer.Music, loop: true);
        // Holds the transition so the half-dressed girl is not seen. InitCharacter must dispatch
        // false later, or the hold is not lifted from here.
        delayLoadLevelSignal.Dispatch(true);
        StartRoutine(SceneAnalytics());
        nextButton?.Node.SetActive(false);
        dressController.changedCategory = new List<string>();
        // Item buttons look an id up in this list before paying a first wear, so the new list
        // makes each item pay again in this visit.
        dressController.changedDress = new List<string>();
        dressController.currentCategory = FirstCategory;
    }

    protected override void AddListeners()
    {
        base.AddListeners();
        // Handlers go through Listen here, and PlayEnd is the one that also removes itself by hand
        // after it has run.
        Listen(tapGestureSignal, ProcessTapGesture);
        Listen(dragGestureSignal, ProcessDragGesture);
        Listen(pinchGestureSignal, ProcessPinchGesture);
        Listen(giftGoldMoveFinishSignal, DressupTimeAdd);
        Listen(categoryButtonSelectSignal, ProcessCategorySelectEvent);
        Listen(gameData.OpenBubbleAni, onShowBubbleEvent);
        // A gift request is what marks the visit complete: ResetCameraPos sets haveFinishScene and
        // prepares the bubble.
        Listen(gameRequestGiftSignal, ResetCameraPos);
        Listen(dressAniPlaySignal, PlayAni);
        Listen(gameData.endSceneSignal, PlayEnd);
        Listen(gameData.playAnimSignal, ProcessPlayAnimEvent);
    }

    protected override void OnStart()
    {
        base.OnStart();
        // Drawn once per visit, so the idle time before each wave is the same 3 to 5 seconds
        // throughout.
        randomTime = World.Random.Range(3f, 5f);
        mMainCamera ??= Camera.MainOf(World);
        if (mMainCamera != null)
        {
            var eye = mMainCamera.Transform;
            eye.LocalPosition = mCameraFarPos;
            eye.LocalEulerAngles = CameraEuler;
            eye.LocalScale = Vector3.One;
        }

        // Points from near to far, (-1.77, 0, 14.36), so moving against it zooms in. It is not
        // unit length; Zoom normalizes it.
        mCameraMoveDir = mCameraFarPos - CameraNearPos;
        mCameraPosOffSet = mCameraFarPos.Z - CameraNearPos.Z;
        BackMapButton?.SetActive(mainController.GuideOver);
        avatarCamera?.Node.SetActive(false);
        mBgTextureTrans ??= World.Find(BackgroundName);
        StartRoutine(InitCharacter());
    }

    private IEnumerator InitCharacter()
    {
        // Runs as a routine because the clothes arrive over several frames. The steps up to the
        // category bar run before the first wait, so the girl is already placed and scaled while
        // they load.
        var girl = dressController.CreateMainCharacter(true);
        characterController = girl;
        mCharacterTrans = girl.mCharacterTrans ?? girl.Transform;
        // The scale is recorded before it is overwritten on the next line. OnUnRegister puts it
        // back on the same transform.
        mRecordScale = mCharacterTrans.LocalScale;
        mCharacterTrans.LocalScale = CharacterScale;
        mCharacterTrans.LocalPosition = CharacterPos;
        characterAni = girl.Node.GetComponentInChildren<Animator>();
        // The scene's own controller is lent to the girl for this visit. OnUnRegister clears it
        // again.
        if (characterAni != null) characterAni.Controller = targetAnimatorController;
        if (mMainCamera != null) girl.MakeCharacterFaceToCamera(mMainCamera.Transform);
        mSceneRootTrans = dressController.mCharacterRootTrans ?? mCharacterTrans.Parent;
        if (mSceneRootTrans != null) mSceneRootTrans.Position = Vector3.Zero;

        // Must follow the lookup of the root, since selecting the first row at once tweens the
        // root to that row's position.
        InitDressupCategories();
        while (!girl.IsDestroyed && !girl.IsAllClothReady) yield return Wait.NextFrame;

        // Under the root, mirror and background move along when a vertical drag or a category
        // change shifts the girl. Teardown has to deal with both because of this.
        if (mSceneRootTrans != null)
        {
            mirrorModel?.SetParent(mSceneRootTrans.Node);
            mBgTextureTrans?.SetParent(mSceneRootTrans.Node);
        }

        delayLoadLevelSignal.Dispatch(false);
        IsReady = true;
        // First-visit rewards are booked before the transition ends. The first-entry mark is
        // cleared in the same block, so the star is not given again on the next visit.
        if (recordStateModel.firstEnterScene(GameSceneID.Dress))
        {
            recordStateModel.curGuideIndex = 1;
            if (!gameData.sceneIdList.Contains(GameSceneID.Dress)) gameData.sceneIdList.Add(GameSceneID.Dress);
            recordStateModel.currentStar += 1;
            gameData.AddCompleteScene(GameSceneID.Dress);
            recordStateModel.SetFirstEnteredScene(GameSceneID.Dress, false);
            pluginManager.LogEvent(FirstStarEvent, "scene", "DU");
        }

        while (!mainController.SceneTranstionFinished) yield return Wait.NextFrame;
        // Shown only after the transition, and only while the current guide step is open. On a
        // first visit that step is the 1 set above.
        if (!gameData.isGuideOver(recordStateModel.curGuideIndex)) mainController.ShowTipDialogUI(Localiser.Of(World).Get(TutorialTip), 0);
    }

    /// <summary>The bar of the scene's six categories; its first row is selected, which builds its grid.</summary>
    private void InitDressupCategories()
    {
        if (categoryGrid == null) return;
        var rows = gameData.SceneUIBigCategoryGroup.Where(r => r.targetSceneId == GameSceneID.Dress).ToList();
        CategoryGrid.BuildBar(categoryGrid, rows, 20, initCategoryButtonSignal);
        // Comes back through ProcessCategorySelectEvent, so the listener must already be
        // registered. With no rows for this scene, no item grid is built.
        if (rows.Count > 0) categoryButtonSelectSignal.Dispatch(rows[0]);
    }

    public void ProcessCategorySelectEvent(NimbiUICategoryData row)
    {
        // A row without an item prefab is ignored completely: the camera stays and the old grid
        // remains.
        if (row.itemPrefabName.Length == 0 || itemGrid == null) return;
        if (mMainCamera != null) characterController?.MakeCharacterFaceToCamera(mMainCamera.Transform);
        dressCategoryData = mCurCateforyData = row;
        // Camera and root move together over the same half second, so the framing of the body part
        // changes in one motion.
        if (mMainCamera != null) Tweens.MoveLocal(mMainCamera.Node, row.cameraPos, CategoryMoveTime).WithEase(Ease.OutQuad);
        if (mSceneRootTrans != null) Tweens.MoveLocal(mSceneRootTrans.Node, row.characterPos, CategoryMoveTime).WithEase(Ease.OutQuad);
        // The builder gets the signal the item buttons listen to. Each button keeps the first
        // asset it receives and then stops listening, so the order of dispatches decides which
        // button shows what.
        CategoryGrid.BuildItems(itemGrid, row, type => CategoryGrid.SceneRecords(catalogue, type, GameSceneID.Dress), initCategoryItemsSignal);
        gameData.processNewCategoryItem = false;
    }

    /// <summary>
    /// Only raises a flag. OnLateUpdate reads and clears it, which restarts the wait for the
    /// automatic camera return.
    /// </summary>
    public void ProcessTapGesture(TapGesture tap) => havetapSomething = true;

    public void ProcessDragGesture(DragGesture drag)
    {
        if (isResetCam || mMainCamera == null || mSceneRootTrans == null || mCharacterTrans == null) return;
        switch (drag.Phase)
        {
            case GesturePhase.Started:
                useTouchGesture = true;
                isUGUITouched = mainController.IsUGUITouched;
                // Subtracting the total move gives the point where the finger first touched. At
                // position (300, 200) with a total move of (20, 5), the ray starts from (280,
                // 195), so a fast drag that has already left the girl still counts.
                var ray = mMainCamera.ScreenPointToRay(new Vector3(drag.Position - drag.TotalMove, 0));
                if (!Physics.Raycast(World, ray, out var hit, 10000, mMainCamera.CullingMask) || hit.Node.Name != GamePlayerDressController.MainCharacterName) return;
                isOperateCharacter = true;
                if (!gameData.dressCanDrag) return;
                // The axis is chosen once and holds for the whole drag. A first move of (12, 5)
                // turns her, (5, 12) lifts her, and a tie lifts.
                mIsDragRotating = MathF.Abs(drag.TotalMove.X) > MathF.Abs(drag.TotalMove.Y);
                _dragStartRotation = mCharacterTrans.LocalEulerAngles;
                if (!mIsDragRotating)
                {
                    var depth = PointAtDepth(drag.Position, mCharacterTrans.Position.Z);
                    mHitPointPos = depth with { X = mCharacterTrans.Position.X };
                    // Keeps the grabbed point under the finger. With the root at y 2 and the grab
                    // at y 10 the offset is 8, so a finger at y 11 puts the root at 3.
                    mHitPointOffset = mHitPointPos - mSceneRootTrans.Position;
                    // Zero at the far position and 1 at the near one, so lifting is impossible in
                    // the overview and freest close up. At z 20.83 the ratio is 7.18 / 14.36 =
                    // 0.5, which gives limits of -0.4 and 3.5.
                    var ratio = MathF.Abs(mCameraFarPos.Z - mMainCamera.Transform.LocalPosition.Z) / mCameraPosOffSet;
                    mYLimitDown = -0.8f * ratio;
                    mYLimitUp = 7 * ratio;
                }

                break;
            case GesturePhase.Updated:
                if (isUGUITouched || !gameData.dressCanDrag || !isOperateCharacter) return;
                if (mIsDragRotating)
                {
                    // Half a degree per unit of sideways movement, against its sign: a delta of
                    // 100 turns her by -50 degrees. The new turn stands on the left, so it is
                    // applied about the world's vertical axis however she is already rotated.
                    mCharacterTrans.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -0.5f * drag.DeltaMove.X * MathF.PI / 180) * mCharacterTrans.Rotation;
                }
                else
                {
                    var point = PointAtDepth(drag.Position, mHitPointPos.Z);
                    var y = Math.Clamp(point.Y - mHitPointOffset.Y, mYLimitDown, mYLimitUp);
                    // Keeps x, which the selected category set, and holds z at 0.
                    mSceneRootTrans.Position = new Vector3(mSceneRootTrans.Position.X, y, 0);
                }

                break;
            case GesturePhase.Ended:
                isUGUITouched = false;
                useTouchGesture = false;
                isOperateCharacter = false;
                break;
        }
    }

    public void ProcessPinchGesture(PinchGesture pinch)
    {
        if (isResetCam || mMainCamera == null) return;
        switch (pinch.Phase)
        {
            case GesturePhase.Started:
                isUGUITouched = mainController.IsUGUITouched;
                useTouchGesture = true;
                break;
            // A pinch that began on the interface matches no case here, so it leaves the camera
            // alone until it ends.
            case GesturePhase.Updated when !isUGUITouched:
                Zoom(pinch.Delta * World.Clock.DeltaTime * 0.8f);
                // A negative delta zooms out, and the root glides back to the origin alongside.
                // With delta -10 and a frame of 0.02 s, t is 0.34, so 34 percent of the remaining
                // distance is covered in that frame.
                if (pinch.Delta < 0 && mSceneRootTrans != null)
                {
                    var t = Math.Clamp(pinch.Delta * World.Clock.DeltaTime * -1.7f, 0, 1);
                    mSceneRootTrans.LocalPosition = Vector3.Lerp(mSceneRootTrans.LocalPosition, Vector3.Zero, t);
                }

                break;
            case GesturePhase.Ended:
                isUGUITouched = false;
                useTouchGesture = false;
                break;
        }
    }

    /// <summary>Moves the camera along its zoom axis by k, within the near and far positions.</summary>
    public void Zoom(float k)
    {
        if (mMainCamera == null) return;
        // The unit direction is about (-0.122, 0, 0.992). From the far position, k = 2 gives x
        // -0.565 and z 26.02, already below ZoomedInZ; a negative k moves back out.
        var d = Vector3.Normalize(mCameraMoveDir);
        var p = mMainCamera.Transform.LocalPosition;
        // The bounds are swapped between x and z because Math.Clamp throws when its minimum
        // exceeds its maximum. Changed camera constants must keep far.X below near.X and near.Z
        // below far.Z.
        mMainCamera.Transform.LocalPosition = new Vector3(
            Math.Clamp(p.X - d.X * k, CameraFarPos.X, CameraNearPos.X),
            p.Y - d.Y * k,
            Math.Clamp(p.Z - d.Z * k, CameraNearPos.Z, CameraFarPos.Z));
    }

    private Vector3 PointAtDepth(Vector2 screen, float worldZ)
    {
        // Follows the screen ray to the plane at worldZ. From origin z 28 with direction z -0.5, a
        // plane at z 1 gives t = 54. A ray nearly parallel to the plane would divide by almost
        // zero, so it yields the origin. Callers check the camera for null first.
        var ray = mMainCamera!.ScreenPointToRay(new Vector3(screen, 0));
        var t = MathF.Abs(ray.Direction.Z) < 1e-6f ? 0 : (worldZ - ray.Origin.Z) / ray.Direction.Z;
        return ray.Origin + ray.Direction * t;
    }

    protected override void OnUpdate()
    {
        if (characterAni == null) return;
        // Time adds up only in the Idle state. Other animations pause the wait, while a wave or a
        // show-off sets it back to zero.
        if (characterAni.GetCurrentStateInfo().IsName("Idle"))
        {
            currentTime += World.Clock.DeltaTime;
            if (currentTime >= randomTime) RandomWave();
        }
    }

    private void RandomWave()
    {
        blendValue = World.Random.Range(0, 3);
        // The blend value goes in before the trigger, so it is already in place when the wave
        // begins.
        characterAni!.SetFloat("RandomWave", blendValue);
        characterAni.SetTrigger("IsWave");
        currentTime = 0;
    }

    protected override void OnLateUpdate()
    {
        // Before completion neither bubble signal is sent from here and no automatic return runs.
        if (!haveFinishScene || mMainCamera == null) return;
        if (mMainCamera.Transform.LocalPosition.Z >= ZoomedInZ)
        {
            // Sent on each late update while the camera is far, as is the hide signal while it is
            // near, so listeners have to bear repeats.
            gameData.ReshowBubbleSignal.Dispatch();
        }
        else
        {
            gameData.HideBubbleSignal.Dispatch();
            if (havetapSomething)
            {
                curshowTime = showInterval;
            }
            else
            {
                curshowTime -= World.Clock.SmoothDeltaTime;
                if (curshowTime <= 0)
                {
                    // If a drag or pinch is running this call does nothing, yet the countdown
                    // still restarts, so the next try comes a full interval later.
                    ResetCameraPos(mSceneId);
                    curshowTime = showInterval;
                }
            }
        }

        // Cleared last, so one tap refills the countdown for one frame only.
        havetapSomething = false;
    }

    public void PlayAni(string category) => PlayDressAni(category);

    /// <summary>The show-off animation of a category, while the girl idles.</summary>
    public void PlayDressAni(string category)
    {
        if (characterAni == null || !characterAni.GetCurrentStateInfo().IsName("Idle")) return;
        // Repeated entries are weights: with [1, 1, 3, 4], value 1 comes up half the time and 3
        // and 4 a quarter each. A category not listed plays nothing.
        float[]? choices = category switch
        {
            "Dressup_Hairdeco" => [1, 1, 3, 4],
            "Dressup_Leotards" or "Dressup_Top" or "Dressup_Earrings" => [0, 0, 3, 4],
            "Dressup_Shoes" or "Dressup_Bottom" or "Dressup_Tights" => [2, 2, 3, 4],
            _ => null,
        };
        if (choices == null) return;
        // Puts off the next random wave, which would otherwise cut in soon after the show-off.
        currentTime = 0;
        blendValue = choices[World.Random.Range(0, choices.Length)];
        characterAni.SetFloat("Blend", blendValue);
        var state = characterAni.GetCurrentStateInfo();
        if (state.IsName("Idle") || state.IsName("Wave")) characterAni.SetTrigger("IsDress");
        if (state.IsName("Blend Tree")) characterAni.Play("Blend Tree", 0, 0);
    }

    /// <summary>The visit is complete: the camera flies back to its overview and the bubble is prepared (not while a drag or pinch runs).</summary>
    public void ResetCameraPos(GameSceneID scene)
    {
        // The whole call is dropped, not queued: during a gesture haveFinishScene is not set and
        // the bubble is not prepared either.
        if (useTouchGesture || mMainCamera == null) return;
        isResetCam = true;
        Tweens.MoveLocal(mMainCamera.Node, mCameraFarPos, ResetTime).WhenDone(() => isResetCam = false);
        haveFinishScene = true;
        // Only the height goes back to 0; the sideways position from the selected category stays.
        if (mSceneRootTrans != null) Tweens.MoveAxis(mSceneRootTrans.Node, Axis.Y, 0, ResetTime);
        onShowBubbleEvent();
    }

    public void onShowBubbleEvent()
    {
        // This method runs again at each camera return, when currentStar may have grown. Fixing
        // the number once keeps the bubble's destination from changing within a visit.
        if (!bubbleShowed)
        {
            bubbleShowed = true;
            curStarNum = recordStateModel.currentStar + 1;
        }

        if (nextButton != null)
        {
            // The next button follows the live star count, unlike the bubble. While the guide runs
            // it leads to the main scene, and the bubble is scaled to nothing.
            if (mainController.GuideOver)
            {
                nextButton.targetSceneId = recordStateModel.currentStar < recordStateModel.maxStar ? GameSceneID.Dance : GameSceneID.MainScene;
            }
            else
            {
                nextButton.targetSceneId = GameSceneID.MainScene;
                if (bubbleButton?.Node.Parent is { } bubble) bubble.Transform.LocalScale = Vector3.Zero;
            }
        }

        if (bubbleButton == null) return;
        // With a maxStar of 3, a currentStar of 1 gives 2 and leads to Dance; a currentStar of 2
        // gives 3 and leads to Show.
        var toDance = curStarNum < recordStateModel.maxStar;
        bubbleButton.targetSceneId = toDance ? GameSceneID.Dance : GameSceneID.Show;
        if (bubbleIcon != null && sceneIcons.Length > 1)
        {
            bubbleIcon.Sprite = sceneIcons[toDance ? 1 : 0];
        }
    }

    /// <summary>
    /// From a count of 2 on, the item buttons pay the lower value for first wears of items that are
    /// not locked by default.
    /// </summary>
    public void DressupTimeAdd() => recordStateModel.dressSceneTimes += 1;

    public void PlayEnd(GameSceneID next)
    {
        // Taking the mirror out from under the root here spares it in OnUnRegister, which destroys
        // it only if the root is still its parent.
        if (mirrorModel is { IsDestroyed: false } && mirrorParent is { IsDestroyed: false }) mirrorModel.SetParent(mirrorParent);
        gameData.endSceneSignal.RemoveListener(PlayEnd);
    }

    public void ProcessPlayAnimEvent(string state) => characterAni?.Play(state, 0, 0);

    private IEnumerator SceneAnalytics()
    {
        while (!mainController.SceneTranstionFinished) yield return Wait.NextFrame;
        // Waits for the transition so that loading time is not counted. The duration started here
        // is closed in OnUnRegister.
        pluginManager.SceneEntryRecord(mCurSceneId, false);
        pluginManager.StartSceneEntryFlurry(false, mCurSceneId);
        pluginManager.StartCurSceneDurationFlurry(mCurSceneId, false);
    }

    protected override void OnFocus(bool focused)
    {
        if (!focused) pluginManager.StartAppCloseFlurry(false, mCurSceneId);
    }

    protected override void OnQuit() => pluginManager.StartAppCloseFlurry(false, mCurSceneId);

    protected override void OnUnRegister()
    {
        base.OnUnRegister();
        // The destroyed checks in this method matter because the nodes may already be gone when
        // the scene is torn down.
        if (characterController is { IsDestroyed: false } girl) girl.SaveClothRecord();
        if (mSceneRootTrans is { } root && !root.Node.IsDestroyed)
        {
            // Running tweens are stopped before the reset; otherwise a category move still in
            // flight would shift the root again afterwards.
            Tweens.KillAll(root.Node);
            root.LocalPosition = Vector3.Zero;
            root.LocalRotation = Quaternion.Identity;
        }

        if (mCharacterTrans is { } body && !body.Node.IsDestroyed)
        {
            body.LocalScale = mRecordScale;
            body.LocalPosition = Vector3.Zero;
            body.LocalRotation = Quaternion.Identity;
        }

        gameData.lastSceneUICategoryData = null;
        // The background was hung under the root, so it is removed explicitly and does not stay
        // attached to the girl's root.
        if (mBgTextureTrans is { IsDestroyed: false }) Node.Destroy(mBgTextureTrans);
        if (mirrorModel is { IsDestroyed: false } && mirrorModel.Parent == mSceneRootTrans?.Node) Node.Destroy(mirrorModel);
        pluginManager.EndCurSceneDurationFlurry(mCurSceneId, false);
        gameData.SetSceneValue(mSceneId, 0);
        if (characterAni is { IsDestroyed: false } animator)
        {
            // Idle is started while the controller is still attached, since the state belongs to
            // it; only then is the controller taken away.
            animator.Play("Idle", 0, 0);
            animator.Controller = null;
        }
    }
}
