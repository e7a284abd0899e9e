/*
 * Drives audio sources in a headless world and checks two views of them: the state a source
 * reports (position, playing, gain) and the samples a headless device renders from the mix.
 * Host.Step moves play positions by 0.125 s a frame, while device.Render pulls interleaved stereo
 * blocks, so tests that listen do both. Level clips hold one constant value, which lets expected
 * output be worked out by hand. The last test writes its own WAV bytes to exercise loading through
 * the world's resources.
 */
using System.Text;
using Platform.Audio;
using Platform.Backends;
using Platform.Engine;

namespace Platform.Tests.Audio;

public class AudioTests
{
    // Frames of 1/8 s keep play positions exact.
    private static HeadlessHost Host(string? assets = null) => new(new HeadlessOptions { FrameDelta = 0.125, Assets = assets });

    /// <summary>A clip of one constant level, so what the mix renders is easy to read.</summary>
    private static AudioClip Level(float seconds, float level = 0.5f, int rate = 8000) =>
        new("level", Enumerable.Repeat(level, (int)(seconds * rate)).ToArray(), rate);

    /// <summary>
    /// The node is given no world here, so tests make their host before calling this. The source
    /// comes back stopped; setting the clip does not start it.
    /// </summary>
    private static AudioSource Source(AudioClip? clip, bool loop = false)
    {
        var source = new Node("speaker").AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        return source;
    }

    [Fact]
    public void Play_pause_unpause_stop_and_replay_keep_the_position_straight()
    {
        using var host = Host();
        var s = Source(Level(2f));
        s.Play();
        // Four frames of 0.125 s put the position at 0.5 s.
        host.Step(4);
        Assert.True(s.IsPlaying);
        Assert.Equal(0.5f, s.Time);
        s.Pause();
        // Steps taken while paused must not count: the two after UnPause lead to 0.75 s, not 1.25
        // s.
        host.Step(4);
        Assert.False(s.IsPlaying);
        Assert.True(s.IsPaused);
        Assert.Equal(0.5f, s.Time);
        s.UnPause();
        host.Step(2);
        Assert.Equal(0.75f, s.Time);
        s.Stop();
        Assert.False(s.IsPlaying);
        Assert.False(s.IsPaused);
        Assert.Equal(0f, s.Time);
        s.Play();
        host.Step();
        Assert.Equal(0.125f, s.Time);
        // Play on a source that is already playing restarts it, so the position falls from 0.125 s
        // back to 0.
        s.Play();
        Assert.Equal(0f, s.Time);
    }

    [Theory]
    [InlineData(false, false, 0f)]
    [InlineData(true, true, 0.25f)]
    public void A_clip_that_runs_out_stops_or_wraps_when_looping(bool loop, bool playing, float time)
    {
        using var host = Host();
        var s = Source(Level(1f), loop);
        s.Play();
        // Ten frames are 1.25 s against a 1 s clip. Without looping the source stops and rewinds
        // to 0; with looping it wraps to 1.25 - 1 = 0.25 s.
        host.Step(10);
        Assert.Equal(playing, s.IsPlaying);
        Assert.Equal(time, s.Time);
    }

    [Fact]
    public void Muting_keeps_the_source_playing_silently_and_unmuting_is_heard_where_it_got_to()
    {
        using var host = Host();
        var device = new HeadlessAudioDevice(8000);
        AudioSystem.Of(host.World).UseDevice(device);
        var s = Source(Level(4f));
        s.Mute = true;
        s.Play();
        host.Step(4);
        Assert.True(s.IsPlaying);
        Assert.Equal(0.5f, s.Time);
        Assert.Equal(0f, s.Gain);
        // The device is checked as well as Gain, since a reported gain of 0 alone would not prove
        // that the mix is silent.
        Assert.All(device.Render(256), x => Assert.Equal(0f, x));
        s.Mute = false;
        host.Step();
        device.Render(256); // the gain glides up over one block
        Assert.All(device.Render(256), x => Assert.Equal(0.5f, x, 5));
    }

