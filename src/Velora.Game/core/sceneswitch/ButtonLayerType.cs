namespace Kestrow.Velora;

/// <summary>The layer of a blockable button, as bits: <see cref="All"/> is <see cref="UI"/> and <see cref="Popup"/> together; <see cref="None"/> frees every layer.</summary>
public enum ButtonLayerType
{
    None = 1,
    UI = 2,
    Popup = 4,
    All = 6,
}
