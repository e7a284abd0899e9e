using Kestrow.Velora.Art;

namespace Kestrow.Velora;

/// <summary>
/// The wearing engine's fixed category rules: what a category needs worn first, what wearing it takes
/// off, which categories are hats and which hold the hair that hats swap.
/// </summary>
public static class DressRules
{
    private static readonly AssetCategoryType[] None = [];
    private static readonly AssetCategoryType[] Leotard = [AssetCategoryType.Dressup_Leotards];
    private static readonly AssetCategoryType[] Tutu = [AssetCategoryType.Dressup_Tutus];
    private static readonly AssetCategoryType[] TutuClashes =
        [AssetCategoryType.Dressup_Leotards, AssetCategoryType.Dressup_Skirts, AssetCategoryType.Dressup_Tights];

    /// <summary>The categories that must be worn before one of this category.</summary>
    public static IReadOnlyList<AssetCategoryType> Needs(AssetCategoryType category) => category switch
    {
        AssetCategoryType.Dressup_Skirts or AssetCategoryType.Dressup_Tights => Leotard,
        _ => None,
    };

    /// <summary>The categories taken off when one of this category is worn, in order.</summary>
    public static IReadOnlyList<AssetCategoryType> TakesOff(AssetCategoryType category) => category switch
    {
        AssetCategoryType.Dressup_Skirts or AssetCategoryType.Dressup_Tights or AssetCategoryType.Dressup_Leotards => Tutu,
        AssetCategoryType.Dressup_Tutus => TutuClashes,
        _ => None,
    };

    public static bool IsHat(AssetCategoryType category) => DressCategories.IsHat((int)category);

    /// <summary>The training helmet is never part of a saved outfit.</summary>
    public static bool IsSaved(AssetCategoryType category) => category != AssetCategoryType.Tranining_Helmet;
}
