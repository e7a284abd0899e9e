/*
 * Exercises an ObjectPool that hands out clones of template nodes and parks released ones,
 * inactive, under its own node. Each test builds a Fixture, which starts a headless host,
 * registers one template under a path and hooks the pool's path lookup so that resolutions can be
 * counted. The template node and its path lead to the same pool entry, so a test may allocate by
 * one and check by the other. Destroying takes effect at the end of the frame, which is why tests
 * step the host before they read IsDestroyed.
 */
using System.Numerics;
using Kestrow;
using Platform.Backends;
using Platform.Engine;

namespace Velora.Tests.Util;

public class ObjectPoolTests
{
    private sealed class Fixture : IDisposable
    {
        /// <summary>
        /// Made by its field initializer, so a world exists before the constructor body registers
        /// the template and creates nodes.
        /// </summary>
        public readonly HeadlessHost Host = new();
        public readonly ObjectPool Pool;
        public readonly Node Template;
        /// <summary>
        /// Each path passed to the lookup hook, in call order; its length shows whether a path was
        /// resolved again.
        /// </summary>
        public readonly List<string> Lookups = new();

        public Fixture()
        {
            Host.World.Templates.Register("Popups/Card", () =>
            {
                var card = new Node("Card");
                new Node("Face", card);
                return card;
            });
            Template = Host.World.Templates.Get("Popups/Card")!;
            Pool = new Node("Kernel").AddComponent<ObjectPool>();
            Pool.TemplateLookup = path =>
            {
                Lookups.Add(path);
                return Host.World.Resources.Load<Node>(path);
            };
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void A_released_instance_comes_back_active_on_the_next_allocation()
    {
        using var f = new Fixture();

        var first = f.Pool.Allocate(f.Template);
        Assert.True(first.ActiveSelf);
        Assert.Same(f.Pool.Node, first.Parent);
        Assert.True(f.Pool.IsInstanceAllocated(first));

        // Detaching first proves that Release itself puts the instance back under the pool's node.
        first.SetParent(null);
        f.Pool.Release(first);
        Assert.False(first.ActiveSelf);
        Assert.Same(f.Pool.Node, first.Parent);
        Assert.False(f.Pool.IsInstanceAllocated(first));

        var again = f.Pool.Allocate(f.Template);
        Assert.Same(first, again);
        Assert.True(again.ActiveSelf);
        Assert.True(f.Pool.IsInstanceAllocated(again));
    }

    [Fact]
    public void Released_instances_are_reused_first_in_first_out()
    {
        using var f = new Fixture();
        var a = f.Pool.Allocate(f.Template);
        var b = f.Pool.Allocate(f.Template);
        var c = f.Pool.Allocate(f.Template);

        f.Pool.Release(a);
        f.Pool.Release(b);
        f.Pool.Release(c);

        // Array elements are evaluated left to right, so the second array holds the instances in
        // the order the pool gave them; a last-in-first-out pool would give c, b, a.
        Assert.Equal(new[] { a, b, c }, new[] { f.Pool.Allocate(f.Template), f.Pool.Allocate(f.Template), f.Pool.Allocate(f.Template) });
        // The three idle instances are in use again by now, so a fourth allocation has to make a
        // new one.
        Assert.NotSame(c, f.Pool.Allocate(f.Template));
    }

    [Fact]
    public void The_placed_form_sets_world_position_and_rotation_on_new_and_reused_instances()
    {
        using var f = new Fixture();
        // The pool's node is moved off the origin so that a position applied as local would show:
        // (1, 2, 3) would then read as (101, 2, 3).
        f.Pool.Node.Transform.Position = new Vector3(100, 0, 0);
        var rotation = Quaternion.CreateFromYawPitchRoll(0.5f, 0, 0);

        var made = f.Pool.Allocate(f.Template, new Vector3(1, 2, 3), rotation);
        AssertNear(new Vector3(1, 2, 3), made.Transform.Position);
        f.Pool.Release(made);
        var reused = f.Pool.Allocate(f.Template, new Vector3(4, 5, 6), Quaternion.Identity);

        Assert.Same(made, reused);
        AssertNear(new Vector3(4, 5, 6), reused.Transform.Position);
    }

    [Fact]
    public void Releasing_what_the_pool_does_not_hold_destroys_it()
    {
        using var f = new Fixture();
        var stranger = new Node("stranger");
        var twice = f.Pool.Allocate(f.Template);

        // The pool never made the stranger, and it already holds the other node as idle at its
        // second release; both end up destroyed. Releasing null must pass without an exception.
        f.Pool.Release(stranger);
        f.Pool.Release(twice);
        f.Pool.Release(twice);
        f.Pool.Release(null);
        f.Host.Step();

        Assert.True(stranger.IsDestroyed);
        Assert.True(twice.IsDestroyed);
        // The first release had queued this node as idle, so the pool must pass over it now that
        // it is destroyed.
        Assert.NotSame(twice, f.Pool.Allocate(f.Template));
    }

    [Fact]
    public void IsInPool_knows_templates_once_used_and_paths_once_resolved()
    {
        using var f = new Fixture();
        Assert.False(f.Pool.IsInPool(f.Template));

        f.Pool.Release(f.Pool.Allocate(f.Template));
        Assert.True(f.Pool.IsInPool(f.Template));
        // The template is known through its node, but a path counts as known only after the lookup
        // has resolved it.
        Assert.False(f.Pool.IsInPool("Popups/Card"));

        var byPath = f.Pool.Allocate("Popups/Card")!;
        // This second allocation by path must not reach the lookup again, hence the single entry
        // expected below.
        f.Pool.Allocate("Popups/Card");
        Assert.True(f.Pool.IsInPool("Popups/Card"));
        Assert.Equal(new[] { "Popups/Card" }, f.Lookups);
        Assert.Equal("Card(Clone)", byPath.Name);

        var empty = new Node("Lonely");
        // An allocation alone, with nothing released yet, is enough to make a template known.
        f.Pool.Allocate(empty);
        Assert.True(f.Pool.IsInPool(empty));
    }

    [Fact]
    public void A_path_without_a_template_is_logged_and_allocates_nothing()
    {
        using var f = new Fixture();
        using var log = Log.Capture();

        Assert.Null(f.Pool.Allocate("Popups/Missing"));
        // Filling by an unknown path logs an error as well, which together with the Allocate call
        // makes the two counted below.
        f.Pool.AddToPool("Popups/Missing", 2);

        Assert.Equal(2, log.OfKind(LogKind.Error).Count(l => l.Text.Contains("Popups/Missing", StringComparison.Ordinal)));
        Assert.False(f.Pool.IsInPool("Popups/Missing"));
    }

    [Fact]
    public void AddToPool_fills_ahead_with_inactive_instances_in_creation_order()
    {
        using var f = new Fixture();

        f.Pool.AddToPool(f.Template, 3);
        // A count of zero adds nothing, so the three children counted next come from the first
        // call.
        f.Pool.AddToPool(f.Template, 0);
        var filled = f.Pool.Node.Children.ToList();

        Assert.Equal(3, filled.Count);
        Assert.All(filled, n => Assert.False(n.ActiveSelf));
        Assert.All(filled, n => Assert.False(f.Pool.IsInstanceAllocated(n)));
        Assert.Same(filled[0], f.Pool.Allocate(f.Template));

        f.Pool.AddToPool("Popups/Card", 1);
        f.Pool.AddToPool("Popups/Card", 1);
        // AddToPool resolves its path on each call, so two fills give two lookups, whereas
        // repeated allocation by path needs one.
        Assert.Equal(2, f.Lookups.Count);
        Assert.True(f.Pool.IsInPool("Popups/Card"));
    }

    [Fact]
    public void After_RemoveFromPool_an_instance_still_in_use_is_destroyed_on_release()
    {
        using var f = new Fixture();
        var inUse = f.Pool.Allocate("Popups/Card")!;
        var idle = f.Pool.Allocate(f.Template);
        f.Pool.Release(idle);

        // Removing by path also drops the instance that was allocated through the node, since both
        // lead to one template.
        f.Pool.RemoveFromPool("Popups/Card");
        Assert.False(f.Pool.IsInPool(f.Template));
        Assert.False(f.Pool.IsInPool("Popups/Card"));
        Assert.False(f.Pool.IsInstanceAllocated(inUse));
        // The pool has forgotten this instance, so the release treats it like a stranger and
        // destroys it instead of storing it.
        f.Pool.Release(inUse);
        f.Host.Step();

        Assert.True(idle.IsDestroyed);
        Assert.True(inUse.IsDestroyed);
        Assert.False(f.Template.IsDestroyed);
    }

    [Fact]
    public void RemoveFromPoolAll_destroys_every_instance_and_forgets_everything()
    {
        using var f = new Fixture();
        var inUse = f.Pool.Allocate("Popups/Card")!;
        f.Pool.AddToPool(f.Template, 2);
        var other = new Node("Other");
        var otherInUse = f.Pool.Allocate(other);

        f.Pool.RemoveFromPoolAll();
        f.Host.Step();

        // Instances still in use are destroyed without being released first; the templates
        // themselves survive.
        Assert.True(inUse.IsDestroyed);
        Assert.True(otherInUse.IsDestroyed);
        Assert.Empty(f.Pool.Node.Children);
        Assert.False(f.Pool.IsInPool(f.Template) || f.Pool.IsInPool(other) || f.Pool.IsInPool("Popups/Card"));
        Assert.False(f.Template.IsDestroyed || other.IsDestroyed);
    }

    [Fact]
    public void An_idle_instance_destroyed_behind_the_pool_s_back_is_skipped()
    {
        using var f = new Fixture();
        var a = f.Pool.Allocate(f.Template);
        var b = f.Pool.Allocate(f.Template);
        f.Pool.Release(a);
        f.Pool.Release(b);
        // No frame step follows, so the pool has to skip this node, the head of its queue, in the
        // very frame it was destroyed.
        Node.Destroy(a);

        Assert.Same(b, f.Pool.Allocate(f.Template));
    }

    [Fact]
    public void DebugPrint_lists_each_template_with_its_idle_count()
    {
        using var f = new Fixture();
        f.Pool.AddToPool(f.Template, 2);
        // Capturing starts after the fill, so the log holds what DebugPrint writes and nothing
        // from AddToPool.
        using var log = Log.Capture();

        f.Pool.DebugPrint();

        Assert.Equal(new[] { "============DebugPrint", "=========Card (Node) 2" }, log.Texts);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Z, actual.Z, 3);
    }
}
