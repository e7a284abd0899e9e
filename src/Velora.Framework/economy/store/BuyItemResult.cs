namespace Kestrow;

/// <summary>How a purchase ended.</summary>
public enum BuyItemResultCode
{
    Success = 0,
    RestrictionsNotMet = 1,
    InsufficientCurrency = 2,
    Error = 4,
}

/// <summary>The answer of a purchase: <see cref="BuyItemResultCode.Success"/> means paid and collected.</summary>
public class BuyItemResult
{
    public BuyItemResultCode resultCode;

    public BuyItemResult(BuyItemResultCode resultCode) => this.resultCode = resultCode;

    public override string ToString() => "[BuyItemResult: " + resultCode + "]";
}
