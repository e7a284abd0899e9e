using System.Collections;
using System.Globalization;
using Kestrow.Analytics;
using Platform.Engine;
using Platform.Net;

namespace Kestrow;

// The step-wise routines: one per request kind, the retry routine, the status evaluation and the probe.
public partial class ConnectionHandler
{
    public const string StatusHeader = "KWSTATUS";

    private const int LoggedUploadLength = 100;

    private static readonly (string Line, RequestResult Result)[] StatusLines =
    [
        ("HTTP/1.1 100 Continue", RequestResult.Ok),
        ("HTTP/1.1 200 OK", RequestResult.Ok),
        ("HTTP/1.1 301 Moved Permanently", RequestResult.MovedPermanently),
        ("HTTP/1.1 400 Bad Request", RequestResult.BadRequest),
        ("HTTP/1.1 401 Unauthorized", RequestResult.UnAuthorized),
        ("HTTP/1.1 404 Not Found", RequestResult.NotFound),
        ("HTTP/1.1 500 Internal ServerError", RequestResult.InternalServerError),
        ("HTTP/1.1 500 Internal Server Error", RequestResult.InternalServerError),
    ];

    /// <summary>
    /// Sends one request of the kind with the retry rule and then calls the callback exactly once with
    /// the result and the response text. Only <see cref="RequestResult.NoInternet"/>,
    /// <see cref="RequestResult.CantReachServer"/> and <see cref="RequestResult.InternalServerError"/> are
    /// sent again, at most <see cref="MaxRequestRetries"/> sends in all, <see cref="RequestFailWaitTime"/>
    /// apart. <paramref name="data"/> is the body (SyncData, UploadConfig) or the one parameter (GetAvatar:
    /// player id; GetRelationshipsScores: level config id; PushNotificationData: push token; the event
    /// requests: event id). A request that cannot be built (an upload without table name, an unknown
    /// kind) sends nothing and calls back with <see cref="RequestResult.BadRequest"/>.
    /// </summary>
    public IEnumerator SendRequest(RequestType type, Action<RequestResult, string>? callback, string data = "",
        SocialConnectData? socialData = null, string uploadTableName = "") =>
        WithRetries(type.ToString(), outcome => SenderOf(type, data, socialData, uploadTableName, outcome), callback,
            type == RequestType.UploadConfig ? " without a table name in a debug build" : "");

