/*
 * Runs the hint shown for a held food as two timed routines that share the hand node and its start
 * position. The tip signal enters at SetTipState, which starts both routines or stops them and
 * hides everything. SetInitPos must run before the hand routine, because each sweep starts from
 * the position it stores.
 */
using System.Collections;
using System.Numerics;
using Platform.Engine;
using Platform.Inject;
using Platform.Tweening;

namespace Kestrow.Velora;

/// <summary>The feeding tip while a food is held: the tip marks blink three times and a hand sweeps three times from below the food towards the girl.</summary>
public sealed class GameRestaurantTipView : GameView
{
    private const string BlinkRoutine = "GameRestaurantTipView.StartTip";
    private const string HandRoutine = "GameRestaurantTipView.StartHandTip";

    [Inject] public RestaurantTipSignal mRestaurantTipSignal { get; set; } = null!;

    public Node? TipTrans;
    public Node? handTrans;
    public Vector3 targetPos;
    public Node?[] ItemTrans = new Node?[5];
    public Vector3 initPos;

    protected override void OnRegister()
    {
        base.OnRegister();
        OpenOrCloseTipTrans(false);
        handTrans?.SetActive(false);
    }

    protected override void AddListeners()
    {
        base.AddListeners();
        Listen(mRestaurantTipSignal, SetTipState);
    }

    public void SetTipState(GameRestaurantItemId id, bool on)
    {
        if (on)
        {
            StartRoutine(BlinkRoutine, StartTip());
            // The hand's start is set first, since StartHandTip puts the hand at initPos as soon
            // as it runs.
            SetInitPos(id);
            StartRoutine(HandRoutine, StartHandTip());
            return;
        }

        StopRoutine(BlinkRoutine);
        StopRoutine(HandRoutine);
        // The sweep is a tween outside the hand routine, so stopping the routine is not enough: a
        // running move is ended here too.
        if (handTrans != null) TweenRunner.Of(World).KillAll(handTrans);
        OpenOrCloseTipTrans(false);
        SetInitPos(id);
        handTrans?.SetActive(false);
    }

    /// <summary>Puts the hand 90 units below the food's slot and keeps that as the sweep's start.</summary>
    public void SetInitPos(GameRestaurantItemId id)
    {
        // Food ids count from 1 and slots from 0, so id 3 uses ItemTrans[2]. An id outside the
        // array, or an empty slot, leaves the hand and initPos as they were.
        var index = (int)id - 1;
        if (handTrans == null || index < 0 || index >= ItemTrans.Length || ItemTrans[index] is not { } slot) return;
        handTrans.Transform.Position = slot.Transform.Position;
        handTrans.Transform.LocalPosition -= new Vector3(0, 90, 0);
        initPos = handTrans.Transform.LocalPosition;
    }

    public void OpenOrCloseTipTrans(bool open)
    {
        if (TipTrans == null) return;
        foreach (var child in TipTrans.Children) child.SetActive(open);
    }

    public IEnumerator StartTip()
    {
        // One blink is 0.5 s dark and 1 s lit, so the three take 4.5 s.
        for (var i = 0; i < 3; i++)
        {
            OpenOrCloseTipTrans(false);
            yield return Wait.Seconds(0.5f);
            OpenOrCloseTipTrans(true);
            yield return Wait.Seconds(1);
        }

        OpenOrCloseTipTrans(false);
    }

    public IEnumerator StartHandTip()
    {
        if (handTrans == null) yield break;
        handTrans.SetActive(true);
        for (var i = 0; i < 3; i++)
        {
            handTrans.Transform.LocalPosition = initPos;
            Tweens.MoveLocal(handTrans, targetPos, 1);
            // The move takes 1 s, so the hand rests half a second at the target before it jumps
            // back.
            yield return Wait.Seconds(1.5f);
        }

        handTrans.SetActive(false);
    }
}
