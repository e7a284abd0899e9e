using Platform.Engine;

namespace Kestrow.Diagnostics;

/// <summary>A captured engine log line: its kind and its text.</summary>
public delegate void LogDelegate(LogKind type, string text);

/// <summary>
/// The debug panel's log interceptor: a sink of the engine log that leaves every other sink as it was and
/// raises <see cref="OnLogEvent"/> for each line except exceptions (they never reach the panel). Lines
/// written on other threads are handed to the main thread first.
/// </summary>
public sealed class DebugPanelLogger : IDisposable
{
    private readonly IDisposable _sink;
    private readonly MainThreadQueue _mainThread;
    private readonly int _mainThreadId = Environment.CurrentManagedThreadId;

    public DebugPanelLogger(MainThreadQueue mainThread)
    {
        _mainThread = mainThread;
        _sink = Log.AddSink(Receive);
    }

    /// <summary>Starts with one empty subscriber, so raising it never finds it empty.</summary>
    public event LogDelegate OnLogEvent = static (_, _) => { };

    public void Dispose() => _sink.Dispose();

    private void Receive(LogLine line)
    {
        if (line.Kind == LogKind.Exception) return;
        if (Environment.CurrentManagedThreadId == _mainThreadId) OnLogEvent(line.Kind, line.Text);
        else _mainThread.Post(() => OnLogEvent(line.Kind, line.Text));
    }
}
