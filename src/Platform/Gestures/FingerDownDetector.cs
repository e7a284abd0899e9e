using Platform.Backends;

namespace Platform.Gestures;

/// <summary>Reports every finger that goes down (left button finger 0, right button finger 1), whatever gesture it starts.</summary>
public sealed class FingerDownDetector : GestureRecogniser<FingerEvent>
{
    internal override void Process(GestureSystem system, in TouchFrame frame)
    {
        if ((frame.Pressed & MouseButtons.Left) != 0) Raise(new FingerEvent(0, frame.Position));
        if ((frame.Pressed & MouseButtons.Right) != 0) Raise(new FingerEvent(1, frame.Position));
    }
}
