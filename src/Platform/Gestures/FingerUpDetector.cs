using Platform.Backends;

namespace Platform.Gestures;

/// <summary>Reports every finger that goes up (left button finger 0, right button finger 1).</summary>
public sealed class FingerUpDetector : GestureRecogniser<FingerEvent>
{
    internal override void Process(GestureSystem system, in TouchFrame frame)
    {
        if ((frame.Released & MouseButtons.Left) != 0) Raise(new FingerEvent(0, frame.Position));
        if ((frame.Released & MouseButtons.Right) != 0) Raise(new FingerEvent(1, frame.Position));
    }
}
