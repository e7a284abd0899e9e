/*
 * Checks team traffic at two levels: the connection handler, which builds and repeats requests,
 * and the team service and model above it. For the handler, Handler prepares the player's data and
 * Send runs one request and collects its callbacks in a shared list, so both the request and the
 * number of answers can be asserted. The service tests read promises instead, and cover the daily
 * reset time, refusal without a team, joining and failed reads. The last test covers the score
 * rule of the model alone.
 */
using Kestrow;
using Platform.Engine;
using Platform.Promises;
using TestSupport;
using Velora.Tests.Sync;
using static Kestrow.ConnectionHandler;
using static Kestrow.TeamSyncConnectionHandler;

namespace Velora.Tests.Social;

public sealed class TeamTests : SocialFixture
{
    /// <summary>
    /// Collects every callback, so a test can show that a request with several sends is answered
    /// just once.
    /// </summary>
    private readonly List<(RequestResult Result, string Text)> _answers = new();

    /// <summary>
    /// Name, picture address and team id contain spaces, an ampersand, a slash or a non-ASCII
    /// letter, so a value that is not escaped changes the request visibly.
    /// </summary>
    private TeamSyncConnectionHandler Handler()
    {
        var social = Get<SocialStateModel>();
        social.SetPlayerName("Mia & Zoë");
        social.SetProfileImage(new Kestrow.Data.AssetData("p", Kestrow.Data.AssetType.Image, "http://pics/me a.png"));
        Get<TeamStateModel>().SetState(new TeamStateData { teamInfo = new TeamInfo { id = "T/1 x" } });
        return Get<TeamSyncConnectionHandler>();
    }

    /// <summary>
    /// Use it once per test: the wait ends as soon as the list holds an answer, so a second call
    /// would not wait for its own. The extra two seconds let further sends or a duplicate callback
    /// come in before the assertions.
    /// </summary>
    private void Send(TeamSyncConnectionHandler handler, TeamRequestType kind, TeamData? team = null, string name = "", bool flag = false, int score = 0)
    {
        Starter.StartCoroutine(() => handler.SendRequest(kind, (r, t) => _answers.Add((r, t)), score, team, name, flag));
        Assert.True(PumpUntil(() => _answers.Count > 0), "no callback");
        PumpFor(2);
    }

