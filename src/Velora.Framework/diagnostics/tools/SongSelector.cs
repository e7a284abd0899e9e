using System.Collections;
using Platform.Audio;
using Platform.Engine;

namespace Kestrow.Diagnostics;

/// <summary>
/// The song picker beside an audio source: one instance, kept across scenes. The device's music picker
/// (an Android activity) answers with file paths through <see cref="PlaySelectedSong"/> (play it now) and
/// <see cref="PlayNextSong"/> (preload the next one, which plays when the current one ends). The picker
/// exists only on Android; elsewhere opening it and asking it for a song log that and do nothing.
/// </summary>
public sealed class SongSelector : Component
{
    private const string PickerOnlyOnAndroid = "SongSelector: the music picker exists only on Android";

    private static SongSelector? _instance;

    public AudioSource? audioSource;
    public bool isNextReady;
    public AudioClip? randAudioClip;

    public static SongSelector? GetInstance() => _instance;

    /// <summary>Forgets the instance of a world that is gone (test worlds only).</summary>
    public static void ResetStatics() => _instance = null;

    public void OpenMusicSelector()
    {
        CallPicker("MusicOpener");
        isNextReady = false;
    }

    public void SelectRandomSong() => CallPicker("getNextSong");

    /// <summary>The picker's answer: stops the music, loads the file, plays it and asks for the next song.</summary>
    public void PlaySelectedSong(string path)
    {
        if (audioSource is { IsPlaying: true }) audioSource.Stop();
        StartRoutine(Loading(path, clip =>
        {
            if (audioSource == null) return;
            audioSource.Clip = clip;
            SelectRandomSong();
            audioSource.Stop();
            audioSource.Play();
        }));
    }

    /// <summary>The picker's answer to <see cref="SelectRandomSong"/>: the file becomes the next song.</summary>
    public void PlayNextSong(string path) => StartRoutine(Loading(path, clip =>
    {
        randAudioClip = clip;
        isNextReady = true;
    }));

    public void NextSong()
    {
        if (audioSource == null) return;
        audioSource.Clip = randAudioClip;
        SelectRandomSong();
        audioSource.Play();
    }

    public void PlayMusic()
    {
        if (audioSource == null) return;
        audioSource.Stop();
        audioSource.Play();
        SelectRandomSong();
    }

    public void StopMusic()
    {
        isNextReady = false;
        StopAllRoutines();
        audioSource?.Stop();
    }

    protected override void OnStart()
    {
        if (_instance != null && _instance != this)
        {
            Node.Destroy(Node);
            return;
        }

        _instance = this;
        Node.KeepAcrossScenes = true;
        audioSource ??= GetComponent<AudioSource>();
    }

    protected override void OnUpdate()
    {
        if (!isNextReady || audioSource == null || audioSource.IsPlaying) return;
        audioSource.Stop();
        NextSong();
        isNextReady = false;
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    private static void CallPicker(string method)
    {
        if (!OperatingSystem.IsAndroid())
        {
            Log.Info(PickerOnlyOnAndroid + " (" + method + ")");
        }
    }

    /// <summary>Reads the device file ("file://" + path) as a clip in the next frame; an unreadable file is logged and changes nothing.</summary>
    private static IEnumerator Loading(string path, Action<AudioClip> loaded)
    {
        yield return null;
        if (Read(path) is { } clip) loaded(clip);
    }

    private static AudioClip? Read(string path)
    {
        try
        {
            var clip = AudioClip.FromWav(Path.GetFileNameWithoutExtension(path), File.ReadAllBytes(path));
            if (clip == null) Log.Error("SongSelector: \"file://" + path + "\" is no song the game can play");
            return clip;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Error("SongSelector: \"file://" + path + "\" could not be read: " + e.Message);
            return null;
        }
    }
}
