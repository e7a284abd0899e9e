using System.Collections;
using Platform.Engine;

namespace Kestrow;

/// <summary>Makes tasks (none of them started, except where a task queue queues them).</summary>
public interface ITaskFactory
{
    /// <summary>A task that ends when the poller returns true.</summary>
    ITask FromPredicate(Func<bool> poller, string name);

    ITask FromAsyncOperation(Func<IAsyncOperation> operationFactory);

    ITask FromAsyncOperation(IAsyncOperation operation);

    /// <summary>A task that ends at once.</summary>
    ITask NullTask();

    /// <summary>A task that waits some seconds of game time, then some frames.</summary>
    ITask GetWaiter(float time, int frames);

    /// <summary>A task that runs the tasks one after another.</summary>
    ITask Serialize(IEnumerable<ITask> tasks);

    /// <summary>A task that runs the tasks side by side and ends when all have ended.</summary>
    ITask Parallelize(ICollection<ITask> tasks);

    ITask FromEnumerableAction(Func<IEnumerator> routineFactory);

    ITask<T> FromEnumerableAction<T>(IEnumerableAction<T> action);
}
