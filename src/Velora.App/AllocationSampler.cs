using System.Diagnostics.Tracing;
using System.Globalization;

namespace Velora.App;

/// <summary>
/// The runtime's allocation ticks (about one per 100 KB a thread allocates) over the counted frames, by the
/// type that crossed the mark and whether the main thread allocated it: a sample of what makes the garbage.
/// </summary>
internal sealed class AllocationSampler : EventListener
{
    private const long GcKeyword = 0x1;
    private const int AllocationTickId = 10;
    private readonly long _mainThread = Environment.ProcessId;
    private readonly Dictionary<(string type, bool main), (int ticks, long bytes)> _ticks = new();
    private EventSource? _runtime;
    private volatile bool _counting;

    /// <summary>Turns the runtime's events on only now: listening from the start changes the start-up's timing.</summary>
    public void Start()
    {
        _counting = true;
        if (_runtime != null) EnableEvents(_runtime, EventLevel.Verbose, (EventKeywords)GcKeyword);
    }

    public void Stop()
    {
        _counting = false;
        if (_runtime != null) DisableEvents(_runtime);
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") _runtime = source;
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!_counting || e.EventId != AllocationTickId || e.Payload == null) return;
        var type = e.PayloadNames?.IndexOf("TypeName") is >= 0 and var t ? e.Payload[t] as string ?? "?" : "?";
        var bytes = e.PayloadNames?.IndexOf("AllocationAmount64") is >= 0 and var a ? Convert.ToInt64(e.Payload[a], CultureInfo.InvariantCulture) : 0;
        var key = (type, e.OSThreadId == _mainThread);
        lock (_ticks)
        {
            _ticks.TryGetValue(key, out var sum);
            _ticks[key] = (sum.ticks + 1, sum.bytes + bytes);
        }
    }

    /// <summary>The types with the most sampled bytes, the main thread's and the other threads' apart.</summary>
    public List<string> Lines(int top)
    {
        lock (_ticks)
        {
            return [.. new[] { true, false }.Select(main =>
            {
                var rows = _ticks.Where(x => x.Key.main == main).OrderByDescending(x => x.Value.bytes).Take(top).ToList();
                return string.Format(CultureInfo.InvariantCulture, "allocation ticks on {0}: {1}", main ? "the main thread" : "other threads",
                    rows.Count == 0 ? "none" : string.Join("; ", rows.Select(x => string.Format(CultureInfo.InvariantCulture, "{0} {1} x {2:F0} KB", x.Key.type, x.Value.ticks, x.Value.bytes / 1024.0))));
            })];
        }
    }
}
