namespace Kestrow.Publishing;

// Stand-in until the publishing subsystem lands.

/// <summary>What an ad location reports when it loads, shows or closes: which location it was.</summary>
public sealed class LocationResult
{
    public LocationResult(ApplicationLocation? location) => this.location = location;

    public ApplicationLocation? location;
}
