/*
 * Builds the spa's girl, keeps the tally of finished categories and routes drags. OnRegister sets
 * the stage and starts InitCharacter, which dresses her over several frames and raises IsReady at
 * its end; OnUpdate stirs her only from then on. Tools and the nozzle report through
 * spaCategoryOverSignal to CategoryOverEvent, which pays and fills gameData.listSpaOverCategory,
 * the list they check before moving on. ProcessDragGesture decides at the start of a gesture who
 * gets it, and keeps that choice until the end. OnUnRegister gives back what was taken over: the
 * main girl, the root's scale and the current character.
 */
using System.Collections;
using System.Numerics;
using Kestrow.Data;
using Platform.Animation;
using Platform.Engine;
using Platform.Gestures;
using Platform.Graphics;
using Platform.Graphics.Meshes;
using Platform.Inject;
using Platform.Physics;
using Platform.Tweening;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// The spa's root view: a girl wrapped in a towel ("Stooge_0", the main girl hidden meanwhile) whose face is
/// cleaned and treated category by category. The category column picks a tray of tools; a finished category
/// plays the effect, slides the column, pays five pickups worth 13 once per visit and adds 300 to the spa score.
/// A drag over empty space turns her; a drag that starts on the nozzle moves it.
/// </summary>
public sealed class GameSpaSceneManager : GameView, ISceneReady
{
    public const string GirlName = "Stooge_0";
    public const int spaStarCount = 5;
    public const int spaStarScore = 13;
    /// <summary>
    /// Eight paying categories reach the cap: 8 x 300 = 2400. A partnered pair pays once.
    /// </summary>
    public const int CategoryScore = 300, MaxScore = 2400;

    public static readonly Vector3 CameraPosition = new(0.026f, 1.1f, -0.67f);
    public static readonly Vector3 CameraAngles = new(5, 0, 0);

    /// <summary>The figure is smaller than the spa camera expects: her root is scaled so her face fills its view.</summary>
    public const float FaceScale = 1.2f;

    [Inject] public GamePlayerDressController dressController { get; set; } = null!;
    [Inject] public GameMainController mainController { get; set; } = null!;
    [Inject] public GameData gameData { get; set; } = null!;
    [Inject] public GameMakeupController makeupController { get; set; } = null!;
    [Inject] public GameRecordStateModel recordStateModel { get; set; } = null!;
    [Inject] public SoundManager soundManager { get; set; } = null!;
    [Inject] public GamePluginManager pluginManager { get; set; } = null!;
    [Inject] public GameDelayLoadLevelSignal delayLoadLevelSignal { get; set; } = null!;
    [Inject] public CreateUICategorySignal createUICategorySignal { get; set; } = null!;
    [Inject] public CreateUICategoryItemsSignal createUICategoryItemsSignal { get; set; } = null!;
    [Inject] public UICategoryButtonSelectSignal categoryButtonSelectSignal { get; set; } = null!;
    [Inject] public SpaCategoryOverSignal spaCategoryOverSignal { get; set; } = null!;
    [Inject] public GameSpaSetupSignal spaSetupSignal { get; set; } = null!;
    [Inject] public GenerateStarSingal generateStarSingal { get; set; } = null!;
    [Inject] public MoveModelByPosSignal moveModelByPosSignal { get; set; } = null!;
    [Inject] public ShowOrHideToolTipSignal showOrHideToolTipSignal { get; set; } = null!;
    [Inject] public RequestPlayAnimSignal requestPlayAnimSignal { get; set; } = null!;
    [Inject] public DragGestureSignal dragGestureSignal { get; set; } = null!;

    public readonly CareSceneFrame<AssetCategoryType> frame = new(GameSceneID.Spa);
    public GameSceneID mCurSceneId = GameSceneID.Spa;
    public AssetCategoryType targetCategoryType = AssetCategoryType.None;

    public GameCharacterController? characterController;
    public Transform? characterRoot;
    public Animator? characterAnimator;
    public AnimatorController? targetAnimController;
    /// <summary>
    /// Hash of the animator state she is in when set up; OnUpdate takes it as rest.
    /// </summary>
    public int recordAnimIndex;
    /// <summary>
    /// Set when she has left the rest state, cleared at the first due check once she is back in it.
    /// </summary>
    public bool animChanged;
    /// <summary>
    /// A clock time, not a length: at rest, nothing is decided before it.
    /// </summary>
    public float animDuration;
    public bool characterActiveStatus;
    public bool isUGUITouched;
    public bool isDragCharacter;
    public Node? dragHitObj;

