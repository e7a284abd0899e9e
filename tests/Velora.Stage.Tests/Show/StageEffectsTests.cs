/*
 * Tests the stage effects of a dance at two levels: the static rules of StageEffects called
 * directly, and PlayDanceAudioEffectView driven through signals on GameData. A
 * curDanceItemSelectSignal with a step and a name leads the view to play its clip, score the use
 * and log tick and name in curRecordVideoData. Tutorial steps gather in pendingShowTeachSteps
 * until SaveTeachSteps carries them to the show record.
 */
using Kestrow;
using Kestrow.Velora;
using Platform.Audio;
using Platform.Engine;
using Velora.Tests.Wiring;

namespace Velora.Tests.Show;

public sealed class StageEffectsTests : WiringFixture
{
    public StageEffectsTests()
    {
        RunToInitDone();
        Data = Game.Injection.GetInstance<GameData>();
        Record = Game.Injection.GetInstance<GameRecordStateModel>();
        // RecordTime appends to this record, and canPlayDanceEffect has to be true for a trigger
        // to pass, so both are set before a test dispatches.
        Data.curRecordVideoData = new RecordVideoData();
        Data.canPlayDanceEffect = true;
    }

    private GameData Data { get; }

    private GameRecordStateModel Record { get; }

    /// <summary>
    /// The cut is at the last underscore, so Light_Effect keeps its own; a name without one, such
    /// as Viewer, comes back whole.
    /// </summary>
    [Theory]
    [InlineData("Light_Effect_2", "Light_Effect")]
    [InlineData("Light_Effect_unSelect", "Light_Effect")]
    [InlineData("Viewer", "Viewer")]
    public void A_category_is_the_name_up_to_its_last_underscore(string name, string category) =>
        Assert.Equal(category, StageEffects.Category(name));

    [Theory]
    [InlineData(true, DanceStep.PlayDance, "Particle_fire_01", true)]
    [InlineData(false, DanceStep.PlayDance, "Particle_fire_01", false)]
    [InlineData(true, DanceStep.Replay, "Particle_fire_01", false)]
    [InlineData(true, DanceStep.PlayDance, "", false)]
    public void Only_a_named_trigger_of_the_players_step_while_effects_may_play_passes(bool canPlay, DanceStep step, string name, bool passes)
    {
        Data.canPlayDanceEffect = canPlay;

        Assert.Equal(passes, StageEffects.Passes(Data, step, DanceStep.PlayDance, name));
    }

    /// <summary>
    /// FirstUsePoints is 40 and is earned once for a name, however often it is used. The tutorial
    /// count is 3 when each use counts and 1 otherwise.
    /// </summary>
    [Theory]
    [InlineData(true, 40, 3)]
    [InlineData(false, 40, 1)]
    public void Three_uses_score_the_first_and_count_the_tutorial_once_or_each_time(bool countEveryUse, int points, int teach)
    {
        var teachBefore = Record.ShowTeachStep;
        Data.curTimeIndex = 12;
        for (var i = 0; i < 3; i++)
        {
            StageEffects.CountUse(Data, "Particle_fire_01", StageEffects.FirstUsePoints, 0, countEveryUse);
            StageEffects.RecordTime(Data, "Particle_fire_01");
        }

        Assert.Equal(points, Data.EffectsScore);
        Assert.Equal(teachBefore, Record.ShowTeachStep);
        // Moves the pending steps into the record and sets them back to 0; until then
        // ShowTeachStep is unchanged.
        StageEffects.SaveTeachSteps(Data, Record);
        Assert.Equal(teachBefore + teach, Record.ShowTeachStep);
        Assert.Equal(0, Data.pendingShowTeachSteps);
        Assert.Equal(["12,Particle_fire_01", "12,Particle_fire_01", "12,Particle_fire_01"], Data.curRecordVideoData!.danceEffectData);
    }

    [Fact]
    public void A_replay_changes_neither_the_record_nor_the_score()
    {
        // This flag makes the three calls below leave score, time list and tutorial count as they
        // were.
        Data.isPlayingRecord = true;
        var teachBefore = Record.ShowTeachStep;

        StageEffects.CountUse(Data, "Light_Effect_1", StageEffects.FirstUsePoints, 0, true);
        StageEffects.RecordTime(Data, "Light_Effect_1");
        StageEffects.SaveTeachSteps(Data, Record);

        Assert.Equal((0, teachBefore), (Data.EffectsScore, Record.ShowTeachStep));
        Assert.Empty(Data.curRecordVideoData!.danceEffectData);
    }

