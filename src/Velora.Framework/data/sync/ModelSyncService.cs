using System.Collections;
using System.Globalization;
using Kestrow.Data;
using Kestrow.Publishing;
using Platform.Engine;
using Platform.Inject;
using Platform.Promises;
using static Kestrow.ConnectionHandler;

namespace Kestrow;

/// <summary>
/// Keeps the local database in step with the game server. At start-up it logs the player in and fetches
/// every config table, shared-state table and state record changed on the server since the stored stamps,
/// writes them into the store and names what it wrote through the sync signals, so the models reload.
/// While connected it uploads what the game marked outdated. "syncType" in the "connection" configuration
/// chooses a loop for the whole run (Continuous), one flow and then uploads on request (OnDemand), or no
/// server at all (Off: the connection promise resolves at once). The start-up never waits longer than
/// <see cref="syncLoopLength"/> seconds of game time.
/// </summary>
public partial class ModelSyncService : ISyncService
{
    public const string keyPlayerId = "playerId";
    public const string keyLastStateUpdate = "lastStateUpdate";
    public const string keyLastConfigUpdate = "lastConfigUpdate";
    public const string keyLastSharedStateUpdate = "lastSharedStateUpdate";
    public const string keyToken = "token";
    public const string keyMaxProgress = "maxProgress";
    public const string keyRunFullSync = "runFullSync";
    public const string keyPlayerData = "playerData";
    public const string keyGameData = "gameData";
    public const string keySharedStateData = "sharedData";
    public const string keyListStateData = "listStateData";
    public const string keyError = "error";
    public const string keyPlayerCreateDate = "createdDate";
    public const string keyServerTime = "serverTime";

    public const string SwitchPlayerInProgressKey = "SwitchPlayerInProgress";

    /// <summary>The stamps a switched user starts from: everything of theirs is fetched again.</summary>
    public const string SwitchUserStamp = "2015-01-01T12:00:00Z";

    public static readonly string Tag = "ModelSync".Bold().Colored(Colors.teal);

    /// <summary>Seconds of game time the start-up waits for the first data fetch.</summary>
    public float syncLoopLength = 5f;

    public SyncType syncType = SyncType.Continuous;

    private readonly Promise promise = new();
    private SyncLoopState _syncState = SyncLoopState.LoggingIn;
    private FlowDisconnectReason _flowDisconnectReason = FlowDisconnectReason.Undefined;
    private bool _dataSyncEnabled = true;
    private bool _keepRunning = true;
    private bool _loggedIn;
    private bool initialized;
    private bool _timedOut;
    private bool _editorMode;
    private bool _flowStarted;
    private bool _startUpOver;
    private bool _uploading;
    private ConnectionHandler? _connectionHandler;

    [Inject] private ICoroutineFactory _routineStarter = null!;
    [Inject] private IGameDB _gameDB = null!;
    [Inject] private ServerTime? _serverTime = null;
    [Inject] private IEngineLogger _logger = null!;
    [Inject] private ModelSyncStartSignal modelSyncStartSignal = null!;
    [Inject] private SyncConfigsSignal syncConfigsSignal = null!;
    [Inject] private SyncSharedStateSignal syncSharedStateSignal = null!;
    [Inject] private SyncStatesSignal syncStatesSignal = null!;
    [Inject] private ModelSyncCompletedSignal modelSyncCompletedSignal = null!;
    [Inject] private ConnectionDisconnectedSignal connectionDisconnectedSignal = null!;

    public SyncLoopState SyncState => _syncState;

    public FlowDisconnectReason DisconnectReason => _flowDisconnectReason;

    /// <summary>Whether a data fetch has arrived in this run.</summary>
    public bool IsLoggedIn => _loggedIn;

    /// <summary>Makes and sets up the service's own connection handler, after injection.</summary>
    [PostConstruct]
    public void Init()
    {
        _connectionHandler = new ConnectionHandler();
        _connectionHandler.Init(_gameDB, _routineStarter);
        initialized = true;
    }

    public void Init(bool editorMode) => _editorMode = editorMode;

    public bool IsTimeOut() => _timedOut;

    /// <summary>True when the loaded scene's name contains "Upload".</summary>
    public static bool IsUploadScene() => World.Current.ActiveScene.Name.Contains("Upload", StringComparison.Ordinal);

