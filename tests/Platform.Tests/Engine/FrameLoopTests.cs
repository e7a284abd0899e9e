/*
 * Checks the order of phases within a frame, scripted input and recorded drawing, and how Run
 * ends. The tests drive a HeadlessHost step by step; hooks, routines and phase callbacks write to
 * the static HookLog, whose lines are then compared in order. Since that log is shared, the
 * constructor empties it before each test.
 */
using System.Collections;
using System.Numerics;
using Platform.Backends;
using Platform.Engine;
using Platform.Graphics;

namespace Platform.Tests.Engine;

public class FrameLoopTests
{
    public FrameLoopTests() => HookLog.Lines.Clear();

    /// <summary>Writes each hook and routine resumption of frame 2 to the log.</summary>
    private sealed class PhaseProbe : Component
    {
        protected internal override void OnStart()
        {
            HookLog.Add("start");
            StartRoutine(Loop(null, "routines"));
            StartRoutine(Loop(Wait.EndOfFrame, "end of frame"));
        }

        protected internal override void OnUpdate() => HookLog.Add("update");
        protected internal override void OnLateUpdate() => HookLog.Add("late update");
        protected internal override void OnDestroy() => HookLog.Add("destroy");

        private static IEnumerator Loop(object? wait, string name)
        {
            // Endless, so each frame yields one line for each wait: a null wait resumes between
            // update and the animation phase, EndOfFrame after drawing.
            while (true)
            {
                yield return wait;
                HookLog.Add(name);
            }
        }
    }

    [Fact]
    public void A_frame_runs_its_phases_in_the_fixed_order()
    {
        using var host = new HeadlessHost();
        var world = host.World;
        foreach (var phase in new[] { FramePhase.Input, FramePhase.PointerEvents, FramePhase.Animation, FramePhase.Layout, FramePhase.Draw })
            world.OnPhase(phase, w => HookLog.Add(phase.ToString()));
        var probe = new Node("probe");
        probe.AddComponent<PhaseProbe>();
        host.Step(); // frame 1: start runs and the routines begin
        // Drops the lines of frame 1, which hold the start and the first pass of the routines, so
        // the comparison covers frame 2 alone.
        HookLog.Lines.Clear();

        world.MainThread.Post(() => HookLog.Add("main thread queue"));
        // Asked for before the frame runs, yet the probe still gets its update, routines and late
        // update; the destroy hook comes last.
        Node.Destroy(probe);
        host.Step();

        Assert.Equal(["Input", "PointerEvents", "main thread queue", "update", "routines", "Animation", "late update",
            "Layout", "Draw", "end of frame", "destroy"], HookLog.Lines);
    }

    [Fact]
    public void The_headless_backend_plays_scripted_input_and_records_what_was_drawn()
    {
        using var host = new HeadlessHost();
        var world = host.World;
        world.OnPhase(FramePhase.Draw, w =>
        {
            w.DrawList.Clear(Color.White);
            w.DrawList.FillRect(new Rect(10, 20, 30, 40), Color.Red);
        });
        host.Backend.PointerDown(new Vector2(5, 6));
        host.Backend.KeyDown(Key.Escape);
        host.Step();
        Assert.True(world.Input.WasPressed(MouseButtons.Left));
        Assert.True(world.Input.IsDown(MouseButtons.Left));
        Assert.True(world.Input.WasKeyPressed(Key.Escape));
        Assert.Equal(new Vector2(5, 6), world.Input.MousePosition);
        // The frame keeps the commands in the order they were issued, so index 1 below is the
        // rectangle.
        Assert.Equal([DrawKind.Clear, DrawKind.FillRect], host.Backend.LastFrame.Select(c => c.Kind));
        Assert.Equal(new Rect(10, 20, 30, 40), host.Backend.LastFrame[1].Bounds);

        host.Backend.PointerUp(new Vector2(7, 8));
        host.Backend.KeyUp(Key.Escape);
        // Pressed and released are true for one frame only: the press from the first step is gone
        // here, and the release seen here is gone after the next step. Down lasts from press to
        // release.
        host.Step();
        Assert.False(world.Input.WasPressed(MouseButtons.Left));
        Assert.True(world.Input.WasReleased(MouseButtons.Left));
        Assert.False(world.Input.IsKeyDown(Key.Escape));
        Assert.True(world.Input.WasKeyReleased(Key.Escape));
        host.Step();
        Assert.False(world.Input.WasReleased(MouseButtons.Left));
        Assert.Equal(3, host.Backend.FramesRendered);
    }

    [Fact]
    public void Run_stops_at_the_frame_budget_or_when_the_game_quits_and_then_shuts_down()
    {
        using var host = new HeadlessHost();
        new Node("a").AddComponent<Recorder>();
        var frames = 0;
        // The budget of 50 is never reached: Quit in the callback after frame 3 ends the run, so
        // the last number stored is 3.
        host.Run(maxFrames: 50, afterFrame: n =>
        {
            frames = n;
            if (n == 3) host.World.Quit();
        });
        Assert.Equal(3, frames);
        Assert.True(host.World.App.IsQuitting);
        // Start and update lines come first and are skipped. Were "a:quit" missing, IndexOf would
        // give -1, Skip would drop nothing and the comparison would fail.
        Assert.Equal(["a:quit", "a:disable", "a:destroy"], HookLog.Lines.Skip(HookLog.Lines.IndexOf("a:quit")));
        Assert.Empty(host.World.Roots());
    }
}
