/*
 * Runs the suite's cases the way a tap on a button does and reads the outcome from a row's colour
 * and text. Suite() builds a suite over fake locations and real signals, Row() builds the widgets
 * a result is written to, and Tap() joins the two through the view. Readiness matters at two
 * moments: when the suite is initialised and when a case runs. A test therefore fills the fake's
 * ready set before or after Suite() depending on which moment it checks.
 */
using Kestrow;
using Kestrow.Diagnostics;
using Kestrow.Publishing;
using Platform.Engine;
using Platform.Graphics;
using Platform.Promises;
using Platform.Ui;
using Velora.Tests.Kernel;

namespace Velora.Tests.Diagnostics;

/// <summary>The publishing suite's location cases, run on rows against locations whose readiness the test sets.</summary>
public sealed class PublishingTestSuiteTests : KernelTest
{
    private readonly TestSuiteView _view;
    private readonly Locations _locations = new();
    private readonly RequestInterstitialSignal _interstitial = new();
    private readonly InterstitialDoneSignal _done = new();
    private readonly RequestAppShelfSignal _shelf = new();

    public PublishingTestSuiteTests() => _view = new Node("Suite").AddComponent<TestSuiteView>();

    /// <summary>
    /// Init comes after the dependencies are set and notes which locations are ready at that
    /// moment. A location added to Ready later still counts as not ready for this suite.
    /// </summary>
    private PublishingTestSuite Suite()
    {
        var suite = new PublishingTestSuite
        {
            rewardedAds = new NullRewardedAds(),
            locationManager = _locations,
            bannerAds = new NullBannerAds(),
            requestAppShelfSignal = _shelf,
            requestInterstitialSignal = _interstitial,
            interstitialDoneSignal = _done,
        };
        suite.Init();
        return suite;
    }

    private static TestCaseView Row()
    {
        var row = new Node("Row").AddComponent<TestCaseView>();
        row.resultImage = new Node("Result", row.Node).AddComponent<Image>();
        // Grey is the untouched state: a row that is still grey has had no result reported.
        row.resultImage.Color = Color.Grey;
        row.details = new Node("Details", row.Node).AddComponent<Label>();
        return row;
    }

    /// <summary>
    /// Finds the case by its exact button text, and Single throws if none or several match. The
    /// returned text is what the row said right after the tap; a result that arrives later has to
    /// be read from the row itself.
    /// </summary>
    private (TestCaseView Row, string Details) Tap(PublishingTestSuite suite, string button)
    {
        var row = Row();
        _view.OnTestClicked(suite.tests.Single(t => t.Description == button), row);
        return (row, row.details!.Text);
    }

    [Fact]
    public void The_cases_are_listed_in_button_order()
    {
        Assert.Equal(["Show Session Start", "Show Rewarded Ads", "Show Interstitial", "Show Banners", "Hide Banners", "MoreApps"],
            Suite().tests.Select(t => t.Description));
    }

    [Fact]
    public void MoreApps_that_stopped_being_ready_shows_red_and_still_requests_the_shelf()
    {
        var shelves = 0;
        _shelf.AddListener(() => shelves++);
        // Set before Suite(), so the case can be arranged; clearing it further down changes only
        // what the case finds when it runs.
        _locations.Ready.Add(ApplicationLocation.MoreApps);
        var suite = Suite();

        var (row, details) = Tap(suite, "MoreApps");
        Assert.Equal(TestSuiteView.SuccessColor, row.resultImage!.Color);
        Assert.Equal("More Apps Available", details);

        _locations.Ready.Clear();
        (row, details) = Tap(suite, "MoreApps");
        Assert.Equal(TestSuiteView.FailureColor, row.resultImage!.Color);
        Assert.Equal("More Apps Unavailable", details);
        // One request per tap, the red one included: the shelf is asked for whatever the readiness
        // check said.
        Assert.Equal(2, shelves);
    }

