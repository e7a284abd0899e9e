/*
 * Drives the buttons to the maker's other apps through the cover page and the hub, with a
 * promotion stand whose answers the tests can replace. StandReadyFrom swaps the stand's handlers
 * on the running SDK, so it is called only after StartAtCover has built the world. From then on
 * the handlers write to _asked and _shown, which the tests read back to check how often the stand
 * was polled and what was opened. The remaining tests follow the rotating icon on the cover button
 * and the cross-promotion button beside the hub's button.
 */
using System.Numerics;
using Kestrow;
using Kestrow.KWPlugins;
using Kestrow.Publishing;
using Kestrow.Velora;
using Platform.Graphics;
using Platform.Ui;

namespace Velora.Tests.Play;

/// <summary>The buttons to the maker's other apps, with the desktop's promotion stand (never ready) and with a stand that is.</summary>
public sealed class MoreAppsPlayTests : PlayTest
{
    private int _asked;
    private readonly List<string> _shown = new();

    /// <summary>
    /// Looked up through the world on each use, and the cast ties these tests to the desktop
    /// implementation, whose service objects accept replacement handlers.
    /// </summary>
    private DesktopPublishingSdk Sdk => (DesktopPublishingSdk)World.TryService<INativeSdk>()!;

    /// <summary>A promotion stand that has content from the given game time on, counting how often it is asked.</summary>
    private void StandReadyFrom(float time) => ((DesktopPublishingSdk.ServiceObject)Sdk.ServiceManager!.Call("getPromotion")!)
        .On("isStandReady", _ =>
        {
            // Counted before the time is compared, so refusals count as well as the answer that
            // ends the waiting.
            _asked++;
            return World.Clock.Time >= time;
        })
        .On("showStand", a =>
        {
            _shown.Add((string)a[0]!);
            return true;
        });

    /// <summary>
    /// Finds the button anew on each read and throws once it is gone, so it suits only the time the
    /// cover is up.
    /// </summary>
    private Vector3 CoverButtonAt => World.Find(MoreAppsTemplates.CoverButtonName)!.Transform.LocalPosition;

    [Fact]
    public void Without_a_ready_stand_the_cover_s_more_apps_button_stays_below_the_screen()
    {
        StartAtCover();
        Player.Wait(4);

        // A fresh view supplies the default hidden position, so the expectation follows the class
        // rather than a copied number.
        Assert.Equal(new GameMoreAppsControllerView().hidePosVec, CoverButtonAt);
        Assert.Null(Player.Visible(MoreAppsTemplates.CoverButtonName));
    }

    [Fact]
    public void The_cover_s_button_slides_in_once_the_stand_is_ready_a_tap_opens_the_shelf_and_leaving_slides_it_out()
    {
        StartAtCover();
        var ready = World.Clock.Time + 3;
        StandReadyFrom(ready);
        var from = World.Clock.Time;

        Assert.True(Player.WaitUntil(() => CoverButtonAt != new GameMoreAppsControllerView().hidePosVec, 6));
        // With one question a second, the ready answer can be noticed up to a second late; the
        // extra 0.1 leaves room for frame steps.
        Assert.InRange(World.Clock.Time, ready, ready + 1.1f);
        // Asked at most once a second while waiting, and never again once ready.
        Assert.InRange(_asked, 1, (int)(World.Clock.Time - from) + 2);
        var asked = _asked;
        // Longer than the polling interval, so a poll that had carried on would raise the count.
        Player.Wait(1);
        Assert.Equal(asked, _asked);
        Assert.Equal(new GameMoreAppsControllerView().showPosVec, CoverButtonAt);

        Player.Tap(MoreAppsTemplates.CoverButtonName);
        Assert.Equal(["moreApps"], _shown);
        Assert.Contains(Logs.Texts, t => t.StartsWith("KWPAnalytics - LogEvent : Cover_Page (Clicks=More_Apps)", StringComparison.Ordinal));

        Record.SetData(GameCoverPageManager.intronStepKey, 1);
        // Held before leaving, because the cover may be destroyed by the tap and a lookup by name
        // would then find nothing.
        var button = World.Find(MoreAppsTemplates.CoverButtonName)!;
        Player.Tap(GameCoverPageManager.StartButtonName);
        Assert.True(Player.WaitUntil(() => button.IsDestroyed || button.Transform.LocalPosition.Y < 0, 5));
    }

