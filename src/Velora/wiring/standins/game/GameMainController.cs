using Platform.Engine;

// Stand-in until its subsystem lands.

/// <summary>The persistent app shell.</summary>
public sealed class GameMainController : Component
{
}
