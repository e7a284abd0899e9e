using Platform.Inject;

namespace Kestrow.Velora;

// Stand-in until the app-wide buttons land.

/// <summary>A toolkit popup has closed; carries the popup's key.</summary>
public class OnPopupClosedSingnal : Signal<string>
{
}
