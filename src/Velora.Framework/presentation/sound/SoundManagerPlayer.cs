using Platform.Audio;
using Platform.Engine;

namespace Kestrow;

/// <summary>
/// Plays the sound service's sounds: a pool of voices (audio sources on this object) per layer, routed to
/// the "Main" and "Music" groups of the mixer "KWMasterMixer", and the timed sounds, stopped once their
/// time is over. Voices are never removed, so each pool grows to the most sounds played at once.
/// </summary>
public class SoundManagerPlayer : Component
{
    public const string ObjectName = "SoundManagerPlayer";
    public const string MixerName = "KWMasterMixer";

    private Dictionary<SoundLayer, List<SoundManagerClip>> _layers = null!;
    private Dictionary<string, SoundManagerClip> _continuosLooping = null!;

    public AudioMixer? masterMixer;

    /// <summary>The voices of a layer, oldest first.</summary>
    public IReadOnlyList<SoundManagerClip> Voices(SoundLayer layer) => _layers[layer];

    /// <summary>Plays the clip at the path on a free voice of the layer; answers the voice.</summary>
    public SoundManagerClip PlaySound(string path, SoundLayer layer, bool isLooping)
    {
        var voice = FindFreeAudioSource(layer, path);
        voice.AudioClipPath = path;
        voice.LoadSoundClip(path);
        voice.Source.Loop = isLooping;
        voice.Source.Play();
        return voice;
    }

    /// <summary>Plays the clip looping until the time has passed; a sound already timed only gets the later end.</summary>
    public SoundManagerClip PlayTimedSound(string path, SoundLayer layer, float timeToPlay)
    {
        if (_continuosLooping.TryGetValue(path, out var playing))
        {
            playing.PlayUntil = EngineClocks.GameTime + timeToPlay;
            return playing;
        }
        var voice = FindFreeAudioSource(layer, path);
        voice.AudioClipPath = path;
        voice.PlayUntil = EngineClocks.GameTime + timeToPlay;
        voice.Source.Loop = true;
        voice.LoadSoundClip(path);
        voice.Source.Play();
        _continuosLooping[path] = voice;
        return voice;
    }

    public void StopSound(string path, SoundLayer layer)
    {
        foreach (var voice in _layers[layer])
            if (voice.AudioClipPath == path) voice.Source.Stop();
    }

    public void StopAllSoundsOnLayer(SoundLayer layer)
    {
        foreach (var voice in _layers[layer]) voice.Source.Stop();
    }

    /// <summary>Tells every voice to play (a stopped one starts its clip from the beginning).</summary>
    public void StartAllSoundsOnLayer(SoundLayer layer)
    {
        foreach (var voice in _layers[layer]) voice.Source.Play();
    }

    public void MuteLayer(SoundLayer layer)
    {
        foreach (var voice in _layers[layer]) voice.MuteClip();
    }

    public void UnmuteLayer(SoundLayer layer)
    {
        foreach (var voice in _layers[layer]) voice.UnmuteClip();
    }

    public void PauseSoundsOnLayer(SoundLayer layer)
    {
        foreach (var voice in _layers[layer])
            if (voice.Source.IsPlaying) voice.PauseClip();
    }

    public void UnPauseSoundsOnLayer(SoundLayer layer)
    {
        foreach (var voice in _layers[layer])
            if (voice.IsPaused) voice.UnPauseClip();
    }

    /// <summary>Whether a voice of the layer with exactly that path has a clip and plays.</summary>
    public bool IsPlaying(string path, SoundLayer layer) =>
        _layers[layer].Exists(v => v.AudioClipPath == path && v.Source.Clip != null && v.Source.IsPlaying);

    protected override void OnCreate()
    {
        _layers = new Dictionary<SoundLayer, List<SoundManagerClip>> { [SoundLayer.Music] = new(), [SoundLayer.Main] = new() };
        _continuosLooping = new Dictionary<string, SoundManagerClip>(StringComparer.Ordinal);
        masterMixer = GameApplication.LoadFrameworkResource<AudioMixer>(MixerName) ?? World.Resources.Load<AudioMixer>(MixerName);
    }

    /// <summary>Stops and forgets the timed sounds whose time is over or whose source no longer plays (a paused one included).</summary>
    protected override void OnUpdate()
    {
        if (_continuosLooping.Count == 0) return;
        var now = EngineClocks.GameTime;
        foreach (var (path, voice) in _continuosLooping.ToList())
        {
            if (voice.PlayUntil >= now && voice.Source.IsPlaying) continue;
            voice.Source.Stop();
            _continuosLooping.Remove(path);
        }
    }

    /// <summary>
    /// The first voice that is neither playing nor paused; else a new voice, on the source of a busy voice
    /// with the same path when there is one (so the sound restarts rather than doubles), else on a new source.
    /// </summary>
    private SoundManagerClip FindFreeAudioSource(SoundLayer layer, string path)
    {
        var voices = _layers[layer];
        AudioSource? samePath = null;
        foreach (var voice in voices)
        {
            if (voice.AudioClipPath == path) samePath = voice.Source;
            if (!voice.Source.IsPlaying && !voice.IsPaused) return voice;
        }
        var source = samePath ?? NewSource(layer);
        var made = new SoundManagerClip(source);
        voices.Add(made);
        return made;
    }

    private AudioSource NewSource(SoundLayer layer)
    {
        var source = AddComponent<AudioSource>();
        source.PlayOnEnable = false;
        if (masterMixer?.FindGroup(layer == SoundLayer.Main ? "Main" : "Music") is { } group)
        {
            source.Output = group;
            Log.Info("SetAudioGroup to: " + group.Name);
        }
        return source;
    }

    /// <summary>One voice of the pool: an audio source and the path of what it plays.</summary>
    public sealed class SoundManagerClip(AudioSource source)
    {
        /// <summary>"Sounds/" and the sound's name; empty for a voice never used.</summary>
        public string AudioClipPath { get; internal set; } = "";

        // The name is spelled so in the sound service.
        private readonly AudioSource _audiSource = source;

        public AudioSource Source => _audiSource;

        public bool IsPaused { get; private set; }

        /// <summary>Game time until which a timed sound plays.</summary>
        public float PlayUntil { get; internal set; }

        /// <summary>The clip at the path, or none (the voice then stays silent).</summary>
        public void LoadSoundClip(string path) => Source.Clip = World.Current.Resources.Load<AudioClip>(path);

        public void PauseClip()
        {
            IsPaused = true;
            Source.Pause();
        }

        public void UnPauseClip()
        {
            IsPaused = false;
            Source.UnPause();
        }

        public void MuteClip() => Source.Mute = true;

        public void UnmuteClip() => Source.Mute = false;
    }
}
