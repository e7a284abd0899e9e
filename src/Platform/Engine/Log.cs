namespace Platform.Engine;

/// <summary>Kind of an engine log line.</summary>
public enum LogKind { Plain, Warning, Error, Exception, Assertion }

/// <summary>One line of the engine log.</summary>
public readonly record struct LogLine(LogKind Kind, string Text);

/// <summary>
/// The engine log: plain, warning, error, exception and assertion lines, passed through a filter
/// (release builds drop plain lines) to every sink. Tests capture lines with <see cref="Capture"/>.
/// </summary>
public static class Log
{
    private static readonly List<Action<LogLine>> Sinks = new();
    private static readonly object Gate = new();

    /// <summary>When false, plain lines are dropped (the release-build filter).</summary>
    public static bool PlainEnabled { get; set; } = true;

    /// <summary>Lowest kind that passes; lines below it are dropped.</summary>
    public static LogKind MinimumKind { get; set; } = LogKind.Plain;

    public static void Info(string text) => Write(LogKind.Plain, text);
    public static void Warning(string text) => Write(LogKind.Warning, text);
    public static void Error(string text) => Write(LogKind.Error, text);
    public static void Exception(Exception e) => Write(LogKind.Exception, e.ToString());
    public static void Assertion(string text) => Write(LogKind.Assertion, text);

    public static void Write(LogKind kind, string text)
    {
        if (kind == LogKind.Plain && !PlainEnabled) return;
        if (kind < MinimumKind) return;
        Action<LogLine>[] sinks;
        lock (Gate) sinks = Sinks.ToArray();
        var line = new LogLine(kind, text);
        foreach (var s in sinks) s(line);
    }

    public static IDisposable AddSink(Action<LogLine> sink)
    {
        lock (Gate) Sinks.Add(sink);
        return new Removal(() => { lock (Gate) Sinks.Remove(sink); });
    }

    /// <summary>Collects every line written until the returned capture is disposed.</summary>
    public static LogCapture Capture() => new();

    /// <summary>Writes lines to standard error with a kind prefix (the app's console sink).</summary>
    public static void ConsoleSink(LogLine line)
    {
        var prefix = line.Kind == LogKind.Plain ? "" : $"[{line.Kind}] ";
        System.Console.Error.WriteLine(prefix + line.Text);
    }

    private sealed class Removal(Action remove) : IDisposable
    {
        private Action? _remove = remove;
        public void Dispose() { _remove?.Invoke(); _remove = null; }
    }
}

/// <summary>Lines captured from the engine log, for tests and overlays.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<LogLine> _lines = new();
    private readonly IDisposable _sink;

    internal LogCapture() => _sink = Log.AddSink(l => { lock (_lines) _lines.Add(l); });

    public IReadOnlyList<LogLine> Lines { get { lock (_lines) return _lines.ToArray(); } }
    public IEnumerable<string> Texts => Lines.Select(l => l.Text);
    public bool Contains(string fragment) => Lines.Any(l => l.Text.Contains(fragment, StringComparison.Ordinal));
    public IEnumerable<LogLine> OfKind(LogKind kind) => Lines.Where(l => l.Kind == kind);
    public void Dispose() => _sink.Dispose();
}
