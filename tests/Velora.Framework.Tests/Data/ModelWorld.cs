using Kestrow;
using Kestrow.Data;
using Kestrow.Velora;
using Platform.Backends;
using Platform.Engine;
using Platform.Inject;
using Platform.Json;
using Velora.Tests.Data.Store;

namespace Velora.Tests.Data;

/// <summary>
/// A store on a temporary folder and a context binding the data models, their signals and the
/// collect command as single instances, as the game binds them. The device clock reads a fixed time.
/// <see cref="Restart"/> drops the store and the context and opens fresh ones over the same folder.
/// </summary>
public sealed class ModelWorld : IDisposable
{
    public static readonly DateTime Now = new(2024, 5, 6, 7, 8, 9);

    private readonly HeadlessHost _host = new();
    private readonly Func<DateTime> _deviceClock = DeviceClock.Source;

    /// <param name="shippedRows">Ship the game's own row files with the text, as the game does.</param>
    public ModelWorld(bool shippedRows = false)
    {
        ProcessState.Reset();
        DeviceClock.Source = () => Now;
        try
        {
            if (shippedRows) ShipGameRows();
            Store = Folder.OpenStore();
            Context = MakeContext();
        }
        catch
        {
            // A failed set-up is never disposed: give back the clock and the folders here.
            DeviceClock.Source = _deviceClock;
            _host.Dispose();
            Folder.Dispose();
            throw;
        }
    }

    public HeadlessHost Host => _host;
    public DbFolder Folder { get; } = new();
    public GameDB Store { get; private set; }
    public Context Context { get; private set; }

    /// <summary>The context's single instance (made and loaded at the first request).</summary>
    public T Get<T>() => Context.Injection.GetInstance<T>();

    /// <summary>Writes config rows into the working copy; models made afterwards load them.</summary>
    public void AddRows(params IConfigData[] rows)
    {
        foreach (var row in rows) Assert.True(Store.SaveConfig(row.GetTableName(), row.GetId(), JsonMapper.ToJson(row)));
    }

    /// <summary>The stored text of a state record.</summary>
    public string? State(string name) => Folder.StateData(name);

    /// <summary>Marks every state row uploaded, so a following save shows as "1" again.</summary>
    public void MarkStatesUploaded() => DbFolder.Execute(Folder.WorkingPath, "UPDATE state SET state_sync = 0");

    public bool WasSaved(string name) => Folder.StateSync(name) == "1";

    /// <summary>The process ends and starts again: a new store and a new context over the same files.</summary>
    public void Restart()
    {
        Store.Terminate();
        Store = Folder.OpenStore();
        Context = MakeContext();
    }

    public void Dispose()
    {
        Store.Terminate();
        ProcessState.Reset();
        DeviceClock.Source = _deviceClock;
        _host.Dispose();
        Folder.Dispose();
    }

    private void ShipGameRows()
    {
        var rows = Path.Combine(AppContext.BaseDirectory, "assets", "StreamingAssets", "DB", "rows");
        foreach (var file in Directory.GetFiles(rows, "*.json"))
            Folder.AddShippedRows(Path.GetFileNameWithoutExtension(file), File.ReadAllText(file));
    }

    private Context MakeContext()
    {
        Context.ResetFirst();
        var context = new Context(new Node("Root").AddComponent<Holder>());
        var binder = context.Injection;
        binder.Bind<IGameDB>().ToValue(Store);
        binder.Bind<IEngineLogger>().ToValue(EngineLogger.Default);
        binder.Bind<SyncStatesSignal>().AsSingle();
        binder.Bind<SyncConfigsSignal>().AsSingle();
        binder.Bind<SyncSharedStateSignal>().AsSingle();
        binder.Bind<CurrencyIncreasingSignal>().AsSingle();
        binder.Bind<CurrencyDecreasingSignal>().AsSingle();
        binder.Bind<UpdateCurrencySignal>().AsSingle();
        binder.Bind<InsufficientCurrencySignal>().AsSingle();
        binder.Bind<RestrictionsNotMetSignal>().AsSingle();
        binder.Bind<FirstWinInLevelSignal>().AsSingle();
        binder.Bind<RankUpSignal>().AsSingle();
        binder.Bind<TopScoreSignal>().AsSingle();
        binder.Bind<SocialProgressUpdatedSignal>().AsSingle();
        binder.Bind<CurrencyStateModel>().AsSingle();
        binder.Bind<InventoryStateModel>().AsSingle();
        binder.Bind<ProgressStateModel>().AsSingle();
        binder.Bind<SettingsStateModel>().AsSingle();
        binder.Bind<LevelStateModel>().AsSingle();
        binder.Bind<GameRecordStateModel>().AsSingle();
        binder.Bind<ItemConfigModel>().AsSingle();
        binder.Bind<ItemGroupConfigModel>().AsSingle();
        binder.Bind<CategoryConfigModel>().AsSingle();
        binder.Bind<CollectibleConfigModel>().AsSingle();
        binder.Bind<RankConfigModel>().AsSingle();
        binder.Bind<TextConfigModel>().AsSingle();
        binder.Bind<GeneralParameterConfigModel>().AsSingle();
        binder.Bind<RewardConfigModel>().AsSingle();
        binder.Bind<RewardItemConfigModel>().AsSingle();
        binder.Bind<RestrictionVerifier>().AsSingle();
        context.Commands.Bind<CollectGameElementsSignal>().To<CollectGameElementsCommand>();
        return context;
    }

    private sealed class Holder : Component
    {
    }
}
