using System.Globalization;
using Platform.Engine;
using Platform.Graphics;

namespace Kestrow.Velora;

/// <summary>
/// Fills and stores the show record of a performance: its description when the dance starts, its
/// figures, preview picture and storage when it has finished; and the 0.1 s timer that plans the
/// cheers and the preview capture.
/// </summary>
public sealed class ShowRecordMaker
{
    /// <summary>Timer ticks of the performance clock per move (8 s a move at 0.1 s a tick).</summary>
    public const int TicksPerMove = 80;

    private readonly GameData _data;
    private readonly GameRecordStateModel _record;
    private readonly EngineRandom _random;

    public ShowRecordMaker(GameData data, GameRecordStateModel record, EngineRandom random)
    {
        _data = data;
        _record = record;
        _random = random;
    }

    /// <summary>The record of this performance is stored.</summary>
    public bool recordDataSaved { get; private set; }

    /// <summary>Records stored in this visit.</summary>
    public int curShowVideoIndex { get; private set; }

    /// <summary>The tick at which the preview is captured.</summary>
    public int CaptureTick { get; private set; }

    /// <summary>A preview picture was captured during this performance.</summary>
    public bool PictureTaken { get; private set; }

    private List<int> _cheers = new();
    private int _cheerPosition;

    /// <summary>
    /// Starts a new record for the performance: look, crew, song, clothes, places, stage props, dance,
    /// makeup and face. Dancers' root x in slot order decides their place codes.
    /// </summary>
    public RecordVideoData Describe(IEnumerable<string> wornAssetIds, IEnumerable<float> dancerRootXs, IEnumerable<string> sceneModels)
    {
        recordDataSaved = false;
        PictureTaken = false;
        var show = RecordClothData(wornAssetIds, dancerRootXs);
        RecordSceneModelsData(show, sceneModels);
        RecordCharacterAnims(show);
        RecordMakeupData(show);
        RecordMorphData(show);
        return show;
    }

    /// <summary>A new current record with the look, the crew and its skin tones, the song, the girl's clothes and the dancers' places.</summary>
    public RecordVideoData RecordClothData(IEnumerable<string> wornAssetIds, IEnumerable<float> dancerRootXs)
    {
        var show = new RecordVideoData
        {
            isMy = true,
            hairColor = _record.GirlHairColor,
            crewIndex = _record.curCrewGroupIndex,
            crewSkinIndex = new List<int>(_record.curCrewSkinColorIndex),
            isPickedSong = _data.havePickedSong,
            pickedSongInfo = _data.pickedSongInfo ?? new MusicSongInfo(),
            allCloths = wornAssetIds.ToList(),
            rolesPosIndex = dancerRootXs.Select(PlaceCode).ToList(),
        };
        _data.curRecordVideoData = show;
        return show;
    }

    /// <summary>The stage props standing in the stage places.</summary>
    public static void RecordSceneModelsData(RecordVideoData show, IEnumerable<string> sceneModels) => show.sceneModels = sceneModels.ToList();

    /// <summary>The moves of the dance in slot order, empty slots left out.</summary>
    public void RecordCharacterAnims(RecordVideoData show) => show.animOrderIndex = _data.designDanceDataArray.Where(move => move >= 0).ToList();

    /// <summary>The makeup items last painted, the lip item last.</summary>
    public void RecordMakeupData(RecordVideoData show) => show.allMakeupTools = MakeupOrder(_data.MakeupToolsRecordNameList);

    /// <summary>The face design as "key,value" texts.</summary>
    public void RecordMorphData(RecordVideoData show) =>
        show.morphData = _data.designFaceDataDic.Select(pair => pair.Key + "," + pair.Value.ToString(CultureInfo.InvariantCulture)).ToList();

    /// <summary>The saved place of a dancer's root x: 0 centre, 1 right (x below 0), 2 left (x above 0).</summary>
    public static int PlaceCode(float rootX) => rootX < 0 ? 1 : rootX > 0 ? 2 : 0;

