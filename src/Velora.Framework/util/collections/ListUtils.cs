using Platform.Engine;

namespace Kestrow;

/// <summary>In-place shuffles of lists.</summary>
public static class ListUtils
{
    /// <summary>Shuffles the list in place with a generator seeded from the running world's (a fixed seed without one), so a run repeats from its seed.</summary>
    public static void Shuffle<T>(IList<T> list) =>
        Shuffle(list, new Random(World.HasCurrent ? World.Current.Random.Range(1, int.MaxValue) : 1));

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
