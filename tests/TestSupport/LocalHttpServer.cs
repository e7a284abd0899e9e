using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace TestSupport;

/// <summary>What a <see cref="LocalHttpServer"/> received.</summary>
public sealed record ReceivedRequest(string Method, string Path, string Query, IReadOnlyDictionary<string, string> Headers, byte[] Body)
{
    public string BodyText => Encoding.UTF8.GetString(Body);

    /// <summary>The value of a query parameter, unescaped; null when absent.</summary>
    public string? QueryValue(string name)
    {
        foreach (var pair in Query.TrimStart('?').Split('&', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = pair.Split('=', 2);
            if (parts[0] == name) return parts.Length > 1 ? WebUtility.UrlDecode(parts[1]) : "";
        }
        return null;
    }
}

/// <summary>A reply of a <see cref="LocalHttpServer"/>.</summary>
public sealed record Reply(int Status, string Body = "", IReadOnlyDictionary<string, string>? Headers = null)
{
    /// <summary>A binary body; when set it is sent in place of <see cref="Body"/>.</summary>
    public byte[]? Bytes { get; init; }

    /// <summary>A reply that is never sent: the server holds the request until released or disposed.</summary>
    public static readonly Reply Hold = new(-1);

    /// <summary>A reply whose connection is cut after its headers and some of its body.</summary>
    public static Reply Broken(string partialBody) => new(-2, partialBody);
}

/// <summary>
/// A small HTTP server of the tests' own on 127.0.0.1 and a free port. Every request is recorded and
/// answered (after any failures asked for with <see cref="FailNext"/>, then files of <see cref="ServeFiles"/>) by the handler, on the listener's threads (without one, from the route table filled by
/// <see cref="Answer(string, string, int)"/>: an unknown path answers 404); a <see cref="Reply.Hold"/> keeps the request open
/// until <see cref="ReleaseHeld"/> or the end of the server.
/// </summary>
public sealed class LocalHttpServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly Func<ReceivedRequest, Reply> _handler;
    private readonly ConcurrentQueue<ReceivedRequest> _received = new();
    private readonly ConcurrentDictionary<string, Reply> _routes = new();
    private readonly ConcurrentDictionary<string, (int Left, Reply Reply)> _failures = new();
    private readonly ConcurrentDictionary<string, string> _folders = new();
    private readonly CancellationTokenSource _stop = new();
    private TaskCompletionSource _release = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private Reply _releaseReply = new(200);
    private int _holding;

    public LocalHttpServer(Func<ReceivedRequest, Reply> handler)
    {
        _handler = handler ?? (request => _routes.TryGetValue(request.Path, out var reply) ? reply : new Reply(404));
        Port = FreePort();
        _listener.Prefixes.Add(BaseUrl);
        _listener.Start();
        _ = Task.Run(Loop);
    }

    /// <summary>A server that answers from its route table.</summary>
    public LocalHttpServer()
        : this(null!)
    {
    }

    public int Port { get; }

    /// <summary>From now on, requests for <paramref name="path"/> get this answer (route-table servers only).</summary>
    public void Answer(string path, byte[] body, int status = 200) => _routes[path] = new Reply(status) { Bytes = body };

    public void Answer(string path, string body, int status = 200) => _routes[path] = new Reply(status, body);

    /// <summary>The next <paramref name="times"/> requests for <paramref name="path"/> get the failure, before the handler or routes are asked.</summary>
    public void FailNext(string path, int times, int status = 500, string body = "") =>
        _failures[path] = (times, new Reply(status, body));

    /// <summary>Requests under <paramref name="pathPrefix"/> (ending with "/") get the file of that name in <paramref name="folder"/>, or 404.</summary>
    public void ServeFiles(string pathPrefix, string folder) => _folders[pathPrefix] = Path.GetFullPath(folder);

    /// <summary>How many requests asked for <paramref name="path"/>.</summary>
    public int Hits(string path) => _received.Count(r => r.Path == path);

    public int TotalHits => _received.Count;

    /// <summary>The server's address, ending with "/".</summary>
    public string BaseUrl => $"http://127.0.0.1:{Port}/";

    public IReadOnlyList<ReceivedRequest> Received => _received.ToArray();

