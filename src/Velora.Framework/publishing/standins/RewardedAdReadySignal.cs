using Platform.Inject;

namespace Kestrow.Publishing;

// Stand-in until the publishing subsystem lands: its rewarded-ads provider raises it.

/// <summary>Raised with the new readiness whenever rewarded videos become ready or stop being ready.</summary>
public sealed class RewardedAdReadySignal : Signal<bool>;
