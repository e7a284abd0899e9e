/*
 * Runs the home scene from registration to teardown. OnRegister holds the level transition and
 * starts InitCharacter, which poses the girl, has the category buttons built, lets the transition
 * go and opens the first category. After that, signals drive the class: category presses swap the
 * item grid or a sliding panel, item presses set morph values, name buttons edit the name, and
 * drags turn the girl. targetItemsParent holds the open panel, which both ways of opening a
 * category close first. OnUnRegister restores the girl's scale, rotation and active state and
 * saves the name and face choices.
 */
using System.Collections;
using System.Numerics;
using Platform.Animation;
using Platform.Engine;
using Platform.Gestures;
using Platform.Graphics;
using Platform.Inject;
using Platform.Tweening;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// The home scene "Home": the camera close on the girl's face; face-design panels (face, eyes, nose, mouth) change
/// her face by morph choices, the eyebrow and eye-colour grids put makeup items on, the name button opens the
/// name editor, and the home button (up after the first item press) leads back to the hub. When the scene ends
/// the name and the face choices are saved in the player record.
/// </summary>
public class GameHomeSceneManager : GameView, ISceneReady
{
    public const string EditNameButton = "HomeEditNameButton";
    public const string EditNameOk = "HomeEditNameOk";
    public const string EditNameClose = "HomeEditNameClose";
    public const string NextButtonName = "NextButton";
    public const string HomeButtonObject = "Image_HomeButton";
    public const string EyeColorButtonTemplate = "UIPrefabs/Makeup_Category_EyeColor1";
    public const string FirstFlowKey = "FirstFlowEnteredHome";
    public const string PanelGridName = "Grid";

    /// <summary>Close on the face of the game's figure (about 1 unit tall).</summary>
    public static readonly Vector3 CameraPos = new(-0.08f, 0.9f, 0.78f);
    public static readonly Vector3 CameraEuler = new(5, 180, 0);
    public static readonly Vector3 PanelPos = new(-223.5f, 0, 0);

    [Inject] public GamePlayerDressController dressController { get; set; } = null!;
    [Inject] public GameMainController mainController { get; set; } = null!;
    [Inject] public GameData gameData { get; set; } = null!;
    [Inject] public GameRecordStateModel recordStateModel { get; set; } = null!;
    [Inject] public SoundManager soundManager { get; set; } = null!;
    [Inject] public GamePluginManager pluginManager { get; set; } = null!;
    [Inject] public IModalityManager modalityManager { get; set; } = null!;
    [Inject] public NimbiAssetsManager catalogue { get; set; } = null!;
    [Inject] public DragGestureSignal dragGestureSignal { get; set; } = null!;
    [Inject] public UICategoryButtonSelectSignal categoryButtonSelectSignal { get; set; } = null!;
    [Inject] public InitUICategoryButtonSignal initCategoryButtonSignal { get; set; } = null!;
    [Inject] public InitUICategoryItemButtonSignal initCategoryItemsSignal { get; set; } = null!;
    [Inject] public GameDelayLoadLevelSignal delayLoadLevelSignal { get; set; } = null!;
    [Inject] public GameCommonNameButtonSignal nameButtonSignal { get; set; } = null!;
    [Inject] public GameLoadLevelSignal loadLevelSignal { get; set; } = null!;
    [Inject] public NBPopupViewCloseSignal closePopupSingal { get; set; } = null!;

    public GameSceneID mCurSceneId = GameSceneID.Home;
    public Camera? mMainCamera;
    public GameCharacterController? characterController;
    public Transform? mCharacterTrans;
    public Animator? characterAnimator;
    public GameMorphController? morphController;
    /// <summary>
    /// Taken in InitCharacter before the scene turns the girl, and put back in OnUnRegister. The
    /// active flag is read later, once her clothes are ready; until then its default of true is
    /// what teardown applies.
    /// </summary>
    public Vector3 mOrignCharacteLocalScale = Vector3.One;
    public Quaternion mOrignCharacteLocalRotate = Quaternion.Identity;
    public bool characterActiveStatus = true;
    public NimbiUICategoryData? bei;
    public Node? targetItemsParent;
    public NimbiUICategoryData? mCurCateforyData;
    /// <summary>
    /// Text from the name editor, not yet accepted; it becomes the character's name only when the
    /// OK button passes it through CleanName.
    /// </summary>
    public string curCharacterNameString = "";
    public bool isEndHomeScene;
    public float currentTime;
    public bool isUGUITouched;

    // Set with the scene.
    public AnimatorController? targetAnimController;
    public Label? characterNameText;
    public Node? designFaceTip;
    public Node? colorUI;
    public Node? targetUICreateParentTrans;
    public Node? pRectTrans;

