using System.Collections;

namespace Kestrow.Data;

/// <summary>A JSON array node: its items in order. Adding none is ignored; a position outside the items fails.</summary>
public class DataArray : DataElement, IList<DataElement?>
{
    private readonly List<DataElement?> _list = [];

    public DataArray()
    {
    }

    /// <exception cref="ArgumentNullException"><paramref name="items"/> is none.</exception>
    public DataArray(IEnumerable<DataElement?> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        AddRange(items);
    }

    public override int Count => _list.Count;

    public override DataType DataType => DataType.Array;

    public bool IsReadOnly => false;

    /// <exception cref="ArgumentOutOfRangeException">The position is outside 0 to Count - 1.</exception>
    public override DataElement? this[int index]
    {
        get => _list[index];
        set
        {
            var old = _list[index];
            _list[index] = value;
            MarkChanged();
            if (IsObserved)
                OnChanged(CollectionAction.Replace, [value], [old]);
        }
    }

    /// <summary>Appends the item; none is ignored.</summary>
    public void Add(DataElement? item)
    {
        if (item is null)
            return;
        _list.Add(item);
        MarkChanged();
        if (IsObserved)
            OnChanged(CollectionAction.Add, [item], []);
    }

    /// <summary>Appends the items that are not none; a range of none is ignored.</summary>
    public void AddRange(params DataElement?[]? items) => AddRange((IEnumerable<DataElement?>?)items);

    /// <summary>Appends the items that are not none; a range of none is ignored.</summary>
    public void AddRange(IEnumerable<DataElement?>? items)
    {
        if (items is null)
            return;
        var start = _list.Count;
        foreach (var item in items)
        {
            if (item is not null)
                _list.Add(item);
        }
        if (_list.Count == start)
            return;
        MarkChanged();
        if (IsObserved)
            OnChanged(CollectionAction.Add, _list[start..], []);
    }

    public void Insert(int index, DataElement? item)
    {
        _list.Insert(index, item);
        MarkChanged();
        if (IsObserved)
            OnChanged(CollectionAction.Add, [item], []);
    }

    public int IndexOf(DataElement? item) => _list.IndexOf(item);

    public bool Contains(DataElement? item) => _list.Contains(item);

    public bool Remove(DataElement? item)
    {
        var index = _list.IndexOf(item);
        if (index < 0)
            return false;
        RemoveAt(index);
        return true;
    }

    public void RemoveAt(int index)
    {
        var old = _list[index];
        _list.RemoveAt(index);
        MarkChanged();
        if (IsObserved)
            OnChanged(CollectionAction.Remove, [], [old]);
    }

    public void Clear()
    {
        var old = IsObserved ? _list.ToList() : [];
        _list.Clear();
        MarkChanged();
        if (IsObserved)
            OnChanged(CollectionAction.Reset, [], old);
    }

    public void CopyTo(DataElement?[] array, int arrayIndex) => _list.CopyTo(array, arrayIndex);

    public IEnumerator<DataElement?> GetEnumerator() => _list.GetEnumerator();

    /// <summary>Whether changes are reported through <see cref="OnChanged"/>.</summary>
    private protected virtual bool IsObserved => false;

    /// <summary>Called after each change to the array's own items while <see cref="IsObserved"/>.</summary>
    private protected virtual void OnChanged(CollectionAction action, IReadOnlyList<DataElement?> newItems, IReadOnlyList<DataElement?> oldItems)
    {
    }

    private protected override IEnumerator GetUntypedEnumerator() => GetEnumerator();

    private protected override bool ChildrenChangedSince(long changeCount)
    {
        foreach (var item in _list)
        {
            if (item is not null && item.ChangedSince(changeCount))
                return true;
        }
        return false;
    }
}
