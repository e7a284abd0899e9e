using Microsoft.Data.Sqlite;
using Platform.Engine;

namespace Kestrow.Data;

/// <summary>
/// The SQLite store <c>game.db</c>. A copy ships in the streaming assets (built from its text form);
/// on first start it is copied to the persistent-data folder and used from there. When the shipped
/// copy is of a newer version, when "forceReset" is configured, or when the working copy is damaged,
/// the working copy is rebuilt from the shipped one with the player's <c>state</c> rows carried over.
/// A rebuild is made in a temporary file and renamed into place, so the old working copy stays in
/// use when anything goes wrong. Every operation runs under one re-entrant lock on a connection of
/// its own, which waits for a file locked by another connection (the busy time-out).
/// </summary>
public sealed partial class GameDB : IGameDB
{
    private const string TempCopyName = "tempDBCopy.db";
    private const string DamagedSuffix = ".damaged";

    private readonly GameDbOptions _options;
    private readonly object _dbAccessLock = new();
    private readonly List<string> _listStateTables = new();
    private string _connectionString = "";
    private bool _debugQueries;

    public GameDB(GameDbOptions options) => _options = options;

    /// <summary>The folder of the working copy ("DB/" in the persistent-data folder).</summary>
    public string DbFolder { get; private set; } = "";

    /// <summary>The working copy.</summary>
    public string DbPath { get; private set; } = "";

    /// <summary>The shipped copy.</summary>
    public string DbStreamingAsset { get; private set; } = "";

    private string TempPath => Path.Combine(DbFolder, TempCopyName);

    public void InitDB()
    {
        DbFolder = Path.Combine(_options.PersistentDataPath, "DB");
        DbPath = Path.Combine(DbFolder, ShippedDatabase.DbFile);
        DbStreamingAsset = ShippedDatabase.Prepare(
            Path.Combine(_options.StreamingAssetsPath, "DB"), Path.Combine(DbFolder, "shipped"));

        var shippedVersion = 0;
        if (File.Exists(DbStreamingAsset))
        {
            shippedVersion = CheckDBVersion(DbStreamingAsset, SqliteOpenMode.ReadOnly).Version;
            Info("GameDB Found streaming asset: " + DbStreamingAsset + " version=" + shippedVersion);
        }
        else
        {
            Info("GameDB Not found streaing asset:" + DbStreamingAsset);
        }

        var rebuild = false;
        string? damage = null;
        if (File.Exists(DbPath))
        {
            var working = CheckDBVersion(DbPath, SqliteOpenMode.ReadWrite, checkIntegrity: true);
            Info("GameDB Found db: " + DbPath + " vesion =" + working.Version);
            damage = working.Damage;
            rebuild = working.Version == 0 || (working.Version > 0 && working.Version < shippedVersion) || damage != null;
            if (damage != null)
                Error("GameDB - the working copy is damaged (" + damage + "); it is rebuilt from the shipped copy keeping every readable state record");
        }
        else
        {
            Info("GameDB Not found db:" + DbPath);
        }

        Directory.CreateDirectory(DbFolder);
        rebuild |= ReadConfiguration();

        if (rebuild)
        {
            Info("GameDB Found newer version of database in assest, storing current state and updating new configs");
            Rebuild(DbStreamingAsset, DbPath, damage != null);
        }

        if (!File.Exists(DbPath))
        {
            if (!File.Exists(DbStreamingAsset))
                throw new InvalidOperationException("GameDB.DownloadDefaultDB() - not supported.");
            CopyInto(DbStreamingAsset, DbPath);
            Info("GameDB No local DB copy over the source db");
        }

        PrepareConnection();
    }

    public void InitLocalDB()
    {
        Debugger.Assert(_options.IsEditor, "Local db can only be used in Engine Editor");
        DbFolder = Path.Combine(_options.StreamingAssetsPath, "DB");
        DbPath = ShippedDatabase.Prepare(DbFolder, DbFolder);
        DbStreamingAsset = DbPath;
        ReadConfiguration();
        PrepareConnection();
    }

    public void Terminate()
    {
        Info("GameDB.Terminate()");
        lock (_dbAccessLock) _connectionString = "";
    }

    /// <summary>Reads "debugQueries" of the "database" configuration and answers its "forceReset".</summary>
    private bool ReadConfiguration()
    {
        var config = _options.DatabaseConfiguration?.Invoke();
        _debugQueries = ConfigFlag(config, "debugQueries");
        var forceReset = ConfigFlag(config, "forceReset");
        if (forceReset) Info("GameDB Forcing database reset by local config setting");
        return forceReset;
    }

