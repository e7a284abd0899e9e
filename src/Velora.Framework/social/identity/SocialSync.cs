/*
 * Links network identities to the game server's player and refreshes friends' scores.
 * ConnectToNetwork applies a debug override, then a coroutine skips ids already stored, waits for
 * the model sync to connect and sends the request. The response handler stores any social record
 * sent along, then either finishes, saves the network id or switches to another player. Score
 * requests take a separate path: a time stamp per level in the preferences limits how often they
 * are sent, and the rows go through the database and the shared-state sync before listeners hear
 * of them. Init must run before either path, since it creates the connection handler.
 */
using System.Collections;
using System.Globalization;
using Kestrow.Data;
using Platform.Engine;
using Platform.Inject;
using static Kestrow.ConnectionHandler;

namespace Kestrow;

/// <summary>Friends' scores and relationships, as the social sync offers them.</summary>
public interface ISocialSync
{
    void RefreshRelationsScores(string levelConfigId);

    void RefreshRelationships();
}

/// <summary>
/// Links a social-network or platform identity to the player on the game server and keeps the social
/// record. The server answers a connection with the player id to use: the same player keeps playing and
/// stores the network id, another (checked) id switches the game to that player and restarts the sync.
/// Also asks for the friends' scores of a level (with a cool-down) and for a rebuild of the friends.
/// </summary>
public class SocialSync : ISocialSync
{
    public const string Tag = "SocialSync";
    /// <summary>
    /// Followed by the level config id, this is the preference key of that level's last score
    /// reply.
    /// </summary>
    public const string ScoreTimeKeyPrefix = "rslt_";
    public const string ScoreIntervalParameter = "RelationsScoreRequestInterval";
    /// <summary>
    /// Stands for "no override configured"; ConnectToNetwork then keeps the caller's id.
    /// </summary>
    public const string NoOverride = "0";

    private const int LoggedScoreLength = 200;

    /// <summary>
    /// Holds what was last asked for and not what the server confirmed; Init fills it from the
    /// stored record.
    /// </summary>
    private readonly Dictionary<SocialNetwork, string> _networkUserIds = new();
    private readonly Dictionary<SocialNetwork, string> _overrideIds = new();
    private ConnectionHandler _connectionHandler = null!;
    private string _lastReceivedPlayerId = "";

    [Inject] public SocialStateModel socialStateModel { get; set; } = null!;
    [Inject] public IGameDB gameDB { get; set; } = null!;
    [Inject] public ModelSyncService modelSyncService { get; set; } = null!;
    [Inject] public SocialNetworkServerVerificationCompleteSignal handleSocialServerVerificationSignal { get; set; } = null!;
    [Inject] public SocialSyncCompletedSignal socialSyncCompletedSignal { get; set; } = null!;
    [Inject] public SocialSyncStartedSignal socialSyncStartedSignal { get; set; } = null!;
    [Inject] public RelationshipScoreStateModel relationshipScoreStateModel { get; set; } = null!;
    [Inject] public GeneralParameterConfigModel generalParameterConfigModel { get; set; } = null!;
    [Inject] public RelationshipsScoresUpdateSignal relationshipsScoresUpdateSignal { get; set; } = null!;
    [Inject] public SyncSharedStateSignal syncSharedStateSignal { get; set; } = null!;
    [Inject] public SyncStatesSignal syncStatesSignal { get; set; } = null!;
    [Inject] public ICoroutineFactory coroutineFactory { get; set; } = null!;
    [Inject] public IEngineLogger logger { get; set; } = null!;

    /// <summary>The last player id the server answered a connection with; empty before one.</summary>
    public string LastReceivedPlayerId => _lastReceivedPlayerId;

    /// <summary>The latest user id asked for on a network; empty when none.</summary>
    public string NetworkUserId(SocialNetwork network) => _networkUserIds.GetValueOrDefault(network, "");

    [PostConstruct]
    public void Init()
    {
        Log.Info("SocialSync.Init");
        // This class makes its own handler instead of having one injected, so it must be given the
        // database and coroutine factory before the first request.
        _connectionHandler = new ConnectionHandler();
        _connectionHandler.Init(gameDB, coroutineFactory);
        CoreLogger.RegisterModule(Tag);
        foreach (var network in new[] { SocialNetwork.Facebook, SocialNetwork.GameCenter, SocialNetwork.PlayServices })
        {
            _networkUserIds[network] = socialStateModel.GetNetworkUserId(network) ?? "";
        }

        ReadOverrides();
    }

