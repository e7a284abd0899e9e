namespace Kestrow;

/// <summary>
/// Keeps the objects it is given alive for as long as it lives itself: nothing is ever let go. An
/// object equal to one already held is not added again.
/// </summary>
public class Retainer : Kestrow.Data.IRetainer
{
    private readonly List<object> _objects = new();

    /// <summary>How many objects are held.</summary>
    public int Count => _objects.Count;

    public virtual void Retain(object obj)
    {
        if (!_objects.Contains(obj)) _objects.Add(obj);
    }
}

/// <summary>A <see cref="Retainer"/> with a typed <c>Retain</c>.</summary>
public class Retainer<TObject> : Retainer where TObject : notnull
{
    public virtual void Retain(TObject obj) => base.Retain(obj);
}
