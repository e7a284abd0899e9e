namespace Kestrow;

/// <summary>A dictionary whose read of a missing key stores and answers the mapper's result for it.</summary>
public class CachedMapper<TKey, TValue> : AutoDictionary<TKey, TValue> where TKey : notnull
{
    /// <summary>A mapper of none answers (and stores) the value type's default.</summary>
    public CachedMapper(Func<TKey, TValue>? mapper = null) : base(mapper ?? (_ => default!)) { }
}
