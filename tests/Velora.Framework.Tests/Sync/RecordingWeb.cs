/*
 * Wraps the real web client so that tests can see what was requested and when. Get, Post and
 * Download start the request through the inner client and pass it to Record, which stores it with
 * the current game time and returns the same object. The fixture's Pump compares Pending with the
 * requests the server holds to decide when the next frame may run.
 */
using Platform.Net;

namespace Velora.Tests.Sync;

/// <summary>Real web requests, each recorded with the game time it was sent at.</summary>
public sealed class RecordingWeb(Func<double> gameTime) : IWebRequests
{
    private readonly WebRequests _inner = new() { Timeout = TimeSpan.FromSeconds(10) };
    private readonly List<(double Time, WebRequest Request)> _sent = new();

    /// <summary>
    /// Returns a copy taken under the lock, so a caller can enumerate it while another request is
    /// being added.
    /// </summary>
    public IReadOnlyList<(double Time, WebRequest Request)> Sent
    {
        get { lock (_sent) return _sent.ToArray(); }
    }

    public int Pending => Sent.Count(s => !s.Request.IsDone);

    /// <summary>The requests whose address starts with the text.</summary>
    public List<(double Time, WebRequest Request)> To(string addressStart) =>
        Sent.Where(s => s.Request.Url.StartsWith(addressStart, StringComparison.Ordinal)).ToList();

    public WebRequest Get(string url, IReadOnlyDictionary<string, string>? headers = null) => Record(_inner.Get(url, headers));

    public WebRequest Post(string url, byte[] body, IReadOnlyDictionary<string, string>? headers = null) => Record(_inner.Post(url, body, headers));

    public WebRequest Download(string url, long maxBytes = WebRequests.DefaultMaxBytes) => Record(_inner.Download(url, maxBytes));

    private WebRequest Record(WebRequest request)
    {
        lock (_sent) _sent.Add((gameTime(), request));
        return request;
    }
}
