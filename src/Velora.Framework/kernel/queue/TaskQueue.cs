using System.Collections;
using System.Globalization;
using System.Runtime.CompilerServices;
using Platform.Engine;

namespace Kestrow;

/// <summary>
/// A component that runs queued routine tasks one at a time in queue order. Tasks that end inside their
/// own start follow each other within one frame; a failed task does not stop the queue. The lock guards
/// the pending tasks and the current one; it is re-entrant.
/// </summary>
public class TaskQueue : TaskFactory, ITaskQueue
{
    private readonly Queue<QueueTask> _tasks = new();
    private readonly object _lock = new();
    private bool _running;
    private bool _active = true;
    private RoutineHandle? _loop;
    private QueueTask? _current;

    /// <summary>Start the run loop when the component starts.</summary>
    public bool autoStart = true;

    public event Action? QueueEmpty;

    public virtual bool Active { get => _active; set => _active = value; }

    public virtual int Count
    {
        get
        {
            lock (_lock) return _tasks.Count + (_current != null ? 1 : 0);
        }
    }

    protected override void OnStart() => Start();

    /// <summary>With <see cref="autoStart"/>, starts the run loop.</summary>
    public virtual void Start()
    {
        if (autoStart) ManualStart();
    }

    /// <summary>Starts the run loop; a second call only logs a notice.</summary>
    public virtual void ManualStart()
    {
        if (_running)
        {
            CoreLogger.LogNotice(Name, "TaskQueue.ManualStart called when queue already handling!");
            return;
        }
        _loop = StartRoutine(Run());
    }

    /// <summary>Queues a task over the action and returns it; the run loop starts it.</summary>
    public virtual ITask Enqueue(IEnumerableAction action) => Append(new QueueTask(this, action));

    public virtual ITask Enqueue(Func<IEnumerator> routineFactory, string name) => Enqueue(EnumerableAction.Create(routineFactory, 1, name));

    public virtual ITask Enqueue(Action action, string name) => Enqueue(() => EnumerableAction.WrapAction(action), name);

    /// <summary>Queues a task that waits for the poller, ending with Timeout after the time-out (game clock).</summary>
    public virtual ITask Parallelize(Func<bool> poller, float timeout, string name) =>
        Append(new QueueTask(this, EnumerableAction.Create(() => WaitOnCondition(poller), 1, name)) { RequestedTimeout = timeout });

    /// <summary>On a queue, the task is queued.</summary>
    public override ITask FromPredicate(Func<bool> poller, string name) => Enqueue(() => WaitOnCondition(poller), name);

    /// <summary>Runs the queued tasks one by one with <see cref="ITask.Handle"/> (no state change, no handlers, no time-outs).</summary>
    public virtual void HandleAll()
    {
        QueueTask? task;
        lock (_lock) task = NextTask();
        while (task != null)
        {
            task.Handle();
            task = NextTask();
        }
        QueueEmpty?.Invoke();
    }

    private QueueTask Append(QueueTask task)
    {
        lock (_lock) _tasks.Enqueue(task);
        return task;
    }

    private QueueTask? NextTask()
    {
        lock (_lock) return _tasks.Count > 0 ? _tasks.Dequeue() : null;
    }

    private IEnumerator Run()
    {
        _running = true;
        while (true)
        {
            // An inactive queue holds its tasks until it is active again.
            if (!Active)
            {
                yield return null;
                continue;
            }
            QueueTask? task;
            lock (_lock) _current = task = NextTask();
            if (task == null)
            {
                QueueEmpty?.Invoke();
                yield return null;
                continue;
            }
            var finished = StartTask(task);
            while (!finished.Value) yield return null;
            lock (_lock) _current = null;
        }
    }

    /// <summary>Starts a task; the box turns true when it ends. (Kept out of <see cref="Run"/>, whose idle frames then allocate nothing.)</summary>
    private StrongBox<bool> StartTask(QueueTask task)
    {
        CoreLogger.LogInfo(Name, $"starting task...{task.Name}");
        var finished = new StrongBox<bool>();
        task.Start(ending =>
        {
            CoreLogger.LogInfo(Name, string.Create(CultureInfo.InvariantCulture, $"done with task {task.Name}, result: {ending}, time: {task.DoneTime}"));
            finished.Value = true;
        }, task.RequestedTimeout);
        return finished;
    }

    /// <summary>One queued routine task; its controller runs on the queue. Exceptions are reported as errors.</summary>
    public class QueueTask : CoroutineTask
    {
        /// <summary>Seconds of game time the task may take; -1 for none.</summary>
        public float RequestedTimeout = -1f;

        public QueueTask(TaskQueue queue, IEnumerableAction action) : base(queue, action) { }
    }
}
