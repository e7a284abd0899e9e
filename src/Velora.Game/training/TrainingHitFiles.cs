using System.Globalization;

namespace Kestrow.Velora;

/// <summary>
/// The training room's hit-time files "gym_config/SoundHitConfig_Easy/Normal/Hard.json", made from the beat
/// grid of each degree's track: every fourth beat on Easy, every second on Medium, every beat on Hard, from the
/// third bar to the last whole bar. They are shipped in the packaged streaming folder; <see cref="Write"/> makes them, a
/// test keeps them current.
/// </summary>
public static class TrainingHitFiles
{
    public const string Folder = "gym_config";

    /// <summary>The first beat with a button: two bars in, so the player has a moment after the countdown.</summary>
    public const int FirstBeat = 8;

    /// <summary>Each degree's file, music item (template "Show/" + item) and beats between two buttons.</summary>
    public static readonly IReadOnlyDictionary<Degree, (string file, string musicItem, int everyBeats)> ByDegree = new Dictionary<Degree, (string, string, int)>
    {
        [Degree.Easy] = ("SoundHitConfig_Easy.json", "opera_stage_music_01", 4),
        [Degree.Medium] = ("SoundHitConfig_Normal.json", "opera_stage_music_02", 2),
        [Degree.Hard] = ("SoundHitConfig_Hard.json", "opera_stage_music_04", 1),
    };

    /// <summary>The hit times of a degree: the beats of its track, in seconds from the track's start.</summary>
    public static List<float> HitTimes(Degree degree)
    {
        var (_, item, every) = ByDegree[degree];
        var style = StageMusic.Style(StageMusic.MusicItems[item])!;
        var times = new List<float>();
        for (var beat = FirstBeat; beat < style.Beats - 4; beat += every) times.Add((float)style.BeatTime(beat));
        return times;
    }

    /// <summary>Every file: path below the streaming folder (beginning with "/") to its text.</summary>
    public static SortedDictionary<string, string> Files()
    {
        var files = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var (degree, (file, _, _)) in ByDegree)
        {
            var times = string.Join(",", HitTimes(degree).Select(t => t.ToString("R", CultureInfo.InvariantCulture)));
            files[$"/{Folder}/{file}"] = "{\"hitTimeList\":[" + times + "]}\n";
        }

        return files;
    }

    /// <summary>Writes every file below a streaming folder.</summary>
    public static void Write(string streamingFolder) => Art.DressCatalogueFiles.WriteFiles(streamingFolder, Files());
}
