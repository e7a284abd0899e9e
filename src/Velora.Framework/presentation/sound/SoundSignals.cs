using Platform.Inject;

namespace Kestrow;

// Signals of the sound service, bound as shared single instances in the framework context.

/// <summary>Raised at the end of the sound service's set-up.</summary>
public class SoundManagerReadySignal : Signal
{
}

/// <summary>The vibration request of the settings; a stored setting only, nothing vibrates.</summary>
public class VibrationSignal : Signal
{
}
