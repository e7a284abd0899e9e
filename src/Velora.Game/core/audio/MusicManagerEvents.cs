/*
 * Handlers here log a report and then dispatch an injected signal, keeping nothing between calls,
 * so reports may come in any order. Local and streaming variants meet in shared methods; songs and
 * cancels carry a flag for the source, while a status does not. MusicManager.Init attaches this
 * component to its node, and MusicManager calls OnSongPickingCanceled and
 * OnAppleMusicPlayingSuccess directly to answer requests at once.
 */
using System.Globalization;
using Platform.Inject;

namespace Kestrow;

/// <summary>
/// Receives the device music library's reports (by method name, one text argument) and turns each into its
/// typed signal. Lives on the kept object "iOSMusic".
/// </summary>
public class MusicManagerEvents : GameView
{
    public const string LogTag = "MusicManagerEvents";

    [Inject] public MusicPickedSongSignal pickedSongSignal { get; set; } = null!;
    [Inject] public MusicUserDidCancelPickingSignal userDidCancelPickingSignal { get; set; } = null!;
    [Inject] public MusicReceivedMusicStatusSignal receivedMusicStatusSignal { get; set; } = null!;
    [Inject] public MusicSongPlayingFinishSignal songPlayingFinishSignal { get; set; } = null!;
    [Inject] public MusicSongIsPreparedToPlaySignal songIsPreparedToPlaySignal { get; set; } = null!;
    [Inject] public MusicGetCountryCodeFinishedSignal getCountryCodeFinishedSignal { get; set; } = null!;
    [Inject] public MusicCheckAppleMusicsubscriptionFinishedSignal checkAppleMusicsubscriptionFinishedSignal { get; set; } = null!;

    protected override void SetTag() => Tag = LogTag;

    /// <summary>
    /// The status signal carries only the value, so a listener cannot tell from it which library
    /// answered.
    /// </summary>
    public void OnReceivedLocalMusicStatus(string status) => OnMusicStatusReceived(status);

    public void OnReceivedAppleMusicStatus(string status) => OnMusicStatusReceived(status);

    /// <summary>A status that is not a decimal number is logged as an error and raises nothing.</summary>
    public void OnMusicStatusReceived(string status)
    {
        // Invariant parsing keeps the result independent of the device's language. The number must
        // match the values of MusicStatus: "3" is dispatched as Authorized, "1" as Denied.
        if (!int.TryParse(status, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
        {
            logger.LogError(LogTag, "ReceivedLocalMusicStatus: not a number: " + status);
            return;
        }

        logger.Log(LogTag, "ReceivedLocalMusicStatus : " + value.ToString(CultureInfo.InvariantCulture));
        receivedMusicStatusSignal?.Dispatch((MusicStatus)value);
    }

    public void OnPickedSongFromLocalMusic(string songId) => OnSongPicked(songId, false);

    public void OnPickedSongFromAppleMusic(string songId) => OnSongPicked(songId, true);

    /// <summary>
    /// The id is passed on as text; the flag travels inside the MusicSongInfo, where
    /// MusicPlayBySongInfo later reads it to decide whether to answer.
    /// </summary>
    public void OnSongPicked(string songId, bool isAppleMusic)
    {
        logger.Log(LogTag, "OnSongPicked: " + songId + ", apple music: " + isAppleMusic);
        pickedSongSignal?.Dispatch(MusicSongInfo.Create(songId, isAppleMusic));
    }

    public void OnUserDidCancelPicking() => OnSongPickingCanceled(false);

    public void OnUserDidCancelAppleMusic() => OnSongPickingCanceled(true);

    public void OnSongPickingCanceled(bool isAppleMusic)
    {
        logger.Log(LogTag, "OnSongPickingCanceled: apple music: " + isAppleMusic);
        userDidCancelPickingSignal?.Dispatch(isAppleMusic);
    }

    public void OnSongPlayingFinished()
    {
        logger.Log(LogTag, "OnSongPlayingFinished. ");
        songPlayingFinishSignal?.Dispatch();
    }

    public void OnAppleMusicPlayingSuccess(string success)
    {
        logger.Log(LogTag, "OnAppleMusicPlayingSuccess: " + success);
        // Text that does not parse still raises the signal, with false: "True" and "true" give
        // true, while "1", an empty string or null give false.
        songIsPreparedToPlaySignal?.Dispatch(bool.TryParse(success, out var ok) && ok);
    }

    public void OnGetTheCountryCodeFinished(string code)
    {
        logger.Log(LogTag, "OnGetTheCountryCodeFinished: " + code);
        getCountryCodeFinishedSignal?.Dispatch(code);
    }

    public void OnCheckAppleMusicsubscription(string subscribed)
    {
        logger.Log(LogTag, "OnCheckAppleMusicsubscription: " + subscribed);
        // Parsed like the playing report, so an unreadable answer counts as not subscribed and
        // listeners still hear back.
        checkAppleMusicsubscriptionFinishedSignal?.Dispatch(bool.TryParse(subscribed, out var ok) && ok);
    }
}
