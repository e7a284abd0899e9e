using System.Text;
using Kestrow;
using Kestrow.Data;
using Platform.Engine;
using Platform.Promises;
using TestSupport;
using Velora.Tests.Data.Store;

namespace Velora.Tests.Sync;

public sealed class ModelSyncTests : SyncFixture
{
    private readonly List<string> _signals = new();

    private ModelSyncService Sync()
    {
        var sync = Get<ModelSyncService>();
        Get<ModelSyncCompletedSignal>().AddListener(() => _signals.Add("completed"));
        Get<ModelSyncStartSignal>().AddListener(() => _signals.Add("start"));
        Get<ConnectionDisconnectedSignal>().AddListener(r => _signals.Add("disconnected " + r));
        Get<SyncConfigsSignal>().AddListener(n => _signals.Add("configs " + string.Join(",", n)));
        Get<SyncSharedStateSignal>().AddListener(n => _signals.Add("shared " + string.Join(",", n)));
        Get<SyncStatesSignal>().AddListener(n => _signals.Add("states " + string.Join(",", n)));
        return sync;
    }

    private string? Stored(string key) => DbFolder.Scalar(Folder.WorkingPath, $"SELECT sync_info_value FROM sync_info WHERE sync_info_key = '{key}'");

    private static string Blob(string json) => Convert.ToBase64String(Encoding.UTF8.GetBytes(json));

    [Fact]
    public void The_shipped_configuration_plays_offline_the_promise_resolves_at_once_and_nothing_is_sent()
    {
        var sync = Sync();
        var promise = sync.TryConnectToServer();
        Assert.Equal(PromiseState.Resolved, promise.State);
        Assert.Equal(SyncType.Off, sync.syncType);
        PumpFor(6);
        Assert.Empty(Web.Sent);
        Assert.Empty(_signals);
        Assert.Same(promise, sync.TryConnectToServer());
    }

    [Fact]
    public void A_continuous_sync_logs_in_fetches_writes_the_store_and_uploads_the_local_changes()
    {
        Connection();
        Store.SaveSyncInfo("maxProgress", "9");
        var level = """{"id": "L2", "score": 40}""";
        Server.FetchAnswer = """
            {"lastStateUpdate": "2015-02-01T10:00:00Z", "lastConfigUpdate": "2015-02-01T11:00:00Z", "lastSharedStateUpdate": "2015-02-01T12:00:00Z",
             "createdDate": "2014-12-24T08:00:00Z", "maxProgress": 9,
             "gameData": {"general_parameter_config": [{"id": "NetworkCheckUrl", "type": "string", "value": "", "description": "d"},
                                                       {"id": "Blobbed", "data": "BLOB"}]},
             "sharedData": {"level_state": [{"id": "L1", "score": 10}]},
             "listStateData": {"level_state": [LEVEL]},
             "playerData": {"progressState": {"maxLevel": 4, "xp": 50}, "socialState": {}}}
            """.Replace("BLOB", Blob("""{"id": "Blobbed", "type": "int", "value": "3", "description": "b"}"""), StringComparison.Ordinal)
            .Replace("LEVEL", level, StringComparison.Ordinal);
        Server.UploadAnswer = """{"lastStateUpdate": "2015-03-01T10:00:00Z", "maxProgress": 12, "serverTime": "2015-03-01T10:00:00Z"}""";
        var tuning = Get<GeneralParameterConfigModel>();
        var sync = Sync();

        sync.TryConnectToServer();
        Assert.True(PumpUntil(() => sync.SyncState is SyncLoopState.Connected or SyncLoopState.DisconnectedOnHold));

        Assert.Equal(SyncLoopState.Connected, sync.SyncState);
        Assert.True(sync.IsLoggedIn);
        Assert.Equal(TestGameServer.NewPlayerId.ToString(), World.Current.Prefs.GetString("playerId"));
        Assert.Equal(TestGameServer.Token, Stored("token"));
        Assert.Equal(["2015-02-01T10:00:00Z", "2015-02-01T11:00:00Z", "2015-02-01T12:00:00Z", "2014-12-24T08:00:00Z", "9"],
            new[] { "lastStateUpdate", "lastConfigUpdate", "lastSharedStateUpdate", "createdDate", "maxProgress" }.Select(Stored));
        Assert.Equal(1, Count("ModelSync - got a lower remote maxProgress, ignoring it"));
        Assert.Equal(["configs general_parameter_config,general_parameter_config", "shared level_state,level_state", "states progressState", "completed"], _signals);
        Assert.Equal(3, tuning.GetInt("Blobbed", 0));
        Assert.Contains("\"score\": 40", DbFolder.Column(Folder.WorkingPath, "SELECT level_state_data FROM level_state WHERE level_state_id = 'L2'").Single(), StringComparison.Ordinal);
        Assert.Contains("\"maxLevel\": 4", Folder.StateData("progressState"), StringComparison.Ordinal);
        Assert.Equal("0", Folder.StateSync("progressState"));
        Assert.Equal(1, Count("HandleGetdataResponse (result=Ok)"));
        var getData = Assert.Single(Server.Requests("GET", "players/1001"));
        Assert.Equal(TestGameServer.Token, getData.Headers["token"]);

        Assert.True(Store.UpdateState("settingsState", """{"music": false}"""));
        Assert.True(PumpUntil(() => Server.Requests("POST", "players/1001").Count == 1 && Folder.StateSync("settingsState") == "0"));
        var upload = DataElement.Parse(Server.Requests("POST", "players/1001")[0].BodyText);
        Assert.Equal("""{"settingsState": {"music": false}}""", upload["playerData"]!.ToString());
        Assert.Equal("2015-03-01T10:00:00Z", Stored("lastStateUpdate"));
        Assert.Equal("12", Stored("maxProgress"));
        Assert.Equal(2, Count("ServerTime.Set: serverTime="));
        Assert.Equal(DateTime.Parse("2015-03-01T10:00:00Z", System.Globalization.CultureInfo.InvariantCulture), Get<ServerTime>().GetLocalTime(), TimeSpan.FromSeconds(2));

        PumpFor(5.5);
        Assert.True(Server.Requests("POST", "players/1001").Count >= 2);
        Assert.Equal("""{"playerData": {}}""", Server.Requests("POST", "players/1001")[^1].BodyText);
        Assert.Single(Server.Requests("POST", "players/login"));
        Assert.DoesNotContain(Lines.Texts, t => t.Contains(TestGameServer.Token, StringComparison.Ordinal));
        NoErrors();
    }

