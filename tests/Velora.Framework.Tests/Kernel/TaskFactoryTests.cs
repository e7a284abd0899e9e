/*
 * Checks what a task factory hands out: parallel groups, predicate and null tasks, waits with and
 * without time-outs, joined routines and the shared factory instance. A test builds a factory,
 * starts tasks or waits, then moves the host by frames, game time or real time, so results rest on
 * exact step counts. Endings arrive through a callback into one list, where a missing or doubled
 * report shows up.
 */
using System.Collections;
using Kestrow;
using Platform.Engine;

namespace Velora.Tests.Kernel;

public class TaskFactoryTests : KernelTest
{
    private readonly List<TaskEnding> _endings = new();

    /// <summary>
    /// The slow member needs three frames, so it is Done after Host.Step(3), but the group reports
    /// only in the fourth. The failing member counts as finished and does not change the group's
    /// own Done ending.
    /// </summary>
    [Fact]
    public void Parallelize_ends_Done_after_every_task_whatever_its_ending_counting_each_once()
    {
        var factory = MakeFactory();
        var failing = factory.FromEnumerableAction(() => ThrowAfter(1));
        var slow = factory.GetWaiter(0, 3);
        // Started on its own with a 0.02 second time-out and left out of the group. The routine
        // never finishes by itself, so its Done state at the end comes from the time-out.
        var late = factory.FromEnumerableAction(() => Forever()).Start(0.02f);
        var group = factory.Parallelize([failing, slow]);
        Assert.Equal("parallelization of 2 tasks", group.Name);
        group.Start(_endings.Add);
        Host.Step(3);
        Assert.Equal(TaskState.Done, slow.State);
        Assert.Empty(_endings);
        Host.Step();
        Assert.Equal([TaskEnding.Done], _endings);
        Assert.Equal(TaskState.Done, failing.State);
        Assert.Equal(TaskState.Done, late.State);
    }

    [Fact]
    public void Parallelize_over_nothing_or_instant_tasks_ends_in_its_first_step()
    {
        var factory = MakeFactory();
        Assert.Equal(TaskState.Done, factory.Parallelize([]).Start().State);
        Assert.Equal(TaskState.Done, factory.Parallelize([factory.NullTask(), factory.GetWaiter(0, 0)]).Start().State);
    }

    [Fact]
    public void Predicate_tasks_keep_their_names_and_the_null_task_ends_inside_its_start()
    {
        var factory = MakeFactory();
        var flag = false;
        var predicate = factory.FromPredicate(() => flag, "until flag");
        Assert.Equal("until flag", predicate.Name);
        predicate.Start(_endings.Add);
        Host.Step();
        Assert.Empty(_endings);
        // The predicate reads the captured variable again in a later step, so changing it is
        // enough to end the task in the next frame.
        flag = true;
        Host.Step();
        Assert.Equal([TaskEnding.Done], _endings);

        var nullTask = factory.NullTask();
        Assert.Equal("NullTask", nullTask.Name);
        Assert.Equal(TaskState.Done, nullTask.Start().State);
    }

    [Fact]
    public void Waits_on_tasks_start_them_only_for_StartWait_and_end_a_frame_after_an_instant_task()
    {
        var factory = MakeFactory();
        var unstarted = factory.NullTask();
        // Wait only watches: nothing starts the null task, so after five frames the task is still
        // Ready and the wait still open.
        var waiting = factory.Wait(unstarted);
        Host.Step(5);
        Assert.False(waiting.IsDone);
        Assert.Equal(TaskState.Ready, unstarted.State);

        var started = factory.StartWait(factory.NullTask());
        // The null task ends inside its start, yet the wait needs one more step, so IsDone cannot
        // be relied on right after the call.
        Assert.False(started.IsDone);
        Host.Step();
        Assert.True(started.IsDone);

        // The endless routine leaves the 0.5 second limit as the only way out, and 0.6 seconds of
        // game time passes it.
        var bounded = factory.StartWait(factory.FromEnumerableAction(() => Forever()), 0.5f);
        Host.Advance(0.6);
        Assert.True(bounded.IsDone);
    }

    /// <summary>
    /// A true predicate ends the wait without a frame. Otherwise 1.9 seconds is short of the limit
    /// and 1.9 + 0.2 = 2.1 is past it; the final frame number of 2 shows that moving the real-time
    /// clock runs no frames itself.
    /// </summary>
    [Fact]
    public void A_predicate_wait_with_a_time_out_runs_on_real_time_and_asks_the_predicate_first()
    {
        var factory = MakeFactory();
        Assert.True(factory.StartWait(() => true, 2f).IsDone);
        var waiting = factory.StartWait(() => false, 2f);
        Host.AdvanceRealTime(1.9);
        Host.Step();
        Assert.False(waiting.IsDone);
        Host.AdvanceRealTime(0.2);
        Host.Step();
        Assert.True(waiting.IsDone);
        Assert.Equal(2, Frame);
    }

    [Fact]
    public void Concat_waits_for_both_running_routines_and_a_missing_routine_factory_asserts()
    {
        var factory = MakeFactory();
        var first = factory.StartWait(factory.GetWaiter(0, 3));
        var second = factory.StartWait(factory.GetWaiter(0, 1));
        var both = factory.Concat(first, second);
        // Three steps finish the one-frame wait but not the joined routine, which also has to see
        // the three-frame wait end; three more steps are enough.
        Host.Step(3);
        Assert.True(second.IsDone);
        Assert.False(both.IsDone);
        Host.Step(3);
        Assert.True(both.IsDone);

        // The cast selects the overload that takes a routine factory. The failure must appear both
        // as an exception and as an error line in the log.
        var error = Assert.Throws<InvalidOperationException>(() => factory.StartCoroutine((Func<IEnumerator>)null!));
        Assert.Equal("serialAction parameter cannot be null!", error.Message);
        Assert.Contains(Lines.OfKind(LogKind.Error), l => l.Text.EndsWith("Default:serialAction parameter cannot be null!", StringComparison.Ordinal));
    }

    [Fact]
    public void The_first_routine_starter_created_registers_as_the_instance()
    {
        var first = MakeFactory();
        MakeFactory();
        Assert.Same(first, CoroutineFactory.Instance);
        // Once the registered factory is destroyed and a step has passed, reading Instance makes a
        // replacement. The second read must return that same object, not build another.
        Node.Destroy(first.Node);
        Host.Step();
        var made = CoroutineFactory.Instance;
        Assert.NotSame(first, made);
        Assert.True(made.Node.KeepAcrossScenes);
        Assert.Same(made, CoroutineFactory.Instance);
    }

    private static IEnumerator Forever()
    {
        while (true) yield return null;
    }

    /// <summary>
    /// An iterator body runs only when stepped, so the exception comes from the resume after the
    /// last yield, not from the call: ThrowAfter(1) yields once, then throws.
    /// </summary>
    private static IEnumerator ThrowAfter(int frames)
    {
        for (var i = 0; i < frames; i++) yield return null;
        throw new InvalidOperationException("failing task");
    }
}
