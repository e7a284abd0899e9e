/*
 * Drives NBSound against a headless audio system, with clips registered under "Sounds/" in the
 * test world. Calls by scene, sound type or clip name either play on the Music and Main layers or
 * on an AudioSource of a given node. Layered sounds are read back through SoundManager and the
 * player's voices, sounds on a node from its own source, and starts from a shared list. A test
 * moves the host's clock itself before it checks whether a sound has lasted or ended.
 */
using Kestrow;
using Kestrow.Velora;
using Platform.Audio;
using Platform.Backends;
using Platform.Engine;
using Velora.Tests.Presentation;

namespace Velora.Tests.Toolkit.Sound;

public sealed class NBSoundTests : PresentationTest
{
    /// <summary>
    /// Holds clip names in the order they started. The constructor subscribes before a test body
    /// runs, so restarting the same clip shows up as a second entry.
    /// </summary>
    private readonly List<string> _started = new();

    public NBSoundTests()
    {
        RegisterClips(Host.World);
        AudioSystem.Of(Host.World).Started += s => _started.Add(s.Clip!.Name);
    }

    private static void RegisterClips(World world)
    {
        world.Resources.Register("KWMasterMixer", () => new AudioMixer("KWMasterMixer", "Main", "Music"));
        // 8000 * 2 samples at a rate of 8000 make a two-second clip; the times advanced in the
        // tests are chosen around that length.
        foreach (var name in new[] { GameAudioData.MapTheme, GameAudioData.MainTheme, "1.01", "1.02", "8.16", "party_music_1" })
            world.Resources.Register("Sounds/" + name, () => new AudioClip(name, new float[8000 * 2], 8000));
    }

    /// <summary>
    /// Each read makes a new manager, yet mutes set elsewhere are seen through it, so the state it
    /// reports cannot live in the instance.
    /// </summary>
    private static SoundManager Sound => new();

    /// <summary>
    /// The node is looked up afresh on each read, and a read before it exists throws a
    /// NullReferenceException.
    /// </summary>
    private static SoundManagerPlayer Player => World.Current.Find(SoundManagerPlayer.ObjectName)!.GetComponent<SoundManagerPlayer>()!;

    private static bool Playing(string name, SoundLayer layer) => Sound.IsClipPlaying("Sounds/" + name, layer);

    [Fact]
    public void Background_music_loops_on_the_music_layer_and_a_new_one_replaces_it()
    {
        NBSound.PlayBgMusic(GameSceneID.Map);
        // Three seconds outlast the two-second clip, so it can still be playing only if it loops.
        Host.Advance(3);
        Assert.True(Playing(GameAudioData.MapTheme, SoundLayer.Music));

        NBSound.PlayBgMusic(GameAudioType.Party_BgMusic_01);
        Assert.False(Playing(GameAudioData.MapTheme, SoundLayer.Music));
        Assert.True(Playing("party_music_1", SoundLayer.Music));

        // Home has no music of its own: the call ends the current track and starts nothing, which
        // is why the start list below stays at two names.
        NBSound.PlayBgMusic(GameSceneID.Home);
        Assert.False(Playing("party_music_1", SoundLayer.Music));
        Assert.Equal([GameAudioData.MapTheme, "party_music_1"], _started);
        Assert.Empty(Player.Voices(SoundLayer.Main));

        NBSound.PlayBgMusic(GameSceneID.Show);
        NBSound.StopBgMusic();
        Assert.False(Playing(GameAudioData.MainTheme, SoundLayer.Music));
    }

    [Fact]
    public void Sounds_by_type_play_once_on_the_main_layer_and_timed_ones_end_on_time()
    {
        NBSound.Play(GameAudioType.Button_Normal);
        NBSound.Play("1.02");
        Assert.True(Playing("1.01", SoundLayer.Main));
        Assert.False(Player.Voices(SoundLayer.Main)[0].Source.Loop);
        Host.Advance(2.5);
        Assert.False(Playing("1.01", SoundLayer.Main));

        // Four seconds is twice the clip's length, so the sound has to repeat to be heard at 3.5.
        // Then 3.5 + 0.6 = 4.1 passes the limit, and the extra step gives one more frame before
        // the check.
        NBSound.PlayTimedSound(GameAudioType.Homeplay_Skipping_CountDown, 4f);
        Host.Advance(3.5);
        Assert.True(Playing("8.16", SoundLayer.Main));
        Host.Advance(0.6);
        Host.Step();
        Assert.False(Playing("8.16", SoundLayer.Main));
        Assert.Empty(Player.Voices(SoundLayer.Music));
    }

