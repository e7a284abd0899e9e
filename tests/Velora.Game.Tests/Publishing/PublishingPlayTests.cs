/*
 * Plays the desktop SDK's ad cards, rate-us dialog, analytics file and page links by tapping named
 * objects. Most tests begin with OpenShowcase, which starts the game and then loads the developer
 * scene whose buttons open the cards and dialogs; the analytics test plays from the cover page
 * instead. Outcomes are read from the wallet, signals, saved state, the log and the SDK object
 * registered in the world.
 */
using System.Numerics;
using System.Text.Json;
using Kestrow;
using Kestrow.Data;
using Kestrow.KWPlugins;
using Kestrow.Publishing;
using Kestrow.Velora;
using Kestrow.Velora.Content;
using Platform.Engine;
using Velora.Tests.Wiring;

namespace Velora.Tests.Publishing;

/// <summary>The desktop SDK's cards and dialogs, played through the real game by pointer presses on named objects.</summary>
public sealed class PublishingPlayTests : WiringFixture
{
    private CurrencyStateModel Wallet => Main.Injection.GetInstance<CurrencyStateModel>();

    /// <summary>
    /// The cast ties these tests to a world whose registered INativeSdk is the desktop one.
    /// </summary>
    private DesktopPublishingSdk Sdk => (DesktopPublishingSdk)World.TryService<INativeSdk>()!;

    /// <summary>Starts the game and opens the publishing developer scene.</summary>
    private void OpenShowcase()
    {
        RunToOpeningScene();
        World.Scenes.Load(PublishingShowcase.SceneName);
        // Loading takes frames, so the rewarded button's presence marks the scene as ready for
        // taps.
        Assert.True(Host.StepUntil(() => World.Find(PublishingShowcase.RewardedButton) != null, 100));
    }

    /// <summary>A pointer press and release on the middle of a named object.</summary>
    private void Tap(string name)
    {
        var node = World.Find(name);
        Assert.NotNull(node);
        Span<Vector3> corners = stackalloc Vector3[4];
        node.Rect!.GetWorldCorners(corners);
        var middle = (corners[0] + corners[2]) / 2;
        // Turns the upward y of the corners into the pointer's downward y.
        var screen = new Vector2(middle.X, World.App.ScreenSize.Y - middle.Y);
        Host.Backend.PointerDown(screen);
        Host.Step();
        Host.Backend.PointerUp(screen);
        // Three frames after the release let the tap's effects start before the caller looks for
        // them.
        Host.Step(3);
    }

    /// <summary>
    /// Watching to the end is not enough: the last case does so and leaves with Escape, and still
    /// gets nothing. Coins come with the claim button.
    /// </summary>
    [Theory]
    [InlineData(true, "claim", 50)]
    [InlineData(false, "close", 0)]
    [InlineData(false, "escape", 0)]
    [InlineData(true, "escape", 0)]
    public void The_rewarded_card_grants_its_coins_only_when_watched_to_the_end_and_claimed(bool watchToTheEnd, string leave, int granted)
    {
        OpenShowcase();
        var before = Wallet.GetCurrencyAmount(CurrenciesType.soft);

        Tap(PublishingShowcase.RewardedButton);
        Assert.True(Host.StepUntil(() => Sdk.Card is { Rewarded: true }, 10));
        // The claim button must not exist while the video is still playing.
        Assert.Null(World.Find(AdCard.ClaimButtonName));
        // The card speaks to the player only: no developer wording such as the ad location's name.
        Assert.DoesNotContain(Sdk.Card!.Node.GetComponentsInChildren<Platform.Ui.Label>(), l => l.Text.Contains("ad ·", StringComparison.Ordinal) || l.Text.Contains("rewarded", StringComparison.OrdinalIgnoreCase));
        // Half the duration leaves the video unfinished for the cases that quit early.
        Host.Advance(watchToTheEnd ? AdCard.RewardedSeconds : AdCard.RewardedSeconds / 2);
        switch (leave)
        {
            case "claim":
                Tap(AdCard.ClaimButtonName);
                break;
            case "close":
                Tap(AdCard.CloseButtonName);
                break;
            default:
                Host.Backend.KeyDown(Platform.Backends.Key.Escape);
                Host.Step();
                Host.Backend.KeyUp(Platform.Backends.Key.Escape);
                Host.Step();
                break;
        }

        Assert.True(Host.StepUntil(() => Sdk.Card == null, 10));
        Host.Step(3);
        Assert.Equal(before + granted, Wallet.GetCurrencyAmount(CurrenciesType.soft));
        // The logged result follows the claim, not the time watched, so a fully watched card left
        // with Escape reports False.
        Assert.Equal(1, Count("RewardedAdResultHandlerCommand.Execute - watched ad result:" + (granted > 0 ? "True" : "False")));
        // Escape went to the card alone: no quit question behind it.
        Assert.DoesNotContain(World.FindAll<Platform.Ui.Label>(), l => l.Text == BackButtonService.QuitTitle);
    }

