using Kestrow.Velora;
using Velora.Tests.Wiring;

namespace Velora.Tests.Show;

public sealed class StageEffectsTests : WiringFixture
{
    public StageEffectsTests()
    {
        RunToInitDone();
        Data = Game.Injection.GetInstance<GameData>();
        Record = Game.Injection.GetInstance<GameRecordStateModel>();
        Data.curRecordVideoData = new RecordVideoData();
        Data.canPlayDanceEffect = true;
    }

    private GameData Data { get; }

    private GameRecordStateModel Record { get; }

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
        StageEffects.SaveTeachSteps(Data, Record);
        Assert.Equal(teachBefore + teach, Record.ShowTeachStep);
        Assert.Equal(0, Data.pendingShowTeachSteps);
        Assert.Equal(["12,Particle_fire_01", "12,Particle_fire_01", "12,Particle_fire_01"], Data.curRecordVideoData!.danceEffectData);
    }

    [Fact]
    public void A_replay_changes_neither_the_record_nor_the_score()
    {
        Data.isPlayingRecord = true;
        var teachBefore = Record.ShowTeachStep;

        StageEffects.CountUse(Data, "Light_Effect_1", StageEffects.FirstUsePoints, 0, true);
        StageEffects.RecordTime(Data, "Light_Effect_1");
        StageEffects.SaveTeachSteps(Data, Record);

        Assert.Equal((0, teachBefore), (Data.EffectsScore, Record.ShowTeachStep));
        Assert.Empty(Data.curRecordVideoData!.danceEffectData);
    }
}
