using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Kestrow.Data;

// Connections, statements and the catalogue.
public sealed partial class GameDB
{
    /// <summary>The runner's answer for a statement that could not be run.</summary>
    private const int Failed = -1;
    private const int MaxAttempts = 3;

    /// <summary>
    /// Runs one operation under the store lock on a new connection, closed afterwards. A failure is
    /// logged and gives <paramref name="fallback"/> (a list the body fills keeps what it collected).
    /// </summary>
    private T Run<T>(T fallback, Func<SqliteConnection, T> body)
    {
        lock (_dbAccessLock)
        {
            SqliteConnection? connection = null;
            try
            {
                connection = ConnectDB();
                return body(connection);
            }
            catch (Exception e)
            {
                PrintException(e);
                if (e is SqliteException s) NoteWriteFailure(s);
                return fallback;
            }
            finally
            {
                if (connection != null) DisconnectDB(connection);
            }
        }
    }

    private SqliteConnection ConnectDB()
    {
        if (_connectionString.Length == 0) throw new InvalidOperationException("GameDB is not open");
        var connection = new SqliteConnection(_connectionString);
        try
        {
            connection.Open();
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static void DisconnectDB(SqliteConnection connection)
    {
        try
        {
            connection.Dispose();
        }
        catch (Exception e)
        {
            Error("GameDB Error in GameDB.Disconnect - " + e.Message);
        }
    }

    /// <summary>A statement with its values bound as parameters.</summary>
    private static SqliteCommand Command(SqliteConnection connection, string sql, params ReadOnlySpan<(string Name, object? Value)> values)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in values) command.Parameters.AddWithValue(name, value ?? DBNull.Value);
        return command;
    }

    /// <summary>
    /// Runs a statement that changes rows and answers how many it changed, or <see cref="Failed"/>.
    /// A failed statement is tried again, up to three times in all. A file locked by another connection
    /// has already been waited for by the busy time-out each time, so it is not copied aside.
    /// </summary>
    private int ExecuteQueryWithLockCheck(SqliteConnection connection, string sql, params ReadOnlySpan<(string Name, object? Value)> values)
    {
        lock (_dbAccessLock)
        {
            using var command = Command(connection, sql, values);
            return WithRetries(sql, command.ExecuteNonQuery);
        }
    }

    /// <summary>
    /// Writes a state row's text and sync status, as <see cref="ExecuteQueryWithLockCheck"/> runs a statement.
    /// The text is bound straight from its characters (SQLite stores it as UTF-8 text all the same), so a
    /// record written whole on every change makes no string or byte copy of itself.
    /// </summary>
    private int UpdateStateRow(SqliteConnection connection, string stateId, ReadOnlyMemory<char> data, SyncStatus status)
    {
        lock (_dbAccessLock)
            return WithRetries(UpdateStateSql, () => StepStateUpdate(connection, stateId, data.Span, (int)status, _options.BusyTimeoutSeconds));
    }

    private const string UpdateStateSql = "UPDATE state SET state_data = ?1, state_sync = ?2 WHERE state_id = ?3";

    private static int StepStateUpdate(SqliteConnection connection, string stateId, ReadOnlySpan<char> data, int sync, int busySeconds)
    {
        var db = connection.Handle ?? throw new InvalidOperationException("GameDB connection is not open");
        // The connection is this operation's own (no pooling): its waits for a locked file are the store's time-out.
        raw.sqlite3_busy_timeout(db, busySeconds * 1000);
        SqliteException.ThrowExceptionForRC(raw.sqlite3_prepare_v2(db, UpdateStateSql, out var statement), db);
        using (statement)
        {
            // An empty span has no address, which SQLite would take for NULL.
            SqliteException.ThrowExceptionForRC(data.IsEmpty ? raw.sqlite3_bind_text(statement, 1, "") : raw.sqlite3_bind_text16(statement, 1, data), db);
            SqliteException.ThrowExceptionForRC(raw.sqlite3_bind_int(statement, 2, sync), db);
            SqliteException.ThrowExceptionForRC(raw.sqlite3_bind_text(statement, 3, stateId), db);
            var done = raw.sqlite3_step(statement);
            if (done != raw.SQLITE_DONE) SqliteException.ThrowExceptionForRC(done, db);
            return raw.sqlite3_changes(db);
        }
    }

    /// <summary>
    /// Runs a statement that changes rows and answers how many it changed, or <see cref="Failed"/>.
    /// A failed statement is tried again, up to three times in all. A file locked by another connection
    /// has already been waited for by the busy time-out each time, so it is not copied aside.
    /// </summary>
    private int WithRetries(string sql, Func<int> execute)
    {
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                var count = execute();
                if (_debugQueries) Info("GameDB Activated query (affected " + count + " rows):\n" + sql);
                return count;
            }
            catch (SqliteException e)
            {
                Error("GameDB Query failed with message: " + e.Message + "\n" + sql);
                if (!IsBusy(e))
                {
                    NoteWriteFailure(e);
                    Error("GameDB Query failed due error (not fixed): " + e.Message + "\n" + sql);
                }
                if (attempt == MaxAttempts)
                {
                    Error("GameDB Failed to perform query " + MaxAttempts + " times. Canceling query.\n" + e.Message + "\n" + sql);
                    return Failed;
                }
                if (IsBusy(e)) Warning("GameDB Query failed due locked database, trying again #" + attempt + ": " + e.Message + "\n" + sql);
            }
        }
    }

    /// <summary>SQLITE_BUSY or SQLITE_LOCKED: another connection holds the file.</summary>
    private static bool IsBusy(SqliteException e) => e.SqliteErrorCode is 5 or 6;

    /// <summary>
    /// The tables of the open file whose names match the SQL pattern "%" + ending, in catalogue order: the
    /// "_" of the ending stands for any one character, so <c>state</c> itself is not among the "_state" tables.
    /// </summary>
    private List<string> TableNamesEnding(string ending)
    {
        var names = new List<string>();
        return Run(names, connection =>
        {
            using var command = Command(connection,
                "SELECT name FROM sqlite_master WHERE type = 'table' AND name LIKE $pattern",
                ("$pattern", "%" + ending));
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                var name = reader.GetString(0);
                if (GameDbTables.IsPlainIdentifier(name))
                    names.Add(name);
                else
                    Info("Gamedb loading tables name failed by exception:\nException message: not a plain table name\nSkipped item: " + name);
            }
            return names;
        });
    }

    /// <summary>Whether the open file has a table of exactly this name.</summary>
    public bool TableExists(string tableName) => Run(false, connection =>
    {
        using var command = Command(connection,
            "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = $name", ("$name", tableName));
        return Convert.ToInt64(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) > 0;
    });

    /// <summary>A table name of the game's own types, checked before it is written into a statement.</summary>
    private static string OwnTable(string? tableName) => GameDbTables.IsPlainIdentifier(tableName)
        ? tableName!
        : throw new ArgumentException("not a table name: \"" + tableName + "\"", nameof(tableName));

    /// <summary>Logs an exception's type, message, inner exception, source, data and stack trace.</summary>
    public static void PrintException(Exception e) => Error(
        "Caught exception: " + e.GetType().FullName +
        "\nMessage: " + e.Message +
        "\nInnerException: " + e.InnerException +
        "\nSource: " + e.Source +
        "\nData: " + string.Join(", ", e.Data.Keys.Cast<object>().Select(k => k + "=" + e.Data[k])) +
        "\nStackTrace: " + e.StackTrace);
}
