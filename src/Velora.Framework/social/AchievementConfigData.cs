namespace Kestrow.Data;

// Stand-in until the social subsystem lands.

/// <summary>A row of <c>achievement_config</c>: a logical achievement name, the store it is for and its platform id.</summary>
public class AchievementConfigData : IConfigData
{
    public string id = "";
    public string name = "";
    public string store = "";
    public string achievementId = "";

    public string GetTableName() => "achievement_config";

    public string GetId() => id;

    public bool IsBlob() => false;

    public string ToLogString() => $"AchievementConfigData: Id:{id}, Name:{name}, Store:{store}, AchievementId:{achievementId}";

    public object Clone() => MemberwiseClone();
}
