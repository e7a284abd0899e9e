/*
 * Exercises SocialSync against the tests' server and checks what it sends, stores, signals and
 * logs. A test registers its replies with On, calls Sync to resolve the service and attach the
 * listeners, then calls Connect, which starts the connection and lets time run before the
 * assertions. The listeners write into one shared list, so the order of the signals is checked
 * along with their presence. Score refreshes follow the same pattern but wait for a signal or a
 * log line. A second class runs one connection in a debug and a release build to compare the id
 * that is sent.
 */
using Kestrow;
using Kestrow.Data;
using Platform.Engine;
using TestSupport;
using Velora.Tests.Sync;

namespace Velora.Tests.Social;

public sealed class SocialSyncTests : SocialFixture
{
    private const string SocialToken = "fb-TOKEN-9911";
    private const string Email = "girl@example.org";
    private const string Photo = "http://pics.example.org/me.png";
    /// <summary>
    /// The 1001 here has to match the player id set in the constructor, because the fixture looks
    /// answers up by exact path and an unmatched request would not get the test's reply.
    /// </summary>
    private const string Path = "players/1001/socialstate";

    /// <summary>
    /// Filled by the listeners that Sync attaches. An expected list therefore also proves which
    /// signals were not raised.
    /// </summary>
    private readonly List<string> _signals = new();

    public SocialSyncTests()
    {
        SetPlayerId("1001");
    }

    /// <summary>
    /// Call this once per test and before connecting. The signals are bound as single instances, so
    /// a second call would record each one twice, and a late call would miss those already raised.
    /// </summary>
    private SocialSync Sync()
    {
        var sync = Get<SocialSync>();
        Get<SocialSyncCompletedSignal>().AddListener(() => _signals.Add("completed"));
        Get<SocialSyncStartedSignal>().AddListener(() => _signals.Add("started"));
        Get<SocialNetworkServerVerificationCompleteSignal>().AddListener(n => _signals.Add("verified " + n));
        return sync;
    }

    /// <summary>
    /// The name contains spaces and an ampersand on purpose: it must arrive as Mia+%26+Co, or the
    /// ampersand would split the query.
    /// </summary>
    private static SocialConnectData Facebook(string id, bool byUser = false) => new()
    {
        network = SocialNetwork.Facebook,
        userId = id,
        userToken = SocialToken,
        userName = "Mia & Co",
        email = Email,
        photoUrl = Photo,
        initiatedByUser = byUser,
    };

    /// <summary>
    /// Pumps for a fixed time instead of waiting for a condition, since several tests expect that
    /// nothing happens and would have no condition to wait for.
    /// </summary>
    private void Connect(SocialSync sync, SocialConnectData data)
    {
        sync.ConnectToNetwork(data);
        PumpFor(1.5);
    }

    /// <summary>
    /// With fb-1 already in the record the connection finishes locally, so there is no "started"
    /// signal. A connection the player asked for also raises the verification signal, and does so
    /// before "completed".
    /// </summary>
    [Theory]
    [InlineData(false, new[] { "completed" })]
    [InlineData(true, new[] { "verified Facebook", "completed" })]
    public void An_id_the_record_already_holds_sends_nothing_and_completes(bool byUser, string[] expected)
    {
        Get<SocialStateModel>().SetFacebookId("fb-1");
        var sync = Sync();
        Connect(sync, Facebook("fb-1", byUser));
        Assert.Empty(Server.Received);
        Assert.Equal(expected, _signals);
        Assert.Equal(1, Count("ConnectToNetwork - connected to Facebook"));
    }

