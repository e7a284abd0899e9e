using Kestrow.Data;

namespace Kestrow.Velora;

/// <summary>The stored dress codes (state "DressCodesState"), a list of typed properties; the run's draw does not use it.</summary>
public class DressCodesStateData : IStateData
{
    public List<GenericPropertyData> dressCodes = new();

    public string GetStateName() => "DressCodesState";

    public string ToLogString() => $"DressCodesStateData: dresscodes:{dressCodes.ArrayString()}";

    public object Clone() => new DressCodesStateData { dressCodes = dressCodes.Clone() };
}
