/*
 * Reads and writes the rows of the local database and tracks which of them the server still needs.
 * Nearly every operation hands `Run` a fallback answer and a function that works on the
 * connection. Local saves mark a row Outdated, collecting it for upload marks it InProgress, and
 * data from the server is stored as Updated. `LoadState` notes in `_unreadableStates` each record
 * it can neither read nor restore; `WriteState` then refuses local saves of it and
 * `CollectForUpload` leaves it out. `_listStateTables` names the shared-state tables that take
 * part in syncing, so a table has to be registered before its rows are uploaded.
 */
using Microsoft.Data.Sqlite;
using Platform.Json;

namespace Kestrow.Data;

// The operations on records, config rows, shared-state items and sync bookkeeping.
public sealed partial class GameDB
{
    /// <summary>
    /// `LoadSyncInfo` leaves the value of this key out of its debug log.
    /// </summary>
    private const string TokenKey = "token";
    private const string UnreadableFolder = "unreadable";

    // State records whose stored text could not be read whole: never saved over, never uploaded.
    private readonly HashSet<string> _unreadableStates = new(StringComparer.Ordinal);

    /// <summary>
    /// Answers true only for the call that registers the table; a repeated name and a refused one
    /// both answer false.
    /// </summary>
    public bool RegisterAndInitSharedState(string tableName)
    {
        // The check and the additions stay under one lock, so two threads cannot both find the
        // name unregistered.
        lock (_dbAccessLock)
        {
            if (_registeredSharedStates.Contains(tableName)) return false;
            // Table names are written into the SQL text, because a parameter can carry a value but
            // not an identifier. The name has to be checked before it reaches a statement.
            if (!GameDbTables.IsPlainIdentifier(tableName))
            {
                Error("GameDB - not a shared-state table name: \"" + tableName + "\"");
                return false;
            }
            _registeredSharedStates.Add(tableName);
            // A name listed twice would have its rows collected twice for the same batch.
            if (!_listStateTables.Contains(tableName, StringComparer.Ordinal)) _listStateTables.Add(tableName);
            // Rows still InProgress belong to an upload that was never confirmed, so they go back
            // to Outdated and are sent again. The count is not looked at: true means registered,
            // not that rows were moved.
            Run(0, connection => MoveStatus(connection, tableName, SyncStatus.InProgress, SyncStatus.Outdated));
            return true;
        }
    }

    /// <summary>
    /// An empty answer can mean a missing key, a NULL value or a failed query; only the log tells
    /// them apart.
    /// </summary>
    public string LoadSyncInfo(string key) => Run("", connection =>
    {
        const string sql = "SELECT sync_info_value FROM sync_info WHERE sync_info_key = $key";
        if (_debugQueries) Info("GameDB Activating query: " + sql);
        using var command = Command(connection, sql, ("$key", key));
        using var reader = command.ExecuteReader();
        if (!reader.Read())
        {
            Error("Missing key in sync_info table :" + key);
            return "";
        }
        // `GetString` throws on a NULL column, hence the test here and in the other readers.
        var value = reader.IsDBNull(0) ? "" : reader.GetString(0);
        if (_debugQueries)
            Info("GameDB Loaded sync info: \"" + key + "\"" + (key == TokenKey ? "" : "=\"" + value + "\""));
        return value;
    });

    /// <summary>
    /// Updates only and never inserts, so the key must already have its row.
    /// </summary>
    public bool SaveSyncInfo(string key, string value) => Run(false, connection =>
    {
        using var command = Command(connection,
            "UPDATE sync_info SET sync_info_value = $value WHERE sync_info_key = $key", ("$value", value), ("$key", key));
        // SQLite counts the rows matched, not the values that differ, so saving the same value
        // again still answers true.
        var saved = command.ExecuteNonQuery() > 0;
        if (!saved) Error("Missing key in sync_info table :" + key + " (nothing saved)");
        return saved;
    });

