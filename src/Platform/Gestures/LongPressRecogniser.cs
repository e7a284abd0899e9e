namespace Platform.Gestures;

/// <summary>Recognises a long press: one finger held still for the long-press time (once per touch, while it is still down).</summary>
public sealed class LongPressRecogniser : GestureRecogniser<LongPressGesture>
{
    private int _firedTouch;

    internal override void Process(GestureSystem system, in TouchFrame frame)
    {
        if (frame.Fingers != 1 || frame.MaxFingers != 1 || _firedTouch == frame.TouchId) return;
        if (frame.Wandered > system.MoveThreshold || frame.Duration < system.LongPressDuration) return;
        if (!system.TryClaim(this, 1)) return;
        _firedTouch = frame.TouchId;
        Raise(new LongPressGesture(frame.Position));
    }
}
