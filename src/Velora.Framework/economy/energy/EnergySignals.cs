using Platform.Inject;

namespace Kestrow;

/// <summary>Energy was charged (or filled at its first reading).</summary>
public class EnergyChargeCompleteSignal : Signal
{
}

/// <summary>Energy was spent.</summary>
public class EnergyConsumedCompleteSignal : Signal
{
}
