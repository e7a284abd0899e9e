using Platform.Animation;

namespace Kestrow;

/// <summary>
/// A modal view driven by the animator on its object: opening sets <see cref="openTrigger"/>, closing
/// <see cref="closeTrigger"/>, and each completes when its clip calls <see cref="OnOpenAnimationComplete"/>
/// or <see cref="OnCloseAnimationComplete"/>. Without an animator both complete at once. Becoming active
/// while still opening (back from the background) plays the opening again.
/// </summary>
public class AnimatorModalView : AppModalView
{
    public Animator? animator;
    public string openTrigger = "open";
    public string closeTrigger = "close";

    public void Open(string trigger)
    {
        openTrigger = trigger;
        Open();
    }

    public void Close(string trigger)
    {
        closeTrigger = trigger;
        Close();
    }

    /// <summary>The animation-event target at the end of the opening clip.</summary>
    public void OnOpenAnimationComplete()
    {
        if (state == States.Opening) OnOpenComplete();
    }

    /// <summary>The animation-event target at the end of the closing clip.</summary>
    public void OnCloseAnimationComplete()
    {
        if (state == States.Closing) OnCloseComplete();
    }

    protected override void OnCreate() => animator = GetComponent<Animator>();

    protected override void OnEnable()
    {
        if (state == States.Opening) OnOpen();
    }

    protected override void OnOpen()
    {
        if (animator == null) OnOpenComplete();
        else animator.SetTrigger(openTrigger);
    }

    protected override void OnClose()
    {
        if (animator == null) OnCloseComplete();
        else animator.SetTrigger(closeTrigger);
    }
}
