using Platform.Audio;
using Platform.Engine;

namespace Kestrow.Velora;

/// <summary>
/// Plays the object's audio source while the object is shown (an effect with its own sound) and stops it when
/// hidden; nothing while the music layer is muted or when the object has no audio source.
/// </summary>
public sealed class GamePlayParticleSoundView : Component
{
    /// <summary>The game's sound service; a plain one (every instance shares the same layers) when none was given.</summary>
    public SoundManager? soundManager { get; set; }

    protected override void OnEnable()
    {
        if (Source() is { } source)
        {
            source.Play();
        }
    }

    protected override void OnDisable()
    {
        if (Source() is { } source)
        {
            source.Stop();
        }
    }

    /// <summary>The audio source to act on, or none while the music layer is muted.</summary>
    private AudioSource? Source()
    {
        soundManager ??= new SoundManager();
        return soundManager.IsLayerMuted(SoundLayer.Music) ? null : GetComponent<AudioSource>();
    }
}
