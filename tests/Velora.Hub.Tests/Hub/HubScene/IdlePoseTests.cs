/*
 * Tests the girl's idle component in a small headless world holding one node, its animator and the
 * component, with no game or hub around them. The constructor puts these together and steps once,
 * then a test switches CanRandomAnim and moves the clock. What happened is read from the
 * animator's state and blend parameter, the component's idle counter, the phone's renderer and the
 * captured log.
 */
using Kestrow.Velora;
using Platform.Animation;
using Platform.Backends;
using Platform.Engine;
using Platform.Graphics.Meshes;

namespace Velora.Tests.Hub.HubScene;

/// <summary>The girl's idle poses and phone on a bare headless world: timing, the idle-only timer, ShowPose and switching off.</summary>
public sealed class IdlePoseTests : IDisposable
{
    /// <summary>
    /// The fixed seed repeats the same random waits in each run, so the check that three of them
    /// differ does not depend on luck.
    /// </summary>
    private readonly HeadlessHost _host = new(new HeadlessOptions { Seed = 7 });
    private readonly LogCapture _logs = Log.Capture();
    private readonly Node _girl;
    private readonly Animator _animator;
    private readonly RandomControlControl _idle;

    public IdlePoseTests()
    {
        HubPhoneTemplate.Register(_host.World);
        _girl = new Node("MainCharacter");
        // The animator has to be on the node before the idle component starts, because a component
        // that finds none is destroyed, as the last test shows.
        _animator = _girl.AddComponent<Animator>();
        _animator.Controller = HubCharacterAnimations.Controller();
        _idle = _girl.AddComponent<RandomControlControl>();
        _host.Step();
    }

    private string State => _animator.GetCurrentStateInfo(0).Name;

    private MeshRenderer PhoneRenderer => _idle.Phone!.GetComponentInChildren<MeshRenderer>(true)!;

    /// <summary>Steps until a pose is asked for (the timer restarts) and answers the game seconds it took.</summary>
    private double UntilPose()
    {
        var start = _host.Clock.TimeAsDouble;
        var last = _idle.currentTime;
        Assert.True(_host.StepUntil(() =>
        {
            // The counter only grows while the girl idles, so a value below that of the frame
            // before means it was reset for a pose.
            var fired = _idle.currentTime < last;
            last = _idle.currentTime;
            return fired;
        }, 60 * 40));
        return _host.Clock.TimeAsDouble - start;
    }

    [Fact]
    public void Poses_come_after_five_to_fifteen_idle_seconds_and_each_waits_its_own_random_time()
    {
        _idle.CanRandomAnim = true;
        _host.Step(30);
        Assert.Equal(RandomControlControl.IdleState, State);

        var waits = new List<float>();
        for (var i = 0; i < 3; i++)
        {
            // Both values are read before the pose fires, because the pose resets the counter and
            // a new wait is drawn for the next one.
            var wait = _idle.randomTime;
            var idleBefore = _idle.currentTime;
            Assert.InRange(wait, 5, 15);
            waits.Add(wait);
            // Idle time already counted shortens what is left: with a wait of 9 s and 0.4 s
            // counted, the pose is due after 8.6 s, give or take 0.05 s.
            Assert.InRange(UntilPose(), wait - idleBefore - 0.05, wait - idleBefore + 0.05);
            Assert.Equal(_idle.blendValue, _animator.GetFloat(RandomControlControl.BlendParameter));
            Assert.InRange(_idle.blendValue, 0, 5);
            _host.Step(30);
            Assert.Equal(RandomControlControl.PoseState, State);
            // The next round may start only from the idle state, since time spent in the pose is
            // not counted.
            Assert.True(_host.StepUntil(() => State == RandomControlControl.IdleState, 300));
        }

        Assert.Equal(3, waits.Distinct().Count());
    }

