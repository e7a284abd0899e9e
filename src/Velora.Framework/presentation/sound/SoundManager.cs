using Platform.Engine;
using Platform.Inject;

namespace Kestrow;

/// <summary>
/// All the game's sound: plays sounds by cue (a list of names, one picked at random) on the Music and Main
/// layers, which can be muted and paused as a whole. Mute states persist in the preferences
/// ("soundMute/Music", "soundMute/Main": 1 muted, 0 not) and are saved on every change; pausing is not
/// kept. The state belongs to the running world, so every instance acts on the same layers and player.
/// </summary>
public class SoundManager
{
    public const string MutePreferencePrefix = "soundMute/";

    private static readonly SoundLayer[] s_layers = [SoundLayer.Music, SoundLayer.Main];

    [Inject]
    public SoundManagerReadySignal? soundManagerReadySignal { get; set; }

    private static State Shared => World.Current.Service(static _ => new State());

    /// <summary>The player of the world, found or made on first use (and again when it was destroyed).</summary>
    private static SoundManagerPlayer Player
    {
        get
        {
            var state = Shared;
            if (state.player is not { IsDestroyed: false }) state.player = FindOrMakePlayer();
            return state.player;
        }
    }

    /// <summary>Reads the mute states, finds or makes the player object, then raises the ready signal; runs once after injection.</summary>
    [PostConstruct]
    public void Init()
    {
        var state = Shared;
        state.ReadPreferences();
        state.player = FindOrMakePlayer();
        soundManagerReadySignal?.Dispatch();
    }

    public void PlaySound(IList<string> soundList, SoundLayer layer, bool isLooping)
    {
        if (SoundMapping.GetSoundClipPathForEventType(soundList) is not { } path) return;
        Settle(Player.PlaySound(path, layer, isLooping), layer);
    }

    public void PlayTimedSound(IList<string> type, SoundLayer layer, float timeToPlay)
    {
        if (SoundMapping.GetSoundClipPathForEventType(type) is not { } path) return;
        Settle(Player.PlayTimedSound(path, layer, timeToPlay), layer);
    }

    public void StopSound(IEnumerable<string> soundList, SoundLayer layer)
    {
        foreach (var name in soundList) Player.StopSound(SoundMapping.GetSoundClipPathForEventType(name), layer);
    }

    public void StopSoundLayer(SoundLayer layer) => Player.StopAllSoundsOnLayer(layer);

    public void StartSoundLayer(SoundLayer layer) => Player.StartAllSoundsOnLayer(layer);

    /// <summary>Mutes the layer's voices (they go on silently) and stores the state.</summary>
    public void MuteSoundLayer(SoundLayer layer) => SetMuted(layer, true);

    public void UnMuteSoundLayer(SoundLayer layer) => SetMuted(layer, false);

    public void MuteAllLayers()
    {
        foreach (var layer in s_layers) MuteSoundLayer(layer);
    }

    /// <summary>Unmutes both layers; the flag changes nothing.</summary>
    public void UnMuteAllLayers(bool alsoPlayTheSoundsOnLayer)
    {
        foreach (var layer in s_layers) UnMuteSoundLayer(layer);
    }

    public void PauseSoundLayer(SoundLayer layer)
    {
        Shared.channelPaused[layer] = true;
        Player.PauseSoundsOnLayer(layer);
    }

    public void UnPauseSoundLayer(SoundLayer layer)
    {
        Shared.channelPaused[layer] = false;
        Player.UnPauseSoundsOnLayer(layer);
    }

    public void PauseAllLayers()
    {
        foreach (var layer in s_layers) PauseSoundLayer(layer);
    }

    public void UnPauseAllLayers()
    {
        foreach (var layer in s_layers) UnPauseSoundLayer(layer);
    }

    public bool IsLayerMuted(SoundLayer layer) => Shared.channelMute[layer];

    /// <summary>Whether a voice of the layer plays exactly that resource path ("Sounds/" and the name).</summary>
    public bool IsClipPlaying(string clipName, SoundLayer layer) => Player.IsPlaying(clipName, layer);

    private static void SetMuted(SoundLayer layer, bool muted)
    {
        if (muted) Player.MuteLayer(layer);
        else Player.UnmuteLayer(layer);
        Shared.channelMute[layer] = muted;
        KWPlayerPrefs.SetValue(MutePreferencePrefix + layer, muted ? 1 : 0);
        KWPlayerPrefs.Save();
    }

    /// <summary>A voice just started follows its layer: muted while the layer is, paused while it is.</summary>
    private static void Settle(SoundManagerPlayer.SoundManagerClip voice, SoundLayer layer)
    {
        var state = Shared;
        if (state.channelMute[layer]) voice.MuteClip();
        else voice.UnmuteClip();
        if (state.channelPaused[layer]) voice.PauseClip();
    }

    /// <summary>The object "SoundManagerPlayer" placed in a scene is adopted; else one is made and kept across scenes.</summary>
    private static SoundManagerPlayer FindOrMakePlayer()
    {
        if (World.Current.Find(SoundManagerPlayer.ObjectName) is { } found)
            return found.GetComponent<SoundManagerPlayer>() ?? found.AddComponent<SoundManagerPlayer>();
        var node = new Node(SoundManagerPlayer.ObjectName) { KeepAcrossScenes = true };
        return node.AddComponent<SoundManagerPlayer>();
    }

    /// <summary>What every instance of a world shares; the mute states are read when it is made.</summary>
    private sealed class State
    {
        public readonly Dictionary<SoundLayer, bool> channelMute = new();
        public readonly Dictionary<SoundLayer, bool> channelPaused = new();
        public SoundManagerPlayer? player;

        public State() => ReadPreferences();

        /// <summary>Mute states from the preferences (a missing key is not muted); nothing paused.</summary>
        public void ReadPreferences()
        {
            foreach (var layer in s_layers)
            {
                channelMute[layer] = KWPlayerPrefs.GetValue(MutePreferencePrefix + layer, 0) == 1;
                channelPaused[layer] = false;
            }
        }
    }
}
