namespace Kestrow;

/// <summary>How a buyer pays: by whatever prices the item has, or in one in-game currency.</summary>
public enum CurrencyType
{
    AutoDetect = 0,
    VirtualCurrency = 1,
    HardCurrency = 2,
}
