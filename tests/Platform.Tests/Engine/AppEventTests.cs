/*
 * Follows application events from the headless backend to the world's event subscribers and then
 * to component hooks. Send hands over an event and the next Step delivers it, whereas World.Quit
 * acts at once. Both routes write to the shared HookLog, whose line order is what the first test
 * compares.
 */
using Platform.Backends;
using Platform.Engine;

namespace Platform.Tests.Engine;

public class AppEventTests
{
    /// <summary>
    /// HookLog is static, while xUnit makes a new instance for every test case, so clearing here
    /// keeps lines from leaking between cases.
    /// </summary>
    public AppEventTests() => HookLog.Lines.Clear();

    [Theory]
    [InlineData(AppEventKind.FocusLost, "event:focus False", "a:focus False")]
    [InlineData(AppEventKind.FocusGained, "event:focus True", "a:focus True")]
    [InlineData(AppEventKind.Paused, "event:paused", "a:pause True")]
    [InlineData(AppEventKind.Resumed, "event:resumed", "a:pause False")]
    [InlineData(AppEventKind.Quit, "event:quit", "a:quit")]
    public void Window_events_reach_the_event_first_then_every_component(AppEventKind kind, string eventLine, string hookLine)
    {
        using var host = new HeadlessHost();
        var events = host.World.Events;
        events.FocusChanged += f => HookLog.Add("event:focus " + f);
        events.Paused += () => HookLog.Add("event:paused");
        events.Resumed += _ => HookLog.Add("event:resumed");
        events.Quitting += () => HookLog.Add("event:quit");
        new Node("a").AddComponent<Recorder>();
        // Lets the new component go through its first frame, whose lines are then cleared so only
        // the sent event is compared.
        host.Step();
        HookLog.Lines.Clear();
        host.Backend.Send(kind);
        host.Step();
        // Per-frame update and late lines are filtered out, as the step writes them whatever event
        // was sent.
        Assert.Equal([eventLine, hookLine], HookLog.Lines.Where(l => !l.EndsWith("update", StringComparison.Ordinal) && !l.EndsWith("late", StringComparison.Ordinal)));
    }

    [Fact]
    public void App_state_follows_the_events_and_quitting_happens_once()
    {
        using var host = new HeadlessHost();
        var app = host.World.App;
        host.Backend.Send(AppEventKind.FocusLost);
        host.Backend.Send(AppEventKind.Paused);
        host.Step();
        Assert.Equal((false, true), (app.HasFocus, app.IsPaused));
        var quits = 0;
        host.World.Events.Quitting += () => quits++;
        // No step follows: the first call raises Quitting immediately and the second must be
        // ignored.
        host.World.Quit();
        host.World.Quit();
        Assert.Equal(1, quits);
        Assert.True(app.IsQuitting);
    }
}