    /// <summary>The object "Image_HomeButton", hidden until the first item press.</summary>
    public Node? homeButton;

    /// <summary>The sparkle burst made where the home button springs up.</summary>
    public Node? effectParticlePrefab;

    private bool _homeButtonShown;

    /// <summary>The girl is dressed and the transition let go.</summary>
    public bool IsReady { get; private set; }

    /// <summary>A typed name as it is kept: control characters dropped, then trimmed and capped as the record keeps names.</summary>
    public static string CleanName(string typed) =>
        GameRecordStateModel.CapPlayerName(new string(typed.Where(c => !char.IsControl(c)).ToArray()));

    protected override void OnRegister()
    {
        base.OnRegister();
        soundManager.StopSoundLayer(SoundLayer.Music);
        soundManager.PlayCue(static m => m.RoomBgMusic, SoundLayer.Music, loop: true);
        // Holds the transition until InitCharacter dispatches false. A new early exit placed
        // before that dispatch would leave the transition held.
        delayLoadLevelSignal.Dispatch(true);
        mMainCamera ??= Camera.MainOf(World);
        if (mMainCamera != null)
        {
            mMainCamera.Transform.LocalPosition = CameraPos;
            mMainCamera.Transform.LocalEulerAngles = CameraEuler;
            mMainCamera.Transform.LocalScale = Vector3.One;
            WideCameraWidth.SetView(mMainCamera, 30);
        }

        if (characterNameText != null) characterNameText.Text = gameData.curCharacterName;
        StartRoutine(InitCharacter());
        StartRoutine(SceneAnalytics());
    }

    protected override void AddListeners()
    {
        base.AddListeners();
        // Each listener added here needs its counterpart in RemoveListeners. The signals belong to
        // injected objects, not to this view, so a handler left behind could be called after the
        // scene has ended.
        dragGestureSignal.AddListener(ProcessDragGesture);
        gameData.curDanceCategorySelectSignal.AddListener(ProcessCategorySelectEvent);
        gameData.curDesignFaceItemSelectSignal.AddListener(ProcessItemSelectEvent);
        gameData.ChangeSkinOtherSignal.AddListener(ProcessItemSkinOther);
        nameButtonSignal.AddListener(processNameButtonClick);
        gameData.characterNameChangeSingal.AddListener(ProcessCharacterNameChangeEvent);
        gameData.curDanceButtonUIPressSignal.AddListener(ProcessDesignFaceUIItemPressEvent);
        categoryButtonSelectSignal.AddListener(ProcessCategorySelectEventNew);
        gameData.GameOver.AddListener(GameIsOver);
    }

    protected override void RemoveListeners()
    {
        dragGestureSignal.RemoveListener(ProcessDragGesture);
        gameData.curDanceCategorySelectSignal.RemoveListener(ProcessCategorySelectEvent);
        gameData.curDesignFaceItemSelectSignal.RemoveListener(ProcessItemSelectEvent);
        gameData.ChangeSkinOtherSignal.RemoveListener(ProcessItemSkinOther);
        nameButtonSignal.RemoveListener(processNameButtonClick);
        gameData.characterNameChangeSingal.RemoveListener(ProcessCharacterNameChangeEvent);
        gameData.curDanceButtonUIPressSignal.RemoveListener(ProcessDesignFaceUIItemPressEvent);
        categoryButtonSelectSignal.RemoveListener(ProcessCategorySelectEventNew);
        gameData.GameOver.RemoveListener(GameIsOver);
        base.RemoveListeners();
    }

    private IEnumerator InitCharacter()
    {
        var girl = dressController.CreateMainCharacter(true);
        characterController = girl;
        mCharacterTrans = girl.mCharacterTrans ?? girl.Transform;
        mOrignCharacteLocalScale = mCharacterTrans.LocalScale;
        mOrignCharacteLocalRotate = mCharacterTrans.LocalRotation;
        if (dressController.mCharacterRootTrans is { } root)
        {
            root.LocalPosition = Vector3.Zero;
            root.LocalRotation = Quaternion.Identity;
        }

        mCharacterTrans.LocalPosition = Vector3.Zero;
        if (mMainCamera != null) girl.MakeCharacterFaceToCamera(mMainCamera.Transform);
        characterAnimator = girl.Node.GetComponentInChildren<Animator>();
        // The scene's own controller is put on here and taken off again in OnUnRegister; OnUpdate
        // relies on its "Idle" and "Blend Tree" states.
        if (characterAnimator != null) characterAnimator.Controller = targetAnimController;
        morphController = girl.Node.GetComponent<GameMorphController>() ?? girl.Node.GetComponentInChildren<GameMorphController>();
        // Started before the wait for the clothes, so the category buttons can be built meanwhile;
        // it also fills in bei, which the dispatch further down needs.
        StartRoutine(InitHomeCategotiesUI());

        while (!girl.IsDestroyed && !girl.IsAllClothReady) yield return Wait.NextFrame;
        characterActiveStatus = girl.Node.ActiveSelf;
        girl.Node.SetActive(true);
        delayLoadLevelSignal.Dispatch(false);
        yield return Wait.NextFrame;
        // bei is null when the home scene has fewer than two category rows; no category is opened
        // then.
        if (bei != null) categoryButtonSelectSignal.Dispatch(bei);
        ShowFaceCovers(false);
        IsReady = true;
        while (!mainController.SceneTranstionFinished) yield return Wait.NextFrame;
    }

