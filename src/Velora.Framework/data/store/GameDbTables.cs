using System.Text.RegularExpressions;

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

    public static bool IsConfigTable(string name) => ConfigTables.Contains(name, StringComparer.Ordinal);

    public static bool IsSharedStateTable(string name) => SharedStateTables.Contains(name, StringComparer.Ordinal);

    /// <summary>Whether a table of the game's own types can be written into a statement as a plain identifier.</summary>
    public static bool IsPlainIdentifier(string? name) => name != null && PlainIdentifier().IsMatch(name);

    [GeneratedRegex("^[A-Za-z_][A-Za-z0-9_]*$")]
    private static partial Regex PlainIdentifier();
}
