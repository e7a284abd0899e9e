/*
 * Ties the shipped hit-time files to the generator that makes them and to the game code that reads
 * them. One test compares the files with freshly generated text, one checks the spacing of the
 * generated times against the track's tempo, and the last two cover the reader's time shift and
 * the windows that allow single buttons only.
 */
using Kestrow.Velora;
using Platform.Engine;

namespace Velora.Tests.Training;

/// <summary>The shipped hit-time files: made from each degree's track, on its beats, and read 0.3 s early.</summary>
public sealed class HitTimeFileTests
{
    [Fact]
    public void The_shipped_hit_time_files_are_what_the_beat_grid_gives()
    {
        var files = TrainingHitFiles.Files();
        var streaming = Path.Combine(Folders.FindAssets(), "StreamingAssets");
        if (Environment.GetEnvironmentVariable("VELORA_WRITE_ART") == "1")
        {
            // Both the source tree's copy and the one found at run time are written, before the
            // comparison below, which then reads the new files.
            TrainingHitFiles.Write(Path.Combine(SourceTree.Root(), "assets", "StreamingAssets"));
            TrainingHitFiles.Write(streaming);
        }

        // The order of the keys counts too: Hard comes before Normal.
        Assert.Equal(["/gym_config/SoundHitConfig_Easy.json", "/gym_config/SoundHitConfig_Hard.json", "/gym_config/SoundHitConfig_Normal.json"], files.Keys);
        foreach (var (path, text) in files)
        {
            var file = Path.Combine(streaming, path.TrimStart('/'));
            Assert.True(File.Exists(file), $"{path} is not shipped (VELORA_WRITE_ART=1 writes it)");
            Assert.True(text == File.ReadAllText(file), $"{path} differs from the generator (VELORA_WRITE_ART=1 rewrites it)");
        }
    }

    [Theory]
    [InlineData(Degree.Easy, 4)]
    [InlineData(Degree.Medium, 2)]
    [InlineData(Degree.Hard, 1)]
    public void Each_degree_has_a_button_on_every_nth_beat_of_its_track_after_the_intro(Degree degree, int every)
    {
        var (_, item, _) = TrainingHitFiles.ByDegree[degree];
        var style = StageMusic.Style(StageMusic.MusicItems[item])!;
        var times = TrainingHitFiles.HitTimes(degree);
        Assert.Equal((float)style.BeatTime(TrainingHitFiles.FirstBeat), times[0]);
        // One beat lasts 60 / Bpm seconds, so at 120 beats a minute Easy would have a button every
        // 2 s and Hard every 0.5 s.
        Assert.All(times.Zip(times.Skip(1)), pair => Assert.Equal(every * 60f / style.Bpm, pair.Second - pair.First, 0.001f));
        Assert.True(times[^1] < style.BeatTime(style.Beats));
    }

    [Theory]
    [InlineData("""{"hitTimeList":[0.2,1.5,1.5]}""", new[] { -0.1f, 1.2f, 1.2f })]
    [InlineData("""{"other":[1]}""", new float[0])]
    public void A_file_is_read_with_every_time_0_3_s_earlier_and_one_without_a_list_gives_none(string json, float[] expected)
    {
        var times = GameTrainingSceneManager.ShiftedHitTimes(json);
        // A time of 0.2 becomes -0.1 and is kept, not dropped or raised to zero, and equal times
        // stay double.
        Assert.Equal(expected.Length, times.Count);
        for (var i = 0; i < expected.Length; i++) Assert.Equal(expected[i], times[i], 0.0001f);
    }

    /// <summary>
    /// The first window opens just after 24, which is itself outside, and has closed by 40; the
    /// second opens after 56.9 and has closed by 73.
    /// </summary>
    [Theory]
    [InlineData(24f, false)]
    [InlineData(24.01f, true)]
    [InlineData(30f, true)]
    [InlineData(40f, false)]
    [InlineData(56.9f, false)]
    [InlineData(60f, true)]
    [InlineData(73f, false)]
    public void Hard_has_two_singles_only_windows_in_each_pass(float seconds, bool singles) =>
        Assert.Equal(singles, GameTrainingSceneManager.InSinglesWindow(seconds));
}
