using Platform.Graphics;
using Platform.Inject;

namespace Kestrow.Velora;

/// <summary>Installs the paint step of a makeup category (category, the item's paint texture).</summary>
public sealed class GameMakeupSetupSignal : Signal<AssetCategoryType, Texture>;

/// <summary>Hands an item to the makeup drag tool.</summary>
public sealed class InitMakeupDragToolViewSignal : Signal<NimbiAssetData>;

/// <summary>Sends the makeup drag tool out of view.</summary>
public sealed class HideMakeupDragToolViewSignal : Signal;

/// <summary>Shows the 3D tip of a category on the face (true), or removes every tip (false).</summary>
public sealed class ShowOrHideToolTipSignal : Signal<AssetCategoryType, bool>;

/// <summary>A makeup or spa category has been finished (category, asset id).</summary>
public sealed class SpaCategoryOverSignal : Signal<AssetCategoryType, string>;
