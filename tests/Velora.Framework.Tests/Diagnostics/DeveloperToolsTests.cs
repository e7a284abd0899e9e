/*
 * Covers small developer tools, some as plain calls and some inside a stepped headless world. The
 * frame-rate counter, the song search and the harness's clip list are asked directly and compared
 * with table rows. The harness's playback and the song selector need nodes, components and host
 * steps, because their effects appear over frames. Tests that touch files work in a temporary
 * folder that they delete in a finally block.
 */
using Kestrow.Diagnostics;
using Platform.Animation;
using Platform.Audio;
using Platform.Engine;
using Velora.Tests.Kernel;

namespace Velora.Tests.Diagnostics;

/// <summary>The rules of the developer tools: the frame-rate text, the song search, the harness's run and the song picker's answers.</summary>
public sealed class DeveloperToolsTests : KernelTest
{
    /// <summary>(frame times, time scale, what each frame shows: null while an interval runs).</summary>
    public static TheoryData<float[], float, string?[]> FrameRates() => new()
    {
        // Four frames of 0.125 s fill the half second exactly: the fourth shows 8 frames a second, then a new interval starts.
        { [0.125f, 0.125f, 0.125f, 0.125f, 0.125f], 1f, [null, null, null, "8.00 FPS", null] },
        // Time scale over frame time: a game run at half speed shows half the rate.
        { [0.25f, 0.25f], 0.5f, [null, "2.00 FPS"] },
        // Uneven frames are averaged as rates, not as times.
        { [0.125f, 0.375f], 1f, [null, "5.33 FPS"] },
        // A frame of no time (a paused game) counts for nothing.
        { [0f, 0.5f], 1f, [null, "2.00 FPS"] },
    };

    [Theory]
    [MemberData(nameof(FrameRates))]
    public void The_fps_text_averages_time_scale_over_frame_time_for_each_half_second(float[] frames, float timeScale, string?[] shown)
    {
        // One counter serves the whole row, since it carries the running interval from one tick to
        // the next.
        var counter = new FpsCounterTxt();

        // Ticks run in frame order as the comparison walks the lazy sequence. In the uneven row
        // the rates are 1/0.125 = 8 and 1/0.375 = 2.67, whose mean is 5.33; two frames over 0.5 s
        // would have given 4.
        Assert.Equal(shown, frames.Select(dt => counter.Tick(dt, timeScale)));
    }

