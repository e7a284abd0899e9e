/*
 * Holds the plain records behind live events: the event definition with its prizes, the player's
 * registration, the leaderboard answer and the choice of what an event screen shows.
 * EventConfigModel serves the definitions and EventStateModel the registrations, and both hand out
 * clones in places, so the Clone methods decide what a caller may change without touching the
 * stored rows. EventSystemService builds the leaderboard answer from the server's reply and picks
 * the EventDispatch value.
 */
using System.Globalization;
using Kestrow.Data;

namespace Kestrow;

/// <summary>One prize of a live event; the prize lists are ordered by <see cref="value"/>.</summary>
public class EventPrizeData : ICloneable
{
    public GameElementData prize = new();
    public int value;

    /// <summary>
    /// The prize is cloned as well, so a change to the copy's prize leaves the table's row alone;
    /// the sorted prize lists of EventConfigModel rely on this.
    /// </summary>
    public object Clone() => new EventPrizeData { prize = (GameElementData)prize.Clone(), value = value };

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "[EventPrizeData: ItemId={0}, Value={1}]", prize, value);
}

/// <summary>A live event's definition: a row of "event_config".</summary>
public class EventConfigData : IConfigData
{
    public const string TableName = "event_config";

    public string id = "";
    public string name = "";
    public string description = "";
    public string objectiveId = "";
    public DateTime startTime;
    public DateTime endTime;
    public List<string> levels = new();
    public List<string> affinityItems = new();
    public List<EventPrizeData> rankPrizes = new();
    public List<EventPrizeData> progressionPrizes = new();
    public List<AssetData> assets = new();
    public List<GenericPropertyData> properties = new();
    public List<GameElementData> restrictions = new();

    public string GetTableName() => TableName;

    public string GetId() => id;

    public bool IsBlob() => false;

    public string ToLogString() => string.Format(CultureInfo.InvariantCulture,
        "EventConfigData: Id: {0}, Name: {1}, Description: {2}, ObjectiveId: {3}, StartTime: {4}, EndTime: {5}, \n\t\t\tLevels: {6}, AffinityItems: {7}, Rank Prizes: {8}, Progression Prizes: {9}, Assets: {10}, Properties:{11}",
        id, name, description, objectiveId, startTime, endTime, List(levels), List(affinityItems), List(rankPrizes), List(progressionPrizes), List(assets), List(properties));

    /// <summary>
    /// Joins the items through their own ToString: levels "a" and "b" give [a,b], an empty list
    /// gives [].
    /// </summary>
    private static string List<T>(IEnumerable<T> items) => "[" + string.Join(",", items) + "]";

    public object Clone()
    {
        // MemberwiseClone copies only the references to the lists, so each list is rebuilt below.
        // A new list field needs its own line here, or the copy and the row would share one list.
        var copy = (EventConfigData)MemberwiseClone();
        copy.levels = new List<string>(levels);
        copy.affinityItems = new List<string>(affinityItems);
        copy.rankPrizes = rankPrizes.Select(p => (EventPrizeData)p.Clone()).ToList();
        copy.progressionPrizes = progressionPrizes.Select(p => (EventPrizeData)p.Clone()).ToList();
        copy.assets = assets.Select(a => (AssetData)a.Clone()).ToList();
        copy.properties = properties.Select(p => (GenericPropertyData)p.Clone()).ToList();
        copy.restrictions = restrictions.Select(r => (GameElementData)r.Clone()).ToList();
        return copy;
    }
}

/// <summary>The player's registration in a live event: an item of "event_state".</summary>
public class EventStateData : ISharedData
{
    public const string TableName = "event_state";

    public string id = "";
    public int score;
    public int progressionIndex;
    public string playerName = "";
    public int bucket;
    /// <summary>
    /// Once set, the item drops out of EventStateModel's unconcluded list, and with it out of the
    /// current and ended events.
    /// </summary>
    public bool isConcluded;

    public string GetTableName() => TableName;

    public string GetId() => id;

    public string ToLogString() => string.Format(CultureInfo.InvariantCulture,
        "[EventSharedData: Id={0}, Score={1}, ProgressionIndex={2}, PlayerName={3}, Bucket={4}, IsConcluded={5}",
        id, score, progressionIndex, playerName, bucket, isConcluded);

    /// <summary>
    /// A shallow copy is enough while the fields are numbers, strings and a flag; a list added here
    /// would be shared between copies.
    /// </summary>
    public object Clone() => MemberwiseClone();
}

/// <summary>One row of an event leaderboard.</summary>
public class LeaderboardPlayerData
{
    public long playerId;
    public int score;
    public int rank;
    public string playerName = "";

    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "[LeaderboardPlayerData: playerId={0}, score={1}, rank={2}, playerName={3}]", playerId, score, rank, playerName);
}

/// <summary>A leaderboard answer: the player's rank (-1 when not found) and the rows.</summary>
public class EventLeaderboardData
{
    public int rank = -1;
    /// <summary>
    /// Null when no usable rows were read, so check it before listing players.
    /// </summary>
    public List<LeaderboardPlayerData>? leaderboardData;
}

/// <summary>What an event screen should show.</summary>
public enum EventDispatch
{
    noInternet = 0,
    showCurrent = 1,
    showAvailable = 2,
    noEvents = 3,
    /// <summary>
    /// CheckEventState answers the other four values but not this one.
    /// </summary>
    requestFailed = 4,
}
