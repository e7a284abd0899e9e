using Platform.Engine;
using Platform.Inject;
using Platform.Promises;

namespace Kestrow;

/// <summary>
/// The bridge to the device's music library. This desktop build has no music library: every operation
/// answers as a device without one does (no song plays, permissions are denied, the streaming service is
/// not available, pickers report a cancel at once), and the built-in stage tracks are the music. Reports go
/// through the receiver <see cref="MusicManagerEvents"/> on the kept object "iOSMusic".
/// </summary>
public class MusicManager
{
    public const string ReceiverName = "iOSMusic";

    private MusicManagerEvents? _musicManagerEvents;

    [Inject] public MusicReceivedMusicStatusSignal receivedMusicStatusSignal { get; set; } = null!;
    [Inject] public MusicCheckAppleMusicsubscriptionFinishedSignal checkAppleMusicsubscriptionFinishedSignal { get; set; } = null!;
    [Inject] public MusicGetCountryCodeFinishedSignal getCountryCodeFinishedSignal { get; set; } = null!;

    /// <summary>Resolves a pending status answer of a native side; this build has none.</summary>
    public Action<MusicStatus>? OnReceivedStatus { get; set; }
    public Action<bool>? OnReceivedSubscriptionStatus { get; set; }
    public Action<string>? OnGetCountryCodeFinished { get; set; }

    /// <summary>The receiver of the device's reports (made once by <see cref="Init"/>).</summary>
    public MusicManagerEvents? Events => _musicManagerEvents is { IsDestroyed: false } events ? events : null;

    /// <summary>Makes the kept receiver object "iOSMusic" once per world; a second start finds the one there.</summary>
    [PostConstruct]
    public void Init()
    {
        if (World.Current is not { } world) return;
        var node = world.Find(ReceiverName);
        if (node == null)
        {
            node = new Node(ReceiverName) { KeepAcrossScenes = true };
            node.AddComponent<MusicManagerEvents>();
        }

        _musicManagerEvents = node.GetComponent<MusicManagerEvents>();
    }

    public virtual bool MusicIsPlaying() => false;

    public virtual void MusicPlay()
    {
    }

    public virtual void MusicStop()
    {
    }

    public virtual void MusicPause()
    {
    }

    public virtual void MusicSetLoop(bool loop)
    {
    }

    public virtual void MusicOpenAppSettings()
    {
    }

    /// <summary>A streaming song cannot play here: answered at once with false. A local song gets no answer.</summary>
    public virtual void MusicPlayBySongInfo(MusicSongInfo songInfo)
    {
        if (songInfo.IsSongFromAppleMusic) Events?.OnAppleMusicPlayingSuccess("false");
    }

    public virtual IPromise<MusicStatus> MusicCheckLocalMusicStatus() => Resolved(MusicStatus.Denied);

    public virtual void MusicShowLocalMusicPicker() => Events?.OnSongPickingCanceled(false);

    public virtual IPromise<MusicStatus> MusicCheckAppleMusicStatus() => Resolved(MusicStatus.Denied);

    public virtual void MusicShowAppleMusicSearch(string? countryCode) => Events?.OnSongPickingCanceled(true);

    public virtual bool MusicIsAppleMusicAvailable() => false;

    public virtual IPromise<bool> MusicCheckAppleMusicSubscription() => Resolved(false);

    public virtual IPromise<string> MusicGetTheCountryCode() => Resolved("EN");

    private static IPromise<T> Resolved<T>(T value)
    {
        var promise = new Promise<T>();
        promise.Resolve(value);
        return promise;
    }
}

/// <summary>The reserved iOS side of the bridge; nothing uses it.</summary>
public class iOSMusicManager
{
}
