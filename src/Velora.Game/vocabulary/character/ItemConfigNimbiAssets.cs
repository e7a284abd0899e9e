using Kestrow.Data;
using Platform.Engine;

namespace Kestrow.Velora;

/// <summary>
/// The dress-asset descriptors of the item catalogue: an item row turned into a fresh
/// <see cref="NimbiAssetData"/> (id, version, index, category and colour type by name, default lock,
/// and its model, material and icon paths), for the category item grid and the scenes' lookups.
/// </summary>
public static class ItemConfigNimbiAssets
{
    /// <summary>A new descriptor of the item; none when the catalogue has no such item.</summary>
    public static NimbiAssetData? GetNimbiAssetDataById(this ItemConfigModel model, string itemId)
    {
        if (model.GetItem(itemId) is not { } row) return null;
        var data = new NimbiAssetData
        {
            targetAssetId = itemId,
            targetVersion = model.GetVersion(itemId),
            targetIndex = row.index,
            lockDefault = model.GetLockDefault(itemId),
            targetSMRPaths = model.GetAssetDataPaths(itemId, DressAssetType.Model).ToArray(),
            targetMatPaths = model.GetAssetDataPaths(itemId, DressAssetType.Material).ToArray(),
            targetIconPaths = model.GetAssetDataPaths(itemId, DressAssetType.Icon).ToArray(),
        };
        // Names that are no value of the enumerations keep the first value.
        if (Enum.TryParse<AssetCategoryType>(row.category, ignoreCase: false, out var category) && Enum.IsDefined(category)) data.targetCategoryType = category;
        if (Enum.TryParse<AssetColorType>(model.GetAssetColorType(itemId), ignoreCase: false, out var color) && Enum.IsDefined(color)) data.targetColorType = color;
        return data;
    }

    /// <summary>The descriptors of the category's items, in index order.</summary>
    public static List<NimbiAssetData> GetNimbiAssetDatasByCategory(this ItemConfigModel model, AssetCategoryType category) =>
        model.GetItemsByCategory(category).Select(row => model.GetNimbiAssetDataById(row.id)!).ToList();

    /// <summary>The descriptor of the category's first item of the basic type "Basic" (index order); none when it has none.</summary>
    public static NimbiAssetData? GetBasicAssetDataByCategory(this ItemConfigModel model, AssetCategoryType category)
    {
        var name = category.ToString();
        var row = model.GetItemsByBasicType(AssetBasicType.Basic).Find(r => r.category == name);
        return row == null ? null : model.GetNimbiAssetDataById(row.id);
    }

    /// <summary>The category's descriptor of index 0 (logged when found); none when it has none.</summary>
    public static NimbiAssetData? GetBasicAssetDataByCategoryAndIndex(this ItemConfigModel model, AssetCategoryType category)
    {
        var data = model.GetNimbiAssetDatasByCategory(category).Find(d => d.targetIndex == 0);
        if (data != null) Log.Info("GetBasicAssetDataByCategoryAndIndex: " + category + " -> " + data.targetAssetId);
        return data;
    }
}
