using System.Collections;
using Platform.Engine;

namespace Kestrow;

/// <summary>
/// A task over one engine operation: it ends with Done at the first later step that finds the operation
/// done, or with Timeout once the real-time clock reached the time-out (0 or more) since its first step.
/// </summary>
public class AsyncOperationTask : ControllerTask
{
    private readonly Func<IAsyncOperation>? _operationFactory;
    private IAsyncOperation? _operation;

    /// <summary>A task that starts its operation from the factory at its first step.</summary>
    public AsyncOperationTask(ITaskFactory taskFactory, Func<IAsyncOperation> operationFactory, string? name) : base(taskFactory)
    {
        _operationFactory = operationFactory;
        _name = name;
    }

    public AsyncOperationTask(ITaskFactory taskFactory, IAsyncOperation operation, string? name) : base(taskFactory)
    {
        _operation = operation;
        _name = name;
    }

    /// <summary>An engine operation cannot be cancelled.</summary>
    public override void Cancel() { }

    /// <summary>
    /// Polls the operation without yielding until it is done; no handler runs and the state stays. Only for
    /// operations that complete without frames passing.
    /// </summary>
    public override TaskEnding Handle()
    {
        _startTime = EngineClocks.RealTime;
        var operation = TakeOperation();
        while (!operation.IsDone) { }
        return TaskEnding.Done;
    }

    protected override IEnumerator Controller()
    {
        _startTime = EngineClocks.RealTime;
        var operation = TakeOperation();
        while (true)
        {
            if (_timeout >= 0 && EngineClocks.RealTime - _startTime >= _timeout)
            {
                InvokeDone(TaskEnding.Timeout);
                yield break;
            }
            yield return null;
            if (operation.IsDone) yield break;
        }
    }

    private IAsyncOperation TakeOperation() => _operation ??= _operationFactory!();
}
