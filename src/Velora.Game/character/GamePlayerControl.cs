using System.Numerics;
using Platform.Tweening;

namespace Kestrow.Velora;

/// <summary>Walks its object along a curve through local points in a given time, turned along the way.</summary>
public sealed class GamePlayerControl : GameView
{
    /// <summary>Starts the walk; a single point is stood on at once. The end of the walk does nothing.</summary>
    public Tween? walk(Vector3[] points, float seconds)
    {
        if (points.Length == 0) return null;
        if (points.Length == 1)
        {
            Transform.LocalPosition = points[0];
            return null;
        }

        // The spline's first and last points only steer its ends, so the ends are doubled to be reached.
        return Tweens.MovePathFacing(Node, TweenPath.Spline([points[0], .. points, points[^1]]), seconds);
    }
}
