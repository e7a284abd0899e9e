namespace NimbiCommon.GlobalCommon;

/// <summary>An element with a reference count that never drops below 0.</summary>
public class NimbiRCObject<T>
{
    private int _count;

    public NimbiRCObject(T objectEnerty) => ObjectEnerty = objectEnerty;

    public T ObjectEnerty { get; set; }

    public int ReferenceCount => _count;

    public bool hasReferences => _count > 0;

    public void Reference() => _count++;

    /// <summary>Counts one reference less; at 0 it stays 0.</summary>
    public void Unreference()
    {
        if (_count > 0) _count--;
    }
}
