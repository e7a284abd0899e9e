using System.Numerics;
using Platform.Backends;

namespace Platform.Gestures;

/// <summary>
/// What the pointer did this frame, seen as fingers: the left button is one finger, the right button (with
/// or without the left) two fingers moving together, the wheel a pinch.
/// </summary>
internal readonly struct TouchFrame
{
    public Vector2 Position { get; init; }
    public float Now { get; init; }
    /// <summary>Fingers down after this frame.</summary>
    public int Fingers { get; init; }
    public MouseButtons Pressed { get; init; }
    public MouseButtons Released { get; init; }
    public float Wheel { get; init; }
    /// <summary>Counts touches; a touch lasts from the first finger down to the last finger up.</summary>
    public int TouchId { get; init; }
    /// <summary>The touch ended this frame (every finger is up).</summary>
    public bool TouchEnded { get; init; }
    public Vector2 StartPosition { get; init; }
    public float StartTime { get; init; }
    /// <summary>Most fingers down at once during the touch.</summary>
    public int MaxFingers { get; init; }
    /// <summary>Farthest the touch got from where it started.</summary>
    public float Wandered { get; init; }
    /// <summary>Where the pointer was when the current finger count began.</summary>
    public Vector2 CountPosition { get; init; }

    public float Duration => Now - StartTime;
}
