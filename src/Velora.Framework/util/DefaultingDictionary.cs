namespace Kestrow;

/// <summary>A dictionary whose read of a missing key answers a fixed default value without storing it.</summary>
public class DefaultingDictionary<TKey, TValue> : DictionaryMapper<TKey, TValue> where TKey : notnull
{
    public DefaultingDictionary(TValue defaultValue) => Default = defaultValue;

    /// <summary>What a read of a missing key answers.</summary>
    public TValue Default { get; set; }

    /// <summary>Stores the value only when the key is absent; true when it stored it.</summary>
    public bool AddIfMissing(TKey key, TValue value) => TryAdd(key, value);

    public bool AddIfMissing(KeyValuePair<TKey, TValue> pair) => TryAdd(pair.Key, pair.Value);

    protected override TValue Map(TKey key) => Default;
}
