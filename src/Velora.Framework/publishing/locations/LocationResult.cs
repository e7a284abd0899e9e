using Platform.Inject;

namespace Kestrow.Publishing;

/// <summary>The answer to a location's show, and the payload of the location signals.</summary>
public readonly record struct LocationResult(ApplicationLocation location, bool sourceAssigned, bool success, bool playsMusic, string message = "")
{
    /// <summary>A result built from a location name, a success flag and the attribute bits (bit 0 source assigned, bit 1 plays music).</summary>
    public static LocationResult ParseZorbitAttributes(string name, int success, int attributes) =>
        new(ApplicationLocation.NameToEvent(name), (attributes & 1) != 0, success != 0, (attributes & 2) != 0);

    public static LocationResult Accepted(string name) => ParseZorbitAttributes(name, 1, 1);

    public static LocationResult Refused(string name) => ParseZorbitAttributes(name, 0, 0);

    /// <summary>A location loaded, or a location closed.</summary>
    public static LocationResult LoadedOrClosed(string name) => ParseZorbitAttributes(name, 1, 2);

    public static LocationResult Failed(ApplicationLocation location, string message = "") => new(location, false, false, false, message);
}

/// <summary>Content of a location became ready.</summary>
public sealed class LocationLoadedSignal : Signal<LocationResult>;

/// <summary>A shown location went away (also at once after a show the SDK refused).</summary>
public sealed class LocationClosedSignal : Signal<LocationResult>;

/// <summary>Bound and injected into the location manager; nothing raises it.</summary>
public sealed class LocationShownSignal : Signal<LocationResult>;

/// <summary>The SDK asks to pause (true) or resume the game's music.</summary>
public sealed class PauseGameMusicSignal : Signal<bool>;
