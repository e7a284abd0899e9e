using System.Diagnostics;
using System.Text;
using Kestrow;
using Kestrow.Data;
using Platform.Backends;
using Platform.Engine;
using Platform.Inject;
using Platform.Net;
using Velora.Tests.Data.Store;

namespace Velora.Tests.Sync;

/// <summary>
/// A headless world whose web requests are real and recorded, the tests' game server, a store on a
/// temporary folder, and a context binding the sync services, the server clock, the connectivity check
/// and their signals as the framework context does. <see cref="Pump"/> runs frames, first letting every
/// request under way reach its answer (or the server's hold), so game time moves the same way however
/// quickly the machine answers.
/// </summary>
public abstract class SyncFixture : IDisposable
{
    private static readonly TimeSpan MaxWaitForAnswers = TimeSpan.FromSeconds(5);
    private readonly DbFolder _folder = new();
    private bool _configured;

    protected SyncFixture(bool debugBuild = true)
    {
        Host = new HeadlessHost(new HeadlessOptions { DebugBuild = debugBuild });
        Lines = Log.Capture();
        Server = new TestGameServer();
        Web = new RecordingWeb(() => Host.Clock.Time);
        Host.World.SetService<IWebRequests>(Web);
        NetworkCheck.NetworkCheckUrl = Server.BaseUrl + "ping";
        Store = _folder.OpenStore();
        Starter = new Node("kernel") { KeepAcrossScenes = true }.AddComponent<RoutineStarter>();
        Context = MakeContext();
    }

    protected HeadlessHost Host { get; }

    protected LogCapture Lines { get; }

    protected TestGameServer Server { get; }

    protected RecordingWeb Web { get; }

    protected GameDB Store { get; }

    protected DbFolder Folder => _folder;

    protected RoutineStarter Starter { get; }

    protected Context Context { get; }

    protected FakeDialog Dialog { get; } = new();

    protected double GameTime => Host.Clock.Time;

    protected T Get<T>() => Context.Injection.GetInstance<T>();

    /// <summary>Ships the "connection" configuration (the most specific layer) pointing at the tests' server.</summary>
    protected void Connection(string syncType = "Continuous", string extra = "", string? server = null)
    {
        Assert.False(_configured, "the configuration is read once per run");
        _configured = true;
        var json = "{\"server\": \"" + (server ?? Server.BaseUrl) + "\", \"clientVersion\": \"2.5\", \"clientConfigVersion\": \"7\", \"syncType\": \""
            + syncType + "\", \"syncLoopLength\": 5, \"syncEnabled\": true" + extra + "}";
        Host.World.Resources.Register("Linux/LocalFramework/Config/connection", () => new TextAsset("connection", Encoding.UTF8.GetBytes(json)));
    }

    /// <summary>Runs frames; before each, waits (a bounded real time) until every request under way has its answer or is held by the server.</summary>
    protected void Pump(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            var waited = Stopwatch.StartNew();
            while (Web.Pending > Server.Http.Holding && waited.Elapsed < MaxWaitForAnswers) Thread.Sleep(1);
            Host.Step();
        }
    }

    /// <summary>Pumps frames until the condition holds; false when it still fails after the frames.</summary>
    protected bool PumpUntil(Func<bool> condition, int maxFrames = 2000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Pump();
        }
        return condition();
    }

    /// <summary>Pumps frames for some seconds of game time.</summary>
    protected void PumpFor(double seconds)
    {
        var end = GameTime + seconds;
        while (GameTime < end) Pump();
    }

    protected int Count(string fragment) => Lines.Texts.Count(t => t.Contains(fragment, StringComparison.Ordinal));

    protected void NoErrors() =>
        Assert.DoesNotContain(Lines.Lines, l => l.Kind is LogKind.Exception or LogKind.Assertion);

    private Context MakeContext()
    {
        var context = new Context(new Node("Root") { KeepAcrossScenes = true }.AddComponent<ContextRoot>());
        var binder = context.Injection;
        binder.Bind<IGameDB>().ToValue(Store);
        binder.Bind<ICoroutineFactory>().ToValue(Starter);
        binder.Bind<Node>(RoutineRunner.ContextViewName).ToValue(context.View.Node);
        binder.Bind<IRoutineRunner>().To<RoutineRunner>().AsSingle();
        binder.Bind<IEngineLogger>().ToValue(EngineLogger.Default);
        binder.Bind<IGeneralDialogService>().ToValue(Dialog);
        binder.Bind<GamePausedSignal>().AsSingle();
        binder.Bind<GameQuitSignal>().AsSingle();
        binder.Bind<ModelSyncStartSignal>().AsSingle();
        binder.Bind<ConnectionDisconnectedSignal>().AsSingle();
        binder.Bind<ModelSyncCompletedSignal>().AsSingle();
        binder.Bind<SyncStatesSignal>().AsSingle();
        binder.Bind<SyncConfigsSignal>().AsSingle();
        binder.Bind<SyncSharedStateSignal>().AsSingle();
        binder.Bind<NetworkConnectionChangedSignal>().AsSingle();
        binder.Bind<ServerTime>().AsSingle();
        binder.Bind<ISyncService, ModelSyncService>().To<ModelSyncService>().AsSingle();
        binder.Bind<GeneralParameterConfigModel>().AsSingle();
        binder.Bind<NetworkCheck>().AsSingle();
        binder.Bind<ConnectionHandler>().AsNewEachTime();
        return context;
    }

    public virtual void Dispose()
    {
        Lines.Dispose();
        Host.Dispose();
        Server.Dispose();
        Store.Terminate();
        _folder.Dispose();
        NetworkCheck.NetworkCheckUrl = NetworkCheck.DefaultNetworkCheckUrl;
        ProcessState.Reset();
        GC.SuppressFinalize(this);
    }

    /// <summary>The routine starter standing in for the kernel.</summary>
    protected sealed class RoutineStarter : Kestrow.TaskFactory
    {
    }

    private sealed class ContextRoot : Component
    {
    }
}

/// <summary>A general dialog that records what it was asked to show and can press a button; answers no handle when told to show nothing.</summary>
public sealed class FakeDialog : IGeneralDialogService
{
    public List<GeneralDialogData> Shown { get; } = new();

    public bool ShowsNothing { get; set; }

    public GeneralDialogData? Last => Shown.LastOrDefault();

    public ITask GetInitializer(IServiceResolver resolver) => throw new NotSupportedException();

    public IModalHandle? Show(GeneralDialogData data, bool isOverriding, bool isCloseOnOutSideTap, bool stacking)
    {
        if (ShowsNothing) return null;
        Shown.Add(data);
        return new Handle();
    }

    /// <summary>Presses the last dialog's button with the caption.</summary>
    public void Press(string caption)
    {
        var button = Assert.IsType<DialogButtonData>(Last!.buttons.Single(b => b.caption == caption));
        button.dispatchAction?.Invoke();
    }

    /// <summary>A handle that only stands for a shown dialog.</summary>
    private sealed class Handle : IModalHandle
    {
        public event Action<IModalHandle> CloseCompleteEvent { add { } remove { } }

        public event Action OpenHandlerEvent { add { } remove { } }

        public event Action CloseHandlerEvent { add { } remove { } }

        public IModalMaskType MaskType { get; set; }

        public Node? Parent { get; set; }

        public string Name => "Dialog";

        public void Open() { }

        public void Close() { }

        public void MoveToBackground() { }

        public void RetunToForeground() { }

        public void Destroy() { }
    }
}
