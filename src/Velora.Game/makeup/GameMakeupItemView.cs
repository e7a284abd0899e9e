using System.Numerics;
using Platform.Engine;
using Platform.Graphics;
using Platform.Inject;
using Platform.Tweening;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>What a drag does to an item button: nothing yet, pulls the tool (sideways), or scrolls the grid.</summary>
public enum DragDirection
{
    None = 0,
    Horizontal = 1,
    Vertical = 2,
}

/// <summary>
/// The shared design of the makeup item buttons: receives its asset once, shows the icon, tells a scroll of
/// the grid from a pull of the tool on the first move past 2 pixels, forwards every touch to the scene's drag
/// tool and, on selection, points the camera at the category and hands the item to the drag tool. The
/// subclasses give the differences of the lip-gloss, eyelash and face-painting buttons.
/// </summary>
public abstract class GameMakeupItemView : GameView, IPointerDown, IPointerUp, IDragStart, IDragMove, IDragEnd
{
    public const string ChangeImageName = "changeImage";
    public const string ToolCloneName = "ItemDragToolButton(Clone)";

    [Inject] public GameData gameData { get; set; } = null!;
    [Inject] public GamePlayerDressController dressController { get; set; } = null!;
    [Inject] public SoundManager soundManager { get; set; } = null!;
    [Inject] public InitUICategoryItemButtonSignal initSignal { get; set; } = null!;
    [Inject] public UICategoryItemButtonSelectSignal selectSignal { get; set; } = null!;
    [Inject] public UIItemInitFinishedSignal initFinishedSignal { get; set; } = null!;
    [Inject] public InitMakeupDragToolViewSignal dragToolSignal { get; set; } = null!;

    public NimbiAssetData? makeupAssetData;
    public bool isSelect;
    public DragDirection dragDir;
    public float dragAngel = 60;
    public Vector2 startDragPos;
    public float startTime;
    public ScrollView? scrollRect;
    public float uiCanvasScalerHeight = 768;
    public float uiGridHeight = 768;
    public GameMakeupDragToolView? gameMakeupDragToolView;
    public Node? mSelectObj;
    public Image? mTargetImage;

    /// <summary>The scroll step's factor.</summary>
    protected virtual float ScrollFactor => 0.5f;

    /// <summary>Whether a drag end shows the slot's tool picture again after a sideways pull only (false: after every drag).</summary>
    protected virtual bool ShowPictureAfterPullOnly => true;

    /// <summary>Whether the slot picture comes back at a drag end at all.</summary>
    protected virtual bool ShowPictureAtDragEnd => true;

    /// <summary>Eyelash and face-painting buttons hand the item over on every selection of their category.</summary>
    protected virtual bool SelectsEveryTime => false;

    private bool _listeningInit;

    protected override void OnRegister()
    {
        base.OnRegister();
        gameMakeupDragToolView = World.Find(GameMakeupDragToolView.SceneName)?.GetComponent<GameMakeupDragToolView>();
        mSelectObj?.SetActive(false);
    }

    protected override void AddListeners()
    {
        base.AddListeners();
        initSignal.AddListener(Init);
        _listeningInit = true;
        ListenToSelection();
    }

    /// <summary>Starts hearing item selections (the eyelash button waits for the scene's character).</summary>
    protected virtual void ListenToSelection() => selectSignal.AddListener(OnSelect);

    protected override void RemoveListeners()
    {
        if (_listeningInit) initSignal.RemoveListener(Init);
        selectSignal.RemoveListener(OnSelect);
        base.RemoveListeners();
    }

    protected override void OnUnRegister()
    {
        if (makeupAssetData != null) initFinishedSignal.Dispatch(makeupAssetData.targetCategoryType);
        base.OnUnRegister();
    }

    private void Init(NimbiAssetData asset)
    {
        makeupAssetData = asset;
        BuildIcon();
        scrollRect = Node.GetComponentInParent<ScrollView>() ?? Node.Parent?.Parent?.Parent?.GetComponent<ScrollView>();
        if (Node.GetComponentInParent<CanvasScaler>()?.Node.Rect is { } canvas) uiCanvasScalerHeight = canvas.Height;
        if ((Node.GetComponentInParent<GridLayout>() ?? Node.Parent?.Parent?.GetComponentInChildren<GridLayout>())?.Node.Rect is { } grid) uiGridHeight = grid.Height;
        initSignal.RemoveListener(Init);
        _listeningInit = false;
        initFinishedSignal.Dispatch(asset.targetCategoryType);
    }