    [Fact]
    public void Only_the_games_own_tables_and_records_are_taken_from_the_server()
    {
        Connection();
        var before = Folder.StateData("progressState");
        Server.FetchAnswer = """
            {"gameData": {"state": [{"id": "progressState", "maxLevel": 99}], "sync_info": [{"id": "token", "x": 1}]},
             "sharedData": {"state": [{"id": "progressState", "maxLevel": 98}]},
             "playerData": {"sync_info": {"token": "stolen"}, "stranger": {"a": 1}}}
            """;
        var sync = Sync();
        sync.TryConnectToServer();
        Assert.True(PumpUntil(() => sync.SyncState is SyncLoopState.Connected or SyncLoopState.DisconnectedOnHold));

        Assert.Equal(before, Folder.StateData("progressState"));
        Assert.Equal(TestGameServer.Token, Stored("token"));
        Assert.Equal(["completed"], _signals);
        Assert.Equal(1, Count("ignoring config updates for a table the game does not have: state"));
        Assert.Equal(1, Count("ignoring shared items of a table the game does not have: state"));
        Assert.Equal(1, Count("ignoring a record the game does not keep: sync_info"));
    }

    [Fact]
    public void A_server_record_with_a_field_of_the_wrong_type_keeps_every_other_field_in_the_model()
    {
        Connection();
        Server.FetchAnswer = """{"playerData": {"GameRecordState": {"name": "from server", "count": "lots", "tags": ["a"]}}}""";
        Context.Injection.Bind<RecordModel>().AsSingle();
        var model = Get<RecordModel>();
        var sync = Sync();
        sync.TryConnectToServer();
        Assert.True(PumpUntil(() => sync.SyncState is SyncLoopState.Connected or SyncLoopState.DisconnectedOnHold));

        var record = model.GetState();
        Assert.Equal(("from server", 0), (record.name, record.count));
        Assert.Equal(["a"], record.tags);
        Assert.Equal(1, Count("TestRecord.count is unreadable (\"lots\")"));
        Assert.True(model.Save());
        Assert.Contains("\"name\":\"from server\"", Folder.StateData("GameRecordState"), StringComparison.Ordinal);
    }

