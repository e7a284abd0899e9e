using Microsoft.Data.Sqlite;
using Platform.Engine;

namespace Kestrow.Diagnostics;

/// <summary>
/// A small SQLite access class for developer tools. Table, column and operator names come from the
/// calling code, and are still checked: a table must exist in the database, a column must be one of its
/// columns, an operator one of = == != &lt;&gt; &lt; &lt;= &gt; &gt;= LIKE, a new table's name a plain identifier and
/// its column types SQLite's own; anything else fails with an <see cref="ArgumentException"/> and runs
/// nothing. Every value is bound to the statement as a parameter. <see cref="ExecuteQuery"/> runs a
/// statement written by the calling code as it is.
/// </summary>
public sealed class NimbiSqliteDBHelper : IDisposable
{
    private static readonly HashSet<string> Operators = new(StringComparer.OrdinalIgnoreCase) { "=", "==", "!=", "<>", "<", "<=", ">", ">=", "LIKE" };
    private static readonly HashSet<string> ColumnTypes = new(StringComparer.OrdinalIgnoreCase) { "TEXT", "INTEGER", "REAL", "BLOB", "NUMERIC" };

    private SqliteConnection? _dbConnection;
    private SqliteCommand? _dbCommand;
    private SqliteDataReader? _reader;

    /// <summary>Nothing opened.</summary>
    public NimbiSqliteDBHelper()
    {
    }

    /// <summary>Opens the connection (e.g. "data source=" + a file path); on failure logs the error and stays unopened.</summary>
    public NimbiSqliteDBHelper(string connectionString)
    {
        try
        {
            _dbConnection = new SqliteConnection(connectionString);
            _dbConnection.Open();
            Log.Info("Connected to db");
        }
        catch (Exception e) when (e is SqliteException or ArgumentException or InvalidOperationException)
        {
            Log.Error(e.ToString());
            _dbConnection?.Dispose();
            _dbConnection = null;
        }
    }

    public bool IsOpen => _dbConnection != null;

