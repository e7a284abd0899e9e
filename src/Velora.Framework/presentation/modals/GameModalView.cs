using Platform.Animation;

namespace Kestrow;

/// <summary>
/// Plays a panel's animations inside a modal: "openPanel" once the modal has opened; <see cref="Close"/>
/// plays "closePanel", and its clip's end (<see cref="OnCloseAnimationComplete"/>) closes the modal.
/// </summary>
public class GameModalView : MainView
{
    public const string OPEN_TRIGGER = "openPanel";
    public const string CLOSE_TRIGGER = "closePanel";

    protected AppModalView? appModalView;
    protected Animator? animator;

    public void Close() => animator?.SetTrigger(CLOSE_TRIGGER);

    public void OnCloseAnimationComplete() => appModalView?.Close();

    protected override void OnCreate()
    {
        appModalView = GetComponent<AppModalView>();
        animator = GetComponent<Animator>();
        if (appModalView != null) appModalView.OpenCompleteEvent += OnOpened;
        base.OnCreate();
    }

    protected override void OnUnRegister()
    {
        if (appModalView != null) appModalView.OpenCompleteEvent -= OnOpened;
        base.OnUnRegister();
    }

    private void OnOpened() => animator?.SetTrigger(OPEN_TRIGGER);
}
