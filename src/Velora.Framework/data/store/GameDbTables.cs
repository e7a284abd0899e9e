using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;

namespace Kestrow.Data;

/// <summary>
/// The tables, state records and sync keys of <c>game.db</c> that the game knows. Table names that
/// come from outside the program (the server) are accepted only when they are listed here.
/// </summary>
public static partial class GameDbTables
{
    public const string State = "state";
    public const string SyncInfo = "sync_info";
    public const string DbVersion = "db_version";

    public const string ConfigEnding = "_config";
    public const string SharedStateEnding = "_state";

    /// <summary>Every state record the game keeps; the shipped copy holds one row for each.</summary>
    public static readonly IReadOnlyList<string> StateNames =
    [
        "settingsState", "progressState", "currencyState", "inventoryState", "matchState", "rewardState",
        "energyState", "GameRecordState", "socialState", "teamState", "rateUsState", "DressCodesState",
    ];

    /// <summary>Every sync bookkeeping key; the shipped copy holds one row for each.</summary>
    public static readonly IReadOnlyList<string> SyncInfoKeys =
    [
        "token", "lastStateUpdate", "lastConfigUpdate", "lastSharedStateUpdate", "lastSharedUpdate",
        "maxProgress", "createdDate", "configVersion", "playerId",
    ];

    public static readonly IReadOnlyList<string> ConfigTables =
    [
        "item_config", "item_group_config", "category_config", "general_parameter_config", "text_config",
        "rank_config", "reward_config", "reward_item_config", "collectible_config", "achievement_config",
        "leaderboard_config", "event_config", "wendal_config",
    ];

    public static readonly IReadOnlyList<string> SharedStateTables =
    [
        "level_state", "event_state", "relationship_state", "relationship_score_state", "request_state",
    ];

    /// <summary>The sync value a key starts with in a file made from the schema alone: stamps from long ago, counts at 0.</summary>
    public static string SyncInfoStart(string key) => key switch
    {
        "lastStateUpdate" or "lastConfigUpdate" or "lastSharedStateUpdate" or "lastSharedUpdate" => "2015-01-01T12:00:00Z",
        "maxProgress" => "0",
        "configVersion" => "1",
        _ => "",
    };

    /// <summary>Every table the game reads and writes, with the columns it uses, created only where missing.</summary>
    private static IEnumerable<string> CreateStatements()
    {
        yield return $"CREATE TABLE IF NOT EXISTS {DbVersion} (db_version_version INTEGER NOT NULL)";
        yield return $"CREATE TABLE IF NOT EXISTS {State} (state_id TEXT NOT NULL UNIQUE, state_data TEXT, state_sync INTEGER DEFAULT 0)";
        yield return $"CREATE TABLE IF NOT EXISTS {SyncInfo} (sync_info_key TEXT NOT NULL UNIQUE, sync_info_value TEXT)";
        foreach (var t in ConfigTables)
            yield return $"CREATE TABLE IF NOT EXISTS {t} ({t}_id TEXT NOT NULL, {t}_data TEXT)";
        foreach (var t in SharedStateTables)
            yield return $"CREATE TABLE IF NOT EXISTS {t} ({t}_id TEXT NOT NULL, {t}_data TEXT, {t}_sync INTEGER DEFAULT 0)";
    }

