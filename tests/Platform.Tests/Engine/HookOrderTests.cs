/*
 * Checks when component hooks run: inside the call that causes them, during a frame, or at its
 * end. Most of the rules sit in the Cases table, where an entry pairs an action on a host with the
 * exact log it must leave; Hooks_run_in_the_fixed_order looks an entry up by name, runs it and
 * compares. Recorder components write "node:hook" lines to the static HookLog, and Frame adds "--"
 * before it steps. The separate tests cover throwing hooks, allocations, templates and destroyed
 * nodes.
 */
using Platform.Backends;
using Platform.Engine;

namespace Platform.Tests.Engine;

public class HookOrderTests
{
    /// <summary>
    /// The log is static and xUnit builds a new instance for each case, so clearing it here keeps
    /// one case's lines out of the next.
    /// </summary>
    public HookOrderTests() => HookLog.Lines.Clear();

    // Each case acts on a fresh host; "--" in the expected lines marks where the case ran a frame.
    private static readonly Dictionary<string, (Action<HeadlessHost> act, string[] expected)> Cases = new()
    {
        ["add on an active node: create and enable inside the call, start before the first update"] = (host =>
        {
            new Node("a").AddComponent<Recorder>();
            Frame(host);
            Frame(host);
        }, ["a:create", "a:enable", "--", "a:start", "a:update", "a:late", "--", "a:update", "a:late"]),

        ["deactivate and reactivate: disable, then enable again but never a second start"] = (host =>
        {
            var n = new Node("a");
            n.AddComponent<Recorder>();
            Frame(host);
            // Runs the disable hook inside the call, which is why "a:disable" stands before the
            // next "--". The frame that follows logs nothing, as an inactive node gets no updates.
            n.SetActive(false);
            Frame(host);
            n.SetActive(true);
            Frame(host);
        }, ["a:create", "a:enable", "--", "a:start", "a:update", "a:late", "a:disable", "--", "a:enable", "--", "a:update", "a:late"]),

        ["destroy waits for the end of the frame; children go with their parent"] = (host =>
        {
            var parent = new Node("p");
            parent.AddComponent<Recorder>();
            new Node("c", parent).AddComponent<Recorder>();
            Frame(host);
            // Only marks the parent: IsDestroyed is still false on the next line, and both nodes
            // get one more full frame. At its end the disables of the whole tree run first, then
            // the destroys, parent before child in each round.
            Node.Destroy(parent);
            HookLog.Add(parent.IsDestroyed ? "gone" : "still there");
            Frame(host);
            HookLog.Add(parent.IsDestroyed && parent.Children.All(c => c.IsDestroyed) ? "gone" : "still there");
        }, ["p:create", "p:enable", "c:create", "c:enable", "--", "p:start", "c:start", "p:update", "c:update", "p:late", "c:late",
            "still there", "--", "p:update", "c:update", "p:late", "c:late", "p:disable", "c:disable", "p:destroy", "c:destroy", "gone"]),

        ["a node inactive at creation runs no hook until it is first activated"] = (host =>
        {
            var n = new Node("a");
            // Must come before AddComponent; on an active node the create and enable hooks would
            // run inside that call.
            n.SetActive(false);
            n.AddComponent<Recorder>();
            Frame(host);
            n.SetActive(true);
            Frame(host);
        }, ["--", "a:create", "a:enable", "--", "a:start", "a:update", "a:late"]),

        ["a child under an inactive parent waits for the parent"] = (host =>
        {
            var parent = new Node("p");
            parent.SetActive(false);
            new Node("c", parent).AddComponent<Recorder>();
            Frame(host);
            // No frame follows, so the child's create and enable must have run inside this call.
            parent.SetActive(true);
        }, ["--", "c:create", "c:enable"]),

        ["instantiate: every copied component is created and enabled before the call returns, parents first"] = (host =>
        {
            host.World.Templates.Register("T", () =>
            {
                // Nodes made in the builder log nothing, so the expected lines name only the copy.
                // The copy's root gets "(Clone)" added to its name and the child keeps its own.
                var root = new Node("t");
                root.AddComponent<Recorder>();
                new Node("c", root).AddComponent<Recorder>();
                return root;
            });
            host.World.Templates.Instantiate("T");
            HookLog.Add("returned");
            Frame(host);
        }, ["t(Clone):create", "t(Clone):enable", "c:create", "c:enable", "returned", "--",
            "t(Clone):start", "c:start", "t(Clone):update", "c:update", "t(Clone):late", "c:late"]),

        ["an inactive child of a copy waits until it is activated"] = (host =>
        {
            var template = host.World.Templates.Build(() =>
            {
                var root = new Node("t");
                var child = new Node("c", root);
                child.AddComponent<Recorder>();
                // Switched off after the component was added, which still logs nothing because the
                // node is being built as a template. The copy takes over the inactive state.
                child.SetActive(false);
                return root;
            })!;
            var copy = host.World.Templates.Instantiate(template);
            HookLog.Add("returned");
            // Create was put off together with enable, so both run here, after "returned" and
            // without a frame.
            copy.FindChild("c")!.SetActive(true);
        }, ["returned", "c:create", "c:enable"]),

        ["a disabled component gets disable, and its start waits until it is enabled"] = (host =>
        {
            var r = new Node("a").AddComponent<Recorder>();
            // Disable runs at once, although start has not run yet. The start stays owed: it is
            // missing from the next frame and comes in the first frame after Enabled is true
            // again.
            r.Enabled = false;
            Frame(host);
            r.Enabled = true;
            Frame(host);
        }, ["a:create", "a:enable", "a:disable", "--", "a:enable", "--", "a:start", "a:update", "a:late"]),

        ["destroying a component alone runs its disable and destroy at the end of the frame"] = (host =>
        {
            var r = new Node("a").AddComponent<Recorder>();
            Frame(host);
            Component.Destroy(r);
            Frame(host);
            // The node outlives its component and can still be reached through it; only the lookup
            // comes back empty.
            HookLog.Add(r.Node.GetComponent<Recorder>() == null ? "removed" : "kept");
        }, ["a:create", "a:enable", "--", "a:start", "a:update", "a:late", "--", "a:update", "a:late", "a:disable", "a:destroy", "removed"]),

        ["updates reach every class that has them, its own or inherited, in creation order, and stop at a destroy"] = (host =>
        {
            new Node("a").AddComponent<LateOnly>();
            // Holder writes no line, so "b" is missing from the expected log.
            new Node("b").AddComponent<Holder>();
            var c = new Node("c").AddComponent<OtherRecorder>();
            new Node("d").AddComponent<UpdateOnly>();
            Frame(host);
            // As with nodes, the component still gets the next frame's update and late update, and
            // its disable and destroy close that frame. The third frame shows that "a" and "d" go
            // on without it.
            Component.Destroy(c);
            Frame(host);
            Frame(host);
        }, ["c:create", "c:enable", "--", "c:start", "c:update", "d:update", "a:late", "c:late",
            "--", "c:update", "d:update", "a:late", "c:late", "c:disable", "c:destroy", "--", "d:update", "a:late"]),

        ["a hook that switches another tree walks it inside its own walk, which then goes on"] = (host =>
        {
            var a = new Node("a");
            var switcher = a.AddComponent<Switcher>();
            new Node("a1", a).AddComponent<Recorder>();
            var b = new Node("b");
            new Node("b1", b).AddComponent<Recorder>();
            // Set only after the trees are built, so the first enable of "a" does not reach for
            // "b".
            switcher.Other = b;
            // The walk starts at "a", whose hook switches "b" off, so "b1:disable" lands between
            // "a:disable" and "a1:disable". The outer walk must keep its own place while the inner
            // one runs, or "a1" would be missed.
            a.SetActive(false);
            a.SetActive(true);
        }, ["a:create", "a:enable", "a1:create", "a1:enable", "b1:create", "b1:enable",
            "a:disable", "b1:disable", "a1:disable", "a:enable", "b1:enable", "a1:enable"]),
    };

