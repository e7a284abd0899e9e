/*
 * Tests the game's music in three areas: synthesised tracks and their cache files, the status
 * flags with the checks that ask the bridge, and song lookup by country. Each test gets its own
 * headless host and temporary cache folder, but GameMusicData and StageMusic keep static state.
 * The first is reset around each test, the second by the tests that load tracks. Run drives a
 * status check as a routine on a throwaway node and advances the host's clock to get its answer.
 */
using Kestrow;
using Kestrow.Velora;
using Kestrow.Velora.Content;
using Platform.Audio;
using Platform.Backends;
using Platform.Engine;
using Platform.Promises;

namespace Velora.Tests.Music;

/// <summary>The game's music: whole songs on their beat grids, kept in the cache folder; the status checks and the desktop bridge.</summary>
public sealed class MusicTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessOptions { FrameDelta = 0.1 });
    private readonly string _cache = Directory.CreateTempSubdirectory("velora-music").FullName;

    /// <summary>
    /// The status flags live in a static instance, so they are cleared before and after each test
    /// to keep one test's grants out of the next.
    /// </summary>
    public MusicTests() => GameMusicData.ResetStatics();

    public void Dispose()
    {
        GameMusicData.ResetStatics();
        _host.Dispose();
        Directory.Delete(_cache, true);
    }

    [Fact]
    public void Every_track_is_a_minute_or_more_the_same_every_time_and_its_kicks_fall_on_its_beat_grid()
    {
        foreach (var (name, style) in StageMusic.Tracks)
        {
            var clip = CueSynth.Song(name, style);
            Assert.True(clip.Length >= 60, $"{name} lasts {clip.Length} s");
            // A song ends exactly where its beat grid ends, rounded to a whole sample.
            Assert.Equal(Math.Round(style.BeatTime(style.Beats) * CueSynth.SampleRate), clip.Frames);
            var peak = clip.Data.ToArray().Max(MathF.Abs);
            // The loudest sample must be clearly audible yet stay within full scale, so nothing
            // clips.
            Assert.InRange(peak, 0.5f, 1f);
        }

        var style0 = StageMusic.Style("theatre_dance_music_01")!;
        // The two names differ on purpose: the samples depend on the style alone.
        Assert.Equal(CueSynth.Song("a", style0).Data.ToArray(), CueSynth.Song("b", style0).Data.ToArray());
        // In the intro the kick stands alone on the beats: each beat is much louder just after than just before.
        var data = CueSynth.Song("a", style0).Data;
        // Only the odd beats from 1 to 27 are sampled, all inside the intro.
        for (var beat = 1; beat < 28; beat += 2)
        {
            var at = (int)Math.Round(style0.BeatTime(beat) * CueSynth.SampleRate);
            // Both windows are 300 samples long, one starting 50 after the beat and one ending 50
            // before it, which keeps rounding at the beat itself out of the comparison.
            Assert.True(Energy(data.Slice(at + 50, 300)) > 3 * Energy(data.Slice(at - 350, 300)), $"beat {beat}");
        }
    }

    [Fact]
    public void A_track_is_written_to_the_cache_folder_once_and_read_back_from_it()
    {
        StageMusic.ResetStatics();
        var first = StageMusic.Load(_cache, "party_music_4");
        var file = Assert.Single(Directory.GetFiles(Path.Combine(_cache, "music"), "party_music_4-*.wav"));
        var back = AudioClip.FromWav("party_music_4", File.ReadAllBytes(file))!;
        Assert.Equal(first.Frames, back.Frames);
        // Zip stops at the shorter clip, so the frame counts are compared first. The small
        // tolerance allows for rounding when samples are stored as WAV.
        Assert.True(first.Data.ToArray().Zip(back.Data.ToArray()).All(p => MathF.Abs(p.First - p.Second) < 1e-4f));
        Assert.Throws<ArgumentException>(() => StageMusic.Load(_cache, "no_such_track"));
    }

    [Theory]
    [InlineData("cut")]
    [InlineData("garbage")]
    public void A_cached_track_that_cannot_be_read_is_logged_and_made_again(string damage)
    {
        StageMusic.ResetStatics();
        var made = StageMusic.Load(_cache, "party_music_2").Data.ToArray();
        var file = Assert.Single(Directory.GetFiles(Path.Combine(_cache, "music"), "party_music_2-*.wav"));
        var bytes = File.ReadAllBytes(file);
        // One case keeps the first third of a real file, the other replaces it with 4000 zero
        // bytes.
        File.WriteAllBytes(file, damage == "cut" ? bytes[..(bytes.Length / 3)] : new byte[4000]);
        // Without this reset a clip still held in memory could be handed out and the damaged file
        // would not be read.
        StageMusic.ResetStatics();
        using var log = Log.Capture();

        var again = StageMusic.Load(_cache, "party_music_2");
        Assert.Contains(log.OfKind(LogKind.Error), l => l.Text.Contains(file, StringComparison.Ordinal));
        Assert.Equal(made, again.Data.ToArray());
        // The repaired file matches the first byte for byte, so the cache is mended on disk as
        // well as in memory.
        Assert.Equal(bytes, File.ReadAllBytes(file));
    }

    [Fact]
    public void A_loaded_track_is_handed_out_again_while_held_and_let_go_once_nothing_holds_it()
    {
        StageMusic.ResetStatics();
        var (weak, frames) = LoadAndDrop("party_music_3");
        // The second collection frees what was kept alive only until its finalizer had run.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(weak.TryGetTarget(out _), "a song nothing plays is still held");

        var again = StageMusic.Load(_cache, "party_music_3");
        Assert.Equal(frames, again.Frames);
        // The variable still holds the clip here, so the second load must return that very object.
        Assert.Same(again, StageMusic.Load(_cache, "party_music_3"));
    }

    /// <summary>
    /// Inlining could leave the clip referenced from the caller's frame and keep it alive through
    /// the collections; a separate call returns only the weak reference and the frame count.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private (System.WeakReference<AudioClip>, int) LoadAndDrop(string track)
    {
        var clip = StageMusic.Load(_cache, track);
        return (new System.WeakReference<AudioClip>(clip), clip.Frames);
    }

    [Fact]
    public void Hit_times_are_beats_of_the_grid_after_the_intro()
    {
        var style = StageMusic.Style("theatre_dance_music_03")!;
        var times = StageMusic.HitTimes("theatre_dance_music_03", 2);
        // The first hit is on beat 32, and a step of 2 puts the next on beat 34. The last falls
        // before the final four beats.
        Assert.Equal((float)style.BeatTime(32), times[0]);
        Assert.Equal((float)style.BeatTime(34), times[1]);
        Assert.True(times[^1] < style.BeatTime(style.Beats - 4));
    }

    public static TheoryData<GameMusicStatusFlags, GameMusicStatusFlags, bool> Flags => new()
    {
        { GameMusicStatusFlags.None, GameMusicStatusFlags.AppleMusicAuthorization, false },
        { GameMusicStatusFlags.AppleMusicAuthorization, GameMusicStatusFlags.AppleMusicAuthorization, true },
        { GameMusicStatusFlags.AppleMusicAuthorization | GameMusicStatusFlags.AppleMusicSubscription, GameMusicStatusFlags.AppleMusicSubscription, true },
        { GameMusicStatusFlags.LocalLibraryAuthorization, GameMusicStatusFlags.AppleMusicCountryCode, false },
        // Any bit of a combined flag counts.
        { GameMusicStatusFlags.AppleMusicCountryCode, GameMusicStatusFlags.AppleMusicCountryCode | GameMusicStatusFlags.LocalLibraryAuthorization, true },
    };

    [Theory]
    [MemberData(nameof(Flags))]
    public void The_music_status_flags_hold_what_was_added(GameMusicStatusFlags held, GameMusicStatusFlags asked, bool expected)
    {
        Assert.Equal(expected, GameMusicData.ContainMusicStatusFlags(held, asked));
        // The flags are copied so that removal and adding are tested in turn. Removing must work
        // even when the flag was not held, as in the first row.
        var flags = held;
        GameMusicData.RemoveMusicStatusFlags(ref flags, asked);
        Assert.False(GameMusicData.ContainMusicStatusFlags(flags, asked));
        GameMusicData.AddMusicStatusFlags(ref flags, asked);
        Assert.True(GameMusicData.ContainMusicStatusFlags(flags, asked));
    }

    [Theory]
    [InlineData(MusicStatus.Authorized, true)]
    [InlineData(MusicStatus.Denied, false)]
    public void A_check_records_the_bridges_answer_and_a_held_flag_is_not_asked_again(MusicStatus answer, bool granted)
    {
        var asked = 0;
        var ended = Run(() => { asked++; return Resolved(answer); });
        Assert.Equal(granted, ended);
        Assert.Equal(granted, GameMusicData.Instance.ContainAuthorizationStatusFlag(GameMusicStatusFlags.AppleMusicAuthorization));
        Run(() => { asked++; return Resolved(answer); });
        // A granted check sets the flag, so the second run ends without asking and the count stays
        // 1. A refusal leaves no flag, so the bridge is asked again and the count is 2.
        Assert.Equal(granted ? 1 : 2, asked);
    }

    [Fact]
    public void A_check_whose_bridge_never_answers_gives_up_after_its_time_out_as_refused()
    {
        // A different flag is held beforehand to show that a refused check leaves the others
        // alone.
        GameMusicData.Instance.AddAuthorizationStatusFlag(GameMusicStatusFlags.LocalLibraryAuthorization);
        bool? ended = null;
        var routine = GameMusicData.Instance.CheckMusicStatus(this, GameMusicStatusFlags.AppleMusicSubscription, () => new Promise<bool>(),
            static s => s, true, false, endAction: ok => ended = ok);
        new Node("checker").AddComponent<Marker>().StartRoutine(routine);
        // Half a second before the limit there is no answer yet; the next second carries the check
        // past it. A missing answer would fail the later check for false, because null does not
        // pass it.
        _host.Advance(GameMusicData.CheckTimeout - 0.5);
        Assert.Null(ended);
        _host.Advance(1);
        Assert.False(ended);
        Assert.False(GameMusicData.Instance.ContainAuthorizationStatusFlag(GameMusicStatusFlags.AppleMusicSubscription));
        Assert.True(GameMusicData.Instance.ContainAuthorizationStatusFlag(GameMusicStatusFlags.LocalLibraryAuthorization));
    }

    [Fact]
    public void Without_a_live_bridge_a_check_is_simulated_and_granted_about_four_times_in_five()
    {
        GameMusicData.BridgeIsLive = false;
        // A fixed seed makes the number of grants the same on each run.
        _host.World.Random.Reseed(7);
        var granted = 0;
        for (var i = 0; i < 100; i++)
        {
            // A flag left from the previous round would end the check at once and count as another
            // grant.
            GameMusicData.Instance.RemoveAuthorizationStatusFlag(GameMusicStatusFlags.AppleMusicAuthorization);
            // The callback throws if it is ever called, and 2.5 seconds leave time for the
            // simulated answer. An unfinished check counts as not granted.
            if (Run(() => throw new InvalidOperationException("the bridge is not asked"), 2.5) == true) granted++;
        }

        Assert.InRange(granted, 70, 90);
    }

    [Fact]
    public void The_desktop_bridge_answers_as_a_device_without_a_music_library()
    {
        var bridge = new MusicManager();
        Assert.False(bridge.MusicIsAppleMusicAvailable());
        Assert.False(bridge.MusicIsPlaying());
        Assert.Equal(MusicStatus.Denied, bridge.MusicCheckLocalMusicStatus().Value);
        Assert.Equal(MusicStatus.Denied, bridge.MusicCheckAppleMusicStatus().Value);
        Assert.False(bridge.MusicCheckAppleMusicSubscription().Value);
        Assert.Equal("EN", bridge.MusicGetTheCountryCode().Value);
        // The title and artist were not given and print as nothing.
        Assert.Equal("[MusicSongInfo: IsSongFromAppleMusic=True, SongId=42, Title=, Artist=, ArtworkUrl=]", MusicSongInfo.Create("42", true).ToString());
    }

    /// <summary>
    /// "Us" matches neither as given nor as "us", so the upper-case "US" gives 3, while "GB" is
    /// found through "gb" and gives 5. An unlisted country gives -1 and no song info.
    /// </summary>
    [Theory]
    [InlineData("us", 3)]
    [InlineData("Us", 3)]
    [InlineData("gb", 5)]
    [InlineData("GB", 5)]
    [InlineData("fr", -1)]
    public void A_listed_song_is_found_by_its_country_as_given_then_lower_then_upper_case(string code, long expected)
    {
        var song = new GameMusicSongData { trackName = "Shine", artist = "Nova", trackIds = new() { ["US"] = 3, ["gb"] = 5 } };
        Assert.Equal(expected, song.GetSongIdInCountry(code));
        Assert.Equal(expected > 0, song.isAvaliableInCountry(code));
        Assert.Equal(expected < 0 ? null : expected.ToString(System.Globalization.CultureInfo.InvariantCulture), song.ToSongInfo(code)?.SongId);
    }

    /// <summary>
    /// Returns the check's answer, or null if it has not ended within the given seconds.
    /// </summary>
    private bool? Run(Func<IPromise<MusicStatus>> check, double seconds = 0.5)
    {
        bool? ended = null;
        var routine = GameMusicData.Instance.CheckMusicStatus(this, GameMusicStatusFlags.AppleMusicAuthorization, check,
            static s => s == MusicStatus.Authorized, MusicStatus.Authorized, MusicStatus.Denied, endAction: ok => ended = ok);
        // A routine needs a component to run on, and it moves only while the host's clock is
        // advanced.
        new Node("checker").AddComponent<Marker>().StartRoutine(routine);
        _host.Advance(seconds);
        return ended;
    }

    /// <summary>
    /// The promise is already resolved when handed over, so the check need not wait for the bridge.
    /// </summary>
    private static IPromise<MusicStatus> Resolved(MusicStatus status)
    {
        var promise = new Promise<MusicStatus>();
        promise.Resolve(status);
        return promise;
    }

    /// <summary>
    /// A plain sum of squares, not an average, so only slices of equal length can be compared.
    /// </summary>
    private static double Energy(ReadOnlySpan<float> s)
    {
        double e = 0;
        foreach (var x in s) e += x * x;
        return e;
    }

    private sealed class Marker : Component;
}
