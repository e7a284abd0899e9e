namespace Kestrow.Data;

// Stand-in until the social subsystem lands.

/// <summary>A row of <c>leaderboard_config</c>: a logical leaderboard name, the store it is for and its platform id.</summary>
public class LeaderboardConfigData : IConfigData
{
    public string id = "";
    public string name = "";
    public string store = "";
    public string leaderboardId = "";

    public string GetTableName() => "leaderboard_config";

    public string GetId() => id;

    public bool IsBlob() => false;

    public string ToLogString() => $"LeaderboardConfigData: Id:{id}, Name:{name}, Store:{store}, LeaderboardId:{leaderboardId}";

    public object Clone() => MemberwiseClone();
}
