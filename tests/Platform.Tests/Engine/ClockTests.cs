/*
 * Checks the world's clock by stepping a headless host whose frames last a fixed 0.1 s, so an
 * expected time is a number of frames times 0.1. A test builds its own host through NewHost,
 * changes one input (the scale, a stall, a pause or a set game time), steps, and compares game
 * time with real time. Waits are observed through After, whose routine sets a flag once its wait
 * is over.
 */
using System.Collections;
using Platform.Backends;
using Platform.Engine;

namespace Platform.Tests.Engine;

public class ClockTests
{
    private static HeadlessHost NewHost() => new(new HeadlessOptions { FrameDelta = 0.1 });

    private static IEnumerator After(Wait wait, Action done)
    {
        yield return wait;
        done();
    }

    [Theory]
    [InlineData(0f, 0.0)]
    [InlineData(0.5f, 0.5)]
    [InlineData(1f, 1.0)]
    [InlineData(2f, 2.0)]
    [InlineData(-1f, 0.0)]
    public void Game_time_follows_the_time_scale_and_real_time_does_not(float scale, double gameSeconds)
    {
        using var host = NewHost();
        host.World.Clock.TimeScale = scale;
        // Ten frames of 0.1 s make 1 s of real time. Scale 0.5 turns that into 0.5 s of game time,
        // and scale -1 acts like 0, so game time stands still instead of running backwards.
        host.Step(10);
        var clock = host.World.Clock;
        Assert.Equal(gameSeconds, clock.TimeAsDouble, 4);
        Assert.Equal(1.0, clock.RealTimeAsDouble, 4);
        Assert.Equal(1.0, clock.UnscaledTime, 4);
        Assert.Equal(0.1, clock.UnscaledDeltaTime, 4);
        Assert.Equal(gameSeconds / 10, clock.DeltaTime, 4);
        Assert.Equal(10, clock.FrameCount);
    }

    [Fact]
    public void At_time_scale_zero_game_waits_freeze_and_real_waits_run()
    {
        using var host = NewHost();
        var owner = new Node("r").AddComponent<Holder>();
        bool game = false, real = false;
        host.World.Clock.TimeScale = 0;
        owner.StartRoutine(After(Wait.Seconds(0.2f), () => game = true));
        owner.StartRoutine(After(Wait.RealSeconds(0.2f), () => real = true));
        // Twenty frames are 2 s, ten times the wait, so a game wait still pending was held by the
        // scale and not by too few frames.
        host.Step(20);
        Assert.Equal((false, true), (game, real));
        Assert.Equal(0f, host.World.Clock.Time);

        host.World.Clock.TimeScale = 1;
        // The frozen frames count for nothing: the 0.2 s wait still needs two whole frames, 0.1 s
        // after this one and 0.2 s after the next.
        host.Step();
        Assert.False(game);
        host.Step();
        Assert.True(game);
    }

    [Fact]
    public void Game_time_is_fixed_within_a_frame_while_real_time_advances()
    {
        using var host = NewHost();
        host.Step();
        var clock = host.World.Clock;
        var (time, real) = (clock.Time, clock.RealTime);
        // Moves the real clock without running a frame, so a game time that was read live would
        // show up here as a change.
        host.AdvanceRealTime(0.5);
        Assert.Equal(time, clock.Time);
        Assert.Equal(real + 0.5, clock.RealTime, 4);
    }

    [Fact]
    public void A_long_stall_adds_at_most_the_maximum_delta_to_game_time()
    {
        using var host = NewHost();
        host.AdvanceRealTime(5);
        // The real delta is the 5 s stall plus the frame's own 0.1 s, while the game delta is cut
        // to MaximumDelta.
        host.Step();
        var clock = host.World.Clock;
        Assert.Equal(clock.MaximumDelta, clock.DeltaTime, 4);
        Assert.Equal(5.1, clock.UnscaledDeltaTime, 4);
    }

    [Fact]
    public void Game_time_stands_still_while_the_application_is_paused()
    {
        using var host = NewHost();
        double? pausedFor = null;
        host.World.Events.Resumed += seconds => pausedFor = seconds;
        host.Step(2);
        host.Backend.Send(AppEventKind.Paused);
        host.Step();
        var atPause = host.World.Clock.TimeAsDouble;
        host.Step(10);
        Assert.Equal(atPause, host.World.Clock.TimeAsDouble);
        host.Backend.Send(AppEventKind.Resumed);
        // Just one of these two frames adds 0.1 s to game time. The pause itself spans 11 frames,
        // the one after Paused and the ten that follow, hence 1.1 s.
        host.Step(2);
        Assert.Equal(atPause + 0.1, host.World.Clock.TimeAsDouble, 4);
        Assert.Equal(1.1, pausedFor!.Value, 4);
    }

    [Fact]
    public void Headless_runs_can_set_game_time_apart_from_real_time()
    {
        using var host = NewHost();
        host.SetGameTime(100);
        host.Step();
        Assert.Equal(100.1, host.World.Clock.TimeAsDouble, 4);
        Assert.Equal(0.1, host.World.Clock.RealTimeAsDouble, 4);
    }
}
