using System.Collections;

namespace Platform.Engine;

/// <summary>
/// What a routine step may yield to wait. Yielding null waits for the next frame; yielding a
/// <see cref="RoutineHandle"/> waits until that routine ends; yielding an IEnumerator runs it as a
/// nested routine (its first step at once) and resumes when it ends.
/// </summary>
public abstract class Wait
{
    private protected Wait() { }

    /// <summary>Resume in the next frame.</summary>
    public static readonly Wait NextFrame = new FrameWait();
    /// <summary>Resume after drawing, in this frame.</summary>
    public static readonly Wait EndOfFrame = new EndOfFrameWait();

    /// <summary>Resume at the first frame whose game time reaches now + seconds (scaled; stands still at time scale 0).</summary>
    public static Wait Seconds(float seconds) => new SecondsWait(seconds, real: false);
    /// <summary>Resume at the first frame after the real clock advanced by the seconds.</summary>
    public static Wait RealSeconds(float seconds) => new SecondsWait(seconds, real: true);
    /// <summary>Resume at the first frame, from the next one on, in which the predicate holds.</summary>
    public static Wait Until(Func<bool> predicate) => new PredicateWait(predicate, expected: true);
    /// <summary>Resume at the first frame, from the next one on, in which the predicate no longer holds.</summary>
    public static Wait While(Func<bool> predicate) => new PredicateWait(predicate, expected: false);

    internal sealed class FrameWait : Wait { }
    internal sealed class EndOfFrameWait : Wait { }
    internal sealed class SecondsWait(float seconds, bool real) : Wait
    {
        public float Duration { get; } = seconds;
        public bool Real { get; } = real;
    }
    internal sealed class PredicateWait(Func<bool> predicate, bool expected) : Wait
    {
        public bool Ready() => predicate() == expected;
    }
}

/// <summary>A running (or ended) routine: stop it, ask whether it ended, or yield it to wait for its end.</summary>
public sealed class RoutineHandle
{
    internal readonly Stack<IEnumerator> Stack = new();
    internal RoutineScheduler? Scheduler;
    internal object? Waiting;
    internal int YieldFrame;
    internal double WaitUntilTime;

    internal RoutineHandle(Component? owner, string? name)
    {
        Owner = owner;
        Name = name;
    }

    public Component? Owner { get; }
    public string? Name { get; }
    /// <summary>The routine ran to its end, failed or was stopped.</summary>
    public bool IsDone { get; internal set; }
    /// <summary>It ended because of an exception.</summary>
    public Exception? Error { get; internal set; }

    public void Stop() => Scheduler?.Stop(this);

    /// <summary>A handle that has already ended (a routine that could not start).</summary>
    internal static RoutineHandle Ended(Component? owner, string? name) => new(owner, name) { IsDone = true };
}

