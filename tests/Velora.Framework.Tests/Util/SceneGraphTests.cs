/*
 * Checks the helpers that search, walk, align and clear a tree of nodes, and those that look up or
 * add components. Two traversal orders appear: FindNode goes through the first child first, while
 * the subtree walk visits the last child first, so expected orders cannot be carried from one to
 * the other. Walks and child lists are read lazily and show nodes added after the query was made.
 * Nodes live in a world, so each test that makes them creates a headless host first.
 */
using System.Numerics;
using Kestrow;
using Platform.Backends;
using Platform.Engine;

namespace Velora.Tests.Util;

public class SceneGraphTests
{
    /// <summary>
    /// Empty on purpose, since tests compare instances; its type name also serves as the default
    /// object name in CreateComponentObject.
    /// </summary>
    private sealed class Marker : Component { }

    private interface ISpeaker { }

    private sealed class Speaker : Component, ISpeaker { }

    /// <summary>root { a { a1 { deep } }, b }, with a made inactive.</summary>
    private static (Node root, Node a, Node a1, Node deep, Node b) Sample()
    {
        var root = new Node("root");
        var a = new Node("a", root);
        var a1 = new Node("a1", a);
        // Carries the same name as the root's second child, so a search by name has two matches
        // and its order becomes visible.
        var deep = new Node("b", a1);
        var b = new Node("b", root);
        a.SetActive(false);
        return (root, a, a1, deep, b);
    }

    [Theory]
    [InlineData("root", true, "root")]
    [InlineData("a1", true, "a1")]
    [InlineData("a", false, null)]
    [InlineData("A1", true, null)]
    [InlineData("a1 ", true, null)]
    [InlineData("missing", true, null)]
    public void FindNode_compares_names_exactly_and_searches_children_only_when_recursive(string name, bool recursive, string? expected)
    {
        using var host = new HeadlessHost();
        var (root, _, _, _, _) = Sample();

        // Without recursion, "a" is not found although it is a direct child of the root. "A1" and
        // "a1 " fail because neither case nor a trailing space is forgiven.
        Assert.Equal(expected, root.Transform.FindNode(name, recursive)?.Node.Name);
    }

    [Fact]
    public void FindNode_walks_pre_order_through_inactive_children_and_prefers_the_node_itself()
    {
        using var host = new HeadlessHost();
        var (root, a, _, deep, _) = Sample();

        // The "b" deep under the inactive child 0 is found before child 1, also named "b".
        Assert.Same(deep.Transform, root.Transform.FindNode("b", true));
        // Each rename gives a shallower node the same name, and that node wins because a node is
        // tested before its children.
        a.Name = "b";
        Assert.Same(a.Transform, root.Transform.FindNode("b", true));
        root.Name = "b";
        Assert.Same(root.Transform, root.Transform.FindNode("b", true));
    }

    [Fact]
    public void Subtree_walk_visits_the_last_child_first_and_can_be_enumerated_again()
    {
        using var host = new HeadlessHost();
        var root = new Node("root");
        var a = new Node("a", root);
        new Node("a1", a);
        new Node("b", root);
        // A separate root, so it must not appear in the walk that starts at the other one.
        new Node("leaf");

        var walk = root.Transform.SelectSubtree();

        Assert.Equal(new[] { "root", "b", "a", "a1" }, walk.Select(t => t.Node.Name));
        Assert.Equal(walk.Select(t => t.Node.Name), root.Transform.DFS().Select(t => t.Node.Name));
        // Each enumeration of the stored walk starts afresh, so the new node shows up, directly
        // after the root because it is now the last child.
        new Node("c", root);
        Assert.Equal(new[] { "root", "c", "b", "a", "a1" }, walk.Select(t => t.Node.Name));
        Assert.Equal(new[] { "leaf" }, Node.Find("leaf")!.Transform.SelectSubtree().Select(t => t.Node.Name));
        // Starting over means asking for a new enumerator; the enumerator itself cannot be
        // rewound.
        Assert.Throws<NotSupportedException>(() => walk.GetEnumerator().Reset());
    }

    [Fact]
    public void Components_in_subtree_follow_the_walk_order_and_children_are_read_lazily()
    {
        using var host = new HeadlessHost();
        var root = new Node("root");
        var a = new Node("a", root);
        var b = new Node("b", root);
        var onRoot = root.AddComponent<Marker>();
        var onA = a.AddComponent<Marker>();
        var onB1 = b.AddComponent<Marker>();
        var onB2 = b.AddComponent<Marker>();

        // Node b comes before a, as in the subtree walk, but the two markers on b keep the order
        // in which they were added.
        Assert.Equal(new[] { onRoot, onB1, onB2, onA }, root.Transform.GetComponentnsInSubtree<Marker>());
        Assert.Equal(new[] { onRoot, onB1, onB2, onA }, onRoot.GetComponentsInSubtree<Marker>());

        var children = root.Transform.GetChildren();
        // Added after GetChildren was called and before its result is read, so a list copied at
        // the call would lack it.
        new Node("c", root);
        Assert.Equal(new[] { "a", "b", "c" }, children.Select(t => t.Node.Name));
    }

    [Theory]
    [InlineData(0, "root\n")]
    [InlineData(2, "root\n\ta\n\t\ta1\n")]
    public void GetPath_lists_the_chain_from_the_root_one_tab_deeper_per_line(int depth, string expected)
    {
        using var host = new HeadlessHost();
        var (root, a, a1, _, _) = Sample();
        // The depth is the number of ancestors, which equals the number of tabs before the last
        // name: 2 picks a1.
        var node = depth switch { 0 => root, 1 => a, _ => a1 };

        Assert.Equal(expected, node.Transform.GetPath());
    }