    private IEnumerator InitHomeCategotiesUI()
    {
        var rows = gameData.SceneUIBigCategoryGroup.Where(r => r.targetSceneId == GameSceneID.Home).ToList();
        // Rows are used by position, so their order in SceneUIBigCategoryGroup matters: the first
        // is dispatched alone, a frame passes, then the eye-colour template goes under colorUI
        // before the second is dispatched.
        if (rows.Count < 2) yield break;
        initCategoryButtonSignal.Dispatch(rows[0]);
        yield return Wait.NextFrame;
        if (colorUI != null && World.Resources.Load<Node>(EyeColorButtonTemplate) is { } template) NBTool.AddChild(colorUI, template);
        initCategoryButtonSignal.Dispatch(rows[1]);
        bei = rows[1];
    }

    /// <summary>Glasses and a hair decoration are hidden while the scene runs (the hair takes its plain cut), and come back after.</summary>
    private void ShowFaceCovers(bool show)
    {
        // Teardown calls this too, when the girl may be missing or already destroyed.
        if (characterController is not { IsDestroyed: false } girl) return;
        if (girl.GetDressupStatusRef(AssetCategoryType.Dressup_Glasses) is { } glass) ShowMeshes(glass, show);
        if (girl.GetDressupStatusRef(AssetCategoryType.Dressup_Hairdeco) is { } deco)
        {
            ShowMeshes(deco, show);
            // The hair changes only when a decoration is worn; without one her current cut stays
            // as it is.
            girl.ChangeHair(show);
        }
    }

    private static void ShowMeshes(NimbiAssetData asset, bool show)
    {
        foreach (var mesh in asset.targetSMRs)
            if (mesh is { IsDestroyed: false }) mesh.Enabled = show;
    }

    public void ProcessCategorySelectEventNew(NimbiUICategoryData row)
    {
        // CreateCategoryItems uses pRectTrans without a check of its own, so this guard has to
        // stay in front of it.
        if (row.itemPrefabName.Length == 0 || pRectTrans == null || row.targetSceneId != GameSceneID.Home) return;
        mCurCateforyData = row;
        if (mMainCamera != null) characterController?.MakeCharacterFaceToCamera(mMainCamera.Transform);
        StartRoutine(CreateCategoryItems(row));
    }

    private IEnumerator CreateCategoryItems(NimbiUICategoryData row)
    {
        if (targetItemsParent != null) yield return ClosePanel();
        CategoryGrid.BuildItems(pRectTrans!, row, type => CategoryGrid.CatalogueRecords(catalogue, type), initCategoryItemsSignal,
            (button, _) => { if (button.FindDescendant("changeImage") is { } change) change.Transform.LocalScale = new Vector3(0.8f); });
        gameData.processNewCategoryItem = false;
    }

    private IEnumerator ClosePanel()
    {
        var panel = targetItemsParent!;
        // Cleared before the wait, so a category pressed during the slide does not close and
        // destroy the same panel a second time.
        targetItemsParent = null;
        if (panel.FindDescendant(PanelGridName) is { } grid)
        {
            Tweens.MoveAxis(grid, Axis.Y, -2000, CategoryGrid.SlideTime);
            // The wait matches the tween's duration, so the panel is destroyed once its grid has
            // slid down. A panel without a grid is destroyed at once.
            yield return Wait.Seconds(CategoryGrid.SlideTime);
        }

        Node.Destroy(panel);
    }

    /// <summary>A face-design category button: (Start, the panel template's path) opens that panel in place of the item grid.</summary>
    public void ProcessCategorySelectEvent(DanceStep step, string path)
    {
        if (step != DanceStep.Start || string.IsNullOrEmpty(path)) return;
        StartRoutine(CreateItemsPrefab(path));
    }