    /// <summary>
    /// The columns are kind, method, path, query and a fragment of the body. A space becomes %20 in
    /// a path but + in a query. UpdateScore takes its team from the stored state, T/1 x, and not
    /// from the team passed in, which is why its path differs from the rest.
    /// </summary>
    public static TheoryData<TeamRequestType, string, string, string, string> Kinds() => new()
    {
        { TeamRequestType.AddTeam, "POST", "/teams", "?playerName=Mia+%26+Zo%C3%AB&playerImage=http%3A%2F%2Fpics%2Fme+a.png", "a b" },
        { TeamRequestType.JoinTeam, "POST", "/teams/a%20b/players", "?playerName=Mia+%26+Zo%C3%AB&playerImage=http%3A%2F%2Fpics%2Fme+a.png", " " },
        { TeamRequestType.GetTeamsByName, "GET", "/teams", "?query=Mia+%26+Co", "" },
        { TeamRequestType.GetTeamLeaderboard, "GET", "/teams/leaderboard", "?rankChange=True", "" },
        { TeamRequestType.GetPlayersLeaderboard, "GET", "/teams/a%20b/leaderboard", "", "" },
        { TeamRequestType.GetTop, "GET", "/teams/a%20b/top", "?country=D+E", "" },
        { TeamRequestType.GetTeam, "GET", "/teams/a%20b", "", "" },
        { TeamRequestType.UpdateScore, "POST", "/teams/T%2F1%20x/score", "?score=25", " " },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_team_request_has_its_address_method_and_body_with_every_value_escaped(TeamRequestType kind, string method, string path, string query, string body)
    {
        var handler = Handler();
        var team = new TeamData { id = "a b", teamInfo = new TeamInfo { countryId = "D E" } };
        // Replaces the fixture's lookup by path, so a wrongly built address is still answered and
        // then fails on the comparison below.
        Server.Override = _ => TestGameServer.Json("{}");
        Send(handler, kind, team, "Mia & Co", flag: true, score: 25);
        var request = Assert.Single(Server.Received);
        Assert.Equal((method, path, query), (request.Method, request.Path, request.Query));
        // An empty fragment matches any body, so the GET rows rely on the separate check that
        // their body is empty.
        Assert.Contains(body, request.BodyText, StringComparison.Ordinal);
        if (method == "POST") Assert.Equal(request.Body.Length.ToString(System.Globalization.CultureInfo.InvariantCulture), request.Headers["Content-Length"]);
        else Assert.Empty(request.Body);
        Assert.Equal((RequestResult.Ok, "{}"), Assert.Single(_answers));
    }

    /// <summary>
    /// Five failures are queued but three sends are expected, so it is the handler's own limit that
    /// stops the repetition. The caller hears of the error once, after the last send.
    /// </summary>
    [Fact]
    public void Three_server_errors_get_three_sends_half_a_second_apart_and_one_callback()
    {
        var handler = Handler();
        Server.Http.FailNext("/teams/T%2F1%20x", 5);
        Send(handler, TeamRequestType.GetTeam, new TeamData { id = "T/1 x" });
        var sends = Web.To(Server.BaseUrl + "teams/").Select(s => s.Time).ToList();
        Assert.Equal(3, sends.Count);
        for (var i = 1; i < sends.Count; i++) Assert.InRange(sends[i] - sends[i - 1], 0.5, 0.6);
        Assert.Equal(RequestResult.InternalServerError, Assert.Single(_answers).Result);
        Assert.Equal(1, Count("Failed to perform request 3 times. Canceling request."));
    }

    /// <summary>
    /// Five failures are queued here too, yet one send is made: a 404 is final and is not repeated.
    /// </summary>
    [Fact]
    public void Not_found_gets_one_send_and_its_callback()
    {
        var handler = Handler();
        Server.Http.FailNext("/teams/x", 5, 404);
        Send(handler, TeamRequestType.GetTeam, new TeamData { id = "x" });
        Assert.Single(Server.Received);
        Assert.Equal(RequestResult.NotFound, Assert.Single(_answers).Result);
    }

    /// <summary>
    /// The result runs to the next occurrence of the reset time. With 06:30, 05:00 leaves 1:30,
    /// while 07:00 has missed today's and leaves 23:30. Exactly at the reset the answer is zero,
    /// not a full day. A value that is no time counts as midnight, so 22:15 leaves 1:45.
    /// </summary>
    [Theory]
    [InlineData("00:00:00", "2026-03-01T23:00:00", "01:00:00")]
    [InlineData("00:00:00", "2026-03-01T00:00:00", "00:00:00")]
    [InlineData("06:30:00", "2026-03-01T05:00:00", "01:30:00")]
    [InlineData("06:30:00", "2026-03-01T07:00:00", "23:30:00")]
    [InlineData("not a time", "2026-03-01T22:15:00", "01:45:00")]
    public void The_team_score_resets_daily_at_the_configured_utc_time(string reset, string utcNow, string left)
    {
        Store.SaveConfig("general_parameter_config", "TeamsResetTime", "{\"id\": \"TeamsResetTime\", \"type\": \"string\", \"value\": \"" + reset + "\", \"description\": \"\"}");
        Get<Kestrow.Data.GeneralParameterConfigModel>().Load();
        // The text is read as UTC and converted to local time for the device clock, so the
        // expected values hold in any time zone.
        var now = DateTime.SpecifyKind(DateTime.Parse(utcNow, System.Globalization.CultureInfo.InvariantCulture), DateTimeKind.Utc).ToLocalTime();
        var device = DeviceClock.Source;
        DeviceClock.Source = () => now;
        try
        {
            Assert.Equal(TimeSpan.Parse(left, System.Globalization.CultureInfo.InvariantCulture), Get<ITeamSyncService>().TimeUntilNextTeamScoreReset());
        }
        finally
        {
            DeviceClock.Source = device;
        }
    }

    /// <summary>
    /// The state is read without pumping, so the promise must already be rejected when
    /// UpdateTeamScore returns.
    /// </summary>
    [Fact]
    public void Without_a_team_the_score_update_is_refused_at_once()
    {
        var teams = Get<ITeamSyncService>();
        var update = teams.UpdateTeamScore(5);
        Assert.Equal(PromiseState.Rejected, update.State);
        Assert.Equal("Error : Attempted to update team score before a team was joined", update.Error!.Message);
        PumpFor(1);
        Assert.Empty(Server.Received);
    }

    /// <summary>
    /// An empty id is sent as team 0, and the id from the reply becomes the stored membership. The
    /// successful read leaves 77 as the last score, and the failed read that follows is rejected
    /// with that number as its error message.
    /// </summary>
    [Fact]
    public void Joining_with_no_id_joins_team_0_stores_the_membership_and_a_later_failed_read_answers_the_last_score()
    {
        var updated = 0;
        Get<TeamStateUpdatedSignal>().AddListener(() => updated++);
        On("teams/0/players", """{"teamInfo": {"id": "0", "name": "Stars", "fansCount": 3, "countryId": "DE", "assets": []}, "id": 1001, "score": 4, "fansCount": 3, "playerName": "Mia", "playerImage": ""}""");
        On("teams/0", """{"id": "0", "score": 77}""");
        var teams = Get<ITeamSyncService>();
        var joined = Settle(teams.JoinTeam(""));
        Assert.Equal("Stars", joined.teamInfo.name);
        Assert.Equal("0", Get<TeamStateModel>().GetTeamId());
        Assert.Equal(1, updated);

        Assert.Equal(77, Settle(teams.GetTeamData("0")).score);
        Server.Http.FailNext("/teams/0", 1, 404);
        // Kept as a promise because the test needs its Error, while Settle hands back only the
        // value.
        var failed = teams.GetTeamData("0");
        Assert.True(PumpUntil(() => failed.State != PromiseState.Pending));
        Assert.Equal("77", failed.Error!.Message);
    }

    /// <summary>
    /// SetScore only raises the stored value: after 10, setting 4 leaves 10.
    /// </summary>
    [Fact]
    public void A_lower_team_score_is_not_stored()
    {
        var model = Get<TeamStateModel>();
        model.SetScore(10);
        model.SetScore(4);
        Assert.Equal(10, model.GetScore());
    }
}
