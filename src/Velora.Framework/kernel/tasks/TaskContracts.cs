namespace Kestrow;

/// <summary>
/// One piece of step-wise work with a name, a state, a start time and exactly one ending, reported to the
/// handlers on <see cref="Done"/>. A caller starts it itself (a time-out of 0 or less means none) or runs
/// it to its end at once with <see cref="Handle"/>.
/// </summary>
public interface ITask
{
    TaskState State { get; }

    /// <summary>Adds the handler to <see cref="Done"/>, starts the task, returns it.</summary>
    ITask Start(Action<TaskEnding> handler, float timeout = -1f);

    ITask Start(float timeout = -1f);

    event Action<TaskEnding> Done;

    void Cancel();

    /// <summary>Adds the handler to <see cref="Done"/>, then cancels.</summary>
    void Cancel(Action<TaskEnding> handler);

    /// <summary>Runs the task to its end synchronously and returns its ending.</summary>
    TaskEnding Handle();

    float StartTime { get; }

    string? Name { get; set; }
}

/// <summary>A task with a typed result, announced on <see cref="ResultSet"/>.</summary>
public interface ITask<TResult> : ITask
{
    TResult Result { get; }

    event Action<TResult> ResultSet;
}

/// <summary>Something with a progress figure (every task has one).</summary>
public interface IProgress
{
    float Progress { get; }
}
