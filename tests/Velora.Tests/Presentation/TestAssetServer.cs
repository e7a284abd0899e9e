/*
 * Serves canned HTTP responses to tests from one background thread, which handles requests one
 * after another. Tests register bodies with Answer and read the counters while that thread runs,
 * hence the concurrent dictionaries. Disposing the server ends the thread.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Velora.Tests.Presentation;

/// <summary>An HTTP server on 127.0.0.1 at a free port that answers registered paths and counts the requests per path.</summary>
public sealed class TestAssetServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly ConcurrentDictionary<string, (int status, byte[] body)> _routes = new();
    private readonly ConcurrentDictionary<string, int> _hits = new();
    private readonly Thread _thread;

    public TestAssetServer()
    {
        // Binding to port 0 makes the system pick a free port, which is read and released because
        // the listener's prefix needs a definite number.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        Port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        _listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        _listener.Start();
        _thread = new Thread(Serve) { IsBackground = true };
        _thread.Start();
    }

    public int Port { get; }

    /// <summary>
    /// The path must match the URL's absolute path, so "/a.bin" also answers "/a.bin?v=2".
    /// Registering it again replaces the earlier answer.
    /// </summary>
    public void Answer(string path, byte[] body, int status = 200) => _routes[path] = (status, body);

    public void Answer(string path, string body, int status = 200) => Answer(path, Encoding.UTF8.GetBytes(body), status);

    public int Hits(string path) => _hits.GetValueOrDefault(path);

    public int TotalHits => _hits.Values.Sum();

    public void Dispose()
    {
        // Stopping makes the blocked GetContext throw, and Serve returns on that exception.
        _listener.Stop();
        _listener.Close();
    }

    private void Serve()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try { context = _listener.GetContext(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            var path = context.Request.Url!.AbsolutePath;
            // Counted before the route lookup, so requests answered with 404 show up in Hits and
            // TotalHits too.
            _hits.AddOrUpdate(path, 1, static (_, n) => n + 1);
            var (status, body) = _routes.TryGetValue(path, out var route) ? route : (404, Encoding.UTF8.GetBytes("not found"));
            context.Response.StatusCode = status;
            context.Response.ContentLength64 = body.Length;
            // A client that disconnects mid-response loses only its own answer; the loop goes on
            // to the next request.
            try
            {
                context.Response.OutputStream.Write(body);
                context.Response.Close();
            }
            catch (HttpListenerException) { }
        }
    }
}
