/*
 * Runs tweens on a headless host and checks the values they write, frame by frame. Each test makes
 * its host first, starts tweens through the static Tweens methods, then steps the host and reads
 * the target or a captured variable. With the 1/8 s host a 1 s tween takes 8 frames and a 0.5 s
 * tween takes 4, which is where the step counts and expected fractions come from. Most tests ask
 * for a linear ease so that the value is simply the elapsed share of the way. Timing, loops,
 * control by owner, the kinds of target, paths and failing callbacks are covered in turn.
 */
using System.Numerics;
using Platform.Backends;
using Platform.Engine;
using Platform.Graphics;
using Platform.Tweening;

namespace Platform.Tests.Tweening;

public class TweenTests
{
    // Frames of 1/8 s keep the arithmetic exact.
    private static HeadlessHost Host() => new(new HeadlessOptions { FrameDelta = 0.125 });

    /// <summary>
    /// A bare component with a colour field, so its tweens have to be given a getter and a setter.
    /// </summary>
    private sealed class Tinted : Component
    {
        public Color Color = Color.White;
    }

    [Fact]
    public void A_move_takes_its_duration_lands_exactly_on_the_end_and_reports_once()
    {
        // Four of eight frames give 8 * 0.5 = 4 on X. The last four steps run past the end to show
        // that the callback is not called a second time.
        using var host = Host();
        var node = new Node("n");
        var done = 0;
        var tween = Tweens.MoveLocal(node, new Vector3(8, 0, 0), 1f).WithEase(Ease.Linear).WhenDone(() => done++);
        host.Step(4);
        Assert.Equal(new Vector3(4, 0, 0), node.Transform.LocalPosition);
        Assert.Equal(0, done);
        host.Step(4);
        Assert.Equal(new Vector3(8, 0, 0), node.Transform.LocalPosition);
        Assert.True(tween.IsComplete);
        host.Step(4);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Eased_values_land_exactly_on_their_end()
    {
        // This host keeps its default frame length, and 0.1 and 0.37 have no exact float form, so
        // the end value must be met exactly even when rounding could miss it. Advancing 0.5 s
        // outlasts each 0.37 s tween, so one ends before the next writes to the same variable.
        using var host = new HeadlessHost();
        float alpha = 0;
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Tweens.Value(0.1f, 1f, 0.37f, a => alpha = a).WithEase(ease);
            host.Advance(0.5);
            Assert.Equal(1f, alpha);
        }
    }

    /// <summary>
    /// Once ignores its count of 5 and ends after a single 0.5 s cycle. The other modes last cycles
    /// * 0.5 s, so 17 cycles take 8.5 s. Ping-pong ends at 0 after an even number of cycles and at
    /// 1 after an odd one.
    /// </summary>
    [Theory]
    [InlineData(LoopMode.Once, 5, 0.5, 1f)]
    [InlineData(LoopMode.Clamp, 2, 1.0, 1f)]
    [InlineData(LoopMode.PingPong, 2, 1.0, 0f)]
    [InlineData(LoopMode.PingPong, 3, 1.5, 1f)]
    [InlineData(LoopMode.PingPong, 17, 8.5, 1f)]
    public void Loops_run_their_cycles_and_finish_on_the_right_value(LoopMode mode, int cycles, double seconds, float final)
    {
        using var host = Host();
        var value = -1f;
        var done = false;
        Tweens.Value(0f, 1f, 0.5f, v => value = v).WithEase(Ease.Linear).WithLoop(mode, cycles).WhenDone(() => done = true);
        // Stops one frame short of the end, so the single step that follows must be the one that
        // completes the tween.
        host.Advance(seconds - 0.125);
        Assert.False(done);
        host.Step();
        Assert.True(done);
        Assert.Equal(final, value);
    }

    /// <summary>
    /// Without a count the loop is endless. On the frame that ends a cycle, ping-pong shows the end
    /// value 1, while clamp already shows the 0 of its next cycle. Comparing whole lists also
    /// proves that the setter runs once per frame and not when the tween is made.
    /// </summary>
    [Fact]
    public void Ping_pong_turns_round_and_clamp_starts_again()
    {
        using var host = Host();
        var pingPong = new List<float>();
        var clamp = new List<float>();
        Tweens.Value(0f, 1f, 0.5f, pingPong.Add).WithEase(Ease.Linear).WithLoop(LoopMode.PingPong);
        Tweens.Value(0f, 1f, 0.5f, clamp.Add).WithEase(Ease.Linear).WithLoop(LoopMode.Clamp);
        host.Step(8);
        Assert.Equal(new[] { 0.25f, 0.5f, 0.75f, 1f, 0.75f, 0.5f, 0.25f, 0f }, pingPong);
        Assert.Equal(new[] { 0.25f, 0.5f, 0.75f, 0f, 0.25f, 0.5f, 0.75f, 0f }, clamp);
    }

