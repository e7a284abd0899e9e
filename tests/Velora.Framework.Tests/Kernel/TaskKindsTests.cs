/*
 * Exercises three kinds of task: controllers that end themselves, tasks wrapped round an
 * asynchronous operation, and timed waits. The two nested classes are fakes whose completion the
 * tests control, by a settable flag or by a frame count. Tests start a task or run it through
 * Handle, step the host, and compare the collected endings, so both the moment and the number of
 * reports are checked.
 */
using System.Collections;
using Kestrow;
using Platform.Engine;

namespace Velora.Tests.Kernel;

public class TaskKindsTests : KernelTest
{
    private sealed class Operation : IAsyncOperation
    {
        public bool IsDone { get; set; }
        public float Progress => IsDone ? 1 : 0;
    }

    /// <summary>A controller that ends its task itself after some frames.</summary>
    private sealed class SelfEnding(ITaskFactory factory, int frames, TaskEnding ending) : ControllerTask(factory)
    {
        public int Starts;

        protected override IEnumerator Controller()
        {
            Starts++;
            for (var i = 0; i < frames; i++) yield return null;
            // The task is ended from inside its own routine, which then runs out as well; the task
            // must not report that second finish.
            InvokeDone(ending);
        }

        public override void Cancel() { }
    }

    private readonly List<TaskEnding> _endings = new();

    [Fact]
    public void A_controller_ending_its_own_task_is_reported_once_and_Starting_comes_first()
    {
        var task = new SelfEnding(MakeFactory(), 2, TaskEnding.Cancelled);
        var order = new List<string>();
        // The count of 0 recorded here proves that Starting is raised before the controller body
        // runs, because the body's first act is to raise Starts to 1.
        task.Starting += () => order.Add($"starting:{task.Starts}");
        task.Start(e => order.Add(e.ToString()));
        // Five steps go well past the two the controller needs, so a second report would have time
        // to appear.
        Host.Step(5);
        Assert.Equal(["starting:0", "Cancelled"], order);
        Assert.Equal(TaskState.Done, task.State);

        var handled = new SelfEnding(MakeFactory(), 3, TaskEnding.Timeout);
        handled.Done += _endings.Add;
        // Handle runs the three frames without the host being stepped. Its return value is Done
        // although the controller ended with Timeout; the handlers get the controller's ending.
        Assert.Equal(TaskEnding.Done, handled.Handle());
        Assert.Equal([TaskEnding.Timeout], _endings);
    }

    [Theory]
    [InlineData(0f, 0, TaskEnding.Timeout)]
    [InlineData(-1f, 1, TaskEnding.Done)]
    [InlineData(-1f, 4, TaskEnding.Done)]
    public void An_operation_task_ends_on_the_first_later_step_that_finds_it_done_or_times_out_at_once(float timeout, int doneAfterFrames, TaskEnding expected)
    {
        // In the first row the operation is finished before the task starts, yet a time-out of 0
        // wins and Timeout is reported inside Start.
        var operation = new Operation { IsDone = doneAfterFrames == 0 };
        var task = MakeFactory().FromAsyncOperation(operation);
        task.Start(_endings.Add, timeout);
        if (timeout == 0) Assert.Equal([TaskEnding.Timeout], _endings);
        else Assert.Empty(_endings);
        for (var frame = 1; frame <= 6; frame++)
        {
            // The flag is set before the step, so the step of the same number must find it. With
            // 4, three steps report nothing, the fourth reports Done, and the last two must add
            // nothing.
            if (frame == doneAfterFrames) operation.IsDone = true;
            Host.Step();
        }
        Assert.Equal([expected], _endings);
        Assert.Equal(0f, ((IProgress)task).Progress);
    }

    [Fact]
    public void An_operation_task_times_out_on_the_real_time_clock()
    {
        var task = MakeFactory().FromAsyncOperation(() => new Operation());
        task.Start(_endings.Add, 2f);
        Host.AdvanceRealTime(2.5);
        Host.Step();
        Assert.Equal([TaskEnding.Timeout], _endings);
        // Further frames check that the timed-out task stays silent, although its operation never
        // finishes.
        Host.Step(3);
        Assert.Single(_endings);
    }

    [Fact]
    public void A_wait_task_waits_its_seconds_then_its_frames_and_always_ends_Done()
    {
        var factory = MakeFactory();
        var instant = factory.GetWaiter(0, 0).Start(_endings.Add);
        Assert.Equal(TaskState.Done, instant.State);
        Assert.Equal(1f, ((IProgress)instant).Progress);

        _endings.Clear();
        var frames = factory.GetWaiter(0, 3);
        frames.Start(_endings.Add);
        // Cancel does not cut the wait short; it only adds its callback. The same list method is
        // then registered twice, which is why one ending in frame 3 gives two Done entries.
        frames.Cancel(_endings.Add);
        Host.Step(2);
        Assert.Empty(_endings);
        Host.Step();
        Assert.Equal([TaskEnding.Done, TaskEnding.Done], _endings);

        // Quarter-second frames keep the clocks exact: the second is over in frame 4, the extra frame is frame 5.
        _endings.Clear();
        Host.FrameDelta = 0.25;
        // The 0.1 second time-out is ignored, as the task still ends Done after 1.25 seconds.
        // After two quarter-second frames, 0.5 of 1 second has passed, so progress is 0.5.
        var timed = factory.GetWaiter(1f, 1).Start(_endings.Add, 0.1f);
        Host.Step(2);
        Assert.Equal(0.5f, ((IProgress)timed).Progress);
        Host.Step(2);
        Assert.Empty(_endings);
        Host.Step();
        Assert.Equal([TaskEnding.Done], _endings);
        Assert.Equal(1f, ((IProgress)timed).Progress);
    }

    [Fact]
    public void Handle_of_a_wait_task_skips_the_wait_and_tells_the_handlers()
    {
        var task = MakeFactory().GetWaiter(10f, 5);
        task.Done += _endings.Add;
        // No step is run here, so the ten seconds and five frames are skipped, yet the state
        // changes and the handler is called.
        Assert.Equal(TaskEnding.Done, task.Handle());
        Assert.Equal(TaskState.Done, task.State);
        Assert.Equal([TaskEnding.Done], _endings);
    }
}
