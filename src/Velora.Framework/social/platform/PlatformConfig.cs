using Platform.Engine;

namespace Kestrow.Data;

/// <summary>The store whose achievement and leaderboard rows apply: "google" on Android, "ios" everywhere else; "all" rows apply on every store.</summary>
public static class SocialStore
{
    public const string All = "all";
    private const int AndroidPlatformCode = 11;

    public static string GetStoreType() =>
        World.HasCurrent && World.Current.App.PlatformCode == AndroidPlatformCode ? "google" : "ios";

    public static bool Matches(string store) => store == All || store == GetStoreType();
}

/// <summary>A row of "achievement_config": a logical achievement name, the store it is for and its platform id.</summary>
public class AchievementsConfigData : IConfigData
{
    public string id = "";
    public string name = "";
    public string achievementId = "";
    public int progress;
    public string store = "";

    public string GetTableName() => "achievement_config";

    public string GetId() => id;

    public bool IsBlob() => false;

    public string ToLogString() =>
        "{ Achievement: id:" + id + " name:" + name + " achievementId:" + achievementId + "progress:"
        + progress.ToString(System.Globalization.CultureInfo.InvariantCulture) + " store:" + store + "}";

    public object Clone() => MemberwiseClone();
}

/// <summary>A row of "leaderboard_config": a logical leaderboard name, the store it is for and its platform id.</summary>
public class LeaderboardConfigData : IConfigData
{
    public string id = "";
    public string name = "";
    public string leaderboardId = "";
    public string store = "";

    public string GetTableName() => "leaderboard_config";

    public string GetId() => id;

    public bool IsBlob() => false;

    public string ToLogString() => "{ LeaderboardConfigData: id:" + id + " name:" + name + " leaderboardId:" + leaderboardId + " store:" + store + "}";

    public object Clone() => MemberwiseClone();
}

/// <summary>The platform ids of the game's achievements.</summary>
public class AchievementsConfigModel : ConfigModel<AchievementsConfigData>
{
    /// <summary>The id of the first row, in table order, with the name for this store or "all"; empty when there is none.</summary>
    public string GetAchievementId(string achievementName) =>
        _configs.Find(row => row.name == achievementName && SocialStore.Matches(row.store))?.achievementId ?? "";

    public string GetStoreType() => SocialStore.GetStoreType();
}

/// <summary>The platform ids of the game's leaderboards.</summary>
public class LeaderboardConfigModel : ConfigModel<LeaderboardConfigData>
{
    /// <summary>The id of the first row, in table order, with the name for this store or "all"; empty when there is none.</summary>
    public string GetLeaderboardId(string leaderboardName) =>
        _configs.Find(row => row.name == leaderboardName && SocialStore.Matches(row.store))?.leaderboardId ?? "";

    public string GetStoreType() => SocialStore.GetStoreType();
}
