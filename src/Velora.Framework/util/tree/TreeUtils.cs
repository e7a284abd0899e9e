using Platform.Engine;

namespace Kestrow;

/// <summary>Euler tours of trees of scene nodes.</summary>
public static class TreeUtils
{
    /// <summary>Appends the tour: the root, then for each child in index order the child's tour and the root again.</summary>
    public static void EulerTour(List<Transform> path, Transform root)
    {
        path.Add(root);
        for (var i = 0; i < root.ChildCount; i++)
        {
            EulerTour(path, root.GetChild(i));
            path.Add(root);
        }
    }

    /// <summary>The Euler tour of the tree: 2n − 1 entries for n nodes.</summary>
    public static List<Transform> GetEulerianPath(Transform root)
    {
        var path = new List<Transform>();
        EulerTour(path, root);
        return path;
    }
}
