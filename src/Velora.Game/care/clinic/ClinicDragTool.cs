using System.Collections;
using System.Numerics;
using Platform.Engine;
using Platform.Graphics;
using Platform.Inject;
using Platform.Physics;
using Platform.Tweening;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// What every clinic tool in the tray shares: the tray icon (hidden while the tool is out), the tool object
/// that follows the finger with its tip point, the touch shield, the done mark, the lock every reaction puts
/// on all tools and the glide back to the tray when the lock lifts.
/// </summary>
public abstract class ClinicDragTool : GameView, IPointerDown, IPointerUp, IDragStart, IDragMove, IDragEnd
{
    private const string MoveBackRoutine = "MoveBack";

    /// <summary>How far in front of and behind the canvas the tip's line reaches.</summary>
    public const float TipReach = 50;

    [Inject] public GameData gameData { get; set; } = null!;
    [Inject] public ClinicPlayAniSignal mClinicPlayAniSignal { get; set; } = null!;
    [Inject] public IsClinicCanDragSignal mIsCanDragSignal { get; set; } = null!;
    [Inject] public PlayStandLoopSignal mPlayStandLoopSignal { get; set; } = null!;
    [Inject] public StopPlayStandLoopSignal mStopPlayStandLoopSignal { get; set; } = null!;
    [Inject] public SoundManager soundManager { get; set; } = null!;

    public GameClinicItemId itemId;

    /// <summary>The tray icon's picture.</summary>
    public Image? selfObj;

    /// <summary>The tool as dragged (shown only while out).</summary>
    public Node? toolObj;

    /// <summary>The tool's tip point.</summary>
    public Node? Trriger;

    /// <summary>Taken from the tool's position while dragged (the finger holds the tool by its handle).</summary>
    public Vector3 offset;

    public Image? shiledObj;
    public Node? mCompleteObj;
    public bool IsCanDrag = true;
    public Vector3 initPosition;

    public bool IsDone => gameData.GetClinicItemState(itemId);

    protected override void OnRegister()
    {
        base.OnRegister();
        if (toolObj != null)
        {
            initPosition = toolObj.Transform.LocalPosition;
            toolObj.SetActive(false);
        }

        mCompleteObj?.SetActive(false);
    }

    protected override void AddListeners()
    {
        base.AddListeners();
        Listen(mIsCanDragSignal, SetIsCanDrag);
    }

    public abstract void OnPointerDown(PointerEvent e);

    public abstract void OnPointerUp(PointerEvent e);

    public virtual void OnDragStart(PointerEvent e)
    {
        if (!IsCanDrag) return;
        TakeOut();
    }

    public abstract void OnDragMove(PointerEvent e);

    public virtual void OnDragEnd(PointerEvent e)
    {
        if (!IsCanDrag) return;
        PutBack();
    }

    protected void Shield(bool on)
    {
        if (shiledObj != null) shiledObj.RaycastTarget = on;
    }

    /// <summary>Hides the tray picture and shows the tool.</summary>
    protected void TakeOut()
    {
        if (selfObj != null) selfObj.Enabled = false;
        toolObj?.SetActive(true);
    }

    /// <summary>The tool back in its place, hidden, and the tray picture shown.</summary>
    protected void PutBack()
    {
        if (toolObj != null)
        {
            toolObj.Transform.LocalPosition = initPosition;
            toolObj.SetActive(false);
        }

        if (selfObj != null) selfObj.Enabled = true;
    }

    /// <summary>Puts the tool under the finger, less the given offset.</summary>
    protected void Follow(PointerEvent e, Vector3 by)
    {
        if (toolObj?.Rect is not { } rect) return;
        if (UiMath.ScreenToWorld(rect, e.Position, e.EventCamera, out var world)) toolObj.Transform.Position = world;
        toolObj.Transform.LocalPosition -= by;
    }

    /// <summary>Everything the line through the tool's tip meets, nearest first.</summary>
    protected List<RaycastHit> TipHits(float reach = TipReach) => Trriger == null ? [] : LineHits(Trriger.Transform.Position, reach);

    /// <summary>
    /// Everything a line through a canvas point meets, nearest first: the line runs straight across the canvas
    /// plane from depth -reach to reach, through the spots' colliders that sit on the canvas over her.
    /// </summary>
    public static List<RaycastHit> LineHits(Vector3 at, float reach = TipReach) =>
        Physics.RaycastAll(new Ray(new Vector3(at.X, at.Y, -reach), Vector3.UnitZ), 2 * reach);

    /// <summary>The first spot under the tip that this tool treats, if any.</summary>
    protected GameClinicSickItemView? SpotUnderTip(float reach = TipReach) => OwnSpot(TipHits(reach));

    /// <summary>The first of the hit spots that this tool treats (another tool's spot over it does not hide it).</summary>
    protected GameClinicSickItemView? OwnSpot(List<RaycastHit> hits) =>
        hits.Select(h => h.Node.GetComponent<GameClinicSickItemView>()).FirstOrDefault(s => s != null && s.itemId == itemId);

    public void SetIsCanDrag(bool b)
    {
        IsCanDrag = b;
        StopRoutine(MoveBackRoutine);
        StartRoutine(MoveBackRoutine, MoveBack());
    }

    protected virtual IEnumerator MoveBack()
    {
        if (!IsCanDrag) yield break;
        if (selfObj is { Enabled: false } && toolObj != null)
        {
            Tweens.MoveLocal(toolObj, initPosition, 0.5f);
            yield return Wait.Seconds(0.5f);
            PutBack();
        }

        ShowDone();
    }

    /// <summary>A done tool shows its mark in the tray, with the completion cue.</summary>
    protected void ShowDone()
    {
        if (!IsDone || mCompleteObj == null || mCompleteObj.ActiveSelf) return;
        soundManager.PlayCue(static m => m.EffectComplete);
        mCompleteObj.SetActive(true);
    }
}
