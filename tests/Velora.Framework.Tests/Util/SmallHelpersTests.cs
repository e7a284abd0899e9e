/*
 * Covers small helpers that do not depend on each other: null-tolerant callbacks, angle limits,
 * platform codes, retained objects, weak references and events, pairs, a list index and animator
 * override dumps. Tests that force a garbage collection create their objects inside local
 * functions, so that no variable of the test body keeps them alive. Objects that must survive are
 * passed to GC.KeepAlive after their last use. Kestrow.WeakReference is written in full because
 * System has a generic type of that name too.
 */
using Kestrow;
using Platform.Backends;
using Platform.Engine;
using KIndex = Kestrow.Index<string, int>;

namespace Velora.Tests.Util;

public class SmallHelpersTests
{
    [Fact]
    public void SafeFire_calls_a_set_callback_and_ignores_a_null_one()
    {
        var calls = new List<string>();
        Action? none = null;
        Action<int>? none1 = null;
        Action<int, string>? none2 = null;
        Action<int, string, bool>? none3 = null;

        // SafeFire is an extension method, so a call on a null delegate is legal and reaches the
        // helper.
        none.SafeFire();
        none1.SafeFire(1);
        none2.SafeFire(1, "a");
        none3.SafeFire(1, "a", true);
        ((Action)(() => calls.Add("0"))).SafeFire();
        ((Action<int>)(a => calls.Add($"{a}"))).SafeFire(1);
        ((Action<int, string>)((a, b) => calls.Add($"{a}{b}"))).SafeFire(2, "b");
        ((Action<int, string, bool>)((a, b, c) => calls.Add($"{a}{b}{c}"))).SafeFire(3, "c", true);

        Assert.Equal(new[] { "0", "1", "2b", "3cTrue" }, calls);
    }

    [Theory]
    [InlineData(720f, 360f)]
    [InlineData(725f, 5f)]
    [InlineData(-725f, -5f)]
    [InlineData(-720f, -360f)]
    [InlineData(360f, 360f)]
    [InlineData(-360f, -360f)]
    [InlineData(12.5f, 12.5f)]
    [InlineData(1e30f, 1e30f % 360f)]
    [InlineData(float.PositiveInfinity, float.PositiveInfinity)]
    [InlineData(float.NaN, float.NaN)]
    public void ClampDegrees_brings_angles_into_plus_minus_360(float angle, float expected)
    {
        // Angles within 360 either way pass unchanged, and whole turns end at 360 with their sign
        // rather than at 0: 720 gives 360, 725 gives 5. For 1e30 the remainder is expected, since
        // subtracting 360 from a float that large changes nothing. Infinity and NaN come back as
        // they are.
        Assert.Equal(expected, GeomUtils.ClampDegrees(angle));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(7, true)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(13, false)]
    public void IsEditor_of_platform_codes(int code, bool expected)
    {
        Assert.Equal(expected, code.IsEditor());
    }

    [Fact]
    public void IsStandalone_reads_the_running_platform()
    {
        // The next two answers must come from the code alone, so no world may be current at this
        // point.
        Assert.False(World.HasCurrent);
        Assert.True(2.IsStandalone());
        Assert.False(7.IsStandalone());
        using var host = new HeadlessHost();
        // The desktop player counts as standalone whatever code a caller passes.
        Assert.True(7.IsStandalone());
        Assert.True(13.IsStandalone());
    }

    [Fact]
    public void Retain_keeps_an_object_once_and_keeps_it_alive()
    {
        var retainer = new Retainer<object>();
        // Hold creates its object in its own stack frame, which leaves the retainer as the only
        // strong holder when the collection runs.
        var reference = Hold(retainer);
        var key = new object();
        retainer.Retain(key);
        retainer.Retain(key);

        GC.Collect();
        GC.WaitForPendingFinalizers();

        Assert.NotNull(reference.Target);
        // One entry is the object from Hold, the other is the key, which was retained twice but
        // counted once.
        Assert.Equal(2, retainer.Count);
        GC.KeepAlive(retainer);

        static Kestrow.WeakReference<object> Hold(Retainer r)
        {
            var o = new object();
            r.Retain(o);
            return new Kestrow.WeakReference<object>(o);
        }
    }

