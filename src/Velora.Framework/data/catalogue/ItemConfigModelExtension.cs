using Kestrow.Velora;

namespace Kestrow.Data;

/// <summary>
/// The dress-up side of the item catalogue: each dress item's extension (owner person, version, basic
/// type, colour type, default lock, tags, scene) read from the id of its first property, and the
/// filters over it. An item without properties has no extension: its texts are empty and it matches
/// no person, basic-type or scene filter.
/// </summary>
public static class ItemConfigModelExtension
{
    /// <summary>The item's extension; none when the item has no properties (or its first id is not a JSON object, logged).</summary>
    public static GeniricPropertyDataExtension? GetGeniricPropertyDataExtension(this ItemConfigModel model, string itemId)
    {
        var properties = model.GetProperties(itemId);
        return properties.Count == 0 ? null : GeniricPropertyDataExtension.Parse(properties[0].id);
    }

    public static string GetOwnerPerson(this ItemConfigModel model, string itemId) => model.GetGeniricPropertyDataExtension(itemId)?.person ?? "";

    public static string GetBasicType(this ItemConfigModel model, string itemId) => model.GetGeniricPropertyDataExtension(itemId)?.basicType ?? "";

    public static string GetAssetColorType(this ItemConfigModel model, string itemId) => model.GetGeniricPropertyDataExtension(itemId)?.colorType ?? "";

    public static string GetAssetScene(this ItemConfigModel model, string itemId) => model.GetGeniricPropertyDataExtension(itemId)?.scene ?? "";

    /// <summary>The extension's version; -1 without extension.</summary>
    public static int GetVersion(this ItemConfigModel model, string itemId) => model.GetGeniricPropertyDataExtension(itemId)?.version ?? -1;

    public static bool GetLockDefault(this ItemConfigModel model, string itemId) => (model.GetGeniricPropertyDataExtension(itemId)?.lockDefault ?? 0) != 0;

    /// <summary>The extension's tag split at every "_" (an empty tag gives one empty entry).</summary>
    public static List<string> GetAssetDataTags(this ItemConfigModel model, string itemId) =>
        (model.GetGeniricPropertyDataExtension(itemId)?.tag ?? "").Split('_').ToList();

    /// <summary>The item's assets whose id is the dress asset type's name; none when the item has no assets at all.</summary>
    public static List<AssetData>? GetAssetDatas(this ItemConfigModel model, string itemId, DressAssetType type)
    {
        var assets = model.GetAssets(itemId);
        if (assets.Count == 0) return null;
        var name = type.ToString();
        return assets.FindAll(a => a.id == name);
    }

    /// <summary>The values (resource paths) of <see cref="GetAssetDatas"/>, in asset order.</summary>
    public static List<string> GetAssetDataPaths(this ItemConfigModel model, string itemId, DressAssetType type) =>
        model.GetAssetDatas(itemId, type)?.ConvertAll(a => a.value) ?? new();

    /// <summary>The rows, in index order, whose extension's basic type is the value's name.</summary>
    public static List<ItemConfigData> GetItemsByBasicType(this ItemConfigModel model, AssetBasicType basicType) =>
        model.GetAllItems().FindAll(row => Matches(Extension(row)?.basicType, basicType));

    /// <summary>Copies of the rows, in table order, whose extension's person is the value's name.</summary>
    public static List<ItemConfigData> GetItemsByPerson(this ItemConfigModel model, DressPersonType person) =>
        Copies(model, row => Matches(Extension(row)?.person, person));

    /// <summary>Copies of the rows, in table order, matching both the person and the basic type.</summary>
    public static List<ItemConfigData> GetItemsByPersonAndBasicType(this ItemConfigModel model, DressPersonType person, AssetBasicType basicType) =>
        Copies(model, row => Extension(row) is { } e && Matches(e.person, person) && Matches(e.basicType, basicType));

    /// <summary>The rows of the category, in index order, whose extension's scene is the scene's name.</summary>
    public static List<ItemConfigData> GetItemsByCategoryAndScene<TCategory>(this ItemConfigModel model, TCategory category, GameSceneID scene)
        where TCategory : struct, Enum =>
        model.GetItemsByCategory(category).FindAll(row => Matches(Extension(row)?.scene, scene));

    private static GeniricPropertyDataExtension? Extension(ItemConfigData row) =>
        row.properties.Count == 0 ? null : GeniricPropertyDataExtension.Parse(row.properties[0].id);

    private static bool Matches<TValue>(string? text, TValue value) where TValue : struct, Enum =>
        !string.IsNullOrEmpty(text) && text == value.ToString();

    private static List<ItemConfigData> Copies(ItemConfigModel model, Predicate<ItemConfigData> match) =>
        model.Rows.Where(row => match(row)).Select(row => (ItemConfigData)row.Clone()).ToList();
}