    /// <summary>
    /// Tries the stored text first, then the last good copy. Null means that the query failed or
    /// that neither text could be read; only in the second case is the record barred from saving
    /// and upload.
    /// </summary>
    public TStateData? LoadState<TStateData>() where TStateData : class, IStateData, new()
    {
        var name = new TStateData().GetStateName();
        // The function itself never returns null, so a null here can only be the fallback of a
        // failed run. A stored NULL comes back as "" and is not taken for a failure.
        var text = Run<string?>(null, connection =>
        {
            const string sql = "SELECT state_data, state_sync FROM state WHERE state_id = $id";
            if (_debugQueries) Info("GameDB Activating query: " + sql);
            using var command = Command(connection, sql, ("$id", name));
            using var reader = command.ExecuteReader();
            // Thrown so that a missing row counts as a failed load. Without it the row would look
            // like an empty one and load as a record full of defaults.
            if (!reader.Read()) throw new KeyNotFoundException("no row in state for \"" + name + "\"");
            return reader.IsDBNull(0) ? "" : reader.GetString(0);
        });
        if (text == null)
        {
            Error("GameDB failed loading state: " + name);
            return null;
        }
        if (ReadRecord<TStateData>(name, text) is { } record)
        {
            /// <summary>
            /// A record that reads well again lifts an earlier block, so its saves and uploads go
            /// through from here on.
            /// </summary>
            lock (_dbAccessLock) _unreadableStates.Remove(name);
            return record;
        }
        // The unreadable text is put aside before anything below can replace it in the row.
        var kept = KeepUnreadable(name, text);
        lock (_dbAccessLock) _lastGoodHeld = true;
        // The copy is used only if it has a row for this record, the row has data and that data
        // can be read; failing any of these, the record is blocked below.
        if (LastGoodRows().TryGetValue(name, out var good) && good.Data is string goodText && ReadRecord<TStateData>(name, goodText) is { } restored)
        {
            lock (_dbAccessLock) _unreadableStates.Remove(name);
            // The copy's own sync status is written back with its data, so a row that was Outdated
            // when copied is still due for upload. The restored record is returned even if this
            // write fails.
            var written = Run(0, connection => ExecuteQueryWithLockCheck(connection,
                "UPDATE state SET state_data = $data, state_sync = $sync WHERE state_id = $id", ("$data", goodText), ("$sync", good.Sync), ("$id", name)));
            Error("GameDB - state " + name + " could not be read" + kept + "; it is taken from the last good copy " + LastGoodPath
                  + (written > 0 ? "" : " (the working copy could not be mended; the next save writes it)"));
            return restored;
        }
        // From here on `UpdateState` is refused and uploads skip the record. `SyncState` still
        // gets through, so the server can replace the row, but the block itself ends only when
        // `LoadState` next succeeds.
        lock (_dbAccessLock) _unreadableStates.Add(name);
        Error("GameDB failed loading state: " + name + kept + "; the stored record is neither saved over nor uploaded"
              + (File.Exists(LastGoodPath) ? ", and the last good copy " + LastGoodPath + " cannot give it either and is kept as it is" : ""));
        NoteSaveProblem("the saved record \"" + name + "\" cannot be read", unreadableRecord: name);
        return null;
    }

    /// <summary>A stored record's text read into its type: a field of the wrong type takes its default (logged); null (logged) when the text cannot be read whole.</summary>
    private TStateData? ReadRecord<TStateData>(string name, string text) where TStateData : class, IStateData, new()
    {
        var problems = new List<JsonFieldProblem>();
        try
        {
            // Empty text is read as "{}", which gives a new row a record of defaults. The JSON
            // text "null" parses to no record at all, so it is turned into a read error and ends
            // in the catch below.
            var record = JsonMapper.FromJsonKeepingReadable<TStateData>(text.Length == 0 ? "{}" : text, problems)
                ?? throw new JsonReadException("the stored record is null");
            if (problems.Count > 0)
            {
                foreach (var problem in problems)
                    Error("GameDB - state " + name + ": " + problem.Field + " is unreadable (" + problem.Text + "), it takes its default: " + problem.Message);
                // The record counts as readable and may be saved, which would write defaults over
                // the bad fields. Keeping the whole text first preserves what they held.
                Error("GameDB - state " + name + " was read without its unreadable fields" + KeepUnreadable(name, text));
            }
            return record;
        }
        catch (Exception e) when (e is JsonReadException or JsonMapperException)
        {
            PrintException(e);
            return null;
        }
    }

