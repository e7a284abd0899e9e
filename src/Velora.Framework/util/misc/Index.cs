namespace Kestrow;

/// <summary>
/// Lists of values by key: reading a missing key stores and answers a new empty list, so a value can be
/// appended under any key without a check. The name collides with System.Index: code outside the
/// <c>Kestrow</c> namespaces aliases it.
/// </summary>
public class Index<TKey, TValue> : AutoDictionary<TKey, List<TValue>> where TKey : notnull
{
    public Index() : base(static _ => new List<TValue>()) { }
}
