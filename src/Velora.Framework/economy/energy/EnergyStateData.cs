using Kestrow.Data;

namespace Kestrow;

/// <summary>The energy record (state "energyState"): when energy was last charged, as stored date-time text.</summary>
public class EnergyStateData : IStateData
{
    /// <summary>The earliest date: no charge yet.</summary>
    public string lastChargeTime = GameTime.ToText(DateTime.MinValue);

    public string GetStateName() => "energyState";

    public string ToLogString() => "lastChargeTime:" + lastChargeTime;

    public object Clone() => new EnergyStateData { lastChargeTime = lastChargeTime };
}