    /// <summary>
    /// Gives an open file every table, state row and sync key the game needs, leaving what it has alone:
    /// missing tables are created, a missing state row takes the row <paramref name="restore"/> offers
    /// for it (from a last good copy, with its sync status) or "{}", a missing sync key its start value.
    /// Answers what was added.
    /// </summary>
    public static List<string> Complete(SqliteConnection connection, Func<string, (object Data, object Sync)?>? restore = null)
    {
        var added = new List<string>();
        var before = TableNames(connection);
        foreach (var sql in CreateStatements())
        {
            using var create = connection.CreateCommand();
            create.CommandText = sql;
            create.ExecuteNonQuery();
        }
        added.AddRange(TableNames(connection).Except(before).Select(t => "table " + t));
        foreach (var name in StateNames)
        {
            if (Has(connection, $"SELECT 1 FROM {State} WHERE state_id = $key", name)) continue;
            var kept = restore?.Invoke(name);
            using (var insert = connection.CreateCommand())
            {
                insert.CommandText = $"INSERT INTO {State} (state_id, state_data, state_sync) VALUES ($key, $data, $sync)";
                insert.Parameters.AddWithValue("$key", name);
                insert.Parameters.AddWithValue("$data", kept?.Data ?? "{}");
                insert.Parameters.AddWithValue("$sync", kept?.Sync ?? 0);
                insert.ExecuteNonQuery();
            }
            added.Add("state row " + name + (kept == null ? "" : " (from the last good copy)"));
        }
        foreach (var key in SyncInfoKeys)
        {
            if (Has(connection, $"SELECT 1 FROM {SyncInfo} WHERE sync_info_key = $key", key)) continue;
            using var insert = connection.CreateCommand();
            insert.CommandText = $"INSERT INTO {SyncInfo} (sync_info_key, sync_info_value) VALUES ($key, $value)";
            insert.Parameters.AddWithValue("$key", key);
            insert.Parameters.AddWithValue("$value", SyncInfoStart(key));
            insert.ExecuteNonQuery();
            added.Add("sync key " + key);
        }
        return added;
    }

    /// <summary>What a file lacks of the tables, columns, state rows, sync keys and version row the game needs; null when nothing.</summary>
    public static string? Missing(SqliteConnection connection)
    {
        var missing = new List<string>();
        void Check(string table, string columns)
        {
            try
            {
                using var probe = connection.CreateCommand();
                probe.CommandText = $"SELECT {columns} FROM {table} LIMIT 0";
                probe.ExecuteNonQuery();
            }
            catch (SqliteException e) when (e.SqliteErrorCode == 1)
            {
                missing.Add(e.Message);
            }
        }
        Check(DbVersion, "db_version_version");
        Check(State, "state_id, state_data, state_sync");
        Check(SyncInfo, "sync_info_key, sync_info_value");
        foreach (var t in ConfigTables) Check(t, $"{t}_id, {t}_data");
        foreach (var t in SharedStateTables) Check(t, $"{t}_id, {t}_data, {t}_sync");
        if (missing.Count > 0) return string.Join("; ", missing);
        missing.AddRange(StateNames.Where(n => !Has(connection, $"SELECT 1 FROM {State} WHERE state_id = $key", n)).Select(n => "state row " + n));
        missing.AddRange(SyncInfoKeys.Where(k => !Has(connection, $"SELECT 1 FROM {SyncInfo} WHERE sync_info_key = $key", k)).Select(k => "sync key " + k));
        if (!Has(connection, $"SELECT 1 FROM {DbVersion} WHERE $key IS NOT NULL", "")) missing.Add("the db_version row");
        return missing.Count > 0 ? string.Join("; ", missing) : null;
    }

    private static HashSet<string> TableNames(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT name FROM sqlite_master WHERE type = 'table'";
        using var reader = command.ExecuteReader();
        var names = new HashSet<string>(StringComparer.Ordinal);
        while (reader.Read()) names.Add(reader.GetString(0));
        return names;
    }

    private static bool Has(SqliteConnection connection, string sql, string key)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Parameters.AddWithValue("$key", key);
        return command.ExecuteScalar() != null;
    }

    public static bool IsConfigTable(string name) => ConfigTables.Contains(name, StringComparer.Ordinal);

    public static bool IsSharedStateTable(string name) => SharedStateTables.Contains(name, StringComparer.Ordinal);

    /// <summary>Whether a table of the game's own types can be written into a statement as a plain identifier.</summary>
    public static bool IsPlainIdentifier(string? name) => name != null && PlainIdentifier().IsMatch(name);

    [GeneratedRegex("^[A-Za-z_][A-Za-z0-9_]*$")]
    private static partial Regex PlainIdentifier();
}
