/*
 * Registers developer checks that can be run by hand against the energy, store, social,
 * advertising, live-event and team services. In each suite, Init runs after injection and gives
 * AddTest a delegate, a label and, for some cases, a condition with the text for when it is not
 * met. The delegate calls the real injected service, so running a case can spend energy, rename
 * the player or send a score. It answers through its report callback, either at once or when a
 * promise or signal completes. Inconclusive marks outcomes the code cannot judge, leaving the
 * verdict to the person watching.
 */
using Kestrow.Publishing;
using Platform.Engine;
using Platform.Inject;

namespace Kestrow.Diagnostics;

// The developer test suites of the services, one per debug-panel button. Each receives its services by
// injection and lists its cases when the injector has filled them.

/// <summary>Two dummy cases: one that succeeds and one that fails (both button texts are empty).</summary>
public sealed class RequestsTestSuite : TestSuite
{
    [Inject]
    public RequestsManager requestsManager { get; set; } = null!;

    [PostConstruct]
    public void Init()
    {
        AddTest(TestSendRequest, "");
        AddTest(TestFailingRequest, "");
    }

    private void TestSendRequest(Action<TestCaseResult> report)
    {
        logger.Log("Dummy test");
        report(TestCaseResult.Create(TestCaseResultCode.Success, "Success!"));
    }

    /// <summary>
    /// Reports Failure on purpose, so a failed result here is the expected outcome and shows how
    /// the panel handles one.
    /// </summary>
    private void TestFailingRequest(Action<TestCaseResult> report)
    {
        logger.Log("Dummy failing test");
        report(TestCaseResult.Create(TestCaseResultCode.Failure, "Failed"));
    }
}

/// <summary>Consumes or charges one unit of energy.</summary>
public sealed class EnergyTestSuite : TestSuite
{
    [Inject]
    public EnergySystemService energySystemService { get; set; } = null!;

    [PostConstruct]
    public void Init()
    {
        // Success here means that ConsumeEnergy returned without throwing. The energy level is not
        // read back, so the change itself has to be checked in the game.
        AddTest(report =>
        {
            energySystemService.ConsumeEnergy(1);
            report(TestCaseResult.Create(TestCaseResultCode.Success, "Success!"));
        }, "Consume Energy");
        AddTest(report =>
        {
            energySystemService.ChargeEnergy(1, false);
            report(TestCaseResult.Create(TestCaseResultCode.Success, "Success!"));
        }, "Charge Energy");
    }
}

/// <summary>Asks the store whether anything can be bought.</summary>
public sealed class StoreTestSuite : TestSuite
{
    [Inject]
    public IStoreManager storeManager { get; set; } = null!;

    /// <summary>
    /// Both answers are legitimate, depending on what the store holds, so the case reports
    /// Inconclusive and carries the answer as its text. The store is asked when the case runs, not
    /// while Init lists it.
    /// </summary>
    [PostConstruct]
    public void Init() =>
        AddTest(report => report(TestCaseResult.Create(TestCaseResultCode.Inconclusive, storeManager.AnyItemAvailableToBuy(CurrencyType.AutoDetect) ? "True" : "False")),
            "Any Item Available To Buy", "Returns True/False");
}

/// <summary>The platform sign-in, leaderboard and achievements pages; each needs the network as it was when the suite opened.</summary>
public sealed class SocialTestSuite : TestSuite
{
    public const string NoNetworkText = "No network connection";

    [Inject]
    public ISocialService socialService { get; set; } = null!;

    [Inject]
    public NetworkCheck networkCheck { get; set; } = null!;

    [Inject]
    public RequestShowLeaderboardSignal requestShowLeaderboardSignal { get; set; } = null!;

    [Inject]
    public RequestShowAchievementsSignal requestShowAchievementsSignal { get; set; } = null!;

    [PostConstruct]
    public void Init()
    {
        // Read once and passed by value to all three cases, so they share one answer. A connection
        // gained or lost later does not alter it until Init runs again.
        var online = networkCheck.HasInternetConnection();
        // The sign-in page belongs to the platform and its outcome is not returned here, so the
        // case reports right after the call, without waiting for the page. The platform name only
        // picks the label: "GooglePlay" on Android, "Game Center" on everything else.
        AddTest(report =>
        {
            socialService.Init();
            report(TestCaseResult.Create(TestCaseResultCode.Inconclusive, "Expecting user to see native UI notifying of connection"));
        }, "Connect to " + (World.Current.App.PlatformName == "Android" ? "GooglePlay" : "Game Center"), "", online, NoNetworkText);
        // Dispatching the signal gives nothing back to inspect, so the report states what the user
        // should see instead of a pass or fail.
        AddTest(report =>
        {
            requestShowLeaderboardSignal.Dispatch();
            report(TestCaseResult.Create(TestCaseResultCode.Inconclusive, "Expecting user to see native UI popup"));
        }, "Show Leaderboard", "", online, NoNetworkText);
        AddTest(report =>
        {
            requestShowAchievementsSignal.Dispatch();
            report(TestCaseResult.Create(TestCaseResultCode.Inconclusive, "Expecting user to see native UI popup"));
        }, "Show Achievements", "", online, NoNetworkText);
    }
}

