using System.Net.Http.Headers;
using System.Text;
using Platform.Engine;

namespace Platform.Assets;

/// <summary>
/// An HTTP GET carried out off the main thread: poll <see cref="IsDone"/> (a routine waits for it), then
/// read <see cref="Error"/> or <see cref="Bytes"/>. Only absolute http and https addresses are fetched; an
/// answer larger than <see cref="MaxBytes"/> or slower than the time-out is an error, never a partial body.
/// </summary>
public sealed class WebRequest : IAsyncOperation
{
    /// <summary>The largest body accepted unless the caller says otherwise (64 MB).</summary>
    public const long DefaultMaxBytes = 64L * 1024 * 1024;

    private static readonly HttpClient Client = new() { Timeout = Timeout.InfiniteTimeSpan };

    private readonly Task _work;
    private volatile bool _done;
    private long _received;
    private long _expected;

    private WebRequest(string url, TimeSpan timeout, long maxBytes)
    {
        Url = url;
        MaxBytes = maxBytes;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Error = $"not an http address: {url}";
            _done = true;
            _work = Task.CompletedTask;
            return;
        }
        _work = Task.Run(() => Fetch(uri, timeout));
    }

    public string Url { get; }

    public long MaxBytes { get; }

    public bool IsDone => _done;

    /// <summary>Share of the body received, when the server told its length; 1 once done.</summary>
    public float Progress => _done ? 1f : _expected > 0 ? Math.Min(1f, Interlocked.Read(ref _received) / (float)_expected) : 0f;

    /// <summary>Why the request failed (network, HTTP status, size, time-out); null on success.</summary>
    public string? Error { get; private set; }

    /// <summary>HTTP status of the answer; 0 when there was none.</summary>
    public int StatusCode { get; private set; }

    /// <summary>The body on success; null otherwise.</summary>
    public byte[]? Bytes { get; private set; }

    public string? Text => Bytes == null ? null : Encoding.UTF8.GetString(Bytes);

    /// <summary>Starts a GET of the address.</summary>
    public static WebRequest Get(string url, TimeSpan? timeout = null, long maxBytes = DefaultMaxBytes) =>
        new(url, timeout ?? TimeSpan.FromSeconds(30), maxBytes);

    /// <summary>Blocks the calling thread until done or the time passed; true when done.</summary>
    public bool WaitFor(TimeSpan time) => _work.Wait(time) && _done;

    private async Task Fetch(Uri uri, TimeSpan timeout)
    {
        using var cancel = new CancellationTokenSource(timeout);
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, uri);
            request.Headers.CacheControl = new CacheControlHeaderValue { NoCache = true };
            using var response = await Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false);
            StatusCode = (int)response.StatusCode;
            if (!response.IsSuccessStatusCode)
            {
                Error = $"HTTP {StatusCode} {response.ReasonPhrase}";
                return;
            }
            var length = response.Content.Headers.ContentLength ?? -1;
            if (length > MaxBytes)
            {
                Error = $"answer of {length} bytes is larger than the {MaxBytes} allowed";
                return;
            }
            _expected = length;
            await using var body = await response.Content.ReadAsStreamAsync(cancel.Token).ConfigureAwait(false);
            using var buffer = new MemoryStream();
            var chunk = new byte[81920];
            int read;
            while ((read = await body.ReadAsync(chunk, cancel.Token).ConfigureAwait(false)) > 0)
            {
                if (buffer.Length + read > MaxBytes)
                {
                    Error = $"answer is larger than the {MaxBytes} bytes allowed";
                    return;
                }
                buffer.Write(chunk, 0, read);
                Interlocked.Add(ref _received, read);
            }
            Bytes = buffer.ToArray();
        }
        catch (OperationCanceledException)
        {
            Error = $"no answer within {timeout.TotalSeconds:0.#} s";
        }
        catch (Exception e) when (e is HttpRequestException or IOException)
        {
            Error = e.Message;
        }
        finally
        {
            _done = true;
        }
    }
}
