using System.Collections.Concurrent;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Kestrow.Velora.Content;
using Platform.Audio;
using Platform.Engine;

namespace Kestrow.Velora;

/// <summary>
/// The game's music: every track the cue tables and the stage name (the stage tracks, the room, cover, map,
/// clinic and party music), each a whole synthesised song of a minute or more with melody, bass and drums at
/// a known tempo, and its beat grid (<see cref="SongStyle.BeatTime"/>), from which the training room's hit
/// times and the show's tap rows are taken, so a button lands on a beat the player hears. A generated track is
/// kept as a WAV file in the cache folder and read back from there on later runs; the same style always gives
/// the same samples. The stage's built-in music items ("Show/opera_stage_music_01".."05") play the five stage
/// tracks; "Show/opera_stage_music_unSelect" is the silent item that stands while a device song plays.
/// </summary>
public static class StageMusic
{
    public const string DefaultMusicItem = "opera_stage_music_01";
    public const string SilentMusicItem = "opera_stage_music_unSelect";
    public const string MusicItemFolder = "Show/";

    /// <summary>Bumped when the synthesiser changes, so older cached files are not used.</summary>
    private const int CacheVersion = 1;

    /// <summary>Every track and how it goes.</summary>
    public static readonly IReadOnlyDictionary<string, SongStyle> Tracks = new Dictionary<string, SongStyle>(StringComparer.Ordinal)
    {
        ["theatre_dance_music_01"] = new(112, 0, false, 21),
        ["theatre_dance_music_02"] = new(100, 7, false, 22),
        ["theatre_dance_music_03"] = new(120, 9, true, 23),
        ["theatre_dance_music_04"] = new(96, 5, false, 24),
        ["theatre_dance_music_05"] = new(126, 2, true, 25),
        [GameAudioData.MainTheme] = new(116, 4, false, 30),
        [GameAudioData.MapTheme] = new(104, 2, false, 31),
        [GameAudioData.TreatmentTheme] = new(88, 5, false, 32),
        ["party_music_1"] = new(124, 0, false, 33),
        ["party_music_2"] = new(128, 9, true, 34),
        ["party_music_3"] = new(118, 7, false, 35),
        ["party_music_4"] = new(132, 4, true, 36),
        ["nimbi_quorvel_cover_map_music"] = new(100, 0, false, 37),
        ["nimbi_quorvel_activities_music"] = new(116, 5, false, 38),
    };

