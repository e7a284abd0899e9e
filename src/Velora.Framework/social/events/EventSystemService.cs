/*
 * Picks the live event on offer, matches it with the player's registration and asks the game
 * server for registrations and rankings. Init must run first, because it fills _nextEvents, the
 * running and coming events by start time. GetAvailableEvents looks only at the head of that list
 * and rebuilds the list once the head has ended, so even a plain query can dispatch
 * EventEndedSignal; the current-event and screen-state checks build on it. Requests run as
 * coroutines whose callbacks settle a promise, and a registration passes through the database and
 * the shared-state sync before its promise resolves.
 */
using System.Globalization;
using Kestrow.Data;
using Platform.Engine;
using Platform.Inject;
using Platform.Json;
using Platform.Promises;
using static Kestrow.ConnectionHandler;

namespace Kestrow;

/// <summary>
/// Decides which live event is available and which one the player takes part in, on the server clock
/// (whole seconds, all comparisons strict), and sends the registration and leaderboard requests. Each
/// request carries its own outcome, so overlapping requests on the one handler never mix.
/// </summary>
public class EventSystemService
{
    public static readonly string Tag = "EventSystemService".Colored(Colors.blue);
    /// <summary>
    /// Limits how much of a registration's JSON goes into the log line; the database still gets the
    /// whole text.
    /// </summary>
    private const int LoggedItemLength = 200;

    /// <summary>
    /// One list, cleared and refilled by each GetCurrentEvents call, HaveCurrentEvents included. A
    /// caller that wants to keep the result must copy it.
    /// </summary>
    private readonly List<EventStateData> _currentEvents = new();
    /// <summary>
    /// The cast keeps the low 32 bits of the tick count, and unchecked lets it wrap instead of
    /// throwing. With ticks of 100 ns the seed range repeats about every 429 seconds.
    /// </summary>
    private readonly Random _random = new(unchecked((int)DeviceClock.LocalNow.Ticks));
    /// <summary>
    /// Ordered by start time and replaced as a whole by BuildNextEvents, so index 0 is the only
    /// candidate for the available event.
    /// </summary>
    private List<EventConfigData> _nextEvents = new();

    [Inject] public ServerTime serverTime { get; set; } = null!;
    [Inject] public EventConfigModel eventConfigModel { get; set; } = null!;
    [Inject] public EventStateModel eventStateModel { get; set; } = null!;
    [Inject] public ConnectionHandler connectionHandler { get; set; } = null!;
    [Inject] public IRoutineRunner routineRunner { get; set; } = null!;
    [Inject] public IEngineLogger logger { get; set; } = null!;
    [Inject] public NetworkCheck networkCheck { get; set; } = null!;
    [Inject] public ModelSyncService modelSyncService { get; set; } = null!;
    [Inject] public IGameDB gameDB { get; set; } = null!;
    [Inject] public SyncSharedStateSignal syncSharedStateSignal { get; set; } = null!;
    [Inject] public PlayerInfoService playerInfoService { get; set; } = null!;
    [Inject] public RemoteImageService remoteImageService { get; set; } = null!;
    [Inject] public SocialStateModel socialStateModel { get; set; } = null!;
    [Inject] public EventEndedSignal eventEndedSignal { get; set; } = null!;

    [PostConstruct]
    public void Init()
    {
        // Both sources are delegates that read the models when called, so the handler gets the
        // name, bucket and score of that moment and not those at start-up. Without a registration,
        // the standing is bucket "0" and score 0.
        connectionHandler.PlayerNameSource = () => socialStateModel.GetPlayerName() ?? "";
        connectionHandler.EventStandingSource = id => new EventStanding(
            eventStateModel.GetPlayerBucket(id).ToString(CultureInfo.InvariantCulture), eventStateModel.GetEventScore(id));
        // Must come before GetAvailableEvents below, which would otherwise find an empty list and
        // load no banners.
        BuildNextEvents();
        logger.Log(Tag, "Loading available event banners to cache...");
        foreach (var available in GetAvailableEvents())
        {
            foreach (var asset in available.assets.Where(a => a.assetType == AssetType.ServerImage))
            {
                remoteImageService.LoadRemoteImage(asset);
            }
        }
    }

    private DateTime Now => serverTime.GetLocalTime();

    private void BuildNextEvents()
    {
        // The clock is read once, so that all rows are compared with the same instant.
        var now = Now;
        _nextEvents = eventConfigModel.Rows.Where(r => r.endTime > now).OrderBy(r => r.startTime).ToList();
    }

    /// <summary>The first upcoming event once it has started (at most one); an ended first event is announced and dropped.</summary>
    public List<EventConfigData> GetAvailableEvents()
    {
        if (_nextEvents.Count == 0) return new();
        var first = _nextEvents[0];
        // The test is strict: an event whose end equals the present second still counts as running
        // here.
        if (first.endTime < Now)
        {
            logger.Log(Tag, "Event ended : " + first.id);
            eventEndedSignal.Dispatch(first.id);
            // The rebuild filters out the ended event, so the same head is not announced again on
            // the next call.
            BuildNextEvents();
            if (_nextEvents.Count == 0) return new();
            first = _nextEvents[0];
        }

        // A head that has not started yet gives an empty list, and later rows need no look because
        // they start no earlier.
        return first.startTime < Now ? [first] : new();
    }