    [Fact]
    public void A_tween_that_loops_for_ever_never_completes()
    {
        using var host = Host();
        var node = new Node("arrow");
        var tween = Tweens.Scale(node, 1.2f, 0.8f).WithLoop(LoopMode.PingPong).WhenDone(() => throw new InvalidOperationException());
        // 100 s is 125 cycles of 0.8 s. The scale must stay between its start of 1 and the target
        // of 1.2 all that time, so an ease that overshoots would not fit this range.
        host.Advance(100);
        Assert.True(tween.IsAlive);
        Assert.InRange(node.Transform.LocalScale.X, 1f, 1.2f);
    }

    [Fact]
    public void Real_time_tweens_run_at_time_scale_0_and_game_time_tweens_wait()
    {
        using var host = Host();
        // With a time scale of 0 the four frames add nothing to game time but a full 0.5 s to real
        // time. The waiting tween is not lost: it needs its own four frames once the scale is back
        // at 1.
        host.Clock.TimeScale = 0f;
        var game = new Node("game");
        var real = new Node("real");
        Tweens.MoveLocal(game, Vector3.One, 0.5f);
        Tweens.MoveLocal(real, Vector3.One, 0.5f).InRealTime();
        host.Step(4);
        Assert.Equal(Vector3.Zero, game.Transform.LocalPosition);
        Assert.Equal(Vector3.One, real.Transform.LocalPosition);
        host.Clock.TimeScale = 1f;
        host.Step(4);
        Assert.Equal(Vector3.One, game.Transform.LocalPosition);
    }

    [Fact]
    public void A_delay_holds_the_value_and_the_start_is_read_when_it_ends()
    {
        using var host = Host();
        var node = new Node("n");
        // The delay takes four frames, so the position set after three is the one the tween starts
        // from. Three more frames put it 0.25 s into its 0.5 s: 6 + (10 - 6) * 0.5 = 8. Y keeps
        // its 2 because an axis move writes only its own axis.
        Tweens.MoveAxis(node, Axis.X, 10f, 0.5f).WithEase(Ease.Linear).WithDelay(0.5f);
        host.Step(3);
        Assert.Equal(0f, node.Transform.LocalPosition.X);
        node.Transform.LocalPosition = new Vector3(6, 2, 0);
        host.Step(3);
        Assert.Equal(new Vector3(8, 2, 0), node.Transform.LocalPosition);
        host.Step(2);
        Assert.Equal(new Vector3(10, 2, 0), node.Transform.LocalPosition);
    }

    [Fact]
    public void Killing_an_objects_tweens_leaves_them_where_they_are_and_spares_other_objects()
    {
        using var host = Host();
        var a = new Node("a");
        var b = new Node("b");
        var calls = new List<string>();
        Tweens.MoveLocal(a, new Vector3(4, 0, 0), 1f).WithEase(Ease.Linear).WhenDone(() => calls.Add("a move"));
        Tweens.Scale(a, 2f, 1f).WithEase(Ease.Linear).WhenDone(() => calls.Add("a scale"));
        Tweens.MoveLocal(b, new Vector3(4, 0, 0), 1f).WithEase(Ease.Linear).WhenDone(() => calls.Add("b move"));
        host.Step(2);
        // A node's tweens are found through its transform as well as through the node, and the
        // result counts the move and the scale together. Both stop a quarter of the way, at 4 *
        // 0.25 = 1 and 1 + 0.25 = 1.25, and their callbacks are not called.
        Assert.Equal(2, Tweens.KillAll(a.Transform));
        Assert.False(Tweens.IsTweening(a));
        host.Step(6);
        Assert.Equal(new Vector3(1, 0, 0), a.Transform.LocalPosition);
        Assert.Equal(new Vector3(1.25f), a.Transform.LocalScale);
        Assert.Equal(new Vector3(4, 0, 0), b.Transform.LocalPosition);
        Assert.Equal(new[] { "b move" }, calls);
    }

