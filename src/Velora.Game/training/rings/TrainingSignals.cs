using Platform.Inject;

namespace Kestrow.Velora;

/// <summary>A tap button's points reached the score icon (0 at once for a miss or an untappable button).</summary>
public sealed class TShowSendScoreSignal : Signal<int>;

/// <summary>The leftover score bar filled; nothing hears it.</summary>
public sealed class ScoreBarFullSignal : Signal;

/// <summary>Empties the leftover score bar; nothing raises it.</summary>
public sealed class ScoreValueResetSignal : Signal;
