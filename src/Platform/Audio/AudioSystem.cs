using Platform.Backends;
using Platform.Engine;

namespace Platform.Audio;

/// <summary>
/// A world's sound: its sources, the listener, the master volume and the sound device. Sources' play
/// positions advance on real time in the animation phase; the device, when there is one, then hears their
/// state. Without a device (headless runs, a machine without sound) everything behaves the same, silently.
/// </summary>
public sealed class AudioSystem
{
    private readonly List<AudioSource> _sources = new();
    private readonly List<AudioListener> _listeners = new();
    private readonly AudioMix _mix = new();
    private float _volume = 1f;

    private AudioSystem(World world) =>
        world.OnPhase(FramePhase.Animation, w => Advance(w.Clock.UnscaledDeltaTime));

    public static AudioSystem Of(World world) => world.Service(static w => new AudioSystem(w));

    /// <summary>Raised whenever a source starts playing (for tests and tools: what was played).</summary>
    public event Action<AudioSource>? Started;

    /// <summary>Master volume of everything heard, in [0, 1].</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The newest enabled listener, or null.</summary>
    public AudioListener? Listener => _listeners.Count > 0 ? _listeners[^1] : null;

    /// <summary>The sound device in use; null runs silently.</summary>
    public IAudioDevice? Device { get; private set; }

    /// <summary>Every live source, in creation order.</summary>
    public IReadOnlyList<AudioSource> Sources => _sources;

    /// <summary>Plays through a device from now on (the caller keeps owning it and disposes it).</summary>
    public void UseDevice(IAudioDevice device)
    {
        Device = device;
        _mix.SampleRate = device.SampleRate;
        _mix.Sync(_sources, _volume);
        device.Start(_mix);
    }

    internal void Add(AudioSource source)
    {
        if (!_sources.Contains(source)) _sources.Add(source);
    }

    internal void Remove(AudioSource source) => _sources.Remove(source);

    internal void RaiseStarted(AudioSource source) => Started?.Invoke(source);

    internal void ListenerEnabled(AudioListener listener)
    {
        _listeners.Remove(listener);
        if (_listeners.Count > 0) Log.Warning($"More than one audio listener is enabled ({listener}); the newest one hears");
        _listeners.Add(listener);
    }

    internal void ListenerDisabled(AudioListener listener) => _listeners.Remove(listener);

    private void Advance(float seconds)
    {
        foreach (var s in _sources) s.Advance(seconds);
        if (Device != null) _mix.Sync(_sources, _volume);
    }
}
