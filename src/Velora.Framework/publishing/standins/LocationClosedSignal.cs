using Platform.Inject;

namespace Kestrow.Publishing;

// Stand-in until the publishing subsystem lands.

/// <summary>Raised by the location manager when an ad location's view has closed.</summary>
public sealed class LocationClosedSignal : Signal<LocationResult>;
