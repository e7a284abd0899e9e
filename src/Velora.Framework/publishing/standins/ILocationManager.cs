using Platform.Promises;

namespace Kestrow.Publishing;

// Stand-in: the publishing subsystem gives the full interface.

/// <summary>Named ad locations: their readiness and show requests.</summary>
public interface ILocationManager
{
    bool IsReady(string location);

    bool IsVisible(string location);

    IPromise Show(string location);
}
