using System.Numerics;
using Platform.Engine;
using Platform.Graphics;
using Platform.Inject;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// One of the eight move slots. A filled slot shows its move's picture, a filled mark and a delete button,
/// and the current-slot mark when it is <see cref="GameData.curDanceListIndex"/>. While the dance is being
/// designed a filled slot's picture can be dragged: released more than 50 pixels from where the drag began it
/// swaps with a slot it lands on, stays when near one, or empties when far from all; the picture always goes
/// back to its own place, so a drag never leaves a move half placed (a release off screen is far from all).
/// </summary>
public class DesignDanceListItemView : GameView, IPointerDown, IPointerUp, IDragStart, IDragMove, IDragEnd
{
    /// <summary>Squared pixels a release must be from the drag's start to count as a move.</summary>
    public const float DragMoveSquared = 2500;

    public int targetIndex;
    public Node? tipEffectObj;
    public Node? selectEffectObj;
    public Node? deleteButton;
    public Node? targetDragParent;
    public Vector3 offsetPos;
    public Node? imageShield;

    /// <summary>The picture that shows the slot's move (the object that is dragged).</summary>
    public Image? image;

    public int targetAnimIndex = -1;
    public bool isInit;
    public Node? targetRecordParent;
    public Vector3 recordPos;
    public Camera? uiCamera;
    public Vector2 startDragPos;
    private bool _dragging;

    [Inject] public GameData gameData { get; set; } = null!;
    [Inject] public SoundManager soundManager { get; set; } = null!;
    [Inject] public ProcessDanceStepSignal processDanceStepSignal { get; set; } = null!;

    private Node Picture => image?.Node ?? Node;

    protected override void OnRegister()
    {
        base.OnRegister();
        uiCamera = UiMath.CameraFor(Node);
        tipEffectObj?.SetActive(false);
        selectEffectObj?.SetActive(false);
        deleteButton?.SetActive(false);
        targetRecordParent = Picture.Parent;
        recordPos = Picture.Transform.LocalPosition;
        gameData.designDanceDataArray[targetIndex] = isInit ? targetAnimIndex : -1;
        gameData.designDanceAdvancedArray[targetIndex] = false;
        gameData.danceListItemPosArray[targetIndex] = Transform;
        if (!gameData.listAvailableDanceItem.Contains(targetIndex)) gameData.listAvailableDanceItem.Add(targetIndex);
        ShowEmpty();
    }

    protected override void AddListeners()
    {
        gameData.initDanceListItemSignal.AddListener(OnInit);
        gameData.setDanceItemListItemDataSignal.AddListener(OnSet);
        gameData.curDanceListSelectByIndexSignal.AddListener(OnSelectByIndex);
        gameData.curDanceListSelectSignal.AddListener(OnSelect);
        processDanceStepSignal.AddListener(OnStep);
    }

    protected override void RemoveListeners()
    {
        gameData.initDanceListItemSignal.RemoveListener(OnInit);
        gameData.setDanceItemListItemDataSignal.RemoveListener(OnSet);
        gameData.curDanceListSelectByIndexSignal.RemoveListener(OnSelectByIndex);
        gameData.curDanceListSelectSignal.RemoveListener(OnSelect);
        processDanceStepSignal.RemoveListener(OnStep);
    }

    /// <summary>A move goes into this slot.</summary>
    public void OnInit(int slot, Texture? picture, int move, bool advanced)
    {
        if (slot != targetIndex) return;
        ShowPicture(picture);
        targetAnimIndex = move;
        gameData.designDanceDataArray[slot] = move;
        gameData.designDanceAdvancedArray[slot] = advanced;
        isInit = true;
        selectEffectObj?.SetActive(true);
        deleteButton?.SetActive(true);
        gameData.curDanceListIndex = slot;
        gameData.curDanceListSelectByIndexSignal.Dispatch(slot);
    }

    /// <summary>The slot's entry changed: show the picture, or empty the slot without one or with entry -1.</summary>
    public void OnSet(int slot, Texture? picture)
    {
        if (slot != targetIndex) return;
        targetAnimIndex = gameData.designDanceDataArray[slot];
        isInit = targetAnimIndex >= 0;
        if (isInit && picture != null)
        {
            ShowPicture(picture);
            ShowMarks();
            return;
        }

        gameData.designDanceDataArray[slot] = -1;
        targetAnimIndex = -1;
        isInit = false;
        ShowEmpty();
    }

