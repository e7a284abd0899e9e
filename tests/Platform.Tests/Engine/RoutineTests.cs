/*
 * Checks when routines start, resume and end, and how they are tied to the component that started
 * them. Tests start small iterators on a Holder, step a headless host by frames of 0.1 s, and
 * compare counters or lists filled by callbacks with the expected frame. A routine's first step
 * runs inside StartRoutine, at frame 0 in most tests, so a counter is already at 1 before the host
 * is stepped. Yields, Frames and Counting supply the usual routine bodies: one wait, a fixed
 * number of frames, and an endless tick.
 */
using System.Collections;
using Platform.Backends;
using Platform.Engine;

namespace Platform.Tests.Engine;

public class RoutineTests
{
    // Frames of 0.1 s: frame k starts at game and real time 0.1 k.
    private static HeadlessHost NewHost() => new(new HeadlessOptions { FrameDelta = 0.1 });

    /// <summary>
    /// Runs the callback once, straight after the single wait, so the moment of the callback is the
    /// moment the wait ended.
    /// </summary>
    private static IEnumerator Yields(object? wait, Action after)
    {
        yield return wait;
        after();
    }

    private static IEnumerator Frames(int count)
    {
        for (var i = 0; i < count; i++) yield return null;
    }

    /// <summary>
    /// Expected frame and phase for each wait begun at frame 0. A wait of 0.25 s is not over at
    /// frame 2 (0.2 s) and resumes in frame 3 (0.3 s).
    /// </summary>
    public static TheoryData<string, int, FramePhase> WaitCases => new()
    {
        { "null", 1, FramePhase.Routines },
        { "next frame", 1, FramePhase.Routines },
        { "end of frame", 1, FramePhase.EndOfFrame },
        { "0.25 game seconds", 3, FramePhase.Routines },
        { "0.25 real seconds", 3, FramePhase.Routines },
        { "until frame 4", 4, FramePhase.Routines },
        { "while before frame 4", 4, FramePhase.Routines },
        { "another routine of 0.25 s", 3, FramePhase.Routines },
        { "nested routine of 2 frames", 2, FramePhase.Routines },
    };

    [Theory]
    [MemberData(nameof(WaitCases))]
    public void Each_wait_resumes_in_its_frame_and_phase(string wait, int frame, FramePhase phase)
    {
        using var host = NewHost();
        var owner = new Node("r").AddComponent<Holder>();
        var clock = host.World.Clock;
        // The "another routine" case starts its inner routine right here, before the waiting one,
        // and yields its handle. The nested case yields a bare iterator: Frames(2) uses up frames
        // 1 and 2, and the outer routine goes on within frame 2, without losing a further frame.
        object? yielded = wait switch
        {
            "null" => null,
            "next frame" => Wait.NextFrame,
            "end of frame" => Wait.EndOfFrame,
            "0.25 game seconds" => Wait.Seconds(0.25f),
            "0.25 real seconds" => Wait.RealSeconds(0.25f),
            "until frame 4" => Wait.Until(() => clock.FrameCount >= 4),
            "while before frame 4" => Wait.While(() => clock.FrameCount < 4),
            "another routine of 0.25 s" => owner.StartRoutine(Yields(Wait.Seconds(0.25f), () => { })),
            "nested routine of 2 frames" => Frames(2),
            _ => throw new ArgumentException(wait),
        };
        (int, FramePhase)? resumed = null;
        // Stays null if the routine never resumes, which then fails the comparison below.
        owner.StartRoutine(Yields(yielded, () => resumed = (clock.FrameCount, host.World.Phase)));
        // Six frames reach past the latest expected frame, 4, so a late resume shows up as a wrong
        // number.
        host.Step(6);
        Assert.Equal((frame, phase), resumed);
    }

    [Fact]
    public void The_first_step_runs_inside_the_start_call()
    {
        using var host = NewHost();
        var owner = new Node("r").AddComponent<Holder>();
        var steps = new List<string>();
        IEnumerator EndsAtOnce()
        {
            steps.Add("only step");
            yield break;
        }
        IEnumerator TwoSteps()
        {
            steps.Add("first");
            yield return null;
            steps.Add("second");
        }
        // This body ends without yielding, so its handle is done by the time StartRoutine returns.
        var done = owner.StartRoutine(EndsAtOnce());
        var running = owner.StartRoutine(TwoSteps());
        Assert.Equal(["only step", "first"], steps);
        Assert.True(done.IsDone);
        Assert.False(running.IsDone);
    }

