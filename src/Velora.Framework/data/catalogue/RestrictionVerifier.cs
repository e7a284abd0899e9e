using Platform.Inject;

namespace Kestrow.Data;

/// <summary>The restrictions a check found unmet, in their order.</summary>
public class RestrictionsNotMetSignal : Signal<List<GameElementData>>
{
}

/// <summary>
/// Decides whether the player meets a list of restrictions (before a purchase, an unlock or a rank
/// change): currencies by the wallet, items by the inventory, progress values by the progress record.
/// Every restriction is checked; the unmet ones are announced together in one signal.
/// </summary>
public class RestrictionVerifier
{
    [Inject] public CurrencyStateModel currencyStateModel = null!;
    [Inject] public InventoryStateModel inventoryStateModel = null!;
    [Inject] public ProgressStateModel progressStateModel = null!;
    [Inject] public RestrictionsNotMetSignal restrictionsNotMetSignal = null!;

    /// <summary>True when every restriction is met; otherwise raises <see cref="RestrictionsNotMetSignal"/> with the unmet ones and answers false.</summary>
    public bool VerifyRestrictions(IEnumerable<GameElementData> restrictions)
    {
        var unmet = restrictions.Where(r => !IsMet(r)).ToList();
        if (unmet.Count == 0) return true;
        restrictionsNotMetSignal.Dispatch(unmet);
        return false;
    }

    private bool IsMet(GameElementData restriction) => restriction.type switch
    {
        GameElementType.Currency => currencyStateModel.VerifyRestriction(restriction),
        GameElementType.Item => inventoryStateModel.VerifyRestriction(restriction),
        GameElementType.State => progressStateModel.VerifyRestriction(restriction),
        _ => true,
    };
}