    /// <summary>Switches another node with its own enabling and disabling.</summary>
    private sealed class Switcher : Recorder
    {
        public Node? Other;

        protected internal override void OnEnable()
        {
            // Calling the base first writes this node's own line before any line from the other
            // tree; the other way round would swap them. OnDisable keeps the same order.
            base.OnEnable();
            Other?.SetActive(true);
        }

        protected internal override void OnDisable()
        {
            base.OnDisable();
            Other?.SetActive(false);
        }
    }

    private sealed class LateOnly : Component
    {
        protected internal override void OnLateUpdate() => HookLog.Add(Name + ":late");
    }

    private sealed class UpdateOnly : Component
    {
        protected internal override void OnUpdate() => HookLog.Add(Name + ":update");
    }

    /// <summary>
    /// Only the names are passed as test data; the action and the expected lines are looked up
    /// again in the test.
    /// </summary>
    public static TheoryData<string> CaseNames => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void Hooks_run_in_the_fixed_order(string name)
    {
        using var host = new HeadlessHost();
        var (act, expected) = Cases[name];
        act(host);
        // Compares the whole log, markers included, so an extra hook fails a case just as a
        // missing or misplaced one does.
        Assert.Equal(expected, HookLog.Lines);
    }

    [Fact]
    public void A_throwing_hook_is_logged_and_the_other_components_go_on()
    {
        using var host = new HeadlessHost();
        using var log = Log.Capture();
        var n = new Node("a");
        n.AddComponent<ThrowingRecorder>();
        n.AddComponent<Recorder>();
        host.Step();
        Assert.Contains(log.OfKind(LogKind.Exception), l => l.Text.Contains("create failed", StringComparison.Ordinal));
        // Both components sit on node "a", so each line comes twice. The one whose create threw
        // still gets its enable, start and updates.
        Assert.Equal(["a:create", "a:enable", "a:create", "a:enable", "a:start", "a:start", "a:update", "a:update", "a:late", "a:late"], HookLog.Lines);
    }

