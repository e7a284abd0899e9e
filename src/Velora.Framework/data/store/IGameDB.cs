namespace Kestrow.Data;

/// <summary>
/// The local store <c>game.db</c>: state records, config rows and shared-state items as JSON text,
/// the sync bookkeeping of <c>sync_info</c> and the sync status of every row. Every operation catches
/// its own failures, logs them and answers its neutral result (false, "", 0, none or what it had
/// collected). "True" means at least one row was written unless said otherwise.
/// </summary>
public interface IGameDB
{
    /// <summary>Closes the store; later operations fail (logged) until it is opened again.</summary>
    void Terminate();

    /// <summary>Opens the working copy for play, copying or rebuilding it from the shipped copy when needed.</summary>
    void InitDB();

    /// <summary>Opens the shipped copy in place (editor only; otherwise an error is logged and raised).</summary>
    void InitLocalDB();

    /// <summary>The first time per run: records the shared-state table and moves its InProgress rows to Outdated.</summary>
    bool RegisterAndInitSharedState(string tableName);

    /// <summary>The value of a sync key; "" (and an error log) when the key has no row.</summary>
    string LoadSyncInfo(string key);

    /// <summary>Sets the value of an existing sync key; no row is inserted.</summary>
    bool SaveSyncInfo(string key, string value);

    /// <summary>The record of the type's state name; an empty text reads as "{}"; none (logged) on failure.</summary>
    TStateData? LoadState<TStateData>() where TStateData : class, IStateData, new();

    /// <summary>Moves every Updated row of <c>state</c> to Outdated, so a full sync uploads them all.</summary>
    bool SetStateDataAsOutdated();

    /// <summary>Saves a record changed locally (marked Outdated). A missing row is an error: nothing is inserted.</summary>
    bool UpdateState(string stateId, string data);

    /// <summary>As <see cref="UpdateState(string, string)"/>, from characters the caller keeps (no string of the whole record needed).</summary>
    bool UpdateState(string stateId, ReadOnlyMemory<char> data);

    /// <summary>Saves a record that came from the server (marked Updated).</summary>
    bool SyncState(string stateId, string data);

    /// <summary>Every row of the type's config table in table order; a row that cannot be read is skipped (logged).</summary>
    List<TConfigData> LoadConfig<TConfigData>() where TConfigData : IConfigData, new();

    /// <summary>Writes a config row that came from the server, inserting it when its id is new.</summary>
    bool SaveConfig(string configTable, string configId, string configData);

    /// <summary>Every item of the type's shared-state table; an item that cannot be read is skipped (logged).</summary>
    List<TSharedData> LoadSharedState<TSharedData>() where TSharedData : ISharedData, new();

    /// <summary>Saves an item changed locally (marked Outdated), inserting its row when new.</summary>
    bool UpdateSharedState(ISharedData item);

    /// <summary>Saves an item that came from the server (marked Updated), inserting its row when new.</summary>
    bool SyncSharedState(ISharedData item);

    /// <summary>Writes an item text that came from the server; an existing row keeps its sync status.</summary>
    bool SaveSharedState(string table, string sharedId, string sharedData);

    /// <summary>Moves every row of <c>state</c> and of the shared-state tables from one status to another; answers the rows moved.</summary>
    int SetSyncStatus(SyncStatus oldStatus, SyncStatus newStatus);

    /// <summary>
    /// The rows to upload, marked InProgress: those saved since the last batch and those of an earlier
    /// batch that the server never confirmed.
    /// </summary>
    SyncUpdates GetOutdatedData();

    /// <summary>The <c>state</c> half of <see cref="GetOutdatedData()"/>: adds the rows to the map and answers how many.</summary>
    int GetOutdatedData(IDictionary<string, string> outdatedStates);

    /// <summary>
    /// The sync status of one row of <c>state</c> or of a known shared-state table; none when the row
    /// (or the table) does not exist.
    /// </summary>
    SyncStatus? GetSyncStatus(string table, string id);

    /// <summary>Deletes the item's row.</summary>
    bool DeleteSharedState(ISharedData item);

    /// <summary>Deletes every row of the type's shared-state table; true once the statement ran.</summary>
    bool ClearSharedStateData<TSharedData>() where TSharedData : ISharedData, new();

    /// <summary>The names of all config tables of the open file.</summary>
    List<string> GetAllConfigTableNames();

    /// <summary>Why progress cannot be saved (an unwritable folder or file, a full disk); null while saves work.</summary>
    string? SaveProblem { get; }

    /// <summary>Raised once, when saving is first found impossible: the folder and the reason.</summary>
    event Action<string, string>? SaveProblemFound;
}
