/*
 * Runs the design step from signals: OnStep moves the strips and starts the teaching tip, and
 * FlyIn animates a tapped move, hands it to its slot and then asks for a recount. Recount compares
 * the new totals with the two flags in GameData and touches a button only when its state changes.
 * Both buttons share one tip hand; m_CurrTipsButtonGo records which of them has it, and showing it
 * on one first takes it from the other.
 */
using System.Collections;
using System.Numerics;
using Kestrow.Data;
using Platform.Engine;
using Platform.Graphics;
using Platform.Inject;
using Platform.Tweening;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// The designer screen's strips and buttons: slides the slot strip and the catalogue strip in for the design
/// step, plays the fly-in of a tapped move into its slot, and recounts the placed moves: from four on the
/// preview button pops up, with all eight the complete button does, each with the tip hand on it (shown again
/// after some seconds of no reaction); the first catalogue move carries a teaching tip until the first tap.
/// </summary>
public class DesignDanceManagerView : GameView
{
    public const float FlySeconds = 0.3f;
    public const float SlideSeconds = 0.2f;
    public const int TipHandId = 3;

    public Node? danceListParent;
    public Node? skillListParent;
    public Node? designDancePreviewButtonGo;
    public Node? designDanceCompleteButtonGo;
    /// <summary>
    /// Distance from the centre line for both strips: the slot strip uses it as is and the
    /// catalogue strip negated, so they rest at 306 and -306 when shown, 450 and -450 when hidden.
    /// </summary>
    public float showPosY = 306;
    public float hidePosY = 450;
    public Node? effectParent;
    public Node? particleEffect;
    public float unhandleTime = 5;
    public ScrollView? skillScroll;

    public bool isSelfStep;
    public Node? m_CurrTipsButtonGo;
    /// <summary>
    /// Keeps StartShowDragTip waiting; set it before starting that routine, or the tip is withdrawn
    /// as soon as it is shown.
    /// </summary>
    public bool showTip;
    public bool handledTool;
    private RoutineHandle? _showTipCoro;

    [Inject] public ProcessDanceStepSignal danceStepSignal { get; set; } = null!;
    [Inject] public GameData gameData { get; set; } = null!;
    [Inject] public GameRecordStateModel recordStateModel { get; set; } = null!;
    [Inject] public GamePluginManager pluginManager { get; set; } = null!;
    [Inject] public GameCommonNameButtonSignal nameButtonSignal { get; set; } = null!;

    protected override void OnRegister()
    {
        base.OnRegister();
        gameData.curDanceListIndex = 0;
        SetStripY(danceListParent, hidePosY);
        SetStripY(skillListParent, -hidePosY);
        if (skillScroll != null) skillScroll.HorizontalNormalizedPosition = 0;
        SetButton(designDancePreviewButtonGo, false, false);
        SetButton(designDanceCompleteButtonGo, false, true);
        // Both flags must agree with the buttons just switched off, since Recount acts only on a
        // difference.
        gameData.designDanceIsFull = false;
        gameData.designDanceCanPreview = false;
        OnStep(DanceStep.None);
    }

    protected override void OnUnRegister()
    {
        gameData.designDanceIsFull = false;
        base.OnUnRegister();
    }

    protected override void AddListeners()
    {
        Listen(danceStepSignal, OnStep);
        Listen(gameData.initDanceListItemDataSignal, FlyIn);
        Listen(gameData.checkDesignDanceOverSignal, Recount);
        Listen(gameData.feedTipHandFinishedSignal, OnTipHandFinished);
        Listen(gameData.showDanceStepTipSignal, OnShowStepTip);
        Listen(gameData.hideDanceStepTipSignal, OnHideStepTip);
        Listen(nameButtonSignal, OnNameButton);
    }

