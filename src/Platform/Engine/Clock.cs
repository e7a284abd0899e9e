namespace Platform.Engine;

/// <summary>Source of real (unscaled) seconds since start. The window reads a stopwatch; headless runs set it by hand.</summary>
public interface IRealTimeSource
{
    double Now { get; }
}

/// <summary>A real-time source the test or headless host moves by hand.</summary>
public sealed class ManualRealTime : IRealTimeSource
{
    public double Now { get; set; }
    public void Advance(double seconds) => Now += seconds;
}

/// <summary>Real time from a stopwatch started with the source.</summary>
public sealed class StopwatchRealTime : IRealTimeSource
{
    private readonly System.Diagnostics.Stopwatch _watch = System.Diagnostics.Stopwatch.StartNew();
    public double Now => _watch.Elapsed.TotalSeconds;
}

/// <summary>
/// The two clocks. Game time is scaled, advanced once per frame and fixed within it (it stands still at
/// time scale 0); real time always runs and can advance within a frame.
/// </summary>
public sealed class Clock
{
    private readonly IRealTimeSource _real;
    private double _lastRealAtFrame;
    private float _smoothDelta = 1f / 60f;

    public Clock(IRealTimeSource real)
    {
        _real = real;
        _lastRealAtFrame = real.Now;
        StartReal = real.Now;
    }

    private double StartReal { get; }

    /// <summary>Game seconds since start (scaled; fixed within a frame).</summary>
    public float Time { get; private set; }
    /// <summary>Game seconds as a double, for long runs.</summary>
    public double TimeAsDouble { get; private set; }
    /// <summary>Scaled seconds of the current frame.</summary>
    public float DeltaTime { get; private set; }
    /// <summary>Unscaled seconds of the current frame.</summary>
    public float UnscaledDeltaTime { get; private set; }
    /// <summary>Unscaled seconds since start at the start of this frame.</summary>
    public float UnscaledTime { get; private set; }
    /// <summary>A smoothed scaled delta.</summary>
    public float SmoothDeltaTime => _smoothDelta;
    /// <summary>Real seconds since start, read now (advances within a frame).</summary>
    public float RealTime => (float)(_real.Now - StartReal);
    public double RealTimeAsDouble => _real.Now - StartReal;
    /// <summary>Frames begun so far; the first frame is frame 1.</summary>
    public int FrameCount { get; private set; }
    /// <summary>Multiplier of game time; 0 stops game time.</summary>
    public float TimeScale { get; set; } = 1f;
    /// <summary>Largest unscaled delta a frame may take (a long stall does not jump game time).</summary>
    public float MaximumDelta { get; set; } = 1f / 3f;

    internal void BeginFrame()
    {
        var now = _real.Now;
        var unscaled = (float)Math.Clamp(now - _lastRealAtFrame, 0, MaximumDelta);
        _lastRealAtFrame = now;
        FrameCount++;
        UnscaledDeltaTime = unscaled;
        UnscaledTime = (float)(now - StartReal);
        DeltaTime = unscaled * Math.Max(0f, TimeScale);
        TimeAsDouble += DeltaTime;
        Time = (float)TimeAsDouble;
        _smoothDelta = _smoothDelta * 0.8f + DeltaTime * 0.2f;
    }
}
