using System.Collections;

namespace Kestrow.Data;

/// <summary>
/// A JSON object node: keys in the order they were first set. Reading a missing key gives the null
/// element without adding it; a key may also hold no value (an absent node, as a JSON null parses).
/// </summary>
public class DataObject : DataElement, IDictionary<string, DataElement?>
{
    private readonly OrderedDictionary<string, DataElement?> _values = new(StringComparer.Ordinal);

    public DataObject()
    {
    }

    /// <exception cref="ArgumentNullException"><paramref name="items"/> is none.</exception>
    public DataObject(IEnumerable<KeyValuePair<string, DataElement?>> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        foreach (var (key, value) in items)
            Add(key, value);
    }

    /// <summary>An object of the given pairs; none gives an empty object.</summary>
    public DataObject(params KeyValuePair<string, DataElement?>[]? items)
    {
        foreach (var (key, value) in items ?? [])
            Add(key, value);
    }

    public override int Count => _values.Count;

    public override DataType DataType => DataType.Object;

    public ICollection<string> Keys => _values.Keys;

    public ICollection<DataElement?> Values => _values.Values;

    public bool IsReadOnly => false;

    /// <summary>The key's value, or the null element for a missing key; setting replaces or adds the value.</summary>
    public override DataElement? this[string key]
    {
        get => _values.TryGetValue(key, out var value) ? value : Null;
        set
        {
            if (!IsObserved)
            {
                _values[key] = value;
                MarkChanged();
                return;
            }
            var replaced = _values.TryGetValue(key, out var old);
            _values[key] = value;
            MarkChanged();
            OnChanged(replaced ? CollectionAction.Replace : CollectionAction.Add, [new(key, value)], replaced ? [new(key, old)] : []);
        }
    }

    public override IEnumerable<KeyValuePair<string, DataElement?>> GetDataPairs()
    {
        foreach (var pair in _values)
            yield return pair;
    }

    /// <exception cref="ArgumentNullException"><paramref name="key"/> is none.</exception>
    public override bool ContainsKey(string key) => _values.ContainsKey(key);

    /// <summary>Adds every key of another object that this one lacks (the same nodes, not copies); other keys stay.</summary>
    public override void Merge(DataElement? other)
    {
        if (other is not DataObject source)
            return;
        var added = new List<KeyValuePair<string, DataElement?>>();
        foreach (var pair in source._values)
        {
            if (_values.TryAdd(pair.Key, pair.Value))
                added.Add(pair);
        }
        if (added.Count == 0)
            return;
        MarkChanged();
        if (IsObserved)
            OnChanged(CollectionAction.Add, added, []);
    }

    /// <exception cref="ArgumentNullException"><paramref name="key"/> is none.</exception>
    /// <exception cref="ArgumentException">The key is already present.</exception>
    public void Add(string key, DataElement? value)
    {
        _values.Add(key, value);
        MarkChanged();
        if (IsObserved)
            OnChanged(CollectionAction.Add, [new(key, value)], []);
    }

    public void Add(KeyValuePair<string, DataElement?> item) => Add(item.Key, item.Value);

    /// <exception cref="ArgumentNullException"><paramref name="key"/> is none.</exception>
    public bool Remove(string key)
    {
        if (!_values.Remove(key, out var old))
            return false;
        MarkChanged();
        if (IsObserved)
            OnChanged(CollectionAction.Remove, [], [new(key, old)]);
        return true;
    }

    public bool Remove(KeyValuePair<string, DataElement?> item) => Contains(item) && Remove(item.Key);

    public bool TryGetValue(string key, out DataElement? value) => _values.TryGetValue(key, out value);

    public bool Contains(KeyValuePair<string, DataElement?> item) =>
        _values.TryGetValue(item.Key, out var value) && Equals(value, item.Value);

    public void Clear()
    {
        var old = IsObserved ? _values.ToList() : [];
        _values.Clear();
        MarkChanged();
        if (IsObserved)
            OnChanged(CollectionAction.Reset, [], old);
    }

    public void CopyTo(KeyValuePair<string, DataElement?>[] array, int arrayIndex) =>
        ((ICollection<KeyValuePair<string, DataElement?>>)_values).CopyTo(array, arrayIndex);

    public IEnumerator<KeyValuePair<string, DataElement?>> GetEnumerator() => _values.GetEnumerator();

    /// <summary>Whether changes are reported through <see cref="OnChanged"/>.</summary>
    private protected virtual bool IsObserved => false;

    /// <summary>Called after each change to the object's own pairs while <see cref="IsObserved"/>.</summary>
    private protected virtual void OnChanged(CollectionAction action, IReadOnlyList<KeyValuePair<string, DataElement?>> newItems,
        IReadOnlyList<KeyValuePair<string, DataElement?>> oldItems)
    {
    }

    private protected override IEnumerator GetUntypedEnumerator() => GetEnumerator();

    private protected override bool ChildrenChangedSince(long changeCount)
    {
        foreach (var value in _values.Values)
        {
            if (value is not null && value.ChangedSince(changeCount))
                return true;
        }
        return false;
    }
}