    /// <summary>A sound effect of the given clip length under a stage group of three levels.</summary>
    private PlayDanceAudioEffectView SoundEffect(string name, float seconds)
    {
        // Kept while the start-up goes on to its opening scene.
        var group = new Node("ShowPlayDanceEffects") { KeepAcrossScenes = true };
        // The nesting is group, Row, Sounds, effect, so three Parent steps up from the view's node
        // reach the group.
        var node = new Node(name, new Node("Sounds", new Node("Row", group)));
        // The clip is silent, at 8000 samples a second: 2 seconds take 16000 samples.
        new Node("Audio", node).AddComponent<AudioSource>().Clip = new AudioClip(name, new float[(int)(seconds * 8000)], 8000);
        var view = node.AddComponent<PlayDanceAudioEffectView>();
        // A frame passes so the view is ready before a test dispatches to it.
        Host.Step();
        return view;
    }

    [Fact]
    public void A_sound_effect_triggered_while_another_plays_is_dropped_unrecorded_and_the_next_plays_once_it_ended()
    {
        var drum = SoundEffect("Sound_Effect_1", 2);
        var horn = SoundEffect("Sound_Effect_2", 2);
        Data.curTimeIndex = 5;

        Data.curDanceItemSelectSignal.Dispatch(DanceStep.PlayDance, "Sound_Effect_1");
        Host.Advance(0.5);
        // Half a second into its 2-second clip the drum still sounds, so the horn is refused and
        // leaves no entry.
        Data.curDanceItemSelectSignal.Dispatch(DanceStep.PlayDance, "Sound_Effect_2");
        Assert.True(drum.audioSource!.IsPlaying);
        Assert.False(horn.audioSource!.IsPlaying);
        Assert.Equal(["5,Sound_Effect_1"], Data.curRecordVideoData!.danceEffectData);

        // 0.5 + 1.7 = 2.2 seconds, past the end of the drum's clip.
        Host.Advance(1.7);
        Data.curTimeIndex = 27;
        Data.curDanceItemSelectSignal.Dispatch(DanceStep.PlayDance, "Sound_Effect_2");
        Assert.True(horn.audioSource.IsPlaying);
        Assert.Equal(["5,Sound_Effect_1", "27,Sound_Effect_2"], Data.curRecordVideoData.danceEffectData);
        Assert.Equal(2 * StageEffects.FirstUsePoints, Data.EffectsScore);
    }

    [Fact]
    public void The_same_sound_used_three_times_scores_and_counts_once_and_is_recorded_each_time()
    {
        SoundEffect("Sound_Effect_1", 0.2f);
        for (var i = 0; i < 3; i++)
        {
            Data.curDanceItemSelectSignal.Dispatch(DanceStep.PlayDance, "Sound_Effect_1");
            // The wait outlasts the 0.2-second clip; a wait shorter than the clip would have the
            // next trigger dropped as overlapping.
            Host.Advance(0.4);
        }

        Assert.Equal(3, Data.curRecordVideoData!.danceEffectData.Count);
        Assert.Equal((StageEffects.FirstUsePoints, 1), (Data.EffectsScore, Data.pendingShowTeachSteps));
    }

    [Theory]
    [InlineData("muted", false, false)]
    [InlineData("group off", false, false)]
    [InlineData("replay", true, false)]
    public void A_sound_effect_plays_and_records_only_when_its_music_layer_and_its_group_are_on_and_only_live(string condition, bool plays, bool records)
    {
        var view = SoundEffect("Sound_Effect_1", 1);
        var sound = Game.Injection.GetInstance<SoundManager>();
        if (condition == "muted") sound.MuteSoundLayer(SoundLayer.Music);
        if (condition == "group off") view.Node.Parent!.Parent!.Parent!.SetActive(false);
        if (condition == "replay") Data.isPlayingRecord = true;

        Data.curDanceItemSelectSignal.Dispatch(DanceStep.PlayDance, "Sound_Effect_1");
        // Unmuting after the trigger must not start the sound late: the muted row still expects
        // silence.
        sound.UnMuteSoundLayer(SoundLayer.Music);

        Assert.Equal(plays, view.audioSource!.IsPlaying);
        Assert.Equal(records, Data.curRecordVideoData!.danceEffectData.Count > 0);
        // The score stays 0 in the replay row too, although the sound plays there.
        Assert.Equal(0, Data.EffectsScore);
    }

    [Fact]
    public void The_pause_holds_a_sound_effect_the_stop_signal_ends_it()
    {
        var view = SoundEffect("Sound_Effect_1", 2);
        Data.curDanceItemSelectSignal.Dispatch(DanceStep.PlayDance, "Sound_Effect_1");

        Data.pauseGameSignal.Dispatch(true);
        Assert.True(view.audioSource!.IsPaused);
        Data.pauseGameSignal.Dispatch(false);
        Assert.True(view.audioSource.IsPlaying);
        // Sent after the resume, so it is the stop and not the pause that ends the playing.
        Data.stopPlayDanceEffectSignal.Dispatch();
        Assert.False(view.audioSource.IsPlaying);
    }
}