    [Fact]
    public void Killing_with_completion_jumps_to_the_end_and_reports()
    {
        using var host = Host();
        var a = new Node("a");
        var done = 0;
        Tweens.MoveLocal(a, new Vector3(4, 0, 0), 1f).WhenDone(() => done++);
        host.Step();
        // The end value and the callback come from the call itself, with no further frame needed.
        Tweens.KillAll(a, complete: true);
        Assert.Equal(new Vector3(4, 0, 0), a.Transform.LocalPosition);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Pausing_an_objects_tweens_freezes_them_until_they_are_resumed()
    {
        using var host = Host();
        var a = new Node("a");
        var b = new Node("b");
        Tweens.MoveLocal(a, new Vector3(4, 0, 0), 1f).WithEase(Ease.Linear);
        Tweens.MoveLocal(b, new Vector3(4, 0, 0), 1f).WithEase(Ease.Linear);
        host.Step(2);
        // The pause holds a at 2 of its 8 frames while b goes on to 6, which is 4 * 0.75 = 3.
        // After the resume a needs just its remaining six frames, so paused time does not count
        // towards its duration.
        Assert.Equal(1, Tweens.PauseAll(a));
        host.Step(4);
        Assert.Equal(new Vector3(1, 0, 0), a.Transform.LocalPosition);
        Assert.Equal(new Vector3(3, 0, 0), b.Transform.LocalPosition);
        Tweens.ResumeAll(a);
        host.Step(6);
        Assert.Equal(new Vector3(4, 0, 0), a.Transform.LocalPosition);
        Assert.False(Tweens.IsTweening(a));
    }

    [Fact]
    public void Tweens_of_a_destroyed_node_are_dropped()
    {
        using var host = Host();
        var a = new Node("a");
        var done = false;
        Tweens.MoveLocal(a, Vector3.One, 1f).WhenDone(() => done = true);
        Node.Destroy(a);
        // Ten frames outlast the 1 s tween, so the callback staying silent shows that the tween
        // was dropped and not completed.
        host.Step(10);
        Assert.False(done);
        Assert.Equal(0, TweenRunner.Of(host.World).Count);
    }

    [Fact]
    public void Euler_tweens_take_the_short_way_and_turns_by_an_amount_keep_whole_turns()
    {
        using var host = Host();
        var dial = new Node("dial");
        // From 350 to 10 the short way is 20 degrees up through 360, so half way reads 0; the long
        // way back would read 180. RotateBy must not shorten its 360 degrees to nothing, so it
        // passes 180 and comes round to 0.
        dial.Transform.LocalEulerAngles = new Vector3(0, 0, 350);
        Tweens.RotateAxis(dial, Axis.Z, 10f, 1f).WithEase(Ease.Linear);
        var spinner = new Node("spinner");
        Tweens.RotateBy(spinner, new Vector3(0, 0, 360), 1f).WithEase(Ease.Linear);
        host.Step(4);
        Assert.Equal(0f, dial.Transform.LocalEulerAngles.Z, 3);
        Assert.Equal(180f, spinner.Transform.LocalEulerAngles.Z, 3);
        host.Step(4);
        Assert.Equal(10f, dial.Transform.LocalEulerAngles.Z, 3);
        Assert.Equal(0f, spinner.Transform.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void Colour_and_alpha_tweens_drive_a_target_through_its_accessors()
    {
        using var host = Host();
        var tinted = new Node("img").AddComponent<Tinted>();
        tinted.Color = new Color(1, 0, 0, 0);
        Tweens.Alpha(tinted, () => tinted.Color, c => tinted.Color = c, 1f, 0.5f);
        host.Step(2);
        // Green is changed while the alpha tween runs and must survive, so each step has to read
        // the current colour and replace only its alpha.
        tinted.Color = tinted.Color with { G = 1 };
        host.Step(2);
        Assert.Equal(new Color(1, 1, 0, 1), tinted.Color);
        // The start is the colour left by the first tween, (1, 1, 0, 1), which is half way to blue
        // at (0.5, 0.5, 0.5, 1).
        Tweens.Color(tinted, () => tinted.Color, c => tinted.Color = c, Color.Blue, 0.5f).WithEase(Ease.Linear);
        host.Step(2);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1), tinted.Color);
        // The tween was started on the component, yet it is found through the component's node.
        Assert.True(Tweens.IsTweening(tinted.Node));
    }

    [Fact]
    public void Images_and_materials_tween_their_colour_and_alpha()
    {
        using var host = Host();
        var image = new Node("icon", layoutRect: true).AddComponent<Platform.Ui.Image>();
        image.Color = new Color(1, 0, 0, 0);
        Tweens.Alpha(image, 1f, 0.5f);
        var halo = new Material(Shader.Default);
        halo.SetColor("_TintColor", Color.Black);
        Tweens.Color(halo, Color.White, 0.5f, "_TintColor").WithEase(Ease.Linear);
        var model = new Node("model");
        var shared = new Material(Shader.Default) { Color = Color.White };
        // Both renderers share one material and the second sits on a child node. MaterialColor
        // must reach the child as well, and must tint each renderer's own Material so that the
        // shared one stays white.
        var parts = new[] { model, new Node("skirt", model) }.Select(n => n.AddComponent<SpriteRenderer>()).ToArray();
        foreach (var p in parts) p.SharedMaterial = shared;
        Tweens.MaterialColor(model, Color.Red, 0.5f);
        host.Step(2);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1), halo.GetColor("_TintColor"));
        host.Step(2);
        Assert.Equal(new Color(1, 0, 0, 1), image.Color);
        // A material has no node, so its tweens are looked up by the material itself.
        Assert.False(Tweens.IsTweening(halo));
        Assert.False(Tweens.IsTweening(image.Node));
        Assert.All(parts, p => Assert.Equal(Color.Red, p.Material!.Color));
        Assert.Equal(Color.White, shared.Color);
    }

    [Fact]
    public void A_volume_fade_belongs_to_the_sources_node()
    {
        using var host = Host();
        var source = new Node("music").AddComponent<Platform.Audio.AudioSource>();
        Tweens.Volume(source, 0f, 0.5f).WithEase(Ease.Linear);
        host.Step(2);
        Assert.Equal(0.5f, source.Volume);
        // The tween was given the audio source, but killing by node stops it. The volume stays at
        // the half-way 0.5 and does not jump to 0.
        Tweens.KillAll(source.Node);
        host.Step(2);
        Assert.Equal(0.5f, source.Volume);
    }

    [Fact]
    public void Layout_rectangles_tween_their_anchored_position_and_size()
    {
        using var host = Host();
        var rect = new Node("panel", layoutRect: true).Rect!;
        rect.SizeDelta = new Vector2(100, 50);
        Tweens.MoveAnchored(rect, new Vector2(300, 0), 0.5f);
        Tweens.Size(rect, new Vector2(200, 100), 0.5f).WithEase(Ease.Linear);
        host.Step(2);
        // Half way from (100, 50) to (200, 100).
        Assert.Equal(new Vector2(150, 75), rect.Size);
        host.Step(2);
        Assert.Equal(new Vector2(300, 0), rect.AnchoredPosition);
        Assert.Equal(new Vector2(200, 100), rect.Size);
    }

    [Fact]
    public void Path_moves_follow_a_bezier_and_a_spline_whose_ends_only_steer()
    {
        using var host = Host();
        var flyer = new Node("pickup");
        // Half way along a cubic curve the weights are 1, 3, 3 and 1 over 8: X is (3 * 4 + 4) / 8
        // = 2 and Y is (3 * 4 + 3 * 4) / 8 = 3. The loop checks this on its fourth frame.
        Tweens.MoveBezier(flyer, Vector3.Zero, new Vector3(0, 4, 0), new Vector3(4, 4, 0), new Vector3(4, 0, 0), 1f).WithEase(Ease.Linear);
        var hand = new Node("hand");
        var a = new Vector3(0, 0, 0);
        var b = new Vector3(2, 2, 0);
        var c = new Vector3(4, 0, 0);
        var seen = new List<Vector3>();
        // The first and last points only shape the curve, so a and c are doubled to make the path
        // begin at a and end at c.
        Tweens.MoveSpline(hand, new[] { a, a, b, c, c }, 1f, local: true).WithEase(Ease.Linear);
        for (var i = 0; i < 8; i++)
        {
            host.Step();
            seen.Add(hand.Transform.LocalPosition);
            if (i == 3) Assert.Equal(new Vector3(2, 3, 0), flyer.Transform.Position);
        }
        Assert.Equal(new Vector3(4, 0, 0), flyer.Transform.Position);
        Assert.Equal(c, seen[^1]);
        Assert.True(seen.Min(p => Vector3.Distance(p, b)) < 0.05f);
        // Spaced by length: the symmetric path is at its top half way.
        Assert.Equal(b.X, seen[3].X, 2);
    }

    /// <summary>
    /// A path already carries its own start, so From is refused. With the two outer spline points
    /// only steering, four is the least that leaves a stretch to travel.
    /// </summary>
    [Fact]
    public void A_path_tween_refuses_a_start_value_and_a_spline_needs_four_points()
    {
        using var host = Host();
        var n = new Node("n");
        Assert.Throws<InvalidOperationException>(() => Tweens.MoveBezier(n, Vector3.Zero, Vector3.One, Vector3.One, Vector3.One, 1f).From(Vector3.One));
        Assert.Throws<ArgumentException>(() => Tweens.MoveSpline(n, new[] { Vector3.Zero, Vector3.One, Vector3.One }, 1f));
    }

    [Fact]
    public void A_failing_step_is_logged_and_ends_only_its_own_tween()
    {
        using var host = Host();
        using var log = Log.Capture();
        var other = 0f;
        // The setter throws on its first frame. A single log entry after four steps shows that the
        // tween was removed then, while the one beside it ran to its end.
        Tweens.Value(0f, 1f, 0.5f, _ => throw new InvalidOperationException("boom"));
        Tweens.Value(0f, 1f, 0.5f, v => other = v);
        host.Step(4);
        Assert.Equal(1f, other);
        Assert.Single(log.OfKind(LogKind.Exception));
    }
}