    [Fact]
    public void A_routine_started_during_update_waits_a_frame_for_null_but_not_for_the_end_of_frame()
    {
        using var host = NewHost();
        var owner = new Node("r").AddComponent<Holder>();
        var seen = new List<string>();
        host.World.OnPhase(FramePhase.Input, w =>
        {
            // The phase callback runs in each frame; the guard starts the two routines in frame 1
            // only.
            if (w.Clock.FrameCount != 1) return;
            owner.StartRoutine(Yields(null, () => seen.Add($"null at {w.Clock.FrameCount}")));
            owner.StartRoutine(Yields(Wait.EndOfFrame, () => seen.Add($"end of frame at {w.Clock.FrameCount}")));
        });
        host.Step(3);
        // Both waits began in frame 1, yet the end-of-frame one finishes in that frame while null
        // holds until frame 2, although it was started first.
        Assert.Equal(["end of frame at 1", "null at 2"], seen);
    }

    [Fact]
    public void Routines_resume_in_the_order_they_were_started()
    {
        using var host = NewHost();
        var owner = new Node("r").AddComponent<Holder>();
        var order = new List<int>();
        for (var i = 0; i < 4; i++)
        {
            // The lambda needs its own copy: a for loop has one shared variable, and each callback
            // would add its final value, 4.
            var id = i;
            owner.StartRoutine(Yields(null, () => order.Add(id)));
        }
        host.Step();
        Assert.Equal([0, 1, 2, 3], order);
    }

    [Fact]
    public void An_exception_ends_only_its_own_routine()
    {
        using var host = NewHost();
        using var log = Log.Capture();
        var owner = new Node("r").AddComponent<Holder>();
        static IEnumerator Fails()
        {
            // Puts the throw into a later frame, so it happens while the host steps and not inside
            // the StartRoutine call.
            yield return null;
            throw new InvalidOperationException("step broke");
        }
        var failed = owner.StartRoutine(Fails());
        var ticks = 0;
        // Started after the failing routine, so it would miss its turn if the exception broke off
        // the frame's remaining routines.
        var healthy = owner.StartRoutine(Counting(() => ticks++));
        host.Step(3);
        Assert.True(failed.IsDone);
        // The handle keeps the exception for the caller, besides the line written to the log.
        Assert.IsType<InvalidOperationException>(failed.Error);
        Assert.Contains(log.OfKind(LogKind.Exception), l => l.Text.Contains("step broke", StringComparison.Ordinal));
        Assert.False(healthy.IsDone);
        Assert.Equal(4, ticks); // the first step and three frames
    }

    public static TheoryData<string> OwnerEndings => new() { "node deactivated", "parent deactivated", "node destroyed", "component destroyed" };

    [Theory]
    [MemberData(nameof(OwnerEndings))]
    public void Routines_end_with_their_owner(string ending)
    {
        using var host = NewHost();
        var parent = new Node("p");
        // The owner sits on a child node so that switching off the parent can be tested as an
        // ending of its own.
        var node = new Node("r", parent);
        var owner = node.AddComponent<Holder>();
        var ticks = 0;
        var handle = owner.StartRoutine(Counting(() => ticks++));
        host.Step();
        switch (ending)
        {
            case "node deactivated": node.SetActive(false); break;
            case "parent deactivated": parent.SetActive(false); break;
            case "node destroyed": Node.Destroy(node); break;
            case "component destroyed": Component.Destroy(owner); break;
        }
        host.Step(); // a destroy is carried out at the end of this frame; the routine may still run in it
        // Read after that step, because a destroyed owner's routine may have ticked once more in
        // it.
        var ticksAtEnd = ticks;
        host.Step(3);
        Assert.True(handle.IsDone);
        Assert.Equal(ticksAtEnd, ticks);
        // An ended routine must also leave the world's list, not just stop ticking.
        Assert.Equal(0, host.World.Routines.Count);
        if (ending.EndsWith("deactivated", StringComparison.Ordinal))
        {
            // Re-activation does not bring a routine back.
            node.SetActive(true);
            // Both nodes are switched on, whichever was off, so the owner is active again and only
            // the ended routine can explain the missing ticks.
            parent.SetActive(true);
            host.Step();
            Assert.Equal(ticksAtEnd, ticks);
        }
    }

    [Fact]
    public void A_routine_on_an_inactive_node_does_not_start()
    {
        using var host = NewHost();
        using var log = Log.Capture();
        var node = new Node("r");
        var owner = node.AddComponent<Holder>();
        node.SetActive(false);
        var ran = false;
        // A refused start still returns a handle, already done, so callers need no null check; the
        // body does not even run its first step.
        var handle = owner.StartRoutine(Counting(() => ran = true));
        Assert.True(handle.IsDone);
        Assert.False(ran);
        Assert.NotEmpty(log.OfKind(LogKind.Warning));
    }