    /// <summary>The player's unconcluded registration for the available event (at most one), in the one list object.</summary>
    public List<EventStateData> GetCurrentEvents()
    {
        var available = GetAvailableEvents();
        _currentEvents.Clear();
        if (available.Count == 0) return _currentEvents;
        // The unconcluded list holds clones, so changing the returned registration does not change
        // the stored one.
        var registration = eventStateModel.GetUnConcludedEvents().Find(e => e.id == available[0].id);
        if (registration != null) _currentEvents.Add(registration);
        return _currentEvents;
    }

    public bool HaveAvailableEvents() => GetAvailableEvents().Count > 0;

    public bool HaveCurrentEvents() => GetCurrentEvents().Count > 0;

    public EventDispatch CheckEventState()
    {
        // The order decides the answer: without a connection nothing else is looked at, and a
        // current event must be tested before an available one, since each current event is also
        // available.
        if (!networkCheck.HasInternetConnection()) return EventDispatch.noInternet;
        if (HaveCurrentEvents()) return EventDispatch.showCurrent;
        return HaveAvailableEvents() ? EventDispatch.showAvailable : EventDispatch.noEvents;
    }

    /// <summary>Unconcluded registrations whose event still exists and has ended.</summary>
    public List<EventStateData> GetEndedEvents()
    {
        var now = Now;
        // An unknown event id has the end date DateTime.MinValue and would pass as long ended,
        // hence the EventExists test first.
        return eventStateModel.GetUnConcludedEvents()
            .Where(e => eventConfigModel.EventExists(e.id) && eventConfigModel.GetEventEndDate(e.id) < now)
            .ToList();
    }

    public IPromise<EventStateData> RegisterToEvent(string eventId)
    {
        // Each call has its own promise, captured by its callback. It is rejected with a
        // ServerAnswerException when the request fails or the answer gives no stored registration.
        var promise = new Promise<EventStateData>();
        routineRunner.StartCoroutine(connectionHandler.SendRequest(RequestType.EventSystemRegistration,
            (result, text) => HandleRegisterToEventResponse(result, text, promise), eventId));
        return promise;
    }

    private void HandleRegisterToEventResponse(RequestResult result, string text, Promise<EventStateData> promise)
    {
        logger.Log(Tag, "HandleRegisterToEventResponse (result=" + result + ")\nresponse=" + text);
        if (result != RequestResult.Ok)
        {
            // The sync service is told of the failure before the caller's promise is rejected.
            modelSyncService.HandleErrorResponse(result, text);
            promise.Reject(new ServerAnswerException(text));
            return;
        }

        var id = ReadId(text);
        if (id == null)
        {
            logger.LogError(Tag, "HandleRegisterToEventResponse : the answer is no event registration");
            promise.Reject(new ServerAnswerException("Could not load event"));
            return;
        }

        Log.Info("Saving sharedItem: table=" + EventStateData.TableName + " id=" + id + " data=" + text.SSubstring(LoggedItemLength));
        // The answer itself is stored as the registration row, under the id read from it, and the
        // signal then asks for that table to be synced into the model.
        gameDB.SaveSharedState(EventStateData.TableName, id, text);
        syncSharedStateSignal.Dispatch(new[] { EventStateData.TableName });
        // Read straight after the dispatch, so this needs the signal's listeners to have loaded
        // the row into the model by the time Dispatch returns; if not, the promise is rejected
        // below.
        var registered = eventStateModel.GetEvent(id);
        if (registered != null)
        {
            promise.Resolve(registered);
            return;
        }

        logger.LogError(Tag, "HandleRegisterToEventResponse : Could not load new registered event");
        promise.Reject(new ServerAnswerException("Could not load event"));
    }

    private static string? ReadId(string text)
    {
        try
        {
            var reply = DataElement.Parse(text);
            // A registration needs a non-null id with text in it. Another JSON type, a missing id
            // or an empty one gives null, just as malformed JSON does in the catch.
            return reply.DataType == DataType.Object && reply["id"] is { IsNull: false } id && id.ToString().Length > 0 ? id.ToString() : null;
        }
        catch (FormatException)
        {
            return null;
        }
    }

