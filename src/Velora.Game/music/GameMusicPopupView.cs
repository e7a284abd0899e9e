using System.Collections;
using System.Numerics;
using Kestrow.Velora.Content;
using Platform.Engine;
using Platform.Graphics;
using Platform.Inject;
using Platform.Tweening;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// The song-list popup: a notice when there is no internet or no streaming service (then its streaming button
/// is greyed out), else the country's suggested songs, one row each. Its buttons are handled by
/// <see cref="GameMusicControl"/>; the close button turns into a done button once a song is ready to play.
/// </summary>
public class GameMusicPopupView : GameView
{
    public const string DefaultSongDataAssetPath = "Show/songs/apple_music_default_song_list";

    public string m_DefaultSongDataAssetPath = DefaultSongDataAssetPath;
    public Node? m_SongItemPrefab;
    public GridLayout? m_SongGrid;
    public int m_SongCount;
    public GameMusicSongItem? m_CurrSongItem;
    public Node? closeButtonGo;
    public Sprite? closeButtonOkSprite;
    public Node? closeButtonOkEffect;
    public bool buttonIsOK;

    [Inject] public MusicManager musicManager { get; set; } = null!;
    [Inject] public MusicSongIsPreparedToPlaySignal songIsPreparedToPlaySignal { get; set; } = null!;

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
            StartRoutine(CheckCountryAndBuildList());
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

    protected override void AddListeners() => songIsPreparedToPlaySignal.AddListener(OnSongPrepared);

    protected override void RemoveListeners() => songIsPreparedToPlaySignal.RemoveListener(OnSongPrepared);

    /// <summary>The storefront's country first (a held answer builds at once); without one there is no list.</summary>
    private IEnumerator CheckCountryAndBuildList()
    {
        var music = GameMusicData.Instance;
        yield return music.CheckMusicStatus(this, GameMusicStatusFlags.AppleMusicCountryCode, musicManager.MusicGetTheCountryCode,
            static code => !string.IsNullOrEmpty(code), "US", "", resolvedAction: code =>
            {
                if (!string.IsNullOrEmpty(code)) music.CountryCode = code;
            }, endAction: held =>
            {
                if (held) BuildSongList();
            });
    }

    /// <summary>One row per song of the list that has an id in the country, in the list's order.</summary>
    public void BuildSongList()
    {
        var music = GameMusicData.Instance;
        if (!music.HasSongList && World.Resources.Load<TextAsset>(m_DefaultSongDataAssetPath) is { } text) music.InitSongList(text.Text);
        if (m_SongItemPrefab == null || m_SongGrid == null) return;
        foreach (var song in music.SongList ?? [])
        {
            if (!song.isAvaliableInCountry(music.CountryCode)) continue;
            var row = World.Templates.Instantiate(m_SongItemPrefab, m_SongGrid.Node);
            if (row.GetComponent<GameMusicSongItem>() is not { } item) continue;
            item.SongData = song;
            item.ParentPopupView = this;
            m_SongCount++;
            if (m_SongGrid.Node.Rect is { } rect) rect.SizeDelta = rect.SizeDelta with { Y = m_SongGrid.CellSize.Y * m_SongCount };
        }
    }

    /// <summary>The row being prepared becomes the current one; the one before is deselected.</summary>
    public void PrepareSongItem(GameMusicSongItem item)
    {
        if (m_CurrSongItem != null && m_CurrSongItem != item && !m_CurrSongItem.IsDestroyed) m_CurrSongItem.IsSelected = false;
        m_CurrSongItem = item;
    }

    public void SelectCurrSongItem()
    {
        if (m_CurrSongItem is { IsDestroyed: false } item) item.IsSelected = true;
    }

    private void OnSongPrepared(bool prepared)
    {
        if (!prepared) return;
        SelectCurrSongItem();
        if (buttonIsOK || closeButtonGo == null) return;
        buttonIsOK = true;
        var button = closeButtonGo;
        Tweens.KillAll(button);
        Tweens.Scale(button, 0f, 0.3f).WhenDone(() =>
        {
            if (closeButtonOkSprite != null && button.GetComponentInChildren<Image>() is { } image) image.Sprite = closeButtonOkSprite;
            if (closeButtonOkEffect != null && button.Parent != null)
            {
                var effect = World.Templates.Instantiate(closeButtonOkEffect, button.Parent);
                effect.Transform.Position = button.Transform.Position;
                effect.Transform.LocalScale = Vector3.One;
                effect.SetActive(true);
            }

            Tweens.Scale(button, 1f, 1).WithEase(Ease.OutElastic);
        });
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
