using Platform.Engine;
using Platform.Inject;

namespace Kestrow.Data;

/// <summary>
/// Base of a model of one read-only config table: loads its rows in table order once injected, hands
/// out copies and reloads when <see cref="SyncConfigsSignal"/> names its table.
/// </summary>
public abstract class ConfigModel<TConfigData> where TConfigData : IConfigData, new()
{
    [Inject] protected IGameDB _gameDB = null!;
    [Inject] protected SyncConfigsSignal syncConfigsSignal = null!;

    protected string _class = "";
    protected int _loggerModule;
    /// <summary>Selects the one-line load log.</summary>
    protected bool _shortLoadLog;
    protected List<TConfigData> _configs = new();
    protected int _maxLogItems = 25;

    [PostConstruct]
    private void OnInjected() => Init();

    /// <summary>Runs once, right after injection: registers the model's logger module, loads the rows and listens for syncs.</summary>
    public void Init()
    {
        _class = GetType().Name;
        _loggerModule = CoreLogger.RegisterModule(_class);
        Load();
        syncConfigsSignal.AddListener(OnConfigSync);
    }

    public bool Load()
    {
        _configs = _gameDB.LoadConfig<TConfigData>();
        Info(LoadLog());
        return true;
    }

    /// <summary>Copies of all rows, in table order.</summary>
    public List<TConfigData> GetAllConfigs() => _configs.Clone();

    /// <summary>A copy of the first row with the id; an id the table lacks fails the assertion.</summary>
    public TConfigData GetConfig(string id)
    {
        var index = _configs.FindIndex(row => row.GetId() == id);
        Debugger.Assert(index >= 0, _class + ".GetConfig(id) - Request for config data with illegal id: " + id);
        return (TConfigData)_configs[index].Clone();
    }

    private string LoadLog()
    {
        var head = "LOAD CONFIG (" + _class + ") got " + _configs.Count;
        if (_shortLoadLog) return head + " configs.\n(Set _fullLoadLog=true to get full loading log)";
        var text = new System.Text.StringBuilder(head).Append(" configs:");
        foreach (var row in _configs.Take(_maxLogItems)) text.Append('\n').Append(row.ToLogString());
        if (_configs.Count > _maxLogItems)
            text.Append("\n.... (Reached maximum items to display. Displayed ").Append(_maxLogItems)
                .Append(" items out of ").Append(_configs.Count).Append(')');
        return text.ToString();
    }

    private void OnConfigSync(ICollection<string> tables)
    {
        if (tables.Contains(new TConfigData().GetTableName(), StringComparer.Ordinal)) Load();
    }

    private static void Info(string text) => Log.Info(text);
}
