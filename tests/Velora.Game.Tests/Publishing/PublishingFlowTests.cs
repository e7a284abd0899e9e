/*
 * Runs the game to its opening scene and checks the publishing features around it: session start,
 * video grants, page links, the rate-us popup, the more-apps button and offline sharing. Tests
 * that need special data save config rows and reload the model in the callback passed to
 * RunToOpeningScene. After that they act through taps, signals or a view's own click method.
 * Results are read from models, signal listeners, visible objects and log line counts.
 */
using System.Numerics;
using Kestrow;
using Kestrow.Data;
using Kestrow.Publishing;
using Kestrow.Velora;
using Kestrow.Velora.Content;
using Platform.Engine;
using Platform.Json;
using Velora.Tests.Wiring;

namespace Velora.Tests.Publishing;

/// <summary>The session start as the cover page's start button opens it, the rewarded-video grants and the page links, in the running game.</summary>
public sealed class PublishingFlowTests : WiringFixture
{
    private int _bannerRequests;

    /// <summary>Starts the game on its <paramref name="launch"/>-th launch with the first-session switch set, and counts the banner requests.</summary>
    private void StartOnLaunch(int launch, bool showOnFirstSession)
    {
        // Stores the number of earlier launches before the game starts, as the coming start is
        // itself a launch: 0 for the first, 1 for the second.
        World.Prefs.SetInt(ShowSessionStartCommand.TimesLaunchedKey, launch - 1);
        RunToOpeningScene(() =>
        {
            // The row goes into the database first and the model loads afterwards, since loading
            // is what brings the switch into the model.
            var row = new GeneralParameterConfigData { id = ShowSessionStartCommand.FirstSessionKey, type = "bool", value = showOnFirstSession ? "true" : "false" };
            Assert.True(Main.Injection.GetInstance<IGameDB>().SaveConfig(row.GetTableName(), row.id, JsonMapper.ToJson(row)));
            Main.Injection.GetInstance<GeneralParameterConfigModel>().Load();
            Main.Injection.GetInstance<RequestBannersSignal>().AddListener(() => _bannerRequests++);
        });
    }

    private void TapStart() => Tap(World.Find(GameCoverPageManager.StartButtonName)!);

    private void Tap(Node node)
    {
        // Corners 0 and 2 are diagonal, so their average is the middle. Corner y grows upwards and
        // pointer y downwards, hence the flip: on a 720-high screen a middle at y = 100 is pressed
        // at 620.
        Span<Vector3> corners = stackalloc Vector3[4];
        node.Rect!.GetWorldCorners(corners);
        var middle = (corners[0] + corners[2]) / 2;
        var screen = new Vector2(middle.X, World.App.ScreenSize.Y - middle.Y);
        Host.Backend.PointerDown(screen);
        // Press and release fall in separate frames, so the game sees the button go down before it
        // comes up.
        Host.Step();
        Host.Backend.PointerUp(screen);
        Host.Step();
    }

    /// <summary>
    /// A first launch makes no attempt with the switch off; a second launch, or a first one with
    /// the switch on, does.
    /// </summary>
    [Theory]
    [InlineData(1, false, false)]
    [InlineData(2, false, true)]
    [InlineData(1, true, true)]
    public void The_first_launch_skips_the_session_start_unless_switched_on_and_a_try_that_never_loads_ends_after_ten_seconds_of_real_time(
        int launch, bool showOnFirstSession, bool tried)
    {
        StartOnLaunch(launch, showOnFirstSession);
        Assert.Equal(0, Count("ShowSessionStartCommand: Attempting to show start if available"));

        Host.Advance(2);
        TapStart();
        // Stopping scaled time shows that the limit runs on real time; a scaled timer would never
        // finish here.
        World.Clock.TimeScale = 0;
        Assert.Equal(tried ? 0 : 1, Count("ShowSessionStartCommand: skipping show in first game session"));
        // 9.9 seconds is just inside the ten-second limit, and the next 0.2 crosses it.
        Host.Advance(9.9);
        Assert.Equal(0, _bannerRequests);
        Host.Advance(0.2);

        Assert.Equal(tried ? 1 : 0, Count("ShowSessionStartCommand - result: False"));
        // The banner request follows the failed attempt. A skipped session start has no result and
        // requests none.
        Assert.Equal(tried ? 1 : 0, _bannerRequests);
    }