    /// <summary>
    /// The configured ids that stand in for a network's own id. They impersonate another player, so only
    /// a debug build reads them.
    /// </summary>
    private void ReadOverrides()
    {
        // HasCurrent is tested first, so World.Current is not read when there is no world; that
        // case counts as no debug build.
        var debug = World.HasCurrent && World.Current.App.IsDebugBuild;
        // Outside a debug build the configuration is a null element, which makes ConfigValue
        // answer "0" for all three networks.
        var configuration = debug ? GameApplication.GetConfiguration(ConnectionConfigId) : DataElement.Null;
        _overrideIds[SocialNetwork.Facebook] = ConfigValue(configuration, "fakeSFacebookId");
        _overrideIds[SocialNetwork.GameCenter] = ConfigValue(configuration, "fakeGameCenterId");
        _overrideIds[SocialNetwork.PlayServices] = ConfigValue(configuration, "fakePlayServicesId");
    }

    private static string ConfigValue(DataElement configuration, string key) =>
        !configuration.IsNull && configuration.ContainsKey(key) && configuration[key] is { IsNull: false } value ? value.ToString() : NoOverride;

    /// <summary>Starts a connection of the network identity; returns at once.</summary>
    public virtual void ConnectToNetwork(SocialConnectData data)
    {
        var id = data.userId;
        // The override replaces the id before the coroutine starts, so it can also stand in for an
        // id the caller left empty.
        if (_overrideIds.TryGetValue(data.network, out var fake) && fake != NoOverride) id = fake;
        logger.Log(Tag, "SocialSync.ConnectToNetwork: network=" + data.network + " userId=" + data.userId
            + (id == data.userId ? " (not overriden by config)" : " (after config override=" + id + ")"));
        // Written back so that the comparison, the request and the id saved at the end all use the
        // same value.
        data.userId = id;
        coroutineFactory.StartCoroutine(() => ConnectToNetworkCoro(data));
    }

    private IEnumerator ConnectToNetworkCoro(SocialConnectData data)
    {
        if (string.IsNullOrEmpty(data.userId) || data.network == SocialNetwork.NoNetwork)
        {
            // An empty id would link the player to whatever account the server keeps under "".
            logger.Log(Tag, "ConnectToNetworkCoro - refusing to connect " + data.network + " without a user id");
            yield break;
        }

        // Set before the server has answered, so NetworkUserId already gives the new id while the
        // request is under way or after it failed.
        _networkUserIds[data.network] = data.userId;
        var previous = socialStateModel.GetNetworkUserId(data.network);
        // The record already holds this id, so no request is needed. The completion signal is
        // still sent for listeners that wait for it; the verification signal is added only for a
        // login by hand.
        if (previous == data.userId)
        {
            logger.Log(Tag, "ConnectToNetwork - connected to " + data.network);
            if (data.initiatedByUser) handleSocialServerVerificationSignal.Dispatch(data.network);
            socialSyncCompletedSignal.Dispatch();
            yield break;
        }

        logger.Log(Tag, "ConnectToNetworkCoro - attempting to set user id of " + data.network + " to " + data.userId);
        logger.Log(Tag, "ConnectToNetworkCoro - waiting for ModelSync to connect");
        // The request waits until the model sync is connected; the code below runs only after
        // that.
        yield return modelSyncService.WaitForState(SyncLoopState.Connected);
        logger.Log(Tag, "ConnectToNetworkCoro - sending request");
        // Read again because the record may have changed during the wait; firstTimeConnect must
        // reflect what is stored when the request goes out.
        var stored = socialStateModel.GetNetworkUserId(data.network);
        data.firstTimeConnect = string.IsNullOrEmpty(stored);
        logger.Log(Tag, "firstTimeConnect= " + (data.firstTimeConnect ? "True" : "False") + " previousUserId=[" + stored + "]");
        // A later failure or player switch sends no SocialSyncCompletedSignal, so a listener must
        // not count on the two coming in pairs.
        socialSyncStartedSignal.Dispatch();
        yield return _connectionHandler.SendRequest(RequestType.ConnectToSocialNetwork,
            (result, text) => HandleConnectToNetworkResponse(result, text, data), socialData: data);
    }

