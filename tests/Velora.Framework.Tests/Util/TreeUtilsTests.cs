/*
 * Exercises the helpers that walk Transform hierarchies: outline printing, snapshots, Euler tours,
 * lowest common ancestors, visiting and cloning. Each test opens a HeadlessHost before it makes a
 * node and holds it to the end. Most then look up nodes by name in the five-node tree from Sample,
 * so expected values can be read off that one shape.
 */
using Kestrow;
using Platform.Backends;
using Platform.Engine;

namespace Velora.Tests.Util;

public class TreeUtilsTests
{
    /// <summary>root { a { a1, a2 }, b }.</summary>
    private static Dictionary<string, Transform> Sample()
    {
        // Children are listed in the order they are constructed, so a1, a2 and b must be made in
        // this order for the outlines and tours below to hold. Names must be unique, because
        // ToDictionary throws on a repeated key.
        var root = new Node("root");
        var a = new Node("a", root);
        var nodes = new[] { root, a, new Node("a1", a), new Node("a2", a), new Node("b", root) };
        return nodes.ToDictionary(n => n.Name, n => n.Transform);
    }

    [Fact]
    public void Outlines_print_one_blank_before_each_name_and_a_tab_per_level()
    {
        using var host = new HeadlessHost();
        var t = Sample();
        const string outline = " root\n\t a\n\t\t a1\n\t\t a2\n\t b\n";

        Assert.Equal(outline, SkeletonUtils.PrintSkeleton(t["root"]));
        Assert.Equal(outline, new TreeSnapshot(t["root"]).ToString());
        Assert.Equal(" N\n", SkeletonUtils.PrintSkeleton(new Node("N").Transform));
        // The prefix goes before the blank, and depth is counted from the transform passed in: a1
        // lies two levels down in the sample but prints without a tab.
        Assert.Equal(">> a1\n", SkeletonUtils.PrintSkeleton(">>", t["a1"]));
    }

    [Fact]
    public void Snapshot_keeps_the_later_of_two_children_with_one_name_and_ignores_later_changes()
    {
        using var host = new HeadlessHost();
        var root = new Node("root");
        var first = new Node("twin", root);
        // This child hangs under the twin that loses its place, which lets the test show that the
        // whole losing branch is absent from the snapshot.
        new Node("inside", first);
        var second = new Node("twin", root);
        new Node("other", root);

        var snapshot = new TreeSnapshot(root.Transform);
        // Added after the snapshot was taken, so a snapshot that read the live tree would wrongly
        // contain it.
        var late = new Node("late", root);

        Assert.Equal(new[] { "twin", "other" }, snapshot.Children.Select(c => c.Name));
        Assert.Same(second.Transform, snapshot["twin"]!.Root);
        Assert.Null(snapshot["missing"]);
        Assert.True(snapshot.Contains(second.Transform));
        Assert.False(snapshot.Contains(first.Transform));
        Assert.False(snapshot.Contains("inside"));
        Assert.True(snapshot.Contains("twin"));
        Assert.False(snapshot.Contains(late.Transform));
        Assert.Same(root, snapshot.Node);
    }

    [Fact]
    public void Euler_tour_returns_to_each_parent_after_every_child()
    {
        using var host = new HeadlessHost();
        var root = new Node("root");
        new Node("a", root);
        new Node("b", root);

        Assert.Equal(new[] { "root", "a", "root", "b", "root" }, TreeUtils.GetEulerianPath(root.Transform).Select(t => t.Node.Name));
        var t = Sample();
        // Each of the n - 1 edges adds one step down and one step back to the starting entry,
        // giving 2n - 1 entries: 5 for three nodes, 9 for the five of the sample.
        Assert.Equal(9, TreeUtils.GetEulerianPath(t["root"]).Count);
        Assert.Equal(TreeUtils.GetEulerianPath(t["root"]), new LCAFinder(t["root"]).EulerianPath);
    }

    /// <summary>
    /// A node counts as its own ancestor, so a and a2 meet in a, and a2 with itself gives a2. The
    /// body asks in both orders because the answer must not depend on which node the tour reaches
    /// first.
    /// </summary>
    [Theory]
    [InlineData("a1", "a2", "a")]
    [InlineData("a1", "b", "root")]
    [InlineData("a", "a2", "a")]
    [InlineData("a2", "a2", "a2")]
    [InlineData("root", "b", "root")]
    public void FindLCA_of_two_nodes(string x, string y, string expected)
    {
        using var host = new HeadlessHost();
        var t = Sample();
        var finder = new LCAFinder(t["root"]);

        Assert.Same(t[expected], finder.FindLCA(t[x], t[y]));
        Assert.Same(t[expected], finder.FindLCA(t[y], t[x]));
    }

    [Fact]
    public void FindLCA_of_many_nodes_folds_and_is_null_outside_the_tree()
    {
        using var host = new HeadlessHost();
        var t = Sample();
        var finder = new LCAFinder(t["root"]);
        var stranger = new Node("stranger").Transform;

        Assert.Null(finder.FindLCA(t["a1"], stranger));
        Assert.Null(finder.FindLCA());
        // A single argument comes back as it is, without a check that it belongs to the finder's
        // tree.
        Assert.Same(stranger, finder.FindLCA(stranger));
        // The fold carries the result along: a1 and a2 give a, then a with a stays a. In the next
        // call the carried a meets b and rises to root.
        Assert.Same(t["a"], finder.FindLCA(t["a1"], t["a2"], t["a"]));
        Assert.Same(t["root"], finder.FindLCA(t["a1"], t["a2"], t["b"]));
        // Once a pair has no common ancestor the result stays null, even though the last argument
        // is in the tree.
        Assert.Null(finder.FindLCA(t["a1"], stranger, t["a2"]));
    }

    [Fact]
    public void Visit_calls_the_visitor_once_per_node_in_pre_order_whatever_it_answers()
    {
        using var host = new HeadlessHost();
        var t = Sample();
        var seen = new List<string>();

        // The visitor answers false each time, yet all five nodes are seen: the answer neither
        // stops the walk nor skips a branch.
        TreeVisitor.Visit(t["root"], n => { seen.Add(n.Node.Name); return false; });

        Assert.Equal(new[] { "root", "a", "a1", "a2", "b" }, seen);
    }

    [Theory]
    [InlineData(true, "root")]
    [InlineData(false, "root(Clone)")]
    public void Clone_copies_the_subtree_as_a_new_root(bool keepName, string expected)
    {
        using var host = new HeadlessHost();
        var t = Sample();

        var copy = t["root"].Clone(keepName)!;

        Assert.Equal(expected, copy.Node.Name);
        Assert.Null(copy.Parent);
        Assert.NotSame(t["root"], copy);
        // The outlines may differ only in the root's name. Replacing the text works because no
        // other sample name contains "root".
        Assert.Equal(SkeletonUtils.PrintSkeleton(t["root"]).Replace("root", expected, StringComparison.Ordinal), SkeletonUtils.PrintSkeleton(copy));
        Assert.Null(((Transform?)null).Clone(true));
    }
}