/// <summary>The ad locations, rewarded videos, banners and the more-apps shelf; each case needs its service ready as it was when the suite opened.</summary>
public sealed class PublishingTestSuite : TestSuite
{
    public const string Shown = "Successfully shown";
    public const string NotShown = "Failed to show";

    [Inject]
    public IRewardedAds rewardedAds { get; set; } = null!;

    [Inject]
    public ILocationManager locationManager { get; set; } = null!;

    [Inject]
    public IBannerAds bannerAds { get; set; } = null!;

    [Inject]
    public RequestAppShelfSignal requestAppShelfSignal { get; set; } = null!;

    [Inject]
    public RequestInterstitialSignal requestInterstitialSignal { get; set; } = null!;

    [Inject]
    public InterstitialDoneSignal interstitialDoneSignal { get; set; } = null!;

    [PostConstruct]
    public void Init()
    {
        // The verdict waits for the promise of Show, while the readiness argument is evaluated
        // here, during Init. The location shown and the location tested for readiness must stay
        // the same.
        AddTest(report => locationManager.Show(ApplicationLocation.AppLoaded).Then(result => report(Report(result))),
            "Show Session Start", "", locationManager.IsReady(ApplicationLocation.AppLoaded), "Session Start location is not ready");
        // The promise yields a boolean, and that alone decides the result: true reports
        // "Successfully shown", false "Failed to show".
        AddTest(report => rewardedAds.ShowAd().Then(watched => report(TestCaseResult.CreateFromCondition(watched, Shown, NotShown))),
            "Show Rewarded Ads", "", rewardedAds.IsAdReady, "Rewarded ads are not ready");
        AddTest(report =>
        {
            // Subscribe before dispatching: a request answered synchronously would otherwise
            // finish before anyone listened, and the case would never report. AddOnce keeps a
            // second run from also calling the report callback of the first.
            interstitialDoneSignal.AddOnce(result => report(Report(result)));
            requestInterstitialSignal.Dispatch(null);
        }, "Show Interstitial", "", locationManager.IsReady(ApplicationLocation.SceneTransitions), "Scene Transitions location is not ready");
        // One reading gates both banner cases, so Show and Hide are available or unavailable
        // together, whatever either of them does afterwards.
        var active = bannerAds.IsActive;
        AddTest(report => bannerAds.Show().Then(() => report(TestCaseResult.Create(TestCaseResultCode.Success, Shown))),
            "Show Banners", "", active, "Banner ads are not active");
        AddTest(report => bannerAds.Hide().Then(() => report(TestCaseResult.Create(TestCaseResultCode.Success, ""))),
            "Hide Banners", "", active, "Banner ads are not active");
        AddTest(report =>
        {
            // Readiness is asked again at the tap, because the value given to AddTest dates from
            // Init. The report goes out before the shelf is requested, so it tells whether the
            // location was ready, not whether the shelf opened.
            report(TestCaseResult.CreateFromCondition(locationManager.IsReady(ApplicationLocation.MoreApps), "More Apps Available", "More Apps Unavailable"));
            requestAppShelfSignal.Dispatch();
        }, "MoreApps", "", locationManager.IsReady(ApplicationLocation.MoreApps), "More apps location is not ready");
    }

    /// <summary>
    /// Only the success flag of the result is used; other details of a failed location do not reach
    /// the report.
    /// </summary>
    private static TestCaseResult Report(LocationResult result) => TestCaseResult.CreateFromCondition(result.success, Shown, NotShown);
}

/// <summary>Live-event registration, leaderboards and scores; the network and the event lists are checked at every tap.</summary>
public sealed class EventsTestSuite : TestSuite
{
    [Inject]
    public EventSystemService eventSystemService { get; set; } = null!;

    [Inject]
    public SocialStateModel socialStateModel { get; set; } = null!;

    [Inject]
    public NetworkCheck networkCheck { get; set; } = null!;

