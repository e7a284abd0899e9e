using System.Collections;

namespace Kestrow;

/// <summary>A queue that runs its tasks one at a time, in the order they were queued.</summary>
public interface ITaskQueue
{
    /// <summary>While false, the run loop takes no task.</summary>
    bool Active { get; set; }

    void Start();

    /// <summary>Runs every queued task synchronously, then raises <see cref="QueueEmpty"/> once.</summary>
    void HandleAll();

    ITask Enqueue(Action action, string name);

    ITask Enqueue(Func<IEnumerator> routineFactory, string name);

    ITask Enqueue(IEnumerableAction action);

    /// <summary>Queues a task that holds the queue until the poller holds or the time-out passes.</summary>
    ITask Parallelize(Func<bool> poller, float timeout, string name);

    /// <summary>Queued tasks, plus 1 while one runs.</summary>
    int Count { get; }

    event Action QueueEmpty;
}
