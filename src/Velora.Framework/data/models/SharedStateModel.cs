using Platform.Engine;
using Platform.Inject;

namespace Kestrow.Data;

/// <summary>
/// Base of a model of one shared-state table (many player-owned items, one row each): loads its items
/// once injected, hands out copies, saves one item at a time (marked for upload) and reloads when
/// <see cref="SyncSharedStateSignal"/> names its table.
/// </summary>
public abstract class SharedStateModel<TSharedStateData> where TSharedStateData : ISharedData, new()
{
    [Inject] protected IGameDB _gameDB = null!;
    [Inject] protected SyncSharedStateSignal syncSharedStateSignal = null!;

    protected string _class = "";
    /// <summary>Selects the one-line load log.</summary>
    protected bool _shortLoadLog;
    protected List<TSharedStateData> _sharedStateItems = new();

    public string Tag => _class;

    [PostConstruct]
    private void OnInjected() => Init();

    /// <summary>Runs once, right after injection: registers the table, loads the items, validates them and listens for syncs.</summary>
    public void Init()
    {
        _class = GetType().Name;
        _gameDB.RegisterAndInitSharedState(TableName);
        Load();
        ValidateInit();
        syncSharedStateSignal.AddListener(OnSharedStateSync);
    }

    public bool Load()
    {
        _sharedStateItems = _gameDB.LoadSharedState<TSharedStateData>();
        Info(LoadLog());
        return true;
    }

    public virtual bool ValidateInit() => true;

    public virtual bool ValidateAfterSync() => true;

    /// <summary>Writes one item, marked for upload, and reloads the table; false (nothing reloaded) when the store did not write it.</summary>
    public bool Save(TSharedStateData item)
    {
        if (!_gameDB.UpdateSharedState(item)) return false;
        Load();
        return true;
    }

    /// <summary>Removes the item with the given item's id from memory and from the store.</summary>
    public bool DeleteSharedState(TSharedStateData item)
    {
        var id = item.GetId();
        _sharedStateItems.RemoveAll(i => i.GetId() == id);
        return _gameDB.DeleteSharedState(item);
    }

    /// <summary>Empties the table, in memory and in the store.</summary>
    public void OnClearSharedState()
    {
        _sharedStateItems.Clear();
        _gameDB.ClearSharedStateData<TSharedStateData>();
    }

    /// <summary>Copies of all items, in table order.</summary>
    public List<TSharedStateData> GetAllSharedState() => _sharedStateItems.Clone();

    /// <summary>A copy of the first item with the id, or none.</summary>
    public virtual TSharedStateData? GetSharedStateItem(string id)
    {
        foreach (var item in _sharedStateItems)
            if (item.GetId() == id) return (TSharedStateData)item.Clone();
        return default;
    }

    private static string TableName => new TSharedStateData().GetTableName();

    private string LoadLog()
    {
        var head = "LOAD SHAREDSTATE (" + _class + ") got " + _sharedStateItems.Count;
        if (_shortLoadLog) return head + " sharedStates.\n(Set _fullLoadLog=true to get full loading log)";
        return head + " sharedStates:" + string.Concat(_sharedStateItems.Select(i => "\n" + i.ToLogString()));
    }

    private void OnSharedStateSync(ICollection<string> tables)
    {
        if (!tables.Contains(TableName, StringComparer.Ordinal)) return;
        Load();
        ValidateAfterSync();
    }

    private static void Info(string text) => Log.Info(text);
}
