/*
 * Checks the sound manager through the audio sources that its player object holds: muting and its
 * persistence, reuse of voices, timed sounds, pausing, and the lookup of clips and cues. The
 * constructor registers the mixer and three clips before it initialises the manager. Tests move
 * time with the headless host and then inspect the sources directly. Some create a second host,
 * which then becomes the current world.
 */
using Kestrow;
using Platform.Audio;
using Platform.Backends;
using Platform.Engine;

namespace Velora.Tests.Presentation;

public sealed class SoundManagerTests : PresentationTest
{
    private readonly SoundManager _sound;

    public SoundManagerTests()
    {
        RegisterClips(Host.World);
        _sound = new SoundManager();
        _sound.Init();
    }

    private static void RegisterClips(World world)
    {
        world.Resources.Register("KWMasterMixer", () => new AudioMixer("KWMasterMixer", "Main", "Music"));
        // Each clip is 8000 * 3 samples at 8000 per second, three seconds long; the tests choose
        // their waiting times by that.
        foreach (var name in new[] { "song", "click", "engine" })
            world.Resources.Register("Sounds/" + name, () => new AudioClip(name, new float[8000 * 3], 8000));
    }

    /// <summary>
    /// Looks in the current world and not in Host.World, so a test that starts another host sees
    /// that host's player.
    /// </summary>
    private static SoundManagerPlayer Player => World.Current.Find(SoundManagerPlayer.ObjectName)!.GetComponent<SoundManagerPlayer>()!;

    /// <summary>
    /// Takes the latest voice with this path and throws if there is none, so a sound that never got
    /// a voice fails here.
    /// </summary>
    private static AudioSource SourceOf(string path, SoundLayer layer = SoundLayer.Main) => Player.Voices(layer).Last(v => v.AudioClipPath == path).Source;

    [Fact]
    public void Mute_states_start_unmuted_and_persist_across_a_restart()
    {
        Assert.False(_sound.IsLayerMuted(SoundLayer.Music));
        Assert.False(_sound.IsLayerMuted(SoundLayer.Main));

        _sound.MuteSoundLayer(SoundLayer.Music);
        // Sharing the folders lets the new host read the preferences that the first one saved,
        // which is what makes it a restart.
        using var restarted = new HeadlessHost(new HeadlessOptions { Folders = Host.World.Folders });
        var again = new SoundManager();
        again.Init();

        Assert.True(again.IsLayerMuted(SoundLayer.Music));
        Assert.False(again.IsLayerMuted(SoundLayer.Main));
        Assert.Equal(1, restarted.World.Prefs.GetInt("soundMute/Music"));

        again.UnMuteAllLayers(true);
        using var third = new HeadlessHost(new HeadlessOptions { Folders = Host.World.Folders });
        // The mute state is readable without calling Init first.
        Assert.False(new SoundManager().IsLayerMuted(SoundLayer.Music));
    }

    [Fact]
    public void A_sound_on_a_muted_layer_plays_silently_and_is_heard_at_once_when_unmuted()
    {
        _sound.MuteSoundLayer(SoundLayer.Music);
        _sound.PlaySound(["song"], SoundLayer.Music, true);
        Host.Advance(1);
        var source = SourceOf("Sounds/song", SoundLayer.Music);
        Assert.True(source.IsPlaying);
        Assert.True(source.Mute);
        // No frame runs between here and the checks below, so an equal position shows that
        // unmuting neither restarts nor moves the sound.
        var position = source.Time;

        _sound.UnMuteSoundLayer(SoundLayer.Music);

        Assert.False(source.Mute);
        Assert.True(source.IsPlaying);
        Assert.Equal(position, source.Time);
        Assert.Same(Player.masterMixer!.FindGroup("Music"), source.Output);
    }

