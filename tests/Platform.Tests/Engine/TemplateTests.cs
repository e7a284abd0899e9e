/*
 * Checks what a copy of a template or scene node shares with its source and what it gets for
 * itself. Templates are registered as builder functions; Get returns the built template and
 * Instantiate a copy of it. BuildPopup fills a Holder with many kinds of field, so that one copy
 * shows how references, collections, data and delegates are treated. HookLog shows when component
 * hooks run: copies in the scene get them, templates do not.
 */
using System.Numerics;
using Platform.Backends;
using Platform.Engine;

namespace Platform.Tests.Engine;

public class TemplateTests
{
    /// <summary>
    /// One instance for the class, so the test can check by identity that a copy still refers to
    /// it.
    /// </summary>
    private static readonly SharedAsset Sprite = new();

    public TemplateTests() => HookLog.Lines.Clear();

    // Root "Popup" (Holder) with a child "Body" (Holder); the root's fields point inside and outside the tree.
    private static Node BuildPopup(Node outside)
    {
        // Tag and layer get distinctive values so that the copy can be seen to carry them over.
        var root = new Node("Popup") { Tag = "Dialog", Layer = 5 };
        var body = new Node("Body", root);
        body.Transform.LocalPosition = new Vector3(1, 2, 3);
        var bodyHolder = body.AddComponent<Holder>();
        var h = root.AddComponent<Holder>();
        h.Target = body;
        h.Peer = bodyHolder;
        h.Items.Add(bodyHolder);
        // Adds a Holder to the outside node and lists it next to one from the tree, so a single
        // list needs both treatments: the first entry replaced, the second kept.
        h.Items.Add(outside.AddComponent<Holder>());
        h.Points.AddRange([Vector3.UnitX, Vector3.UnitY]);
        h.Counts["Hits"] = 2;
        h.Asset = Sprite;
        h.Data = new CopiedData { Value = 7, Owner = body };
        // The delegate is bound to the body's component, so copying the field unchanged would make
        // the copy call into the template.
        h.Callback = bodyHolder.Poke;
        bodyHolder.Target = outside;
        return root;
    }

    [Fact]
    public void A_copy_points_inside_itself_keeps_outside_references_and_shares_assets()
    {
        using var host = new HeadlessHost();
        var outside = new Node("Outside");
        // The builder captures the outside node, which is therefore the same object for the
        // template and its copies.
        host.World.Templates.Register("Popups/Popup", () => BuildPopup(outside));
        var template = host.World.Templates.Get("Popups/Popup")!;
        var copy = host.World.Templates.Instantiate("Popups/Popup")!;

        var original = template.GetComponent<Holder>()!;
        var h = copy.GetComponent<Holder>()!;
        var body = copy.FindChild("Body")!;
        var bodyHolder = body.GetComponent<Holder>()!;

        Assert.Equal("Popup(Clone)", copy.Name);
        Assert.Equal("Body", body.Name);
        Assert.Equal(("Dialog", 5), (copy.Tag, copy.Layer));
        Assert.Equal(new Vector3(1, 2, 3), body.Transform.LocalPosition);
        // References inside the tree lead to the copies.
        Assert.Same(body, h.Target);
        Assert.Same(bodyHolder, h.Peer);
        Assert.Same(bodyHolder, h.Items[0]);
        Assert.Same(body, h.Data!.Owner);
        h.Callback!();
        // The copied callback reached the copy's body, once, and left the template's count at 0.
        Assert.Equal((1, 0), (bodyHolder.Calls, template.FindChild("Body")!.GetComponent<Holder>()!.Calls));
        // References outside stay; assets are shared; collections and serialisable data are the copy's own.
        Assert.Same(outside, bodyHolder.Target);
        Assert.Same(original.Items[1], h.Items[1]);
        Assert.Same(Sprite, h.Asset);
        Assert.NotSame(original.Items, h.Items);
        Assert.NotSame(original.Points, h.Points);
        Assert.Equal(original.Points, h.Points);
        Assert.NotSame(original.Data, h.Data);
        Assert.Equal(7, h.Data.Value);
        // The entry was stored as "Hits", so this works only if the copy's dictionary kept the
        // case-insensitive comparer. It raises the copy's value from 2 to 3 while the template's
        // stays at 2.
        h.Counts["hits"]++;
        Assert.Equal((3, 2), (h.Counts["HITS"], original.Counts["Hits"]));
    }

