/*
 * Keeps app requests between friends as shared rows and moves them from Sent to Received, Claimed
 * or Expired. CreateAppRequest saves one row per receiver and then sends a single platform
 * notification for them all. After a sync, ValidateAfterSync picks the rows still marked Sent for
 * this player and dispatches them as a signal. Status changes are made on a clone that is then
 * saved, so the code here does not edit a listed row in place. Creation and expiry must share the
 * server clock and the date format, because a request's age is the difference of the two times.
 */
using System.Globalization;
using Kestrow.Data;
using Platform.Engine;
using Platform.Inject;
using static Kestrow.RequestStateData;

namespace Kestrow;

/// <summary>New requests addressed to this player arrived.</summary>
public class RequestReceivedSignal : Signal<List<RequestStateData>>;

/// <summary>Logs that new requests arrived.</summary>
public class OnRequestReceivedCommand : Command
{
    public override void Execute() => Log.Info(nameof(OnRequestReceivedCommand) + " Execute");
}

/// <summary>
/// The app requests of <c>request_state</c>: creating them (with the platform notification), their
/// status and their expiry. Dates are written and read in the invariant culture; request ids use a
/// 24-hour clock and are unique in the table.
/// </summary>
public class RequestStateModel : SharedStateModel<RequestStateData>
{
    public const string InviteMessage = "InviteMessage";
    public const string InviteTitle = "InviteTitle";
    public const string SendGiftMessage = "SendGiftMessage";
    public const string SendGiftTitle = "SendGiftTitle";
    public const string AskForHelpMessage = "AskForHelpMessage";
    public const string AskForHelpTitle = "AskForHelpTitle";
    public const string ExpirationParameter = "RequestExpirationTime";

    /// <summary>
    /// CreateAppRequest writes createDate in this form and HasRequestExpired parses it exactly;
    /// after a change here, rows stored in the old form no longer parse and are answered as not
    /// expired.
    /// </summary>
    private const string DateFormat = "yyyy-MM-dd HH:mm:ss";

    /// <summary>
    /// RequestType.failed has no entry, so NotificationTexts answers two empty strings for it.
    /// </summary>
    private static readonly Dictionary<RequestType, (string MessageId, string Message, string TitleId, string Title)> Notifications = new()
    {
        [RequestType.invite] = (InviteMessage, "Invite friends to play together!", InviteTitle, "Invite friends"),
        [RequestType.gift] = (SendGiftMessage, "Send gift to friends!", SendGiftTitle, "Send gift"),
        [RequestType.askFor] = (AskForHelpMessage, "Ask your friends for lives!", AskForHelpTitle, "Ask friends"),
    };

    /// <summary>
    /// The tick count exceeds the int range; unchecked keeps its low 32 bits as the seed, even
    /// where overflow checks are on.
    /// </summary>
    private readonly Random _random = new(unchecked((int)DeviceClock.LocalNow.Ticks));

    [Inject] public ServerTime serverTime { get; set; } = null!;
    [Inject] public RequestReceivedSignal requestReceivedSignal { get; set; } = null!;
    [Inject] public ISocialNetworkService socialNetworkService { get; set; } = null!;
    [Inject] public RelationshipStateModel relationshipStateModel { get; set; } = null!;
    [Inject] public GeneralParameterConfigModel generalParameterConfigModel { get; set; } = null!;
    [Inject] public PlayerInfoService playerInfoService { get; set; } = null!;

    public bool HasNewRequests() => NewRequestsCount() > 0;

    public int NewRequestsCount() => NewForPlayer().Count;

    public RequestStateData? GetAppRequestData(string id) => (RequestStateData?)Row(id)?.Clone();

    public string? GetSender(string id) => Row(id)?.sender;

    public string? GetReceiver(string id) => Row(id)?.receiver;

    public string? GetCreateDate(string id) => Row(id)?.createDate;

    public string? GetType(string id) => Row(id)?.type.ToString();

    /// <summary>
    /// An id without a row reads as Expired here, while CheckRequestStatus answers true for it
    /// whichever status is asked.
    /// </summary>
    public RequestStatus GetStatus(string id) => Row(id)?.status ?? RequestStatus.Expired;

    /// <summary>The type of the first request the player with the id sent; <see cref="RequestType.failed"/> when none.</summary>
    public RequestType GetRequestType(string senderId) => _sharedStateItems.Find(r => r.sender == senderId)?.type ?? RequestType.failed;

    /// <summary>Creates one request per receiver and sends the platform notification to them.</summary>
    public bool CreateAppRequest(IList<string> receivers, RequestType type)
    {
        var playerId = playerInfoService.PlayerId;
        var recipients = new List<string>();
        foreach (var receiver in receivers)
        {
            var row = new RequestStateData
            {
                id = NewRequestId(type),
                sender = playerId,
                receiver = receiver,
                requestNetworkId = socialNetworkService.UserId ?? "",
                type = type,
                status = RequestStatus.Sent,
                createDate = serverTime.GetLocalTime().ToString(DateFormat, CultureInfo.InvariantCulture),
            };
            // A friend without a network identity yields "", which is still added, so the
            // recipients match the receivers in number and order.
            recipients.Add(relationshipStateModel.GetFriendFBNetworkId(receiver));
            Log.Info("RequestStateModel - AppReques of type " + type + " is sent from: " + playerId + " to: " + receiver);
            // Saved before the next pass because NewRequestId compares only with rows already in
            // the table: requests made in the same second share stamp and type and differ in the
            // suffix alone.
            Save(row);
        }

        Log.Info(recipients.Count.ToString(CultureInfo.InvariantCulture));
        SendFBNotification(type, recipients);
        return true;
    }

