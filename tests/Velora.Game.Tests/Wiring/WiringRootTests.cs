/*
 * Checks the life of the wiring root, from the kernel template that carries it to its destruction.
 * The fixture supplies the kernel and starts the wiring, which makes the framework and game
 * contexts first and sends the start signal later. The tests look at the gap between those two
 * steps, at scene switches afterwards and at the clean-up, including that of a module which did
 * not start.
 */
using Kestrow;
using Kestrow.Velora.Content;
using Platform.Engine;
using Platform.Inject;

namespace Velora.Tests.Wiring;

public class WiringRootTests : WiringFixture
{
    [Fact]
    public void The_kernel_template_carries_the_module_of_stage_1_which_is_ready_at_once_and_found_only_with_a_kernel()
    {
        Assert.Null(WiringRoot.Find());

        StartWiring();
        var initializer = Root.GetInitializer(Kernel.ModuleContainer);
        // The initializer is Done right after Start, with no host step between, so the kernel does
        // not have to wait for this module.
        initializer.Start();

        Assert.Equal(1, Root.Stage);
        Assert.Equal(TaskState.Done, initializer.State);
        Assert.Same(Root, WiringRoot.Find());
        Assert.Same(KernelNode, Root.Node);
        Assert.Contains(Root, Kernel.ModuleContainer.Modules);
        Assert.Empty(Logs.OfKind(LogKind.Error));
        Assert.Empty(Logs.OfKind(LogKind.Exception));
    }

    [Fact]
    public void The_start_signal_comes_at_the_end_of_the_frame_so_views_made_meanwhile_find_both_contexts()
    {
        StartWiring(() =>
        {
            // This action runs after both contexts are made but before the chain starts, so a view
            // created here can already join.
            var view = new Node("SameFrame").AddComponent<OpenSettingsButtonView>();

            Assert.Equal(0, Count("LoadBindingsCommand:Execute"));
            Assert.Same(Main, view.Context);
            Assert.Same(Main, Context.First);
            Assert.True(Game.IsJoined);
        });

        Assert.Equal(1, Count("LoadBindingsCommand:Execute"));
    }

    [Fact]
    public void The_game_root_lies_under_the_kernel_and_survives_scene_switches()
    {
        RunToOpeningScene();
        var gameRoot = Root.GameRoot!;

        // Loading a scene discards nodes that belong to the old one; the game root stays because
        // it hangs under the kernel.
        World.Scenes.Load(VeloraGame.FirstScene);
        Host.Step();

        Assert.Same(KernelNode, gameRoot.Node.Parent);
        Assert.Equal("GameRoot", gameRoot.Node.Name);
        Assert.False(gameRoot.IsDestroyed);
        Assert.Same(gameRoot.Node, Context.Of(gameRoot.Node)!.View.Node);
    }

    [Fact]
    public void Destroying_the_kernel_sends_each_context_its_destroy_signal_and_leaves_no_first_context()
    {
        RunToInitDone();
        var heard = new List<string>();
        Main.Injection.GetInstance<OnDestroySignal>().AddListener(() => heard.Add("main"));
        Game.Injection.GetInstance<OnDestroySignal>().AddListener(() => heard.Add("game"));

        Node.Destroy(KernelNode);
        Host.Step();

        // The names are sorted before comparing, so the test requires one signal per context but
        // does not fix which comes first.
        Assert.Equal(["game", "main"], heard.Order());
        Assert.Null(Context.First);
        Assert.False(Main.IsJoined);
    }

    [Fact]
    public void A_module_destroyed_before_it_started_sends_nothing()
    {
        // The kernel is destroyed before any host step, so the module's start has not run and no
        // context exists to be told.
        Node.Destroy(MakeKernelByHand().Node);
        Host.Step();

        Assert.Equal(0, Count("WiringRoot:StartModule"));
        Assert.Null(Context.First);
        Assert.Empty(Logs.OfKind(LogKind.Error));
        Assert.Empty(Logs.OfKind(LogKind.Exception));
    }
}