    /// <summary>A state model of the tests' player record.</summary>
    public sealed class RecordModel : StateModel<TestRecord>;

    [Fact]
    public void A_fetch_never_replaces_a_record_changed_here_and_not_yet_uploaded()
    {
        Connection();
        Assert.True(Store.UpdateState("progressState", """{"maxLevel": 7}"""));
        Server.FetchAnswer = """{"playerData": {"progressState": {"maxLevel": 2}, "settingsState": {"music": true}}}""";
        var sync = Sync();
        sync.TryConnectToServer();
        Assert.True(PumpUntil(() => sync.SyncState is SyncLoopState.Connected or SyncLoopState.DisconnectedOnHold));

        Assert.Equal("""{"maxLevel": 7}""", Folder.StateData("progressState"));
        Assert.Contains("states settingsState", _signals);
        Assert.Equal(1, Count("keeping the local changes of state progressState over the server's copy"));
        Assert.True(PumpUntil(() => Server.Requests("POST", "players/1001").Count > 0));
        Assert.Contains("\"maxLevel\": 7", Server.Requests("POST", "players/1001")[0].BodyText, StringComparison.Ordinal);
    }

    [Fact]
    public void A_server_that_does_not_answer_never_holds_the_start_up_and_its_late_answer_is_still_taken()
    {
        Connection();
        Server.Override = r => r.Path == "/players/login" ? Reply.Hold : null;
        var sync = Sync();
        var promise = sync.TryConnectToServer();
        Assert.Equal(PromiseState.Resolved, promise.State);
        PumpFor(6);
        Assert.True(sync.IsTimeOut());
        Assert.Equal(["completed"], _signals);
        Assert.Equal(1, Count("ModelSync - Timing out..."));

        Server.Override = null;
        Server.Http.ReleaseHeld(TestGameServer.Json("{\"playerId\": 1001, \"token\": \"" + TestGameServer.Token + "\"}"));
        Assert.True(PumpUntil(() => sync.SyncState == SyncLoopState.Connected));
        Assert.Equal(TestGameServer.Token, Stored("token"));
        Assert.True(sync.IsLoggedIn);
        Assert.Single(Server.Requests("POST", "players/login"));
        Assert.Equal("completed", _signals[^1]);
        NoErrors();
    }

    [Fact]
    public void A_connection_configuration_that_is_not_JSON_leaves_the_sync_off()
    {
        foreach (var folder in Host.World.Resources.FrameworkFolders)
            Host.World.Resources.Register(folder + "/Config/connection", () => new TextAsset("connection", Encoding.UTF8.GetBytes("{ not json")));
        var sync = Sync();

        var promise = sync.TryConnectToServer();

        Assert.Equal(PromiseState.Resolved, promise.State);
        Assert.Equal(SyncType.Off, sync.syncType);
        PumpFor(6);
        Assert.Empty(Web.Sent);
        Assert.Equal(1, Count("The connection configuration cannot be read; playing without the server"));
    }

    public static TheoryData<string> BadServers() => new() { "hangs", "garbage", "garbage json", "error 500", "refused" };

    [Theory]
    [MemberData(nameof(BadServers))]
    public void A_server_that_hangs_or_answers_garbage_never_breaks_or_blocks_the_start_up(string kind)
    {
        Connection(server: kind == "refused" ? LocalHttpServer.ClosedUrl() : null);
        Server.Override = r => r.Path == "/ping" ? null : kind switch
        {
            "hangs" => Reply.Hold,
            "garbage" => TestGameServer.Json("<html>\u0001 not json"),
            "garbage json" => TestGameServer.Json("""{"playerId": "many", "token": ["x"]}"""),
            _ => new Reply(500, "oops"),
        };
        var sync = Sync();
        var promise = sync.TryConnectToServer();
        PumpFor(6);
        Assert.Equal(PromiseState.Resolved, promise.State);
        PumpFor(3);

        Assert.Contains("completed", _signals);
        Assert.False(sync.IsLoggedIn);
        NoErrors();
    }

