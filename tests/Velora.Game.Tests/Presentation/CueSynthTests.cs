using Kestrow.Velora.Content;
using Platform.Audio;
using Platform.Backends;

namespace Velora.Tests.Content;

public class CueSynthTests
{
    public static TheoryData<string, Func<AudioClip>> Cues => new()
    {
        { "click", () => CueSynth.Click() },
        { "bell", () => CueSynth.Bell() },
        { "arpeggio", () => CueSynth.Arpeggio() },
        { "thud", () => CueSynth.Thud() },
        { "pop", () => CueSynth.Pop() },
        { "swish", () => CueSynth.Swish() },
        { "falling swish", () => CueSynth.Swish(seconds: 1.2f, rising: false, seed: 9) },
        { "cheer", () => CueSynth.Crowd() },
        { "loop", () => CueSynth.MusicLoop(120) },
    };

    [Theory]
    [MemberData(nameof(Cues))]
    public void Every_sound_is_the_same_each_time_audible_and_within_range(string name, Func<AudioClip> make)
    {
        var a = make();
        var b = make();
        Assert.Equal(a.Data.ToArray(), b.Data.ToArray());
        Assert.Equal(CueSynth.SampleRate, a.SampleRate);
        var peak = a.Data.ToArray().Max(MathF.Abs);
        Assert.True(peak is > 0.05f and <= 1f, $"{name} peaks at {peak}");
    }

    [Theory]
    [InlineData(120f, 4, 8.0)]
    [InlineData(97f, 2, 8 * 60.0 / 97)]
    public void A_music_loop_lasts_its_whole_bars_and_its_kicks_start_on_the_beats(float bpm, int bars, double seconds)
    {
        var loop = CueSynth.MusicLoop(bpm, bars);
        Assert.Equal(Math.Round(seconds * CueSynth.SampleRate), loop.Frames);
        var perBeat = CueSynth.SampleRate * 60.0 / bpm;
        var data = loop.Data;
        for (var beat = 1; beat < bars * 4; beat++)
        {
            var at = CueSynth.BeatSample(beat, perBeat);
            // Just before a beat the previous sounds have died down; just after it the kick is loud.
            var before = Energy(data.Slice(at - 400, 200));
            var after = Energy(data.Slice(at + 50, 200));
            Assert.True(after > 4 * before, $"beat {beat}: {after} vs {before}");
        }
    }

    [Fact]
    public void The_registered_cues_and_mixer_play_on_the_headless_host()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FrameDelta = 0.125 });
        VeloraGame.Setup(host.World);
        var mixer = host.World.Resources.Load<AudioMixer>(VeloraSounds.MixerName)!;
        Assert.NotNull(mixer.FindGroup("Main"));
        Assert.NotNull(mixer.FindGroup("Music"));
        var source = new Platform.Engine.Node("player").AddComponent<AudioSource>();
        source.Output = mixer.FindGroup("Main");
        source.Clip = host.World.Resources.Load<AudioClip>("Sounds/match_start");
        source.Play();
        host.Step(2);
        Assert.True(source.IsPlaying);
        host.Step(10);
        Assert.False(source.IsPlaying);
    }

    private static double Energy(ReadOnlySpan<float> s)
    {
        double e = 0;
        foreach (var x in s) e += x * x;
        return e;
    }
}
