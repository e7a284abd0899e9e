/*
 * Plays a generated tone through the raylib device when one opens, and without a device otherwise,
 * expecting the same source behaviour and no logged errors either way. This lets the test pass on
 * machines without sound hardware.
 */
using Platform.Audio;
using Platform.Backends;
using Platform.Engine;
using Platform.Raylib;

namespace Platform.Tests.Audio;

public class RaylibAudioDeviceTests
{
    [Fact]
    public void A_synthesised_cue_plays_through_raylib_or_the_game_runs_silently_and_behaves_the_same()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FrameDelta = 0.125 });
        using var log = Log.Capture();
        using var device = RaylibAudioDevice.Open(out var error);
        Assert.True(device != null || error != null);
        var audio = AudioSystem.Of(host.World);
        // Heard at no volume: the whole path runs without sounding on a developer's speakers.
        audio.Volume = 0f;
        if (device != null) audio.UseDevice(device);
        // 22050 samples at 44100 Hz last 0.5 s: two steps of 0.125 s reach the middle and two more
        // reach the end.
        var tone = new AudioClip("tone", Enumerable.Range(0, 22050).Select(i => 0.3f * MathF.Sin(i * 2 * MathF.PI * 880 / 44100)).ToArray(), 44100);
        var source = new Node("speaker").AddComponent<AudioSource>();
        source.Clip = tone;
        source.Play();
        host.Step(2);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.25f, source.Time);
        host.Step(2);
        Assert.False(source.IsPlaying);
        Assert.Empty(log.OfKind(LogKind.Error));
    }
}
