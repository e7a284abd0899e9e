using System.Globalization;
using System.Text;
using System.Text.Json;
using Microsoft.Data.Sqlite;
using Platform.Engine;

namespace Kestrow.Data;

/// <summary>
/// Makes the shipped copy "DB/game.db" from its text form: "game.sql" (tables and rows as SQL) and
/// optional "rows/&lt;table&gt;.json" files, each a JSON object from row id to row data. The build is
/// stamped with a hash of the text, so it is remade only when the text changes; it is written to a
/// temporary file and renamed into place, so a half-built copy is never seen. A packaged folder
/// without the text keeps whatever "game.db" it holds.
/// </summary>
internal static class ShippedDatabase
{
    public const string SqlFile = "game.sql";
    public const string RowsFolder = "rows";
    public const string DbFile = "game.db";

    /// <summary>
    /// The path of the shipped copy in <paramref name="dbFolder"/>, built from the text first when needed;
    /// when that folder cannot be written, the copy is built in <paramref name="fallbackFolder"/>, or else
    /// in the temporary folder. A build is checked for every table, state row and sync key the game
    /// needs; a text that cannot be built, or builds a copy that lacks some, leaves the last good copy in
    /// use, or with none a copy made from the schema alone (no config rows), so the game still starts.
    /// </summary>
    public static string Prepare(string dbFolder, string fallbackFolder)
    {
        var target = Path.Combine(dbFolder, DbFile);
        if (!File.Exists(Path.Combine(dbFolder, SqlFile))) return target;
        var sources = Sources(dbFolder);
        var stamp = Stamp(sources);
        string[] candidates =
        [
            target,
            Path.Combine(fallbackFolder, DbFile),
            Path.Combine(Path.GetTempPath(), "velora-shipped-" + ((uint)stamp).ToString(CultureInfo.InvariantCulture), DbFile),
        ];
        foreach (var path in candidates) RemoveLeftovers(path);
        foreach (var path in candidates)
            if (IsBuilt(path, stamp)) return path;
        foreach (var path in candidates)
        {
            try
            {
                Build(sources, path, stamp);
                return path;
            }
            catch (Exception e) when (IsUnwritable(e))
            {
                Log.Warning("GameDB - cannot write the shipped copy at " + path + " (" + e.Message + ")");
            }
            catch (Exception e) when (e is SqliteException or FormatException or JsonException or InvalidDataException)
            {
                Log.Error("GameDB - the shipped copy could not be built from " + dbFolder + ": " + e.Message);
                return LastGood(candidates, stamp) ?? target;
            }
        }
        return target;
    }

    /// <summary>A sound copy built from an earlier text; with none, a copy made from the schema alone.</summary>
    private static string? LastGood(string[] candidates, int stamp)
    {
        foreach (var path in candidates.Where(IsSound))
        {
            Log.Warning("GameDB - using the last good shipped copy " + path);
            return path;
        }
        foreach (var path in candidates)
        {
            try
            {
                Build([], path, stamp);
                Log.Error("GameDB - no good shipped copy: built one from the schema alone, without config rows: " + path);
                return path;
            }
            catch (Exception e) when (IsUnwritable(e))
            {
                Log.Warning("GameDB - cannot write the shipped copy at " + path + " (" + e.Message + ")");
            }
        }
        return null;
    }

    private static bool IsSound(string path)
    {
        if (!File.Exists(path)) return false;
        try
        {
            using var connection = new SqliteConnection(ConnectionString(path, SqliteOpenMode.ReadOnly));
            connection.Open();
            return GameDbTables.Missing(connection) == null;
        }
        catch (SqliteException)
        {
            return false;
        }
    }

    private static bool IsUnwritable(Exception e) =>
        e is UnauthorizedAccessException or IOException or SqliteException { SqliteErrorCode: 8 or 14 };

    /// <summary>game.sql first, then the row files in name order.</summary>
    private static List<string> Sources(string dbFolder)
    {
        var list = new List<string> { Path.Combine(dbFolder, SqlFile) };
        var rows = Path.Combine(dbFolder, RowsFolder);
        if (Directory.Exists(rows))
            list.AddRange(Directory.GetFiles(rows, "*.json").Order(StringComparer.Ordinal));
        return list;
    }

    /// <summary>FNV-1a over the names and bytes of the sources; never 0 (the stamp of a file not built by us).</summary>
    private static int Stamp(IReadOnlyList<string> sources)
    {
        var hash = 2166136261u;
        void Add(ReadOnlySpan<byte> bytes)
        {
            foreach (var b in bytes) hash = (hash ^ b) * 16777619u;
        }
        foreach (var source in sources)
        {
            Add(Encoding.UTF8.GetBytes(Path.GetFileName(source)));
            Add(File.ReadAllBytes(source));
        }
        return (int)(hash | 1);
    }

