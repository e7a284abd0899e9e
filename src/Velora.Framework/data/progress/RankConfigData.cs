namespace Kestrow.Data;

/// <summary>A row of the rank ladder <c>rank_config</c>: a rank, the experience it stands for and its rank-up text.</summary>
public class RankConfigData : IConfigData
{
    public string id = "";
    public int index;
    public string name = "";
    public int xp;
    public string rankUpTextId = "";
    public List<GameElementData> restrictions = new();
    public List<GenericPropertyData> properties = new();

    public string GetTableName() => "rank_config";

    public string GetId() => id;

    public bool IsBlob() => false;

    public string ToLogString() =>
        $"RankConfigData: Id:{id}, Name: {name}, Xp:{xp}, RankUpTextId:{rankUpTextId}, Index:{index},Restrictions:{restrictions.ArrayString()},Properties:{properties.ArrayString()}";

    public object Clone()
    {
        var copy = (RankConfigData)MemberwiseClone();
        copy.restrictions = restrictions.Clone();
        copy.properties = properties.Clone();
        return copy;
    }
}
