/*
 * Holds one collectible row in mutable fields; CollectibleConfigModel finds it by GetId and sorts
 * rows by id.
 */
namespace Kestrow.Data;

/// <summary>A row of <c>collectible_config</c>: a collectible with its assets and properties.</summary>
public class CollectibleConfigData : IConfigData
{
    public string id = "";
    public string name = "";
    public List<AssetData> assets = new();
    public List<GenericPropertyData> properties = new();

    public string GetTableName() => "collectible_config";

    public string GetId() => id;

    public bool IsBlob() => false;

    public string ToLogString() => $"CollectibleConfigData: Id:{id}, Name:{name}, Assets:{assets.ArrayString()}, Properties:{properties.ArrayString()}";

    public object Clone()
    {
        // The shallow copy still points at this row's lists until the next two lines replace them;
        // strings can stay shared because they are immutable.
        var copy = (CollectibleConfigData)MemberwiseClone();
        copy.assets = assets.Clone();
        copy.properties = properties.Clone();
        return copy;
    }
}
