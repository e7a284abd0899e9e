using Platform.Engine;

namespace Platform.Audio;

/// <summary>
/// Plays a clip on its node. Play starts the clip from its beginning (also when it was already playing
/// or paused); Stop ends it and rewinds; Pause holds it where it is and UnPause goes on from there. A paused
/// source is not playing. Mute keeps it playing silently, so unmuting is heard at once where it has got
/// to. The play position advances on real time in the animation phase, whether or not a sound device
/// is there. A disabled source (or one on an inactive node) does not play, and disabling it stops it.
/// </summary>
public sealed class AudioSource : Component
{
    private enum State { Stopped, Playing, Paused }

    private AudioClip? _clip;
    private float _volume = 1f;
    private State _state;
    private double _time;

    /// <summary>Bumped whenever the play position jumps (play, stop, seek), so the sound device follows.</summary>
    internal int Generation { get; private set; }

    internal AudioVoice? Voice { get; private set; }

    /// <summary>The clip to play; changing it stops the source.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            Stop();
            _clip = value;
        }
    }

    public bool Loop { get; set; }

    /// <summary>Silences the source without stopping it.</summary>
    public bool Mute { get; set; }

    /// <summary>Linear volume in [0, 1].</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Plays the clip when the source is enabled (also when it is first created on an active node).</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>The mixer group the source is routed to; none plays straight to the output.</summary>
    public AudioGroup? Output { get; set; }

    public bool IsPlaying => _state == State.Playing;
    public bool IsPaused => _state == State.Paused;

    /// <summary>Seconds into the clip (0 when stopped); setting it moves the play position within the clip.</summary>
    public float Time
    {
        get => (float)_time;
        set
        {
            _time = _clip == null ? 0 : Math.Clamp(value, 0f, _clip.Length);
            Generation++;
        }
    }

    /// <summary>What the source's sound is scaled by: its volume and its group's gain, 0 when muted.</summary>
    public float Gain => Mute ? 0f : _volume * (Output?.EffectiveGain ?? 1f);

    public void Play()
    {
        if (_clip == null || !IsActiveAndEnabled || Voice == null) return;
        _state = State.Playing;
        _time = 0;
        Generation++;
        AudioSystem.Of(World).RaiseStarted(this);
    }

    public void Stop()
    {
        if (_state == State.Stopped && _time == 0) return;
        _state = State.Stopped;
        _time = 0;
        Generation++;
    }

    public void Pause()
    {
        if (_state == State.Playing) _state = State.Paused;
    }

    public void UnPause()
    {
        if (_state == State.Paused) _state = State.Playing;
    }

    protected internal override void OnCreate()
    {
        // A copy starts afresh, with a voice of its own.
        _state = State.Stopped;
        _time = 0;
        Voice = new AudioVoice();
        AudioSystem.Of(World).Add(this);
    }

    protected internal override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy()
    {
        Stop();
        AudioSystem.Of(World).Remove(this);
    }

    /// <summary>Moves the play position on; a clip that runs out wraps when looping, else the source stops.</summary>
    internal void Advance(double seconds)
    {
        if (_state != State.Playing || _clip == null) return;
        _time += seconds;
        var length = (double)_clip.Frames / _clip.SampleRate;
        if (_time < length) return;
        if (Loop && length > 0) _time %= length;
        else
        {
            _state = State.Stopped;
            _time = 0;
        }
    }
}
