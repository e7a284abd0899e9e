/*
 * Runs the main engine paths once each: component hooks over a node's life, a timed routine, and
 * the copying of a template. Each test opens its own headless host and moves time itself, by Step
 * for one frame or Advance for a span of seconds. The two nested components serve these tests
 * alone and take precedence here over the namespace's types of the same names.
 */
using System.Collections;
using Platform.Backends;
using Platform.Engine;

namespace Platform.Tests.Engine;

public class SmokeTests
{
    private sealed class Recorder : Component
    {
        /// <summary>
        /// Static, so entries outlive a test; the test that reads it clears it first.
        /// </summary>
        public static readonly List<string> Calls = new();
        protected internal override void OnCreate() => Calls.Add(Name + ":create");
        protected internal override void OnEnable() => Calls.Add(Name + ":enable");
        protected internal override void OnStart() => Calls.Add(Name + ":start");
        protected internal override void OnUpdate() => Calls.Add(Name + ":update");
        protected internal override void OnDisable() => Calls.Add(Name + ":disable");
        protected internal override void OnDestroy() => Calls.Add(Name + ":destroy");
    }

    private sealed class Holder : Component
    {
        public Node? Target;
        public List<Component> Items = new();
    }

    [Fact]
    public void Hooks_run_in_order_and_destroy_waits_for_frame_end()
    {
        using var host = new HeadlessHost();
        Recorder.Calls.Clear();
        var n = new Node("a");
        n.AddComponent<Recorder>();
        // Create and enable run inside AddComponent; start waits for the first frame, just before
        // the first update.
        Assert.Equal(new[] { "a:create", "a:enable" }, Recorder.Calls);
        host.Step();
        Assert.Equal(new[] { "a:create", "a:enable", "a:start", "a:update" }, Recorder.Calls);
        Recorder.Calls.Clear();
        // Only marks the node. It still gets its update in the coming frame, and disable and
        // destroy follow at the end of that frame.
        Node.Destroy(n);
        Assert.Empty(Recorder.Calls);
        Assert.False(n.IsDestroyed);
        host.Step();
        Assert.Equal(new[] { "a:update", "a:disable", "a:destroy" }, Recorder.Calls);
        Assert.True(n.IsDestroyed);
    }

    [Fact]
    public void Routine_first_step_runs_inside_start_and_seconds_wait_follows_game_time()
    {
        using var host = new HeadlessHost();
        var c = new Node("r").AddComponent<Holder>();
        var steps = new List<int>();
        IEnumerator R()
        {
            steps.Add(1);
            yield return Wait.Seconds(0.5f);
            steps.Add(2);
        }
        c.StartRoutine(R());
        Assert.Equal(new[] { 1 }, steps);
        // 0.45 s is short of the 0.5 s wait; the next 0.1 s brings the total to 0.55 s and the
        // routine resumes.
        host.Advance(0.45);
        Assert.Equal(new[] { 1 }, steps);
        host.Advance(0.1);
        Assert.Equal(new[] { 1, 2 }, steps);
    }

    [Fact]
    public void Template_copy_remaps_inside_references()
    {
        using var host = new HeadlessHost();
        host.World.Templates.Register("T", () =>
        {
            var root = new Node("T");
            var child = new Node("Child", root);
            var h = root.AddComponent<Holder>();
            h.Target = child;
            // The component lists itself, so the copy's list must hold the copied component and
            // not the template's.
            h.Items.Add(h);
            return root;
        });
        var copy = host.World.Templates.Instantiate("T")!;
        Assert.Equal("T(Clone)", copy.Name);
        var holder = copy.GetComponent<Holder>()!;
        Assert.Same(copy.FindChild("Child"), holder.Target);
        Assert.Same(holder, holder.Items[0]);
        // The list must be a new object too, or changing the copy would change the template.
        Assert.NotSame(host.World.Templates.Get("T")!.GetComponent<Holder>()!.Items, holder.Items);
    }
}
