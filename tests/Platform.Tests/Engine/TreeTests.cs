/*
 * Exercises the node tree: reparenting, world placement, sibling order, lookups and layout
 * rectangles. A test opens its own HeadlessHost before it makes a node, because nodes are built
 * without naming a world and are then found through host.World. Placement tests set local values
 * and compare the world values read back. Destruction takes effect at the end of a frame, so the
 * lookup test calls host.Step() before it expects a destroyed node to be gone.
 */
using System.Numerics;
using Platform.Backends;
using Platform.Engine;

namespace Platform.Tests.Engine;

public class TreeTests
{
    /// <summary>
    /// The parent stands at x 10 with scale 2 and the node at world x 10. Keeping the world
    /// placement gives local x (10 - 10) / 2 = 0 and local scale 1 / 2 = 0.5. Keeping the local one
    /// leaves x 10 and scale 1, which puts the node at world x 10 + 2 * 10 = 30.
    /// </summary>
    [Theory]
    [InlineData(true, 0f, 10f, 0.5f)]
    [InlineData(false, 10f, 30f, 1f)]
    public void Reparenting_keeps_world_or_local_placement(bool keepWorld, float localX, float worldX, float localScale)
    {
        using var host = new HeadlessHost();
        var parent = new Node("parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var node = new Node("node");
        node.Transform.LocalPosition = new Vector3(10, 0, 0);
        node.SetParent(parent, keepWorld);
        Assert.Equal(localX, node.Transform.LocalPosition.X, 4);
        Assert.Equal(worldX, node.Transform.Position.X, 4);
        Assert.Equal(localScale, node.Transform.LocalScale.X, 4);
    }

    /// <summary>
    /// These texts are the keys of the switch in the test below and must match its cases exactly.
    /// The switch has no default, so a text without a case would change nothing and still pass.
    /// </summary>
    public static TheoryData<string> ChangesUpTheChain => new() { "root moved", "middle turned", "root scaled", "middle moved under another", "leaf made a root", "root given a layout rect", "clone of the middle" };

    [Theory]
    [MemberData(nameof(ChangesUpTheChain))]
    public void A_world_placement_once_read_follows_every_later_change_up_its_chain(string change)
    {
        using var host = new HeadlessHost();
        var root = new Node("root");
        root.Transform.LocalPosition = new Vector3(1, 2, 3);
        var middle = new Node("middle", root);
        middle.Transform.LocalPosition = new Vector3(0, 1, 0);
        var leaf = new Node("leaf", middle);
        leaf.Transform.LocalPosition = new Vector3(0, 0, 2);
        var other = new Node("other");
        other.Transform.LocalPosition = new Vector3(-5, 0, 0);
        // Both matrices are read before the change, so that a result remembered from this read
        // would show up as stale in the comparison below.
        _ = leaf.Transform.LocalToWorld;
        _ = other.Transform.LocalToWorld;

        var watched = leaf;
        switch (change)
        {
            case "root moved": root.Transform.LocalPosition = new Vector3(4, 0, 0); break;
            case "middle turned": middle.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1.2f); break;
            case "root scaled": root.Transform.LocalScale = new Vector3(3, 3, 3); break;
            case "middle moved under another": middle.SetParent(other, keepWorld: false); break;
            case "leaf made a root": leaf.SetParent(null, keepWorld: false); break;
            case "root given a layout rect": root.EnsureRect(); root.Transform.LocalPosition = new Vector3(0, 7, 0); break;
            // The copy of middle goes under other, and its first child is the copy of leaf. That
            // copy is watched instead, so its chain is leaf copy, middle copy, other.
            case "clone of the middle":
                watched = host.World.Templates.Instantiate(middle, other).Children[0];
                break;
        }
        // What the chain of local placements gives now, read without any earlier result.
        var expected = Matrix4x4.Identity;
        // Points are row vectors here, so the walk goes from the node upwards and multiplies each
        // parent on the right. With the root moved to (4, 0, 0) the translations add up to (4, 1,
        // 2).
        for (var n = watched; n != null; n = n.Parent) expected *= n.Transform.LocalMatrix;
        var world = watched.Transform.LocalToWorld;
        Assert.Equal(expected.Translation.X, world.Translation.X, 4);
        Assert.Equal(expected.Translation.Y, world.Translation.Y, 4);
        Assert.Equal(expected.Translation.Z, world.Translation.Z, 4);
        // Translation alone could miss a wrong scale or turn. M11 is 3 for the scaled root, and
        // M11 and M13 together show the turn about Y.
        Assert.Equal(expected.M11, world.M11, 4);
        Assert.Equal(expected.M13, world.M13, 4);
        Assert.Equal(Vector3.Transform(Vector3.Zero, expected), watched.Transform.Position);
    }

    [Fact]
    public void A_new_child_sits_at_its_parents_origin_on_its_layer_and_sibling_order_can_be_changed()
    {
        using var host = new HeadlessHost();
        var parent = new Node("parent") { Layer = 5 };
        parent.Transform.LocalPosition = new Vector3(3, 4, 5);
        var a = new Node("a", parent);
        var b = new Node("b", parent);
        var c = new Node("c", parent);
        // A parent given to the constructor does not keep the child at the world origin: the local
        // position stays zero, and the layer is taken from the parent.
        Assert.Equal((5, new Vector3(3, 4, 5), Vector3.Zero), (a.Layer, a.Transform.Position, a.Transform.LocalPosition));
        // An index past the end is clamped to the last place and does not throw.
        a.SiblingIndex = 1000;
        Assert.Equal([b, c, a], parent.Children);
        a.Transform.SetAsFirstSibling();
        // The order is [a, b, c] by now, so moving c from 2 to 1 pushes b to the end.
        c.SiblingIndex = 1;
        Assert.Equal([a, c, b], parent.Children);
        Assert.Equal(2, b.SiblingIndex);
        // Putting a node under its own child would close a loop in the tree, so it is refused.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(c));
    }