    /// <summary>
    /// The last number is the expected increase, not the amount sent. A watched State reward is
    /// sent with 50 but must leave the item count unchanged.
    /// </summary>
    public static TheoryData<GameElementType, bool, int> Grants() => new()
    {
        { GameElementType.Currency, true, 50 },
        { GameElementType.Currency, false, 0 },
        { GameElementType.Item, true, 2 },
        { GameElementType.Item, false, 0 },
        { GameElementType.State, true, 0 },
    };

    [Theory]
    [MemberData(nameof(Grants))]
    public void A_watched_video_grants_its_currency_or_item_and_an_unwatched_one_nothing(GameElementType type, bool watched, int granted)
    {
        UseBareOpeningScene();
        RunToOpeningScene(() =>
        {
            var item = new ItemConfigData { id = "rv_test_item", name = "Video dress", category = "dress" };
            Assert.True(Main.Injection.GetInstance<IGameDB>().SaveConfig(item.GetTableName(), item.id, JsonMapper.ToJson(item)));
            Main.Injection.GetInstance<ItemConfigModel>().Load();
        });
        var wallet = Main.Injection.GetInstance<CurrencyStateModel>();
        var inventory = Main.Injection.GetInstance<InventoryStateModel>();
        var key = type == GameElementType.Currency ? CurrenciesType.soft.ToString() : "rv_test_item";
        // An item the player doesn't own has no inventory entry and counts as 0, so a grant of 2
        // is measured the same way whether or not an entry existed.
        var before = type == GameElementType.Currency ? wallet.GetCurrencyAmount(key) : inventory.GetItem(key)?.quantity ?? 0;

        Main.Injection.GetInstance<RewardedAdResultSignal>().Dispatch(watched, new GameElementData(type, key, type == GameElementType.Item ? 2 : 50));

        var after = type == GameElementType.Currency ? wallet.GetCurrencyAmount(key) : inventory.GetItem(key)?.quantity ?? 0;
        Assert.Equal(before + granted, after);
    }

    [Theory]
    [InlineData(false, GameSceneID.Map, "Map", "Privacy_Policy", GameForParentButtonCommand.PrivacyPolicyAddress)]
    [InlineData(false, GameSceneID.CoverPage, "Cover_Page", "Privacy_Policy", GameForParentButtonCommand.PrivacyPolicyAddress)]
    [InlineData(true, GameSceneID.Map, "Map", "Terms_Of_Use", GameTermsOfUseButtonCommand.TermsOfUseAddress)]
    public void The_page_links_log_their_own_click_and_open_their_page_in_the_browser(bool terms, GameSceneID scene, string eventName, string click, string address)
    {
        UseBareOpeningScene();
        RunToOpeningScene();
        // The scene ID is set without loading the scene. It alone decides the event name, so the
        // same privacy signal logs under "Map" or "Cover_Page".
        Game.Injection.GetInstance<GameData>().CurSceneID = scene;

        if (terms) Game.Injection.GetInstance<TermsOfUseSignal>().Dispatch();
        else Game.Injection.GetInstance<GameForParentSignal>().Dispatch();

        Assert.Equal(1, Count($"KWPAnalytics - LogEvent : {eventName} (Clicks={click})"));
        Assert.Equal([address], Platform.Device.SystemBrowser.Of(World).Opened);
    }

