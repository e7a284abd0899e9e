using System.Numerics;

namespace Platform.Gestures;

/// <summary>Where a continuous gesture (drag, pinch) is: started, updated (moved) or ended.</summary>
public enum GesturePhase { None = 0, Started = 1, Updated = 2, Ended = 3 }

/// <summary>The direction of a swipe, one bit each, "up" toward the top of the screen.</summary>
[Flags]
public enum SwipeDirection
{
    None = 0,
    Right = 1,
    Left = 2,
    Up = 4,
    Down = 8,
    UpperLeftDiagonal = 16,
    UpperRightDiagonal = 32,
    LowerRightDiagonal = 64,
    LowerLeftDiagonal = 128,
}

/// <summary>
/// A short touch that did not move. Positions and moves of every gesture are screen pixels with the
/// origin at the bottom left and y up, like the other game-facing screen points (cameras, pointer events).
/// </summary>
public readonly record struct TapGesture(Vector2 Position);

/// <summary>A touch held still for the long-press time.</summary>
public readonly record struct LongPressGesture(Vector2 Position);

/// <summary>A quick stroke: its direction, where it began, its whole move and its speed in pixels per second.</summary>
public readonly record struct SwipeGesture(SwipeDirection Direction, Vector2 StartPosition, Vector2 Move, float Velocity);

/// <summary>
/// One step of a drag with one or two fingers: the phase, the position, the move since the last step
/// and the move since the drag's start (the moves of all steps add up to the total).
/// </summary>
public readonly record struct DragGesture(GesturePhase Phase, Vector2 Position, Vector2 DeltaMove, Vector2 TotalMove, int FingerCount);

/// <summary>One step of a pinch: the phase, the change of the finger gap since the last step (positive when spreading), the gap, and where it happens.</summary>
public readonly record struct PinchGesture(GesturePhase Phase, float Delta, float Gap, Vector2 Position);

/// <summary>A finger went down or up: finger 0 is the left button, finger 1 the right one.</summary>
public readonly record struct FingerEvent(int Finger, Vector2 Position);
