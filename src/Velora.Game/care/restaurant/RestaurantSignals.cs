using Platform.Inject;

namespace Kestrow.Velora;

/// <summary>A food reached the girl's mouth.</summary>
public sealed class RestaurantPlayAniSignal : Signal<GameRestaurantItemId>;

/// <summary>Whether the foods on the tray may be dragged.</summary>
public sealed class IsRestaurantCanDragSignal : Signal<bool>;

/// <summary>The feeding tip for a held food: on or off.</summary>
public sealed class RestaurantTipSignal : Signal<GameRestaurantItemId, bool>;
