using Platform.Audio;
using Platform.Backends;
using Platform.Engine;

namespace Platform.Tests.Audio;

/// <summary>A long clip read from its WAV file as it plays sounds as the same clip read whole into memory.</summary>
public sealed class StreamedClipTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("velora-streamed-");

    public void Dispose() => _folder.Delete(recursive: true);

    /// <summary>Three and a half heads of frames of a pattern that differs sample by sample (and between the channels): 0.65 s mono at 44.1 kHz, 1.3 s stereo at 22.05 kHz.</summary>
    private static AudioClip Pattern(int channels, int rate = 44100)
    {
        var samples = new float[(ClipFile.HeadFrames * 7 / 2) * channels];
        for (var i = 0; i < samples.Length; i++) samples[i] = MathF.Sin(i * 0.37f) * 0.6f + (i % 7) * 0.05f - 0.15f;
        return new AudioClip("pattern", samples, rate, channels);
    }

    private string Keep(AudioClip clip, string name = "pattern.wav")
    {
        var path = Path.Combine(_folder.FullName, name);
        File.WriteAllBytes(path, clip.ToWav());
        return path;
    }

    /// <summary>What a source of the clip plays through a device: each step sets the play position (when given), then renders that many frames.</summary>
    private static float[] Heard(AudioClip clip, int deviceRate, bool loop, params (float? time, int frames)[] steps)
    {
        using var host = new HeadlessHost(new HeadlessOptions { FrameDelta = 0.125 });
        var device = new HeadlessAudioDevice(deviceRate);
        AudioSystem.Of(host.World).UseDevice(device);
        var source = new Node("speaker").AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        source.Play();
        var heard = new List<float>();
        foreach (var (time, frames) in steps)
        {
            if (time is { } t) source.Time = t;
            host.Step();
            // Blocks of a device's size, so a read ahead lands between blocks as it does in play.
            for (var left = frames; left > 0; left -= 1024) heard.AddRange(device.Render(Math.Min(1024, left)));
        }
        return heard.ToArray();
    }

    public static TheoryData<string, int, int, bool, (float?, int)[]> Plays => new()
    {
        // From the start through the head and several read-aheads.
        { "start", 1, 44100, false, [(null, ClipFile.HeadFrames * 3)] },
        { "start, stereo", 2, 44100, false, [(null, ClipFile.HeadFrames * 3)] },
        // Resampled: the cursor steps by a fraction, the windows meet mid-step.
        { "start, resampled", 2, 48000, false, [(null, ClipFile.HeadFrames * 3)] },
        // Past the end and round into the head and out of it again.
        { "loop", 1, 44100, true, [(0.6f, ClipFile.HeadFrames * 3)] },
        { "loop, stereo", 2, 32000, true, [(1.25f, ClipFile.HeadFrames * 3)] },
        // Forward past the window, back into an earlier one, back into the head.
        { "seek", 2, 44100, false, [(null, 3000), (0.5f, 5000), (0.25f, 5000), (0.05f, 12000)] },
        // The end of a clip that does not loop, then silence.
        { "end", 2, 44100, false, [(1.0f, ClipFile.HeadFrames * 2)] },
    };

    [Theory]
    [MemberData(nameof(Plays))]
    public void A_streamed_clip_sounds_as_the_whole_read(string play, int channels, int deviceRate, bool loop, (float?, int)[] steps)
    {
        var whole = Pattern(channels, channels == 1 ? 44100 : 22050);
        var streamed = AudioClip.FromWavFile("pattern", Keep(whole))!;
        Assert.NotNull(streamed.File);
        Assert.Null(streamed.Samples);
        Assert.Equal((whole.Frames, whole.Channels, whole.SampleRate), (streamed.Frames, streamed.Channels, streamed.SampleRate));
        Assert.Equal(whole.Data.ToArray(), streamed.Data.ToArray());

        var expected = Heard(whole, deviceRate, loop, steps);
        Assert.Contains(expected, s => s != 0);
        Assert.True(expected.AsSpan().SequenceEqual(Heard(streamed, deviceRate, loop, steps)), play);
    }

    [Fact]
    public void A_short_or_other_encoding_is_read_whole_and_a_broken_or_cut_file_is_logged_and_gives_nothing()
    {
        var shortClip = new AudioClip("short", Enumerable.Range(0, 500).Select(i => i / 1000f).ToArray(), 8000);
        var cut = Keep(Pattern(2), "cut.wav");
        var bytes = File.ReadAllBytes(cut);
        File.WriteAllBytes(cut, bytes[..(bytes.Length / 2)]);
        var broken = Path.Combine(_folder.FullName, "broken.wav");
        File.WriteAllBytes(broken, "RIFF....WAVEjunk"u8.ToArray());
        using var log = Log.Capture();

        var read = AudioClip.FromWavFile("short", Keep(shortClip, "short.wav"))!;
        Assert.Null(read.File);
        Assert.Equal(shortClip.Data.ToArray(), read.Data.ToArray());
        Assert.Empty(log.OfKind(LogKind.Error));

        foreach (var (path, reason) in new[] { (cut, "short of its samples"), (broken, "no format"), (Path.Combine(_folder.FullName, "gone.wav"), "gone.wav") })
        {
            Assert.Null(AudioClip.FromWavFile("x", path));
            Assert.Contains(log.OfKind(LogKind.Error), l => l.Text.Contains(path, StringComparison.Ordinal) && l.Text.Contains(reason, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void A_file_cut_while_its_clip_plays_gives_silence_past_the_cut_and_one_logged_error()
    {
        var whole = Pattern(1);
        var path = Keep(whole);
        var streamed = AudioClip.FromWavFile("pattern", path)!;
        // Past the head only a quarter of a window is left.
        using (var file = File.Open(path, FileMode.Open, FileAccess.Write, FileShare.ReadWrite)) file.SetLength(44 + (ClipFile.HeadFrames + ClipFile.WindowFrames / 4) * 2);
        using var log = Log.Capture();

        var heard = Heard(streamed, 44100, loop: false, (null, ClipFile.HeadFrames * 3));
        var expected = Heard(whole, 44100, loop: false, (null, ClipFile.HeadFrames * 3));
        // The device starts a step (1/8 s) in; the file keeps the head's frames and a quarter of a window's.
        var cut = (ClipFile.HeadFrames + ClipFile.WindowFrames / 4 - 44100 / 8) * 2;
        Assert.True(expected.AsSpan(0, cut - 2).SequenceEqual(heard.AsSpan(0, cut - 2)));
        Assert.All(heard[cut..], s => Assert.Equal(0f, s));
        Assert.Single(log.OfKind(LogKind.Error), l => l.Text.Contains("pattern", StringComparison.Ordinal));
    }
}
