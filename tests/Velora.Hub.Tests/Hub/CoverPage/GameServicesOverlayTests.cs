/*
 * Runs the cover page headlessly, from the star button to the game-services overlay and its two
 * tabs. Tests that open the page go through StartCover, which starts the game and waits for play
 * and for the connection check, and then OpenFromStar, which clicks the star and waits for the
 * overlay. They read the results from Overlay.Page, and switch tabs or close by clicking real
 * nodes. The offline test shares the start but clicks the star itself, since OpenFromStar would
 * fail there.
 */
using System.Numerics;
using Kestrow;
using Kestrow.Velora;
using Platform.Engine;
using Platform.Ui;
using TestSupport;
using Velora.Tests.GameCore.Shell;

namespace Velora.Tests.Hub.CoverPage;

/// <summary>
/// The cover page's star opens the local game-services page once the connection check passes; its tabs
/// and what the shell reported. In the player's build: a debug build puts its developer buttons over the star.
/// </summary>
public sealed class GameServicesOverlayTests : ShellTest, IDisposable
{
    private readonly LocalHttpServer _probe = new();

    public GameServicesOverlayTests() => Boot(debugBuild: false);

    /// <summary>The probe address is process-wide: the built-in one again for the next test.</summary>
    public new void Dispose()
    {
        NetworkCheck.NetworkCheckUrl = NetworkCheck.DefaultNetworkCheckUrl;
        _probe.Dispose();
        base.Dispose();
    }

    private GameCoverPageManager Cover => World.FindFirst<GameCoverPageManager>()!;

    /// <summary>
    /// Looked up again on each read, so it turns null once the overlay has left the world; the
    /// closing test waits for that.
    /// </summary>
    private GameServicesOverlay? Overlay => World.FindFirst<GameServicesOverlay>();

    /// <summary>
    /// With a frame delta of 0.05, each 200-step wait covers up to 10 units of game time. The probe
    /// address is set before StartGame, so the game starts with it.
    /// </summary>
    private void StartCover(bool online = true)
    {
        _probe.Answer("/ping", "ok");
        if (online) NetworkCheck.NetworkCheckUrl = _probe.BaseUrl + "ping";
        StartGame();
        Host.FrameDelta = 0.05;
        Assert.True(Host.StepUntil(() => Cover.playStatus == PlayStatus.Play, 200));
        if (online) Assert.True(Host.StepUntil(() => Get<NetworkCheck>().HasInternetConnection(), 200), "the probe never answered");
    }

    /// <summary>Clicks the middle of a node through the headless pointer.</summary>
    private void ClickOn(Node node)
    {
        var screen = UiMath.WorldToScreen(UiMath.CameraFor(node), node.Transform.Position);
        // Y is flipped between the two calls: on a screen 1000 high, a node at y 300 is clicked at
        // 700.
        Host.Click(new Vector2(screen.X, Host.Backend.ScreenSize.Y - screen.Y));
    }

    private void OpenFromStar()
    {
        ClickOn(Cover.gameCenterButton!);
        Assert.True(Host.StepUntil(() => Overlay != null, 40), "the star opened nothing");
        Host.Step(20);
    }

    [Fact]
    public void Offline_the_star_shows_the_no_connection_notice_and_opens_no_page()
    {
        StartCover(online: false);
        Assert.False(Get<NetworkCheck>().HasInternetConnection());
        ClickOn(Cover.gameCenterButton!);
        // As many steps as OpenFromStar allows the page to appear, so a null overlay does not just
        // mean looking too early.
        Host.Step(40);

        Assert.Null(Overlay);
        Assert.Contains(World.FindAll<Label>(), l => l.Text == "No internet Connection");
    }

    [Fact]
    public void The_star_opens_the_leaderboards_and_the_tab_shows_the_achievements()
    {
        StartCover();
        OpenFromStar();

        Assert.Equal(GameServicesPage.Kind.Leaderboards, Overlay!.Page.kind);
        Assert.Equal(["Fame factor"], Overlay.Page.entries.Select(e => e.name));
        Assert.Equal(0, Count("No internet Connection"));

        ClickOn(Overlay.achievementsTab!.Node);
        // Nothing is stepped after the tab click, so the switch must be complete when ClickOn
        // returns.
        var page = Overlay.Page;
        Assert.Equal(GameServicesPage.Kind.Achievements, page.kind);
        Assert.Equal(18, page.entries.Count);
        Assert.Equal("0 / 18 unlocked", page.summary);
        Assert.Equal(["Fashionista I", "Fashionista II"], page.entries.Take(2).Select(e => e.name));
        Assert.Equal(18, Overlay.cards!.Children.Count);

        ClickOn(Overlay.closeButton!.Node);
        Assert.True(Host.StepUntil(() => Overlay == null, 40), "the page did not close");
    }

    [Fact]
    public void Reached_achievements_and_the_fame_score_show_on_the_page_and_stay_stored()
    {
        StartCover();
        Record.fansValue = 420;
        Shell.SetGymAchievements(2);
        Shell.SetLeaderboardScore(GameMainController.FameLeaderboard, Record.fansValue);
        OpenFromStar();

        Assert.Equal("420", Overlay!.Page.entries.Single().detail);
        ClickOn(Overlay.achievementsTab!.Node);
        Assert.Equal("1 / 18 unlocked", Overlay.Page.summary);
        Assert.Equal(["Fitness Freak I"], Overlay.Page.entries.Where(e => e.reached).Select(e => e.name));
        // Read while the page is still open: the file has to be written without waiting for a
        // close or a shutdown.
        var stored = File.ReadAllText(Path.Combine(World.Folders.PersistentData, LocalGameServices.FileName));
        Assert.Contains("velora.achievement.fitnessfreaki", stored, StringComparison.Ordinal);
    }
}
