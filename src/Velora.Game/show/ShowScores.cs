using Platform.Engine;

namespace Kestrow.Velora;

/// <summary>
/// The show's three scores and its fans, written into <see cref="GameData"/>: style and fitness when the
/// performance starts, dance when its last move ends, and the scripted results of the first five shows.
/// </summary>
public sealed class ShowScores
{
    /// <summary>Scripted style, fitness, dance and fans of the first five completed shows.</summary>
    private static readonly (int Style, int Fitness, int Dance, int Fans)[] ScriptedResults =
    [
        (80, 20, 75, 337), (90, 20, 90, 712), (70, 55, 80, 970), (55, 50, 40, 125), (85, 65, 95, 1500),
    ];

    private const int VideoBonus = 15;

    private readonly GameData _data;
    private readonly EngineRandom _random;

    public ShowScores(GameData data, EngineRandom random)
    {
        _data = data;
        _random = random;
    }

    /// <summary>Style: random 50..80 + 25, plus 15 when a worn, painted or salon item came from a rewarded video.</summary>
    public void SetStyleScore(IEnumerable<string> wornAssetIds)
    {
        var fromVideo = wornAssetIds.Any(_data.GetExistRvButtonData)
            || (_data.listMakupUsedItems?.Any(_data.GetExistRvButtonData) ?? false)
            || _data.usedSalonItems.Any(_data.GetExistRvButtonData);
        _data.styleScore = Math.Clamp(_random.Range(50, 81) + 25 + (fromVideo ? VideoBonus : 0), 0, 100);
    }

    /// <summary>Fitness: random 50..80 after the clinic or the training room this cycle, else 0.</summary>
    public void SetFitnessScore()
    {
        var trained = _data.haveCompleteData.Contains(GameSceneID.Clinic) || _data.haveCompleteData.Contains(GameSceneID.TrainingRoom);
        _data.fitnessScore = trained ? _random.Range(50, 81) : 0;
    }

    /// <summary>Dance: from the share of taps hit, the rewarded-video items of the dance and stage, and the effect pack.</summary>
    public void SetDanceScore(int haveClickNum, int allClickNum)
    {
        var fromVideo = _data.designDanceDataArray.Any(move => move >= 0 && _data.GetExistRvButtonData("DanceMove_" + move))
            || _data.listDesignStageData.Any(_data.GetExistRvButtonData)
            || (_data.listUsedRvItems?.Count ?? 0) > 0;
        var ratio = allClickNum == 0 ? 0f : haveClickNum / (float)allClickNum;
        var upper = (int)(ratio * 50 + 31);
        var drawn = _random.Range(30, upper);
        var basis = drawn + 25 + (fromVideo ? VideoBonus : 0);
        _data.danceScore = Math.Clamp((int)((1f + 0.1f * _data.selectEffectPackIndex) * basis), 30, 100);
    }

    /// <summary>The results of a completed show: scripted for the first five, else the scores as computed and fans from them.</summary>
    public void ResultScoreAndFansData(int showCompleteTimes)
    {
        if (showCompleteTimes is >= 1 and <= 5)
        {
            var row = ScriptedResults[showCompleteTimes - 1];
            (_data.styleScore, _data.fitnessScore, _data.danceScore, _data.fansNum) = row;
            return;
        }

        var total = _data.danceScore + _data.fitnessScore + _data.styleScore;
        _data.fansNum = (int)Math.Round(total * 1800 / 300.0 + showCompleteTimes * 20, MidpointRounding.AwayFromZero);
    }
}
