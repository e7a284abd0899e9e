/*
 * Checks how GameDbInitializer ties a GameDB store to the life of the kernel node it sits on. The
 * constructor builds the node, the module and a ModuleContainer; a test then calls Init to run the
 * module's stage, which opens the store. Pausing the application leaves the store open, and
 * destroying the node closes it.
 */
using Kestrow;
using Kestrow.Data;
using Platform.Engine;
using Velora.Tests.Kernel;

namespace Velora.Tests.Data.Store;

public class GameDbInitializerTests : KernelTest
{
    private readonly Node _kernel;
    private readonly GameDbInitializer _module;
    private readonly ModuleContainer _container;

    public GameDbInitializerTests()
    {
        CoreLogger.Enabled = true;
        _kernel = new Node("kernel");
        _module = _kernel.AddComponent<GameDbInitializer>();
        // Must lie within the range passed to Init in the tests, int.MinValue to -1, or the
        // module's stage would not run.
        _module.loadingStage = -1;
        var factory = _kernel.AddComponent<Factory>();
        _container = new ModuleContainer(factory, new ServiceResolver(factory, LoggerModules.GameApplication));
    }

    [Fact]
    public void Its_stage_opens_the_store_in_the_persistent_folder_with_the_shipped_settings()
    {
        Assert.Null(_module.GameDB);

        _container.Init(int.MinValue, -1);

        var store = Assert.IsType<GameDB>(_module.GameDB);
        Assert.Equal(Path.Combine(Host.World.Folders.PersistentData, "DB", "game.db"), store.DbPath);
        // A successful save proves that the store is open, not merely created.
        Assert.True(store.SaveSyncInfo("playerId", "p1"));
        Assert.False(Lines.Contains("Forcing database reset"));
        Assert.Contains(Lines.Texts, t => t.EndsWith("GameDbInitializer:done with Init", StringComparison.Ordinal));
    }

    [Fact]
    public void A_pause_only_logs_and_destroying_the_kernel_closes_the_store_once()
    {
        _container.Init(int.MinValue, -1);
        var store = _module.GameDB!;

        Host.World.DeliverAppEvent(new AppEvent(AppEventKind.Paused));
        Host.World.DeliverAppEvent(new AppEvent(AppEventKind.Resumed));
        Assert.Contains(Lines.Texts, t => t.EndsWith("GameDbInitializer:OnApplicationPause pauseStatus=True", StringComparison.Ordinal));
        Assert.Contains(Lines.Texts, t => t.EndsWith("GameDbInitializer:OnApplicationPause pauseStatus=False", StringComparison.Ordinal));
        Assert.True(store.SaveSyncInfo("playerId", "still open"));

        Node.Destroy(_kernel);
        // The checks on the closed store come after a host step, which lets the destruction run
        // its course.
        Host.Step();

        Assert.Null(_module.GameDB);
        Assert.Equal(1, Lines.Texts.Count(t => t == "GameDB.Terminate()"));
        // The reference taken earlier outlives the module's own, so it can show that the store
        // itself was closed and not just dropped.
        Assert.False(store.SaveSyncInfo("playerId", "closed"));
    }
}
