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

    /// <summary>Every table the game reads and writes, with the columns it uses.</summary>
    private static IEnumerable<(string Table, string Create)> CreateStatements()
    {
        yield return (DbVersion, $"CREATE TABLE {DbVersion} (db_version_version INTEGER NOT NULL)");
        yield return (State, $"CREATE TABLE {State} (state_id TEXT NOT NULL UNIQUE, state_data TEXT, state_sync INTEGER DEFAULT 0)");
        yield return (SyncInfo, $"CREATE TABLE {SyncInfo} (sync_info_key TEXT NOT NULL UNIQUE, sync_info_value TEXT)");
        foreach (var t in ConfigTables)
            yield return (t, $"CREATE TABLE {t} ({t}_id TEXT NOT NULL, {t}_data TEXT)");
        foreach (var t in SharedStateTables)
            yield return (t, $"CREATE TABLE {t} ({t}_id TEXT NOT NULL, {t}_data TEXT, {t}_sync INTEGER DEFAULT 0)");
    }

    /// <summary>
    /// Gives an open file every table, state row and sync key the game needs, leaving what it has alone:
    /// missing tables are created, a missing state row takes the row <paramref name="restore"/> offers
    /// for it (from a last good copy, with its sync status) or "{}", a missing sync key its start value.
    /// Three reads when nothing is missing. Answers what was added.
    /// </summary>
    public static List<string> Complete(SqliteConnection connection, Func<string, (object Data, object Sync)?>? restore = null)
    {
        var added = new List<string>();
        var tables = Column(connection, "SELECT name FROM sqlite_master WHERE type = 'table'");
        foreach (var (table, create) in CreateStatements().Where(c => !tables.Contains(c.Table)))
        {
            Run(connection, create);
            added.Add("table " + table);
        }
        var states = Column(connection, $"SELECT state_id FROM {State}");
        foreach (var name in StateNames.Where(n => !states.Contains(n)))
        {
            var kept = restore?.Invoke(name);
            Run(connection, $"INSERT INTO {State} (state_id, state_data, state_sync) VALUES ($key, $value, $sync)",
                ("$key", name), ("$value", kept?.Data ?? "{}"), ("$sync", kept?.Sync ?? 0));
            added.Add("state row " + name + (kept == null ? "" : " (from the last good copy)"));
        }
        var keys = Column(connection, $"SELECT sync_info_key FROM {SyncInfo}");
        foreach (var key in SyncInfoKeys.Where(k => !keys.Contains(k)))
        {
            Run(connection, $"INSERT INTO {SyncInfo} (sync_info_key, sync_info_value) VALUES ($key, $value)",
                ("$key", key), ("$value", SyncInfoStart(key)));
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
        var states = Column(connection, $"SELECT state_id FROM {State}");
        var keys = Column(connection, $"SELECT sync_info_key FROM {SyncInfo}");
        missing.AddRange(StateNames.Where(n => !states.Contains(n)).Select(n => "state row " + n));
        missing.AddRange(SyncInfoKeys.Where(k => !keys.Contains(k)).Select(k => "sync key " + k));
        if (Column(connection, $"SELECT count(*) FROM {DbVersion}").SingleOrDefault() == "0") missing.Add("the db_version row");
        return missing.Count > 0 ? string.Join("; ", missing) : null;
    }

    private static HashSet<string> Column(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        using var reader = command.ExecuteReader();
        var values = new HashSet<string>(StringComparer.Ordinal);
        while (reader.Read())
            if (!reader.IsDBNull(0)) values.Add(reader.GetString(0));
        return values;
    }

    private static void Run(SqliteConnection connection, string sql, params (string Name, object Value)[] values)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in values) command.Parameters.AddWithValue(name, value);
        command.ExecuteNonQuery();
    }

    public static bool IsConfigTable(string name) => ConfigTables.Contains(name, StringComparer.Ordinal);

    public static bool IsSharedStateTable(string name) => SharedStateTables.Contains(name, StringComparer.Ordinal);

    /// <summary>Whether a table of the game's own types can be written into a statement as a plain identifier.</summary>
    public static bool IsPlainIdentifier(string? name) => name != null && PlainIdentifier().IsMatch(name);

    [GeneratedRegex("^[A-Za-z_][A-Za-z0-9_]*$")]
    private static partial Regex PlainIdentifier();
}