    private static bool IsBuilt(string path, int stamp)
    {
        if (!File.Exists(path)) return false;
        try
        {
            using var connection = new SqliteConnection(ConnectionString(path, SqliteOpenMode.ReadOnly));
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "PRAGMA user_version";
            return Convert.ToInt32(command.ExecuteScalar(), CultureInfo.InvariantCulture) == stamp;
        }
        catch (SqliteException)
        {
            return false;
        }
    }

    /// <summary>Builds the copy from the sources and checks it; with no sources, from the schema alone.</summary>
    private static void Build(IReadOnlyList<string> sources, string target, int stamp)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        var building = target + "." + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "-" + Guid.NewGuid().ToString("N") + BuildingSuffix;
        try
        {
            using (var connection = new SqliteConnection(ConnectionString(building, SqliteOpenMode.ReadWriteCreate)))
            {
                connection.Open();
                using var transaction = connection.BeginTransaction();
                if (sources.Count == 0)
                {
                    GameDbTables.Complete(connection);
                }
                else
                {
                    using (var command = connection.CreateCommand())
                    {
                        command.CommandText = File.ReadAllText(sources[0]);
                        command.ExecuteNonQuery();
                    }
                    foreach (var file in sources.Skip(1)) AddRows(connection, file);
                    if (GameDbTables.Missing(connection) is { } missing) throw new InvalidDataException("the built copy lacks " + missing);
                }
                using (var command = connection.CreateCommand())
                {
                    command.CommandText = "PRAGMA user_version = " + stamp.ToString(CultureInfo.InvariantCulture);
                    command.ExecuteNonQuery();
                }
                transaction.Commit();
            }
            File.Move(building, target, overwrite: true);
            if (sources.Count > 0) Log.Info("GameDB built the shipped copy from text: " + target);
        }
        finally
        {
            if (File.Exists(building)) File.Delete(building);
        }
    }

    private const string BuildingSuffix = ".building";

    /// <summary>
    /// Removes the build files (and their journals) that runs stopped mid-build (killed, crashed) left
    /// beside the target. A build file is named after the process that makes it: one whose process is
    /// gone, or that names none, is left behind; the build of another copy of the game still running stays.
    /// </summary>
    private static void RemoveLeftovers(string target)
    {
        var folder = Path.GetDirectoryName(target)!;
        var prefix = Path.GetFileName(target) + ".";
        string[] files;
        try
        {
            files = Directory.Exists(folder) ? Directory.GetFiles(folder, prefix + "*" + BuildingSuffix + "*") : [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        foreach (var file in files)
        {
            var owner = Path.GetFileName(file)[prefix.Length..].Split('-')[0];
            if (int.TryParse(owner, NumberStyles.None, CultureInfo.InvariantCulture, out var process) && IsRunning(process)) continue;
            try
            {
                File.Delete(file);
                Log.Info("GameDB - removed a build file left by an earlier run: " + file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning("GameDB - could not remove a build file left by an earlier run: " + file + " (" + e.Message + ")");
            }
        }
    }

    private static bool IsRunning(int process)
    {
        try
        {
            using var running = System.Diagnostics.Process.GetProcessById(process);
            return !running.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }

    private static void AddRows(SqliteConnection connection, string file)
    {
        var table = Path.GetFileNameWithoutExtension(file);
        if (table != GameDbTables.State && !GameDbTables.IsConfigTable(table) && !GameDbTables.IsSharedStateTable(table))
            throw new FormatException("rows for a table the game does not know: " + file);
        using var document = JsonDocument.Parse(File.ReadAllText(file));
        if (document.RootElement.ValueKind != JsonValueKind.Object)
            throw new FormatException("a row file must hold one object from row id to row data: " + file);
        using var delete = connection.CreateCommand();
        delete.CommandText = $"DELETE FROM {table} WHERE {table}_id = $id";
        var deleteId = delete.Parameters.Add("$id", SqliteType.Text);
        using var insert = connection.CreateCommand();
        insert.CommandText = $"INSERT INTO {table} ({table}_id, {table}_data) VALUES ($id, $data)";
        var insertId = insert.Parameters.Add("$id", SqliteType.Text);
        var insertData = insert.Parameters.Add("$data", SqliteType.Text);
        foreach (var row in document.RootElement.EnumerateObject())
        {
            deleteId.Value = row.Name;
            delete.ExecuteNonQuery();
            insertId.Value = row.Name;
            insertData.Value = row.Value.GetRawText();
            insert.ExecuteNonQuery();
        }
    }

    private static string ConnectionString(string path, SqliteOpenMode mode) =>
        new SqliteConnectionStringBuilder { DataSource = path, Mode = mode, Pooling = false }.ToString();
}
