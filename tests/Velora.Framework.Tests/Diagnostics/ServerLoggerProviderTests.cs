/*
 * Tests the log sink end to end over a real loopback socket, and its fallback when no collector
 * can be reached. A recorder is installed as the logger's provider first; a sink then takes its
 * place and hands lines on to it, so a test can compare what went over the wire with what the
 * recorder received. Addresses and configuration must be set before StartSink, which activates the
 * node and with it the sink. Waiting on sockets is bounded by Patience so that a fault fails the
 * test instead of hanging it.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Kestrow;
using Kestrow.Diagnostics;
using Platform.Engine;
using Velora.Tests.Kernel;

namespace Velora.Tests.Diagnostics;

/// <summary>The remote log sink against a listener of the test's own on 127.0.0.1.</summary>
public sealed class ServerLoggerProviderTests : KernelTest
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);
    /// <summary>
    /// Port 0 lets the system pick a free port, which is known only once the listener has started;
    /// Port reads it from there.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly Recorder _previous = new();

    public ServerLoggerProviderTests()
    {
        _listener.Start();
        // Installed before a sink starts, because a starting sink keeps the provider it finds as
        // the one to pass lines on to.
        CoreLogger.Provider = _previous;
    }

    public new void Dispose()
    {
        _listener.Stop();
        base.Dispose();
    }

    private int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;

    private void UseConfiguration(string json) =>
        Host.World.Resources.Register("Framework/Config/" + ServerLoggerProvider.ConfigurationId, () => new TextAsset("serverLogger", Encoding.UTF8.GetBytes(json)));

    /// <summary>
    /// The component is added to an inactive node so that its start-up waits. That gives the
    /// callback time to set the timeout and connector before activation makes the sink connect.
    /// </summary>
    private static ServerLoggerProvider StartSink(Action<ServerLoggerProvider>? set = null)
    {
        var node = new Node("ServerLogger");
        node.SetActive(false);
        var sink = node.AddComponent<ServerLoggerProvider>();
        set?.Invoke(sink);
        node.SetActive(true);
        return sink;
    }

    private StreamReader Accept()
    {
        var accept = _listener.AcceptTcpClientAsync();
        Assert.True(accept.Wait(Patience), "the sink never connected");
        var stream = accept.Result.GetStream();
        // A line that never comes makes ReadLine throw after ten seconds rather than block for
        // good.
        stream.ReadTimeout = (int)Patience.TotalMilliseconds;
        return new StreamReader(stream, Encoding.ASCII);
    }

    [Fact]
    public void Modules_are_registered_then_each_line_goes_out_in_the_wire_format_and_still_reaches_the_previous_back_end()
    {
        ServerLoggerProvider.SetServerAddress("127.0.0.1", Port);
        var sink = StartSink();
        Assert.Same(sink, CoreLogger.Provider);
        using var collector = Accept();

        // The stream is read strictly in order: one +node line per module comes first, then the
        // sink's own line at game time 0, then the messages logged here.
        foreach (var module in CoreLogger.Modules) Assert.Equal($"+node|{module}|KestrowLog", collector.ReadLine());
        Assert.Equal("+log|KestrowLog|ServerLoggerProvider|debug|0:provider set", collector.ReadLine());
        Host.SetGameTime(1.5);
        CoreLogger.LogWarning("Default", "msg");
        // Holds each character the format must escape. A bar would end a field and a line break
        // would end the record, so they go out as \|, \r and \n, and the backslash itself is
        // doubled.
        CoreLogger.LogError("Tasks", "a|b\\c\r\nd");

        Assert.Equal("+log|KestrowLog|Default|warning|1.5:msg", collector.ReadLine());
        Assert.Equal(@"+log|KestrowLog|Tasks|error|1.5:a\|b\\c\r\nd", collector.ReadLine());
        Assert.Contains(("warning", "Default", "msg"), _previous.Lines);
        Assert.True(Host.StepUntil(() => sink.IsConnected, 100));
    }

    [Fact]
    public void A_collector_that_never_answers_holds_no_frame_and_after_the_time_out_the_sink_only_passes_lines_on()
    {
        var waiting = new ManualResetEventSlim();
        var sink = StartSink(s =>
        {
            s.sendTimeout = 300;
            // Replaces the real connect with one that ends only by cancellation. The delay throws
            // when the token is cancelled, so the exception after it is never reached.
            s.connector = async (_, _, token) =>
            {
                waiting.Set();
                await Task.Delay(Timeout.Infinite, token);
                throw new InvalidOperationException("never");
            };
        });
        // Makes sure the connect attempt is really pending before frames are counted.
        Assert.True(waiting.Wait(Patience));

        var frames = 0;
        var wall = System.Diagnostics.Stopwatch.StartNew();
        // Ends when the sink gives up its socket, or after ten seconds if it never does; the check
        // after the loop tells the two apart.
        while (sink.HasSocket && wall.Elapsed < Patience)
        {
            CoreLogger.LogWarning("Default", "frame " + frames);
            Host.Step();
            frames++;
            Thread.Sleep(5);
        }

        Assert.False(sink.HasSocket);
        // A sink that waited for its connection inside a log call or a frame would let the loop
        // round only once.
        Assert.True(frames > 1, "the frames stood still while the sink waited");
        Assert.Contains(("warning", "Default", "frame 0"), _previous.Lines);
        Assert.Contains(_previous.Lines, l => l.Message.StartsWith("failed to connect to socket: no connection", StringComparison.Ordinal));
        CoreLogger.LogWarning("Default", "after");
        Assert.Contains(("warning", "Default", "after"), _previous.Lines);
    }

    public static TheoryData<string?, string?, int?, string> AddressCases() => new()
    {
        { null, null, null, "127.0.0.1:28777" },
        { """{"ip": "127.0.0.2", "port": 4000}""", null, null, "127.0.0.2:4000" },
        { """{"ip": "127.0.0.2", "port": 4000}""", "127.0.0.3", 0, "127.0.0.2:4000" },
        { """{"ip": "127.0.0.2", "port": 4000}""", "127.0.0.3", 5000, "127.0.0.3:5000" },
        { """{"ip": "10.1.2.3", "port": 4000}""", null, null, "127.0.0.1:28777" },
        { """{"ip": "10.1.2.3", "port": 4000, "allowRemote": true}""", null, null, "10.1.2.3:4000" },
    };

    [Theory]
    [MemberData(nameof(AddressCases))]
    public void The_collector_is_the_saved_address_else_the_configured_one_else_loopback_and_remote_only_when_allowed(
        string? configuration, string? savedIp, int? savedPort, string expected)
    {
        // A row without configuration registers the JSON literal null, which yields no settings,
        // so the built-in default shows.
        if (configuration != null) UseConfiguration(configuration);
        else UseConfiguration("null");
        if (savedIp != null) ServerLoggerProvider.SetServerAddress(savedIp, savedPort!.Value);
        var unstarted = new Node("unstarted");
        // Kept inactive so that no connection is tried; only the choice of end point is under
        // test.
        unstarted.SetActive(false);

        var endPoint = unstarted.AddComponent<ServerLoggerProvider>().GetRemoteEndPoint();

        Assert.Equal(expected, endPoint.Address + ":" + endPoint.Port);
    }

    [Fact]
    public void An_address_that_is_not_an_ip_address_leaves_the_sink_passing_lines_on()
    {
        // The name is not looked up: an address has to parse as an IP address. The sink still
        // counts as configured, yet it opens no socket and reports the reason to the previous
        // provider.
        UseConfiguration("""{"ip": "collector.example", "port": 4000, "enabled": true}""");
        var sink = StartSink();

        Assert.False(sink.HasSocket);
        Assert.True(ServerLoggerProvider.IsConfigured);
        Assert.Contains(_previous.Lines, l => l.Message.StartsWith("failed to create socket: \"collector.example\" is not an IP address", StringComparison.Ordinal));
    }

    /// <summary>A back end that records every line with its severity word.</summary>
    private sealed class Recorder : CoreLogger.ILoggerProvider
    {
        public List<(string Severity, string Module, string Message)> Lines { get; } = new();
        /// <summary>
        /// Every severity writes to the same list, so the order across severities is kept and a
        /// test can match word, module and message together.
        /// </summary>
        public Action<string, string> LogTrace => (m, t) => Lines.Add(("trace", m, t));
        public Action<string, string> LogInfo => (m, t) => Lines.Add(("info", m, t));
        public Action<string, string> LogDebug => (m, t) => Lines.Add(("debug", m, t));
        public Action<string, string> LogNotice => (m, t) => Lines.Add(("notice", m, t));
        public Action<string, string> LogWarning => (m, t) => Lines.Add(("warning", m, t));
        public Action<string, string> LogError => (m, t) => Lines.Add(("error", m, t));
        public Action<string, string> LogCritical => (m, t) => Lines.Add(("critical", m, t));
    }
}
