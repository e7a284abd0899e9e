/*
 * Holds the rows behind the friends list and the per-level score lists, each a plain data object
 * that names its table and its key. The shared-state models look rows up by id and hand out
 * clones, so Clone has to copy nested lists and objects rather than share them. ToLogString only
 * formats a row for the log.
 */
using System.Globalization;
using Kestrow.Data;

namespace Kestrow;

/// <summary>One friend: a row of <c>relationship_state</c>, keyed by the friend's player id on the game server.</summary>
public class RelationshipStateData : ISharedData
{
    public const string TABLE_NAME = "relationship_state";

    public string id = "";
    /// <summary>
    /// Order matters: RelationshipStateModel.GetFriendFBNetworkId takes the first entry, and
    /// request notifications go to that id.
    /// </summary>
    public List<SocialNetworkData> socialNetworks = new();
    public string name = "";
    public ProgressStateData progress = new();
    /// <summary>
    /// Null for a friend without a picture; GetFriendImage then answers "" and
    /// HandleRelationshipsUpdateCommand skips the friend.
    /// </summary>
    public AssetData? image;
    public int requestCount;
    public string timeFromLastRequest = "";

    public string GetTableName() => TABLE_NAME;

    public string GetId() => id;

    public string ToLogString() => string.Format(CultureInfo.InvariantCulture,
        "[RelationshipStateData: id={0}, socialNetworks={1}, name={2}, progress={3}, image={4}, requestCount={5}, timeFromLastRequest={6}]",
        id, "[" + string.Join(",", socialNetworks) + "]", name, progress.ToLogString(), image, requestCount, timeFromLastRequest);

    /// <summary>
    /// Lists the fields by hand, so a field added to the class must be added here too, or the copy
    /// keeps its default value.
    /// </summary>
    public object Clone() => new RelationshipStateData
    {
        id = id,
        socialNetworks = socialNetworks.Select(n => (SocialNetworkData)n.Clone()).ToList(),
        name = name,
        progress = (ProgressStateData)progress.Clone(),
        image = (AssetData?)image?.Clone(),
        requestCount = requestCount,
        timeFromLastRequest = timeFromLastRequest,
    };
}

/// <summary>One friend's score on a level.</summary>
public class ScoreData : ICloneable
{
    public string playerId = "";
    public int score;

    public ScoreData()
    {
    }

    public ScoreData(string playerId, int score)
    {
        this.playerId = playerId;
        this.score = score;
    }

    public object Clone() => new ScoreData(playerId, score);

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "[ScoreData: playerId={0}, score={1}]", playerId, score);
}

/// <summary>The friends' scores on one level: a row of <c>relationship_score_state</c>, keyed by the level config id.</summary>
public class RelationshipScoreStateData : ISharedData
{
    public const string TABLE_NAME = "relationship_score_state";

    public string id = "";
    public List<ScoreData> scores = new();

    public string GetTableName() => TABLE_NAME;

    public string GetId() => id;

    public string ToLogString() => "[RelationshipScoreStateData: id=" + id + ", scores=[" + string.Join(",", scores) + "]]";

    /// <summary>
    /// Copies each ScoreData into a new list, so changing a score in the clone leaves the source
    /// row as it was.
    /// </summary>
    public object Clone() => new RelationshipScoreStateData { id = id, scores = scores.Select(s => (ScoreData)s.Clone()).ToList() };
}
