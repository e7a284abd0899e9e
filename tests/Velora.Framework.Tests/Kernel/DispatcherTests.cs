/*
 * Checks when queued work runs, against a host that is stepped frame by frame: the dispatcher's
 * delayed actions, a routine runner set up by injection, and the command behind the pause signal.
 * The dispatcher tests post closures that append a label and the current frame to one shared list,
 * then step the host and compare the whole list, so order and timing are proved together. Nothing
 * posted runs until the host steps.
 */
using System.Collections;
using Kestrow;
using Platform.Engine;
using Platform.Inject;

namespace Velora.Tests.Kernel;

public class DispatcherTests : KernelTest
{
    private readonly List<string> _runs = new();

    [Fact]
    public void A_posted_action_runs_once_in_the_pass_its_delay_counts_down_to()
    {
        var dispatcher = Make<MonoDispatcher>("dispatcher");
        // Posted out of delay order on purpose: delay 3 runs in frame 3, while delays 1 and 0 both
        // run in frame 1, in posting order.
        dispatcher.Post(() => _runs.Add($"three@{Frame}"), 3);
        dispatcher.Post(() => _runs.Add($"one@{Frame}"), 1);
        dispatcher.Post(() => _runs.Add($"zero@{Frame}"), 0);
        Host.Step(6);
        Assert.Equal(["one@1", "zero@1", "three@3"], _runs);
    }

    [Fact]
    public void At_most_actionsPerIteration_entries_start_counting_per_pass()
    {
        var dispatcher = Make<MonoDispatcher>("dispatcher");
        dispatcher.actionsPerIteration = 4;
        // With a budget of 4 per pass, the ten entries start in groups of 4, 4 and 2, and a delay
        // of 1 expires in the pass that starts it, hence frames 1, 2 and 3.
        for (var i = 0; i < 10; i++) dispatcher.Post(() => _runs.Add($"{Frame}"), 1);
        Host.Step(4);
        Assert.Equal(["1", "1", "1", "1", "2", "2", "2", "2", "3", "3"], _runs);
    }

    [Fact]
    public void A_throwing_action_is_logged_and_dropped_and_actions_posted_during_a_pass_wait_for_the_next()
    {
        var dispatcher = Make<MonoDispatcher>("dispatcher");
        // Posted first, so that the next action still running shows the pass survives the
        // exception.
        dispatcher.Post(() => throw new InvalidOperationException("no luck"), 1);
        dispatcher.Post(() =>
        {
            _runs.Add($"outer@{Frame}");
            dispatcher.Post(() => _runs.Add($"inner@{Frame}"), 1);
        }, 1);
        Host.Step(4);
        Assert.Equal(["outer@1", "inner@2"], _runs);
        Assert.Single(Lines.Texts, t => t.Contains(" Tasks:Error in Dispatcher Action: no luck\n Stack Trace:", StringComparison.Ordinal));
    }

    [Fact]
    public void Send_runs_at_once_and_derived_starters_run_no_loop()
    {
        var queue = Make<TaskQueue>("queue");
        queue.Send(() => _runs.Add("sent"));
        queue.Post(() => _runs.Add("posted"), 1);
        Host.Step(3);
        Assert.Equal(["sent"], _runs);
    }

    [Fact]
    public void The_loop_logs_its_start_and_its_end()
    {
        CoreLogger.Enabled = true;
        var dispatcher = Make<MonoDispatcher>("worker");
        // The closing line is looked for after one more frame, once the node is destroyed.
        Node.Destroy(dispatcher.Node);
        Host.Step();
        Assert.Contains(Lines.Texts, t => t.EndsWith(":Debug:                  Tasks:dispatcher worker starting up!", StringComparison.Ordinal));
        Assert.Contains(Lines.Texts, t => t.EndsWith(" Tasks:dispatcher worker going down", StringComparison.Ordinal));
    }

    private sealed class Root : Component
    {
    }

    [Fact]
    public void The_routine_runner_is_set_up_by_injection_on_the_context_view_and_runs_routines_there()
    {
        // Built by hand, the runner has no injected context view and refuses to start a routine.
        Assert.Throws<InvalidOperationException>(() => new RoutineRunner().StartCoroutine(Steps(new List<string>(), "r", 1)));
        var root = Make<Root>("MainContext");
        var context = new Context(root);
        context.Injection.BindShared<Node>(RoutineRunner.ContextViewName).ToValue(root.Node);
        context.Injection.BindShared<IRoutineRunner>().To<RoutineRunner>().AsSingle();
        var runner = (RoutineRunner)context.Injection.GetInstance<IRoutineRunner>();
        var log = new List<string>();
        // Starting runs up to the first yield, which logs r1; the one step logs r2, and stopping
        // prevents r3 to r5.
        var handle = runner.StartCoroutine(Steps(log, "r", 5));
        Assert.Same(root.GetComponent<RoutineRunnerBehaviour>(), handle.Owner);
        Host.Step();
        runner.StopCoroutine(handle);
        Host.Step(3);
        Assert.Equal(["r1", "r2"], log);
    }

    [Fact]
    public void The_pause_signal_runs_its_command_which_writes_a_plain_engine_line()
    {
        var context = new Context(Make<Root>("MainContext"));
        context.Commands.Bind<OnApplicationPauseSignal>().To<OnApplicationPauseCommand>();
        context.Injection.GetInstance<OnApplicationPauseSignal>().Dispatch(true);
        Assert.Equal([new LogLine(LogKind.Plain, "OnApplicationPauseCommand -------------------->")], Lines.Lines);
    }
}
