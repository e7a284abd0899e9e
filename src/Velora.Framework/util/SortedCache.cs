namespace Kestrow;

/// <summary>A cache over a key-sorted dictionary (eviction walks in ascending key order).</summary>
public class SortedCache<TKey, TValue> : Cache<TKey, TValue> where TKey : notnull
{
    public SortedCache(Func<TKey, TValue> factory) : base(new SortedDictionary<TKey, CacheEntry>(), factory) { }

    public SortedCache(Func<TKey, TValue> factory, Action<TValue> destroyer) : base(new SortedDictionary<TKey, CacheEntry>(), factory, destroyer) { }

    public SortedCache(Func<TKey, TValue> factory, Action<TValue> destroyer, int maxSize)
        : base(new SortedDictionary<TKey, CacheEntry>(), factory, destroyer, maxSize) { }
}
