/*
 * Pins down how a task built on a coroutine runs and ends. Start runs the routine's first step
 * within the call, and later steps follow as the tests step frames or advance the clock. Endings
 * arrive through the handler given to Start and are gathered in one list, which is compared with
 * the task's state and the captured log. The small iterators at the bottom supply routines that
 * end at once, run on without end or throw at a chosen step. Handle is the exception to this path,
 * as it runs a routine to its end without frames.
 */
using System.Collections;
using Kestrow;
using Platform.Engine;
using ExceptionHandling = Kestrow.TaskFactory.ExceptionHandling;

namespace Velora.Tests.Kernel;

public class RoutineTaskTests : KernelTest
{
    /// <summary>A routine task that a test can hold, as nothing in the game does.</summary>
    private sealed class PausableTask(ICoroutineFactory factory, IEnumerableAction action) : CoroutineTask(factory, action)
    {
        /// <summary>
        /// Writes the inherited state field directly, so the controller finds the task paused at
        /// its next check without any other effect on it.
        /// </summary>
        public void Pause() => _taskState = TaskState.Paused;
    }

    /// <summary>
    /// Shared by the tasks a test starts with it as handler, so an entry doesn't tell which task
    /// ended. A test that starts a second one clears it first.
    /// </summary>
    private readonly List<TaskEnding> _endings = new();

    [Fact]
    public void A_routine_ending_in_its_first_step_ends_the_task_inside_Start()
    {
        var task = MakeFactory().FromEnumerableAction(() => Noop());
        // No frame is stepped in this test, so both the state and the handler call must come out
        // of Start itself.
        task.Start(_endings.Add);
        Assert.Equal(TaskState.Done, task.State);
        Assert.Equal([TaskEnding.Done], _endings);
    }

    // Step 2 of the routine runs in frame 1; the controller then checks end -> deadline -> cancel -> paused.
    [Theory]
    [InlineData(true, true, true, true, TaskEnding.Done)]
    [InlineData(false, true, true, true, TaskEnding.Timeout)]
    [InlineData(false, false, true, true, TaskEnding.Cancelled)]
    [InlineData(false, false, false, true, null)]
    [InlineData(false, false, false, false, null)]
    public void The_controller_checks_end_then_deadline_then_cancel_then_pause(bool endsAtSecondStep, bool late, bool cancelled, bool paused, TaskEnding? expected)
    {
        var log = new List<string>();
        // With one yield the routine ends in its second step. With two it is still alive then,
        // which lets the later checks of deadline, cancel and pause decide.
        var task = new PausableTask(MakeFactory(), EnumerableAction.Create(() => Steps(log, "r", endsAtSecondStep ? 1 : 2)));
        // A timeout of 0.01 has already passed after a single frame, while -1 sets no deadline.
        task.Start(_endings.Add, late ? 0.01f : -1f);
        if (cancelled) task.Cancel();
        if (paused) task.Pause();
        Host.Step();
        Assert.Equal(expected is { } e ? [e] : [], _endings);
        // The first three cases are over after one frame. The two that expect no ending go on to
        // show what a paused and an unpaused task do in the next frame.
        if (expected != null) return;

        Host.Step();
        // The log still ends at r2 although another frame has passed, so the third step, which
        // would add "rend", was held back.
        if (paused)
        {
            // Held without advancing, still open to cancellation.
            Assert.Equal(["r1", "r2"], log);
            task.Cancel();
            Host.Step();
            Assert.Equal([TaskEnding.Cancelled], _endings);
        }
        else Assert.Equal([TaskEnding.Done], _endings);
    }

    [Fact]
    public void A_deadline_is_seen_at_the_first_step_boundary_after_it_and_zero_or_negative_means_none()
    {
        var factory = MakeFactory();
        var late = factory.FromEnumerableAction(() => Forever()).Start(_endings.Add, 5f);
        var zero = factory.FromEnumerableAction(() => Forever()).Start(0f);
        var negative = factory.FromEnumerableAction(() => Forever()).Start(-3f);
        Host.Advance(4.9);
        Assert.Empty(_endings);
        // Brings the clock to 5.05, just past the deadline of 5, after 4.9 had left the task
        // running.
        Host.Advance(0.15);
        Assert.Equal([TaskEnding.Timeout], _endings);
        Host.Advance(30);
        Assert.Equal(TaskState.Started, zero.State);
        Assert.Equal(TaskState.Started, negative.State);
        Assert.Equal(TaskState.Done, late.State);
    }

    [Fact]
    public void A_task_late_inside_a_long_wait_ends_when_the_routine_resumes()
    {
        static IEnumerator LongWait()
        {
            yield return Wait.Seconds(3);
            // Keeps the routine alive when it resumes after the wait. Without this yield it would
            // end in that step, and since the end is checked before the deadline, the task would
            // report Done instead of Timeout.
            yield return null;
        }
        var task = MakeFactory().FromEnumerableAction(LongWait).Start(_endings.Add, 1f);
        Host.Advance(2.9);
        Assert.Empty(_endings);
        // At 3.1 seconds the wait of 3 is over and the deadline of 1 is finally noticed, so
        // DoneTime lies at 3 or later rather than near 1.
        Host.Advance(0.2);
        Assert.Equal([TaskEnding.Timeout], _endings);
        Assert.True(((CoroutineTask<object?>)task).DoneTime >= 3f);
    }

