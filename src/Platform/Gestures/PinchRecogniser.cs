namespace Platform.Gestures;

/// <summary>
/// Recognises pinches from the wheel: the first wheel step starts a pinch at the start gap, every step
/// changes the gap (away from the user spreads the fingers, a positive delta), and the pinch ends once
/// the wheel has been still for the end delay.
/// </summary>
public sealed class PinchRecogniser : GestureRecogniser<PinchGesture>
{
    private bool _active;
    private bool _claimed;
    private float _gap;
    private float _lastStep;

    private const float MinGap = 10f;

    public bool IsPinching => _active;

    internal override void Process(GestureSystem system, in TouchFrame frame)
    {
        if (frame.Wheel != 0f)
        {
            if (!_active)
            {
                if (!system.TryClaim(this, 2)) return;
                _active = true;
                _claimed = Exclusive;
                if (_claimed) system.PinchStarted();
                _gap = system.PinchStartGap;
                Raise(new PinchGesture(GesturePhase.Started, 0f, _gap, frame.Position));
            }
            var gap = MathF.Max(MinGap, _gap + frame.Wheel * system.PinchGapPerWheelStep);
            var delta = gap - _gap;
            _gap = gap;
            _lastStep = frame.Now;
            Raise(new PinchGesture(GesturePhase.Updated, delta, _gap, frame.Position));
            return;
        }
        if (_active && frame.Now - _lastStep >= system.PinchEndDelay)
        {
            End(system);
            Raise(new PinchGesture(GesturePhase.Ended, 0f, _gap, frame.Position));
        }
    }

    internal override void Reset()
    {
        if (_active) End(GestureSystem.Of(World));
    }

    private void End(GestureSystem system)
    {
        _active = false;
        if (_claimed) system.PinchEnded();
        _claimed = false;
    }
}
