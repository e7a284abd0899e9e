using System.Collections;

namespace Kestrow;

/// <summary>
/// Runs a sequence of tasks one after another, one frame apart; ends with Done after the last whatever their
/// endings, or with Cancelled or Timeout (deadline on the real-time clock) while a task runs, cancelling it.
/// </summary>
public class SerializedTask : ITask, IProgress
{
    private const float NoDeadline = float.MaxValue;

    private readonly IEnumerable<ITask> _tasks;
    private readonly ICoroutineFactory _coroutineFactory;
    private bool _cancel;
    private float _startTime;
    private float _timeout = NoDeadline;
    private float _deadLine = NoDeadline;
    private TaskState _state = TaskState.Ready;
    private string? _name = "serialized task";

    public SerializedTask(ICoroutineFactory coroutineFactory, IEnumerable<ITask> tasks)
    {
        _coroutineFactory = coroutineFactory;
        _tasks = tasks;
    }

    public event Action<TaskEnding>? Done;

    public virtual TaskState State => _state;

    /// <summary>Real seconds at the start.</summary>
    public virtual float StartTime => _startTime;

    public virtual string? Name { get => _name; set => _name = value; }

    /// <summary>Always 0.</summary>
    public virtual float Progress => 0f;

    public virtual ITask Start(Action<TaskEnding> handler, float timeout = -1f)
    {
        Done += handler;
        return Start(timeout);
    }

    /// <summary>Sets the deadline (a time-out above 0 only) and runs the controller's first step at once.</summary>
    public virtual ITask Start(float timeout = -1f)
    {
        _timeout = timeout;
        _startTime = EngineClocks.RealTime;
        if (timeout > 0) _deadLine = _startTime + timeout;
        _coroutineFactory.StartCoroutine(Controller);
        return this;
    }

    public virtual void Cancel() => _cancel = true;

    public virtual void Cancel(Action<TaskEnding> handler)
    {
        Done += handler;
        Cancel();
    }

    /// <summary>
    /// Runs the controller at once, skipping its waits; finishes only when every task ends inside its own
    /// start. The controller reports the ending itself.
    /// </summary>
    public virtual TaskEnding Handle()
    {
        var routine = Controller();
        while (routine.MoveNext()) { }
        return TaskEnding.Done;
    }

    private IEnumerator Controller()
    {
        _state = TaskState.Started;
        foreach (var task in _tasks)
        {
            var ended = false;
            task.Start(_ => ended = true, -1f);
            while (!ended)
            {
                if (_cancel)
                {
                    task.Cancel();
                    Report(TaskEnding.Cancelled);
                    yield break;
                }
                if (EngineClocks.RealTime > _deadLine)
                {
                    task.Cancel();
                    Report(TaskEnding.Timeout);
                    yield break;
                }
                yield return null;
            }
            yield return null;
        }
        Report(TaskEnding.Done);
    }

    /// <summary>The handlers still see the state Started.</summary>
    private void Report(TaskEnding ending)
    {
        Done?.Invoke(ending);
        _state = TaskState.Done;
    }
}
