using Platform.Inject;

namespace Kestrow.Velora;

/// <summary>A popup panel has started to disappear; the hub clears its league and video popup state on it.</summary>
public sealed class CloseRankAndVideoSignal : Signal;
