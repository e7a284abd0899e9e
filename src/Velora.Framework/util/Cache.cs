namespace Kestrow;

/// <summary>
/// Values made by a factory, kept under reference counts. Before an insertion into a full cache the free
/// entry (nobody holds it) with the lowest requests per second is evicted; with no free entry the cache
/// grows past its size.
/// </summary>
public abstract class Cache<TKey, TValue> : ICache<TKey, TValue> where TKey : notnull
{
    public static readonly int DefaultMaxSize = 20;

    private readonly IDictionary<TKey, CacheEntry> _data;
    private readonly Func<TKey, TValue> _factory;
    private readonly Action<TValue> _destroyer;
    private int _maxSize;

    protected Cache(IDictionary<TKey, CacheEntry> data, Func<TKey, TValue> factory, Action<TValue>? destroyer = null, int maxSize = -1)
    {
        _data = data;
        _factory = factory;
        _destroyer = destroyer ?? (_ => { });
        _maxSize = maxSize < 0 ? DefaultMaxSize : maxSize;
    }

    public int MaxSize { get => _maxSize; set => _maxSize = value; }

    public int Count => _data.Count;

    public void Add(TKey key)
    {
        if (!_data.ContainsKey(key)) Insert(key, _factory);
    }

    public void Add(TKey key, TValue value)
    {
        if (!_data.ContainsKey(key)) Insert(key, _ => value);
    }

    public TValue Get(TKey key, bool retain)
    {
        if (!_data.TryGetValue(key, out var entry))
            entry = Insert(key, _factory);
        else
            entry.IncRequestCount();
        if (retain) entry.Retain();
        return entry.Value;
    }

    public void Release(TKey key)
    {
        if (_data.TryGetValue(key, out var entry)) entry.Release();
    }

    public void Release(TValue value)
    {
        foreach (var entry in _data.Values)
            if (IsSame(entry.Value, value)) entry.Release();
    }

    public bool ContainsKey(TKey key) => _data.ContainsKey(key);

    public bool TryGetValue(TKey key, out TValue value)
    {
        if (_data.TryGetValue(key, out var entry))
        {
            value = entry.Value;
            return true;
        }
        value = default!;
        return false;
    }

    /// <summary>A full cache collects first; then the value is made and stored.</summary>
    private CacheEntry Insert(TKey key, Func<TKey, TValue> make)
    {
        if (_data.Count >= _maxSize) CollectGarbage();
        var entry = new CacheEntry(make(key));
        _data[key] = entry;
        return entry;
    }

    /// <summary>Evicts at most one free entry: the least requested per second, the first of equals in walking order.</summary>
    private void CollectGarbage()
    {
        var best = float.MaxValue;
        TKey? chosenKey = default;
        CacheEntry? chosen = null;
        foreach (var (key, entry) in _data)
        {
            if (!entry.ReadyForGabage()) continue;
            var frequency = entry.RequestFrequency();
            if (frequency < best)
            {
                best = frequency;
                chosen = entry;
                chosenKey = key;
            }
        }
        if (chosen == null) return;
        if (chosen.Value is not null) _destroyer(chosen.Value);
        _data.Remove(chosenKey!);
    }

    private static bool IsSame(TValue a, TValue b) =>
        typeof(TValue).IsValueType ? EqualityComparer<TValue>.Default.Equals(a, b) : ReferenceEquals(a, b);

    /// <summary>One cached value with its reference and request counts and its creation time (game seconds).</summary>
    public sealed class CacheEntry
    {
        private readonly TValue _value;
        private readonly float _creationTime;
        private int _refCount;
        private int _requestCount = 1;

        public CacheEntry(TValue value)
        {
            _value = value;
            _creationTime = EngineClocks.GameTime;
        }

        public TValue Value => _value;

        public int RequestCount => _requestCount;

        public int RefCount => _refCount;

        public void IncRequestCount() => _requestCount++;

        public void Retain() => _refCount++;

        /// <summary>Drops one reference; the count has no floor.</summary>
        public void Release() => _refCount--;

        public bool ReadyForGabage() => _refCount == 0;

        /// <summary>Requests per second since creation; infinite within the frame it was made.</summary>
        public float RequestFrequency() => _requestCount / (EngineClocks.GameTime - _creationTime);
    }
}
