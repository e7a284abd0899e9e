using Platform.Engine;
using Platform.Inject;

namespace Kestrow.Data;

/// <summary>
/// The wallet: one entry per currency key (found by key alone), created by its first increase and
/// never removed. Every increase and decrease raises the currency signals and saves the whole record.
/// Only currency amounts of zero or more move the wallet; anything else is refused (logged) and never
/// counts as paid.
/// </summary>
public class CurrencyStateModel : StateModel<CurrencyStateData>
{
    [Inject] public CurrencyIncreasingSignal currencyIncreasingSignal = null!;
    [Inject] public CurrencyDecreasingSignal currencyDecreasingSignal = null!;
    [Inject] public UpdateCurrencySignal updateCurrencySignal = null!;
    [Inject] public InsufficientCurrencySignal insufficientCurrencySignal = null!;

    public int GetIndex(string key) => _data.currencies.GetIndex(key);

    public int GetIndex(GameElementData element) => GetIndex(element.key);

    /// <summary>A copy of the entry of the currency, none when the wallet has none.</summary>
    public GameElementData? GetCurrency(CurrenciesType currency)
    {
        var index = GetIndex(currency.ToString());
        return index < 0 ? null : (GameElementData)_data.currencies[index].Clone();
    }

    /// <summary>The value of the entry with the key, 0 when there is none.</summary>
    public int GetCurrencyAmount(string key)
    {
        var index = GetIndex(key);
        return index < 0 ? 0 : _data.currencies[index].value;
    }

    public int GetCurrencyAmount(CurrenciesType currency) => GetCurrencyAmount(currency.ToString());

    /// <summary>Adds the amount (a new entry for a new key), raising the signals; answers the save's result.</summary>
    public bool IncreaseCurrency(GameElementData amount)
    {
        if (!IsMovableAmount(amount, nameof(IncreaseCurrency))) return false;
        currencyIncreasingSignal.Dispatch(amount);
        _data.currencies.Increase((GameElementData)amount.Clone());
        updateCurrencySignal.Dispatch(_data);
        return Save();
    }

    public bool IncreaseCurrency(CurrenciesType currency, int value) => IncreaseCurrency(GameElementData.CreateCurrency(currency, value));

    /// <summary>Each amount in order, then one more save, whose result is answered.</summary>
    public bool IncreaseCurrency(IEnumerable<GameElementData> amounts)
    {
        foreach (var amount in amounts) IncreaseCurrency(amount);
        return Save();
    }

    /// <summary>
    /// Takes the amount away when the wallet covers it, raising the signals; otherwise changes nothing.
    /// Saves in every case and answers the save's result.
    /// </summary>
    public bool DecreaseCurrency(GameElementData amount)
    {
        if (IsMovableAmount(amount, nameof(DecreaseCurrency)) && SufficientCurrency(amount))
        {
            var entry = _data.currencies[GetIndex(amount)];
            currencyDecreasingSignal.Dispatch(amount);
            _ = entry - amount;
            updateCurrencySignal.Dispatch(_data);
        }
        return Save();
    }

    public bool DecreaseCurrency(CurrenciesType currency, int value) => DecreaseCurrency(GameElementData.CreateCurrency(currency, value));

    /// <summary>Each amount in order, then one more save, whose result is answered.</summary>
    public bool DecreaseCurrency(IEnumerable<GameElementData> amounts)
    {
        foreach (var amount in amounts) DecreaseCurrency(amount);
        return Save();
    }

    /// <summary>
    /// Whether the wallet holds at least the amount. An amount that is not a currency is never covered
    /// (logged); a key the wallet lacks raises <see cref="InsufficientCurrencySignal"/>.
    /// </summary>
    public bool SufficientCurrency(GameElementData amount)
    {
        if (amount.type != GameElementType.Currency)
        {
            Log.Error("CurrencyStateModel - an amount that is not a currency cannot be paid from the wallet: " + amount);
            return false;
        }
        var index = GetIndex(amount);
        if (index < 0)
        {
            insufficientCurrencySignal.Dispatch(_data);
            return false;
        }
        return _data.currencies[index].value >= amount.value;
    }

    public bool SufficientCurrency(CurrenciesType currency, int value) => SufficientCurrency(GameElementData.CreateCurrency(currency, value));

    /// <summary>True when every amount is covered, checked in order up to the first that is not.</summary>
    public bool SufficientCurrency(IEnumerable<GameElementData> amounts) => amounts.All(SufficientCurrency);

    /// <summary>A currency restriction: the wallet holds at least its value of its key. Raises nothing.</summary>
    public bool VerifyRestriction(GameElementData restriction) => GetCurrencyAmount(restriction.key) >= restriction.value;

    private static bool IsMovableAmount(GameElementData amount, string operation)
    {
        if (amount.type != GameElementType.Currency)
        {
            Log.Error("CurrencyStateModel." + operation + " - refused an amount that is not a currency: " + amount);
            return false;
        }
        if (amount.value < 0)
        {
            Log.Error("CurrencyStateModel." + operation + " - Value cannot be negative: " + amount);
            return false;
        }
        return true;
    }
}
