using System.Diagnostics;
using System.Globalization;
using Platform.Engine;

namespace Velora.App;

/// <summary>
/// The --bench figures: process start to the end of the first frame, the bare raylib window-open time of
/// the same run, and per-frame update and draw times (mean, median, 95th percentile, worst).
/// </summary>
internal sealed class BenchReport
{
    public const int DefaultFrames = 300;

    private readonly DateTime _processStart = Process.GetCurrentProcess().StartTime;
    private readonly List<double> _update = new();
    private readonly List<double> _draw = new();
    private TimeSpan? _windowOpen;
    private TimeSpan? _firstFrame;

    public void WindowOpened(TimeSpan openTime) => _windowOpen = openTime;

    public void FrameDone(FrameTiming timing)
    {
        _firstFrame ??= DateTime.Now - _processStart;
        _update.Add(timing.Update.TotalMilliseconds);
        _draw.Add(timing.Draw.TotalMilliseconds);
    }

    public void Print(TextWriter output)
    {
        var c = CultureInfo.InvariantCulture;
        output.WriteLine(_windowOpen is { } open
            ? string.Format(c, "bench: raylib bare window open: {0:F1} ms", open.TotalMilliseconds)
            : "bench: raylib bare window open: not measured (--headless, no window)");
        output.WriteLine(_firstFrame is { } first
            ? string.Format(c, "bench: start-up to first frame: {0:F1} ms (process start to the end of frame 1)", first.TotalMilliseconds)
            : "bench: start-up to first frame: no frame ran");
        output.WriteLine(string.Format(c, "bench: frames: {0} (unpaced)", _update.Count));
        output.WriteLine(Line("update", _update));
        output.WriteLine(Line("draw", _draw));
    }

    private static string Line(string what, List<double> ms)
    {
        if (ms.Count == 0) return $"bench: {what}: no frames";
        var sorted = ms.Order().ToArray();
        double At(double q) => sorted[Math.Min(sorted.Length - 1, (int)(q * sorted.Length))];
        return string.Format(CultureInfo.InvariantCulture, "bench: {0,-6} per frame: mean {1:F3} ms, median {2:F3} ms, p95 {3:F3} ms, max {4:F3} ms",
            what, ms.Average(), At(0.5), At(0.95), sorted[^1]);
    }
}
