/*
 * Covers requests between friends, from sending through arrival to expiry, and the choice of the
 * next friend to beat. The constructor makes 1001 the player, fixes the clock, swaps the social
 * network for a recording one and stores friends A, B and C. Row writes requests straight into the
 * store to set up older or incoming ones, while SendRequest creates new ones through
 * RequestsManager. RequestStateModel then answers for status, counts and texts.
 */
using System.Globalization;
using Kestrow;
using Kestrow.Data;
using Platform.Graphics;
using static Kestrow.RequestStateData;

namespace Velora.Tests.Social;

public sealed class RequestAndFriendTests : SocialFixture
{
    private readonly Func<DateTime> _device = DeviceClock.Source;
    private readonly Network _network = new();
    private DateTime _now = new(2026, 3, 1, 15, 4, 5, DateTimeKind.Local);

    public RequestAndFriendTests()
    {
        SetPlayerId("1001");
        DeviceClock.Source = () => _now;
        // The existing binding is removed first, and both steps happen before a test resolves the
        // manager, so the manager is given the recording network.
        Context.Injection.Unbind<ISocialNetworkService>();
        Context.Injection.Bind<ISocialNetworkService>().ToValue(_network);
        // B and C tie at 80 on purpose, which the friend-to-beat test needs. The network ids
        // differ from the friend ids, so a mix-up of the two would show in a notification.
        foreach (var (id, score) in new[] { ("A", 50), ("B", 80), ("C", 80) })
        {
            Store.SaveSharedState("relationship_state", id,
                "{\"id\": \"" + id + "\", \"name\": \"Friend " + id + "\", \"socialNetworks\": [{\"type\": 1, \"id\": \"fb-" + id + "\"}], \"progress\": {\"topScore\": "
                + score.ToString(CultureInfo.InvariantCulture) + ", \"maxLevel\": 3}}");
        }
    }

    public override void Dispose()
    {
        DeviceClock.Source = _device;
        base.Dispose();
    }

    private RequestsManager Manager() => Get<RequestsManager>();

    private RequestStateModel Requests() => Get<RequestStateModel>();

    /// <summary>
    /// Type and status are stored as their enum numbers. The default creation time lies 4 minutes 5
    /// seconds before the test clock.
    /// </summary>
    private void Row(string id, string sender, string receiver, RequestType type, RequestStatus status, string created = "2026-03-01 15:00:00") =>
        Store.SaveSharedState("request_state", id, "{\"id\": \"" + id + "\", \"sender\": \"" + sender + "\", \"receiver\": \"" + receiver + "\", \"type\": "
            + ((int)type).ToString(CultureInfo.InvariantCulture) + ", \"status\": " + ((int)status).ToString(CultureInfo.InvariantCulture)
            + ", \"createDate\": \"" + created + "\"}");

    [Fact]
    public void A_pending_request_of_the_type_is_not_sent_again_and_the_others_get_one_notification()
    {
        // An unfinished gift to B blocks another one, whereas the claimed gift to C does not, so
        // two of the three friends get a new request.
        Row("r1", "1001", "B", RequestType.gift, RequestStatus.Received);
        Row("r2", "1001", "C", RequestType.gift, RequestStatus.Claimed);
        Assert.Equal(2, Manager().SendRequest(["A", "B", "C"], RequestType.gift));
        // The planted rows are Received and Claimed, so filtering on Sent leaves just the new
        // ones.
        var created = Requests().GetAllSharedState().Where(r => r.status == RequestStatus.Sent).ToList();
        Assert.Equal(["A", "C"], created.Select(r => r.receiver));
        var notice = Assert.Single(_network.Notices);
        Assert.Equal(("Send gift to friends!", "Send gift"), (notice.Message, notice.Title));
        // The notification is addressed with social network ids, looked up from the friends' rows,
        // and one call carries both.
        Assert.Equal(["fb-A", "fb-C"], notice.To);

        Assert.Equal(0, Manager().SendRequest(["A"], RequestType.gift));
        // Blocking goes by type: A's pending gift stops a second gift but not an askFor. An empty
        // list of receivers sends nothing and returns 0.
        Assert.Equal(1, Manager().SendRequest(["A"], RequestType.askFor));
        Assert.Equal(0, Manager().SendRequest([], RequestType.invite));
    }

