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

    protected override void OnRegister()
    {
        base.OnRegister();
        _frame = Node.FindChild("dialoganchor");
        _text = Node.FindChild(TextPath)?.GetComponent<Label>();
        SetX(RestX);
    }

    /// <summary>Slides in and opens the frame with the text as given (not looked up).</summary>
    public void ShowDialog(string text)
    {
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
            Tweens.MoveAxis(Node, Axis.X, RestX, 0.3f);
            return;
        }

        Tweens.KillAll(_frame);
        Tweens.Scale(_frame, 0f, 0.3f).WhenDone(() => Tweens.MoveAxis(Node, Axis.X, RestX, 0.3f));
    }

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
