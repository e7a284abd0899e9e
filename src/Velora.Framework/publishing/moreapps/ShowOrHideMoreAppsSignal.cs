using Platform.Inject;

namespace Kestrow.Publishing;

/// <summary>Shows (true) or hides (false) the publisher's more-apps button.</summary>
public sealed class ShowOrHideMoreAppsSignal : Signal<bool>;
