using Platform.Engine;

// Stand-in until its subsystem lands.

/// <summary>The services facade in the app shell.</summary>
public sealed class GamePluginManager : Component
{
}