    [Fact]
    public void The_same_name_restarts_its_own_source_while_a_new_name_gets_a_new_voice()
    {
        _sound.PlaySound(["click"], SoundLayer.Main, false);
        Host.Advance(1);
        var first = SourceOf("Sounds/click");
        Assert.True(first.Time > 0.5f);

        // Playing the same name again rewinds the existing source to 0 and adds no second one.
        _sound.PlaySound(["click"], SoundLayer.Main, false);
        Assert.Single(Player.Node.GetComponents<AudioSource>());
        Assert.Same(first, SourceOf("Sounds/click"));
        Assert.Equal(0, first.Time);

        _sound.PlaySound(["engine"], SoundLayer.Main, false);
        Assert.Equal(2, Player.Node.GetComponents<AudioSource>().Count);
        Assert.True(_sound.IsClipPlaying("Sounds/engine", SoundLayer.Main));
        Assert.True(_sound.IsClipPlaying("Sounds/click", SoundLayer.Main));
        // Clips are matched by their full resource path, so the bare name finds nothing.
        Assert.False(_sound.IsClipPlaying("click", SoundLayer.Main));

        // This outlasts both three-second clips, so their voices are free and the song takes one
        // over: the count stays at two.
        Host.Advance(3.5);
        _sound.PlaySound(["song"], SoundLayer.Main, false);
        Assert.Equal(2, Player.Node.GetComponents<AudioSource>().Count);
    }

    [Fact]
    public void A_timed_sound_is_extended_without_restarting_and_stops_within_a_frame_after_its_time()
    {
        _sound.PlayTimedSound(["engine"], SoundLayer.Main, 1f);
        Host.Advance(0.5);
        var source = SourceOf("Sounds/engine");
        var position = source.Time;

        // Asked for again at 0.5 s, the sound now ends at 1.5 s instead of 1.0 s. It still plays
        // at 1.4 s and has stopped once the frame after 1.55 s has run.
        _sound.PlayTimedSound(["engine"], SoundLayer.Main, 1f);
        Assert.Equal(position, source.Time);
        Host.Advance(0.9);
        Assert.True(source.IsPlaying);
        Host.Advance(0.15);
        Host.Step();

        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Pausing_a_layer_forgets_its_timed_sounds_and_resumes_the_others()
    {
        _sound.PlaySound(["song"], SoundLayer.Main, true);
        _sound.PlayTimedSound(["engine"], SoundLayer.Main, 10f);
        Host.Step();

        _sound.PauseSoundLayer(SoundLayer.Main);
        Host.Step();
        // The song resumes, but the timed sound is gone although most of its ten seconds were
        // left.
        _sound.UnPauseSoundLayer(SoundLayer.Main);

        Assert.True(_sound.IsClipPlaying("Sounds/song", SoundLayer.Main));
        Assert.False(_sound.IsClipPlaying("Sounds/engine", SoundLayer.Main));
        _sound.PauseAllLayers();
        // A sound requested while its layer is paused does not start.
        _sound.PlaySound(["click"], SoundLayer.Main, false);
        Assert.False(_sound.IsClipPlaying("Sounds/click", SoundLayer.Main));
    }

    [Fact]
    public void A_player_object_placed_in_a_scene_is_adopted_and_a_missing_clip_plays_nothing()
    {
        using var fresh = new HeadlessHost(new HeadlessOptions { Folders = Host.World.Folders });
        RegisterClips(fresh.World);
        // The player is placed before Init runs, so the manager can find it by its name instead of
        // making its own.
        var placed = new Node(SoundManagerPlayer.ObjectName).AddComponent<SoundManagerPlayer>();
        var sound = new SoundManager();
        sound.Init();

        // Neither an unregistered clip nor an empty list of names may throw.
        sound.PlaySound(["nothing"], SoundLayer.Main, false);
        sound.PlaySound([], SoundLayer.Main, false);

        Assert.Same(placed, Player);
        Assert.False(sound.IsClipPlaying("Sounds/nothing", SoundLayer.Main));
    }

    [Fact]
    public void The_cue_table_comes_from_SoundMapping_when_CustomSoundMapping_is_another_kind()
    {
        // This resource exists but is a text asset, so a check for mere presence would pick it;
        // the type has to decide.
        Host.World.Resources.Register("CustomSoundMapping", () => new TextAsset("CustomSoundMapping", []));
        Host.World.Resources.Register("SoundMapping", () => new SoundMapping { GeneralButtonClick = ["tap"] });

        Assert.Equal(["tap"], SoundMapping.Map.GeneralButtonClick);
        Assert.Equal("Sounds/tap", SoundMapping.GetSoundClipPathForEventType(SoundMapping.Map.GeneralButtonClick));
        // The registered table sets only the button cue, so this value is the default that
        // SoundMapping itself brings.
        Assert.Equal(["match_start"], SoundMapping.Map.MatchEndList);
    }
}
