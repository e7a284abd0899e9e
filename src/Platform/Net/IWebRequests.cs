namespace Platform.Net;

/// <summary>
/// Starts web requests. A request runs in the background and never throws at its caller: its
/// outcome is read from the returned <see cref="WebRequest"/> once it is done.
/// </summary>
public interface IWebRequests
{
    /// <summary>A GET (or a file read for a "file://" address).</summary>
    WebRequest Get(string url, IReadOnlyDictionary<string, string>? headers = null);

    /// <summary>A POST of the body bytes.</summary>
    WebRequest Post(string url, byte[] body, IReadOnlyDictionary<string, string>? headers = null);

    /// <summary>A GET of an http or https address, its body at most <paramref name="maxBytes"/> long; any other address fails at once.</summary>
    WebRequest Download(string url, long maxBytes = WebRequests.DefaultMaxBytes);
}