    /// <summary>
    /// Keeps the text of a record that cannot be read in "DB/unreadable/&lt;id&gt;.json" (the first one
    /// found is never overwritten), so a later save of a fresh record loses nothing.
    /// </summary>
    private string KeepUnreadable(string id, string text)
    {
        try
        {
            var folder = Path.Combine(DbFolder, UnreadableFolder);
            // Characters other than letters and digits become underscores, so an id like "a/b"
            // gives "a_b.json" and cannot lead into another folder.
            var path = Path.Combine(folder, string.Concat(id.Select(c => char.IsLetterOrDigit(c) ? c : '_')) + ".json");
            if (File.Exists(path)) return " (an earlier unreadable text is kept in " + path + ")";
            Directory.CreateDirectory(folder);
            File.WriteAllText(path, text);
            return " (its text is kept in " + path + ")";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A failure to keep the text only changes the wording of the log line, so `LoadState`
            // can still go on to the last good copy. Each answer starts with a blank because it is
            // appended to a message.
            return " (its text could not be kept: " + e.Message + ")";
        }
    }

    public bool SetStateDataAsOutdated() => Run(false, connection =>
    {
        // Compared with `Failed` and not with 0, because having no Updated rows to move is a
        // success. Shared-state tables are not touched.
        var ran = MoveStatus(connection, GameDbTables.State, SyncStatus.Updated, SyncStatus.Outdated) != Failed;
        if (ran) Info("GameDB - set all updated states as outdated to force sync of all states");
        return ran;
    });

    /// <summary>
    /// For changes made on the device: the row becomes Outdated and so goes into the next upload.
    /// </summary>
    public bool UpdateState(string stateId, string data) => WriteState(stateId, data.AsMemory(), SyncStatus.Outdated);

    public bool UpdateState(string stateId, ReadOnlyMemory<char> data) => WriteState(stateId, data, SyncStatus.Outdated);

    /// <summary>
    /// For records that came from the server: the row becomes Updated and is not sent back.
    /// </summary>
    public bool SyncState(string stateId, string data) => WriteState(stateId, data.AsMemory(), SyncStatus.Updated);

    private bool WriteState(string stateId, ReadOnlyMemory<char> data, SyncStatus status) => Run(false, connection =>
    {
        // Only local saves are refused. A record from the server may replace an unreadable one,
        // since it does not rest on what failed to load.
        if (status == SyncStatus.Outdated && _unreadableStates.Contains(stateId))
        {
            Error("GameDB - state " + stateId + " was not read whole: the stored record is kept, not saved over");
            return false;
        }
        var count = UpdateStateRow(connection, stateId, data, status);
        // A state row is never inserted here, so a count of 0 means the id has no row and the data
        // went nowhere.
        if (count == 0) Error("GameDB - no state row \"" + stateId + "\" in " + DbPath + ": the record was not saved");
        if (count > 0 && status == SyncStatus.Outdated) KeepLastGoodWhenDue();
        return count > 0;
    });

    public List<TConfigData> LoadConfig<TConfigData>() where TConfigData : IConfigData, new()
    {
        // The texts are gathered first and parsed after `Run` has returned, which keeps JSON work
        // out of the database call.
        var rows = new List<(string Id, string Data)>();
        var read = Run(false, connection =>
        {
            var table = OwnTable(new TConfigData().GetTableName());
            // Column names are built from the table name: `reward_config` has `reward_config_id`
            // and `reward_config_data`. The same pattern holds for the state and shared-state
            // tables, so a table with other column names would break these statements.
            var sql = $"SELECT {table}_id, {table}_data FROM {table}";
            using var command = Command(connection, sql);
            using var reader = command.ExecuteReader();
            while (reader.Read())
                rows.Add((reader.IsDBNull(0) ? "" : reader.GetString(0), reader.IsDBNull(1) ? "" : reader.GetString(1)));
            if (_debugQueries) Info("GameDB LoadConfig (got " + rows.Count + " records): " + sql);
            return true;
        });
        return read ? ConfigRows<TConfigData>(rows) : [];
    }