    /// <summary>Requests received and held, not yet released.</summary>
    public int Holding => Volatile.Read(ref _holding);

    /// <summary>
    /// Answers every held request with the reply given. Returns once they have left the hold (bounded), so a
    /// caller that waits while requests are pending and not held sees them as pending at once.
    /// </summary>
    public void ReleaseHeld(Reply reply)
    {
        _releaseReply = reply;
        Interlocked.Exchange(ref _release, new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously)).TrySetResult();
        SpinWait.SpinUntil(() => Holding == 0, TimeSpan.FromSeconds(5));
    }

    /// <summary>An address on which nothing listens (connections are refused).</summary>
    public static string ClosedUrl() => $"http://127.0.0.1:{FreePort()}/";

    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private async Task Loop()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try { context = await _listener.GetContextAsync().ConfigureAwait(false); }
            catch (Exception) { return; }
            _ = Task.Run(() => Answer(context));
        }
    }

    private async Task Answer(HttpListenerContext context)
    {
        try
        {
            var request = Read(context.Request);
            _received.Enqueue(request);
            var reply = Failure(request.Path) ?? File(request.Path) ?? _handler(request);
            if (reply == Reply.Hold)
            {
                var release = Volatile.Read(ref _release).Task;
                Interlocked.Increment(ref _holding);
                await Task.WhenAny(release, Task.Delay(Timeout.Infinite, _stop.Token)).ConfigureAwait(false);
                Interlocked.Decrement(ref _holding);
                if (_stop.IsCancellationRequested)
                {
                    context.Response.Abort();
                    return;
                }
                reply = _releaseReply;
            }
            await Write(context.Response, reply).ConfigureAwait(false);
        }
        catch (Exception)
        {
            // The client went away or the server stopped; nothing to answer.
        }
    }

    private Reply? Failure(string path)
    {
        while (_failures.TryGetValue(path, out var failure) && failure.Left > 0)
        {
            if (_failures.TryUpdate(path, (failure.Left - 1, failure.Reply), failure)) return failure.Reply;
        }
        return null;
    }

    /// <summary>The served file of a path; 404 for a missing one or a name that would leave its folder.</summary>
    private Reply? File(string path)
    {
        foreach (var (prefix, folder) in _folders)
        {
            if (!path.StartsWith(prefix, StringComparison.Ordinal)) continue;
            var file = Path.GetFullPath(Path.Combine(folder, Uri.UnescapeDataString(path[prefix.Length..])));
            if (!file.StartsWith(folder + Path.DirectorySeparatorChar, StringComparison.Ordinal) || !System.IO.File.Exists(file)) return new Reply(404);
            return new Reply(200) { Bytes = System.IO.File.ReadAllBytes(file) };
        }
        return null;
    }

    private static ReceivedRequest Read(HttpListenerRequest request)
    {
        using var body = new MemoryStream();
        request.InputStream.CopyTo(body);
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var name in request.Headers.AllKeys)
        {
            if (name != null) headers[name] = request.Headers[name] ?? "";
        }
        return new ReceivedRequest(request.HttpMethod, request.Url!.AbsolutePath, request.Url.Query, headers, body.ToArray());
    }

    private static async Task Write(HttpListenerResponse response, Reply reply)
    {
        var bytes = reply.Bytes ?? Encoding.UTF8.GetBytes(reply.Body);
        foreach (var (name, value) in reply.Headers ?? new Dictionary<string, string>()) response.Headers[name] = value;
        if (reply.Status == -2)
        {
            response.StatusCode = 200;
            response.ContentLength64 = bytes.Length + 1000;
            await response.OutputStream.WriteAsync(bytes).ConfigureAwait(false);
            await response.OutputStream.FlushAsync().ConfigureAwait(false);
            response.Abort();
            return;
        }
        response.StatusCode = reply.Status;
        response.ContentLength64 = bytes.Length;
        await response.OutputStream.WriteAsync(bytes).ConfigureAwait(false);
        response.Close();
    }

    public void Dispose()
    {
        _stop.Cancel();
        // Close alone: it takes the prefixes off once. After a Stop it takes them off again, and on Linux the second
        // removal opens a new listening socket on the port, whose first accept can throw while it closes.
        try { _listener.Close(); }
        catch (ObjectDisposedException) { }
        _stop.Dispose();
    }
}
