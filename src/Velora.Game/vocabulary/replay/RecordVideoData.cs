using System.Globalization;
using Platform.Engine;
using Platform.Json;

namespace Kestrow.Velora;

/// <summary>
/// One saved show (or one rival row of the league): who danced in what, on which stage pieces, which
/// moves, which timed effects and cheers. Stored as JSON text with the field names as keys, in field
/// order; keys missing from a text keep the defaults below. Ticks are tenths of a second from the start
/// of the performance.
/// </summary>
public class RecordVideoData
{
    /// <summary>Prefix of the preview still's file name, followed by the show name.</summary>
    public const string PreviewPrefix = "ShowRecordTexture_";

    /// <summary>The date-time pattern <see cref="saveTime"/> is written in (ISO 8601, local time).</summary>
    public const string SaveTimePattern = "yyyy-MM-ddTHH:mm:ss";

    public int showTimesIndex;
    public string showName = "";
    public bool isMy;
    public string avatarImage = "50head/head_1";
    public int likesNum;
    public int timeBaseFactor = 60;
    public string saveTime = "";
    public int fansNum;
    public List<string> allCloths = new();
    public string hairColor = "1,1,1,0";
    public List<string> allMakeupTools = new();
    public int crewIndex;
    public List<int> crewSkinIndex = new() { 0, 0 };
    public List<int> rolesPosIndex = new();
    public List<string> sceneModels = new();
    public List<int> animOrderIndex = new();
    public List<string> danceEffectData = new();
    public string preViewTexturePath = "";
    public List<string> morphData = new();
    public List<int> cheerAudioList = new();
    public bool isNew = true;
    public bool isPickedSong;
    public MusicSongInfo pickedSongInfo = new();

    /// <summary>The record as its JSON text.</summary>
    public string ToJsonText() => JsonMapper.ToJson(this);

    /// <summary>
    /// Reads a record; null (with the reason in <paramref name="error"/>) for an empty or unreadable text.
    /// Missing keys keep their defaults, unknown keys are skipped.
    /// </summary>
    public static RecordVideoData? FromJsonText(string? text, out string error)
    {
        error = "";
        if (string.IsNullOrWhiteSpace(text))
        {
            error = "empty text";
            return null;
        }

        try
        {
            var record = JsonMapper.FromJson<RecordVideoData>(text);
            if (record == null)
            {
                error = "the text holds null";
                return null;
            }

            record.FillMissing();
            return record;
        }
        catch (Exception e) when (e is JsonMapperException or JsonReadException)
        {
            error = e.Message;
            return null;
        }
    }

    /// <summary>A record with a new save time written as ISO 8601 text.</summary>
    public void StampSaveTime(DateTime localTime) => saveTime = FormatSaveTime(localTime);

    public static string FormatSaveTime(DateTime localTime) => localTime.ToString(SaveTimePattern, CultureInfo.InvariantCulture);

    /// <summary>
    /// Reads a save time: ISO 8601 first, then the device culture's general date-time text (how older
    /// saves were written), then the invariant culture's.
    /// </summary>
    public static bool TryReadSaveTime(string? text, out DateTime time)
    {
        time = default;
        if (string.IsNullOrWhiteSpace(text))
        {
            return false;
        }

        return DateTime.TryParseExact(text, SaveTimePattern, CultureInfo.InvariantCulture, DateTimeStyles.None, out time)
            || DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out time) && IsIso(text)
            || DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out time)
            || DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out time);
    }

    /// <summary>
    /// The likes the saved-show list shows at <paramref name="now"/>: <see cref="likesNum"/> plus the
    /// fourth root of the hours since saving times <see cref="timeBaseFactor"/>, rounded up. Nothing is
    /// added without a readable save time or while the clock reads earlier than it.
    /// </summary>
    public int LikesAt(DateTime now)
    {
        if (!TryReadSaveTime(saveTime, out var saved) || now <= saved)
        {
            return likesNum;
        }

        var hours = (float)(now - saved).TotalHours;
        return likesNum + (int)Math.Ceiling(MathF.Pow(hours, 0.25f) * timeBaseFactor);
    }

    /// <summary>The timed effects as (tick, effect name), in record order; entries without a whole tick and a name are skipped.</summary>
    public List<(int tick, string name)> EffectEntries()
    {
        var entries = new List<(int, string)>();
        foreach (var entry in danceEffectData)
        {
            if (string.IsNullOrEmpty(entry))
            {
                continue;
            }

            var parts = entry.Split(',');
            if (parts.Length > 1 && int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var tick))
            {
                entries.Add((tick, parts[1]));
            }
        }

        return entries;
    }

    /// <summary>The face design per step; entries that don't name a step or a whole value are skipped, later entries win.</summary>
    public Dictionary<DesignFaceStep, int> MorphValues()
    {
        var values = new Dictionary<DesignFaceStep, int>();
        foreach (var entry in morphData)
        {
            if (string.IsNullOrEmpty(entry))
            {
                continue;
            }

            var parts = entry.Split(',');
            if (parts.Length > 1
                && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
                && Enum.TryParse<DesignFaceStep>(parts[0], false, out var step)
                && Enum.IsDefined(step)
                && !int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
            {
                values[step] = value;
            }
        }

        return values;
    }

    /// <summary>The moves to dance: entries of <see cref="animOrderIndex"/> that are 0 or more.</summary>
    public List<int> Moves() => animOrderIndex.Where(move => move >= 0).ToList();

    /// <summary>Logs the worn count and the stage, move and effect lists, as the show does when a performance ends.</summary>
    public void DebugDatas()
    {
        Log.Warning("allCloths " + allCloths.Count.ToString(CultureInfo.InvariantCulture));
        Log.Warning("sceneModels " + string.Join(",", sceneModels));
        Log.Warning("animOrderIndex " + string.Join(",", animOrderIndex.Select(i => i.ToString(CultureInfo.InvariantCulture))));
        Log.Warning("danceEffectData " + string.Join(";", danceEffectData));
    }

    private static bool IsIso(string text) => text.Length >= 10 && text[4] == '-' && text[7] == '-';

    // A JSON null for a list or the song keeps the reader from crashing on it later.
    private void FillMissing()
    {
        showName ??= "";
        avatarImage ??= "50head/head_1";
        saveTime ??= "";
        hairColor ??= "1,1,1,0";
        preViewTexturePath ??= "";
        allCloths ??= new();
        allMakeupTools ??= new();
        crewSkinIndex ??= new() { 0, 0 };
        rolesPosIndex ??= new();
        sceneModels ??= new();
        animOrderIndex ??= new();
        danceEffectData ??= new();
        morphData ??= new();
        cheerAudioList ??= new();
        pickedSongInfo ??= new();
    }
}
