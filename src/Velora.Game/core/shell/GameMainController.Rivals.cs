using System.Globalization;
using Platform.Engine;
using Platform.Json;

namespace Kestrow.Velora;

/// <summary>
/// The league of rival crews: one saved show (<see cref="RecordVideoData"/> as JSON) per rival in the
/// player record's <c>RankVideoList</c>, kept in fans order; built once, advanced while the player is away,
/// and moved by two scripted steps after the third and fourth completed show.
/// </summary>
public partial class GameMainController
{
    public const string AvatarPrefix = "50head/head_";
    public const int AvatarCount = 50;

    private static readonly DesignFaceStep[] MorphSteps = [DesignFaceStep.Eye, DesignFaceStep.Face, DesignFaceStep.Mouth, DesignFaceStep.Nose, DesignFaceStep.Skin];

    private static readonly (string[] names, int start, int end)[] EffectGroups =
    [
        (["Particle_firework_01", "Particle_fire_01", "Particle_star_01"], 10, 60),
        (["Light_Effect_1", "Light_Effect_2", "Light_Effect_3"], 2, 60),
        (["Character_Effect_1", "Character_Effect_2", "Character_Effect_3"], 10, 50),
        (["Viewer_Effect_1", "Viewer_Effect_2"], 10, 80),
    ];

    /// <summary>The number of rivals.</summary>
    public int GetRankPlayerCount => gameRecord.RankVideoList.Count;

    /// <summary>The rival's JSON text; empty past the end.</summary>
    public string GetRecordVideoStringByIndex(int pIndex)
    {
        var list = gameRecord.RankVideoList;
        return pIndex < list.Count ? list[pIndex] : "";
    }

    /// <summary>The rival's show; a default record for an empty text or past the end.</summary>
    public RecordVideoData GetRecordVideoDataByIndex(int pIndex) => ParseVideo(GetRecordVideoStringByIndex(pIndex));

    /// <summary>The JSON text of the first rival with the crew name; empty when none has it.</summary>
    public string GetRecordVideoDataByShowName(string pName) =>
        gameRecord.RankVideoList.FirstOrDefault(text => ParseVideo(text).showName == pName) ?? "";

    /// <summary>Builds the league when the record has none: the crew names in table order with the fans and shows of the level tables.</summary>
    public void InitRankPlayerVideoDatas()
    {
        if (gameRecord.RankVideoList.Count > 0)
        {
            return;
        }

        var names = gameData.GamePlayersName;
        var fans = gameData.GameFansLevelsNum;
        var shows = gameData.GameShowsNum;
        var last = Math.Min(fans.Length, shows.Length) - 1;
        var list = new List<string>(names.Length);
        var avatar = 1;
        for (var i = 0; i < names.Length; i++)
        {
            var rival = CreateRandomVideoData();
            rival.showName = names[i];
            var j = Math.Min(i, last);
            rival.showTimesIndex = (j < 0 ? 0 : shows[j]) + 5 * (i - j);
            rival.fansNum = (j < 0 ? 0 : fans[j]) + 2000 * (i - j);
            rival.avatarImage = AvatarPrefix + avatar.ToString(CultureInfo.InvariantCulture);
            avatar = avatar == AvatarCount ? 1 : avatar + 1;
            list.Add(JsonMapper.ToJson(rival));
        }

        gameRecord.RankVideoList = list;
    }

    /// <summary>
    /// While the player was away, up to 15 drawn rivals gain fans (0.7 per hour away); under a day only crews
    /// ahead of the player move. Runs once the player is ranked and has completed five shows.
    /// </summary>
    public void RefreshRankRecordVideos()
    {
        if (gameRecord.rankValue < 0 || gameRecord.ShowCompleteTimes < 5)
        {
            return;
        }

        var hours = (float)(DeviceClock.LocalNow - gameRecord.CloseAppTime).TotalHours;
        var draws = (int)MathF.Round(Math.Clamp(0.7f * hours, 0f, 15f), MidpointRounding.ToEven);
        var player = new RecordVideoData { fansNum = gameRecord.fansValue };
        var league = SortedByFans(ParsedLeague().Append(player));
        var playerPosition = league.IndexOf(player);
        var random = World.Random;
        var drawn = new List<int>();
        while (drawn.Count < Math.Min(draws, league.Count))
        {
            var q = random.Range(0, league.Count);
            if (!drawn.Contains(q))
            {
                drawn.Add(q);
            }
        }

        foreach (var q in drawn)
        {
            var old = league[q];
            if (q == playerPosition || (hours < 24 && old.fansNum <= gameRecord.fansValue))
            {
                continue;
            }

            var gain = random.Range(100, 900 - 150 * (q / 20));
            var renewed = CreateRandomVideoData();
            renewed.showName = old.showName;
            renewed.showTimesIndex = old.showTimesIndex;
            renewed.avatarImage = old.avatarImage;
            renewed.fansNum = old.fansNum + gain;
            renewed.isNew = true;
            league[q] = renewed;
        }

        league.Remove(player);
        StoreLeague(league);
    }

