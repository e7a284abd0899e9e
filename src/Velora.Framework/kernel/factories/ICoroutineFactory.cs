using System.Collections;
using Platform.Engine;

namespace Kestrow;

/// <summary>The routine starter: starts routines on its component and routines that wait for tasks.</summary>
public interface ICoroutineFactory
{
    /// <summary>Starts the routine the factory makes (its first step runs inside this call).</summary>
    RoutineHandle StartCoroutine(Func<IEnumerator> routineFactory);

    RoutineHandle StartCoroutine(IEnumerableAction action);

    /// <summary>A routine that ends once both (already running) routines have ended.</summary>
    RoutineHandle Concat(RoutineHandle first, RoutineHandle second);

    /// <summary>Starts the task and returns a routine that ends when the task has ended.</summary>
    RoutineHandle StartWait(ITask task);

    RoutineHandle StartWait(ITask task, float timeout);

    /// <summary>A routine that ends when the task is done; it does not start the task.</summary>
    RoutineHandle Wait(ITask task);

    /// <summary>As <see cref="Wait(ITask)"/>, ending also when the time-out passed on the real-time clock.</summary>
    RoutineHandle Wait(ITask task, float timeout);
}
