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
/// The two clocks. Game time is scaled, advanced once per frame and fixed within it; it stands still at
/// time scale 0 and while the application is paused. Real time always runs and advances within a frame.
/// </summary>
public sealed class Clock
{
    private readonly IRealTimeSource _real;
    private readonly double _startReal;
    private double _lastRealAtFrame;
    private float _smoothDelta = 1f / 60f;
    private float _timeScale = 1f;

    public Clock(IRealTimeSource real)
    {
        _real = real;
        _startReal = real.Now;
        _lastRealAtFrame = _startReal;
    }

    /// <summary>Game seconds since start (scaled; fixed within a frame).</summary>
    public float Time { get; private set; }
    /// <summary>Game seconds as a double, for long runs.</summary>
    public double TimeAsDouble { get; private set; }
    /// <summary>Scaled seconds of the current frame (the real delta capped by <see cref="MaximumDelta"/>, times the scale).</summary>
    public float DeltaTime { get; private set; }
    /// <summary>Real seconds between the start of the previous frame and this one (not capped, not scaled).</summary>
    public float UnscaledDeltaTime { get; private set; }
    /// <summary>Real seconds since start, read at the start of this frame.</summary>
    public float UnscaledTime { get; private set; }
    /// <summary>A smoothed scaled delta.</summary>
    public float SmoothDeltaTime => _smoothDelta;
    /// <summary>Real seconds since start, read now (advances within a frame).</summary>
    public float RealTime => (float)RealTimeAsDouble;
    public double RealTimeAsDouble => _real.Now - _startReal;
    /// <summary>Frames begun so far; the first frame is frame 1.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Multiplier of game time; 0 stops game time. Negative or non-numbers count as 0.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsNaN(value) || value < 0 ? 0 : value;
    }

    /// <summary>Largest real delta one frame adds to game time (a long stall does not make game time jump).</summary>
    public float MaximumDelta { get; set; } = 1f / 3f;

    internal void BeginFrame(bool paused)
    {
        var now = _real.Now;
        var unscaled = (float)Math.Max(0, now - _lastRealAtFrame);
        _lastRealAtFrame = now;
        FrameCount++;
        UnscaledDeltaTime = unscaled;
        UnscaledTime = (float)(now - _startReal);
        DeltaTime = paused ? 0 : Math.Min(unscaled, MaximumDelta) * _timeScale;
        TimeAsDouble += DeltaTime;
        Time = (float)TimeAsDouble;
        _smoothDelta = _smoothDelta * 0.8f + DeltaTime * 0.2f;
    }

    /// <summary>Sets game time by hand (headless runs that need game and real time apart).</summary>
    internal void SetGameTime(double seconds)
    {
        TimeAsDouble = seconds;
        Time = (float)seconds;
    }
}