    [Fact]
    public void The_sound_switch_mutes_every_layer_persistently_and_silences_sounds_on_objects()
    {
        var stand = new Node("stand");
        Assert.True(NBSound.GetSoundEnable());
        NBSound.PlayBgMusic(GameSceneID.Map);

        NBSound.SetSoundEnable(false);
        // With the switch off, a sound on a node is dropped before an AudioSource is added,
        // whereas the music voice stays in place and is only muted.
        NBSound.Play(stand, GameAudioType.Button_Normal, false);

        Assert.False(NBSound.GetSoundEnable());
        Assert.True(Sound.IsLayerMuted(SoundLayer.Music) && Sound.IsLayerMuted(SoundLayer.Main));
        Assert.True(Player.Voices(SoundLayer.Music)[0].Source.Mute);
        Assert.Null(stand.GetComponent<AudioSource>());
        // The mute state is kept per layer as 1 or 0, under "soundMute/" followed by the layer's
        // name.
        Assert.Equal(1, Host.World.Prefs.GetInt("soundMute/Main"));

        NBSound.SetSoundEnable(true);
        Assert.False(Sound.IsLayerMuted(SoundLayer.Music) || Sound.IsLayerMuted(SoundLayer.Main));
        Assert.False(Player.Voices(SoundLayer.Music)[0].Source.Mute);
        Assert.Equal(0, Host.World.Prefs.GetInt("soundMute/Music"));
    }

    [Fact]
    public void The_switch_starts_on_in_every_new_game_while_the_mute_states_it_set_persist()
    {
        NBSound.SetSoundEnable(false);
        // A second host over the same folders plays the part of a restarted game. The layer mutes
        // come back from there but the switch reads on again, so the two can disagree until the
        // switch is next set.
        using var restarted = new HeadlessHost(new HeadlessOptions { Folders = Host.World.Folders });

        Assert.True(NBSound.GetSoundEnable());
        Assert.True(Sound.IsLayerMuted(SoundLayer.Main));
    }

    [Fact]
    public void A_sound_on_an_object_restarts_from_the_beginning_and_bypasses_the_layers()
    {
        var stand = new Node("stand");
        // Muting the layers first shows that a node's source ignores them: it stays unmuted and
        // has no mixer output.
        Sound.MuteAllLayers();

        NBSound.Play(stand, "1.01", true);
        Host.Advance(0.5);
        var source = stand.GetComponent<AudioSource>()!;
        Assert.True(source is { IsPlaying: true, Loop: true, Mute: false, Output: null });
        Assert.True(source.Time > 0.4f);

        // The node's one AudioSource is reused, and Time at 0 shows that the half second already
        // played is not carried over.
        NBSound.Play(stand, GameAudioType.Button_Category, false);
        Assert.Single(stand.GetComponents<AudioSource>());
        Assert.Equal("1.02", source.Clip!.Name);
        Assert.True(source is { IsPlaying: true, Loop: false, Time: 0f });

        // Playing the clip that is already on the source starts it again, hence the second "1.02".
        NBSound.Play(stand, "1.02", false);
        Assert.Equal(["1.01", "1.02", "1.02"], _started);

        NBSound.Stop(stand);
        Assert.Null(source.Clip);
        Assert.False(source.IsPlaying);
    }

    [Theory]
    [InlineData("")]
    [InlineData("no_such_clip")]
    public void A_sound_on_an_object_without_a_clip_leaves_the_object_playing_what_it_played(string name)
    {
        var stand = new Node("stand");
        NBSound.Play(stand, "1.01", true);

        NBSound.Play(stand, name, false);
        NBSound.Play(stand, GameAudioType.Gift_Effect, false);

        var source = stand.GetComponent<AudioSource>()!;
        Assert.Equal("1.01", source.Clip!.Name);
        Assert.True(source.IsPlaying);
        // Stopping a node that has no AudioSource must pass without an exception.
        NBSound.Stop(new Node("quiet"));
    }
}
