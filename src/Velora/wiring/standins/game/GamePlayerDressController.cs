using Platform.Engine;

// Stand-in until its subsystem lands.

/// <summary>The owner of the characters, in the app shell.</summary>
public sealed class GamePlayerDressController : Component
{
}
