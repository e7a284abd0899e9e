using System.Collections;
using Kestrow;
using Kestrow.Velora;
using Platform.Engine;
using Platform.Inject;
using Platform.Tweening;

/// <summary>
/// The base of the studio's popups, next to an <see cref="AppModalView"/> on the popup's template. Created
/// hidden (scale 0, inactive), it grows to full size with an overshoot when the modal opens it; it closes on
/// its close button (<see cref="GameButtonID.Popup_Close"/>), on the back key or on
/// <see cref="NBPopupViewCloseSignal"/>, shrinks away, and only then closes its modal view and announces the
/// close with its <see cref="popupkey"/>. Both animations run on real time. While it lives it takes the back
/// key, so nothing behind an open popup sees it.
/// </summary>
public class NBPopupView : GameView, IBackButtonListener
{
    /// <summary>Seconds of the grow and of the shrink.</summary>
    public const float AnimationTime = 0.5f;

    private const string ShowRoutine = "NBPopupView.Show";
    private const string CloseRoutine = "NBPopupView.Close";

    /// <summary>Where a popup is in its life.</summary>
    public enum PopupStatus
    {
        Non = 0,
        Show = 1,
        Close = 2,
    }

    [Inject]
    public NBPopupViewCloseSignal? m_CloseSignal { get; set; }

    [Inject]
    public NBPopupViewOpenSignal? m_OpenSignal { get; set; }

    [Inject]
    public OnPopupClosedSingnal? m_OnCloseSignal { get; set; }

    [Inject]
    public NBPopupClosedByClickCloseBtn? m_ClickCloseBtnToClosePopup { get; set; }

    [Inject]
    public IAppShell? m_MainCtrl { get; set; }

    [Inject]
    public IBackButtonService? backButtonService { get; set; }

    /// <summary>The key the close signals carry (the store popups use "store").</summary>
    public string popupkey = "";

    /// <summary>Invoked once after the close, then cleared.</summary>
    public Action? delayCallBack;

    /// <summary>The close was asked by the close button or the back key.</summary>
    public bool ClosePopupByCloseBtn;

    /// <summary>The modal view on the same object.</summary>
    protected AppModalView? view;

    protected PopupStatus m_status = PopupStatus.Non;

    private Tween? scaleTween;

    public PopupStatus Status => m_status;

    /// <summary>The injected back-button service, else the kernel's.</summary>
    protected IBackButtonService? BackButtons => backButtonService ?? (GameApplication.HasInstance ? GameApplication.Instance.BackButtonService : null);

    public virtual void SubscribeToBackButtonEvent() => BackButtons?.AddListener(this);

    public virtual void UnSubscribeFromBackButtonEvent() => BackButtons?.RemoveListener(this);

    /// <summary>Always takes the press.</summary>
    public virtual bool HandleBackButtonPress()
    {
        OnBackButtonPress();
        return true;
    }

    /// <summary>The click action of every <see cref="NBButton"/> inside the popup: the close button closes it.</summary>
    public virtual void OnButtonClick(NBButton button)
    {
        if (button.ButtonID != GameButtonID.Popup_Close)
        {
            return;
        }

        ClosePopup();
        ClosePopupByCloseBtn = true;
    }

    /// <summary>Closes once: a close under way is not started again.</summary>
    public void ClosePopup()
    {
        if (m_status == PopupStatus.Close)
        {
            return;
        }

        HardClose();
    }

    /// <summary>Closes even when a close is under way (that close is replaced, so the popup still closes once).</summary>
    public void HardClose()
    {
        m_status = PopupStatus.Close;
        PlayEnd();
        if (Node.ActiveInHierarchy)
        {
            StartRoutine(CloseRoutine, Closing());
        }
    }

    /// <summary>The grow: from scale 0 to 1 with an overshoot; answers its seconds.</summary>
    public virtual float Show()
    {
        Transform.LocalScale = System.Numerics.Vector3.Zero;
        Node.SetActive(true);
        ScaleTo(1, Ease.OutBack);
        return AnimationTime;
    }

    /// <summary>The shrink: to scale 0, swelling slightly first; answers its seconds.</summary>
    public virtual float Hide()
    {
        ScaleTo(0, Ease.InBack);
        return AnimationTime;
    }

    /// <summary>Runs when the grow has ended.</summary>
    public virtual void OnShow()
    {
    }

    /// <summary>Runs when the popup has closed: invokes <see cref="delayCallBack"/> once.</summary>
    public virtual void OnDelayClose()
    {
        var callback = delayCallBack;
        delayCallBack = null;
        callback?.Invoke();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        view = GetComponent<AppModalView>();
        Init();
        Transform.LocalScale = System.Numerics.Vector3.Zero;
        Node.SetActive(false);
    }

    /// <summary>Takes over the click action of every active <see cref="NBButton"/> inside the popup.</summary>
    protected virtual void Init()
    {
        foreach (var button in Node.GetComponentsInChildren<NBButton>())
        {
            button.onClick = OnButtonClick;
        }
    }

    protected override void AddListeners()
    {
        base.AddListeners();
        m_CloseSignal?.AddListener(ClosePopup);
        SubscribeToBackButtonEvent();
    }

    protected override void RemoveListeners()
    {
        base.RemoveListeners();
        m_CloseSignal?.RemoveListener(ClosePopup);
        UnSubscribeFromBackButtonEvent();
    }

    protected override void OnStart()
    {
        base.OnStart();
        PlayStart();
    }

    /// <summary>A popup shown again after a close was asked finishes closing.</summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        if (m_status == PopupStatus.Close)
        {
            HardClose();
        }
    }

    /// <summary>Runs when the popup first starts: announces it and grows it.</summary>
    protected virtual void PlayStart()
    {
        m_OpenSignal?.Dispatch();
        StartRoutine(ShowRoutine, Showing());
    }

    /// <summary>Runs when a close begins.</summary>
    protected virtual void PlayEnd()
    {
    }

    /// <summary>The back key closes the popup unless the app shell's touch mask is up.</summary>
    protected virtual void OnBackButtonPress()
    {
        var shell = m_MainCtrl ?? AppShell.Current;
        if (shell != null && !shell.GetTouchEnable())
        {
            return;
        }

        ClosePopupByCloseBtn = true;
        ClosePopup();
    }

    private void ScaleTo(float scale, Ease ease)
    {
        scaleTween?.Kill();
        scaleTween = Tweens.Scale(Node, scale, AnimationTime).WithEase(ease).InRealTime();
    }

    private IEnumerator Showing()
    {
        yield return WaitReal(Show());
        OnShow();
    }

    private IEnumerator Closing()
    {
        StopRoutine(ShowRoutine);
        m_status = PopupStatus.Close;
        yield return WaitReal(Hide());
        view?.Close();
        m_OnCloseSignal?.Dispatch(popupkey);
        if (ClosePopupByCloseBtn)
        {
            m_ClickCloseBtnToClosePopup?.Dispatch(popupkey);
        }

        OnDelayClose();
    }

    /// <summary>Waits at the end of each frame until the seconds of real time have passed.</summary>
    private IEnumerator WaitReal(float seconds)
    {
        var end = World.Clock.RealTime + seconds;
        while (World.Clock.RealTime < end)
        {
            yield return Wait.EndOfFrame;
        }
    }
}
