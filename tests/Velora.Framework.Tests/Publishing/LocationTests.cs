/*
 * Checks how named places in the game, the locations, are turned into shows of the SDK's services.
 * A caller either takes a handle from Get, whose Open reports a result through a callback and the
 * close through Closed, or calls Show and gets a promise. Several tests replace the interstitial
 * service through Interstitials, whose returned list records the names passed to show. Others use
 * the desktop SDK's own card, and a stepped frame delivers what happened to it.
 */
using Kestrow;
using Kestrow.KWPlugins;
using Kestrow.Publishing;

namespace Velora.Tests.Publishing;

public sealed class LocationTests : PublishingTest
{
    /// <summary>
    /// Closed is heard twice for one refused show, first with success and then without, with the
    /// callback in between. Code that listens to Closed alone would take the first call for a
    /// finished ad, so the order is pinned here.
    /// </summary>
    [Fact]
    public void A_refused_show_gives_Closed_with_success_then_Result_false_then_Closed_false()
    {
        var shown = Interstitials(ready: true, accepts: false);
        var handle = Locations.Get(ApplicationLocation.SceneTransitions);
        var seen = new List<string>();
        handle.Closed.AddListener(r => seen.Add("Closed " + r.success));

        handle.Open(r => seen.Add("Result " + r.success), -1);

        Assert.Equal(["sceneTransitions"], shown);
        Assert.Equal(["Closed True", "Result False", "Closed False"], seen);
        Assert.False(Locations.IsViewVisible());
    }

    [Fact]
    public void An_accepted_show_answers_at_once_and_reports_the_close_when_the_card_closes()
    {
        // Uses the desktop SDK's own interstitials instead of the recording service, because this
        // test needs a real card to close. The step afterwards delivers the offer before the
        // handle is opened.
        Sdk.OfferInterstitials();
        Host.Step();
        var handle = Locations.Get(ApplicationLocation.Interstitial);
        var seen = new List<LocationResult>();
        handle.Closed.AddListener(seen.Add);
        LocationResult? shown = null;

        handle.Open(r => shown = r, -1);

        Assert.Equal(LocationResult.Accepted("interstitial"), shown);
        Assert.True(Locations.IsViewVisible());
        // Nothing may reach Closed while the card is open: the callback has answered with
        // Accepted, and the close is reported later as a separate LoadedOrClosed.
        Assert.Empty(seen);
        Host.Advance(AdCard.InterstitialSeconds);
        Sdk.Card!.Close(false);
        Host.Step();
        Assert.Equal([LocationResult.LoadedOrClosed("interstitial")], seen);
        Assert.False(Locations.IsViewVisible());
    }

    [Fact]
    public void One_interstitial_load_reports_the_eleven_interstitial_locations_in_order()
    {
        var loaded = new List<string>();
        Locations.locationLoadedSignal.AddListener(r => loaded.Add(r.location.Name));

        KWPCore.Receiver.SendMessage("OnInterstitialLoaded", "{\"loaded\":true}");
        // A failed load adds nothing to the list, so two messages still leave eleven names.
        KWPCore.Receiver.SendMessage("OnInterstitialLoaded", "{\"loaded\":false,\"error\":\"no fill\"}");

        Assert.Equal(
            ["preLevel", "sceneTransitions", "postLevel", "replayLevel", "interstitial", "retry", "fail", "achievementWon", "backToMainMenu", "genericLocation", "inScene"],
            loaded);
        // The same name gives the same instance each time, so locations can be compared by
        // reference.
        Assert.All(loaded, name => Assert.Same(ApplicationLocation.NameToEvent(name), ApplicationLocation.NameToEvent(name)));
    }

    /// <summary>
    /// The last row is a name outside the known set: it still gets a location, and that location
    /// goes through interstitials.
    /// </summary>
    [Theory]
    [InlineData("sessionStart", "getCrossPromotion")]
    [InlineData("moreApps", "getPromotion")]
    [InlineData("sceneTransitions", "getInterstitials")]
    [InlineData("a place of its own", "getInterstitials")]
    public void Each_location_shows_through_its_own_sdk_service(string name, string service)
    {
        var asked = new List<string>();
        foreach (var getter in new[] { "getCrossPromotion", "getPromotion", "getInterstitials" })
        {
            Sdk.SetService(getter, new DesktopPublishingSdk.ServiceObject(getter)
                .On("isReady", _ => true).On("isStandReady", _ => true)
                .On("show", _ => { asked.Add(getter); return false; })
                .On("showStand", _ => { asked.Add(getter); return false; }));
        }

        var answer = Locations.Show(ApplicationLocation.NameToEvent(name));

        Assert.Equal([service], asked);
        Assert.False(((Platform.Promises.Promise<LocationResult>)answer).Value.success);
        Assert.Equal(["Zorbit.LocationManager.ShowLocation: " + name], Crumbs);
    }

