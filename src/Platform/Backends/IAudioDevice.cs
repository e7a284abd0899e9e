using Platform.Audio;

namespace Platform.Backends;

/// <summary>
/// A sound output: once started it pulls the world's mixed sound (<see cref="AudioMix.Render"/>) from its
/// own audio thread. A backend that cannot play sound simply has none, and the game runs silently.
/// </summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>Frames per second the device plays.</summary>
    int SampleRate { get; }

    /// <summary>Starts playing the mix.</summary>
    void Start(AudioMix mix);
}