    /// <summary>
    /// The retry rule of every request kind: sends (each send a fresh routine of <paramref name="sender"/>)
    /// while the result is retried, at most <see cref="MaxRequestRetries"/> sends
    /// <see cref="RequestFailWaitTime"/> apart, then calls the callback once. A sender that answers no
    /// routine sends nothing and calls back with <see cref="RequestResult.BadRequest"/>.
    /// </summary>
    protected IEnumerator WithRetries(string requestName, Func<RequestOutcome, IEnumerator?> sender,
        Action<RequestResult, string>? callback, string refusal = "")
    {
        var outcome = new RequestOutcome();
        for (var sends = 1; ; sends++)
        {
            var send = sender(outcome);
            if (send == null)
            {
                Logger.LogError(Tag, "Request [" + requestName + "] cannot be sent" + refusal);
                outcome.Result = RequestResult.BadRequest;
                outcome.Data = "";
                break;
            }
            yield return send;
            if (!IsRetried(outcome.Result)) break;
            if (sends >= MaxRequestRetries)
            {
                Logger.Log(Tag, "Failed to perform request " + MaxRequestRetries.ToString(CultureInfo.InvariantCulture) + " times. Canceling request.");
                break;
            }
            yield return Wait.Seconds(RequestFailWaitTime);
            Logger.Log(Tag, "Request [" + requestName + "] failed with result [" + outcome.Result + "] retrying #" + sends.ToString(CultureInfo.InvariantCulture));
        }

        try
        {
            callback?.Invoke(outcome.Result, outcome.Data);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    /// <summary>Starts <see cref="SendRequest"/> on the handler's routine starter.</summary>
    public RoutineHandle StartRequest(RequestType type, Action<RequestResult, string>? callback, string data = "",
        SocialConnectData? socialData = null, string uploadTableName = "")
    {
        var starter = _coroutineFactory ?? throw new InvalidOperationException("ConnectionHandler is used before Init");
        return starter.StartCoroutine(() => SendRequest(type, callback, data, socialData, uploadTableName));
    }

    /// <summary>Whether a result counts as no answer, so the request is sent again.</summary>
    public static bool IsRetried(RequestResult result) =>
        result is RequestResult.NoInternet or RequestResult.CantReachServer or RequestResult.InternalServerError;

    private IEnumerator? SenderOf(RequestType type, string data, SocialConnectData? social, string table, RequestOutcome outcome) => type switch
    {
        RequestType.Login => SendLoginRequest(outcome),
        RequestType.GetData => SendGetDataRequest(outcome),
        RequestType.SyncData => SendSyncStateRequest(data, outcome),
        RequestType.ConnectToSocialNetwork => SendConnectToNetworkRequest(social ?? new SocialConnectData(), outcome),
        RequestType.GetVersion => SendGetVersionRequest(outcome),
        RequestType.GetAvatar => SendGetAvatarRequest(data, outcome),
#if DEBUG
        RequestType.UploadConfig when table.Length > 0 => UploadConfigData(table, data, outcome),
#endif
        RequestType.GetRelationshipsScores => SendGetRelationshipsScoresRequest(data, outcome),
        RequestType.PushNotificationData => SendGetPushTokenRequest(data, outcome),
        RequestType.GetServerTime => SendGetServerTimeRequest(outcome),
        RequestType.RefreshRelationships => SendRefreshRelationshipsRequest(outcome),
        RequestType.EventSystemRegistration => SendRegisterEventRequest(data, outcome),
        RequestType.GetTopLeaderboardRequest => SendTopLeaderboardRequest(data, outcome),
        RequestType.GetRankAndNeighboursRequest => SendRankAndNeighboursRequest(data, outcome),
        RequestType.GetCountry => SendGetCountryRequest(outcome),
        _ => null,
    };

    public IEnumerator SendGetVersionRequest(RequestOutcome outcome) =>
        Send("GetVersionRequest", BuildGetVersionRequest(), null, null, outcome);

    /// <summary>The login posts the one-blank body; its log line shows no body.</summary>
    public IEnumerator SendLoginRequest(RequestOutcome outcome) =>
        Send("LoginRequest", BuildLoginRequest(), _emptyBody, null, outcome);

    public IEnumerator SendGetDataRequest(RequestOutcome outcome) =>
        Send("GetDataRequest", BuildGetDataRequest(), null, null, outcome);

    public IEnumerator SendSyncStateRequest(string body, RequestOutcome outcome) =>
        Send("SaveRequest", BuildSyncStateRequest(), _encoding.GetBytes(body), body, outcome);

    /// <summary>A first-time connection posts "FirstTimeConnect"; any other is a GET.</summary>
    public IEnumerator SendConnectToNetworkRequest(SocialConnectData data, RequestOutcome outcome)
    {
        const string firstTime = "FirstTimeConnect";
        return data.firstTimeConnect
            ? Send("ConnectToNetworkRequest", BuildConnectToNetworkRequest(data), _encoding.GetBytes(firstTime), firstTime, outcome)
            : Send("ConnectToNetworkRequest", BuildConnectToNetworkRequest(data), null, null, outcome);
    }

    public IEnumerator SendGetAvatarRequest(string avatarPlayerId, RequestOutcome outcome) =>
        Send("GetAvatarRequest", BuildGetAvatarRequest(avatarPlayerId), null, null, outcome);

    public IEnumerator SendGetPushTokenRequest(string pushToken, RequestOutcome outcome) =>
        Send("GetTokenRequest", BuildGetPushNotifURLRequest(pushToken), null, null, outcome);

    public IEnumerator SendGetRelationshipsScoresRequest(string levelConfigId, RequestOutcome outcome) =>
        Send("GetRelationshipsScoresRequest", BuildGetRelationshipsScoresRequest(levelConfigId), null, null, outcome);

    public IEnumerator SendRefreshRelationshipsRequest(RequestOutcome outcome) =>
        Send("RefreshRelationshipsRequest", BuildRefreshRelationshipsRequest(), _emptyBody, "", outcome);

    public IEnumerator SendRegisterEventRequest(string eventId, RequestOutcome outcome) =>
        Send("RegisterEventRequest", BuildEventRegistrationRequest(eventId), _emptyBody, "", outcome);

    public IEnumerator SendTopLeaderboardRequest(string eventId, RequestOutcome outcome) =>
        Send("TopEventLeaderboardRequest", BuildTopLeaderboardRequest(eventId), null, null, outcome);

    public IEnumerator SendRankAndNeighboursRequest(string eventId, RequestOutcome outcome) =>
        Send("RankAndNeighboursRequest", BuildRankAndNeighboursRequestRequest(eventId), null, null, outcome);

    public IEnumerator SendGetServerTimeRequest(RequestOutcome outcome) =>
        Send("GetServerTime", BuildGetServerTimeRequest(), null, null, outcome);

    public IEnumerator SendGetCountryRequest(RequestOutcome outcome) =>
        Send("GetCountryRequest", BuildGetCountryRequest(), null, null, outcome);

#if DEBUG
    /// <summary>Uploads config rows (the developers' tool; debug builds only). The log shows the first 100 characters of the body.</summary>
    public IEnumerator UploadConfigData(string tableName, string body, RequestOutcome outcome) =>
        Send("UploadConfigDataRequest", BuildUploadConfigDataRequest(tableName), _encoding.GetBytes(body),
            LogText.Cut(body, LoggedUploadLength), outcome);
#endif

    /// <summary>Posts one analytics report once: no retry, nothing reported back.</summary>
    public IEnumerator SendAnalyticsReport(int eventType, string data, string? customEndPoint)
    {
        string url, name;
        switch ((WendalAnalyticsEventType)eventType)
        {
            case WendalAnalyticsEventType.LevelReport:
                (url, name) = (BuildAnalyticsLevelReport(), "AnalyticsLevelReport");
                break;
            case WendalAnalyticsEventType.ReviveReport:
                (url, name) = (BuildAnalyticsReviveReport(), "AnalyticsReviveReport");
                break;
            case WendalAnalyticsEventType.CinemaReport:
                (url, name) = (BuildAnalyticsCinemaReport(), "AnalyticsCinemaReport");
                break;
            case WendalAnalyticsEventType.CustomReport when !string.IsNullOrEmpty(customEndPoint):
                (url, name) = (_url + customEndPoint, string.Format(CultureInfo.InvariantCulture, "{0}(endPoint:{1})", "AnalyticsCustomReport", customEndPoint));
                break;
            case WendalAnalyticsEventType.CustomReport:
                Logger.LogError(Tag, "Custom end point missing for a custom analytics report");
                yield break;
            default:
                Logger.LogError(Tag, "Unknown analytics report kind " + eventType.ToString(CultureInfo.InvariantCulture));
                yield break;
        }
        yield return Send(name, url, _encoding.GetBytes(data), data, new RequestOutcome());
    }

    /// <summary>Sends one request once and evaluates its answer into the outcome.</summary>
    protected IEnumerator Send(string requestName, string url, byte[]? body, string? loggedBody, RequestOutcome outcome)
    {
        var headers = SetHeaders(body?.Length ?? 0);
        LogRequest(requestName, url, headers, loggedBody);
        var request = body == null ? Web.Get(url, headers) : Web.Post(url, body, headers);
        yield return Wait.Until(() => request.IsDone);
        yield return EvaluateRequestStatus(request, outcome);
    }

    /// <summary>
    /// Judges a finished request: a transport failure with nothing received is no internet or an
    /// unreachable server (the reachability probe decides); one after some bytes an internal server error;
    /// otherwise the answer's text and headers decide (<see cref="EvaluateResponse"/>).
    /// </summary>
    public IEnumerator EvaluateRequestStatus(WebRequest? www, RequestOutcome outcome)
    {
        if (www == null)
        {
            Logger.Log(Tag, "www is null. Handling as CantReachServer.");
            outcome.Result = RequestResult.CantReachServer;
            outcome.Data = "";
            yield break;
        }

        if (!string.IsNullOrEmpty(www.Error))
        {
            outcome.Data = www.Error;
            if (www.BytesReceived > 0)
            {
                outcome.Result = RequestResult.InternalServerError;
                yield break;
            }
            var probe = StartProbe();
            yield return Wait.Until(() => probe.IsDone);
            if (JudgeProbe(probe))
            {
                Logger.Log(Tag, "Request result - can't reach server");
                outcome.Result = RequestResult.CantReachServer;
            }
            else
            {
                Logger.Log(Tag, "Request result - no internet");
                outcome.Result = RequestResult.NoInternet;
            }
            yield break;
        }

        outcome.Data = www.Text;
        outcome.Result = EvaluateResponse(www.Text, www.ResponseHeaders, PlatformStatusKey);
    }

    /// <summary>
    /// The result of an answer that arrived: an "error" object in the text first, then the "KWSTATUS"
    /// header (100 counts as 200), then the platform's status-line header, else any header value that is
    /// a known status line. An unknown status is an internal server error; no headers at all, an
    /// unreachable server.
    /// </summary>
    public static RequestResult EvaluateResponse(string text, IReadOnlyDictionary<string, string> headers, string? statusKey)
    {
        if (text.Contains(ErrorMarker, StringComparison.Ordinal)) return RequestResult.OkWithErrorInside;
        if (headers.Count == 0)
        {
            Logger.Log(Tag, "Response has no headers, no error field, no server error item in message (can't identify status) - handling as CantReachServer");
            return RequestResult.CantReachServer;
        }

        if (headers.TryGetValue(StatusHeader, out var status))
        {
            if (int.TryParse(status.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var code))
                return code == (int)RequestResult.Continue ? RequestResult.Ok : (RequestResult)code;
            Logger.Log(Tag, "Got " + StatusHeader + " \"" + status + "\" (handling as internal server error)");
            return RequestResult.InternalServerError;
        }

        var line = "";
        RequestResult? result;
        if (statusKey != null && headers.TryGetValue(statusKey, out var statusLine))
        {
            line = statusLine;
            result = StatusLineResult(l => l == AsHttp11(statusLine));
        }
        else
        {
            result = StatusLineResult(l => headers.Values.Any(v => AsHttp11(v) == l));
        }
        if (result is { } known) return known;
        Logger.Log(Tag, "Got response status: \"" + line + "\" (handling as internal server error)");
        return RequestResult.InternalServerError;
    }

    /// <summary>A status line of any HTTP version ("HTTP/1.0 200 OK", "HTTP/2 200 OK") read as the HTTP/1.1 one.</summary>
    private static string AsHttp11(string line)
    {
        if (!line.StartsWith("HTTP/", StringComparison.Ordinal)) return line;
        var blank = line.IndexOf(' ', StringComparison.Ordinal);
        return blank < 0 ? line : "HTTP/1.1" + line[blank..];
    }

    private static RequestResult? StatusLineResult(Func<string, bool> matches)
    {
        foreach (var (line, result) in StatusLines)
        {
            if (matches(line)) return result;
        }
        return null;
    }

    /// <summary>The response header that carries the status line on the running platform: Apple platforms and Android have one, the others none.</summary>
    private static string? PlatformStatusKey => World.HasCurrent ? StatusKeyOf(World.Current.App.PlatformCode) : null;

    internal static string? StatusKeyOf(int platformCode) => platformCode switch
    {
        0 or 1 or 8 => "STATUS",
        11 => "NULL",
        _ => null,
    };

    /// <summary>The reachability probe: a GET of <see cref="NetworkCheck.NetworkCheckUrl"/>; reachable when any byte arrived.</summary>
    public IEnumerator CheckInternetConnection()
    {
        var probe = StartProbe();
        yield return Wait.Until(() => probe.IsDone);
        JudgeProbe(probe);
    }

    private WebRequest StartProbe() => Web.Get(NetworkCheck.NetworkCheckUrl);

    private bool JudgeProbe(WebRequest probe)
    {
        _internetAvailable = probe.IsDone && probe.BytesReceived > 0;
        Logger.Log(Tag, "Check internet connection result = " + (_internetAvailable ? "True" : "False"));
        return _internetAvailable;
    }
}