    [Fact]
    public void No_time_is_counted_outside_the_idle_state_nor_while_poses_are_off()
    {
        // CanRandomAnim has not been switched on yet, so twenty seconds, longer than the longest
        // wait, must leave the counter at zero.
        _host.Advance(20);
        Assert.Equal(0, _idle.currentTime);

        _idle.CanRandomAnim = true;
        _host.Step();
        // Now poses are on, but the animator is forced into a state other than idle, which must
        // stop the counting just as well.
        _animator.Play(HubCharacterAnimations.TPoseState, 0, 0);
        _host.Advance(20);
        Assert.Equal(0, _idle.currentTime);
        Assert.Equal(HubCharacterAnimations.TPoseState, State);
    }

    [Fact]
    public void ShowPose_restarts_a_running_pose_and_otherwise_picks_a_new_one()
    {
        _idle.CanRandomAnim = true;
        _host.Advance(1);
        // A counter that is not zero makes the reset by ShowPose visible.
        _idle.currentTime = 3;

        _idle.ShowPose();
        Assert.Equal(0, _idle.currentTime);
        Assert.True(_host.StepUntil(() => State == RandomControlControl.PoseState, 60));
        var blend = _animator.GetFloat(RandomControlControl.BlendParameter);
        _host.Advance(1);
        // The pose is shown to be well under way first, so the small normalized time after the
        // second call can only mean a restart. The unchanged blend value shows that it is the same
        // pose.
        Assert.True(_animator.GetCurrentStateInfo(0).NormalizedTime > 0.3f);

        _idle.ShowPose();
        _host.Step();
        Assert.Equal(RandomControlControl.PoseState, State);
        Assert.True(_animator.GetCurrentStateInfo(0).NormalizedTime < 0.1f);
        Assert.Equal(blend, _animator.GetFloat(RandomControlControl.BlendParameter));
    }

    [Fact]
    public void The_phone_shows_while_poses_are_on_and_goes_away_four_frames_after_they_are_switched_off()
    {
        Assert.Same(_girl, _idle.Phone!.Parent);
        Assert.Equal(RandomControlControl.PhoneScale, _idle.Phone.Transform.LocalScale.X);
        Assert.False(PhoneRenderer.Enabled);

        _idle.CanRandomAnim = true;
        _host.Advance(0.5);
        Assert.True(PhoneRenderer.Enabled);
        Assert.Equal(RandomControlControl.IdleState, State);

        _idle.CanRandomAnim = false;
        // The logged flag follows whether the character is active: True here, False when she is
        // switched off while inactive.
        Assert.Contains("-----------idle True", _logs.Texts);
        _host.Step(3);
        // The phone must outlast the switch by three steps; it is hidden soon after, when the
        // animator has gone on to the stand state.
        Assert.True(PhoneRenderer.Enabled);
        _host.Advance(1);
        Assert.False(PhoneRenderer.Enabled);
        Assert.Equal(HubCharacterAnimations.StandState, State);

        // Kept before the destroy, because the phone is a node of its own that the component has
        // to take away with it.
        var phone = _idle.Phone;
        Component.Destroy(_idle);
        _host.Step();
        Assert.True(phone.IsDestroyed);
    }

    [Fact]
    public void Switching_off_an_inactive_character_only_logs_and_a_character_without_animator_loses_the_component()
    {
        _idle.CanRandomAnim = true;
        _host.Step(30);
        _girl.SetActive(false);
        _idle.CanRandomAnim = false;
        Assert.Contains("-----------idle False", _logs.Texts);
        _girl.SetActive(true);
        _host.Step(10);
        // While she was inactive the switch did not reach the animator, so after waking she is
        // still in the idle state instead of the stand state.
        Assert.Equal(RandomControlControl.IdleState, State);

        var bare = new Node("Bare").AddComponent<RandomControlControl>();
        _host.Step();
        Assert.True(bare.IsDestroyed);
    }

    public void Dispose()
    {
        _logs.Dispose();
        _host.Dispose();
    }
}
