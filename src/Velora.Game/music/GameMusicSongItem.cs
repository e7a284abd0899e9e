/*
 * Shows one suggested song in a list and turns taps on it into playback. Assigning SongData fills
 * the labels and, on an active row, starts a routine that loads the artwork a frame later. A tap
 * on an unselected row hands the row to the parent popup, starts the song through MusicManager,
 * stores it in GameData and announces it on the item-select signal; without the subscription flag
 * it only logs and opens the music application. Once IsSelected is true, taps just toggle between
 * pause and play.
 */
using System.Collections;
using Platform.Engine;
using Platform.Graphics;
using Platform.Inject;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// One row of the song-list popup: title, artist and artwork of a suggested song. A tap on a row not yet chosen
/// prepares and plays the song (or, without a subscription, opens the device's music application); further taps
/// pause and resume it.
/// </summary>
public class GameMusicSongItem : GameView, IPointerClick
{
    public const string ArtworkFolder = "Show/songs/";

    private GameMusicSongData? m_SongData;
    private bool m_IsPlaying;

    public Label? m_SongTitle;
    public Label? m_SongArtist;
    public RawImage? m_SongArtwork;
    public Node? m_SelectGo;
    public Image? m_PlayStatusImage;
    public Sprite? m_PlayStatusSprite;
    public Sprite? m_PauseStatusSprite;

    public GameMusicPopupView? ParentPopupView { get; set; }

    [Inject] public MusicManager musicManager { get; set; } = null!;
    [Inject] public GameData gameData { get; set; } = null!;
    [Inject] public GamePluginManager pluginManager { get; set; } = null!;

    public GameMusicSongData? SongData
    {
        get => m_SongData;
        set
        {
            m_SongData = value;
            if (value == null) return;
            if (m_SongTitle != null) m_SongTitle.Text = value.trackName;
            if (m_SongArtist != null) m_SongArtist.Text = value.artist;
            // The routine starts only on a row active in the hierarchy; one filled while inactive
            // gets its texts but no artwork from this assignment.
            if (Node.ActiveInHierarchy) StartRoutine(LoadArtwork(value.artwork));
        }
    }

    public bool IsSelected
    {
        // The selection is kept only as the marker node's active state, so a row without
        // m_SelectGo reads as unselected on every tap.
        get => m_SelectGo?.ActiveSelf ?? false;
        set
        {
            m_SelectGo?.SetActive(value);
            // Selecting also marks the song as playing, so the next tap pauses it.
            IsPlaying = value;
        }
    }

    public bool IsPlaying
    {
        get => m_IsPlaying;
        set
        {
            m_IsPlaying = value;
            if (m_PlayStatusImage != null && (value ? m_PauseStatusSprite : m_PlayStatusSprite) is { } sprite) m_PlayStatusImage.Sprite = sprite;
        }
    }

    /// <summary>The artwork's file name without its folder and extension names the picture resource.</summary>
    public static string ArtworkPath(string artwork) => ArtworkFolder + Path.GetFileNameWithoutExtension(artwork.Replace('\\', '/').Split('/')[^1]);

    private IEnumerator LoadArtwork(string artwork)
    {
        yield return null;
        if (string.IsNullOrEmpty(artwork) || m_SongArtwork == null) yield break;
        // The artwork "art/rock/wave.png" loads "Show/songs/wave"; when there is no such texture
        // the present one stays.
        if (World.Resources.Load<Texture>(ArtworkPath(artwork)) is { } texture) m_SongArtwork.Texture = texture;
    }

    public void OnPointerClick(PointerEvent eventData)
    {
        if (m_SongData == null) return;
        if (!IsSelected)
        {
            var music = GameMusicData.Instance;
            if (m_SongData.ToSongInfo(music.CountryCode) is not { } song) return;
            if (music.ContainAuthorizationStatusFlag(GameMusicStatusFlags.AppleMusicSubscription))
            {
                ParentPopupView?.PrepareSongItem(this);
                GameMusicControl.Instance?.FlurryLogMusicEvent_Scene("UM_Clicked_Song_Subscriber", "2g");
                musicManager.MusicSetLoop(true);
                musicManager.MusicPlayBySongInfo(song);
                // The pick is stored before the dispatch so that listeners find it.
                // StageMusicItemSlot clears it again and stops the device music when the
                // dispatched name contains "music" but not "unSelect".
                gameData.havePickedSong = true;
                gameData.pickedSongInfo = song;
                gameData.curDanceItemSelectSignal.Dispatch(DanceStep.DesignStage, StageMusic.SilentMusicItem);
            }
            else
            {
                GameMusicControl.Instance?.FlurryLogMusicEvent_Scene("UM_Clicked_Song_NonSubscriber", "2h");
                // Through the system browser, which opens http(s) addresses only.
                Platform.Device.SystemBrowser.Of(World).Open("music://");
            }

            return;
        }

        if (IsPlaying)
        {
            IsPlaying = false;
            musicManager.MusicPause();
        }
        else
        {
            IsPlaying = true;
            musicManager.MusicPlay();
        }
    }
}