    private void HandleConnectToNetworkResponse(RequestResult result, string text, SocialConnectData request)
    {
        // The token, email and photo address of the request are masked one after the other, in
        // case the answer repeats them in the log.
        logger.Log(Tag, "HandleConnectToNetworkResponse (result=" + result + ")\nresponse="
            + LogText.Redact(LogText.Redact(LogText.Redact(text, request.userToken), request.email), request.photoUrl));
        if (result != RequestResult.Ok)
        {
            modelSyncService.HandleErrorResponse(result, text);
            return;
        }

        DataElement reply;
        try
        {
            reply = DataElement.Parse(text);
        }
        catch (FormatException)
        {
            logger.LogError(Tag, "HandleConnectToNetworkResponse - the answer is no JSON; the player stays as they are");
            return;
        }

        // Anything but an object with a non-null playerId becomes an empty text, which the next
        // check refuses.
        var received = reply.DataType == DataType.Object && reply["playerId"] is { IsNull: false } idElement ? idElement.ToString() : "";
        // Checked before anything is stored or switched: "0" and "12345" pass, while an empty
        // text, "-5", "12a" or 20 digits leave the player unchanged.
        if (!IsPlayerId(received))
        {
            logger.LogError(Tag, "HandleConnectToNetworkResponse - the answer holds no player id; the player stays as they are");
            return;
        }

        _lastReceivedPlayerId = received;
        if (reply.ContainsKey(SocialStateData.StateName) && reply[SocialStateData.StateName] is { IsNull: false } state)
        {
            logger.Log(Tag, "Got social update");
            var json = state.ToString();
            // An empty object carries no record, so the local one is kept and not replaced by it.
            if (json != "{}" && state.DataType == DataType.Object)
            {
                // The database is updated before the signal, because the signal asks the model to
                // take over what is stored there.
                gameDB.SyncState(SocialStateData.StateName, json);
                syncStatesSignal.Dispatch(new[] { SocialStateData.StateName });
            }
        }

        // A game without a player id yet counts as "0", so a real id from the server leads to a
        // switch.
        var local = KWPlayerPrefs.GetValue(KeyPlayerId, "0");
        // Must be tested before the comparison with the local id: with local 42 and received "0",
        // the next branch would switch the player to "0".
        if (received == "0")
        {
            logger.Log(Tag, "HandleConnectToNetworkResponse - got \"0\", no action required");
            socialSyncCompletedSignal.Dispatch();
        }
        else if (local != received)
        {
            logger.Log(Tag, "HandleConnectToNetworkResponse - got new user id from server: " + received + ", switching to it from " + local);
            SwitchUser(received);
        }
        else
        {
            logger.Log(Tag, "HandleConnectToNetworkResponse - got same user id, first time connected to this network => saving new network user id in state.");
            // Saved after the server's social record was taken over above, since the other order
            // could let that record overwrite the new id.
            socialStateModel.SetNetworkUserId(request.network, request.userId);
            socialSyncCompletedSignal.Dispatch();
        }
    }

    /// <summary>A player id the game can switch to: decimal digits only.</summary>
    private static bool IsPlayerId(string id) => id.Length is > 0 and <= 19 && id.All(char.IsAsciiDigit);

    /// <summary>Makes the server's player the local player: the sync stamps are reset and the sync restarts as that player.</summary>
    public void SwitchUser(string playerId)
    {
        logger.Log(Tag, playerId == "0" ? "SwitchUser - staring new game" : "SwitchUser - switching to playerId " + playerId);
        // The new id and the empty update stamp are stored before the restart, so the new flow
        // does not go on from the previous player's values.
        gameDB.SaveSyncInfo(KeyPlayerId, playerId);
        gameDB.SaveSyncInfo(KeyLastStateUpdate, "");
        modelSyncService.SwitchUserAndRestartFlow(playerId);
    }

