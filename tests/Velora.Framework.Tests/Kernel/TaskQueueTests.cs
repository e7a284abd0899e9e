/*
 * Checks a queue component that runs its tasks one after another from a per-frame loop. Each test
 * attaches a queue to a new node, adds actions, predicates or routines, and steps the host;
 * actions write their name, often with the frame number, into a shared list that proves order and
 * timing. Starting by hand, pausing through Active and draining through HandleAll are covered as
 * well as the normal loop.
 */
using System.Collections;
using Kestrow;
using Platform.Engine;

namespace Velora.Tests.Kernel;

public class TaskQueueTests : KernelTest
{
    private readonly List<string> _order = new();

    private TaskQueue MakeQueue(bool autoStart = true)
    {
        // The node's name appears in the queue's log lines, so the text expected by the logging
        // tests depends on "Boot".
        var queue = new Node("Boot").AddComponent<TaskQueue>();
        // Set before the first host step, so that a queue made with false does not begin its loop
        // by itself.
        queue.autoStart = autoStart;
        return queue;
    }

    /// <summary>
    /// Enqueuing alone runs nothing. The single step then drains the queue, and since the fourth
    /// action is added while the third is running, the loop must look at the queue again before
    /// leaving the frame; hence the 1 on all four entries.
    /// </summary>
    [Fact]
    public void Instant_tasks_run_in_order_within_one_frame_including_one_queued_meanwhile()
    {
        var queue = MakeQueue();
        queue.Enqueue(() => _order.Add($"a{Frame}"), "a");
        queue.Enqueue(() => _order.Add($"b{Frame}"), "b");
        queue.Enqueue(() =>
        {
            _order.Add($"c{Frame}");
            queue.Enqueue(() => _order.Add($"d{Frame}"), "d");
        }, "c");
        Assert.Empty(_order);
        Host.Step();
        Assert.Equal(["a1", "b1", "c1", "d1"], _order);
        Assert.Equal(0, queue.Count);
    }

    [Fact]
    public void A_failed_task_is_logged_with_its_ending_and_the_next_starts_in_the_same_frame()
    {
        // The starting and done lines asserted below need the logger switched on.
        CoreLogger.Enabled = true;
        var queue = MakeQueue();
        // The throw becomes an Exception ending for this task and must not escape into the queue's
        // loop, or the next action would not run.
        queue.Enqueue(() => throw new InvalidOperationException("bad step"), "broken");
        queue.Enqueue(() => _order.Add($"next{Frame}"), "next");
        Host.Step();
        Assert.Equal(["next1"], _order);
        Assert.Contains(Lines.Texts, t => t.EndsWith(" Boot:starting task...broken", StringComparison.Ordinal));
        Assert.Contains(Lines.Texts, t => t.Contains(" Boot:done with task broken, result: Exception, time: ", StringComparison.Ordinal));
        Assert.Contains(Lines.Texts, t => t.Contains(" Boot:done with task next, result: Done, time: ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_queued_wait_holds_the_queue_until_its_time_out_on_the_game_clock()
    {
        var queue = MakeQueue();
        var endings = new List<TaskEnding>();
        // The predicate can never hold, so only the five-second limit releases the queue: 4.9
        // seconds is too early, 4.9 + 0.2 = 5.1 is enough.
        queue.Parallelize(() => false, 5f, "services").Done += endings.Add;
        queue.Enqueue(() => _order.Add("after"), "after");
        Host.Advance(4.9);
        Assert.Empty(_order);
        // The running wait still counts, so the total is 2 and not 1.
        Assert.Equal(2, queue.Count);
        Host.Advance(0.2);
        Assert.Equal([TaskEnding.Timeout], endings);
        Assert.Equal(["after"], _order);
    }

    [Fact]
    public void Count_includes_the_running_task_and_QueueEmpty_is_raised_every_empty_frame()
    {
        var queue = MakeQueue();
        var empties = 0;
        queue.QueueEmpty += () => empties++;
        var flag = false;
        queue.FromPredicate(() => flag, "flag");
        Host.Step(3);
        Assert.Equal(1, queue.Count);
        Assert.Equal(0, empties);
        // The loop, started before the task, notices the ending in the next frame and finds the queue empty then.
        flag = true;
        Host.Step();
        Assert.Equal(1, queue.Count);
        Host.Step();
        Assert.Equal(0, queue.Count);
        Assert.Equal(1, empties);
        // One empty frame has been reported already, so three more bring the total to 4: the event
        // repeats while the queue stays empty and is not raised just once on becoming empty.
        Host.Step(3);
        Assert.Equal(4, empties);
    }

    [Fact]
    public void ManualStart_twice_logs_the_notice_once_and_runs_one_loop()
    {
        var queue = MakeQueue(autoStart: false);
        queue.Enqueue(() => _order.Add("once"), "once");
        // This step proves that the queue stays idle without autoStart until ManualStart is
        // called.
        Host.Step();
        Assert.Empty(_order);
        queue.ManualStart();
        // A second loop could take tasks alongside the first, so the repeated call must leave only
        // a notice in the log.
        queue.ManualStart();
        Host.Step(2);
        Assert.Equal(["once"], _order);
        Assert.Single(Lines.Texts, t => t.EndsWith(":Notice:                  Boot:TaskQueue.ManualStart called when queue already handling!", StringComparison.Ordinal));
    }

    [Fact]
    public void An_inactive_queue_holds_its_tasks_and_the_null_task_is_queued()
    {
        var queue = MakeQueue();
        // Pausing does not stop tasks being added: the null task is counted at once but stays
        // Ready until the first step after Active is set again.
        queue.Active = false;
        var nullTask = queue.NullTask();
        Assert.Equal(1, queue.Count);
        Host.Step(3);
        Assert.Equal(TaskState.Ready, nullTask.State);
        queue.Active = true;
        Host.Step();
        Assert.Equal(TaskState.Done, nullTask.State);
    }

    /// <summary>
    /// The host is never stepped here. HandleAll runs the routine straight through its 30-second
    /// wait and ignores the 0.001 second limit. The first task stays Ready and its Done handler
    /// silent, so code relying on either learns nothing from this path; the queue still empties and
    /// raises QueueEmpty once.
    /// </summary>
    [Fact]
    public void HandleAll_runs_every_task_at_once_without_state_handlers_or_time_outs()
    {
        var queue = MakeQueue(autoStart: false);
        var empties = 0;
        queue.QueueEmpty += () => empties++;
        IEnumerator Waits()
        {
            _order.Add("waits");
            yield return Wait.Seconds(30);
            _order.Add("waited");
        }
        var endings = new List<TaskEnding>();
        var first = queue.Enqueue(Waits, "waits");
        first.Done += endings.Add;
        queue.Parallelize(() => true, 0.001f, "ready");
        queue.Enqueue(() => _order.Add("plain"), "plain");
        queue.HandleAll();
        Assert.Equal(["waits", "waited", "plain"], _order);
        Assert.Equal(TaskState.Ready, first.State);
        Assert.Empty(endings);
        Assert.Equal(1, empties);
        Assert.Equal(0, queue.Count);
    }
}
