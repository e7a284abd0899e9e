/*
 * Checks components that animate by themselves once enabled: transforms, blinkers, rotators,
 * flashers, a progress ring, a follower and a touch marker. Make builds the component with its
 * settings, then frames are stepped and the target is read at moments chosen around the expected
 * change. Frames last 0.25 s unless a test sets another length, so a timer shows its effect in the
 * first frame after it runs out. In several components a target left unset falls back to the
 * component's own object.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Particles;
using Platform.Tweening;
using Platform.Ui;

namespace Velora.Tests.Toolkit.SelfRunning;

public class SelfRunningComponentTests : TweenWorld
{
    /// <summary>
    /// Compares to three decimals per axis, for angles that come back from a stored rotation with
    /// small rounding errors.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Z, actual.Z, 3);
    }

    [Fact]
    public void A_forced_start_rotation_is_put_at_once_whatever_the_position_settings_and_each_tween_reaches_its_end()
    {
        var target = new Node("Star");
        // No start position is forced, so the move begins at this 3. After one frame it stands at
        // 3 + 2 * 0.25 = 3.5.
        target.Transform.LocalPosition = new Vector3(3, 0, 0);
        var auto = Make<UIAutoTransform>(a =>
        {
            a.tweenTarget = target;
            a.changePos = true;
            a.endPos = new Vector3(5, 0, 0);
            a.posTime = 1;
            a.changeEulr = true;
            a.forceStartEulr = true;
            a.startEulr = new Vector3(0, 0, 45);
            a.endEulr = new Vector3(0, 0, 90);
            a.changeScale = true;
            a.endScale = new Vector3(2);
            a.scaleTime = 1;
            a.scaleLoopType = LoopMode.PingPong;
        });

        Host.Step();
        // The rotation starts from the forced 45 and not from the object's own angle, so a quarter
        // of the way gives 56.25.
        Near(new Vector3(0, 0, 45 + 45 * 0.25f), target.Transform.LocalEulerAngles);
        Assert.Equal(3.5f, target.Transform.LocalPosition.X, 4);

        Host.Advance(0.75);
        Assert.Equal(new Vector3(5, 0, 0), target.Transform.LocalPosition);
        Near(new Vector3(0, 0, 90), target.Transform.LocalEulerAngles);
        Assert.Equal(new Vector3(2), target.Transform.LocalScale);
        // Only the scale was given a ping-pong loop, so it is back at one after another second.
        Host.Advance(1);
        Assert.Equal(Vector3.One, target.Transform.LocalScale);
        Assert.Same(target, auto.tweenTarget);
    }

    [Fact]
    public void Without_a_target_the_own_object_moves_in_world_space_from_its_current_place()
    {
        var parent = new Node("Parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var auto = Make<UIAutoTransform>(a =>
        {
            a.changePos = true;
            // World space: the parent stands at 10, so the end at 12 is 2 units away and comes out
            // as local x 2. A local move would end at world x 22.
            a.isLocalPos = false;
            a.endPos = new Vector3(12, 0, 0);
        }, parent);
        auto.Transform.LocalPosition = Vector3.Zero;

        Host.Advance(0.5);
        Assert.Equal(11f, auto.Transform.Position.X, 4);
        Host.Advance(0.5);
        Assert.Equal(12f, auto.Transform.Position.X, 4);
        // A further second changes nothing, so the move runs once.
        Host.Advance(1);
        Assert.Equal(new Vector3(2, 0, 0), auto.Transform.LocalPosition);
        Assert.Same(auto.Node, auto.tweenTarget);
    }

    [Fact]
    public void The_blinker_flips_its_target_after_the_delay_and_every_duration_and_show_effect_holds_or_resumes_it()
    {
        var target = new Node("Light");
        var blink = Make<UIAutoActive>(b =>
        {
            b.targetAnimObj = target;
            b.delayTime = 0.4f;
            b.timeDuration = 0.9f;
        });

        // It starts in the first frame (0.25 s): flips at 0.75 s, then 0.9 s after each flip, frame by frame.
        Host.Advance(0.5);
        Assert.True(target.ActiveSelf);
        // The flip is due at 0.25 + 0.4 = 0.65 s and shows in the frame at 0.75 s. The next is due
        // at 1.65 s and shows at 1.75 s.
        Host.Step();
        Assert.False(target.ActiveSelf);
        Host.Advance(0.75);
        Assert.False(target.ActiveSelf);
        Host.Step();
        Assert.True(target.ActiveSelf);

        // True holds the blinker, false lets it run again. A flip would have been due within these
        // three seconds, but the target stays as it was.
        blink.ShowEffect(true);
        Host.Advance(3);
        Assert.True(target.ActiveSelf);

        blink.ShowEffect(false);
        // Resuming flips the target inside the call, and the next frame flips it again instead of
        // waiting another 0.9 s.
        Assert.False(target.ActiveSelf);
        Host.Step();
        Assert.True(target.ActiveSelf);
    }

    [Fact]
    public void The_rotator_turns_its_speed_per_game_second_about_its_axis_until_show_effect_stops_it()
    {
        var target = new Node("Fan");
        var spin = Make<UIAutoRotate>(r =>
        {
            r.targetAnimObj = target;
            r.rotateAxis = new Vector3(0, 0, 1);
            r.rotateSpeed = 40;
        });

        Host.Advance(1);
        Assert.Equal(40f, target.Transform.LocalEulerAngles.Z, 3);
        // Half speed adds 20 degrees in a real second, hence 60. The same rate still holds after
        // the stop and gives 80.
        Host.World.Clock.TimeScale = 0.5f;
        Host.Advance(1);
        Assert.Equal(60f, target.Transform.LocalEulerAngles.Z, 3);

        spin.ShowEffect(true);
        Host.Advance(1);
        Assert.Equal(60f, target.Transform.LocalEulerAngles.Z, 3);
        spin.ShowEffect(false);
        Host.Advance(1);
        Assert.Equal(80f, target.Transform.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void The_flasher_shows_the_to_scale_first_then_the_from_scale_a_duration_later()
    {
        var flash = Make<UIAutoFlashByScale>(f =>
        {
            // Only the from-scale is set; the to-scale and the one-second duration are the
            // component's presets.
            f.fromScale = new Vector3(0.5f);
        });

        // The first frame (0.25 s) shows the to-scale; the next flash falls in the first frame after 1.25 s.
        Host.Step();
        Assert.Equal(Vector3.One, flash.Transform.LocalScale);
        Assert.True(flash.toogle);
        Host.Advance(1);
        Assert.Equal(Vector3.One, flash.Transform.LocalScale);
        // At 1.25 s exactly one second has passed since the first flash and nothing has changed
        // yet; the frame at 1.5 s makes the switch.
        Host.Step();
        Assert.Equal(new Vector3(0.5f), flash.Transform.LocalScale);
        Host.Advance(1.25);
        Assert.Equal(Vector3.One, flash.Transform.LocalScale);
    }

    [Fact]
    public void A_forced_start_scale_shows_before_the_first_flash()
    {
        var node = new Node("Badge");
        node.SetActive(false);
        var flash = node.AddComponent<UIAutoFlashByScale>();
        flash.fromScale = new Vector3(0.5f);
        flash.forceStartScale = true;
        // Keeps the first flash away from the first frame. Without it that frame would already
        // show the to-scale, as in the test above, and hide the forced start scale.
        flash.timeCount = 10;
        node.SetActive(true);

        Host.Step();

        Assert.Equal(new Vector3(0.5f), node.Transform.LocalScale);
        Assert.Same(node.Transform, flash.animTrans);
    }

    [Fact]
    public void Auto_active_shows_its_target_once_its_delay_has_passed()
    {
        var target = new Node("Reward");
        target.SetActive(false);
        // The delay is left at its preset; the checks only place it after 0.25 s and no later than
        // 0.75 s.
        Make<AutoActive>(a => a.autoAutoTarget = target);

        Host.Advance(0.25);
        Assert.False(target.ActiveSelf);
        Host.Advance(0.5);
        Assert.True(target.ActiveSelf);
    }

    [Fact]
    public void The_ring_empties_in_about_0_84_s_then_turns_round_and_refills_at_the_same_rate()
    {
        Host.FrameDelta = 0.01;
        var ring = new Node("Ring").AddComponent<Image>();
        ring.Type = ImageType.Filled;
        ring.FillAmount = 1;
        var bar = Make<CircularProgressBar>(b => b.progressBarFront = ring);
        // Full while running backwards: its first step (a frame after its start) turns it round.
        bar.fillDirection = -1;
        // Direction 1 empties the ring counter-clockwise and -1 fills it clockwise. A full ring
        // told to fill has nowhere to go, so its direction flips.
        Host.Step(2);
        Assert.Equal(1f, bar.fillDirection);
        Assert.False(ring.FillClockwise);

        var frames = 0;
        // The limit of 200 frames ends the loop if the ring never empties. Normally 84 steps are
        // needed, as 83 * 0.012 = 0.996 leaves a little over.
        while (ring.FillAmount > 0 && frames < 200)
        {
            Host.Step();
            frames++;
        }

        // One step of 0.012 every 0.01 s.
        Assert.InRange(frames * 0.01, 0.83, 0.85);
        Assert.False(ring.FillClockwise);
        // The turn comes one frame after the ring is empty, and that frame adds no fill.
        Host.Step();
        Assert.True(ring.FillClockwise);
        Assert.Equal(-1f, bar.fillDirection);
        Host.Step(10);
        // Ten steps of 0.012 from exactly 0. The last emptying step is cut at 0; without that the
        // ring would begin at -0.008 and read 0.112.
        Assert.Equal(0.12f, ring.FillAmount, 3);
    }

    [Fact]
    public void The_follower_keeps_the_ring_on_the_floor_under_a_jumping_dancer_and_stops_when_cleared()
    {
        var stage = new Node("Stage");
        // The raised stage makes local and world heights differ, so a follower that mixed the two
        // would miss. Dancer and ring are both children of the stage.
        stage.Transform.Position = new Vector3(0, 1, 0);
        var dancer = new Node("Dancer", stage);
        var ring = Make<AutoFollowPosTool>(parent: stage);
        ring.SetFollowTrans(dancer.Transform);

        dancer.Transform.LocalPosition = new Vector3(2, 1.5f, -1);
        Host.Step();
        // X and z are copied from the dancer, while the jump of 1.5 is ignored: the height is the
        // offset's own 0.001.
        Assert.Equal(new Vector3(2, 0.001f, -1), ring.Transform.LocalPosition);
        Assert.Same(ring.Transform, ring.shadowTrans);

        ring.offsetPos = new Vector3(0.5f, 0.001f, 0);
        dancer.Transform.LocalPosition = new Vector3(3, 0, 0);
        Host.Step();
        Assert.Equal(new Vector3(3.5f, 0.001f, 0), ring.Transform.LocalPosition);

        // Null means follow nothing; the ring stays at its last place and does not return to a
        // start position.
        ring.SetFollowTrans(null);
        dancer.Transform.LocalPosition = new Vector3(-4, 0, 0);
        Host.Step();
        Assert.Equal(new Vector3(3.5f, 0.001f, 0), ring.Transform.LocalPosition);
    }

    [Fact]
    public void The_touch_marker_follows_the_ratio_until_it_zooms_then_bursts_and_goes()
    {
        var image = new Node("Circle");
        var spark = new Node("Spark").AddComponent<ParticleSystem>();
        // Keeps the particles from starting on their own, so that playing later can only come from
        // the burst.
        spark.PlayOnEnable = false;
        var touch = Make<TouchCircleControl>(t =>
        {
            t.mainImage = image;
            t.DefaultScale = new Vector3(0.3f);
            t.clickEffects = [spark];
        });
        Host.Step();
        Assert.Equal(new Vector3(0.3f), image.Transform.LocalScale);
        touch.SetScale(0.8f);
        Assert.Equal(new Vector3(0.8f), image.Transform.LocalScale);

        touch.BeginZoomIn();
        // Neither a late ratio nor a second call may disturb a zoom under way: the next frame
        // still ends at 1.2, hides the image and starts the particles.
        touch.SetScale(0.1f);
        touch.BeginZoomIn();
        Assert.True(touch.ZoomIn);
        Assert.False(spark.IsPlaying);

        Host.Step();
        Assert.Equal(new Vector3(1.2f), image.Transform.LocalScale);
        Assert.False(image.ActiveSelf);
        Assert.True(spark.IsPlaying);
        // The marker outlives its burst by more than a second, which leaves the particles time to
        // show, and is gone a frame later.
        Host.Advance(1);
        Assert.False(touch.IsDestroyed);
        Host.Advance(0.25);
        Assert.True(touch.IsDestroyed);
    }

    [Fact]
    public void Destroy_self_removes_its_object_and_a_simple_colour_turns_into_an_engine_colour()
    {
        var popup = Make<DestroySelf>();
        popup.KillPopup();
        // The removal is checked after a full frame, not right after the call.
        Host.Step();
        Assert.True(popup.Node.IsDestroyed);

        // Four different values, so a swapped channel would show, and the way there and back must
        // lose nothing.
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.4f), SimpleColor.GetEngineColor(SimpleColor.GetSimpleColor(0.1f, 0.2f, 0.3f, 0.4f)));
        // An unset simple colour has alpha 0 too, so it is fully transparent and not opaque black.
        Assert.Equal(new Color(0, 0, 0, 0), new SimpleColor().ToEngineColor());
    }
}
