using System.Collections;
using Platform.Engine;

namespace Kestrow;

/// <summary>
/// A routine starter that also makes tasks whose controllers run on this component. Routine tasks it
/// makes handle exceptions by <see cref="exceptionHandling"/>.
/// </summary>
public abstract class TaskFactory : CoroutineFactory, ITaskFactory
{
    /// <summary>What routine tasks made here do when their routine throws.</summary>
    public ExceptionHandling exceptionHandling = ExceptionHandling.ReportAsError;

    /// <summary>What a routine task does when its routine throws.</summary>
    public enum ExceptionHandling
    {
        /// <summary>Log an error under "Tasks" and end with Exception.</summary>
        ReportAsError = 0,
        /// <summary>Log a notice under "Tasks" and end with Exception.</summary>
        Ignore = 1,
        /// <summary>Let the exception end the controller routine; the task reports no ending.</summary>
        Raise = 2,
    }

    /// <summary>A routine task named <paramref name="name"/> that ends at the first step at which the poller holds.</summary>
    public virtual ITask FromPredicate(Func<bool> poller, string name) =>
        FromEnumerableAction(EnumerableAction.Create(() => WaitOnCondition(poller), 1, name));

    public virtual ITask FromAsyncOperation(Func<IAsyncOperation> operationFactory) => new AsyncOperationTask(this, operationFactory, "");

    public virtual ITask FromAsyncOperation(IAsyncOperation operation) => new AsyncOperationTask(this, operation, "");

    /// <summary>"NullTask": ends with Done in its first step (queued on a task queue).</summary>
    public virtual ITask NullTask() => FromPredicate(() => true, "NullTask");

    public virtual ITask GetWaiter(float time, int frames) => new WaitTask(this, time, frames);

    public virtual ITask Serialize(IEnumerable<ITask> tasks) => new SerializedTask(this, tasks);

    /// <summary>
    /// "parallelization of {n} tasks": starts every task at its first step and ends with Done once all have
    /// ended, whatever their endings; tasks still running when it ends early are left running.
    /// </summary>
    public virtual ITask Parallelize(ICollection<ITask> tasks)
    {
        var name = $"parallelization of {tasks.Count} tasks";
        return FromEnumerableAction(EnumerableAction.Create(() => StartParallelTasks(tasks), tasks.Count, name));
    }

    public virtual ITask FromEnumerableAction(Func<IEnumerator> routineFactory) => FromEnumerableAction(EnumerableAction.Create(routineFactory));

    public virtual ITask<T> FromEnumerableAction<T>(IEnumerableAction<T> action) =>
        new CoroutineTask<T>(this, action) { ExceptionHandling = exceptionHandling };

    /// <summary>Asks the poller at every step, the first included, and ends when it holds.</summary>
    protected IEnumerator WaitOnCondition(Func<bool> poller) => Wait(poller);

    private static IEnumerator StartParallelTasks(ICollection<ITask> tasks)
    {
        var count = tasks.Count;
        var ended = 0;
        foreach (var task in tasks) task.Start(_ => ended++, -1f);
        while (ended < count) yield return null;
    }
}