    /// <summary>The icon from the first image of the record (a material's main texture when the record says so), then the frame's height.</summary>
    protected virtual void BuildIcon()
    {
        if (makeupAssetData?.targetAssetHolder is not { imageHolderList.Count: > 0 } holder || mTargetImage == null) return;
        var path = holder.imageHolderList[0].imagePath;
        if (holder.iconChangeColor)
        {
            if (World.Resources.Load<Material>(path) is { } material)
            {
                mTargetImage.Material = new Material(material);
                mTargetImage.Color = Color.White;
                if (mTargetImage.Material.MainTexture is { } t) mTargetImage.Node.Rect!.SizeDelta = new Vector2(t.Width, t.Height);
            }
        }
        else
        {
            ShowTexture(mTargetImage, path);
        }

        SetFrameHeight();
    }

    protected void SetFrameHeight()
    {
        if (mSelectObj?.Rect is not { } frame || makeupAssetData == null) return;
        var tall = MakeupTemplates.CardHeight(makeupAssetData.targetCategoryType);
        frame.SizeDelta = new Vector2(frame.SizeDelta.X, tall + MakeupTemplates.FrameMargin);
        // The card follows its frame, just inside it.
        if (Node.Rect is { } card) card.SizeDelta = new Vector2(card.SizeDelta.X, tall);
    }

    protected void ShowTexture(Image image, string path)
    {
        if (World.Resources.Load<Texture>(path) is not { } texture) return;
        image.Sprite = Sprite.Create(texture, new Rect(0, 0, texture.Width, texture.Height), Vector2.Zero);
        image.Color = Color.White;
        image.SetNativeSize();
    }

    /// <summary>The slot's tool picture, hidden while the tool is out.</summary>
    protected virtual Image? SlotPicture() => makeupAssetData?.targetCategoryType switch
    {
        AssetCategoryType.Makeup_EyeShadow or AssetCategoryType.Makeup_Cheek => ClonePicture(),
        AssetCategoryType.Makeup_Eyeline or AssetCategoryType.Makeup_Lipstick or AssetCategoryType.Makeup_Lipgloss => Sibling(ChangeImageName)?.GetComponent<Image>(),
        _ => null,
    };

    protected Image? ClonePicture() => Sibling(ChangeImageName)?.FindChild(ToolCloneName)?.GetComponentsInChildren<Image>().FirstOrDefault();

    protected Node? Sibling(string name) => (Node.Parent ?? Node).FindChild(name);

    private void ShowSlotPicture(bool show)
    {
        if (SlotPicture() is { } picture) picture.Enabled = show;
    }

    public virtual void OnPointerDown(PointerEvent e)
    {
        soundManager.PlayCue(static m => m.CategoryItemButtonClick);
        if (makeupAssetData != null) selectSignal.Dispatch(makeupAssetData);
        gameMakeupDragToolView?.OnPress(e.Position);
    }

    public void OnDragStart(PointerEvent e)
    {
        dragDir = DragDirection.None;
        startDragPos = e.Position;
        startTime = World.Clock.Time;
        gameMakeupDragToolView?.OnDragStart();
    }

    public void OnDragMove(PointerEvent e)
    {
        switch (dragDir)
        {
            case DragDirection.None:
                var d = e.Position - startDragPos;
                if (d.LengthSquared() <= 4) return;
                var angle = MathF.Atan2(MathF.Abs(d.Y), MathF.Abs(d.X)) * 57.29578f;
                dragDir = angle > dragAngel ? DragDirection.Vertical : DragDirection.Horizontal;
                return;
            case DragDirection.Vertical:
                if (scrollRect != null && uiGridHeight > uiCanvasScalerHeight)
                {
                    var screen = World.App.ScreenSize.Y;
                    scrollRect.VerticalNormalizedPosition += uiCanvasScalerHeight * (e.Delta.Y / screen) / (uiGridHeight - uiCanvasScalerHeight) * ScrollFactor;
                }

                return;
            default:
                ShowSlotPicture(false);
                gameMakeupDragToolView?.OnDrag(e.Position);
                return;
        }
    }

    public void OnDragEnd(PointerEvent e)
    {
        gameMakeupDragToolView?.OnDragEnd();
        if (dragDir == DragDirection.Vertical && scrollRect != null)
        {
            var seconds = Math.Max(1e-3f, World.Clock.Time - startTime);
            scrollRect.Velocity = (e.Position - startDragPos) / seconds;
        }

        if (ShowPictureAtDragEnd && (dragDir == DragDirection.Horizontal || !ShowPictureAfterPullOnly)) ShowSlotPicture(true);
        dragDir = DragDirection.None;
        if (scrollRect != null) scrollRect.Movement = ScrollMovement.Elastic;
    }

    public void OnPointerUp(PointerEvent e)
    {
        gameMakeupDragToolView?.OnRelease();
        ShowSlotPicture(true);
    }