    [Theory]
    [InlineData(RequestType.gift)]
    [InlineData(RequestType.askFor)]
    public void A_new_request_is_stored_and_uploaded_without_a_data_key(RequestType type)
    {
        Assert.Equal(1, Manager().SendRequest(["A"], type));

        // The outdated data holds the rows waiting for upload as JSON text. A null data field has
        // to be left out of that text, not written as null.
        var uploads = Store.GetOutdatedData().listStateData["request_state"];
        var row = Assert.Single(uploads);
        Assert.DoesNotContain("\"data\"", row, StringComparison.Ordinal);
        Assert.Contains("\"receiver\":\"A\"", row, StringComparison.Ordinal);
        Assert.Null(Assert.Single(Requests().GetAllSharedState()).data);
    }

    [Fact]
    public void Request_ids_use_the_24_hour_clock_and_never_repeat()
    {
        // The clock stands still, so the three ids share their date and time and can differ only
        // in the last three digits, 100 to 999.
        Manager().SendRequest(["A"], RequestType.invite);
        Manager().SendRequest(["B"], RequestType.invite);
        Manager().SendRequest(["C"], RequestType.invite);
        var ids = Requests().GetAllSharedState().Select(r => r.id).ToList();
        // The hour 15 shows the 24-hour clock; a 12-hour one would write 03.
        Assert.All(ids, id => Assert.Matches("^20260301_150405_invite_[1-9][0-9]{2}$", id));
        Assert.Equal(3, ids.Distinct().Count());
        Assert.Equal("2026-03-01 15:04:05", Requests().GetAllSharedState()[0].createDate);
    }

    /// <summary>
    /// The type failed has no texts of its own and gives two empty strings.
    /// </summary>
    [Theory]
    [InlineData(RequestType.invite, "Invite friends to play together!", "Invite friends")]
    [InlineData(RequestType.gift, "Send gift to friends!", "Send gift")]
    [InlineData(RequestType.askFor, "Ask your friends for lives!", "Ask friends")]
    [InlineData(RequestType.failed, "", "")]
    public void Notification_texts_fall_back_to_their_defaults(RequestType type, string message, string title) =>
        Assert.Equal((message, title), Requests().NotificationTexts(type));

    [Fact]
    public void Configured_notification_texts_replace_the_defaults()
    {
        Store.SaveConfig("general_parameter_config", "AskForHelpTitle", "{\"id\": \"AskForHelpTitle\", \"type\": \"string\", \"value\": \"Help!\", \"description\": \"\"}");
        Get<GeneralParameterConfigModel>().Load();
        // Message and title fall back separately: only the title is configured, so the message
        // keeps its default.
        Assert.Equal(("Ask your friends for lives!", "Help!"), Requests().NotificationTexts(RequestType.askFor));
    }

    /// <summary>
    /// The request is 24 hours 4 minutes 5 seconds old. With a limit of 1 hour it is expired, with
    /// 48 it is not, and 0 switches expiry off. Sent and Received requests can expire; a claimed
    /// one cannot, however old.
    /// </summary>
    [Theory]
    [InlineData(0, RequestStatus.Sent, false, RequestStatus.Sent)]
    [InlineData(1, RequestStatus.Sent, true, RequestStatus.Expired)]
    [InlineData(1, RequestStatus.Received, true, RequestStatus.Expired)]
    [InlineData(1, RequestStatus.Claimed, false, RequestStatus.Claimed)]
    [InlineData(48, RequestStatus.Sent, false, RequestStatus.Sent)]
    public void A_request_expires_after_the_configured_hours_zero_never_and_a_claimed_one_stays_claimed(int hours, RequestStatus status, bool expired, RequestStatus after)
    {
        Store.SaveConfig("general_parameter_config", "RequestExpirationTime", "{\"id\": \"RequestExpirationTime\", \"type\": \"int\", \"value\": \""
            + hours.ToString(CultureInfo.InvariantCulture) + "\", \"description\": \"\"}");
        // The model has to load again to see a parameter saved just before.
        Get<GeneralParameterConfigModel>().Load();
        Row("r1", "7", "1001", RequestType.gift, status, "2026-02-28 15:00:00");
        Assert.Equal(expired, Requests().HasRequestExpired("r1"));
        Assert.Equal(after, Requests().GetStatus("r1"));
    }

