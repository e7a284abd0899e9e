/*
 * Exercises the SQLite helper against a real database file, starting from a two-row table that the
 * constructor creates. The tests read whole result sets back as joined strings, so a wrong value,
 * column order or row count shows up in one comparison. They cover binding of values, how several
 * conditions are combined, and the refusal of names, operators, types and list lengths that do not
 * fit.
 */
using Kestrow.Diagnostics;
using Microsoft.Data.Sqlite;
using Velora.Tests.Kernel;

namespace Velora.Tests.Diagnostics;

/// <summary>The developer SQLite helper on a database file of the test's own.</summary>
public sealed class SqliteDBHelperTests : KernelTest
{
    /// <summary>
    /// The file sits in a new directory of its own, so tests cannot meet each other's tables and
    /// the whole directory can be deleted.
    /// </summary>
    private readonly string _file = Path.Combine(Directory.CreateTempSubdirectory("velora-sqlite-").FullName, "test.db");
    private readonly NimbiSqliteDBHelper _db;

    public SqliteDBHelperTests()
    {
        _db = new NimbiSqliteDBHelper(Connection);
        _db.CreateTable("testTable", ["test_config_id", "test_config_data"], ["TEXT", "text"]);
        _db.InsertInto("testTable", ["001", "111111"]);
        // The columns are named in the opposite order to the table's, yet the row must read back
        // as 002|222222. This shows that values follow the named columns and not their position in
        // the table.
        _db.InsertIntoSpecific("testTable", ["test_config_data", "test_config_id"], ["222222", "002"]);
    }

    private string Connection => "data source=" + _file;

    public new void Dispose()
    {
        _db.CloseSqlConnection();
        // Closed connections stay in the provider's pool and can keep the file open, so the pools
        // are emptied before the directory is deleted.
        SqliteConnection.ClearAllPools();
        Directory.Delete(Path.GetDirectoryName(_file)!, recursive: true);
        base.Dispose();
    }

    /// <summary>
    /// Reads forward to the end, so a reader can be used for one call only. Each row becomes its
    /// values joined by "|" in column order.
    /// </summary>
    private List<string> Rows(SqliteDataReader reader)
    {
        var rows = new List<string>();
        while (reader.Read()) rows.Add(string.Join("|", Enumerable.Range(0, reader.FieldCount).Select(reader.GetValue)));
        return rows;
    }

    [Fact]
    public void Rows_are_written_read_updated_and_deleted_with_every_value_bound()
    {
        Assert.Equal(1, NimbiSqliteDBHelper.FindTable("testTable", Connection));
        Assert.Equal(0, NimbiSqliteDBHelper.FindTable("missing", Connection));

        _db.UpdateInto("testTable", ["test_config_id", "test_config_data"], ["001_001", "111111_001"], "test_config_id", "001");
        // The quote and the SQL text must come back as an ordinary value with the table still
        // there, which holds only if the value is bound and not pasted into the statement.
        _db.InsertInto("testTable", ["x'); DROP TABLE testTable; --", "3"]);

        Assert.Equal(["001_001|111111_001", "002|222222", "x'); DROP TABLE testTable; --|3"], Rows(_db.ReadFullTable("testTable")));
        // One matching column is enough to delete a row: 002 matches the second row by id, and 3
        // matches the third by data. Only the first row matches neither and stays.
        _db.Delete("testTable", ["test_config_id", "test_config_data"], ["002", "3"]);
        Assert.Equal(["001_001|111111_001"], Rows(_db.ReadFullTable("testTable")));
        _db.DeleteContents("testTable");
        Assert.Empty(Rows(_db.ReadFullTable("testTable")));
    }

    [Fact]
    public void Select_where_compares_each_column_with_its_own_value()
    {
        Assert.Equal(["222222"], Rows(_db.SelectWhere("testTable", ["test_config_data"], ["test_config_id", "test_config_data"], ["=", ">"], ["002", "200000"])));
        Assert.Empty(Rows(_db.SelectWhere("testTable", ["*"], ["test_config_id", "test_config_data"], ["=", "="], ["002", "111111"])));
    }

    /// <summary>
    /// Pairs a piece of the expected message with the call that must raise it. Names, operators and
    /// types cannot be bound as values, so each one is tried with SQL hidden in it.
    /// </summary>
    public static TheoryData<string, Action<NimbiSqliteDBHelper>> Refused() => new()
    {
        { "is not a table", db => db.ReadFullTable("sqlite_master; DROP TABLE testTable") },
        { "is not a column", db => db.InsertIntoSpecific("testTable", ["test_config_id) VALUES ('a'); --"], ["b"]) },
        { "is not a comparison operator", db => db.SelectWhere("testTable", ["*"], ["test_config_id"], ["= '' OR 1=1 --"], ["x"]) },
        { "is not a column", db => db.SelectWhere("testTable", ["test_config_id FROM testTable; --"], ["test_config_id"], ["="], ["x"]) },
        { "is not a plain name", db => db.CreateTable("t\"; DROP TABLE testTable; --", ["a"], ["TEXT"]) },
        { "is not a column type", db => db.CreateTable("other", ["a"], ["TEXT); DROP TABLE testTable; --"]) },
        { "columns.Length != values.Length", db => db.InsertIntoSpecific("testTable", ["test_config_id"], ["a", "b"]) },
        { "col.Length != operation.Length != values.Length", db => db.SelectWhere("testTable", ["*"], ["test_config_id"], ["=", "="], ["a"]) },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void Unknown_tables_columns_operators_and_uneven_lists_are_refused_and_change_nothing(string error, Action<NimbiSqliteDBHelper> call)
    {
        // Assert.Throws accepts exactly ArgumentException, not a derived type, so an
        // ArgumentNullException would fail the test.
        Assert.Contains(error, Assert.Throws<ArgumentException>(() => call(_db)).Message, StringComparison.Ordinal);
        Assert.Equal(2, Rows(_db.ReadFullTable("testTable")).Count);
    }
}
