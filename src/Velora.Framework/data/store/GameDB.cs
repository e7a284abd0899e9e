using Microsoft.Data.Sqlite;
using Platform.Engine;
using Platform.Json;

namespace Kestrow.Data;

/// <summary>
/// The SQLite store <c>game.db</c>. A copy ships in the streaming assets (built from its text form);
/// on first start it is copied to the persistent-data folder and used from there. When the shipped
/// copy is of a newer version, when "forceReset" is configured, or when the working copy is damaged,
/// the working copy is rebuilt from the shipped one with the player's <c>state</c> rows carried over.
/// A rebuild is made in a temporary file and renamed into place, so the old working copy stays in
/// use when anything goes wrong. At every open, tables, state rows and sync keys the file lacks are
/// added (state rows from the last good copy when it has them). At the first save after a clean open,
/// and then at most every few minutes after a save, the whole file is copied to "game-lastgood.db" with
/// SQLite's online backup; a damaged working copy gets back from it every state record it cannot give
/// itself. The store
/// always opens: when the working copy cannot be made or written, the shipped copy is opened read-only
/// and <see cref="SaveProblem"/> says why progress is not saved. Every operation runs under one
/// re-entrant lock on a connection of its own, which waits for a file locked by another connection (the
/// busy time-out).
/// </summary>
public sealed partial class GameDB : IGameDB
{
    private const string TempCopyName = "tempDBCopy.db";
    private const string DamagedSuffix = ".damaged";
    private const string LastGoodName = "game-lastgood.db";

    private readonly GameDbOptions _options;
    private readonly object _dbAccessLock = new();
    private readonly List<string> _listStateTables = new();
    // The shared-state tables a model has registered in this run (their interrupted uploads sent again once).
    private readonly HashSet<string> _registeredSharedStates = new(StringComparer.Ordinal);
    private string _connectionString = "";
    private bool _debugQueries;
    private double? _lastGoodAt;
    private bool _lastGoodDue;

    // Set when this start did not read the working copy cleanly: the last good copy then holds more than
    // the working copy may, so no save of this run replaces it.
    private bool _lastGoodHeld;

    public GameDB(GameDbOptions options) => _options = options;

    /// <summary>The folder of the working copy ("DB/" in the persistent-data folder).</summary>
    public string DbFolder { get; private set; } = "";

    /// <summary>The working copy.</summary>
    public string DbPath { get; private set; } = "";

    /// <summary>The shipped copy.</summary>
    public string DbStreamingAsset { get; private set; } = "";

    private string TempPath => Path.Combine(DbFolder, TempCopyName);

    /// <summary>The last good copy of the whole working copy.</summary>
    public string LastGoodPath => Path.Combine(DbFolder, LastGoodName);

    /// <summary>Why progress cannot be saved (an unwritable folder or file, a full disk); null while saves work.</summary>
    public string? SaveProblem { get; private set; }

    /// <summary>Raised once, when saving is first found impossible: the folder and the reason.</summary>
    public event Action<string, string>? SaveProblemFound;

    /// <summary>The id of a state record that neither the working copy nor the last good copy could read (the reason for <see cref="SaveProblem"/>); null otherwise.</summary>
    public string? UnreadableRecord { get; private set; }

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

        var restored = RestoreWhenLost(SetAsideIfFolder(DbPath));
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

        try
        {
            Directory.CreateDirectory(DbFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Error("GameDB - cannot make the folder " + DbFolder + ": " + e.Message);
        }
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
            try
            {
                CopyInto(DbStreamingAsset, DbPath);
                Info("GameDB No local DB copy over the source db");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                OpenReadOnly(DbStreamingAsset, "the working copy cannot be made (" + e.Message + ")");
                return;
            }
        }

