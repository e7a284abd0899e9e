using Kestrow.Data;

namespace Kestrow;

/// <summary>Configuration trees by id, as a framework service.</summary>
public interface IConfigurationService : IService
{
    DataElement GetConfiguration(string id);
}
