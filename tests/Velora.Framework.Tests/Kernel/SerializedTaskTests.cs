/*
 * Checks how a serialized task runs its child tasks one after another. Recording builds children
 * that write their name and start frame to one list, while the handlers note each ending together
 * with the state of the whole sequence at that moment. Tests start the sequence, step frames or
 * move the real-time clock, and compare both lists.
 */
using System.Collections;
using Kestrow;

namespace Velora.Tests.Kernel;

public class SerializedTaskTests : KernelTest
{
    private readonly List<string> _starts = new();
    private readonly List<(TaskEnding ending, TaskState state)> _reports = new();

    private ITask Recording(Factory factory, string name, bool endsAtOnce)
    {
        IEnumerator Routine()
        {
            // Joins name and frame, so "b1" means that b began in frame 1.
            _starts.Add($"{name}{Frame}");
            while (!endsAtOnce) yield return null;
        }
        return factory.FromEnumerableAction(Routine);
    }

    [Fact]
    public void Tasks_follow_one_frame_apart_and_the_ending_comes_a_frame_after_the_last()
    {
        var factory = MakeFactory();
        var serial = factory.Serialize([Recording(factory, "a", true), Recording(factory, "b", true), Recording(factory, "c", true)]);
        Assert.Equal("serialized task", serial.Name);
        serial.Start(e => _reports.Add((e, serial.State)));
        // The first child starts inside Start, still in frame 0.
        Assert.Equal(["a0"], _starts);
        Host.Step(2);
        Assert.Equal(["a0", "b1", "c2"], _starts);
        Assert.Empty(_reports);
        Host.Step();
        // The handler runs while the sequence is still Started, and the state turns to Done
        // afterwards. Code in a handler can't rely on seeing Done.
        Assert.Equal([(TaskEnding.Done, TaskState.Started)], _reports);
        Assert.Equal(TaskState.Done, serial.State);
    }

    [Fact]
    public void Cancelling_while_the_second_runs_cancels_it_and_never_starts_the_third()
    {
        var factory = MakeFactory();
        var second = Recording(factory, "b", false);
        var serial = factory.Serialize([Recording(factory, "a", true), second, Recording(factory, "c", true)]);
        serial.Start(e => _reports.Add((e, serial.State)));
        // Child a ends in frame 0 and b starts in frame 1, so b is running when the cancel comes.
        // The cancel is reported in the following frame.
        Host.Step(2);
        serial.Cancel();
        Host.Step();
        Assert.Equal([(TaskEnding.Cancelled, TaskState.Started)], _reports);
        Host.Step(5);
        Assert.Equal(["a0", "b1"], _starts);
        Assert.Equal(TaskState.Done, second.State);
    }

    [Theory]
    [InlineData(1f, TaskEnding.Timeout)]
    [InlineData(0f, null)]
    public void The_deadline_runs_on_the_real_time_clock_and_zero_means_none(float timeout, TaskEnding? expected)
    {
        var factory = MakeFactory();
        var serial = factory.Serialize([Recording(factory, "slow", false)]);
        serial.Start(e => _reports.Add((e, serial.State)), timeout);
        // Passes 1.5 real seconds, beyond the timeout of 1. The step after it gives the sequence a
        // frame in which to notice.
        Host.AdvanceRealTime(1.5);
        Host.Step();
        Assert.Equal(expected is { } e ? [(e, TaskState.Started)] : [], _reports);
    }

    [Fact]
    public void Handle_runs_a_sequence_of_instant_tasks_at_once_and_the_ending_is_reported_once()
    {
        var factory = MakeFactory();
        var serial = factory.Serialize([Recording(factory, "a", true), factory.NullTask()]);
        serial.Done += e => _reports.Add((e, serial.State));
        Assert.Equal(TaskEnding.Done, serial.Handle());
        // Unlike Handle on a single coroutine task, this one does call the Done handlers, here
        // once and before any frame has passed.
        Assert.Equal([(TaskEnding.Done, TaskState.Started)], _reports);
        Assert.Equal(0, Frame);
    }
}
