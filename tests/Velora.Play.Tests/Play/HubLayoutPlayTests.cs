/*
 * Brings the hub into a known state at the starting window size, then changes the size and reads
 * the drawn layout after a short wait. The three tests cover the guide's first line, free play
 * with the panel closed, and the open scene panel. The first two take one size per case; the last
 * walks through the shared sizes in one run and reports the overlaps together.
 */
using System.Numerics;
using Kestrow.Velora;

namespace Velora.Tests.Play;

/// <summary>The hub in windows of other sizes: every control whole, nothing left standing.</summary>
public sealed class HubLayoutPlayTests : PlayTest
{
    private GameMainSceneManager? Hub => World.FindFirst<GameMainSceneManager>();

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(960, 540)]
    [InlineData(700, 700)]
    [InlineData(1280, 400)]
    public void In_the_guide_s_first_line_every_piece_on_screen_is_whole_and_no_empty_panel_stands(int width, int height)
    {
        StartAtCover();
        Player.Tap(GameCoverPageManager.StartButtonName);
        Player.Tap(Player.WaitFor(GameCoverPageManager.SkipButtonName));
        // A timeCount ahead of the clock but below float.MaxValue means a timed line is running;
        // float.MaxValue would be the guide waiting without a limit.
        Assert.True(Player.WaitUntil(() => Hub is { } hub && hub.timeCount > World.Clock.Time && hub.timeCount < float.MaxValue, 30));
        Player.Wait(1);

        Host.Backend.ScreenSize = new Vector2(width, height);
        Player.Wait(0.5);

        Assert.Empty(Player.CutByTheEdge());
        Assert.Empty(Player.EmptyPanels());
        Assert.True(Player.WasDrawn(Player.See(GameMainSceneManager.CharacterObjectName)));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 600)]
    [InlineData(1280, 800)]
    [InlineData(700, 700)]
    public void In_free_play_the_show_button_stays_clear_of_the_debug_gear(int width, int height)
    {
        EnterHubInFreePlay();
        Host.Backend.ScreenSize = new Vector2(width, height);
        Player.Wait(0.2);

        // The Show button is drawn by one of two nodes, so the grey one is measured when the other
        // is not visible.
        var show = Player.Visible("EnterStageBut") ?? Player.See("EnterStageGrayBut");
        var gear = Player.ScreenRect(Player.See("DebugButton"))!.Value;
        Assert.False(Player.ScreenRect(show)!.Value.Overlaps(gear), $"the show button lies under the debug gear at {width}x{height}");
    }

    [Theory]
    [InlineData(10)] // a new record's placeholder crew
    [InlineData(0)]
    public void With_the_scene_panel_open_nothing_of_the_hubs_own_ui_lies_over_the_girl_at_every_window_size(int crew)
    {
        EnterHubInFreePlay(() => Record.curCrewGroupIndex = crew);
        Player.Tap(GameMainSceneManager.CharacterObjectName);
        Assert.True(Player.WaitUntil(() => World.FindFirst<MainSceneUIControl>() is { IsShowEnterPanel: true } && Shell.GetTouchEnable(), 10));
        Player.Wait(1);

        var found = new List<string>();
        foreach (var size in ScreenLayoutPlayTests.Sizes)
        {
            Host.Backend.ScreenSize = size;
            Player.Wait(0.2);
            var layout = Player.Layout();
            // Single makes the test fail if no figure, or more than one, has a path ending in her
            // name.
            var girl = layout.Figures.Single(f => f.Path.EndsWith(GameMainSceneManager.CharacterObjectName, StringComparison.Ordinal)).Body;
            // The path filter limits the check to pieces under HubUI, so an overlap by anything
            // outside that branch is not reported.
            found.AddRange(layout.Pieces.Where(p => p.Path.Contains("/HubUI/", StringComparison.Ordinal) && p.Rect.Overlaps(girl)).Select(p => $"{size.X}x{size.Y}: {p.Path} over her"));
        }

        Assert.True(found.Count == 0, string.Join("\n", found));
    }
}
