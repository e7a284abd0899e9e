using System.Collections;
using Platform.Engine;
using Platform.Tweening;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// The guide layer's own dialog: a character ("npc") with a speech frame ("dialoganchor") that slides in
/// from the right, pops its frame open and reports <see cref="OnShowDialogOver"/> once.
/// </summary>
public class MainSceneGuideDialogControl : GameView
{
    public const float RestX = 1053f;
    public const string TextPath = "dialoganchor/dialog_frame/dialog_text";

    private const string ShowRoutine = "MainSceneGuideDialogControl.Show";

    /// <summary>Called once when the dialog has finished showing.</summary>
    public Action? OnShowDialogOver;

    private Node? _frame;
    private Label? _text;
    private bool _resting = true;

    /// <summary>Where the dialog rests: at <see cref="RestX"/>, or farther right when a wide canvas would show it there.</summary>
    public float RestingX
    {
        get
        {
            var canvas = Node.GetComponentInParent<Canvas>()?.LayoutRect;
            var half = canvas != null ? canvas.LocalRect.Width / 2 : 0;
            return MathF.Max(RestX, half + (Node.Rect?.LocalRect.Width ?? 0));
        }
    }

    protected override void OnRegister()
    {
        base.OnRegister();
        _frame = Node.FindChild("dialoganchor");
        _text = Node.FindChild(TextPath)?.GetComponent<Label>();
        SetX(RestingX);
        if (_frame != null) _frame.Transform.LocalScale = System.Numerics.Vector3.Zero;
    }

    /// <summary>Slides in and opens the frame with the text as given (not looked up).</summary>
    public void ShowDialog(string text)
    {
        _resting = false;
        Tweens.KillAll(Node);
        if (_frame != null)
        {
            Tweens.KillAll(_frame);
            _frame.Transform.LocalScale = System.Numerics.Vector3.Zero;
        }

        if (_text != null) _text.Text = text;
        StartRoutine(ShowRoutine, Show());
    }

    /// <summary>Closes the frame, then slides back out.</summary>
    public void HideDialog()
    {
        StopRoutine(ShowRoutine);
        if (_frame == null)
        {
            SlideToRest();
            return;
        }

        Tweens.KillAll(_frame);
        Tweens.Scale(_frame, 0f, 0.3f).WhenDone(SlideToRest);
    }

    /// <summary>A window resized while the dialog rests keeps it out of sight.</summary>
    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        if (_resting) SetX(RestingX);
    }

    private void SlideToRest() => Tweens.MoveAxis(Node, Axis.X, RestingX, 0.3f).WhenDone(() => _resting = true);

    private IEnumerator Show()
    {
        Tweens.MoveAxis(Node, Axis.X, 0f, 0.6f);
        yield return Wait.Seconds(0.6f);
        if (_frame != null) Tweens.Scale(_frame, 1f, 0.8f).WithEase(Ease.OutElastic);
        yield return Wait.Seconds(0.8f);
        var over = OnShowDialogOver;
        OnShowDialogOver = null;
        over?.Invoke();
    }

    private void SetX(float x) => Transform.LocalPosition = Transform.LocalPosition with { X = x };
}
