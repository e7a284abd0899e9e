/*
 * Runs real HTTP exchanges against a local server, along with file addresses and failing
 * connections, and checks what the ended request reports. The constructor starts the server and
 * Dispose stops it; xUnit builds a new instance for each test case, so the server's Received list
 * holds that case's requests alone. Answer picks the reply by path. A started request goes through
 * Finished before its results are read, because the transfer runs on its own.
 */
using System.Text;
using Platform.Backends;
using Platform.Engine;
using Platform.Net;
using TestSupport;

namespace Platform.Tests.Net;

public sealed class WebRequestsTests : IDisposable
{
    /// <summary>
    /// Upper limit for each wait, so a request that never ends fails its test instead of blocking
    /// the run. It is far above the 200 ms timeout that one test sets.
    /// </summary>
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(10);
    private readonly LocalHttpServer _server;

    public WebRequestsTests() => _server = new LocalHttpServer(Answer);

    public void Dispose() => _server.Dispose();

    /// <summary>
    /// The echo reply holds the method and body, so a test can read from the answer what was sent.
    /// An unlisted path gets the 404, which is how the "missing" case works.
    /// </summary>
    private static Reply Answer(ReceivedRequest request) => request.Path switch
    {
        "/echo" => new Reply(200, request.Method + ":" + request.BodyText, new Dictionary<string, string> { ["KWSTATUS"] = "200" }),
        "/unauthorized" => new Reply(401, "{\"error\":{\"code\":401}}"),
        "/unavailable" => new Reply(503),
        "/empty" => new Reply(200),
        "/hang" => Reply.Hold,
        "/broken" => Reply.Broken("partial"),
        _ => new Reply(404, "no such page"),
    };

    /// <summary>
    /// Wait returns false once Bound has passed, which fails the test. The same request is handed
    /// back so that a call can be wrapped in one expression.
    /// </summary>
    private static WebRequest Finished(WebRequest request)
    {
        Assert.True(request.Completion.Wait(Bound), "the request did not end");
        Assert.True(request.IsDone);
        return request;
    }

    /// <summary>
    /// Download is stricter than Get: a 503 becomes a Failure, and a file address is refused. The
    /// echo answer "GET:" is 4 bytes long, so a limit of 100 takes it and a limit of 3 turns it
    /// down.
    /// </summary>
    [Theory]
    [InlineData("echo", 100, null, "GET:")]
    [InlineData("echo", 3, "answer of 4 bytes is larger than the 3 allowed", null)]
    [InlineData("unavailable", 100, "HTTP 503", null)]
    [InlineData("file:///etc/hostname", 100, "not an http address: file:///etc/hostname", null)]
    public void A_download_takes_only_a_successful_http_answer_within_its_size(string path, long maxBytes, string? failure, string? text)
    {
        var url = path.Contains("://", StringComparison.Ordinal) ? path : _server.BaseUrl + path;

        var request = Finished(new WebRequests().Download(url, maxBytes));

        Assert.Equal(failure, request.Failure);
        Assert.Equal(failure == null, request.Succeeded);
        // Progress ends at 1 for failed downloads too, so it tells that a request has ended, not
        // that it succeeded.
        Assert.Equal(1f, request.Progress);
        if (text != null) Assert.Equal(text, request.Text);
        else Assert.Empty(request.Data);
        // The file address is refused without contacting the server, while the oversized answer
        // and the 503 each took one request.
        Assert.Equal(url.StartsWith("file", StringComparison.Ordinal) ? 0 : 1, _server.Received.Count);
    }

    [Fact]
    public void A_post_sends_its_body_and_headers_and_gets_the_reply_text_headers_and_status_line()
    {
        // The Content-Length of 999 is wrong on purpose: the real body length has to go out
        // instead. The empty token must still be sent as a header.
        var headers = new Dictionary<string, string>
        {
            ["token"] = "",
            ["clientVersion"] = "1.0",
            ["Content-Length"] = "999",
            ["Content-Type"] = "application/json",
        };
        // The ë takes two bytes in UTF-8, so the body is 15 bytes for 14 characters and a length
        // counted in characters would not match.
        var body = Encoding.UTF8.GetBytes("{\"name\":\"Zoë\"}");
        var request = Finished(new WebRequests().Post(_server.BaseUrl + "echo", body, headers));

        Assert.Null(request.Error);
        Assert.Equal(200, request.Status);
        Assert.Equal("POST:{\"name\":\"Zoë\"}", request.Text);
        Assert.Equal(request.Data.LongLength, request.BytesReceived);
        // The server sends KWSTATUS in capitals, so this lookup holds only while header names are
        // compared without regard to case.
        Assert.Equal("200", request.ResponseHeaders["kwstatus"]);
        Assert.Equal("HTTP/1.1 200 OK", request.ResponseHeaders[WebRequest.StatusLineHeader]);

        var received = Assert.Single(_server.Received);
        Assert.Equal(body.Length.ToString(System.Globalization.CultureInfo.InvariantCulture), received.Headers["Content-Length"]);
        Assert.Equal("application/json", received.Headers["Content-Type"]);
        Assert.Equal("1.0", received.Headers["clientVersion"]);
        Assert.Equal("", received.Headers["token"]);
    }

