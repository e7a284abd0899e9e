/*
 * Keeps a process-wide registry that maps each name to a single ApplicationLocation. The private
 * constructor leaves NameToEvent as the way to obtain one, so other code can compare locations
 * with == and use them as dictionary keys. The predefined fields go through the same method, so
 * asking later for "moreApps" gives back the MoreApps instance.
 */
namespace Kestrow;

/// <summary>A named ad location; one instance per name, so locations compare by identity.</summary>
public sealed class ApplicationLocation
{
    /// <summary>
    /// Must stay above the location fields: static initializers run in textual order, and
    /// NameToEvent needs both collections. Names match by ordinal comparison, so "interstitial" and
    /// "Interstitial" are two locations.
    /// </summary>
    private static readonly Dictionary<string, ApplicationLocation> Table = new(StringComparer.Ordinal);
    private static readonly List<ApplicationLocation> InOrder = new();

    public static readonly ApplicationLocation AppLoaded = NameToEvent("sessionStart");
    public static readonly ApplicationLocation MoreApps = NameToEvent("moreApps");
    public static readonly ApplicationLocation MoreAppsInSeries = NameToEvent("MoreAppsInSeries");
    public static readonly ApplicationLocation Terminated = NameToEvent("SessionEnded");
    public static readonly ApplicationLocation SceneStart = NameToEvent("SceneStart");
    public static readonly ApplicationLocation SceneEnd = NameToEvent("SceneEnd");
    public static readonly ApplicationLocation FocusGained = NameToEvent("FocusGained");
    public static readonly ApplicationLocation FocusLost = NameToEvent("FocusLost");
    public static readonly ApplicationLocation GameOver = NameToEvent("GameOver");
    public static readonly ApplicationLocation LevelStart = NameToEvent("LevelStart");
    public static readonly ApplicationLocation LevelEnd = NameToEvent("LevelEnd");
    public static readonly ApplicationLocation GameStart = NameToEvent("GameStart");
    public static readonly ApplicationLocation RewardedAds = NameToEvent("RewardedAds");
    public static readonly ApplicationLocation Interstitial = NameToEvent("interstitial");
    public static readonly ApplicationLocation BannerAds = NameToEvent("BannerAds");
    public static readonly ApplicationLocation SceneTransitions = NameToEvent("sceneTransitions");

    private ApplicationLocation(string name) => Name = name;

    /// <summary>The name the location manager and the SDK know the location by.</summary>
    public string Name { get; }

    /// <summary>The one location of that name, registered on first use.</summary>
    public static ApplicationLocation NameToEvent(string name)
    {
        // Lookup and insertion share one lock, so two threads asking for a new name cannot each
        // create an instance, and Table and InOrder stay in step.
        lock (Table)
        {
            if (Table.TryGetValue(name, out var known)) return known;
            var made = new ApplicationLocation(name);
            Table[name] = made;
            InOrder.Add(made);
            return made;
        }
    }

    /// <summary>Every registered location, in registration order.</summary>
    public static IReadOnlyList<ApplicationLocation> Events
    {
        get
        {
            // Copied under the lock, so a caller can enumerate the result while new names are
            // being registered.
            lock (Table) return InOrder.ToArray();
        }
    }

    public override string ToString() => Name;
}
