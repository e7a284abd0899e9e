using Platform.Audio;

namespace Platform.Backends;

/// <summary>A sound device without speakers: renders the mix only when asked, so tests can listen to what would be heard.</summary>
public sealed class HeadlessAudioDevice : IAudioDevice
{
    private AudioMix? _mix;

    public HeadlessAudioDevice(int sampleRate = 44100) => SampleRate = sampleRate;

    public int SampleRate { get; }

    public void Start(AudioMix mix) => _mix = mix;

    /// <summary>Renders the next frames as interleaved stereo (silence before the device was started).</summary>
    public float[] Render(int frames)
    {
        var buffer = new float[frames * 2];
        _mix?.Render(buffer);
        return buffer;
    }

    public void Dispose() => _mix = null;
}
