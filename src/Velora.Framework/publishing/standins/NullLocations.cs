using Platform.Promises;

namespace Kestrow.Publishing;

// Stand-in until the publishing subsystem lands.

/// <summary>Ad locations when no SDK is configured: nothing is ready or visible and nothing shows.</summary>
public sealed class NullLocations : ILocationManager
{
    public bool IsReady(string location) => false;

    public bool IsVisible(string location) => false;

    /// <summary>A promise that never resolves.</summary>
    public IPromise Show(string location) => new Promise();
}
