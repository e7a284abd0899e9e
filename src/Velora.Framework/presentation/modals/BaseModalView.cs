using Platform.Inject;

namespace Kestrow;

/// <summary>
/// The base of dialog views (a game view, so it registers with the game context): connects the modal view
/// on its object to the back button (taken from open completion to close completion, so the newest modal
/// answers first) and to the opened and closed signals. A back press closes the view and counts as taken.
/// </summary>
public abstract class BaseModalView : GameView, IBackButtonListener
{
    [Inject]
    public IBackButtonService? backButtonService { get; set; }

    [Inject]
    public ModalClosedSignal? modalClosedSignal { get; set; }

    [Inject]
    public ModalOpenedSignal? modalOpenedSignal { get; set; }

    protected AppModalView? appModalView;

    /// <summary>The injected back-button service, else the kernel's.</summary>
    protected IBackButtonService? BackButtons => backButtonService ?? (GameApplication.HasInstance ? GameApplication.Instance.BackButtonService : null);

    public virtual void SubscribeToBackButtonEvent() => BackButtons?.AddListener(this);

    public virtual void UnSubscribeFromBackButtonEvent() => BackButtons?.RemoveListener(this);

    public virtual bool HandleBackButtonPress()
    {
        CloseModalView();
        return true;
    }

    public void CloseModalView() => appModalView?.Close();

    /// <summary>Takes the modal view before the view registers.</summary>
    protected override void OnCreate()
    {
        appModalView = GetComponent<AppModalView>();
        base.OnCreate();
    }

    /// <summary>A view destroyed while open leaves the back button too.</summary>
    protected override void OnDestroy()
    {
        UnSubscribeFromBackButtonEvent();
        base.OnDestroy();
    }

    protected override void AddListeners()
    {
        base.AddListeners();
        if (appModalView == null) return;
        appModalView.OpenCompleteEvent += SubscribeToBackButtonEvent;
        appModalView.OpenCompleteEvent += OnModalOpenComplete;
        appModalView.CloseCompleteEvent += UnSubscribeFromBackButtonEvent;
        appModalView.CloseCompleteEvent += OnModalCloseComplete;
    }

    protected override void RemoveListeners()
    {
        base.RemoveListeners();
        if (appModalView == null) return;
        appModalView.OpenCompleteEvent -= SubscribeToBackButtonEvent;
        appModalView.OpenCompleteEvent -= OnModalOpenComplete;
        appModalView.CloseCompleteEvent -= UnSubscribeFromBackButtonEvent;
        appModalView.CloseCompleteEvent -= OnModalCloseComplete;
    }

    protected virtual void OnModalOpenComplete() => modalOpenedSignal?.Dispatch(GetId());

    protected virtual void OnModalCloseComplete() => modalClosedSignal?.Dispatch(GetId());

    protected virtual string GetId() => Node.Name;
}
