namespace Kestrow.Velora;

/// <summary>
/// The spa's categories in the order of play, with the name each goes by (button, announcement), where the
/// category column slides when it finishes, and its tool template. Names come from this table and never from
/// the enum: <see cref="AssetCategoryType.Spa_Perfume"/> and <see cref="AssetCategoryType.Spa_Towel"/> share
/// the value 417, so the value alone does not tell which name it has.
/// </summary>
public static class SpaCategories
{
    public sealed record Row(AssetCategoryType Category, string Name, float ColumnY, string? ToolTemplate);

    public const float ColumnTop = -176, ColumnBottom = 176;

    public static readonly IReadOnlyList<Row> Rows =
    [
        new(AssetCategoryType.Spa_Cleanser, "Spa_Cleanser", ColumnTop, "UIPrefabs/Spa_Tool_Cleanser"),
        new(AssetCategoryType.Spa_Mask, "Spa_Mask", ColumnTop, "UIPrefabs/Spa_Tool_Mask"),
        new(AssetCategoryType.Spa_Pimple, "Spa_Pimple", ColumnTop, "UIPrefabs/Spa_Tool_Pimple"),
        new(AssetCategoryType.Spa_PimpleSwab, "Spa_PimpleSwab", ColumnTop, null),
        new(AssetCategoryType.Spa_Nosestrip, "Spa_Nosestrip", ColumnTop, "UIPrefabs/Spa_Tool_Nosestrip"),
        new(AssetCategoryType.Spa_Steam, "Spa_Steam", ColumnBottom, "UIPrefabs/Spa_Tool_Steam"),
        new(AssetCategoryType.Spa_Pouch, "Spa_Pouch", ColumnBottom, "UIPrefabs/Spa_Tool_Pouch"),
        new(AssetCategoryType.Spa_Concealer, "Spa_Concealer", ColumnBottom, "UIPrefabs/Spa_Tool_Concealer"),
        new(AssetCategoryType.Spa_Perfume, "Spa_Perfume", ColumnBottom, "UIPrefabs/Spa_Tool_Perfume"),
    ];

    /// <summary>The categories that have a tool plate, in the order the plate moves on through them.</summary>
    public static readonly IReadOnlyList<AssetCategoryType> PlateOrder = Rows.Where(r => r.ToolTemplate != null).Select(r => r.Category).ToList();

    private static Row? RowOf(AssetCategoryType category) => Rows.FirstOrDefault(r => r.Category == category);

    /// <summary>The category's name as the table writes it; "None" for a category outside the spa.</summary>
    public static string NameOf(AssetCategoryType category) => RowOf(category)?.Name ?? "None";

    /// <summary>Where the category column slides when the category finishes (+176 for any other category).</summary>
    public static float ColumnYOf(AssetCategoryType category) => RowOf(category)?.ColumnY ?? ColumnBottom;

    public static string? ToolTemplateOf(AssetCategoryType category) => RowOf(category)?.ToolTemplate;

    /// <summary>The partner that finishes with a category: the pimple needle and the swab count as one.</summary>
    public static AssetCategoryType? PartnerOf(AssetCategoryType category) => category switch
    {
        AssetCategoryType.Spa_Pimple => AssetCategoryType.Spa_PimpleSwab,
        AssetCategoryType.Spa_PimpleSwab => AssetCategoryType.Spa_Pimple,
        _ => null,
    };

    /// <summary>The plate's category after this one: the next in plate order, None after the last, the first for one outside the plate.</summary>
    public static AssetCategoryType NextOnPlate(AssetCategoryType category)
    {
        var at = PlateOrder.ToList().IndexOf(category);
        if (at < 0) return PlateOrder[0];
        return at + 1 < PlateOrder.Count ? PlateOrder[at + 1] : AssetCategoryType.None;
    }
}