    /// <summary>The number of tables of that name, on a connection of its own.</summary>
    public static int FindTable(string tableName, string connectionString)
    {
        using var connection = new SqliteConnection(connectionString);
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = $name";
        command.Parameters.AddWithValue("$name", tableName);
        return Convert.ToInt32(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Runs a statement written by the calling code; keeps and answers its reader.</summary>
    public SqliteDataReader ExecuteQuery(string statement) => Run(statement, []);

    public SqliteDataReader ReadFullTable(string tableName) => Run("SELECT * FROM " + Table(tableName), []);

    /// <summary>One row with the values in column order.</summary>
    public SqliteDataReader InsertInto(string tableName, object?[] values) =>
        Run($"INSERT INTO {Table(tableName)} VALUES ({Parameters(values.Length)})", values);

    public SqliteDataReader InsertIntoSpecific(string tableName, string[] columns, object?[] values)
    {
        if (columns.Length != values.Length) throw new ArgumentException("columns.Length != values.Length");
        var table = Table(tableName);
        return Run($"INSERT INTO {table} ({string.Join(", ", columns.Select(c => Column(tableName, c)))}) VALUES ({Parameters(values.Length)})", values);
    }

    /// <summary>Sets each column to its value in the rows whose key column equals the key value; logs the statement.</summary>
    public SqliteDataReader UpdateInto(string tableName, string[] columns, object?[] values, string keyColumn, object? keyValue)
    {
        if (columns.Length != values.Length) throw new ArgumentException("columns.Length != values.Length");
        var sets = string.Join(", ", columns.Select((c, i) => $"{Column(tableName, c)} = $p{i}"));
        var statement = $"UPDATE {Table(tableName)} SET {sets} WHERE {Column(tableName, keyColumn)} = $p{values.Length}";
        Log.Info(statement);
        return Run(statement, [.. values, keyValue]);
    }

    /// <summary>Deletes the rows that match any one of the column-value pairs; logs the statement.</summary>
    public SqliteDataReader Delete(string tableName, string[] columns, object?[] values)
    {
        if (columns.Length != values.Length) throw new ArgumentException("columns.Length != values.Length");
        var statement = $"DELETE FROM {Table(tableName)} WHERE {string.Join(" OR ", columns.Select((c, i) => $"{Column(tableName, c)} = $p{i}"))}";
        Log.Info(statement);
        return Run(statement, values);
    }

    public SqliteDataReader DeleteContents(string tableName) => Run("DELETE FROM " + Table(tableName), []);

    /// <summary>A new table of the columns and their declared types.</summary>
    public SqliteDataReader CreateTable(string name, string[] columns, string[] colType)
    {
        if (columns.Length != colType.Length) throw new ArgumentException("columns.Length != colType.Length");
        var parts = columns.Select((c, i) =>
        {
            if (!ColumnTypes.Contains(colType[i])) throw new ArgumentException($"\"{colType[i]}\" is not a column type");
            return Quote(Identifier(c)) + " " + colType[i].ToUpperInvariant();
        });
        return Run($"CREATE TABLE {Quote(Identifier(name))} ({string.Join(", ", parts)})", []);
    }

    /// <summary>The selected columns ("*" for all) of the rows where every condition (column, operator, its own value) holds.</summary>
    public SqliteDataReader SelectWhere(string tableName, string[] items, string[] col, string[] operation, object?[] values)
    {
        if (col.Length != operation.Length || operation.Length != values.Length) throw new ArgumentException("col.Length != operation.Length != values.Length");
        var selected = string.Join(", ", items.Select(i => i == "*" ? "*" : Column(tableName, i)));
        var conditions = col.Select((c, i) =>
        {
            if (!Operators.Contains(operation[i])) throw new ArgumentException($"\"{operation[i]}\" is not a comparison operator");
            return $"{Column(tableName, c)} {operation[i].ToUpperInvariant()} $p{i}";
        });
        return Run($"SELECT {selected} FROM {Table(tableName)} WHERE {string.Join(" AND ", conditions)}", values);
    }

    public void CloseSqlConnection()
    {
        CloseCommand();
        _dbConnection?.Close();
        _dbConnection?.Dispose();
        _dbConnection = null;
        Log.Info("Disconnected from db.");
    }

    public void Dispose()
    {
        if (_dbConnection != null) CloseSqlConnection();
    }

    private SqliteConnection Connection => _dbConnection ?? throw new InvalidOperationException("the database is not open");

    private SqliteDataReader Run(string statement, object?[] values)
    {
        CloseCommand();
        _dbCommand = Connection.CreateCommand();
        _dbCommand.CommandText = statement;
        for (var i = 0; i < values.Length; i++) _dbCommand.Parameters.AddWithValue("$p" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), values[i] ?? DBNull.Value);
        _reader = _dbCommand.ExecuteReader();
        return _reader;
    }

    private void CloseCommand()
    {
        _reader?.Dispose();
        _reader = null;
        _dbCommand?.Dispose();
        _dbCommand = null;
    }

    private string Table(string name)
    {
        CloseCommand();
        using var command = Connection.CreateCommand();
        command.CommandText = "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = $name";
        command.Parameters.AddWithValue("$name", name);
        if (Convert.ToInt32(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) == 0) throw new ArgumentException($"\"{name}\" is not a table of the database");
        return Quote(name);
    }

    private string Column(string table, string name)
    {
        using var command = Connection.CreateCommand();
        command.CommandText = "SELECT count(*) FROM pragma_table_info($table) WHERE name = $name";
        command.Parameters.AddWithValue("$table", table);
        command.Parameters.AddWithValue("$name", name);
        if (Convert.ToInt32(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) == 0) throw new ArgumentException($"\"{name}\" is not a column of {table}");
        return Quote(name);
    }

    private static string Identifier(string name) =>
        name.Length > 0 && (char.IsAsciiLetter(name[0]) || name[0] == '_') && name.All(c => char.IsAsciiLetterOrDigit(c) || c == '_')
            ? name
            : throw new ArgumentException($"\"{name}\" is not a plain name");

    private static string Quote(string name) => "\"" + name.Replace("\"", "\"\"", StringComparison.Ordinal) + "\"";

    private static string Parameters(int count) => string.Join(", ", Enumerable.Range(0, count).Select(i => "$p" + i.ToString(System.Globalization.CultureInfo.InvariantCulture)));
}
