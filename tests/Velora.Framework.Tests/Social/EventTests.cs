/*
 * Exercises timed events from schedule to leaderboard: availability, registration, scores, prizes
 * and time left. Event writes schedule rows and Registered writes the player's state, after which
 * tests question EventSystemService or the models. The device clock stands still at _now, and time
 * passes only through Advance, which shifts the server clock. Server replies are scripted per
 * path, and Settle or PumpUntil runs the loop until a promise has its outcome.
 */
using System.Globalization;
using Kestrow;
using Platform.Json;
using Platform.Promises;
using TestSupport;
using Velora.Tests.Sync;

namespace Velora.Tests.Social;

public sealed class EventTests : SocialFixture
{
    /// <summary>
    /// Field initializers run before any constructor body, so this holds the clock source from
    /// before the test replaced it. The source is static, and Dispose must put it back for later
    /// tests.
    /// </summary>
    private readonly Func<DateTime> _device = DeviceClock.Source;
    private readonly DateTime _now = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Local);

    public EventTests()
    {
        SetPlayerId("1001");
        DeviceClock.Source = () => _now;
    }

    public override void Dispose()
    {
        DeviceClock.Source = _device;
        base.Dispose();
    }

    private static string When(DateTime time) => JsonText.FormatDateTime(time);

    /// <summary>
    /// The extra text is pasted in as raw JSON after endTime, so it has to begin with a comma.
    /// </summary>
    private void Event(string id, DateTime start, DateTime end, string extra = "") =>
        Assert.True(Store.SaveConfig("event_config", id,
            "{\"id\": \"" + id + "\", \"startTime\": \"" + When(start) + "\", \"endTime\": \"" + When(end) + "\"" + extra + "}"));

    private EventSystemService Service() => Get<EventSystemService>();

    /// <summary>Moves the server clock by hand.</summary>
    private void Advance(TimeSpan by) => Get<ServerTime>().SkipTimeForDebug += by;

    /// <summary>
    /// The row goes straight into the store, so the model must load and validate it before it knows
    /// the registration. Other tests rely on its score of 30 and its bucket 4.
    /// </summary>
    private void Registered(string id, bool concluded = false)
    {
        Store.SaveSharedState("event_state", id, "{\"id\": \"" + id + "\", \"score\": 30, \"bucket\": 4, \"isConcluded\": " + (concluded ? "true" : "false") + "}");
        Get<EventStateModel>().Load();
        Get<EventStateModel>().ValidateAfterSync();
    }

    [Fact]
    public void The_started_event_is_available_until_its_end_which_is_announced_once()
    {
        Event("A", _now.AddHours(-1), _now.AddHours(1));
        Event("B", _now.AddDays(1), _now.AddDays(2));
        var ended = new List<string>();
        Get<EventEndedSignal>().AddListener(ended.Add);
        var events = Service();

        Assert.Equal(["A"], events.GetAvailableEvents().Select(e => e.id));
        // A runs from 11:00 to 13:00, so two hours on, at 14:00, it is over.
        Advance(TimeSpan.FromHours(2));
        Assert.Empty(events.GetAvailableEvents());
        // The second read is deliberate: the end is noticed while reading, and a repeat must not
        // raise the signal or write the log line again.
        Assert.Empty(events.GetAvailableEvents());
        Assert.Equal(["A"], ended);
        Assert.Equal(1, Count("Event ended : A"));
        // The skips add up to 26 hours, which lands at 14:00 the next day, two hours into B.
        Advance(TimeSpan.FromDays(1));
        Assert.Equal(["B"], events.GetAvailableEvents().Select(e => e.id));
    }

    [Theory]
    [InlineData(false, false, false, EventDispatch.noEvents)]
    [InlineData(true, false, false, EventDispatch.showAvailable)]
    [InlineData(true, true, false, EventDispatch.showCurrent)]
    [InlineData(true, true, true, EventDispatch.showAvailable)]
    public void The_state_check_follows_the_clock_and_the_registration(bool started, bool registered, bool concluded, EventDispatch expected)
    {
        Event("A", _now.AddHours(started ? -1 : 1), _now.AddHours(3));
        if (registered) Registered("A", concluded);
        // CheckEventState answers noInternet while no connection is known, so the first probe has
        // to succeed before the expected value can show.
        Assert.True(PumpUntil(() => Get<NetworkCheck>().HasInternetConnection()), "the probe never reached the server");
        Assert.Equal(expected, Service().CheckEventState());
        // The connection is judged before the event, so noInternet replaces the result in each
        // row.
        Get<NetworkCheck>().SetFakeNoConnection(true);
        Assert.Equal(EventDispatch.noInternet, Service().CheckEventState());
    }

    [Fact]
    public void A_registration_left_unconcluded_after_the_end_counts_as_ended()
    {
        Event("A", _now.AddHours(-1), _now.AddHours(1));
        Registered("A");
        Assert.Single(Service().GetCurrentEvents());
        Assert.Empty(Service().GetEndedEvents());
        // Advancing past 13:00 moves the same registration from the current list to the ended one;
        // no change to the stored state is needed.
        Advance(TimeSpan.FromHours(2));
        Assert.Equal(["A"], Service().GetEndedEvents().Select(e => e.id));
        Assert.Empty(Service().GetCurrentEvents());
    }

    /// <summary>
    /// Days appear from 25 hours on and are rounded down: 49 hours 5 minutes gives 2 days. Below
    /// that the hours may pass 24, as in 24:30:00. An event that is already over gives an empty
    /// text.
    /// </summary>
    [Theory]
    [InlineData(24 * 60 + 30, "24:30:00")]
    [InlineData(25 * 60, "1 days")]
    [InlineData(49 * 60 + 5, "2 days")]
    [InlineData(59, "00:59:00")]
    [InlineData(-1, "")]
    public void The_time_left_shows_days_from_25_hours_on_else_hours_minutes_seconds(int minutes, string shown)
    {
        Event("A", _now.AddHours(-1), _now.AddMinutes(minutes));
        Assert.Equal(shown, Service().TimeUntilEventEndsFormatted("A", "{0} days", "{0:00}:{1:00}:{2:00}"));
    }

    [Fact]
    public void Prizes_come_sorted_as_copies_and_the_table_keeps_its_order()
    {
        const string prizes = "[{\"value\": 1}, {\"value\": 5}, {\"value\": 3}]";
        // Both lists start as 1, 5, 3, an order that matches neither result: progression prizes
        // come back highest first, rank prizes lowest first.
        Event("A", _now.AddHours(-1), _now.AddHours(1), ", \"rankPrizes\": " + prizes + ", \"progressionPrizes\": " + prizes);
        var config = Get<EventConfigModel>();
        var progression = config.GetProgressionPrizes("A");
        Assert.Equal([5, 3, 1], progression.Select(p => p.value));
        Assert.Equal([1, 3, 5], config.GetRankPrizes("A").Select(p => p.value));
        // Changing a returned prize must reach neither the config table nor the next call, so the
        // elements have to be copied, not only the list.
        progression[0].value = 99;
        Assert.Equal([1, 5, 3], config.GetAllConfigs()[0].progressionPrizes.Select(p => p.value));
        Assert.Equal([5, 3, 1], config.GetProgressionPrizes("A").Select(p => p.value));
    }

    [Fact]
    public void A_lower_score_changes_nothing_and_a_higher_one_is_stored()
    {
        Registered("A");
        var events = Service();
        // 10 is below the stored 30, so the score stays and nothing is logged.
        events.UpdateEventScore("A", 10);
        Assert.Equal(30, Get<EventStateModel>().GetEventScore("A"));
        Assert.Equal(0, Count("Updated Event:"));
        events.UpdateEventScore("A", 45);
        Assert.Equal(45, Get<EventStateModel>().GetEventScore("A"));
        Assert.Equal(1, Count("Updated Event:A score:45"));
    }

    [Fact]
    public void Registering_posts_the_escaped_event_id_and_the_saved_name_then_stores_the_registration()
    {
        Get<SocialStateModel>().SetPlayerName("Mia & Co");
        // The path and the query are escaped differently. In the path the slash becomes %2F and
        // the space %20, so the id stays one segment; in the query the space becomes a plus sign.
        Server.Override = request => request.Path == "/events/spring%2F1%20x/players/1001"
            ? TestGameServer.Json("{\"id\": \"spring/1 x\", \"bucket\": 7, \"playerName\": \"Mia & Co\"}")
            : null;
        var registered = Settle(Service().RegisterToEvent("spring/1 x"));
        Assert.Equal(7, registered.bucket);
        // Connection probes to /ping also reach the server and have to be left out before
        // expecting a single request.
        var request = Assert.Single(Server.Received, r => r.Path != "/ping");
        Assert.Equal(("POST", "?playerName=Mia+%26+Co", " "), (request.Method, request.Query, request.BodyText));
        Assert.Equal(7, Get<EventStateModel>().GetPlayerBucket("spring/1 x"));
    }

    [Fact]
    public void A_refused_registration_rejects_with_the_reply()
    {
        // The promise rejects with the reply's body as its error message.
        On("events/A/players/1001", _ => new Reply(400, "closed", new Dictionary<string, string> { ["KWSTATUS"] = "400" }));
        var promise = Service().RegisterToEvent("A");
        Assert.True(PumpUntil(() => promise.State != PromiseState.Pending));
        Assert.Equal("closed", promise.Error!.Message);
    }

    /// <summary>
    /// The rank comes from the row whose playerId is the player's own 1001. If no row matches, the
    /// rank is -1 but the rows are still returned.
    /// </summary>
    [Theory]
    [InlineData("[{\"playerId\": 5, \"score\": 9, \"rank\": 1, \"playerName\": \"Zoe\"}, {\"playerId\": 1001, \"score\": 3, \"rank\": 2, \"playerName\": \"Mia\"}]", 2, 2)]
    [InlineData("[{\"playerId\": 5, \"score\": 9, \"rank\": 1, \"playerName\": \"Zoe\"}]", -1, 1)]
    public void The_top_of_the_bucket_gives_the_players_rank_or_minus_one(string rows, int rank, int count)
    {
        Registered("A");
        On("events/A/bucket/4/leaderboard/top", "{\"topLeaderboard\": " + rows + "}");
        var answer = Settle(Service().GetTopLeaderboard("A"));
        Assert.Equal((rank, count), (answer.rank, answer.leaderboardData!.Count));
    }

    [Fact]
    public void A_failed_top_leaderboard_answers_rank_minus_one_and_neighbours_ask_with_the_stored_score()
    {
        Registered("A");
        // The next three requests to this path fail, so repeated attempts would fail as well. The
        // promise still settles with an answer, whose data is null rather than an empty list.
        Server.Http.FailNext("/events/A/bucket/4/leaderboard/top", 3, 404);
        var top = Settle(Service().GetTopLeaderboard("A"));
        Assert.Equal((-1, null), (top.rank, top.leaderboardData));
        On("events/A/bucket/4/leaderboard/neighbors", "{\"rank\": 12, \"neighborsLeaderboard\": []}");
        Assert.Equal(12, Settle(Service().GetRankAndNeighbours("A")).rank);
        // The score in the query is the 30 that Registered stored; the caller passes only the
        // event id.
        Assert.Equal("30", At("events/A/bucket/4/leaderboard/neighbors").Single().QueryValue("score"));
    }
}
