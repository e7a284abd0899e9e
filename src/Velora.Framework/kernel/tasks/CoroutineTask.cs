using System.Collections;

namespace Kestrow;

/// <summary>
/// A routine-driven task: its controller steps the action's routine on the routine starter, honouring the
/// routine's waits, and at each step boundary checks, in this order, the routine's end, the deadline on the
/// game clock, a cancellation and a pause. Exceptions of the routine follow <see cref="ExceptionHandling"/>.
/// </summary>
public class CoroutineTask<TResult> : ITask<TResult>, IProgress
{
    private const float NoDeadline = float.MaxValue;

    private IEnumerableAction<TResult>? _serialAction;
    private int _countIterations;
    protected TResult _result = default!;
    private string? _name = "[Unknown]";
    private ICoroutineFactory? _coroutineFactory;
    private float _startTime;
    private float _doneTime;
    private float _timeout = NoDeadline;
    protected TaskState _taskState = TaskState.Ready;
    private bool _cancelRequested;

    /// <summary>What an exception of the routine does; set by the factory that made the task.</summary>
    public TaskFactory.ExceptionHandling ExceptionHandling = TaskFactory.ExceptionHandling.ReportAsError;

    /// <summary>For subclasses that call <see cref="Init"/> later.</summary>
    protected CoroutineTask() { }

    public CoroutineTask(ICoroutineFactory coroutineFactory, IEnumerableAction<TResult> action) => Init(coroutineFactory, action);

    public event Action<TResult>? ResultSet;

    public event Action<TaskEnding>? Done;

    public TResult Result => _result;

    public virtual TaskState State => _taskState;

    public float StartTime => _startTime;

    /// <summary>Game seconds at the ending (real seconds after <see cref="Handle"/>).</summary>
    public float DoneTime => _doneTime;

    public float WorkTime => DoneTime - StartTime;

    public string? Name { get => _name; set => _name = value; }

    /// <summary>The action's estimate for the steps counted so far (not capped at 1).</summary>
    public float Progress => _serialAction?.EstimateProgress(_countIterations) ?? 0f;

    protected void Init(ICoroutineFactory coroutineFactory, IEnumerableAction<TResult> action)
    {
        _coroutineFactory = coroutineFactory;
        _serialAction = action;
        _name = action?.Name;
    }

    /// <summary>Marks the task started, sets the deadline (a time-out above 0 only) and runs the controller's first step at once.</summary>
    public virtual ITask Start(Action<TaskEnding> handler, float timeout = -1f)
    {
        _taskState = TaskState.Started;
        _startTime = EngineClocks.GameTime;
        Done += handler;
        if (timeout > 0) _timeout = _startTime + timeout;
        _coroutineFactory!.StartCoroutine(Controller);
        return this;
    }

    public virtual ITask Start(float timeout = -1f) => Start(_ => { }, timeout);

    /// <summary>Asks the controller to end the task at its next step boundary.</summary>
    public virtual void Cancel() => _cancelRequested = true;

    public virtual void Cancel(Action<TaskEnding> handler)
    {
        Done += handler;
        Cancel();
    }

    /// <summary>
    /// Runs the routine's steps at once, skipping its waits, against the real-time clock and the deadline a
    /// start set; changes no state, calls no handler and lets exceptions through.
    /// </summary>
    public virtual TaskEnding Handle()
    {
        _startTime = EngineClocks.RealTime;
        if (_serialAction == null) return TaskEnding.Done;
        var routine = _serialAction.Run();
        while (true)
        {
            var running = routine.MoveNext();
            var now = EngineClocks.RealTime;
            if (!running)
            {
                _doneTime = now;
                return TaskEnding.Done;
            }
            if (now > _timeout)
            {
                _doneTime = EngineClocks.RealTime;
                return TaskEnding.Timeout;
            }
        }
    }

    protected void InvokeResultSet() => ResultSet?.Invoke(_result);

    public override string ToString() => $"[Task: Routine={_serialAction}, State={State}]";

    private IEnumerator Controller()
    {
        IEnumerator? routine = null;
        var running = false;
        var failed = !FirstStep(ref routine, ref running);
        while (!failed)
        {
            if (!running)
            {
                End(TaskEnding.Done);
                yield break;
            }
            _countIterations++;
            if (EngineClocks.GameTime > _timeout)
            {
                End(TaskEnding.Timeout);
                yield break;
            }
            if (_cancelRequested)
            {
                End(TaskEnding.Cancelled);
                yield break;
            }
            if (_taskState == TaskState.Paused)
            {
                yield return null;
                continue;
            }
            yield return routine!.Current;
            failed = !LaterStep(routine, ref running);
        }
        End(TaskEnding.Exception);
    }

    /// <summary>Makes the routine and runs its first step; false when it threw (and was reported).</summary>
    private bool FirstStep(ref IEnumerator? routine, ref bool running)
    {
        try
        {
            Debugger.Assert(_serialAction != null, "");
            routine = _serialAction!.Run();
            _countIterations = 1;
            running = routine.MoveNext();
            return true;
        }
        catch (Exception e) when (ExceptionHandling != TaskFactory.ExceptionHandling.Raise)
        {
            Report($"exception raised by task [{_name}]: {e.Message})\nStack:\n{e.StackTrace}");
            return false;
        }
    }

    /// <summary>Runs the routine's next step; false when it threw (and was reported).</summary>
    private bool LaterStep(IEnumerator routine, ref bool running)
    {
        Debugger.Assert(_taskState != TaskState.Done, "task should have stopped already!");
        try
        {
            running = routine.MoveNext();
            return true;
        }
        catch (Exception e) when (ExceptionHandling != TaskFactory.ExceptionHandling.Raise)
        {
            Report($"exception raised by task [{_name}] during iteration #{_countIterations}: {e.Message}, {e.StackTrace})");
            return false;
        }
    }

    private void Report(string message)
    {
        if (ExceptionHandling == TaskFactory.ExceptionHandling.Ignore) CoreLogger.LogNotice(LoggerModules.Tasks, message);
        else CoreLogger.LogError(LoggerModules.Tasks, message);
    }

    /// <summary>Done, Timeout and Exception read the done time before the handlers; Cancelled after them.</summary>
    private void End(TaskEnding ending)
    {
        _taskState = TaskState.Done;
        if (ending != TaskEnding.Cancelled) _doneTime = EngineClocks.GameTime;
        Done?.Invoke(ending);
        if (ending == TaskEnding.Cancelled) _doneTime = EngineClocks.GameTime;
    }
}

/// <summary>A routine task without a typed result.</summary>
public class CoroutineTask : CoroutineTask<object?>
{
    protected CoroutineTask() { }

    public CoroutineTask(ICoroutineFactory coroutineFactory, IEnumerableAction action) : base(coroutineFactory, action) { }
}
