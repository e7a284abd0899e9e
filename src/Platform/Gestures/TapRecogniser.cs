namespace Platform.Gestures;

/// <summary>Recognises taps: one finger down and up again quickly, without moving past the move threshold.</summary>
public sealed class TapRecogniser : GestureRecogniser<TapGesture>
{
    internal override void Process(GestureSystem system, in TouchFrame frame)
    {
        if (!frame.TouchEnded || frame.MaxFingers != 1) return;
        if (frame.Wandered > system.MoveThreshold || frame.Duration > system.TapMaxDuration) return;
        if (system.TryClaim(this, 1)) Raise(new TapGesture(frame.Position));
    }
}
