namespace Kestrow;

/// <summary>What lies behind a modal: the mask (taps do nothing), the mask closing the modal on a tap, or nothing.</summary>
public enum IModalMaskType
{
    Masked = 0,
    CloseOnOutSideTap = 1,
    NonMasked = 2,
}
