/*
 * Covers the bridge between game code and the platform SDK: rewarded videos, music pausing,
 * consent, analytics and the offline notices. Calls go down through the KWP classes or a provider
 * to the SDK, and answers come back as messages to KWPCore.Receiver or as promises. The base
 * constructor has already installed the SDK, run KWPCore.Setup and stepped a frame, so the setup's
 * own log lines are in Lines before a test begins. Where an ad card is involved, a test lets time
 * pass, closes the card and steps once more before it reads the answer.
 */
using Kestrow;
using Kestrow.Data;
using Kestrow.KWPlugins;
using Kestrow.Publishing;
using Platform.Engine;
using Platform.Promises;

namespace Velora.Tests.Publishing;

public sealed class BridgeTests : PublishingTest
{
    /// <summary>
    /// The signals are assigned by hand before Init, so that the provider is complete when it
    /// starts. Each call gives a separate provider with its own signals.
    /// </summary>
    private ZorbitRewardedAdsProvider Rewarded()
    {
        var provider = new ZorbitRewardedAdsProvider
        {
            rewardedAdReadySignal = new RewardedAdReadySignal(),
            rewardedAdWillShowSignal = new RewardedAdWillShowSignal(),
            rewardedAdClosedSignal = new RewardedAdClosedSignal(),
        };
        provider.Init();
        return provider;
    }

    [Fact]
    public void Rewarded_videos_play_one_at_a_time_and_every_request_is_answered()
    {
        var provider = Rewarded();
        var first = provider.ShowAd();
        var second = provider.ShowAd();

        Assert.True(provider.IsAdPlaying);
        // A request made during a video is rejected at once instead of being queued, and the first
        // one stays pending, untouched by the refusal.
        Assert.Equal(PromiseState.Rejected, ((PromiseCore)second).State);
        Assert.Equal(PromiseState.Pending, ((PromiseCore)first).State);
        Host.Advance(AdCard.RewardedSeconds);
        Sdk.Card!.Close(claim: true);
        // The answer is read only after this frame, which delivers the close of the card.
        // IsAdPlaying has to be false again by then, or later requests would be refused.
        Host.Step();

        Assert.True(((Promise<bool>)first).Value);
        Assert.False(provider.IsAdPlaying);
    }

    /// <summary>
    /// Both conditions are needed: half a clip with a claim gives false, a whole clip without a
    /// claim gives false, and a whole clip with a claim gives true. An unearned reward is still an
    /// answer, a promise resolved with false and not a rejected one.
    /// </summary>
    [Theory]
    [InlineData(0.5, true, false)]
    [InlineData(1.0, false, false)]
    [InlineData(1.0, true, true)]
    public void A_rewarded_card_rewards_only_a_clip_watched_to_the_end_and_claimed(double shareWatched, bool claim, bool rewarded)
    {
        var provider = Rewarded();
        var answer = (Promise<bool>)provider.ShowAd();

        Host.Advance(AdCard.RewardedSeconds * shareWatched);
        Sdk.Card!.Close(claim);
        Host.Step();

        Assert.Equal(rewarded, answer.Value);
    }

    [Fact]
    public void Without_rewarded_videos_nothing_is_ready_and_a_request_is_answered_false_at_once()
    {
        var none = new NullRewardedAds();
        Assert.False(none.IsAdReady);
        // Value is read without stepping a frame, so the promise must already be resolved when
        // ShowAd returns.
        Assert.False(((Promise<bool>)none.ShowAd()).Value);
    }

    [Fact]
    public void Without_a_platform_sdk_every_show_answers_false_logs_its_facade_and_runs_nothing()
    {
        // Takes away the SDK that the base constructor installed, before a facade is asked for
        // anything. The callbacks below set ran, which shows that a refused show does not call
        // back.
        Host.World.SetService<INativeSdk>(null!);
        var ran = false;

        Assert.False(KWPInterstitials.Show("interstitial", () => ran = true));
        Assert.False(KWPRewardedAds.Show("rv", _ => ran = true));
        Assert.False(KWPCrossPromotion.IsReady());

        Assert.False(ran);
        Assert.Contains(Lines.OfKind(LogKind.Error), l => l.Text == "KWPInterstitials::Impl: failed to create native impl");
        Assert.Contains(Lines.OfKind(LogKind.Error), l => l.Text == "KWPCrossPromotion::Impl: failed to create native impl");
        // Without an SDK the consent query falls back to UNKNOWN instead of throwing.
        Assert.Equal(KWPPrivacySettings.ConsentType.UNKNOWN, KWPPrivacySettings.CustomConsentGetConsent());
    }

