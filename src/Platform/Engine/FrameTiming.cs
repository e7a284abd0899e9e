namespace Platform.Engine;

/// <summary>Where one frame's time went: everything but drawing, and drawing (the Draw phase and the backend's render and present).</summary>
public readonly record struct FrameTiming(TimeSpan Update, TimeSpan Draw)
{
    public TimeSpan Total => Update + Draw;
}
