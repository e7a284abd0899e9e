/*
 * Checks the names and parameters of the analytics events the game sends. NBFlurry and
 * AnalyticsEvents both pass their events to an AnalyticsService, and the tests read the outcome
 * back from the SDK's analytics file through Sent, one JSON line per event. The key and time rules
 * are static and are tested directly.
 */
using Kestrow;
using Kestrow.Analytics;
using Kestrow.Velora;

namespace Velora.Tests.Publishing;

public sealed class NBFlurryTests : PublishingTest
{
    /// <summary>
    /// Field initializers run before the base constructor, so this is built before the SDK is
    /// installed; neither constructor may need the SDK.
    /// </summary>
    private readonly NBFlurry _flurry = new(new AnalyticsService());

    /// <summary>
    /// A missing file counts as no events, so a test can ask before anything was written.
    /// </summary>
    private string[] Sent() => File.Exists(Sdk.AnalyticsPath) ? File.ReadAllLines(Sdk.AnalyticsPath) : [];

    [Fact]
    public void A_clicked_video_in_a_scene_without_a_name_sends_the_value_alone_and_an_odd_pair_list_sends_nothing()
    {
        _flurry.RewardedVideosClicked(GameSceneID.Map, "x");
        // Three values after the name make one pair and a key without a value, so the whole event
        // is dropped, and Assert.Single finds just the click.
        _flurry.Count("Odd", "a", 1, "b");

        var sent = Assert.Single(Sent());
        Assert.Contains("\"event\":\"Video_Clicked\",\"params\":{\"Clicks\":\"_x\"}", sent, StringComparison.Ordinal);
    }

    /// <summary>
    /// A scene without a name, or a number outside the enum such as 99, gives an empty key instead
    /// of a key with a gap in it.
    /// </summary>
    [Theory]
    [InlineData(GameSceneID.Dress, true, "DU_duration_locked")]
    [InlineData(GameSceneID.SelectCrew, false, "Crew Selection_duration_unlocked")]
    [InlineData(GameSceneID.Store, false, "")]
    [InlineData((GameSceneID)99, true, "")]
    public void Scene_duration_keys_use_the_scene_names(GameSceneID scene, bool locked, string key) =>
        Assert.Equal(key, NBFlurry.SceneDurationKey(scene, locked));

    /// <summary>
    /// Part minutes are cut off, not rounded: 59.9 seconds give 0 and 125 give 2. The last row is
    /// 400 minutes, which the cap brings down to 300.
    /// </summary>
    [Theory]
    [InlineData(59.9, 0)]
    [InlineData(125, 2)]
    [InlineData(400 * 60, 300)]
    public void The_game_time_is_whole_minutes_of_real_time_capped_at_300(double seconds, int minutes) =>
        Assert.Equal(minutes, AnalyticsEvents.GameTime(seconds));

    [Fact]
    public void Generic_events_carry_the_game_time_and_their_own_pairs()
    {
        var events = new AnalyticsEvents { analyticsService = new AnalyticsService() };
        // 61 seconds make one whole minute, hence the game_time of 1 in both events; it is written
        // ahead of the caller's own pairs.
        Host.Advance(61);

        events.ReportGenericEvent(GeneralAnalyticsEvents.AdShow);
        events.ReportGenericEvent("Ad_Clicked", new Dictionary<string, object> { ["where"] = "Map" });

        var sent = Sent();
        Assert.Contains("\"event\":\"ad_show\",\"params\":{\"game_time\":1}", sent[0], StringComparison.Ordinal);
        Assert.Contains("\"event\":\"Ad_Clicked\",\"params\":{\"game_time\":1,\"where\":\"Map\"}", sent[1], StringComparison.Ordinal);
        Assert.Equal("", AnalyticsEvents.ToName((GeneralAnalyticsEvents)7));
    }
}
