using Platform.Inject;

namespace Kestrow.Velora;

/// <summary>A colour swatch's role (White to Yellow), or a command to the swatches (Appear to BeDefault).</summary>
public enum ChangeColorType
{
    White = 0,
    Red = 1,
    Blue = 2,
    Green = 3,
    Yellow = 4,
    Appear = 5,
    Disappear = 6,
    UnSelect = 7,
    BeDefault = 8,
}

/// <summary>Raised right after a category button was made: the button just made takes the row and stops listening.</summary>
public class InitUICategoryButtonSignal : Signal<NimbiUICategoryData>;

/// <summary>Raised right after an item button was made: the button just made takes the asset and stops listening.</summary>
public class InitUICategoryItemButtonSignal : Signal<NimbiAssetData>;

/// <summary>An item button of that category has set itself up, or went away.</summary>
public class UIItemInitFinishedSignal : Signal<AssetCategoryType>;

/// <summary>A command to the colour swatches, or a swatch's own press (UnSelect).</summary>
public class ChangeColorButtonSignal : Signal<ChangeColorType>;

/// <summary>Builds the category bar of a scene (the spa raises it).</summary>
public class CreateUICategorySignal : Signal<GameSceneID>;

/// <summary>Builds the item grid of a category row.</summary>
public class CreateUICategoryItemsSignal : Signal<NimbiUICategoryData>;