    private static bool ConfigFlag(DataElement? config, string key)
    {
        if (config == null || !config.ContainsKey(key)) return false;
        try
        {
            return config[key];
        }
        catch (Exception e) when (e is FormatException or InvalidCastException)
        {
            Warning("GameDB - the \"database\" setting \"" + key + "\" is not a boolean (" + e.Message + "), taken as false");
            return false;
        }
    }

    private void PrepareConnection()
    {
        lock (_dbAccessLock)
        {
            _connectionString = ConnectionString(DbPath, SqliteOpenMode.ReadWrite);
            Info("GameDB connection: " + _connectionString);
            _listStateTables.Clear();
            _listStateTables.AddRange(TableNamesEnding(GameDbTables.SharedStateEnding));
            SetSyncStatus(SyncStatus.InProgress, SyncStatus.Outdated);
        }
    }

    private string ConnectionString(string path, SqliteOpenMode mode) => new SqliteConnectionStringBuilder
    {
        DataSource = path,
        Mode = mode,
        Pooling = false,
        DefaultTimeout = _options.BusyTimeoutSeconds,
    }.ToString();

    /// <summary>A file's <c>db_version</c> and, when asked, whether SQLite finds it damaged.</summary>
    private readonly record struct FileCheck(int Version, string? Damage);

    private FileCheck CheckDBVersion(string path, SqliteOpenMode mode, bool checkIntegrity = false)
    {
        lock (_dbAccessLock)
        {
            var version = 0;
            string? damage = null;
            try
            {
                using var connection = new SqliteConnection(ConnectionString(path, mode));
                connection.Open();
                if (checkIntegrity) damage = IntegrityProblem(connection);
                using var command = connection.CreateCommand();
                command.CommandText = "SELECT db_version_version FROM db_version";
                using var reader = command.ExecuteReader();
                if (!reader.Read()) throw new InvalidDataException("db_version holds no row");
                version = reader.GetInt32(0);
            }
            catch (Exception e) when (e is SqliteException or InvalidDataException or InvalidCastException or FormatException or OverflowException)
            {
                if (e is SqliteException s && IsDamage(s)) damage ??= s.Message;
                Info("GameDB CheckDBVersion - no db, assuming version 0.\n" + e.Message);
            }
            return new FileCheck(version, damage);
        }
    }

    /// <summary>What "PRAGMA quick_check" reports, or null when the file is sound.</summary>
    private static string? IntegrityProblem(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA quick_check";
        using var reader = command.ExecuteReader();
        var lines = new List<string>();
        while (reader.Read() && lines.Count < 3) lines.Add(reader.GetString(0));
        return lines is ["ok"] ? null : string.Join("; ", lines);
    }

    /// <summary>SQLITE_CORRUPT or SQLITE_NOTADB: the file's content is broken, not merely unavailable.</summary>
    private static bool IsDamage(SqliteException e) => e.SqliteErrorCode is 11 or 26;

    /// <summary>
    /// Makes a fresh copy of <paramref name="source"/> holding the <c>state</c> rows of <paramref name="target"/>
    /// (each replaces the shipped row of its id; shipped-only rows stay) and renames it over the target.
    /// When the rows cannot be carried, the target stays as it was. A damaged target gives what it still
    /// can, and is kept beside the new copy with the suffix ".damaged".
    /// </summary>
    private void Rebuild(string source, string target, bool targetDamaged)
    {
        if (!File.Exists(source))
        {
            Error("GameDB - init failed: no shipped copy to rebuild from (" + source + "); the working copy stays in use");
            return;
        }
        lock (_dbAccessLock)
        {
            try
            {
                if (File.Exists(TempPath))
                {
                    Info("GameDB - temp DB copy found - deleting");
                    File.Delete(TempPath);
                }
                File.Copy(source, TempPath);
                Info("GameDB DB temp copy");

                var rows = File.Exists(target) ? ReadStateRows(target) : [];
                WriteStateRows(TempPath, rows);

                if (File.Exists(target))
                {
                    Info("GameDB - Local DB copy exists - overriding");
                    if (targetDamaged)
                    {
                        File.Copy(target, target + DamagedSuffix, overwrite: true);
                        Error("GameDB - kept the damaged working copy as " + target + DamagedSuffix + " (" + rows.Count + " state records carried over)");
                    }
                    DeleteSideFiles(target);
                }
                else
                {
                    Info("GameDB - Local DB copy doesnt exist - copying over.");
                }
                File.Move(TempPath, target, overwrite: true);
                Info("GameDB - DB UPDATE DONE to Version " + CheckDBVersion(target, SqliteOpenMode.ReadOnly).Version);
            }
            catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
            {
                Error("GameDB - init failed:" + e.Message + " (the working copy stays as it was)");
            }
            finally
            {
                if (File.Exists(TempPath))
                {
                    File.Delete(TempPath);
                    Info("GameDB - Deleting temp DB Copy");
                }
            }
        }
    }

