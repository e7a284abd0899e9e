using System.Collections;
using Kestrow.Data;
using Platform.Engine;
using Platform.Inject;
using Platform.Ui;

namespace Kestrow.Publishing;

/// <summary>Asks for the more-apps shelf.</summary>
public sealed class RequestAppShelfSignal : Signal;

/// <summary>
/// The framework's more-apps button: shown only while the promotion stand ("moreApps") has content, looked at
/// when registered and four more times two seconds apart, after the close of any other location, and made
/// visible on regaining focus or resuming with an internet connection. A press asks for the shelf.
/// </summary>
public sealed class MoreAppsButtonView : ClickButtonView
{
    public bool hideIfNotReady = true;
    public float checkShowAvailabilityLoopLength = 2;
    public bool keepChecking = true;

    private const int MaxRefreshAttempts = 3;
    private RoutineHandle? _refresh;

    [Inject] public RequestAppShelfSignal requestAppShelfSignal { get; set; } = null!;
    [Inject] public SoundManager soundManager { get; set; } = null!;
    [Inject] public NetworkCheck networkCheck { get; set; } = null!;
    [Inject] public ILocationManager locationManager { get; set; } = null!;
    [Inject] public LocationClosedSignal locationClosedSignal { get; set; } = null!;

    protected override void AddListeners()
    {
        base.AddListeners();
        RefreshVisibility();
        if (checkShowAvailabilityLoopLength > 0) _refresh = StartRoutine(Refresh());
        locationClosedSignal.AddListener(OnLocationClosed);
    }

    protected override void RemoveListeners()
    {
        base.RemoveListeners();
        keepChecking = false;
        StopRoutine(_refresh);
        locationClosedSignal.RemoveListener(OnLocationClosed);
    }

    public override void OnClick()
    {
        soundManager.PlaySound(SoundMapping.Map.GeneralButtonClick, SoundLayer.Main, false);
        requestAppShelfSignal.Dispatch();
    }

    protected override void OnFocus(bool focused)
    {
        if (focused) ShowWhenOnline();
    }

    protected override void OnPause(bool paused)
    {
        if (!paused) ShowWhenOnline();
    }

    private void ShowWhenOnline()
    {
        if (networkCheck.HasInternetConnection()) SetVisible(true, true);
    }

    private IEnumerator Refresh()
    {
        var count = 0;
        while (keepChecking)
        {
            yield return Wait.Seconds(checkShowAvailabilityLoopLength);
            if (!IsDestroyed) RefreshVisibility();
            if (++count > MaxRefreshAttempts) keepChecking = false;
        }
    }

    private void OnLocationClosed(LocationResult result)
    {
        Log.Info($"MoreAppsButtonView.OnLocationClosed {result.location.Name} - Refreshing more apps button visibility");
        if (result.location != ApplicationLocation.MoreApps) RefreshVisibility();
    }

    private void RefreshVisibility()
    {
        if (locationManager.IsReady(ApplicationLocation.MoreApps))
        {
            SetVisible(true, true);
        }
        else if (hideIfNotReady)
        {
            SetVisible(false, true);
            Log.Info("MoreAppsButtonView - Hiding more apps since it is not ready");
        }
        else
        {
            SetVisible(true, false);
            Log.Info("MoreAppsButtonView - More apps set to non-interactable since it is not ready");
        }
    }

    /// <summary>Shown (opacity 1, takes touches) or not, through an opacity group on the button's object.</summary>
    private void SetVisible(bool visible, bool interactable)
    {
        var group = GetComponent<CanvasGroup>() ?? AddComponent<CanvasGroup>();
        group.Alpha = visible ? 1 : 0;
        group.BlocksRaycasts = visible;
        if (GetComponent<Button>() is { } button) button.Interactable = interactable;
    }

    /// <summary>Whether the button shows now.</summary>
    public bool IsShown => GetComponent<CanvasGroup>() is not { Alpha: 0 };
}
