using Platform.Promises;

namespace Kestrow.Publishing;

/// <summary>Named ad locations: their readiness, popup handles, shows and the load and close reports.</summary>
public interface ILocationManager
{
    LocationLoadedSignal locationLoadedSignal { get; set; }

    LocationClosedSignal locationClosedSignal { get; set; }

    bool IsReady(ApplicationLocation location);

    /// <summary>Whether an accepted show is still on screen.</summary>
    bool IsViewVisible();

    /// <summary>A new one-shot handle for the location.</summary>
    IPopupHandle Get(ApplicationLocation location);

    /// <summary>Shows the location; answered before it returns, success telling whether the SDK accepted the show.</summary>
    IPromise<LocationResult> Show(ApplicationLocation location);
}
