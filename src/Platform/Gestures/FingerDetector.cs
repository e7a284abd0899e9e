using Platform.Backends;

namespace Platform.Gestures;

/// <summary>The base of the finger-down and finger-up detectors: reports finger 0 (left button) and finger 1 (right button).</summary>
public abstract class FingerDetector : GestureRecogniser<FingerEvent>
{
    /// <summary>The buttons whose change this detector reports.</summary>
    private protected abstract MouseButtons Changed(in TouchFrame frame);

    internal override void Process(GestureSystem system, in TouchFrame frame)
    {
        var buttons = Changed(frame);
        if ((buttons & MouseButtons.Left) != 0) Raise(new FingerEvent(0, frame.Position));
        if ((buttons & MouseButtons.Right) != 0) Raise(new FingerEvent(1, frame.Position));
    }
}
