using System.Text;
using Platform.Engine;

namespace Platform.Net;

/// <summary>
/// One web request and, once <see cref="IsDone"/>, its outcome. <see cref="Error"/> is set only for a
/// transport failure (no connection, time-out, broken transfer, bad address, missing file); any reply
/// from a server, whatever its status code, is a success whose code is <see cref="Status"/>. The outcome
/// is filled on a background thread and <see cref="IsDone"/> turns true last, so a main-thread poll sees
/// a complete outcome. A body over <see cref="MaxBytes"/> is a transport failure too, never a partial body;
/// <see cref="Failure"/> also counts a reply whose status is not a success.
/// </summary>
public sealed class WebRequest : IAsyncOperation
{
    /// <summary>The response header that carries the reply's status line, such as "HTTP/1.1 200 OK".</summary>
    public const string StatusLineHeader = "STATUS";

    private static readonly IReadOnlyDictionary<string, string> NoHeaders =
        new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);

    private readonly TaskCompletionSource _completion = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private volatile bool _done;
    private string? _text;
    private long _received;
    private long _expected;

    internal WebRequest(string method, string url, byte[]? body, IReadOnlyDictionary<string, string>? headers, long maxBytes = long.MaxValue)
    {
        Method = method;
        Url = url;
        Body = body;
        Headers = headers == null ? NoHeaders : new Dictionary<string, string>(headers);
        MaxBytes = maxBytes;
    }

    /// <summary>The largest reply body taken; a larger one fails the request.</summary>
    public long MaxBytes { get; }

    /// <summary>Share of the body received, when the server told its length; 1 once done.</summary>
    public float Progress => _done ? 1f : Interlocked.Read(ref _expected) is > 0 and var expected ? Math.Min(1f, Interlocked.Read(ref _received) / (float)expected) : 0f;

    /// <summary>A reply with a success status (2xx) arrived in full.</summary>
    public bool Succeeded => _done && Error == null && Status is >= 200 and < 300;

    /// <summary>Why the request did not succeed: the transport failure, else "HTTP" and the status; null on success.</summary>
    public string? Failure => Error ?? (Succeeded ? null : $"HTTP {Status}");

    public string Method { get; }

    public string Url { get; }

    /// <summary>The bytes sent; none for a GET.</summary>
    public byte[]? Body { get; }

    /// <summary>The headers asked for (a copy, so the caller may reuse its map).</summary>
    public IReadOnlyDictionary<string, string> Headers { get; }

    public bool IsDone => _done;

    /// <summary>A transport failure's text; null when a reply (of any status) arrived in full.</summary>
    public string? Error { get; private set; }

    /// <summary>The reply's status code; 0 when there was no reply.</summary>
    public int Status { get; private set; }

    /// <summary>The bytes of the reply's body that arrived (also those before a broken transfer).</summary>
    public byte[] Data { get; private set; } = [];

    public long BytesReceived => Data.LongLength;

    /// <summary>The reply's body as UTF-8 text.</summary>
    public string Text => _text ??= Encoding.UTF8.GetString(Data);

    /// <summary>
    /// The reply's headers (names without regard to case, several values joined by ", ") and the status
    /// line under <see cref="StatusLineHeader"/>; empty when there was no reply.
    /// </summary>
    public IReadOnlyDictionary<string, string> ResponseHeaders { get; private set; } = NoHeaders;

    /// <summary>Ends when the request is done; it never faults.</summary>
    public Task Completion => _completion.Task;

    /// <summary>Blocks the calling thread until done or the time passed; true when done.</summary>
    public bool WaitFor(TimeSpan time) => _completion.Task.Wait(time) && _done;

    /// <summary>Runs the action on the main thread (through the queue) once the request is done.</summary>
    public void WhenDone(MainThreadQueue queue, Action<WebRequest> action) =>
        _completion.Task.ContinueWith(_ => queue.Post(() => action(this)), TaskScheduler.Default);

    internal void Receiving(long expected) => Interlocked.Exchange(ref _expected, expected);

    internal void Received(long count) => Interlocked.Add(ref _received, count);

    internal void Complete(string? error, int status, byte[] data, IReadOnlyDictionary<string, string>? headers)
    {
        Error = error;
        Status = status;
        Data = data;
        ResponseHeaders = headers ?? NoHeaders;
        _done = true;
        _completion.TrySetResult();
    }

    public override string ToString() => Method + " " + Url;
}
