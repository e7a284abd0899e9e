using System.Text;
using Kestrow;
using Kestrow.Analytics;
using Platform.Engine;
using TestSupport;
using static Kestrow.ConnectionHandler;

namespace Velora.Tests.Sync;

public sealed class ConnectionHandlerTests : SyncFixture
{
    private static readonly Dictionary<string, string> NoHeaders = new();

    private readonly List<(RequestResult Result, string Data)> _answers = new();

    public static TheoryData<string, string[], string?, RequestResult> Evaluations() => new()
    {
        { "{\"error\":{\"code\":17}}", ["KWSTATUS", "200"], null, RequestResult.OkWithErrorInside },
        { "{}", ["KWSTATUS", "200"], null, RequestResult.Ok },
        { "{}", ["KWSTATUS", "100"], null, RequestResult.Ok },
        { "{}", ["KWSTATUS", "404"], null, RequestResult.NotFound },
        { "{}", ["KWSTATUS", "401", "STATUS", "HTTP/1.1 200 OK"], null, RequestResult.UnAuthorized },
        { "{}", ["KWSTATUS", "two hundred"], null, RequestResult.InternalServerError },
        { "{}", ["Server", "test", "STATUS", "HTTP/1.1 100 Continue"], null, RequestResult.Ok },
        { "{}", ["STATUS", "HTTP/1.1 301 Moved Permanently"], null, RequestResult.MovedPermanently },
        { "{}", ["STATUS", "HTTP/1.1 400 Bad Request"], null, RequestResult.BadRequest },
        { "{}", ["STATUS", "HTTP/1.1 401 Unauthorized"], null, RequestResult.UnAuthorized },
        { "{}", ["STATUS", "HTTP/1.1 404 Not Found"], null, RequestResult.NotFound },
        { "{}", ["STATUS", "HTTP/1.1 500 Internal ServerError"], null, RequestResult.InternalServerError },
        { "{}", ["STATUS", "HTTP/1.1 500 Internal Server Error"], null, RequestResult.InternalServerError },
        { "{}", ["STATUS", "HTTP/1.1 503 Service Unavailable"], null, RequestResult.InternalServerError },
        { "{}", ["STATUS", "HTTP/1.1 404 Not Found"], "STATUS", RequestResult.NotFound },
        { "{}", ["NULL", "HTTP/1.1 418 Teapot", "other", "HTTP/1.1 200 OK"], "NULL", RequestResult.InternalServerError },
        { "{}", ["STATUS", "HTTP/1.1 200 OK"], "NULL", RequestResult.Ok },
        { "{}", ["STATUS", "HTTP/1.0 200 OK"], "STATUS", RequestResult.Ok },
        { "{}", ["other", "HTTP/1.0 404 Not Found"], null, RequestResult.NotFound },
        { "{}", ["STATUS", "HTTP/2 401 Unauthorized"], "STATUS", RequestResult.UnAuthorized },
        { "{}", [], null, RequestResult.CantReachServer },
        { "{\"error\":{}}", [], null, RequestResult.OkWithErrorInside },
    };

    [Theory]
    [MemberData(nameof(Evaluations))]
    public void An_answer_is_judged_by_its_error_object_then_KWSTATUS_then_the_status_line(string text, string[] headerPairs, string? statusKey, RequestResult expected)
    {
        var headers = new Dictionary<string, string>();
        for (var i = 0; i < headerPairs.Length; i += 2) headers[headerPairs[i]] = headerPairs[i + 1];
        Assert.Equal(expected, EvaluateResponse(text, headers, statusKey));
    }

    [Fact]
    public void Unknown_statuses_and_missing_headers_are_logged_with_what_was_seen()
    {
        EvaluateResponse("{}", new Dictionary<string, string> { ["STATUS"] = "HTTP/1.1 418 Teapot" }, "STATUS");
        EvaluateResponse("{}", new Dictionary<string, string> { ["other"] = "x" }, null);
        EvaluateResponse("{}", NoHeaders, null);
        Assert.Equal(1, Count("Got response status: \"HTTP/1.1 418 Teapot\" (handling as internal server error)"));
        Assert.Equal(1, Count("Got response status: \"\" (handling as internal server error)"));
        Assert.Equal(1, Count("Response has no headers, no error field, no server error item in message (can't identify status) - handling as CantReachServer"));
    }

