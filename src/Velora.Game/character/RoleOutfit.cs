namespace Kestrow.Velora;

/// <summary>
/// What a role's design puts on. Only some roles have a design outfit of their own; the others are bare roles,
/// and since the game's figure has no body of its own, a bare role wears what the first role's design has
/// besides clothes (body, face, hair, make-up), so she is seen and her choice can be saved.
/// </summary>
public static class RoleOutfit
{
    /// <summary>The item ids the role's design wears; a role that is not a girl role (None) logs as the table does.</summary>
    public static string[] Of(GameCharacterTypes role, GameData data, NimbiAssetsManager catalogue)
    {
        if (role == GameCharacterTypes.None || data.HasDesignDress(role)) return data.GameDesignDressInfos(role);
        return data.GameDesignDressInfos(GameCharacterTypes.Ada).Where(id => IsBare(catalogue.GetNimbiAssetsHolderById(id))).ToArray();
    }

    private static bool IsBare(NimbiAssetsHolder? holder) => holder is
    {
        categoryType: < AssetCategoryType.Dressup_Hairdeco or AssetCategoryType.Dressup_Hair or AssetCategoryType.HairSalon_Hair
            or (>= AssetCategoryType.Makeup_Eyebrow and < AssetCategoryType.Photo_BgTxture),
    };
}
