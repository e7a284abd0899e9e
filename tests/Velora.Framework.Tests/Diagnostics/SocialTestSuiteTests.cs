/*
 * Runs the events and teams suites through TestSuiteView's tap path and checks the colour and text
 * each case leaves on its row. Suites are built by hand and injected from the fixture's context,
 * so their cases read the same models, network check and server that the tests arrange. The device
 * clock is a static source, replaced for the life of each test and put back on disposal. Refusals
 * are asserted straight after the tap, while the country cases, which wait for the server, are
 * pumped until the row loses its starting grey.
 */
using Kestrow;
using Kestrow.Diagnostics;
using Platform.Engine;
using Platform.Graphics;
using Platform.Json;
using Platform.Ui;
using Velora.Tests.Social;
using Velora.Tests.Sync;

namespace Velora.Tests.Diagnostics;

/// <summary>The events and teams suites, injected as the debug panel injects them, against the tests' server.</summary>
public sealed class SocialTestSuiteTests : SocialFixture
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the source that was in
    /// place before the constructor swaps it. Dispose needs it because the source is static and
    /// would otherwise carry over into later tests.
    /// </summary>
    private readonly Func<DateTime> _device = DeviceClock.Source;
    private readonly DateTime _now = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Local);
    private readonly TestSuiteView _view;

    public SocialTestSuiteTests()
    {
        SetPlayerId("1001");
        DeviceClock.Source = () => _now;
        _view = new Node("Suite").AddComponent<TestSuiteView>();
        // The cases refuse with a network message while the check reports no connection, so every
        // test starts only once it reports one.
        Assert.True(PumpUntil(Get<NetworkCheck>().HasInternetConnection));
    }

    public override void Dispose()
    {
        DeviceClock.Source = _device;
        base.Dispose();
    }

    /// <summary>
    /// The case list can depend on the models at this moment: the name case is present only when a
    /// player name was set earlier. Arrange the models before calling this.
    /// </summary>
    private T Suite<T>() where T : TestSuite, new()
    {
        var suite = new T();
        Context.Injection.Inject(suite);
        return suite;
    }

    /// <summary>
    /// Single throws when the button text is missing or repeated, so a renamed case fails here.
    /// Grey marks a row that has had no report yet, which the pumping tests rely on.
    /// </summary>
    private TestCaseView Tap(TestSuite suite, string button)
    {
        var row = new Node("Row").AddComponent<TestCaseView>();
        row.resultImage = new Node("Result", row.Node).AddComponent<Image>();
        row.resultImage.Color = Color.Grey;
        row.details = new Node("Details", row.Node).AddComponent<Label>();
        _view.OnTestClicked(suite.tests.Single(t => t.Description == button), row);
        return row;
    }

    /// <summary>
    /// The event is open from one hour before to one hour after the fixed time, 11:00 to 13:00 on
    /// the replaced device clock.
    /// </summary>
    private void AvailableEvent() =>
        Assert.True(Store.SaveConfig("event_config", "A", "{\"id\": \"A\", \"startTime\": \"" + JsonText.FormatDateTime(_now.AddHours(-1)) +
            "\", \"endTime\": \"" + JsonText.FormatDateTime(_now.AddHours(1)) + "\"}"));

    [Fact]
    public void Without_a_player_name_the_events_suite_has_no_name_case_and_cannot_register()
    {
        AvailableEvent();
        var suite = Suite<EventsTestSuite>();

        Assert.Equal(["Register to Event", "Get top leaderboard", "Get neighbors leaderboard", "Update Event Score"], suite.tests.Select(t => t.Description));
        var row = Tap(suite, "Register to Event");
        Assert.Equal(TestSuiteView.CannotArrangeColor, row.resultImage!.Color);
        Assert.Equal("Cannot register to an event without a defined player name", row.details!.Text);
        // The stored event is available but the player never registered to it, so the leaderboard
        // case finds no current one.
        Assert.Equal("No Current Events", Tap(suite, "Get top leaderboard").details!.Text);
    }

    [Fact]
    public void Events_cases_look_at_the_network_when_tapped_and_the_name_case_sets_a_test_name()
    {
        Get<SocialStateModel>().SetPlayerName("Ada");
        var suite = Suite<EventsTestSuite>();
        Assert.Equal("Set Player Name", suite.tests[0].Description);

        Assert.Equal("No Available Events", Tap(suite, "Register to Event").details!.Text);
        // The same suite instance now gives another answer, so the condition is evaluated on each
        // tap. No event is stored here either, so the network text also shows that the network is
        // checked first.
        Get<NetworkCheck>().SetFakeNoConnection(true);
        Assert.Equal("No Network Connection", Tap(suite, "Register to Event").details!.Text);

        var named = Tap(suite, "Set Player Name");
        var name = Get<SocialStateModel>().GetPlayerName()!;
        // The pattern accepts the numbers 100 to 999 after the prefix.
        Assert.Matches("^TestUser[1-9][0-9]{2}$", name);
        Assert.Equal(TestSuiteView.SuccessColor, named.resultImage!.Color);
        Assert.Equal("Set player name: " + name, named.details!.Text);
    }

    [Fact]
    public void Get_country_reports_the_named_country_or_the_whole_error()
    {
        var suite = Suite<TeamsTestSuite>();
        Server.Http.FailNext("/country", 1, 404, "no country");
        var failed = Tap(suite, "Get Country");
        // The answer arrives in a later frame, so the row is pumped until any report recolours it;
        // the colour itself is asserted afterwards.
        Assert.True(PumpUntil(() => failed.resultImage!.Color != Color.Grey));
        Assert.Equal(TestSuiteView.FailureColor, failed.resultImage!.Color);
        Assert.Contains("Exception", failed.details!.Text, StringComparison.Ordinal);

        On("country", """{"country": "DE"}""");
        var found = Tap(suite, "Get Country");
        Assert.True(PumpUntil(() => found.resultImage!.Color != Color.Grey));
        Assert.Equal(TestSuiteView.SuccessColor, found.resultImage!.Color);
        Assert.Equal("Country name:Germany", found.details!.Text);
    }
}
