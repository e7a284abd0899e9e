/*
 * Loads the first scene by hand and follows the kernel it creates until the opening scene is
 * current. The handler and the game's set-up must be in place before that load, because
 * initialisation can finish during the steps that follow. The rest inspects the finished kernel:
 * its modules, its service providers, the components it hands out, and its answers as a scene
 * controller.
 */
using Kestrow;
using Kestrow.Data;
using Kestrow.Publishing;
using Kestrow.SceneManager;
using Kestrow.Velora.Content;
using Platform.Engine;
using Velora.Tests.Kernel;

namespace Velora.Tests.Wiring;

/// <summary>The game's own kernel template, built in the first scene, with its wiring root.</summary>
public sealed class GameKernelTests : KernelTest
{
    [Fact]
    public void The_game_builds_its_kernel_from_the_template_in_the_first_scene_and_its_wiring_root_lets_it_reach_the_opening_scene()
    {
        var initDone = 0;
        GameApplication.InitDone += () => initDone++;
        CoreLogger.Enabled = true;
        VeloraGame.Setup(Host.World);
        Host.World.Scenes.Load(VeloraGame.FirstScene);
        Host.Step();
        // One step is enough for the initializer to exist; it must be read now, before the move to
        // the opening scene.
        Assert.Equal(InitScene.OpeningScene, Host.World.FindFirst<GameInitializer>()!.openingScene);
        Assert.True(Host.StepUntil(() => Host.World.Scenes.Current.Name == InitScene.OpeningScene, 100));
        Assert.Equal(1, initDone);
        var kernel = Host.World.FindFirst<GameApplication>()!;
        Assert.Equal("Kestrow_Application(Clone)", kernel.Name);
        Assert.True(kernel.Node.KeepAcrossScenes);
        Assert.True(kernel.WiringServicesInitDone);
        // The comparison is ordered, so the database module must stand before the wiring root.
        Assert.Equal([typeof(GameDbInitializer), typeof(WiringRoot)], kernel.ModuleContainer.Modules.Select(static m => m.GetType()));
        Assert.Contains(kernel.GetComponent<EngineNotifications>()!, kernel.ServiceResolver.Providers);
        Assert.Contains(kernel.GetComponent<NullRealtimeService>()!, kernel.ServiceResolver.Providers);
        Assert.Same(kernel.GetComponent<SceneManager>(), kernel.SceneManager);
        Assert.Same(kernel.GetComponent<TaskQueue>(), kernel.InitQueue);
        ISceneController controller = kernel;
        Assert.Equal("<Unknown>", controller.SceneName);
        // A null exit is refused with false and does not throw.
        Assert.False(controller.AddExit(null!));
        Assert.True(controller.ReadyToUnload);
        Assert.Same(kernel.Node.Transform, controller.Transform);
        Assert.Same(kernel, controller.Dispatcher);
        GameApplication.PopupResultHandler(null!, (PopupResult)PopupEndResult.Close);
        // Only the end of the line is matched, which leaves room for a prefix. The empty place
        // after the comma shows that a result made from PopupEndResult carries no further text.
        Assert.Contains(Lines.Texts, t => t.EndsWith("GameApplication:received popup result handler: [PopupResult: Close, ]", StringComparison.Ordinal));
    }
}
