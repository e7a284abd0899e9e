namespace Kestrow.Data;

/// <summary>An object node that tells its subscribers of every change to its own pairs.</summary>
public class ObservableDataObject : DataObject
{
    private readonly ChangeHandlers<KeyValuePair<string, DataElement?>> _subscribers = new();

    /// <summary>Adds a handler held strongly, unless it is already subscribed.</summary>
    public virtual void Subscribe(CollectionChangedEventHandler<KeyValuePair<string, DataElement?>> handler) =>
        _subscribers.Subscribe(handler);

    /// <summary>Adds a handler held weakly; it stays subscribed as long as <paramref name="retainer"/> keeps it.</summary>
    public virtual void Subscribe(IRetainer retainer, CollectionChangedEventHandler<KeyValuePair<string, DataElement?>> handler) =>
        _subscribers.Subscribe(retainer, handler);

    public virtual void UnSubscribe(CollectionChangedEventHandler<KeyValuePair<string, DataElement?>> handler) =>
        _subscribers.UnSubscribe(handler);

    /// <summary>Removes every strongly held handler whose target is the given object.</summary>
    public virtual void UnSubscribe(object target) => _subscribers.UnSubscribe(target);

    public void InvokeHandlers(CollectionAction action, IEnumerable<KeyValuePair<string, DataElement?>> newItems,
        IEnumerable<KeyValuePair<string, DataElement?>> oldItems) =>
        _subscribers.Invoke(this, action, newItems, oldItems);

    private protected override bool IsObserved => !_subscribers.IsEmpty;

    private protected override void OnChanged(CollectionAction action, IReadOnlyList<KeyValuePair<string, DataElement?>> newItems,
        IReadOnlyList<KeyValuePair<string, DataElement?>> oldItems) =>
        InvokeHandlers(action, newItems, oldItems);
}
