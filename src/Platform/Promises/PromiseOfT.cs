/*
 * Pairs the settling rules of PromiseCore with a stored value, handed to handlers waiting at
 * Resolve and to those added later.
 */
namespace Platform.Promises;

/// <summary>The typed promise: answered with a value (see <see cref="IPromise"/> for the rules).</summary>
public sealed class Promise<T> : PromiseCore, IPromise<T>
{
    private List<Action<T>>? _onResolved;

    public T? Value { get; private set; }

    public void Resolve(T value)
    {
        if (!TrySettleResolved())
        {
            return;
        }

        // Stored before any handler runs, so one that reads Value or calls Then gets the answer,
        // not the default.
        Value = value;
        var handlers = _onResolved;
        _onResolved = null;
        if (handlers != null)
        {
            RunAll(handlers, value);
        }
    }

    public IPromise<T> Then(Action<T> onResolved)
    {
        ArgumentNullException.ThrowIfNull(onResolved);
        if (State == PromiseState.Resolved)
        {
            Run(onResolved, Value!);
        }
        else if (State == PromiseState.Pending)
        {
            (_onResolved ??= []).Add(onResolved);
        }

        return this;
    }

    public IPromise<T> Catch(Action<Exception> onRejected)
    {
        AddRejectHandler(onRejected);
        return this;
    }

    /// <summary>
    /// Reject calls this before running failure handlers, dropping actions that can no longer run.
    /// </summary>
    protected override void DropResolveHandlers() => _onResolved = null;
}
