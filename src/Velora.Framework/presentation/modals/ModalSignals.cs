using Platform.Inject;

namespace Kestrow;

// Signals of modal views (the opened and closed ones carry the view's id, its object's name); bound as shared single instances.

/// <summary>A modal view finished opening.</summary>
public class ModalOpenedSignal : Signal<string>
{
}

/// <summary>A modal view finished closing.</summary>
public class ModalClosedSignal : Signal<string>
{
}

/// <summary>An inner popup panel asks the HUD to hide (true) or come back (false).</summary>
public class InnerPopUpHideHudElementsSignal : Signal<bool>
{
}