    /// <summary>
    /// The rows read as one JSON array in one pass; when that fails, row by row, skipping (and logging)
    /// each row that cannot be read, so one bad row does not empty its table.
    /// </summary>
    private static List<TConfigData> ConfigRows<TConfigData>(List<(string Id, string Data)> rows)
    {
        try
        {
            // Two rows {"id":"a"} and {"id":"b"} become [{"id":"a"},{"id":"b"}], so the parser
            // runs once and not once per row.
            var all = JsonMapper.FromJsonArray<TConfigData>("[" + string.Join(",", rows.Select(r => r.Data)) + "]");
            // Guards against text that parses as an array but not as one item per row. If one of
            // two rows held two objects split by a comma, the array would have three items, and
            // the slower pass below takes over.
            if (all.Count == rows.Count && all.All(r => r is not null)) return all;
        }
        catch (Exception e) when (e is JsonReadException or JsonMapperException)
        {
            // Read row by row below, to find the bad ones.
        }
        // Starts from an empty list, so nothing from the failed pass is kept or doubled.
        var list = new List<TConfigData>(rows.Count);
        foreach (var (id, data) in rows)
        {
            try
            {
                list.Add(JsonMapper.FromJson<TConfigData>(data) ?? throw new JsonReadException("the row is null"));
            }
            catch (Exception e) when (e is JsonReadException or JsonMapperException)
            {
                Error(typeof(TConfigData).FullName + ":GameDB Loading config item failed by model exception:\nException message: "
                    + e.Message + "\nSkipped row: " + id);
            }
        }
        return list;
    }

    public bool SaveConfig(string configTable, string configId, string configData)
    {
        // Both checks come before any SQL, since the table name goes into the statement text. A
        // table this database does not know is skipped with a warning.
        if (!GameDbTables.IsConfigTable(configTable))
        {
            Warning("GameDB - Skipping save of unknown config table: " + configTable);
            return false;
        }
        if (!TableExists(configTable))
        {
            Warning("GameDB - Skipping save of non existing config table: " + configTable);
            return false;
        }
        return Run(false, connection => UpdateOrInsert(connection, configTable, configId, configData));
    }

    public List<TSharedData> LoadSharedState<TSharedData>() where TSharedData : ISharedData, new()
    {
        // The same list is filled by the function and given to `Run` as its fallback, so items
        // read before a failure are still in the list that is answered.
        var items = new List<TSharedData>();
        return Run(items, connection =>
        {
            var table = OwnTable(new TSharedData().GetTableName());
            var sql = $"SELECT {table}_data FROM {table}";
            using var command = Command(connection, sql);
            using var reader = command.ExecuteReader();
            var count = 0;
            while (reader.Read())
            {
                // Counts the rows read, including those skipped below, so the logged number can be
                // higher than the number of items returned.
                count++;
                var text = reader.IsDBNull(0) ? "" : reader.GetString(0);
                try
                {
                    items.Add(JsonMapper.FromJson<TSharedData>(text) ?? throw new JsonReadException("the item is null"));
                }
                catch (Exception e) when (e is JsonReadException or JsonMapperException)
                {
                    Info("GameDB Loading shared item failed by  exception:\nException message: " + e.Message + "\nSkipped item: " + text);
                }
            }
            if (_debugQueries) Info("GameDB LoadSharedState (got " + count + " records): " + sql);
            return items;
        });
    }

    public bool UpdateSharedState(ISharedData item) => WriteItem(item, SyncStatus.Outdated);

    public bool SyncSharedState(ISharedData item) => WriteItem(item, SyncStatus.Updated);

