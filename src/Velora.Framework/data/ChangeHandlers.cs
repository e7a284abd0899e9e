namespace Kestrow.Data;

/// <summary>
/// The subscribers of an observable node: handlers held strongly, and handlers held only through weak
/// references that live as long as the retainer they were given to keeps them.
/// </summary>
internal sealed class ChangeHandlers<T>
{
    private readonly List<CollectionChangedEventHandler<T>> _handlers = [];
    private readonly List<WeakReference<CollectionChangedEventHandler<T>>> _autoReleaseHandlers = [];

    public bool IsEmpty => _handlers.Count == 0 && _autoReleaseHandlers.Count == 0;

    public void Subscribe(CollectionChangedEventHandler<T> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (!_handlers.Contains(handler))
            _handlers.Add(handler);
    }

    public void Subscribe(IRetainer retainer, CollectionChangedEventHandler<T> handler)
    {
        ArgumentNullException.ThrowIfNull(retainer);
        ArgumentNullException.ThrowIfNull(handler);
        _autoReleaseHandlers.Add(new(handler));
        retainer.Retain(handler);
    }

    public void UnSubscribe(CollectionChangedEventHandler<T> handler) => _handlers.Remove(handler);

    public void UnSubscribe(object target) => _handlers.RemoveAll(h => ReferenceEquals(h.Target, target));

    /// <summary>Calls the strong handlers, then the weak ones still alive, each in the order they came.</summary>
    public void Invoke(object sender, CollectionAction action, IEnumerable<T> newItems, IEnumerable<T> oldItems)
    {
        foreach (var handler in _handlers.ToArray())
            handler(sender, action, oldItems, newItems);
        _autoReleaseHandlers.RemoveAll(reference => !reference.TryGetTarget(out _));
        foreach (var reference in _autoReleaseHandlers.ToArray())
        {
            if (reference.TryGetTarget(out var handler))
                handler(sender, action, oldItems, newItems);
        }
    }
}
