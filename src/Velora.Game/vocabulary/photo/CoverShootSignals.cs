using Platform.Graphics;
using Platform.Inject;

// Stand-ins until the cover shoot lands: its shared signals, raised by the game data.

/// <summary>The chosen magazine cover changed.</summary>
public sealed class SelectCoverChangeSignal : Signal<CoverIndex>;

/// <summary>The chosen shot changed.</summary>
public sealed class SelectPhotoChangeSignal : Signal<PhotoIndex>;

/// <summary>A shot got its picture.</summary>
public sealed class PhotoSpriteChangeSingnal : Signal<PhotoIndex, Sprite?>;
