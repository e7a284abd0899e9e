namespace Kestrow.Data;

// Stand-in until the social subsystem lands.

/// <summary>The platform ids of the game's leaderboards (<c>leaderboard_config</c>).</summary>
public class LeaderboardConfigModel : ConfigModel<LeaderboardConfigData>
{
    /// <summary>The id of the first row with the name for this store or "all"; empty when the table has none.</summary>
    public string GetLeaderboardId(string name) =>
        _configs.Find(row => row.name == name && SocialStore.Matches(row.store))?.leaderboardId ?? "";
}
