/*
 * Runs the state, config and shared-state model bases against a real database in a temporary
 * folder. The constructor opens a store and binds it with the three sync signals in a fresh
 * injection context, and xUnit repeats this for each test. Make injects a new model, which is when
 * it loads its data, and Signal fetches the sync signals that tell it to reload. Tests change rows
 * through the store or straight in the file, so that what a model holds in memory can be told
 * apart from what is stored.
 */
using Kestrow.Data;
using Platform.Backends;
using Platform.Engine;
using Platform.Inject;
using Platform.Json;
using Velora.Tests.Data.Store;

namespace Velora.Tests.Data.Models;

/// <summary>
/// Exposes the inherited record itself, so that a test can change it in place and compare it with
/// the stored text, which the copies from GetState do not allow.
/// </summary>
public sealed class TestRecordModel : StateModel<TestRecord>
{
    /// <summary>
    /// Stays 0 through the load at injection, so a count of 1 shows that a sync caused the reload.
    /// </summary>
    public int AfterSync { get; private set; }
    public TestRecord Own => _data;
    public void Rename(string name) => _data.name = name;
    public override void PerformAfterSync() => AfterSync++;
}

public sealed class StrayRecordModel : StateModel<StrayRecord>
{
}

public sealed class TestItemModel : ConfigModel<TestItem>
{
}

public sealed class TestLevelModel : SharedStateModel<TestLevel>
{
    public int AfterSync { get; private set; }
    /// <summary>
    /// The increment comes first, so the first call compares 1 &gt; 0: one expression both counts
    /// the call and accepts the sync.
    /// </summary>
    public override bool ValidateAfterSync() => ++AfterSync > 0;
}

/// <summary>The model bases on a real store, injected by a real context.</summary>
public sealed class ModelBaseTests : IDisposable
{
    private readonly DbFolder _folder = new();
    private readonly HeadlessHost _host = new();
    private readonly Context _context;
    private readonly GameDB _store;

    public ModelBaseTests()
    {
        // Runs before the new Context is made, and again in Dispose, so that static context state
        // is not carried from one test to the next.
        Context.ResetFirst();
        _store = _folder.OpenStore();
        _context = new Context(new Node("Root").AddComponent<Holder>());
        // Models receive this same instance, so a test can change rows through _store behind a
        // model's back.
        _context.Injection.Bind<IGameDB>().ToValue(_store);
        // The signals are bound as single instances because Signal must return the one an injected
        // model listens to; Dispatch on another instance would reach no model.
        _context.Injection.Bind<SyncStatesSignal>().AsSingle();
        _context.Injection.Bind<SyncConfigsSignal>().AsSingle();
        _context.Injection.Bind<SyncSharedStateSignal>().AsSingle();
    }

