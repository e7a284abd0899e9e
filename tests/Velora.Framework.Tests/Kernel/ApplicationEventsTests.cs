/*
 * Checks that the kernel component turns the host's pause, focus, quit and scene-load happenings
 * into its own events, with the right times and in the right order. The constructor subscribes to
 * the events and notes each one with the newest log line at that moment. A test queues back-end
 * events, steps frames to deliver them, and compares the notes.
 */
using Kestrow;
using Platform.Engine;
using static System.FormattableString;

namespace Velora.Tests.Kernel;

public class ApplicationEventsTests : KernelTest
{
    private readonly List<string> _heard = new();
    private readonly GameApplication _kernel;

    public ApplicationEventsTests()
    {
        // The kernel's Info lines are held back unless the logger is enabled, and Heard reads the
        // last line, so this must be set before any event arrives.
        CoreLogger.Enabled = true;
        _kernel = new Node("Kestrow_Application") { KeepAcrossScenes = true }.AddComponent<GameApplication>();
        var events = _kernel.ApplicationEvents;
        events.GainedFocus += () => Heard("gained");
        events.LostFocus += () => Heard("lost");
        events.Paused += () => Heard("paused");
        events.Resumed += s => Heard(Invariant($"resumed {s}"));
        events.Quit += () => Heard("quit");
        events.LevelLoaded += i => Heard($"level {i}");
    }

    /// <summary>Notes the event together with the last log line, which the kernel writes before raising it.</summary>
    private void Heard(string what) => _heard.Add($"{what} after [{Lines.Lines[^1].Text[(Lines.Lines[^1].Text.IndexOf(':', StringComparison.Ordinal) + 1)..]}]");

    /// <summary>
    /// Each step adds its 0.5 seconds to the real-time clock before the event is handled: the pause
    /// falls at 9.5 + 0.5 = 10 and the resume at 10 + 2 + 0.5 = 12.5. The handler is therefore
    /// given 2.5.
    /// </summary>
    [Fact]
    public void A_pause_is_measured_on_the_real_time_clock_and_logged_before_the_handlers_hear_it()
    {
        Host.FrameDelta = 0.5;
        Host.AdvanceRealTime(9.5);
        Host.Backend.Send(AppEventKind.Paused);
        Host.Step();
        Host.AdvanceRealTime(2);
        Host.Backend.Send(AppEventKind.Resumed);
        Host.Step();
        Assert.Equal(
            [
                "paused after [Info:                  GameApplication:Game Paused at time 10]",
                "resumed 2.5 after [Info:                  GameApplication:Game Resumed at time 12.5, after 2.5 seconds]",
            ], _heard);
    }

    /// <summary>
    /// The first resume comes at 0.5 and is measured from 0. The pauses fall at 1 and 1.5 and the
    /// last resume at 2.5, so the result of 1 counts from the later pause; the earlier one would
    /// give 1.5.
    /// </summary>
    [Fact]
    public void A_second_pause_overwrites_the_first_and_a_resume_without_pause_measures_from_the_start()
    {
        Host.FrameDelta = 0.5;
        Host.Backend.Send(AppEventKind.Resumed);
        Host.Step();
        Host.Backend.Send(AppEventKind.Paused);
        Host.Step();
        Host.Backend.Send(AppEventKind.Paused);
        Host.Step(2);
        Host.Backend.Send(AppEventKind.Resumed);
        Host.Step();
        Assert.Equal(["resumed 0.5", "paused", "paused", "resumed 1"], _heard.Select(h => h[..h.IndexOf(" after", StringComparison.Ordinal)]));
    }

    [Fact]
    public void Focus_quit_and_scene_loads_are_passed_on()
    {
        // The registration order gives the scene numbers, so "CoverPage" is level 1. Loading it
        // logs nothing new, which is why its note repeats the focus line.
        Host.World.Scenes.Register("Init", _ => { });
        Host.World.Scenes.Register("CoverPage", _ => { });
        Host.Backend.Send(AppEventKind.FocusLost);
        Host.Step();
        Host.Backend.Send(AppEventKind.FocusGained);
        Host.World.Scenes.Load("CoverPage");
        Host.Step();
        Host.World.Quit();
        Assert.Equal(
            [
                "lost after [Info:                  GameApplication:Game lost focus at time: 0.016666668]",
                "gained after [Info:                  GameApplication:Game gained focus at time: 0.033333335]",
                "level 1 after [Info:                  GameApplication:Game gained focus at time: 0.033333335]",
                "quit after [Info:                  GameApplication:application quit!]",
            ], _heard);
    }
}
