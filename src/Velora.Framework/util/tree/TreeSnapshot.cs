using System.Text;
using Platform.Engine;

namespace Kestrow;

/// <summary>
/// A name-keyed picture of a tree of scene nodes, taken once in the constructor: later changes of the
/// tree are not reflected. Among direct children of the same name only the last one is kept.
/// </summary>
public class TreeSnapshot
{
    private readonly Transform _root;
    private readonly DefaultingDictionary<string, TreeSnapshot?> _children = new(null);
    private readonly DefaultingDictionary<Transform, Transform?> _allNodes = new(null);
    private readonly DefaultingDictionary<string, string?> _allNodeNames = new(null);

    public TreeSnapshot(Transform transform)
    {
        _root = transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i);
            _children[child.Node.Name] = new TreeSnapshot(child);
        }
        Register(this);
    }

    public Transform Root => _root;

    public string Name => _root.Node.Name;

    /// <summary>The snapshot's node object.</summary>
    public Node Node => _root.Node;

    /// <summary>The snapshots of the direct children, one per distinct name.</summary>
    public IEnumerable<TreeSnapshot> Children => _children.Values.OfType<TreeSnapshot>();

    /// <summary>The direct child's snapshot of that name, or null.</summary>
    public TreeSnapshot? this[string key] => _children[key];

    public bool Contains(Transform transform) => _allNodes.ContainsKey(transform);

    public bool Contains(string nodeName) => _allNodeNames.ContainsKey(nodeName);

    public override string ToString() => Print("", this);

    /// <summary>One line "{indent} {name}" per node, a tab more per level, children in snapshot order.</summary>
    public string Print(string tab, TreeSnapshot root)
    {
        var text = new StringBuilder();
        Append(text, tab, root);
        return text.ToString();
    }

    private static void Append(StringBuilder text, string tab, TreeSnapshot node)
    {
        text.Append(tab).Append(' ').Append(node.Name).Append('\n');
        foreach (var child in node.Children) Append(text, tab + "\t", child);
    }

    private void Register(TreeSnapshot snapshot)
    {
        _allNodes[snapshot._root] = snapshot._root;
        _allNodeNames[snapshot.Name] = snapshot.Name;
        foreach (var child in snapshot.Children) Register(child);
    }
}
