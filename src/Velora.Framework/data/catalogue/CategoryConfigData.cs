/*
 * Holds one category row in mutable fields; CategoryConfigModel finds it by the id GetId returns
 * and sorts rows by index.
 */
namespace Kestrow.Data;

/// <summary>A row of <c>category_config</c>: a shop or dress category with its restrictions, assets and properties.</summary>
public class CategoryConfigData : IConfigData
{
    public string id = "";
    public string name = "";
    public List<GameElementData> restrictions = new();
    public List<AssetData> assets = new();
    public List<GenericPropertyData> properties = new();
    public int index;

    public string GetTableName() => "category_config";

    public string GetId() => id;

    public bool IsBlob() => false;

    public string ToLogString() =>
        $"CategoryConfigData: Id:{id}, Name:{name}, Index:{index}, Restrictions:{restrictions.ArrayString()}, " +
        $"Assets:{assets.ArrayString()}, Properties:{properties.ArrayString()}";

    public object Clone()
    {
        // MemberwiseClone copies only the references to the lists, so each is cloned below; a list
        // field added later needs its own line, or both rows would share it.
        var copy = (CategoryConfigData)MemberwiseClone();
        copy.restrictions = restrictions.Clone();
        copy.assets = assets.Clone();
        copy.properties = properties.Clone();
        return copy;
    }
}
