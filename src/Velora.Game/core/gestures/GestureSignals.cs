using Platform.Gestures;
using Platform.Inject;

namespace Kestrow.Velora;

/// <summary>A tap anywhere on the screen, while no modal is open.</summary>
public sealed class TapGestureSignal : Signal<TapGesture>;

/// <summary>A step of a one-finger drag, while no modal is open.</summary>
public sealed class DragGestureSignal : Signal<DragGesture>;

/// <summary>A step of a two-finger drag, while no modal is open.</summary>
public sealed class TwoFingerDragGestureSignal : Signal<DragGesture>;

/// <summary>A swipe, while no modal is open.</summary>
public sealed class SwipeGestureSignal : Signal<SwipeGesture>;

/// <summary>A step of a pinch, while no modal is open.</summary>
public sealed class PinchGestureSignal : Signal<PinchGesture>;

/// <summary>A finger went down, modal or not.</summary>
public sealed class DownEventSignal : Signal<FingerEvent>;

/// <summary>A finger went up, modal or not.</summary>
public sealed class UpEventSignal : Signal<FingerEvent>;

/// <summary>Switches the gesture bridge's forwarding on (true) or off (false).</summary>
public sealed class EnableTouchGestureSignal : Signal<bool>;