    [Fact]
    public void The_icon_rotator_shows_a_random_icon_then_the_packaged_icons_in_turn()
    {
        StartAtCover();
        var rotator = World.Find(MoreAppsTemplates.CoverButtonName)!.FindDescendant(MoreAppsTemplates.IconName)!.GetComponent<NimbiAppShelfFadeDisplay>()!;
        var icons = rotator.iconTexturesList!;
        Assert.Equal(4, icons.Count);
        var seen = new List<Texture?>();

        Assert.True(Player.WaitUntil(() =>
        {
            // Only changes are recorded: LastOrDefault gives null for the empty list, so nothing
            // is added until a first icon shows, and an icon that stays up for many frames is
            // added once.
            if (rotator.Shown != seen.LastOrDefault()) seen.Add(rotator.Shown);
            return seen.Count >= 6;
        }, 40));

        Assert.Contains(seen[0], icons);
        // Six entries are the random opener plus five in turn; the fifth is icons[0] again, which
        // proves that the rotation wraps after the fourth.
        Assert.Equal([icons[0], icons[1], icons[2], icons[3], icons[0]], seen.Skip(1));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void In_the_hub_the_more_apps_button_shows_only_with_a_ready_stand_and_the_cross_promotion_logs_its_showing_and_goes_offline(bool ready)
    {
        StartAtCover();
        // Game time is already at or past 0, so this stand is ready from its first question; the
        // false case keeps the desktop's own answer.
        if (ready) StandReadyFrom(0);
        EnterHubAgain();

        var moreApps = World.Find(MoreAppsTemplates.HubButtonName)!.GetComponent<MoreAppsButtonView>()!;
        Assert.Equal(ready, moreApps.IsShown);
        if (ready)
        {
            Player.Tap(MoreAppsTemplates.HubButtonName);
            Assert.Equal(["moreApps"], _shown);
        }

        var cross = moreApps.Node.Parent!.FindChild(MoreAppsTemplates.CrossPromoButtonName)!;
        Assert.False(cross.ActiveSelf);
        // The test plays the ad service's part by calling the loaded callback itself, which is
        // what turns the inactive button on.
        cross.GetComponent<GameCrossPromotionalView>()!.OnZorbitLocationLoaded(GameCrossPromotionalView.CROSS_PROMO_LOCATION, null);
        Player.Wait(0.2);
        Assert.True(cross.ActiveSelf);
        Assert.Contains("KWPAnalytics - LogEvent : cp_button_Imp () to 0", Logs.Texts);
        Assert.Contains("KWPAnalytics - LogEvent : SelectionScreen_cp_button_Imp () to 0", Logs.Texts);

        ((DesktopPublishingSdk.ServiceObject)Sdk.ServiceManager!.Call("getConnectivityManager")!).On("isConnectedToTheInternet", _ => false);
        // Nothing is called on the button here: it has to notice the lost connection by itself
        // within this tenth of a second.
        Player.Wait(0.1);
        Assert.False(cross.ActiveSelf);
    }

    private void EnterHubAgain()
    {
        Record.SetData(GameCoverPageManager.intronStepKey, 1);
        Record.curGuideIndex = 5;
        Player.Tap(GameCoverPageManager.StartButtonName);
        // All three must hold before a tap can count: the scene is ready, the transition is over
        // and touch is enabled.
        Assert.True(Player.WaitUntil(() => World.FindFirst<GameMainSceneManager>() is { IsReady: true } && Shell.SceneTranstionFinished && Shell.GetTouchEnable(), 20));
        Player.Wait(1);
    }
}
