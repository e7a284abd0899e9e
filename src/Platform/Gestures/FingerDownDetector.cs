using Platform.Backends;

namespace Platform.Gestures;

/// <summary>Reports every finger that goes down, whatever gesture it starts.</summary>
public sealed class FingerDownDetector : FingerDetector
{
    private protected override MouseButtons Changed(in TouchFrame frame) => frame.Pressed;
}
