using System.Text;
using Platform.Engine;

namespace Kestrow;

/// <summary>Printed outlines of live trees of scene nodes (for example a character's bones).</summary>
public static class SkeletonUtils
{
    public static string PrintSkeleton(Transform root) => PrintSkeleton("", root);

    /// <summary>One line "{indent} {name}" per node, a tab more per level, children in index order.</summary>
    public static string PrintSkeleton(string tab, Transform root)
    {
        var text = new StringBuilder();
        Append(text, tab, root);
        return text.ToString();
    }

    private static void Append(StringBuilder text, string tab, Transform node)
    {
        text.Append(tab).Append(' ').Append(node.Node.Name).Append('\n');
        for (var i = 0; i < node.ChildCount; i++) Append(text, tab + "\t", node.GetChild(i));
    }
}
