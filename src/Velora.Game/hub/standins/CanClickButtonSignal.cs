using Platform.Inject;

namespace Kestrow.Velora;

// Stand-in until the hub lands.

/// <summary>The hub is ready: its status buttons may be clicked again.</summary>
public sealed class CanClickButtonSignal : Signal;
