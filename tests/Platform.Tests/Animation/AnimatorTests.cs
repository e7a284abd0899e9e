/*
 * Checks how an Animator plays an AnimatorController frame by frame: transitions, parameters,
 * blend trees, clip events, copies and override clips. Tests build a controller from Move clips,
 * pass it to Rig, step the returned host and compare state info or the bone's x with a value
 * worked out by hand. A frame lasts 0.1 s, so it is a tenth of a one-second clip. The first frame
 * of a started state shows its starting time without advancing, so N steps give N - 1 frames of
 * progress. Whoever calls Rig disposes the host.
 */
using System.Numerics;
using Platform.Animation;
using Platform.Backends;
using Platform.Engine;

namespace Platform.Tests.Animation;

public class AnimatorTests
{
    /// <summary>A clip of a second that moves "Bone" along x from 0 to <paramref name="x"/>.</summary>
    private static AnimationClip Move(string name, float x, ClipWrap wrap = ClipWrap.Once, float length = 1)
    {
        var clip = new AnimationClip(name, wrap);
        // The track finds its node by name, so the animated node needs a child called "Bone", as
        // Rig builds it. With x = 0 the clip holds the bone still.
        clip.Track("Bone").Position = new Vector3Curve((0, Vector3.Zero), (length, new Vector3(x, 0, 0)));
        return clip;
    }

    private static (HeadlessHost host, Animator animator, Node bone) Rig(AnimatorController controller)
    {
        var host = new HeadlessHost(new HeadlessOptions { FrameDelta = 0.1 });
        var root = new Node("Doll");
        var bone = new Node("Bone", root);
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        return (host, animator, bone);
    }

    [Fact]
    public void A_state_leaves_by_itself_at_its_exit_time()
    {
        var c = new AnimatorController("show");
        var preview = c.AddState("Blend Tree", Move("move", 1));
        var idle = c.AddState("Idle", Move("idle", 0, ClipWrap.Loop));
        preview.AddTransition(idle).AtExitTime(1);
        var (host, animator, _) = Rig(c);
        using (host)
        {
            host.Step(5);
            Assert.True(animator.GetCurrentStateInfo().IsName("Blend Tree"));
            Assert.True(animator.GetCurrentStateInfo().IsName("Base Layer.Blend Tree"));
            Assert.True(host.StepUntil(() => animator.GetCurrentStateInfo().IsName("Idle"), 20));
            // It left once its normalised time reached 1: about ten frames of 0.1 s.
            Assert.InRange(host.Clock.FrameCount, 10, 12);
        }
    }

