using Platform.Inject;

namespace Kestrow.Velora;

/// <summary>The current step of the dance designer or the show.</summary>
public sealed class ProcessDanceStepSignal : Signal<DanceStep>;

/// <summary>The dance save view has ended its sequence.</summary>
public sealed class DanceSaveFinishSignal : Signal;
