using Platform.Engine;

namespace Platform.Promises;

/// <summary>
/// The settling rules shared by <see cref="Promise"/> and <see cref="Promise{T}"/>: state, error,
/// the failure handlers and the running of a handler list. A handler that throws is logged and the
/// remaining handlers still run, so one broken listener cannot stall the others.
/// </summary>
public abstract class PromiseCore
{
    private List<Action<Exception>>? _onRejected;

    public PromiseState State { get; private set; }

    public Exception? Error { get; private set; }

    public void Reject(Exception error)
    {
        ArgumentNullException.ThrowIfNull(error);
        if (State != PromiseState.Pending)
        {
            return;
        }

        State = PromiseState.Rejected;
        Error = error;
        DropResolveHandlers();
        var handlers = _onRejected;
        _onRejected = null;
        if (handlers != null)
        {
            RunAll(handlers, error);
        }
    }

    /// <summary>Marks the promise resolved; false when it had settled already.</summary>
    protected bool TrySettleResolved()
    {
        if (State != PromiseState.Pending)
        {
            return false;
        }

        State = PromiseState.Resolved;
        _onRejected = null;
        return true;
    }

    protected void AddRejectHandler(Action<Exception> onRejected)
    {
        ArgumentNullException.ThrowIfNull(onRejected);
        if (State == PromiseState.Pending)
        {
            (_onRejected ??= []).Add(onRejected);
        }
    }

    protected abstract void DropResolveHandlers();

    protected static void RunAll<TArg>(List<Action<TArg>> handlers, TArg arg)
    {
        foreach (var handler in handlers)
        {
            Run(handler, arg);
        }
    }

    protected static void RunAll(List<Action> handlers)
    {
        foreach (var handler in handlers)
        {
            Run(handler);
        }
    }

    protected static void Run<TArg>(Action<TArg> handler, TArg arg)
    {
        try
        {
            handler(arg);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    protected static void Run(Action handler)
    {
        try
        {
            handler();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}