    /// <summary>
    /// Starts the sync as configured and answers the promise that resolves once: with the first data
    /// fetch, when the start-up wait times out, or at once when no server is used. A second call answers
    /// the same promise and starts nothing.
    /// </summary>
    public virtual IPromise TryConnectToServer()
    {
        if (!initialized)
        {
            EndStartUp();
            return promise;
        }

        if (IsUploadScene())
        {
            Log("Running in upload mode - skipping connection with the server...");
            EndStartUp();
            return promise;
        }

        var app = World.Current.App;
        if (app.IsDebugBuild && app.IsEditor && !WendalSettingsData.Instance.IsConnectionEnabled)
        {
            Log("Editor Connection is disabled in wendal settings - will not fetch GLD from the server");
            EndStartUp();
            return promise;
        }

        if (_flowStarted) return promise;
        ReadConfiguration();
        if (syncType == SyncType.Off)
        {
            Log("syncType is Off - playing without the server");
            EndStartUp();
            return promise;
        }

        _flowStarted = true;
        _routineStarter.StartCoroutine(() => WaitForState(SyncLoopState.Connected));
        _routineStarter.StartCoroutine(syncType == SyncType.Continuous ? SyncLoop : () => StartOnDemandMode(false));
        // The start-up never waits for the server: it goes on offline, and the sync joins when it answers
        // (the sync signals make the models reload what it brings).
        Log("ModelSync - the start-up goes on offline; the sync joins when the server answers");
        promise.Resolve();
        return promise;
    }

    private void ReadConfiguration()
    {
        var configuration = GameApplication.GetConfiguration(ConnectionConfigId);
        if (GameApplication.IsConfigurationUnreadable(ConnectionConfigId))
        {
            _logger.LogError(Tag, "The connection configuration cannot be read; playing without the server");
            syncType = SyncType.Off;
            return;
        }
        var typeText = Value(configuration, "syncType")?.ToString() ?? nameof(SyncType.Continuous);
        syncType = ParseSyncType(typeText, out var failure) ?? SyncType.OnDemand;
        if (failure != null)
        {
            _logger.LogError(Tag, string.Format(CultureInfo.InvariantCulture,
                "Wrong configuraton in connection config file, the {0} key is not of the type SyncType \n Message received:{1}", "syncType", failure));
        }

        if (Value(configuration, "syncLoopLength") is { } length)
        {
            if (float.TryParse(length.ToString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) && seconds >= 0) syncLoopLength = seconds;
            else _logger.LogWarning(Tag, "syncLoopLength is not a number of seconds: " + length + "; waiting " + syncLoopLength.ToString(CultureInfo.InvariantCulture));
        }

        if (Value(configuration, "syncEnabled") is { } enabled && enabled.ToString().Equals("false", StringComparison.OrdinalIgnoreCase))
            _dataSyncEnabled = false;
    }

    /// <summary>The sync type a text names, letter case ignored; none (with the reason) for any other text.</summary>
    internal static SyncType? ParseSyncType(string text, out string? failure)
    {
        failure = null;
        try
        {
            var type = Enum.Parse<SyncType>(text, ignoreCase: true);
            if (Enum.IsDefined(type)) return type;
            failure = "Requested value '" + text + "' was not found.";
        }
        catch (ArgumentException e)
        {
            failure = e.Message;
        }
        return null;
    }

    private static DataElement? Value(DataElement configuration, string key) =>
        !configuration.IsNull && configuration.ContainsKey(key) && configuration[key] is { IsNull: false } value ? value : null;

    /// <summary>
    /// Waits, a second of game time at a time, until the state is reached or the first data fetch has
    /// arrived (or no server is used), at most <see cref="syncLoopLength"/> seconds; then times out: the
    /// start-up sync is over and <see cref="ModelSyncCompletedSignal"/> is raised. An answer that comes
    /// later is still taken: the sync joins the game when the server answers.
    /// </summary>
    public IEnumerator WaitForState(SyncLoopState target)
    {
        Log("Waiting for state=" + target + " (current=" + _syncState + ")");
        var waited = 0;
        while (!Reached(target) && waited < syncLoopLength)
        {
            yield return Wait.Seconds(1f);
            waited++;
        }

        Log(string.Format(CultureInfo.InvariantCulture, "ModelSyncService state: {0} Waited for state={1} {2} seconds.", _syncState, target, waited));
        if (Reached(target)) yield break;
        _timedOut = true;
        Log("ModelSync - Timing out...");
        EndStartUp();
        modelSyncCompletedSignal.Dispatch();
    }