        PrepareConnection(clean: damage == null && !restored);
    }

    /// <summary>
    /// A working copy that is missing, empty, was a folder or cannot be read, while a sound last good copy
    /// exists, is made again from the last good copy (an unreadable file is kept as ".damaged"). True when
    /// that happened, or when the last good copy is all that is left of the record: either way the last
    /// good copy is not replaced during this run.
    /// </summary>
    private bool RestoreWhenLost(bool wasFolder)
    {
        var lost = LostReason(wasFolder);
        if (lost == null) return false;
        if (!File.Exists(LastGoodPath))
        {
            if (lost != Missing) Error("GameDB - the working copy " + DbPath + " " + lost + " and there is no last good copy: play starts on a fresh record");
            return false;
        }
        if (!IsSoundCopy(LastGoodPath))
        {
            Error("GameDB - the working copy " + DbPath + " " + lost + " and the last good copy " + LastGoodPath + " cannot be read: play starts on a fresh record, the last good copy is kept as it is");
            return true;
        }
        try
        {
            if (File.Exists(DbPath) && new FileInfo(DbPath).Length > 0) File.Move(DbPath, FreeName(DbPath + DamagedSuffix));
            DeleteSideFiles(DbPath);
            CopyInto(LastGoodPath, DbPath);
            Error("GameDB - the working copy " + DbPath + " " + lost + "; made it again from the last good copy " + LastGoodPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Error("GameDB - the working copy " + DbPath + " " + lost + " and could not be made from the last good copy: " + e.Message);
        }
        return true;
    }

    private const string Missing = "is missing";

    /// <summary>Why the working copy holds no record at all, or null when it is a file with something in it that can be read.</summary>
    private string? LostReason(bool wasFolder)
    {
        if (!File.Exists(DbPath)) return wasFolder ? "was a folder" : Missing;
        try
        {
            using var file = File.OpenRead(DbPath);
            return file.Length == 0 ? "is empty (0 bytes)" : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "cannot be read (" + e.Message + ")";
        }
    }

    /// <summary>Whether the file opens as an undamaged database with a state table.</summary>
    private bool IsSoundCopy(string path)
    {
        try
        {
            using var connection = new SqliteConnection(ConnectionString(path, SqliteOpenMode.ReadOnly));
            connection.Open();
            if (IntegrityProblem(connection) != null) return false;
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT count(*) FROM state";
            command.ExecuteScalar();
            return true;
        }
        catch (SqliteException)
        {
            return false;
        }
    }

    /// <summary>The path, or the path with 2, 3, ... after it when something is there already.</summary>
    private static string FreeName(string path)
    {
        var free = path;
        for (var n = 2; Directory.Exists(free) || File.Exists(free); n++) free = path + n;
        return free;
    }

    /// <summary>
    /// Plays on a file that is never written (the shipped copy): every save fails and the player is told
    /// once, through <see cref="SaveProblemFound"/>.
    /// </summary>
    private void OpenReadOnly(string path, string reason)
    {
        lock (_dbAccessLock)
        {
            _connectionString = ConnectionString(path, SqliteOpenMode.ReadOnly);
            Error("GameDB - playing on the shipped copy, read-only: " + reason);
            _listStateTables.Clear();
            _listStateTables.AddRange(TableNamesEnding(GameDbTables.SharedStateEnding));
            NoteSaveProblem(reason);
        }
    }

    /// <summary>A folder where the working copy belongs is moved aside, so the copy can be made; true when there was one.</summary>
    private static bool SetAsideIfFolder(string path)
    {
        if (!Directory.Exists(path)) return false;
        var aside = FreeName(path + DamagedSuffix);
        try
        {
            Directory.Move(path, aside);
            Error("GameDB - " + path + " is a folder, not a database; moved it to " + aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Error("GameDB - " + path + " is a folder, not a database, and cannot be moved aside: " + e.Message);
        }
        return true;
    }

    public void InitLocalDB()
    {
        Debugger.Assert(_options.IsEditor, "Local db can only be used in Engine Editor");
        DbFolder = Path.Combine(_options.StreamingAssetsPath, "DB");
        DbPath = ShippedDatabase.Prepare(DbFolder, DbFolder);
        DbStreamingAsset = DbPath;
        ReadConfiguration();
        PrepareConnection(clean: false);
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

    /// <summary>
    /// Opens the working copy for play: adds what it lacks, lists its shared-state tables, sends the rows
    /// of an interrupted upload again and, after a clean open, has it kept as the last good copy at the
    /// first save (so the opening itself stays quick).
    /// </summary>
    private void PrepareConnection(bool clean)
    {
        lock (_dbAccessLock)
        {
            _connectionString = ConnectionString(DbPath, SqliteOpenMode.ReadWrite);
            Info("GameDB connection: " + _connectionString);
            Complete();
            _listStateTables.Clear();
            _listStateTables.AddRange(TableNamesEnding(GameDbTables.SharedStateEnding));
            SetSyncStatus(SyncStatus.InProgress, SyncStatus.Outdated);
            _lastGoodHeld = !clean || MalformedStateRows() is not [];
            _lastGoodDue = !_lastGoodHeld && SaveProblem == null;
        }
    }

    /// <summary>The ids of the working copy's state rows whose text is no well-formed JSON object (logged); such a row is read from the last good copy when loaded.</summary>
    private List<string> MalformedStateRows()
    {
        var malformed = Run<List<string>>([], connection =>
        {
            var ids = new List<string>();
            using var command = Command(connection, "SELECT state_id, state_data FROM state");
            using var reader = command.ExecuteReader();
            while (reader.Read())
                if (!reader.IsDBNull(0) && !reader.IsDBNull(1) && !IsRecordText(reader.GetString(1))) ids.Add(reader.GetString(0));
            return ids;
        });
        if (malformed.Count > 0)
            Error("GameDB - the state records " + string.Join(", ", malformed) + " are no well-formed JSON objects; the last good copy " + LastGoodPath + " is kept as it is in this run");
        return malformed;
    }

    // Every state record is stored as a JSON object (an empty text reads as an empty one); anything else
    // (an array, a text, null) can be read as no record.
    private static bool IsRecordText(string text)
    {
        if (text.Length == 0) return true;
        try
        {
            var reader = new JsonTokenReader(text);
            if (!reader.Read() || reader.Token != JsonToken.ObjectStart) return false;
            while (reader.Read()) { }
            return true;
        }
        catch (JsonReadException)
        {
            return false;
        }
    }

    /// <summary>Adds the tables, state rows and sync keys the working copy lacks; state rows come from the last good copy when it has them.</summary>
    private void Complete()
    {
        Dictionary<string, StateRow>? kept = null;
        var added = Run<List<string>>([], connection => GameDbTables.Complete(connection, name =>
        {
            kept ??= LastGoodRows();
            return kept.TryGetValue(name, out var row) ? (row.Data, row.Sync) : null;
        }));
        if (added.Count > 0) Error("GameDB - the working copy lacked " + string.Join(", ", added) + "; added");
    }

    /// <summary>The state rows of the last good copy; none when there is none or it cannot be read.</summary>
    private Dictionary<string, StateRow> LastGoodRows()
    {
        if (!File.Exists(LastGoodPath)) return [];
        try
        {
            return ReadStateRows(LastGoodPath).ToDictionary(r => r.Id, StringComparer.Ordinal);
        }
        catch (SqliteException e)
        {
            Warning("GameDB - the last good copy cannot be read: " + e.Message);
            return [];
        }
    }

    /// <summary>Copies the whole working copy to the last good copy (SQLite's online backup, then a rename).</summary>
    public void KeepLastGood()
    {
        lock (_dbAccessLock)
        {
            var temp = LastGoodPath + ".tmp";
            try
            {
                using (var source = new SqliteConnection(_connectionString))
                using (var copy = new SqliteConnection(ConnectionString(temp, SqliteOpenMode.ReadWriteCreate)))
                {
                    source.Open();
                    copy.Open();
                    source.BackupDatabase(copy);
                }
                File.Move(temp, LastGoodPath, overwrite: true);
                _lastGoodAt = _options.RealTime.Now;
                _lastGoodDue = false;
            }
            catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
            {
                Warning("GameDB - the last good copy could not be kept: " + e.Message);
                try { File.Delete(temp); }
                catch (Exception d) when (d is IOException or UnauthorizedAccessException) { }
            }
        }
    }

    /// <summary>After a save: the last good copy is made at the first save after a clean open, then renewed when older than the interval.</summary>
    private void KeepLastGoodWhenDue()
    {
        if (_lastGoodHeld) return;
        if (_lastGoodDue || (_lastGoodAt is { } at && _options.RealTime.Now - at >= _options.LastGoodIntervalSeconds))
            KeepLastGood();
    }

    /// <summary>Failures that mean nothing can be saved: no permission, read-only, I/O error, disk full, cannot open.</summary>
    private static bool IsUnwritable(SqliteException e) => e.SqliteErrorCode is 3 or 8 or 10 or 13 or 14;

    private void NoteWriteFailure(SqliteException e)
    {
        if (IsUnwritable(e)) NoteSaveProblem(e.Message);
    }

    private void NoteSaveProblem(string reason, string? unreadableRecord = null)
    {
        if (SaveProblem != null) return;
        SaveProblem = reason;
        UnreadableRecord = unreadableRecord;
        Error("GameDB - progress cannot be saved in " + DbFolder + ": " + reason);
        SaveProblemFound?.Invoke(DbFolder, reason);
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
                if (targetDamaged) rows = WithLastGood(rows);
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

    /// <summary>The rows read from a damaged copy, and each state record it lost taken from the last good copy.</summary>
    private List<StateRow> WithLastGood(List<StateRow> rows)
    {
        var read = rows.Select(r => r.Id).ToHashSet(StringComparer.Ordinal);
        foreach (var row in LastGoodRows().Values.Where(r => !read.Contains(r.Id)))
        {
            rows.Add(row);
            Warning("GameDB - state record \"" + row.Id + "\" restored from the last good copy " + LastGoodPath);
        }
        return rows;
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
