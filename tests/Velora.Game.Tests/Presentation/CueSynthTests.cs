/*
 * Checks the synthesized sounds in two ways. Each generator in Cues is run twice and its samples
 * are compared and measured; then a registered cue is played through the mixer on a headless host,
 * with time advanced by hand.
 */
using Kestrow.Velora.Content;
using Platform.Audio;
using Platform.Backends;

namespace Velora.Tests.Content;

public class CueSynthTests
{
    /// <summary>
    /// Holds generators, not finished clips, so the test can make the same sound twice.
    /// </summary>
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
    };

    [Theory]
    [MemberData(nameof(Cues))]
    public void Every_sound_is_the_same_each_time_audible_and_within_range(string name, Func<AudioClip> make)
    {
        var a = make();
        var b = make();
        // Equal samples from two separate calls show that noise-based sounds do not change from
        // run to run.
        Assert.Equal(a.Data.ToArray(), b.Data.ToArray());
        Assert.Equal(CueSynth.SampleRate, a.SampleRate);
        var peak = a.Data.ToArray().Max(MathF.Abs);
        // Above 0.05 the sound is not silent; at or below 1 it does not clip.
        Assert.True(peak is > 0.05f and <= 1f, $"{name} peaks at {peak}");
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
        // Two steps of 0.125 s make 0.25 s, when the cue must still sound; ten more make 1.5 s,
        // when it must have ended by itself.
        host.Step(2);
        Assert.True(source.IsPlaying);
        host.Step(10);
        Assert.False(source.IsPlaying);
    }
}