    /// <summary>
    /// The call stops at the readiness check: no show is recorded and no crumb is left, and the
    /// promise already holds the failure with the location's name in its text.
    /// </summary>
    [Fact]
    public void A_location_that_is_not_ready_is_answered_failed_without_asking_the_sdk()
    {
        var shown = Interstitials(ready: false, accepts: true);

        var answer = (Platform.Promises.Promise<LocationResult>)Locations.Show(ApplicationLocation.Interstitial);

        Assert.Empty(shown);
        Assert.Empty(Crumbs);
        Assert.Equal(LocationResult.Failed(ApplicationLocation.Interstitial, "ZorbitLocationManagerProvider.Show : location [interstitial] not ready"), answer.Value);
    }

    [Fact]
    public void The_desktop_has_no_ad_network_its_interstitial_and_session_start_are_not_ready_and_a_show_fails_without_a_card()
    {
        Assert.False(Locations.IsReady(ApplicationLocation.Interstitial));
        Assert.False(Locations.IsReady(ApplicationLocation.AppLoaded));

        var answer = (Platform.Promises.Promise<LocationResult>)Locations.Show(ApplicationLocation.Interstitial);
        Host.Step();

        Assert.Equal(LocationResult.Failed(ApplicationLocation.Interstitial, "ZorbitLocationManagerProvider.Show : location [interstitial] not ready"), answer.Value);
        Assert.Null(Sdk.Card);
        // Goes straight to the facade, past the manager's readiness check, and still no card may
        // appear.
        Assert.False(KWPInterstitials.Show("sceneTransitions", null));
        Assert.Null(Sdk.Card);
    }

    /// <summary>
    /// With a time-out of 10, a load after 3 seconds leads to a show. The -1.0 of the second row is
    /// not used as a time, since that path never reads loadAfter.
    /// </summary>
    [Theory]
    [InlineData(3.0, true)]
    [InlineData(-1.0, false)]
    public void A_waiting_handle_shows_in_the_frame_of_the_load_and_otherwise_fails_after_its_time_out_in_real_time_even_at_time_scale_0(double loadAfter, bool shows)
    {
        var shown = Interstitials(ready: false, accepts: true);
        // Game time stands still from here on, so a wait measured in scaled time would never run
        // out and the second row would fail.
        Host.Clock.TimeScale = 0;
        var handle = Locations.Get(ApplicationLocation.SceneTransitions);
        var seen = new List<string>();
        handle.Closed.AddListener(r => seen.Add("Closed " + r.success));
        handle.Open(r => seen.Add("Result " + r.success), 10);

        if (shows)
        {
            Host.Advance(loadAfter);
            // The flag is changed before the message is sent, so that a handle checking readiness
            // on hearing of the load finds the service ready.
            InterstitialReady = true;
            KWPCore.Receiver.SendMessage("OnInterstitialLoaded", "{\"loaded\":true}");
            Host.Step();
            Assert.Equal(["Result True"], seen);
            Assert.Equal(["sceneTransitions"], shown);
            return;
        }

        // At 9.9 seconds nothing has been reported; 0.2 more makes 10.1, just past the limit.
        // Unlike a refused show, a time-out gives no leading Closed with success, because show was
        // never called.
        Host.Advance(9.9);
        Assert.Empty(seen);
        Host.Advance(0.2);
        Assert.Equal(["Result False", "Closed False"], seen);
        Assert.Empty(shown);
    }

    [Fact]
    public void Without_a_location_manager_every_request_is_answered_as_failed()
    {
        var none = new NullLocations();
        var seen = new List<string>();
        var handle = none.Get(ApplicationLocation.AppLoaded);
        handle.Closed.AddListener(r => seen.Add("Closed " + r.success));

        // The time-out of 10 is not waited for: both answers are there without a frame having
        // passed.
        handle.Open(r => seen.Add("Result " + r.success), 10);

        Assert.Equal(["Result False", "Closed False"], seen);
        Assert.False(((Platform.Promises.Promise<LocationResult>)none.Show(ApplicationLocation.AppLoaded)).Value.success);
    }
}
