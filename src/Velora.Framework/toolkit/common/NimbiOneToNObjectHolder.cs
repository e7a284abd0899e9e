namespace NimbiCommon.GlobalCommon;

/// <summary>One element and a set of others tied to it.</summary>
public class NimbiOneToNObjectHolder<T>
{
    public T? OneContent;

    public HashSet<T> NContents = [];

    public bool ContainNContent(T content) => NContents.Contains(content);

    /// <summary>Adds to the set; an element already there is ignored.</summary>
    public void AddNContent(T content) => NContents.Add(content);

    /// <summary>Removes from the set when present.</summary>
    public void RemoveNContent(T content) => NContents.Remove(content);
}