    /// <summary>
    /// Tries the update first and inserts only when no row has the id. Unlike `SaveSharedState`, it
    /// sets the sync status in both cases.
    /// </summary>
    private bool WriteItem(ISharedData item, SyncStatus status) => Run(false, connection =>
    {
        var table = OwnTable(item.GetTableName());
        var id = item.GetId();
        var data = JsonMapper.ToJson(item);
        var count = ExecuteQueryWithLockCheck(connection,
            $"UPDATE {table} SET {table}_data = $data, {table}_sync = $sync WHERE {table}_id = $id",
            ("$data", data), ("$sync", (int)status), ("$id", id));
        // A count of 0 means that no row matched; a failed statement reports `Failed` instead and
        // is not followed by an insert.
        if (count == 0)
        {
            count = ExecuteQueryWithLockCheck(connection,
                $"INSERT INTO {table} ({table}_id, {table}_data, {table}_sync) VALUES ($id, $data, $sync)",
                ("$id", id), ("$data", data), ("$sync", (int)status));
        }
        return count > 0;
    });

    public SyncStatus? GetSyncStatus(string table, string id)
    {
        // `state` is let through by name because it is not a shared-state table; any other name
        // has to be a known kind and exist before it is put into the SQL.
        if (table != GameDbTables.State && (!GameDbTables.IsSharedStateTable(table) || !TableExists(table)))
        {
            Warning("GameDB - no sync status in unknown table: " + table);
            return null;
        }
        return Run<SyncStatus?>(null, connection =>
        {
            using var command = Command(connection, $"SELECT {table}_sync FROM {table} WHERE {table}_id = $id", ("$id", id));
            // `ExecuteScalar` gives null when no row matches and DBNull for a NULL column, and
            // both end as null here. SQLite integers arrive as long, so the value is converted
            // before the cast to the enum.
            return command.ExecuteScalar() is { } value and not DBNull
                ? (SyncStatus)Convert.ToInt32(value, System.Globalization.CultureInfo.InvariantCulture)
                : null;
        });
    }

    public bool SaveSharedState(string table, string sharedId, string sharedData)
    {
        if (!GameDbTables.IsSharedStateTable(table) || !TableExists(table))
        {
            Warning("GameDB - Skipping save of unknown shared-state table: " + table);
            return false;
        }
        // Writes only the data: an existing row keeps its sync status. Use `SyncSharedState` where
        // the row must also be marked Updated.
        return Run(false, connection => UpdateOrInsert(connection, table, sharedId, sharedData));
    }

    /// <summary>Sets the data of the row with the id, or inserts id and data when there is none (other columns take their defaults).</summary>
    private bool UpdateOrInsert(SqliteConnection connection, string table, string id, string data)
    {
        var count = ExecuteQueryWithLockCheck(connection,
            $"UPDATE {table} SET {table}_data = $data WHERE {table}_id = $id", ("$data", data), ("$id", id));
        if (count == 0)
        {
            if (_debugQueries) Info("GameDB Update failed (new id), inserting new row");
            count = ExecuteQueryWithLockCheck(connection,
                $"INSERT INTO {table} ({table}_id, {table}_data) VALUES ($id, $data)", ("$id", id), ("$data", data));
        }
        return count > 0;
    }

    /// <summary>Moves the rows of <c>state</c>, then of each shared-state table; answers the count of the last statement run.</summary>
    public int SetSyncStatus(SyncStatus oldStatus, SyncStatus newStatus) => Run(0, connection =>
    {
        var last = MoveStatus(connection, GameDbTables.State, oldStatus, newStatus);
        foreach (var table in _listStateTables)
            last = MoveStatus(connection, table, oldStatus, newStatus);
        // Turns `Failed` into 0. If 3 rows move in `state` and none in the last table, the answer
        // is 0, so it does not tell whether anything moved at all.
        return Math.Max(0, last);
    });

    /// <summary>
    /// Answers the number of rows moved, or `Failed`, which callers have to tell apart from 0.
    /// </summary>
    private int MoveStatus(SqliteConnection connection, string table, SyncStatus oldStatus, SyncStatus newStatus) =>
        ExecuteQueryWithLockCheck(connection,
            $"UPDATE {table} SET {table}_sync = $new WHERE {table}_sync = $old", ("$new", (int)newStatus), ("$old", (int)oldStatus));