    private bool Reached(SyncLoopState target) => _syncState == target || _startUpOver;

    /// <summary>The start-up sync is over: the first fetch arrived, its wait ran out, or no server is used.</summary>
    private void EndStartUp()
    {
        _startUpOver = true;
        promise.Resolve();
    }

    /// <summary>Waits in steps of at most a second until the seconds are used up or the state left the one given.</summary>
    public IEnumerator WaitWhileInState(float seconds, SyncLoopState state)
    {
        _timedOut = false;
        var left = seconds;
        while (left > 0f)
        {
            var step = Math.Min(1f, left);
            yield return Wait.Seconds(step);
            left -= step;
            if (_syncState != state) yield break;
        }
    }

    private IEnumerator SyncLoop()
    {
        while (_keepRunning)
        {
            switch (_syncState)
            {
                case SyncLoopState.LoggingIn:
                    yield return TryLogin();
                    break;
                case SyncLoopState.GettingSync:
                    yield return TryGetPlayerData();
                    break;
                case SyncLoopState.Connected:
                    yield return WaitWhileInState(5f, SyncLoopState.Connected);
                    yield return TrySyncData();
                    break;
                default:
                    yield return WaitWhileInState(1f, SyncLoopState.DisconnectedOnHold);
                    break;
            }
        }
    }

    private IEnumerator StartOnDemandMode(bool sync)
    {
        _timedOut = false;
        while (true)
        {
            if (_syncState == SyncLoopState.LoggingIn) yield return TryLogin();
            else if (_syncState == SyncLoopState.GettingSync) yield return TryGetPlayerData();
            if (_syncState is SyncLoopState.Connected or SyncLoopState.DisconnectedOnHold || _timedOut)
            {
                if (_syncState == SyncLoopState.Connected && sync) yield return TrySyncData();
                yield break;
            }
        }
    }

    private IEnumerator TryLogin()
    {
        Log("TryLogin");
        _gameDB.SaveSyncInfo(keyToken, "");
        yield return Handler.SendRequest(RequestType.Login, Guarded(HandleLoginResponse));
    }

    private IEnumerator TryGetPlayerData()
    {
        Log("TryGetPlayerData");
        yield return Handler.SendRequest(RequestType.GetData, Guarded(HandleGetdataResponse));
    }

    /// <summary>
    /// Uploads the rows marked outdated (the store marks them in progress) as {"playerData": {...},
    /// "listStateData": {...}}; sent even when there is nothing. One upload at a time: while one is
    /// under way the next call sends nothing and the rows wait for the next upload.
    /// </summary>
    private IEnumerator TrySyncData()
    {
        if (_uploading)
        {
            Log("TrySyncData - an upload is still under way; the changes go with the next one");
            yield break;
        }

        var body = UploadBody(_gameDB.GetOutdatedData());
        Log("TrySyncData updates:\n" + body);
        _uploading = true;
        try
        {
            yield return Handler.SendRequest(RequestType.SyncData, Guarded(HandleSyncStateResponse), body);
        }
        finally
        {
            _uploading = false;
        }
    }

    private string UploadBody(SyncUpdates updates)
    {
        var playerData = new DataObject();
        foreach (var (id, text) in updates.playerData)
        {
            if (ParsedRow(text, "state " + id) is { } record) playerData[id] = record;
        }

        var body = new DataObject { [keyPlayerData] = playerData };
        if (updates.listStateData.Count > 0)
        {
            var shared = new DataObject();
            foreach (var (table, rows) in updates.listStateData)
            {
                var items = new DataArray();
                foreach (var row in rows)
                {
                    if (ParsedRow(row, table) is { } item) items.Add(item);
                }
                shared[table] = items;
            }
            body[keyListStateData] = shared;
        }
        return body.ToString();
    }

    private DataElement? ParsedRow(string text, string what)
    {
        try
        {
            return DataElement.Parse(text);
        }
        catch (FormatException e)
        {
            _logger.LogError(Tag, "TrySyncData - the stored row of " + what + " is not JSON and is not uploaded: " + e.Message);
            return null;
        }
    }

