using Platform.Inject;

namespace Kestrow.Velora;

/// <summary>The hub is ready: its status buttons may be clicked again.</summary>
public sealed class CanClickButtonSignal : Signal;
