/*
 * Drives routine-wrapping actions in two ways: by calling MoveNext directly, where only the yield
 * count matters, and through a runner stepped by the host, where frames and game time matter. The
 * combinators are told apart by what they do with yields: parallel groups swallow them and add a
 * closing frame, while serial ones pass them on and add none. Log lists hold a routine's name with
 * its step number or "end", so one comparison shows both interleaving and completion.
 */
using System.Collections;
using Kestrow;
using Platform.Engine;

namespace Velora.Tests.Kernel;

public class EnumerableActionTests : KernelTest
{
    [Fact]
    public void Result_getter_feeds_handlers_when_the_routine_ends_and_a_run_handler_stays_registered()
    {
        var results = new List<int>();
        var value = 7;
        // The getter reads the captured variable when the routine ends, so changing value to 9
        // before the second run changes the result delivered.
        var action = EnumerableAction.Create(() => Yields(2), () => value);
        var routine = action.Run(results.Add);
        Assert.True(routine.MoveNext());
        Assert.True(routine.MoveNext());
        Assert.Empty(results);
        Assert.False(routine.MoveNext());
        Assert.Equal([7], results);

        value = 9;
        // No handler is passed here, yet the list grows to 7, 9 because the one from the first run
        // is still registered.
        var again = action.Run();
        while (again.MoveNext()) { }
        Assert.Equal([7, 9], results);
    }

    [Fact]
    public void Names_and_estimates_of_the_factory_forms()
    {
        Assert.Equal("<unkonwn>", EnumerableAction.Create(() => Yields(0), () => 1, 3).Name);
        Assert.Equal("", EnumerableAction.Create(() => Yields(0)).Name);
        Assert.Equal("NullAction", EnumerableAction.Null().Name);
        // Without an estimate the divisor is int.MaxValue, so one step counts as almost no
        // progress.
        Assert.Equal(1f / int.MaxValue, EnumerableAction.Create(() => { }).EstimateProgress(1));
        Assert.False(EnumerableAction.Null().Run().MoveNext());
    }

    /// <summary>
    /// Progress is the count divided by the estimate of 4, so a fifth step gives 1.25 instead of
    /// stopping at 1.
    /// </summary>
    [Theory]
    [InlineData(1, 0.25f)]
    [InlineData(2, 0.5f)]
    [InlineData(3, 0.75f)]
    [InlineData(4, 1f)]
    [InlineData(5, 1.25f)]
    public void EstimateProgress_is_not_capped(int count, float expected) =>
        Assert.Equal(expected, EnumerableAction.Create(() => Yields(0), 4, "four").EstimateProgress(count));

    [Fact]
    public void WaitForPredicate_with_zero_timeout_ends_once_game_time_moved_and_negative_waits_for_the_predicate()
    {
        var runner = Make<Factory>();
        // A zero timeout still costs one frame, since it ends only after game time has moved past
        // the start.
        var zero = runner.StartRoutine(EnumerableAction.WaitForPredicate(() => false, 0));
        var flag = false;
        var none = runner.StartRoutine(EnumerableAction.WaitForPredicate(() => flag, -1));
        Assert.False(zero.IsDone);
        Host.Step();
        Assert.True(zero.IsDone);
        Host.Step(100);
        Assert.False(none.IsDone);
        flag = true;
        Host.Step();
        Assert.True(none.IsDone);
    }

    [Fact]
    public void A_parallel_group_steps_each_routine_once_per_frame_ignoring_waits_and_lasts_at_least_one_frame()
    {
        var runner = Make<Factory>();
        var log = new List<string>();
        IEnumerator Sleeper()
        {
            // Run alone, this would sleep ten seconds before s2; inside the group, s2 comes in the
            // very next frame.
            log.Add("s1");
            yield return Wait.Seconds(10);
            log.Add("s2");
        }
        var group = runner.StartRoutine(EnumerableAction.Parallelize([() => Steps(log, "a", 0), () => Steps(log, "b", 2), () => Steps(log, "c", 1), Sleeper])());
        Assert.Equal(["aend", "b1", "c1", "s1"], log);
        Host.Step();
        Assert.Equal(["aend", "b1", "c1", "s1", "b2", "cend", "s2"], log);
        // This step uses up b, the longest routine with two yields, but the group reports done
        // only one frame later.
        Host.Step();
        Assert.False(group.IsDone);
        Host.Step();
        Assert.True(group.IsDone);

        // Even a group with nothing to wait for, or no routines, stays open until the next frame.
        var instant = runner.StartRoutine(EnumerableAction.Parallelize([() => Steps(log, "x", 0)])());
        var empty = runner.StartRoutine(EnumerableAction._Parallelize([]));
        Assert.False(instant.IsDone);
        Assert.False(empty.IsDone);
        Host.Step();
        Assert.True(instant.IsDone);
        Assert.True(empty.IsDone);
    }

    [Fact]
    public void Serialize_passes_inner_waits_to_the_runner_and_moves_on_without_a_frame()
    {
        var runner = Make<Factory>();
        static IEnumerator WaitOne()
        {
            yield return Wait.Seconds(1);
        }
        var waits = runner.StartRoutine(EnumerableAction.Serialize([WaitOne, WaitOne])());
        // Two one-second waits in a row need about 2 seconds: still running at 1.9, finished at
        // 2.1.
        Host.Advance(1.9);
        Assert.False(waits.IsDone);
        Host.Advance(0.2);
        Assert.True(waits.IsDone);

        var log = new List<string>();
        var instant = runner.StartRoutine(EnumerableAction._Serialize([() => Steps(log, "a", 0), () => Steps(log, "b", 0)]));
        Assert.True(instant.IsDone);
        var concat = runner.StartRoutine(EnumerableAction._Concat(EnumerableAction.Create(() => Steps(log, "c", 1)), EnumerableAction.Create(() => Steps(log, "d", 0))));
        Assert.Equal(["aend", "bend", "c1"], log);
        // One step finishes c and also runs d to its end, so no frame is lost between the two.
        Host.Step();
        Assert.Equal(["aend", "bend", "c1", "cend", "dend"], log);
        Assert.True(concat.IsDone);
        Assert.True(runner.StartRoutine(EnumerableAction._Serialize(Array.Empty<Func<IEnumerator>>())).IsDone);
    }

    [Fact]
    public void FromActions_calls_one_action_per_frame_and_ends_in_the_frame_after_the_last()
    {
        var runner = Make<Factory>();
        var calls = new List<int>();
        // The first action runs inside StartRoutine, in frame 0, so three actions take frames 0 to
        // 2 and the routine ends in frame 3.
        var routine = runner.StartRoutine(EnumerableAction.FromActions([() => calls.Add(Frame), () => calls.Add(Frame), () => calls.Add(Frame)]));
        Host.Step(2);
        Assert.Equal([0, 1, 2], calls);
        Assert.False(routine.IsDone);
        Host.Step();
        Assert.True(routine.IsDone);
    }

    private static IEnumerator Yields(int count)
    {
        for (var i = 0; i < count; i++) yield return null;
    }
}