    [Fact]
    public void A_trigger_fires_its_transition_once_and_is_consumed_while_a_bool_must_hold()
    {
        var c = new AnimatorController("crew");
        c.AddParameter("Wave", AnimatorParameterType.Trigger).AddParameter("Left", AnimatorParameterType.Bool);
        var idle = c.AddState("RightIdle", Move("idle", 0, ClipWrap.Loop));
        var wave = c.AddState("Wave", Move("wave", 1, ClipWrap.Loop));
        var left = c.AddState("LeftIdle", Move("left", 0, ClipWrap.Loop));
        idle.AddTransition(wave).When("Wave", ConditionMode.If);
        // Half of the one-second loop is five frames, so the six steps after the wave starts are
        // enough to bring the animator back to idle.
        wave.AddTransition(idle).AtExitTime(0.5f);
        idle.AddTransition(left).When("Left", ConditionMode.If);
        var (host, animator, _) = Rig(c);
        using (host)
        {
            host.Step(3);
            Assert.True(animator.GetCurrentStateInfo().IsName("RightIdle"));
            animator.SetTrigger("Wave");
            animator.SetTrigger("NoSuchParameter"); // ignored
            animator.SetFloat("Left", 3); // wrong kind: ignored
            // A trigger that is set but not yet used reads as true; taking the transition in the
            // next frame clears it.
            Assert.True(animator.GetBool("Wave"));
            host.Step();
            Assert.True(animator.GetCurrentStateInfo().IsName("Wave"));
            Assert.False(animator.GetBool("Wave"));
            // Back at idle after half a loop, and the consumed trigger does not send it round again.
            host.Step(6);
            Assert.True(animator.GetCurrentStateInfo().IsName("RightIdle"));
            // Five more frames at idle would show a leftover trigger as a second wave, or the
            // ignored float as a move to LeftIdle.
            host.Step(5);
            Assert.True(animator.GetCurrentStateInfo().IsName("RightIdle"));
            animator.SetBool("Left", true);
            host.Step();
            Assert.True(animator.GetCurrentStateInfo().IsName("LeftIdle"));
        }
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 10f)]
    [InlineData(0.5f, 5.5f)]
    [InlineData(-3f, 1f)]
    [InlineData(7f, 100f)]
    public void A_blend_tree_mixes_the_clips_next_to_the_float(float blend, float expectedX)
    {
        var c = new AnimatorController("dance");
        c.AddParameter("Blend", AnimatorParameterType.Float);
        // The clips end at x = 1, 10 and 100 for thresholds 0, 1 and 2. A blend of 0.5 weighs the
        // first two equally: 0.5 * 1 + 0.5 * 10 = 5.5. Values outside the thresholds take the
        // nearest end, so -3 gives 1 and 7 gives 100.
        var tree = new BlendTree1D("Blend").Add(Move("m0", 1), 0).Add(Move("m1", 10), 1).Add(Move("m2", 100), 2);
        c.AddBlendState("Blend Tree", tree);
        var (host, animator, bone) = Rig(c);
        using (host)
        {
            animator.SetFloat("Blend", blend);
            // Sampled at the clips' end pose.
            animator.Play("Blend Tree", 0, 1);
            host.Step();
            Assert.Equal(expectedX, bone.Transform.LocalPosition.X, 3);
            var clips = animator.GetCurrentClips();
            Assert.Equal(blend is > 0 and < 1 ? 2 : 1, clips.Count);
        }
    }

    [Fact]
    public void Play_by_name_from_a_normalised_time_restarts_even_the_current_state()
    {
        var c = new AnimatorController("jump");
        c.AddState("Idle", Move("idle", 0, ClipWrap.Loop));
        c.AddState("JumpTree", Move("jump", 9, ClipWrap.Once, 2)).Tag = "blend";
        var (host, animator, bone) = Rig(c);
        using (host)
        {
            // The clip moves 9 units in two seconds, so starting at 4/9 puts the bone at 9 * 4/9 =
            // 4.
            animator.Play("Base Layer.JumpTree", 0, 4f / 9f);
            host.Step();
            var info = animator.GetCurrentStateInfo();
            Assert.True(info.IsName("JumpTree") && info.IsTag("blend"));
            Assert.Equal("Base Layer.JumpTree", info.FullPath);
            Assert.Equal(Animator.StringToHash("Base Layer.JumpTree"), info.FullPathHash);
            Assert.Equal(4f / 9f, info.NormalizedTime, 4);
            Assert.Equal(2, info.Length, 4);
            Assert.Equal(4, bone.Transform.LocalPosition.X, 3);
            host.Step(5);
            // Five frames are 0.5 s of a two-second clip, so the time is now 0.444 + 0.25 = 0.694,
            // well away from the 0 that the next Play must bring back.
            Assert.True(animator.GetCurrentStateInfo().NormalizedTime > 0.6f);
            animator.Play("JumpTree", 0, 0);
            host.Step();
            Assert.Equal(0, animator.GetCurrentStateInfo().NormalizedTime, 4);
            // Without a time, playing the current state lets it go on.
            host.Step();
            animator.Play("JumpTree");
            host.Step();
            // Two frames since time 0 make 0.2 s of 2 s, which is 0.1; a restart would have given
            // 0.
            Assert.Equal(0.1f, animator.GetCurrentStateInfo().NormalizedTime, 4);
        }
    }

    [Fact]
    public void A_faded_transition_mixes_both_states_until_it_ends()
    {
        var c = new AnimatorController("fade");
        c.AddParameter("Go", AnimatorParameterType.Trigger);
        var a = c.AddState("A", Move("a", 0, ClipWrap.Loop));
        var b = c.AddState("B", Move("b", 10, ClipWrap.Loop));
        a.AddTransition(b).When("Go", ConditionMode.If).Fade(0.4f);
        // Both clips are made to hold a fixed pose, 0 for A and 10 for B, so the bone's x depends
        // on the fade's weight alone and not on how far either clip has played.
        a.Clip!.Track("Bone").Position = new Vector3Curve((0, Vector3.Zero), (1, Vector3.Zero));
        b.Clip!.Track("Bone").Position = new Vector3Curve((0, new Vector3(10, 0, 0)), (1, new Vector3(10, 0, 0)));
        var (host, animator, bone) = Rig(c);
        using (host)
        {
            host.Step();
            animator.SetTrigger("Go");
            host.Step();
            // The step before this one took the transition at weight 0. Two more frames are 0.2 of
            // the 0.4 fade, so x is 0.5 * 10 = 5, and A stays the current state until the fade
            // ends.
            host.Step(2);
            Assert.True(animator.IsInTransition());
            Assert.True(animator.GetCurrentStateInfo().IsName("A"));
            Assert.True(animator.GetNextStateInfo().IsName("B"));
            Assert.Equal(5, bone.Transform.LocalPosition.X, 2);
            host.Step(2);
            Assert.False(animator.IsInTransition());
            Assert.True(animator.GetCurrentStateInfo().IsName("B"));
            Assert.Equal(10, bone.Transform.LocalPosition.X, 3);
        }
    }

    [Fact]
    public void Speed_scales_playback_and_disabling_freezes_the_pose()
    {
        var c = new AnimatorController("spin");
        c.AddState("Walk", Move("walk", 1, ClipWrap.Loop));
        var (host, animator, bone) = Rig(c);
        using (host)
        {
            animator.Speed = 0.5f;
            host.Step(3);
            // The first frame shows time 0 and the next two add 0.1 s * 0.5 each, hence 0.1.
            Assert.Equal(0.1f, animator.GetCurrentStateInfo().NormalizedTime, 3);
            animator.Enabled = false;
            var frozen = bone.Transform.LocalPosition;
            host.Step(4);
            Assert.Equal(frozen, bone.Transform.LocalPosition);
            Assert.Equal(0.1f, animator.GetCurrentStateInfo().NormalizedTime, 3);
            // A looping state reports the fraction of its current loop.
            animator.Enabled = true;
            animator.Speed = 1;
            // Playback goes on from the frozen 0.1: twelve frames add 1.2, and 1.3 wraps to 0.3.
            host.Step(12);
            Assert.Equal(0.3f, animator.GetCurrentStateInfo().NormalizedTime, 3);
        }
    }

    /// <summary>
    /// Receives the clip's events. The methods are private and found by name from a string, so
    /// renaming one here without its AnimationEvent breaks the link.
    /// </summary>
    private sealed class Listener : Component
    {
        public readonly List<string> Heard = new();
        private void PlayAnimAudio(string clip) => Heard.Add("audio:" + clip);
        private void Step() => Heard.Add("step");
    }

    [Fact]
    public void Clip_events_call_methods_by_name_and_clip_ends_are_announced()
    {
        var clip = Move("cheer", 1).AddEvent(new AnimationEvent(0, "PlayAnimAudio", "cheer")).AddEvent(new AnimationEvent(1, "Step"));
        var c = new AnimatorController("c");
        c.AddState("Cheer", clip);
        var (host, animator, _) = Rig(c);
        using (host)
        {
            var listener = animator.Node.AddComponent<Listener>();
            var ended = new List<string>();
            animator.ClipEnded += ended.Add;
            // Fifteen frames run well past the one-second clip, so the lists also show that
            // neither the events nor the end are repeated afterwards.
            host.Step(15);
            Assert.Equal(new[] { "audio:cheer", "step" }, listener.Heard);
            Assert.Equal(new[] { "cheer" }, ended);
        }
    }

    [Fact]
    public void A_copy_of_an_animated_character_moves_its_own_bones()
    {
        var c = new AnimatorController("walk");
        c.AddState("Walk", Move("walk", 1, ClipWrap.Loop));
        var (host, animator, bone) = Rig(c);
        using (host)
        {
            host.Step(3);
            var copy = host.World.Templates.Instantiate(animator.Node);
            // The copy was taken while the original was enabled, so it plays on alone. Had it kept
            // the original's bone, that bone would move here.
            animator.Enabled = false;
            var frozen = bone.Transform.LocalPosition;
            host.Step(3);
            Assert.Equal(frozen, bone.Transform.LocalPosition);
            Assert.NotEqual(frozen, copy.FindChild("Bone")!.Transform.LocalPosition);
        }
    }

    [Fact]
    public void A_missing_controller_or_state_does_nothing()
    {
        using var host = new HeadlessHost();
        var animator = new Node("a").AddComponent<Animator>();
        animator.SetBool("x", true);
        animator.Play("Idle");
        host.Step();
        Assert.Equal("", animator.GetCurrentStateInfo().Name);
        // With no state the name is empty, yet even "" does not match it, so IsName cannot report
        // a state that is not there.
        Assert.False(animator.GetCurrentStateInfo().IsName(""));
        animator.Controller = new AnimatorController("c");
        using var log = Log.Capture();
        // The controller now set has no states: the unknown name is logged rather than thrown, so
        // the capture has to start before this call.
        animator.Play("Nope");
        Assert.True(log.Contains("Nope"));
    }

    [Fact]
    public void An_override_controller_runs_the_base_states_with_the_override_clips_where_set()
    {
        var c = new AnimatorController("dancer");
        c.AddParameter("Go", AnimatorParameterType.Trigger);
        var idle = c.AddState("Idle", Move("idle", 1, ClipWrap.Loop));
        var dance = c.AddState("Dance", Move("dance", 2, ClipWrap.Loop));
        idle.AddTransition(dance).When("Go", ConditionMode.If);
        // Overrides are keyed by the base clip's name, "dance", not by the state's name, "Dance".
        var overrides = new AnimatorOverrideController(c) { ["dance"] = Move("spin", 8, ClipWrap.Loop) };
        var (host, animator, bone) = Rig(c);
        using (host)
        {
            // Set after the controller, because assigning Controller clears the override, as the
            // end of the test shows.
            animator.OverrideController = overrides;
            host.Step(6);
            // The base clip plays where no override is set: about half of the idle's move.
            Assert.InRange(bone.Transform.LocalPosition.X, 0.3f, 0.7f);
            animator.SetTrigger("Go");
            host.Step(6);
            Assert.True(animator.GetCurrentStateInfo().IsName("Dance"));
            Assert.Equal("spin", animator.GetCurrentClips()[0].Clip.Name);
            // This is around half of spin's 8 units. The base dance clip ends at 2, so it could
            // not reach this range.
            Assert.InRange(bone.Transform.LocalPosition.X, 2.4f, 5.6f);
            Assert.Throws<ArgumentException>(() => overrides["missing"]);

            animator.Controller = new AnimatorController("other");
            Assert.Null(animator.OverrideController);
        }
    }
}
