using Platform.Inject;

namespace Kestrow.Velora;

/// <summary>False while the hub's scene-enter panel animates in (its buttons ignore presses), true once it stands.</summary>
public sealed class EnterSceneBtnEnableSignal : Signal<bool>;

/// <summary>Opens (true) or closes the hub's stage door at once; raised by the developer tools only.</summary>
public sealed class CloseOrOpenDoor : Signal<bool>;

/// <summary>The rate-us prompt switches the image map's buttons off while it asks (false) and on again (true).</summary>
public sealed class SetButtonStateSignal : Signal<bool>;