    [Fact]
    public void AlignLocalTo_pairs_children_by_index_and_stops_where_counts_differ()
    {
        using var host = new HeadlessHost();
        var target = new Node("t");
        var tChild = new Node("t0", target);
        var tGrand = new Node("t00", tChild);
        var source = new Node("s");
        var sChild = new Node("s0", source);
        new Node("s00", sChild);
        new Node("s01", sChild);
        source.Transform.LocalPosition = new Vector3(1, 2, 3);
        sChild.Transform.LocalScale = new Vector3(2, 2, 2);
        sChild.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        // Gives s00 a position other than zero, so a copy into t00 would be noticed.
        sChild.Children[0].Transform.LocalPosition = new Vector3(9, 9, 9);

        // Names play no part: t takes the values of s, and t0 those of s0, because they hold the
        // same place in each tree.
        target.Transform.AlignLocalTo(source.Transform);

        Assert.Equal(new Vector3(1, 2, 3), target.Transform.LocalPosition);
        Assert.Equal(new Vector3(2, 2, 2), tChild.Transform.LocalScale);
        Assert.Equal(sChild.Transform.LocalRotation, tChild.Transform.LocalRotation);
        Assert.Equal(Vector3.Zero, tGrand.Transform.LocalPosition); // one child against two: left untouched
    }

    [Fact]
    public void RemoveAllChildren_destroys_the_children_at_the_end_of_the_frame()
    {
        using var host = new HeadlessHost();
        var root = new Node("root");
        new Node("a", root);
        new Node("b", root);
        var leaf = new Node("leaf");

        // Returns the transform it was called on, even when there is nothing to remove.
        Assert.Same(leaf.Transform, leaf.Transform.RemoveAllChildren());
        Assert.Same(root.Transform, root.Transform.RemoveAllChildren());
        // Both children are still attached until the step below ends the frame.
        Assert.Equal(2, root.Children.Count);
        host.Step();
        Assert.Empty(root.Children);
        Assert.False(leaf.IsDestroyed);
    }

    [Fact]
    public void Object_helpers_set_layers_keep_objects_and_find_components()
    {
        using var host = new HeadlessHost();
        var (root, a, a1, deep, b) = Sample();
        root.MoveToLayer(5);
        // The layer reaches the whole subtree, including the inactive node and what hangs below
        // it.
        Assert.All(new[] { root, a, a1, deep, b }, n => Assert.Equal(5, n.Layer));

        Assert.Same(root, root.DontDestroyOnLoad());
        Assert.True(root.KeepAcrossScenes);

        var added = b.AddMissingComponent<Marker>();
        Assert.Same(added, b.AddMissingComponent<Marker>());
        // Two calls leave one component, and Components does not count the transform.
        Assert.Single(b.Components);

        var speaker = root.AddComponent<Speaker>();
        Assert.Same(speaker, root.GetComponentOrInterface<ISpeaker>());
        Assert.Same(speaker, root.GetComponentOrInterface<Component>());
        // The parent holds a Speaker, but the lookup does not climb to it.
        Assert.Null(a.GetComponentOrInterface<ISpeaker>());
    }

    [Fact]
    public void Immediate_children_lookup_skips_children_without_the_component_and_grandchildren()
    {
        using var host = new HeadlessHost();
        var (root, a, a1, _, b) = Sample();
        // Placed on a grandchild of the root, so finding it would mean that the search went too
        // deep.
        a1.AddComponent<Marker>();
        var onB = b.AddComponent<Marker>();

        Assert.Equal(new[] { onB }, root.GetComponentsInImmediateChildren<Marker>());
        Assert.Same(onB, root.GetComponentInImmediateChildren<Marker>());
        var leaf = new Node("leaf");
        Assert.Empty(leaf.GetComponentsInImmediateChildren<Marker>());
        Assert.Null(leaf.GetComponentInImmediateChildren<Marker>());
        Assert.Null(a.GetComponentInImmediateChildren<Speaker>());
    }

    [Theory]
    [InlineData("", true, "Marker")]
    [InlineData("Holder", false, "Holder")]
    public void CreateComponentObject_names_the_object_and_marks_it_kept_when_asked(string name, bool dontDestroy, string expected)
    {
        using var host = new HeadlessHost();

        // An empty name falls back to the component's type name.
        var made = ComponentUtils.CreateComponentObject<Marker>(dontDestroy, name);

        Assert.Equal(expected, made.Node.Name);
        Assert.Equal(dontDestroy, made.Node.KeepAcrossScenes);
        Assert.Same(host.World.ActiveScene, made.Node.Scene);
        // Called on the component, it returns that component and marks its node; in the first data
        // row this turns the flag from false to true.
        Assert.Same(made, made.DontDestroyOnLoad());
        Assert.True(made.Node.KeepAcrossScenes);
    }

    [Fact]
    public void TranslatedPosition_adds_the_translation()
    {
        // The class of the same name in the nested Lookalikes namespace is not in scope here, so
        // this is the one that takes two vectors.
        var p = new TranslatedPosition(new Vector3(1, 2, 3), new Vector3(10, 20, 30));

        Assert.Equal(new Vector3(11, 22, 33), p.FinalPosition);
        Assert.Equal(new Vector3(1, 2, 3), p.Position);
        Assert.Equal(new Vector3(10, 20, 30), p.Translation);
    }
}
