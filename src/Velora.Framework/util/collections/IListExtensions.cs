using Platform.Engine;

namespace Kestrow;

/// <summary>
/// Random picks and in-place removal on lists. The LINQ-named <c>Shuffle</c> lives in
/// <see cref="Linq.IListExtensions"/>.
/// </summary>
public static class IListExtensions
{
    /// <summary>An element drawn uniformly with the engine's random generator; the list must not be empty.</summary>
    public static T GetRandomItem<T>(this IList<T> list)
    {
        if (list.Count == 0) throw new InvalidOperationException("GetRandomItem needs a list with at least one element");
        return list[World.Current.Random.Range(0, list.Count)];
    }

    /// <summary>Removes every element that matches, testing each once from the last position down to the first.</summary>
    public static void RemoveAll<T>(this IList<T> list, Func<T, bool> predicate)
    {
        for (var i = list.Count - 1; i >= 0; i--)
            if (predicate(list[i])) list.RemoveAt(i);
    }
}
