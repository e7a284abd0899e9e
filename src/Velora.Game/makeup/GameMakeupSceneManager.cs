/*
 * Runs the makeup scene from registration to its teardown. Registration sets the camera, fills the
 * tabs and starts the routine that creates and prepares the girl; choosing a tab arrives by signal
 * and rebuilds the item grid, which also moves the camera and sets the current category. That
 * category then decides where hint hands point, where the erase effect plays and which tool
 * records are dropped. Finger and drag events share the idle timer and the touch flags, and decide
 * whether a drag paints, turns her or belongs to the UI. Values changed on the girl are saved
 * while she is prepared, and unregistering puts them back from those fields.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Platform.Animation;
using Platform.Backends;
using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Meshes;
using Platform.Gestures;
using Platform.Graphics.Particles;
using Platform.Inject;
using Platform.Tweening;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// The makeup scene's root view: the care scene frame with the makeup values, the category tabs and the item
/// grid with its slide-out and the eraser cell last, the camera per tab, the girl prepared (dressed, headdress
/// and glasses hidden, hair without hat), turned by a one-finger drag and kept lively, a hand hint after 4 s
/// without a touch, the record of used tools trimmed when a category is erased, completed visits counted and
/// the next-scene bubble pointed at the hair salon.
/// </summary>
public sealed class GameMakeupSceneManager : GameView, ISceneReady
{
    public const string CategoryGridName = "Gride_BigCategory";
    public const string ItemGridName = "Gride_CategoryItems";
    public const string ClearCellTemplate = "UIPrefabs/Makeup_Clear_Item_Prefab";
    public const string ToolPictureTemplate = "Makeup/ItemDragToolButton";
    public const string PaintingToolTexture = "painting/icons/painting_000";
    /// <summary>
    /// Least height of both the tab column and the item grid, used when the computed height is
    /// smaller.
    /// </summary>
    public const float MinGridHeight = 700;

    public static readonly Vector3 CameraPosition = new(-0.08f, 1.125f, 0.6f);
    public static readonly Vector3 CameraAngles = new(5, 180, 0);

    /// <summary>The figure is smaller than the face camera expects: her root is scaled so her face fills its view.</summary>
    public const float FaceScale = 1.2f;

    /// <summary>
    /// Names for StartRoutine: one for the grid rebuild, the next for the girl's preparation, which
    /// a debug key can start again under the same name.
    /// </summary>
    private const string GridRoutine = "GameMakeupSceneManager.Grid";
    private const string CharacterRoutine = "GameMakeupSceneManager.Character";

    [Inject] public GameData gameData { get; set; } = null!;
    [Inject] public GamePluginManager pluginManager { get; set; } = null!;
    [Inject] public GameMainController mainController { get; set; } = null!;
    [Inject] public GameRecordStateModel recordStateModel { get; set; } = null!;
    [Inject] public SoundManager soundManager { get; set; } = null!;
    [Inject] public GamePlayerDressController dressController { get; set; } = null!;
    [Inject] public NimbiAssetsManager assetsManager { get; set; } = null!;
    [Inject] public GameDelayLoadLevelSignal delayLoadLevelSignal { get; set; } = null!;
    [Inject] public DragGestureSignal dragGestureSignal { get; set; } = null!;
    [Inject] public SpaCategoryOverSignal spaCategoryOverSignal { get; set; } = null!;
    [Inject] public UICategoryButtonSelectSignal categorySelectSignal { get; set; } = null!;
    [Inject] public InitUICategoryButtonSignal initCategorySignal { get; set; } = null!;
    [Inject] public InitUICategoryItemButtonSignal initItemSignal { get; set; } = null!;
    [Inject] public DownEventSignal downEventSignal { get; set; } = null!;
    [Inject] public UpEventSignal upEventSignal { get; set; } = null!;
    [Inject] public GiftGoldMoveFinishSignal giftGoldMoveFinishSignal { get; set; } = null!;
    [Inject] public ShowOrHideToolTipSignal showOrHideToolTipSignal { get; set; } = null!;
    [Inject] public RequestPlayAnimSignal requestPlayAnimSignal { get; set; } = null!;
    [Inject] public GameMakeupController makeupController { get; set; } = null!;

    public readonly CareSceneFrame<AssetCategoryType> frame = new(GameSceneID.MakeUp);
    public GameSceneID mSceneId = GameSceneID.MakeUp;
    public GameSceneID mCurSceneId = GameSceneID.MakeUp;
    public float TimeInterval = 4;
    /// <summary>
    /// Seconds without a touch. It counts up only while no finger is down, stops once it reaches
    /// TimeInterval, and must be set back to 0 before the hand hint can show again.
    /// </summary>
    public float unhandleTime;
    /// <summary>
    /// Fingers now on the screen. isFignerDown turns false only when this is back at 0, so lifting
    /// one of two fingers doesn't restart the idle count.
    /// </summary>
    public int fignercount;
    public bool isFignerDown;
    public bool isFirst = true;
    /// <summary>
    /// Set from the gameData.isTouched signal, while isUGUITouched is read once at the start of
    /// each drag. Either one keeps a drag from turning the girl.
    /// </summary>
    public bool isTouched;
    public bool isUGUITouched;
    /// <summary>
    /// BuildGrid sets both this and curAssetCategory to the tab's first category. The hints and the
    /// erase particles read this one; the tool tip and the trimming of tool records read the other.
    /// </summary>
    public AssetCategoryType curCategoryType;
    public AssetCategoryType curAssetCategory;
    public NimbiUICategoryData? mCurCateforyData;

    public GameCharacterController? characterController;
    public Animator? characterAnimator;
    public Transform? mCharacterTrans;

    /// <summary>The tool painting the stroke under way, begun on her face.</summary>
    private GameMakeupDragToolView? faceStroke;
    /// <summary>
    /// Scale, rotation and active state from before the scene changed them, kept for OnUnRegister
    /// to restore.
    /// </summary>
    public Vector3 mOrignCharacteLocalScale = Vector3.One;
    public Vector3 mOrignCharacteLocalRotate;
    public bool characterActiveStatus;
    public List<SkinnedMeshRenderer> mSkinnedMeshRenders = new();
    public Node? hairDecoTrans;
    /// <summary>
    /// Hash of the animation state she is in once prepared. OnUpdate treats this state as her rest
    /// and every other state as an animation under way.
    /// </summary>
    public int recordAnimIndex;
    /// <summary>
    /// True from the moment she leaves the rest state until the first check after she is back in
    /// it.
    /// </summary>
    public bool animChanged;
    /// <summary>
    /// A point on the clock, not a length: the time after which OnUpdate may next choose an
    /// animation.
    /// </summary>
    public float animDuration;
    public Node? clearObj;

    public AnimatorController? targetAnimController;
    public CareNextWidgets next = new();
    /// <summary>
    /// Spots on her face by index: 0 eyes, 1 and 4 the two cheek spots, 2 lips, 3 the spot of
    /// "painting_001_1". Entries may be null, and readers must check for that.
    /// </summary>
    public Node?[] tipTargets = new Node?[5];
    public Camera? uiCamera;
    public Node? itemsGrideUI;
    public Node? categoryGrid;
    /// <summary>
    /// Paired by index with the targets OnErased picks, so a category with two spots needs two
    /// entries here to show both effects.
    /// </summary>
    public ParticleSystem?[] clearParticle = [];
    public Node? dang;
    public GameToolTipsController? toolTipsController;

    /// <summary>Whether the girl is dressed and the transition released.</summary>
    public bool IsReady { get; private set; }

    /// <summary>
    /// Only the glasses this scene hid, so that OnUnRegister knows which nodes to show again.
    /// </summary>
    private readonly List<Node> _glasses = new();
    /// <summary>
    /// The root's scale before FaceScale replaced it; it must be read before that assignment.
    /// </summary>
    private Vector3 _rootScale = Vector3.One;

    protected override void OnRegister()
    {
        base.OnRegister();
        dressController.changedDress = new List<string>();
        InitData();
        CareSceneFrame<AssetCategoryType>.StartRoomMusic(soundManager);
        // Holds the scene transition. InitCharacter sends the matching false once the girl is
        // dressed and prepared.
        delayLoadLevelSignal.Dispatch(true);
        if (Camera.MainOf(World) is { } camera)
        {
            camera.Node.Transform.LocalPosition = CameraPosition;
            camera.Node.Transform.LocalEulerAngles = CameraAngles;
            camera.Node.Transform.LocalScale = Vector3.One;
            // Narrow windows see the 16:9 view whole, so her eyes stay clear of the category tabs at the left.
            if (camera.GetComponent<WideCameraWidth>() == null) camera.Node.AddComponent<WideCameraWidth>();
            WideCameraWidth.SetView(camera, 30);
        }

        BuildTabs();
        // Both lists start empty on each visit, as OnCategoryOver uses the first to tell whether a
        // category has already been counted.
        gameData.listMakeupOverCategory = new List<AssetCategoryType>();
        gameData.listMakupUsedItems = new List<string>();
        // Just one of the two next buttons shows: Button_Next_TShow on the first visit,
        // Button_Next_Spa on later ones. The flag read here is cleared in OnUnRegister, so it
        // stays the same during the visit.
        World.Find("Button_Next_Spa")?.SetActive(!recordStateModel.firstEnterScene(GameSceneID.MakeUp));
        World.Find("Button_Next_TShow")?.SetActive(recordStateModel.firstEnterScene(GameSceneID.MakeUp));
        StartRoutine(CharacterRoutine, InitCharacter());
        StartRoutine(frame.AnalyticsRoutine(mainController, pluginManager));
    }

    /// <summary>The frame's step tables (not consulted here: the drag tool pays per item).</summary>
    public void InitData()
    {
        foreach (var c in new[]
                 {
                     AssetCategoryType.Makeup_EyeShadow, AssetCategoryType.Makeup_Eyeline, AssetCategoryType.Makeup_Eyebrow, AssetCategoryType.Makeup_Cheek,
                     AssetCategoryType.Makeup_Eyecolor, AssetCategoryType.Makeup_Eyelash, AssetCategoryType.Makeup_Lipgloss, AssetCategoryType.Makeup_Lipstick,
                     AssetCategoryType.Makeup_Painting,
                 })
        {
            frame.AddStep(c, 5, 35);
        }
    }

    protected override void AddListeners()
    {
        base.AddListeners();
        Listen(dragGestureSignal, OnDragGesture);
        Listen(spaCategoryOverSignal, OnCategoryOver);
        Listen(categorySelectSignal, OnTabSelected);
        Listen(gameData.isTouched, OnTouched);
        Listen(downEventSignal, OnFingerDown);
        Listen(upEventSignal, OnFingerUp);
        Listen(giftGoldMoveFinishSignal, OnVisitCompleted);
        Listen(gameData.OpenBubbleAni, OnShowBubbleEvent);
        Listen(gameData.feedTipHandFinishedSignal, OnHandFinished);
        Listen(gameData.makupClearItemDragSignal, OnEraserDrag);
        Listen(gameData.makeupClearItemFinihedSignal, OnErased);
    }

    /// <summary>One tab per makeup row of the game data, in order; the first is chosen.</summary>
    private void BuildTabs()
    {
        if (gameData.SceneUIBigCategoryGroup.Count == 0 || categoryGrid == null) return;
        var tabs = gameData.SceneUIBigCategoryGroup.Where(c => c.targetSceneId == GameSceneID.MakeUp).ToList();
        // Iterates over a copy, because destroying a child may change the collection being walked.
        foreach (var child in categoryGrid.Children.ToList()) Node.Destroy(child);
        foreach (var tab in tabs)
        {
            if (World.Templates.Instantiate(tab.categoryPrefabName, categoryGrid) is not { } cell) continue;
            cell.Transform.LocalScale = Vector3.One;
            cell.Name = tab.categoryName;
            // Sent straight after its cell is created, so the record can reach that cell before
            // the next one exists.
            initCategorySignal.Dispatch(tab);
        }

        if (categoryGrid.GetComponent<GridLayout>() is { } grid && categoryGrid.Rect is { } rect)
        {
            var n = tabs.Count;
            // n cells have n - 1 gaps between them. Five tabs 150 high with gaps of 10 give 750 +
            // 40 = 790; four give 630, which the next line raises to 700.
            var h = grid.CellSize.Y * n + grid.Spacing.Y * (n - 1);
            rect.SizeDelta = rect.SizeDelta with { Y = Math.Max(h, MinGridHeight) };
        }

        if (tabs.Count > 0) categorySelectSignal.Dispatch(tabs[0]);
    }

    private void OnTabSelected(NimbiUICategoryData tab)
    {
        // Ignores tabs without an item template and tabs of other scenes, so neither disturbs the
        // grid now shown.
        if (string.IsNullOrEmpty(tab.itemPrefabName) || tab.targetSceneId != GameSceneID.MakeUp) return;
        // dang is shown and hidden by its scale, one or zero, and not by its active state. Every
        // way out of BuildGrid sets it back to zero.
        if (dang != null) dang.Transform.LocalScale = Vector3.One;
        StartRoutine(GridRoutine, BuildGrid(tab));
    }

    /// <summary>Rebuilds the item grid of a tab in one frame (the old cells slide out), then keeps input blocked for 1 s.</summary>
    private IEnumerator BuildGrid(NimbiUICategoryData tab)
    {
        // Each path out of this routine has to enable touch again: the early exit below does so at
        // once, the normal end after its wait.
        mainController.SetTouchEnable(false);
        HideHand();
        mCurCateforyData = tab;
        FaceCamera();
        if (itemsGrideUI?.Rect is not { } rect || itemsGrideUI.GetComponent<GridLayout>() is not { } grid)
        {
            if (dang != null) dang.Transform.LocalScale = Vector3.Zero;
            mainController.SetTouchEnable(true);
            yield break;
        }

        var scroll = itemsGrideUI.GetComponentInParent<ScrollView>();
        // Detaches the grid while its cells are swapped and its height is unknown; it is attached
        // again below, once the size is set.
        if (scroll != null) scroll.Content = null;
        var had = itemsGrideUI.Children.Count;
        if (had > 0)
        {
            // The old cells move to a temporary node with the same anchors, pivot, size and
            // position, so they stay where they were on screen while the real grid is free to take
            // the new cells in the same frame.
            var old = new Node("OldItems_" + had.ToString(CultureInfo.InvariantCulture), itemsGrideUI.Parent!, layoutRect: true) { Layer = itemsGrideUI.Layer };
            var oldRect = old.Rect!;
            oldRect.AnchorMin = rect.AnchorMin;
            oldRect.AnchorMax = rect.AnchorMax;
            oldRect.Pivot = rect.Pivot;
            oldRect.SizeDelta = rect.SizeDelta;
            oldRect.AnchoredPosition = rect.AnchoredPosition;
            foreach (var child in itemsGrideUI.Children.ToList()) child.SetParent(old, true);
            // Slides the old cells down by one and a half grid heights in 0.2 s. The node is
            // destroyed after the same delay, so the two times must be changed together.
            Tweens.MoveLocal(old, old.Transform.LocalPosition - new Vector3(0, 1.5f * rect.Height, 0), 0.2f);
            Node.Destroy(old, 0.2f);
        }

        var count = 0;
        foreach (var category in tab.assetCategoryTypes)
        {
            // A category is left out while the global asset configuration isn't ready or when it
            // has no holder; the tab's other categories are still added.
            if (!assetsManager.GlobalConfigInit || assetsManager.GetTargetCategoryHolder(category) is not { } holderList) continue;
            // Orders by index and leaves the holder list itself untouched; equal indexes keep
            // their order in the list.
            var holders = holderList.assetsHolderList.OrderBy(h => h.index).ToList();
            foreach (var holder in holders)
            {
                if (World.Templates.Instantiate(tab.itemPrefabName, itemsGrideUI) is not { } cell) continue;
                // Counts only cells that were really created. The eraser cell is added later and
                // left out on purpose, as the row formula below allows for it.
                count++;
                cell.Transform.LocalScale = Vector3.One;
                cell.Name = holder.id;
                Decorate(cell, holder);
                // Must follow directly on the creation of its cell. A button's Init takes the
                // first record it hears and then stops listening, so sending records later in a
                // batch would give the first one to every waiting button.
                initItemSignal.Dispatch(NimbiAssetData.From(holder));
            }
        }

        if (clearObj != null) Node.Destroy(clearObj);
        // Created after all items so that it is the grid's last child; OnEraserDrag relies on this
        // when it takes the last child's position as the hand's start.
        clearObj = World.Templates.Instantiate(ClearCellTemplate, itemsGrideUI);
        if (clearObj != null)
        {
            clearObj.Transform.LocalScale = Vector3.One;
            clearObj.Transform.LocalPosition = Vector3.Zero;
            clearObj.FindChild("changeImage")?.GetComponentInChildren<GameMakeupClearItemView>()?.SetCurrentType(tab.assetCategoryTypes.FirstOrDefault());
            // Its card as tall as the items' cards beside it.
            if (clearObj.FindChild(MakeupTemplates.ButtonName)?.Rect is { } card) card.SizeDelta = card.SizeDelta with { Y = MakeupTemplates.CardHeight(tab.assetCategoryTypes.FirstOrDefault()) };
        }

        gameData.processNewCategoryItem = false;
        grid.CellSize = tab.itemGrideCellVec;
        grid.Spacing = tab.itemGrideSpace;
        // A grid without a fixed column count is measured as one column, and a count of 0 is
        // raised to 1 so the division below can't fail.
        var columns = Math.Max(1, grid.Constraint == GridConstraint.FixedColumnCount ? grid.ConstraintCount : 1);
        // Whole-number division, with rows + 1 rows used below, leaves room for the eraser cell.
        // With 2 columns, 5 items and the eraser make 6 cells: 5 / 2 = 2, so 3 rows. With 6 items
        // there are 7 cells: 6 / 2 = 3, so 4 rows.
        var rows = count / columns;
        var height = tab.itemGrideCellVec.Y * (rows + 1) + tab.itemGrideSpace.Y * rows + 20;
        rect.SizeDelta = rect.SizeDelta with { Y = Math.Max(height, MinGridHeight) };
        if (scroll != null)
        {
            scroll.Content = rect;
            // Puts the list back at its top, so the new tab doesn't open at the scroll position of
            // the last one.
            scroll.VerticalNormalizedPosition = 1;
        }

        if (Camera.MainOf(World) is { } camera)
        {
            Tweens.MoveLocal(camera.Node, tab.cameraPos, 0.3f).WithEase(Ease.OutQuad);
            WideCameraWidth.SetView(camera, tab.cameraView);
        }

        curCategoryType = tab.assetCategoryTypes.FirstOrDefault();
        FaceCamera();
        if (dang != null) dang.Transform.LocalScale = Vector3.Zero;
        curAssetCategory = curCategoryType;
        // HintPoints compares this id for cheek and face painting, so an item chosen under the
        // previous tab must not decide the hint spot of this one.
        gameData.curItemId = "";
        yield return Wait.Seconds(1);
        mainController.SetTouchEnable(true);
    }

    /// <summary>The tool picture in the cells of eye shadow, cheek, eyelash and face-painting items.</summary>
    private void Decorate(Node cell, NimbiAssetsHolder holder)
    {
        // The item's kind is read from words in its id, with case respected. The checks are
        // separate, so an id with two of the words would get both pictures.
        var id = holder.id;
        var slot = cell.FindChild("changeImage");
        // Adds a tool picture to the slot, turned and placed as given. Without a slot, texture or
        // template the cell simply stays without one. Inside Decorate this local function hides
        // the class's own Tool(), which finds the drag tool.
        void Tool(float rotation, Vector3 at, Texture? texture)
        {
            if (slot == null || texture == null || World.Templates.Instantiate(ToolPictureTemplate, slot) is not { } tool) return;
            tool.Transform.LocalScale = Vector3.One;
            tool.Transform.LocalEulerAngles = new Vector3(0, 0, rotation);
            tool.Transform.LocalPosition = at;
            if (tool.GetComponentInChildren<Image>() is { } image)
            {
                image.Sprite = Sprite.Create(texture, new Rect(0, 0, texture.Width, texture.Height), Vector2.Zero);
                image.SetNativeSize();
            }
        }

        // The item's second image is its tool picture when it has one; otherwise a picture of that
        // tool kind is made in the item's paint colour.
        Texture? ToolTexture(MakeupResources.ToolKind kind) =>
            holder.imageHolderList.Count >= 2 ? World.Resources.Load<Texture>(holder.imageHolderList[1].imagePath) : MakeupResources.ToolPicture(kind, PaintOf(holder));
        if (id.Contains("eyeshadow", StringComparison.Ordinal)) Tool(140, Vector3.Zero, ToolTexture(MakeupResources.ToolOf(AssetCategoryType.Makeup_EyeShadow)));
        if (id.Contains("cheek", StringComparison.Ordinal))
        {
            cell.Transform.LocalPosition = new Vector3(11, 0, 0);
            Tool(50, new Vector3(-48, -29, 0), ToolTexture(MakeupResources.ToolKind.ShortBrush));
        }

        if (id.Contains("eyelash", StringComparison.Ordinal)) Tool(350, new Vector3(-4, -43, 0), ToolTexture(MakeupResources.ToolOf(AssetCategoryType.Makeup_Eyelash)));
        if (id.Contains("painting", StringComparison.Ordinal))
        {
            // Face-painting items share one texture. The coloured tool picture is used only when
            // that texture doesn't load.
            Tool(270, new Vector3(60, 18, 0), World.Resources.Load<Texture>(PaintingToolTexture) ?? MakeupResources.ToolPicture(AssetCategoryType.Makeup_Painting, PaintOf(holder)));
        }

        // Lipstick, gloss and liner cells show their tool in the slot image itself.
        if (!id.Contains("eyeshadow", StringComparison.Ordinal) && !id.Contains("cheek", StringComparison.Ordinal) && !id.Contains("eyelash", StringComparison.Ordinal)
            && !id.Contains("painting", StringComparison.Ordinal))
        {
            // The "changeImage (1)" slot is the one the lip-gloss button hides during a pull, so
            // it comes first; cells without it use the plain slot. The picture must go in the same
            // image the button switches on and off.
            var picture = (cell.FindChild("changeImage (1)") ?? slot)?.GetComponent<Image>();
            if (picture != null && MakeupResources.ToolPicture(holder.categoryType, PaintOf(holder)) is { } t)
            {
                picture.Sprite = Sprite.Create(t, new Rect(0, 0, t.Width, t.Height), new Vector2(0.5f));
                picture.Color = Color.White;
            }
        }
    }

    /// <summary>
    /// Takes the colour from the main texture of the item's first material, and passes null when
    /// there is no material or no texture.
    /// </summary>
    private Color PaintOf(NimbiAssetsHolder holder) =>
        MakeupResources.PaintColour(holder.materialHolderList.Count > 0 ? World.Resources.Load<Material>(holder.materialHolderList[0].materialPath)?.MainTexture : null);

    /// <summary>
    /// Creates the girl, then waits frame by frame until all her clothes are ready, because the
    /// headdress and glasses are found by name among the nodes below her. Only after that are they
    /// hidden, the face targets placed and the transition released.
    /// </summary>
    private IEnumerator InitCharacter()
    {
        characterController = dressController.CreateMainCharacter(true);
        dressController.mCurCharacterController?.RequestNewClothByClothAssetData("eyelash_001_1", false);
        // Falls back to the controller's own transform when there is no character root, so the
        // turning and restoring code has something to work on.
        mCharacterTrans = characterController.mCharacterRootTrans ?? characterController.Transform;
        mOrignCharacteLocalScale = mCharacterTrans.LocalScale;
        mOrignCharacteLocalRotate = mCharacterTrans.LocalEulerAngles;
        if (dressController.mCharacterRootTrans is { } root)
        {
            root.LocalPosition = Vector3.Zero;
            root.LocalEulerAngles = Vector3.Zero;
            // Saved before the next line overwrites it. FaceScale replaces the scale and isn't
            // multiplied with it.
            _rootScale = root.LocalScale;
            root.LocalScale = new Vector3(FaceScale);
        }

        mCharacterTrans.LocalPosition = Vector3.Zero;
        characterController.MakeCharacterFaceToCamera(null);
        characterAnimator = characterController.Node.GetComponentInChildren<Animator>();
        if (characterAnimator != null && targetAnimController != null) characterAnimator.Controller = targetAnimController;
        while (!characterController.IsAllClothReady) yield return Wait.EndOfFrame;

        foreach (var child in mCharacterTrans.Node.Children)
        {
            if (!child.Name.Contains("headdress", StringComparison.Ordinal)) continue;
            hairDecoTrans = child;
            child.SetActive(false);
        }

        characterController.ChangeHair(false);
        if (dressController.mCharacterRootTrans is { } characterRoot)
        {
            // Read before she is switched on in the next line, so that OnUnRegister can return her
            // to the state she was found in.
            characterActiveStatus = characterRoot.Node.ActiveSelf;
            characterRoot.Node.SetActive(true);
            mSkinnedMeshRenders = characterRoot.Node.GetComponentsInChildren<SkinnedMeshRenderer>();
            foreach (var r in mSkinnedMeshRenders.Where(r => r.Node.Name.Contains("glass", StringComparison.Ordinal)))
            {
                r.Node.SetActive(false);
                _glasses.Add(r.Node);
            }
        }

        // Without an animator this is 0, which is never compared, because OnUpdate returns early
        // in that case.
        recordAnimIndex = characterAnimator?.GetCurrentStateInfo(0).FullPathHash ?? 0;
        FaceTargets.Place(this);
        PlaceGestureEnds();
        delayLoadLevelSignal.Dispatch(false);
        // The eyelash buttons start listening for selections at this signal, so it has to come
        // after the girl is complete.
        gameData.NewTransfer.Dispatch();
        IsReady = true;
    }

    /// <summary>The drag tool's gesture ends on the UI layer over the eyes, lips, cheek and the spot of "painting_001_1".</summary>
    private void PlaceGestureEnds()
    {
        // Does nothing when the drag tool, its gesture layer or the main camera is missing; the
        // tool then keeps the ends it had.
        if (Tool() is not { gestureParent: { } layer } tool || Camera.MainOf(World) is not { } camera) return;
        Node? End(string name, Node? target)
        {
            if (target == null || layer.Rect == null) return null;
            // Reuses a node of that name, so running the preparation again doesn't pile up copies.
            var node = layer.FindChild(name) ?? new Node(name, layer, layoutRect: true);
            // Goes from the world to the screen through the face camera, then from the screen to
            // the layer through the UI camera. If the second step fails, the node is still
            // returned, at its old position.
            var s = camera.WorldToScreenPoint(target.Transform.Position);
            if (UiMath.ScreenToWorld(layer.Rect, new Vector2(s.X, s.Y), uiCamera, out var w)) node.Transform.Position = w;
            return node;
        }

        tool.pos1 = End("pos1", tipTargets[0]);
        // The numbers cross here: pos2 is the lips at index 2, while pos3 is the cheek at index 1.
        tool.pos2 = End("pos2", tipTargets[2]);
        tool.pos3 = End("pos3", tipTargets[1]);
        tool.pos4 = End("pos4", tipTargets[3]);
    }

    protected override void OnUpdate()
    {
        // Until the girl's animator is found nothing below runs, so the hint timer doesn't count
        // while she loads.
        if (characterAnimator == null) return;
        // Once the time reaches TimeInterval this condition stays false, so the hand is asked for
        // once per idle spell and not every frame.
        if (!isFignerDown && unhandleTime < TimeInterval)
        {
            unhandleTime += World.Clock.DeltaTime;
            if (unhandleTime >= TimeInterval) ShowHand();
        }

        if (World.App.IsDebugBuild) DeveloperKeys();
        // Stops only the choice of animations; the hint timer above goes on.
        if (gameData.isTipShow) return;
        var state = characterAnimator.GetCurrentStateInfo(0);
        if (state.FullPathHash == recordAnimIndex)
        {
            if (World.Clock.Time <= animDuration) return;
            // Sets the next check 1 to 3 s ahead. At time 10 with a draw of 2, nothing more is
            // chosen until the clock passes 12.
            animDuration = World.Clock.Time + World.Random.Range(1f, 3f);
            // The first check after an animation only clears the flag, so she rests at least until
            // the next check. Each later check has a 40% chance of starting animation code 2.
            if (animChanged) animChanged = false;
            else if (World.Random.Value < 0.4f) PlayAnim(2);
        }
        else if (!animChanged)
        {
            // The flag makes code -1 go out once per departure from the rest state and not in
            // every frame of it.
            animChanged = true;
            PlayAnim(-1);
        }
    }

    /// <summary>Debug builds only: W logs whether her clothes are being processed, E runs her routine again.</summary>
    private void DeveloperKeys()
    {
        if (World.Input.WasKeyPressed(Key.W)) Log.Info("xxx " + (characterController?.isProcessClothList ?? false));
        if (World.Input.WasKeyPressed(Key.E)) StartRoutine(CharacterRoutine, InitCharacter());
    }

    private void PlayAnim(int code)
    {
        if (characterController != null) requestPlayAnimSignal.Dispatch(characterController.selfCharacterName, code);
    }

    private void OnTouched(bool touched) => isTouched = touched;

    private void OnFingerDown(FingerEvent e)
    {
        gameData.hideFeedTipHandSignal.Dispatch(1);
        unhandleTime = 0;
        isFignerDown = true;
        fignercount++;
    }

    private void OnFingerUp(FingerEvent e)
    {
        // Held at 0 so that a finger-up without a counted finger-down can't make the count
        // negative and leave later touches miscounted.
        fignercount = Math.Max(0, fignercount - 1);
        if (fignercount == 0) isFignerDown = false;
        unhandleTime = 0;
    }

    private void OnHandFinished(int index)
    {
        // Hand 1 is the idle hint and hand 2 the eraser's; only the end of the first restarts the
        // idle timer.
        if (index != 1) return;
        gameData.hideFeedTipHandSignal.Dispatch(1);
        unhandleTime = 0;
    }

    private void HideHand()
    {
        gameData.hideFeedTipHandSignal.Dispatch(1);
        unhandleTime = 0;
    }

    private void OnDragGesture(DragGesture gesture)
    {
        switch (gesture.Phase)
        {
            case GesturePhase.Started:
                HideHand();
                // Read once at the start and kept for the whole drag. A drag begun on the UI
                // returns here, so it starts no stroke, and the Updated case doesn't turn the girl
                // for it.
                isUGUITouched = mainController.IsUGUITouched;
                if (isUGUITouched) return;
                gameData.isTipShow = false;
                showOrHideToolTipSignal.Dispatch(AssetCategoryType.None, false);
                if (!gameData.listTipCategoryDatas.Contains(curCategoryType)) gameData.listTipCategoryDatas.Add(curCategoryType);
                // A stroke begun on her face while an item is chosen is that item's tool at work, as if pulled from its cell.
                var pressed = gesture.Position - gesture.TotalMove;
                // The gesture has already moved when it is reported, so the press point is the
                // position minus the total move: at (310, 200) after a move of (10, 0) the finger
                // went down at (300, 200). That point, not the present one, decides whether the
                // stroke began on her face.
                if (Tool() is { nimbiAssetData: not null } tool && OnFace(pressed))
                {
                    faceStroke = tool;
                    // The same order of calls an item button makes: press, drag start, drag. The
                    // Ended case completes it with drag end and release, so the tool sees one
                    // whole pull.
                    tool.OnPress(pressed);
                    tool.OnDragStart();
                    tool.OnDrag(gesture.Position);
                }

                break;
            case GesturePhase.Updated:
                faceStroke?.OnDrag(gesture.Position);
                // She turns only when dragging is allowed, neither the tool nor the UI holds the
                // touch, and she isn't busy facing the camera. A missing current controller
                // doesn't prevent it.
                if (gameData.dressCanDrag && !isTouched && !isUGUITouched && mCharacterTrans != null && dressController.mCurCharacterController is not { IsFacingCamera: true })
                {
                    var a = mCharacterTrans.LocalEulerAngles;
                    // Half a degree per unit of sideways movement: a move of 40 to the right
                    // lowers her Y angle by 20.
                    mCharacterTrans.LocalEulerAngles = a with { Y = a.Y - 0.5f * gesture.DeltaMove.X };
                }

                break;
            case GesturePhase.Ended:
                faceStroke?.OnDragEnd();
                faceStroke?.OnRelease();
                // Cleared so that the next drag, if it begins off her face, doesn't go on painting
                // with this tool.
                faceStroke = null;
                isUGUITouched = false;
                gameData.isTipShow = true;
                // Comes back to OnHandFinished, which hides hand 1 and sets the idle timer to 0.
                gameData.feedTipHandFinishedSignal.Dispatch(1);
                break;
        }
    }

    private GameMakeupDragToolView? Tool() => World.Find(GameMakeupDragToolView.SceneName)?.GetComponent<GameMakeupDragToolView>();

    /// <summary>Whether a screen point shows her face: its ray meets one of the paint targets.</summary>
    private bool OnFace(Vector2 screen)
    {
        if (Camera.MainOf(World) is not { } camera) return false;
        var ray = camera.ScreenPointToRay(new Vector3(screen, 0));
        // Kits without a collider are skipped, and the search ends at the first one the ray meets.
        return makeupController.Kits.Select(makeupController.ColliderOf).Any(c => c != null && c.Raycast(ray, out _));
    }

    /// <summary>The hint points of the current category on screen, as points of the UI layer.</summary>
    public Vector3[] HintPoints()
    {
        // The arm with the condition must stand before the plain cheek and painting arm, or
        // "painting_001_1" would get the two cheek spots. Its condition covers both categories
        // named in it.
        Node?[] targets = curCategoryType switch
        {
            AssetCategoryType.Makeup_Eyelash or AssetCategoryType.Makeup_Eyeline or AssetCategoryType.Makeup_EyeShadow => [tipTargets[0]],
            AssetCategoryType.Makeup_Lipstick or AssetCategoryType.Makeup_Lipgloss => [tipTargets[2]],
            AssetCategoryType.Makeup_Cheek or AssetCategoryType.Makeup_Painting when gameData.curItemId == "painting_001_1" => [tipTargets[3]],
            AssetCategoryType.Makeup_Cheek or AssetCategoryType.Makeup_Painting => [tipTargets[1], tipTargets[4]],
            _ => [],
        };
        // Returns a single zero point, never an empty array, because callers read the first
        // element without checking.
        if (targets.Length == 0 || Camera.MainOf(World) is not { } camera || itemsGrideUI?.Parent?.Rect is not { } layer) return [Vector3.Zero];
        var points = new List<Vector3>();
        foreach (var t in targets)
        {
            if (t == null) continue;
            var s = camera.WorldToScreenPoint(t.Transform.Position);
            if (UiMath.ScreenToWorld(layer, new Vector2(s.X, s.Y), uiCamera, out var w)) points.Add(w);
        }

        if (curCategoryType is AssetCategoryType.Makeup_Eyelash or AssetCategoryType.Makeup_Eyeline or AssetCategoryType.Makeup_EyeShadow && points.Count == 1)
        {
            // Gives eye categories a second point 3 units to the left in the UI layer, so one
            // target yields a pair: x = 5 gives 5 and 2.
            points.Add(points[0] + new Vector3(-3, 0, 0));
        }

        return points.Count == 0 ? [Vector3.Zero] : points.ToArray();
    }

    private void ShowHand()
    {
        characterController?.MakeCharacterFaceToCamera(null);
        if (itemsGrideUI == null || itemsGrideUI.Children.Count == 0) return;
        // A point 290 units above the grid's parent. The hand starts at the cell nearest to it in
        // height, so it points at a cell around the visible part of the list and not always at the
        // first.
        var anchor = (itemsGrideUI.Parent?.Transform.Position ?? Vector3.Zero) + new Vector3(0, 290, 0);
        var start = itemsGrideUI.Children.OrderBy(c => MathF.Abs(c.Transform.Position.Y - anchor.Y)).First();
        var hint = HintPoints();
        gameData.showFeedTipHandSignal.Dispatch(1, false, [start.Transform.Position, hint[0]]);
    }

    private void OnEraserDrag(int state)
    {
        // State 0 shows the eraser's hand and tool tip, state 1 hides them; other values are
        // ignored.
        if (state == 0)
        {
            var last = itemsGrideUI is { Children.Count: > 0 } g ? g.Children[^1].Transform.Position : Vector3.Zero;
            gameData.showFeedTipHandSignal.Dispatch(2, false, [last, HintPoints()[0]]);
            showOrHideToolTipSignal.Dispatch(curAssetCategory, true);
            gameData.isTipShow = true;
        }
        else if (state == 1)
        {
            gameData.hideFeedTipHandSignal.Dispatch(2);
            showOrHideToolTipSignal.Dispatch(curAssetCategory, false);
            gameData.isTipShow = false;
        }
    }

    private void OnErased(bool effect)
    {
        soundManager.PlayCue(static m => m.BubbleClick);
        if (effect && Camera.MainOf(World) is { } camera)
        {
            Node?[] targets = curCategoryType switch
            {
                AssetCategoryType.Makeup_Lipstick or AssetCategoryType.Makeup_Lipgloss => [tipTargets[2]],
                AssetCategoryType.Makeup_Cheek or AssetCategoryType.Makeup_Painting => [tipTargets[1], tipTargets[4]],
                _ => [tipTargets[0]],
            };
            for (var i = 0; i < targets.Length && i < clearParticle.Length; i++)
            {
                if (targets[i] is not { } target || clearParticle[i] is not { } particle) continue;
                // Moves the effect a fifth of the way towards the camera, so it plays in front of
                // her skin: at a distance of 0.6 it sits 0.12 off the spot.
                particle.Node.Transform.Position = target.Transform.Position + (camera.Transform.Position - target.Transform.Position) * 0.2f;
                particle.Play();
            }
        }

        // Gloss and lipstick share the lips, so erasing either one drops the records of both.
        if (curAssetCategory is AssetCategoryType.Makeup_Lipstick or AssetCategoryType.Makeup_Lipgloss)
        {
            ForgetTool(AssetCategoryType.Makeup_Lipgloss);
            ForgetTool(AssetCategoryType.Makeup_Lipstick);
        }
        else
        {
            ForgetTool(curAssetCategory);
        }
    }

    private void ForgetTool(AssetCategoryType category)
    {
        // The two record lists are paired by index, so the same place is removed from each. Only
        // the first entry of the category goes, and a name list too short to reach it is left
        // alone.
        var at = gameData.MakeupToolsRecordList.IndexOf(category);
        if (at < 0) return;
        gameData.MakeupToolsRecordList.RemoveAt(at);
        if (at < gameData.MakeupToolsRecordNameList.Count) gameData.MakeupToolsRecordNameList.RemoveAt(at);
    }

    /// <summary>
    /// A finished category joins the visit's list. The first event of a visit is not ignored here: skipping
    /// it lost the first finished category of every visit.
    /// </summary>
    private void OnCategoryOver(AssetCategoryType category, string assetId)
    {
        isFirst = false;
        // A category counts once per visit; the item id stored with it is the one that came with
        // its first finish.
        if (gameData.listMakeupOverCategory.Contains(category)) return;
        gameData.listMakeupOverCategory.Add(category);
        (gameData.listMakupUsedItems ??= new List<string>()).Add(assetId);
    }

    private void OnVisitCompleted() => recordStateModel.makeupSceneTimes += 1;

    private void OnShowBubbleEvent() => CareSceneFrame<AssetCategoryType>.PointBubble(next, recordStateModel, GameSceneID.HairSalon);

    private void FaceCamera() => characterController?.MakeCharacterFaceToCamera(null);

    protected override void OnFocus(bool focused)
    {
        if (!focused) frame.AppClosed(pluginManager);
    }

    protected override void OnQuit() => frame.AppClosed(pluginManager);

    protected override void OnUnRegister()
    {
        // The hair is changed back only when a headdress was hidden.
        if (hairDecoTrans != null)
        {
            hairDecoTrans.SetActive(true);
            characterController?.ChangeHair(true);
        }

        dressController.changedDress = new List<string>();
        // Clears the controller only while it is still the scene's own, so one set by other code
        // in the meantime stays.
        if (characterAnimator != null && ReferenceEquals(characterAnimator.Controller, targetAnimController)) characterAnimator.Controller = null;
        if (dressController.mCharacterRootTrans is { } root)
        {
            root.LocalScale = _rootScale;
            if (mCharacterTrans != null)
            {
                mCharacterTrans.LocalScale = mOrignCharacteLocalScale;
                mCharacterTrans.LocalEulerAngles = mOrignCharacteLocalRotate;
            }

            // Shows the glasses again before the root gets back its saved active state.
            foreach (var g in _glasses) g.SetActive(true);
            root.Node.SetActive(characterActiveStatus);
        }

        FaceTargets.Remove(this);
        gameData.SetSceneValue(GameSceneID.MakeUp, 0);
        // From now on the scene counts as visited, which changes the next button OnRegister shows
        // on the next entry.
        recordStateModel.SetFirstEnteredScene(GameSceneID.MakeUp, false);
        gameData.listTipCategoryDatas.Clear();
        gameData.lastSceneUICategoryData = null;
        pluginManager.EndCurSceneDurationFlurry(mCurSceneId, false);
        foreach (var id in gameData.MakeupToolsRecordNameList) Log.Warning("XX " + id);
        base.OnUnRegister();
    }
}