    [Fact]
    public void Output_groups_scale_and_mute_their_sources_without_stopping_them()
    {
        using var host = Host();
        var mixer = new AudioMixer("KWMasterMixer", "Main", "Music");
        var music = mixer.FindGroup("Music")!;
        var s = Source(Level(4f));
        s.Output = music;
        s.Volume = 0.5f;
        s.Play();
        music.Volume = 0.5f;
        mixer.Master.Volume = 0.8f;
        // Volumes multiply along the route: 0.5 for the source, 0.5 for Music and 0.8 for Master
        // give 0.2. No step is needed, as Gain reflects group changes at once.
        Assert.Equal(0.2f, s.Gain, 5);
        music.Mute = true;
        host.Step(2);
        Assert.Equal(0f, s.Gain);
        Assert.True(s.IsPlaying);
        // Master is muted before Music is unmuted, so the zero gain that follows can come from
        // Master alone. Unmuting it brings back 0.2, which shows that muting leaves the volumes
        // untouched.
        mixer.Master.Mute = true;
        music.Mute = false;
        Assert.Equal(0f, s.Gain);
        mixer.Master.Mute = false;
        Assert.Equal(0.2f, s.Gain, 5);
        Assert.Equal(new[] { "Master", "Main", "Music" }, mixer.Groups.Select(g => g.Name));
        // Group names are matched by case, so "music" does not find "Music".
        Assert.Null(mixer.FindGroup("music"));
    }

    [Fact]
    public void Sound_runs_on_real_time_while_the_game_time_stands_still()
    {
        using var host = Host();
        // Stops game time only; the four steps below still carry the sound 4 x 0.125 = 0.5 s
        // forward.
        host.Clock.TimeScale = 0f;
        var s = Source(Level(2f));
        s.Play();
        host.Step(4);
        Assert.Equal(0.5f, s.Time);
    }

    [Fact]
    public void A_disabled_source_does_not_play_disabling_stops_and_play_on_enable_starts_it()
    {
        using var host = Host();
        var s = Source(Level(2f));
        s.Enabled = false;
        s.Play();
        Assert.False(s.IsPlaying);
        // Set while the source is still disabled, because it is the change to enabled that starts
        // playback.
        s.PlayOnEnable = true;
        s.Enabled = true;
        Assert.True(s.IsPlaying);
        host.Step(2);
        // Deactivating the node acts on the source like a stop: the 0.25 s played so far is
        // dropped and the position returns to 0.
        s.Node.SetActive(false);
        Assert.False(s.IsPlaying);
        Assert.Equal(0f, s.Time);
    }

