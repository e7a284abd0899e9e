using Kestrow;
using Kestrow.Velora;
using Platform.Audio;
using Platform.Engine;

/// <summary>
/// The toolkit's short way to play sounds: background music by scene, sound type or name on the Music layer,
/// one-shot and timed sounds on the Main layer, a sound switch that mutes and unmutes every layer, and
/// sounds played on an object's own audio source. Layer sounds go through the game's
/// <see cref="SoundManager"/> and obey its mute and pause states; sounds on an object bypass the layers.
/// </summary>
public class NBSound
{
    private readonly SoundManager m_SoundManager;
    private bool m_SoundEnable = true;

    private NBSound(SoundManager soundManager) => m_SoundManager = soundManager;

    /// <summary>The one facade of the running game, made on first use together with its sound manager.</summary>
    public static NBSound Instance => World.Current.Service(static _ => new NBSound(TakeSoundManager()));

    private static SoundManager Sound => Instance.m_SoundManager;

    public static void PlayBgMusic(GameSceneID ID) => PlayBgMusic(GameAudioData.GetBgName(ID));

    public static void PlayBgMusic(GameAudioType Type) => PlayBgMusic(GameAudioData.GetAudioName(Type));

    /// <summary>Stops the music that plays, then loops the named music on the Music layer.</summary>
    public static void PlayBgMusic(string musicName)
    {
        var sound = Sound;
        sound.StopSoundLayer(SoundLayer.Music);
        sound.PlaySound([musicName], SoundLayer.Music, true);
    }

    public static void StopBgMusic() => Sound.StopSoundLayer(SoundLayer.Music);

    public static void Play(GameAudioType Type) => Play(GameAudioData.GetAudioName(Type));

    /// <summary>Plays the named sound once on the Main layer.</summary>
    public static void Play(string musicName) => Sound.PlaySound([musicName], SoundLayer.Main, false);

    /// <summary>Loops the type's sound on the Main layer for the given seconds (a sound already timed plays on, to the later end).</summary>
    public static void PlayTimedSound(GameAudioType Type, float timeToPlay) =>
        Sound.PlayTimedSound([GameAudioData.GetAudioName(Type)], SoundLayer.Main, timeToPlay);

    /// <summary>The sound switch: unmutes or mutes every layer (which persists) and remembers the choice for this run.</summary>
    public static void SetSoundEnable(bool enable)
    {
        var facade = Instance;
        if (enable) facade.m_SoundManager.UnMuteAllLayers(true);
        else facade.m_SoundManager.MuteAllLayers();
        facade.m_SoundEnable = enable;
    }

    public static bool GetSoundEnable() => Instance.m_SoundEnable;

    public static void Play(Node pObject, GameAudioType pTargetType, bool pIsLoop) =>
        Play(pObject, GameAudioData.GetAudioName(pTargetType), pIsLoop);

    /// <summary>
    /// Plays the named clip on the object's own audio source (added when it has none), from the beginning;
    /// nothing while the sound switch is off, for an empty name, or for a name without a clip.
    /// </summary>
    public static void Play(Node pObject, string pAudioName, bool pIsLoop)
    {
        if (string.IsNullOrEmpty(pAudioName) || !GetSoundEnable()) return;
        var source = pObject.GetComponent<AudioSource>() ?? pObject.AddComponent<AudioSource>();
        var clip = World.Current.Resources.Load<AudioClip>(SoundMapping.GetSoundClipPathForEventType(pAudioName));
        if (clip == null) return;
        source.Clip = null;
        source.Loop = pIsLoop;
        source.Clip = clip;
        source.Play();
    }

    /// <summary>Silences the object's audio source by taking its clip away.</summary>
    public static void Stop(Node pObject)
    {
        if (pObject.GetComponent<AudioSource>() is { } source) source.Clip = null;
    }

    /// <summary>The sound manager bound in the game context; before the wiring is up, a plain one (every instance shares the same layers).</summary>
    private static SoundManager TakeSoundManager() =>
        ContextRoot.Find()?.GameContext is null ? new SoundManager() : NBTool.GetInstance<SoundManager>();
}