    [Fact]
    public void Unreadable_parts_of_a_fetch_are_skipped_and_the_rest_is_taken()
    {
        Connection();
        Server.FetchAnswer = """
            {"gameData": {"general_parameter_config": 5, "item_config": [7, {"id": "broken", "data": "%%%"}]},
             "sharedData": {"level_state": null, "event_state": [{"id": "E1"}]},
             "playerData": {"progressState": [1, 2], "settingsState": {"music": true}}}
            """;
        var sync = Sync();
        sync.TryConnectToServer();
        Assert.True(PumpUntil(() => sync.SyncState is SyncLoopState.Connected or SyncLoopState.DisconnectedOnHold));
        Assert.Equal(SyncLoopState.DisconnectedOnHold, sync.SyncState);
        Assert.Equal(1, Count("the server's answer could not be used"));

        Server.FetchAnswer = """
            {"gameData": {"general_parameter_config": 5, "item_config": [7]},
             "sharedData": {"level_state": null, "event_state": [{"id": "E1"}]},
             "playerData": {"progressState": [1, 2], "settingsState": {"music": true}}}
            """;
        sync.RestartFlow(false);
        Assert.True(PumpUntil(() => sync.SyncState == SyncLoopState.Connected));
        Assert.Contains("shared event_state", _signals);
        Assert.Contains("states settingsState", _signals);
        NoErrors();
    }

    public static TheoryData<string, FlowDisconnectReason, SyncLoopState> ErrorAnswers() => new()
    {
        { "401", FlowDisconnectReason.ExpiredToken, SyncLoopState.DisconnectedOnHold },
        { "code 17", FlowDisconnectReason.ClientUpdateStarted, SyncLoopState.DisconnectedOnHold },
        { "code 401", FlowDisconnectReason.ExpiredToken, SyncLoopState.DisconnectedOnHold },
        { "code 3", FlowDisconnectReason.Undefined, SyncLoopState.DisconnectedOnHold },
        { "not found", FlowDisconnectReason.Undefined, SyncLoopState.DisconnectedOnHold },
        { "new player", FlowDisconnectReason.Undefined, SyncLoopState.LoggingIn },
    };

    [Theory]
    [MemberData(nameof(ErrorAnswers))]
    public void A_failed_fetch_puts_the_flow_on_hold_with_its_reason_or_starts_a_new_player(string answer, FlowDisconnectReason reason, SyncLoopState state)
    {
        Connection("OnDemand");
        Store.SaveSyncInfo("lastStateUpdate", "2015-02-01T10:00:00Z");
        static Reply Error(int code, string message) =>
            TestGameServer.Json("{\"error\":{\"message\": \"" + message + "\", \"type\": \"t\", \"code\": " + code + ", \"title\": \"T\", \"when\": \"now\"}}");
        Server.Override = r => r.Method != "GET" || !r.Path.StartsWith("/players/", StringComparison.Ordinal) ? null : answer switch
        {
            "401" => new Reply(401, "expired"),
            "code 17" => Error(17, "http://update"),
            "code 401" => Error(401, "expired"),
            "code 3" => Error(3, "odd"),
            "not found" => new Reply(404),
            _ => Error(500, ModelSyncService.UserNotFoundMessage),
        };
        var sync = Sync();
        sync.TryConnectToServer();
        Assert.True(PumpUntil(() => _signals.Any(s => s.StartsWith("disconnected", StringComparison.Ordinal))));

        Assert.Equal(reason, sync.DisconnectReason);
        Assert.Equal(state, sync.SyncState);
        Assert.Equal("disconnected " + reason, _signals.Last(s => s.StartsWith("disconnected", StringComparison.Ordinal)));
        var newPlayer = answer == "new player";
        Assert.Equal(newPlayer, _signals.Contains("start"));
        Assert.Equal(newPlayer ? "0" : "1001", World.Current.Prefs.GetString("playerId"));
        Assert.Equal(newPlayer ? "" : "2015-02-01T10:00:00Z", Stored("lastStateUpdate"));
        Assert.Equal(answer.StartsWith("code", StringComparison.Ordinal) || newPlayer ? 1 : 0, Count("Handling server error message: ServerErrorData: message="));
    }

    [Theory]
    [InlineData("ondemand", SyncType.OnDemand, false)]
    [InlineData("OnDemand", SyncType.OnDemand, false)]
    [InlineData("weekly", SyncType.OnDemand, true)]
    [InlineData("CONTINUOUS", SyncType.Continuous, false)]
    public void The_sync_type_is_read_without_regard_to_case_and_an_unknown_one_is_on_demand(string text, SyncType type, bool error)
    {
        Assert.Equal(type, ModelSyncService.ParseSyncType(text, out var failure) ?? SyncType.OnDemand);
        Assert.Equal(error, failure != null);
    }