    [Fact]
    public void Without_a_clip_play_does_nothing_and_a_new_clip_stops_the_old_one()
    {
        using var host = Host();
        using var log = Log.Capture();
        var s = Source(null);
        s.Play();
        Assert.False(s.IsPlaying);
        Assert.Empty(log.Lines);
        s.Clip = Level(1f);
        s.Play();
        // An equal but separate clip instance. Assigning it stops playback, and the source waits
        // for another Play.
        s.Clip = Level(1f);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void Started_sources_are_reported_and_a_second_listener_is_warned_about()
    {
        using var host = Host();
        using var log = Log.Capture();
        var started = new List<string>();
        var audio = AudioSystem.Of(host.World);
        // Subscribed before Play so the start is not missed. The clip can be taken as present,
        // because a source without one does not start.
        audio.Started += s => started.Add(s.Clip!.Name);
        Source(Level(1f)).Play();
        Assert.Equal(new[] { "level" }, started);
        var first = new Node("camera").AddComponent<AudioListener>();
        Assert.Empty(log.OfKind(LogKind.Warning));
        // The newest enabled listener takes over, with one warning. Disabling it hands the role
        // back to the first, so the earlier listener must still be remembered.
        var second = new Node("clone camera").AddComponent<AudioListener>();
        Assert.Single(log.OfKind(LogKind.Warning));
        Assert.Same(second, audio.Listener);
        second.Enabled = false;
        Assert.Same(first, audio.Listener);
    }

    [Fact]
    public void The_mix_resamples_clips_sums_sources_and_scales_by_the_master_volume()
    {
        using var host = Host();
        var device = new HeadlessAudioDevice(44100);
        var audio = AudioSystem.Of(host.World);
        audio.UseDevice(device);
        audio.Volume = 0.5f;
        // Interleaved stereo, one second long: even samples are the left channel at 0.2, odd ones
        // the right at -0.4. Its rate and that of the mono clip both differ from the device's, so
        // both are resampled.
        var stereo = new AudioClip("lr", Enumerable.Range(0, 22050 * 2).Select(i => i % 2 == 0 ? 0.2f : -0.4f).ToArray(), 22050, channels: 2);
        Source(stereo, loop: true).Play();
        // The mono clip feeds both output channels. With the master volume at 0.5, left is (0.2 +
        // 0.2) x 0.5 = 0.2 and right is (-0.4 + 0.2) x 0.5 = -0.1.
        Source(Level(2f, 0.2f, 11025)).Play();
        host.Step();
        // Thrown away so that a gain still gliding to its level does not disturb the block
        // measured next.
        device.Render(1024);
        var block = device.Render(1024);
        // A tolerance of about 0.00003, to allow for rounding in resampling and summing.
        const float step = 1f / 32768;
        for (var i = 0; i < block.Length; i += 2)
        {
            Assert.Equal(0.2f, block[i], step);
            Assert.Equal(-0.1f, block[i + 1], step);
        }
    }

    [Fact]
    public void A_looping_clip_keeps_sounding_past_its_end_and_a_stopped_one_falls_silent()
    {
        using var host = Host();
        var device = new HeadlessAudioDevice(8000);
        AudioSystem.Of(host.World).UseDevice(device);
        // At 8000 Hz, 0.05 s is 400 frames, so one render of 800 frames runs past the clip's end
        // and must wrap without a gap.
        var looping = Source(Level(0.05f), loop: true);
        var once = Source(Level(0.05f, 0.25f));
        looping.Play();
        once.Play();
        host.Step();
        device.Render(800);
        // Exactly 0.5 means that the other clip has ended; were it still sounding, the sum would
        // be 0.75.
        Assert.All(device.Render(800), x => Assert.Equal(0.5f, x, 5));
        looping.Stop();
        host.Step();
        // Lets the stopped source fade out before silence is checked sample by sample.
        device.Render(800);
        Assert.All(device.Render(800), x => Assert.Equal(0f, x));
    }

    [Fact]
    public void Clips_load_from_wav_resources_and_a_broken_file_is_logged()
    {
        var assets = Directory.CreateTempSubdirectory("velora-assets-");
        try
        {
            // The resource name "Sounds/beep" is the path below Resources without its extension,
            // so the folder layout here has to match the names loaded further down.
            var sounds = Directory.CreateDirectory(Path.Combine(assets.FullName, "Resources", "Sounds"));
            // Four samples over two channels make two frames. Loading divides by 32768, so 16384
            // becomes 0.5, -32768 becomes -1 and 32767 stays just below 1.
            File.WriteAllBytes(Path.Combine(sounds.FullName, "beep.wav"), Wav(22050, 2, 16, new short[] { 0, 16384, -32768, 32767 }));
            File.WriteAllBytes(Path.Combine(sounds.FullName, "broken.wav"), Encoding.ASCII.GetBytes("RIFF....WAVEjunk"));
            using var log = Log.Capture();
            // Declared inside the try, so the host is disposed before the finally block deletes
            // the folder it loads from.
            using var host = Host(assets.FullName);
            var clip = host.World.Resources.Load<AudioClip>("Sounds/beep")!;
            Assert.Equal(2, clip.Channels);
            Assert.Equal(2, clip.Frames);
            Assert.Equal(22050, clip.SampleRate);
            Assert.Equal(new[] { 0f, 0.5f, -1f, 32767f / 32768f }, clip.Data.ToArray());
            Assert.Null(host.World.Resources.Load<AudioClip>("Sounds/broken"));
            Assert.Contains(log.OfKind(LogKind.Error), l => l.Text.Contains("broken", StringComparison.Ordinal));
        }
        finally { assets.Delete(recursive: true); }
    }

    /// <summary>
    /// Builds a plain PCM WAV with a 44-byte header. Samples are written as 16-bit values whatever
    /// `bits` says, so callers must pass 16 for header and data to agree. BinaryWriter writes
    /// little-endian, as the format requires.
    /// </summary>
    private static byte[] Wav(int rate, int channels, int bits, short[] samples)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        var data = samples.Length * 2;
        w.Write("RIFF"u8);
        // The RIFF size leaves out its own 8-byte chunk header: 4 bytes for WAVE, 24 for the
        // format chunk and 8 for the data header make 36, plus the samples. Four samples give 44.
        w.Write(36 + data);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)channels);
        w.Write(rate);
        // Bytes per second, then bytes per frame: 22050 Hz, 2 channels and 16 bits give 88200 and
        // 4.
        w.Write(rate * channels * bits / 8);
        w.Write((short)(channels * bits / 8));
        w.Write((short)bits);
        w.Write("data"u8);
        w.Write(data);
        foreach (var s in samples) w.Write(s);
        return ms.ToArray();
    }
}
