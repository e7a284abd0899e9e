using System.Runtime.InteropServices;

namespace Platform.Graphics.Meshes;

/// <summary>
/// One array for every build that comes out with the same content: the styles of one cut on one skeleton
/// have the same triangles and bone weights and differ only in their vertices, so their meshes share those
/// arrays instead of each holding a copy. Arrays are held weakly; what no mesh uses any more is let go.
/// The arrays handed out are shared: a mesh replaces them, never writes into them.
/// </summary>
internal static class SameContent<T> where T : unmanaged
{
    private static readonly Dictionary<int, List<WeakReference<T[]>>> Made = new();
    private static int _addsSincePrune;

    /// <summary>An array with the items of the list: one handed out before when one lives with the same items, else a new one.</summary>
    public static T[] Of(List<T> items)
    {
        var span = CollectionsMarshal.AsSpan(items);
        var bytes = MemoryMarshal.AsBytes(span);
        var hash = new HashCode();
        hash.AddBytes(bytes);
        var key = hash.ToHashCode();
        lock (Made)
        {
            if (!Made.TryGetValue(key, out var list)) Made[key] = list = new List<WeakReference<T[]>>(1);
            foreach (var weak in list)
                if (weak.TryGetTarget(out var made) && bytes.SequenceEqual(MemoryMarshal.AsBytes(made.AsSpan()))) return made;
            var array = span.ToArray();
            list.Add(new WeakReference<T[]>(array));
            if (++_addsSincePrune >= 256) Prune();
            return array;
        }
    }

    private static void Prune()
    {
        _addsSincePrune = 0;
        List<int>? empty = null;
        foreach (var (key, list) in Made)
        {
            list.RemoveAll(static w => !w.TryGetTarget(out _));
            if (list.Count == 0) (empty ??= new()).Add(key);
        }
        if (empty != null)
            foreach (var key in empty) Made.Remove(key);
    }
}
