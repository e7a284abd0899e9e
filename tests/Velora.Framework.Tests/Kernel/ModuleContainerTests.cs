/*
 * Exercises the module container on a small node tree whose three modules have loading stages -5,
 * 0 and 3. The constructor rebuilds the tree before each test, and the tests then drive the
 * container through Init, Get, Start and Stop. The modules report their life cycle to the shared
 * Recorder.Events list, and the container reports through the captured log, so assertions compare
 * those two records. Tests set module fields such as frames or fail before the call that
 * initialises the module. Frames pass when a test steps the host, which separates the callback
 * forms from the blocking ones.
 */
using Kestrow;
using Platform.Engine;

namespace Velora.Tests.Kernel;

public class ModuleContainerTests : KernelTest
{
    private readonly EarlyModule _early;
    private readonly MiddleModule _middle;
    private readonly LateModule _late;
    private readonly ModuleContainer _container;

    public ModuleContainerTests()
    {
        // The event list is static and outlives a test instance, so it must be emptied here or
        // events of an earlier test would break the exact list comparisons below.
        Recorder.Events.Clear();
        CoreLogger.Enabled = true;
        var node = new Node("kernel");
        _early = node.AddComponent<EarlyModule>();
        _middle = node.AddComponent<MiddleModule>();
        // The container is handed no list of modules, and this one sits on a child node, so its
        // search has to reach past the node that carries the factory.
        _late = new Node("child", node).AddComponent<LateModule>();
        (_early.loadingStage, _middle.loadingStage, _late.loadingStage) = (-5, 0, 3);
        var factory = node.AddComponent<Factory>();
        _container = new ModuleContainer(factory, new ServiceResolver(factory, LoggerModules.GameApplication));
    }

    /// <summary>The messages of the container's lines that hold the fragment.</summary>
    private IEnumerable<string> Debug(string fragment) =>
        Lines.Texts.Select(t => t.Split(" GameApplication:", 2)).Where(p => p.Length == 2 && p[1].Contains(fragment, StringComparison.Ordinal)).Select(p => p[1]);

    [Fact]
    public void A_range_initialises_its_modules_side_by_side_and_counts_them_down()
    {
        _early.frames = 1;
        _middle.frames = 3;
        _late.frames = 2;
        var done = false;
        _container.Init(-10, 10, () => done = true);
        // Checked before any frame is stepped: all three have begun, in stage order, and none has
        // logged "inited" yet, so no module waits for the one before it.
        Assert.Equal(["init EarlyModule", "init MiddleModule", "init LateModule"], Recorder.Events);
        Assert.True(Host.StepUntil(() => done, 10));
        Assert.Equal(
            [
                "successfully done with module EarlyModule (Done); 2 modules remaining",
                "successfully done with module LateModule (Done); 1 modules remaining",
                "successfully done with module MiddleModule (Done); 0 modules remaining",
            ], Debug("modules remaining"));
        // Modules are kept in the order they finished, not in stage order: with 1, 3 and 2 frames
        // the late module overtakes the middle one.
        Assert.Equal([_early, _late, _middle], _container.Modules);
        Assert.Same(_middle, _container.Get<MiddleModule>());
    }