    public void Dispose()
    {
        Context.ResetFirst();
        _host.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// The load happens during Inject, so rows meant for a model's first load must be stored before
    /// this call, and rows added later stay unseen until a sync.
    /// </summary>
    private T Make<T>() where T : new()
    {
        var model = new T();
        _context.Injection.Inject(model);
        return model;
    }

    private T Signal<T>() => _context.Injection.GetInstance<T>();

    [Fact]
    public void A_state_model_loads_saves_and_reloads_only_when_a_sync_names_its_record()
    {
        Assert.True(_store.UpdateState("GameRecordState", """{"name":"stored","count":2}"""));
        // Capture has to start before Make, since the expected lines are logged during injection.
        using var log = Log.Capture();
        var model = Make<TestRecordModel>();
        Assert.True(log.Contains("Name is TestRecordModel"));
        Assert.True(log.Contains("LOAD STATE (TestRecordModel) TestRecord stored 2"));

        // Changes both a plain field and the nested list: a shallow copy would protect the name
        // but let the added tag through.
        var copy = model.GetState();
        copy.name = "changed by a caller";
        copy.tags.Add("x");
        Assert.Equal("stored", model.GetState().name);
        Assert.Empty(model.GetState().tags);

        model.Rename("saved");
        Assert.True(model.Save());
        Assert.Equal(JsonMapper.ToJson(model.Own), _folder.StateData("GameRecordState"));
        Assert.Equal("1", _folder.StateSync("GameRecordState"));

        // Changes the row without telling the model, which goes on answering "saved" until a
        // signal names its record.
        Assert.True(_store.SyncState("GameRecordState", """{"name":"from server"}"""));
        Signal<SyncStatesSignal>().Dispatch(["currencyState"]);
        Assert.Equal("saved", model.GetState().name);
        Assert.Equal(0, model.AfterSync);
        // The record is named twice in one dispatch, yet AfterSync ends at 1: duplicates do not
        // cause a second reload.
        Signal<SyncStatesSignal>().Dispatch(["GameRecordState", "currencyState", "GameRecordState"]);
        Assert.Equal("from server", model.GetState().name);
        Assert.Equal(1, model.AfterSync);
    }

    [Fact]
    public void A_state_model_without_a_stored_row_plays_on_with_a_default_record_and_its_save_fails_loudly()
    {
        using var log = Log.Capture();
        var model = Make<StrayRecordModel>();

        Assert.True(log.Contains("Loaded empty data for : StrayRecordModel"));
        Assert.Equal(0, model.GetState().value);
        // Loading tolerates the missing row, but saving does not create it: Save returns false and
        // logs an error naming the row.
        Assert.False(model.Save());
        Assert.Contains(log.OfKind(LogKind.Error), l => l.Text.Contains("no state row \"strayState\"", StringComparison.Ordinal));
    }

    [Fact]
    public void A_config_model_hands_out_copies_and_asserts_on_an_unknown_id()
    {
        // The id b is stored twice, with quantities 2 and 3. GetAllConfigs keeps both in insertion
        // order, while GetConfig("b") answers with the first, so 2 is expected below.
        DbFolder.Execute(_folder.WorkingPath, """
            INSERT INTO item_config VALUES ('b', '{"id":"b","quantity":2}');
            INSERT INTO item_config VALUES ('a', '{"id":"a","quantity":1}');
            INSERT INTO item_config VALUES ('b', '{"id":"b","quantity":3}');
            """);
        var model = Make<TestItemModel>();

        Assert.Equal(["b", "a", "b"], model.GetAllConfigs().Select(r => r.id));
        var row = model.GetConfig("a");
        row.quantity = 99;
        model.GetAllConfigs()[0].quantity = 99;
        Assert.Equal(1, model.GetConfig("a").quantity);
        Assert.Equal(2, model.GetConfig("b").quantity);

        // An unknown config id throws, whereas GetSharedStateItem returns null for an unknown
        // item.
        var e = Assert.Throws<InvalidOperationException>(() => model.GetConfig("zzz"));
        Assert.Equal("TestItemModel.GetConfig(id) - Request for config data with illegal id: zzz", e.Message);
    }

    [Fact]
    public void A_config_model_reloads_only_when_a_sync_names_its_table()
    {
        var model = Make<TestItemModel>();
        // Saved after the model has loaded, so its list stays empty until a sync names
        // item_config.
        Assert.True(_store.SaveConfig("item_config", "new", """{"id":"new"}"""));

        Signal<SyncConfigsSignal>().Dispatch(["text_config"]);
        Assert.Empty(model.GetAllConfigs());
        Signal<SyncConfigsSignal>().Dispatch(["item_config"]);
        Assert.Equal(["new"], model.GetAllConfigs().Select(r => r.id));
    }

    [Fact]
    public void A_long_config_table_logs_its_first_25_rows()
    {
        for (var i = 0; i < 30; i++) Assert.True(_store.SaveConfig("item_config", "i" + i, JsonMapper.ToJson(new TestItem { id = "i" + i })));
        using var log = Log.Capture();

        Make<TestItemModel>();

        var line = Assert.Single(log.Texts, t => t.StartsWith("LOAD CONFIG (TestItemModel) got 30 configs:", StringComparison.Ordinal));
        // One heading, 25 rows and the closing note make 27 lines, which holds as long as no row's
        // text contains a line break.
        Assert.Equal(1 + 25 + 1, line.Split('\n').Length);
        Assert.EndsWith("\n.... (Reached maximum items to display. Displayed 25 items out of 30)", line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_shared_state_model_saves_deletes_and_reloads_its_items()
    {
        DbFolder.Execute(_folder.WorkingPath, "INSERT INTO level_state VALUES ('l0', '{\"id\":\"l0\",\"score\":5}', 0)");
        var model = Make<TestLevelModel>();
        Assert.Equal(5, model.GetSharedStateItem("l0")!.score);
        Assert.Null(model.GetSharedStateItem("none"));

        Assert.True(model.Save(new TestLevel { id = "l1", score = 1 }));
        var copy = model.GetSharedStateItem("l1")!;
        copy.score = 50;
        Assert.Equal(1, model.GetSharedStateItem("l1")!.score);

        // The copy passed in has score 50 while the model holds 1, so the changed score does not
        // stop the item from being deleted.
        Assert.True(model.DeleteSharedState(copy));
        Assert.Equal(["l0"], model.GetAllSharedState().Select(i => i.id));

        // Written straight to the file, so the model can learn of l2 only by reloading; the
        // event_state signal must not make it do so.
        DbFolder.Execute(_folder.WorkingPath, "INSERT INTO level_state VALUES ('l2', '{\"id\":\"l2\"}', 0)");
        Signal<SyncSharedStateSignal>().Dispatch(["event_state"]);
        Assert.Equal(0, model.AfterSync);
        Signal<SyncSharedStateSignal>().Dispatch(["level_state"]);
        Assert.Equal(["l0", "l2"], model.GetAllSharedState().Select(i => i.id));
        Assert.Equal(1, model.AfterSync);

        model.OnClearSharedState();
        Assert.Empty(model.GetAllSharedState());
        // Reads the table again through the store, to show that the rows are gone there as well as
        // from memory.
        Assert.Empty(_store.LoadSharedState<TestLevel>());
    }

    [Fact]
    public void A_shared_state_save_the_store_rejects_keeps_the_items_in_memory()
    {
        var model = Make<TestLevelModel>();
        Assert.True(model.Save(new TestLevel { id = "l1", score = 1 }));
        // Terminating the store makes the next save fail; the item must then keep the score 1 from
        // the last save that succeeded.
        _store.Terminate();

        Assert.False(model.Save(new TestLevel { id = "l1", score = 2 }));

        Assert.Equal(1, model.GetSharedStateItem("l1")!.score);
    }

    private sealed class Holder : Component
    {
    }
}
