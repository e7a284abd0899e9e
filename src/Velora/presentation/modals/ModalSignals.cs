using Platform.Inject;

namespace Kestrow;

// Signals of modal views, each carrying the view's id (its object's name); bound as shared single instances.

/// <summary>A modal view finished opening.</summary>
public class ModalOpenedSignal : Signal<string>
{
}

/// <summary>A modal view finished closing.</summary>
public class ModalClosedSignal : Signal<string>
{
}