    protected void OnSelect(NimbiAssetData selected)
    {
        if (makeupAssetData == null || selected.targetCategoryType != makeupAssetData.targetCategoryType) return;
        var chosen = selected.targetAssetId == makeupAssetData.targetAssetId;
        if (SelectsEveryTime)
        {
            isSelect = chosen;
            mSelectObj?.SetActive(chosen);
            MoveCamera();
            if (chosen) dragToolSignal.Dispatch(makeupAssetData);
            return;
        }

        if (chosen == isSelect) return;
        isSelect = chosen;
        mSelectObj?.SetActive(chosen);
        if (!chosen) return;
        if (makeupAssetData.targetCategoryType == AssetCategoryType.Makeup_Eyeline && MovesEyelineFrame && mSelectObj != null)
        {
            var p = mSelectObj.Transform.LocalPosition;
            mSelectObj.Transform.LocalPosition = p with { X = -7 };
        }

        MoveCamera();
        dressController.mCurCharacterController?.MakeCharacterFaceToCamera(null);
        dragToolSignal.Dispatch(makeupAssetData);
    }

    /// <summary>Whether an eyeline item's frame moves to x −7 when shown.</summary>
    protected virtual bool MovesEyelineFrame => true;

    private void MoveCamera()
    {
        if (makeupAssetData != null) MakeupCamera.MoveTo(World, gameData, makeupAssetData.targetCategoryType);
    }
}

/// <summary>The button of an eye-shadow, eyeline, lipstick or cheek item.</summary>
public sealed class GameMakeupPaintItemView : GameMakeupItemView;

/// <summary>The lip-gloss button: two icons, its own slot picture, a full scroll step, the picture back only at finger up.</summary>
public sealed class GameMakeupLipGlossItemView : GameMakeupItemView
{
    public Image? mTargetImage2;

    protected override float ScrollFactor => 1;

    protected override bool ShowPictureAtDragEnd => false;

    protected override bool MovesEyelineFrame => false;

    protected override void BuildIcon()
    {
        if (makeupAssetData?.targetAssetHolder is not { imageHolderList.Count: > 0 } holder || mTargetImage == null || mTargetImage2 == null) return;
        ShowTexture(mTargetImage, holder.imageHolderList[0].imagePath);
        // A gloss with one picture shows it alone.
        if (holder.imageHolderList.Count > 1) ShowTexture(mTargetImage2, holder.imageHolderList[1].imagePath);
        SetFrameHeight();
    }

    protected override Image? SlotPicture() => Sibling(ChangeImageName + " (1)")?.GetComponent<Image>();
}

/// <summary>The eyelash button: selected when the girl wears its lashes; hears selections only once the scene's girl is ready.</summary>
public sealed class GameMakeupEyelashItemView : GameMakeupItemView
{
    protected override bool ShowPictureAfterPullOnly => false;

    protected override bool SelectsEveryTime => true;

    protected override void ListenToSelection() => gameData.NewTransfer.AddListener(StartSelecting);

    protected override void RemoveListeners()
    {
        gameData.NewTransfer.RemoveListener(StartSelecting);
        base.RemoveListeners();
    }

    private void StartSelecting()
    {
        selectSignal.RemoveListener(OnSelect);
        selectSignal.AddListener(OnSelect);
    }

    protected override void BuildIcon()
    {
        if (makeupAssetData?.targetAssetHolder is not { imageHolderList.Count: > 0 } holder || mTargetImage == null) return;
        ShowTexture(mTargetImage, holder.imageHolderList[0].imagePath);
        var worn = dressController.mCurCharacterController?.GetDressupStatusRef(makeupAssetData.targetCategoryType);
        isSelect = worn?.targetAssetId == makeupAssetData.targetAssetId;
        mSelectObj?.SetActive(isSelect);
    }

    public override void OnPointerDown(PointerEvent e)
    {
        uiCanvasScalerHeight = 768;
        base.OnPointerDown(e);
    }

    protected override Image? SlotPicture() => ClonePicture();
}

/// <summary>The face-painting button: its icon as a texture only, selections from registration on.</summary>
public sealed class GameMakeupPaintingItemView : GameMakeupItemView
{
    protected override bool ShowPictureAfterPullOnly => false;

    protected override bool SelectsEveryTime => true;

    protected override void BuildIcon()
    {
        if (makeupAssetData?.targetAssetHolder is not { imageHolderList.Count: > 0 } holder || mTargetImage == null) return;
        var path = holder.imageHolderList[0].imagePath;
        Log.Warning("--------" + path);
        ShowTexture(mTargetImage, path);
    }

    protected override Image? SlotPicture() => ClonePicture();
}
