using Platform.Inject;

namespace Kestrow.Velora;

/// <summary>Raised with the new status every time a scene sets <see cref="GameMainController.SceneStaus"/>.</summary>
public sealed class SceneStatusChangedSingal : Signal<SceneStatus>;
