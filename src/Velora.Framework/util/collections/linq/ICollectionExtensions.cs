using System.Collections;

namespace Kestrow.Linq;

/// <summary>
/// Eager, LINQ-named operations on collections: each gives a new list at once. Import
/// <c>Kestrow.Linq</c> on purpose; they never apply by accident to code that means System.Linq.
/// </summary>
public static class ICollectionExtensions
{
    /// <summary>A new list of selector(element) for every element, evaluated now.</summary>
    public static List<TResult> Select<T, TResult>(this ICollection<T> collection, Func<T, TResult> selector)
    {
        var result = new List<TResult>(collection.Count);
        foreach (var element in collection) result.Add(selector(element));
        return result;
    }

    /// <summary>A new list of the elements that are of type <typeparamref name="S"/> (or derive from it).</summary>
    public static List<S> OfType<S>(this ICollection collection)
    {
        var result = new List<S>();
        foreach (var element in collection)
            if (element is S match) result.Add(match);
        return result;
    }
}
