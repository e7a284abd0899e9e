using System.Collections;
using System.Numerics;
using Platform.Engine;
using Platform.Graphics;
using Platform.Inject;
using Platform.Tweening;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// A spot on the patient that one tool treats: a canvas node with the collider a tool's tip line meets and
/// its tip (a blinking circle, an arrow and a hand sweeping in from the tool). Every frame it puts itself
/// over the screen point of the object on her it follows: a wound or fracture drawn on her, or a bare place
/// on her skeleton or face.
/// </summary>
public sealed class GameClinicSickItemView : GameView
{
    private const string TipRoutine = "StartTip";
    private const string ArrowRoutine = "StartArrow";

    [Inject] public ClinicTipSignal mClinicTipSignal { get; set; } = null!;

    public GameClinicItemId itemId;

    /// <summary>The object on her the spot follows; for a wound, the wound itself (its material's alpha is its strength).</summary>
    public Node? SpineObj;

    /// <summary>The camera that shows the spot's canvas (none for a canvas drawn straight on the screen).</summary>
    public Camera? mUICamera;

    public Vector3 Offset;
    public Node? circleTrans;
    public Node? ArrowTrans;
    public float targetPos;
    public Node? handTrans;
    public Vector3 targetHandPos;
    public Node? itemTrans;
    public float time = 0.5f;

    public Vector3 arrowInitPos;
    public Vector3 handInitPos;

    protected override void OnRegister()
    {
        base.OnRegister();
        mUICamera ??= UiMath.CameraFor(Node);
        circleTrans?.SetActive(false);
        ArrowTrans?.SetActive(false);
        if (ArrowTrans != null) arrowInitPos = ArrowTrans.Transform.LocalPosition;
    }

    protected override void AddListeners()
    {
        base.AddListeners();
        Listen(mClinicTipSignal, SetTipState);
    }

    public void SetTipState(GameClinicItemId id, bool on)
    {
        if (id != itemId) return;
        if (on)
        {
            if (handTrans != null && itemTrans != null)
            {
                handTrans.Transform.Position = itemTrans.Transform.Position;
                handTrans.Transform.LocalPosition -= new Vector3(0, 90, 0);
                handInitPos = handTrans.Transform.LocalPosition;
            }

            if (circleTrans != null) StartRoutine(TipRoutine, StartTip());
            if (ArrowTrans != null)
            {
                arrowInitPos = ArrowTrans.Transform.LocalPosition;
                StartRoutine(ArrowRoutine, StartArrow());
            }

            return;
        }

        StopRoutine(TipRoutine);
        circleTrans?.SetActive(false);
        StopRoutine(ArrowRoutine);
        if (ArrowTrans != null)
        {
            TweenRunner.Of(World).KillAll(ArrowTrans);
            ArrowTrans.SetActive(false);
            ArrowTrans.Transform.LocalPosition = arrowInitPos;
        }

        if (handTrans != null)
        {
            TweenRunner.Of(World).KillAll(handTrans);
            handTrans.SetActive(false);
            if (itemTrans != null) handTrans.Transform.Position = itemTrans.Transform.Position;
            handInitPos = handTrans.Transform.LocalPosition;
        }
    }

    public IEnumerator StartTip()
    {
        yield return Wait.Seconds(time * 0.5f);
        for (var i = 0; i < 3; i++)
        {
            circleTrans?.SetActive(true);
            yield return Wait.Seconds(time);
            circleTrans?.SetActive(false);
            yield return Wait.Seconds(time);
        }
    }

    public IEnumerator StartArrow()
    {
        if (ArrowTrans == null) yield break;
        for (var i = 0; i < 3; i++)
        {
            ArrowTrans.Transform.LocalPosition = arrowInitPos;
            ArrowTrans.SetActive(true);
            if (handTrans != null)
            {
                handTrans.Transform.LocalPosition = handInitPos;
                handTrans.SetActive(true);
                Tweens.MoveLocal(handTrans, targetHandPos, time);
            }

            Tweens.MoveAxis(ArrowTrans, Axis.X, targetPos, time);
            yield return Wait.Seconds(time);
            Tweens.MoveAxis(ArrowTrans, Axis.X, arrowInitPos.X, time);
            yield return Wait.Seconds(time * 0.5f);
            handTrans?.SetActive(false);
            yield return Wait.Seconds(time * 0.5f);
        }

        ArrowTrans.SetActive(false);
    }

    /// <summary>The spot is done with: it goes, and what it followed on her with it (a cleared wound draws nothing).</summary>
    public void Treated()
    {
        if (SpineObj is { IsDestroyed: false } followed) Node.Destroy(followed);
        Node.Destroy(Node);
    }

    protected override void OnLateUpdate() => ResetSelfPosition();

    /// <summary>The spot over the screen point of what it follows: seen by the main camera, back through the canvas's camera.</summary>
    public void ResetSelfPosition()
    {
        if (SpineObj is { IsDestroyed: false } followed) ScreenFollow.Place(Node, followed.Transform.Position, Offset, mUICamera);
    }
}
