using System.Numerics;

namespace Platform.Gestures;

/// <summary>
/// Recognises drags of one or two fingers (<see cref="FingerCount"/>; the right button is two fingers).
/// A drag starts once the fingers moved past the move threshold, updates on every frame they move and
/// ends when they lift or the number of fingers changes.
/// </summary>
public sealed class DragRecogniser : GestureRecogniser<DragGesture>
{
    private int _fingerCount = 1;
    private bool _active;
    private Vector2 _anchor;
    private Vector2 _last;

    /// <summary>Fingers the drag needs: 1 or 2.</summary>
    public int FingerCount
    {
        get => _fingerCount;
        set
        {
            if (value is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(value), "A drag takes one or two fingers");
            _fingerCount = value;
        }
    }

    public bool IsDragging => _active;

    internal override void Process(GestureSystem system, in TouchFrame frame)
    {
        var p = frame.Position;
        if (_active)
        {
            if (frame.Fingers != _fingerCount)
            {
                _active = false;
                Raise(new DragGesture(GesturePhase.Ended, p, p - _last, p - _anchor, _fingerCount));
            }
            else if (p != _last)
            {
                var delta = p - _last;
                _last = p;
                Raise(new DragGesture(GesturePhase.Updated, p, delta, p - _anchor, _fingerCount));
            }
            return;
        }
        if (frame.Fingers != _fingerCount) return;
        if (Vector2.Distance(p, frame.CountPosition) <= system.MoveThreshold) return;
        if (!system.TryClaim(this, _fingerCount)) return;
        _active = true;
        _anchor = frame.CountPosition;
        _last = p;
        Raise(new DragGesture(GesturePhase.Started, p, p - _anchor, p - _anchor, _fingerCount));
    }

    internal override void Reset() => _active = false;
}
