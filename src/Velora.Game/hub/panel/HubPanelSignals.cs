using Platform.Inject;

namespace Kestrow.Velora;

/// <summary>False while the hub's scene-enter panel animates in (its buttons ignore presses), true once it stands.</summary>
public sealed class EnterSceneBtnEnableSignal : Signal<bool>;

/// <summary>Opens (true) or closes the hub's stage door at once; raised by the developer tools only.</summary>
public sealed class CloseOrOpenDoor : Signal<bool>;
