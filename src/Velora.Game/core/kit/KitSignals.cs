using Platform.Inject;

namespace Kestrow.Velora;

/// <summary>A pickup reached the scene's status icon, carrying its progress value; the scene's progress meter adds it.</summary>
public sealed class GoldMoveFinishSignal : Signal<int>;

/// <summary>A completed activity's gift has arrived: the activity scenes count a completed visit.</summary>
public sealed class GiftGoldMoveFinishSignal : Signal;

/// <summary>Asks the next-scene bubble to restart its reminder cycle after its pause.</summary>
public sealed class CloseBubbleTipSignal : Signal;
