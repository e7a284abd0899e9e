/*
 * Checks the event names and parameters the facade sends for plain, timed, scene and one-time
 * events. Each test starts the game, swaps the facade's analytics for a recorder, calls the facade
 * and compares the recorder's lines, in order, with the expected text.
 */
using Kestrow.Velora;
using Velora.Tests.Wiring;

namespace Velora.Tests.GameCore.Facade;

/// <summary>The facade's analytics vocabulary, recorded from the facade the real start-up registers.</summary>
public class FacadeAnalyticsTests : WiringFixture
{
    private readonly RecordingAnalytics _analytics = new();

    private GamePluginManager Facade => GamePluginManager.Instance!;

    private GameRecordStateModel Record => Game.Injection.GetInstance<GameRecordStateModel>();

    private List<string> Events => _analytics.Events;

    /// <summary>
    /// The start-up has to come first, because it creates the facade and the record. Events sent
    /// before the swap do not reach the recorder, so Events starts empty. The values set here
    /// return in the expected text as Game_Duration=12 and Progress=3.
    /// </summary>
    private void Start()
    {
        RunToInitDone();
        Facade.flurryAnalystics = _analytics;
        Record.totalTime = 12;
        Record.currentStar = 3;
    }

    [Fact]
    public void Plain_and_timed_events_carry_their_parameters()
    {
        Start();

        Facade.LogEvent("A");
        Facade.LogEvent("B", "k", "v");
        Facade.LogEvent("C", ["x", "y"], ["1", "2"]);
        // With two names and one value, the pairs stop at the shorter list: x=1 is sent, y is
        // dropped and the mismatch is logged.
        Facade.LogEvent("D", ["x", "y"], ["1"]);
        Facade.LogStartEvent("E", "k", "v");
        Facade.LogEndEvent("E");
        Facade.ShowVideoManagerFlurry("F");

        Assert.Equal(["event A", "event B k=v", "event C x=1 y=2", "event D x=1", "start E k=v", "end E", "event F"], Events);
        Assert.True(Logs.Contains("2 parameter names but 1 values for D"));
    }

    /// <summary>
    /// Map and the undefined value 99 have no short name, so their events begin with the
    /// underscore.
    /// </summary>
    [Theory]
    [InlineData(GameSceneID.Dress, true, "DU_entry_locked")]
    [InlineData(GameSceneID.PhotoStudio, false, "Selfie_entry_unlocked")]
    [InlineData(GameSceneID.Map, false, "_entry_unlocked")]
    [InlineData((GameSceneID)99, true, "_entry_locked")]
    public void A_scene_entry_is_named_after_the_scene_and_its_lock(GameSceneID scene, bool locked, string name)
    {
        Start();

        Facade.SceneEntryRecord(scene, locked);

        Assert.Equal([$"event {name} Game_Duration=12 Session_Number=1 Progress=3"], Events);
    }

    [Fact]
    public void Scene_and_show_durations_start_and_end_timed_events()
    {
        Start();

        Facade.StartCurSceneDurationFlurry(GameSceneID.Spa, true);
        Facade.EndCurSceneDurationFlurry(GameSceneID.Spa, true);
        Facade.ShowSceneStartDurationFlurry("Profile", false);
        Facade.ShowSceneEndDurationFlurry("Profile", false);

        Assert.Equal(["start Spa_duration_locked", "end Spa_duration_locked", "start Profile_duration_unlocked", "end Profile_duration_unlocked"], Events);
    }

    [Fact]
    public void A_first_flow_event_goes_once_and_a_dictionary_event_from_its_second_call_on()
    {
        Start();

        // An empty name is ignored, and the repeated First_Dress sends nothing because the record
        // already holds 1 for it.
        Facade.RecordFirstFlowFlurry("");
        Facade.RecordFirstFlowFlurry("First_Dress");
        Facade.RecordFirstFlowFlurry("First_Dress");
        Facade.RecordDicFlurry("");
        Facade.RecordDicFlurry("Open_Map");
        Assert.Equal(["event First_Dress Session_Number=1 Game_Duration=12"], Events);

        // The first Open_Map call above was only noted. These two both send, which with
        // First_Dress makes three events, and the stored value still stays at 1.
        Facade.RecordDicFlurry("Open_Map");
        Facade.RecordDicFlurry("Open_Map");

        Assert.Equal(3, Events.Count);
        Assert.Equal("event Open_Map Session_Number=1 Game_Duration=12", Events[2]);
        Assert.Equal(1, Record.GetInt("First_Dress"));
        Assert.Equal(1, Record.GetInt("Open_Map"));
    }

    [Fact]
    public void The_scene_reports_that_are_not_sent_send_nothing()
    {
        Start();

        // These four calls are accepted without sending anything, so callers can make them with no
        // effect on the event stream.
        Facade.ButtonRestaurantRvAvailableRecord(GameRestaurantItemId.Cake);
        Facade.ButtonHairSalonRvClickedRecord("HairType");
        Facade.ShowSceneProcessFlurry("1", true);
        Facade.ShowVideoUIPopupFlurry("k", "v");

        Assert.Empty(Events);
    }
}
