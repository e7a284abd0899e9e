/*
 * Tests a send-only socket that connects in the background: Start returns at once, Send accepts
 * texts while the connection is pending, and a failure arrives through ConnectFailed. One test
 * talks to a real loopback listener, one uses a connector that hangs, and one dials a port nobody
 * listens on. Waits are needed because state changes happen off the test's thread.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Platform.Device;

namespace Platform.Tests.Device;

public class TcpSendSocketTests
{
    /// <summary>
    /// An upper bound for waits on background work; a passing test normally finishes far sooner.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    [Fact]
    public void Texts_reach_the_listener_in_order_as_ascii_and_nothing_is_sent_after_closing()
    {
        // Port 0 lets the system pick a free port, which LocalEndpoint then reports.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        try
        {
            var socket = new TcpSendSocket(listener.LocalEndpoint, TimeSpan.FromSeconds(1));
            socket.Start();
            // Sent straight after Start, perhaps before the connection is up, so texts must be
            // held and delivered in order.
            Assert.True(socket.Send("+node|Default|KestrowLog\r\n"));
            // Neither é nor the snowman exists in ASCII, so each arrives as a question mark.
            Assert.True(socket.Send("caf\u00e9 \u2603\r\n"));
            using var peer = listener.AcceptTcpClient();
            var reader = new StreamReader(peer.GetStream(), Encoding.ASCII);

            Assert.Equal("+node|Default|KestrowLog", reader.ReadLine());
            Assert.Equal("caf? ?", reader.ReadLine());
            Assert.True(SpinWait.SpinUntil(() => socket.IsConnected, Patience));

            socket.Dispose();
            Assert.Equal(TcpSendState.Closed, socket.State);
            Assert.False(socket.Send("late\r\n"));
            // A null line means the stream has ended, which proves that the late text was not
            // delivered after Dispose.
            Assert.Null(reader.ReadLine());
        }
        finally
        {
            listener.Stop();
        }
    }

    [Fact]
    public void A_connection_that_never_answers_gives_up_after_the_time_out_without_holding_the_caller()
    {
        using var failed = new ManualResetEventSlim();
        string? error = null;
        var connectorWaiting = new ManualResetEventSlim();
        // Replaces the real connect with one that hangs until the 200 ms time-out cancels its
        // token; the throw after the delay is never reached.
        using var socket = new TcpSendSocket(new IPEndPoint(IPAddress.Loopback, 9), TimeSpan.FromMilliseconds(200), async (_, _, token) =>
        {
            connectorWaiting.Set();
            await Task.Delay(Timeout.Infinite, token);
            throw new InvalidOperationException("unreachable");
        });
        // The error is stored before the event is set, so the waiting test thread sees it.
        socket.ConnectFailed += e => { error = e; failed.Set(); };
        socket.Start();

        Assert.True(connectorWaiting.Wait(Patience));
        Assert.Equal(TcpSendState.Connecting, socket.State);
        Assert.True(socket.Send("waits for the connection\r\n"));

        Assert.True(failed.Wait(Patience));
        Assert.Equal(TcpSendState.Failed, socket.State);
        Assert.Contains("within 200 ms", error, StringComparison.Ordinal);
        Assert.False(socket.Send("dropped\r\n"));
    }

    [Fact]
    public void A_refused_connection_is_reported_with_the_error()
    {
        // Opened and stopped just to learn a port that was free a moment ago, so connecting to it
        // is refused.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var endPoint = probe.LocalEndpoint;
        probe.Stop();
        using var failed = new ManualResetEventSlim();
        using var socket = new TcpSendSocket(endPoint, TimeSpan.FromSeconds(2));
        socket.ConnectFailed += _ => failed.Set();
        socket.Start();

        Assert.True(failed.Wait(Patience));
        Assert.Equal(TcpSendState.Failed, socket.State);
    }
}
