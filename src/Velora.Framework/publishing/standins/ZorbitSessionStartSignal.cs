using Platform.Inject;

namespace Kestrow.Publishing;

// Stand-in: the publishing subsystem sends it when the SDK starts a session.

/// <summary>The publishing SDK started a session.</summary>
public sealed class ZorbitSessionStartSignal : Signal;
