using Kestrow;
using Platform.Engine;
using Platform.Ui;
using static Kestrow.RequestStateData;

namespace Velora.Tests.Social;

/// <summary>The social views' own rules, on views whose services are given by hand.</summary>
public sealed class SocialViewTests : SocialFixture
{
    /// <summary>
    /// Field initialisers run before the base constructor, so this holds the source that was in
    /// place before the fixture was set up.
    /// </summary>
    private readonly Func<DateTime> _device = DeviceClock.Source;
    private readonly DateTime _now = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Local);

    public SocialViewTests()
    {
        SetPlayerId("1001");
        DeviceClock.Source = () => _now;
    }

    /// <summary>
    /// The clock source is static and outlives the test, so leaving it replaced would freeze the
    /// time for tests that run later.
    /// </summary>
    public override void Dispose()
    {
        DeviceClock.Source = _device;
        base.Dispose();
    }

    private T View<T>() where T : Component, new() => new Node(typeof(T).Name).AddComponent<T>();

    /// <summary>
    /// Saves the configuration and the shared state under the same id. The end on 2 February lies
    /// before the fixed clock of 1 March, which makes the event an ended one.
    /// </summary>
    private void EndedEvent(string id)
    {
        Store.SaveConfig("event_config", id, "{\"id\": \"" + id + "\", \"startTime\": \"02/01/2026 00:00:00\", \"endTime\": \"02/02/2026 00:00:00\"}");
        Store.SaveSharedState("event_state", id, "{\"id\": \"" + id + "\"}");
    }

    /// <summary>
    /// Two ended events and one received request give 3. Once the request is marked and both events
    /// are concluded the count is 0, yet the label keeps its "3" and only the two nodes swap.
    /// </summary>
    [Fact]
    public void The_messages_counter_adds_ended_events_and_new_requests_and_keeps_its_last_number_at_zero()
    {
        EndedEvent("E1");
        EndedEvent("E2");
        // The receiver must be the current player, 1001, for this to count as a received request.
        Store.SaveSharedState("request_state", "r1", "{\"id\": \"r1\", \"sender\": \"7\", \"receiver\": \"1001\", \"type\": 1, \"status\": 0}");
        var view = View<MessagesView>();
        view.requestStateModel = Get<RequestStateModel>();
        view.eventSystemService = Get<EventSystemService>();
        var arrived = new Node("New");
        var none = new Node("None");
        view.newMessagesArrivedUI = [arrived];
        view.noNewMessagesUI = [none];
        view.newCounter = new Node("Counter").AddComponent<Label>();
        view.messagesType = MessagesViewCounterType.All;

        view.UpdateCounter();
        Assert.Equal(("3", true, false), (view.newCounter.Text, arrived.ActiveSelf, none.ActiveSelf));
        Get<RequestStateModel>().MarkReceivedRequest("r1");
        Get<EventStateModel>().SetConcluded("E1");
        Get<EventStateModel>().SetConcluded("E2");
        view.UpdateCounter();
        Assert.Equal(("3", false, true), (view.newCounter.Text, arrived.ActiveSelf, none.ActiveSelf));
    }

    /// <summary>
    /// Each row tries its blank name and then one of exactly MaxNameLength characters. The second
    /// is refused too, so that constant is the first length not allowed.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(" ")]
    public void A_blank_or_overlong_name_registers_nothing_and_keeps_the_record(string name)
    {
        var view = View<EventPlayerNameView>();
        view.networkCheck = Get<NetworkCheck>();
        view.socialStateModel = Get<SocialStateModel>();
        view.eventSystemService = Get<EventSystemService>();
        view.nameTextInput = new Node("Name").AddComponent<InputField>();
        foreach (var text in new[] { name, new string('m', EventPlayerNameView.MaxNameLength) })
        {
            view.nameTextInput.Text = text;
            view.OnClick();
        }

        // Gives a wrongly started registration time to reach the server before its absence is
        // checked.
        PumpFor(0.5);
        Assert.Null(Get<SocialStateModel>().GetPlayerName());
        Assert.DoesNotContain(Server.Received, r => r.Path.StartsWith("/events/", StringComparison.Ordinal));
    }

    /// <summary>
    /// The first click creates the request and disables the button, and the second must not add
    /// another. Pending requests are told apart by type: a gift to friend 7 does not count as an
    /// askFor.
    /// </summary>
    [Fact]
    public void The_send_request_button_checks_the_friends_pending_request_not_a_request_id()
    {
        Store.SaveSharedState("relationship_state", "7", "{\"id\": \"7\", \"socialNetworks\": [{\"type\": 1, \"id\": \"fb-7\"}]}");
        // The friend was written straight to the store, so the model has to load before the click
        // can find it.
        Get<RelationshipStateModel>().Load();
        var manager = Get<RequestsManager>();
        var view = View<SendRequestView>();
        view.requestsManager = manager;
        view.sendRequestButton = new Node("Button").AddComponent<Button>();
        view.friendID = ["7"];
        view.requestType = RequestType.gift;

        view.OnClick();
        Assert.False(view.sendRequestButton.Interactable);
        view.OnClick();
        Assert.Single(Get<RequestStateModel>().GetAllSharedState());
        Assert.True(manager.HasPendingRequestTo("7", RequestType.gift));
        Assert.False(manager.HasPendingRequestTo("7", RequestType.askFor));
    }

    /// <summary>
    /// Exactly one call is expected per click. Without a login the click only logs in, and no
    /// invitation follows in the same step.
    /// </summary>
    [Theory]
    [InlineData(false, "Login")]
    [InlineData(true, "InviteFriends")]
    public void Invite_friends_logs_in_first(bool loggedIn, string called)
    {
        var network = new CallingNetwork(loggedIn);
        var view = View<InviteFriendsButtonView>();
        view.socialNetworkService = network;
        view.OnClick();
        Assert.Equal([called], network.Calls);
    }

    /// <summary>
    /// The network reports being logged in for both rows, so the outcome depends on the command's
    /// own isLoggedIn alone. The wait flag must be cleared after a failed login as well.
    /// </summary>
    [Theory]
    [InlineData(false, new string[0])]
    [InlineData(true, new[] { "Facebook fb-me True" })]
    public void A_finished_login_clears_the_wait_and_a_successful_one_connects_Facebook_as_asked_by_the_player(bool loggedIn, string[] connected)
    {
        var social = Get<SocialStateModel>();
        social.WaitingForSocialLogin = true;
        var sync = new RecordingSync();
        new SocialNetworkAuthenticateCommand { socialNetworkService = new CallingNetwork(true), socialSync = sync, socialStateModel = social, isLoggedIn = loggedIn }.Execute();
        Assert.False(social.WaitingForSocialLogin);
        Assert.Equal(connected, sync.Connected);
    }

    private sealed class RecordingSync : SocialSync
    {
        public List<string> Connected { get; } = new();

        /// <summary>
        /// Appends " no token" when the token is not the network's "tok", so the plain expected
        /// text also proves that the token was handed over.
        /// </summary>
        public override void ConnectToNetwork(SocialConnectData data) =>
            Connected.Add(data.network + " " + data.userId + " " + (data.initiatedByUser ? "True" : "False") + (data.userToken == "tok" ? "" : " no token"));
    }

    /// <summary>
    /// Method calls are recorded by name, while reading a property leaves no trace, so a view may
    /// query the login state without affecting the expected list.
    /// </summary>
    private sealed class CallingNetwork(bool loggedIn) : ISocialNetworkService
    {
        public List<string> Calls { get; } = new();

        public bool IsInitialized => true;

        public bool IsLoggedIn => loggedIn;

        public string? UserId => "fb-me";

        public string? AppId => null;

        public string? UserToken => "tok";

        public string? UserName => "Mia";

        public string? Email => null;

        public string? PhotoUrl => null;

        public void Init() => Calls.Add(nameof(Init));

        public void Login() => Calls.Add(nameof(Login));

        public void Logout() => Calls.Add(nameof(Logout));

        public void GetFriendList() => Calls.Add(nameof(GetFriendList));

        public void Publish() => Calls.Add(nameof(Publish));

        public void RequestPhoto(string id, int width, int height) => Calls.Add(nameof(RequestPhoto));

        public void FacebookNotificationRequest(string message, string title, string? data, List<string> recepient) => Calls.Add(nameof(FacebookNotificationRequest));

        public void GetPermissions() => Calls.Add(nameof(GetPermissions));

        public void InviteFriends() => Calls.Add(nameof(InviteFriends));
    }
}
