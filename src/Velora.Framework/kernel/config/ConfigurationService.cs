using Kestrow.Data;

namespace Kestrow;

/// <summary>The connection settings for injected users: texts from the "connection" configuration, "N/A" when missing.</summary>
public class ConfigurationService
{
    /// <summary>The text answered for a missing configuration or key.</summary>
    public const string NotAvailable = "N/A";

    private DataElement _connectionConfig = DataElement.Null;

    /// <summary>Reads the "connection" configuration; run once, right after injection.</summary>
    [Platform.Inject.PostConstruct]
    public void Init() => _connectionConfig = GameApplication.GetConfiguration("connection");

    /// <summary>The game server's address ("server").</summary>
    public string GetServerUrl() => GetConfigParam("server");

    /// <summary>The key's value as text; "N/A" when the configuration or the key is missing.</summary>
    public string GetConfigParam(string key) =>
        _connectionConfig.IsNull || !_connectionConfig.ContainsKey(key) ? NotAvailable : (string)_connectionConfig[key];
}