    [Theory]
    [InlineData(0, "STATUS")]
    [InlineData(1, "STATUS")]
    [InlineData(8, "STATUS")]
    [InlineData(11, "NULL")]
    [InlineData(13, null)]
    public void The_status_line_header_is_the_platforms(int platformCode, string? key) => Assert.Equal(key, StatusKeyOf(platformCode));

    private ConnectionHandler Handler(string? server = null)
    {
        Connection(server: server);
        return Get<ConnectionHandler>();
    }

    private void Send(ConnectionHandler handler, RequestType type, string data = "", SocialConnectData? social = null, string table = "") =>
        Starter.StartCoroutine(() => handler.SendRequest(type, (r, d) => _answers.Add((r, d)), data, social, table));

    /// <summary>Sends, waits for the callback, then runs a few more seconds so a second callback would show.</summary>
    private (RequestResult Result, string Data) Answer(ConnectionHandler handler, RequestType type, string data = "", SocialConnectData? social = null, string table = "")
    {
        Send(handler, type, data, social, table);
        Assert.True(PumpUntil(() => _answers.Count > 0), "no callback");
        PumpFor(2);
        return Assert.Single(_answers);
    }

    public static TheoryData<string, RequestResult, int> Failures() => new()
    {
        { "server error", RequestResult.InternalServerError, 0 },
        { "broken transfer", RequestResult.InternalServerError, 0 },
        { "refused, internet up", RequestResult.CantReachServer, 3 },
        { "refused, no internet", RequestResult.NoInternet, 3 },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failing_request_is_sent_three_times_half_a_second_apart_and_calls_back_once(string failure, RequestResult expected, int probes)
    {
        var refused = failure.StartsWith("refused", StringComparison.Ordinal);
        if (failure == "refused, no internet") NetworkCheck.NetworkCheckUrl = LocalHttpServer.ClosedUrl() + "ping";
        Server.Override = r => r.Path == "/players/login" ? failure == "server error" ? new Reply(500) : Reply.Broken("{\"playerId\"") : null;
        var handler = Handler(refused ? LocalHttpServer.ClosedUrl() : null);

        var (result, data) = Answer(handler, RequestType.Login);

        Assert.Equal(expected, result);
        var sends = Web.To(handler.Url + "players/login");
        Assert.Equal(3, sends.Count);
        for (var i = 1; i < sends.Count; i++) Assert.InRange(sends[i].Time - sends[i - 1].Time, 0.5, 0.6);
        Assert.Equal(probes, Web.To(NetworkCheck.NetworkCheckUrl).Count);
        Assert.Equal(refused || failure == "broken transfer", data.Length > 0 && data != "{\"playerId\"");
        Assert.Equal(1, Count("Request [Login] failed with result [" + expected + "] retrying #1"));
        Assert.Equal(1, Count("Request [Login] failed with result [" + expected + "] retrying #2"));
        Assert.Equal(1, Count("Failed to perform request 3 times. Canceling request."));
    }

    public static TheoryData<Reply, RequestResult> Answered() => new()
    {
        { new Reply(401, "unauthorized"), RequestResult.UnAuthorized },
        { new Reply(200, "{}", new Dictionary<string, string> { ["KWSTATUS"] = "404" }), RequestResult.NotFound },
        { new Reply(200, "{\"error\":{\"code\":401}}", new Dictionary<string, string> { ["KWSTATUS"] = "200" }), RequestResult.OkWithErrorInside },
        { new Reply(200, "{\"version\": 1}", new Dictionary<string, string> { ["KWSTATUS"] = "100" }), RequestResult.Ok },
        { new Reply(200, "plain"), RequestResult.Ok },
    };

    [Theory]
    [MemberData(nameof(Answered))]
    public void Any_other_answer_is_sent_once_and_handed_over_with_its_text(Reply reply, RequestResult expected)
    {
        Server.Override = r => r.Path == "/version" ? reply : null;
        var handler = Handler();

        var (result, data) = Answer(handler, RequestType.GetVersion);

        Assert.Equal(expected, result);
        Assert.Equal(reply.Body, data);
        Assert.Single(Server.Requests("GET", "version"));
        Assert.Equal(0, Count("retrying"));
    }

    [Fact]
    public void Requests_carry_the_token_the_versions_and_the_bodys_UTF8_length()
    {
        var handler = Handler();
        Store.SaveSyncInfo("token", TestGameServer.Token);
        const string body = "{\"name\": \"Zoë\"}";

        Answer(handler, RequestType.SyncData, body);
        _answers.Clear();
        Answer(handler, RequestType.Login);
        _answers.Clear();
        Answer(handler, RequestType.GetServerTime);

        var sent = Web.Sent.Select(s => s.Request).ToList();
        Assert.Equal(["POST", "POST", "GET"], sent.Select(r => r.Method));
        Assert.Equal(["token", "clientVersion", "clientConfigVersion", "Content-Length", "Content-Type"], sent[0].Headers.Keys);
        Assert.Equal(TestGameServer.Token, sent[0].Headers["token"]);
        Assert.Equal("2.5", sent[0].Headers["clientVersion"]);
        Assert.Equal("7", sent[0].Headers["clientConfigVersion"]);
        Assert.Equal("application/json", sent[0].Headers["Content-Type"]);
        Assert.Equal([Encoding.UTF8.GetByteCount(body).ToString(), "1", "0"], sent.Select(r => r.Headers["Content-Length"]));
        Assert.Equal(16, Encoding.UTF8.GetByteCount(body));

        var received = Server.Received.Where(r => r.Path != "/ping").ToList();
        Assert.Equal(body, received[0].BodyText);
        Assert.Equal("16", received[0].Headers["Content-Length"]);
        Assert.Equal(TestGameServer.Token, received[0].Headers["token"]);
        Assert.Equal(" ", received[1].BodyText);
    }

    [Fact]
    public void Addresses_follow_the_endpoint_table()
    {
        var handler = Handler();
        var url = handler.Url;
        World.Current.Prefs.SetString("playerId", "42");
        Store.SaveSyncInfo("lastStateUpdate", "S");
        Store.SaveSyncInfo("lastConfigUpdate", "C");
        Store.SaveSyncInfo("lastSharedStateUpdate", "H");
        Store.SaveSyncInfo("maxProgress", "7");
        handler.PlayerNameSource = () => "Zoë Q";
        handler.EventStandingSource = id => new EventStanding("b" + id, 120);

        Assert.Equal(url + "players/login?playerId=42&platform=Android", handler.BuildLoginRequest());
        Assert.Equal(url + "players/42?lastStateUpdate=S&lastConfigUpdate=C&lastSharedUpdate=H&maxProgress=7", handler.BuildGetDataRequest());
        Assert.Equal(url + "players/42?lastStateUpdate=S&lastSharedUpdate=H&maxProgress=7", handler.BuildSyncStateRequest());
        Assert.Equal(url + "players/42/realtionshipsScore/L1", handler.BuildGetRelationshipsScoresRequest("L1"));
        Assert.Equal(url + "players/42/pushToken?registerToken=P", handler.BuildGetPushNotifURLRequest("P"));
        Assert.Equal(url + "events/E/players/42?playerName=Zo%C3%AB+Q", handler.BuildEventRegistrationRequest("E"));
        Assert.Equal(url + "events/E/bucket/bE/leaderboard/top", handler.BuildTopLeaderboardRequest("E"));
        Assert.Equal(url + "events/E/bucket/bE/leaderboard/neighbors?score=120", handler.BuildRankAndNeighboursRequestRequest("E"));
        Assert.Equal(url + "players/7/avatar", handler.BuildGetAvatarRequest("7"));
        Assert.Equal(url + "players/42/refreshRelationships", handler.BuildRefreshRelationshipsRequest());
        Assert.Equal(url + "players/42/socialstate?type=Facebook&id=U&socialToken=T&playerName=A+B&playerEmail=a%40b.c&playerImage=http%3A%2F%2Fx%2Fy.png",
            handler.BuildConnectToNetworkRequest(new SocialConnectData
            {
                network = SocialNetwork.Facebook, userId = "U", userToken = "T", userName = "A B", email = "a@b.c", photoUrl = "http://x/y.png",
            }));
    }

    [Fact]
    public void Neither_the_token_nor_the_social_token_reaches_a_log_line()
    {
        var handler = Handler();
        Store.SaveSyncInfo("token", TestGameServer.Token);
        const string socialToken = "social-SECRET-99";

        Answer(handler, RequestType.GetData);
        _answers.Clear();
        Answer(handler, RequestType.ConnectToSocialNetwork, social: new SocialConnectData { userToken = socialToken, userName = "Ann", firstTimeConnect = true });

        Assert.Equal(socialToken, Server.Received.Single(r => r.Path.EndsWith("/socialstate", StringComparison.Ordinal)).QueryValue("socialToken"));
        Assert.All(Server.Received.Where(r => r.Path != "/ping"), r => Assert.Equal(TestGameServer.Token, r.Headers["token"]));
        Assert.DoesNotContain(Lines.Texts, t => t.Contains(TestGameServer.Token, StringComparison.Ordinal) || t.Contains(socialToken, StringComparison.Ordinal));
        Assert.Equal(2, Count("\"token\"=<hidden> "));
        Assert.Equal(1, Count("SERVER REQUEST: ConnectToNetworkRequest (POST) info: \nUrl=" + handler.Url + "players/0/socialstate?type=NoNetwork&id=&socialToken=<hidden>&playerName=Ann"));
        Assert.Equal(1, Count("\nBody: FirstTimeConnect"));
        Assert.Equal(1, Count("SERVER REQUEST: GetDataRequest (GET) info: \nUrl="));
    }

    [Fact]
    public void A_request_that_cannot_be_built_sends_nothing_and_calls_back_bad_request()
    {
        var handler = Handler();
        var (result, data) = Answer(handler, RequestType.UploadConfig, "[]");
        Assert.Equal((RequestResult.BadRequest, ""), (result, data));
        _answers.Clear();
        Assert.Equal(RequestResult.BadRequest, Answer(handler, (RequestType)4).Result);
        Assert.Empty(Web.Sent);
    }

#if DEBUG
    [Fact]
    public void A_config_upload_logs_its_first_100_characters_and_sends_them_all()
    {
        var handler = Handler();
        var body = "[" + new string('x', 248) + "]";

        Assert.Equal(RequestResult.Ok, Answer(handler, RequestType.UploadConfig, body, table: "GeneralParameter").Result);

        Assert.Equal(body, Assert.Single(Server.Requests("POST", "admin/gamedata/GeneralParameter")).BodyText);
        Assert.Equal(1, Count("\nBody: " + body[..100]));
        Assert.Equal(0, Count(body[..101]));
    }
#endif

    [Fact]
    public void Analytics_reports_are_posted_once_and_a_custom_report_needs_its_end_point()
    {
        Server.Override = r => r.Path.StartsWith("/analytics", StringComparison.Ordinal) ? new Reply(500) : null;
        var handler = Handler();
        Starter.StartCoroutine(() => handler.SendAnalyticsReport((int)WendalAnalyticsEventType.LevelReport, "{\"won\": true}", null));
        Starter.StartCoroutine(() => handler.SendAnalyticsReport((int)WendalAnalyticsEventType.CustomReport, "{}", ""));
        Starter.StartCoroutine(() => handler.SendAnalyticsReport((int)WendalAnalyticsEventType.CustomReport, "{}", "analytics/custom"));
        PumpFor(3);

        Assert.Equal("{\"won\": true}", Assert.Single(Server.Requests("POST", "analytics/levelReport")).BodyText);
        Assert.Single(Server.Requests("POST", "analytics/custom"));
        Assert.Equal(1, Count("Custom end point missing for a custom analytics report"));
        Assert.Equal(1, Count("SERVER REQUEST: AnalyticsCustomReport(endPoint:analytics/custom) (POST)"));
        Assert.Equal(2, Web.Sent.Count);
    }

    [Fact]
    public void Overlapping_requests_on_one_handler_each_get_their_own_answer()
    {
        Server.Override = r => r.Path == "/version" ? new Reply(401, "no version") : null;
        var handler = Handler();
        var version = new List<RequestResult>();
        var time = new List<string>();
        Starter.StartCoroutine(() => handler.SendRequest(RequestType.GetVersion, (r, _) => version.Add(r)));
        Starter.StartCoroutine(() => handler.SendRequest(RequestType.GetServerTime, (_, d) => time.Add(d)));
        Assert.True(PumpUntil(() => version.Count > 0 && time.Count > 0));

        Assert.Equal([RequestResult.UnAuthorized], version);
        Assert.Equal(["{\"serverTime\": \"" + TestGameServer.ServerTimeText + "\"}"], time);
    }

    [Fact]
    public void The_fixed_headers_come_from_the_configuration()
    {
        var handler = Handler();
        Assert.Equal(Server.BaseUrl, handler.Url);
        Assert.Equal(["token", "clientVersion", "clientConfigVersion", "Content-Length"], handler.Headers.Keys);
        Assert.Equal(["", "2.5", "7", "1"], handler.Headers.Values);
        Assert.Throws<ArgumentException>(() => FirstCharToUpper(""));
        Assert.Equal("Abc", FirstCharToUpper("abc"));
    }
}
