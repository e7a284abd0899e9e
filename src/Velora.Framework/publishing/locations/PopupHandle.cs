using System.Collections;
using Kestrow.Publishing;
using Platform.Engine;
using Platform.Inject;

namespace Kestrow;

/// <summary>A one-shot request to show one ad location: <see cref="Result"/> tells whether it showed, <see cref="Closed"/> when it is gone.</summary>
public interface IPopupHandle
{
    Signal<LocationResult> Closed { get; }

    ApplicationLocation? Location { get; set; }

    string Name { get; }

    /// <summary>Shows the location, waiting up to <paramref name="timeout"/> seconds of real time for it to load (none when 0 or less).</summary>
    void Open(float timeout);

    void Open(Action<LocationResult>? resultCallback, float timeout);

    bool IsReady { get; }
}

/// <summary>The handle of the location manager: waits for a load when asked, shows, then reports the close.</summary>
public sealed class PopupHandle : IPopupHandle
{
    private readonly Signal<LocationResult> _popupResult = new();
    private readonly Signal<LocationResult> _popupClosed = new();
    private ApplicationLocation? _location;
    private bool _locationLoaded;
    private bool _locationClosed = true;

    public PopupHandle() { }

    public PopupHandle(ApplicationLocation location) => _location = location;

    [Inject]
    public ILocationManager locationManager { get; set; } = null!;

    [Inject]
    public IRoutineRunner routineRunner { get; set; } = null!;

    public Signal<LocationResult> Result => _popupResult;

    public Signal<LocationResult> Closed => _popupClosed;

    public ApplicationLocation? Location { get => _location; set => _location = value; }

    public string Name => "ZorbitPopup";

    public bool IsReady => _location != null && locationManager.IsReady(_location);

    private string LocationName => _location?.Name ?? "";

    private LocationResult PopupFailed => LocationResult.Failed(_location ?? ApplicationLocation.Interstitial);

    public void Open(Action<LocationResult>? resultCallback, float timeout)
    {
        if (resultCallback != null) _popupResult.AddOnce(resultCallback);
        Open(timeout);
    }

    public void Open(float timeout)
    {
        if (IsReady)
        {
            _locationClosed = false;
            locationManager.locationClosedSignal.AddListener(OnLocationClosed);
            locationManager.Show(_location!).Then(OnLocationShown).Catch(error =>
            {
                Log.Info($"PopupHandle for location: {LocationName} - open failed because exception: {error}");
                OnLocationShown(PopupFailed);
            });
            return;
        }

        Log.Info($"PopupHandle for location: {LocationName} - not ready for immediate request: {(timeout <= 0 ? "True" : "False")}");
        if (timeout <= 0)
        {
            Log.Info($"PopupHandle for location: {LocationName} - open failed because location not ready");
            OnLocationShown(PopupFailed);
            return;
        }

        routineRunner.StartCoroutine(WaitForLoad(timeout));
    }

    /// <summary>Waits, in real time (so also while the game's time scale is 0), for the location to report a load.</summary>
    private IEnumerator WaitForLoad(float timeout)
    {
        locationManager.locationLoadedSignal.AddListener(OnLocationLoaded);
        _locationLoaded = false;
        var clock = World.Current.Clock;
        var end = clock.RealTimeAsDouble + timeout;
        while (clock.RealTimeAsDouble < end && !_locationLoaded)
        {
            yield return null;
        }

        locationManager.locationLoadedSignal.RemoveListener(OnLocationLoaded);
        if (_locationLoaded)
        {
            Log.Info("PopupHandle for location: " + LocationName + " - Attempting to show loaded location");
            Open(-1);
        }
        else
        {
            OnLocationShown(PopupFailed);
        }
    }

    private void OnLocationLoaded(LocationResult result)
    {
        if (result.location != _location) return;
        Log.Info($"PopupHandle for location: {LocationName} - location was loaded");
        _locationLoaded = true;
    }

    private void OnLocationShown(LocationResult result)
    {
        _popupResult.Dispatch(result);
        if (!result.success) OnLocationClosed(result);
    }

    private void OnLocationClosed(LocationResult result)
    {
        if (result.location != _location) return;
        if (!_locationClosed)
        {
            locationManager.locationClosedSignal.RemoveListener(OnLocationClosed);
            _locationClosed = true;
        }

        _popupClosed.Dispatch(result);
    }
}

/// <summary>
/// The handle of <see cref="NullLocations"/>: nothing can show, so every open is answered at once with a
/// failed result, then a failed close, as a location that is not ready would be.
/// </summary>
public sealed class NullPopupHandle : IPopupHandle
{
    private readonly Signal<LocationResult> _result = new();
    private readonly Signal<LocationResult> _closed = new();

    public Signal<LocationResult> Closed => _closed;

    public ApplicationLocation? Location { get; set; }

    public string Name => "Null Popup";

    public bool IsReady => false;

    public void Open(float timeout) => Open(null, timeout);

    public void Open(Action<LocationResult>? resultCallback, float timeout)
    {
        Log.Info("NullPopupHandle.Open");
        var failed = LocationResult.Failed(Location ?? ApplicationLocation.Interstitial, "no ad locations are configured");
        if (resultCallback != null) _result.AddOnce(resultCallback);
        _result.Dispatch(failed);
        _closed.Dispatch(failed);
    }
}