    /// <summary>
    /// With Get, an HTTP status of 401, 404 or 503 is an answer like 200: Status is set and Error
    /// stays null. Callers have to look at Status themselves.
    /// </summary>
    [Theory]
    [InlineData("unauthorized", 401, "HTTP/1.1 401 Unauthorized")]
    [InlineData("unavailable", 503, "HTTP/1.1 503 Service Unavailable")]
    [InlineData("missing", 404, "HTTP/1.1 404 Not Found")]
    [InlineData("empty", 200, "HTTP/1.1 200 OK")]
    public void Any_reply_is_a_status_never_an_error_text(string path, int status, string statusLine)
    {
        var request = Finished(new WebRequests().Get(_server.BaseUrl + path));
        Assert.Null(request.Error);
        Assert.Equal(status, request.Status);
        Assert.Equal(statusLine, request.ResponseHeaders[WebRequest.StatusLineHeader]);
        Assert.Equal("GET", Assert.Single(_server.Received).Method);
    }

    [Fact]
    public void Transport_failures_give_an_error_text_and_no_status()
    {
        // Three ways to end without a reply: nothing listens at the address, the address cannot be
        // parsed, and the server holds its answer beyond 200 ms. The last must carry TimeoutError,
        // so callers can tell a timeout by its text.
        var refused = Finished(new WebRequests().Get(LocalHttpServer.ClosedUrl() + "x"));
        var badAddress = Finished(new WebRequests().Get("not an address"));
        var hanging = Finished(new WebRequests { Timeout = TimeSpan.FromMilliseconds(200) }.Get(_server.BaseUrl + "hang"));

        foreach (var request in new[] { refused, badAddress, hanging })
        {
            Assert.False(string.IsNullOrEmpty(request.Error));
            Assert.Equal(0, request.Status);
            Assert.Equal(0, request.BytesReceived);
            Assert.Empty(request.ResponseHeaders);
        }
        Assert.Equal(WebRequests.TimeoutError, hanging.Error);
    }

    [Fact]
    public void A_transfer_cut_short_keeps_the_bytes_that_arrived_beside_its_error()
    {
        // The status line arrives before the connection breaks, so Status is 200 although Error is
        // set. A status alone therefore does not prove a complete body.
        var request = Finished(new WebRequests().Get(_server.BaseUrl + "broken"));
        Assert.False(string.IsNullOrEmpty(request.Error));
        Assert.Equal(200, request.Status);
        Assert.Equal("partial", request.Text);
    }

    [Fact]
    public void File_addresses_are_read_from_disk()
    {
        // The Guid keeps test runs that share the temp folder from using the same file.
        var path = Path.Combine(Path.GetTempPath(), "velora-web-" + Guid.NewGuid().ToString("N") + ".txt");
        File.WriteAllText(path, "file text");
        try
        {
            var read = Finished(new WebRequests().Get(new Uri(path).AbsoluteUri));
            Assert.Null(read.Error);
            Assert.Equal("file text", read.Text);
            var missing = Finished(new WebRequests().Get(new Uri(path + ".missing").AbsoluteUri));
            Assert.StartsWith("File not found", missing.Error, StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void Completion_can_be_posted_to_the_main_thread()
    {
        using var host = new HeadlessHost();
        var request = new WebRequests().Get(_server.BaseUrl + "echo");
        string? seen = null;
        // The handler is queued to the main thread and does not run on the thread that ends the
        // request.
        request.WhenDone(host.World.MainThread, r => seen = r.Text);
        Finished(request);
        // Completion may be seen as done before the handler has been queued, hence the wait for a
        // pending entry. The handler then runs inside host.Step and not before, which the null
        // check confirms.
        Assert.True(SpinWait.SpinUntil(() => host.World.MainThread.Pending > 0, Bound));
        Assert.Null(seen);
        host.Step();
        Assert.Equal("GET:", seen);
    }

    /// <summary>
    /// A space becomes + and not %20, and a character outside ASCII is escaped byte by byte in
    /// UTF-8: ë gives %C3%AB.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("two words", "two+words")]
    [InlineData("a&b=c/d?", "a%26b%3Dc%2Fd%3F")]
    [InlineData("Zoë", "Zo%C3%AB")]
    public void Query_values_are_escaped_in_the_form_manner(string text, string escaped) =>
        Assert.Equal(escaped, WebRequests.Escape(text));

    [Fact]
    public void The_world_keeps_one_requester_which_a_test_may_replace()
    {
        using var host = new HeadlessHost();
        var first = WebRequests.Of(host.World);
        Assert.Same(first, WebRequests.Of(host.World));
        var other = new WebRequests();
        // Replaces the instance the first Of call returned; later Of calls on this world give the
        // new one.
        host.World.SetService<IWebRequests>(other);
        Assert.Same(other, WebRequests.Of(host.World));
    }
}