    public SyncUpdates GetOutdatedData()
    {
        // Created outside the function and also used as the fallback, so rows already marked
        // InProgress before a failure are still handed to the caller.
        var batch = new SyncUpdates();
        return Run(batch, connection =>
        {
            CollectForUpload(connection, GameDbTables.State, (id, data) => batch.playerData[id] = data, debugLog: _debugQueries);
            foreach (var table in _listStateTables)
            {
                // Shared rows are sent as a plain list of data without their ids, and a table with
                // nothing to send gets no entry in the batch.
                var items = new List<string>();
                if (CollectForUpload(connection, table, (_, data) => items.Add(data), debugLog: true) > 0)
                    batch.listStateData[table] = items;
            }
            return batch;
        });
    }

    /// <summary>
    /// Collects state records only, into the caller's dictionary; an id already in it is
    /// overwritten. The rows are marked InProgress as in the full batch.
    /// </summary>
    public int GetOutdatedData(IDictionary<string, string> outdatedStates) =>
        Run(0, connection => CollectForUpload(connection, GameDbTables.State, (id, data) => outdatedStates[id] = data, debugLog: _debugQueries));

    /// <summary>
    /// Marks the table's Outdated rows, and the InProgress rows of an earlier batch the server never
    /// confirmed, InProgress in one statement and hands each row (id, data) over.
    /// </summary>
    private int CollectForUpload(SqliteConnection connection, string table, Action<string, string> add, bool debugLog)
    {
        // Marking and reading are one statement, so no save can slip in between and have its row
        // marked without its data being sent. A row saved after this becomes Outdated again and
        // goes into a later batch.
        var sql = $"UPDATE {table} SET {table}_sync = $inProgress WHERE {table}_sync IN ($outdated, $inProgress)"
            + $" AND {table}_id NOT IN (SELECT value FROM json_each($kept)) RETURNING {table}_id, {table}_data";
        // The blocked ids are bound as one JSON array, which `json_each` unfolds into rows, so the
        // SQL stays the same for any number of them. Blocking concerns state records only; "[]"
        // excludes nothing in the other tables.
        var kept = table == GameDbTables.State ? JsonMapper.ToJson(_unreadableStates.ToList()) : "[]";
        using var command = Command(connection, sql,
            ("$inProgress", (int)SyncStatus.InProgress), ("$outdated", (int)SyncStatus.Outdated), ("$kept", kept));
        using var reader = command.ExecuteReader();
        var count = 0;
        var kind = table == GameDbTables.State ? "state" : "shared";
        while (reader.Read())
        {
            var id = reader.IsDBNull(0) ? "" : reader.GetString(0);
            var data = reader.IsDBNull(1) ? "" : reader.GetString(1);
            add(id, data);
            count++;
            if (debugLog) Info("GameDB Syncing " + kind + " to server: id=" + id + " data=" + data);
        }
        if (_debugQueries) Info("GameDB GetOutdatedData (got " + count + " " + kind + " records): " + sql);
        return count;
    }

    public bool DeleteSharedState(ISharedData item) => Run(false, connection =>
    {
        var table = OwnTable(item.GetTableName());
        // Also false when no row has the id. The row is gone at once, so no later upload can carry
        // it.
        return ExecuteQueryWithLockCheck(connection, $"DELETE FROM {table} WHERE {table}_id = $id", ("$id", item.GetId())) > 0;
    });

    public bool ClearSharedStateData<TSharedData>() where TSharedData : ISharedData, new() => Run(false, connection =>
    {
        var table = OwnTable(new TSharedData().GetTableName());
        var count = ExecuteQueryWithLockCheck(connection, $"DELETE FROM {table}");
        // Clearing a table that is already empty deletes 0 rows and still answers true; only a
        // failed statement answers false.
        if (count == Failed) return false;
        Info("Clear shared table \"" + table + "\" - " + count + " rows");
        return true;
    });

    public List<string> GetAllConfigTableNames() => TableNamesEnding(GameDbTables.ConfigEnding);
}