    /// <summary>Made (without a parent) on every finished category.</summary>
    public Node? categoryOverEffect;

    public Node? targetCategoryGridObj;
    public Node? nozzle;
    public CareNextWidgets next = new();

    /// <summary>Whether the girl is dressed, painted and the transition released.</summary>
    public bool IsReady { get; private set; }

    private GameCharacterController? _mainGirl;
    private Vector3 _rootScale = Vector3.One;

    protected override void OnRegister()
    {
        base.OnRegister();
        CareSceneFrame<AssetCategoryType>.StartRoomMusic(soundManager);
        delayLoadLevelSignal.Dispatch(true);
        _mainGirl = dressController.mCharacterController;
        if (dressController.mCharacterRootTrans is { } main)
        {
            characterActiveStatus = main.Node.ActiveSelf;
            main.Node.SetActive(false);
        }

        if (Camera.MainOf(World) is { } camera)
        {
            camera.Node.Transform.LocalPosition = CameraPosition;
            camera.Node.Transform.LocalEulerAngles = CameraAngles;
            camera.Node.Transform.LocalScale = Vector3.One;
        }

        createUICategorySignal.Dispatch(GameSceneID.Spa);
        // The bar command leaves a bar that fits its minimum height unscrolled; the spa's column is taller than its window.
        if (targetCategoryGridObj?.Parent?.GetComponent<ScrollView>() is { } scroll) scroll.Content = targetCategoryGridObj.Rect;
        gameData.InitSpaToolsData();
        gameData.SPAScore = 0;
        gameData.isTipShow = false;
        gameData.spaDropItemInUse = false;
        StartRoutine(InitCharacter());
        StartRoutine(frame.AnalyticsRoutine(mainController, pluginManager));
        next.nextButton?.Node.SetActive(false);
    }

    protected override void AddListeners()
    {
        base.AddListeners();
        Listen(spaCategoryOverSignal, CategoryOverEvent);
        Listen(createUICategoryItemsSignal, OnUICategoryItemsCreateEvent);
        Listen(dragGestureSignal, ProcessDragGesture);
        Listen(categoryButtonSelectSignal, GetCurrentCategory);
        Listen(gameData.OpenBubbleAni, onShowBubbleEvent);
    }

    private IEnumerator InitCharacter()
    {
        var girl = dressController.CreateNewCharaterTrans(GirlName, DressPersonType.nimbi, 0);
        characterController = girl;
        if (girl.GetComponent<GameMorphController>() == null) girl.Node.AddComponent<GameMorphController>();
        characterRoot = girl.Node.Parent?.Transform ?? girl.Transform;
        // Read before the line below changes it, so that OnUnRegister can write it back.
        _rootScale = characterRoot.LocalScale;
        characterRoot.LocalScale = new Vector3(FaceScale);
        girl.Transform.LocalPosition = Vector3.Zero;
        var record = gameData.GetCharacterDressRecord(gameData.curRole);
        // The last matching id in her record wins, so of eyecolor_001_1 followed by eyecolor_003_2
        // the second is worn; a record without one gets the default.
        var eyes = record.LastOrDefault(id => id.Contains("eyecolor", StringComparison.Ordinal)) ?? "eyecolor_001_1";
        var brows = record.LastOrDefault(id => id.Contains("eyebrow", StringComparison.Ordinal)) ?? "eyebrow_001_1";
        foreach (var id in new[] { "head_001", "body_001", "eyelash_002", "eyeshadow_001_1", "towel_001_1", eyes, brows }) girl.RequestNewClothByDesign(id, false);
        girl.MakeCharacterFaceToCamera(Camera.MainOf(World)?.Transform, girl.Transform);
        characterAnimator = girl.Node.GetComponentInChildren<Animator>();
        if (characterAnimator != null && targetAnimController != null) characterAnimator.Controller = targetAnimController;
        // Morphs, spa setup and turban wait until the requested clothes are all ready, however
        // many frames that takes.
        yield return Wait.EndOfFrame;
        while (!girl.IsAllClothReady) yield return Wait.NextFrame;
        gameData.setTargetMorphValueSignal.Dispatch(girl.Transform);
        if (girl.GetComponent<GameAnimtorController>() is { } driver) driver.isCrew = false;
        var capsule = girl.GetComponent<CapsuleCollider>();
        if (capsule != null)
        {
            capsule.Radius = 0.11f;
            // Off through the setup and the half second after it; turned on just before the
            // transition is released.
            capsule.Enabled = false;
        }

        spaSetupSignal.Dispatch(girl.Transform);
        Dress(girl);
        // Read once she is dressed; 0 without an animator, in which case OnUpdate returns at once.
        recordAnimIndex = characterAnimator?.GetCurrentStateInfo(0).FullPathHash ?? 0;
        yield return Wait.Seconds(0.5f);
        if (capsule != null) capsule.Enabled = true;
        delayLoadLevelSignal.Dispatch(false);
        IsReady = true;
    }

