/*
 * Turns pointer events on one catalogue entry into signals and calls on the shared GameData, which
 * the scene and the entries answer. Registration caches the picture's home parent and scale, then
 * RefreshGate works out isLocked, which the tap and drag handlers read. A drag picks its direction
 * once and keeps it until it ends; the draged flag tells the pointer release that it was no tap.
 * Marks and tips arrive as a move index that is compared with targetAnimIndex, so -1 clears them.
 */
using System.Globalization;
using System.Numerics;
using Kestrow.Data;
using Kestrow.Publishing;
using Platform.Engine;
using Platform.Graphics;
using Platform.Inject;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// One move of the catalogue strip. A tap plays the move on the dancers and sends its picture into the first
/// empty slot; a sideways drag scrolls the strip; a drag mostly up or down pulls the picture out, and releasing
/// it near a slot puts the move there. Wherever the drag ends (off screen too) the picture goes back into the
/// strip. Some moves are gated by a rewarded video or by the league rank; the entry shows the tip hand when the
/// designer points at it and a shrinking ring while its move is the marked one.
/// </summary>
public class DesignDanceSkillItemView : GameView, IPointerDown, IPointerUp, IDragStart, IDragMove, IDragEnd
{
    public enum DragDirection
    {
        None = 0,
        Horizontal = 1,
        Vertical = 2,
    }

    /// <summary>Seconds the ring takes to run down.</summary>
    public const float RingSeconds = 9.5f;

    public int targetAnimIndex;
    public bool isAdvanced;
    public bool neverLocked;
    public bool useRvLock;

    /// <summary>Burst played on the entry when its video was watched.</summary>
    public Node? getFreeEffect;
    public bool useRankLock;
    /// <summary>
    /// Highest curRankLevel at which the move stays open: with 3, level 3 may use it and level 4
    /// may not.
    /// </summary>
    public int rankLockLevel;
    public Node? targetMoveObj;
    public Node? targetDragParent;
    public bool useScale = true;
    public Vector3 targetScale = new(1.1f);
    public Vector3 offSetPos;
    public Image? selectEffectObj;
    public Node? mLockekObj;
    public Node? getFreeObj;
    public Node? rankLockUI;
    public Node? imageShield;
    public float dragAngel = 45;
    public string rvFlurryValue = "DanceMove_";

    public Vector3 recordScale;
    public Node? targetRecordParent;
    public Node? tipHand;
    public ScrollView? scrollRect;
    public Camera? uiCamera;
    public float uiCanvasScalerWith = 1366;
    public float uiGridWith = 1366;
    public bool isLocked;
    public bool rankLock;
    public bool mIsRvReady;
    public bool isSelected;
    public bool processSelectEffect;
    public bool draged;
    public DragDirection dragDir;
    public Vector2 startDragPos;
    public float startTime;
    private Vector2 _lastDragPos;

    [Inject] public GameData gameData { get; set; } = null!;
    [Inject] public SoundManager soundManager { get; set; } = null!;
    [Inject] public GameRecordStateModel recordStateModel { get; set; } = null!;
    [Inject] public RequestRefreshButtonRvSignal refreshRvSignal { get; set; } = null!;
    [Inject] public GamePluginManager pluginManager { get; set; } = null!;
    [Inject] public GameMainController mainController { get; set; } = null!;
    [Inject] public RequestRewardedAdsSignal requestRvSignal { get; set; } = null!;
    [Inject] public RewardedAdResultSignal rewardAdResultSignal { get; set; } = null!;
    [Inject] public MusicManager musicManager { get; set; } = null!;

    private RewardedUnlock _unlock = null!;

    private Node Picture => targetMoveObj ?? Node;

    /// <summary>The texture the entry shows (the move's picture).</summary>
    private Texture? Shown => Picture.GetComponent<Image>()?.Sprite?.Texture;

    protected override void OnRegister()
    {
        base.OnRegister();
        recordScale = Picture.Transform.LocalScale;
        // Index 12 turns the default prefix into "DanceMove_12", the key that RefreshGate looks up
        // and the video unlock is started with, so it must be complete before RefreshGate runs
        // below.
        rvFlurryValue += targetAnimIndex.ToString(CultureInfo.InvariantCulture);
        tipHand = Node.Parent?.FindDescendant("Tip_Hand");
        tipHand?.SetActive(false);
        scrollRect = Node.GetComponentInParent<ScrollView>();
        uiCamera = UiMath.CameraFor(Node);
        targetRecordParent = Picture.Parent;
        mLockekObj?.SetActive(false);
        if (selectEffectObj != null) selectEffectObj.FillAmount = 0;
        _unlock = new RewardedUnlock(this, gameData, pluginManager, requestRvSignal, rewardAdResultSignal, refreshRvSignal, musicManager);
        RefreshGate();
    }