    /// <summary>"yyyyMMdd_HHmmss_type_nnn" on the device's clock; a suffix already in the table is drawn again.</summary>
    private string NewRequestId(RequestType type)
    {
        var stamp = DeviceClock.LocalNow.ToString("yyyyMMdd_HHmmss", CultureInfo.InvariantCulture);
        string id;
        do
        {
            // Next leaves out its upper bound, so the suffix runs from 100 to 998; the id of a
            // gift made at 14:25:30 may end in "142530_gift_417".
            id = string.Format(CultureInfo.InvariantCulture, "{0}_{1}_{2}", stamp, type, _random.Next(100, 999));
        }
        while (_sharedStateItems.Exists(r => r.id == id));
        return id;
    }

    /// <summary>The platform notification of a request type, with the configured texts or their defaults.</summary>
    public void SendFBNotification(RequestType type, List<string> recipients)
    {
        var (message, title) = NotificationTexts(type);
        socialNetworkService.FacebookNotificationRequest(message, title, null, recipients);
    }

    public (string Message, string Title) NotificationTexts(RequestType type) =>
        Notifications.TryGetValue(type, out var texts)
            ? (generalParameterConfigModel.GetString(texts.MessageId, texts.Message), generalParameterConfigModel.GetString(texts.TitleId, texts.Title))
            : ("", "");

    public bool UpdateAppRequestStatus(string id, RequestStatus status)
    {
        // Null means there is no row, and Row has already logged that. Otherwise this is a clone,
        // so the new status takes effect through Save, whose result is passed on.
        var row = GetAppRequestData(id);
        if (row == null) return false;
        row.status = status;
        Log.Info("RequestStateModel - AppRequest status update sent to: " + id + ". New status: " + status);
        return Save(row);
    }

    /// <summary>Whether the request has the status; true for an id without a row.</summary>
    public bool CheckRequestStatus(string id, RequestStatus status) =>
        Row(id) is not { } row || row.status == status;

    /// <summary>
    /// PlayerId falls back to "0" when no preference is stored, so "0" then counts as the player's
    /// own id.
    /// </summary>
    public bool IsPlayerID(string id)
    {
        var playerId = playerInfoService.PlayerId;
        Log.Info("RequestStateModel - Comparing friendID: " + id + " to playerID: " + playerId + "! ");
        return id == playerId;
    }

    public void MarkReceivedRequest(string id) => UpdateAppRequestStatus(id, RequestStatus.Received);

    public void ClaimReceivedRequest(string id) => UpdateAppRequestStatus(id, RequestStatus.Claimed);

    /// <summary>
    /// Whether the request is older than "RequestExpirationTime" hours; an expired one is marked so. A limit
    /// of 0 means requests never expire, and a claimed request keeps its status.
    /// </summary>
    public bool HasRequestExpired(string id)
    {
        var row = GetAppRequestData(id);
        if (row == null) return false;
        var limit = generalParameterConfigModel.GetInt(ExpirationParameter, 0);
        // A row already marked Expired passes this check and is measured again: the answer rests
        // on the age, not on the stored status.
        if (limit <= 0 || row.status == RequestStatus.Claimed) return false;
        if (!DateTime.TryParseExact(row.createDate, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var created))
        {
            Log.Error("RequestStateModel: the creation date of " + id + " is unreadable: " + row.createDate);
            return false;
        }

        // A request exactly at the limit still stands: with 24 hours, one created at 10:00:00 is
        // valid at 10:00:00 the next day and expires just after.
        if ((serverTime.GetLocalTime() - created).TotalHours <= limit) return false;
        row.status = RequestStatus.Expired;
        Save(row);
        return true;
    }

    public override bool ValidateAfterSync()
    {
        Log.Info("RequestStateModel: Dispatched RequestReceivedSignal");
        // Selection goes by status, not by what the sync brought, so a request that is still Sent
        // is dispatched again after the next sync.
        var arrived = NewForPlayer();
        if (arrived.Count > 0) requestReceivedSignal.Dispatch(arrived);
        return true;
    }

    private List<RequestStateData> NewForPlayer()
    {
        var playerId = playerInfoService.PlayerId;
        // Cloned so that signal listeners can change what they receive without touching the shared
        // list.
        return _sharedStateItems.Where(r => r.receiver == playerId && r.status == RequestStatus.Sent).Select(r => (RequestStateData)r.Clone()).ToList();
    }

    /// <summary>
    /// Returns the listed row itself, not a copy: callers only read it or clone it, and must not
    /// change it directly. Each miss logs an error, so probing for an unknown id leaves a trace in
    /// the log.
    /// </summary>
    private RequestStateData? Row(string id)
    {
        var row = _sharedStateItems.Find(r => r.id == id);
        if (row == null) Log.Error("RequestStateModel: RequestStateData for ID: " + id + " is does not exist!");
        return row;
    }
}
