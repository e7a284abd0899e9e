using Kestrow.Data;
using Platform.Engine;
using Platform.Inject;
using static Kestrow.RequestStateData;

namespace Kestrow;

/// <summary>Sends a request type to friends without duplicating a pending one, and lists received gifts and help requests.</summary>
public class RequestsManager
{
    private List<RequestStateData> _requests = new();

    [Inject] public RequestStateModel requestStateModel { get; set; } = null!;
    [Inject] public IGameDB gameDB { get; set; } = null!;
    [Inject] public PlayerInfoService playerInfoService { get; set; } = null!;
    [Inject] public RelationshipStateModel relationshipStateModel { get; set; } = null!;

    /// <summary>Creates the request for every friend who has no pending one of the type from the player; answers how many got one.</summary>
    public int SendRequest(IList<string> friendIds, RequestType type)
    {
        _requests = gameDB.LoadSharedState<RequestStateData>();
        if (friendIds.Count == 0) return 0;
        var receivers = friendIds.Where(friend => !IsPending(friend, type)).ToList();
        if (receivers.Count > 0) requestStateModel.CreateAppRequest(receivers, type);
        return receivers.Count;
    }

    /// <summary>Whether the player's request of the type to the friend is sent or received (not yet claimed or expired).</summary>
    public bool IsPending(string friendId, RequestType type)
    {
        var playerId = playerInfoService.PlayerId;
        return _requests.Exists(r => r.sender == playerId && r.type == type && r.receiver == friendId
            && r.status is RequestStatus.Sent or RequestStatus.Received);
    }

    /// <summary>Whether the player has a pending request of the type to the friend, read fresh from the store.</summary>
    public bool HasPendingRequestTo(string friendId, RequestType type)
    {
        _requests = gameDB.LoadSharedState<RequestStateData>();
        return IsPending(friendId, type);
    }

    public void SendAllFriendsRequest(RequestType type) =>
        SendRequest(relationshipStateModel.GetAllSharedState().Select(f => f.id).ToList(), type);

    public void UpdateRequestStatus(string requestId, RequestStatus status) => requestStateModel.UpdateAppRequestStatus(requestId, status);

    public bool CheckStatus(string id, RequestStatus status) => requestStateModel.CheckRequestStatus(id, status);

    public bool IsPlayerID(string id)
    {
        var own = requestStateModel.IsPlayerID(id);
        Log.Info(own ? "RequestManagerServiceView: This is player id." : "RequestManagerServiceView: This is NOT player id.");
        return own;
    }

    public List<string> RequestsReceivedMessages() => Senders(RequestType.askFor);

    public List<string> RequestClaimMessages() => Senders(RequestType.gift);

    private List<string> Senders(RequestType type) =>
        requestStateModel.GetAllSharedState().Where(r => r.status == RequestStatus.Received && r.type == type).Select(r => r.sender).ToList();
}