    [Theory]
    [InlineData(RateUsEventListener.NowButtonName, false)]
    [InlineData(RateUsEventListener.LaterButtonName, true)]
    [InlineData(RateUsEventListener.CloseButtonName, true)]
    public void The_game_s_rate_us_popup_holds_the_scene_s_buttons_until_answered_and_rate_now_ends_the_prompt_for_good(string answer, bool asksAgain)
    {
        UseBareOpeningScene();
        RunToOpeningScene();
        var record = Game.Injection.GetInstance<GameRecordStateModel>();
        var states = new List<bool>();
        var closes = 0;
        // The listener collects button states in order: false when the popup opens, true once it
        // is answered.
        Game.Injection.GetInstance<SetButtonStateSignal>().AddListener(states.Add);
        Game.Injection.GetInstance<RateUsCloseSignal>().AddListener(() => closes++);

        Game.Injection.GetInstance<GameShowRateUsSignal>().Dispatch();
        Host.Advance(0.5);
        Assert.Equal([false], states);
        Tap(World.Find(answer)!);

        Assert.Equal([false, true], states);
        Assert.Equal(1, closes);
        // The popup's object outlives the answer by CloseSeconds, so it is looked for only after
        // that time plus a small margin.
        Host.Advance(RateUsEventListener.CloseSeconds + 0.1);
        Assert.Null(World.FindFirst<RateUsEventListener>());
        Assert.Equal(asksAgain, record.getCanRateus());

        Game.Injection.GetInstance<GameShowRateUsSignal>().Dispatch();
        Host.Advance(0.5);
        Assert.Equal(asksAgain, World.FindFirst<RateUsEventListener>() != null);
        // If the prompt may return, the second popup is open and unanswered, so the close count
        // stays at 1. After "rate now" no popup appears, but the close signal is still sent at
        // once, which makes 2.
        Assert.Equal(asksAgain ? 1 : 2, closes);
    }

    /// <summary>
    /// With an empty shelf, hiding leaves the button interactable but not shown; without hiding it
    /// stays visible and is disabled instead.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, true, false)]
    public void The_more_apps_button_shows_only_while_the_shelf_has_content_and_stops_looking_after_its_four_checks(bool hide, bool shown, bool interactable)
    {
        UseBareOpeningScene();
        RunToOpeningScene();
        var canvas = Widgets.Canvas("Buttons");
        var button = Widgets.Button(canvas, "MoreApps", "More games", new Vector2(0.5f), Vector2.Zero, new Vector2(300, 80));
        // Kept inactive until hideIfNotReady is set, so the view's first check already sees the
        // chosen mode.
        button.Node.SetActive(false);
        var view = button.Node.AddComponent<MoreAppsButtonView>();
        view.hideIfNotReady = hide;
        button.Node.SetActive(true);
        Host.Step();

        Assert.Equal(shown, view.IsShown);
        Assert.Equal(interactable, button.Interactable);
        Host.Advance(9);
        Assert.False(view.keepChecking);
        // The first look and the four repeated checks each log once, giving five lines, all within
        // the nine seconds.
        Assert.Equal(hide ? 5 : 0, Count("MoreAppsButtonView - Hiding more apps since it is not ready"));
        Assert.Equal(hide ? 0 : 5, Count("MoreAppsButtonView - More apps set to non-interactable since it is not ready"));
    }

    [Fact]
    public void Offline_the_share_button_shows_the_no_connection_dialog_and_shares_nothing()
    {
        UseBareOpeningScene();
        RunToOpeningScene();
        var canvas = Widgets.Canvas("Buttons");
        var button = Widgets.Button(canvas, "Share", "Share", new Vector2(0.5f), Vector2.Zero, new Vector2(300, 80));
        var view = button.Node.AddComponent<ShareButtonView>();

        view.OnClick();
        // The dialog needs a few frames to appear after the click.
        Host.Step(3);

        // That nothing was shared is read from the log, where no ShareWithImage error may appear.
        Assert.Equal(0, Logs.OfKind(LogKind.Error).Count(l => l.Text.Contains("ShareWithImage is deprecated", StringComparison.Ordinal)));
        Assert.Contains(World.FindAll<Platform.Ui.Label>(), l => l.Text == "No internet Connection");
    }
}
