using System.Collections;

namespace Kestrow;

/// <summary>
/// A task whose work is its own <see cref="Controller"/> routine, run as a routine task of its task factory.
/// The controller may end the task itself through <see cref="BaseTask.InvokeDone"/>; that ending stands.
/// </summary>
public abstract class ControllerTask : BaseTask
{
    protected readonly ITaskFactory _taskFactory;
    protected float _timeout;

    protected ControllerTask(ITaskFactory taskFactory) => _taskFactory = taskFactory;

    /// <summary>Raised when the task starts, before its controller's first step.</summary>
    public event Action? Starting;

    /// <summary>Starts the controller as an inner routine task with the same time-out; its ending is passed on unless the task already ended.</summary>
    public override ITask Start(float timeout = -1f)
    {
        _timeout = timeout;
        _startTime = EngineClocks.RealTime;
        _taskState = TaskState.Started;
        Starting?.Invoke();
        _taskFactory.FromEnumerableAction(Controller).Start(ending =>
        {
            if (_taskState != TaskState.Done) InvokeDone(ending);
        }, timeout);
        return this;
    }

    /// <summary>Runs the controller to its end at once, skipping its waits, and ends the task with Done unless it ended itself.</summary>
    public override TaskEnding Handle()
    {
        var routine = Controller();
        while (routine.MoveNext()) { }
        if (_taskState != TaskState.Done) InvokeDone(TaskEnding.Done);
        return TaskEnding.Done;
    }

    protected abstract IEnumerator Controller();
}
