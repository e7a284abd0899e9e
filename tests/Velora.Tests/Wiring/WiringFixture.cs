using Kestrow;
using Kestrow.Velora.Content;
using Platform.Backends;
using Platform.Engine;
using Platform.Inject;

namespace Velora.Tests.Wiring;

/// <summary>
/// A headless game world with a kernel object carrying the wiring root, captured log lines and the
/// core logger switched on. <see cref="StartWiring"/> plays the module container's part.
/// </summary>
public abstract class WiringFixture : IDisposable
{
    protected WiringFixture() => Boot(debugBuild: false);

    /// <summary>Makes the world afresh: the first scene "Init" loaded, then the kernel object with the wiring root.</summary>
    protected void Boot(bool debugBuild)
    {
        TearDown();
        Context.ResetFirst();
        CoreLogger.Reset();
        CoreLogger.Enabled = true;
        Host = new HeadlessHost(new HeadlessOptions { DebugBuild = debugBuild });
        Logs = Log.Capture();
        VeloraGame.Setup(World);
        World.Scenes.Load(VeloraGame.FirstScene);
        Host.Step();
        KernelNode = new Node("Kestrow_Application") { KeepAcrossScenes = true };
        Kernel = KernelNode.AddComponent<GameApplication>();
        Root = KernelNode.AddComponent<WiringRoot>();
    }

    protected HeadlessHost Host { get; private set; } = null!;

    protected World World => Host.World;

    protected LogCapture Logs { get; private set; } = null!;

    protected Node KernelNode { get; private set; } = null!;

    protected GameApplication Kernel { get; private set; } = null!;

    protected WiringRoot Root { get; private set; } = null!;

    protected MainContext Main => Root.MainContext!;

    protected GameContext Game => Root.GameRoot!.context!;

    /// <summary>Initialises and starts the wiring root as the module container does; the start signal follows at the end of the next frame.</summary>
    protected void StartWiring()
    {
        Assert.Equal(TaskEnding.Done, Root.GetInitializer(Kernel.ModuleContainer).Handle());
        Root.StartModule();
    }

    /// <summary>Starts the wiring and runs frames until the start-up chain has set the kernel's flag.</summary>
    protected void RunToInitDone()
    {
        StartWiring();
        Assert.True(Host.StepUntil(() => Kernel.WiringServicesInitDone, 10));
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
        Context.ResetFirst();
        CoreLogger.Reset();
        GC.SuppressFinalize(this);
    }

    private void TearDown()
    {
        Logs?.Dispose();
        Host?.Dispose();
    }
}