    [Fact]
    public void The_interstitial_card_can_be_closed_only_after_its_countdown_and_reports_its_close()
    {
        OpenShowcase();
        var done = new List<LocationResult>();
        Main.Injection.GetInstance<InterstitialDoneSignal>().AddListener(done.Add);

        Tap(PublishingShowcase.InterstitialButton);
        Assert.True(Host.StepUntil(() => Sdk.Card is { Rewarded: false }, 10));
        // The close button is already in the card but inactive, so it is looked up among the
        // card's descendants and its active flag is checked.
        Assert.False(Sdk.Card!.Node.FindDescendant(AdCard.CloseButtonName)!.ActiveSelf);
        Host.Advance(AdCard.InterstitialSeconds);
        Tap(AdCard.CloseButtonName);

        // The done signal may come some frames after the tap, so the test waits for it before
        // reading the result.
        Assert.True(Host.StepUntil(() => done.Count == 1, 10));
        Assert.True(done[0].success);
        Assert.Equal(ApplicationLocation.Interstitial, done[0].location);
        Assert.Null(Sdk.Card);
    }

    /// <summary>
    /// Rating sets the "never" preference to 1 and ends the prompts. "Later" leaves it at 0, and
    /// the dialog may be shown again straight away.
    /// </summary>
    [Theory]
    [InlineData(RateUsView.RateButtonName, true)]
    [InlineData(RateUsView.LaterButtonName, false)]
    public void The_rate_us_dialog_notes_when_it_was_shown_and_remembers_the_answer(string button, bool neverAgain)
    {
        OpenShowcase();
        Tap(PublishingShowcase.RateUsButton);
        Assert.True(Host.StepUntil(() => World.Find(RateUsView.RateButtonName) != null, 30));
        // The record notes when the dialog was shown, whatever the answer.
        Assert.Equal(DeviceNow, Main.Injection.GetInstance<IGameDB>().LoadState<RateUsStateData>()!.lastDisplayed);

        Tap(button);

        Assert.True(Host.StepUntil(() => World.FindFirst<RateUsView>() == null, 30));
        Assert.Equal(neverAgain ? 1 : 0, KWPlayerPrefs.GetValue(RateUsService.PLAYER_PREFS_NEVER, 0));
        Assert.Equal(!neverAgain, Main.Injection.GetInstance<IRateUsService>().ShouldShowRateUs());
    }

    [Fact]
    public void The_analytics_file_holds_the_events_of_a_scripted_first_minute()
    {
        RunToOpeningScene();
        Host.Advance(10);
        // Ten seconds on the cover, then the tap and fifty more seconds make up the scripted
        // minute.
        Tap(GameCoverPageManager.StartButtonName);
        Host.Advance(50);

        // The file holds one JSON object per line, so lines are parsed separately.
        var lines = File.ReadAllLines(Sdk.AnalyticsPath).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        var names = lines.Select(l => l.GetProperty("event").GetString()!).ToList();
        // The first three events must come in this order; the intro event may stand anywhere in
        // the file.
        Assert.Equal(["Cover_entry_unlocked", "Scene_Entry", "Cover_duration_unlocked"], names.Take(3));
        Assert.Contains("First_Time_Flow_0_Intro_Started", names);
        Assert.All(lines, l => Assert.Equal(JsonValueKind.Object, l.GetProperty("params").ValueKind));
        var times = lines.Select(l => l.GetProperty("time").GetDouble()).ToList();
        // Comparing the times with their sorted copy proves that they never go backwards, so
        // checking the last against the clock covers the rest.
        Assert.Equal(times.Order(), times);
        Assert.True(times[^1] <= World.Clock.RealTimeAsDouble);

        // Each event also went to the log.
        Assert.Equal(lines.Count(l => !l.GetProperty("end").GetBoolean()), Count("KWPAnalytics - LogEvent : "));
    }

    [Theory]
    [InlineData(PublishingShowcase.PrivacyLink, GameForParentButtonCommand.PrivacyPolicyAddress, "Privacy_Policy")]
    [InlineData(PublishingShowcase.TermsLink, GameTermsOfUseButtonCommand.TermsOfUseAddress, "Terms_Of_Use")]
    public void The_page_links_open_their_own_page_in_the_browser(string link, string address, string click)
    {
        OpenShowcase();

        Tap(link);

        Assert.Equal([address], Platform.Device.SystemBrowser.Of(World).Opened);
        // The event name is left out of the search, so a click logged under any scene counts, but
        // there must be exactly one.
        Assert.Equal(1, Count($"(Clicks={click})"));
    }
}