    /// <summary>Her towel turban on her head, and the root the face tips hang under (so they follow her face).</summary>
    private void Dress(GameCharacterController girl)
    {
        if (girl.Node.FindDescendant("Bip001 Head") is { } bone && World.Templates.Get(SpaTemplates.TowelTurban) is { } turban)
            World.Templates.Instantiate(turban, bone);
        // The face root is made only if the makeup controller has a target with a skinned mesh.
        if (makeupController.mSpaTarget?.Node.GetComponent<SkinnedMeshRenderer>() is { } head) FaceTargets.Root(head);
    }

    private void GetCurrentCategory(NimbiUICategoryData category)
    {
        if (category.targetSceneId == GameSceneID.Spa) targetCategoryType = category.assetCategoryTypes.FirstOrDefault();
    }

    private void OnUICategoryItemsCreateEvent(NimbiUICategoryData category)
    {
    }

    /// <summary>A tool finished its category (None: a cream covers the face, only the effect plays).</summary>
    public void CategoryOverEvent(AssetCategoryType category, string name)
    {
        // Runs before any check, so a repeated category and None play the effect too.
        if (categoryOverEffect != null) World.Templates.Instantiate(categoryOverEffect);
        if (category == AssetCategoryType.None) return;
        var partner = SpaCategories.PartnerOf(category);
        if (targetCategoryGridObj != null)
        {
            var at = targetCategoryGridObj.Transform.LocalPosition;
            Tweens.MoveLocal(targetCategoryGridObj, at with { Y = SpaCategories.ColumnYOf(category) }, 0.2f).WithEase(Ease.OutQuad);
        }

        // A category finished before still gets the effect and the slide, but no second pay.
        if (gameData.listSpaOverCategory.Contains(category)) return;
        generateStarSingal.Dispatch(spaStarCount, spaStarScore);
        // The partner is listed with it, so finishing the partner later stops at the check above:
        // the pair adds 300 once, not 600.
        if (partner is { } p) gameData.listSpaOverCategory.Add(p);
        gameData.SPAScore = Math.Clamp(gameData.SPAScore + CategoryScore, 0, MaxScore);
        // The strip and the nozzle move on at the end of a drag only if they find their category
        // here.
        gameData.listSpaOverCategory.Add(category);
    }