    /// <summary>
    /// Two pauses each raise true, but the two closes together raise a single false. The messages
    /// need not match by kind: an interstitial and a rewarded ad pause the music, while a rewarded
    /// ad and a cross promotion release it.
    /// </summary>
    [Fact]
    public void Music_resumes_only_after_every_caller_that_paused_it_has_resumed()
    {
        var heard = new List<bool>();
        KWPCore.PauseGameMusicEvent += heard.Add;

        KWPCore.Receiver.SendMessage("OnInterstitialShown", "");
        KWPCore.Receiver.SendMessage("OnRewardedAdsShown", "");
        KWPCore.Receiver.SendMessage("OnRewardedAdsClosed", "");
        KWPCore.Receiver.SendMessage("OnCrossPromotionClosed", "");

        Assert.Equal([true, true, false], heard);
    }

    /// <summary>
    /// Case does not matter, so "any" matches ANY and "No_Purchase" matches NO_PURCHASE. A missing
    /// field and text that is not JSON both end as NONE with an error in the log, and the event is
    /// still raised once, so a listener waiting for the mode is not left hanging.
    /// </summary>
    [Theory]
    [InlineData("{\"consentFormType\":\"any\"}", KWPPrivacySettings.ConsentFormType.ANY, false)]
    [InlineData("{\"consentFormType\":\"No_Purchase\"}", KWPPrivacySettings.ConsentFormType.NO_PURCHASE, false)]
    [InlineData("{}", KWPPrivacySettings.ConsentFormType.NONE, true)]
    [InlineData("not json", KWPPrivacySettings.ConsentFormType.NONE, true)]
    public void The_remote_consent_mode_is_read_by_name_ignoring_case(string payload, KWPPrivacySettings.ConsentFormType expected, bool error)
    {
        var heard = new List<KWPPrivacySettings.ConsentFormType>();
        KWPPrivacySettings.OnRemoteConsentModeReadyEvent += heard.Add;

        KWPCore.Receiver.SendMessage("OnRemoteConsentModeReady", payload);

        Assert.Equal([expected], heard);
        Assert.Equal(error, Lines.OfKind(LogKind.Error).Any(l => l.Text == "KWPPrivacySettings::OnRemoteConsentModeReady failed to serialize message."));
    }

    [Fact]
    public void Analytics_events_go_to_the_json_lines_file_of_the_data_folder()
    {
        KWPAnalytics.LogEvent(0, "Scene_Entry", new Dictionary<string, object> { ["From"] = "Cover", ["Progress"] = 3 }, false, false);
        // Null parameters are written as an empty object, so each line keeps the same shape, and
        // an ending event is told apart by "end":true.
        KWPAnalytics.EndLogEvent("Cover_duration_unlocked", null);

        var lines = File.ReadAllLines(Sdk.AnalyticsPath);
        Assert.Equal(2, lines.Length);
        Assert.Contains("\"event\":\"Scene_Entry\",\"params\":{\"From\":\"Cover\",\"Progress\":3}", lines[0], StringComparison.Ordinal);
        Assert.Contains("\"event\":\"Cover_duration_unlocked\",\"params\":{}", lines[1], StringComparison.Ordinal);
        Assert.Contains("\"end\":true", lines[1], StringComparison.Ordinal);
        Assert.Contains(Lines.Texts, t => t == "KWPAnalytics - LogEvent : Scene_Entry (From=Cover, Progress=3) to 0");
    }

    /// <summary>
    /// Picks the values where a hand-made JSON writer is likely to differ from the serializer:
    /// characters to escape, number extremes and fractions, null, nested dictionaries and lists, an
    /// enum and a char. The serializer's defaults decide, so ConsoleColor.Red is expected as the
    /// number 12 and not as a name.
    /// </summary>
    public static TheoryData<object?> EventValues() =>
    [
        "Cover", "quote \" slash \\ line\n <tag> & 'ü' ★", "", true, 3, -7L, long.MaxValue, 0.1f, 1.0 / 3, 1e300, 2.5m, null,
        new Dictionary<string, object> { ["inner"] = "x", ["n"] = 1, ["deeper"] = new Dictionary<string, object> { ["ok"] = false } },
        new List<object> { 1, "two", 3.5 }, ConsoleColor.Red, 'c',
    ];

