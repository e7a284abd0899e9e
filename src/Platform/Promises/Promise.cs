/*
 * Holds the success handlers of a valueless promise while PromiseCore keeps the state, error and
 * failure handlers; Resolve settles first, then runs the list in order.
 */
namespace Platform.Promises;

/// <summary>The plain promise: answered without a value (see <see cref="IPromise"/> for the rules).</summary>
public sealed class Promise : PromiseCore, IPromise
{
    private List<Action>? _onResolved;

    public void Resolve()
    {
        if (!TrySettleResolved())
        {
            return;
        }

        // State is already Resolved, so a handler that calls Then runs the new action at once,
        // before later handlers in this list.
        var handlers = _onResolved;
        _onResolved = null;
        if (handlers != null)
        {
            RunAll(handlers);
        }
    }

    public IPromise Then(Action onResolved)
    {
        ArgumentNullException.ThrowIfNull(onResolved);
        if (State == PromiseState.Resolved)
        {
            Run(onResolved);
        }
        else if (State == PromiseState.Pending)
        {
            (_onResolved ??= []).Add(onResolved);
        }

        return this;
    }

    public IPromise Catch(Action<Exception> onRejected)
    {
        AddRejectHandler(onRejected);
        return this;
    }

    protected override void DropResolveHandlers() => _onResolved = null;
}