    private IEnumerator CreateItemsPrefab(string path)
    {
        if (mMainCamera != null) characterController?.MakeCharacterFaceToCamera(mMainCamera.Transform);
        if (targetItemsParent != null) yield return ClosePanel();
        // The children are copied to a list because destroying them can change the collection
        // being walked. Old content goes before the template is loaded, so a path that loads
        // nothing leaves the area empty.
        if (pRectTrans != null) foreach (var child in pRectTrans.Children.ToList()) Node.Destroy(child);
        mCurCateforyData = null;
        if (World.Resources.Load<Node>(path) is not { } template || targetUICreateParentTrans == null) yield break;
        var panel = NBTool.AddChild(targetUICreateParentTrans, template);
        panel.Transform.LocalPosition = PanelPos;
        targetItemsParent = panel;
        if (panel.FindDescendant(PanelGridName) is { } grid)
        {
            // It slides up from below into the place its panel gives it.
            var rest = grid.Transform.LocalPosition.Y;
            // rest must be read before this line moves the grid 1200 down, as the tween below
            // brings it back to that height.
            grid.Transform.LocalPosition = grid.Transform.LocalPosition with { Y = rest - 1200 };
            if (grid.GetComponent<GridLayout>() is { } layout && grid.Rect is { } rect && grid.Children.Count > 0)
            {
                var n = grid.Children.Count;
                // Height for one column: n cells and the n - 1 gaps between them. Four children
                // with cells 100 high and 10 apart, for instance, give 100 * 4 + 10 * 3 = 430. An
                // empty grid keeps its size.
                rect.SizeDelta = rect.SizeDelta with { Y = layout.CellSize.Y * n + layout.Spacing.Y * (n - 1) };
            }

            Tweens.MoveAxis(grid, Axis.Y, rest, CategoryGrid.SlideTime).WithEase(Ease.OutQuad);
        }
    }

    public void ProcessItemSelectEvent(DesignFaceStep step, string name, int index)
    {
        if (string.IsNullOrEmpty(name) || morphController == null) return;
        if (mMainCamera != null) characterController?.MakeCharacterFaceToCamera(mMainCamera.Transform);
        // The value goes to the girl now and to gameData for later; OnUnRegister saves the list
        // gameData holds, so a choice not passed to AddDesignFaceData would not be kept from here.
        morphController.SetMorphValue(step, index);
        gameData.AddDesignFaceData(step, index);
    }

    /// <summary>
    /// Makes the same change to the face as ProcessItemSelectEvent but leaves out
    /// AddDesignFaceData, so what is shown through here is not added to the face choices to be
    /// saved.
    /// </summary>
    public void ProcessItemSkinOther(DesignFaceStep step, string name, int index)
    {
        if (string.IsNullOrEmpty(name) || morphController == null) return;
        if (mMainCamera != null) characterController?.MakeCharacterFaceToCamera(mMainCamera.Transform);
        morphController.SetMorphValue(step, index);
    }

    public void ProcessDesignFaceUIItemPressEvent(string name)
    {
        if (string.IsNullOrEmpty(name)) return;
        designFaceTip?.SetActive(false);
        recordStateModel.SetData("HomeDesignFaceTip", true);
    }

    public void processNameButtonClick(string name)
    {
        switch (name)
        {
            case EditNameButton:
                modalityManager.Add(new AppModalHandle(TextEditView.TemplatePath, IModalMaskType.Masked), true, false);
                recordStateModel.SetData("HomeEditNameTip", true);
                break;
            case EditNameOk:
                // A name that is empty after cleaning, such as one made only of spaces, is dropped
                // and the old name stays. The flow flag is set either way, as it is on close.
                var accepted = CleanName(curCharacterNameString);
                if (accepted.Length > 0)
                {
                    gameData.curCharacterName = accepted;
                    if (characterNameText != null) characterNameText.Text = accepted;
                }

                recordStateModel.SetData(FirstFlowKey, true);
                break;
            case EditNameClose:
                recordStateModel.SetData(FirstFlowKey, true);
                break;
            case NextButtonName:
                EndHomeScene();
                break;
        }
    }

    public void ProcessCharacterNameChangeEvent(string text)
    {
        curCharacterNameString = text;
        // What is written is the accepted name in gameData, not the text being typed, so a
        // half-typed name does not reach the record.
        recordStateModel.SetData(gameData.characterNameKey, gameData.curCharacterName);
    }

