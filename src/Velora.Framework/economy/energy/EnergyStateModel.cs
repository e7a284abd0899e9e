using Kestrow.Data;

namespace Kestrow;

/// <summary>Keeps the time of the last energy charge; setting it saves the record at once.</summary>
public class EnergyStateModel : StateModel<EnergyStateData>
{
    public string LastChargeTime
    {
        get => _data.lastChargeTime;
        set
        {
            _data.lastChargeTime = value;
            Save();
        }
    }
}