    public void OnStep(DanceStep step)
    {
        isSelfStep = step == DanceStep.DesignDance;
        Slide(skillListParent, isSelfStep ? -showPosY : -hidePosY);
        // The slot strip stays in view for PlayDance, while the catalogue leaves with the design
        // step.
        Slide(danceListParent, step is DanceStep.DesignDance or DanceStep.PlayDance ? showPosY : hidePosY);
        if (isSelfStep)
        {
            gameData.curDanceSkillSelectSignal.Dispatch(-1);
            if (skillScroll != null) skillScroll.HorizontalNormalizedPosition = 0;
            if (recordStateModel.ShowTeachStep == 0)
            {
                showTip = true;
                StartRoutine(StartShowDragTip());
            }

            return;
        }

        gameData.showSkillItemTipSignal.Dispatch(-1);
        HideButtonTip();
        if (step == DanceStep.PlayDance)
        {
            // Stored before the dispatch, so listeners that read the index already find the new
            // value.
            gameData.curDanceSkillIndex = -100;
            gameData.curDanceSkillSelectSignal.Dispatch(-100);
        }
    }

    /// <summary>A copy of the tapped picture flies to its slot; there the slot takes the move.</summary>
    public void FlyIn(DesignDanceEffectData data)
    {
        // Without both ends nothing is placed and no recount follows.
        if (data.fromTrans is not { } from || data.toTrans is not { } to) return;
        var copy = World.Templates.Instantiate(from.Node, effectParent ?? Node);
        copy.Transform.Position = from.Position;
        copy.Transform.LocalScale = Vector3.One;
        // Keeps the flying copy from catching taps meant for what lies beneath it.
        foreach (var graphic in copy.GetComponentsInChildren<Graphic>()) graphic.RaycastTarget = false;
        data.fromTrans = copy.Transform;
        Tweens.Move(copy, to.Position, FlySeconds).WithEase(Ease.OutQuad);
        // The delay equals the flight time, so the slot fills as the copy arrives. The slot index
        // in the name keeps flights to different slots apart.
        Schedule("DesignDanceManagerView.FlyIn" + data.targetIndex, FlySeconds, () =>
        {
            // The slot writes its move into designDanceDataArray while handling this signal, so
            // the recount signal has to come after it.
            gameData.initDanceListItemSignal.Dispatch(data.targetIndex, data.targetImage, data.targetAnimIndex, data.isAdvanced);
            Node.Destroy(copy);
            gameData.checkDesignDanceOverSignal.Dispatch();
        });
    }

    /// <summary>Counts the placed moves and pops the preview (four or more) and complete (all) buttons up or down.</summary>
    public void Recount()
    {
        // An empty slot holds -1, so move 0 counts as placed.
        var placed = gameData.designDanceDataArray.Count(m => m >= 0);
        // Slots add themselves to this list when they register, so its length is the number of
        // slots. With eight, three moves enable neither button, four the preview, eight both.
        var full = placed >= gameData.listAvailableDanceItem.Count;
        var preview = placed > 3;
        // Going from seven moves to eight changes only full, and the complete button takes the
        // hand from the preview. Jumping from none to eight enables both, but !full denies the
        // preview a tip, so the hand stays on complete.
        if (full != gameData.designDanceIsFull) SetButton(designDanceCompleteButtonGo, full, true);
        if (preview != gameData.designDanceCanPreview) SetButton(designDancePreviewButtonGo, preview, !full);
        gameData.designDanceIsFull = full;
        gameData.designDanceCanPreview = preview;
    }

