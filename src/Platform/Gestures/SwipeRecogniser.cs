using System.Numerics;

namespace Platform.Gestures;

/// <summary>
/// Recognises swipes: a one-finger stroke of at least the swipe distance, finished within the swipe time.
/// The direction is the nearest of eight, each covering 45 degrees.
/// </summary>
public sealed class SwipeRecogniser : GestureRecogniser<SwipeGesture>
{
    private static readonly SwipeDirection[] BySector =
    {
        SwipeDirection.Right, SwipeDirection.UpperRightDiagonal, SwipeDirection.Up, SwipeDirection.UpperLeftDiagonal,
        SwipeDirection.Left, SwipeDirection.LowerLeftDiagonal, SwipeDirection.Down, SwipeDirection.LowerRightDiagonal,
    };

    internal override void Process(GestureSystem system, in TouchFrame frame)
    {
        if (!frame.TouchEnded || frame.MaxFingers != 1) return;
        var move = frame.Position - frame.StartPosition;
        var distance = move.Length();
        if (distance < system.SwipeMinDistance || frame.Duration > system.SwipeMaxDuration) return;
        if (!system.TryClaim(this, 1)) return;
        var velocity = frame.Duration > 0f ? distance / frame.Duration : float.PositiveInfinity;
        Raise(new SwipeGesture(DirectionOf(move), frame.StartPosition, move, velocity));
    }

    /// <summary>The direction of a move in screen pixels (y up).</summary>
    public static SwipeDirection DirectionOf(Vector2 move)
    {
        if (move == Vector2.Zero) return SwipeDirection.None;
        var degrees = MathF.Atan2(move.Y, move.X) * 180f / MathF.PI;
        var sector = (int)MathF.Round(degrees / 45f);
        return BySector[(sector + 8) % 8];
    }
}
