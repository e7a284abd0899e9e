namespace Kestrow;

/// <summary>The holder of the full-screen mask behind the modals.</summary>
public interface IModalsCanvas
{
    event Action MaskClickEvent;

    void ShowMask();

    void HideMask();
}
