using Kestrow.Data;
using Platform.Json;

namespace Kestrow;

/// <summary>A team's public face: id, name, fans, country and pictures.</summary>
public class TeamInfo
{
    public string id = "";
    public string name = "";
    public int fansCount;
    public string countryId = "";
    public List<AssetData> assets = new();

    public TeamInfo()
    {
    }

    public TeamInfo(string id, string name, int fansCount, string countryId, List<AssetData>? assets = null)
    {
        this.id = id;
        this.name = name;
        this.fansCount = fansCount;
        this.countryId = countryId;
        this.assets = assets ?? new();
    }

    public override string ToString() => JsonMapper.ToJson(this);
}

/// <summary>The medals a team holds, as its properties name them.</summary>
public enum TeamMedalType
{
    gold = 0,
    silver = 1,
    bronze = 2,
}

/// <summary>A team on the leaderboards.</summary>
public class TeamData
{
    public string id = "";
    public TeamInfo teamInfo = new();
    public int fansCount;
    public int score;
    public int rankChange;
    public List<GenericPropertyData> properties = new();

    public TeamData()
    {
    }

    public TeamData(string id, TeamInfo teamInfo, int fansCount, int score, int rankChange, List<GenericPropertyData>? properties = null)
    {
        this.id = id;
        this.teamInfo = teamInfo;
        this.fansCount = fansCount;
        this.score = score;
        this.rankChange = rankChange;
        this.properties = properties ?? new();
    }

    /// <summary>The first property with the id, or a new empty one.</summary>
    public GenericPropertyData GetProperty(string propertyId) => properties.Find(p => p.id == propertyId) ?? new GenericPropertyData { id = "" };

    /// <summary>The medals of the kind; 0 when absent or not a whole number.</summary>
    public int GetMedals(TeamMedalType medal) =>
        int.TryParse(GetProperty(medal.ToString()).value, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var count) ? count : 0;

    /// <summary>A copy sharing the team info, with its own property list.</summary>
    public TeamData Copy() => new(id, teamInfo, fansCount, score, rankChange, new List<GenericPropertyData>(properties));

    public override string ToString() => JsonMapper.ToJson(this);
}

/// <summary>A player's membership in a team; the player's own is the record "teamState".</summary>
public class TeamStateData : IStateData
{
    public const string StateName = "teamState";

    public TeamInfo teamInfo = new();
    public long id;
    public int score;
    public int fansCount;
    public string playerName = "";
    public string playerImage = "";

    public string GetStateName() => StateName;

    public string ToLogString() => JsonMapper.ToJson(this);

    /// <summary>A copy sharing the team info.</summary>
    public object Clone() => MemberwiseClone();
}

/// <summary>The ids of the top players and teams.</summary>
public class TopData
{
    public List<string> topPlayers = new();
    public List<string> topTeams = new();
}

/// <summary>A change of the team's and the player's rank.</summary>
public class RankChange
{
    public int teamRank;
    public int previousTeamRank;
    public int playerRank;
    public int previousPlayerRank;

    public RankChange()
    {
    }

    public RankChange(int playerRank, int previousPlayerRank, int teamRank, int previousTeamRank)
    {
        this.playerRank = playerRank;
        this.previousPlayerRank = previousPlayerRank;
        this.teamRank = teamRank;
        this.previousTeamRank = previousTeamRank;
    }

    public bool IsPlayerRankChanged() => playerRank != previousPlayerRank;

    public bool IsTeamRankChanged() => teamRank != previousTeamRank;

    public override string ToString() => JsonMapper.ToJson(this);
}