    /// <summary>The first item press brings the home button up with a spring, then it pulses.</summary>
    public void GameIsOver()
    {
        if (_homeButtonShown) return;
        // Marked and unsubscribed before anything is shown, so a repeated signal cannot restart
        // the spring or make a second effect.
        _homeButtonShown = true;
        gameData.GameOver.RemoveListener(GameIsOver);
        if ((homeButton ?? World.Find(HomeButtonObject)) is not { } button) return;
        button.SetActive(true);
        button.Transform.LocalScale = Vector3.Zero;
        if (effectParticlePrefab != null && button.Parent is { } parent)
        {
            // Made under the button's parent and not under the button, whose scale was just set to
            // zero and would shrink the effect with it.
            var effect = World.Templates.Instantiate(effectParticlePrefab, parent);
            effect.Transform.Position = button.Transform.Position;
            effect.Transform.LocalScale = Vector3.One;
            effect.Layer = button.Layer;
        }

        // The pulse starts from WhenDone so that two tweens do not drive the button's scale at
        // once.
        Tweens.Scale(button, 1, 1).WithEase(Ease.OutElastic).WhenDone(() => Tweens.Scale(button, 1.1f, 1).WithLoop(LoopMode.PingPong));
    }

    public void EndHomeScene()
    {
        // A second press while the level is loading must not ask for the load again.
        if (isEndHomeScene) return;
        isEndHomeScene = true;
        recordStateModel.SetData(FirstFlowKey, true);
        recordStateModel.SetData("FansBar", true);
        loadLevelSignal.Dispatch(GameSceneID.MainScene);
    }

    public void ProcessDragGesture(DragGesture drag)
    {
        switch (drag.Phase)
        {
            case GesturePhase.Started:
                // Decided once, at the start: a drag that began on the interface does not turn the
                // girl even after it leaves the controls.
                isUGUITouched = mainController.IsUGUITouched;
                if (!isUGUITouched) gameData.isTipShow = false;
                break;
            case GesturePhase.Updated when !isUGUITouched && mCharacterTrans != null && characterController is { IsFacingCamera: false }:
                // Half a degree per unit of horizontal movement, in the opposite sense: 100 units
                // give -50 degrees. The new turn is multiplied on the left, so it goes about the
                // world's vertical axis. Drags are skipped while IsFacingCamera is true, so that
                // the two do not fight over her rotation.
                mCharacterTrans.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -0.5f * drag.DeltaMove.X * MathF.PI / 180) * mCharacterTrans.Rotation;
                break;
            case GesturePhase.Ended:
                isUGUITouched = false;
                break;
        }
    }

    protected override void OnUpdate()
    {
        if (characterAnimator == null) return;
        var state = characterAnimator.GetCurrentStateInfo();
        // Acts only in the last 5% of an idle loop, so a variation starts near the loop's end: a
        // normalized time of 3.97 gives 0.97 and passes, 3.5 gives 0.5 and does not.
        if (!state.IsName("Idle") || state.NormalizedTime % 1 <= 0.95f || World.Clock.Time < currentTime) return;
        // Set before the roll, so a failed roll also waits 2 to 4 seconds; otherwise each frame in
        // that last 5% would roll again.
        currentTime = World.Clock.Time + World.Random.Range(2f, 4f);
        if (World.Random.Value > 0.6f)
        {
            characterAnimator.SetFloat("Blend", World.Random.Range(0, 5));
            characterAnimator.Play("Blend Tree", 0, 0);
        }
    }

    private IEnumerator SceneAnalytics()
    {
        while (!mainController.SceneTranstionFinished) yield return Wait.NextFrame;
        // Logged after the transition, so the time spent in it is not counted; OnUnRegister ends
        // the duration started here.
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
        closePopupSingal.Dispatch();
        if (characterAnimator is { IsDestroyed: false }) characterAnimator.Controller = null;
        if (mCharacterTrans is { } girl && !girl.Node.IsDestroyed)
        {
            girl.LocalScale = mOrignCharacteLocalScale;
            girl.LocalRotation = mOrignCharacteLocalRotate;
            girl.Node.SetActive(characterActiveStatus);
        }

        gameData.SetSceneValue(mCurSceneId, 0);
        recordStateModel.SetFirstEnteredScene(GameSceneID.Home, false);
        base.OnUnRegister();
        // base.OnUnRegister has run by now, so everything from here on needs the injected services
        // and the reference to the girl to survive it.
        pluginManager.EndCurSceneDurationFlurry(mCurSceneId, false);
        recordStateModel.SetData(gameData.characterNameKey, gameData.curCharacterName);
        // Assigned in spite of its name: the face choices held in gameData are handed to the
        // record here.
        recordStateModel.GetCharacterFaceRecordList = gameData.GetDesingFaceDataList();
        ShowFaceCovers(true);
    }
}
