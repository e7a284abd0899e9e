using Platform.Engine;
using Platform.Inject;

namespace Kestrow.Velora;

// The signals of the app-wide buttons; each is one object of the game context.

/// <summary>A named button was clicked; carries its name.</summary>
public sealed class GameCommonNameButtonSignal : Signal<string>;

/// <summary>Clicks, by code, every listening named button of that name.</summary>
public sealed class HandleCommonNameButtonSignal : Signal<string>;

/// <summary>An id button was clicked; carries its id.</summary>
public sealed class GameCommonIdButtonSignal : Signal<GameButtonID>;

/// <summary>Sets the state (on or off) of the two-state id buttons with that id.</summary>
public sealed class ChangeSwitchButtonStatusSignal : Signal<bool, GameButtonID>;

/// <summary>A pressable object was pressed; carries its placement.</summary>
public sealed class GameUITouchDownAnimationSignal : Signal<Transform>;

/// <summary>A pressable object was released; carries its placement.</summary>
public sealed class GameUITouchUpAnimationSignal : Signal<Transform>;

/// <summary>A toolkit popup has closed; carries the popup's key.</summary>
public sealed class OnPopupClosedSingnal : Signal<string>;