/// <summary>
/// Runs routines: the first step inside the start call, later steps in the frame phase their wait names,
/// in start order. A routine ends with its owner's object (deactivated or destroyed). An exception ends
/// only its own routine and is written to the engine log.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly World _world;
    private readonly List<RoutineHandle> _running = new();
    private readonly List<RoutineHandle> _snapshot = new();

    internal RoutineScheduler(World world) => _world = world;

    public int Count => _running.Count;

    /// <summary>Starts a routine with no owning component (it lives until it ends or is stopped).</summary>
    public RoutineHandle Start(IEnumerator routine) => Start(null, routine, null);

    internal RoutineHandle Start(Component? owner, IEnumerator routine, string? name)
    {
        if (owner != null && (owner.IsDestroyed || !owner.Node.ActiveInHierarchy))
        {
            Log.Warning($"Routine '{name ?? routine.GetType().Name}' could not start: '{owner.Node.Name}' is inactive or destroyed");
            return RoutineHandle.Ended(owner, name);
        }
        var handle = new RoutineHandle(owner, name) { Scheduler = this };
        handle.Stack.Push(routine);
        _running.Add(handle);
        Step(handle);
        return handle;
    }

    internal void Stop(RoutineHandle handle)
    {
        if (handle.IsDone) return;
        handle.IsDone = true;
        handle.Stack.Clear();
        handle.Waiting = null;
        _running.Remove(handle);
    }

    internal void StopByName(Component owner, string name) => StopOwned(owner, name, prefix: false);

    internal void StopByPrefix(Component owner, string prefix) => StopOwned(owner, prefix, prefix: true);

    internal void StopAll(Component owner) => StopOwned(owner, null, prefix: false);

    /// <summary>
    /// Stops the owner's routines of that name (or name prefix; every one for none). Walked from the end, as a stop
    /// takes its routine out of the list: no copy of the list, which a named start and every component that
    /// goes inactive or is destroyed would make.
    /// </summary>
    private void StopOwned(Component owner, string? name, bool prefix)
    {
        for (var i = _running.Count - 1; i >= 0; i--)
        {
            var h = _running[i];
            if (h.Owner != owner) continue;
            if (name == null || (prefix ? h.Name != null && h.Name.StartsWith(name, StringComparison.Ordinal) : h.Name == name)) Stop(h);
        }
    }

    internal bool IsRunning(Component owner, string name)
    {
        foreach (var h in _running)
            if (h.Owner == owner && h.Name == name && !h.IsDone) return true;
        return false;
    }

    /// <summary>Resumes routines waiting for a frame, for seconds, for a predicate or for another routine.</summary>
    internal void ResumeFrameWaits() => Resume(endOfFrame: false);

    /// <summary>Resumes routines waiting for the end of the frame.</summary>
    internal void ResumeEndOfFrame() => Resume(endOfFrame: true);

    private void Resume(bool endOfFrame)
    {
        _snapshot.Clear();
        _snapshot.AddRange(_running);
        var frame = _world.Clock.FrameCount;
        foreach (var h in _snapshot)
        {
            if (h.IsDone) continue;
            if (h.Owner != null && (h.Owner.IsDestroyed || !h.Owner.Node.ActiveInHierarchy)) { Stop(h); continue; }
            if (Ready(h, frame, endOfFrame)) Step(h);
        }
        _snapshot.Clear();
    }

    private bool Ready(RoutineHandle h, int frame, bool endOfFrame)
    {
        switch (h.Waiting)
        {
            case Wait.EndOfFrameWait:
                return endOfFrame;
            case NextEndOfFrame:
                return false;
            case null or Wait.FrameWait:
                return !endOfFrame && frame > h.YieldFrame;
            case Wait.SecondsWait s:
                return !endOfFrame && frame > h.YieldFrame &&
                       (s.Real ? _world.Clock.RealTimeAsDouble : _world.Clock.TimeAsDouble) >= h.WaitUntilTime;
            case Wait.PredicateWait p:
                return !endOfFrame && frame > h.YieldFrame && p.Ready();
            case RoutineHandle other:
                return !endOfFrame && other.IsDone;
            default:
                return !endOfFrame && frame > h.YieldFrame;
        }
    }

    private void Step(RoutineHandle h)
    {
        while (h.Stack.Count > 0 && !h.IsDone)
        {
            var top = h.Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                h.Error = e;
                Log.Exception(e);
                h.Stack.Clear();
                break;
            }
            if (h.IsDone) break;
            if (!moved)
            {
                h.Stack.Pop();
                continue; // the enclosing routine resumes at once
            }
            var yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                h.Stack.Push(nested);
                continue;
            }
            h.Waiting = yielded;
            h.YieldFrame = _world.Clock.FrameCount;
            if (yielded is Wait.SecondsWait s)
                h.WaitUntilTime = (s.Real ? _world.Clock.RealTimeAsDouble : _world.Clock.TimeAsDouble) + s.Duration;
            if (yielded is Wait.EndOfFrameWait && _world.Phase == FramePhase.EndOfFrame)
                h.Waiting = NextEndOfFrame.Instance;
            return;
        }
        // Ran to its end, failed, or was stopped from inside its own step.
        h.IsDone = true;
        h.Waiting = null;
        _running.Remove(h);
    }

    internal void PromoteNextEndOfFrame()
    {
        foreach (var h in _running)
            if (h.Waiting is NextEndOfFrame) h.Waiting = Wait.EndOfFrame;
    }

    /// <summary>An end-of-frame wait yielded during the end-of-frame pass: it waits for the next frame's pass.</summary>
    private sealed class NextEndOfFrame
    {
        public static readonly NextEndOfFrame Instance = new();
    }
}
