using Platform.Inject;

namespace Kestrow.Data;

/// <summary>Runs on every wallet increase, with the amount: the hook for currency analytics (does nothing yet).</summary>
public class CurrencyIncreasingCommand : Command
{
    [Inject] public GameElementData amount = null!;

    public override void Execute()
    {
    }
}

/// <summary>Runs on every wallet decrease that goes ahead, with the amount: the hook for currency analytics (does nothing yet).</summary>
public class CurrencyDecreasingCommand : Command
{
    [Inject] public GameElementData amount = null!;

    public override void Execute()
    {
    }
}
