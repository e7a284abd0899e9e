using System.Collections;
using Platform.Engine;

namespace Kestrow;

/// <summary>
/// The routine starter component: routines started here belong to it. A created one registers itself as
/// <see cref="Instance"/> when none is registered; its creation hook does not run the dispatcher loop.
/// </summary>
public class CoroutineFactory : MonoDispatcher, ICoroutineFactory
{
    private static CoroutineFactory? s_instance;

    /// <summary>The registered routine starter; made on an object kept across scenes when none is registered.</summary>
    public static CoroutineFactory Instance
    {
        get
        {
            if (!IsRegistered)
            {
                var node = new Node(nameof(CoroutineFactory)) { KeepAcrossScenes = true };
                s_instance = node.AddComponent<CoroutineFactory>();
            }
            return s_instance!;
        }
    }

    private static bool IsRegistered =>
        s_instance is { IsDestroyed: false } f && World.HasCurrent && f.World == World.Current;

    protected override void OnCreate()
    {
        if (!IsRegistered) s_instance = this;
    }

    public virtual RoutineHandle StartCoroutine(Func<IEnumerator> routineFactory)
    {
        Debugger.Assert(routineFactory != null, "serialAction parameter cannot be null!");
        return StartRoutine(routineFactory!());
    }

    public virtual RoutineHandle StartCoroutine(IEnumerableAction action) => StartCoroutine(action.Run);

    public virtual RoutineHandle Concat(RoutineHandle first, RoutineHandle second) => StartRoutine(Both(first, second));

    public virtual RoutineHandle StartWait(ITask task) => StartWait(task, -1f);

    /// <summary>The waiting routine starts first; the task carries the time-out itself.</summary>
    public virtual RoutineHandle StartWait(ITask task, float timeout)
    {
        var ended = false;
        var handle = StartRoutine(Wait(() => ended));
        task.Start(_ => ended = true, timeout);
        return handle;
    }

    public virtual RoutineHandle Wait(ITask task) => StartWait(() => task.State == TaskState.Done);

    public virtual RoutineHandle Wait(ITask task, float timeout) => StartWait(() => task.State == TaskState.Done, timeout);

    /// <summary>A routine that ends at the first step (checked at once, then once per frame) at which the predicate holds.</summary>
    public IEnumerator Wait(Func<bool> predicate)
    {
        while (!predicate()) yield return null;
    }

    /// <summary>As <see cref="Wait(Func{bool})"/>, ending also once the real-time clock passed its first-step reading plus the time-out.</summary>
    public IEnumerator Wait(Func<bool> predicate, float timeout)
    {
        var end = EngineClocks.RealTime + timeout;
        while (!predicate() && EngineClocks.RealTime < end) yield return null;
    }

    public RoutineHandle StartWait(Func<bool> predicate) => StartRoutine(Wait(predicate));

    public RoutineHandle StartWait(Func<bool> predicate, float timeout) => StartRoutine(Wait(predicate, timeout));

    private static IEnumerator Both(RoutineHandle first, RoutineHandle second)
    {
        yield return first;
        yield return second;
    }
}