    private void OnSelectByIndex(int slot)
    {
        tipEffectObj?.SetActive(slot == targetIndex);
        if (slot == targetIndex) gameData.curDanceListIndex = targetIndex;
    }

    private void OnSelect(int slot)
    {
        if (isInit) ShowMarks();
    }

    private void OnStep(DanceStep step)
    {
        if (!isInit) return;
        if (step == DanceStep.DesignDance) ShowMarks();
        else if (step == DanceStep.PlayDance)
        {
            selectEffectObj?.SetActive(false);
            deleteButton?.SetActive(false);
            tipEffectObj?.SetActive(false);
        }
    }

    public void OnPointerDown(PointerEvent e)
    {
        imageShield?.SetActive(true);
        soundManager.PlayCue(static c => c.CategoryItemButtonClick);
    }

    public void OnPointerUp(PointerEvent e) => imageShield?.SetActive(false);

    public void OnDragStart(PointerEvent e)
    {
        if (!CanDrag) return;
        _dragging = true;
        tipEffectObj?.SetActive(false);
        deleteButton?.SetActive(false);
        selectEffectObj?.SetActive(false);
        startDragPos = e.Position;
        if (targetDragParent != null) Picture.SetParent(targetDragParent, true);
    }

    public void OnDragMove(PointerEvent e)
    {
        if (!_dragging || Picture.Rect is not { } rect) return;
        if (UiMath.ScreenToWorld(rect, e.Position, uiCamera, out var world))
        {
            Picture.Transform.Position = world + Vector3.Transform(offsetPos, Picture.Transform.Rotation);
        }
    }

    public void OnDragEnd(PointerEvent e)
    {
        if (!_dragging) return;
        _dragging = false;
        if (Vector2.DistanceSquared(e.Position, startDragPos) > DragMoveSquared)
        {
            gameData.CheckChangeDanceListItemData(uiCamera, targetIndex, Picture.Transform);
            gameData.checkDesignDanceOverSignal.Dispatch();
        }

        ReturnPicture();
        if (isInit) ShowMarks();
    }

    protected override void OnUnRegister()
    {
        ReturnPicture();
        base.OnUnRegister();
    }

    private bool CanDrag => isInit && gameData.curDanceStep == DanceStep.DesignDance;

    private void ReturnPicture()
    {
        if (targetRecordParent == null || Picture.Parent == targetRecordParent) return;
        Picture.SetParent(targetRecordParent, false);
        Picture.Transform.LocalPosition = recordPos;
    }

    private void ShowPicture(Texture? picture)
    {
        if (image == null) return;
        image.Sprite = picture != null ? Sprite.FromTexture(picture, new Vector2(0.5f)) : null;
        image.Color = Color.White;
    }

    private void ShowMarks()
    {
        selectEffectObj?.SetActive(true);
        deleteButton?.SetActive(true);
        tipEffectObj?.SetActive(targetIndex == gameData.curDanceListIndex);
    }

    private void ShowEmpty()
    {
        if (image != null)
        {
            image.Sprite = null;
            image.Color = Color.White.WithAlpha(0);
        }

        tipEffectObj?.SetActive(false);
        selectEffectObj?.SetActive(false);
        deleteButton?.SetActive(false);
    }
}

/// <summary>The delete button of a slot: a tap empties the slot.</summary>
public class DesignDanceListItemRemoveView : GameView, IPointerDown, IPointerUp, IPointerClick
{
    public int targetIndex;

    [Inject] public GameData gameData { get; set; } = null!;
    [Inject] public SoundManager soundManager { get; set; } = null!;

    public void OnPointerDown(PointerEvent e)
    {
        soundManager.PlayCue(static c => c.CommonButtonClick);
        Transform.LocalScale = new Vector3(1.1f);
    }

    public void OnPointerUp(PointerEvent e) => Transform.LocalScale = Vector3.One;

    public void OnPointerClick(PointerEvent e)
    {
        gameData.setDanceItemListItemDataSignal.Dispatch(targetIndex, null);
        gameData.checkDesignDanceOverSignal.Dispatch();
    }
}
