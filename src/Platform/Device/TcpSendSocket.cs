using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Platform.Device;

/// <summary>Where a <see cref="TcpSendSocket"/> stands.</summary>
public enum TcpSendState { Connecting, Connected, Failed, Closed }

/// <summary>
/// A TCP client socket that only sends text. Connecting and every send run on a worker thread, so the
/// caller (the main thread) never waits on the network: connecting gives up after the time-out, and so
/// does each send. Text goes out as 7-bit ASCII, other characters as "?". Texts handed over while the
/// connection is still being made wait for it (up to <see cref="MaxPending"/>; beyond that they are
/// dropped), and are dropped once it failed or the socket was closed. Outcomes are reported on the worker
/// thread: callers hand them to their main thread.
/// </summary>
public sealed class TcpSendSocket : IDisposable
{
    public const int MaxPending = 4096;

    private readonly BlockingCollection<byte[]> _pending = new(MaxPending);
    private readonly CancellationTokenSource _stop = new();
    private readonly EndPoint _endPoint;
    private readonly TimeSpan _timeout;
    private readonly Connector _connect;
    private Stream? _stream;
    private volatile TcpSendState _state = TcpSendState.Connecting;

    /// <summary>Opens a stream to an end point, honouring the token (the time-out cancels it).</summary>
    public delegate Task<Stream> Connector(EndPoint endPoint, TimeSpan timeout, CancellationToken token);

    /// <param name="endPoint">The listener to send to.</param>
    /// <param name="timeout">The longest wait for the connection and for each send.</param>
    /// <param name="connect">Opens the stream; a plain TCP connection by default (tests give their own).</param>
    public TcpSendSocket(EndPoint endPoint, TimeSpan timeout, Connector? connect = null)
    {
        _endPoint = endPoint;
        _timeout = timeout;
        _connect = connect ?? ConnectTcp;
    }

    /// <summary>Starts connecting, on the worker thread; texts sent before wait for the connection.</summary>
    public void Start() => new Thread(Run) { IsBackground = true, Name = "TcpSendSocket " + _endPoint }.Start();

    /// <summary>Raised on the worker thread when the connection has been made.</summary>
    public event Action? Connected;

    /// <summary>Raised on the worker thread with the error's message when connecting failed or timed out.</summary>
    public event Action<string>? ConnectFailed;

    /// <summary>Raised on the worker thread with the text and the error's message when a send failed; the connection stays.</summary>
    public event Action<string, string>? SendFailed;

    public TcpSendState State => _state;

    public bool IsConnected => _state == TcpSendState.Connected;

    /// <summary>Hands a text over for sending; false when it is dropped (failed, closed, or too many waiting).</summary>
    public bool Send(string text) => _state is TcpSendState.Connecting or TcpSendState.Connected && _pending.TryAdd(Encode(text));

    /// <summary>The text as 7-bit ASCII bytes, other characters as "?".</summary>
    public static byte[] Encode(string text) => Encoding.ASCII.GetBytes(text);

    /// <summary>Closes the connection; texts not yet sent are dropped.</summary>
    public void Dispose()
    {
        if (_state == TcpSendState.Closed) return;
        _state = TcpSendState.Closed;
        _pending.CompleteAdding();
        _stop.Cancel();
        _stream?.Dispose();
    }

    private static async Task<Stream> ConnectTcp(EndPoint endPoint, TimeSpan timeout, CancellationToken token)
    {
        var socket = new Socket(endPoint.AddressFamily, SocketType.Stream, ProtocolType.Tcp) { SendTimeout = (int)timeout.TotalMilliseconds, NoDelay = true };
        try
        {
            await socket.ConnectAsync(endPoint, token).ConfigureAwait(false);
            return new NetworkStream(socket, ownsSocket: true);
        }
        catch
        {
            socket.Dispose();
            throw;
        }
    }

    private void Run()
    {
        if (!Open()) return;
        try
        {
            foreach (var bytes in _pending.GetConsumingEnumerable(_stop.Token)) Write(bytes);
        }
        catch (OperationCanceledException)
        {
        }
    }

    private bool Open()
    {
        using var attempt = CancellationTokenSource.CreateLinkedTokenSource(_stop.Token);
        attempt.CancelAfter(_timeout);
        try
        {
            _stream = _connect(_endPoint, _timeout, attempt.Token).GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is SocketException or IOException or OperationCanceledException or ObjectDisposedException)
        {
            if (_state == TcpSendState.Closed) return false;
            _state = TcpSendState.Failed;
            _pending.CompleteAdding();
            ConnectFailed?.Invoke(e is OperationCanceledException ? $"no connection to {_endPoint} within {_timeout.TotalMilliseconds} ms" : e.Message);
            return false;
        }

        if (_state == TcpSendState.Closed)
        {
            _stream.Dispose();
            return false;
        }

        _state = TcpSendState.Connected;
        Connected?.Invoke();
        return true;
    }

    private void Write(byte[] bytes)
    {
        try
        {
            // The socket's send time-out ends a write that the network holds up.
            _stream!.Write(bytes);
        }
        catch (Exception e) when (e is IOException or SocketException or ObjectDisposedException)
        {
            if (_state == TcpSendState.Closed) return;
            SendFailed?.Invoke(Encoding.ASCII.GetString(bytes), e.Message);
        }
    }
}
