using System.Collections;
using System.Numerics;
using Platform.Engine;
using Platform.Gestures;
using Platform.Inject;
using Platform.Tweening;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// The tip dialog: a speech bubble that slides in from the left (corner 0) or right (corner 1) edge with a text,
/// shows a pointing hand after 4 s and closes itself after 8 s, on the next finger down once it has opened, or
/// on the back key; then it slides out and its object is destroyed. The app shell makes it and talks to it
/// through <see cref="GameMainController.showOrHideTipDialogSignal"/>; an empty text closes it.
/// </summary>
public class GameTipDialogUIView : GameView, IBackButtonListener
{
    public const string TemplatePath = "UIPrefabs/GameTipDialogPrefab";
    public const string HandParentName = "TipHandParent";
    public const float StepTime = 0.3f;
    public const float ShowTime = 8;
    public const float HandDelay = 4;
    public const float ParkedX = 1100;

    /// <summary>The bubble for the left side.</summary>
    public Node? dialogUiParentLeft;

    /// <summary>The bubble for the right side.</summary>
    public Node? dialogUiParentRight;

    public Node? dialogUiParent;

    /// <summary>The bubble body, the text label's parent.</summary>
    public Node? textUi;

    public float hidePosX;

    /// <summary>The game time at which the bubble closes.</summary>
    public float timeCount;

    public RoutineHandle? showTipDialogCoro;

    [Inject]
    public GameMainController mainController { get; set; } = null!;

    [Inject]
    public IBackButtonService backButtonService { get; set; } = null!;

    [Inject]
    public SoundManager soundManager { get; set; } = null!;

    [Inject]
    public DownEventSignal downGestureSignal { get; set; } = null!;

    public void ShowTipDialogUI(string pText, int pIndex)
    {
        if (string.IsNullOrEmpty(pText))
        {
            timeCount = 0;
            return;
        }

        (dialogUiParent, hidePosX) = pIndex == 1 ? (dialogUiParentRight, 1000f) : (dialogUiParentLeft, -1000f);
        if (dialogUiParent == null)
        {
            Log.Error($"GameTipDialogUIView: no bubble for corner {pIndex}");
            return;
        }

        showTipDialogCoro = StartRoutine(nameof(ShowTipDialogUI), ShowTipDialog(dialogUiParent, pText));
    }

    public void SubscribeToBackButtonEvent() => backButtonService.AddListener(this);

    public void UnSubscribeFromBackButtonEvent() => backButtonService.RemoveListener(this);

    /// <summary>The back key closes the bubble.</summary>
    public bool HandleBackButtonPress()
    {
        timeCount = 0;
        return true;
    }

    protected override void OnRegister()
    {
        base.OnRegister();
        Park(dialogUiParentLeft, -ParkedX);
        Park(dialogUiParentRight, ParkedX);
        mainController.showOrHideTipDialogSignal.AddListener(ShowTipDialogUI);
        SubscribeToBackButtonEvent();
    }

    protected override void OnUnRegister()
    {
        mainController.showOrHideTipDialogSignal.RemoveListener(ShowTipDialogUI);
        downGestureSignal.RemoveListener(OnFingerDown);
        UnSubscribeFromBackButtonEvent();
        base.OnUnRegister();
    }

    private static void Park(Node? bubble, float x)
    {
        if (bubble != null)
        {
            bubble.Transform.LocalPosition = new Vector3(x, 0, 0);
        }
    }

    private IEnumerator ShowTipDialog(Node bubble, string text)
    {
        bubble.Transform.LocalPosition = new Vector3(hidePosX, 0, 0);
        var label = bubble.GetComponentInChildren<Label>(includeInactive: true);
        if (label != null)
        {
            label.Text = text;
        }

        textUi = label?.Node.Parent ?? bubble;
        textUi.Transform.LocalScale = Vector3.Zero;
        Tweens.MoveAxis(bubble, Axis.X, 0, StepTime);
        yield return Wait.Seconds(StepTime);

        soundManager.PlayCue(static c => c.OpenNextButton);
        Tweens.Scale(textUi, 1, StepTime).WithEase(Ease.OutBack);
        yield return Wait.Seconds(StepTime);

        downGestureSignal.AddOnce(OnFingerDown);
        timeCount = World.Clock.Time + ShowTime;
        var hand = bubble.Transform.FindNode(HandParentName, true) is { ChildCount: > 0 } holder ? holder.GetChild(0).Node : null;
        var handShown = false;
        while (timeCount > World.Clock.Time)
        {
            if (!handShown && hand is { IsDestroyed: false } && timeCount < World.Clock.Time + HandDelay)
            {
                hand.SetActive(true);
                handShown = true;
            }

            yield return null;
        }

        // Only this dialog's own listener goes: the finger-down signal is shared by every scene view.
        downGestureSignal.RemoveListener(OnFingerDown);
        if (hand is { IsDestroyed: false })
        {
            hand.SetActive(false);
        }

        Tweens.Scale(textUi, 0, StepTime).WithEase(Ease.InBack);
        yield return Wait.Seconds(StepTime);

        Tweens.MoveAxis(bubble, Axis.X, hidePosX, StepTime);
        yield return Wait.Seconds(StepTime);

        Node.Destroy(Node);
    }

    private void OnFingerDown(FingerEvent finger)
    {
        soundManager.PlayCue(static c => c.CommonButtonClick);
        timeCount = 0;
    }
}
