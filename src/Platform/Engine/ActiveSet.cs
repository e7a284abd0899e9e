namespace Platform.Engine;

/// <summary>
/// The enabled components of one kind in a world, in the order they were enabled: renderers, lights,
/// colliders and particle systems add themselves when enabled and leave when disabled, so per-frame
/// systems walk a list instead of searching the tree (and allocate nothing).
/// </summary>
public sealed class ActiveSet<T> where T : Component
{
    private readonly List<T> _items = new();

    public static ActiveSet<T> Of(World world) => world.Service(static _ => new ActiveSet<T>());

    public IReadOnlyList<T> Items => _items;
    public int Count => _items.Count;
    public T this[int index] => _items[index];

    public void Add(T item)
    {
        if (!_items.Contains(item)) _items.Add(item);
    }

    public void Remove(T item) => _items.Remove(item);

    /// <summary>Copies the items into a list (kept by the caller), so they can be walked while items come and go.</summary>
    public void CopyTo(List<T> into)
    {
        into.Clear();
        into.AddRange(_items);
    }
}
