using Platform.Inject;

namespace Kestrow.Velora;

// The image map's signals; each is one object of the game context.

/// <summary>A flying star reached the star bar.</summary>
public sealed class MapStarFlyFinishSignal : Signal;

/// <summary>Asks the image map to work out the league place again.</summary>
public sealed class RankAttenuationSignal : Signal;