    /// <summary>One row of <c>state</c>, carried column by column.</summary>
    private readonly record struct StateRow(string Id, object Data, object Sync);

    /// <summary>
    /// The <c>state</c> rows of a working copy. A damaged file gives the rows read before the damage and
    /// then every known record it can still find by id; a file that is no database at all, or has no
    /// <c>state</c> table, gives none; any other failure (busy, unreadable) is raised, so the rebuild
    /// stops and the copy stays.
    /// </summary>
    private List<StateRow> ReadStateRows(string path)
    {
        var rows = new Dictionary<string, StateRow>(StringComparer.Ordinal);
        using var connection = new SqliteConnection(ConnectionString(path, SqliteOpenMode.ReadWrite));
        try
        {
            connection.Open();
            using var command = connection.CreateCommand();
            // Lets a file shorter than its header says be read as far as it goes (reads only).
            command.CommandText = "PRAGMA writable_schema = ON";
            command.ExecuteNonQuery();
            command.CommandText = "SELECT state_id, state_data, state_sync FROM state";
            using var reader = command.ExecuteReader();
            while (reader.Read()) AddRow(rows, reader);
        }
        catch (SqliteException e) when (e.SqliteErrorCode == 1 && e.Message.Contains("no such table", StringComparison.Ordinal))
        {
            Info("GameDB - the working copy has no state table, nothing to carry over");
        }
        catch (SqliteException e) when (e.SqliteErrorCode == 26)
        {
            Error("GameDB - the working copy is not a database, no state record can be carried over");
        }
        catch (SqliteException e) when (e.SqliteErrorCode == 11)
        {
            foreach (var name in GameDbTables.StateNames.Where(n => !rows.ContainsKey(n)))
                ReadDamagedRow(connection, name, rows);
        }
        return rows.Values.ToList();
    }

    private static void ReadDamagedRow(SqliteConnection connection, string name, Dictionary<string, StateRow> rows)
    {
        try
        {
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT state_id, state_data, state_sync FROM state WHERE state_id = $id";
            command.Parameters.AddWithValue("$id", name);
            using var reader = command.ExecuteReader();
            if (reader.Read()) AddRow(rows, reader);
        }
        catch (SqliteException e) when (IsDamage(e))
        {
            Warning("GameDB - state record \"" + name + "\" is not readable in the damaged working copy: " + e.Message);
        }
    }

    private static void AddRow(Dictionary<string, StateRow> rows, SqliteDataReader reader)
    {
        if (reader.IsDBNull(0)) return;
        var id = reader.GetString(0);
        rows[id] = new StateRow(id, reader.GetValue(1), reader.GetValue(2));
    }

    private void WriteStateRows(string path, List<StateRow> rows)
    {
        using var connection = new SqliteConnection(ConnectionString(path, SqliteOpenMode.ReadWrite));
        connection.Open();
        using var transaction = connection.BeginTransaction();
        using var delete = connection.CreateCommand();
        delete.CommandText = "DELETE FROM state WHERE state_id = $id";
        var deleteId = delete.Parameters.Add("$id", SqliteType.Text);
        using var insert = connection.CreateCommand();
        insert.CommandText = "INSERT INTO state (state_id, state_data, state_sync) VALUES ($id, $data, $sync)";
        var insertId = insert.Parameters.Add("$id", SqliteType.Text);
        var insertData = insert.Parameters.Add("$data", SqliteType.Text);
        var insertSync = insert.Parameters.Add("$sync", SqliteType.Integer);
        foreach (var row in rows)
        {
            deleteId.Value = row.Id;
            delete.ExecuteNonQuery();
            insertId.Value = row.Id;
            insertData.Value = row.Data;
            insertSync.Value = row.Sync;
            insert.ExecuteNonQuery();
        }
        transaction.Commit();
    }

    /// <summary>Copies a file through a temporary one and a rename, so the target is never half written.</summary>
    private void CopyInto(string source, string target)
    {
        File.Copy(source, TempPath, overwrite: true);
        File.Move(TempPath, target, overwrite: true);
    }

    /// <summary>Journal files left by a damaged copy would be applied to its replacement.</summary>
    private static void DeleteSideFiles(string dbPath)
    {
        foreach (var suffix in new[] { "-journal", "-wal", "-shm" })
            if (File.Exists(dbPath + suffix)) File.Delete(dbPath + suffix);
    }

    private static void Info(string text) => Log.Info(text);
    private static void Warning(string text) => Log.Warning(text);
    private static void Error(string text) => Log.Error(text);
}
