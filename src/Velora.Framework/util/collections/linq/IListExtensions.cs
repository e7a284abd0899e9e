namespace Kestrow.Linq;

/// <summary>The eager, LINQ-named shuffle of a list. Import <c>Kestrow.Linq</c> on purpose.</summary>
public static class IListExtensions
{
    /// <summary>A new list of the elements in a random order; the source is unchanged.</summary>
    public static List<T> Shuffle<T>(this IList<T> list)
    {
        var copy = new List<T>(list);
        ListUtils.Shuffle(copy);
        return copy;
    }
}
