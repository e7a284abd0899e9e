using System.Globalization;
using Platform.Engine;

namespace Kestrow.Diagnostics;

/// <summary>
/// Tries the SQLite helper on the streaming-assets "DB/game.db" when it starts: with a table "testTable"
/// it sets the row of id 001 to (001_001, 111111_001); without one it creates it with the rows (001, 111111)
/// and (002, 222222). <see cref="counts"/> keeps how many tables of that name there were.
/// </summary>
public sealed class Test1 : Component
{
    public const string TableName = "testTable";

    public int counts;

    public string ConnectionString => "data source=" + Path.Combine(World.Folders.StreamingAssets, "DB", "game.db");

    protected override void OnStart()
    {
        try
        {
            counts = NimbiSqliteDBHelper.FindTable(TableName, ConnectionString);
        }
        catch (Microsoft.Data.Sqlite.SqliteException e)
        {
            Log.Error("Test1: " + e.Message);
            return;
        }

        Log.Info(counts.ToString(CultureInfo.InvariantCulture));
        var db = new NimbiSqliteDBHelper(ConnectionString);
        if (!db.IsOpen) return;
        try
        {
            if (counts > 0)
            {
                db.UpdateInto(TableName, ["test_config_id", "test_config_data"], ["001_001", "111111_001"], "test_config_id", "001");
            }
            else
            {
                db.CreateTable(TableName, ["test_config_id", "test_config_data"], ["TEXT", "TEXT"]);
                db.InsertInto(TableName, ["001", "111111"]);
                db.InsertInto(TableName, ["002", "222222"]);
            }
        }
        catch (Exception e) when (e is Microsoft.Data.Sqlite.SqliteException or ArgumentException)
        {
            Log.Error("Test1: " + e.Message);
        }
        finally
        {
            db.CloseSqlConnection();
        }
    }
}
