/*
 * Gives each test its own copy of the shipped database text and a place for the working database
 * made from it. The constructor copies game.sql out of the test output, and the shipped-text
 * helpers edit that copy, so edits meant for a store belong before it is opened. Store and
 * OpenStore build a GameDB on the two folders. The static helpers bypass it and open their own
 * connection to a file, to change rows, read them or hold a lock.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Kestrow.Data;
using Microsoft.Data.Sqlite;

namespace Velora.Tests.Data.Store;

/// <summary>
/// A temporary persistent-data folder and streaming-assets folder holding the game's shipped text
/// (optionally changed), with helpers to open a store on them and to look at a file directly.
/// </summary>
public sealed class DbFolder : IDisposable
{
    public DbFolder(int? shippedVersion = null)
    {
        // The random part of the name keeps tests that run at the same time out of each other's
        // files.
        Root = Path.Combine(Path.GetTempPath(), "velora-db-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(ShippedFolder);
        var text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "StreamingAssets", "DB", "game.sql"));
        File.WriteAllText(Path.Combine(ShippedFolder, "game.sql"), text);
        if (shippedVersion is { } v) SetShippedVersion(v);
    }

    public string Root { get; }
    public string PersistentData => Path.Combine(Root, "data");
    public string StreamingAssets => Path.Combine(Root, "streaming");
    public string ShippedFolder => Path.Combine(StreamingAssets, "DB");
    public string ShippedText => Path.Combine(ShippedFolder, "game.sql");
    /// <summary>
    /// Execute, Lock and Column do not create a missing file, so a store has to make this one
    /// before they can be used on it.
    /// </summary>
    public string WorkingPath => Path.Combine(PersistentData, "DB", "game.db");

    public void SetShippedVersion(int version)
    {
        var text = File.ReadAllText(ShippedText);
        var changed = Regex.Replace(text, @"INSERT INTO db_version VALUES \(-?\d+\);",
            "INSERT INTO db_version VALUES (" + version.ToString(CultureInfo.InvariantCulture) + ");");
        // Tests the old text, not whether the text changed: setting the version it already has
        // leaves both equal and is still valid. It runs before the write, so a failure leaves the
        // file as it was.
        Assert.Matches(@"INSERT INTO db_version VALUES \(-?\d+\);", text);
        File.WriteAllText(ShippedText, changed);
    }

    public void ReplaceInShipped(string oldText, string newText)
    {
        var text = File.ReadAllText(ShippedText);
        // Without this check a stale oldText would replace nothing and the test would go on with
        // unchanged text. When it is found, every occurrence is replaced.
        Assert.Contains(oldText, text, StringComparison.Ordinal);
        File.WriteAllText(ShippedText, text.Replace(oldText, newText, StringComparison.Ordinal));
    }

    /// <summary>Writes rows/&lt;table&gt;.json of the shipped text.</summary>
    public void AddShippedRows(string table, string json)
    {
        Directory.CreateDirectory(Path.Combine(ShippedFolder, "rows"));
        File.WriteAllText(Path.Combine(ShippedFolder, "rows", table + ".json"), json);
    }

    /// <summary>
    /// Returns the store before InitDB has run, so a test can examine the opening itself; OpenStore
    /// does both. The default timeout of one second keeps tests on a locked file short.
    /// </summary>
    public GameDB Store(bool forceReset = false, int busyTimeoutSeconds = 1, bool debugQueries = false, bool editor = false) => new(new GameDbOptions
    {
        IsEditor = editor,
        PersistentDataPath = PersistentData,
        StreamingAssetsPath = StreamingAssets,
        BusyTimeoutSeconds = busyTimeoutSeconds,
        DatabaseConfiguration = () => DataElement.Parse(
            "{\"forceReset\": " + (forceReset ? "true" : "false") + ", \"debugQueries\": " + (debugQueries ? "true" : "false") + "}"),
    });

    public GameDB OpenStore(bool forceReset = false)
    {
        var store = Store(forceReset);
        store.InitDB();
        return store;
    }

    /// <summary>A working copy made from the current shipped text, then changed by <paramref name="sql"/>.</summary>
    public void MakeWorkingCopy(string sql, params (string Name, object Value)[] values)
    {
        // The store is terminated before the file is changed, so the SQL does not compete with an
        // open store.
        OpenStore().Terminate();
        Execute(WorkingPath, sql, values);
    }

    public static void Execute(string path, string sql, params (string Name, object Value)[] values)
    {
        using var connection = Open(path);
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in values) command.Parameters.AddWithValue(name, value);
        command.ExecuteNonQuery();
    }

    /// <summary>Holds an exclusive lock on a file until disposed, as another process would.</summary>
    public static IDisposable Lock(string path)
    {
        // Not in a using, because the connection is the lock: disposing it ends the open
        // transaction and lets others in.
        var connection = Open(path);
        using var command = connection.CreateCommand();
        command.CommandText = "BEGIN EXCLUSIVE";
        command.ExecuteNonQuery();
        return connection;
    }

    /// <summary>
    /// Reads the first column of each row as text. A database null becomes "&lt;null&gt;", which
    /// keeps it distinct from a row that is not there.
    /// </summary>
    public static List<string> Column(string path, string sql)
    {
        using var connection = Open(path);
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        using var reader = command.ExecuteReader();
        var list = new List<string>();
        while (reader.Read()) list.Add(reader.IsDBNull(0) ? "<null>" : Convert.ToString(reader.GetValue(0), CultureInfo.InvariantCulture)!);
        return list;
    }

    /// <summary>
    /// Gives null when no row matches and "&lt;null&gt;" when the value is null; more than one row
    /// throws.
    /// </summary>
    public static string? Scalar(string path, string sql) => Column(path, sql).SingleOrDefault();

    public string? StateData(string id) => Scalar(WorkingPath, $"SELECT state_data FROM state WHERE state_id = '{id}'");

    public string? StateSync(string id) => Scalar(WorkingPath, $"SELECT state_sync FROM state WHERE state_id = '{id}'");

    private static SqliteConnection Open(string path)
    {
        // Without pooling, disposing a connection really closes the file, which could otherwise
        // stay open and block the folder's deletion. ReadWrite mode makes a missing file an error
        // instead of creating an empty database.
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false, Mode = SqliteOpenMode.ReadWrite }.ToString());
        connection.Open();
        return connection;
    }

    public void Dispose()
    {
        // A file still in use leaves the folder behind in the temp directory rather than failing a
        // test that has already finished.
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
