/*
 * Turns the server's answers into stored data, sync state and signals. Each handler is passed to a
 * request wrapped by Guarded; it sends a failed result to HandleErrorResponse, and otherwise
 * parses the body, writes to the game database and moves _syncState on. That field is what steers
 * SyncLoop and StartOnDemandMode: a login answer leads to GettingSync, a data answer to Connected,
 * a failure to DisconnectedOnHold. Rows pass through Pairs and Rows, which skip what has the wrong
 * shape, and through KeepsLocalChanges, which protects edits not yet uploaded. The sync signals go
 * out after the rows they name are stored, because listeners reload from the store.
 */
using System.Globalization;
using System.Text;
using Kestrow.Data;
using static Kestrow.ConnectionHandler;

namespace Kestrow;

// The handling of the server's answers: stamps, rows into the store, the sync signals and the errors.
public partial class ModelSyncService
{
    /// <summary>
    /// Compared as a whole, letter for letter, and only together with UserNotFoundCode. Both must
    /// match before HandleErrorResponse starts a new player, so a changed text here turns that case
    /// into an ordinary hold.
    /// </summary>
    public const string UserNotFoundMessage = "User not foundPlayer not found";
    /// <summary>
    /// These codes are read from the error inside the body of an OkWithErrorInside result; they are
    /// not compared with the RequestResult itself.
    /// </summary>
    public const int ClientUpdateCode = 17;
    public const int ExpiredTokenCode = 401;
    public const int UserNotFoundCode = 500;

    /// <summary>The key of a blob row's Base64 content.</summary>
    public const string BlobKey = "data";

    private const int LoggedResponseLength = 200;
    private const int LoggedLoginLength = 300;

