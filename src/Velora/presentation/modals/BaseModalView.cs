using Platform.Engine;

namespace Kestrow;

/// <summary>
/// The base of dialog views: connects the modal view on its object to the back button (taken from open
/// completion to close completion, so the newest modal answers first) and to the opened and closed signals.
/// A back press closes the view and counts as taken.
/// </summary>
public abstract class BaseModalView : Component, IBackButtonListener
{
    public IBackButtonService? backButtonService;
    public ModalClosedSignal? modalClosedSignal;
    public ModalOpenedSignal? modalOpenedSignal;

    protected AppModalView? appModalView;

    /// <summary>The back-button service: the injected one, else the kernel's.</summary>
    protected IBackButtonService? BackButtons => backButtonService ?? (GameApplication.HasInstance ? GameApplication.Instance.BackButtonService : null);

    public virtual void SubscribeToBackButtonEvent() => BackButtons?.AddListener(this);

    public virtual void UnSubscribeFromBackButtonEvent() => BackButtons?.RemoveListener(this);

    public virtual bool HandleBackButtonPress()
    {
        CloseModalView();
        return true;
    }

    public void CloseModalView() => appModalView?.Close();

    protected override void OnCreate()
    {
        appModalView = GetComponent<AppModalView>();
        AddListeners();
    }

    protected override void OnDestroy()
    {
        RemoveListeners();
        UnSubscribeFromBackButtonEvent();
    }

    protected virtual void AddListeners()
    {
        if (appModalView == null) return;
        appModalView.OpenCompleteEvent += SubscribeToBackButtonEvent;
        appModalView.OpenCompleteEvent += OnModalOpenComplete;
        appModalView.CloseCompleteEvent += UnSubscribeFromBackButtonEvent;
        appModalView.CloseCompleteEvent += OnModalCloseComplete;
    }

    protected virtual void RemoveListeners()
    {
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