    /// <summary>
    /// The name is matched with case against the path, folders included, so "b/cho" hits
    /// a/b/chorus.mp3 while "Chorus" does not. The file must also end in .mp3.
    /// </summary>
    [Theory]
    [InlineData("chorus", "a/b/chorus.mp3", true)]
    [InlineData("b/cho", "a/b/chorus.mp3", true)]
    [InlineData("chorus", "chorus.mp3", true)]
    [InlineData("chorus", "a/b/chorus.wav", false)]
    [InlineData("chorus", "a/b/chorus.mp3.txt", false)]
    [InlineData("verse", "a/b/chorus.mp3", false)]
    [InlineData("Chorus", "a/b/chorus.mp3", false)]
    public void A_song_exists_when_an_mp3_at_any_depth_has_the_name_in_its_path(string name, string file, bool exists)
    {
        var root = Directory.CreateTempSubdirectory("velora-songs-").FullName;
        try
        {
            var path = Path.Combine(root, file);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // An empty file is enough, because the answer depends on the path and not on the
            // content.
            File.WriteAllText(path, "");

            Assert.Equal(exists, ExampleScript.SongExists(name, root));
            // An empty root answers false even when the row's file exists under the real one.
            Assert.False(ExampleScript.SongExists(name, ""));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void Off_android_there_is_no_external_folder_so_no_song_exists() =>
        Assert.Equal(("", false), (ExampleScript.GetAndroidExternalFilesDir(), ExampleScript.SongExists("a")));

    /// <summary>
    /// The run's length is the smaller of the clip count and the five entries of the sequence, so 9
    /// clips still give five.
    /// </summary>
    [Theory]
    [InlineData(0, new string[0])]
    [InlineData(2, new[] { "dance_002", "dance_007" })]
    [InlineData(5, new[] { "dance_002", "dance_007", "dance_010", "dance_011", "dance_012" })]
    [InlineData(9, new[] { "dance_002", "dance_007", "dance_010", "dance_011", "dance_012" })]
    public void A_harness_run_takes_the_sequence_in_order_but_no_more_entries_than_clips(int clips, string[] run)
    {
        var harness = new GameTheatreSceneManager();

        Assert.Equal(run, harness.RunClips(clips));
    }

    [Fact]
    public void A_run_plays_each_clip_to_its_end_at_speed_one_point_one_and_skips_a_missing_one()
    {
        var node = new Node("Dancer");
        var player = node.AddComponent<ClipPlayer>();
        // With this off, the player stays still until the harness starts a clip, so the checks
        // below see the harness's doing.
        player.PlayOnEnable = false;
        player.AddClip(new AnimationClip("a") { Length = 0.5f }, "dance_002").Wrap = ClipWrap.Once;
        player.AddClip(new AnimationClip("b") { Length = 0.5f }, "dance_010").Wrap = ClipWrap.Once;
        player.AddClip(new AnimationClip("c") { Length = 0.5f }, "dance_011").Wrap = ClipWrap.Once;
        var harness = node.AddComponent<GameTheatreSceneManager>();
        harness.charaterAnimation = player;
        // At speed 1.1 a clip of 0.5 s lasts about 0.45 s, or five frames of 0.1 s, which leaves
        // ample room within the 20 steps allowed below.
        Host.FrameDelta = 0.1;

        // The press and the release each get a frame of their own, so the key is seen going down
        // and coming up once.
        Host.Backend.KeyDown(Platform.Backends.Key.A);
        Host.Step();
        Host.Backend.KeyUp(Platform.Backends.Key.A);
        Host.Step();
        Assert.True(player.IsPlaying("dance_002"));
        Assert.Equal(1.1f, player["dance_002"]!.Speed);

        // Three clips make a run of "02", "07" and "10"; the player has no dance_007, so the run goes on to dance_010 and stops there.
        Assert.True(Host.StepUntil(() => player.IsPlaying("dance_010"), 20));
        Assert.False(Host.StepUntil(() => player.IsPlaying("dance_011"), 20));
    }

    [Fact]
    public void The_pickers_next_song_plays_when_the_current_one_ends_and_an_unreadable_file_changes_nothing()
    {
        var root = Directory.CreateTempSubdirectory("velora-picker-").FullName;
        try
        {
            var song = Path.Combine(root, "next.wav");
            // 4410 samples at 44100 a second make a real, readable WAV of a tenth of a second.
            File.WriteAllBytes(song, new AudioClip("next", new float[4410], 44100).ToWav());
            var node = new Node("Picker");
            var audio = node.AddComponent<AudioSource>();
            var selector = node.AddComponent<SongSelector>();
            selector.audioSource = audio;
            Host.Step();
            Assert.Same(selector, SongSelector.GetInstance());

            selector.PlayNextSong(Path.Combine(root, "missing.wav"));
            Host.Step(2);
            // The flag is false here because nothing could be loaded. The same check after the
            // good file means the loaded song has already been handed to the audio source.
            Assert.False(selector.isNextReady);
            Assert.Contains(Lines.Texts, t => t.Contains("missing.wav\" could not be read", StringComparison.Ordinal));

            selector.PlayNextSong(song);
            Host.Step(3);
            Assert.False(selector.isNextReady);
            // The source had no clip to begin with, so the queued song is due at once and its name
            // proves which file was loaded.
            Assert.Equal("next", audio.Clip?.Name);
            Assert.True(audio.IsPlaying);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void A_second_song_selector_removes_itself_and_the_first_stays_across_scenes()
    {
        var first = new Node("First").AddComponent<SongSelector>();
        // The first selector gets a frame before the second exists, which settles who holds the
        // instance; the two steps after the second give its removal time to finish.
        Host.Step();
        var second = new Node("Second").AddComponent<SongSelector>();
        Host.Step(2);

        Assert.Same(first, SongSelector.GetInstance());
        Assert.True(first.Node.KeepAcrossScenes);
        Assert.True(second.Node.IsDestroyed);
    }
}
