using Platform.Engine;
using Platform.Inject;
using Platform.Json;

namespace Kestrow.Data;

/// <summary>
/// Base of a model of one player-state record, a row of <c>state</c> named by the record type. It loads
/// the record once injected, hands out copies, saves the whole record (marked for upload) and reloads
/// when <see cref="SyncStatesSignal"/> names its record. Derived models change <see cref="_data"/> in
/// place and then call <see cref="Save"/>.
/// </summary>
public abstract class StateModel<TStateData> where TStateData : class, IStateData, new()
{
    [Inject] protected IGameDB _gameDB = null!;
    [Inject] protected SyncStatesSignal syncStateSignal = null!;

    protected string _class = "";

    private readonly JsonTextBuffer _text = new();

    /// <summary>
    /// The model's own record, never handed out. A fresh default record until one is loaded, so that a
    /// record missing from the store (logged) still plays and saves.
    /// </summary>
    protected TStateData _data = new();

    [PostConstruct]
    private void OnInjected() => Init();

    /// <summary>Runs once, right after injection: loads the record, validates it and listens for syncs.</summary>
    public virtual void Init()
    {
        _class = GetType().Name;
        Info("Name is " + _class);
        Load();
        ValidateInit();
        syncStateSignal.AddListener(OnStateSync);
    }

    /// <summary>Reads the record from the store; when none comes back the record held so far stays.</summary>
    public bool Load()
    {
        try
        {
            var loaded = _gameDB.LoadState<TStateData>();
            if (loaded != null)
            {
                _data = loaded;
                Info("LOAD STATE (" + _class + ") " + _data.ToLogString());
            }
            else
            {
                Info("Loaded empty data for : " + _class);
            }
            return true;
        }
        catch (Exception e)
        {
            Error("Error in " + _class + ".Load: - " + e.Message);
            return false;
        }
    }

    /// <summary>Checks or repairs the record after the first load.</summary>
    public virtual bool ValidateInit() => true;

    /// <summary>Writes the whole record, marked for upload; false when the store did not write it.</summary>
    public bool Save()
    {
        // The record's text is written into kept characters: a save makes no new text of the whole record.
        lock (_text) return _gameDB.UpdateState(_data.GetStateName(), _text.Write(_data));
    }

    /// <summary>Reacts to a server change of the record, after it was reloaded.</summary>
    public virtual void PerformAfterSync()
    {
    }

    /// <summary>A copy of the record.</summary>
    public TStateData GetState() => (TStateData)_data.Clone();

    private void OnStateSync(ICollection<string> names)
    {
        if (!names.Contains(new TStateData().GetStateName(), StringComparer.Ordinal)) return;
        Load();
        PerformAfterSync();
    }

    private static void Info(string text) => Log.Info(text);
    private static void Error(string text) => Log.Error(text);
}
