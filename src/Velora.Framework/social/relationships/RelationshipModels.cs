using Kestrow.Data;
using Platform.Engine;
using Platform.Inject;

namespace Kestrow;

/// <summary>New friends' data has been loaded.</summary>
public class RelationshipsUpdateSignal : Signal;

/// <summary>The ids of the friends' score rows just stored.</summary>
public class RelationshipsScoresUpdateSignal : Signal<ICollection<string>>;

/// <summary>The player's friends, as the shared-state sync delivers them.</summary>
public class RelationshipStateModel : SharedStateModel<RelationshipStateData>
{
    [Inject] public ProgressStateModel progressStateModel { get; set; } = null!;
    [Inject] public RelationshipsUpdateSignal relationshipsUpdateSignal { get; set; } = null!;

    public int GetFriendCount() => _sharedStateItems.Count;

    public string GetFriendName(string id) => Friend(id)?.name ?? "";

    public int GetFriendMaxLevel(string id) => Friend(id)?.progress.maxLevel ?? 0;

    /// <summary>The friend's picture address; empty when the friend has none.</summary>
    public string GetFriendImage(string id) => Friend(id)?.image?.value ?? "";

    public int GetFriendTopScore(string id) => Friend(id)?.progress.topScore ?? 0;

    /// <summary>The id of the friend's first network identity; empty when there is none.</summary>
    public string GetFriendFBNetworkId(string id)
    {
        var networkId = Friend(id)?.socialNetworks.FirstOrDefault()?.id ?? "";
        Log.Info("Friend State " + networkId);
        return networkId;
    }

    /// <summary>
    /// The friend to beat next: the lowest top score at or above the player's (the last of equals), else the
    /// best below it (the first of equals); none without friends.
    /// </summary>
    public RelationshipStateData? GetNextFriendByScore()
    {
        var own = progressStateModel.GetTopScore();
        RelationshipStateData? above = null;
        RelationshipStateData? below = null;
        foreach (var friend in _sharedStateItems)
        {
            var score = friend.progress.topScore;
            if (score >= own)
            {
                if (above == null || score <= above.progress.topScore) above = friend;
            }
            else if (below == null || score > below.progress.topScore)
            {
                below = friend;
            }
        }

        var next = above ?? below;
        if (next == null) Log.Info("RelationshipStateModel.GetNextFriendByScore - Could not find any friends");
        return (RelationshipStateData?)next?.Clone();
    }

    public override bool ValidateAfterSync()
    {
        Log.Info("Received new relationship data");
        relationshipsUpdateSignal.Dispatch();
        return true;
    }

    private RelationshipStateData? Friend(string id) => _sharedStateItems.Find(f => f.id == id);
}

/// <summary>The friends' scores per level, stored from the score replies.</summary>
public class RelationshipScoreStateModel : SharedStateModel<RelationshipScoreStateData>
{
    /// <summary>A copy of the level's scores; none when the level has no row.</summary>
    public List<ScoreData>? GetScores(string levelConfigId) =>
        GetSharedStateItem(levelConfigId)?.scores;
}

/// <summary>Fetches every friend's picture into the image cache when new friends' data arrived.</summary>
public class HandleRelationshipsUpdateCommand : Command
{
    [Inject] public RemoteImageService remoteImageService { get; set; } = null!;
    [Inject] public RelationshipStateModel relationshipStateModel { get; set; } = null!;

    public override void Execute()
    {
        Log.Info("HandleRelationshipsUpdageCommand.Execute - Updating all images");
        foreach (var friend in relationshipStateModel.GetAllSharedState())
        {
            var address = relationshipStateModel.GetFriendImage(friend.id);
            if (address.Length == 0) continue;
            Log.Info("HandleRelationshipsUpdateCommand - Adding image to cache...");
            remoteImageService.getCachedWWW(address);
        }
    }
}
