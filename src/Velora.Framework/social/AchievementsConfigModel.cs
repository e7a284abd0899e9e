namespace Kestrow.Data;

// Stand-in until the social subsystem lands.

/// <summary>The platform ids of the game's achievements (<c>achievement_config</c>).</summary>
public class AchievementsConfigModel : ConfigModel<AchievementConfigData>
{
    /// <summary>The id of the first row with the name for this store or "all"; empty when the table has none.</summary>
    public string GetAchievementId(string name) =>
        _configs.Find(row => row.name == name && SocialStore.Matches(row.store))?.achievementId ?? "";
}