    /// <summary>
    /// With no Facebook id stored the request is a POST whose body is the bare word
    /// FirstTimeConnect, 5 + 4 + 7 = 16 characters, which is the expected Content-Length.
    /// </summary>
    [Fact]
    public void A_first_connection_posts_FirstTimeConnect_with_every_query_value_escaped_and_a_later_one_gets()
    {
        On(Path, """{"playerId": "1001"}""");
        var sync = Sync();
        Connect(sync, Facebook("fb 1&x"));

        var first = Assert.Single(At(Path));
        Assert.Equal("POST", first.Method);
        Assert.Equal("FirstTimeConnect", first.BodyText);
        Assert.Equal("16", first.Headers["Content-Length"]);
        Assert.Equal("?type=Facebook&id=fb+1%26x&socialToken=fb-TOKEN-9911&playerName=Mia+%26+Co&playerEmail=girl%40example.org&playerImage=http%3A%2F%2Fpics.example.org%2Fme.png", first.Query);
        Assert.Equal("fb 1&x", Get<SocialStateModel>().GetFacebookId());
        Assert.Equal(["started", "completed"], _signals);

        // Storing a different id makes the record non-empty without matching fb-2, so a request is
        // still needed but it is now a GET with an empty body. The earlier POST stays in the
        // received list, hence the look at the last entry.
        Get<SocialStateModel>().SetFacebookId("fb-old");
        Connect(sync, Facebook("fb-2"));
        Assert.Equal("GET", At(Path)[^1].Method);
        Assert.Equal("", At(Path)[^1].BodyText);
    }

    /// <summary>
    /// The server answers 2002 to a request made as 1001. Both the preference and the stored sync
    /// info must change, since the login that follows has to carry the new id.
    /// </summary>
    [Fact]
    public void Another_player_id_from_the_server_rewrites_the_sync_info_and_restarts_the_sync_as_that_player()
    {
        Store.SaveSyncInfo("lastStateUpdate", "2015-01-05T00:00:00Z");
        On(Path, """{"playerId": "2002"}""");
        var sync = Sync();
        Connect(sync, Facebook("fb-7"));

        Assert.Equal("2002", World.Current.Prefs.GetString("playerId"));
        Assert.Equal("2002", Store.LoadSyncInfo("playerId"));
        // The login comes out of the restarted sync, so it is awaited rather than expected within
        // the time Connect pumps.
        Assert.True(PumpUntil(() => Server.Requests("POST", "players/login").Any(r => r.QueryValue("playerId") == "2002")), "the sync did not log in as the new player");
        Assert.Equal("2002", sync.LastReceivedPlayerId);
        // Switching players ends this connection early: "completed" is not raised and fb-7 is not
        // saved in the social record.
        Assert.Equal(["started"], _signals);
        Assert.Equal(1, Count("HandleConnectToNetworkResponse - got new user id from server: 2002, switching to it from 1001"));
        Assert.Null(Get<SocialStateModel>().GetFacebookId());
    }

    /// <summary>
    /// Each row pairs a reply with the log text it must cause. The first cannot be parsed. The
    /// others parse, but the id is missing, contains path characters or is empty, and all three are
    /// reported the same way.
    /// </summary>
    public static TheoryData<string, string> UncheckedReplies() => new()
    {
        { "not json at all", "the answer is no JSON" },
        { """{"player": "2002"}""", "the answer holds no player id" },
        { """{"playerId": "../admin"}""", "the answer holds no player id" },
        { """{"playerId": ""}""", "the answer holds no player id" },
    };

    [Theory]
    [MemberData(nameof(UncheckedReplies))]
    public void A_reply_without_a_usable_player_id_never_switches_the_player(string reply, string logged)
    {
        On(Path, reply);
        var sync = Sync();
        Connect(sync, Facebook("fb-7"));
        Assert.Equal("1001", World.Current.Prefs.GetString("playerId"));
        Assert.Equal(["started"], _signals);
        Assert.Equal(1, Count(logged));
    }

    /// <summary>
    /// The refusal comes before the "started" signal, so neither a request nor a signal may appear
    /// for a null or an empty id.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(null)]
    public void An_empty_social_id_is_refused_without_a_request(string? id)
    {
        var sync = Sync();
        Connect(sync, new SocialConnectData { network = SocialNetwork.GameCenter, userId = id! });
        Assert.Empty(Server.Received);
        Assert.Empty(_signals);
        Assert.Equal(1, Count("refusing to connect GameCenter without a user id"));
    }

