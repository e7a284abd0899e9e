namespace Kestrow.Data;

/// <summary>What happened to an observable node's items.</summary>
public enum CollectionAction
{
    Add = 0,
    Move = 1,
    Remove = 2,
    Replace = 3,
    Reset = 4,
}

/// <summary>Told of a change to an observable node: the node, what happened, the items before and after.</summary>
public delegate void CollectionChangedEventHandler<T>(object sender, CollectionAction action, IEnumerable<T> oldItems, IEnumerable<T> newItems);
