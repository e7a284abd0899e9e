using Platform.Inject;

namespace Kestrow.Data;

/// <summary>
/// The player's progress: highest level, experience with the rank it earns, top score and free
/// counters. Every change saves the whole record and answers the save's result (the change stays in
/// memory when the save fails); first wins, rank-ups and new top scores are announced by signals.
/// </summary>
public class ProgressStateModel : StateModel<ProgressStateData>
{
    [Inject] public RankConfigModel rankConfigModel = null!;
    [Inject] public RankUpSignal rankUpSignal = null!;
    [Inject] public TopScoreSignal topScoreSignal = null!;
    [Inject] public FirstWinInLevelSignal firstWinInLevelSignal = null!;
    [Inject] public SocialProgressUpdatedSignal socialProgressUpdatedSignal = null!;

    public int GetMaxLevel() => _data.maxLevel;

    /// <summary>Records a level won; a level above the highest so far raises <see cref="FirstWinInLevelSignal"/>. False when nothing changed.</summary>
    public bool ReportLevel(int level)
    {
        if (_data.maxLevel >= level) return false;
        _data.maxLevel = level;
        firstWinInLevelSignal.Dispatch(level);
        return Save();
    }

    public bool ResetMaxLevel()
    {
        _data.maxLevel = 0;
        return Save();
    }

    public int GetRank() => _data.rankIndex;

    /// <summary>Moves the rank up to the one the experience earns (never down), raising <see cref="RankUpSignal"/>; false when it stays.</summary>
    public bool UpdateRank()
    {
        var rank = rankConfigModel.GetRankForXp(_data.xp);
        if (rank == null || _data.rankIndex >= rank.index) return false;
        _data.rankIndex = rank.index;
        rankUpSignal.Dispatch(rank.index);
        return Save();
    }

    /// <summary>Back to the rank of 0 experience (when the table has one).</summary>
    public bool ResetRank()
    {
        if (rankConfigModel.GetRankForXp(0) is { } first) _data.rankIndex = first.index;
        return Save();
    }

    public int GetXp() => _data.xp;

    public bool IncreaseXp(int delta)
    {
        _data.xp += delta;
        UpdateRank();
        return Save();
    }

    /// <summary>Experience back to 0; the rank stays.</summary>
    public bool ResetXp()
    {
        _data.xp = 0;
        return Save();
    }

    public int GetTopScore() => _data.topScore;

    /// <summary>Keeps a score above the top score, raising <see cref="TopScoreSignal"/> when asked to; false when it is not above.</summary>
    public bool ReportScore(int score, bool notify)
    {
        if (_data.topScore >= score) return false;
        _data.topScore = score;
        Save();
        if (notify) topScoreSignal.Dispatch(score);
        return true;
    }

    public bool ResetTopScore()
    {
        _data.topScore = 0;
        return Save();
    }

    /// <summary>A copy of the counter with the key, none when there is none.</summary>
    public GameElementData? GetProgress(string key)
    {
        var index = _data.progress.GetIndex(key);
        return index < 0 ? null : (GameElementData)_data.progress[index].Clone();
    }

    public int GetProgressValue(string key)
    {
        var index = _data.progress.GetIndex(key);
        return index < 0 ? 0 : _data.progress[index].value;
    }

    /// <summary>Adds the amount to the counter of the same key and type, or appends it.</summary>
    public bool IncreaseProgress(GameElementData element)
    {
        _data.progress.Increase((GameElementData)element.Clone());
        return Save();
    }

    public bool IncreaseProgress(string key, int value) => IncreaseProgress(GameElementData.CreateState(key, value));

    /// <summary>Sets the value of the counter with the key (its type stays), or adds a counter of the given type.</summary>
    public void SetProgress(string key, int value, GameElementType type)
    {
        var index = _data.progress.GetIndex(key);
        if (index < 0) _data.progress.Add(new GameElementData(type, key, value));
        else _data.progress[index].value = value;
        Save();
    }

    /// <summary>Sets type and value of the counter with the element's key, or adds the element.</summary>
    public void SetProgress(GameElementData element)
    {
        var index = _data.progress.GetIndex(element);
        if (index < 0)
        {
            _data.progress.Add((GameElementData)element.Clone());
        }
        else
        {
            _data.progress[index].type = element.type;
            _data.progress[index].value = element.value;
        }
        Save();
    }

    /// <summary>Replaces the counter with the key by a State counter of the value; false when there is none.</summary>
    public bool ResetProgress(string key, int value)
    {
        var index = _data.progress.GetIndex(key);
        if (index < 0) return false;
        _data.progress[index] = GameElementData.CreateState(key, value);
        return Save();
    }

    /// <summary>
    /// A State restriction: "maxLevel", "rank", "xp" and "topScore" compare the record's values, any other
    /// key the counter of that key (failing without one). Passes at or above the restriction's value.
    /// </summary>
    public bool VerifyRestriction(GameElementData restriction)
    {
        if (restriction.type != GameElementType.State) return false;
        int? held = restriction.key switch
        {
            nameof(ProgressType.maxLevel) => _data.maxLevel,
            nameof(ProgressType.rank) => _data.rankIndex,
            nameof(ProgressType.xp) => _data.xp,
            nameof(ProgressType.topScore) => _data.topScore,
            _ => _data.progress.GetIndex(restriction) is var index and >= 0 ? _data.progress[index].value : null,
        };
        return held >= restriction.value;
    }

    public override void PerformAfterSync() => socialProgressUpdatedSignal.Dispatch();
}
