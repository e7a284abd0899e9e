using Platform.Engine;

// Stand-in until its subsystem lands.

/// <summary>The owner of the paint kits, in the app shell.</summary>
public sealed class GameMakeupController : Component
{
}