    protected override void AddListeners()
    {
        gameData.curDanceSkillSelectSignal.AddListener(OnMark);
        gameData.showSkillItemTipSignal.AddListener(OnTip);
        gameData.showSkillItemTipByDisSignal.AddListener(OnTipByDistance);
        refreshRvSignal.AddListener(RefreshGate);
    }

    protected override void RemoveListeners()
    {
        gameData.curDanceSkillSelectSignal.RemoveListener(OnMark);
        gameData.showSkillItemTipSignal.RemoveListener(OnTip);
        gameData.showSkillItemTipByDisSignal.RemoveListener(OnTipByDistance);
        refreshRvSignal.RemoveListener(RefreshGate);
        _unlock?.Cancel();
    }

    /// <summary>The gate: the first rule that applies of never locked, video, rank, else free.</summary>
    public void RefreshGate()
    {
        // The overlays are hidden first, so a run after the state has changed leaves none of the
        // former ones showing.
        mLockekObj?.SetActive(false);
        getFreeObj?.SetActive(false);
        rankLockUI?.SetActive(false);
        if (neverLocked)
        {
            isLocked = false;
        }
        else if (useRvLock)
        {
            // Open once GameData holds a record under this key. While locked, the video's
            // readiness picks which of the two overlays shows, and OnPointerUp later relies on the
            // stored mIsRvReady.
            isLocked = !gameData.GetExistRvButtonData(rvFlurryValue);
            if (isLocked)
            {
                mIsRvReady = pluginManager.RvIsReady();
                if (mIsRvReady) pluginManager.LogEvent("Video_Available_Impression", "Impression", rvFlurryValue);
                mLockekObj?.SetActive(!mIsRvReady);
                getFreeObj?.SetActive(mIsRvReady);
            }
        }
        else if (useRankLock)
        {
            rankLock = mainController.curRankLevel > rankLockLevel;
            rankLockUI?.SetActive(rankLock);
            isLocked = rankLock;
        }
        else
        {
            isLocked = false;
        }
    }

    public void OnPointerDown(PointerEvent e)
    {
        // Screen pixels per canvas unit, worked out while the factor is still 0: a 2732 pixel
        // screen over a 1366 wide canvas gives 2. A canvas without width is skipped, which avoids
        // dividing by zero, and the next press tries again.
        if (gameData.ScreenUIFactor == 0 && Node.GetComponentInParent<Canvas>() is { } canvas && canvas.Node.Rect is { } rect && rect.Size.X > 0)
        {
            gameData.ScreenUIFactor = World.App.ScreenSize.X / rect.Size.X;
        }

        gameData.IsTeachStep = false;
        soundManager.PlayCue(static c => c.CategoryItemButtonClick);
        imageShield?.SetActive(true);
    }

    public void OnPointerUp(PointerEvent e)
    {
        imageShield?.SetActive(false);
        // A release that belongs to a drag is swallowed here. Were the flag cleared in OnDragEnd
        // instead, a release arriving after it would count as a tap and play the move.
        if (draged)
        {
            draged = false;
            return;
        }

        if (isLocked)
        {
            if (useRvLock && mIsRvReady) _unlock.Start(rvFlurryValue, rvFlurryValue, getFreeEffect);
            return;
        }

        // The mark goes out first and starts the ring through OnMark; then the picture is sent
        // towards a slot; the last signal reaches the scene's ShowMove, which plays the move and
        // hides the tip hands.
        gameData.curDanceSkillSelectSignal.Dispatch(targetAnimIndex);
        gameData.curDanceSkillIndex = targetAnimIndex;
        gameData.CheckDanceListItemInitDisByPress(Picture.Transform, Shown, targetAnimIndex, isAdvanced);
        gameData.curDanceShowAnimSignal.Dispatch(gameData.curDanceSkillIndex);
        gameData.IsTeachStep = false;
        if (recordStateModel.ShowTeachStep == 0) recordStateModel.ShowTeachStep = 1;
    }

    public void OnDragStart(PointerEvent e)
    {
        draged = true;
        startDragPos = e.Position;
        _lastDragPos = e.Position;
        startTime = World.Clock.UnscaledTime;
        dragDir = DragDirection.None;
        uiCanvasScalerWith = Node.GetComponentInParent<Canvas>()?.Node.Rect?.Size.X ?? uiCanvasScalerWith;
        uiGridWith = Node.GetComponentInParent<GridLayout>()?.Node.Rect?.Size.X ?? uiGridWith;
    }

