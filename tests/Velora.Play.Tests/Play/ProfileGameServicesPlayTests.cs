/*
 * Presses the profile popup's platform button under each mix of connection and sign-in, and checks
 * which single outcome follows. A local server stands in for the connection probe, and the signal
 * listener, the visible labels and the logged counts together show how far the press got.
 */
using Kestrow;
using Kestrow.Velora;
using Platform.Ui;
using TestSupport;

namespace Velora.Tests.Play;

/// <summary>The profile popup's platform button as a player presses it: the connection is checked before anything else.</summary>
public sealed class ProfileGameServicesPlayTests : PlayTest, IDisposable
{
    private readonly LocalHttpServer _probe = new();

    /// <summary>The probe address is process-wide: the built-in one again for the next test.</summary>
    public new void Dispose()
    {
        // The class lists IDisposable again, so disposal through the interface lands here; the
        // base version is hidden, not overridden, and has to be called explicitly.
        NetworkCheck.NetworkCheckUrl = NetworkCheck.DefaultNetworkCheckUrl;
        _probe.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// A label counts only if it has a rectangle on the screen, not merely because it exists.
    /// </summary>
    private bool Shows(string text) => World.FindAll<Label>().Any(l => l.Text == text && Player.ScreenRect(l.Node) != null);

    [Theory]
    [InlineData(false, true, "no connection")]
    [InlineData(false, false, "no connection")]
    [InlineData(true, true, "page")]
    [InlineData(true, false, "sign-in")]
    public void The_leaderboard_button_checks_the_connection_first(bool online, bool signedIn, string outcome)
    {
        _probe.Answer("/ping", "ok");
        if (online) NetworkCheck.NetworkCheckUrl = _probe.BaseUrl + "ping";
        EnterHubInFreePlay();
        // The probe answers some time after start-up, so an earlier press could still be treated
        // as offline.
        if (online) Assert.True(Player.WaitUntil(() => Get<NetworkCheck>().HasInternetConnection(), 10), "the probe never answered");
        var service = (SocialService)Get<ISocialService>();
        if (signedIn) service.Authenticate();
        else service.SignOut();
        Record.SetData(Shell.AgeGateAgeKey, 20);
        var opened = 0;
        Get<RequestShowLeaderboardSignal>().AddListener(() => opened++);

        Player.Tap("MainSceneHomeButton");
        Player.Tap(Player.WaitFor("GameCenterButton", 5));
        Player.Wait(1);

        Assert.Equal(outcome == "page" ? 1 : 0, opened);
        Assert.Equal(outcome == "page", World.FindFirst<GameServicesOverlay>() != null);
        Assert.Equal(outcome == "no connection", Shows("No internet Connection"));
        Assert.Equal(outcome == "sign-in", Shows("Not connected to Game Center"));
        // The signed-out online case passes this check too but stops before the next one, while
        // both offline cases reach neither.
        Assert.Equal(online ? 1 : 0, Count("PassedConnectionCheck"));
        Assert.Equal(outcome == "page" ? 1 : 0, Count("LeaderBoardButton.IsAuthenticated"));
    }
}
