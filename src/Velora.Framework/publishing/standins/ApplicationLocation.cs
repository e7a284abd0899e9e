namespace Kestrow;

// Stand-in until the publishing subsystem lands: only the two locations the scene switch names.

/// <summary>A named ad location; one instance per name, so locations compare by identity.</summary>
public sealed class ApplicationLocation
{
    public static readonly ApplicationLocation Interstitial = new("interstitial");
    public static readonly ApplicationLocation SceneTransitions = new("sceneTransitions");

    private ApplicationLocation(string name) => Name = name;

    /// <summary>The name the location manager knows the location by.</summary>
    public string Name { get; }

    public override string ToString() => Name;
}
