using System.Collections;
using EngineWait = Platform.Engine.Wait;

namespace Kestrow;

/// <summary>
/// A task that waits some seconds of game time and then some frames, and always ends with Done. It cannot
/// be cancelled and ignores time-outs.
/// </summary>
public class WaitTask : ITask, IProgress
{
    private readonly float _time;
    private readonly int _frames;
    private readonly ICoroutineFactory _coroutineFactory;
    private TaskState _state = TaskState.Ready;
    private float _startTime;
    private string? _name;

    public WaitTask(ICoroutineFactory coroutineFactory, float time, int frames)
    {
        _coroutineFactory = coroutineFactory;
        _time = time;
        _frames = frames;
    }

    public event Action<TaskEnding>? Done;

    public virtual TaskState State => _state;

    public virtual float StartTime => _startTime;

    public virtual string? Name { get => _name; set => _name = value; }

    /// <summary>Real seconds since the start over the wait's seconds, capped at 1 (1 for no seconds).</summary>
    public virtual float Progress => _time <= 0 ? 1f : Math.Min(1f, (EngineClocks.RealTime - _startTime) / _time);

    public virtual ITask Start(Action<TaskEnding> handler, float timeout = -1f)
    {
        Done += handler;
        return Start(timeout);
    }

    public virtual ITask Start(float timeout = -1f)
    {
        _state = TaskState.Started;
        _startTime = EngineClocks.RealTime;
        _coroutineFactory.StartCoroutine(WaitRoutine);
        return this;
    }

    public virtual void Cancel() { }

    /// <summary>Only adds the handler; it is told when the wait ends.</summary>
    public virtual void Cancel(Action<TaskEnding> handler) => Done += handler;

    /// <summary>Runs the wait at once, skipping its waits; the task ends with Done and its handlers are told.</summary>
    public virtual TaskEnding Handle()
    {
        _state = TaskState.Started;
        var routine = WaitRoutine();
        while (routine.MoveNext()) { }
        return TaskEnding.Done;
    }

    private IEnumerator WaitRoutine()
    {
        if (_time > 0) yield return EngineWait.Seconds(_time);
        for (var i = 0; i < _frames; i++) yield return null;
        _state = TaskState.Done;
        Done?.Invoke(TaskEnding.Done);
    }
}