    [Fact]
    public void Switching_a_tree_off_and_on_again_copies_no_lists()
    {
        using var host = new HeadlessHost();
        var root = new Node("r");
        // Lines written to HookLog would allocate and spoil the count, so the tree is made of
        // Holder components, which write none.
        root.AddComponent<Holder>();
        for (var i = 0; i < 3; i++)
        {
            var child = new Node("c" + i, root);
            child.AddComponent<Holder>();
            child.AddComponent<Holder>();
            new Node("g", child).AddComponent<Holder>();
        }
        // A first round off and on lets one-time costs, such as buffers grown on first use, fall
        // outside the measured round.
        root.SetActive(false);
        root.SetActive(true);

        var before = GC.GetAllocatedBytesForCurrentThread();
        root.SetActive(false);
        root.SetActive(true);
        // The count covers this thread alone and must be exactly 0: a single list or enumerator on
        // the heap during the two walks would fail it.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Template_nodes_belong_to_no_scene_and_never_run_hooks()
    {
        using var host = new HeadlessHost();
        host.World.Templates.Register("T", () =>
        {
            var root = new Node("t");
            root.AddComponent<Recorder>();
            return root;
        });
        var template = host.World.Templates.Get("T")!;
        // Two frames give a start or update the chance to show up if the template were treated as
        // a live node.
        host.Step(2);
        Assert.Empty(HookLog.Lines);
        Assert.True(template.IsTemplate);
        Assert.Null(template.Scene);
        Assert.False(template.ActiveInHierarchy);
        Assert.DoesNotContain(template, host.World.Roots());
    }

    [Fact]
    public void Adding_to_a_destroyed_node_is_refused()
    {
        using var host = new HeadlessHost();
        var n = new Node("a");
        Node.Destroy(n);
        // Destruction takes effect at the end of a frame; without this step the node would not be
        // destroyed yet.
        host.Step();
        Assert.Throws<InvalidOperationException>(() => n.AddComponent<Recorder>());
    }

    private static void Frame(HeadlessHost host)
    {
        // The marker goes in before the step, so lines after it come from that frame or from calls
        // made later, and lines before it from calls made earlier.
        HookLog.Add("--");
        host.Step();
    }
}
