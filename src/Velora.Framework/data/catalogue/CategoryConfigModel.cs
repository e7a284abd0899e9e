namespace Kestrow.Data;

/// <summary>The categories (<c>category_config</c>): field lookups by id and all rows in index order.</summary>
public class CategoryConfigModel : ConfigModel<CategoryConfigData>
{
    public string GetName(string id) => Row(id, nameof(GetName))?.name ?? "";

    public int GetIndex(string id) => Row(id, nameof(GetIndex))?.index ?? 0;

    public List<GameElementData> GetRestrictions(string id) => Row(id, nameof(GetRestrictions))?.restrictions ?? new();

    public List<AssetData> GetAssets(string id) => Row(id, nameof(GetAssets))?.assets ?? new();

    /// <summary>All rows ordered by index (equal indexes in table order), the rows themselves.</summary>
    public List<CategoryConfigData> GetAllCategories() => _configs.OrderBy(r => r.index).ToList();

    private CategoryConfigData? Row(string id, string lookup) => ConfigLookup.Row(_configs, id, _class, lookup);
}
