/*
 * Tests the song picker by building its popup on a separate canvas over a running game, then
 * clicking rows directly instead of tapping the screen. OpenList sets the country and status flags
 * on the shared GameMusicData before the popup is made, and the rows are read back from its grid.
 * The prepared signal, which starts playback, is dispatched by the tests themselves. The last test
 * needs no list and works the sound switch alone.
 */
using Kestrow;
using Kestrow.Velora;
using Kestrow.Velora.Content;
using Platform.Engine;
using Platform.Ui;
using Velora.Tests.Play;

namespace Velora.Tests.Music;

/// <summary>
/// The song rows of the picker (shown only where a streaming service is usable, so made here with the service's
/// flags held), the default song list and the sound switch.
/// </summary>
public sealed class MusicPickerTests : PlayTest
{
    /// <summary>
    /// The country flag is always set, so the list can show without a subscription; the
    /// subscription flag decides whether a row may play.
    /// </summary>
    private GameMusicPopupView OpenList(string country, bool subscribed)
    {
        StartAtCover();
        var music = GameMusicData.Instance;
        music.CountryCode = country;
        music.AddAuthorizationStatusFlag(GameMusicStatusFlags.AppleMusicCountryCode);
        if (subscribed) music.AddAuthorizationStatusFlag(GameMusicStatusFlags.AppleMusicSubscription);
        var canvas = Widgets.Canvas("PickerCanvas");
        var popup = World.Templates.Instantiate(World.Resources.Load<Node>(GameMusicControl.SongListPopup)!, canvas);
        var view = popup.GetComponentInChildren<GameMusicPopupView>()!;
        (view.NoInternet, view.NoAppleMusic) = (false, false);
        Player.Wait(0.3);
        return view;
    }

    private static List<GameMusicSongItem> Rows(GameMusicPopupView view) => view.m_SongGrid!.Node.GetComponentsInChildren<GameMusicSongItem>().ToList();

    /// <summary>
    /// The mixed-case code finds its songs too, and Japan lacks the first two. An unknown country
    /// gives an empty list, not an error.
    /// </summary>
    [Theory]
    [InlineData("us", new[] { "Glitter Parade", "Sunny Side Step", "Midnight Sequins", "Ribbon Twirl", "Encore, Encore!" })]
    [InlineData("Jp", new[] { "Midnight Sequins", "Ribbon Twirl", "Encore, Encore!" })]
    [InlineData("XX", new string[0])]
    public void The_default_list_shows_the_songs_of_the_country_in_order_and_the_grid_grows_a_row_each(string country, string[] titles)
    {
        var view = OpenList(country, subscribed: true);

        var rows = Rows(view);
        Assert.Equal(titles, rows.Select(r => r.m_SongTitle!.Text).ToArray());
        Assert.Equal(titles.Length, view.m_SongCount);
        // The height is exactly one cell per song, so an empty list shrinks the grid to zero.
        Assert.Equal(view.m_SongGrid!.CellSize.Y * titles.Length, view.m_SongGrid.Node.Rect!.SizeDelta.Y);
        Assert.All(rows, r => Assert.NotNull(r.m_SongArtwork!.Texture));
        Assert.True(GameMusicData.Instance.HasSongList);
    }

    [Fact]
    public void A_subscriber_plays_a_row_pauses_and_resumes_it_and_the_close_button_turns_done_once()
    {
        var view = OpenList("US", subscribed: true);
        var chosen = new List<(DanceStep, string)>();
        Data.curDanceItemSelectSignal.AddListener((step, name) => chosen.Add((step, name)));
        var (first, second) = (Rows(view)[0], Rows(view)[1]);

        first.OnPointerClick(null!);
        Assert.True(Data.havePickedSong);
        Assert.Equal(("Glitter Parade", "The Velvet Skips"), (Data.pickedSongInfo!.Title, Data.pickedSongInfo.Artist));
        // Picking a song also chooses the silent item for the stage, so the stage brings no track
        // of its own.
        Assert.Equal([(DanceStep.DesignStage, StageMusic.SilentMusicItem)], chosen);
        Get<MusicSongIsPreparedToPlaySignal>().Dispatch(true);
        Assert.True(first.IsSelected && first.IsPlaying);

        // On the row already chosen a click only toggles between pause and play, with no further
        // prepared signal.
        first.OnPointerClick(null!);
        Assert.False(first.IsPlaying);
        first.OnPointerClick(null!);
        Assert.True(first.IsPlaying);

        // Another row takes over; the first is no longer chosen.
        second.OnPointerClick(null!);
        Get<MusicSongIsPreparedToPlaySignal>().Dispatch(true);
        Assert.True(second.IsSelected);
        Assert.False(first.IsSelected || first.IsPlaying);
        Assert.True(view.buttonIsOK);
        Player.Wait(1.5);
        // Two songs were picked, yet the close button must have burst just once; the wait before
        // this leaves time for a second burst to show.
        Assert.Equal(1, view.closeButtonGo!.Parent!.Children.Count(c => c.Name.StartsWith("ButtonBurst", StringComparison.Ordinal)));
    }

    [Fact]
    public void Without_a_subscription_a_row_plays_nothing()
    {
        var view = OpenList("US", subscribed: false);

        Rows(view)[0].OnPointerClick(null!);

        Assert.False(Data.havePickedSong);
        Assert.False(Rows(view)[0].IsSelected);
    }

    [Fact]
    public void The_sound_switch_mutes_every_layer_and_turns_the_cover_music_back_on()
    {
        StartAtCover();
        var sound = Get<SoundManager>();
        var button = Widgets.IconButton(Widgets.Canvas("SwitchCanvas"), "Sound", IconKind.Heart, new System.Numerics.Vector2(0.5f), default).Node.AddComponent<GameMusicSettingButtonView>();
        // The switch has to start on, or the first click would turn the sound on instead of off.
        Assert.True(button.isOn);

        button.OnClick();
        Assert.False(Get<GamePluginManager>().MusicIsOn);
        Assert.True(sound.IsLayerMuted(SoundLayer.Music) && sound.IsLayerMuted(SoundLayer.Main));

        button.OnClick();
        Assert.True(Get<GamePluginManager>().MusicIsOn);
        Assert.False(sound.IsLayerMuted(SoundLayer.Music));
    }
}
