/*
 * Copies a node tree in two passes that share one map from each source object to its copy. The
 * first pass builds the nodes and shallow component clones and enters them in the map; the second
 * walks the clones' reference fields by reflection and swaps what they hold. Every held value goes
 * through Remap, which answers from the map or copies collections and data objects, recursing into
 * their contents and adding them to the map. The map lives for one copy, while the field lists are
 * cached per type across copies.
 */
using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Platform.Engine;

/// <summary>
/// Deep copy of a node tree with its components. Field values are copied; a field that refers to a node,
/// component or placement inside the copied tree is pointed at its copy; lists, arrays, dictionaries and
/// [Serializable] data classes are copied; assets and other shared objects stay shared; delegates whose
/// target is a copied component are rebound to the copy.
/// </summary>
internal static class TreeCopier
{
    /// <summary>
    /// MemberwiseClone is protected, so it is reached as an open delegate whose first argument is
    /// the instance. No constructor runs, and the clone starts out sharing every reference with its
    /// source.
    /// </summary>
    private static readonly Func<object, object> CloneShallow =
        (Func<object, object>)Delegate.CreateDelegate(typeof(Func<object, object>),
            typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!);

    private static readonly ConditionalWeakTable<Type, FieldInfo[]> FieldCache = new();

    public static Node Copy(Node source, World world)
    {
        // Keys compare by identity, so two distinct objects that override Equals and happen to be
        // equal still get a copy each.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var root = CopyNode(source, null, world, map, isRoot: true);
        var components = new List<(Component src, Component dst)>();
        CollectComponents(source, map, components);
        // Runs only once the whole tree is in the map: a component on the first child may refer to
        // a node under the last one, which would otherwise look like an outside object.
        foreach (var (src, dst) in components) RemapFields(dst, src.GetType(), map);
        return root;
    }

    private static Node CopyNode(Node src, Node? parent, World world, Dictionary<object, object> map, bool isRoot)
    {
        var dst = Node.CreateDetached(world, isRoot ? src.Name + "(Clone)" : src.Name, src.Transform is LayoutRect);
        dst.Tag = src.Tag;
        dst.Layer = src.Layer;
        dst.SetActiveRaw(src.ActiveSelf);
        dst.Transform.CopyFrom(src.Transform);
        map[src] = dst;
        // The new node already has its transform, so the two are paired rather than cloned, and a
        // field holding either one finds its counterpart.
        map[src.Transform] = dst.Transform;
        parent?.AddChildRaw(dst);
        foreach (var c in src.Components)
        {
            if (c.IsDestroyed) continue;
            var copy = (Component)CloneShallow(c);
            dst.AttachCopy(copy);
            copy.SetEnabledRaw(c.Enabled);
            map[c] = copy;
        }
        // A child being destroyed is left out with its whole subtree. Nothing of it enters the
        // map, so references to it keep pointing at the source's objects.
        foreach (var child in src.Children)
            if (!child.IsDestroyed && !child.IsDestroyPending) CopyNode(child, dst, world, map, isRoot: false);
        return dst;
    }

    /// <summary>
    /// Walks the source again, including what CopyNode skipped; the map lookup drops those
    /// components because they have no copy.
    /// </summary>
    private static void CollectComponents(Node src, Dictionary<object, object> map, List<(Component, Component)> list)
    {
        foreach (var c in src.Components)
            if (map.TryGetValue(c, out var dst)) list.Add((c, (Component)dst));
        foreach (var child in src.Children) CollectComponents(child, map, list);
    }

    /// <summary>
    /// The target is a shallow clone, so each field still holds the source's reference when read.
    /// It is written only if Remap gives back a different object.
    /// </summary>
    private static void RemapFields(object target, Type type, Dictionary<object, object> map)
    {
        foreach (var f in Fields(type))
        {
            var value = f.GetValue(target);
            if (value == null) continue;
            var remapped = Remap(value, map);
            if (!ReferenceEquals(remapped, value)) f.SetValue(target, remapped);
        }
    }