    /// <summary>The stage's built-in music items and the track each plays.</summary>
    public static readonly IReadOnlyDictionary<string, string> MusicItems = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["opera_stage_music_01"] = "theatre_dance_music_01",
        ["opera_stage_music_02"] = "theatre_dance_music_02",
        ["opera_stage_music_03"] = "theatre_dance_music_03",
        ["opera_stage_music_04"] = "theatre_dance_music_04",
        ["opera_stage_music_05"] = "theatre_dance_music_05",
    };

    /// <summary>Clips being made or made ahead and not yet asked for, by track name and cache key (the same style gives the same samples); each made once, by whichever thread asks first.</summary>
    private static readonly ConcurrentDictionary<string, Lazy<AudioClip>> Made = new(StringComparer.Ordinal);

    /// <summary>
    /// Clips handed out, held weakly: a song is tens of megabytes of samples, so one that no scene holds any
    /// more is let go and read back from the cache folder when it is asked for again.
    /// </summary>
    private static readonly ConcurrentDictionary<string, WeakReference<AudioClip>> Given = new(StringComparer.Ordinal);

    /// <summary>Forgets the clips made in this process, so the next load goes to the cache folder (test worlds only).</summary>
    public static void ResetStatics()
    {
        Made.Clear();
        Given.Clear();
    }

    /// <summary>The style (tempo and beat grid) of a track; null for a name that is no track of ours.</summary>
    public static SongStyle? Style(string track) => Tracks.TryGetValue(track, out var style) ? style : null;

    /// <summary>
    /// Registers a clip under "Sounds/" for every track without a packaged clip of that name, and the stage's
    /// music item templates.
    /// </summary>
    public static void Register(World world)
    {
        var resources = world.Resources;
        foreach (var name in Tracks.Keys)
        {
            var path = SoundMapping.GetSoundClipPathForEventType(name);
            if (!resources.Exists(path)) resources.Register(path, () => Load(world.Folders.Cache, name));
        }

        foreach (var (item, track) in MusicItems)
        {
            if (!world.Templates.Exists(MusicItemFolder + item)) world.Templates.Register(MusicItemFolder + item, () => MusicItem(world, item, track));
        }

        if (!world.Templates.Exists(MusicItemFolder + SilentMusicItem)) world.Templates.Register(MusicItemFolder + SilentMusicItem, () => MusicItem(world, SilentMusicItem, null));
    }

    /// <summary>
    /// The track's clip: made once per process, read from the cache folder when a file of the same style is
    /// there, else synthesised and written there.
    /// </summary>
    public static AudioClip Load(string cacheFolder, string track)
    {
        var (key, held, made) = Making(cacheFolder, track);
        if (held != null) return held;
        var clip = made!.Value;
        Given[key] = new WeakReference<AudioClip>(clip);
        Made.TryRemove(new KeyValuePair<string, Lazy<AudioClip>>(key, made));
        return clip;
    }

    /// <summary>The track's cache key and either the clip handed out before that is still held or the one being made.</summary>
    private static (string key, AudioClip? held, Lazy<AudioClip>? made) Making(string cacheFolder, string track)
    {
        var style = Style(track) ?? throw new ArgumentException($"'{track}' is no track of the game's music", nameof(track));
        var key = track + "-" + CacheKey(style);
        if (Given.TryGetValue(key, out var weak) && weak.TryGetTarget(out var held)) return (key, held, null);
        return (key, null, Made.GetOrAdd(key, k => new Lazy<AudioClip>(() => Make(cacheFolder, track, style, k))));
    }

    /// <summary>
    /// The cached file read as it plays (a song is 5 to 11 MB of samples, and the room music is read back as every
    /// dance starts); a file that cannot be read is logged and made again. A clip synthesised here plays from the
    /// file it was just kept in too, unless that write failed.
    /// </summary>
    private static AudioClip Make(string cacheFolder, string track, SongStyle style, string key)
    {
        var file = Path.Combine(cacheFolder, "music", key + ".wav");
        if (File.Exists(file) && AudioClip.FromWavFile(track, file) is { } cached) return cached;
        var clip = CueSynth.Song(track, style);
        return Keep(clip, file) ? AudioClip.FromWavFile(track, file) ?? clip : clip;
    }

    /// <summary>
    /// Starts making a track's clip on a worker thread (read from the cache folder or synthesised), so a later
    /// load of its sound path ("Sounds/" and the track) finds it made. Paths of no track of ours are left alone.
    /// </summary>
    public static void Prepare(World world, string soundPath)
    {
        var folder = SoundMapping.GetSoundClipPathForEventType("");
        var track = soundPath.StartsWith(folder, StringComparison.Ordinal) ? soundPath[folder.Length..] : soundPath;
        if (Style(track) == null) return;
        var cache = world.Folders.Cache;
        // Made and kept until a load asks for it.
        Task.Run(() => Making(cache, track).made?.Value);
    }

    /// <summary>Writes the clip to the cache file (through a temporary file); false when it could not (which only costs a later run the synthesis).</summary>
    private static bool Keep(AudioClip clip, string file)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            var temp = file + ".tmp";
            using (var stream = File.Create(temp)) clip.WriteWav(stream);
            File.Move(temp, file, true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"StageMusic: could not keep '{clip.Name}' in the cache: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// Hit times of a track for a tap game: every <paramref name="everyBeats"/>-th beat from the first melody bar
    /// (the intro section is left free) to the last whole bar, in seconds.
    /// </summary>
    public static List<float> HitTimes(string track, int everyBeats)
    {
        var style = Style(track) ?? throw new ArgumentException($"'{track}' is no track of the game's music", nameof(track));
        var times = new List<float>();
        for (var beat = 32; beat < style.Beats - 4; beat += Math.Max(1, everyBeats)) times.Add((float)style.BeatTime(beat));
        return times;
    }

    private static string CacheKey(SongStyle s)
    {
        var text = string.Create(CultureInfo.InvariantCulture, $"{CacheVersion}|{s.Bpm}|{s.Key}|{s.Minor}|{s.Seed}|{s.MinSeconds}");
        return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text)))[..12].ToLowerInvariant();
    }

    /// <summary>A music item: a node of the item's name with a looping audio source that does not start by itself.</summary>
    private static Node MusicItem(World world, string item, string? track)
    {
        var node = new Node(item);
        var source = node.AddComponent<AudioSource>();
        source.Loop = true;
        source.PlayOnEnable = false;
        if (track != null) source.Clip = world.Resources.Load<AudioClip>(SoundMapping.GetSoundClipPathForEventType(track));
        return node;
    }
}