    /// <summary>
    /// A player id of "0" completes the connection without saving gc-1. The second reply replaces
    /// the first for the same path and gives 1001 as a JSON number, which must still count as equal
    /// to the player id held as text.
    /// </summary>
    [Fact]
    public void A_zero_player_id_completes_and_the_same_id_saves_the_network_id()
    {
        var sync = Sync();
        On(Path, """{"playerId": "0"}""");
        Connect(sync, new SocialConnectData { network = SocialNetwork.GameCenter, userId = "gc-1" });
        Assert.Null(Get<SocialStateModel>().GetGameCenterId());
        On(Path, """{"playerId": 1001}""");
        Connect(sync, new SocialConnectData { network = SocialNetwork.PlayServices, userId = "gp-1" });
        Assert.Equal("gp-1", Get<SocialStateModel>().GetGooglePlayId());
        Assert.Equal(["started", "completed", "started", "completed"], _signals);
        Assert.Equal("1001", World.Current.Prefs.GetString("playerId"));
    }

    /// <summary>
    /// An empty record is treated as no record: the name stays null and no state is announced as
    /// loaded. With a name in it, the record is stored and "socialState" is announced.
    /// </summary>
    [Theory]
    [InlineData("{}", null)]
    [InlineData("""{"playerName": "Mia"}""", "Mia")]
    public void A_social_record_in_the_reply_is_stored_unless_it_is_empty(string record, string? name)
    {
        var loads = new List<string>();
        Get<SyncStatesSignal>().AddListener(n => loads.AddRange(n));
        // Replacing a marker keeps the JSON braces literal, which an interpolated string would
        // require escaping.
        On(Path, """{"playerId": "1001", "socialState": RECORD}""".Replace("RECORD", record, StringComparison.Ordinal));
        var sync = Sync();
        Connect(sync, Facebook("fb-3"));
        Assert.Equal(name, Get<SocialStateModel>().GetPlayerName());
        Assert.Equal(name == null ? [] : ["socialState"], loads);
    }

    /// <summary>
    /// The single request shows that a 404 is not sent again while Connect pumps. The log line
    /// shows that the error was passed on to ModelSync.
    /// </summary>
    [Fact]
    public void A_server_error_goes_to_the_data_sync_and_nothing_completes()
    {
        On(Path, _ => new Reply(404, "gone", new Dictionary<string, string> { ["KWSTATUS"] = "404" }));
        var sync = Sync();
        Connect(sync, Facebook("fb-3"));
        Assert.Single(At(Path));
        Assert.Equal(["started"], _signals);
        Assert.Equal(1, Count("ModelSync.HandleErrorResponse (result=NotFound)"));
    }