    [PostConstruct]
    public void Init()
    {
        // These four take delegates rather than values, so the question can be asked anew each
        // time. Passing the result of a call instead would freeze the answer at the moment Init
        // ran.
        var network = TestPrecondition.Create(networkCheck.HasInternetConnection, "No Network Connection");
        var available = TestPrecondition.Create(eventSystemService.HaveAvailableEvents, "No Available Events");
        var current = TestPrecondition.Create(eventSystemService.HaveCurrentEvents, "No Current Events");
        // A null name and an empty one both count as undefined. Only registration asks for this
        // condition; the leaderboard and score cases do not need a name.
        var named = TestPrecondition.Create(() => !string.IsNullOrEmpty(socialStateModel.GetPlayerName()), "Cannot register to an event without a defined player name");

        if (!string.IsNullOrEmpty(socialStateModel.GetPlayerName()))
            AddTest(report =>
            {
                // Gives names such as "TestUser417". The new name replaces the player's current
                // one in the model and is not restored afterwards.
                var name = "TestUser" + World.Current.Random.Range(100, 1000).ToString(System.Globalization.CultureInfo.InvariantCulture);
                socialStateModel.SetPlayerName(name);
                report(TestCaseResult.Create(TestCaseResultCode.Success, "Set player name: " + name));
            }, "Set Player Name");
        // Registers to the first available event. Indexing [0] throws on an empty list, which is
        // why the "available" condition has to stay with this case.
        AddTest(report => eventSystemService.RegisterToEvent(eventSystemService.GetAvailableEvents()[0].id)
                .Then(state => report(TestCaseResult.Create(TestCaseResultCode.Success, state.ToLogString())))
                .Catch(error => report(TestCaseResult.Create(TestCaseResultCode.Failure, error.Message))),
            "Register to Event", "", [network, available, named]);
        AddTest(report => Leaderboard(eventSystemService.GetTopLeaderboard(FirstCurrent()), "Got Top leaderboard:", report),
            "Get top leaderboard", "", [network, current]);
        AddTest(report => Leaderboard(eventSystemService.GetRankAndNeighbours(FirstCurrent()), "Got Neighbors leaderboard:", report),
            "Get neighbors leaderboard", "", [network, current]);
        // Sends a score of 10 to the first current event. No answer is awaited, so the report says
        // only that the update was sent.
        AddTest(report =>
        {
            eventSystemService.UpdateEventScore(FirstCurrent(), 10);
            report(TestCaseResult.Create(TestCaseResultCode.Inconclusive, "Score update sent"));
        }, "Update Event Score", "", [network, current]);
    }

    /// <summary>
    /// Requires at least one current event, since [0] throws on an empty list; every case that
    /// calls it therefore carries the "current" condition. The list is fetched on each call, so the
    /// id can differ between two runs.
    /// </summary>
    private string FirstCurrent() => eventSystemService.GetCurrentEvents()[0].id;

    /// <summary>
    /// Shared ending of both leaderboard cases. The caller has already started the request when it
    /// arrives here, so an exception thrown while starting it does not pass through this Catch. A
    /// board becomes a Success text of title, rank and entries; a rejected request becomes a
    /// Failure with the error's message.
    /// </summary>
    private static void Leaderboard(Platform.Promises.IPromise<EventLeaderboardData> request, string title, Action<TestCaseResult> report) =>
        request.Then(board => report(TestCaseResult.Create(TestCaseResultCode.Success, string.Format(System.Globalization.CultureInfo.InvariantCulture,
                "{0}\n{1}:{2}\n{3}:{4}", title, "Player Rank:", board.rank, "Leaderboard data:", board.leaderboardData.ArrayString()))))
            .Catch(error => report(TestCaseResult.Create(TestCaseResultCode.Failure, error.Message)));
}

/// <summary>The player's country and a team search by name.</summary>
public sealed class TeamsTestSuite : TestSuite
{
    [Inject]
    public RegionalService regionalService { get; set; } = null!;

    [Inject]
    public ITeamSyncService teamSyncService { get; set; } = null!;

    [PostConstruct]
    public void Init()
    {
        // A failure reports the full error.ToString(), whereas the team search below reports only
        // the message.
        AddTest(report => regionalService.GetCountryName(true)
                .Then(name => report(TestCaseResult.Create(TestCaseResultCode.Success, "Country name:" + name)))
                .Catch(error => report(TestCaseResult.Create(TestCaseResultCode.Failure, error.ToString()))),
            "Get Country");
        // The teams go one by one to the log and only their number goes into the result. An empty
        // answer still counts as Success, with "Teams found: 0".
        AddTest(report => teamSyncService.GetTeamsByName("I")
                .Then(teams =>
                {
                    foreach (var team in teams) logger.Log(team.ToString());
                    report(TestCaseResult.Create(TestCaseResultCode.Success, "Teams found: " + teams.Count.ToString(System.Globalization.CultureInfo.InvariantCulture)));
                })
                .Catch(error => report(TestCaseResult.Create(TestCaseResultCode.Failure, error.Message))),
            "Get Teams by name");
    }

    /// <summary>
    /// Takes no report callback, so the resulting state appears only in the log, once the promise
    /// resolves.
    /// </summary>
    public void TestJoinTeam(string teamId) => teamSyncService.JoinTeam(teamId).Then(state => logger.Log(state.ToLogString()));

    public void TestGetTeam(string teamId) => teamSyncService.GetTeamData(teamId).Then(team => logger.Log(team.ToString()));

    public void TestAddTeam()
    {
    }
}