    [Fact]
    public void Copies_are_independent_of_each_other_and_of_the_template()
    {
        using var host = new HeadlessHost();
        host.World.Templates.Register("T", () => new Node("T"));
        var a = host.World.Templates.Instantiate("T")!;
        var b = host.World.Templates.Instantiate("T")!;
        a.SetActive(false);
        // Takes effect at the end of the stepped frame; the template must come through it and
        // still serve for new copies.
        Node.Destroy(b);
        host.Step();
        Assert.True(b.IsDestroyed);
        Assert.False(host.World.Templates.Get("T")!.IsDestroyed);
        Assert.Equal(host.World.ActiveScene, a.Scene);
        Assert.NotNull(host.World.Templates.Instantiate("T"));
    }

    [Fact]
    public void A_scene_node_can_be_copied_under_a_parent_at_a_position()
    {
        using var host = new HeadlessHost();
        var source = new Node("Coin");
        source.AddComponent<Recorder>();
        var parent = new Node("Pile");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        // The position is in world space: under a parent at (10, 0, 0), the point (12, 1, 0)
        // becomes the local position (2, 1, 0).
        var copy = host.World.Templates.Instantiate(source, new Vector3(12, 1, 0), Quaternion.Identity, parent);
        Assert.Same(parent, copy.Parent);
        Assert.Equal(new Vector3(2, 1, 0), copy.Transform.LocalPosition);
        // The copy's hooks run inside the Instantiate call, with no frame stepped, and under the
        // new name.
        Assert.Equal(["Coin:create", "Coin:enable", "Coin(Clone):create", "Coin(Clone):enable"], HookLog.Lines);
    }

    [Fact]
    public void A_missing_template_answers_null_with_an_error_line()
    {
        using var host = new HeadlessHost();
        using var log = Log.Capture();
        Assert.Null(host.World.Templates.Instantiate("Nope/Missing"));
        Assert.Null(host.World.Templates.Get("Nope/Missing"));
        Assert.True(log.Contains("Template 'Nope/Missing' not found"));
    }

    [Fact]
    public void A_template_built_inside_another_template_stays_a_template()
    {
        using var host = new HeadlessHost();
        host.World.Templates.Register("Inner", () =>
        {
            var n = new Node("Inner");
            new Node("Leaf", n).AddComponent<Recorder>();
            return n;
        });
        host.World.Templates.Register("Outer", () =>
        {
            var outer = new Node("Outer");
            // Makes copies while "Outer" is itself being built: one under its root, one with no
            // parent. Neither may come to life in the scene.
            host.World.Templates.Instantiate("Inner", outer);
            host.World.Templates.Instantiate("Inner");
            return outer;
        });
        var outer = host.World.Templates.Get("Outer")!;
        Assert.True(outer.FindChild("Inner(Clone)/Leaf")!.IsTemplate);
        // Building the template ran no hooks, although a Recorder was copied twice.
        Assert.Empty(HookLog.Lines);
        host.World.Templates.Instantiate("Outer");
        // Only one Leaf wakes up: the copy made without a parent is not part of "Outer" and does
        // not come along.
        Assert.Equal(["Leaf:create", "Leaf:enable"], HookLog.Lines);
        // The sole scene root is the new copy of "Outer", so the parentless "Inner" copy did not
        // leak into the scene.
        Assert.Single(host.World.Roots());
    }
}
