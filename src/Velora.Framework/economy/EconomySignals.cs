using Platform.Inject;

namespace Kestrow.Data;

/// <summary>Raised by every wallet increase, with the amount, before the wallet changes.</summary>
public class CurrencyIncreasingSignal : Signal<GameElementData>
{
}

/// <summary>Raised by every wallet decrease that goes ahead, with the amount, before the wallet changes.</summary>
public class CurrencyDecreasingSignal : Signal<GameElementData>
{
}

/// <summary>Raised with the live wallet record after every increase and every decrease that went ahead.</summary>
public class UpdateCurrencySignal : Signal<CurrencyStateData>
{
}

/// <summary>Raised with the live wallet record when an amount is checked for a currency the wallet has no entry for.</summary>
public class InsufficientCurrencySignal : Signal<CurrencyStateData>
{
}

/// <summary>Announces a change of the inventory's items; bound, never raised.</summary>
public class UpdateItemsSignal : Signal
{
}

/// <summary>Grants a list of amounts: each reaches the record that keeps it (wallet, inventory or progress).</summary>
public class CollectGameElementsSignal : Signal<List<GameElementData>>
{
}
