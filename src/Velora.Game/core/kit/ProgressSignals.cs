using Platform.Inject;

namespace Kestrow.Velora;

/// <summary>An activity of this visit is complete (the meter reached 100): opens the finished-star popup; carries the scene.</summary>
public sealed class GameRequestGiftSignal : Signal<GameSceneID>;

/// <summary>A star bar has finished animating to a percentage; carries that percentage.</summary>
public sealed class ProgressBarSignal : Signal<int>;

/// <summary>The progress meter counted a pickup; carries the whole scene value after it (the training games follow it).</summary>
public sealed class ProgressBarScoreSignal : Signal<int>;

/// <summary>A finished step asks for star pickups: how many, and the total value they share.</summary>
public sealed class GenerateStarSingal : Signal<int, int>;

/// <summary>Kept for the kit's signal set; nothing raises or hears it.</summary>
public sealed class DestoryStarSingal : Signal;
