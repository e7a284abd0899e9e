using Platform.Engine;

namespace Kestrow.Diagnostics;

/// <summary>A captured engine log entry: its kind, the object it is about, its composite format and arguments.</summary>
public delegate void LogDelegate(LogKind type, object? context, string format, object?[] args);

/// <summary>
/// The debug panel's log interceptor: installed as the engine's log handler when made, it first passes every
/// entry unchanged to the handler it replaced (<see cref="m_DefaultLogHandler"/>), then raises
/// <see cref="OnLogEvent"/> with it; exceptions are only passed on and never reach the panel. Entries written on
/// other threads are raised on the main thread. Disposed, it stops raising and, while it is still the engine's
/// handler, puts the one it replaced back.
/// </summary>
public sealed class DebugPanelLogger : ILogHandler, IDisposable
{
    private readonly MainThreadQueue _mainThread;
    private readonly int _mainThreadId = Environment.CurrentManagedThreadId;
    private volatile bool _disposed;

    public DebugPanelLogger(MainThreadQueue mainThread)
    {
        _mainThread = mainThread;
        m_DefaultLogHandler = Log.Handler;
        Log.Handler = this;
    }

    /// <summary>The engine's handler before this one.</summary>
    public ILogHandler m_DefaultLogHandler { get; }

    /// <summary>Starts with one empty subscriber, so raising it never finds it empty.</summary>
    public event LogDelegate OnLogEvent = static (_, _, _, _) => { };

    public void LogFormat(LogKind kind, object? context, string format, params object?[] args)
    {
        m_DefaultLogHandler.LogFormat(kind, context, format, args);
        if (_disposed) return;
        if (Environment.CurrentManagedThreadId == _mainThreadId) OnLogEvent(kind, context, format, args);
        else _mainThread.Post(() => OnLogEvent(kind, context, format, args));
    }

    public void LogException(Exception exception, object? context) => m_DefaultLogHandler.LogException(exception, context);

    public void Dispose()
    {
        _disposed = true;
        if (Log.Handler == this) Log.Handler = m_DefaultLogHandler;
    }
}
