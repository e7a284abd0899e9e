using Platform.Inject;

namespace Kestrow.Velora;

/// <summary>A status button was clicked; runs <see cref="GameLoadMyStatusCommand"/> with what it opens.</summary>
public sealed class GameLoadMyStatusSignal : Signal<MyStatusType>;
