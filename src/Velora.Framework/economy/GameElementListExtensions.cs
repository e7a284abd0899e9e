using Platform.Engine;

namespace Kestrow.Data;

/// <summary>
/// Operations on lists of game elements. <see cref="Increase"/> and <see cref="Set"/> treat an entry as
/// the same element only when key and type are equal; <see cref="GetIndex(IList{GameElementData}, string)"/>
/// matches by key alone.
/// </summary>
public static class GameElementListExtensions
{
    /// <summary>Adds the amount's value to the entry of the same key and type (no sign check), or appends the amount itself.</summary>
    public static void Increase(this IList<GameElementData> list, GameElementData amount)
    {
        var entry = Find(list, amount);
        if (entry == null)
        {
            list.Add(amount);
            Log.Info("<color=yellow>GameElementListExtensions - first</color> " + amount.value);
            return;
        }
        entry.value += amount.value;
        Log.Info("<color=yellow>GameElementListExtensions</color> " + amount.value);
    }

    /// <summary>Sets the value of the entry of the same key and type, or appends the amount itself.</summary>
    public static void Set(this IList<GameElementData> list, GameElementData amount)
    {
        var entry = Find(list, amount);
        if (entry == null) list.Add(amount);
        else entry.value = amount.value;
    }

    /// <summary>The position of the first entry with the element's key (the type is not compared); -1 when none.</summary>
    public static int GetIndex(this IList<GameElementData> list, GameElementData element) => list.GetIndex(element.key);

    /// <summary>The position of the first entry with the key; -1 when none.</summary>
    public static int GetIndex(this IList<GameElementData> list, string key)
    {
        for (var i = 0; i < list.Count; i++)
            if (list[i].key == key) return i;
        return -1;
    }

    private static GameElementData? Find(IList<GameElementData> list, GameElementData amount)
    {
        foreach (var entry in list)
            if (entry.key == amount.key && entry.type == amount.type) return entry;
        return null;
    }
}
