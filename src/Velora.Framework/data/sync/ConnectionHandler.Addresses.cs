namespace Kestrow;

// The address of each request: the base address, the path, then the query parameters in order.
public partial class ConnectionHandler
{
    public string BuildGetVersionRequest() => _url + "version";

    public string BuildLoginRequest() => _url + "players/login" + Query((KeyPlayerId, PlayerId), ("platform", LoginPlatform));

    /// <summary>
    /// The data fetch. The shared-state stamp travels as "lastSharedUpdate" and is the one the sync
    /// service stores ("lastSharedStateUpdate"), so it advances with every fetch.
    /// </summary>
    public string BuildGetDataRequest() => _url + "players/" + PlayerId + Query(
        (KeyLastStateUpdate, Stamp(KeyLastStateUpdate)),
        (KeyLastConfigUpdate, Stamp(KeyLastConfigUpdate)),
        ("lastSharedUpdate", Stamp(KeyLastSharedStateUpdate)),
        (KeyMaxProgress, Stamp(KeyMaxProgress)));

    public string BuildSyncStateRequest() => _url + "players/" + PlayerId + Query(
        (KeyLastStateUpdate, Stamp(KeyLastStateUpdate)),
        ("lastSharedUpdate", Stamp(KeyLastSharedStateUpdate)),
        (KeyMaxProgress, Stamp(KeyMaxProgress)));

    public string BuildConnectToNetworkRequest(SocialConnectData data) => _url + "players/" + PlayerId + "/socialstate" + Query(
        ("type", Escaped(data.network.ToString())),
        ("id", Escaped(data.userId)),
        ("socialToken", Escaped(data.userToken)),
        ("playerName", Escaped(data.userName)),
        ("playerEmail", Escaped(data.email)),
        ("playerImage", Escaped(data.photoUrl)));

    public string BuildGetAvatarRequest(string avatarPlayerId) => _url + "players/" + avatarPlayerId + "/avatar";

    public string BuildGetPushNotifURLRequest(string pushToken) =>
        _url + "players" + "/" + PlayerId + "/" + "pushToken" + Query(("registerToken", pushToken));

    /// <summary>"realtionshipsScore" is the path segment as the server names it.</summary>
    public string BuildGetRelationshipsScoresRequest(string levelConfigId) =>
        _url + "players/" + PlayerId + "/" + "realtionshipsScore/" + Segment(levelConfigId);

    public string BuildRefreshRelationshipsRequest() => _url + "players" + "/" + PlayerId + "/refreshRelationships";

    public string BuildEventRegistrationRequest(string eventId) =>
        _url + string.Join('/', "events", Segment(eventId), "players", Segment(PlayerId)) + Query(("playerName", Escaped(PlayerNameSource?.Invoke())));

    public string BuildTopLeaderboardRequest(string eventId) =>
        _url + string.Join('/', "events", Segment(eventId), "bucket", Segment(StandingIn(eventId).Bucket), "leaderboard", "top");

    public string BuildRankAndNeighboursRequestRequest(string eventId)
    {
        var standing = StandingIn(eventId);
        return _url + string.Join('/', "events", Segment(eventId), "bucket", Segment(standing.Bucket), "leaderboard", "neighbors")
            + Query(("score", standing.Score.ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }

    public string BuildGetServerTimeRequest() => _url + "serverTime";

    public string BuildGetCountryRequest() => _url + "country";

    public string BuildAnalyticsLevelReport() => _url + "analytics/levelReport";

    public string BuildAnalyticsReviveReport() => _url + "analytics/reviveReport";

    public string BuildAnalyticsCinemaReport() => _url + "analytics/cinemaReport";

#if DEBUG
    /// <summary>The config upload of the developers' tool; debug builds only.</summary>
    public string BuildUploadConfigDataRequest(string tableName) => _url + "admin/gamedata/" + tableName;
#endif

    private EventStanding StandingIn(string eventId) => EventStandingSource?.Invoke(eventId) ?? new EventStanding("0", 0);
}