    private void SetButton(Node? button, bool enable, bool withTip)
    {
        if (button == null) return;
        // Ends a running pop or endless pulse first; otherwise it would go on changing the scale
        // reset below.
        Tweens.KillAll(button);
        button.Transform.LocalScale = Vector3.One;
        if (button.GetComponent<Image>() is { } image) image.RaycastTarget = enable;
        // The second child is shown at full size while the button is off and shrunk to nothing
        // while it is on.
        if (button.Children.Count > 1) button.Children[1].Transform.LocalScale = enable ? Vector3.Zero : Vector3.One;
        if (!enable)
        {
            // The hand may be on the other button, so it is hidden only when this one has it.
            if (withTip && m_CurrTipsButtonGo == button) HideButtonTip();
            return;
        }

        if (particleEffect != null)
        {
            var burst = World.Templates.Instantiate(particleEffect, button.Parent);
            burst.Transform.Position = button.Transform.Position;
            burst.Transform.LocalScale = Vector3.One;
            burst.SetActive(true);
            Node.Destroy(burst, 1.5f);
        }

        button.Transform.LocalScale = new Vector3(0.6f);
        // Grows from 0.6 to 1 in a second, then swings between 1 and 1.1 until KillAll on a later
        // SetButton call.
        Tweens.Scale(button, 1, 1).WithEase(Ease.OutElastic).WhenDone(() =>
            Tweens.Scale(button, 1.1f, 1).WithEase(Ease.InOutSine).WithLoop(LoopMode.PingPong));
        if (withTip) ShowButtonTip(button);
    }

    private void ShowButtonTip(Node button)
    {
        HideButtonTip();
        m_CurrTipsButtonGo = button;
        var at = button.Transform.Position;
        gameData.showFeedTipHandSignal.Dispatch(TipHandId, false, [at, at]);
    }

    private void HideButtonTip()
    {
        // With no button holding the hand there is nothing to undo, so callers need not check
        // first.
        if (m_CurrTipsButtonGo == null) return;
        m_CurrTipsButtonGo = null;
        gameData.hideFeedTipHandSignal.Dispatch(TipHandId);
        handledTool = false;
        StopRoutine(_showTipCoro);
        _showTipCoro = null;
    }

    private void OnTipHandFinished(int id)
    {
        // The signal carries an id, so hands other than this one are ignored. Stopping the earlier
        // routine leaves a single repeat pending.
        if (id != TipHandId || m_CurrTipsButtonGo == null) return;
        StopRoutine(_showTipCoro);
        _showTipCoro = StartRoutine(RepeatButtonTip(m_CurrTipsButtonGo));
    }

    private IEnumerator RepeatButtonTip(Node button)
    {
        yield return Wait.Seconds(unhandleTime);
        ShowButtonTip(button);
        // Set last because ShowButtonTip clears it by way of HideButtonTip.
        handledTool = true;
    }

    /// <summary>The tip hand on the first catalogue move until the player's first tap.</summary>
    public IEnumerator StartShowDragTip()
    {
        gameData.IsTeachStep = true;
        yield return Wait.Seconds(0.3f);
        while (gameData.IsDelayShowHandTip) yield return Wait.NextFrame;
        // Item 0 gets the tip and -1 withdraws it. The wait between them ends when ShowTeachStep
        // leaves 0 or OnHideStepTip clears showTip.
        gameData.showSkillItemTipSignal.Dispatch(0);
        while (recordStateModel.ShowTeachStep == 0 && showTip) yield return Wait.NextFrame;
        gameData.showSkillItemTipSignal.Dispatch(-1);
        yield return Wait.EndOfFrame;
        // Cleared only after the end of the frame, so code running earlier in that frame still
        // sees the teaching step.
        gameData.IsTeachStep = false;
    }

    private void OnShowStepTip(DanceStep step)
    {
        if (step == DanceStep.DesignDance && recordStateModel.ShowTeachStep == 0)
        {
            showTip = true;
            StartRoutine(StartShowDragTip());
        }
    }

    private void OnHideStepTip(DanceStep step) => showTip = false;

    private void OnNameButton(string name)
    {
        // Names are compared exactly as spelt here, so they must match what the buttons send.
        if (name is "PlayDancePreivew" or "DanceComplete") HideButtonTip();
    }

    private static void SetStripY(Node? strip, float y)
    {
        if (strip == null) return;
        var p = strip.Transform.LocalPosition;
        strip.Transform.LocalPosition = new Vector3(p.X, y, 0);
    }

    private static void Slide(Node? strip, float y)
    {
        if (strip == null) return;
        // A step change during a slide would otherwise leave two tweens pulling the strip to
        // different heights.
        Tweens.KillAll(strip);
        Tweens.MoveAxis(strip, Axis.Y, y, SlideSeconds);
    }
}