    [Fact]
    public void On_demand_the_start_up_flow_uploads_nothing_and_SyncData_uploads_when_connected()
    {
        Connection("weekly");
        Store.UpdateState("settingsState", """{"music": true}""");
        var sync = Sync();
        sync.TryConnectToServer();
        Assert.True(PumpUntil(() => sync.SyncState is SyncLoopState.Connected or SyncLoopState.DisconnectedOnHold));
        Assert.Equal(SyncType.OnDemand, sync.syncType);
        Assert.Equal(1, Count("Wrong configuraton in connection config file, the syncType key is not of the type SyncType \n Message received:"));
        PumpFor(7);
        Assert.Empty(Server.Requests("POST", "players/1001"));

        sync.SyncData();
        Assert.True(PumpUntil(() => Folder.StateSync("settingsState") == "0"));
        Assert.Contains("settingsState", Assert.Single(Server.Requests("POST", "players/1001")).BodyText, StringComparison.Ordinal);
        Assert.Single(Server.Requests("POST", "players/login"));
    }

    [Fact]
    public void SyncData_outside_on_demand_or_with_the_data_sync_off_only_warns()
    {
        Connection("OnDemand", ", \"syncEnabled\": false");
        var sync = Sync();
        sync.TryConnectToServer();
        sync.SyncData();
        Assert.Equal(1, Count("DataSync is disabled, will not attempt to sync player state"));
        sync.syncType = SyncType.Continuous;
        sync.SyncData();
        Assert.Equal(1, Count("SyncData will only work when syncType is OnDemand, sync type is now Continuous"));
    }

    [Fact]
    public void A_failed_upload_leaves_its_rows_to_go_with_the_next_one()
    {
        Connection("OnDemand");
        var sync = Sync();
        sync.TryConnectToServer();
        Assert.True(PumpUntil(() => sync.SyncState is SyncLoopState.Connected or SyncLoopState.DisconnectedOnHold));
        Store.UpdateState("settingsState", """{"music": true}""");
        Server.Override = r => r.Method == "POST" && r.Path == "/players/1001" ? new Reply(500) : null;

        sync.SyncData();
        Assert.True(PumpUntil(() => sync.SyncState == SyncLoopState.DisconnectedOnHold));
        Assert.Equal(3, Server.Requests("POST", "players/1001").Count);
        Assert.Equal("2", Folder.StateSync("settingsState"));

        Server.Override = null;
        sync.RestartFlow(true);
        Assert.True(PumpUntil(() => Folder.StateSync("settingsState") == "0"));
        Assert.Contains("settingsState", Server.Requests("POST", "players/1001")[^1].BodyText, StringComparison.Ordinal);
    }

    [Fact]
    public void Switching_user_logs_in_as_them_and_fetches_everything_of_theirs()
    {
        Connection("OnDemand");
        var sync = Sync();
        sync.TryConnectToServer();
        Assert.True(PumpUntil(() => sync.SyncState is SyncLoopState.Connected or SyncLoopState.DisconnectedOnHold));

        sync.SwitchUserAndRestartFlow("77");
        Assert.Equal("", Stored("token"));
        Assert.Equal(1, World.Current.Prefs.GetInt(ModelSyncService.SwitchPlayerInProgressKey));
        Assert.True(PumpUntil(() => Server.Requests("GET", "players/77").Count == 1 && sync.SyncState == SyncLoopState.Connected));
        Assert.Equal("77", Server.Requests("POST", "players/login")[^1].QueryValue("playerId"));
        Assert.Equal(ModelSyncService.SwitchUserStamp, Server.Requests("GET", "players/77")[0].QueryValue("lastSharedUpdate"));
        Assert.Contains("start", _signals);
    }

