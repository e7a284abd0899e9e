using System.Numerics;
using Platform.Engine;
using Platform.Inject;

namespace Kestrow.Velora;

/// <summary>Shows the tool plate of a category (true), or moves the plate on to the category after it (false).</summary>
public sealed class ShowOrHideSpaPlateSignal : Signal<bool, AssetCategoryType>;

/// <summary>Erases a spa problem layer whole (true), or paints it back as the setup left it (false).</summary>
public sealed class SpaCleanMainPaintSignal : Signal<AssetCategoryType, bool>;

/// <summary>Builds the spa's two paint kits on the girl under this root and paints her skin problems.</summary>
public sealed class GameSpaSetupSignal : Signal<Transform>;

/// <summary>The nozzle's water started (true) or stopped (false).</summary>
public sealed class SpaNozzleStatusSignal : Signal<bool>;

/// <summary>The scene object under a drag and the finger's screen point; z below 0 ends the drag.</summary>
public sealed class MoveModelByPosSignal : Signal<Node?, Vector3>;
