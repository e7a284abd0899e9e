using Platform.Inject;

namespace Kestrow.Velora;

/// <summary>A tap button's points reached the score icon (0 at once for a miss or an untappable button).</summary>
public sealed class TShowSendScoreSignal : Signal<int>;

/// <summary>The leftover score bar filled; nothing hears it.</summary>
public sealed class ScoreBarFullSignal : Signal;

/// <summary>Empties the leftover score bar; nothing raises it.</summary>
public sealed class ScoreValueResetSignal : Signal;

/// <summary>The game the training room runs now (the finished panel follows it).</summary>
public sealed class SetTrainingTypeSignal : Signal<TrainingGameType>;

/// <summary>A training game's time ran out; nothing raises it.</summary>
public sealed class TimeOutSignal : Signal;

/// <summary>A training game started: its clock starts again.</summary>
public sealed class StartTimingSignal : Signal;

/// <summary>Pauses (true) or resumes the training clock.</summary>
public sealed class PauseTimeSignal : Signal<bool>;

/// <summary>A training game rewards a hit: a gold pickup of this value flies from this world position to the meter.</summary>
public sealed class GenerateTraningStarSignal : Signal<int, System.Numerics.Vector3>;

/// <summary>The training is complete: the running games stop.</summary>
public sealed class TrainingOpenGiftPanel : Signal;

/// <summary>Shows the score picture; nothing raises it.</summary>
public sealed class ScoreAddAnimationSignal : Signal;

/// <summary>A new T-show score for its counter; nothing raises it in the game.</summary>
public sealed class TShowScoreChangeSignal : Signal<int>;

/// <summary>The T-show's camera effect; nothing raises or hears it (the camera tap button holds it).</summary>
public sealed class TShowCameraEffectSignal : Signal;
