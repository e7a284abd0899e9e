using Platform.Engine;

namespace Kestrow;

/// <summary>
/// Lowest common ancestors in a tree of scene nodes, from an Euler tour built once in the constructor.
/// Nodes are numbered in the order the tour first reaches them, so an ancestor's number is smaller than
/// its descendants'; a query scans the tour between the two first visits (no table is precomputed).
/// </summary>
public class LCAFinder
{
    private readonly Transform _root;
    private readonly List<Transform> _nodes = new();
    private readonly List<int> _eulerianPath = new();
    private readonly DefaultingDictionary<Transform, NodeRegistry?> _nodeIndex = new(null);

    public LCAFinder(Transform root)
    {
        _root = root;
        _nodes.Add(root);
        Tour(0);
    }

    public Transform Root => _root;

    /// <summary>The nodes along the tour.</summary>
    public IEnumerable<Transform> EulerianPath
    {
        get
        {
            foreach (var number in _eulerianPath) yield return _nodes[number];
        }
    }

    /// <summary>The lowest common ancestor of two nodes; null when either is outside the tree.</summary>
    public Transform? FindLCA(Transform a, Transform b)
    {
        var ra = _nodeIndex[a];
        var rb = _nodeIndex[b];
        if (ra == null || rb == null) return null;
        if (a == b) return a;
        var i = Math.Min(ra.firstVisitIndex, rb.firstVisitIndex);
        var j = Math.Max(ra.firstVisitIndex, rb.firstVisitIndex);
        var smallest = int.MaxValue;
        for (var k = i; k < j; k++) smallest = Math.Min(smallest, _eulerianPath[k]);
        return _nodes[smallest];
    }

    /// <summary>The lowest common ancestor of all the nodes, folded from the left; null for none or for a node outside the tree.</summary>
    public Transform? FindLCA(params Transform[] nodes)
    {
        if (nodes.Length == 0) return null;
        Transform? lca = nodes[0];
        for (var k = 1; k < nodes.Length && lca != null; k++) lca = FindLCA(lca, nodes[k]);
        return lca;
    }

    private void Tour(int number)
    {
        var node = _nodes[number];
        _nodeIndex[node] = new NodeRegistry(node, _eulerianPath.Count);
        _eulerianPath.Add(number);
        for (var i = 0; i < node.ChildCount; i++)
        {
            _nodes.Add(node.GetChild(i));
            Tour(_nodes.Count - 1);
            _eulerianPath.Add(number);
        }
    }

    /// <summary>A node of the tour and the position of its first entry in it.</summary>
    public sealed class NodeRegistry
    {
        public readonly Transform transform;
        public readonly int firstVisitIndex;

        public NodeRegistry(Transform transform, int firstVisitIndex)
        {
            this.transform = transform;
            this.firstVisitIndex = firstVisitIndex;
        }
    }
}
