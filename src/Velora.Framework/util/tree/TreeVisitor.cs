using Platform.Engine;

namespace Kestrow;

/// <summary>Pre-order visit of a tree of scene nodes.</summary>
public static class TreeVisitor
{
    /// <summary>Calls the visitor on the node, then on each child's subtree in index order. The visitor's result is ignored.</summary>
    public static void Visit(Transform node, Func<Transform, bool> visitor)
    {
        visitor(node);
        for (var i = 0; i < node.ChildCount; i++) Visit(node.GetChild(i), visitor);
    }
}
