/*
 * Drives the friend-related parts of the interface: pictures on the map, request buttons, a
 * message counter and the invite button. The map view looks for a displayer on its node, then runs
 * a routine per person that waits for the cached download and hands over the picture with the
 * level reached. It does so on registration, and for friends again whenever relationships change.
 * The request button and the counter take their first state from injected services in OnRegister,
 * then change on a click or on signals.
 */
using System.Collections;
using Platform.Engine;
using Platform.Graphics;
using Platform.Inject;
using Platform.Ui;
using static Kestrow.RequestStateData;

namespace Kestrow;

/// <summary>What the scene's map offers the social map: a picture shown at a level.</summary>
public interface IMapImagesDisplayer
{
    /// <summary>
    /// Called as each download finishes, so the order is not fixed. The level is above 0, and the
    /// same level can come again for another friend or after an update.
    /// </summary>
    void DisplayImageForLevel(int level, Texture picture);
}

/// <summary>Shows the player's and the friends' pictures on the map at the level each has reached.</summary>
public class SocialMapView : GameView
{
    [Inject] public RelationshipStateModel relationshipStateModel { get; set; } = null!;
    [Inject] public RelationshipsUpdateSignal relationshipsUpdateSignal { get; set; } = null!;
    [Inject] public SocialImageReadySignal socialImageReadySignal { get; set; } = null!;
    [Inject] public RemoteImageService remoteImageService { get; set; } = null!;
    [Inject] public SocialStateModel socialStateModel { get; set; } = null!;
    [Inject] public ISyncService syncService { get; set; } = null!;

    /// <summary>
    /// Null when the node has no such component; pictures are then still downloaded but not shown.
    /// </summary>
    private IMapImagesDisplayer? _displayer;

    protected override void OnRegister()
    {
        base.OnRegister();
        // Must come before ShowImagesOnMap, whose routines use the result. The search goes through
        // the base component type because only the interface is known here.
        _displayer = Node.GetComponents<Component>().OfType<IMapImagesDisplayer>().FirstOrDefault();
        if (_displayer == null) Log.Error("Cannot find a behaviour implementing the map images displayer interface");
        ShowImagesOnMap();
    }

    protected override void AddListeners()
    {
        Listen(relationshipsUpdateSignal, OnRelationshipsUpdated);
        Listen(socialImageReadySignal, OnSocialImageReady);
    }

    public void ShowImagesOnMap()
    {
        // The player's level comes from the sync service, the friends' levels from the
        // relationship record. Friends are shown even when the player has no picture.
        if (socialStateModel.HasProfileImage()) StartRoutine(Picture(socialStateModel.GetProfileImage().value, syncService.GetMaxProgress()));
        ShowFriends();
    }

    private void OnRelationshipsUpdated()
    {
        Log.Info("MapView.OnRelationshipsUpdated triggered - Attempt to display friends images");
        ShowFriends();
    }

    private void OnSocialImageReady(string image)
    {
    }

    private void ShowFriends()
    {
        // Copied to a list, so the routine walks a fixed set of ids even if the shared state
        // changes meanwhile.
        var ids = relationshipStateModel.GetAllSharedState().Select(f => f.id).ToList();
        Log.Warning("MapPlayerView: Getting list of friends. Friend count " + relationshipStateModel.GetFriendCount().ToString(System.Globalization.CultureInfo.InvariantCulture));
        StartRoutine(Friends(ids));
    }

    private IEnumerator Friends(List<string> ids)
    {
        Log.Warning("MapPlayerView: Showing image thumbnails of friends per level");
        // A routine for each friend keeps one slow download from holding up the other pictures.
        foreach (var id in ids) StartRoutine(Picture(relationshipStateModel.GetFriendImage(id), relationshipStateModel.GetFriendMaxLevel(id)));
        yield return Wait.NextFrame;
    }

    private IEnumerator Picture(string address, int level)
    {
        if (string.IsNullOrEmpty(address)) yield break;
        var download = remoteImageService.getCachedWWW(address);
        yield return Wait.Until(() => download.IsDone);
        // The level was read when the routine started. A friend at level 12 is shown there once
        // the picture is in; one at level 0 is skipped, as is a download that gave no picture.
        if (level > 0 && _displayer != null && RemoteImageService.PictureOf(download) is { } picture) _displayer.DisplayImageForLevel(level, picture);
    }
}

/// <summary>
/// A send-request button for one friend (the first of <see cref="friendID"/>): hidden offline, when not
/// signed in or for the player's own id; not pressable while the player's request of the type to that
/// friend is pending.
/// </summary>
public class SendRequestView : MainView
{
    [Inject] public RequestsManager requestsManager { get; set; } = null!;
    [Inject] public NetworkCheck networkCheck { get; set; } = null!;
    [Inject] public ISocialService socialService { get; set; } = null!;