    /// <summary>The makeup items in order, the last lip item (if any) held back and put at the end.</summary>
    public static List<string> MakeupOrder(IEnumerable<string> tools)
    {
        var ordered = new List<string>();
        string? lip = null;
        foreach (var tool in tools)
        {
            if (tool.ToLowerInvariant().Contains("_lip", StringComparison.Ordinal)) lip = tool;
            else ordered.Add(tool);
        }

        if (lip != null) ordered.Add(lip);
        return ordered;
    }

    /// <summary>Starts the performance clock: the capture tick 5..80×n and the cheers planned for a dance of n moves.</summary>
    public void StartRecordTime(int moves)
    {
        _data.curTimeIndex = 0;
        _cheerPosition = 0;
        CaptureTick = _random.Range(5, TicksPerMove * moves + 1);
        _cheers = PlanCheers(moves, _random);
        if (_data.curRecordVideoData != null) _data.curRecordVideoData.cheerAudioList = new List<int>(_cheers);
    }

    /// <summary>Cheer ticks planned for a dance of n moves: one about every 7 to 9 s with random gaps, all before 80×n − 69.</summary>
    public static List<int> PlanCheers(int moves, EngineRandom random)
    {
        var cheers = new List<int>();
        var s = 0;
        while (s < TicksPerMove * moves - 69)
        {
            if (random.Value > 0.7f)
            {
                s += random.Range(11, 22);
                continue;
            }

            cheers.Add(s);
            s += random.Range(71, 91);
        }

        return cheers;
    }

    /// <summary>One 0.1 s tick: whether the tip blinks now, the preview is captured now and a cheer plays now.</summary>
    public (bool Blink, bool Capture, bool Cheer) Tick()
    {
        var blink = _data.curTimeIndex % 5 == 0;
        _data.curTimeIndex++;
        var tick = _data.curTimeIndex;
        var capture = tick == CaptureTick;
        if (capture) PictureTaken = true;
        var cheer = false;
        for (var i = _cheerPosition; i < _cheers.Count; i++)
        {
            if (_cheers[i] != tick) continue;
            cheer = true;
            _cheerPosition = i;
            break;
        }

        return (blink, capture, cheer);
    }

    /// <summary>
    /// Stores the finished performance once: the figures, the preview picture (captured now when the dance
    /// ended before its capture tick, so no earlier show's picture is saved), the list of saved shows and
    /// the player's rank video.
    /// </summary>
    public void SaveRecordData(GamePluginManager plugins, Func<Texture?> captureNow)
    {
        var show = _data.curRecordVideoData;
        if (recordDataSaved || show == null) return;
        recordDataSaved = true;

        _record.ShowVideoTotalNum++;
        Log.Warning("Show Video Total Num " + _record.ShowVideoTotalNum.ToString(CultureInfo.InvariantCulture));
        var complete = _record.ShowCompleteTimes.ToString(CultureInfo.InvariantCulture);
        var index = curShowVideoIndex.ToString(CultureInfo.InvariantCulture);
        show.showTimesIndex = _record.ShowVideoTotalNum;
        show.likesNum = _random.Range(15, 41);
        show.timeBaseFactor = _random.Range(60, 101);
        show.fansNum = _record.fansValue + _data.styleScore + _data.fitnessScore + _data.danceScore;
        show.showName = complete + "_" + index;
        curShowVideoIndex++;

        // Captured now when the dance ended before its capture tick or the capture then failed.
        if (!PictureTaken || plugins.TempScreenCaptureTexture == null)
        {
            plugins.TempScreenCaptureTexture = captureNow();
            PictureTaken = plugins.TempScreenCaptureTexture != null;
        }

        var picture = PictureTaken ? plugins.TempScreenCaptureTexture : null;
        if (picture == null) Log.Error("ShowRecordMaker: no preview picture for " + show.showName);
        // The save time, the preview (named in the row only when written) and both stored texts.
        ShowRecords.Save(show, picture, _record, plugins);
    }
}
