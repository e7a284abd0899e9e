using Kestrow.Velora;

namespace Velora.Tests.Replay;

/// <summary>The replay clock: every due effect and cheer on its tick, in record order, and the same events every time.</summary>
public sealed class ShowReplayTimelineTests
{
    private static RecordVideoData Record() => new()
    {
        // Out of tick order, two on one tick, one at tick 0: all of them play.
        danceEffectData = ["0,Light_Effect_1", "40,Particle_star_01", "12,Light_Effect_2", "12,Viewer_Effect_1", "x,Light_Effect_3"],
        cheerAudioList = [0, 85],
    };

    private static List<ShowReplayTimeline.Event> PlayAll(RecordVideoData record, int[] frameTicks)
    {
        var timeline = new ShowReplayTimeline(record.EffectEntries().Select(e => new ShowReplayStage.RecordEffectData(e.tick, e.name)), record.cheerAudioList);
        var played = new List<ShowReplayTimeline.Event>();
        foreach (var tick in frameTicks) played.AddRange(timeline.Advance(tick));
        Assert.True(timeline.IsDone);
        return played;
    }

    [Fact]
    public void Every_effect_whose_tick_has_come_plays_in_order_the_tick_0_cheer_included()
    {
        var played = PlayAll(Record(), [1, 5, 13, 50, 100]);

        Assert.Equal(
        [
            (0, "effect", "Light_Effect_1"), (0, "cheer", ""),
            (12, "effect", "Light_Effect_2"), (12, "effect", "Viewer_Effect_1"),
            (40, "effect", "Particle_star_01"),
            (85, "cheer", ""),
        ], played.Select(e => (e.Tick, e.Kind, e.Name)));
    }

    [Fact]
    public void Two_replays_of_one_record_hand_out_the_same_events_whatever_the_frame_rate()
    {
        var record = Record();
        Assert.Equal(PlayAll(record, Enumerable.Range(1, 90).ToArray()), PlayAll(record, [1, 33, 34, 90]));
    }
}