    /// <summary>
    /// The reply repeats the e-mail and the picture address, so the log is checked for what is
    /// received as well as for what is sent.
    /// </summary>
    [Fact]
    public void The_token_e_mail_and_picture_address_never_reach_the_log()
    {
        On(Path, """{"playerId": "1001", "socialState": {"email": "girl@example.org", "profileImage": {"id": "", "assetType": 0, "value": "http://pics.example.org/me.png"}}}""");
        var sync = Sync();
        Connect(sync, Facebook("fb-5"));
        Assert.Single(At(Path));
        // Proves that the request was logged with its token masked. Without this, the checks below
        // would also pass if nothing had been logged.
        Assert.Contains(Lines.Texts, t => t.Contains("socialToken=<hidden>", StringComparison.Ordinal));
        foreach (var secret in new[] { SocialToken, Email, Photo, TestGameServer.Token })
        {
            Assert.DoesNotContain(Lines.Texts, t => t.Contains(secret, StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// Covers the whole path of a refresh, from reply to stored scores to signal, and then a second
    /// refresh that must be skipped.
    /// </summary>
    [Fact]
    public void Scores_of_a_level_are_stored_and_signalled_and_the_cool_down_skips_a_fresh_refresh()
    {
        var stored = new List<string>();
        Get<RelationshipsScoresUpdateSignal>().AddListener(ids => stored.AddRange(ids));
        On("players/1001/realtionshipsScore/12", """[{"id": "12", "scores": [{"playerId": "7", "score": 50}, {"playerId": "8", "score": 80}]}]""");
        var sync = Sync();

        sync.RefreshRelationsScores("12");
        Assert.True(PumpUntil(() => stored.Count > 0));
        Assert.Equal(["12"], stored);
        var scores = Get<RelationshipScoreStateModel>().GetScores("12")!;
        Assert.Equal([("7", 50), ("8", 80)], scores.Select(s => (s.playerId, s.score)));
        // Changing the returned entry and reading again shows that the model hands out copies: the
        // stored score is still 50, so callers cannot alter it.
        scores[0].score = 1;
        Assert.Equal(50, Get<RelationshipScoreStateModel>().GetScores("12")![0].score);
        Assert.NotEqual("0", World.Current.Prefs.GetString("rslt_12", "0"));

        // The second call follows directly, so it falls within the cool-down. The pump gives a
        // wrongly sent request time to show up before the count is checked.
        sync.RefreshRelationsScores("12");
        PumpFor(1);
        Assert.Single(At("players/1001/realtionshipsScore/12"));
        Assert.Equal(1, Count("SocialSync.RefreshRelationsScores - Skipping scores refresh..."));
    }

    /// <summary>
    /// An object where a list is expected is reported as a bad format, while an empty list is a
    /// normal Ok result. In both cases GetScores must answer null and no signal may be raised.
    /// </summary>
    [Theory]
    [InlineData("""{"id": "12"}""", "relationships scores response bad format A")]
    [InlineData("[]", "HandleGetRelationshipsScoresResponse (result=Ok)")]
    public void A_score_reply_that_is_no_list_or_empty_stores_nothing(string reply, string logged)
    {
        var signalled = 0;
        Get<RelationshipsScoresUpdateSignal>().AddListener(_ => signalled++);
        On("players/1001/realtionshipsScore/12", reply);
        Sync().RefreshRelationsScores("12");
        Assert.True(PumpUntil(() => Count(logged) > 0));
        // The log line may come before any storing, so a little more time passes to catch a late
        // update.
        PumpFor(0.5);
        Assert.Null(Get<RelationshipScoreStateModel>().GetScores("12"));
        Assert.Equal(0, signalled);
    }
}

/// <summary>The configured ids that impersonate a social identity exist only in debug builds.</summary>
public sealed class SocialOverrideTests
{
    /// <summary>
    /// Starts with a comma because it is appended to the fields of the connection configuration.
    /// </summary>
    private const string Override = ", \"fakeSFacebookId\": \"12345\"";

    /// <summary>
    /// The build kind and the extra configuration are constructor arguments of the fixture, so each
    /// row creates its own instance instead of the test class inheriting one.
    /// </summary>
    private sealed class Fixture(bool debug) : SocialFixture(debug, Override)
    {
        /// <summary>
        /// Returns the id that was really sent, and fails unless exactly one request was made.
        /// </summary>
        public string Connected()
        {
            SetPlayerId("1001");
            On("players/1001/socialstate", """{"playerId": "1001"}""");
            var sync = Get<SocialSync>();
            sync.ConnectToNetwork(new SocialConnectData { network = SocialNetwork.Facebook, userId = "fb-own" });
            PumpFor(1.5);
            return Assert.Single(At("players/1001/socialstate")).QueryValue("id")!;
        }
    }

    /// <summary>
    /// Both rows configure 12345 and connect as fb-own. Only the debug build may send 12345; the
    /// release build must ignore the setting.
    /// </summary>
    [Theory]
    [InlineData(true, "12345")]
    [InlineData(false, "fb-own")]
    public void A_debug_build_connects_with_the_override_a_release_build_with_the_networks_own_id(bool debug, string sent)
    {
        using var fixture = new Fixture(debug);
        Assert.Equal(sent, fixture.Connected());
    }
}
