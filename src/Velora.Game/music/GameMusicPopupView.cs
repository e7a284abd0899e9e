using Kestrow.Velora.Content;
using Platform.Engine;
using Platform.Graphics;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// The song-list popup: a notice when there is no internet or no streaming service (then its streaming button
/// is greyed out), else the country's suggested songs. Its buttons are handled by <see cref="GameMusicControl"/>.
/// </summary>
public class GameMusicPopupView : GameView
{
    public const string DefaultSongDataAssetPath = "Show/songs/apple_music_default_song_list";

    public Node? m_NoInternetGo;
    public Node? m_NoAppleMusicGo;
    public NimbiNameButtonView? m_AppleMusicButton;
    public Sprite? m_AppleMusicGraySprite;

    public bool NoInternet { get; set; }
    public bool NoAppleMusic { get; set; }

    public bool ListIsAvailable => !NoInternet && !NoAppleMusic;

    protected override void OnStart()
    {
        base.OnStart();
        m_NoInternetGo?.SetActive(NoInternet);
        m_NoAppleMusicGo?.SetActive(!NoInternet && NoAppleMusic);
        if (ListIsAvailable)
        {
            GameMusicControl.Instance?.FlurryLogMusicEvent_Scene("UM_Song_list_online", "2e");
            return;
        }

        if (m_AppleMusicButton != null)
        {
            m_AppleMusicButton.enableButton = false;
            if (m_AppleMusicButton.Node.GetComponent<Image>() is { } image)
            {
                if (m_AppleMusicGraySprite != null) image.Sprite = m_AppleMusicGraySprite;
                image.Color = Palette.Disabled;
            }
        }

        GameMusicControl.Instance?.FlurryLogMusicEvent_Scene("UM_Song_list_offline", "2f");
    }
}

/// <summary>The permission popup: one message for the streaming service, one for the local library.</summary>
public class GameMusicPermissionPopupView : GameView
{
    private bool m_ShowMessageForAppleMusic = true;

    public Node? m_MessageAppleMusicGo;
    public Node? m_MessageLocalMusicGo;

    public bool ShowMessageForAppleMusic
    {
        get => m_ShowMessageForAppleMusic;
        set
        {
            m_ShowMessageForAppleMusic = value;
            m_MessageAppleMusicGo?.SetActive(value);
            m_MessageLocalMusicGo?.SetActive(!value);
        }
    }

    protected override void OnRegister()
    {
        base.OnRegister();
        ShowMessageForAppleMusic = m_ShowMessageForAppleMusic;
    }
}
