/*
 * Gives tools direct access to stored rows: a caller loads StateRawData objects, changes them and
 * hands them back with a table name. Saves and deletes first pass that name through ExistingTable,
 * because it is written into the SQL text, where a parameter cannot stand, and then work on a
 * connection from Run. Columns are named after the table, so state has state_id, state_data and
 * state_sync. A failed statement counts as -1, which the callers turn into false just as they do
 * 0.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Kestrow.Data;

/// <summary>
/// A raw row of a state table as the developer tools see it: id, JSON text and sync status, and the id it
/// was read with (an update finds the row by it, so an update can rename the row).
/// </summary>
public sealed class StateRawData
{
    public StateRawData(string id)
    {
        ID = id;
        OriginalId = id;
    }

    public string ID { get; set; }
    public string RawData { get; set; } = "{}";
    public SyncStatus Sync { get; set; } = SyncStatus.Updated;
    public string OriginalId { get; }
    public string TableName => GameDbTables.State;

    /// <summary>
    /// The copy's OriginalId is the present ID, so a clone of a row renamed from "a" to "b" looks
    /// for "b" when saved.
    /// </summary>
    public StateRawData Clone() => new(ID) { RawData = RawData, Sync = Sync };
}

// The developer tools' operations: raw state rows, deletes and the version step. The deletes and the version
// step change the shipped copy's contents, so they are for the editor only.
public sealed partial class GameDB
{
    public List<StateRawData> LoadStateRawData()
    {
        // Also the fallback of Run: if the fifth row cannot be read, the four before it are still
        // returned.
        var rows = new List<StateRawData>();
        return Run(rows, connection =>
        {
            using var command = Command(connection, "SELECT state_id, state_data, state_sync FROM state");
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                // Empty text is tested before GetInt32, because SQLite reads it as the integer 0
                // instead of failing.
                var sync = reader.IsDBNull(2) || reader.GetString(2).Length == 0 ? SyncStatus.Updated : (SyncStatus)reader.GetInt32(2);
                rows.Add(new StateRawData(reader.GetString(0)) { RawData = reader.IsDBNull(1) ? "" : reader.GetString(1), Sync = sync });
            }

            return rows;
        });
    }

    public bool SaveStateRawData(string stateTable, StateRawData raw)
    {
        if (!ExistingTable(stateTable, "GameDB - Skipping save of non existing state table: ")) return false;
        return Run(false, connection =>
        {
            var t = stateTable;
            var sync = ((int)raw.Sync).ToString(CultureInfo.InvariantCulture);
            var count = ExecuteQueryWithLockCheck(connection,
                $"UPDATE {t} SET {t}_id = $id, {t}_data = $data, {t}_sync = {sync} WHERE {t}_id = $original",
                ("$id", raw.ID), ("$data", raw.RawData), ("$original", raw.OriginalId));
            // Tests for exactly 0, meaning no row has the original id. A failed update gives -1
            // and must not lead to an insert.
            if (count == 0)
            {
                count = ExecuteQueryWithLockCheck(connection,
                    $"INSERT INTO {t} ({t}_id, {t}_data, {t}_sync) VALUES ($id, $data, {sync})", ("$id", raw.ID), ("$data", raw.RawData));
            }

            return count > 0;
        });
    }

    public bool DeleteConfig(string configTable, string configId) => DeleteRow(configTable, configId);

    public bool DeleteStateRawData(string stateTable, string stateId) => DeleteRow(stateTable, stateId);

    public bool DeleteAllConfigs(string configTable) => DeleteAll(configTable);

    public bool DeleteAllStateRawDatas(string stateTable) => DeleteAll(stateTable);

    /// <summary>Raises the working file's <c>db_version</c> by one.</summary>
    public void IncrementLocalDBVersion()
    {
        Debugger.Assert(_options.IsEditor, "IncrementLocalDBVersion can only be used in Engine Editor");
        Run(false, connection =>
        {
            int version;
            try
            {
                using var read = Command(connection, "SELECT db_version_version FROM db_version");
                // An empty table gives null, which converts to 0; the update below then finds no
                // row and the result is false.
                version = Convert.ToInt32(read.ExecuteScalar(), CultureInfo.InvariantCulture);
            }
            catch (SqliteException e)
            {
                // Caught here so that a missing table is logged as information; left to Run, it
                // would be logged as an error. Nothing is written in this case.
                Info("GameDB IncrementLocalDBVersion - no db, assuming version 0.\n" + e.Message);
                return false;
            }

            // Read and write share the one lock that Run holds, so no other operation of this
            // store comes between them; 7 becomes 8.
            return ExecuteQueryWithLockCheck(connection, "UPDATE db_version SET db_version_version = $v", ("$v", version + 1)) > 0;
        });
    }

    private bool DeleteRow(string table, string id)
    {
        Debugger.Assert(_options.IsEditor, "GameDB deletes can only be used in Engine Editor");
        if (!ExistingTable(table, "GameDB - Skipping delete from non existing config table: ")) return false;
        return Run(false, connection =>
        {
            var count = ExecuteQueryWithLockCheck(connection, $"DELETE FROM {table} WHERE {table}_id = $id", ("$id", id));
            // Only 0 is reported here, since WithRetries has already logged a failure.
            if (count == 0) Info("GameDB Delete failed (" + id + "), config already deleted or did not exist");
            return count > 0;
        });
    }

    private bool DeleteAll(string table)
    {
        Debugger.Assert(_options.IsEditor, "GameDB deletes can only be used in Engine Editor");
        if (!ExistingTable(table, "GameDB - Skipping delete from non existing config table: ")) return false;
        return Run(false, connection =>
        {
            var count = ExecuteQueryWithLockCheck(connection, $"DELETE FROM {table}");
            if (count == 0) Info("GameDB Delete failed, table already empty");
            return count > 0;
        });
    }

    /// <summary>A table name that is a plain identifier the catalogue lists; otherwise the warning and false.</summary>
    private bool ExistingTable(string table, string warning)
    {
        // The name's form is checked first, so the catalogue is not queried for a malformed one.
        // TableExists also answers false when its query fails, which gives the same warning.
        if (GameDbTables.IsPlainIdentifier(table) && TableExists(table)) return true;
        Warning(warning + table);
        return false;
    }
}
