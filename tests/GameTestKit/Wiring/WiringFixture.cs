using System.Runtime.ExceptionServices;
using Kestrow;
using Kestrow.Data;
using Kestrow.Publishing;
using Kestrow.Velora;
using Kestrow.Velora.Content;
using Platform.Backends;
using Platform.Engine;
using Platform.Inject;
using Platform.Json;

namespace Velora.Tests.Wiring;

/// <summary>
/// A headless debug-build game world set up as the game does it, with captured log lines and the core
/// logger switched on. Nothing is loaded until a test starts the game from "Init": the real start-up
/// then makes the kernel, which starts the wiring root. The device clock reads <see cref="DeviceNow"/>.
/// </summary>
public abstract class WiringFixture : IDisposable
{
    /// <summary>The device's date and time throughout a test: the start-up reads it, so it is fixed.</summary>
    protected static readonly DateTime DeviceNow = new(2024, 5, 6, 7, 8, 9);

    private readonly Func<DateTime> _deviceClock = DeviceClock.Source;
    private string? _deviceRoot;

    protected WiringFixture()
    {
        DeviceClock.Source = () => DeviceNow;
        Boot(debugBuild: true);
    }

    /// <summary>Makes the world afresh: the game's scenes and templates registered, no scene loaded, no kernel.</summary>
    /// <param name="folders">The device's folders; by default a fresh temporary set of the host's own.</param>
    protected void Boot(bool debugBuild, Folders? folders = null)
    {
        TearDown();
        // Making the world resets the process state; the core logger is switched on after.
        Host = new HeadlessHost(new HeadlessOptions { DebugBuild = debugBuild, Folders = folders });
        CoreLogger.Enabled = true;
        Logs = Log.Capture();
        VeloraGame.Setup(World);
    }

    protected HeadlessHost Host { get; private set; } = null!;

    protected World World => Host.World;

    protected LogCapture Logs { get; private set; } = null!;

    protected GameApplication Kernel { get; private set; } = null!;

    protected Node KernelNode => Kernel.Node;

    protected WiringRoot Root { get; private set; } = null!;

    protected MainContext Main => Root.MainContext!;

    protected GameContext Game => Root.GameRoot!.context!;

    /// <summary>
    /// Loads "Init" and runs frames until the kernel has started the wiring root. <paramref name="started"/>
    /// runs in that frame once both contexts exist, before the start signal at the frame's end.
    /// </summary>
    protected void StartWiring(Action? started = null)
    {
        var ran = false;
        ExceptionDispatchInfo? failure = null;
        World.OnPhase(FramePhase.Draw, world =>
        {
            if (ran || world.FindFirst<WiringRoot>() is not { MainContext: not null } root)
            {
                return;
            }

            ran = true;
            Root = root;
            Kernel = world.FindFirst<GameApplication>()!;
            try
            {
                started?.Invoke();
            }
            catch (Exception e)
            {
                failure = ExceptionDispatchInfo.Capture(e);
            }
        });
        World.Scenes.Load(VeloraGame.FirstScene);
        Assert.True(Host.StepUntil(() => ran, 100), "the kernel never started the wiring root");
        failure?.Throw();
    }

    /// <summary>
    /// Puts a "Bindings" row of its own in place of the shipped one (call it inside a <see cref="StartWiring"/>
    /// hook): the start-up then binds these providers only, and null providers for the rest.
    /// </summary>
    protected void UseBindingsRow(List<BindingData> bindings)
    {
        var row = new WendalConfigData { id = WendalConfigModel.BindingsRowId, bindings = bindings };
        Assert.True(Main.Injection.GetInstance<IGameDB>().SaveConfig(row.GetTableName(), row.id, JsonMapper.ToJson(row)));
        Main.Injection.GetInstance<WendalConfigModel>().Load();
    }

    /// <summary>Starts the game and runs frames until the start-up chain has set the kernel's flag.</summary>
    protected void RunToInitDone(Action? started = null)
    {
        StartWiring(started);
        Assert.True(Host.StepUntil(() => Kernel.WiringServicesInitDone, 10));
    }

    /// <summary>
    /// Puts a bare opening scene (a scene controller only) in place of the cover page, for tests of the start-up
    /// and the shell that the cover page's own work (music, sign-in, the age preset, its cameras) would disturb.
    /// </summary>
    protected void UseBareOpeningScene() =>
        World.Scenes.Register(InitScene.OpeningScene, static _ => new Node(nameof(Kestrow.SceneManager.SceneController)).AddComponent<Kestrow.SceneManager.SceneController>());

    /// <summary>Starts the game and runs frames until the scene service has reported the opening scene loaded.</summary>
    protected void RunToOpeningScene(Action? started = null)
    {
        StartWiring(started);
        Assert.True(Host.StepUntil(OpeningSceneLoaded, 100));
    }

    /// <summary>The opening scene is up and the scene service has no load pending (it has reported the scene loaded).</summary>
    protected bool OpeningSceneLoaded() => World.ActiveScene.Name == InitScene.OpeningScene && Kernel.SceneManager.PendingLoad == null;

    /// <summary>The game ends and starts again on the same device: a fresh debug-build world over folders that outlive it.</summary>
    protected void Restart()
    {
        _deviceRoot ??= Directory.CreateTempSubdirectory("velora-device-").FullName;
        Boot(debugBuild: true, Folders.UnderRoot(_deviceRoot));
    }

    /// <summary>
    /// For the moments the start-up passes through too quickly to stop at: a kernel made by hand as the
    /// singleton, not initialised; its object carries the wiring root, which it finds but has not started.
    /// </summary>
    protected static WiringRoot MakeKernelByHand()
    {
        var kernel = new Node(GameApplication.ApplicationResourceName) { KeepAcrossScenes = true };
        var root = kernel.AddComponent<WiringRoot>();
        kernel.AddComponent<GameApplication>();
        GameApplication.CreateOrGet();
        Assert.Same(root, WiringRoot.Find());
        return root;
    }

    /// <summary>The indices of the first lines containing each fragment, in the order given; -1 for a missing one.</summary>
    protected List<int> LineIndices(params string[] fragments)
    {
        var texts = Logs.Texts.ToList();
        return fragments.Select(f => texts.FindIndex(t => t.Contains(f, StringComparison.Ordinal))).ToList();
    }

    protected int Count(string fragment) => Logs.Texts.Count(t => t.Contains(fragment, StringComparison.Ordinal));

    public void Dispose()
    {
        TearDown();
        DeviceClock.Source = _deviceClock;
        if (_deviceRoot != null) Directory.Delete(_deviceRoot, recursive: true);
        GC.SuppressFinalize(this);
    }

    private void TearDown()
    {
        Logs?.Dispose();
        Host?.Dispose();
    }
}
