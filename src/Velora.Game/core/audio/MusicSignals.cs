using Platform.Inject;

namespace Kestrow;

/// <summary>A song came back from the device's picker.</summary>
public sealed class MusicPickedSongSignal : Signal<MusicSongInfo>;

/// <summary>The user left the picker without a song (true for the streaming service).</summary>
public sealed class MusicUserDidCancelPickingSignal : Signal<bool>;

/// <summary>The device reported a permission status.</summary>
public sealed class MusicReceivedMusicStatusSignal : Signal<MusicStatus>;

/// <summary>The picked song played to its end.</summary>
public sealed class MusicSongPlayingFinishSignal : Signal;

/// <summary>Whether the picked song could be prepared to play.</summary>
public sealed class MusicSongIsPreparedToPlaySignal : Signal<bool>;

/// <summary>The streaming storefront's country code arrived.</summary>
public sealed class MusicGetCountryCodeFinishedSignal : Signal<string>;

/// <summary>The streaming subscription check answered.</summary>
public sealed class MusicCheckAppleMusicsubscriptionFinishedSignal : Signal<bool>;

/// <summary>Keeps the dance designer's music list open (true) or lets it go (false).</summary>
public sealed class GameMusicListHoldSignal : Signal<bool>;
