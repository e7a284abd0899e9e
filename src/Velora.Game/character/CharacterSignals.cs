using Platform.Graphics;
using Platform.Inject;

namespace Kestrow.Velora;

/// <summary>A character was made: its controller, animation driver and shadow take their name from it.</summary>
public class InitCharacterSignal : Signal<NimbiCharacterData>
{
}

/// <summary>Put an outfit group on the character of that name; only the basic group is acted on.</summary>
public class RequestAddClothGroupSignal : Signal<string, GameDressGroup>
{
}

/// <summary>An item was chosen, worn, or (with an id "RemoveItem_" + the id) taken off.</summary>
public class UICategoryItemButtonSelectSignal : Signal<NimbiAssetData>
{
}

/// <summary>A category button of a styling scene was chosen.</summary>
public class UICategoryButtonSelectSignal : Signal<NimbiUICategoryData>
{
}

/// <summary>Selects the category button of that name (and deselects the others); the spa's tools move on with it.</summary>
public class UICategoryButtonSelectByNameSignal : Signal<string>
{
}

/// <summary>Selects the item button of that name; no flow raises it and no view hears it.</summary>
public class UICategoryItemButtonSelectByNameSignal : Signal<string>
{
}

/// <summary>A hair colour by its colour type; no flow raises it.</summary>
public class ChangeHairColorSignal : Signal<AssetColorType>
{
}

/// <summary>A colour swatch was chosen for the current piece.</summary>
public class ChangeColorSignal : Signal<Color>
{
}

/// <summary>Play an animation code (-3 to 9) on the character of that name.</summary>
public class RequestPlayAnimSignal : Signal<string, int>
{
}

/// <summary>The dress-up scene's reaction to an item of the named category being put on.</summary>
public class DressAniPlaySignal : Signal<string>
{
}
