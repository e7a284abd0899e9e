using Platform.Engine;

// Stand-in until its subsystem lands.

/// <summary>The dress-asset catalogue.</summary>
public sealed class NimbiAssetsManager : Component
{
}