    [Fact]
    public void Named_routines_are_replaced_and_stopped_by_name_handles_stop_one_and_stop_all_stops_every_one()
    {
        using var host = NewHost();
        var owner = new Node("r").AddComponent<Holder>();
        var other = new Node("o").AddComponent<Holder>();
        int first = 0, second = 0, byHandle = 0, others = 0;
        var replaced = owner.StartRoutine("Grow", Counting(() => first++));
        // Starting under a name that is in use on the same owner stops the earlier routine before
        // this one takes over.
        var current = owner.StartRoutine("Grow", Counting(() => second++));
        Assert.True(replaced.IsDone);
        Assert.True(owner.IsRoutineRunning("Grow"));
        var handle = owner.StartRoutine(Counting(() => byHandle++));
        // Names count per owner: this "Grow" neither replaces the first owner's nor is stopped
        // with it.
        other.StartRoutine("Grow", Counting(() => others++));
        host.Step();
        // The replaced routine ticked only in its start call, giving 1; the other three add the
        // tick of one frame, giving 2.
        Assert.Equal((1, 2, 2, 2), (first, second, byHandle, others));

        owner.StopRoutine("Grow");
        owner.StopRoutine(handle);
        host.Step();
        // Only the other node's routine went through this frame, from 2 to 3.
        Assert.Equal((2, 2, 3), (second, byHandle, others));
        Assert.True(current.IsDone);
        Assert.False(owner.IsRoutineRunning("Grow"));

        owner.StartRoutine(Counting(() => { }));
        owner.StartRoutine("Shrink", Counting(() => { }));
        // Takes the unnamed and the named routine alike.
        owner.StopAllRoutines();
        Assert.Equal(1, host.World.Routines.Count); // only the other node's routine is left
    }

    [Fact]
    public void Stopping_an_owners_routines_among_others_stops_just_those_and_copies_no_list()
    {
        using var host = NewHost();
        var owner = new Node("r").AddComponent<Holder>();
        var other = new Node("o").AddComponent<Holder>();
        var kept = new List<RoutineHandle>();
        var stopped = new List<RoutineHandle>();
        // Starts them in turn, one kept and two stopped, so the owner's routines do not form one
        // unbroken run in starting order.
        for (var i = 0; i < 20; i++)
        {
            kept.Add(other.StartRoutine(Frames(100)));
            stopped.Add(owner.StartRoutine(Frames(100)));
            stopped.Add(owner.StartRoutine(Frames(100)));
        }
        // Runs once outside the measured stretch, so that one-time allocations of a first call are
        // not counted.
        owner.StopRoutine("None");
        // Nothing but the three calls may stand between the two readings: an assertion or a lambda
        // in there could allocate and spoil the exact 0.
        var before = GC.GetAllocatedBytesForCurrentThread();
        owner.StopRoutine("None");
        owner.CancelScheduled();
        owner.StopAllRoutines();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.All(stopped, h => Assert.True(h.IsDone));
        Assert.All(kept, h => Assert.False(h.IsDone));
        Assert.Equal(kept.Count, host.World.Routines.Count);
    }

    [Fact]
    public void Scheduled_calls_run_after_their_delay_unless_cancelled()
    {
        using var host = NewHost();
        var owner = new Node("r").AddComponent<Holder>();
        var calls = new List<string>();
        owner.Schedule("Resume", 0.25f, () => calls.Add("Resume"));
        owner.Schedule("Hide", 0.25f, () => calls.Add("Hide"));
        owner.Schedule("Other", 0.25f, () => calls.Add("Other"));
        owner.CancelScheduled("Hide");
        Assert.True(owner.IsScheduled("Resume"));
        // Two frames give 0.2 s, short of the 0.25 s delay; the third, at 0.3 s, makes the calls
        // that were not cancelled, in the order they were scheduled.
        host.Step(2);
        Assert.Empty(calls);
        host.Step();
        Assert.Equal(["Resume", "Other"], calls);

        owner.Schedule("Late", 0.1f, () => calls.Add("Late"));
        // Without a name it cancels whatever the owner has scheduled. "Late" would have been due
        // within the three frames that follow, so the count staying at 2 proves the cancel.
        owner.CancelScheduled();
        host.Step(3);
        Assert.Equal(2, calls.Count);
    }

    /// <summary>
    /// Ticks once in the start call and once per frame after it. It does not end by itself, so a
    /// handle that is done means something stopped the routine.
    /// </summary>
    private static IEnumerator Counting(Action tick)
    {
        while (true)
        {
            tick();
            yield return null;
        }
    }
}
