using System.Collections;
using Platform.Engine;

namespace Kestrow.Velora;

/// <summary>
/// A role without a design outfit wears nothing once her design is put on, and the game's figure has no body
/// of its own: she would not be seen, and the main girl's choice would not be saved (nothing worn, no batch).
/// Such a girl wears what the first role's design has besides clothes (body, face, hair, make-up), then gets her
/// own skin again.
/// </summary>
public static class RoleBody
{
    /// <summary>Runs after the role's design is asked for; does nothing when she wears anything.</summary>
    public static IEnumerator Dress(GameCharacterController girl, GameCharacterTypes role, GameData data, GameDesignSkinColorByTextureSignal skin)
    {
        while (!girl.IsDestroyed && !girl.IsAllClothReady) yield return Wait.NextFrame;
        if (girl.IsDestroyed || girl.WornIds.Any()) yield break;
        foreach (var id in Outfit(girl.nimbiAssetsManager, data)) girl.RequestNewClothByDesign(id, false);
        while (!girl.IsDestroyed && !girl.IsAllClothReady) yield return Wait.NextFrame;
        if (!girl.IsDestroyed) skin.Dispatch(role, girl);
    }

    public static IEnumerable<string> Outfit(NimbiAssetsManager catalogue, GameData data) =>
        data.GameDesignDressInfos(GameCharacterTypes.Ada).Where(id => catalogue.GetNimbiAssetsHolderById(id) is
            { categoryType: < AssetCategoryType.Dressup_Hairdeco or AssetCategoryType.Dressup_Hair or AssetCategoryType.HairSalon_Hair or (>= AssetCategoryType.Makeup_Eyebrow and < AssetCategoryType.Photo_BgTxture) });
}
