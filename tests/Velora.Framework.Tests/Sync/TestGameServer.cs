using System.Globalization;
using TestSupport;

namespace Velora.Tests.Sync;

/// <summary>
/// A small game server of the tests' own on 127.0.0.1: version, login (a new player gets
/// <see cref="NewPlayerId"/>; every login gets <see cref="Token"/>), data fetch and upload (only with the
/// token), server time, config upload, and "ping" for the reachability probe. Answers carry "KWSTATUS".
/// A test changes any answer through <see cref="Override"/>.
/// </summary>
public sealed class TestGameServer : IDisposable
{
    public const string Token = "tok-SECRET-4711";
    public const long NewPlayerId = 1001;
    public const string ServerTimeText = "2015-01-01T12:00:00Z";

    private static readonly Dictionary<string, string> Ok = new() { ["KWSTATUS"] = "200" };

    public TestGameServer() => Http = new LocalHttpServer(Answer);

    public LocalHttpServer Http { get; }

    public string BaseUrl => Http.BaseUrl;

    /// <summary>An answer of its own for a request, or null for the server's usual one.</summary>
    public Func<ReceivedRequest, Reply?>? Override { get; set; }

    /// <summary>The body of the data fetch's answer.</summary>
    public string FetchAnswer { get; set; } = """{"lastStateUpdate": "2015-02-01T10:00:00Z", "lastConfigUpdate": "2015-02-01T10:00:00Z", "lastSharedStateUpdate": "2015-02-01T10:00:00Z"}""";

    /// <summary>The body of the upload's answer.</summary>
    public string UploadAnswer { get; set; } = """{"lastStateUpdate": "2015-02-02T10:00:00Z", "serverTime": "2015-02-02T10:00:00Z"}""";

    public IReadOnlyList<ReceivedRequest> Received => Http.Received;

    public IReadOnlyList<ReceivedRequest> Requests(string method, string path) =>
        Http.Received.Where(r => r.Method == method && r.Path == "/" + path).ToList();

    public static Reply Json(string body) => new(200, body, Ok);

    private Reply Answer(ReceivedRequest request)
    {
        if (Override?.Invoke(request) is { } own) return own;
        var path = request.Path.TrimStart('/');
        if (path == "ping") return new Reply(200, "ok");
        if (path == "version") return Json("""{"version": "1.0"}""");
        if (path == "serverTime") return Json("{\"serverTime\": \"" + ServerTimeText + "\"}");
        if (path.StartsWith("admin/gamedata/", StringComparison.Ordinal)) return Json("{}");
        if (request.Method == "POST" && path == "players/login")
        {
            var id = request.QueryValue("playerId") is { } given && given != "0" ? long.Parse(given, CultureInfo.InvariantCulture) : NewPlayerId;
            return Json("{\"playerId\": " + id.ToString(CultureInfo.InvariantCulture) + ", \"token\": \"" + Token + "\"}");
        }
        if (path.StartsWith("players/", StringComparison.Ordinal))
        {
            if (!request.Headers.TryGetValue("token", out var token) || token != Token)
                return new Reply(401, """{"error":{"message": "bad token", "type": "auth", "code": 401, "title": "", "when": ""}}""");
            return Json(request.Method == "GET" ? FetchAnswer : UploadAnswer);
        }
        return new Reply(404, "not found");
    }

    public void Dispose() => Http.Dispose();
}
