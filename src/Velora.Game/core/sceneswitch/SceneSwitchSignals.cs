using Platform.Inject;

namespace Kestrow.Velora;

/// <summary>Asks for a switch to the given scene; the game context runs a new <see cref="GameLoadLevelButtonCommand"/> for it.</summary>
public sealed class GameLoadLevelSignal : Signal<GameSceneID>;

/// <summary>A new scene holds the running switch's transition with true while it gets ready, and frees it with false.</summary>
public sealed class GameDelayLoadLevelSignal : Signal<bool>;

/// <summary>Raised once per switch, after the transition is gone and unreferenced assets are unloaded.</summary>
public sealed class GameLoadLevelFinishedSignal : Signal;

/// <summary>The image map's scene buttons announce their target scene with it.</summary>
public sealed class SendGameSceneIdSignal : Signal<GameSceneID>;

/// <summary>Blocks the buttons of a layer, or frees every layer with <see cref="ButtonLayerType.None"/>.</summary>
public sealed class ForbidButtonUITouchSignal : Signal<ButtonLayerType>;
