namespace Kestrow.Data;

/// <summary>The collectibles (<c>collectible_config</c>): field lookups by id and all rows in id order.</summary>
public class CollectibleConfigModel : ConfigModel<CollectibleConfigData>
{
    public string GetName(string id) => Row(id, nameof(GetName))?.name ?? "";

    public List<AssetData> GetAssets(string id) => Row(id, nameof(GetAssets))?.assets ?? new();

    public List<GenericPropertyData> GetProperies(string id) => Row(id, nameof(GetProperies))?.properties ?? new();

    /// <summary>All rows ordered by id as text (ordinal: "c10" before "c9"), the rows themselves.</summary>
    public List<CollectibleConfigData> GetAllCollectible() => _configs.OrderBy(r => r.id, StringComparer.Ordinal).ToList();

    private CollectibleConfigData? Row(string id, string lookup) => ConfigLookup.Row(_configs, id, _class, lookup);
}