    [Fact]
    public void Weak_event_calls_live_callbacks_logs_each_call_and_forgets_removed_ones()
    {
        var calls = new List<string>();
        var evt = new WeakDelegateEvent<Action<string>>();
        Action<string> first = s => calls.Add("first " + s);
        Action<string> second = s => calls.Add("second " + s);
        // The logger's settings are static, so they are reset here and again in the finally block
        // to keep them from leaking into other tests.
        CoreLogger.Reset();
        CoreLogger.Enabled = true;
        using var log = Log.Capture();
        try
        {
            evt.Invoke("x");
            Assert.Empty(log.Lines);

            evt.Add(first);
            evt.Add(second);
            // Adding the same callback again makes a second entry, so "y" reaches it twice.
            evt.Add(first);
            evt.Invoke("y");
            // One removal drops both entries of this callback, so only the second one hears "z".
            evt.Remove(first);
            evt.Invoke("z");
        }
        finally
        {
            CoreLogger.Reset();
        }

        Assert.Equal(new[] { "first y", "second y", "first y", "second z" }, calls);
        // Three calls for "y" and one for "z" make four lines; each names the delegate type, not
        // the method behind it.
        Assert.Equal(4, log.Texts.Count(t => t.EndsWith(":Info:                  Default:calling delegate System.Action`1[System.String]", StringComparison.Ordinal)));
        // The event holds its callbacks weakly, so without this they could be collected before
        // Invoke reaches them.
        GC.KeepAlive(first);
        GC.KeepAlive(second);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_others_still_run()
    {
        var evt = new WeakDelegateEvent<Action<int>>();
        var seen = new List<int>();
        Action<int> bad = _ => throw new InvalidOperationException("broken listener");
        Action<int> good = seen.Add;
        // Added ahead of the good one, so the good one running shows that the exception did not
        // end the loop.
        evt.Add(bad);
        evt.Add(good);
        using var log = Log.Capture();

        evt.Invoke(3);

        Assert.Equal(new[] { 3 }, seen);
        Assert.Contains("broken listener", Assert.Single(log.OfKind(LogKind.Exception)).Text, StringComparison.Ordinal);
        GC.KeepAlive(bad);
        GC.KeepAlive(good);
    }

    [Fact]
    public void Weak_event_does_not_keep_its_callbacks_alive()
    {
        var evt = new WeakDelegateEvent<Action>();
        var calls = 0;
        AddThrowaway(evt, () => calls++);
        var retainer = new Retainer();
        var kept = Kept(evt, retainer, () => calls += 10);

        GC.Collect();
        GC.WaitForPendingFinalizers();
        evt.Invoke();

        // Only the retained callback ran: 11 would mean that the throwaway one had survived, and 0
        // that the retained one was lost.
        Assert.Equal(10, calls);
        Assert.NotNull(kept.Target);
        // The retainer is what holds the callback, so it has to stay reachable until after the
        // collection and the Invoke call.
        GC.KeepAlive(retainer);

        // Wraps the body in a new delegate that only the event refers to. Passing the lambda
        // straight in would leave its lifetime to the calling method.
        static void AddThrowaway(WeakDelegateEvent<Action> e, Action body) => e.Add(new Action(body.Invoke));

        static Kestrow.WeakReference<Action> Kept(WeakDelegateEvent<Action> e, Retainer r, Action body)
        {
            var callback = new Action(body.Invoke);
            r.Retain(callback);
            e.Add(callback);
            return new Kestrow.WeakReference<Action>(callback);
        }
    }

    [Fact]
    public void Weak_reference_gives_its_target_until_it_is_gone_and_can_be_set()
    {
        var target = new List<int>();
        var reference = new Kestrow.WeakReference<List<int>>(target, trackResurrection: false);

        Assert.Same(target, reference.Target);
        Assert.True(reference.TryGetTarget(out var got) && got == target);
        // Clearing the target by hand gives the same answer as a collected object, while the list
        // itself is still alive.
        reference.Target = null;
        Assert.False(reference.TryGetTarget(out _));
        Assert.False(reference.TrackResurrection);
        GC.KeepAlive(target);
    }

    [Fact]
    public void StringPair_hashes_by_its_texts_but_is_equal_only_to_itself()
    {
        var a = new StringPair("x", "y");
        var b = new StringPair("x", "y");

        Assert.Equal(a.GetHashCode(), b.GetHashCode());
        // Equality goes by identity although the hashes agree, so a second pair with the same
        // texts will not find a dictionary entry stored under the first.
        Assert.NotEqual(a, b);
        // String hashes differ from one process to the next, so the expected value is computed
        // here. Since XOR ignores order, ("y", "x") would hash the same.
        Assert.Equal("x".GetHashCode(StringComparison.Ordinal) ^ "y".GetHashCode(StringComparison.Ordinal), a.GetHashCode());
        var pair = new Pair<int, string>(1, "one");
        Assert.Equal((1, "one"), (pair.First, pair.Second));
        Assert.Null(new Pair<int, string>().Second);
    }

    [Fact]
    public void Index_makes_a_list_for_any_key_on_first_read()
    {
        var index = new KIndex();

        index["a"].Add(1);
        // Reaches the list made by the line above; a new list per read would lose the 1.
        index["a"].Add(2);

        Assert.Equal(new[] { 1, 2 }, index["a"]);
        Assert.Empty(index["b"]);
        // Reading "b" for the check above stored an empty list under it, so there are two entries.
        Assert.Equal(2, index.Count);
    }

    [Fact]
    public void StopwatchObject_starts_stopped()
    {
        var watch = new StopwatchObject { id = "rewardTimer" };

        Assert.False(watch.stopwatch.IsRunning);
        Assert.Equal("rewardTimer", watch.id);
    }

    [Fact]
    public void An_override_controller_dumps_every_pair_and_lists_only_the_pairs_that_play_another_clip()
    {
        var walk = new Platform.Animation.AnimationClip("walk", Platform.Animation.ClipWrap.Loop);
        var idle = new Platform.Animation.AnimationClip("idle", Platform.Animation.ClipWrap.Loop);
        var run = new Platform.Animation.AnimationClip("run", Platform.Animation.ClipWrap.Loop);
        var controller = new Platform.Animation.AnimatorController("girl");
        controller.AddState("Walk", walk);
        controller.AddState("Idle", idle);
        controller.AddState("Run", run);
        // Overrides are keyed by clip name, not by state name. Idle gets none, and run is replaced
        // by itself, which covers the two cases that GetActivePairs must leave out.
        var overrides = new Platform.Animation.AnimatorOverrideController(controller)
        {
            ["walk"] = new Platform.Animation.AnimationClip("strut", Platform.Animation.ClipWrap.Loop),
            ["run"] = run,
        };

        // The dump follows the order in which the states were added and writes null where no
        // override is set.
        Assert.Equal("walk => strut\nidle => null\nrun => run\n", overrides.GetDump());
        Assert.Equal(["walk"], overrides.GetActivePairs().Select(p => p.Key.Name));
    }
}
