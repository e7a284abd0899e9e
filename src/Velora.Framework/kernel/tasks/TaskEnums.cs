namespace Kestrow;

/// <summary>Where a task is in its life: created, running (started or held), or ended.</summary>
public enum TaskState
{
    Ready = 0,
    Started = 1,
    Paused = 2,
    Done = 3,
}

/// <summary>How a task ended; only <see cref="Done"/> is success.</summary>
public enum TaskEnding
{
    Cancelled = 0,
    Timeout = 1,
    Done = 2,
    Exception = 3,
}

/// <summary>Questions about a <see cref="TaskState"/>.</summary>
public static class TaskStateExtensions
{
    /// <summary>Started or paused.</summary>
    public static bool IsRunning(this TaskState state) => state is TaskState.Started or TaskState.Paused;

    public static bool IsDone(this TaskState state) => state == TaskState.Done;
}

/// <summary>Questions about a <see cref="TaskEnding"/>.</summary>
public static class TaskEndingExtensions
{
    /// <summary>True for <see cref="TaskEnding.Done"/> only.</summary>
    public static bool IsOk(this TaskEnding ending) => ending == TaskEnding.Done;
}