    [Fact]
    public void Lookups_by_name_path_and_type_see_only_live_active_nodes_unless_asked()
    {
        using var host = new HeadlessHost();
        var world = host.World;
        var canvas = new Node("Canvas");
        var anchor = new Node("Anchor_TopLeft", canvas);
        var target = new Node("Target", anchor) { Tag = "UICamera" };
        var hidden = new Node("Hidden", canvas);
        hidden.SetActive(false);
        // Deep is not switched off itself. Its inactive parent is enough to hide it from the
        // default lookups.
        var deep = new Node("Deep", hidden);
        var first = target.AddComponent<Recorder>();
        var inHidden = deep.AddComponent<OtherRecorder>();
        var kept = new Node("Kernel") { KeepAcrossScenes = true };
        var keptRecorder = kept.AddComponent<OtherRecorder>();

        Assert.Same(target, world.Find("Target"));
        // A path without a leading slash may start at a node anywhere in the tree. With the slash
        // its first name must be a root, which is why "/Anchor_TopLeft/Target" finds nothing.
        Assert.Same(target, world.Find("Anchor_TopLeft/Target"));
        Assert.Same(target, world.Find("/Canvas/Anchor_TopLeft/Target"));
        Assert.Null(world.Find("/Anchor_TopLeft/Target"));
        Assert.Null(world.Find("Deep"));
        Assert.Same(deep, canvas.FindDescendant("Deep"));
        Assert.Equal([target], world.FindWithTag("UICamera"));
        Assert.Same(first, world.FindFirst<Recorder>());
        Assert.Same(keptRecorder, world.FindFirst<OtherRecorder>());
        // Probes ask every frame: the walk over every scene's tree leaves no garbage.
        var before = GC.GetAllocatedBytesForCurrentThread();
        world.FindFirst<OtherRecorder>();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // An OtherRecorder is also found as a Recorder, and the node kept across scenes comes
        // after those of the scene.
        Assert.Equal([first, keptRecorder], world.FindAll<Recorder>());
        Assert.Equal([first, inHidden, keptRecorder], world.FindAll<Recorder>(includeInactive: true));
        Assert.Same(inHidden, canvas.GetComponentInChildren<OtherRecorder>(includeInactive: true));
        Assert.Null(canvas.GetComponentInChildren<OtherRecorder>());
        Assert.Empty(deep.GetComponentsInChildren<Recorder>());
        Assert.Same(first, target.GetComponentInParent<Recorder>());

        // Destroying anchor takes its child target along, but both stay findable until the step.
        Node.Destroy(anchor);
        Assert.Same(target, world.Find("Target")); // still there until the frame ends
        host.Step();
        Assert.Null(world.Find("Target"));
        Assert.Same(keptRecorder, world.FindFirst<Recorder>());
    }

    /// <summary>
    /// A side is the parent's side times the anchor span, plus the upper offset minus the lower
    /// one. In the third row the width is 400 * 1 - 10 - 10 = 380 and the height 200 * 0 + 30 - 0 =
    /// 30.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f, 0f, 0f, 400f, 200f)]     // stretched over the parent
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, -50f, -25f, 50f, 25f, 100f, 50f)]
    [InlineData(0f, 0f, 1f, 0f, 10f, 0f, -10f, 30f, 380f, 30f)]   // stretched across, fixed height
    public void Layout_rectangles_size_from_anchors_and_offsets(float minX, float minY, float maxX, float maxY,
        float offMinX, float offMinY, float offMaxX, float offMaxY, float width, float height)
    {
        using var host = new HeadlessHost();
        var parent = new Node("parent", layoutRect: true).Rect!;
        parent.SizeDelta = new Vector2(400, 200);
        var rect = new Node("child", parent.Node, layoutRect: true).Rect!;
        rect.AnchorMin = new Vector2(minX, minY);
        rect.AnchorMax = new Vector2(maxX, maxY);
        rect.SetOffsets(new Vector2(offMinX, offMinY), new Vector2(offMaxX, offMaxY));
        Assert.Equal(new Vector2(width, height), rect.Size);
        Assert.Equal(new Vector2(offMinX, offMinY), rect.OffsetMin);

        // Resizing the parent carries the anchored child along; SetSize changes only the offsets.
        parent.SizeDelta = new Vector2(800, 400);
        // The parent grew by 400 x 200, and the child gains the share its anchors span: the third
        // row becomes 780 x 30, while the second, with both anchors at one point, stays 100 x 50.
        Assert.Equal(new Vector2(width + 400 * (maxX - minX), height + 200 * (maxY - minY)), rect.Size);
        rect.SetSize(10, 10);
        Assert.Equal((new Vector2(10, 10), new Vector2(minX, minY), new Vector2(maxX, maxY)), (rect.Size, rect.AnchorMin, rect.AnchorMax));
    }
}