    [Fact]
    public void An_empty_range_calls_its_handler_at_once_and_the_blocking_form_initialises_in_place()
    {
        var done = false;
        // None of the stages -5, 0 and 3 lies between 100 and 200, so the handler has to run
        // inside Init, without a frame being stepped.
        _container.Init(100, 200, () => done = true);
        Assert.True(done);
        _late.frames = 5;
        // The upper bound is inclusive, as stage 3 is picked up by 1 to 3. The five frames the
        // module asks for are run through within the call, since the host isn't stepped.
        _container.Init(1, 3);
        Assert.Equal(["init LateModule", "inited LateModule"], Recorder.Events);
        Assert.Equal([_late], _container.Modules);
        Assert.Equal(["requested blocking initialization of modules stages 1 to 3", "located module LateModule", "successfully initialized module LateModule"],
            Debug("module").Where(l => !l.StartsWith("requesgted", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_module_asked_for_early_is_initialised_on_demand_once_and_started_with_the_others()
    {
        _late.frames = 4;
        // The module needs four frames, yet the synchronous lookup returns it finished, so it
        // drives the initialisation to its end by itself.
        Assert.Same(_late, _container.Get<LateModule>());
        Assert.Equal(["init LateModule", "inited LateModule"], Recorder.Events);
        _container.Init(-10, 10);
        _container.Start();
        // Start follows the order of initialisation. The late module was asked for first and
        // therefore starts first in spite of its stage 3, and the later Init over its stage
        // doesn't initialise it again.
        Assert.Equal(
            ["init LateModule", "inited LateModule", "init EarlyModule", "inited EarlyModule", "init MiddleModule", "inited MiddleModule",
             "start LateModule", "start EarlyModule", "start MiddleModule"], Recorder.Events);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_module_initialised_on_demand_after_the_start_is_started_right_after(bool byCallback)
    {
        _container.Start();
        if (byCallback)
        {
            (TaskEnding, LateModule?)? answer = null;
            _container.Get<LateModule>((ending, module) => answer = (ending, module));
            // Reading Value throws while the answer is still null, so this also checks that the
            // callback came within the Get call.
            Assert.Equal((TaskEnding.Done, _late), answer!.Value);
        }
        else
        {
            Assert.Same(_late, _container.Get<LateModule>());
        }
        Assert.Equal(["init LateModule", "inited LateModule", "start LateModule"], Recorder.Events);
        _container.Start();
        Assert.Contains(Lines.Texts, t => t.EndsWith("GameApplication:Start called twice!", StringComparison.Ordinal));
    }

    [Fact]
    public void Failed_modules_are_never_answered_nor_started()
    {
        _middle.fail = true;
        _late.noInitializer = true;
        // The range takes in stages -5 and 0 but not 3, so the late module without an initialiser
        // is first touched by the Get further down.
        _container.Init(-10, 0);
        Assert.Null(_container.Get<MiddleModule>());
        (TaskEnding, MiddleModule?)? answer = null;
        _container.Get<MiddleModule>((ending, module) => answer = (ending, module));
        // The failed module is not tried again: the synchronous form gives null and the callback
        // form Cancelled, although the failure itself was logged as Timeout.
        Assert.Equal((TaskEnding.Cancelled, null), answer!.Value);
        Assert.Null(_container.Get<LateModule>());
        _container.Start();
        Assert.Equal(["init EarlyModule", "inited EarlyModule", "start EarlyModule"], Recorder.Events);
        Assert.Contains(Lines.Texts, t => t.EndsWith("GameApplication:failed to initalize module MiddleModule: Timeout", StringComparison.Ordinal));
        Assert.Contains(Lines.Texts, t => t.EndsWith("GameApplication:unable to retrieve initializer for module LateModule failed", StringComparison.Ordinal));
    }

    [Fact]
    public void A_lookup_by_callback_joins_a_running_initialisation_which_the_synchronous_lookup_refuses()
    {
        _late.frames = 3;
        var answers = new List<(TaskEnding, LateModule?)>();
        _container.Get<LateModule>((ending, module) => answers.Add((ending, module)));
        _container.Get<LateModule>((ending, module) => answers.Add((ending, module)));
        // The initialisation is still running here, as no frame has passed since the callbacks
        // were registered. The synchronous form returns null and logs instead of waiting, while
        // the second callback simply joined the first.
        Assert.Null(_container.Get<LateModule>());
        Assert.Contains(Lines.Texts, t => t.EndsWith("module LateModule is initializing and cannot be retrieved at the moment", StringComparison.Ordinal));
        Host.Step(5);
        Assert.Equal([(TaskEnding.Done, _late), (TaskEnding.Done, _late)], answers);
        Assert.Equal(1, Recorder.Events.Count(e => e == "init LateModule"));
    }

    [Fact]
    public void A_start_hook_that_throws_is_logged_and_stop_runs_once_after_the_start()
    {
        // A Stop that comes too early is logged and has no lasting effect: the later Start and
        // Stop still run in full, as the event list below shows.
        _container.Stop();
        Assert.Contains(Lines.Texts, t => t.EndsWith("GameApplication:Stop called before Start!", StringComparison.Ordinal));
        _container.Init(-10, 10);
        _middle.throwOnStart = true;
        _container.Start();
        _container.Stop();
        _container.Stop();
        // The middle module records its start before it throws. The late one is started all the
        // same, and the middle one is still stopped and terminated. Stop and terminate run module
        // by module, not in two passes, and the second Stop adds no events.
        Assert.Equal(
            ["start EarlyModule", "start MiddleModule", "start LateModule",
             "stop EarlyModule", "terminate EarlyModule", "stop MiddleModule", "terminate MiddleModule", "stop LateModule", "terminate LateModule"],
            Recorder.Events.Where(e => !e.StartsWith("init", StringComparison.Ordinal)));
        Assert.Contains(Lines.Texts, t => t.EndsWith("GameApplication:failed to initialize module MiddleModule:start failed", StringComparison.Ordinal));
        Assert.Contains(Lines.Texts, t => t.EndsWith("GameApplication:Stop called twice!", StringComparison.Ordinal));
    }
}