    /// <summary>
    /// A handler that cannot break the flow: an answer it cannot read, or a listener of the sync signals
    /// that throws, is logged and puts the flow on hold instead of ending the routine that waits.
    /// </summary>
    private Action<RequestResult, string> Guarded(Action<RequestResult, string> handler) => (result, response) =>
    {
        try
        {
            handler(result, response);
        }
        catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException or ArgumentException)
        {
            // These exception types are what parsing and converting an answer throw, so the
            // message alone is logged; any other type also has the exception itself logged below.
            Unreadable(e.Message);
        }
        catch (Exception e)
        {
            Platform.Engine.Log.Exception(e);
            Unreadable(e.GetType().Name + ": " + e.Message);
        }
    };

    private void Unreadable(string reason)
    {
        _logger.LogError(Tag, "ModelSync - the server's answer could not be used: " + reason);
        _flowDisconnectReason = FlowDisconnectReason.ServerInternalError;
        // Set before the dispatch, so that a listener calling ResumeConnectionAfterHold has the
        // last word; set afterwards, the hold would overwrite its LoggingIn.
        _syncState = SyncLoopState.DisconnectedOnHold;
        connectionDisconnectedSignal.Dispatch(_flowDisconnectReason);
    }

    private void HandleLoginResponse(RequestResult result, string response)
    {
        // Read before the result is checked because the log line needs it: Logged hides the token
        // in the store, and this new one is not stored until the end of the method.
        var token = TokenIn(response);
        Log("HandleLoginResponse (result=" + result + ")\nresponse=" + LogText.Cut(LogText.Redact(Logged(response), token), LoggedLoginLength));
        if (result != RequestResult.Ok)
        {
            HandleErrorResponse(result, response);
            return;
        }

        // Converted by way of text, so the number 42 and the text "42" both give 42. A missing id,
        // a text such as "abc" or a number beyond 64 bits throws, and Guarded puts the flow on
        // hold.
        var playerId = Convert.ToInt64(Required(AnswerObject(response), keyPlayerId).ToString(), CultureInfo.InvariantCulture);
        // Checked before the first save, so an answer without a usable token leaves the stored
        // player id and token as they were.
        if (string.IsNullOrEmpty(token)) throw new FormatException("the login answer has no token text");
        Log("Got playerId:" + playerId.ToString(CultureInfo.InvariantCulture));
        KWPlayerPrefs.SetValue(keyPlayerId, playerId.ToString(CultureInfo.InvariantCulture));
        _gameDB.SaveSyncInfo(keyToken, token);
        _syncState = SyncLoopState.GettingSync;
    }

    /// <summary>
    /// An Ok answer is only logged: its body is not parsed and _syncState stays as it is. A
    /// failure, however, goes through HandleErrorResponse and puts the flow on hold.
    /// </summary>
    private void HandleGetVersionResponse(RequestResult result, string response)
    {
        Log("HandleGetVersionResponse (result=" + result + ")\nresponse=" + LogText.Cut(Logged(response), LoggedResponseLength));
        if (result != RequestResult.Ok)
        {
            HandleErrorResponse(result, response);
            return;
        }

        Log("HandleGetVersionResponse - no update required");
    }

    private void HandleGetdataResponse(RequestResult result, string response)
    {
        Log("HandleGetdataResponse (result=" + result + ")\nresponse=" + LogText.Cut(Logged(response), LoggedResponseLength));
        if (result != RequestResult.Ok)
        {
            HandleErrorResponse(result, response);
            return;
        }

        var answer = AnswerObject(response);
        if (!_editorMode) UpdateSyncInfo(answer);
        // In editor mode the config rows are all that is taken from the answer: no stamps, player
        // rows, signals or change of state.
        var configs = SaveConfigs(answer[keyGameData]);
        if (_editorMode) return;

        var shared = new List<string>();
        // Both sections fill one list, so listeners get a single shared-state signal. Rows in
        // progress are kept because a fetch does not confirm an upload.
        HandleSharedStateResponse(answer[keySharedStateData], shared, keepInProgress: true);
        HandleSharedStateResponse(answer[keyListStateData], shared, keepInProgress: true);
        var states = SaveStates(answer[keyPlayerData]);
        // Signals start only when configs, shared items and states are all stored, so a listener
        // of one kind can already read the others. If a listener throws, Guarded holds the flow,
        // and the steps below, including IsLoggedIn turning true, do not happen.
        if (configs.Count > 0) syncConfigsSignal.Dispatch(configs);
        if (shared.Count > 0) syncSharedStateSignal.Dispatch(shared);
        if (states.Count > 0) syncStatesSignal.Dispatch(states);

        _loggedIn = true;
        _syncState = SyncLoopState.Connected;
        // Only a JSON boolean counts; the text "true" does not start a full sync.
        if (answer[keyRunFullSync] is { DataType: DataType.Boolean } fullSync && (bool)fullSync)
        {
            Log("ModelSync - Running full sync");
            // Must come after the rows above are saved, since KeepsLocalChanges would refuse the
            // server's copy of an outdated row, and before TrySyncData, which uploads what is
            // marked outdated.
            _gameDB.SetStateDataAsOutdated();
            _routineStarter.StartCoroutine(TrySyncData);
        }

        Log("Sending event OnModelSyncCompleted");
        // The answer may come after WaitForState gave up, so the time-out is taken back. In that
        // case the completed signal below is raised a second time, and its listeners must cope
        // with that.
        _timedOut = false;
        modelSyncCompletedSignal.Dispatch();
        EndStartUp();
    }

    private void UpdateSyncInfo(DataElement answer)
    {
        foreach (var key in new[] { keyLastStateUpdate, keyLastConfigUpdate, keyLastSharedStateUpdate, keyPlayerCreateDate })
        {
            // A stamp that is absent or null leaves the stored one untouched.
            if (Present(answer, key) is not { } value) continue;
            Log("Got " + key + ":" + value);
            _gameDB.SaveSyncInfo(key, value);
            // Of the four stamps, only the config stamp also sets the game's clock.
            if (key != keyLastConfigUpdate) continue;
            if (_serverTime != null) _serverTime.Set(value);
            else Log("_serverTime is null");
        }

        if (Present(answer, keyMaxProgress) is not { } text) return;
        // Progress only rises here: with 12 stored, a remote 9 is ignored and a remote 15 is
        // saved. Text that is not a whole number throws and ends the handling of the answer.
        var remote = int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);
        Log("ModelSync - got MaxProgress:" + remote.ToString(CultureInfo.InvariantCulture));
        if (GetMaxProgress() < remote) ReportMaxProgress(remote);
        else Log("ModelSync - got a lower remote maxProgress, ignoring it");
    }

    /// <summary>Config rows into the store; only the game's own config tables are taken.</summary>
    private List<string> SaveConfigs(DataElement? gameData)
    {
        var saved = new List<string>();
        foreach (var (table, rows) in Pairs(gameData))
        {
            Log("Got config updates for config: " + table);
            if (!GameDbTables.IsConfigTable(table))
            {
                _logger.LogWarning(Tag, "ModelSync - ignoring config updates for a table the game does not have: " + table);
                continue;
            }

            foreach (var row in Rows(rows, table))
            {
                var id = Text(row["id"]);
                // The id is read from the outer row first, because for a blob row the decoded
                // content takes the place of the row that carries it.
                var json = Decoded(row).ToString();
                Log("Saving config: table=" + table + " id=" + id + " data=" + json);
                // The table is added once per saved row, so two saved rows of one table put its
                // name in the list twice.
                if (_gameDB.SaveConfig(table, id, json)) saved.Add(table);
            }
        }
        return saved;
    }

    /// <summary>
    /// Shared items into the store; only the game's own shared-state tables are taken, and a row with
    /// local changes not yet confirmed by the server keeps them.
    /// </summary>
    private void HandleSharedStateResponse(DataElement? data, List<string> saved, bool keepInProgress)
    {
        foreach (var (table, rows) in Pairs(data))
        {
            Log("Got sharedItem updates for sharedItem: " + table);
            if (!GameDbTables.IsSharedStateTable(table))
            {
                _logger.LogWarning(Tag, "ModelSync - ignoring shared items of a table the game does not have: " + table);
                continue;
            }

            foreach (var row in Rows(rows, table))
            {
                var id = Text(row["id"]);
                if (KeepsLocalChanges(table, id, keepInProgress)) continue;
                // Stored as received: shared items do not go through Decoded, unlike configs and
                // states.
                var json = row.ToString();
                Log("Saving sharedItem: table=" + table + " id=" + id + " data=" + json);
                if (_gameDB.SaveSharedState(table, id, json)) saved.Add(table);
            }
        }
    }

    /// <summary>State records into the store; only the game's own records, none that is "{}", none with local changes.</summary>
    private List<string> SaveStates(DataElement? playerData)
    {
        var saved = new List<string>();
        foreach (var (id, value) in Pairs(playerData))
        {
            // Ordinal comparison, so a name differing only in letter case is ignored too.
            if (!GameDbTables.StateNames.Contains(id, StringComparer.Ordinal))
            {
                _logger.LogWarning(Tag, "ModelSync - ignoring a record the game does not keep: " + id);
                continue;
            }

            if (value is not { DataType: DataType.Object }) continue;
            var json = Decoded(value).ToString();
            // Tested after decoding, so a blob whose content is an empty object is skipped as
            // well.
            if (json == "{}" || KeepsLocalChanges(GameDbTables.State, id, keepInProgress: true)) continue;
            if (_gameDB.SyncState(id, json)) saved.Add(id);
        }
        return saved;
    }

    /// <summary>
    /// A row changed locally since the last confirmed upload is newer than what the server sends, so
    /// the server's copy is not taken. An answer to the upload itself replaces the rows it confirms.
    /// </summary>
    private bool KeepsLocalChanges(string table, string id, bool keepInProgress)
    {
        var status = _gameDB.GetSyncStatus(table, id);
        // Outdated rows are kept in every case, InProgress rows only when keepInProgress is set. A
        // row marked outdated again while its upload was under way therefore survives the answer
        // to that upload.
        if (status != SyncStatus.Outdated && !(keepInProgress && status == SyncStatus.InProgress)) return false;
        Log("ModelSync - keeping the local changes of " + table + " " + id + " over the server's copy");
        return true;
    }

    private void HandleSyncStateResponse(RequestResult result, string response)
    {
        Log("HandleSyncStateResponse (result=" + result + ")\nresponse=" + LogText.Cut(Logged(response), LoggedResponseLength));
        if (result != RequestResult.Ok)
        {
            HandleErrorResponse(result, response);
            return;
        }

        var answer = AnswerObject(response);
        // Here maxProgress is stored as received, without the comparison UpdateSyncInfo makes.
        foreach (var key in new[] { keyLastStateUpdate, keyLastSharedStateUpdate, keyPlayerCreateDate, keyMaxProgress })
        {
            if (Present(answer, key) is not { } value) continue;
            Log((key == keyMaxProgress ? "Got MaxProgress" : "Got " + key) + ":" + value);
            _gameDB.SaveSyncInfo(key, value);
        }

        if (Present(answer, keyServerTime) is { } serverTime) _serverTime?.Set(serverTime);
        var shared = new List<string>();
        HandleSharedStateResponse(answer[keyListStateData], shared, keepInProgress: false);
        if (shared.Count > 0) syncSharedStateSignal.Dispatch(shared);
        // TrySyncData lets one upload run at a time, so the rows in progress are those this answer
        // confirms. Rows marked outdated in the meantime keep that status and go with the next
        // upload.
        _gameDB.SetSyncStatus(SyncStatus.InProgress, SyncStatus.Updated);
    }

    /// <summary>
    /// A failed time request is treated like any other failure: it puts the whole flow on hold,
    /// even when the data sync was connected.
    /// </summary>
    private void HandleServerTimeResponse(RequestResult result, string response)
    {
        if (result != RequestResult.Ok)
        {
            HandleErrorResponse(result, response);
            return;
        }

        if (Present(AnswerObject(response), keyServerTime) is { } serverTime) _serverTime?.Set(serverTime);
    }

    /// <summary>Puts the flow on hold with the reason of the failure (or starts a new player); raises <see cref="ConnectionDisconnectedSignal"/>.</summary>
    public void HandleErrorResponse(RequestResult result, string response)
    {
        Log(("ModelSync.HandleErrorResponse (result=" + result + ")").Italics() + "\nresponse: " + LogText.Cut(Logged(response), LoggedResponseLength));
        // The default for every failure; only the unknown player below changes it. A result or
        // error code not named in the switch leaves the disconnect reason as it was, and the
        // signal still carries it.
        var state = SyncLoopState.DisconnectedOnHold;
        switch (result)
        {
            case RequestResult.NoInternet:
                _flowDisconnectReason = FlowDisconnectReason.NoInternet;
                break;
            case RequestResult.CantReachServer:
                _flowDisconnectReason = FlowDisconnectReason.CantReachServer;
                break;
            case RequestResult.UnAuthorized:
                _flowDisconnectReason = FlowDisconnectReason.ExpiredToken;
                break;
            case RequestResult.InternalServerError:
                _flowDisconnectReason = FlowDisconnectReason.ServerInternalError;
                break;
            case RequestResult.OkWithErrorInside:
                var error = ServerErrorData.FromResponse(response);
                Log("Handling server error message: " + error);
                if (error.code == ClientUpdateCode) _flowDisconnectReason = FlowDisconnectReason.ClientUpdateStarted;
                else if (error.code == ExpiredTokenCode) _flowDisconnectReason = FlowDisconnectReason.ExpiredToken;
                else if (error.code == UserNotFoundCode && error.message == UserNotFoundMessage)
                {
                    StartNewPlayer();
                    // LoggingIn instead of a hold makes a running loop call TryLogin at its next
                    // step, now with the reset player id.
                    state = SyncLoopState.LoggingIn;
                }
                break;
        }

        _syncState = state;
        connectionDisconnectedSignal.Dispatch(_flowDisconnectReason);
    }

    /// <summary>
    /// Resets the player id and the state stamp only; the config and shared-state stamps stay. The
    /// token needs no reset here because TryLogin clears it before each login request.
    /// </summary>
    private void StartNewPlayer()
    {
        Log("ModelSync.HandleErrorResponse() - PlayerId not found on server => staring new game");
        KWPlayerPrefs.SetValue(keyPlayerId, "0");
        _gameDB.SaveSyncInfo(keyLastStateUpdate, "");
        modelSyncStartSignal.Dispatch();
    }

    /// <summary>The "token" text of a login answer; none when the answer has none or is no JSON.</summary>
    private static string? TokenIn(string response)
    {
        // Must not throw on a body that is no JSON: it runs before the login result is checked,
        // and an exception would replace the real failure reason with ServerInternalError.
        try
        {
            return DataElement.Parse(response) is { DataType: DataType.Object } answer && answer[keyToken] is { DataType: DataType.String } token
                ? token.ToString()
                : null;
        }
        catch (FormatException)
        {
            return null;
        }
    }

    /// <summary>A response as it may be logged: the stored token, should the server repeat it, is hidden.</summary>
    private string Logged(string response) => LogText.Redact(response, _gameDB.LoadSyncInfo(keyToken));

    /// <summary>The answer as a JSON object; anything else is unreadable.</summary>
    private static DataElement AnswerObject(string response) =>
        DataElement.Parse(response) is { DataType: DataType.Object } answer
            ? answer
            : throw new FormatException("the answer is not a JSON object");

    /// <summary>
    /// For values the flow cannot go on without: a null value throws, where Present returns null
    /// and lets the caller skip the key.
    /// </summary>
    private static DataElement Required(DataElement answer, string key) =>
        answer[key] is { IsNull: false } value ? value : throw new FormatException("the answer has no \"" + key + "\"");

    private static string? Present(DataElement answer, string key) =>
        answer.ContainsKey(key) && answer[key] is { IsNull: false } value ? value.ToString() : null;

    private static string Text(DataElement? element) => element is null || element.IsNull ? "" : element.ToString();

    /// <summary>
    /// A section that is absent or not an object gives no pairs, so callers treat it as nothing to
    /// update.
    /// </summary>
    private static IEnumerable<KeyValuePair<string, DataElement?>> Pairs(DataElement? data) =>
        data is { DataType: DataType.Object } ? data.GetDataPairs() : [];

    /// <summary>The row objects of a table's array; a table without one is skipped with a warning (the other tables still count).</summary>
    private IEnumerable<DataElement> Rows(DataElement? rows, string table)
    {
        // Runs lazily, row by row, as the caller's loop advances: rows before a skipped one are
        // already stored when its warning is logged.
        if (rows is not { DataType: DataType.Array })
        {
            _logger.LogWarning(Tag, "ModelSync - no rows for " + table);
            yield break;
        }

        foreach (DataElement? row in rows)
        {
            if (row is { DataType: DataType.Object }) yield return row;
            else _logger.LogWarning(Tag, "ModelSync - a row of " + table + " is not an object and is skipped");
        }
    }

    /// <summary>
    /// A blob row (at most 3 keys, one of them "data") holds its content as the Base64 text of its JSON;
    /// any other row is its own content.
    /// </summary>
    public static DataElement Decoded(DataElement row)
    {
        // For example, a row with "id" and "data" holding the Base64 of {"x":1} gives {"x":1},
        // while a row with four keys is returned as it is, even if one is "data". Invalid Base64
        // or JSON throws and, inside a guarded handler, ends the whole answer, not just the row.
        if (row.DataType != DataType.Object || row.Count > 3 || !row.ContainsKey(BlobKey)) return row;
        return DataElement.Parse(Encoding.UTF8.GetString(Convert.FromBase64String(Text(row[BlobKey]))));
    }
}