    public void OnDragMove(PointerEvent e)
    {
        if (dragDir == DragDirection.None)
        {
            var d = e.Position - startDragPos;
            // Compares the squared length, so movements of up to 2 pixels leave the direction
            // open.
            if (d.LengthSquared() <= 4) return;
            var angle = MathF.Atan2(MathF.Abs(d.Y), MathF.Abs(d.X)) * 180 / MathF.PI;
            // A movement of (3, 4) pixels gives about 53 degrees, above the default 45, hence
            // vertical; (4, 3) gives about 37, hence horizontal. A locked entry is forced to
            // horizontal, so it can scroll the strip but its picture cannot be pulled out.
            dragDir = angle > dragAngel && !isLocked ? DragDirection.Vertical : DragDirection.Horizontal;
            if (scrollRect != null) scrollRect.Movement = ScrollMovement.Unrestricted;
            if (dragDir == DragDirection.Vertical)
            {
                if (useScale) Picture.Transform.LocalScale = targetScale;
                if (targetDragParent != null) Picture.SetParent(targetDragParent, true);
            }
        }

        if (dragDir == DragDirection.Horizontal && scrollRect != null && uiGridWith > uiCanvasScalerWith)
        {
            var dx = e.Position.X - _lastDragPos.X;
            // Pixels become canvas units, then a share of the hidden width: with screen 2732,
            // canvas 1366 and grid 4098, 273.2 pixels to the right are 136.6 of 2732 hidden units,
            // so the position drops by 0.05. The width test above keeps the divisor positive.
            scrollRect.HorizontalNormalizedPosition -= uiCanvasScalerWith * (dx / World.App.ScreenSize.X) / (uiGridWith - uiCanvasScalerWith);
        }
        else if (dragDir == DragDirection.Vertical && Picture.Rect is { } rect && UiMath.ScreenToWorld(rect, e.Position, uiCamera, out var world))
        {
            Picture.Transform.Position = world + Vector3.Transform(offSetPos, Picture.Transform.Rotation);
        }

        _lastDragPos = e.Position;
    }

    public void OnDragEnd(PointerEvent e)
    {
        if (dragDir == DragDirection.Horizontal && scrollRect != null)
        {
            // Average speed over the whole drag in real time: 300 pixels in 0.1 s give 3000 per
            // second. The 0.01 s floor avoids dividing by zero when a drag starts and ends in one
            // frame.
            var seconds = MathF.Max(World.Clock.UnscaledTime - startTime, 0.01f);
            scrollRect.Velocity = (e.Position - startDragPos) / seconds;
        }
        else if (dragDir == DragDirection.Vertical)
        {
            // Must run before the reset below, because it is given the picture's transform while
            // the picture still lies where it was released.
            gameData.CheckDanceListItemInitDis(uiCamera, Picture.Transform, Shown, targetAnimIndex, isAdvanced);
            gameData.checkDesignDanceOverSignal.Dispatch();
        }

        // Reached for both directions and for a drag that never chose one, so the strip gets its
        // elastic movement back and the picture its place.
        dragDir = DragDirection.None;
        if (scrollRect != null) scrollRect.Movement = ScrollMovement.Elastic;
        if (targetRecordParent != null && Picture.Parent != targetRecordParent) Picture.SetParent(targetRecordParent, false);
        Picture.Transform.LocalPosition = Vector3.Zero;
        if (useScale) Picture.Transform.LocalScale = recordScale;
    }

    private void OnMark(int id)
    {
        isSelected = id == targetAnimIndex;
        if (isSelected)
        {
            // Tapping the marked move again does not refill a ring that is still running; once it
            // has run out, the same tap starts a new one.
            if (!processSelectEffect) StartRoutine(Ring());
        }
        else
        {
            processSelectEffect = false;
            if (selectEffectObj != null) selectEffectObj.FillAmount = 0;
        }
    }

    private System.Collections.IEnumerator Ring()
    {
        processSelectEffect = true;
        if (selectEffectObj != null) selectEffectObj.FillAmount = 1;
        while (processSelectEffect && selectEffectObj != null && selectEffectObj.FillAmount > 0)
        {
            yield return Wait.NextFrame;
            // OnMark may have cleared the flag and emptied the ring during the wait; going on
            // would subtract from that zero.
            if (!processSelectEffect) yield break;
            // Takes 1/9.5 of the circle per second of game time, so half is left after 4.75 s, and
            // a paused clock holds the ring still.
            selectEffectObj.FillAmount -= World.Clock.DeltaTime / RingSeconds;
        }

        processSelectEffect = false;
    }

    private void OnTip(int id) => tipHand?.SetActive(id == targetAnimIndex);

    private void OnTipByDistance(Transform point)
    {
        var local = Vector3.Transform(point.Position, Transform.WorldToLocal);
        // The point is measured in the entry's own space, sideways and ignoring height: -30
        // answers, 50 does not. The answer goes out as an ordinary tip signal, so the other
        // entries hide their hands.
        if (MathF.Abs(local.X) < 50) gameData.showSkillItemTipSignal.Dispatch(targetAnimIndex);
    }
}