    [Fact]
    public void The_server_time_request_sets_the_clock_the_version_request_needs_no_update_and_max_progress_is_kept_in_the_store()
    {
        Connection("OnDemand");
        var sync = Sync();
        sync.GetServerTime();
        Assert.True(PumpUntil(() => Count("ServerTime.Set: serverTime=") == 1));
        Assert.Equal(DateTime.Parse(TestGameServer.ServerTimeText, System.Globalization.CultureInfo.InvariantCulture), Get<ServerTime>().GetLocalTime(), TimeSpan.FromSeconds(2));

        // The version request clears the token first and needs no update.
        Store.SaveSyncInfo("token", "old");
        sync.TryGetVersion();
        Assert.Equal("", Store.LoadSyncInfo("token"));
        Assert.True(PumpUntil(() => Count("HandleGetVersionResponse - no update required") == 1));
        Assert.Single(Server.Requests("GET", "version"));

        Store.SaveSyncInfo("maxProgress", "");
        Assert.Equal(0, sync.GetMaxProgress());
        sync.ReportMaxProgress(31);
        Assert.Equal(31, sync.GetMaxProgress());
    }

#if DEBUG
    [Fact]
    public void A_config_row_is_uploaded_only_from_the_upload_scene_of_a_debug_build()
    {
        Connection("Off");
        var sync = Sync();
        var row = new GeneralParameterConfigData { id = "Speed", type = "float", value = "1.5", description = "d" };
        Starter.StartCoroutine(() => sync.UploadConfig(row));
        Assert.Equal(1, Count("Uploading is only allowed from upload scene & in engine editor"));

        World.Current.Scenes.Register("ConfigUpload", _ => { });
        World.Current.Scenes.Load("ConfigUpload");
        Pump();
        Starter.StartCoroutine(() => sync.UploadConfig(row));
        Assert.True(PumpUntil(() => Server.Requests("POST", "admin/gamedata/GeneralParameter").Count == 1));
        var body = DataElement.Parse(Server.Requests("POST", "admin/gamedata/GeneralParameter")[0].BodyText);
        Assert.Equal("Speed", (string)body[0]!["id"]);
        Assert.Equal("1.5", (string)body[0]!["value"]);
        Assert.Equal(PromiseState.Resolved, sync.TryConnectToServer().State);
        Assert.Equal(1, Count("Running in upload mode - skipping connection with the server..."));

        Starter.StartCoroutine(() => sync.UploadConfig(new BlobRow { id = "B1", value = "v" }));
        Assert.True(PumpUntil(() => Server.Requests("POST", "admin/gamedata/Packed").Count == 1));
        var blob = DataElement.Parse(Server.Requests("POST", "admin/gamedata/Packed")[0].BodyText)[0]!;
        Assert.Equal("B1", (string)blob["id"]);
        Assert.Equal("""{"id":"B1","value":"v"}""", ModelSyncService.Decoded(blob).ToString());
    }

    private sealed class TwoRows : ConfigModel<GeneralParameterConfigData>
    {
        public TwoRows() => _configs =
        [
            new GeneralParameterConfigData { id = "Speed", type = "float", value = "1.5" },
            new GeneralParameterConfigData { id = "Lives", type = "int", value = "3" },
        ];
    }

    [Fact]
    public void The_upload_view_sends_every_row_of_a_config_model_at_once()
    {
        Connection("Off");
        var sync = Sync();
        World.Current.Scenes.Register("ConfigUpload", _ => { });
        World.Current.Scenes.Load("ConfigUpload");
        Pump();
        var view = new Node("Upload").AddComponent<UploadConfig>();
        view.syncService = sync;

        view.UploadConfigModel(new TwoRows());
        Assert.True(PumpUntil(() => Server.Requests("POST", "admin/gamedata/GeneralParameter").Count == 2));
        // The uploads run side by side, so they may reach the server in either order.
        Assert.Equal(["Lives", "Speed"], Server.Requests("POST", "admin/gamedata/GeneralParameter")
            .Select(r => (string)DataElement.Parse(r.BodyText)[0]!["id"]).Order());
    }

    public sealed class BlobRow : IConfigData
    {
        public string id = "";
        public string value = "";
        public string GetTableName() => "packed_config";
        public string GetId() => id;
        public string ToLogString() => "";
        public bool IsBlob() => true;
        public object Clone() => MemberwiseClone();
    }

    [Theory]
    [InlineData("general_parameter_config", "GeneralParameter")]
    [InlineData("item_group_config", "ItemGroup")]
    [InlineData("Reward_Config", "Reward")]
    [InlineData("text", "Text")]
    public void Server_table_names_drop_the_config_ending_and_are_camel_cased(string table, string expected) =>
        Assert.Equal(expected, ModelSyncService.GetServerTableName(new NamedRow(table)));

    private sealed class NamedRow(string table) : IConfigData
    {
        public string GetTableName() => table;
        public string GetId() => "1";
        public string ToLogString() => "";
        public bool IsBlob() => false;
        public object Clone() => this;
    }
#endif
}
