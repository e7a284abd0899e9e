using Platform.Engine;

// Stand-in until its subsystem lands.

/// <summary>The owner of the characters, in the app shell.</summary>
public sealed class GamePlayerDressController : Component
{
    /// <summary>The base pieces every random outfit has; the categories' random picks need the dress catalogue, which is not built yet.</summary>
    public static readonly string[] BaseDress = ["head_001", "body_001", "eyelash_002"];

    /// <summary>A random outfit: without the dress catalogue only the base pieces.</summary>
    public List<string> RandomCharacterDress(bool includeLocked) => [.. BaseDress];

    /// <summary>A random makeup set: without the dress catalogue none.</summary>
    public List<string> RandomCharacterMakep(bool includeLocked) => [];
}
