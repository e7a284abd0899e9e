namespace Kestrow;

/// <summary>In-place shuffles of lists.</summary>
public static class ListUtils
{
    /// <summary>Shuffles the list in place with a new generator for this call.</summary>
    public static void Shuffle<T>(IList<T> list) => Shuffle(list, new Random());

    /// <summary>Fisher-Yates: while n &gt; 1, draw k in [0, n), decrease n and swap positions k and n.</summary>
    public static void Shuffle<T>(IList<T> list, Random random)
    {
        var n = list.Count;
        while (n > 1)
        {
            var k = random.Next(n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }
}
