namespace Kestrow.Data;

/// <summary>An array node that tells its subscribers of every change to its own items.</summary>
public class ObservableDataArray : DataArray
{
    private readonly ChangeHandlers<DataElement?> _subscribers = new();

    /// <summary>Adds a handler held strongly, unless it is already subscribed.</summary>
    public virtual void Subscribe(CollectionChangedEventHandler<DataElement?> handler) => _subscribers.Subscribe(handler);

    /// <summary>Adds a handler held weakly; it stays subscribed as long as <paramref name="retainer"/> keeps it.</summary>
    public virtual void Subscribe(IRetainer retainer, CollectionChangedEventHandler<DataElement?> handler) =>
        _subscribers.Subscribe(retainer, handler);

    public virtual void UnSubscribe(CollectionChangedEventHandler<DataElement?> handler) => _subscribers.UnSubscribe(handler);

    /// <summary>Removes every strongly held handler whose target is the given object.</summary>
    public virtual void UnSubscribe(object target) => _subscribers.UnSubscribe(target);

    public void InvokeHandlers(CollectionAction action, IEnumerable<DataElement?> newItems, IEnumerable<DataElement?> oldItems) =>
        _subscribers.Invoke(this, action, newItems, oldItems);

    private protected override bool IsObserved => !_subscribers.IsEmpty;

    private protected override void OnChanged(CollectionAction action, IReadOnlyList<DataElement?> newItems, IReadOnlyList<DataElement?> oldItems) =>
        InvokeHandlers(action, newItems, oldItems);
}
