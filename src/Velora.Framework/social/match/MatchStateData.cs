using Kestrow.Data;

namespace Kestrow;

/// <summary>The running match (state "matchState"): its players and its level, kept so an unfinished match survives a restart.</summary>
public class MatchStateData : IStateData
{
    public List<PlayerMatchData> playersMatchData = new();
    public LevelMatchData levelMatchData = new();

    public string GetStateName() => "matchState";

    public string ToLogString() => $"MatchStateData: LevelData:{levelMatchData}, Players:{playersMatchData.ArrayString()}";

    public object Clone() => new MatchStateData
    {
        playersMatchData = playersMatchData.Clone(),
        levelMatchData = (LevelMatchData)levelMatchData.Clone(),
    };
}