    public Button? sendRequestButton;
    public Sprite? requestSent;
    public Sprite? requestAvailable;
    public RequestType requestType;
    /// <summary>
    /// The first entry alone decides whether the button shows and can be pressed, but a click sends
    /// the request to the whole list.
    /// </summary>
    public List<string> friendID = new();

    /// <summary>
    /// Empty when the list is empty, which makes OnRegister hide the button.
    /// </summary>
    private string Friend => friendID.FirstOrDefault() ?? "";

    protected override void OnRegister()
    {
        base.OnRegister();
        if (!networkCheck.HasInternetConnection() || !socialService.IsAuthenticated || Friend.Length == 0 || requestsManager.IsPlayerID(Friend))
        {
            // Nothing in this class shows the node again, so a later sign-in or connection does
            // not bring the button back by itself.
            Node.SetActive(false);
            return;
        }

        ShowState(requestsManager.HasPendingRequestTo(Friend, requestType));
    }

    public void OnClick()
    {
        // Asked again on the click, since a request may have become pending after registration.
        if (requestsManager.HasPendingRequestTo(Friend, requestType)) return;
        requestsManager.SendRequest(friendID, requestType);
        ShowState(true);
        Log.Info("<b>RequestManagerView:</b> SendRequest fired!");
    }

    private void ShowState(bool pending)
    {
        if (sendRequestButton == null) return;
        sendRequestButton.Interactable = !pending;
        // Without a matching sprite the picture stays as it is; the button has already been
        // switched on or off by then.
        if (sendRequestButton.TargetGraphic is Image image && (pending ? requestSent : requestAvailable) is { } sprite) image.Sprite = sprite;
    }
}

/// <summary>What a messages counter counts.</summary>
public enum MessagesViewCounterType
{
    Events = 0,
    Requests = 1,
    All = 2,
}

/// <summary>A counter of new messages: ended events, new requests or both.</summary>
public class MessagesView : MainView
{
    [Inject] public RequestStateModel requestStateModel { get; set; } = null!;
    [Inject] public RequestReceivedSignal requestReceivedSignal { get; set; } = null!;
    [Inject] public EventSystemService eventSystemService { get; set; } = null!;
    [Inject] public EventEndedSignal eventEndedSignal { get; set; } = null!;

    public MessagesViewCounterType messagesType;
    public Label? newCounter;
    public List<Node> newMessagesArrivedUI = new();
    public List<Node> noNewMessagesUI = new();

    protected override void OnRegister()
    {
        base.OnRegister();
        // The signals only report later changes, so the messages already waiting are counted here.
        UpdateCounter();
    }

    protected override void AddListeners()
    {
        requestReceivedSignal.AddListener(OnRequests);
        eventEndedSignal.AddListener(OnEventEnded);
    }

    /// <summary>
    /// Mirrors AddListeners; a listener left behind would go on being called after the view is
    /// gone.
    /// </summary>
    protected override void RemoveListeners()
    {
        requestReceivedSignal.RemoveListener(OnRequests);
        eventEndedSignal.RemoveListener(OnEventEnded);
    }

    /// <summary>
    /// The list is ignored because Count reads the totals afresh, so the view keeps no tally that
    /// could drift.
    /// </summary>
    private void OnRequests(List<RequestStateData> requests) => UpdateCounter();

    private void OnEventEnded(string eventId) => UpdateCounter();

    /// <summary>
    /// Any type other than Events and Requests counts both: two ended events and three new requests
    /// give 5.
    /// </summary>
    public int Count() => messagesType switch
    {
        MessagesViewCounterType.Events => eventSystemService.GetEndedEvents().Count,
        MessagesViewCounterType.Requests => requestStateModel.NewRequestsCount(),
        _ => eventSystemService.GetEndedEvents().Count + requestStateModel.NewRequestsCount(),
    };

    public void UpdateCounter()
    {
        var count = Count();
        // The two groups are opposites: a count of 3 shows these nodes and hides the others, and 0
        // does the reverse.
        foreach (var node in newMessagesArrivedUI) node.SetActive(count > 0);
        foreach (var node in noNewMessagesUI) node.SetActive(count <= 0);
        // At zero the label keeps its last text, and only the node groups change.
        if (count > 0 && newCounter != null) newCounter.Text = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}

/// <summary>Invites friends when logged in to the social network, else asks it to log in.</summary>
public class InviteFriendsButtonView : MainView
{
    [Inject] public ISocialNetworkService socialNetworkService { get; set; } = null!;

    public void OnClick()
    {
        if (socialNetworkService.IsLoggedIn)
        {
            socialNetworkService.InviteFriends();
            return;
        }

        Log.Info("InviteFriendsButtonView - User not authenticated to social network, attempting to log in");
        // Only starts the login; nothing here goes on to the invitation, which takes another click
        // once logged in.
        socialNetworkService.Login();
    }
}