    private static FieldInfo[] Fields(Type type) => FieldCache.GetValue(type, static t =>
    {
        var list = new List<FieldInfo>();
        // Climbs the bases one level at a time because GetFields does not return a base class's
        // private fields. It stops before Component, so fields declared there are not remapped.
        for (var x = t; x != null && x != typeof(Component) && x != typeof(object); x = x.BaseType)
            foreach (var f in x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                // Readonly collection fields ("private readonly List<X> _items = new()") get their own copy too.
                if (!f.FieldType.IsValueType && f.FieldType != typeof(string))
                    list.Add(f);
        return list.ToArray();
    });

    private static object? Remap(object value, Dictionary<object, object> map)
    {
        // Comes first so that an object reached twice, or through a cycle, resolves to the one
        // copy already made.
        if (map.TryGetValue(value, out var mapped)) return mapped;
        switch (value)
        {
            case string:
            case Node:
            case Component:
            case Transform:
                return value; // outside the copied tree: keep pointing at the original
            case Delegate d:
                return RemapDelegate(d, map);
            // CopyArray uses a single index, which fits only one-dimensional arrays.
            case Array a when a.Rank == 1:
                return CopyArray(a, map);
        }
        var type = value.GetType();
        if (type.IsValueType) return value;
        if (type.IsGenericType)
        {
            var def = type.GetGenericTypeDefinition();
            if (def == typeof(List<>) || def == typeof(HashSet<>) || def == typeof(Queue<>))
                return CopyEnumerable(value, type, map);
            if (def == typeof(Dictionary<,>)) return CopyDictionary((IDictionary)value, type, map);
        }
        if (type.IsDefined(typeof(SerializableAttribute), inherit: false) && !typeof(Delegate).IsAssignableFrom(type) && !type.IsPrimitive)
        {
            var clone = CloneShallow(value);
            // Entered before its fields are walked: if A holds B and B holds A, the walk through B
            // finds A's clone instead of recursing forever.
            map[value] = clone;
            RemapFields(clone, type, map);
            return clone;
        }
        return value;
    }

    /// <summary>
    /// Rebuilds the invocation list in order, rebinding parts whose target is in the map. With
    /// handlers X (copied target) and Y (static), the result is X on the copy, then Y. If no part
    /// changed, the same delegate is returned and the field is not written.
    /// </summary>
    private static Delegate? RemapDelegate(Delegate d, Dictionary<object, object> map)
    {
        Delegate? result = null;
        var changed = false;
        foreach (var part in d.GetInvocationList())
        {
            var piece = part;
            if (part.Target != null && map.TryGetValue(part.Target, out var newTarget))
            {
                piece = Delegate.CreateDelegate(part.GetType(), newTarget, part.Method);
                changed = true;
            }
            result = Delegate.Combine(result, piece);
        }
        return changed ? result : d;
    }

    private static Array CopyArray(Array a, Dictionary<object, object> map)
    {
        var copy = (Array)a.Clone();
        map[a] = copy;
        var elem = a.GetType().GetElementType()!;
        // The array's own Clone has already copied such elements, so the boxing walk below is
        // skipped.
        if (elem.IsPrimitive || elem.IsEnum || elem == typeof(string)) return copy;
        for (var i = 0; i < copy.Length; i++)
            if (copy.GetValue(i) is { } v) copy.SetValue(Remap(v, map), i);
        return copy;
    }

    // Collections are made with the source's comparer (a dictionary keyed without case stays so), and
    // mapped before they are filled so that two fields sharing one list share its copy too.
    private static object CopyEnumerable(object value, Type type, Dictionary<object, object> map)
    {
        if (value is IList list)
        {
            // A list: filled through its own Add, with no lookup of the method and no argument array an item.
            var copied = (IList)Activator.CreateInstance(type)!;
            map[value] = copied;
            for (var i = 0; i < list.Count; i++) copied.Add(list[i] is { } item ? Remap(item, map) : null);
            return copied;
        }
        var isQueue = type.GetGenericTypeDefinition() == typeof(Queue<>);
        var comparer = isQueue ? null : type.GetProperty("Comparer")?.GetValue(value);
        var copy = comparer != null ? Activator.CreateInstance(type, comparer)! : Activator.CreateInstance(type)!;
        map[value] = copy;
        // HashSet and Queue share no non-generic way to add, so the method is found by name and
        // element type. A queue enumerates from its front, so enqueuing in that order keeps it.
        var add = type.GetMethod(isQueue ? "Enqueue" : "Add", type.GetGenericArguments())!;
        foreach (var item in (IEnumerable)value)
            add.Invoke(copy, new[] { item == null ? null : Remap(item, map) });
        return copy;
    }

    private static object CopyDictionary(IDictionary value, Type type, Dictionary<object, object> map)
    {
        var comparer = type.GetProperty("Comparer")!.GetValue(value);
        var copy = (IDictionary)Activator.CreateInstance(type, comparer)!;
        map[value] = copy;
        // Only values are remapped; each key is the same object as in the source, looked up with
        // the same comparer.
        foreach (DictionaryEntry e in value) copy[e.Key] = e.Value == null ? null : Remap(e.Value, map);
        return copy;
    }
}
