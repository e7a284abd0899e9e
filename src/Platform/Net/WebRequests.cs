using System.Net;
using System.Net.Http.Headers;
using Platform.Engine;

namespace Platform.Net;

/// <summary>
/// The platform's web requests over one shared <see cref="HttpClient"/>: each request runs on a
/// background task and ends within <see cref="Timeout"/>, so a server that never answers still ends it
/// (with an error text). Headers are sent as given, except "Content-Length", which is always the body's
/// real length, and "Content-Type", which travels only with a body. Redirects are followed.
/// "file://" addresses are read from disk. <see cref="Download"/> is the asset side's GET: http and https
/// only, never from a cache, and limited in size.
/// </summary>
public sealed class WebRequests : IWebRequests
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(30);

    public const string TimeoutError = "Request timeout";

    /// <summary>The largest download body accepted unless the caller says otherwise (64 MB).</summary>
    public const long DefaultMaxBytes = 64L * 1024 * 1024;

    private static readonly IReadOnlyDictionary<string, string> NoCache = new Dictionary<string, string> { ["Cache-Control"] = "no-cache" };

    private const int ReadBufferSize = 16 * 1024;

    private static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        UseCookies = false,
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
    })
    {
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    };

    /// <summary>The longest a request may take from start to its last byte.</summary>
    public TimeSpan Timeout { get; init; } = DefaultTimeout;

    /// <summary>The world's requester: the one set with <see cref="World.SetService{T}"/>, else a plain one made on first use.</summary>
    public static IWebRequests Of(World world) => world.Service<IWebRequests>(static _ => new WebRequests());

    /// <summary>Form-style escaping of a query value: UTF-8, percent-encoded, blanks as "+".</summary>
    public static string Escape(string text) => WebUtility.UrlEncode(text);

    public WebRequest Get(string url, IReadOnlyDictionary<string, string>? headers = null) =>
        Start(new WebRequest("GET", url, null, headers));

    public WebRequest Post(string url, byte[] body, IReadOnlyDictionary<string, string>? headers = null) =>
        Start(new WebRequest("POST", url, body, headers));

    /// <summary>A GET of an http or https address whose body may be at most <paramref name="maxBytes"/> long; any other address fails at once.</summary>
    public WebRequest Download(string url, long maxBytes = DefaultMaxBytes)
    {
        var request = new WebRequest("GET", url, null, NoCache, maxBytes);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            request.Complete($"not an http address: {url}", 0, [], null);
            return request;
        }
        return Start(request);
    }

    private WebRequest Start(WebRequest request)
    {
        _ = Task.Run(() => Run(request));
        return request;
    }

    private async Task Run(WebRequest request)
    {
        using var deadline = new CancellationTokenSource(Timeout);
        try
        {
            if (request.Url.StartsWith("file://", StringComparison.OrdinalIgnoreCase))
            {
                await ReadFile(request, deadline.Token).ConfigureAwait(false);
            }
            else
            {
                await Send(request, deadline.Token).ConfigureAwait(false);
            }
        }
        catch (OperationCanceledException) when (deadline.IsCancellationRequested)
        {
            request.Complete(TimeoutError, 0, [], null);
        }
        catch (Exception e)
        {
            request.Complete(Describe(e), 0, [], null);
        }
    }

    private static async Task ReadFile(WebRequest request, CancellationToken cancel)
    {
        var path = new Uri(request.Url).LocalPath;
        if (!File.Exists(path))
        {
            request.Complete("File not found: " + path, 0, [], null);
            return;
        }

        request.Complete(null, 200, await File.ReadAllBytesAsync(path, cancel).ConfigureAwait(false), null);
    }

    private static async Task Send(WebRequest request, CancellationToken cancel)
    {
        using var message = new HttpRequestMessage(new HttpMethod(request.Method), request.Url);
        if (request.Body != null) message.Content = new ByteArrayContent(request.Body);
        foreach (var (name, value) in request.Headers)
        {
            if (name.Equals("Content-Length", StringComparison.OrdinalIgnoreCase)) continue;
            if (name.Equals("Content-Type", StringComparison.OrdinalIgnoreCase))
            {
                message.Content?.Headers.TryAddWithoutValidation(name, value);
                continue;
            }
            message.Headers.TryAddWithoutValidation(name, value);
        }

        using var response = await Client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, cancel).ConfigureAwait(false);
        var status = (int)response.StatusCode;
        var headers = HeadersOf(response);
        var length = response.Content.Headers.ContentLength ?? -1;
        if (length > request.MaxBytes)
        {
            request.Complete($"answer of {length} bytes is larger than the {request.MaxBytes} allowed", status, [], headers);
            return;
        }

        request.Receiving(length);
        using var body = new MemoryStream();
        try
        {
            await using var stream = await response.Content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
            var buffer = new byte[ReadBufferSize];
            int read;
            while ((read = await stream.ReadAsync(buffer, cancel).ConfigureAwait(false)) > 0)
            {
                if (body.Length + read > request.MaxBytes)
                {
                    request.Complete($"answer is larger than the {request.MaxBytes} bytes allowed", status, [], headers);
                    return;
                }
                body.Write(buffer, 0, read);
                request.Received(read);
            }
        }
        catch (Exception e)
        {
            // A transfer that broke off keeps what arrived, so callers can tell it from no reply at all.
            var error = e is OperationCanceledException && cancel.IsCancellationRequested ? TimeoutError : Describe(e);
            request.Complete(error, status, body.ToArray(), headers);
            return;
        }

        request.Complete(null, status, body.ToArray(), headers);
    }

    private static Dictionary<string, string> HeadersOf(HttpResponseMessage response)
    {
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        Add(headers, response.Headers);
        Add(headers, response.Content.Headers);
        headers[WebRequest.StatusLineHeader] =
            $"HTTP/{response.Version.Major}.{response.Version.Minor} {(int)response.StatusCode} {response.ReasonPhrase}".TrimEnd();
        return headers;
    }

    private static void Add(Dictionary<string, string> into, HttpHeaders headers)
    {
        foreach (var (name, values) in headers) into[name] = string.Join(", ", values);
    }

    private static string Describe(Exception e) => e.InnerException is { } inner ? e.Message + " (" + inner.Message + ")" : e.Message;
}