    [Theory]
    [InlineData(ExceptionHandling.ReportAsError, LogKind.Error)]
    [InlineData(ExceptionHandling.Ignore, LogKind.Plain)]
    public void An_exception_in_a_later_step_is_logged_under_Tasks_and_ends_the_task_once(ExceptionHandling handling, LogKind kind)
    {
        var factory = MakeFactory();
        factory.exceptionHandling = handling;
        // Two yields make the third step throw, which gives the "#3" in the logged message. The
        // name "boom" appears there in brackets.
        var task = factory.FromEnumerableAction(EnumerableAction.Create(() => Throws(afterYields: 2), 9, "boom"));
        task.Start(_endings.Add);
        Host.Step(3);
        // Ignore changes the kind of the log line but not the outcome: the task ends with
        // Exception in both cases.
        Assert.Equal([TaskEnding.Exception], _endings);
        Assert.Equal(TaskState.Done, task.State);
        var line = Assert.Single(Lines.Lines, l => l.Text.Contains("exception raised by task [boom] during iteration #3: broken, ", StringComparison.Ordinal));
        Assert.Equal(kind, line.Kind);
        Assert.Contains(handling == ExceptionHandling.Ignore ? ":Notice:" : ":Error:", line.Text, StringComparison.Ordinal);
        Assert.EndsWith(")", line.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_first_step_exception_uses_the_first_step_message_and_Raise_leaves_the_task_started()
    {
        var factory = MakeFactory();
        factory.FromEnumerableAction(EnumerableAction.Create(() => Throws(afterYields: 0), 1, "early")).Start(_endings.Add);
        Assert.Equal([TaskEnding.Exception], _endings);
        // An exception inside Start has no iteration number in its message, unlike one from a
        // later step.
        Assert.Contains(Lines.Texts, t => t.Contains("exception raised by task [early]: broken)\nStack:\n", StringComparison.Ordinal));

        _endings.Clear();
        factory.exceptionHandling = ExceptionHandling.Raise;
        var raised = factory.FromEnumerableAction(() => Throws(afterYields: 1)).Start(_endings.Add);
        // Under Raise the exception leaves the task and is logged by the engine under its own
        // kind. No ending is reported, and the state stays Started.
        Host.Step(3);
        Assert.Empty(_endings);
        Assert.Equal(TaskState.Started, raised.State);
        Assert.Contains(Lines.OfKind(LogKind.Exception), l => l.Text.Contains("broken", StringComparison.Ordinal));
    }

    [Fact]
    public void A_task_without_an_action_fails_its_first_step_through_the_assert()
    {
        var task = new CoroutineTask(MakeFactory(), null!);
        task.Start(_endings.Add);
        Assert.Equal([TaskEnding.Exception], _endings);
        // The line ends right after the tag because the failed assert carries no message of its
        // own.
        Assert.Contains(Lines.OfKind(LogKind.Error), l => l.Text.EndsWith(" Default:", StringComparison.Ordinal));
    }

    [Fact]
    public void Handle_skips_waits_changes_no_state_and_calls_no_handler()
    {
        var log = new List<string>();
        IEnumerator Waits()
        {
            log.Add("a");
            yield return Wait.Seconds(10);
            yield return Wait.EndOfFrame;
            log.Add("b");
        }
        var task = MakeFactory().FromEnumerableAction(Waits);
        task.Done += _endings.Add;
        // Runs the routine in place and passes over the 10 second wait and the end-of-frame wait,
        // which is why the frame count is still 0. The state stays Ready and the Done handler
        // isn't called, so the result is found in the return value alone.
        Assert.Equal(TaskEnding.Done, task.Handle());
        Assert.Equal(["a", "b"], log);
        Assert.Equal(TaskState.Ready, task.State);
        Assert.Empty(_endings);
        Assert.Equal(0, Frame);
    }

    [Fact]
    public void Progress_counts_steps_against_the_estimate_and_the_name_comes_from_the_action()
    {
        var task = MakeFactory().FromEnumerableAction(EnumerableAction.Create(() => Steps(new List<string>(), "s", 3), 4, "four"));
        Assert.Equal("four", task.Name);
        task.Start();
        // The first step has run inside Start and the progress already reads 2 of the estimated 4.
        // The next frame makes it 3 of 4.
        Assert.Equal(0.5f, ((IProgress)task).Progress);
        Host.Step();
        Assert.Equal(0.75f, ((IProgress)task).Progress);
        Assert.Equal("[Task: Routine=Kestrow.EnumerableAction+Action, State=Started]", task.ToString());
    }

    private static IEnumerator Noop()
    {
        yield break;
    }

    private static IEnumerator Forever()
    {
        while (true) yield return null;
    }

    /// <summary>
    /// Throws in step afterYields + 1. With 0 that is the first step and not this call, because an
    /// iterator's body doesn't run before it is first advanced.
    /// </summary>
    private static IEnumerator Throws(int afterYields)
    {
        for (var i = 0; i < afterYields; i++) yield return null;
        throw new InvalidOperationException("broken");
    }
}