    [Fact]
    public void Locations_not_ready_when_the_suite_opened_cannot_be_arranged()
    {
        var suite = Suite();
        // Added after Init, so the three cases still refuse although the locations are ready by
        // now.
        _locations.Ready.UnionWith([ApplicationLocation.AppLoaded, ApplicationLocation.SceneTransitions, ApplicationLocation.MoreApps]);

        Assert.Equal("Session Start location is not ready", Tap(suite, "Show Session Start").Details);
        Assert.Equal("Scene Transitions location is not ready", Tap(suite, "Show Interstitial").Details);
        Assert.Equal("More apps location is not ready", Tap(suite, "MoreApps").Details);
        // A case that cannot be arranged stops before its action, so no Show call reaches the
        // fake.
        Assert.Empty(_locations.Shown);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Session_start_shows_the_app_loaded_location_and_reports_its_answer(bool accepted)
    {
        _locations.Ready.Add(ApplicationLocation.AppLoaded);
        _locations.Accepts = accepted;

        // The fake's promise is resolved before it is returned, so the row already holds the
        // answer when Tap comes back.
        var (row, details) = Tap(Suite(), "Show Session Start");

        Assert.Equal([ApplicationLocation.AppLoaded], _locations.Shown);
        Assert.Equal(accepted ? TestSuiteView.SuccessColor : TestSuiteView.FailureColor, row.resultImage!.Color);
        Assert.Equal(accepted ? "Successfully shown" : "Failed to show", details);
    }

    [Fact]
    public void Interstitial_asks_without_a_location_and_reports_only_the_next_done_signal()
    {
        var asked = new List<ApplicationLocation?>();
        _interstitial.AddListener(asked.Add);
        _locations.Ready.Add(ApplicationLocation.SceneTransitions);
        var (row, _) = Tap(Suite(), "Show Interstitial");

        // Exactly one request went out, and its argument was null rather than SceneTransitions.
        Assert.Equal([null], asked);
        // Unlike session start, this case has no answer yet after the tap; it waits for the done
        // signal.
        Assert.Equal(Color.Grey, row.resultImage!.Color);
        _done.Dispatch(LocationResult.Failed(ApplicationLocation.SceneTransitions));
        Assert.Equal(TestSuiteView.FailureColor, row.resultImage.Color);
        Assert.Equal("Failed to show", row.details!.Text);

        // An accepted result would turn the row to the success colour if the case were still
        // listening, so the unchanged failure colour proves that it took one signal and stopped.
        _done.Dispatch(LocationResult.Accepted("sceneTransitions"));
        Assert.Equal(TestSuiteView.FailureColor, row.resultImage.Color);
    }

    /// <summary>
    /// Stands in for the location manager: a test sets Ready and Accepts and reads back Shown,
    /// which keeps the calls in order.
    /// </summary>
    private sealed class Locations : ILocationManager
    {
        public HashSet<ApplicationLocation> Ready { get; } = new();

        public List<ApplicationLocation> Shown { get; } = new();

        public bool Accepts { get; set; }

        public LocationLoadedSignal locationLoadedSignal { get; set; } = new();

        public LocationClosedSignal locationClosedSignal { get; set; } = new();

        public bool IsReady(ApplicationLocation location) => Ready.Contains(location);

        public bool IsViewVisible() => false;

        /// <summary>
        /// Throws so that a case which starts to use popup handles fails loudly instead of passing
        /// on a dummy.
        /// </summary>
        public IPopupHandle Get(ApplicationLocation location) => throw new NotSupportedException();

        /// <summary>
        /// A refusal is a promise resolved with a failed result, not a rejected promise, so the
        /// caller's normal continuation handles both answers.
        /// </summary>
        public IPromise<LocationResult> Show(ApplicationLocation location)
        {
            Shown.Add(location);
            var promise = new Promise<LocationResult>();
            promise.Resolve(Accepts ? LocationResult.Accepted(location.Name) : LocationResult.Failed(location));
            return promise;
        }
    }
}
