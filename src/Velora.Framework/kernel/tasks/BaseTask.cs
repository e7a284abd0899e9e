namespace Kestrow;

/// <summary>The base of hand-written tasks: state, name, start time, progress and the <see cref="Done"/> report.</summary>
public abstract class BaseTask : ITask, IProgress
{
    protected TaskState _taskState = TaskState.Ready;
    protected float _startTime;
    protected string? _name;
    protected float _progress;

    public event Action<TaskEnding>? Done;

    public virtual TaskState State => _taskState;

    public virtual float StartTime => _startTime;

    public virtual string? Name { get => _name; set => _name = value; }

    public virtual float Progress => _progress;

    public virtual ITask Start(Action<TaskEnding> handler, float timeout = -1f)
    {
        Done += handler;
        return Start(timeout);
    }

    public abstract ITask Start(float timeout = -1f);

    public abstract void Cancel();

    public virtual void Cancel(Action<TaskEnding> handler)
    {
        Done += handler;
        Cancel();
    }

    public abstract TaskEnding Handle();

    /// <summary>Marks the task done, then tells the handlers the ending.</summary>
    protected virtual void InvokeDone(TaskEnding ending)
    {
        _taskState = TaskState.Done;
        Done?.Invoke(ending);
    }
}