    /// <summary>After the third show: the 72nd crew moves to 20 fans above the 71st.</summary>
    public void RefreshRankDataByLeagueThree()
    {
        var league = SortedByFans(ParsedLeague());
        if (league.Count < 72)
        {
            Log.Error("GameMainController: the league has " + league.Count + " crews; its third-show move needs 72");
            return;
        }

        league[71].fansNum = league[70].fansNum + 20;
        StoreLeague(league);
    }

    /// <summary>After the fourth show: two different crews of places 72 to 99 move just above the player.</summary>
    public void RefreshRankDataByLeagueFour()
    {
        var league = SortedByFans(ParsedLeague());
        if (league.Count < 100)
        {
            Log.Error("GameMainController: the league has " + league.Count + " crews; its fourth-show move needs 100");
            return;
        }

        var random = World.Random;
        var x = random.Range(72, 100);
        league[x].fansNum = gameRecord.fansValue + 12;
        int y;
        do
        {
            y = random.Range(72, 100);
        }
        while (y == x);

        league[y].fansNum = gameRecord.fansValue + 39;
        StoreLeague(league);
    }

    /// <summary>A new random show: outfit, makeup, stage, four moves, timed effects, cheers, face morphs and a crew.</summary>
    public RecordVideoData CreateRandomVideoData()
    {
        var random = World.Random;
        var record = new RecordVideoData();
        var dress = Node.GetComponentInChildren<IRandomOutfits>();
        if (dress == null)
        {
            Log.Error("GameMainController: no dress controller; the random show wears nothing");
        }
        else
        {
            record.allCloths = dress.RandomCharacterDress(true);
            record.allMakeupTools = dress.RandomCharacterMakep(false).Where(id => !string.IsNullOrEmpty(id)).ToList();
        }

        record.sceneModels =
        [
            "theater_base",
            "dance_scene_stage_0" + Text(random.Range(1, 6)),
            "dance_background_0" + Text(random.Range(1, 6)),
            "Light_scene_0" + Text(random.Range(1, 6)),
            "opera_stage_music_0" + Text(random.Range(1, 10)),
        ];

        record.animOrderIndex = new List<int>(4);
        for (var i = 0; i < 4; i++)
        {
            var a = random.Range(0, 8);
            var b = random.Range(8, 16);
            record.animOrderIndex.Add(random.Value > 0.7f ? a : b);
        }

        record.danceEffectData = new List<string>();
        foreach (var (names, start, end) in EffectGroups)
        {
            for (var t = start; t < end; t++)
            {
                foreach (var name in names)
                {
                    if (random.Value < 0.2f)
                    {
                        record.danceEffectData.Add(Text(t) + "," + name);
                    }

                    t += random.Range(2, 15);
                }
            }
        }

        record.cheerAudioList = new List<int>();
        for (var t = 0; t < 80;)
        {
            if (random.Value > 0.7f)
            {
                t += random.Range(10, 21) + 1;
            }
            else
            {
                record.cheerAudioList.Add(t);
                t += random.Range(70, 90) + 1;
            }
        }

        record.morphData = MorphSteps.Select(step => step + "," + Text(random.Range(0, 6))).ToList();
        record.rolesPosIndex = [0, 1, 2];

        var groups = gameData.crewGroupsList;
        record.crewIndex = random.Range(0, groups.Count - 1);
        record.crewSkinIndex = record.crewIndex < groups.Count - 1
            ? [groups[record.crewIndex][0].colorIndex, groups[record.crewIndex][1].colorIndex]
            : [0, 0];
        return record;
    }

    private List<RecordVideoData> ParsedLeague() => gameRecord.RankVideoList.Select(ParseVideo).ToList();

    /// <summary>Highest fans first; equal fans keep their order.</summary>
    private static List<RecordVideoData> SortedByFans(IEnumerable<RecordVideoData> league) => league.OrderByDescending(r => r.fansNum).ToList();

    private void StoreLeague(List<RecordVideoData> league) => gameRecord.RankVideoList = league.Select(r => JsonMapper.ToJson(r)).ToList();

    /// <summary>A rival's show; a default record for an empty or unreadable text (the latter logged).</summary>
    private static RecordVideoData ParseVideo(string text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return new RecordVideoData();
        }

        try
        {
            return JsonMapper.FromJson<RecordVideoData>(text) ?? new RecordVideoData();
        }
        catch (Exception e) when (e is JsonMapperException or JsonReadException)
        {
            Log.Error("GameMainController: an unreadable rival show reads as an empty one: " + e.Message);
            return new RecordVideoData();
        }
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