    /// <summary>On-demand upload: only with "syncType" OnDemand and the data sync enabled.</summary>
    public virtual void SyncData()
    {
        if (syncType != SyncType.OnDemand)
        {
            _logger.LogWarning(Tag, "SyncData will only work when syncType is OnDemand, sync type is now " + syncType);
            return;
        }

        if (!_dataSyncEnabled)
        {
            _logger.LogWarning(Tag, "DataSync is disabled, will not attempt to sync player state");
            return;
        }

        _timedOut = false;
        if (_syncState == SyncLoopState.Connected)
        {
            _routineStarter.StartCoroutine(TrySyncData);
        }
        else if (!_loggedIn)
        {
            _syncState = SyncLoopState.LoggingIn;
            _routineStarter.StartCoroutine(() => StartOnDemandMode(true));
        }
        else
        {
            _logger.LogWarning(Tag, "Sync Data was called before sync state is ready, listen to the ModelSyncCompletedSignal to know when it is safe to sync data. Current Sync State:" + _syncState);
        }
    }

    public virtual void GetServerTime()
    {
        if (!initialized)
        {
            _logger.LogWarning(Tag, "GetServerTime - the service is not set up; no request sent");
            return;
        }
        TryGetServerTime();
    }

    /// <summary>Sends the server-time request; the answer sets the game's clock.</summary>
    private void TryGetServerTime() => Handler.StartRequest(RequestType.GetServerTime, Guarded(HandleServerTimeResponse));

    /// <summary>Asks the server for its version (no flow of the game asks); the stored token is cleared first.</summary>
    public virtual void TryGetVersion()
    {
        if (!initialized)
        {
            _logger.LogWarning(Tag, "TryGetVersion - the service is not set up; no request sent");
            return;
        }

        Log("TryGetVersion");
        _gameDB.SaveSyncInfo(keyToken, "");
        Handler.StartRequest(RequestType.GetVersion, Guarded(HandleGetVersionResponse));
    }

    /// <summary>The stored "maxProgress"; 0 when it is empty or not a whole number.</summary>
    public virtual int GetMaxProgress() =>
        int.TryParse(_gameDB.LoadSyncInfo(keyMaxProgress), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;

    public virtual void ReportMaxProgress(int maxProgress) =>
        _gameDB.SaveSyncInfo(keyMaxProgress, maxProgress.ToString(CultureInfo.InvariantCulture));

    /// <summary>Logs in as another player: the token is cleared, everything of theirs is fetched again, and the changes uploaded.</summary>
    public void SwitchUserAndRestartFlow(string newPlayerId)
    {
        _syncState = SyncLoopState.LoggingIn;
        _gameDB.SaveSyncInfo(keyToken, "");
        KWPlayerPrefs.SetValue(SwitchPlayerInProgressKey, true);
        KWPlayerPrefs.SetValue(keyPlayerId, newPlayerId);
        _gameDB.SaveSyncInfo(keyLastStateUpdate, SwitchUserStamp);
        _gameDB.SaveSyncInfo(keyLastSharedStateUpdate, SwitchUserStamp);
        _timedOut = false;
        modelSyncStartSignal.Dispatch();
        _routineStarter.StartCoroutine(() => StartOnDemandMode(true));
    }

    /// <summary>Fetches the data again (then uploads when <paramref name="sync"/>).</summary>
    public void RestartFlow(bool sync)
    {
        _syncState = SyncLoopState.GettingSync;
        modelSyncStartSignal.Dispatch();
        _routineStarter.StartCoroutine(() => StartOnDemandMode(sync));
    }

    public void RestartFlowAfterUserSwitch() => BackToLoggingIn();

    public void RestartFlowAfterBackground() => BackToLoggingIn();

    public void ResumeConnectionAfterHold() => BackToLoggingIn();

    /// <summary>The running loop, if any, logs in again from its next step.</summary>
    private void BackToLoggingIn()
    {
        _syncState = SyncLoopState.LoggingIn;
        modelSyncStartSignal.Dispatch();
    }

    /// <summary>The general dialog with one optional button that resumes the connection.</summary>
    public void ShowErrorDialog(string title, string message, string button)
    {
        if (!GameApplication.HasInstance)
        {
            _logger.LogError(Tag, "ShowErrorDialog - no kernel, no dialog: " + title + " " + message);
            return;
        }

        var data = new GeneralDialogData { title = title, message = message, hasCloseButton = false };
        if (button.Length > 0) data.buttons.Add(new DialogButtonData { caption = button, dispatchAction = ResumeConnectionAfterHold });
        GameApplication.Instance.GeneralDialog.Show(data, true, false, false);
    }

    private ConnectionHandler Handler => _connectionHandler ?? throw new InvalidOperationException("ModelSyncService is used before Init");

    private void Log(string message) => _logger.Log(Tag, message);
}
