/*
 * Runs looping scale, alpha and position tweens frame by frame and compares the values at the
 * moments when a pass should start, land or repeat. The base class supplies the host, the tween
 * engine and Make, which builds a component with its settings. Frames last 0.25 s, so after one
 * frame a linear one-second move stands at a quarter of its way. Several tests also check what is
 * left running after a disable, a Stop or a copy.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Meshes;
using Platform.Tweening;
using Platform.Ui;

namespace Velora.Tests.Toolkit.SelfRunning;

/// <summary>The endless loops driven by the toolkit's one-call tweens: scale, fade and the real-time shuttle.</summary>
public class ActionLoopTests : TweenWorld
{
    private static readonly Vector3 Big = new(2f);

    /// <summary>
    /// Sets no start scale; the pulse returns to the scale the object had, which is one in these
    /// tests.
    /// </summary>
    private TweenScale MakePulse(bool pingPong) => Make<TweenScale>(s =>
    {
        s.EndScale = Big;
        s.m_time = 1;
        s.isPingPong = pingPong;
    });

    [Fact]
    public void A_ping_pong_pulse_lands_exactly_on_its_end_and_start_pass_after_pass()
    {
        var t = MakePulse(pingPong: true).Transform;

        // The second round shows that no error builds up: both ends are compared exactly, not
        // within a tolerance.
        for (var pass = 0; pass < 2; pass++)
        {
            Host.Advance(1);
            Assert.Equal(Big, t.LocalScale);
            Host.Advance(1);
            Assert.Equal(Vector3.One, t.LocalScale);
        }
    }

    [Fact]
    public void Without_ping_pong_the_pulse_holds_its_end_then_snaps_back_and_grows_again()
    {
        var t = MakePulse(pingPong: false).Transform;

        // One second of growth and one of holding. The next frame then shows 1 + 1 * 0.25 = 1.25,
        // so the snap back to one and the new start share a frame.
        Host.Advance(2);
        Assert.Equal(Big, t.LocalScale);
        Host.Advance(0.25);
        Assert.Equal(new Vector3(1.25f), t.LocalScale);
    }

    [Fact]
    public void A_pulse_disabled_mid_pass_is_back_at_its_start_scale_at_once_and_stays_there()
    {
        var pulse = MakePulse(pingPong: true);
        Host.Advance(0.5);

        pulse.Enabled = false;

        // Read before any further frame, so the reset happens inside the disable itself. The later
        // checks show that the tween was ended and not merely paused.
        Assert.Equal(Vector3.One, pulse.Transform.LocalScale);
        Host.Advance(2);
        Assert.Equal(Vector3.One, pulse.Transform.LocalScale);
        Assert.False(Tweens.IsTweening(pulse.Node));
    }

    [Fact]
    public void Stop_ends_the_loop_but_lets_the_running_scale_finish()
    {
        var pulse = MakePulse(pingPong: true);
        Host.Advance(0.5);

        // Had the loop gone on, the object would be halfway back at 3.5 s, near 1.5. Resting on
        // the end scale shows that the current pass finished and no new one began.
        pulse.Stop();
        Host.Advance(3);

        Assert.Equal(Big, pulse.Transform.LocalScale);
    }

    [Fact]
    public void A_copy_of_a_running_pulse_runs_its_own_loop_and_leaves_the_original_running()
    {
        var pulse = MakePulse(pingPong: true);
        Host.Advance(0.5);

        // Copied in mid-pass. The original must still land at 1 s and 2 s of its own run, so the
        // copy may not take over or restart its tween.
        var copy = Host.World.Templates.Instantiate(pulse.Node).GetComponent<TweenScale>()!;
        Host.Advance(0.5);

        Assert.Equal(Big, pulse.Transform.LocalScale);
        Host.Advance(1);
        Assert.Equal(Vector3.One, pulse.Transform.LocalScale);
        Assert.True(Tweens.IsTweening(copy.Node));
    }

    [Fact]
    public void The_fade_waits_its_delay_then_fades_holds_and_starts_again_on_image_and_mesh_alike()
    {
        var node = new Node("Glow");
        var image = node.AddComponent<Image>();
        var mesh = node.AddComponent<MeshRenderer>();
        mesh.SharedMaterial = new Material(Shader.Default);
        // Kept inactive while it is set up, so the fade first wakes with its times in place. The
        // red tint makes the later change to white visible.
        node.SetActive(false);
        var fade = node.AddComponent<TweenAlpha>();
        fade.m_time = 1;
        fade.m_delaytime = 0.5f;
        image.Color = Color.Red;
        node.SetActive(true);

        // A tint started in a frame takes that frame's step, so each one lands a frame before its wait ends.
        Host.Advance(0.25);
        Assert.Equal(Color.Red, image.Color);
        Host.Advance(0.25);
        Assert.Equal(new Color(1, 1, 1, 0.75f), image.Color);
        Host.Advance(0.75);
        Assert.Equal(new Color(1, 1, 1, 0), image.Color);
        Assert.Equal(0f, mesh.Materials[0]!.Color.A);
        // Alpha reached 0 at 1.25 s and still holds at 2.25 s. The next fade shows 0.75 at 2.5 s,
        // 2 s after the first one did.
        Host.Advance(1);
        Assert.Equal(0f, image.Color.A);
        Host.Advance(0.25);
        Assert.Equal(0.75f, image.Color.A, 4);
        Assert.Equal(0.75f, mesh.Materials[0]!.Color.A, 4);

        // Switching off and on starts over, delay included. The image keeps its 0.75 for a frame,
        // and the second 0.75 comes from a new fade that began at full alpha; the old one
        // continuing would read 0.5.
        node.SetActive(false);
        node.SetActive(true);
        Host.Advance(0.25);
        Assert.Equal(0.75f, image.Color.A, 4);
        Host.Advance(0.25);
        Assert.Equal(new Color(1, 1, 1, 0.75f), image.Color);
    }

    [Fact]
    public void The_shuttle_runs_on_real_time_there_and_back_while_the_game_is_stopped()
    {
        Host.World.Clock.TimeScale = 0;
        var shuttle = Make<TweenPosition>(p =>
        {
            p.Init(Vector3.Zero, new Vector3(4, 0, 0), 1);
            p.type = Ease.InOutQuad;
        });

        Host.Advance(0.5);
        Assert.Equal(2f, shuttle.Transform.LocalPosition.X, 4);
        Host.Advance(0.5);
        Assert.Equal(new Vector3(4, 0, 0), shuttle.Transform.LocalPosition);
        Host.Advance(1);
        Assert.Equal(Vector3.Zero, shuttle.Transform.LocalPosition);
        Host.Advance(0.5);
        // Exactly halfway would be 2. The limits 0.5 and 3.5 are where the eased move stands at
        // 0.25 s and 0.75 s, so the third leg may start a frame early or late.
        Assert.InRange(shuttle.Transform.LocalPosition.X, 0.5f, 3.5f);
    }

    [Fact]
    public void Without_the_way_back_the_shuttle_waits_at_the_end_then_starts_from_the_beginning()
    {
        var shuttle = Make<TweenPosition>(p =>
        {
            p.Init(Vector3.Zero, new Vector3(4, 0, 0), 1);
            p.m_bEnableBack = false;
        });

        // The first move began between frames: it lands at 1 s, is noticed a frame later, then the pause runs 1 s.
        Host.Advance(2);
        Assert.Equal(new Vector3(4, 0, 0), shuttle.Transform.LocalPosition);
        Host.Advance(0.25);
        Assert.Equal(1f, shuttle.Transform.LocalPosition.X, 4);

        // Stop lets the move under way finish at its old end, 4. Calling Init afterwards stores
        // the new end but starts no move, so the object does not go towards 8.
        shuttle.Stop();
        shuttle.Init(Vector3.Zero, new Vector3(8, 0, 0), 1);
        Host.Advance(2);
        Assert.Equal(new Vector3(4, 0, 0), shuttle.Transform.LocalPosition);
    }
}
