using Platform.Engine;

namespace Kestrow;

/// <summary>
/// Searches, walks, prints and aligns trees of scene nodes. The walks are lazy: each enumeration reads
/// the tree afresh as it goes.
/// </summary>
public static class TransformExtensions
{
    /// <summary>The topmost ancestor; the node itself when it has no parent.</summary>
    public static Transform GetRoot(this Transform node) => node.Root;

    /// <summary>The direct children in index order; the child count is read again at every step.</summary>
    public static IEnumerable<Transform> GetChildren(this Transform node)
    {
        for (var i = 0; i < node.ChildCount; i++)
            yield return node.GetChild(i);
    }

    /// <summary>
    /// The node whose name is exactly <paramref name="name"/> (ordinal): the node itself, or with
    /// <paramref name="recursive"/> the first descendant in pre-order, children in index order.
    /// Inactive nodes are searched like any other. Null when none matches.
    /// </summary>
    public static Transform? FindNode(this Transform node, string name, bool recursive)
    {
        if (string.Equals(node.Node.Name, name, StringComparison.Ordinal)) return node;
        if (!recursive) return null;
        for (var i = 0; i < node.ChildCount; i++)
            if (node.GetChild(i).FindNode(name, true) is { } found) return found;
        return null;
    }

    /// <summary>The names from the root down to this node, one line each, indented one tab per level.</summary>
    public static string GetPath(this Transform node)
    {
        var chain = new List<Transform>();
        for (var n = node; n != null; n = n.Parent) chain.Add(n);
        chain.Reverse();
        var text = new System.Text.StringBuilder();
        for (var depth = 0; depth < chain.Count; depth++)
            text.Append(new string('\t', depth)).Append(chain[depth].Node.Name).Append('\n');
        return text.ToString();
    }

    /// <summary>
    /// The node and all its descendants from an explicit stack: the start node first, and below every
    /// node the children from the last index to the first, each child's subtree before its left sibling.
    /// </summary>
    public static IEnumerable<Transform> SelectSubtree(this Transform node)
    {
        var stack = new Stack<Transform>();
        stack.Push(node);
        while (stack.Count > 0)
        {
            var current = stack.Pop();
            yield return current;
            for (var i = 0; i < current.ChildCount; i++) stack.Push(current.GetChild(i));
        }
    }

    /// <summary>The same walk as <see cref="SelectSubtree"/>.</summary>
    public static IEnumerable<Transform> DFS(this Transform node) => node.SelectSubtree();

    /// <summary>Every component of the type on the node and its descendants, node by node in the walk order of <see cref="SelectSubtree"/>.</summary>
    public static IEnumerable<TComponent> GetComponentnsInSubtree<TComponent>(this Transform node) where TComponent : class
    {
        foreach (var current in node.SelectSubtree())
            foreach (var component in current.Node.GetComponents<TComponent>())
                yield return component;
    }

    /// <summary>Destroys every direct child (at the end of the frame, so they still count until then); returns the node.</summary>
    public static Transform RemoveAllChildren(this Transform node)
    {
        foreach (var child in node.GetChildren().ToArray()) Node.Destroy(child.Node);
        return node;
    }

    /// <summary>
    /// Copies local position, rotation and scale from a parallel tree, pairing children by index. Where
    /// two paired nodes have different child counts only the pair itself is aligned.
    /// </summary>
    public static void AlignLocalTo(this Transform node, Transform other)
    {
        var mine = new Stack<Transform>();
        var theirs = new Stack<Transform>();
        mine.Push(node);
        theirs.Push(other);
        while (mine.Count > 0 && theirs.Count > 0)
        {
            var a = mine.Pop();
            var b = theirs.Pop();
            a.LocalPosition = b.LocalPosition;
            a.LocalRotation = b.LocalRotation;
            a.LocalScale = b.LocalScale;
            if (a.ChildCount != b.ChildCount) continue;
            for (var i = 0; i < a.ChildCount; i++)
            {
                mine.Push(a.GetChild(i));
                theirs.Push(b.GetChild(i));
            }
        }
    }
}
