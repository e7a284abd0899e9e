using Platform.Backends;

namespace Platform.Gestures;

/// <summary>Reports every finger that goes up.</summary>
public sealed class FingerUpDetector : FingerDetector
{
    private protected override MouseButtons Changed(in TouchFrame frame) => frame.Released;
}
