using Kestrow.Data;
using Platform.Engine;
using Platform.Inject;

namespace Kestrow;

// Stand-in until the kernel's configuration files land: reads only the most specific "connection" file.

/// <summary>The connection settings of the "connection" configuration.</summary>
public class ConfigurationService
{
    public const string Missing = "N/A";

    private DataElement _connection = DataElement.Null;

    /// <summary>Reads the "connection" configuration once, after injection.</summary>
    [PostConstruct]
    public void Init()
    {
        var resources = World.Current.Resources;
        foreach (var folder in resources.FrameworkFolders)
        {
            if (resources.Load<TextAsset>(folder + "/Config/connection") is { } file)
            {
                _connection = DataElement.Parse(file.Text);
                return;
            }
        }
    }

    public string GetServerUrl() => GetConfigParam("server");

    /// <summary>The key's value as text; "N/A" when the configuration or the key is missing.</summary>
    public string GetConfigParam(string key) =>
        !_connection.IsNull && _connection.ContainsKey(key) && _connection[key] is { } value ? (string)value : Missing;
}