    [Fact]
    public void Requests_arriving_by_sync_are_announced_and_counted_until_received()
    {
        var arrived = new List<string>();
        Get<RequestReceivedSignal>().AddListener(list => arrived.AddRange(list.Select(r => r.id)));
        // The model is resolved before the signal is dispatched, so that it exists to hear it.
        var requests = Requests();
        Row("r1", "7", "1001", RequestType.gift, RequestStatus.Sent);
        Row("r2", "8", "1001", RequestType.askFor, RequestStatus.Sent);
        // This request was sent by the player, so it is neither announced nor counted.
        Row("r3", "1001", "7", RequestType.gift, RequestStatus.Sent);
        Get<SyncSharedStateSignal>().Dispatch(["request_state"]);
        Assert.Equal(["r1", "r2"], arrived);
        Assert.Equal(2, requests.NewRequestsCount());
        // Marking r2 takes it out of the new ones and makes its sender, 8, appear among the
        // received messages.
        requests.MarkReceivedRequest("r2");
        Assert.Equal(1, requests.NewRequestsCount());
        Assert.Equal(["8"], Manager().RequestsReceivedMessages());
        // The argument is a player's id, not a request's: 7 is the sender of r1, a gift.
        Assert.Equal(RequestType.gift, requests.GetRequestType("7"));
        // A request that does not exist passes the Claimed check, while GetStatus calls it
        // Expired. Each call logs the missing id, hence two lines.
        Assert.True(requests.CheckRequestStatus("nope", RequestStatus.Claimed));
        Assert.Equal(RequestStatus.Expired, requests.GetStatus("nope"));
        Assert.Equal(2, Count("RequestStateModel: RequestStateData for ID: nope is does not exist!"));
    }

    /// <summary>
    /// For 60 the candidates at or above are B and C, both 80, and the tie goes to C. For 90 nobody
    /// is above, so the best below is taken and the tie goes to B. For 10 the lowest above is A
    /// with 50.
    /// </summary>
    [Theory]
    [InlineData(60, "C")]
    [InlineData(90, "B")]
    [InlineData(10, "A")]
    public void The_friend_to_beat_is_the_lowest_at_or_above_the_player_else_the_best_below(int topScore, string friend)
    {
        Get<ProgressStateModel>().ReportScore(topScore, false);
        Assert.Equal(friend, Get<RelationshipStateModel>().GetNextFriendByScore()!.id);
    }

    [Fact]
    public void Without_friends_there_is_no_one_to_beat()
    {
        // The constructor has stored three friends, so they must be cleared to reach the empty
        // case, which returns null and logs once.
        Get<RelationshipStateModel>().OnClearSharedState();
        Assert.Null(Get<RelationshipStateModel>().GetNextFriendByScore());
        Assert.Equal(1, Count("RelationshipStateModel.GetNextFriendByScore - Could not find any friends"));
    }

    /// <summary>A social network that records the notifications asked of it.</summary>
    private sealed class Network : ISocialNetworkService
    {
        public List<(string Message, string Title, List<string> To)> Notices { get; } = new();

        /// <summary>
        /// This and IsLoggedIn are true so that a check of either does not hold back the
        /// notifications under test.
        /// </summary>
        public bool IsInitialized => true;

        public bool IsLoggedIn => true;

        public string? UserId => "fb-me";

        public string? AppId => null;

        public string? UserToken => null;

        public string? UserName => null;

        public string? Email => null;

        public string? PhotoUrl => null;

        /// <summary>
        /// Message, title and receivers are recorded for the asserts; the data argument is not
        /// kept.
        /// </summary>
        public void FacebookNotificationRequest(string message, string title, string? data, List<string> recepient) =>
            Notices.Add((message, title, recepient));

        public void Init() { }

        public void Login() { }

        public void Logout() { }

        public void GetFriendList() { }

        public void Publish() { }

        public void RequestPhoto(string id, int width, int height) { }

        public void GetPermissions() { }

        public void InviteFriends() { }
    }
}
