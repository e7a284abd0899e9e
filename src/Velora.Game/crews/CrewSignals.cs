using Platform.Inject;

namespace Kestrow.Velora;

/// <summary>The crew group now shown: its members wave.</summary>
public sealed class SelectCrewSignal : Signal<int>;

/// <summary>A crew member's colour control (bound for the crew views; nothing raises it).</summary>
public sealed class SelectCrewColorSignal : Signal<CharacterColorControl>;