    private void ProcessDragGesture(DragGesture gesture)
    {
        switch (gesture.Phase)
        {
            case GesturePhase.Started:
                // Held for the whole gesture, so a drag begun on the interface stays without
                // effect here when the finger leaves it.
                isUGUITouched = mainController.IsUGUITouched;
                if (isUGUITouched) return;
                // The finger may already have moved when the gesture starts; going back by the
                // total move gives the press point, such as (308, 200) for a position of (320,
                // 200) and a move of (12, 0). What lay under the press decides, not what is under
                // the finger now.
                var start = gesture.Position - gesture.TotalMove;
                dragHitObj = Camera.MainOf(World) is { } camera && Physics.Raycast(camera.ScreenPointToRay(new Vector3(start, 0)), out var hit) ? hit.Node : null;
                // No hit, her own node or one below it turns her; any other node is dragged.
                if (dragHitObj == null || (characterController != null && (dragHitObj == characterController.Node || dragHitObj.IsChildOf(characterController.Node))))
                {
                    isDragCharacter = true;
                    showOrHideToolTipSignal.Dispatch(targetCategoryType, false);
                }
                else
                {
                    isDragCharacter = false;
                    // Tilted before Grip, which measures from the finger to the water's outlet;
                    // tilting afterwards would shift the outlet and make the grip wrong.
                    if (nozzle != null) nozzle.Transform.LocalEulerAngles = new Vector3(0, -7, 0);
                    dragHitObj.GetComponent<GameSpaNozzleItemView>()?.Grip(start);
                }

                break;
            case GesturePhase.Updated:
                if (isUGUITouched) return;
                if (!isDragCharacter)
                {
                    // Z tells the nozzle the phase: 0 is a drag going on, the -1 sent below is its
                    // end. A hit node other than the nozzle's is ignored there.
                    moveModelByPosSignal.Dispatch(dragHitObj, new Vector3(gesture.Position, 0));
                }
                else if (characterController is { mIsFaceToCamera: false } && !gameData.spaDropItemInUse)
                {
                    // She holds still while faced to the camera or while a strip or slice lies on
                    // her face.
                    var turn = characterController.Transform;
                    var a = turn.LocalEulerAngles;
                    // Half a degree for each unit of movement, against its sign: a move of 20
                    // takes 10 from Y.
                    turn.LocalEulerAngles = a with { Y = a.Y - 0.5f * gesture.DeltaMove.X };
                }

                break;
            case GesturePhase.Ended:
                // A gesture begun on the interface also gets here, since the flag is false between
                // gestures; its target is null, which the nozzle does not take for itself.
                if (!isDragCharacter)
                {
                    moveModelByPosSignal.Dispatch(isUGUITouched ? null : dragHitObj, new Vector3(0, 0, -1));
                    if (nozzle != null) nozzle.Transform.LocalEulerAngles = Vector3.Zero;
                }

                isUGUITouched = false;
                isDragCharacter = false;
                dragHitObj = null;
                break;
        }
    }

    protected override void OnUpdate()
    {
        if (characterAnimator == null || gameData.isTipShow || !IsReady) return;
        var state = characterAnimator.GetCurrentStateInfo(0);
        if (state.FullPathHash == recordAnimIndex)
        {
            // At rest, a new time is drawn 1 to 3 s ahead: at 20 with a draw of 2.5, the next
            // decision falls after 22.5. The first decision after a return to rest only clears
            // animChanged; later ones have a 40% chance of animation 2, if nothing lies on her
            // face.
            if (World.Clock.Time <= animDuration) return;
            animDuration = World.Clock.Time + World.Random.Range(1f, 3f);
            if (animChanged) animChanged = false;
            else if (!gameData.spaDropItemInUse && World.Random.Value < 0.4f) PlayAnim(2);
        }
        else if (!animChanged)
        {
            // The flag keeps this to at most one request for each time away from rest, rather than
            // one a frame.
            animChanged = true;
            PlayAnim(-1);
        }
    }

    private void PlayAnim(int code)
    {
        if (characterController != null) requestPlayAnimSignal.Dispatch(characterController.selfCharacterName, code);
    }

    /// <summary>Below the star target both buttons lead to the training room; at it the next button goes home and the bubble to the show.</summary>
    public void onShowBubbleEvent()
    {
        // Hidden since OnRegister; shown when OpenBubbleAni fires.
        next.nextButton?.Node.SetActive(true);
        CareSceneFrame<AssetCategoryType>.PointBubble(next, recordStateModel, GameSceneID.TrainingRoom);
    }

    protected override void OnFocus(bool focused)
    {
        if (!focused) frame.AppClosed(pluginManager);
    }

    protected override void OnQuit() => frame.AppClosed(pluginManager);

    protected override void OnUnRegister()
    {
        dragHitObj = null;
        categoryOverEffect = null;
        // Only the controller set in InitCharacter is taken off; a different one stays.
        if (characterAnimator != null && ReferenceEquals(characterAnimator.Controller, targetAnimController)) characterAnimator.Controller = null;
        targetAnimController = null;
        characterAnimator = null;
        gameData.lastSceneUICategoryData = null;
        makeupController.Clean();
        // Done before the removal, so that the current character is not the girl about to go.
        dressController.mCurCharacterController = _mainGirl ?? dressController.mCharacterController;
        // The root may already be destroyed by now, and is then left alone.
        if (characterRoot is { Node.IsDestroyed: false }) characterRoot.LocalScale = _rootScale;
        dressController.RemoveCharacterController(GirlName);
        dressController.mCharacterRootTrans?.Node.SetActive(characterActiveStatus);
        frame.Leave(pluginManager, gameData);
        base.OnUnRegister();
    }
}
