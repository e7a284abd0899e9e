namespace Kestrow.Data;

/// <summary>The wallet record (state "currencyState"): one <see cref="GameElementData"/> per currency key.</summary>
public class CurrencyStateData : IStateData
{
    public List<GameElementData> currencies = new();

    public virtual string GetStateName() => "currencyState";

    public virtual string ToLogString() => "CurrencyStateData: Currencies:" + currencies.ArrayString();

    public virtual object Clone() => new CurrencyStateData { currencies = currencies.Clone() };
}
