/*
 * Checks how DebugPanelLogger takes over Log.Handler, passes entries on and raises them as events.
 * A Recorder stands in as the handler being replaced and notes what reaches it in _before, while
 * Listen notes the raised events in _raised, so each test can compare the two sides. Log.Handler
 * is static, so the order of installing and disposing matters and Dispose clears it after each
 * test.
 */
using Kestrow.Diagnostics;
using Platform.Backends;
using Platform.Engine;

namespace Velora.Tests.Diagnostics;

/// <summary>The debug panel's log interceptor: installed over the engine's handler, it passes everything on first and raises the entries.</summary>
public sealed class DebugPanelLoggerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Recorder _before = new();
    private readonly List<string> _raised = [];

    /// <summary>
    /// Installed before a test creates its logger, so the Recorder is the handler that the logger
    /// finds and replaces.
    /// </summary>
    public DebugPanelLoggerTests() => Log.Handler = _before;

    private MainThreadQueue MainThread => _host.World.MainThread;

    public void Dispose()
    {
        Log.Handler = null;
        _host.Dispose();
    }

    /// <summary>
    /// Each row holds the write, what the Recorder must receive and what must be raised. Log.Info
    /// passes its text as an argument to the format "{0}", so the braces in "dress {0} ready" are
    /// not taken for a placeholder.
    /// </summary>
    public static TheoryData<Action, string[], string[]> Entries => new()
    {
        { () => Log.Info("dress {0} ready"), ["Plain {0} [dress {0} ready]"], ["Plain dress {0} ready"] },
        { () => Log.Warning("low"), ["Warning {0} [low]"], ["Warning low"] },
        { () => Log.Error("lost"), ["Error {0} [lost]"], ["Error lost"] },
        { () => Log.Exception(new InvalidOperationException("broke")), ["exception broke"], [] },
        { () => Log.Handler.LogFormat(LogKind.Warning, "ctx", "{0} of {1}", 3, "5"), ["Warning {0} of {1} [3, 5] ctx"], ["Warning 3 of 5 ctx"] },
    };

    [Theory]
    [MemberData(nameof(Entries))]
    public void Each_entry_goes_unchanged_to_the_handler_it_replaced_then_to_its_subscribers_exceptions_only_onward(Action write, string[] passedOn, string[] raised)
    {
        using var logger = Listen(new DebugPanelLogger(MainThread));
        using var lines = Log.Capture();

        write();

        Assert.Same(_before, logger.m_DefaultLogHandler);
        Assert.Same(logger, Log.Handler);
        Assert.Equal(passedOn, _before.Entries);
        Assert.Equal(raised, _raised);
        // The Recorder ends the chain without writing to the sinks, so a line here would mean the
        // logger had bypassed it.
        Assert.Empty(lines.Lines);
    }

    [Fact]
    public void The_default_handler_writes_to_the_sinks_formatted_and_a_cleared_handler_is_the_default_again()
    {
        // Clearing the handler removes the Recorder, so the logger wraps the default handler and
        // entries do reach the captured sinks.
        Log.Handler = null;
        using var lines = Log.Capture();
        using var logger = Listen(new DebugPanelLogger(MainThread));

        Log.Warning("seen {here}");
        Log.Handler.LogFormat(LogKind.Error, null, "{0} items", 4);

        Assert.Same(Log.DefaultHandler, logger.m_DefaultLogHandler);
        Assert.Equal([new LogLine(LogKind.Warning, "seen {here}"), new LogLine(LogKind.Error, "4 items")], lines.Lines);
        Assert.Equal(["Warning seen {here}", "Error 4 items"], _raised);
    }

    [Fact]
    public void Disposed_it_puts_the_handler_it_replaced_back_and_stops_raising()
    {
        var logger = Listen(new DebugPanelLogger(MainThread));
        logger.Dispose();
        Log.Warning("after");

        Assert.Same(_before, Log.Handler);
        Assert.Equal(["Warning {0} [after]"], _before.Entries);
        Assert.Empty(_raised);
    }

    [Fact]
    public void Disposed_under_a_later_interceptor_it_leaves_that_one_installed_and_still_passes_on()
    {
        var first = Listen(new DebugPanelLogger(MainThread));
        using var second = new DebugPanelLogger(MainThread);
        // The second logger still holds the first as its default handler, so the first must keep
        // forwarding after disposal, although it no longer raises and must not reset Log.Handler.
        first.Dispose();
        Log.Warning("through");

        Assert.Same(second, Log.Handler);
        Assert.Same(first, second.m_DefaultLogHandler);
        Assert.Equal(["Warning {0} [through]"], _before.Entries);
        Assert.Empty(_raised);
    }

    [Fact]
    public async Task An_entry_from_another_thread_is_passed_on_there_and_raised_on_the_main_thread()
    {
        using var logger = Listen(new DebugPanelLogger(MainThread));

        await Task.Run(() => Log.Warning("worker"));

        Assert.Equal(["Warning {0} [worker]"], _before.Entries);
        Assert.Empty(_raised);
        // The entry is forwarded at once on the worker thread, but its event waits in the queue
        // until Step runs it.
        Assert.Equal(1, MainThread.Pending);
        _host.Step();
        Assert.Equal(["Warning worker"], _raised);
    }

    private DebugPanelLogger Listen(DebugPanelLogger logger)
    {
        // Formats the arguments into the text, whereas the Recorder keeps format and arguments
        // apart; "{0} of {1}" with 3 and 5 becomes "3 of 5" here.
        logger.OnLogEvent += (kind, context, format, args) => _raised.Add($"{kind} {Log.Format(format, args)}{(context == null ? "" : " " + context)}");
        return logger;
    }

    private sealed class Recorder : ILogHandler
    {
        public List<string> Entries { get; } = [];

        public void LogFormat(LogKind kind, object? context, string format, params object?[] args) =>
            Entries.Add($"{kind} {format} [{string.Join(", ", args)}]{(context == null ? "" : " " + context)}");

        public void LogException(Exception exception, object? context) => Entries.Add("exception " + exception.Message);
    }
}