    /// <summary>The top of the player's bucket; any failure answers rank -1 without rows.</summary>
    public IPromise<EventLeaderboardData> GetTopLeaderboard(string eventId)
    {
        var promise = new Promise<EventLeaderboardData>();
        routineRunner.StartCoroutine(connectionHandler.SendRequest(RequestType.GetTopLeaderboardRequest, (result, text) =>
        {
            logger.Log(Tag, "HandleGetTopLeaderboardResponse (result=" + result + ")\nresponse=" + text);
            var answer = new EventLeaderboardData();
            // A failed request and an unreadable answer both skip this block and leave the
            // defaults. The promise is resolved either way, so callers must look at the rows and
            // not wait for a rejection.
            if (result == RequestResult.Ok && ReadRows(text, "topLeaderboard") is { } rows)
            {
                answer.leaderboardData = rows;
                var own = playerInfoService.PlayerId;
                // The numeric id is turned into invariant text to compare it with the player's id.
                // A player outside the top rows keeps rank -1 although the rows are there.
                answer.rank = rows.Find(r => r.playerId.ToString(CultureInfo.InvariantCulture) == own)?.rank ?? -1;
            }

            promise.Resolve(answer);
        }, eventId));
        return promise;
    }

    /// <summary>The players ranked around the player's stored score.</summary>
    public IPromise<EventLeaderboardData> GetRankAndNeighbours(string eventId)
    {
        var promise = new Promise<EventLeaderboardData>();
        routineRunner.StartCoroutine(connectionHandler.SendRequest(RequestType.GetRankAndNeighboursRequest, (result, text) =>
        {
            logger.Log(Tag, "HandleGetRankAndNeighboursResponse (result=" + result + ")\nresponse=" + text);
            if (result != RequestResult.Ok)
            {
                modelSyncService.HandleErrorResponse(result, text);
                promise.Reject(new ServerAnswerException(text));
                return;
            }

            var rows = ReadRows(text, "neighborsLeaderboard");
            var rank = ReadRank(text);
            // Both parts are required here, unlike in GetTopLeaderboard: rows without a rank, or a
            // rank without rows, reject the promise.
            if (rows == null || rank == null)
            {
                promise.Reject(new ServerAnswerException(text));
                return;
            }

            promise.Resolve(new EventLeaderboardData { rank = rank.Value, leaderboardData = rows });
        }, eventId));
        return promise;
    }

    private static List<LeaderboardPlayerData>? ReadRows(string text, string key)
    {
        try
        {
            var reply = DataElement.Parse(text);
            // Null means the answer is no object or the key holds no array, so callers can tell a
            // bad answer from a list of rows.
            if (reply.DataType != DataType.Object || reply[key] is not { DataType: DataType.Array } rows) return null;
            return JsonMapper.FromJsonArray<LeaderboardPlayerData>(rows.ToString());
        }
        catch (FormatException)
        {
            return null;
        }
    }

    private static int? ReadRank(string text)
    {
        try
        {
            var reply = DataElement.Parse(text);
            // The rank must parse as a whole int: "12" gives 12, while "1.5", a null or text gives
            // null.
            return reply["rank"] is { IsNull: false } rank && int.TryParse(rank.ToString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
                ? value
                : null;
        }
        catch (FormatException)
        {
            return null;
        }
    }

    /// <summary>Raises the stored score of the player's registration; a lower score changes nothing.</summary>
    public void UpdateEventScore(string eventId, int score)
    {
        var registration = eventStateModel.GetEvent(eventId);
        // An equal score is skipped too, which saves a write: with 100 stored, 80 and 100 change
        // nothing and 120 is saved. An event without a registration is ignored.
        if (registration == null || registration.score >= score) return;
        registration.score = score;
        eventStateModel.SaveEvent(registration);
        logger.Log(Tag, string.Format(CultureInfo.InvariantCulture, "Updated Event:{0} score:{1}", eventId, score));
    }

    /// <summary>One of the event's levels at random; empty when it has none.</summary>
    public string GetRandomLevelForEvent(string eventId)
    {
        var levels = eventConfigModel.GetLevels(eventId);
        // Next excludes its upper bound, so with three levels the index is 0, 1 or 2.
        return levels.Count == 0 ? "" : levels[_random.Next(levels.Count)];
    }

    /// <summary>
    /// Negative once the event has ended, and hugely negative for an unknown id, whose end date is
    /// DateTime.MinValue; the formatted version turns both into an empty text.
    /// </summary>
    public TimeSpan TimeUntilEventEnds(string eventId) => eventConfigModel.GetEventEndDate(eventId) - Now;

    /// <summary>
    /// The time left: days in the daily format from 25 whole hours on, else hours (up to 24), minutes and
    /// seconds in the intra-day format; empty once the event has ended.
    /// </summary>
    public string TimeUntilEventEndsFormatted(string eventId, string dailyFormat, string intraDayFormat)
    {
        var left = TimeUntilEventEnds(eventId);
        if (left < TimeSpan.Zero) return "";
        // Whole hours, cut and not rounded: 24:59:59 left gives 24 and shows as 24, 59, 59, while
        // 25:00:00 shows as 1 day and 49 hours as 2 days. Exactly zero left still shows as 0, 0,
        // 0.
        var hours = (int)left.TotalHours;
        return hours > 24
            ? string.Format(CultureInfo.InvariantCulture, dailyFormat, (int)left.TotalDays)
            : string.Format(CultureInfo.InvariantCulture, intraDayFormat, hours, left.Minutes, left.Seconds);
    }
}