    [Theory]
    [MemberData(nameof(EventValues))]
    public void An_event_parameter_is_written_as_the_serializer_writes_it(object? value)
    {
        // The value sits between two plain entries, so a wrong comma or an unclosed nested object
        // shows up in what follows it.
        var parameters = new Dictionary<string, object> { ["a"] = "first", ["value"] = value!, ["z"] = 0 };

        Assert.Equal(System.Text.Json.JsonSerializer.Serialize(parameters), KWPAnalytics.ToJson(parameters));
    }

    [Fact]
    public void The_setup_attaches_every_listed_receiver_but_the_six_services_the_game_lacks()
    {
        string[] missing =
        [
            "KWPBanners+BannersDelegate", "KWPCrossDevicePersistency+CDPDelegate", "KWPDeltaDnaAgent+DeltaDnaAgentDelegate",
            "KWPRewardedInterstitials+RewardedInterstitialsDelegate", "ATTDisclaimer+DisclaimerDelegate", "KWPAdjust+AdjustDelegate",
        ];
        // These lines were logged by the setup in the base constructor. The comparison keeps their
        // order, so the array above has to list the names in the order in which the setup tries
        // them.
        var notFound = Lines.Texts.Where(t => t.StartsWith("KWPCore::Setup: Couldn't find ", StringComparison.Ordinal)).ToArray();

        Assert.Equal(missing.Select(m => "KWPCore::Setup: Couldn't find Kestrow.KWPlugins." + m), notFound);
        // The first delegate is left out of the comparison; the rest must be the listed names
        // minus the missing ones, in the same order as ReceiverNames.
        Assert.Equal(KWPCore.ReceiverNames.Where(n => !missing.Any(m => n.EndsWith(m, StringComparison.Ordinal))), KWPCore.Receiver.Delegates.Skip(1).Select(d => d.Name));
    }

    [Theory]
    [InlineData(false, "SocialNotConnectedCanvas", "KWPSocial::InformNoInternet:")]
    [InlineData(true, "KWPRateUsCanvas", "KWPRateUs::InformNoInternet:")]
    public void Offline_the_not_connected_notice_opens_laid_out_by_the_screen_and_its_button_closes_it(bool rateUs, string writer, string inform)
    {
        NotConnectedNotice.Register(Host.World);
        // Replaces the connectivity service with one that reports no connection, which sends both
        // entry points below to their notice.
        Sdk.SetService("getConnectivityManager", new DesktopPublishingSdk.ServiceObject("offline").On("isConnectedToTheInternet", _ => false));

        if (rateUs) KWPRateUs.Button();
        else KWPSocial.SignIn(true, null);
        Host.Step();

        var notice = Host.World.FindFirst<NotConnectedCanvas>()!;
        // The class name also serves as the prefix of the log line checked below, so renaming a
        // canvas class changes two expectations.
        Assert.Equal(writer, notice.GetType().Name);
        Assert.Contains(inform, Lines.Texts);
        Assert.Contains(writer + "::Start: screen orientation is LandscapeLeft", Lines.Texts);
        // Anchors from 0.2 to 0.8 on both axes span the middle 60 percent of the parent in each
        // direction.
        Assert.Equal((new System.Numerics.Vector2(0.2f), new System.Numerics.Vector2(0.8f)), (notice.mainPanelRectTransform!.AnchorMin, notice.mainPanelRectTransform.AnchorMax));
        notice.Node.FindDescendant(NotConnectedCanvas.CloseButtonName)!.GetComponent<Platform.Ui.Button>()!.OnClick.Invoke();
        // The notice is looked for again only after a frame, which gives its removal time to take
        // effect.
        Host.Step();
        Assert.Null(Host.World.FindFirst<NotConnectedCanvas>());
    }

    [Fact]
    public void A_second_setup_only_warns()
    {
        // The base constructor made the first call, so this one is already the second.
        KWPCore.Setup();
        Assert.Contains(Lines.OfKind(LogKind.Warning), l => l.Text == "KWPCore::Setup:: was called already in this lifecycle.");
    }
}
