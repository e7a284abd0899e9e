using Platform.Engine;

namespace Kestrow;

/// <summary>Copies of node trees.</summary>
public static class TreeOperations
{
    /// <summary>
    /// A copy of the node's object with its whole subtree, as a new root of the current scene; with
    /// <paramref name="keepName"/> it bears the source's exact name, otherwise the engine's copy name.
    /// Null for a null node.
    /// </summary>
    public static Transform? Clone(this Transform? node, bool keepName)
    {
        if (node == null) return null;
        var copy = node.Node.World.Templates.Instantiate(node.Node);
        if (keepName) copy.Name = node.Node.Name;
        return copy.Transform;
    }
}