    public void RefreshRelationsScores(string levelConfigId)
    {
        const string head = "SocialSync.RefreshRelationsScores - ";
        if (!long.TryParse(levelConfigId, NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
        {
            Log.Error(head + "cannot get score for a non-numeric level config id. levelConfigId=" + levelConfigId);
        }

        var due = false;
        // A level without stored scores is due at once, whatever its time stamp says.
        if (relationshipScoreStateModel.GetScores(levelConfigId) == null)
        {
            Log.Info(head + "No scores found for level");
            // Whether a request is sent depends on this flag and the cool-down setting together.
            due = true;
        }
        else if (DeviceClock.LocalNow.ToUniversalTime() > LastScoreReply(levelConfigId).AddHours(generalParameterConfigModel.GetFloat(ScoreIntervalParameter, 1f)))
        {
            // The comparison is strict: with the last reply at 10:00 and an interval of one hour,
            // 11:00:00 is not yet due. Both times are in UTC.
            Log.Info(head + "Relations score request interval time passed");
            due = true;
        }

        // With the cool-down switched off, the request goes out even when it is not due.
        if (!Publishing.WendalSettingsData.Instance.SocialScoreRefreshCoolDownEnabled)
        {
            Log.Info(head + "Cooldown is disabled");
        }
        else if (!due)
        {
            Log.Info(head + "Skipping scores refresh...");
            return;
        }

        Log.Info(head + "Attempting to refresh friends scores");
        _connectionHandler.StartRequest(RequestType.GetRelationshipsScores,
            (result, text) => HandleGetRelationshipsScoresResponse(result, text, levelConfigId), levelConfigId);
    }

    private static DateTime LastScoreReply(string levelConfigId)
    {
        var text = KWPlayerPrefs.GetValue(ScoreTimeKeyPrefix + levelConfigId, "0");
        // File time 0 is the start of the year 1601, so a missing or unreadable stamp makes the
        // level overdue. Negative values are caught here because FromFileTimeUtc throws on them.
        return long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var fileTime) && fileTime >= 0
            ? DateTime.FromFileTimeUtc(fileTime)
            : DateTime.FromFileTimeUtc(0);
    }

    private void HandleGetRelationshipsScoresResponse(RequestResult result, string text, string levelConfigId)
    {
        // Stamped before the result is looked at, so a failed reply also starts the interval for a
        // level that already has scores.
        KWPlayerPrefs.SetValue(ScoreTimeKeyPrefix + levelConfigId,
            DeviceClock.LocalNow.ToUniversalTime().ToFileTimeUtc().ToString(CultureInfo.InvariantCulture));
        KWPlayerPrefs.Save();
        if (result != RequestResult.Ok)
        {
            Log.Info("error getting relationships scores");
            return;
        }

        logger.Log(Tag, "HandleGetRelationshipsScoresResponse (result=" + result + ")\nresponse=" + text.SSubstring(LoggedScoreLength));
        DataElement reply;
        try
        {
            reply = DataElement.Parse(text);
        }
        catch (FormatException)
        {
            // A null element is no array, so malformed JSON ends in the same warning as a wrong
            // type.
            reply = DataElement.Null;
        }

        if (reply.DataType != DataType.Array)
        {
            Log.Warning("relationships scores response bad format A");
            return;
        }

        // An empty array saves nothing and sends no signals; the time stamp above is already set.
        if (reply.Count == 0) return;
        // An id that comes twice in the answer is saved each time but announced once.
        var ids = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < reply.Count; i++)
        {
            // An entry that is no object or has no id is passed over, and the rest are still
            // saved.
            if (reply[i] is not { DataType: DataType.Object } element || element["id"] is not { IsNull: false } idElement) continue;
            var id = idElement.ToString();
            var json = element.ToString();
            Log.Info("Saving sharedItem: table=" + RelationshipScoreStateData.TABLE_NAME + " id=" + id + " data=" + json.SSubstring(LoggedScoreLength));
            gameDB.SaveSharedState(RelationshipScoreStateData.TABLE_NAME, id, json);
            ids.Add(id);
        }

        // The table is synced before the update signal, so that listeners to the ids can find the
        // new scores in the model.
        syncSharedStateSignal.Dispatch(new[] { RelationshipScoreStateData.TABLE_NAME });
        relationshipsScoresUpdateSignal.Dispatch(ids);
    }

    /// <summary>Asks the server to rebuild the player's friends; they arrive later through the shared-state sync.</summary>
    public void RefreshRelationships() => _connectionHandler.StartRequest(RequestType.RefreshRelationships, null);
}
