namespace Platform.Engine;

/// <summary>Kind of an engine log line.</summary>
public enum LogKind { Plain, Warning, Error, Exception, Assertion }

/// <summary>One line of the engine log.</summary>
public readonly record struct LogLine(LogKind Kind, string Text);

/// <summary>
/// What the engine log hands every line that passes its filter: a formatted entry (kind, the object it is
/// about, a composite format with "{0}" placeholders and its arguments) or an exception.
/// </summary>
public interface ILogHandler
{
    void LogFormat(LogKind kind, object? context, string format, params object?[] args);

    void LogException(Exception exception, object? context);
}

/// <summary>
/// The engine log: plain, warning, error, exception and assertion lines, passed through a filter
/// (release builds drop plain lines) to the current <see cref="Handler"/>; the default handler formats them
/// and writes them to every sink. Tests capture lines with <see cref="Capture"/>.
/// </summary>
public static class Log
{
    private static readonly List<Action<LogLine>> Sinks = new();
    private static readonly object Gate = new();

    /// <summary>The handler that writes to the sinks.</summary>
    public static ILogHandler DefaultHandler { get; } = new SinkHandler();

    // After the default: static initialisers run in the order they are written.
    private static volatile ILogHandler _handler = DefaultHandler;

    /// <summary>The handler every line goes to now; null puts the default back. An interceptor keeps the one it replaced and passes lines on to it.</summary>
    [System.Diagnostics.CodeAnalysis.AllowNull]
    public static ILogHandler Handler
    {
        get => _handler;
        set => _handler = value ?? DefaultHandler;
    }

    /// <summary>When false, plain lines are dropped (the release-build filter).</summary>
    public static bool PlainEnabled { get; set; } = true;

    /// <summary>Lowest kind that passes; lines below it are dropped.</summary>
    public static LogKind MinimumKind { get; set; } = LogKind.Plain;

    public static void Info(string text) => Write(LogKind.Plain, text);
    public static void Warning(string text) => Write(LogKind.Warning, text);
    public static void Error(string text) => Write(LogKind.Error, text);
    public static void Exception(Exception e)
    {
        if (Passes(LogKind.Exception)) _handler.LogException(e, null);
    }
    public static void Assertion(string text) => Write(LogKind.Assertion, text);

    public static void Write(LogKind kind, string text)
    {
        if (Passes(kind)) _handler.LogFormat(kind, null, "{0}", text);
    }

    /// <summary>A composite format filled with its arguments (invariant culture); a format that does not fit them stays as it is.</summary>
    public static string Format(string format, object?[]? args)
    {
        if (args is not { Length: > 0 }) return format;
        if (args.Length == 1 && format == "{0}") return args[0] as string ?? Convert.ToString(args[0], System.Globalization.CultureInfo.InvariantCulture) ?? "";
        try { return string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args); }
        catch (FormatException) { return format; }
    }

    private static bool Passes(LogKind kind) => (kind != LogKind.Plain || PlainEnabled) && kind >= MinimumKind;

    private static void ToSinks(LogLine line)
    {
        Action<LogLine>[] sinks;
        lock (Gate) sinks = Sinks.ToArray();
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

    private sealed class SinkHandler : ILogHandler
    {
        public void LogFormat(LogKind kind, object? context, string format, params object?[] args) => ToSinks(new LogLine(kind, Format(format, args)));

        public void LogException(Exception exception, object? context) => ToSinks(new LogLine(LogKind.Exception, exception.ToString()));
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
